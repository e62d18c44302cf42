using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Models;

/// <summary>The stage shared by every match: the rope gear and one scenery per world (see <see cref="StageLayout"/>).</summary>
public sealed class StageModel
{
    internal StageModel(SceneObject root, SceneObject gearBase, Transform gear, IReadOnlyList<SceneryModel> sceneries)
    {
        Root = root;
        GearBase = gearBase;
        Gear = gear;
        Sceneries = sceneries;
    }

    /// <summary>The stage's root object; the sceneries are its children.</summary>
    public SceneObject Root { get; }
    /// <summary>The gear's pedestal, which stays still: put the rope-hiding trigger (tag "RopeGear") here.</summary>
    public SceneObject GearBase { get; }
    /// <summary>The cog that turns about the world's vertical axis (the rope gear's moving part).</summary>
    public Transform Gear { get; }
    /// <summary>One scenery per world, indexed by <see cref="WorldType"/>; world Alpha's is active.</summary>
    public IReadOnlyList<SceneryModel> Sceneries { get; }
    /// <summary>Centre of the rope-hiding trigger, local to <see cref="GearBase"/>.</summary>
    public static Vector3 GearTriggerCenter => StageLayout.GearTriggerCenter;
    /// <summary>Size of the rope-hiding trigger.</summary>
    public static Vector3 GearTriggerSize => StageLayout.GearTriggerSize;

    /// <summary>The scenery of a world.</summary>
    public SceneryModel Scenery(WorldType world) => Sceneries[(int)world];
}
