/*
 * Drives the Back key and the focus keys through a simulated game and checks which window or panel
 * each press closes, opens or leaves alone. Each test builds an OverlayRig, feeds it keys and
 * taps, advances time, then reads window status, the player's current panel, the recorded sounds
 * and the saved file. Window status is read right after a press, while the activity of the panel
 * object is read after 0.4 s of run time, so the run calls between presses matter. The game's
 * events are static, so each test starts from a reset.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Overlays;

[Collection("Game statics")]
public class BackKeyTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this reset runs before each one
    /// and no static state leaks from the test before.
    /// </summary>
    public BackKeyTests() => GameStatics.Reset();

    [Fact]
    public void On_the_menu_it_first_closes_the_settings_then_toggles_the_exit_window_whose_no_stays_and_yes_quits_saving()
    {
        var rig = new OverlayRig(profile: p => p.Coins = 321);
        var exit = rig.Exit;
        rig.Tap(rig.Bar.settingsButton);
        rig.Run(0.4f);
        rig.OneShots.Clear();
        // The tap that opened the settings may itself click and vibrate, so the sounds are cleared
        // and the vibration count is taken only now; what follows is measured against this
        // baseline.
        int vibrations = rig.Vibrator.Calls.Count;

        rig.Back();
        Assert.False(rig.Bar.GetWindowStatus());
        Assert.False(exit.GetWindowStatus());
        rig.Run(0.4f);
        rig.Back();
        Assert.True(exit.GetWindowStatus());
        Assert.True(exit.exitPanel.SceneObject.ActiveInHierarchy);
        rig.Run(0.4f);
        Assert.Equal(1f, exit.exitWindow.Transform.LocalScale.X, 3);
        rig.Back();
        Assert.False(exit.GetWindowStatus());
        rig.Run(0.4f);
        Assert.False(exit.exitPanel.SceneObject.ActiveInHierarchy);
        // The key gives no click and no vibration.
        Assert.Empty(rig.OneShots);
        Assert.Equal(vibrations, rig.Vibrator.Calls.Count);

        rig.Back();
        rig.Run(0.4f);
        rig.Tap(exit.noButton);
        rig.Run(0.4f);
        Assert.False(exit.exitPanel.SceneObject.ActiveInHierarchy);
        Assert.False(rig.Scene.QuitRequested);
        Assert.Contains(SoundType.ButtonClick, rig.OneShots);

        rig.Back();
        rig.Run(0.4f);
        // The profile began with 321 coins, so finding 999 in the file shows that quitting wrote
        // the current state and not the one loaded.
        rig.Player.Coins = 999;
        rig.Tap(exit.yesButton);
        Assert.True(rig.Scene.QuitRequested);
        // The host's normal quit then tells the game, which saves.
        rig.Scene.ApplicationQuit();
        Assert.Contains("\"coins\":999", rig.Files.ReadAllText(PlayerStorage.FileName));
    }

    [Fact]
    public void Without_the_mouse_the_focus_starts_on_each_screen_s_main_button_and_stays_inside_an_open_window()
    {
        var rig = new OverlayRig();
        // The tick between down and up lets the game see the key held for a frame, and the tick
        // after the release makes the next call a new press.
        void Press(Key key) { rig.Scene.Input.KeyDown(key); rig.Tick(); rig.Scene.Input.KeyUp(key); rig.Tick(); }
        // Nothing is focused yet, so the first arrow press lands on the main button instead of
        // moving away from it.
        Press(Key.Down);
        Assert.Equal("StartButton", rig.Scene.Interface.Focused?.SceneObject.Name);

        rig.Back();
        rig.Run(0.4f);
        Press(Key.Up);
        Assert.Equal("NoButton", rig.Scene.Interface.Focused?.SceneObject.Name);
        // The menu's buttons lie under the window's veil: the focus goes to the window's other button only.
        Press(Key.Right);
        Assert.Equal("YesButton", rig.Scene.Interface.Focused?.SceneObject.Name);
        Press(Key.Down);
        Assert.Equal("YesButton", rig.Scene.Interface.Focused?.SceneObject.Name);
        // Left returns from Yes to No, so Submit answers No: the window closes and no quit is
        // requested.
        Press(Key.Left);
        Press(Key.Submit);
        Assert.False(rig.Exit.GetWindowStatus());
        Assert.False(rig.Scene.QuitRequested);

        rig.Run(0.4f);
        rig.Tap(rig.Bar.settingsButton);
        rig.Run(0.4f);
        Press(Key.Down);
        Assert.Equal("SaveButton", rig.Scene.Interface.Focused?.SceneObject.Name);

        rig.Back();
        rig.Run(0.4f);
        rig.StartMatch();
        // Space during the countdown (the hold button not shown yet) presses nothing: the pause button takes no focus.
        rig.Scene.Input.KeyDown(Key.Submit);
        rig.Scene.Input.KeyDown(Key.Hold);
        rig.Tick();
        rig.Scene.Input.KeyUp(Key.Submit);
        rig.Scene.Input.KeyUp(Key.Hold);
        rig.Tick();
        Assert.False(rig.Pause.GetWindowStatus());
        rig.Back();
        rig.Run(0.4f);
        Press(Key.Down);
        Assert.Equal("ContinueButton", rig.Scene.Interface.Focused?.SceneObject.Name);
    }

    [Fact]
    public void Held_down_it_acts_once_and_the_window_is_shown_only_over_the_menu()
    {
        var rig = new OverlayRig();
        rig.Scene.Input.KeyDown(Key.Back);
        // One second outlasts the opening animation, so a repeated press from the held key would
        // have had time to close the window again.
        rig.Run(1f);
        Assert.True(rig.Exit.GetWindowStatus());
        rig.Scene.Input.KeyUp(Key.Back);
        rig.Tick();
        Assert.True(rig.Exit.GetWindowStatus());

        // Leaving the menu closes it, so coming back never finds it still asking.
        UIController.RaiseShowUIPanelAlone(UIPanelType.Garage);
        rig.Tick();
        // A single tick is enough here because leaving the menu hides the whole container at once,
        // with no closing animation to wait for.
        Assert.False(rig.Exit.panelContainer.ActiveInHierarchy);
        UIController.RaiseShowUIPanelAlone(UIPanelType.Main);
        rig.Run(0.2f);
        Assert.False(rig.Exit.GetWindowStatus());
        Assert.False(rig.Exit.exitPanel.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void On_the_match_screen_it_toggles_the_pause_window_and_ignores_a_press_during_its_animation()
    {
        var rig = new OverlayRig();
        rig.StartMatch();
        rig.Back();
        Assert.True(rig.Pause.GetWindowStatus());
        Assert.Equal(0f, rig.Scene.Time.TimeScale);
        // No time has run since the window opened, so this press falls inside the opening
        // animation and is ignored.
        rig.Back();
        Assert.True(rig.Pause.GetWindowStatus());
        // The animation ends although TimeScale is 0, as the next press is accepted; it must not
        // depend on scaled game time, or the pause could never be left with this key.
        rig.Run(0.4f);
        rig.Back();
        Assert.False(rig.Pause.GetWindowStatus());
        // Same rule on the way out: a press during the closing animation must not reopen the
        // window.
        rig.Back();
        Assert.False(rig.Pause.GetWindowStatus());
        rig.Run(0.4f);
        Assert.Equal(1f, rig.Scene.Time.TimeScale);
    }

    [Fact]
    public void In_the_garage_it_first_closes_the_settings_then_leaves_and_the_level_end_goes_home()
    {
        var rig = new OverlayRig();
        UIController.RaiseShowUIPanelAlone(UIPanelType.Garage);
        rig.Run(0.3f);
        rig.Tap(rig.Bar.settingsButton);
        rig.Run(0.4f);
        rig.Back();
        Assert.False(rig.Bar.GetWindowStatus());
        Assert.Equal(UIPanelType.Garage, rig.Player.CurrentPanel);
        rig.Run(0.4f);
        rig.Back();
        Assert.Equal(UIPanelType.Main, rig.Player.CurrentPanel);

        // The level end is raised directly, with no match played, just to bring up the result
        // panel.
        GameManager.RaiseLevelFinish(false);
        rig.Run(0.2f);
        Assert.Equal(UIPanelType.LevelResult, rig.Player.CurrentPanel);
        rig.OneShots.Clear();
        rig.Back();
        Assert.Equal(UIPanelType.Main, rig.Player.CurrentPanel);
        Assert.DoesNotContain(SoundType.ButtonClick, rig.OneShots);
    }

    [Fact]
    public void On_the_gachapon_it_waits_for_the_capsule_to_open()
    {
        var rig = new OverlayRig(profile: p => p.Coins = 5000);
        rig.Tap(rig.Scene.Find("CapsuleButton")!.GetComponent<Button>()!);
        Assert.Equal(UIPanelType.Gachapon, rig.Player.CurrentPanel);
        rig.Back();
        Assert.Equal(UIPanelType.Gachapon, rig.Player.CurrentPanel);
        var gacha = rig.Registry.GachaponPanelController;
        // Waits on the same status that unlocks the key rather than on a fixed time, so the test
        // does not depend on how long the capsule takes to open.
        rig.RunUntil(gacha.GetGachaStatus, 20f);
        rig.Back();
        Assert.Equal(UIPanelType.Main, rig.Player.CurrentPanel);
    }

    [Fact]
    public void During_the_first_launch_and_on_the_loading_panel_it_does_nothing()
    {
        var rig = new OverlayRig(saved: false);
        Assert.True(rig.Player.FirstLaunch);
        rig.Back();
        Assert.False(rig.Exit.GetWindowStatus());
        Assert.Equal(UIPanelType.Main, rig.Player.CurrentPanel);

        // Cleared by hand so that the loading panel is the only thing left that can block the key;
        // otherwise the first launch would hide a failure of that rule.
        rig.Player.FirstLaunch = false;
        UIController.RaiseShowUIPanelAlone(UIPanelType.Promo);
        rig.Tick();
        rig.Back();
        Assert.Equal(UIPanelType.Promo, rig.Player.CurrentPanel);
        Assert.False(rig.Exit.GetWindowStatus());
    }
}
