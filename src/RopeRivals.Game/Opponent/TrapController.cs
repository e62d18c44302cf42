using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Opponent;

/// <summary>
/// The trap of a world's scenery (shredder, lava pool or swamp), behind both cars. The first car whose
/// collider enters the trap's trigger decides the match: the trap stops both cars, plays its world's crushing
/// sound, lets the winner drive off, drags the loser in and plays the destruction of its world, then reports
/// the result with <see cref="GameManager.LevelFinishAction"/> (true when the opponent was destroyed).
/// <para>The destruction is a chain of tweens, each step started by the completion of the one before:
/// pull the loser in, tilt it, shred or spin it, sink it. Entries that come while a destruction plays out
/// are ignored; the next one is taken once the result has been reported.</para>
/// </summary>
public class TrapController : Behaviour
{
    // The winner drives 10 units away from its trap in 2 seconds.
    private const float WinnerDriveDistance = 10f;
    private const float WinnerDriveSeconds = 2f;
    // The loser is pulled to the trap's z in half a second; the lava pool takes it one unit short first
    // and then slides it the last unit.
    private const float LoserPullSeconds = 0.5f;
    private const float LavaShortfall = 1f;
    private const float LavaSlideSeconds = 0.5f;
    // The loser tips backwards into the trap: 90° into the shredder and the swamp, 30° into the lava at first.
    private const float TiltSeconds = 0.3f;
    private const float TiltAngle = -90f;
    private const float LavaTiltAngle = -30f;
    private const float LavaFinalTiltSeconds = 3f;
    // The swamp spins the loser three times, a turn a second.
    private const float SwampTurnSeconds = 1f;
    private const int SwampTurns = 3;
    // Then the loser sinks 2 units: in 2 seconds, or 3 in the lava.
    private const float SinkDepth = 2f;
    private const float SinkSeconds = 2f;
    private const float LavaSinkSeconds = 3f;

    /// <summary>The world of this trap; selects the destruction.</summary>
    public WorldType worldType;
    /// <summary>The main melody of this trap's world.</summary>
    public SoundType soundType;
    /// <summary>The crushing sound of every world, by world number; the profile's world picks one.</summary>
    public SoundType[] crushingSounds = Array.Empty<SoundType>();
    public DependencyContainer dependencyContainerSO = null!;
    public ParticleEffect? playerDestroyParticle;
    public ParticleEffect? enemyDestroyParticle;
    public PlayerStorage playerStorageSO = null!;
    public SoundsStorage soundsStorageSO = null!;

    private ParticleEffect? currentParticle;
    private Transform? winner;
    private Transform? loser;
    private bool win;
    private bool destroying;

    private readonly Action onCompletePlayerEngineShutDown;
    private readonly Action onCompleteEnemyEngineShutDown;
    private readonly Action raisePlayerEnginePitchCallback;
    private readonly Action raiseEnemyEnginePitchCallback;
    private readonly Action loserArrived;
    private readonly Action loserTilted;
    private readonly Action loserSunk;
    private readonly List<CarMoves> carMoves = new();

    /// <summary>The player's engine glide has wound down (the player won): its sound stops.</summary>
    public static event Action? ChangePlayerEnginePitchValueCallback;
    /// <summary>The opponent's engine glide has wound down (the opponent won): its sound stops.</summary>
    public static event Action? ChangeEnemyEnginePitchValueCallback;
    /// <summary>The loser has reached the trap and goes in (true when that is the opponent): the moment of impact.</summary>
    public static event Action<bool>? LoserInTrapAction;

    public TrapController()
    {
        onCompletePlayerEngineShutDown = OnCompletePlayerEngineShutDown;
        onCompleteEnemyEngineShutDown = OnCompleteEnemyEngineShutDown;
        raisePlayerEnginePitchCallback = RaisePlayerEnginePitchCallback;
        raiseEnemyEnginePitchCallback = RaiseEnemyEnginePitchCallback;
        loserArrived = LoserArrived;
        loserTilted = LoserTilted;
        loserSunk = LoserSunk;
    }

    /// <summary>The main melody of this trap's world (the level set-up plays it).</summary>
    public SoundType SoundType => soundType;

    /// <summary>A destruction is playing out; further entries are ignored until its result is reported.</summary>
    public bool IsDestroying => destroying;

    private Player Profile => playerStorageSO.ConcretePlayer;

    protected override void OnEnable()
    {
        if (dependencyContainerSO != null) dependencyContainerSO.TrapController = this;
        Listen(true);
    }

    protected override void OnDisable() => Listen(false);

    // Each static event listened to, named once for both halves: switching off takes off what switching on added.
    private void Listen(bool on)
    {
        if (on) ChangePlayerEnginePitchValueCallback += onCompletePlayerEngineShutDown; else ChangePlayerEnginePitchValueCallback -= onCompletePlayerEngineShutDown;
        if (on) ChangeEnemyEnginePitchValueCallback += onCompleteEnemyEngineShutDown; else ChangeEnemyEnginePitchValueCallback -= onCompleteEnemyEngineShutDown;
    }

    /// <summary>The winning player's engine has wound down: its sound stops and the engine-off sound plays.</summary>
    public void OnCompletePlayerEngineShutDown()
    {
        SoundManager.StopSomeSoundNow?.Invoke(Profile.EngineSound);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.EngineOff);
    }

    /// <summary>The winning opponent's engine has wound down: its sound stops and the engine-off sound plays.</summary>
    public void OnCompleteEnemyEngineShutDown()
    {
        var enemy = dependencyContainerSO?.EnemyController;
        if (enemy != null) SoundManager.StopSomeSoundNow?.Invoke(enemy.EngineSound);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.EngineOff);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        string tag = other.SceneObject.Tag;
        bool playerCaught = tag == SceneNames.PlayerTag;
        if (!playerCaught && tag != SceneNames.EnemyTag) return;
        if (destroying) return;
        CatchCar(playerCaught);
    }

    // A car is in the trap: the match is over.
    private void CatchCar(bool playerCaught)
    {
        var registry = dependencyContainerSO;
        var player = registry?.PlayerController;
        var enemy = registry?.EnemyController;
        var gauge = registry?.EngineController;
        if (registry is null || player is null || enemy is null || playerStorageSO is null)
        {
            Scene.Platform.Log.Warning("Trap: a car entered, but the registry, the cars or the profile are missing");
            return;
        }
        destroying = true;

        CarNeighbours.ForceHidePausePanel?.Invoke();

        StopCarsParticles(player, enemy);
        PlayTrapSound();

        if (playerCaught)
        {
            SoundManager.StopSomeSoundNow?.Invoke(Profile.EngineSound);
            gauge?.ChangeEngineSoundPitch(enemy.EngineSound, 0f, 0f, raiseEnemyEnginePitchCallback);
            currentParticle = playerDestroyParticle;
            player.motorBurnParticle?.Stop();
            player.explosionParticles?.Stop();
            DestroyCars(enemy.Transform, player.Transform, false);
            TrapNeighbours.SetPlayerTrapPositionAction?.Invoke();
        }
        else
        {
            SoundManager.StopSomeSoundNow?.Invoke(enemy.EngineSound);
            gauge?.ChangeEngineSoundPitch(Profile.EngineSound, 0f, 0f, raisePlayerEnginePitchCallback);
            currentParticle = enemyDestroyParticle;
            enemy.MotorBurnParticleStatus(false);
            DestroyCars(player.Transform, enemy.Transform, true);
            TrapNeighbours.SetEnemyTrapPositionAction?.Invoke();
        }

        enemy.StartMotor(false);
        gauge?.CheckRedZone(false);
        CarNeighbours.EngineRawContainerStatus?.Invoke(false);
    }

    // Stops the match and both cars: no more pulling, wheel dust, red-zone effects, shaking or tilt.
    private void StopCarsParticles(PlayerController player, EnemyController enemy)
    {
        dependencyContainerSO.GameStarted = false;
        player.PlayerWheelParticle(false);
        player.RedZoneWheelParticle(false);
        player.DownCar();
        enemy.EnemyWheelParticle(false);
        enemy.StopCarShake();
        enemy.DownCar();
    }

    // The world's continuous trap sound grows twice as loud, and the crushing sound of the world plays.
    private void PlayTrapSound()
    {
        var profile = Profile;
        var trapSound = soundsStorageSO?.GetConcreteSound(profile.TrapSound);
        if (trapSound != null) SoundManager.ChangeSomeVolume?.Invoke(profile.TrapSound, 2f * trapSound.soundVolume);
        int world = (int)profile.WorldType;
        var crushing = world >= 0 && world < crushingSounds.Length ? crushingSounds[world] : SoundType.None;
        if (crushing != SoundType.None) SoundManager.PlaySomeSoundOnce?.Invoke(crushing);
    }

    private void DestroyCars(Transform winnerCar, Transform loserCar, bool playerWon)
    {
        winner = winnerCar;
        loser = loserCar;
        win = playerWon;

        TrapNeighbours.DissableButtonsAction?.Invoke();
        MovesOf(winnerCar).MoveZ.RestartTo(winnerCar.Position.Z + WinnerDriveDistance, WinnerDriveSeconds, TweenManager.DefaultEase, null);
        float trapZ = Transform.Position.Z + (worldType == WorldType.Beta ? LavaShortfall : 0f);
        MovesOf(loserCar).MoveZ.RestartTo(trapZ, LoserPullSeconds, Ease.Linear, loserArrived);
    }

    // The loser is at the trap: its name plate goes, the destroy effect starts, and it tips in.
    private void LoserArrived()
    {
        var car = loser!;
        var moves = MovesOf(car);
        var registry = dependencyContainerSO;
        var plate = win ? registry.EnemyController?.EnemyCanvas : registry.PlayerController?.PlayerCanvas;
        plate?.SceneObject.SetActive(false);
        currentParticle?.Play();
        LoserInTrapAction?.Invoke(win);
        bool lava = worldType == WorldType.Beta;
        if (lava) moves.MoveZ.RestartTo(car.Position.Z - LavaShortfall, LavaSlideSeconds, Ease.Linear, null);
        moves.Turn.RestartTo(new Vector3(lava ? LavaTiltAngle : TiltAngle, 0f, 0f), TiltSeconds, TweenManager.DefaultEase, loserTilted);
    }

    // Tipped in: the shredder breaks the loser up, the swamp spins it; then it sinks.
    private void LoserTilted()
    {
        var car = loser!;
        var moves = MovesOf(car);
        var registry = dependencyContainerSO;
        if (worldType == WorldType.Alpha || worldType == WorldType.Beta)
        {
            bool shredder = worldType == WorldType.Alpha;
            if (win)
            {
                var enemy = registry.EnemyController;
                if (shredder) enemy?.DestroyShake();
                enemy?.EnemyDestroy();
            }
            else
            {
                var player = registry.PlayerController;
                if (shredder) player?.DestroyShake();
                player?.PlayerDestroy();
            }
        }
        else if (worldType == WorldType.Gamma)
        {
            moves.Spin.RestartTo(car.Euler + new Vector3(0f, 0f, -360f), SwampTurnSeconds, Ease.Linear, null);
        }

        float sinkSeconds = SinkSeconds;
        if (worldType == WorldType.Beta)
        {
            sinkSeconds = LavaSinkSeconds;
            moves.Turn.RestartTo(new Vector3(TiltAngle, 0f, 0f), LavaFinalTiltSeconds, Ease.Linear, null);
        }
        moves.MoveY.RestartTo(car.Position.Y - SinkDepth, sinkSeconds, Ease.Linear, loserSunk);
    }

    /// <summary>The moves of one car at the trap, made once and restarted for every match.</summary>
    private sealed class CarMoves
    {
        public CarMoves(Transform car)
        {
            Car = car;
            MoveZ = car.TweenMoveZ(0f, WinnerDriveSeconds).Prepare();
            MoveY = car.TweenMoveY(0f, SinkSeconds).Prepare();
            Turn = car.TweenRotation(Vector3.Zero, TiltSeconds).Prepare();
            Spin = car.TweenRotation(Vector3.Zero, SwampTurnSeconds, RotateMode.FullTurns).SetLoops(SwampTurns, LoopType.Restart).Prepare();
        }

        public Transform Car { get; }
        public Tween MoveZ { get; }
        public Tween MoveY { get; }
        public Tween Turn { get; }
        public Tween Spin { get; }
    }

    protected override void Start()
    {
        // Both cars' moves are ready before the first match, so a decided match costs no memory.
        if (dependencyContainerSO?.PlayerController is { } player) MovesOf(player.Transform);
        if (dependencyContainerSO?.EnemyController is { } enemy) MovesOf(enemy.Transform);
    }

    private CarMoves MovesOf(Transform car)
    {
        for (int i = 0; i < carMoves.Count; i++)
            if (carMoves[i].Car == car) return carMoves[i];
        var moves = new CarMoves(car);
        carMoves.Add(moves);
        return moves;
    }

    private void LoserSunk()
    {
        currentParticle?.Stop();
        destroying = false;
        winner = null;
        loser = null;
        // A versus round is the versus mode's to score: no reward, no level end, no progress.
        if (dependencyContainerSO?.Versus is { Active: true } versus) versus.RoundDecided(win);
        else GameManager.RaiseLevelFinish(win);
    }

    private static void RaisePlayerEnginePitchCallback() => ChangePlayerEnginePitchValueCallback?.Invoke();

    private static void RaiseEnemyEnginePitchCallback() => ChangeEnemyEnginePitchValueCallback?.Invoke();
}
