/*
 * Checks the list of draw commands the interface produces from canvases and their elements: order,
 * corners, colours, texture parts, text size, and what is left out. Each test builds a small tree
 * in a UiScene, loads it, then calls Draw and reads the commands, sometimes changing the tree and
 * drawing again. Elements are placed by centre and size in canvas units with y up, while command
 * corners are in pixels with y down, so expected heights are counted from the top of the screen.
 * The last test calls BuildDrawCommands itself to measure its allocations.
 */
using System.Numerics;

namespace RopeRivals.Engine.Tests.UI;

public class DrawCommandTests
{
    /// <summary>
    /// Reduces the commands to their objects' names in drawing order, so that a test can compare
    /// the whole order at once.
    /// </summary>
    private static string[] Names(List<InterfaceDrawCommand> commands) =>
        commands.Select(c => c.Source.SceneObject.Name).ToArray();

    [Fact]
    public void Commands_come_by_sorting_order_then_hierarchy_with_later_siblings_on_top()
    {
        var ui = new UiScene();
        // The canvas with the highest order is made first, so a list in creation order would fail.
        var top = ui.AddCanvas("Top", order: 2);
        ui.AddImage("TopImage", top.Transform, 100, 100, 10, 10);
        var menu = ui.AddCanvas("Menu", order: 0);
        var panel = ui.AddImage("Panel", menu.Transform, 100, 100, 10, 10);
        ui.AddImage("PanelChild", panel.Transform, 0, 0, 10, 10);
        ui.AddImage("Sibling", menu.Transform, 100, 100, 10, 10);
        var lifted = ui.AddImage("Lifted", menu.Transform, 100, 100, 10, 10);
        // A nested canvas with its own order takes its element and the children below it out of
        // the parent's order. Order 1 puts them after everything on Menu and before Top.
        var own = lifted.SceneObject.AddComponent<Canvas>();
        own.OverrideSorting = true;
        own.SortingOrder = 1;
        ui.AddImage("LiftedChild", lifted.Transform, 0, 0, 10, 10);
        var off = ui.AddImage("OffCanvas", menu.Transform, 100, 100, 10, 10);
        off.SceneObject.AddComponent<Canvas>().Enabled = false;   // a disabled canvas hides its content
        ui.Load();

        Assert.Equal(new[] { "Panel", "PanelChild", "Sibling", "Lifted", "LiftedChild", "TopImage" }, Names(ui.Draw()));
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 2 }, ui.Draw().Select(c => c.SortingOrder).ToArray());
    }

    [Fact]
    public void An_image_command_carries_pixels_colour_sprite_and_the_press_tint_of_its_button()
    {
        var ui = new UiScene(540, 960);  // half the reference: canvas units are half pixels
        var canvas = ui.AddCanvas("Canvas");
        var image = ui.AddImage("Icon", canvas.Transform, 540, 960, 200, 100);
        image.Color = new Color(1, 0.5f, 0.5f);
        image.Sprite = new Sprite("icon", new Texture("icon", 4, 4));
        var button = image.SceneObject.AddComponent<Button>();
        ui.Load();

        var cmd = Assert.Single(ui.Draw());
        // The centre (540, 960) becomes pixel (270, 480), and the 200 × 100 size becomes 100 × 50.
        // Corner0 is the lower left, 270 − 50 and 480 + 25; Corner2 is the upper right, 270 + 50
        // and 480 − 25.
        Assert.Equal(new Vector3(220, 505, 0), cmd.Corner0);
        Assert.Equal(new Vector3(320, 455, 0), cmd.Corner2);
        Assert.Equal(0.5f, cmd.Scale, 5);
        Assert.Same(image.Sprite.Texture, cmd.Texture);
        Assert.Equal(image.Color, cmd.Color);

        // The press lands on the image's centre. It is released again before the button is
        // disabled, so the two tints are checked one at a time.
        ui.Down(270, 480);
        Assert.Equal(image.Color * button.PressedTint, Assert.Single(ui.Draw()).Color);
        ui.Up(270, 480);
        button.Interactable = false;
        Assert.Equal(image.Color * button.DisabledTint, Assert.Single(ui.Draw()).Color);
    }

    /// <summary>
    /// Each row gives the filled quarter in canvas units, then the matching part of the texture.
    /// Texture v runs down from the top, so a vertical fill from the bottom edge takes v from 0.75
    /// to 1, while one from the top edge takes v from 0 to 0.25.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0f, 0f, 25f, 100f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, true, 75f, 0f, 25f, 100f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, false, 0f, 0f, 100f, 25f, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, true, 0f, 75f, 100f, 25f, 0f, 0f, 1f, 0.25f)]
    public void A_filled_image_draws_only_its_filled_part(FillMethod method, bool fromEnd,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        var bar = ui.AddImage("Bar", canvas.Transform, 50, 50, 100, 100);   // canvas 0..100 both ways
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillFromEnd = fromEnd;
        bar.FillAmount = 0.25f;
        ui.Load();

        var cmd = Assert.Single(ui.Draw());

        // Lower left corner and size back in canvas units (y up).
        Assert.Equal(new Vector3(x, 1920 - y, 0), cmd.Corner0);
        Assert.Equal(new Vector3(x + w, 1920 - y - h, 0), cmd.Corner2);
        Assert.Equal(new Rect(u, v, uw, vh), cmd.Uv);
        Assert.Equal(0.25f, cmd.Fill);
    }

    [Fact]
    public void Invisible_empty_or_switched_off_graphics_draw_nothing()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        // Each element up to "Empty" has a different reason to be left out: a clear colour, no
        // texture, no text, and a fill of zero.
        ui.AddImage("Blocker", canvas.Transform, 540, 960, 1080, 1920).Color = Color.Clear;
        ui.AddElement("NoTexture", canvas.Transform, 0, 0, 10, 10).AddComponent<RawImage>();
        ui.AddElement("NoText", canvas.Transform, 0, 0, 10, 10).AddComponent<Text>();
        var empty = ui.AddImage("Empty", canvas.Transform, 0, 0, 10, 10);
        empty.Type = ImageType.Filled;
        empty.FillAmount = 0f;
        var check = ui.AddImage("Check", canvas.Transform, 0, 0, 10, 10);
        var toggle = ui.AddImage("Switch", canvas.Transform, 0, 0, 10, 10).SceneObject.AddComponent<Toggle>();
        // The switch starts off, which hides its checkmark. Once on, "Check" is listed before
        // "Switch" because it is the earlier sibling.
        toggle.Checkmark = check;
        ui.Load();

        Assert.Equal(new[] { "Switch" }, Names(ui.Draw()));
        toggle.IsOn = true;
        Assert.Equal(new[] { "Check", "Switch" }, Names(ui.Draw()));
    }

    [Fact]
    public void A_raw_image_shows_its_render_texture_and_a_text_its_size_scaled_with_the_element()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        var gauge = ui.AddElement("Gauge", canvas.Transform, 540, 300, 400, 400).AddComponent<RawImage>();
        gauge.Texture = new RenderTexture("engine", 256, 256);
        gauge.UvRect = new Rect(0, 0, 1, 0.5f);
        var holder = ui.AddElement("Countdown", canvas.Transform, 540, 960, 300, 300);
        // The number stretches over the 300 × 300 holder, which is drawn at half size. The command
        // keeps font size 120 and passes the shrinking on as Scale 0.5.
        holder.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var text = ui.Scene.CreateObject("Number", holder.Transform).AddComponent<Text>();
        text.RectTransform.Stretch();
        text.Value = "3";
        text.FontSize = 120;
        ui.Load();

        var cmds = ui.Draw();

        Assert.Equal(DrawKind.RawImage, cmds[0].Kind);
        Assert.Same(gauge.Texture, cmds[0].Texture);
        Assert.Equal(new Rect(0, 0, 1, 0.5f), cmds[0].Uv);
        Assert.Equal(DrawKind.Text, cmds[1].Kind);
        Assert.Equal(("3", 120f, 0.5f), (cmds[1].Text, cmds[1].FontSize, cmds[1].Scale));
        // The scaled square is 150 wide around (540, 960), so its upper left corner is at 540 − 75
        // and 960 − 75.
        Assert.Equal(new Vector3(465, 885, 0), cmds[1].Corner1);
    }

    [Fact]
    public void Best_fit_shrinks_a_long_text_to_its_rectangle()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        var text = ui.AddElement("Label", canvas.Transform, 540, 960, 110, 100).AddComponent<Text>();
        text.Value = "0123456789";   // 10 × 0.55 × 40 = 220 wide at size 40
        text.FontSize = 40;
        text.BestFit = true;
        ui.Load();

        // 20 would fill the rectangle to its edge; a pixel is left to spare.
        Assert.InRange(Assert.Single(ui.Draw()).FontSize, 19.7f, 19.99f);
    }

    [Fact]
    public void A_name_too_long_even_at_its_smallest_size_ends_in_an_ellipsis_measured_in_its_own_style()
    {
        var ui = new UiScene();
        // The measurer is replaced so that bold and plain text differ in width; the result then
        // shows which style was used for measuring.
        ui.Scene.Interface.TextMeasurer = new BoldIsWider();
        var canvas = ui.AddCanvas("Canvas");
        var text = ui.AddElement("Name", canvas.Transform, 540, 960, 134, 100).AddComponent<Text>();
        text.FontSize = 40;
        // The full name has 23 characters, 506 units wide in bold even at this smallest size, so
        // shrinking alone cannot make it fit and it has to be cut.
        text.MinFontSize = 20;
        text.BestFit = true;
        text.Wrap = false;
        text.Ellipsis = true;
        text.FontStyle = FontStyle.Bold;
        text.Value = "Chief Operating Officer";
        ui.Load();

        // Bold characters measure 0.55 × 2 of the size: six of them ("…" included) take 132 of the 134 at size 20.
        var cmd = Assert.Single(ui.Draw());
        Assert.Equal((20f, "Chief…"), (cmd.FontSize, cmd.Text));
        // The cut is made in the command alone; the component keeps the full name.
        Assert.Equal("Chief Operating Officer", text.Value);

        text.Value = "Max";  // short names stand whole, at full size
        // Three bold characters at size 40 measure 3 × 0.55 × 2 × 40 = 132, which still fits into
        // 134.
        Assert.Equal((40f, "Max"), (Assert.Single(ui.Draw()).FontSize, Assert.Single(ui.Draw()).Text));
    }

    /// <summary>
    /// Doubles the width of bold text and leaves its height alone. The overload without a style
    /// reports the plain width, so a caller that left the style out would get half the bold width
    /// and keep too many characters.
    /// </summary>
    private sealed class BoldIsWider : ITextMeasurer
    {
        private readonly EstimatedTextMeasurer plain = new();
        public System.Numerics.Vector2 Measure(string text, float fontSize) => plain.Measure(text, fontSize);
        public System.Numerics.Vector2 Measure(string text, float fontSize, FontStyle style) =>
            plain.Measure(text, fontSize) * new System.Numerics.Vector2(style == FontStyle.Bold ? 2f : 1f, 1f);
    }

    [Fact]
    public void Building_the_commands_again_reuses_the_list_and_allocates_nothing()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        var row = ui.AddElement("Row", canvas.Transform, 540, 960, 800, 200);
        row.AddComponent<HorizontalLayoutGroup>();
        for (int i = 0; i < 5; i++) ui.AddImage("Mark", row.Transform, 0, 0, 10, 10).SceneObject.AddComponent<LayoutElement>().PreferredWidth = 50;
        ui.Load();
        var list = new List<InterfaceDrawCommand>();
        // The first build stays outside the measurement, because the list has to grow to its size
        // then.
        ui.Scene.Interface.BuildDrawCommands(list);

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) ui.Scene.Interface.BuildDrawCommands(list);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Eleven builds into the same list still leave five commands, one for each image, so a
        // build replaces the old contents and does not add to them.
        Assert.Equal(5, list.Count);
        Assert.Equal(0, allocated);
    }
}
