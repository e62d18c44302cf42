using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>
/// A box in world space: a centre, three unit axes and the half extents along them.
/// Overlap is decided by the separating-axis test over the 15 candidate axes.
/// </summary>
public readonly struct OrientedBox
{
    /// <summary>Centre in world space.</summary>
    public readonly Vector3 Center;
    /// <summary>The box's local x axis in world space (unit length).</summary>
    public readonly Vector3 AxisX;
    /// <summary>The box's local y axis in world space (unit length).</summary>
    public readonly Vector3 AxisY;
    /// <summary>The box's local z axis in world space (unit length).</summary>
    public readonly Vector3 AxisZ;
    /// <summary>Half the edge lengths along <see cref="AxisX"/>, <see cref="AxisY"/>, <see cref="AxisZ"/>.</summary>
    public readonly Vector3 HalfExtents;

    /// <summary>Makes a box from its centre, unit axes and half extents.</summary>
    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfExtents = halfExtents;
    }

    /// <summary>
    /// The world box of a local box (centre, size) under a local-to-world matrix. A matrix with shear (non-uniform
    /// scale under a turned parent) is straightened: the axes are made orthogonal, keeping the x axis and the lengths.
    /// </summary>
    public static OrientedBox FromLocal(Matrix4x4 localToWorld, Vector3 center, Vector3 size)
    {
        var c = Vector3.Transform(center, localToWorld);
        var x = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13);
        var y = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23);
        var z = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33);
        float lx = x.Length(), ly = y.Length(), lz = z.Length();
        var half = new Vector3(MathF.Abs(size.X) * lx, MathF.Abs(size.Y) * ly, MathF.Abs(size.Z) * lz) * 0.5f;
        Vector3 ax = lx > 1e-12f ? x / lx : Vector3.UnitX;
        Vector3 ay = ly > 1e-12f ? y / ly : Vector3.UnitY;
        ay -= Vector3.Dot(ay, ax) * ax;
        ay = ay.LengthSquared() > 1e-12f ? Vector3.Normalize(ay) : AnyPerpendicular(ax);
        Vector3 az = Vector3.Cross(ax, ay);
        // Keep the handedness of the original z (a mirrored box stays a box either way).
        if (lz > 1e-12f && Vector3.Dot(az, z) < 0f) az = -az;
        return new OrientedBox(c, ax, ay, az, half);
    }

    /// <summary>The smallest world-aligned box around this one, as its half extents about <see cref="Center"/>.</summary>
    public Vector3 AlignedHalfExtents =>
        Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;

    /// <summary>True when the two boxes overlap (touching counts).</summary>
    public static bool Overlaps(in OrientedBox a, in OrientedBox b)
    {
        // Quick reject on the world-aligned bounds first: most pairs are far apart.
        Vector3 ta = b.Center - a.Center;
        var d = Vector3.Abs(ta);
        var s = a.AlignedHalfExtents + b.AlignedHalfExtents;
        if (d.X > s.X || d.Y > s.Y || d.Z > s.Z) return false;
        return SeparatingAxisTest(a, b);
    }

    /// <summary>
    /// The exact test over the 15 candidate axes. R[i,j] = A_i · B_j; t = the centre offset in A's frame.
    /// Epsilon guards the edge-edge axes of near-parallel edges. Callers reject far pairs on their bounds first.
    /// </summary>
    internal static bool SeparatingAxisTest(in OrientedBox a, in OrientedBox b)
    {
        Vector3 offset = b.Center - a.Center;
        const float eps = 1e-6f;
        float r00 = Vector3.Dot(a.AxisX, b.AxisX), r01 = Vector3.Dot(a.AxisX, b.AxisY), r02 = Vector3.Dot(a.AxisX, b.AxisZ);
        float r10 = Vector3.Dot(a.AxisY, b.AxisX), r11 = Vector3.Dot(a.AxisY, b.AxisY), r12 = Vector3.Dot(a.AxisY, b.AxisZ);
        float r20 = Vector3.Dot(a.AxisZ, b.AxisX), r21 = Vector3.Dot(a.AxisZ, b.AxisY), r22 = Vector3.Dot(a.AxisZ, b.AxisZ);
        float q00 = MathF.Abs(r00) + eps, q01 = MathF.Abs(r01) + eps, q02 = MathF.Abs(r02) + eps;
        float q10 = MathF.Abs(r10) + eps, q11 = MathF.Abs(r11) + eps, q12 = MathF.Abs(r12) + eps;
        float q20 = MathF.Abs(r20) + eps, q21 = MathF.Abs(r21) + eps, q22 = MathF.Abs(r22) + eps;
        float t0 = Vector3.Dot(offset, a.AxisX), t1 = Vector3.Dot(offset, a.AxisY), t2 = Vector3.Dot(offset, a.AxisZ);
        float a0 = a.HalfExtents.X, a1 = a.HalfExtents.Y, a2 = a.HalfExtents.Z;
        float b0 = b.HalfExtents.X, b1 = b.HalfExtents.Y, b2 = b.HalfExtents.Z;

        // A's face axes.
        if (MathF.Abs(t0) > a0 + b0 * q00 + b1 * q01 + b2 * q02) return false;
        if (MathF.Abs(t1) > a1 + b0 * q10 + b1 * q11 + b2 * q12) return false;
        if (MathF.Abs(t2) > a2 + b0 * q20 + b1 * q21 + b2 * q22) return false;
        // B's face axes.
        if (MathF.Abs(t0 * r00 + t1 * r10 + t2 * r20) > a0 * q00 + a1 * q10 + a2 * q20 + b0) return false;
        if (MathF.Abs(t0 * r01 + t1 * r11 + t2 * r21) > a0 * q01 + a1 * q11 + a2 * q21 + b1) return false;
        if (MathF.Abs(t0 * r02 + t1 * r12 + t2 * r22) > a0 * q02 + a1 * q12 + a2 * q22 + b2) return false;
        // Edge-edge axes A_i x B_j.
        if (MathF.Abs(t2 * r10 - t1 * r20) > a1 * q20 + a2 * q10 + b1 * q02 + b2 * q01) return false;
        if (MathF.Abs(t2 * r11 - t1 * r21) > a1 * q21 + a2 * q11 + b0 * q02 + b2 * q00) return false;
        if (MathF.Abs(t2 * r12 - t1 * r22) > a1 * q22 + a2 * q12 + b0 * q01 + b1 * q00) return false;
        if (MathF.Abs(t0 * r20 - t2 * r00) > a0 * q20 + a2 * q00 + b1 * q12 + b2 * q11) return false;
        if (MathF.Abs(t0 * r21 - t2 * r01) > a0 * q21 + a2 * q01 + b0 * q12 + b2 * q10) return false;
        if (MathF.Abs(t0 * r22 - t2 * r02) > a0 * q22 + a2 * q02 + b0 * q11 + b1 * q10) return false;
        if (MathF.Abs(t1 * r00 - t0 * r10) > a0 * q10 + a1 * q00 + b1 * q22 + b2 * q21) return false;
        if (MathF.Abs(t1 * r01 - t0 * r11) > a0 * q11 + a1 * q01 + b0 * q22 + b2 * q20) return false;
        if (MathF.Abs(t1 * r02 - t0 * r12) > a0 * q12 + a1 * q02 + b0 * q21 + b1 * q20) return false;
        return true;
    }

    private static Vector3 AnyPerpendicular(Vector3 v)
    {
        var p = Vector3.Cross(v, MathF.Abs(v.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        return Vector3.Normalize(p);
    }
}
