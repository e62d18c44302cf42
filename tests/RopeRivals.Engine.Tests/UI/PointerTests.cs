/*
 * Checks which control a touch or a bound key reaches, and what it reports. Each test builds
 * canvases with buttons, toggles or pointer areas, loads the scene, sends input and compares a
 * list filled by the listeners with the expected names in order. Most of the work lies in the hit
 * test: canvas order, raycasters, and covers that are active, enabled and hit targets decide who
 * gets the press. The control that got the press then decides what the release means: a button
 * wants it on itself, an area takes it anywhere.
 */
using System.Numerics;

namespace RopeRivals.Engine.Tests.UI;

/// <summary>
/// AddButton and AddImage take a centre in canvas units, with y growing upwards, while Down, Move,
/// Up and Tap take viewport pixels, with y growing downwards. Pixel y is 1920 minus canvas y, so
/// the two agree at 960 and canvas 300 is pixel 1620.
/// </summary>
public class PointerTests
{
    // A 200×100 button centred at canvas (540, 960): pixels x 440..640, y 910..1010.
    [Theory]
    [InlineData(540, 960, 540, 960, true)]    // press and release on it
    [InlineData(450, 920, 630, 1000, true)]   // moved but still on it
    [InlineData(540, 960, 540, 1300, false)]  // pressed on it, released elsewhere
    [InlineData(540, 1300, 540, 960, false)]  // pressed elsewhere, released on it
    [InlineData(540, 1300, 540, 1300, false)] // never on it
    public void A_click_needs_the_press_and_the_release_on_the_same_button(float dx, float dy, float ux, float uy, bool clicked)
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        var clicks = new List<string>();
        ui.AddButton("Play", canvas.Transform, 540, 960, 200, 100, clicks);
        ui.Load();

        ui.Down(dx, dy);
        ui.Move(ux, uy);
        ui.Up(ux, uy);

        // Only the place of the press and that of the release count, so one expected click or an
        // empty list covers all the rows.
        Assert.Equal(clicked ? new[] { "Play" } : Array.Empty<string>(), clicks);
    }

    [Fact]
    public void A_press_that_leaves_and_returns_to_another_button_clicks_neither()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        var clicks = new List<string>();
        ui.AddButton("A", canvas.Transform, 300, 960, 200, 100, clicks);
        ui.AddButton("B", canvas.Transform, 800, 960, 200, 100, clicks);
        ui.Load();

        ui.Down(300, 960);
        // Button B sees a release without a press and A a press without a release, so neither has
        // a full click.
        ui.Up(800, 960);

        Assert.Empty(clicks);
    }

    [Theory]
    [InlineData(5, 0, false)]   // the blocker's layer lies above the button's layer
    [InlineData(-5, 0, true)]   // below it: the button is on top
    [InlineData(0, 0, false)]   // same order: the later canvas in the scene is on top
    public void A_full_screen_blocker_stops_touches_to_lower_layers(int blockerOrder, int buttonOrder, bool clicked)
    {
        var ui = new UiScene();
        var clicks = new List<string>();
        var buttons = ui.AddCanvas("Buttons", buttonOrder);
        ui.AddButton("Play", buttons.Transform, 540, 960, 200, 100, clicks);
        // Made after the button canvas, which is what puts it on top when both orders are 0.
        var block = ui.AddCanvas("Block", blockerOrder);
        block.SceneObject.AddComponent<Image>().Color = Color.Clear; // invisible, still a hit target
        ui.Load();

        ui.Tap(540, 960);

        Assert.Equal(clicked ? 1 : 0, clicks.Count);
    }

    [Theory]
    [InlineData("inactive", true)]
    [InlineData("disabled", true)]
    [InlineData("not a target", true)]
    [InlineData("non-interactable button", false)]
    [InlineData("plain image", false)]
    public void What_lies_over_a_button_decides_whether_it_gets_the_click(string cover, bool clicked)
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        var clicks = new List<string>();
        ui.AddButton("Under", canvas.Transform, 540, 960, 200, 100, clicks);
        // Added after the button on the same canvas and larger than it, so it covers the button
        // fully.
        var over = ui.AddImage("Over", canvas.Transform, 540, 960, 400, 400);
        // The plain image has no case because the cover already is one as created. A cover that is
        // hidden, disabled or no target lets the touch through; a button that is not interactable
        // still swallows it.
        switch (cover)
        {
            case "inactive": over.SceneObject.SetActive(false); break;
            case "disabled": over.Enabled = false; break;
            case "not a target": over.RaycastTarget = false; break;
            case "non-interactable button": over.SceneObject.AddComponent<Button>().Interactable = false; break;
        }
        ui.Load();

        ui.Tap(540, 960);

        Assert.Equal(clicked ? 1 : 0, clicks.Count);
    }

    [Fact]
    public void A_press_on_a_child_graphic_reaches_the_button_above_it_and_a_non_interactable_button_does_nothing()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        var clicks = new List<string>();
        var button = ui.AddButton("Start", canvas.Transform, 540, 960, 300, 120, clicks);
        var label = ui.Scene.CreateObject("Label", button.Transform).AddComponent<Text>();
        label.RectTransform.Stretch();
        label.Value = "Start";
        // Makes the label itself the thing that is hit, so the click has to find its way up to the
        // button on the parent.
        label.RaycastTarget = true;
        ui.Load();

        ui.Tap(540, 960);
        // The second tap hits the same place, so the single entry in the list shows that only the
        // first one clicked.
        button.Interactable = false;
        ui.Tap(540, 960);

        Assert.Equal(new[] { "Start" }, clicks);
    }

    [Fact]
    public void A_canvas_without_a_raycaster_takes_no_touches_but_a_nested_one_with_its_own_does()
    {
        var ui = new UiScene();
        var clicks = new List<string>();
        // Without a raycaster, buttons on this canvas are not looked at when a touch comes in.
        var quiet = ui.AddCanvas("Quiet", raycaster: false);
        ui.AddButton("Deaf", quiet.Transform, 300, 960, 200, 100, clicks);
        var tile = ui.AddButton("Tile", quiet.Transform, 800, 960, 200, 100, clicks);
        // The tile becomes a canvas of its own; with the raycaster added next it takes touches
        // although the canvas around it does not.
        tile.SceneObject.AddComponent<Canvas>();
        tile.SceneObject.AddComponent<GraphicRaycaster>();
        ui.Load();

        ui.Tap(300, 960);
        ui.Tap(800, 960);

        Assert.Equal(new[] { "Tile" }, clicks);
    }

    [Fact]
    public void The_tutorial_lift_lets_one_tile_above_the_blocker_take_the_touch()
    {
        var ui = new UiScene();
        var clicks = new List<string>();
        var list = ui.AddCanvas("CarPanel");
        var first = ui.AddButton("First", list.Transform, 300, 960, 200, 200, clicks);
        ui.AddButton("Second", list.Transform, 800, 960, 200, 200, clicks);
        var blocker = ui.AddCanvas("TutorialBlock");
        blocker.SceneObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
        // The blocker's own order counts only with the override on, and 5 then puts it above the
        // car panel.
        blocker.OverrideSorting = true;
        blocker.SortingOrder = 5;
        ui.Load();

        // The tile gets a layer and a raycaster of its own, drawn above the blocker.
        var lift = first.SceneObject.AddComponent<Canvas>();
        first.SceneObject.AddComponent<GraphicRaycaster>();
        // Order 10 lifts the first tile over the blocker at 5, while the second tile stays below
        // it.
        lift.OverrideSorting = true;
        lift.SortingOrder = 10;
        ui.Tap(300, 960);
        ui.Tap(800, 960);
        // Without the override the tile falls back to its parent's layer, under the blocker, so
        // the third tap adds no click.
        lift.OverrideSorting = false;
        ui.Tap(300, 960);

        Assert.Equal(new[] { "First" }, clicks);
    }

    [Fact]
    public void A_toggle_set_from_code_notifies_once_like_a_touch_and_the_same_value_notifies_nothing()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        var img = ui.AddImage("Music", canvas.Transform, 540, 960, 200, 100);
        var toggle = img.SceneObject.AddComponent<Toggle>();
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        ui.Load();

        // The first line changes the value and notifies; the second finds it already on and stays
        // silent.
        toggle.IsOn = true;
        toggle.IsOn = true;
        // Turns the toggle off silently, so that the tap has something to turn on. Had it
        // notified, a false would stand second in the list.
        toggle.SetIsOnWithoutNotify(false);
        ui.Tap(540, 960);          // a touch flips it: on
        toggle.IsOn = false;

        Assert.Equal(new[] { true, true, false }, seen);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void Pointer_up_goes_to_the_area_that_got_the_down_wherever_it_is_released()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        var log = new List<string>();
        var hold = ui.AddImage("Hold", canvas.Transform, 540, 300, 400, 200).SceneObject.AddComponent<PointerArea>();
        hold.PointerDown.AddListener(() => log.Add("down"));
        hold.PointerUp.AddListener(() => log.Add("up"));
        // This area only listens for a release, to show that one over it goes to the area that was
        // pressed.
        var other = ui.AddImage("Other", canvas.Transform, 540, 1500, 400, 200).SceneObject.AddComponent<PointerArea>();
        other.PointerUp.AddListener(() => log.Add("other up"));
        ui.Load();

        ui.Down(540, 1620);        // canvas y 300
        Assert.True(hold.IsHeld);
        // Pixel y 420 is canvas y 1500, the centre of the other area.
        ui.Move(540, 420);
        ui.Up(540, 420);           // released over the other area

        Assert.Equal(new[] { "down", "up" }, log);
        Assert.False(hold.IsHeld);
    }

    [Fact]
    public void An_area_hidden_while_held_reports_no_release()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        var log = new List<string>();
        var hold = ui.AddImage("Hold", canvas.Transform, 540, 960, 400, 200).SceneObject.AddComponent<PointerArea>();
        hold.PointerUp.AddListener(() => log.Add("up"));
        ui.Load();

        ui.Down(540, 960);
        // Hiding the area ends its hold, so the release that follows finds nobody to tell.
        hold.SceneObject.SetActive(false);
        ui.Up(540, 960);
        hold.SceneObject.SetActive(true);
        ui.Tap(540, 960);

        // The one entry comes from the tap after the area is shown again; a late release of the
        // first press would make it two.
        Assert.Equal(new[] { "up" }, log);
    }

    [Fact]
    public void The_hold_key_presses_and_releases_a_bound_area_that_is_shown_and_uncovered()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        var log = new List<string>();
        var hold = ui.AddImage("Hold", canvas.Transform, 540, 300, 400, 200).SceneObject.AddComponent<PointerArea>();
        hold.BoundKey = Key.Hold;
        hold.PointerDown.AddListener(() => log.Add("down"));
        hold.PointerUp.AddListener(() => log.Add("up"));
        // Shown and uncovered but without a bound key, so its listener must stay silent while the
        // key is pressed.
        var unbound = ui.AddImage("Unbound", canvas.Transform, 540, 900, 400, 200).SceneObject.AddComponent<PointerArea>();
        unbound.PointerDown.AddListener(() => log.Add("unbound down"));
        ui.Load();

        ui.Scene.Input.KeyDown(Key.Hold);
        ui.Tick();
        Assert.True(hold.IsHeld);
        ui.Scene.Input.KeyUp(Key.Hold);
        ui.Tick();

        hold.SceneObject.SetActive(false);          // hidden: the key does nothing
        ui.Scene.Input.KeyDown(Key.Hold); ui.Tick();
        ui.Scene.Input.KeyUp(Key.Hold); ui.Tick();
        hold.SceneObject.SetActive(true);

        // The new canvas has order 3 and its image fills it, so it covers the area for the key
        // just as it would for a finger.
        var pause = ui.AddCanvas("Pause", order: 3);  // covered by the pause window: the key does nothing
        pause.SceneObject.AddComponent<Image>();
        ui.Scene.Input.KeyDown(Key.Hold); ui.Tick();
        ui.Scene.Input.KeyUp(Key.Hold); ui.Tick();

        // Three key presses were sent, but only the first found the area shown and uncovered.
        Assert.Equal(new[] { "down", "up" }, log);
    }

    [Fact]
    public void A_finger_and_the_key_holding_together_count_as_one_hold()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        var log = new List<string>();
        var hold = ui.AddImage("Hold", canvas.Transform, 540, 960, 400, 200).SceneObject.AddComponent<PointerArea>();
        hold.BoundKey = Key.Hold;
        hold.PointerDown.AddListener(() => log.Add("down"));
        hold.PointerUp.AddListener(() => log.Add("up"));
        ui.Load();

        ui.Down(540, 960);
        // The area is already held by the finger, so the key adds no second down.
        ui.Scene.Input.KeyDown(Key.Hold); ui.Tick();
        ui.Up(540, 960);
        // Lifting the finger does not end the hold while the key is still down; the up comes with
        // the key's release.
        Assert.True(hold.IsHeld);
        ui.Scene.Input.KeyUp(Key.Hold); ui.Tick();

        // A tap of the key within one frame presses and releases.
        ui.Scene.Input.KeyDown(Key.Hold);
        ui.Scene.Input.KeyUp(Key.Hold);
        ui.Tick();

        Assert.Equal(new[] { "down", "up", "down", "up" }, log);
    }

    [Fact]
    public void A_click_that_hides_its_panel_is_seen_by_the_next_press_in_the_same_frame()
    {
        var ui = new UiScene();
        var clicks = new List<string>();
        var under = ui.AddCanvas("Menu");
        ui.AddButton("Under", under.Transform, 540, 960, 200, 100, clicks);
        var popup = ui.AddCanvas("Popup", order: 1);
        var close = ui.AddButton("Close", popup.Transform, 540, 960, 200, 100, clicks);
        // AddButton has already attached the listener that records the name, so Close is recorded
        // as well as hiding the popup.
        close.OnClick.AddListener(() => popup.SceneObject.SetActive(false));
        ui.Load();

        var at = new Vector2(540, 960);
        // These go straight to the input, so all four events wait for the single Tick. They are
        // handled in order, and the second press must look again at what is on top, or it would
        // not reach the button under the closed popup.
        ui.Scene.Input.PointerDown(at);
        ui.Scene.Input.PointerUp(at);
        ui.Scene.Input.PointerDown(at);
        ui.Scene.Input.PointerUp(at);
        ui.Tick();

        Assert.Equal(new[] { "Close", "Under" }, clicks);
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_later_clicks_still_work()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        var clicks = new List<string>();
        var b = ui.AddButton("Broken", canvas.Transform, 540, 960, 200, 100, clicks);
        // Joins the listener that records the name, so a click is both counted and followed by the
        // exception.
        b.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        ui.Load();

        ui.Tap(540, 960);
        ui.Tap(540, 960);

        // Both taps return normally and both are counted: the exception is logged, once per click,
        // and leaves the button working.
        Assert.Equal(2, clicks.Count);
        Assert.Equal(2, ui.Log.Count("boom"));
    }

    [Fact]
    public void Two_fingers_press_two_areas_and_each_release_goes_to_its_own_area()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        var log = new List<string>();
        foreach (var (name, x) in new[] { ("L", 270f), ("R", 810f) })
        {
            // The loop variables are new in each round, so the listeners keep their own name, L or
            // R.
            var a = ui.AddImage(name, canvas.Transform, x, 960, 300, 300).SceneObject.AddComponent<PointerArea>();
            a.PointerDown.AddListener(() => log.Add(name + " down"));
            a.PointerUp.AddListener(() => log.Add(name + " up"));
        }
        ui.Load();

        ui.Down(270, 960, id: 1);
        ui.Down(810, 960, id: 2);
        // The fingers have swapped places. Finger 2 pressed R, so lifting it over L reports R up:
        // the id decides, not the position.
        ui.Up(270, 960, id: 2);
        ui.Up(810, 960, id: 1);

        Assert.Equal(new[] { "L down", "R down", "R up", "L up" }, log);
    }
}
