/*
 * A texture built from a drawing function runs it on the first read of its pixels and once only,
 * even when threads race for them, while a render texture has no pixels and is not listed.
 */
using RopeRivals.Engine;

namespace RopeRivals.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void A_drawn_texture_draws_once_when_its_pixels_are_first_asked_for_and_is_listed_before_that()
    {
        int drawings = 0;
        var texture = new Texture("later", 2, 1, () =>
        {
            drawings++;
            return new[] { Color.White, Color.Black };
        });
        Assert.Equal(0, drawings);
        Assert.False(texture.IsDrawn);
        Assert.Contains(texture, Texture.Pictures());

        // Many threads asking at once: one drawing, the others wait for it.
        Parallel.For(0, 16, _ => Assert.Equal(Color.Black, texture.Pixels![1]));
        Assert.Equal(1, drawings);
        Assert.True(texture.IsDrawn);
    }

    [Fact]
    public void Drawn_pixels_of_the_wrong_count_fail_when_drawn_and_render_targets_are_not_pictures()
    {
        // Two by two needs four colours but the function returns three; construction accepts that,
        // and the error comes from reading Pixels.
        var wrong = new Texture("wrong", 2, 2, () => new Color[3]);
        Assert.Throws<InvalidOperationException>(() => wrong.Pixels);
        var target = new RenderTexture("target", 4, 4);
        Assert.DoesNotContain(target, Texture.Pictures());
        Assert.Null(target.Pixels);
    }
}
