/*
 * Tests the game manager's static events and its saving of the profile. The event tests subscribe,
 * raise and inspect the handlers, partly by reflection; the saving tests drive a small scene
 * through pause, quit, disable and destroy and count the writes to an in-memory store. Events and
 * flags are static and outlive a scene, so they are reset before each case and the class shares a
 * test collection with other users of them.
 */
using System.Reflection;
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Core;

[Collection("Game statics")]
public class GameManagerTests
{
    public GameManagerTests() => CoreRig.ResetStatics();

    /// <summary>
    /// Stands in for the pause window: the test decides whether its container counts as shown, and
    /// every request to open or close it is recorded instead of carried out.
    /// </summary>
    private sealed class FakePauseWindow : IPauseWindow
    {
        public bool ContainerShown;
        public readonly List<(bool Active, bool Animate)> Calls = new();
        public bool GetPanelDisplayStatus() => ContainerShown;
        public void PauseDisplayStatus(bool active, bool animate) => Calls.Add((active, animate));
        public bool GetWindowStatus() => false;
        public bool IsPauseAnimating => false;
    }

    private sealed class Rig
    {
        public readonly CoreRig Core = new();
        public readonly DependencyContainer Registry = new();
        public readonly FakePauseWindow Pause = new();
        public readonly GameManager Manager;

        /// <summary>
        /// Wires the manager before the scene loads, so its references are set when it becomes
        /// active. With savesAllowed false the profile is never loaded, which is the state in which
        /// saving must do nothing.
        /// </summary>
        public Rig(bool savesAllowed = true)
        {
            Registry.PausePanelController = Pause;
            Manager = Core.Scene.CreateObject("GameManager").AddComponent<GameManager>();
            Manager.playerStorageSO = Core.Storage;
            Manager.dependencyContainerSO = Registry;
            if (savesAllowed)
            {
                Core.Storage.LoadPlayer();
                Core.Profile.FirstLaunch = false;
            }
        }

        /// <summary>Loads the scene and runs its first frame, so the manager has started.</summary>
        public void Run()
        {
            Core.Scene.Load();
            Core.Scene.Tick(1f / 60f);
        }
    }

    // The handlers currently on a game event, read from the event's backing delegate.
    private static Delegate[] Handlers(string eventName)
    {
        // A field-like event is backed by a private static field of the same name, which is null
        // while nobody is subscribed; that case is returned as an empty array.
        var field = typeof(GameManager).GetField(eventName, BindingFlags.NonPublic | BindingFlags.Static)!;
        return (field.GetValue(null) as Delegate)?.GetInvocationList() ?? Array.Empty<Delegate>();
    }

    [Fact]
    public void Handlers_are_subscribed_while_active_and_only_once()
    {
        var rig = new Rig();
        Assert.Empty(Handlers("LevelStartAction"));

        // Loading alone activates the manager and subscribes it; no frame has to run.
        rig.Core.Scene.Load();
        Assert.Single(Handlers("LevelStartAction"), h => h.Target == rig.Manager);
        Assert.Single(Handlers("LevelFinishAction"), h => h.Target == rig.Manager);

        rig.Manager.SceneObject.SetActive(false);
        Assert.Empty(Handlers("LevelStartAction"));
        Assert.Empty(Handlers("LevelFinishAction"));

        // Activating again must give exactly one handler. A missed unsubscribe would show up here
        // as two, and each match start would be handled twice.
        rig.Manager.SceneObject.SetActive(true);
        Assert.Single(Handlers("LevelStartAction"));
        Assert.Single(Handlers("LevelFinishAction"));

        // With no engine gauge or opponent registered the handlers still run without failing.
        GameManager.RaiseLevelStart();
        GameManager.RaiseLevelFinish(true);
    }

    [Fact]
    public void Raising_after_the_last_handler_left_calls_nobody_and_sets_no_flag()
    {
        int calls = 0;
        // The delegates are kept in variables because removal needs an equal delegate; a second
        // lambda with the same body would not match and would stay subscribed.
        Action counted = () => calls++;
        Action<bool> countedFinish = _ => calls++;
        GameManager.GameStartAction += counted;
        GameManager.PlayerLoadedAction += counted;
        GameManager.PrepereLevelAction += counted;
        GameManager.LevelStartAction += counted;
        GameManager.LevelFinishAction += countedFinish;
        GameManager.GameStartAction -= counted;
        GameManager.PlayerLoadedAction -= counted;
        GameManager.PrepereLevelAction -= counted;
        GameManager.LevelStartAction -= counted;
        GameManager.LevelFinishAction -= countedFinish;

        // With the last handler gone each event is null, so these calls also show that raising
        // tolerates it.
        GameManager.RaiseGameStart();
        GameManager.RaisePlayerLoaded();
        GameManager.RaisePrepereLevel();
        GameManager.RaiseLevelStart();
        GameManager.RaiseLevelFinish(true);

        Assert.Equal(0, calls);
        Assert.Empty(Handlers("LevelFinishAction"));
        // The result of a match is the level end panel's to record, not the raise's.
        Assert.False(GameManager.IsWinner || GameManager.IsSavesLoaded || GameManager.IsDataCleaned);
    }

    [Fact]
    public void Raising_calls_every_handler_in_subscription_order_with_the_argument()
    {
        var calls = new List<string>();
        GameManager.LevelFinishAction += win => calls.Add($"first {win}");
        GameManager.LevelFinishAction += win => calls.Add($"second {win}");
        GameManager.PrepereLevelAction += () => calls.Add("prepare");

        GameManager.RaiseLevelFinish(true);
        GameManager.RaisePrepereLevel();

        Assert.Equal(new[] { "first True", "second True", "prepare" }, calls);
    }

    [Fact]
    public void Game_start_is_raised_once_when_the_manager_starts()
    {
        var rig = new Rig();
        int started = 0;
        GameManager.GameStartAction += () => started++;

        rig.Core.Scene.Load();
        Assert.Equal(0, started); // every behaviour wakes and becomes active first
        // The first of the five frames starts the manager; the other four show that the event is
        // not raised again.
        for (int i = 0; i < 5; i++) rig.Core.Scene.Tick(1f / 60f);

        Assert.Equal(1, started);
    }

    /// <summary>
    /// Only the third row meets all three conditions: a match panel, a shown container and a pause,
    /// not a resume. Each other row drops one of them.
    /// </summary>
    [Theory]
    [InlineData(UIPanelType.Main, true, true, false)]
    [InlineData(UIPanelType.Game, false, true, false)]
    [InlineData(UIPanelType.Game, true, true, true)]
    [InlineData(UIPanelType.Game, true, false, false)]
    public void Going_to_the_background_saves_and_opens_the_pause_window_only_during_a_match(
        UIPanelType panel, bool pauseButtonShown, bool paused, bool opensWindow)
    {
        var rig = new Rig();
        rig.Run();
        rig.Core.Profile.CurrentPanel = panel;
        rig.Pause.ContainerShown = pauseButtonShown;

        rig.Core.Scene.ApplicationPause(paused);

        // A pause writes once whatever panel is open, while a return to the foreground writes
        // nothing.
        Assert.Equal(paused ? 1 : 0, rig.Core.Files.WriteCount);
        // The window is asked to open without animation.
        if (opensWindow) Assert.Equal(new[] { (true, false) }, rig.Pause.Calls);
        else Assert.Empty(rig.Pause.Calls);
    }

    [Fact]
    public void Pausing_during_a_match_before_the_pause_panel_registered_only_saves()
    {
        var rig = new Rig();
        // The registry has no pause panel here, so the manager must skip the window and still
        // save.
        rig.Registry.PausePanelController = null;
        rig.Run();
        rig.Core.Profile.CurrentPanel = UIPanelType.Game;

        rig.Core.Scene.ApplicationPause(true);

        Assert.Equal(1, rig.Core.Files.WriteCount);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void Every_save_trigger_writes_the_whole_profile(string trigger)
    {
        var rig = new Rig();
        rig.Run();
        // Changed after the start, so finding 321 in the file proves that the trigger itself wrote
        // the current profile.
        rig.Core.Profile.Coins = 321;
        var scene = rig.Core.Scene;

        switch (trigger)
        {
            case "pause": scene.ApplicationPause(true); break;
            case "quit": scene.ApplicationQuit(); break;
            case "disable": rig.Manager.SceneObject.SetActive(false); break;
            case "destroy": scene.DestroyImmediate(rig.Manager.SceneObject); break;
        }

        Assert.True(rig.Core.Files.WriteCount >= 1);
        // Compares the stored file with a new serialization of the profile, so a partial or
        // outdated save fails even if the coins are right.
        Assert.Equal(rig.Core.Storage.SaveText(), rig.Core.SavedText);
        Assert.Contains("\"coins\":321", rig.Core.SavedText);
    }

    [Fact]
    public void Quitting_before_the_profile_is_loaded_writes_nothing()
    {
        var rig = new Rig(savesAllowed: false);
        // The manager has started normally, so the missing writes come from the unloaded profile
        // and not from an inactive manager.
        rig.Run();

        rig.Core.Scene.ApplicationPause(true);
        rig.Core.Scene.ApplicationQuit();

        Assert.Equal(0, rig.Core.Files.WriteCount);
    }
}
