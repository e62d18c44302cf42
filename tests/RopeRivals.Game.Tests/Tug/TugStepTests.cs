/*
 * Checks the physics step of the tug of war, in which the difference between the two motor powers
 * moves both cars, turns the rope gear and rolls the wheels. Build wires real controllers through
 * one DependencyContainer without meshes or sounds; a test then sets powers and flags and ticks
 * the scene by Clock.FixedStep. The last two tests cover the static game events that reset those
 * flags, and that they are heard only while the controller is active.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Tests.Tug;

[Collection("Game statics")]
public class TugStepTests
{
    public TugStepTests() => GameStatics.Reset();

    private sealed class Rig
    {
        public Scene Scene = null!;
        public DependencyContainer Registry = null!;
        public TugController Tug = null!;
        public PlayerController Player = null!;
        public EnemyController Enemy = null!;
        public Transform Gear = null!;
    }

    /// <summary>
    /// The registry is filled and the wheels are added before scene.Load, so the controllers find
    /// their neighbours when the scene comes up. The cars start at x = -1.5 and 1.5 with z = 0,
    /// which lets a test read a car's z as the distance moved.
    /// </summary>
    private static Rig Build(int playerWheels, int enemyWheels)
    {
        var scene = new Scene(Platform.CreateFake());
        var registry = new DependencyContainer();
        var storage = new PlayerStorage();

        var player = scene.CreateObject("player").AddComponent(new PlayerController
        {
            dependencyContainerSO = registry,
            playerStorageSO = storage,
            gameStorageSO = new GameStorage(),
        });
        player.Transform.Position = new Vector3(-1.5f, 0, 0);
        var enemy = scene.CreateObject("enemy").AddComponent<EnemyController>();
        enemy.Transform.Position = new Vector3(1.5f, 0, 0);
        AddWheels(scene, player.CurrentWheels, player.Transform, playerWheels);
        AddWheels(scene, enemy.CurrentWheels, enemy.Transform, enemyWheels);

        var engine = scene.CreateObject("engine").AddComponent<EngineController>();
        engine.EngineArrow = scene.CreateObject("arrow", engine.Transform).Transform;
        var gearObject = scene.CreateObject("gear");
        var gear = gearObject.AddComponent<RopeGearController>();
        gear.dependencyContainerSO = registry;
        gear.movebleGear = gearObject.Transform;

        var tug = scene.CreateObject("tug").AddComponent<TugController>();
        tug.dependencyContainerSO = registry;
        tug.playerStorageSO = storage;

        registry.PlayerController = player;
        registry.EnemyController = enemy;
        registry.EngineController = engine;
        scene.Load();
        return new Rig { Scene = scene, Registry = registry, Tug = tug, Player = player, Enemy = enemy, Gear = gearObject.Transform };
    }

    private static void AddWheels(Scene scene, List<Transform> into, Transform car, int count)
    {
        for (int i = 0; i < count; i++) into.Add(scene.CreateObject($"wheel{i}", car).Transform);
    }

    // Signed roll of a wheel about its right axis, in degrees: forward rolling is positive.
    private static float Roll(Transform wheel)
    {
        var f = wheel.Forward;
        return MathF.Atan2(-f.Y, f.Z) * 180f / MathF.PI;
    }

    /// <summary>
    /// While holding, a step moves the player by (P - E) x 0.001 and turns the gear by (P - E) x
    /// 0.1 degrees: 30 against 20 gives 0.01 and 1. Wheels roll by their own car's power, so equal
    /// powers spin them on the spot. With hold off, P drops out, as the rows with 30 and 5 show:
    /// the opponent's 20 drags the player back 0.02, and the player's wheels turn -2 with the gear.
    /// </summary>
    public static TheoryData<bool, bool, float, float, float, float, float, float, float> Steps => new()
    {
        // started, hold, P, E, player dz, enemy dz, gear dy, player wheel roll, enemy wheel roll
        { true, true, 30f, 20f, 0.01f, -0.01f, 1f, 30f, 20f },
        { true, true, 25f, 25f, 0f, 0f, 0f, 25f, 25f },
        { true, true, 10f, 20f, -0.01f, 0.01f, -1f, 10f, 20f },
        { true, false, 30f, 20f, -0.02f, 0.02f, -2f, -2f, 20f },
        { true, false, 5f, 20f, -0.02f, 0.02f, -2f, -2f, 20f },
        { false, true, 30f, 20f, 0f, 0f, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void One_physics_step_moves_cars_gear_and_wheels(bool started, bool hold, float p, float e,
        float playerDz, float enemyDz, float gearDy, float playerRoll, float enemyRoll)
    {
        var rig = Build(4, 4);
        rig.Player.CurrentMotorPower = p;
        rig.Enemy.CurrentMotorPower = e;
        rig.Registry.GameStarted = started;
        rig.Tug.Move = hold;

        rig.Scene.Tick(Clock.FixedStep);

        Assert.Equal(-1.5f, rig.Player.Transform.Position.X);
        Assert.Equal(playerDz, rig.Player.Transform.Position.Z, 5);
        Assert.Equal(enemyDz, rig.Enemy.Transform.Position.Z, 5);
        // Wrapped to a signed angle, since a turn of -1 degree may also be read as 359.
        Assert.Equal(gearDy, EulerAngles.WrapSigned(rig.Gear.Euler.Y), 4);
        foreach (var w in rig.Player.CurrentWheels) Assert.Equal(playerRoll, Roll(w), 3);
        foreach (var w in rig.Enemy.CurrentWheels) Assert.Equal(enemyRoll, Roll(w), 3);
    }

    [Fact]
    public void Cars_without_wheels_still_move_and_the_gear_still_turns()
    {
        var rig = Build(0, 0);
        rig.Player.CurrentMotorPower = 40f;
        rig.Enemy.CurrentMotorPower = 20f;
        rig.Registry.GameStarted = true;
        rig.Tug.Move = true;
        // The difference of 20 gives 0.02 units and 2 degrees a step, so 50 steps make 1 unit and
        // 100 degrees; the empty wheel lists must not stop either.
        for (int i = 0; i < 50; i++) rig.Scene.Tick(Clock.FixedStep);
        Assert.Equal(1f, rig.Player.Transform.Position.Z, 4);
        Assert.Equal(-1f, rig.Enemy.Transform.Position.Z, 4);
        Assert.Equal(100f, rig.Gear.Euler.Y, 2);
    }

    [Fact]
    public void Preparing_a_level_clears_the_flags_and_the_gear_and_level_start_sets_game_started()
    {
        var rig = Build(4, 4);
        rig.Tug.Move = true;
        rig.Tug.RedZone = true;
        rig.Registry.GameStarted = true;
        // Any angle other than zero will do, so that the reset can be seen.
        rig.Gear.Euler = new Vector3(0, 42, 0);

        GameManager.RaisePrepereLevel();
        Assert.False(rig.Tug.Move);
        Assert.False(rig.Tug.RedZone);
        Assert.False(rig.Registry.GameStarted);
        Assert.Equal(Vector3.Zero, rig.Gear.Euler);

        // Preparing only clears GameStarted; it takes the separate level-start event to set it.
        GameManager.RaiseLevelStart();
        Assert.True(rig.Registry.GameStarted);
    }

    [Fact]
    public void Handlers_are_subscribed_only_while_active()
    {
        var rig = Build(4, 4);
        rig.Tug.SceneObject.SetActive(false);
        // Set while the controller is inactive, so a handler still subscribed would clear it on
        // the next line.
        rig.Tug.Move = true;
        GameManager.RaisePrepereLevel();
        Assert.True(rig.Tug.Move);

        rig.Tug.SceneObject.SetActive(true);
        GameManager.RaisePrepereLevel();
        Assert.False(rig.Tug.Move);
    }
}
