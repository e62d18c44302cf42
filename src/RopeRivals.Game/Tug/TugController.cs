using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Versus;

namespace RopeRivals.Game.Tug;

/// <summary>
/// The heart of a match: every physics step it moves both cars along z and turns the rope gear by the
/// difference of the two motor powers while the player holds the button, or by the opponent's power alone
/// while the button is released; it spins the wheels and drives the engine gauge and the engine pitch.
/// </summary>
public class TugController : Behaviour
{
    // Movement per physics step, per unit of motor power.
    private const float CarStep = 0.001f;
    private const float GearStep = 0.1f;
    // Released, the player's wheels roll backwards slowly: a tenth of the opponent's power in degrees.
    private const float BackSpinStep = 0.1f;

    public DependencyContainer dependencyContainerSO = null!;
    public PlayerStorage playerStorageSO = null!;

    /// <summary>The player is holding the engine button.</summary>
    public bool Move { get; set; }

    /// <summary>The gauge's needle is in the red zone.</summary>
    public bool RedZone { get; set; }

    protected override void Awake()
    {
        dependencyContainerSO.TugController = this;
        dependencyContainerSO.GameStarted = false;
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    // Each static event listened to, named once for both halves: switching off takes off what switching on added.
    private void Listen(bool on)
    {
        if (on) GameManager.PrepereLevelAction += PrepereForLevel; else GameManager.PrepereLevelAction -= PrepereForLevel;
        if (on) GameManager.LevelStartAction += LevelStart; else GameManager.LevelStartAction -= LevelStart;
    }

    public void PrepereForLevel()
    {
        RedZone = false;
        dependencyContainerSO.GameStarted = false;
        Move = false;
    }

    public void LevelStart()
    {
        dependencyContainerSO.GameStarted = true;
        dependencyContainerSO.EnemyController.StartMotor(true);
    }

    protected override void FixedUpdate()
    {
        var registry = dependencyContainerSO;
        if (!registry.GameStarted) return;

        var player = registry.PlayerController;
        var enemy = registry.EnemyController;
        var engine = registry.EngineController;
        var gear = registry.RopeGearController.MovebleGear;

        float q = engine.EngineArrow.Rotation.Z;
        SoundManager.ChangeSomePitch?.Invoke(playerStorageSO.ConcretePlayer.EngineSound,
            engine.BasePitchValue + engine.SpeedSoundCoef * (q + engine.EngineArrowLock));

        if (registry.Versus is { Active: true } versus)
        {
            VersusStep(versus, player, enemy, engine, gear);
            return;
        }

        if (Move)
        {
            engine.EngineSpeedUp();
            player.PlayerWheelParticle(true);
            engine.RedZoneSliderStatus(true);
            float diff = player.CurrentMotorPower - enemy.CurrentMotorPower;
            MoveZ(player.Transform, diff * CarStep);
            SpinWheels(player.CurrentWheels, player.CurrentMotorPower, backwards: false);
            MoveZ(enemy.Transform, diff * -CarStep);
            TurnGear(gear, diff * GearStep);
            player.CarShake();
            engine.CheckRedZone(true);
        }
        else
        {
            engine.RedZoneSliderStatus(false);
            engine.EngineSpeedDown();
            player.PlayerWheelParticle(false);
            float e = enemy.CurrentMotorPower;
            MoveZ(player.Transform, e * -CarStep);
            SpinWheels(player.CurrentWheels, e * BackSpinStep, backwards: true);
            MoveZ(enemy.Transform, e * CarStep);
            TurnGear(gear, e * -GearStep);
            player.StopCarShake();
        }

        SpinWheels(enemy.CurrentWheels, enemy.CurrentMotorPower, backwards: false);
        enemy.EnemyWheelParticle(true);
        enemy.CarShake();
    }

    // Versus: each car pulls only while its player holds, and the rope moves by the difference. Player 1's gauge is
    // the match screen's; player 2's is the versus mode's own.
    private void VersusStep(VersusController versus, PlayerController player, EnemyController enemy, EngineController engine, Transform gear)
    {
        // Once an engine has blown both gauges rest while the wreck is dragged off.
        if (!versus.EngineBlown) DriveGauge(engine, Move);
        float diff = versus.Step(Move, Clock.FixedStep, out float pullOne, out float pullTwo);
        MoveZ(player.Transform, diff * CarStep);
        MoveZ(enemy.Transform, diff * -CarStep);
        TurnGear(gear, diff * GearStep);
        SpinWheels(player.CurrentWheels, pullOne > 0f ? pullOne : pullTwo * BackSpinStep, backwards: pullOne <= 0f);
        SpinWheels(enemy.CurrentWheels, pullTwo > 0f ? pullTwo : pullOne * BackSpinStep, backwards: pullTwo <= 0f);
        player.PlayerWheelParticle(pullOne > 0f);
        enemy.EnemyWheelParticle(pullTwo > 0f);
        if (pullOne > 0f) player.CarShake(); else player.StopCarShake();
        if (pullTwo > 0f) enemy.CarShake(); else enemy.StopCarShake();
    }

    // Player 1's gauge in versus: it climbs and fills the red-zone bar while held, and falls when let go.
    private static void DriveGauge(EngineController engine, bool holding)
    {
        if (holding)
        {
            engine.EngineSpeedUp();
            engine.RedZoneSliderStatus(true);
            engine.CheckRedZone(true);
        }
        else
        {
            engine.RedZoneSliderStatus(false);
            engine.EngineSpeedDown();
        }
    }

    private static void MoveZ(Transform car, float dz)
    {
        var p = car.Position;
        car.Position = new Vector3(p.X, p.Y, p.Z + dz);
    }

    // Each wheel turns about its own position, around its own right axis (or the negated one).
    private static void SpinWheels(List<Transform> wheels, float degrees, bool backwards)
    {
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            var axis = backwards ? -w.Right : w.Right;
            w.Rotate(axis, degrees, Space.World);
        }
    }

    private static void TurnGear(Transform gear, float degrees)
    {
        var e = gear.Euler;
        gear.Euler = new Vector3(e.X, e.Y + degrees, e.Z);
    }
}
