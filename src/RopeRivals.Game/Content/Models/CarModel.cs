using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Models;

/// <summary>
/// A whole car as built by <see cref="CarModelBuilder"/>: the object tree and the pieces the car's
/// behaviours drive. The car faces +z with its origin on the ground at its middle; it is 4 units
/// long and about 2.3 wide over the wheels.
///
/// Tree: Root → Shake (the pulling shake turns it about y) → Tilt (origin on the rear axle, so turning
/// it to −15° about x lifts the nose) → Model (back at the car's middle: "model space")
/// → bodies, base wheels, driver, details. The rope hangs from Root and does not tilt.
/// </summary>
public sealed class CarModel
{
    private readonly CarDetailModel?[] byKind;

    internal CarModel(SceneObject root, Transform shakeContainer, Transform tiltContainer, Transform modelRoot,
        IReadOnlyList<CarBodyModel> bodies, SceneObject baseWheelsContainer, IReadOnlyList<Transform> baseWheels,
        DriverModel driver, IReadOnlyList<CarDetailModel> details, RopeModel rope, Transform namePlateAnchor,
        Transform engineAnchor, IReadOnlyList<Transform> wheelDustAnchors)
    {
        Root = root;
        ShakeContainer = shakeContainer;
        TiltContainer = tiltContainer;
        ModelRoot = modelRoot;
        Bodies = bodies;
        BaseWheelsContainer = baseWheelsContainer;
        BaseWheels = baseWheels;
        Driver = driver;
        Details = details;
        Rope = rope;
        NamePlateAnchor = namePlateAnchor;
        EngineAnchor = engineAnchor;
        WheelDustAnchors = wheelDustAnchors;
        var engines = new SceneObject[bodies.Count];
        for (int i = 0; i < bodies.Count; i++) engines[i] = bodies[i].BaseEngine;
        BaseEngines = engines;
        byKind = new CarDetailModel?[4 * 8];
        foreach (var d in details) byKind[(int)d.DetailType * 8 + (int)d.PresetType] = d;
    }

    /// <summary>The car's root object: move it along z to move the car; put the car's collider here.</summary>
    public SceneObject Root { get; }
    /// <summary>The inner object the shakes turn.</summary>
    public Transform ShakeContainer { get; }
    /// <summary>The inner object the red-zone wheelie turns (pivot under the rear axle).</summary>
    public Transform TiltContainer { get; }
    /// <summary>The object whose space all model positions below are given in (the car's middle on the ground).</summary>
    public Transform ModelRoot { get; }
    /// <summary>One body per world, indexed by <see cref="WorldType"/>; all inactive until one is chosen.</summary>
    public IReadOnlyList<CarBodyModel> Bodies { get; }
    /// <summary>Holds the plain wheels, shown while no wheel set is fitted.</summary>
    public SceneObject BaseWheelsContainer { get; }
    /// <summary>The plain wheels (front left, front right, rear left, rear right); each spins about its own +x.</summary>
    public IReadOnlyList<Transform> BaseWheels { get; }
    /// <summary>The plain engine of each body, indexed by world.</summary>
    public IReadOnlyList<SceneObject> BaseEngines { get; }
    /// <summary>The driver.</summary>
    public DriverModel Driver { get; }
    /// <summary>Every catalog detail's model on this car: kinds in order Wheel, BodyKit, Motor, Exhaust, each with presets Alpha to Theta.</summary>
    public IReadOnlyList<CarDetailModel> Details { get; }
    /// <summary>The rope from the car's hitch backwards to the gear.</summary>
    public RopeModel Rope { get; }
    /// <summary>Above the car: where the name plate or the player's overhead canvas goes.</summary>
    public Transform NamePlateAnchor { get; }
    /// <summary>On the hood: where the burning motor and the explosion play.</summary>
    public Transform EngineAnchor { get; }
    /// <summary>Where the rear tyres touch the ground: wheel dust.</summary>
    public IReadOnlyList<Transform> WheelDustAnchors { get; }

    /// <summary>Centre of the car's collider, local to <see cref="Root"/>.</summary>
    public static Vector3 ColliderCenter => new(0f, 0.7f, 0f);
    /// <summary>Size of the car's collider.</summary>
    public static Vector3 ColliderSize => new(2.2f, 1.4f, 4.1f);

    /// <summary>The body of a world.</summary>
    public CarBodyModel Body(WorldType world) => Bodies[(int)world];

    /// <summary>The model of a detail.</summary>
    public CarDetailModel Detail(DetailType type, PresetType preset) =>
        byKind[(int)type * 8 + (int)preset] ?? throw new ArgumentOutOfRangeException(nameof(preset));
}
