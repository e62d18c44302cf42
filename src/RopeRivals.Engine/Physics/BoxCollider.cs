using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>A box-shaped collider: a centre and a size in its object's space, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>Centre of the box in the object's space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeVersion++; }
    }

    /// <summary>Edge lengths of the box in the object's space (negative values count as their size).</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeVersion++; }
    }

    /// <summary>The box in world space (the object's scale included).</summary>
    public OrientedBox WorldBounds => WorldBox();

    internal override OrientedBox WorldBox() => OrientedBox.FromLocal(Transform.LocalToWorldMatrix, Center, Size);

    internal override void WorldAlignedBounds(out Vector3 min, out Vector3 max)
    {
        // Each world axis gets the absolute reach of the three scaled box axes: no square roots needed.
        var m = Transform.LocalToWorldMatrix;
        var c = Vector3.Transform(center, m);
        var h = Vector3.Abs(size) * 0.5f;
        var reach = Vector3.Abs(new Vector3(m.M11, m.M12, m.M13)) * h.X
                  + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23)) * h.Y
                  + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33)) * h.Z;
        min = c - reach;
        max = c + reach;
    }
}
