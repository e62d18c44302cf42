using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Models;

/// <summary>
/// One body of a car (a car has one per world): an unbreakable shell, the breakable parts under
/// <see cref="PartsParent"/>, the plain engine shown when no motor is fitted, and the mounting
/// points where details sit on this body. Positions are in the car's model space (see <see cref="CarModel"/>).
/// </summary>
public sealed class CarBodyModel
{
    internal CarBodyModel(WorldType worldType, SceneObject root, SceneObject shell, Transform partsParent,
        IReadOnlyList<CarPartModel> parts, SceneObject baseEngine, CarMounts mounts)
    {
        WorldType = worldType;
        Root = root;
        Shell = shell;
        PartsParent = partsParent;
        Parts = parts;
        BaseEngine = baseEngine;
        Mounts = mounts;
    }

    /// <summary>The world whose style this body wears.</summary>
    public WorldType WorldType { get; }
    /// <summary>The body's object; switched on for the body in use.</summary>
    public SceneObject Root { get; }
    /// <summary>The part of the body that never breaks off (tub, seat, steering wheel).</summary>
    public SceneObject Shell { get; }
    /// <summary>The object the breakable parts hang from in an intact body.</summary>
    public Transform PartsParent { get; }
    /// <summary>The breakable parts, 9 or 10 of them.</summary>
    public IReadOnlyList<CarPartModel> Parts { get; }
    /// <summary>The plain engine on this body's hood, shown while no motor detail is fitted.</summary>
    public SceneObject BaseEngine { get; }
    /// <summary>Where details sit on this body.</summary>
    public CarMounts Mounts { get; }
}
