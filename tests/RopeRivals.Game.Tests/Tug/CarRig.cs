/*
 * Builds a complete player car by hand for tests, with known sizes, powers and positions, and
 * records the sounds it asks for. The constructor creates the node tree, fills the controller's
 * lists, attaches the controller, registers its neighbours, subscribes to the sound events and
 * loads the scene last. Tests then call the controller directly and advance time through the rig's
 * tick helpers. Lists with one entry per world follow the numeric order of WorldType, and the
 * lookup helpers rely on that. The Frame length and the Part factory are shared with other test
 * rigs.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Tests.Tug;

/// <summary>
/// A small hand-made player car on the exact virtual clock: three bodies of <see cref="PartsPerBody"/>
/// parts, a wheel set and a motor for two worlds, plain wheels and engines, and one effect per list.
/// Sound requests are recorded as text lines ("once Explosion", "pitch PlayerDetailCrush 0.8" ...).
/// </summary>
internal sealed class CarRig
{
    /// <summary>
    /// Length of one tick in seconds, so 50 ticks make one second. Frame counts in the tests are
    /// worked out from it.
    /// </summary>
    public const float Frame = 0.02f;
    public const int PartsPerBody = 7;
    public const float BaseMotor = 12f;

    public readonly Scene Scene;
    public readonly DependencyContainer Registry = new();
    public readonly PlayerStorage Storage = new();
    public readonly GameStorage Tuning = new(new GameBaseParameters(baseMotorPower: BaseMotor, baseStrenght: 2f,
        baseFriction: 1f, timeToCarUp: 0.3f, timeToCarDown: 0.2f));
    public readonly PlayerController Car;
    public readonly TugController Tug;
    public readonly EnemyController Enemy;
    public readonly Transform Shake;
    public readonly Transform Tilt;
    public readonly Transform BaseWheels;
    /// <summary>
    /// One entry per world; the middle one is null, so the car is also exercised with a missing
    /// base engine.
    /// </summary>
    public readonly Transform?[] BaseEngines;
    public readonly Transform Rope;
    public readonly List<string> Sounds = new();

    // Details of the catalog this car has models for.
    public readonly Detail WheelA = Make(DetailType.Wheel, PresetType.Alpha, motor: 3f);
    public readonly Detail WheelB = Make(DetailType.Wheel, PresetType.Beta, motor: 4f);
    public readonly Detail MotorA = Make(DetailType.Motor, PresetType.Alpha, motor: 10f);
    public readonly Detail MotorG = Make(DetailType.Motor, PresetType.Eta, motor: 20f);
    public readonly Detail Exhaust = Make(DetailType.Exhaust, PresetType.Delta, motor: 1f);

    public CarRig(WorldType world = WorldType.Alpha)
    {
        Scene = new Scene(Platform.CreateFake(), new GameRandom(11));
        // Set before the car is created and loaded, so the controller does not see a different
        // world first.
        Storage.ConcretePlayer.WorldType = world;

        var root = Scene.CreateObject("PlayerCar");
        Shake = Scene.CreateObject("Shake", root.Transform).Transform;
        Tilt = Scene.CreateObject("Tilt", Shake).Transform;

        var bodies = new List<CarBody>();
        // Index and world must match, because BodyOf uses the world's number as the index.
        for (int w = 0; w < 3; w++) bodies.Add(Body(Tilt, (WorldType)w));

        BaseWheels = Scene.CreateObject("BaseWheels", Tilt).Transform;
        var baseWheels = new List<Transform>();
        for (int i = 0; i < 4; i++) baseWheels.Add(Scene.CreateObject("wheel" + i, BaseWheels).Transform);
        BaseEngines = new Transform?[] { Scene.CreateObject("engineA", Tilt).Transform, null, Scene.CreateObject("engineG", Tilt).Transform };

        var details = new List<CarDetail>
        {
            Model(WheelA, wheels: 4), Model(WheelB, wheels: 4), Model(MotorA, sound: SoundType.PlayerEngine2),
            Model(MotorG, sound: SoundType.PlayerEngine4), Model(Exhaust),
        };
        Rope = Scene.CreateObject("Rope", root.Transform).Transform;

        // The controller receives its own copy of the engine list, so changes it makes there do
        // not alter BaseEngines, which tests can compare against.
        Car = new PlayerController
        {
            dependencyContainerSO = Registry,
            playerStorageSO = Storage,
            gameStorageSO = Tuning,
            shakeContainer = Shake,
            playerContainer = Tilt,
            carBodies = bodies,
            carDetails = details,
            baseWheelsContainer = BaseWheels,
            baseWheels = baseWheels,
            baseEngines = new List<Transform?>(BaseEngines),
            gamePosition = new Vector3(1.9f, 0f, 0f),
            previewPosition = new Vector3(0f, 0f, 5f),
            previewRotation = new Vector3(0f, 150f, 0f),
            rope = Rope,
            destroyDetailParticles = Effect(root.Transform, "burst"),
            explosionParticles = Effect(root.Transform, "explosion"),
            motorBurnParticle = Effect(root.Transform, "burn"),
        };
        // The tuples refer to the controller's own lists, so adding through them fills the car
        // directly. One row per world, in WorldType order.
        var perWorld = new[]
        {
            (Car.firstWorldwheelParticles, Car.firstWorldForwardWheelParticles, Car.firstWorldZoneWheelParticles),
            (Car.secondWorldwheelParticles, Car.secondWorldForwardWheelParticles, Car.secondWorldZoneWheelParticles),
            (Car.thirdWorldwheelParticles, Car.thirdWorldForwardWheelParticles, Car.thirdWorldZoneWheelParticles),
        };
        for (int w = 0; w < 3; w++)
        {
            perWorld[w].Item1.Add(Effect(root.Transform, "dust" + w));
            perWorld[w].Item2.Add(Effect(root.Transform, "forward" + w));
            perWorld[w].Item3.Add(Effect(root.Transform, "zone" + w));
        }
        // Attached only after the fields and effect lists are filled, so the controller is fully
        // configured when it joins the scene.
        root.AddComponent(Car);

        // The neighbours the car reaches through the registry, unattached: only their values are used.
        Tug = new TugController();
        Enemy = new EnemyController();
        Registry.TugController = Tug;
        Registry.EnemyController = Enemy;

        // These events are static and the handlers stay attached after the test, so test classes
        // using the rig reset the statics first. The callback that keeps a continuous sound alive
        // is ignored; only the request is recorded.
        SoundManager.PlaySomeSoundOnce += s => Sounds.Add("once " + s);
        SoundManager.PlaySomeSoundContinuous += (s, _) => Sounds.Add("loop " + s);
        SoundManager.StopSomeSoundNow += s => Sounds.Add("stop " + s);
        SoundManager.ChangeSomePitch += (s, p) => Sounds.Add($"pitch {s} {p:0.0}");

        // Comes last, with the registry complete and the recorders attached, so a sound requested
        // during loading would be recorded as well.
        Scene.Load();
    }

    public Player Profile => Storage.ConcretePlayer;

    public CarBody BodyOf(WorldType world) => Car.carBodies[(int)world];

    /// <summary>
    /// Meant for the five details above, each of which was given a model, which is why the result
    /// can be taken as non-null.
    /// </summary>
    public CarDetail ModelOf(Detail d) => Car.FindModel(d)!;

    /// <summary>
    /// Index 0 is enough here and in the two helpers below, because the constructor adds a single
    /// effect to each list.
    /// </summary>
    public ParticleEffect WheelDust(WorldType w) => Lists(w).Item1[0];
    public ParticleEffect ForwardDust(WorldType w) => Lists(w).Item2[0];
    public ParticleEffect ZoneWheel(WorldType w) => Lists(w).Item3[0];

    /// <summary>
    /// Rounds to whole frames: 0.05 s cannot be hit exactly, and a time under half a frame ticks
    /// nothing. Use Frames when the exact tick matters.
    /// </summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Scene.Tick(Frame);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Scene.Tick(Frame);
    }

    /// <summary>
    /// Static so that the field initialisers above can call it. Strength and friction are the same
    /// for every detail, so sums over installed details differ only through motor power and the
    /// number of details.
    /// </summary>
    public static Detail Make(DetailType type, PresetType preset, float motor) => new()
    {
        worldType = CatalogWorld(preset),
        detailType = type,
        presetType = preset,
        motorPower = motor,
        strength = 0.5f,
        friction = 0.25f,
    };

    /// <summary>
    /// The last arm serves Alpha and also any value outside the three worlds.
    /// </summary>
    private (List<ParticleEffect>, List<ParticleEffect>, List<ParticleEffect>) Lists(WorldType w) => w switch
    {
        WorldType.Beta => (Car.secondWorldwheelParticles, Car.secondWorldForwardWheelParticles, Car.secondWorldZoneWheelParticles),
        WorldType.Gamma => (Car.thirdWorldwheelParticles, Car.thirdWorldForwardWheelParticles, Car.thirdWorldZoneWheelParticles),
        _ => (Car.firstWorldwheelParticles, Car.firstWorldForwardWheelParticles, Car.firstWorldZoneWheelParticles),
    };

    /// <summary>
    /// Derives the world from the order of the presets: up to Gamma is Alpha, up to Zeta is Beta,
    /// and the rest is Gamma. Reordering PresetType would move details to other worlds.
    /// </summary>
    private static WorldType CatalogWorld(PresetType p) =>
        p <= PresetType.Gamma ? WorldType.Alpha : p <= PresetType.Zeta ? WorldType.Beta : WorldType.Gamma;

    private CarBody Body(Transform parent, WorldType world)
    {
        var obj = Scene.CreateObject("Body" + world, parent);
        var partsParent = Scene.CreateObject("Parts", obj.Transform).Transform;
        var parts = new List<CarPart>();
        // Spreads the seven parts from x -3 to 3, so there are three on each side and one exactly
        // in the centre.
        for (int i = 0; i < PartsPerBody; i++) parts.Add(Part(Scene, partsParent, new Vector3(i - 3, 0.5f, 0.2f * i), i));
        // Bodies start hidden, so one that is visible later was switched on by the car.
        obj.SetActive(false);
        return obj.AddComponent(new CarBody { dependencyContainerSO = Registry, worldType = world, partsParent = partsParent, carParts = parts });
    }

    /// <summary>
    /// The index turns each part 10 degrees further, and the destroy pose is derived from its
    /// place. Part 2 at x -1 starts at 20 degrees and ends at x -1.5, turned to (30, 42, 0), so
    /// start and end poses are easy to tell apart.
    /// </summary>
    public static CarPart Part(Scene scene, Transform parent, Vector3 local, int index)
    {
        var obj = scene.CreateObject("part" + index, parent);
        obj.Transform.LocalPosition = local;
        obj.Transform.LocalEulerAngles = new Vector3(0f, 10f * index, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        return obj.AddComponent(new CarPart
        {
            mesh = renderer,
            destroyPosition = new Vector3(local.X * 1.5f, 0.1f, -2.7f),
            destroyRotation = new Vector3(30f, 40f + index, 0f),
        });
    }

    /// <summary>
    /// Wheel sets stay where they were built, while other details move to the mount of the current
    /// world. The hide puff is placed on the tilt node, since under the model it would go inactive
    /// together with it.
    /// </summary>
    private CarDetail Model(Detail d, int wheels = 0, SoundType sound = SoundType.None)
    {
        var obj = Scene.CreateObject($"{d.detailType}{d.presetType}", Tilt);
        var model = new CarDetail
        {
            worldType = d.worldType,
            detailType = d.detailType,
            presetType = d.presetType,
            detailSoundType = sound,
            needChangePosition = d.detailType != DetailType.Wheel,
            firstCar = new Vector3(0f, 0.9f, 1f),
            secondCar = new Vector3(0f, 0.95f, 1.1f),
            thirdCar = new Vector3(0f, 1.25f, 1.1f),
            isWheel = d.detailType == DetailType.Wheel,
        };
        for (int i = 0; i < wheels; i++) model.wheels.Add(Scene.CreateObject("w" + i, obj.Transform).Transform);
        model.redZoneParticles.Add(Effect(obj.Transform, "flame"));
        model.hideParticles.Add(Effect(Tilt, "puff"));
        obj.SetActive(false);
        return obj.AddComponent(model);
    }

    private ParticleEffect Effect(Transform parent, string name) =>
        Scene.CreateObject(name, parent).AddComponent<ParticleEffect>();
}
