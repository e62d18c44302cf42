using System.Numerics;

namespace RopeRivals.Engine.Tests.UI;

/// <summary>
/// A canvas with a wide layout: its size on wide screens, the second placement its pieces take there (and give back),
/// and the floor under its texts.
/// </summary>
public class WideLayoutTests
{
    private static readonly Vector2 WideReference = new(1920f, 1080f);

    private static Canvas WideCanvas(UiScene ui, float floor = 0f)
    {
        var canvas = ui.AddCanvas("Canvas");
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.WideReferenceResolution = WideReference;
        canvas.WideMinFontSize = floor;
        return canvas;
    }

    // The screen, and the canvas's size in units there: portrait shapes keep the blended phone rule; wider ones hold
    // the whole wide reference and grow along the other axis.
    [Theory]
    [InlineData(540, 960, 1080f, 1920f)]    // 9:16: the phone's rule, unchanged
    [InlineData(1080, 2340, 978.3f, 2119.6f)] // 9:19.5: the phone's rule
    [InlineData(1600, 900, 1920f, 1080f)]   // 16:9
    [InlineData(1280, 800, 1920f, 1200f)]   // 16:10: as wide as the reference, taller
    [InlineData(2520, 1080, 2520f, 1080f)]  // 21:9: as high as the reference, wider
    [InlineData(900, 1200, 1920f, 2560f)]   // a portrait squarer than a phone's is wide
    public void A_wide_canvas_holds_its_wide_reference_on_every_screen_wider_than_a_phone(int w, int h, float width, float height)
    {
        var ui = new UiScene(w, h);
        var canvas = WideCanvas(ui);
        var full = ui.Scene.CreateObject("Full", canvas.Transform).AddComponent<RectTransform>().Stretch();

        Assert.Equal(Canvas.IsWideShape(w, h), canvas.IsWide);
        Assert.Equal(width, full.Size.X, 0.2f);
        Assert.Equal(height, full.Size.Y, 0.2f);
    }

    [Fact]
    public void A_piece_takes_its_wide_placement_on_a_wide_screen_and_gives_it_back_on_a_portrait_one()
    {
        var ui = new UiScene(540, 960);
        var canvas = WideCanvas(ui);
        var button = ui.Scene.CreateObject("Button", canvas.Transform).AddComponent<RectTransform>()
            .SetRect(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(800f, 200f));
        button.SetWide(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(800f, 200f), 0.5f);
        // A turned-in scale of the piece's own (an animation's) multiplies the wide one.
        button.Transform.LocalScale = new Vector3(0.8f);
        var label = ui.Scene.CreateObject("Label", button.Transform).AddComponent<RectTransform>().Stretch();
        ui.Load();

        var portrait = Bounds(label);
        Assert.Equal(new Rect(110f, 805f, 320f, 80f), portrait);

        ui.Scene.Platform.ScreenWidth = 1600;
        ui.Scene.Platform.ScreenHeight = 900;
        ui.Tick();
        // 1600x900 is 1920x1080 units: the lower right corner, 40 units in, at half size and then 0.8 (5/6 px a unit).
        float px = 1600f / 1920f;
        var wide = Bounds(label);
        Assert.Equal(1600f - 40f * px, wide.XMax, 1f);
        Assert.Equal(900f - 40f * px, wide.YMax, 1f);
        Assert.Equal(800f * 0.5f * 0.8f * px, wide.Width, 1f);

        // Moved while wide (a slide, a drag): the move belongs to the wide placement.
        button.AnchoredPosition = new Vector2(-100f, 40f);
        ui.Scene.Platform.ScreenWidth = 540;
        ui.Scene.Platform.ScreenHeight = 960;
        ui.Tick();
        Assert.Equal(portrait, Bounds(label));
        Assert.Equal(new Vector2(0f, 150f), button.AnchoredPosition);

        ui.Scene.Platform.ScreenWidth = 1600;
        ui.Scene.Platform.ScreenHeight = 900;
        ui.Tick();
        Assert.Equal(1600f - 100f * px, Bounds(label).XMax, 1f);
    }

    [Fact]
    public void A_piece_made_while_the_screen_is_wide_takes_its_wide_placement_before_it_is_first_drawn()
    {
        var ui = new UiScene(2520, 1080);
        var canvas = WideCanvas(ui);
        ui.Load();
        var tile = ui.AddImage("Tile", canvas.Transform, 100f, 100f, 50f, 50f);
        tile.RectTransform.SetWide(new Vector2(1f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(50f, 50f), 2f);

        var drawn = ui.Draw().Single(c => c.Source == tile);
        Assert.Equal(new Vector3(2520f, 0f, 0f), drawn.Corner2);
        Assert.Equal(new Vector3(2420f, 100f, 0f), drawn.Corner0);
    }

    // A best-fit label too long for its box, and a small caption that does not fit at all, on a wide screen with a
    // floor of 30 units: neither is drawn under the floor (in its own units: a piece scaled to half needs twice the size);
    // on a portrait screen both keep their own sizes.
    [Theory]
    [InlineData(1600, 900, 1f, 30f, 30f)]
    [InlineData(1600, 900, 0.5f, 60f, 60f)]
    [InlineData(540, 960, 1f, 10f, 20f)]
    public void No_text_is_drawn_under_the_canvas_floor_on_a_wide_screen(int w, int h, float shapeScale, float fitted, float small)
    {
        var ui = new UiScene(w, h);
        var canvas = WideCanvas(ui, floor: 30f);
        var box = ui.AddElement("Box", canvas.Transform, 400f, 400f, 200f, 60f).GetComponent<RectTransform>()!;
        box.SetWide(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(400f, 400f), new Vector2(200f, 60f), shapeScale);
        var longLabel = ui.AddElement("Long", box.Transform, 100f, 30f, 200f, 60f).AddComponent<Text>();
        longLabel.Value = new string('W', 80);
        longLabel.FontSize = 50f;
        longLabel.MinFontSize = 10f;
        longLabel.BestFit = true;
        var caption = ui.AddElement("Small", box.Transform, 100f, 30f, 200f, 60f).AddComponent<Text>();
        caption.Value = "ok";
        caption.FontSize = 20f;
        ui.Load();

        var commands = ui.Draw();
        Assert.Equal(fitted, commands.Single(c => c.Source == longLabel).FontSize, 2);
        Assert.Equal(small, commands.Single(c => c.Source == caption).FontSize, 2);
    }

    private static Rect Bounds(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetScreenCorners(c);
        return new Rect(MathF.Round(c[1].X, 2), MathF.Round(c[1].Y, 2), MathF.Round(c[3].X - c[1].X, 2), MathF.Round(c[3].Y - c[1].Y, 2));
    }
}
