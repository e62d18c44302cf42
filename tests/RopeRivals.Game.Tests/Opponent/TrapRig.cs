/*
 * Builds a whole match around one trap and leaves it running, so that a test only has to drag a
 * car in and tick. The constructor fills the profile, builds cars, gauge and trap on one shared
 * registry, hooks the recorders, then loads the scene and starts the match. Sounds and neighbour
 * calls go to Log in the order they happen, and level results to Results. The hooks sit on static
 * members, so a test resets those before it makes a rig.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Tug;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.Opponent;

/// <summary>
/// A match about to be decided: both cars built on their real models in their lanes, the engine gauge, and the
/// trap of one world at its stage position with its trigger. The level is prepared and the match is running.
/// Sound requests, the neighbours' hooks and the level results are recorded as text lines.
/// </summary>
internal sealed class TrapRig
{
    public const float Step = 0.02f;
    /// <summary>
    /// The tests expect the trap to ask for twice this volume: 0.4 here is logged as 0.8.
    /// </summary>
    public const float TrapSoundVolume = 0.4f;

    /// <summary>
    /// A fixed seed makes the scene's random choices the same in each run.
    /// </summary>
    public readonly Scene Scene = new(Platform.CreateFake(), new GameRandom(5));
    public readonly DependencyContainer Registry = new();
    public readonly PlayerStorage Storage = new();
    public readonly GameStorage Tuning = new(new GameBaseParameters(baseMotorPower: 12f));
    public readonly SoundsStorage Sounds = new();
    public readonly PlayerController Player;
    public readonly EnemyController Enemy;
    public readonly EngineGauge Gauge;
    public readonly TrapController Trap;
    public readonly Canvas PlayerPlate;
    public readonly ParticleEffect PlayerDestroyed;
    public readonly ParticleEffect EnemyDestroyed;
    public readonly List<string> Log = new();
    public readonly List<bool> Results = new();
    /// <summary>
    /// Callback of the latest glide only; each new glide overwrites it. The recorder never calls
    /// it, so a test must do so to let a glide end.
    /// </summary>
    public Action? GlideDone;

    public TrapRig(WorldType world)
    {
        // The profile is filled before anything is built on it, so that cars and trap meet the
        // chosen world from the start.
        var profile = Storage.ConcretePlayer;
        profile.FirstLaunch = false;
        profile.WorldType = world;
        profile.TrapSound = TrapSoundOf(world);
        // Registers a volume for the world's trap sound, giving the trap a known figure to raise.
        Sounds.someSounds.Add(new SomeSound { soundType = profile.TrapSound, soundVolume = TrapSoundVolume });

        var library = new MeshLibrary();
        var playerModel = CarModelBuilder.Build(Scene, "PlayerCar", CarLivery.Player, library);
        playerModel.Root.Transform.Position = StageLayout.PlayerCarPosition;
        PlayerPlate = Scene.CreateObject("PlayerPlate", playerModel.Root.Transform).AddComponent<Canvas>();
        Player = CarSetup.AttachPlayer(playerModel, Registry, Storage, Tuning, PlayerPlate);

        var enemyModel = CarModelBuilder.Build(Scene, "EnemyCar", CarLivery.Opponent, library);
        enemyModel.Root.Transform.Position = StageLayout.EnemyCarPosition;
        // The nickname draw shares the scene's seeded random.
        var nicknames = new NicknamesStorage { Random = Scene.Random };
        Enemy = EnemyCarSetup.Attach(enemyModel, Registry, Storage, Tuning, EnemyRig.OneLevelPerWorld(20f, 1000), nicknames);

        Gauge = EngineGaugeSetup.Build(Scene, Registry, Tuning);

        var trapObject = Scene.CreateObject(LevelGenerator.TrapName);
        trapObject.Transform.Position = StageLayout.TrapPosition;
        trapObject.AddComponent(new BoxCollider { Center = StageLayout.TrapTriggerCenter, Size = StageLayout.TrapTriggerSize, IsTrigger = true });
        PlayerDestroyed = Scene.CreateObject("PlayerDestroyed", trapObject.Transform).AddComponent<ParticleEffect>();
        EnemyDestroyed = Scene.CreateObject("EnemyDestroyed", trapObject.Transform).AddComponent<ParticleEffect>();
        Trap = trapObject.AddComponent(new TrapController
        {
            worldType = world,
            soundType = SoundType.MainMelody2,
            crushingSounds = StageSetup.CrushingSounds(),
            dependencyContainerSO = Registry,
            playerDestroyParticle = PlayerDestroyed,
            enemyDestroyParticle = EnemyDestroyed,
            playerStorageSO = Storage,
            soundsStorageSO = Sounds,
        });

        SoundManager.PlaySomeSoundOnce += s => Log.Add("once " + s);
        SoundManager.StopSomeSoundNow += s => Log.Add("stop " + s);
        SoundManager.ChangeSomeVolume += (s, v) => Log.Add($"volume {s} {v:0.0}");
        SoundManager.ChangeSomePitchByTime += (s, p, d, done) =>
        {
            Log.Add($"glide {s} {p:0.0} in {d:0.0}");
            GlideDone = done;
        };
        // These hooks are assigned, not added, so the newest rig replaces whatever was there; the
        // sound and result events above and below gain a subscriber instead.
        CarNeighbours.ForceHidePausePanel = () => Log.Add("pause hidden");
        CarNeighbours.EngineRawContainerStatus = on => Log.Add("gauge row " + on);
        TrapNeighbours.DissableButtonsAction = () => Log.Add("buttons off");
        TrapNeighbours.SetPlayerTrapPositionAction = () => Log.Add("camera on player trap");
        TrapNeighbours.SetEnemyTrapPositionAction = () => Log.Add("camera on enemy trap");
        GameManager.LevelFinishAction += win => Results.Add(win);

        // The order matters: components load first, then the level is prepared, and only then does
        // the game count as started and the opponent's motor run.
        Scene.Load();
        GameManager.RaisePrepereLevel();
        Enemy.PrepereForLevel();
        Registry.GameStarted = true;
        Enemy.StartMotor(true);
        // Setting up makes requests of its own; clearing them last leaves a test only what the
        // trap causes.
        Log.Clear();
    }

    public Player Profile => Storage.ConcretePlayer;

    public float Now => Scene.Time.Time;

    /// <summary>
    /// Alpha falls into the default arm, along with any world not named here.
    /// </summary>
    public static SoundType TrapSoundOf(WorldType world) => world switch
    {
        WorldType.Beta => SoundType.Lava,
        WorldType.Gamma => SoundType.SwampBackground,
        _ => SoundType.Trap,
    };

    /// <summary>Puts a car's rear over the trap's front edge; the next physics step finds it inside.</summary>
    public static void DragIn(Transform car)
    {
        // Only z changes, so the car stays in its lane and at its height. Nothing is detected
        // until the scene ticks.
        var p = car.Position;
        car.Position = new Vector3(p.X, p.Y, StageLayout.TrapPosition.Z + 3.5f);
    }

    public void Tick(int steps = 1)
    {
        for (int i = 0; i < steps; i++) Scene.Tick(Step);
    }

    /// <summary>
    /// Rounded to whole physics steps, so 0.5 s is 25 ticks.
    /// </summary>
    public void Run(float seconds) => Tick((int)MathF.Round(seconds / Step));
}
