using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Opponent;

/// <summary>
/// The engine gauge of the match screen. Holding the button raises the needle in proportion to the player's
/// motor power, releasing it lowers the needle two and a half times as fast. Past the red-zone threshold the
/// car pulls with its red-zone power, tilts up, vibrates the device and loses a detail every
/// <see cref="redZoneTime"/> seconds; holding on in the red zone fills the red-zone bar, and a full bar blows
/// the car up about half a second later. The gauge also owns the base pitch of the engine sounds and their
/// pitch glides.
/// <para>The gauge value is the z component of the needle's local rotation quaternion (sin of half its angle);
/// every change writes a new z beside the current x, y and w and stores the normalised quaternion, and the
/// value is always read back from what was stored.</para>
/// <para>The red zone runs as four timed routines, at most one of each: the red zone itself (which polls the
/// needle every <c>timeToCarUp</c> seconds), the detail loss, the vibration and the explosion timer.</para>
/// </summary>
public class EngineController : Behaviour
{
    // Needle travel per physics step, per unit of the player's motor power.
    internal const float SpeedUpStep = 0.0008f;
    internal const float SpeedDownStep = -0.001f;
    internal const float SpeedDownFactor = 2f;
    // Where every match starts the needle: near the bottom of the dial.
    private const float StartGaugeValue = -0.7f;
    // The red-zone bar fills by 2 per physics step held in the red zone and drains by 1 once it is left.
    internal const float BarFillStep = 2f;
    internal const float BarDrainStep = 1f;
    // The explosion timer counts to half a second in hundredths.
    internal const float ExplosionDelay = 0.5f;
    private const float ExplosionTick = 0.01f;
    private const float VibrationInterval = 0.01f;
    private const long VibrationMilliseconds = 30;
    // The pulses of the engine picture and of the red-zone label.
    private const float PulseSeconds = 0.2f;
    private const float EnginePulseScale = 1.05f;
    private const float LabelPulseScale = 1.2f;
    // Used when no tuning record is wired.
    private const float FallbackTimeToCarUp = 0.3f;

    public DependencyContainer dependencyContainerSO = null!;
    public GameStorage gameStorageSO = null!;
    /// <summary>Engine picture on the dial; pulses while in the red zone.</summary>
    public Transform? engine;
    /// <summary>The red-zone bar; its horizontal scale is the fill.</summary>
    public Transform? redzoneEngine;
    /// <summary>Fill of the bar at which the explosion timer starts.</summary>
    public float redZoneExplosionScale;
    /// <summary>How strongly the needle raises the player's engine pitch.</summary>
    public float speedSoundCoef;
    /// <summary>Base pitch as the designer sets it; the run-time base is this minus <see cref="engineArrowLock"/>.</summary>
    public float basePitchValue;
    public List<ParticleEffect> redZoneParticles = new();
    /// <summary>The red-zone label; shown and pulsing while in the red zone.</summary>
    public Text? scaleText;
    public Transform engineArrow = null!;
    /// <summary>Gauge value from which the red zone begins.</summary>
    public float baseRedZoneAngle;
    /// <summary>Seconds between two details lost in the red zone.</summary>
    public float redZoneTime;
    /// <summary>Limit of the gauge value in both directions.</summary>
    public float engineArrowLock;

    private RoutineHandle redZoneRoutine;
    private RoutineHandle vibrationRoutine;
    private RoutineHandle detailLossRoutine;
    private RoutineHandle explosionRoutine;
    private Tween? scaleTween;
    private Tween? scaleTextTween;
    // Made once and restarted: the red zone comes and goes many times a match and costs no memory.
    private Tween? enginePulse;
    private Tween? labelPulse;
    private readonly RedZone redZoneBody;
    private readonly DetailLoss detailLossBody;
    private readonly Vibration vibrationBody;
    private readonly Explosion explosionBody;

    private readonly Action<bool> checkRedZone;
    private readonly Action engineSpeedUp;
    private readonly Action engineSpeedDown;
    private readonly Action prepareForLevel;
    private readonly Action stopCheckRedZone;

    /// <summary>Asks the gauge to check the red zone (nobody raises it; the tug calls <see cref="CheckRedZone"/>).</summary>
    public static event Action<bool>? CheckRedZoneAction;
    /// <summary>Asks the gauge to raise the needle (nobody raises it; the tug calls <see cref="EngineSpeedUp"/>).</summary>
    public static event Action? EngineSpeedUpAction;
    /// <summary>Asks the gauge to lower the needle (nobody raises it; the tug calls <see cref="EngineSpeedDown"/>).</summary>
    public static event Action? EngineSpeedDownAction;

    public static void RaiseCheckRedZone(bool start) { var h = CheckRedZoneAction; if (h != null) h(start); }
    public static void RaiseEngineSpeedUp() { var h = EngineSpeedUpAction; if (h != null) h(); }
    public static void RaiseEngineSpeedDown() { var h = EngineSpeedDownAction; if (h != null) h(); }

    public EngineController()
    {
        checkRedZone = CheckRedZone;
        engineSpeedUp = EngineSpeedUp;
        engineSpeedDown = EngineSpeedDown;
        prepareForLevel = PrepareForLevel;
        stopCheckRedZone = StopCheckRedZone;
        redZoneBody = new RedZone(this);
        detailLossBody = new DetailLoss(this);
        vibrationBody = new Vibration(this);
        explosionBody = new Explosion(this);
    }

    /// <summary>Pitch of an engine at the bottom of the gauge: <see cref="basePitchValue"/> − <see cref="engineArrowLock"/> (0 before the first match).</summary>
    public float BasePitchValue { get; private set; }
    public float SpeedSoundCoef => speedSoundCoef;
    public float EngineArrowLock => engineArrowLock;
    /// <summary>The needle; the tug reads its world rotation for the engine pitch.</summary>
    public Transform EngineArrow { get => engineArrow; set => engineArrow = value; }
    /// <summary>Set by every preparation; kept for the record, nothing reads it.</summary>
    public bool CanCooling { get; set; }

    /// <summary>The gauge value as stored in the needle (0 without a needle).</summary>
    public float GaugeValue => engineArrow is null ? 0f : engineArrow.LocalRotation.Z;

    /// <summary>The red-zone bar's fill (its horizontal scale; 0 without a bar).</summary>
    public float RedZoneBarScale => redzoneEngine is null ? 0f : redzoneEngine.LocalScale.X;

    private PlayerController? Player => dependencyContainerSO?.PlayerController;

    private float TimeToCarUp => gameStorageSO?.GameBaseParameters.TimeToCarUp ?? FallbackTimeToCarUp;

    protected override void Awake()
    {
        if (dependencyContainerSO != null) dependencyContainerSO.EngineController = this;
        // The car's red-zone stop (pause restart, pause home, explosion) reaches the gauge through this hook.
        CarNeighbours.StopCheckRedZone = stopCheckRedZone;
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    // Each static event listened to, named once for both halves: switching off takes off what switching on added.
    private void Listen(bool on)
    {
        if (on) CheckRedZoneAction += checkRedZone; else CheckRedZoneAction -= checkRedZone;
        if (on) EngineSpeedUpAction += engineSpeedUp; else EngineSpeedUpAction -= engineSpeedUp;
        if (on) EngineSpeedDownAction += engineSpeedDown; else EngineSpeedDownAction -= engineSpeedDown;
        if (on) GameManager.PrepereLevelAction += prepareForLevel; else GameManager.PrepereLevelAction -= prepareForLevel;
    }

    /// <summary>Raises the needle by 0.0008 × the player's power, unless it is already past the upper limit.</summary>
    public void EngineSpeedUp()
    {
        var player = Player;
        if (player is null || engineArrow is null) return;
        float g = GaugeValue;
        if (g <= engineArrowLock) WriteGauge(g + SpeedUpStep * player.CurrentMotorPower);
    }

    /// <summary>Lowers the needle by 0.002 × the player's power, unless it is already past the lower limit.</summary>
    public void EngineSpeedDown()
    {
        var player = Player;
        if (player is null || engineArrow is null) return;
        float g = GaugeValue;
        if (g > -engineArrowLock) WriteGauge(g + SpeedDownFactor * (SpeedDownStep * player.CurrentMotorPower));
    }

    /// <summary>
    /// Held (true) in the red zone the bar fills, and a full bar starts the explosion timer; otherwise, once the
    /// red zone is over, the bar drains and a running explosion timer is called off.
    /// </summary>
    public void RedZoneSliderStatus(bool start)
    {
        if (redzoneEngine is null) return;
        var tug = dependencyContainerSO?.TugController;
        bool redZone = tug != null && tug.RedZone;
        float s = redzoneEngine.LocalScale.X;
        if (start && redZone)
        {
            if (s < redZoneExplosionScale) SetBarScale(s + BarFillStep);
            else if (!explosionRoutine.IsRunning) explosionRoutine = StartRoutine(explosionBody);
            return;
        }
        if (s > 0f && !redZone)
        {
            StopRoutine(ref explosionRoutine);
            SetBarScale(s - BarDrainStep);
        }
    }

    /// <summary>
    /// Held (true): at or past the threshold the car takes its red-zone power and the red-zone and vibration
    /// routines start; below it the car takes its base power. With false (a car entered a trap) the match is
    /// stopped and the red zone ends at once.
    /// </summary>
    public void CheckRedZone(bool start)
    {
        if (!start)
        {
            if (dependencyContainerSO != null) dependencyContainerSO.GameStarted = false;
            StopCheckRedZone();
            return;
        }
        var player = Player;
        if (player is null) return;
        if (GaugeValue >= baseRedZoneAngle)
        {
            player.CurrentMotorPower = player.RedZoneMotorPower;
            if (!redZoneRoutine.IsRunning) redZoneRoutine = StartRoutine(redZoneBody);
            if (!vibrationRoutine.IsRunning) vibrationRoutine = StartRoutine(vibrationBody);
        }
        else
        {
            player.CurrentMotorPower = player.BaseMotorPower;
        }
    }

    /// <summary>Ends the red zone at once. A running explosion timer is left to run.</summary>
    public void StopCheckRedZone()
    {
        StopRoutine(ref redZoneRoutine);
        StopRoutine(ref vibrationRoutine);
        StopRoutine(ref detailLossRoutine);
        PlayRedZoneParticles(false);
        KillTween(ref scaleTween);
        HideLabel();
        Player?.DownCar();
    }

    /// <summary>Resets the needle, the bar, the routines, the red-zone effects and the pitch base for a match.</summary>
    public void PrepareForLevel()
    {
        CanCooling = true;
        if (engineArrow != null) WriteGauge(StartGaugeValue);
        if (redzoneEngine != null) redzoneEngine.LocalScale = Vector3.One;
        StopRoutine(ref redZoneRoutine);
        StopRoutine(ref vibrationRoutine);
        StopRoutine(ref detailLossRoutine);
        StopRoutine(ref explosionRoutine);
        PlayRedZoneParticles(false);
        KillTween(ref scaleTween);
        HideLabel();
        BasePitchValue = basePitchValue - engineArrowLock;
    }

    /// <summary>
    /// Glides an engine sound's pitch to <see cref="BasePitchValue"/> + <paramref name="pitchDifference"/>. A duration
    /// of 0 means the default: the tuning's base motor power over the car's own base power, plus a second
    /// (the opponent's power for the opponent's current engine sound, the player's otherwise).
    /// </summary>
    public void ChangeEngineSoundPitch(SoundType sound, float pitchDifference, float duration, Action? callback)
    {
        float target = BasePitchValue + pitchDifference;
        if (duration == 0f) duration = DefaultPitchDuration(sound);
        SoundManager.ChangeSomePitchByTime?.Invoke(sound, target, duration, callback);
    }

    private float DefaultPitchDuration(SoundType sound)
    {
        float basePower = gameStorageSO?.GameBaseParameters.BaseMotorPower ?? 0f;
        var enemy = dependencyContainerSO?.EnemyController;
        float carPower = enemy != null && sound == enemy.EngineSound
            ? enemy.BaseMotorPower
            : Player?.BaseMotorPower ?? 0f;
        float duration = basePower / carPower + 1f;
        if (carPower > 0f && float.IsFinite(duration)) return duration;
        // A car without power would glide forever (and never run the completion): glide for the plain second.
        Scene.Platform.Log.Warning($"Engine pitch of {sound}: no motor power to time the glide by; gliding for 1 s");
        return 1f;
    }

    /// <summary>
    /// The red zone, from the frame after the needle entered it until it leaves: the red-zone particles, the
    /// pulsing engine and label, the detail-loss timer, and the car up on its rear wheels.
    /// </summary>
    private sealed class RedZone(EngineController gauge) : RoutineBody
    {
        protected override bool Next(out Wait wait)
        {
            if (Step == 0)
            {
                Step = 1;
                wait = Wait.Frame;
                return true;
            }
            if (Step == 1)
            {
                Step = 2;
                gauge.BeginRedZone();
            }
            var tug = gauge.dependencyContainerSO?.TugController;
            if (gauge.GaugeValue >= gauge.baseRedZoneAngle)
            {
                if (tug != null) tug.RedZone = true;
                var player = gauge.Player;
                if (player != null && !player.CarIsUp) player.UpCar();
                wait = Wait.Seconds(gauge.TimeToCarUp);
                return true;
            }
            gauge.EndRedZone(tug);
            wait = default;
            return false;
        }
    }

    private void BeginRedZone()
    {
        PlayRedZoneParticles(true);
        if (engine != null)
        {
            engine.LocalScale = Vector3.One;
            enginePulse ??= engine.TweenScale(EnginePulseScale, PulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).Prepare();
            scaleTween = enginePulse.Restart();
        }
        if (scaleText != null)
        {
            scaleText.SceneObject.SetActive(true);
            labelPulse ??= scaleText.Transform.TweenScale(LabelPulseScale, PulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).Prepare();
            scaleTextTween = labelPulse.Restart();
        }
        StopRoutine(ref detailLossRoutine);
        detailLossRoutine = StartRoutine(detailLossBody);
    }

    private void EndRedZone(TugController? tug)
    {
        PlayRedZoneParticles(false);
        Player?.DownCar();
        StopRoutine(ref detailLossRoutine);
        if (engine != null) engine.LocalScale = Vector3.One;
        KillTween(ref scaleTween);
        HideLabel();
        if (tug != null) tug.RedZone = false;
        redZoneRoutine = default;
    }

    /// <summary>
    /// Breaks a detail every redZoneTime seconds; the detail breaks even if the needle dropped during the wait,
    /// unless the red-zone routine called the timer off first.
    /// </summary>
    private sealed class DetailLoss(EngineController gauge) : RoutineBody
    {
        protected override bool Next(out Wait wait)
        {
            wait = Wait.Seconds(gauge.redZoneTime);
            if (Step++ == 0) return true;
            gauge.Player?.DestroyDetail();
            if (gauge.GaugeValue >= gauge.baseRedZoneAngle) return true;
            gauge.detailLossRoutine = default;
            return false;
        }
    }

    /// <summary>From the frame after the needle entered the red zone, a short vibration at every interval while it stays there.</summary>
    private sealed class Vibration(EngineController gauge) : RoutineBody
    {
        protected override bool Next(out Wait wait)
        {
            if (Step++ == 0)
            {
                wait = Wait.Frame;
                return true;
            }
            if (gauge.GaugeValue >= gauge.baseRedZoneAngle)
            {
                VibrationController.Vibrate(VibrationMilliseconds);
                wait = Wait.Seconds(VibrationInterval);
                return true;
            }
            gauge.vibrationRoutine = default;
            wait = default;
            return false;
        }
    }

    /// <summary>Counts to half a second in hundredths, in single precision (51 waits), then blows the player's car up.</summary>
    private sealed class Explosion(EngineController gauge) : RoutineBody
    {
        private float t;

        protected override bool Next(out Wait wait)
        {
            if (Step++ == 0) t = 0f;
            if (t < ExplosionDelay)
            {
                t += ExplosionTick;
                wait = Wait.Seconds(ExplosionTick);
                return true;
            }
            wait = default;
            gauge.explosionRoutine = default;
            gauge.Player?.CarExplosion();
            return false;
        }
    }

    private void WriteGauge(float z)
    {
        var q = engineArrow.LocalRotation;
        engineArrow.LocalRotation = Quaternion.Normalize(new Quaternion(q.X, q.Y, z, q.W));
    }

    private void SetBarScale(float s)
    {
        var scale = redzoneEngine!.LocalScale;
        redzoneEngine.LocalScale = new Vector3(s, scale.Y, scale.Z);
    }

    private void PlayRedZoneParticles(bool play)
    {
        var list = redZoneParticles;
        if (list is null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p is null) continue;
            if (play) p.Play();
            else p.Stop();
        }
    }

    // Hides the red-zone label, stops its pulse and puts its scale back.
    private void HideLabel()
    {
        if (scaleText != null) scaleText.SceneObject.SetActive(false);
        KillTween(ref scaleTextTween);
        if (scaleText != null) scaleText.Transform.LocalScale = Vector3.One;
    }

    private void StopRoutine(ref RoutineHandle handle)
    {
        if (handle.IsRunning) StopRoutine(handle);
        handle = default;
    }

    private static void KillTween(ref Tween? tween)
    {
        tween?.Kill();
        tween = null;
    }
}
