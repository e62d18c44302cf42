/*
 * Checks how anchors, pivot, offset, size, scale and rotation turn into corners on screen or in
 * the world. Tests build a small tree of rects under a canvas, ask for the four corners and
 * compare them with values worked out by hand. Corners run lower left, upper left, upper right,
 * lower right. Screen corners are viewport pixels with y growing downwards, while the rects are
 * set up in canvas units with y growing upwards.
 */
using System.Numerics;

namespace RopeRivals.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Exact equality would fail on float error, so a distance under a hundredth of a pixel passes.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// World units are much larger than pixels here, so the limit is tighter.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.001f, $"expected {expected}, got {actual}");

    // Inside a 400×200 parent whose lower left corner is at canvas (100, 100) — pixels x 100..500, y 1620..1820.
    // Expected: the child's upper left corner in viewport pixels and its size.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 250f, 1695f, 100f, 50f)]        // centred
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 100f, 50f, 110f, 1640f, 100f, 50f)]                 // top left, moved right and down
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, 0f, 0f, 80f, 40f, 420f, 1780f, 80f, 40f)]                      // lower right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 110f, 1630f, 380f, 180f)]              // stretched with a 10 margin
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 30f, 100f, 1790f, 400f, 30f)]                    // a bar along the bottom
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0f, 0.5f, 0f, 0f, 0f, 20f, 200f, 1710f, 200f, 20f)]          // half width, pivot left
    public void Anchors_pivot_position_and_size_place_a_child_inside_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float left, float top, float width, float height)
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        var parent = ui.Scene.CreateObject("Parent", canvas.Transform).AddComponent<RectTransform>()
            .SetRect(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(400, 200));
        var child = ui.Scene.CreateObject("Child", parent.Transform).AddComponent<RectTransform>();
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        // The size is added to the span between the anchors: stretched over 400 with -20 gives
        // 380. In the last row the anchors span half of 400 and start a quarter in, so left is 100
        // + 100 = 200; the middle is canvas y 200, or pixel 1720, and half of the height 20 puts
        // the top at 1710.
        child.SizeDelta = new Vector2(sizeX, sizeY);

        Span<Vector2> c = stackalloc Vector2[4];
        child.GetScreenCorners(c);

        AssertNear(new Vector2(left, top), c[1]);
        AssertNear(new Vector2(left + width, top + height), c[3]);
        AssertNear(new Vector2(width, height), child.Size);
    }

    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]     // the reference viewport
    [InlineData(540, 960, 0f, 0.5f)]     // half the size
    [InlineData(1080, 2340, 0f, 1f)]     // a taller phone, matching the width
    [InlineData(1080, 2340, 1f, 1.21875f)] // matching the height
    public void A_screen_canvas_scales_its_reference_resolution_to_the_viewport(int w, int h, float match, float scale)
    {
        var ui = new UiScene(w, h);
        var canvas = ui.AddCanvas("Canvas");
        // 0 takes the scale from the width and 1 from the height: for 1080 by 2340 that is 1080 /
        // 1080 = 1 or 2340 / 1920 = 1.21875.
        canvas.MatchWidthOrHeight = match;
        var full = ui.Scene.CreateObject("Full", canvas.Transform).AddComponent<RectTransform>().Stretch();

        Span<Vector2> c = stackalloc Vector2[4];
        full.GetScreenCorners(c);

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // Whatever the scale, a stretched child must reach the viewport's edges, so the canvas
        // size in units has to shrink as the scale grows.
        AssertNear(new Vector2(0, h), c[0]);
        AssertNear(new Vector2(w, 0), c[2]);
    }

    [Fact]
    public void Scale_and_turn_apply_about_the_pivot_to_the_element_and_its_children()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        var window = ui.AddElement("Window", canvas.Transform, 540, 960, 400, 200).GetComponent<RectTransform>()!;
        // Anchor and pivot are both the upper right, with no offset, so this child's corner 2 lies
        // exactly on the window's and follows it.
        var corner = ui.Scene.CreateObject("Corner", window.Transform).AddComponent<RectTransform>()
            .SetRect(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(20, 20));
        Span<Vector2> c = stackalloc Vector2[4];

        // The window turns and scales about its centre at (540, 960). Its corner is 200 right and
        // 100 up from there, so half the scale leaves 100 and 50.
        window.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        corner.GetScreenCorners(c);
        AssertNear(new Vector2(540f + 100f, 960f - 50f), c[2]);   // the window's upper right corner, pulled half way in

        // Puts the scale back first, so that the next check sees the rotation alone.
        window.Transform.LocalScale = Vector3.One;
        window.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        corner.GetScreenCorners(c);
        // Turned a quarter counter-clockwise on screen: the upper right corner goes to the upper left.
        AssertNear(new Vector2(540f - 100f, 960f - 200f), c[2]);
    }

    [Fact]
    public void A_world_space_canvas_gives_world_corners_through_its_transform()
    {
        var ui = new UiScene();
        var car = ui.Scene.CreateObject("Car");
        car.Transform.LocalPosition = new Vector3(2, 0, 5);
        var plate = ui.AddCanvas("Plate", raycaster: false, parent: car.Transform);
        plate.RenderMode = CanvasRenderMode.WorldSpace;
        var rt = plate.SceneObject.GetComponent<RectTransform>()!;
        rt.Stretch();
        // The car has no rect to stretch over, so the plate's size is this alone: 200 by 50 units,
        // or 2 by 0.5 in the world at a scale of 0.01.
        rt.SizeDelta = new Vector2(200, 50);
        plate.Transform.LocalPosition = new Vector3(0, 3, 0);
        plate.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var name = ui.Scene.CreateObject("Name", plate.Transform).AddComponent<Text>();
        name.RectTransform.Stretch();
        name.Value = "Rex";
        ui.Load();

        // The canvas itself has nothing to draw, so the text gives the only command.
        var text = Assert.Single(ui.Draw());

        Assert.True(text.WorldSpace);
        Assert.Equal(DrawKind.Text, text.Kind);
        // The plate's centre is the car's place plus its own offset, (2, 3, 5). Half of 2 by 0.5
        // either way gives x 1 to 3 and y 2.75 to 3.25.
        AssertNear(new Vector3(1f, 2.75f, 5f), text.Corner0);
        AssertNear(new Vector3(1f, 3.25f, 5f), text.Corner1);
        AssertNear(new Vector3(3f, 3.25f, 5f), text.Corner2);
        Assert.Equal(0.01f, text.Scale, 5);
        Span<Vector3> w = stackalloc Vector3[4];
        name.RectTransform.GetWorldCorners(w);
        // The corners asked of the transform must agree with those in the draw command.
        AssertNear(text.Corner3, w[3]);
    }
}
