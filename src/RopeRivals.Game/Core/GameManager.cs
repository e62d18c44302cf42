using RopeRivals.Engine;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Core;

/// <summary>
/// Owns the five game events that pace a run, the three process-wide flags, and the save triggers:
/// the profile is saved when the application is paused or quits and when this behaviour goes inactive or away.
/// Raisers outside this class use the Raise methods; each skips the raise when nobody listens.
/// </summary>
public class GameManager : Behaviour
{
    /// <summary>The profile owner asked to save.</summary>
    public PlayerStorage playerStorageSO = null!;
    /// <summary>Reaches the engine gauge, the opponent and the pause panel.</summary>
    public DependencyContainer dependencyContainerSO = null!;

    /// <summary>The game has started (raised once, when this behaviour starts).</summary>
    public static event Action? GameStartAction;
    /// <summary>The profile is loaded (or changed wholesale): show the main panel.</summary>
    public static event Action? PlayerLoadedAction;
    /// <summary>Reset everything for a new match of the current level.</summary>
    public static event Action? PrepereLevelAction;
    /// <summary>The countdown has ended; the match runs.</summary>
    public static event Action? LevelStartAction;
    /// <summary>The match is decided; true when the player won.</summary>
    public static event Action<bool>? LevelFinishAction;

    /// <summary>Result of the last finished match, as recorded by the level end panel.</summary>
    public static bool IsWinner { get; set; }
    /// <summary>The profile has been loaded in this run; saving is refused before that.</summary>
    public static bool IsSavesLoaded { get; set; }
    /// <summary>The save file was deleted in this run; saving is refused from then on.</summary>
    public static bool IsDataCleaned { get; set; }

    public static void RaiseGameStart() { var h = GameStartAction; if (h != null) h(); }
    public static void RaisePlayerLoaded() { var h = PlayerLoadedAction; if (h != null) h(); }
    public static void RaisePrepereLevel() { var h = PrepereLevelAction; if (h != null) h(); }
    public static void RaiseLevelStart() { var h = LevelStartAction; if (h != null) h(); }
    public static void RaiseLevelFinish(bool win) { var h = LevelFinishAction; if (h != null) h(win); }

    protected override void OnEnable() => Listen(true);

    protected override void Start() => RaiseGameStart();

    /// <summary>The opponent's engine revs up as the match starts.</summary>
    public void StartLevel()
    {
        var engine = dependencyContainerSO?.EngineController;
        var enemy = dependencyContainerSO?.EnemyController;
        if (engine == null || enemy == null) return;
        // Duration 0 asks for the gauge's default glide time (base motor power over the opponent's, plus a second).
        engine.ChangeEngineSoundPitch(enemy.EngineSound, engine.EngineArrowLock * engine.SpeedSoundCoef, 0f, null);
    }

    /// <summary>Nothing to do here when a match is decided; the level end panel takes over.</summary>
    public void FinishLevel(bool win) { _ = win; }

    protected override void OnDisable()
    {
        Listen(false);
        playerStorageSO?.SavePlayer();
    }

    // Each static event listened to, named once for both halves: switching off takes off what switching on added.
    private void Listen(bool on)
    {
        if (on) LevelStartAction += StartLevel; else LevelStartAction -= StartLevel;
        if (on) LevelFinishAction += FinishLevel; else LevelFinishAction -= FinishLevel;
    }

    protected override void OnDestroy() => playerStorageSO?.SavePlayer();

    protected override void OnApplicationQuit() => playerStorageSO?.SavePlayer();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        playerStorageSO?.SavePlayer();
        // Sent to the background during a match: open the pause window at once, so the player comes back to it.
        if (playerStorageSO?.ConcretePlayer.CurrentPanel != UIPanelType.Game) return;
        var pause = dependencyContainerSO?.PausePanelController;
        if (pause != null && pause.GetPanelDisplayStatus()) pause.PauseDisplayStatus(true, false);
    }
}
