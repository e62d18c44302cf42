/*
 * Lays out the main menu at several portrait sizes, with and without the first-launch tutorial,
 * and walks its visible elements. Each one must lie within the screen, and each caption must fit
 * its box at its smallest font size.
 */
using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Tests.MainMenu;

[Collection("Game statics")]
public class MainPanelLayoutTests
{
    public MainPanelLayoutTests() => GameStatics.Reset();

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(1080, 1920, true)]
    [InlineData(1080, 2340, true)]
    [InlineData(540, 960, false)]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 2340, false)]
    public void Every_piece_of_the_menu_stays_on_screen_and_every_caption_can_shrink_into_its_box(int width, int height, bool firstLaunch)
    {
        // A six-digit balance makes the coin caption wide.
        var rig = new MainPanelRig(profile: p => { p.FirstLaunch = firstLaunch; p.Coins = 100000; });
        rig.Scene.Platform.ScreenWidth = width;
        rig.Scene.Platform.ScreenHeight = height;
        rig.Panel.Show();
        rig.Panel.NewDetailMarkerStatus(true);
        rig.Run(1f);

        var measurer = new EstimatedTextMeasurer();
        // Allocated once outside the loop, since stack memory is not released until the method
        // returns.
        Span<Vector2> c = stackalloc Vector2[4];
        int checkedTexts = 0;
        foreach (var rt in rig.Panel.panelContainer.GetComponentsInChildren<RectTransform>(includeInactive: false))
        {
            // The tutorial's veil reaches past the screen's edges on purpose.
            if (rt.SceneObject.Name == "Veil") continue;
            rt.GetScreenCorners(c);
            // Half a pixel of slack absorbs rounding in the layout.
            foreach (var corner in c)
                Assert.True(corner.X >= -0.5f && corner.X <= width + 0.5f && corner.Y >= -0.5f && corner.Y <= height + 0.5f,
                    $"{rt.SceneObject.Name} reaches {corner} on a {width}x{height} screen");

            if (rt.GetComponent<Text>() is not { } text || text.Value.Length == 0) continue;
            checkedTexts++;
            Assert.DoesNotContain(".", text.Value.Replace("$100.5", "")); // a key left untranslated shows its dots
            var box = rt.Rect;
            // Measures the text's line height within the box width at the minimum size.
            Assert.True(TextFit.LinesHeight(measurer, text.Value, text.MinFontSize, box.Width) <= box.Height,
                $"\"{text.Value}\" cannot fit its {box.Width}x{box.Height} box even at size {text.MinFontSize}");
        }
        // Guards against a menu with few or no captions, for which the loop would prove nothing.
        Assert.True(checkedTexts >= 4);
    }
}
