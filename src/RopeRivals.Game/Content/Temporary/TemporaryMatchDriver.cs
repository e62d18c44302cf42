/*
 * Runs matches in an endless loop without any menu. Start loads the profile and FirstMatch builds
 * the stage; Match counts down and raises the level start, OnLevelFinish pays out, and NextMatch
 * waits, rebuilds the stage and starts Match again. Each step is a routine that hands over to the
 * next through the routine field, while matchRunning tells input and result handling whether a
 * match is live. While enabled, the driver also lends its HUD controls and camera to the car and
 * trap hooks.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Tug;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Content.Temporary;

/// <summary>
/// Temporary stand-in for the menus and the match panels: loads the profile, builds the stage, runs the
/// countdown, starts each match, pays the coins when it is decided and moves on to the next match
/// (a win advances the level). It goes once the real panels drive the game.
/// </summary>
public sealed class TemporaryMatchDriver : Behaviour
{
    /// <summary>
    /// Seconds per count: 3, 2, 1 take three beats before the match starts, and "GO!" stays up for
    /// one more.
    /// </summary>
    private const float CountdownBeat = 1f;
    private const float ResultSeconds = 3f;

    public DependencyContainer dependencyContainerSO = null!;
    public PlayerStorage playerStorageSO = null!;
    public GameStorage gameStorageSO = null!;
    public DetailsStorage detailsStorageSO = null!;
    public SoundsStorage soundsStorageSO = null!;
    public TemporaryHud hud = null!;
    public GameSession session = null!;

    /// <summary>
    /// These delegates are built once and kept because OnDisable needs the same instances, both to
    /// remove listeners and to recognise its own handlers in the static hooks.
    /// </summary>
    private readonly Action<bool> onLevelFinish;
    private readonly Action onHoldDown;
    private readonly Action onHoldUp;
    // Continuous sounds play until something stops them: the traps stop the engines, a new world the ambiences.
    private readonly Func<bool> untilStopped;
    private readonly Action<bool> holdButtonStatus;
    private readonly Action<bool> gaugeStatus;
    private readonly Action disableButtons;
    private readonly Action closeUpOnPlayerTrap;
    private readonly Action closeUpOnEnemyTrap;
    private Transform? camera;
    /// <summary>
    /// The camera's pose as found in Start; Match puts it back each time, which undoes a trap
    /// close-up.
    /// </summary>
    private Vector3 cameraPosition;
    private Quaternion cameraRotation;
    /// <summary>
    /// True from "GO!" until the result. Outside that span hold presses and further finish events
    /// are ignored.
    /// </summary>
    private bool matchRunning;
    /// <summary>
    /// Null until the first stage is built, so the first comparison with the profile's world fails
    /// and the sounds start.
    /// </summary>
    private WorldType? stageSoundsWorld;
    /// <summary>
    /// The latest step of the loop, kept so OnLevelFinish can stop a Match that is still showing
    /// "GO!".
    /// </summary>
    private RoutineHandle routine;

    public TemporaryMatchDriver()
    {
        onLevelFinish = OnLevelFinish;
        onHoldDown = () =>
        {
            if (!matchRunning) return;
            dependencyContainerSO.TugController.Move = true;
            hud.SetHoldPressed(true);
        };
        onHoldUp = () =>
        {
            // Unlike a press, a release is not gated by matchRunning, so letting go clears Move
            // even after the match has ended.
            dependencyContainerSO.TugController.Move = false;
            hud.SetHoldPressed(false);
        };
        untilStopped = static () => true;
        holdButtonStatus = on => hud.HoldButton.SceneObject.SetActive(on);
        gaugeStatus = on => hud.GaugePanel.SetActive(on);
        disableButtons = () => SetHoldEnabled(false);
        closeUpOnPlayerTrap = () => CloseUpOnTrap(StageLayout.PlayerTrapCameraPosition, StageLayout.PlayerTrapCameraRotation);
        closeUpOnEnemyTrap = () => CloseUpOnTrap(StageLayout.EnemyTrapCameraPosition, StageLayout.EnemyTrapCameraRotation);
    }

    protected override void OnEnable()
    {
        GameManager.LevelFinishAction += onLevelFinish;
        hud.HoldButton.PointerDown.AddListener(onHoldDown);
        hud.HoldButton.PointerUp.AddListener(onHoldUp);
        // Until the match screen exists, the car, the gauge and the traps switch the stand-in's controls.
        CarNeighbours.RideTriggerStatus = holdButtonStatus;
        CarNeighbours.EngineRawContainerStatus = gaugeStatus;
        TrapNeighbours.DissableButtonsAction = disableButtons;
        TrapNeighbours.SetPlayerTrapPositionAction = closeUpOnPlayerTrap;
        TrapNeighbours.SetEnemyTrapPositionAction = closeUpOnEnemyTrap;
    }

    protected override void OnDisable()
    {
        GameManager.LevelFinishAction -= onLevelFinish;
        hud.HoldButton.PointerDown.RemoveListener(onHoldDown);
        hud.HoldButton.PointerUp.RemoveListener(onHoldUp);
        // A hook is cleared only if it still holds this driver's delegate, so a handler that
        // someone else has since put there survives.
        if (CarNeighbours.RideTriggerStatus == holdButtonStatus) CarNeighbours.RideTriggerStatus = null;
        if (CarNeighbours.EngineRawContainerStatus == gaugeStatus) CarNeighbours.EngineRawContainerStatus = null;
        if (TrapNeighbours.DissableButtonsAction == disableButtons) TrapNeighbours.DissableButtonsAction = null;
        if (TrapNeighbours.SetPlayerTrapPositionAction == closeUpOnPlayerTrap) TrapNeighbours.SetPlayerTrapPositionAction = null;
        if (TrapNeighbours.SetEnemyTrapPositionAction == closeUpOnEnemyTrap) TrapNeighbours.SetEnemyTrapPositionAction = null;
    }

    protected override void Start()
    {
        camera = Scene.FindWithTag(LevelGenerator.MainCameraTag)?.Transform;
        if (camera != null)
        {
            cameraPosition = camera.Position;
            cameraRotation = camera.Rotation;
        }
        // The profile has to be loaded before the routine starts, since BuildStage and everything
        // after it read ConcretePlayer.
        playerStorageSO.LoadPlayer();
        routine = StartRoutine(FirstMatch());
    }

    private IEnumerator<Wait> FirstMatch()
    {
        // Registry slots are null until their owners register, and BuildStage uses them at once;
        // waiting a frame gives the other behaviours time to wake.
        yield return Wait.Frame;
        BuildStage();
        StartStageSounds();
        routine = StartRoutine(Match());
    }

    private void BuildStage()
    {
        dependencyContainerSO.LevelGenerator.CreateLevel();
        dependencyContainerSO.EnemyController.PrepereForLevel();
        var car = dependencyContainerSO.PlayerController;
        car.SetBody();
        var player = playerStorageSO.ConcretePlayer;
        // The first-launch branch also sets GraphicsQuality, which SetQuality applies at the end,
        // so the two must stay in this order.
        if (player.FirstLaunch) FinishFirstLaunch(car);
        else car.SetDetails();
        car.SetGamePosition();
        player.SetQuality(player.GraphicsQuality);
    }

    // What the menu and the garage tutorial do on a first launch: the first wheels, fitted, and the tutorial over.
    private void FinishFirstLaunch(PlayerController car)
    {
        var player = playerStorageSO.ConcretePlayer;
        player.GraphicsQuality = player.GetSDKLevel() > 29 ? GraphicsQuality.High : GraphicsQuality.Low;
        // Wheels are given only to an empty collection. If the catalog has no match, Find returns
        // null, nothing is added and the loop below finds nothing to fit.
        if (player.PlayerDetails.Count == 0)
        {
            var wheels = detailsStorageSO.Find(WorldType.Alpha, DetailType.Wheel, PresetType.Alpha);
            if (wheels != null) car.AddDetail(wheels);
        }
        foreach (var detail in player.PlayerDetails)
            if (detail.detailType == DetailType.Wheel) { car.SetDetail(detail); break; }
        player.FirstLaunch = false;
    }

    // The music and the ambiences start again only when the world changes, so they run on from match to match.
    private void StartStageSounds()
    {
        var player = playerStorageSO.ConcretePlayer;
        if (stageSoundsWorld == player.WorldType) return;
        stageSoundsWorld = player.WorldType;
        // Stored on the profile because ResetTrapVolume looks the sound up there before each
        // match.
        player.TrapSound = TrapAmbience(player.WorldType);
        // Must come before the three starts: the old world's sounds never end by themselves and
        // would play on under the new ones, while a later stop would silence the new ones too.
        SoundManager.StopAllSoundNow?.Invoke();
        SoundManager.PlaySomeSoundContinuous?.Invoke(player.MainMelody, untilStopped);
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.Crowd, untilStopped);
        SoundManager.PlaySomeSoundContinuous?.Invoke(player.TrapSound, untilStopped);
    }

    // A trap swells its ambience when it swallows a car; every match starts back at the catalog's level.
    private void ResetTrapVolume()
    {
        var trapSound = playerStorageSO.ConcretePlayer.TrapSound;
        var entry = soundsStorageSO.GetConcreteSound(trapSound);
        // A sound missing from the catalog keeps its current volume.
        if (entry != null) SoundManager.ChangeSomeVolume?.Invoke(trapSound, entry.soundVolume);
    }

    private static SoundType TrapAmbience(WorldType world) => world switch
    {
        WorldType.Beta => SoundType.Lava,
        WorldType.Gamma => SoundType.SwampBackground,
        _ => SoundType.Trap,
    };

    private IEnumerator<Wait> Match()
    {
        // Running tweens are finished and dropped before the camera is put back; a close-up still
        // in progress would otherwise pull it away again.
        Scene.Tweens.CompleteAll();
        Scene.Tweens.KillAll();
        if (camera != null)
        {
            camera.Position = cameraPosition;
            camera.Rotation = cameraRotation;
        }
        var player = playerStorageSO.ConcretePlayer;
        // Set before the countdown, so an application pause during the count already lets
        // GameManager open the pause window.
        player.CurrentPanel = UIPanelType.Game;
        GameManager.RaisePrepereLevel();
        ResetTrapVolume();
        dependencyContainerSO.EnemyController.SetCharacteristics();

        // Started anew for each match, unlike the music, because a trap may have stopped the
        // engines in the last one.
        SoundManager.PlaySomeSoundContinuous?.Invoke(player.EngineSound, untilStopped);
        SoundManager.PlaySomeSoundContinuous?.Invoke(dependencyContainerSO.EnemyController.EngineSound, untilStopped);

        // The enum values count from zero, so value 0 is shown as 1.
        hud.Caption.Value = $"World {(int)player.WorldType + 1} · Level {(int)player.LevelNameType + 1}";
        hud.Coins.Value = $"{player.Coins} coins";
        SetHoldEnabled(false);
        for (int beat = 3; beat >= 1; beat--)
        {
            hud.BigText.Value = beat.ToString();
            SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Countdown);
            yield return Wait.Seconds(CountdownBeat);
        }
        hud.BigText.Value = "GO!";
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.CountdownStart);
        SetHoldEnabled(true);
        // Set before the start event is raised, so a finish raised by one of its listeners would
        // already be accepted.
        matchRunning = true;
        GameManager.RaiseLevelStart();
        yield return Wait.Seconds(CountdownBeat);
        // If the match was decided within the "GO!" beat, the text now holds the result and must
        // stay.
        if (matchRunning) hud.BigText.Value = "";
    }

    private void OnLevelFinish(bool win)
    {
        // Lets only the first finish of a match through, so coins and session counts are added
        // once.
        if (!matchRunning) return;
        matchRunning = false;
        SetHoldEnabled(false);
        // The button has just been hidden, perhaps with a finger still on it, so Move is cleared
        // here and not left to the release event.
        dependencyContainerSO.TugController.Move = false;
        session.MatchesPlayed++;
        if (win) session.MatchesWon++;

        var tuning = gameStorageSO.GameBaseParameters;
        var player = playerStorageSO.ConcretePlayer;
        // With the default parameters a win pays 100 + 100 = 200 coins and a loss 100.
        player.Coins += tuning.BaseLevelProfit + (win ? tuning.WinLevelProfit : 0);
        GameManager.IsWinner = win;
        hud.Coins.Value = $"{player.Coins} coins";
        hud.BigText.Value = win ? "YOU WIN!" : "YOU LOSE";
        SoundManager.PlaySomeSoundOnce?.Invoke(win ? SoundType.Win : SoundType.Loss);
        StopRoutine(routine);
        routine = StartRoutine(NextMatch(win));
    }

    private IEnumerator<Wait> NextMatch(bool win)
    {
        yield return Wait.Seconds(ResultSeconds);
        // Comes before BuildStage so that the stage and its sounds follow the new level; after a
        // loss the same level is built again.
        if (win) dependencyContainerSO.LevelGenerator.SetLevel();
        BuildStage();
        StartStageSounds();
        routine = StartRoutine(Match());
    }

    // The camera leans in over the trap that is swallowing a car (until the camera rig takes this over).
    private void CloseUpOnTrap(Vector3 position, Vector3 angles)
    {
        if (camera is null) return;
        // Both tweens last 0.8 seconds with the same easing, so the move and the turn end
        // together.
        camera.TweenPosition(position, 0.8f).SetEase(Ease.InOutSine);
        camera.TweenRotation(EulerAngles.ToQuaternion(angles), 0.8f).SetEase(Ease.InOutSine);
    }

    private void SetHoldEnabled(bool on)
    {
        // Clears the pressed look whether switching on or off, so the button never reappears
        // looking held.
        hud.SetHoldPressed(false);
        hud.HoldButton.SceneObject.SetActive(on);
        hud.GaugePanel.SetActive(on);
    }
}
