/*
 * Drives a ScrollRect with simulated drags, taps, wheel turns and keys, and checks its offset, its
 * clipping and which tiles get clicked. Each test builds a Garage, sends input through its
 * UiScene, which ticks the scene after every pointer step, and in most cases calls UpdateLayout
 * before reading ScrollOffset. Two vertical axes are in play: elements are placed in canvas units
 * with y up, while pointers and clip rectangles use pixels with y down on a screen 1920 high.
 */
using System.Numerics;

namespace RopeRivals.Engine.Tests.UI;

public class ScrollRectTests
{
    // A 600×400 list with its top at pixel y 200 (canvas y 1720) and ten 100-high tiles in a column.
    private sealed class Garage
    {
        public readonly UiScene Ui = new();
        public readonly ScrollRect List;
        public readonly RectTransform Content;
        public readonly List<string> Clicks = new();

        /// <summary>
        /// The list is centred at canvas y 1520 and 400 high, so it spans 1320 to 1720, which is
        /// pixel y 600 up to 200. Scene.Load comes last, once the whole tree stands.
        /// </summary>
        public Garage(int tiles = 10)
        {
            var canvas = Ui.AddCanvas("Canvas");
            var view = Ui.AddImage("List", canvas.Transform, 540, 1520, 600, 400);
            List = view.SceneObject.AddComponent<ScrollRect>();
            var content = Ui.Scene.CreateObject("Content", view.Transform);
            // Anchor and pivot sit at the top centre, so the content grows downwards from the
            // list's top edge. Its height starts at 0 and is set by the column during layout.
            Content = content.AddComponent<RectTransform>().SetRect(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 0));
            var column = content.AddComponent<VerticalLayoutGroup>();
            column.FitContentHeight = true;
            List.Content = Content;
            for (int i = 0; i < tiles; i++)
            {
                var b = Ui.AddButton("Tile" + i, content.Transform, 0, 0, 600, 100, Clicks);
                // The column adds up preferred heights: ten tiles give 1000, which leaves 600 to
                // scroll in a list 400 high.
                b.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 100;
            }
            Ui.Load();
        }

        /// <summary>
        /// Pointer y grows downwards, so fromY above toY is an upward drag and raises the offset.
        /// The full distance counts, including the part before the drag is recognised: 500 to 350
        /// scrolls exactly 150.
        /// </summary>
        public void Drag(float fromY, float toY)
        {
            Ui.Down(540, fromY);
            Ui.Move(540, (fromY + toY) / 2);
            Ui.Move(540, toY);
            Ui.Up(540, toY);
        }
    }

    [Fact]
    public void Dragging_up_scrolls_the_content_and_clicks_nothing()
    {
        var g = new Garage();

        g.Drag(500, 350);
        g.Ui.Scene.Interface.UpdateLayout();

        Assert.Equal(150f, g.List.ScrollOffset, 3);
        Assert.Empty(g.Clicks);
        g.Ui.Tap(540, 260);                       // 60 px into the list, 150 scrolled: the third tile
        Assert.Equal(new[] { "Tile2" }, g.Clicks);
    }

    /// <summary>
    /// The first drag covers 800 px but the range is 1000 - 400 = 600, so the offset stops there.
    /// Three tiles fill 300 of the 400, which leaves a range of 0 and not a negative one.
    /// </summary>
    [Theory]
    [InlineData(10, 550, -250, 600f)]  // far up: stops at the last tile
    [InlineData(10, 300, 550, 0f)]     // down from the top: stays at the top
    [InlineData(3, 500, 300, 0f)]      // content shorter than the list: never moves
    public void The_content_stays_inside_the_list(int tiles, float fromY, float toY, float offset)
    {
        var g = new Garage(tiles);

        g.Drag(fromY, toY);
        g.Ui.Scene.Interface.UpdateLayout();

        Assert.Equal(offset, g.List.ScrollOffset, 3);
        Assert.Equal(Math.Max(0, tiles * 100 - 400), g.List.ScrollRange, 3);
    }

    [Fact]
    public void Tiles_outside_the_list_are_clipped_for_drawing_and_for_touches()
    {
        var g = new Garage();
        // Centred at canvas y 1270 and 200 high, the button covers pixel y 550 to 750. It
        // therefore runs 50 px under the list and reaches 150 px below it, where the tap lands.
        var under = g.Ui.AddButton("Below", g.Ui.Scene.Find("Canvas")!.Transform, 540, 1270, 600, 200, g.Clicks);
        under.Transform.SetSiblingIndex(0);      // drawn before (under) the list

        g.Ui.Tap(540, 650);                      // where Tile4 would be, below the list's bottom at 600

        Assert.Equal(new[] { "Below" }, g.Clicks);
        var tile = g.Ui.Draw().First(c => c.Source.SceneObject.Name == "Tile0");
        Assert.True(tile.HasClip);
        // The clip is the list's own rectangle in pixels with y down: the left edge is 540 - 600 /
        // 2 = 240 and the top is 200.
        Assert.Equal(new Rect(240, 200, 600, 400), tile.Clip);
    }

    [Fact]
    public void A_short_press_on_a_tile_inside_the_list_still_clicks_it()
    {
        var g = new Garage();

        g.Ui.Down(540, 250);
        g.Ui.Move(540, 255);                    // a wobble below the drag threshold
        g.Ui.Up(540, 255);

        // The release lands on the tile that was pressed, so the click goes through, and the 5 px
        // of wobble must not leak into the offset.
        Assert.Equal(new[] { "Tile0" }, g.Clicks);
        Assert.Equal(0f, g.List.ScrollOffset);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_and_the_scroll_keys_every_list_in_view()
    {
        var g = new Garage();
        // With these steps the offsets can be followed by hand: three notches down and one up give
        // 150 - 50 = 100, two presses of ScrollDown add 200 to make 300, and one ScrollUp returns
        // to 200.
        g.List.WheelStep = 50f;
        g.List.KeyStep = 100f;
        var input = g.Ui.Scene.Input;

        // Turning the wheel towards the user goes down the list; away from the user back up.
        input.PointerMove(new Vector2(540, 300));
        input.Scroll(-3f);
        g.Ui.Tick();
        input.Scroll(1f);
        g.Ui.Tick();
        g.Ui.Scene.Interface.UpdateLayout();
        Assert.Equal(100f, g.List.ScrollOffset, 3);

        // Off the list the wheel does nothing.
        input.PointerMove(new Vector2(540, 1700));
        input.Scroll(-2f);
        g.Ui.Tick();
        g.Ui.Scene.Interface.UpdateLayout();
        Assert.Equal(100f, g.List.ScrollOffset, 3);

        // The pointer is still off the list here, which shows that the scroll keys do not depend
        // on it as the wheel does.
        input.KeyDown(Key.ScrollDown);
        g.Ui.Tick();
        // The release makes the next KeyDown a new press, even with no tick between the two.
        input.KeyUp(Key.ScrollDown);
        input.KeyDown(Key.ScrollDown);
        g.Ui.Tick();
        g.Ui.Scene.Interface.UpdateLayout();
        Assert.Equal(300f, g.List.ScrollOffset, 3);
        input.KeyUp(Key.ScrollDown);
        input.KeyDown(Key.ScrollUp);
        g.Ui.Tick();
        g.Ui.Scene.Interface.UpdateLayout();
        Assert.Equal(200f, g.List.ScrollOffset, 3);
        Assert.Empty(g.Clicks);
    }

    [Fact]
    public void The_arrow_keys_take_the_list_along_with_the_focus_to_its_last_tile_and_back()
    {
        var g = new Garage();
        var input = g.Ui.Scene.Input;
        // A press gets one frame down and one frame up, so repeated calls count as separate
        // presses and not as one held key.
        void Press(Key key)
        {
            input.KeyDown(key);
            g.Ui.Tick();
            input.KeyUp(key);
            g.Ui.Tick();
        }

        // Twelve presses are more than ten tiles need; the surplus shows that focus stops at the
        // end instead of wrapping round. Tile9 fills 900 to 1000 of the content, so the list has
        // to be at its full offset of 600 to show it.
        for (int i = 0; i < 12; i++) Press(Key.Down);
        g.Ui.Scene.Interface.UpdateLayout();
        Assert.Equal("Tile9", g.Ui.Scene.Interface.Focused?.SceneObject.Name);
        Assert.Equal(600f, g.List.ScrollOffset, 3);

        for (int i = 0; i < 12; i++) Press(Key.Up);
        g.Ui.Scene.Interface.UpdateLayout();
        Assert.Equal("Tile0", g.Ui.Scene.Interface.Focused?.SceneObject.Name);
        Assert.Equal(0f, g.List.ScrollOffset, 3);
        Assert.Empty(g.Clicks);
    }
}
