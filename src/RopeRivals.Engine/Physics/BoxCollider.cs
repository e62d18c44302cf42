using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>A box-shaped collider: a centre and a size in its object's space, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre of the box in the object's space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Edge lengths of the box in the object's space (negative values count as their size).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The box in world space (the object's scale included).</summary>
    public OrientedBox WorldBounds => WorldBox();

    internal override OrientedBox WorldBox() => OrientedBox.FromLocal(Transform.LocalToWorldMatrix, Center, Size);
}
