/*
 * Drives the pause window on an OverlayRig scene and checks the clock, the window and the controls
 * after button presses, a trip to the background, a restart, leaving for the menu and a forced
 * hiding. The tests build their own rig, start a match, move it on with Run, Tick or RunUntil, and
 * then read the scene's TimeScale, the pause controller and the player. Where an assertion follows
 * a Tap with no Run or Tick between them, that is deliberate: it pins down what must happen at
 * once and what has to wait for the window's animation.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tug;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Overlays;

[Collection("Game statics")]
public class PauseWindowTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the reset runs before each one; the shared
    /// collection keeps test classes that use the same statics from running in parallel.
    /// </summary>
    public PauseWindowTests() => GameStatics.Reset();

    private static Text Countdown(OverlayRig rig) => rig.Scene.Find("GamePanel")!.GetComponent<GamePanelController>()!.coundownText;

    /// <summary>
    /// Waits for the GameStarted flag and not for a counted time, so the tests that need a running
    /// match do not depend on how long the countdown takes.
    /// </summary>
    private static void RunUntilMatchRuns(OverlayRig rig) => rig.RunUntil(() => rig.Registry.GameStarted, 8f);

    [Fact]
    public void The_pause_button_stops_the_clock_at_once_the_window_grows_in_real_time_and_continue_starts_it_after_the_close()
    {
        var rig = new OverlayRig();
        rig.StartMatch();
        RunUntilMatchRuns(rig);
        var pause = rig.Pause;
        var window = pause.pauseWindow.Transform;
        Assert.True(pause.GetPanelDisplayStatus());

        rig.Tap(pause.pauseButton);
        Assert.Equal(0f, rig.Scene.Time.TimeScale);
        Assert.True(pause.IsPauseAnimating);
        Assert.True(pause.pausePanel.SceneObject.ActiveInHierarchy);
        Assert.False(pause.pauseButton.Interactable);
        // Kept while the clock stands. The runs below add up to 1.4 s, and the time must still be
        // exactly this value after them.
        float gameTime = rig.Scene.Time.Time;
        rig.Run(0.1f);
        // The window has to be partly grown after 0.1 s although TimeScale is 0, so its animation
        // cannot run on scaled time. The range rules out both a window that has not begun to grow
        // and one that is already full size.
        Assert.InRange(window.LocalScale.X, 0.2f, 0.95f);
        rig.Run(0.3f);
        Assert.Equal(1f, window.LocalScale.X, 3);
        Assert.False(pause.IsPauseAnimating);
        // The match halts, sound and all: the engines keep sounding while the clock stands.
        rig.Run(1f);
        Assert.Equal(gameTime, rig.Scene.Time.Time);
        Assert.NotEmpty(rig.Playing(rig.Player.EngineSound));

        rig.Tap(pause.continueButton);
        // Continue does not start the clock by itself: it still stands right after the press, and
        // runs only once the window has closed, within the next 0.4 s.
        Assert.Equal(0f, rig.Scene.Time.TimeScale);
        rig.Run(0.4f);
        Assert.Equal(1f, rig.Scene.Time.TimeScale);
        Assert.False(pause.pausePanel.SceneObject.ActiveInHierarchy);
        Assert.True(pause.pauseButton.Interactable);
        Assert.True(rig.Scene.Time.Time > gameTime);
    }

    [Fact]
    public void Going_to_the_background_in_a_match_opens_the_window_at_once_and_coming_back_shows_it_open()
    {
        var rig = new OverlayRig();
        // On the menu the pause saves and opens nothing.
        rig.Scene.ApplicationPause(true);
        rig.Tick();
        Assert.False(rig.Pause.GetWindowStatus());
        Assert.Equal(1f, rig.Scene.Time.TimeScale);
        rig.Scene.ApplicationPause(false);

        rig.StartMatch();
        rig.Run(1f);
        string beat = Countdown(rig).Value;
        rig.Scene.ApplicationPause(true);
        // Read before the next Tick, so the clock must stop inside the ApplicationPause call
        // itself.
        Assert.Equal(0f, rig.Scene.Time.TimeScale);
        rig.Tick();
        // Full size after a single frame and not animating, unlike the button's opening, which is
        // still growing after 0.1 s.
        Assert.Equal(1f, rig.Pause.pauseWindow.Transform.LocalScale.X, 3);
        Assert.False(rig.Pause.IsPauseAnimating);
        rig.Scene.ApplicationPause(false);
        rig.Run(3f);
        // The countdown stands where it was.
        Assert.Equal(beat, Countdown(rig).Value);
        Assert.True(rig.Pause.GetWindowStatus());
        Assert.True(rig.Pause.pausePanel.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Restart_during_the_countdown_starts_a_fresh_countdown_with_the_clock_running()
    {
        var rig = new OverlayRig();
        rig.StartMatch();
        // The beats last about a second: "3" at the start, "2" after 1.1 s and "1" after 2.2 s.
        // Pausing on "1" makes the later return to "3" a visible restart.
        rig.Run(2.2f);
        Assert.Equal("1", Countdown(rig).Value);
        int levels = rig.Player.PlayerCurrentLevel;
        rig.Tap(rig.Pause.pauseButton);
        rig.Run(0.4f);
        // Drops the requests made so far, so that the list compared below holds only what the
        // restart asks for.
        rig.Requests.Clear();

        rig.Tap(rig.Pause.restartButton);
        Assert.Equal(1f, rig.Scene.Time.TimeScale);
        rig.Tick();
        Assert.Equal("3", Countdown(rig).Value);
        // A restart counts as one more level for PlayerCurrentLevel, even though the match was
        // never finished.
        Assert.Equal(levels + 1, rig.Player.PlayerCurrentLevel);
        Assert.Equal(new[] { UIPanelType.Game }, rig.Requests);
        Assert.False(rig.Pause.GetWindowStatus());
        Assert.False(rig.Pause.pausePanel.SceneObject.ActiveInHierarchy);
        Assert.True(rig.Pause.GetPanelDisplayStatus());
        // The engines were stopped and started again for the new countdown.
        Assert.Single(rig.Playing(rig.Player.EngineSound));
        rig.Run(1.1f);
        Assert.Equal("2", Countdown(rig).Value);
    }

    [Fact]
    public void Home_leaves_for_the_menu_with_the_clock_running_and_the_controls_gone()
    {
        var rig = new OverlayRig();
        rig.StartMatch();
        RunUntilMatchRuns(rig);
        rig.Tap(rig.Pause.pauseButton);
        rig.Run(0.4f);
        rig.Tap(rig.Pause.homeButton);
        // Home does not wait for a closing animation as continue does: the panel, the clock and
        // the sounds are checked straight after the press, with no frames run.
        Assert.Equal(UIPanelType.Main, rig.Player.CurrentPanel);
        Assert.Equal(1f, rig.Scene.Time.TimeScale);
        Assert.False(rig.Pause.GetPanelDisplayStatus());
        Assert.Empty(rig.Playing(rig.Player.EngineSound));
        Assert.True(rig.Bar.container.ActiveInHierarchy);
    }

    [Fact]
    public void After_the_trap_hides_the_controls_the_window_no_longer_stops_the_clock()
    {
        var rig = new OverlayRig();
        rig.StartMatch();
        RunUntilMatchRuns(rig);
        // What the trap and the car's explosion call.
        CarNeighbours.ForceHidePausePanel!();
        Assert.False(rig.Pause.GetPanelDisplayStatus());
        // Asks for the window directly and not through the button, so the refusal has to come from
        // the controller and not from a button that is hidden.
        rig.Pause.PauseDisplayStatus(true, true);
        Assert.Equal(1f, rig.Scene.Time.TimeScale);
        // The back key no longer pauses either.
        rig.Pause.PauseDisplayStatus(false, false);
        rig.Tick();
        rig.Back();
        Assert.False(rig.Pause.GetWindowStatus());
        Assert.Equal(1f, rig.Scene.Time.TimeScale);
    }

    [Fact]
    public void Quick_presses_leave_one_state_the_clock_stopped_exactly_while_the_window_is_open_or_opening()
    {
        var rig = new OverlayRig();
        rig.StartMatch();
        RunUntilMatchRuns(rig);
        var pause = rig.Pause;
        // Two presses of the pause button in one frame open the window once.
        rig.TapTogether(pause.pauseButton, pause.pauseButton);
        // If the second press acted as a toggle, the window would be closed again here.
        Assert.True(pause.GetWindowStatus());
        // Continue during the opening closes it; restart on the shrinking window does nothing.
        rig.Tap(pause.continueButton);
        rig.Tap(pause.restartButton);
        Assert.Equal(UIPanelType.Game, rig.Player.CurrentPanel);
        rig.Run(0.4f);
        Assert.Equal(1f, rig.Scene.Time.TimeScale);
        Assert.False(pause.pausePanel.SceneObject.ActiveInHierarchy);

        // Restart and home in the same frame: the restart wins and home lands on a closed window.
        rig.Tap(pause.pauseButton);
        rig.Run(0.4f);
        rig.TapTogether(pause.restartButton, pause.homeButton);
        // Main here would mean that home had still acted after the restart closed the window.
        Assert.Equal(UIPanelType.Game, rig.Player.CurrentPanel);
        Assert.Equal(1f, rig.Scene.Time.TimeScale);
        // Covers the whole sequence above: none of the ignored or doubled presses may leave a
        // warning or an error in the log.
        Assert.DoesNotContain(rig.Log.Lines, l => l.Kind != LogKind.Info);
    }
}
