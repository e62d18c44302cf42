using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tug;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Opponent;

/// <summary>
/// The opponent's car. For every match it puts on a random dress (a body of another world, at most one detail
/// of each kind, a nickname and an icon) and takes its pull from the player's own pull and the level record.
/// Once the match runs its motor routine rolls the level's chance every 3 seconds: a burst pulls 1.5 times
/// harder, lifts the nose and costs three parts. The tug reads <see cref="CurrentMotorPower"/> every step.
/// </summary>
public partial class EnemyController : CarController
{
    // The motor routine rolls its burst chance this often.
    private const float MotorRollSeconds = 3f;
    // A burst costs three parts, each followed by a pause of 0.1 to 2 seconds.
    private const int BurstDetails = 3;
    private const float BurstPauseMin = 0.1f;
    private const float BurstPauseMax = 2f;
    private const float RedZoneFactor = 1.5f;
    // The shredder of world Alpha tears six parts off, 0.1 s apart.
    private const int ShredParts = 6;
    private const float ShredPauseSeconds = 0.1f;
    // Without a level record the opponent keeps the player's pull and practically never bursts.
    internal const int NoBurstChance = int.MaxValue;

    public LevelStorage levelStorageSO = null!;
    public NicknamesStorage nicknamesStorageSO = null!;

    /// <summary>Node that the red-zone tilt rotates.</summary>
    public Transform? enemyContainer;
    public SoundType engineSound = SoundType.EnemyEngine1;

    public Canvas? enemyCanvas;
    public Image? enemyIcon;
    public Text? enemyNameText;

    private Vector3 startPosition;
    private int prevBodyColor;
    private RoutineHandle motorRoutine;
    private RoutineHandle destroyRoutine;
    private Motor? motor;
    private ShredderBreakUp? breakUp;
    // Reused by every draw of a dress so preparing a match allocates nothing.
    private readonly List<CarBody> bodyCandidates = new();
    private readonly List<CarDetail> detailCandidates = new();

    /// <summary>Raised when a burst ends with a second lucky roll (the engine would blow).</summary>
    public static event Action? EnemyCarExplosionAction;

    /// <summary>Asks the opponent to be shredded.</summary>
    public static event Action? EnemyDestroyAction;

    /// <summary>Raises <see cref="EnemyDestroyAction"/> when someone listens.</summary>
    public static void RaiseEnemyDestroy() { var h = EnemyDestroyAction; if (h != null) h(); }

    public SoundType EngineSound => engineSound;
    public List<CarDetail> CarDetails => carDetails;

    /// <summary>The opponent's normal pull for this match.</summary>
    public float BaseMotorPower { get; set; }
    /// <summary>The pull during a red-zone burst: 1.5 × <see cref="BaseMotorPower"/>.</summary>
    public float RedZoneMotorPower { get; set; }
    /// <summary>The pull in force now; read by the tug every physics step.</summary>
    public float CurrentMotorPower { get; set; }
    /// <summary>A burst starts when an integer draw from 0 to this value − 1 gives 0.</summary>
    public int DestroyDetailChance { get; set; }
    /// <summary>Copied from the level record.</summary>
    public float DestroyDetailPower { get; set; }
    /// <summary>The body worn in this match.</summary>
    public CarBody? CurrentBody { get; set; }
    /// <summary>The spinning nodes of the wheels shown; the tug turns them.</summary>
    public List<Transform> CurrentWheels { get; set; } = new();
    /// <summary>The name plate over the car.</summary>
    public Canvas? EnemyCanvas { get => enemyCanvas; set => enemyCanvas = value; }

    /// <summary>The motor routine is running.</summary>
    public bool MotorRunning => motorRoutine.IsRunning;

    private GameRandom Random => Scene.Random;

    protected override void Awake()
    {
        if (dependencyContainerSO != null) dependencyContainerSO.EnemyController = this;
        else Scene.Platform.Log.Warning("EnemyController has no registry; nobody will find the opponent.");
        startPosition = Transform.Position;
    }

    protected override void OnEnable() => EnemyDestroyAction += EnemyDestroy;

    protected override void OnDisable()
    {
        EnemyDestroyAction -= EnemyDestroy;
        // Routines stop with the behaviour; forget their handles so the next start is not refused.
        motorRoutine = default;
        destroyRoutine = default;
    }

    /// <summary>Resets the car and dresses it anew for the current level.</summary>
    public void PrepereForLevel()
    {
        dependencyContainerSO?.ParticlesManager?.ForceStopEnemyParticles();
        ShowNamePlate();

        var world = CurrentWorld;
        SelectWorldEffects(world);

        effects.KillTiltsAndDestroyShake();
        explosionParticles?.Stop();

        // A trap's sinking or tipping of the last match must not carry the car off again.
        Transform.KillTweens();
        Transform.Position = startPosition;
        Transform.Rotation = Quaternion.Identity;
        if (enemyContainer != null) enemyContainer.LocalRotation = Quaternion.Identity;
        if (shakeContainer != null) shakeContainer.LocalRotation = Quaternion.Identity;

        EnemyWheelParticle(false);
        StartMotor(false);
        StopShredding();
        StopCarShake();

        SetNamePlate();
        SetBody(world);
        SetDetails();
        SetCharacteristics();

        ForwardWheelParticle(true);
        RedZoneWheelParticle(false);
        motorBurnParticle?.Stop();
        for (int i = 0; i < carDetails.Count; i++) carDetails[i]?.StopRedZoneParticles();

        engineSound = ShownMotorSound();
    }

    /// <summary>Takes the pull and the burst chance from the level record and the player's pull at this moment.</summary>
    public void SetCharacteristics()
    {
        float p = dependencyContainerSO?.PlayerController?.CurrentMotorPower ?? 0f;
        var player = playerStorageSO?.ConcretePlayer;
        var level = player is null ? null : levelStorageSO?.GetLevel(player.WorldType, player.LevelNameType);

        float m;
        if (level is null)
        {
            Scene.Platform.Log.Warning(player is null
                ? "The opponent has no profile to read the level from; it pulls as hard as the player."
                : $"No level record for {player.WorldType} {player.LevelNameType}; the opponent pulls as hard as the player.");
            m = 0f;
            DestroyDetailChance = NoBurstChance;
            DestroyDetailPower = 0f;
        }
        else
        {
            m = level.MotorPower;
            DestroyDetailChance = level.DestroyDetailChance;
            DestroyDetailPower = level.DestroyDetailPower;
        }

        BaseMotorPower = p + p * (m / -100f);
        CurrentMotorPower = BaseMotorPower;
        RedZoneMotorPower = RedZoneFactor * BaseMotorPower;
    }

    /// <summary>Starts the motor routine (when none runs) or stops and forgets it.</summary>
    public void StartMotor(bool start)
    {
        if (start)
        {
            if (motorRoutine.IsRunning || !SceneObject.ActiveInHierarchy) return;
            motor ??= new Motor(this);
            motorRoutine = StartRoutine(motor);
            return;
        }
        if (!motorRoutine.IsEmpty) StopRoutine(motorRoutine);
        motorRoutine = default;
    }

    /// <summary>
    /// The opponent's motor: every few seconds a roll of the level's chance; on a hit a burst, in which the car
    /// pulls with its red-zone power, rears up and loses a detail after each of its pauses; after the burst it
    /// pulls with its base power again and may blow up. Made once and started again for every match.
    /// </summary>
    private sealed class Motor(EnemyController car) : RoutineBody
    {
        private const int Rolling = 1;
        private const int Bursting = 2;
        private int burstDetails;

        protected override bool Next(out Wait wait)
        {
            var random = car.Random;
            if (Step == Bursting && burstDetails == BurstDetails)
            {
                car.CurrentMotorPower = car.BaseMotorPower;
                car.DownCar();
                if (random.Range(0, car.DestroyDetailChance) == 0) EnemyCarExplosionAction?.Invoke();
                Step = Rolling;
                wait = Wait.Seconds(MotorRollSeconds);
                return true;
            }
            if (Step == Rolling && random.Range(0, car.DestroyDetailChance) == 0)
            {
                car.CurrentMotorPower = car.RedZoneMotorPower;
                car.UpCar();
                Step = Bursting;
                burstDetails = 0;
            }
            if (Step == Bursting)
            {
                car.DestroyDetail();
                burstDetails++;
                wait = Wait.Seconds(random.Range(BurstPauseMin, BurstPauseMax));
                return true;
            }
            Step = Rolling; // the first wait, or a roll that missed
            wait = Wait.Seconds(MotorRollSeconds);
            return true;
        }
    }

    /// <summary>One random intact part flies off the body.</summary>
    public void DestroyDetail() => CurrentBody?.DestroyPart(false, false);

    /// <summary>The shredder of world Alpha tears six parts off; the other worlds' traps sink the car whole.</summary>
    public void EnemyDestroy()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        StopShredding();
        breakUp ??= new ShredderBreakUp(() => CurrentBody, () => CurrentWorld == WorldType.Alpha, ShredParts, ShredPauseSeconds,
            player: false, () => destroyRoutine = default);
        destroyRoutine = StartRoutine(breakUp);
    }

    private void StopShredding()
    {
        if (!destroyRoutine.IsEmpty) StopRoutine(destroyRoutine);
        destroyRoutine = default;
    }

    private WorldType CurrentWorld => playerStorageSO?.ConcretePlayer.WorldType ?? WorldType.Alpha;
}
