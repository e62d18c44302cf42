using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Models;

/// <summary>
/// The model of one catalog detail as mounted on a car (inactive until shown). A detail fits every
/// body: <see cref="MountPosition"/> gives its local position on the body of each world.
/// </summary>
public sealed class CarDetailModel
{
    private readonly Vector3[] mountPositions;

    internal CarDetailModel(SceneObject obj, DetailType detailType, PresetType presetType, MountRegion region,
        Vector3[] mountPositions, IReadOnlyList<Transform> wheels, IReadOnlyList<Transform> redZoneAnchors)
    {
        Object = obj;
        DetailType = detailType;
        PresetType = presetType;
        WorldType = WorldOfPreset(presetType);
        Region = region;
        this.mountPositions = mountPositions;
        Wheels = wheels;
        RedZoneAnchors = redZoneAnchors;
    }

    /// <summary>The detail's object, inactive by default.</summary>
    public SceneObject Object { get; }
    /// <summary>The world style of the detail (fixed by its preset).</summary>
    public WorldType WorldType { get; }
    /// <summary>The kind of detail.</summary>
    public DetailType DetailType { get; }
    /// <summary>The style within its kind.</summary>
    public PresetType PresetType { get; }
    /// <summary>The region of the body it sits on.</summary>
    public MountRegion Region { get; }
    /// <summary>For wheel sets, the four wheel transforms (front left, front right, rear left, rear right), each spinning about its own +x; empty otherwise.</summary>
    public IReadOnlyList<Transform> Wheels { get; }
    /// <summary>Points where the detail's red-zone effects belong (pipe ends, intake mouths, wheel contacts).</summary>
    public IReadOnlyList<Transform> RedZoneAnchors { get; }
    /// <summary>True when the mounting point differs per body (everything but wheel sets).</summary>
    public bool NeedChangePosition => Region != MountRegion.Chassis;
    /// <summary>Local position on the body of world Alpha.</summary>
    public Vector3 FirstCar => mountPositions[0];
    /// <summary>Local position on the body of world Beta.</summary>
    public Vector3 SecondCar => mountPositions[1];
    /// <summary>Local position on the body of world Gamma.</summary>
    public Vector3 ThirdCar => mountPositions[2];

    /// <summary>The local position on the body of a world.</summary>
    public Vector3 MountPosition(WorldType world) => mountPositions[Math.Clamp((int)world, 0, mountPositions.Length - 1)];

    /// <summary>The world style of a preset: Alpha to Gamma are world Alpha's, Delta to Zeta Beta's, Eta and Theta Gamma's.</summary>
    public static WorldType WorldOfPreset(PresetType preset) => preset switch
    {
        PresetType.Alpha or PresetType.Beta or PresetType.Gamma => WorldType.Alpha,
        PresetType.Delta or PresetType.Epsilon or PresetType.Zeta => WorldType.Beta,
        _ => WorldType.Gamma,
    };
}
