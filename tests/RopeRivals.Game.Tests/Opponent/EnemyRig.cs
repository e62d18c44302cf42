/*
 * Builds the stage on which the opponent tests run and offers helpers to advance and inspect it.
 * Bare and Full both go through Make, which creates a fake platform, a seeded scene and the
 * storages, adds a sleeping player car, attaches the opponent and finally loads the scene. Tests
 * then change the profile or the controller and move time forward with Run or RunUntil. The fixed
 * seed and fixed step keep timings and draws repeatable.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Tug;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.Opponent;

/// <summary>
/// An opponent car on a small stage: the registry, the profile, one level per world, the nicknames and a player
/// car that only carries its pull. Bare: an opponent without a model (no draws but the motor routine's).
/// Full: the real car model wired by <see cref="EnemyCarSetup"/>.
/// </summary>
internal sealed class EnemyRig
{
    /// <summary>
    /// Each tick advances by this many seconds, 50 to the second. EnemyMotorTests uses it as its
    /// timing tolerance, so changing it shifts those limits too.
    /// </summary>
    public const float Step = 0.02f;

    public Scene Scene = null!;
    public RecordingLog Log = null!;
    public DependencyContainer Registry = null!;
    public PlayerStorage PlayerStorage = null!;
    public GameStorage GameStorage = null!;
    public LevelStorage Levels = null!;
    public NicknamesStorage Nicknames = null!;
    public PlayerController Player = null!;
    public EnemyController Enemy = null!;
    /// <summary>
    /// Stays null for a bare rig.
    /// </summary>
    public CarModel? Model;

    public Player Profile => PlayerStorage.ConcretePlayer;

    /// <summary>A level record for each world, all with the same numbers.</summary>
    public static LevelStorage OneLevelPerWorld(float motorPower, int destroyDetailChance, float destroyDetailPower = 0f)
    {
        var worlds = new List<RopeRivals.Game.World.World>();
        // Covers the enum values 0 to 2, each with a First level only. A profile set to another
        // level finds no record here.
        for (int w = 0; w < 3; w++)
            worlds.Add(new RopeRivals.Game.World.World((WorldType)w, Color.White,
                new[] { new Level(LevelNameType.First, motorPower, destroyDetailChance, destroyDetailPower) }));
        return new LevelStorage(worlds);
    }

    public static EnemyRig Bare(int seed, LevelStorage levels, float playerPower = 50f) =>
        Make(seed, levels, playerPower, full: false);

    /// <summary>
    /// The default chance of 1000 makes a burst a one-in-a-thousand roll, so the motor hardly ever
    /// disturbs tests of other things.
    /// </summary>
    public static EnemyRig Full(int seed, LevelStorage? levels = null, float playerPower = 50f, float timeToCarUp = 0.4f, float timeToCarDown = 0.4f) =>
        Make(seed, levels ?? OneLevelPerWorld(20f, 1000), playerPower, full: true, timeToCarUp, timeToCarDown);

    private static EnemyRig Make(int seed, LevelStorage levels, float playerPower, bool full, float timeToCarUp = 0.4f, float timeToCarDown = 0.4f)
    {
        var platform = Platform.CreateFake();
        var scene = new Scene(platform, new GameRandom(seed));
        var rig = new EnemyRig
        {
            Scene = scene,
            Log = (RecordingLog)platform.Log,
            Registry = new DependencyContainer(),
            PlayerStorage = new PlayerStorage(),
            GameStorage = new GameStorage(new GameBaseParameters(timeToCarUp: timeToCarUp, timeToCarDown: timeToCarDown)),
            Levels = levels,
            Nicknames = new NicknamesStorage(),
        };
        // Nicknames draw from the scene's generator too, so picking one moves the sequence on for
        // later draws.
        rig.Nicknames.Random = scene.Random;
        rig.Profile.FirstLaunch = false;

        // The player's car stays asleep: the opponent only reads its pull.
        var playerObject = scene.CreateObject("Player");
        // Switched off before the component is added, so the controller joins an object that is
        // already inactive.
        playerObject.SetActive(false);
        rig.Player = playerObject.AddComponent<PlayerController>();
        rig.Player.CurrentMotorPower = playerPower;
        rig.Registry.PlayerController = rig.Player;

        if (full)
        {
            rig.Model = CarModelBuilder.Build(scene, "Enemy", CarLivery.Opponent, new MeshLibrary());
            rig.Enemy = EnemyCarSetup.Attach(rig.Model, rig.Registry, rig.PlayerStorage, rig.GameStorage, levels, rig.Nicknames);
        }
        else
        {
            // The storages are assigned before AddComponent, so the controller is fully wired by
            // the time it enters the scene.
            rig.Enemy = new EnemyController
            {
                dependencyContainerSO = rig.Registry,
                playerStorageSO = rig.PlayerStorage,
                gameStorageSO = rig.GameStorage,
                levelStorageSO = levels,
                nicknamesStorageSO = rig.Nicknames,
            };
            scene.CreateObject("Enemy").AddComponent(rig.Enemy);
        }
        // Loading comes last, when both cars and the registry entry for the player are in place.
        scene.Load();
        return rig;
    }

    public float Now => Scene.Time.Time;

    public void Run(float seconds)
    {
        // Rounding keeps float error from dropping a tick: 0.7 / 0.02 gives 35 even if the
        // quotient lands just below. Less than half a step runs no tick.
        int steps = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < steps; i++) Scene.Tick(Step);
    }

    /// <summary>Ticks until the condition holds; the game time then, or NaN when it never did.</summary>
    public float RunUntil(Func<bool> condition, float maxSeconds)
    {
        float end = Now + maxSeconds;
        // The condition is tested after a tick, so one that already holds still costs a frame. A
        // limit of zero or less returns NaN without ticking. The limit is in game time, so the
        // clock has to be running.
        while (Now < end)
        {
            Scene.Tick(Step);
            if (condition()) return Now;
        }
        return float.NaN;
    }

    /// <summary>
    /// The second comparison rules out a car whose two powers are equal, such as 0 and 0 at a level
    /// percentage of 100, which would otherwise count as bursting all the time.
    /// </summary>
    public bool InBurst => Enemy.CurrentMotorPower == Enemy.RedZoneMotorPower && Enemy.RedZoneMotorPower != Enemy.BaseMotorPower;

    public int ActiveCount(IEnumerable<CarBody> bodies)
    {
        // Looks at each body's own active flag, not at its parents.
        int n = 0;
        foreach (var b in bodies) if (b.SceneObject.ActiveSelf) n++;
        return n;
    }

    /// <summary>
    /// Reads the parts' flags at the moment of the call, so tests can compare counts taken before
    /// and after an event.
    /// </summary>
    public static int BrokenParts(CarBody body)
    {
        int n = 0;
        foreach (var p in body.CarParts) if (p.IsDestroyed) n++;
        return n;
    }
}
