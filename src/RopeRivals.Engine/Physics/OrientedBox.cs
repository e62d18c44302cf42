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
        var d = Vector3.Abs(b.Center - a.Center);
        var s = a.AlignedHalfExtents + b.AlignedHalfExtents;
        if (d.X > s.X || d.Y > s.Y || d.Z > s.Z) return false;

        // R[i,j] = A_i · B_j; t = the centre offset in A's frame. Epsilon guards the edge-edge axes of near-parallel edges.
        const float eps = 1e-6f;
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        Vector3 ta = b.Center - a.Center;
        Span<float> t = stackalloc float[3];
        t[0] = Vector3.Dot(ta, a.AxisX);
        t[1] = Vector3.Dot(ta, a.AxisY);
        t[2] = Vector3.Dot(ta, a.AxisZ);
        for (int i = 0; i < 3; i++)
        {
            var ai = AxisOf(a, i);
            for (int j = 0; j < 3; j++)
            {
                float v = Vector3.Dot(ai, AxisOf(b, j));
                r[i * 3 + j] = v;
                ar[i * 3 + j] = MathF.Abs(v) + eps;
            }
        }
        float a0 = a.HalfExtents.X, a1 = a.HalfExtents.Y, a2 = a.HalfExtents.Z;
        float b0 = b.HalfExtents.X, b1 = b.HalfExtents.Y, b2 = b.HalfExtents.Z;
        Span<float> ae = stackalloc float[] { a0, a1, a2 };
        Span<float> be = stackalloc float[] { b0, b1, b2 };

        // A's face axes.
        for (int i = 0; i < 3; i++)
        {
            float rb = be[0] * ar[i * 3] + be[1] * ar[i * 3 + 1] + be[2] * ar[i * 3 + 2];
            if (MathF.Abs(t[i]) > ae[i] + rb) return false;
        }
        // B's face axes.
        for (int j = 0; j < 3; j++)
        {
            float ra = ae[0] * ar[j] + ae[1] * ar[3 + j] + ae[2] * ar[6 + j];
            float tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + be[j]) return false;
        }
        // Edge-edge axes A_i x B_j.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ae[i1] * ar[i2 * 3 + j] + ae[i2] * ar[i1 * 3 + j];
                float rb = be[j1] * ar[i * 3 + j2] + be[j2] * ar[i * 3 + j1];
                float tl = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tl) > ra + rb) return false;
            }
        }
        return true;
    }

    private static Vector3 AxisOf(in OrientedBox box, int i) => i == 0 ? box.AxisX : i == 1 ? box.AxisY : box.AxisZ;

    private static Vector3 AnyPerpendicular(Vector3 v)
    {
        var p = Vector3.Cross(v, MathF.Abs(v.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        return Vector3.Normalize(p);
    }
}
