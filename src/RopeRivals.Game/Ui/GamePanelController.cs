using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Services;
using RopeRivals.Game.Tug;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Ui;

/// <summary>
/// The match screen. When a level is prepared it counts down "3", "2", "1" and the start beat while both cars rev
/// in place, then reveals the hold button and the engine gauge row and starts the level. Holding the button drives
/// the player's engine. The trap, the car and the level end panel switch its pieces through its static events.
/// </summary>
public partial class GamePanelController : Behaviour, IInterfacePanel
{
    private const float BeatScaleSeconds = 0.5f;
    private const float HoldPulseScale = 1.1f;
    private const float HoldPulseSeconds = 0.2f;
    private const float HoldTextHideDelay = 0.5f;
    private const float WheelsSpinSeconds = 1f;
    private const float WheelsRestSeconds = 2f;

    public DependencyContainer dependencyContainerSO = null!;
    public PlayerStorage playerStorageSO = null!;
    public UIPanelType uiPanelType;
    public SceneObject panelContainer = null!;
    public RectTransform coundownTextContainer = null!;
    public Text coundownText = null!;
    public SceneObject coundownTextStart = null!;
    public RectTransform engineRawContainer = null!;
    public PointerArea rideTrigger = null!;
    public Text holdText = null!;
    /// <summary>The desktop settings: with hold-or-toggle set to toggle, one press pulls and the next one stops.</summary>
    public MoreSettings? moreSettings;

    private RoutineHandle carsRoutine;
    private Tween? scaleHoldTextTween;
    private bool carsStarted;

    private readonly Action prepareForLevel;
    private readonly Action dissableButtons;
    private readonly Action<bool> engineRawContainerStatus;
    private readonly Action<bool> countdownContainerStatus;
    private readonly Action stopCars;
    private readonly Action<bool> rideTriggerStatus;
    private readonly Action onHoldDown;
    private readonly Action onHoldUp;
    // The countdown, the wheel revs and the hold prompt run every match on kept tweens, routine bodies and
    // cached actions, so a match costs no memory.
    private readonly Action beat;
    private readonly Action startBeat;
    private readonly Action endCountdown;
    private readonly Action shrinkCountdown;
    private readonly WheelRevs wheelRevs;
    private readonly HoldTextHide holdTextHide;
    private Action? afterPop;
    private int nextBeat;
    private Tween? countdownScale;
    private Tween? holdPulse;

    public GamePanelController()
    {
        uiPanelType = UIPanelType.Game;
        prepareForLevel = PrepareForLevel;
        dissableButtons = DissableButtons;
        engineRawContainerStatus = EngineRawContainerStatus;
        countdownContainerStatus = CountdownContainerStatus;
        stopCars = StopCars;
        rideTriggerStatus = RideTriggerStatus;
        onHoldDown = OnHoldDown;
        onHoldUp = OnHoldUp;
        beat = Beat;
        startBeat = StartBeat;
        endCountdown = EndCountdown;
        shrinkCountdown = ShrinkCountdown;
        wheelRevs = new WheelRevs(this);
        holdTextHide = new HoldTextHide(this);
    }

    public UIPanelType UIPanelType => uiPanelType;

    protected override void Awake()
    {
        Init();
        rideTrigger.PointerDown.RemoveAllListeners();
        rideTrigger.PointerUp.RemoveAllListeners();
        rideTrigger.PointerDown.AddListener(onHoldDown);
        rideTrigger.PointerUp.AddListener(onHoldUp);
        coundownTextStart.SetActive(false);
        // The car, the gauge and the trap are built before this panel; their calls reach it through these hooks.
        CarNeighbours.RideTriggerStatus = RaiseRideTriggerStatus;
        CarNeighbours.EngineRawContainerStatus = RaiseEngineRawContainerStatus;
        TrapNeighbours.DissableButtonsAction = RaiseDissableButtons;
    }

    protected override void OnEnable()
    {
        GameManager.PrepereLevelAction += prepareForLevel;
        DissableButtonsAction += dissableButtons;
        EngineRawContainerStatusAction += engineRawContainerStatus;
        CountdownCountainerStatusAction += countdownContainerStatus;
        StopCarsAction += stopCars;
        RideTriggerStatusAction += rideTriggerStatus;
    }

    protected override void OnDisable()
    {
        GameManager.PrepereLevelAction -= prepareForLevel;
        DissableButtonsAction -= dissableButtons;
        EngineRawContainerStatusAction -= engineRawContainerStatus;
        CountdownCountainerStatusAction -= countdownContainerStatus;
        StopCarsAction -= stopCars;
        RideTriggerStatusAction -= rideTriggerStatus;
    }

    public void Init() => UIController.InterfacePanels.Add(this);

    public void Show()
    {
        rideTrigger.SceneObject.SetActive(false);
        panelContainer.SetActive(true);
        dependencyContainerSO.EnemyController.SetCharacteristics();
        StartCars();
        playerStorageSO.ConcretePlayer.CurrentPanel = UIPanelType.Game;
    }

    public void Hide() => panelContainer.SetActive(false);

    /// <summary>A new match of the current level: the countdown begins and the profile counts one more level played.</summary>
    public void PrepareForLevel()
    {
        RaiseCountdownCountainerStatus(false);
        RaiseEngineRawContainerStatus(false);
        RaiseCountdownCountainerStatus(true);
        StartCountdown();
        playerStorageSO.ConcretePlayer.CountLevelPrepared();
        dependencyContainerSO.PlayerController.StartLevelTime = Time.Time;
        coundownTextStart.SetActive(false);
        coundownText.SceneObject.SetActive(true);
        // A match lost without a single press leaves the prompt up; it belongs to the end of the countdown only.
        HideHoldTextNow();
    }

    // Each step starts from the completion of the one before, so completing every tween at a restart finishes the
    // step in progress and cuts the chain there.
    private void StartCountdown()
    {
        CameraController.RaiseSetCountdownPosition();
        nextBeat = 3;
        ScaleCountdown(0f, 0f, beat);
    }

    // "3", "2", "1": each beat counts down and pops; the last one hands over to the start beat.
    private void Beat()
    {
        int number = nextBeat--;
        PlayCountDownSound(start: false);
        coundownText.Value = number switch { 3 => "3", 2 => "2", 1 => "1", _ => number.ToString() };
        Pop(number > 1 ? beat : startBeat);
    }

    private void StartBeat()
    {
        PlayCountDownSound(start: true);
        coundownText.SceneObject.SetActive(false);
        coundownTextStart.SetActive(true);
        Pop(endCountdown);
    }

    private void EndCountdown()
    {
        // In versus each player has a hold button of their own on the versus strip.
        bool versus = dependencyContainerSO.Versus is { Active: true };
        rideTrigger.SceneObject.SetActive(!versus);
        HoldTextStatus(!versus);
        RaiseStopCars();
        RaiseCountdownCountainerStatus(false);
        RaiseEngineRawContainerStatus(true);
        GameManager.RaiseLevelStart();
    }

    // One beat: the holder grows to full size and shrinks away again.
    private void Pop(Action next)
    {
        afterPop = next;
        ScaleCountdown(1f, BeatScaleSeconds, shrinkCountdown);
    }

    private void ShrinkCountdown() => ScaleCountdown(0f, BeatScaleSeconds, afterPop);

    private void ScaleCountdown(float scale, float seconds, Action? next)
    {
        countdownScale ??= coundownTextContainer.Transform.TweenScale(scale, seconds).Prepare();
        countdownScale.RestartTo(new Vector3(scale), seconds, TweenManager.DefaultEase, next);
    }

    private static void PlayCountDownSound(bool start) =>
        SoundManager.PlaySomeSoundOnce?.Invoke(start ? SoundType.CountdownStart : SoundType.Countdown);

    /// <summary>Both cars rev their wheels in place: dust for a second, then two seconds of rest, again and again.</summary>
    public void StartCars()
    {
        Scene.Platform.Log.Info("start cars");
        // A loop already running is replaced, so two loops never rev the cars at once.
        if (carsRoutine.IsRunning) StopRoutine(carsRoutine);
        carsRoutine = StartRoutine(wheelRevs);
        carsStarted = true;
    }

    /// <summary>One rev of both cars' wheels: dust for a second, two seconds of rest, then the next rev.</summary>
    private sealed class WheelRevs(GamePanelController panel) : RoutineBody
    {
        protected override bool Next(out Wait wait)
        {
            switch (Step++)
            {
                case 0:
                    panel.WheelParticles(true);
                    wait = Wait.Seconds(WheelsSpinSeconds);
                    return true;
                case 1:
                    panel.WheelParticles(false);
                    wait = Wait.Seconds(WheelsRestSeconds);
                    return true;
                default:
                    wait = default;
                    panel.carsRoutine = default;
                    panel.StartCars();
                    return false;
            }
        }
    }

    /// <summary>Ends the wheel-spin loop; nothing when none runs.</summary>
    public void StopCars()
    {
        if (!carsStarted) return;
        carsStarted = false;
        WheelParticles(false);
        StopRoutine(carsRoutine);
        carsRoutine = default;
    }

    private void WheelParticles(bool on)
    {
        dependencyContainerSO.PlayerController.PlayerWheelParticle(on);
        dependencyContainerSO.EnemyController.EnemyWheelParticle(on);
    }

    /// <summary>Shows the hold prompt with its pulse (true), or hides it half a second later (false).</summary>
    public void HoldTextStatus(bool status)
    {
        if (status)
        {
            holdText.SceneObject.SetActive(true);
            scaleHoldTextTween?.Kill();
            holdPulse ??= holdText.Transform.TweenScale(HoldPulseScale, HoldPulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).Prepare();
            scaleHoldTextTween = holdPulse.Restart();
        }
        // The first hide asked for stands: a later hold does not put it off.
        else if (!holdTextHide.Handle.IsRunning) StartRoutine(holdTextHide);
    }

    /// <summary>Hides the hold prompt and stops its pulse half a second after the first hold.</summary>
    private sealed class HoldTextHide(GamePanelController panel) : RoutineBody
    {
        protected override bool Next(out Wait wait)
        {
            wait = Wait.Seconds(HoldTextHideDelay);
            if (Step++ == 0) return true;
            panel.HideHoldTextNow();
            return false;
        }
    }

    private void HideHoldTextNow()
    {
        holdText.SceneObject.SetActive(false);
        scaleHoldTextTween?.Kill();
        scaleHoldTextTween = null;
    }

    private bool ToggleHold => moreSettings?.ToggleHold == true;

    /// <summary>In toggle mode, true while a press has the engine pulling (the hold button then shows pressed).</summary>
    public bool IsToggledOn() => ToggleHold && dependencyContainerSO.TugController?.Move == true;

    private void OnHoldDown()
    {
        var tug = dependencyContainerSO.TugController;
        // In toggle mode a press while pulling is the release a holding player would make.
        if (ToggleHold && tug.Move)
        {
            tug.Move = false;
            return;
        }
        HoldTextStatus(false);
        tug.Move = true;
    }

    private void OnHoldUp()
    {
        if (!ToggleHold) dependencyContainerSO.TugController.Move = false;
    }

    // With the hold button the prompt to hold it goes too: once the match is decided there is nothing to hold.
    private void DissableButtons()
    {
        rideTrigger.SceneObject.SetActive(false);
        HideHoldTextNow();
    }

    private void RideTriggerStatus(bool status)
    {
        rideTrigger.SceneObject.SetActive(status);
        if (!status) HideHoldTextNow();
    }

    private void EngineRawContainerStatus(bool status) => engineRawContainer.SceneObject.SetActive(status);

    private void CountdownContainerStatus(bool status) => coundownTextContainer.SceneObject.SetActive(status);
}
