namespace RopeRivals.Engine.Tests.UI;

public class FocusTests
{
    // A 3-button menu: Start in the middle (preferred), Garage below left, Shop below right; a hold area at the bottom.
    private sealed class Menu
    {
        public readonly UiScene Ui = new();
        public readonly List<string> Clicks = new();
        public readonly Button Start, Garage, Shop;
        public readonly SceneObject Blocker;

        public Menu()
        {
            var canvas = Ui.AddCanvas("Menu");
            Start = Ui.AddButton("Start", canvas.Transform, 540, 1000, 400, 150, Clicks);
            Start.PreferredFocus = true;
            Garage = Ui.AddButton("Garage", canvas.Transform, 300, 700, 300, 150, Clicks);
            Shop = Ui.AddButton("Shop", canvas.Transform, 780, 700, 300, 150, Clicks);
            // A window over everything, switched off until a test opens it.
            var top = Ui.AddCanvas("Window", order: 10);
            Blocker = Ui.AddImage("Blocker", top.Transform, 540, 960, 1080, 1920).SceneObject;
            Blocker.SetActive(false);
            Ui.Load();
        }

        public void Key(Key key) { Ui.Scene.Input.KeyDown(key); Ui.Tick(); Ui.Scene.Input.KeyUp(key); Ui.Tick(); }
        public string? Focused => Ui.Scene.Interface.Focused?.SceneObject.Name;
    }

    [Theory]
    [InlineData(new[] { Key.Down }, "Start")]                        // the first key shows the focus on the preferred control
    [InlineData(new[] { Key.Down, Key.Down }, "Garage")]             // pixels grow downwards: Down goes to the lower row
    [InlineData(new[] { Key.Down, Key.Down, Key.Right }, "Shop")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Right, Key.Right }, "Shop")] // nothing further right: stays
    [InlineData(new[] { Key.Down, Key.Down, Key.Up }, "Start")]
    public void Direction_keys_walk_the_focus_between_the_controls_in_view(Key[] keys, string focused)
    {
        var m = new Menu();
        Assert.Null(m.Focused);
        foreach (var k in keys) m.Key(k);
        Assert.Equal(focused, m.Focused);
        Assert.Empty(m.Clicks);
    }

    [Fact]
    public void Submit_presses_while_held_and_clicks_on_release_and_a_pointer_hides_the_focus()
    {
        var m = new Menu();
        m.Ui.Scene.Input.KeyDown(Key.Submit);
        m.Ui.Tick();
        Assert.True(m.Start.IsPressed);                // with no focus shown, Submit takes the preferred control
        Assert.Empty(m.Clicks);
        m.Ui.Scene.Input.KeyUp(Key.Submit);
        m.Ui.Tick();
        Assert.Equal(new[] { "Start" }, m.Clicks);

        m.Ui.Tap(20, 20);                               // a press on nothing still hides the focus
        Assert.Null(m.Focused);
    }

    [Fact]
    public void Controls_under_a_window_or_not_interactable_never_take_the_focus()
    {
        var m = new Menu();
        m.Shop.Interactable = false;
        m.Key(Key.Down);
        m.Key(Key.Down);
        m.Key(Key.Right);
        Assert.Equal("Garage", m.Focused);             // Shop is passed over

        m.Blocker.SetActive(true);
        m.Key(Key.Submit);
        Assert.Empty(m.Clicks);                         // covered: nothing to press
    }

    [Fact]
    public void A_control_that_is_not_focusable_is_passed_over_and_Submit_with_nothing_else_in_view_presses_nothing()
    {
        var m = new Menu();
        m.Garage.Focusable = false;
        m.Key(Key.Down);
        m.Key(Key.Down);
        Assert.Equal("Shop", m.Focused);                // Down from Start finds only Shop
        m.Key(Key.Left);
        Assert.Equal("Shop", m.Focused);

        m.Start.Focusable = false;
        m.Shop.Focusable = false;
        m.Key(Key.Submit);
        Assert.Empty(m.Clicks);
    }

    [Fact]
    public void A_Submit_that_comes_with_a_hold_taken_by_a_hold_area_presses_nothing()
    {
        var m = new Menu();
        var canvas = m.Ui.AddCanvas("Match", order: 5);
        var hold = m.Ui.AddImage("Hold", canvas.Transform, 540, 200, 600, 200).SceneObject.AddComponent<PointerArea>();
        hold.BoundKey = Key.Hold;
        int presses = 0;
        hold.PointerDown.AddListener(() => presses++);
        m.Ui.Tick();

        // Space is both the hold key and Submit.
        m.Ui.Scene.Input.KeyDown(Key.Hold);
        m.Ui.Scene.Input.KeyDown(Key.Submit);
        m.Ui.Tick();
        m.Ui.Scene.Input.KeyUp(Key.Hold);
        m.Ui.Scene.Input.KeyUp(Key.Submit);
        m.Ui.Tick();

        Assert.Equal(1, presses);
        Assert.Empty(m.Clicks);
    }

    [Fact]
    public void A_Submit_held_when_a_screen_asks_for_a_fresh_one_clicks_nothing_until_it_is_let_go_and_pressed_again()
    {
        var m = new Menu();
        var input = m.Ui.Scene.Input;
        input.KeyDown(Key.Submit);
        m.Ui.Tick();
        Assert.True(m.Start.IsPressed);
        // A new screen opens under the held key: the press it began is dropped and its release clicks nothing.
        m.Ui.Scene.Interface.WaitForFreshSubmit();
        Assert.False(m.Start.IsPressed);
        m.Ui.Tick();
        input.KeyUp(Key.Submit);
        m.Ui.Tick();
        Assert.Empty(m.Clicks);

        m.Key(Key.Submit);
        Assert.Equal(new[] { "Start" }, m.Clicks);

        // Let go and pressed again within one frame: that is a fresh press, and its release clicks.
        input.KeyDown(Key.Submit);
        m.Ui.Tick();
        m.Ui.Scene.Interface.WaitForFreshSubmit();
        input.KeyUp(Key.Submit);
        input.KeyDown(Key.Submit);
        m.Ui.Tick();
        Assert.True(m.Start.IsPressed);
        input.KeyUp(Key.Submit);
        m.Ui.Tick();
        Assert.Equal(new[] { "Start", "Start" }, m.Clicks);

        // Asked with nothing held, it changes nothing.
        m.Ui.Scene.Interface.WaitForFreshSubmit();
        m.Key(Key.Submit);
        Assert.Equal(3, m.Clicks.Count);
    }

    [Fact]
    public void The_reachable_controls_are_the_interactable_ones_in_view_and_not_covered()
    {
        var m = new Menu();
        var found = new List<Behaviour>();
        m.Shop.Interactable = false;
        m.Ui.Scene.Interface.CollectReachableControls(found);
        Assert.Equal(new[] { "Start", "Garage" }, found.Select(c => c.SceneObject.Name).Order().Reverse());
        var r = m.Ui.Scene.Interface.ScreenRectOf(m.Start);
        Assert.True(r.Width > 0 && r.Height > 0 && r.Contains(new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2)));

        m.Blocker.SetActive(true); // a window over everything: nothing is reachable under it
        found.Clear();
        m.Ui.Scene.Interface.CollectReachableControls(found);
        Assert.Empty(found);
    }
}
