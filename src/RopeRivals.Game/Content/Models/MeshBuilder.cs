using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Models;

/// <summary>
/// Collects triangles: every triangle has its own three corners, each carrying a normal and the
/// triangle's colour. Faces are flat-shaded (the face normal at every corner) unless
/// <see cref="SmoothRound"/> is on, which rounds the shading of the surfaces of revolution.
///
/// Winding: seen from its front, a triangle's corners a, b, c run clockwise in this left-handed
/// world (+x right, +y up, +z forward); the normal is normalize((b − a) × (c − a)) and points out
/// of the front. Primitives orient their faces themselves, so a renderer may cull back faces.
///
/// Geometry goes through the current transform (<see cref="Push(Matrix4x4)"/> / <see cref="Pop"/>,
/// row-vector matrices as in System.Numerics); a mirroring transform swaps corners so the winding
/// stays right. Triangles with no area are dropped.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly Stack<Matrix4x4> stack = new();
    private Matrix4x4 current = Matrix4x4.Identity;
    private Matrix4x4 normalTransform = Matrix4x4.Identity;
    private bool mirrored;

    /// <summary>Profile corners sharper than this stay creased on a smooth surface of revolution.</summary>
    public const float SmoothCreaseDegrees = 50f;

    /// <summary>Triangles added so far.</summary>
    public int TriangleCount => positions.Count / 3;

    /// <summary>
    /// Round things look round: surfaces of revolution (lathes, cylinders, cones, tubes, tori, spheres,
    /// capsules) and icospheres added while this is on get normals that run smoothly around their axis and
    /// across the gentle bends of their profile; corners sharper than <see cref="SmoothCreaseDegrees"/> (a
    /// cylinder's rim) stay sharp, except on tori, spheres and capsules, which are round all over. Boxes,
    /// wedges and extrusions stay faceted whatever this says.
    /// </summary>
    public bool SmoothRound { get; set; }

    /// <summary>Empties the builder for the next mesh, flat-shaded again and keeping the room it has grown (so many meshes built in turn make little garbage).</summary>
    public MeshBuilder Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        stack.Clear();
        current = Matrix4x4.Identity;
        normalTransform = Matrix4x4.Identity;
        mirrored = false;
        SmoothRound = false;
        return this;
    }

    /// <summary>Applies a transform (in the frame of the current one) to everything added until the matching <see cref="Pop"/>.</summary>
    public MeshBuilder Push(Matrix4x4 transform)
    {
        stack.Push(current);
        current = transform * current;
        OnTransformChanged();
        return this;
    }

    /// <summary>Pushes a translation, Euler rotation in degrees and scale (scaled, then turned, then moved).</summary>
    public MeshBuilder Push(Vector3 translation, Vector3 eulerDegrees, Vector3 scale) =>
        Push(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(eulerDegrees)) *
             Matrix4x4.CreateTranslation(translation));

    /// <summary>Pushes a translation and Euler rotation in degrees.</summary>
    public MeshBuilder Push(Vector3 translation, Vector3 eulerDegrees) => Push(translation, eulerDegrees, Vector3.One);

    /// <summary>Pushes a translation.</summary>
    public MeshBuilder Push(Vector3 translation) => Push(Matrix4x4.CreateTranslation(translation));

    /// <summary>Returns to the transform before the last push.</summary>
    public MeshBuilder Pop()
    {
        current = stack.Pop();
        OnTransformChanged();
        return this;
    }

    // Normals go through the inverse transpose, so a squashed or mirrored shape keeps them at right angles to its faces.
    private void OnTransformChanged()
    {
        mirrored = current.GetDeterminant() < 0f;
        normalTransform = Matrix4x4.Invert(current, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
    }

    /// <summary>A frame whose +y runs from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public static Matrix4x4 Frame(Vector3 origin, Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        Quaternion q;
        float dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.99999f) q = Quaternion.Identity;
        else if (dot < -0.99999f) q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        else q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d)), MathF.Acos(dot));
        return Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(origin);
    }

    /// <summary>Adds one triangle whose corners are given clockwise as seen from its front.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        AddTriangle(a, b, c, null, color);
        return this;
    }

    // One triangle through the current transform, with the face normal at every corner or, when given, its
    // own normal at each (a corner normal turned away from the face falls back to the face's).
    private void AddTriangle(Vector3 a, Vector3 b, Vector3 c, (Vector3 A, Vector3 B, Vector3 C)? cornerNormals, Color color)
    {
        a = Vector3.Transform(a, current);
        b = Vector3.Transform(b, current);
        c = Vector3.Transform(c, current);
        if (mirrored) (b, c) = (c, b);
        var n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        if (!(length > 1e-10f) || float.IsInfinity(length)) return;
        n /= length;
        positions.Add(a); positions.Add(b); positions.Add(c);
        if (cornerNormals is { } given)
        {
            var (na, nb, nc) = given;
            if (mirrored) (nb, nc) = (nc, nb);
            normals.Add(CornerNormal(na, n)); normals.Add(CornerNormal(nb, n)); normals.Add(CornerNormal(nc, n));
        }
        else
        {
            normals.Add(n); normals.Add(n); normals.Add(n);
        }
        colors.Add(color); colors.Add(color); colors.Add(color);
    }

    private Vector3 CornerNormal(Vector3 local, Vector3 face)
    {
        var n = Vector3.TransformNormal(local, normalTransform);
        float length = n.Length();
        if (!(length > 1e-10f) || !float.IsFinite(length)) return face;
        n /= length;
        return Vector3.Dot(n, face) > 0.05f ? n : face;
    }

    // A triangle facing outward with its own corner normals (which are given for a, b, c as passed).
    private void SmoothFace(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
        }
        AddTriangle(a, b, c, (na, nb, nc), color);
    }

    /// <summary>Adds a triangle whose front faces <paramref name="outward"/> (in the current frame).</summary>
    public MeshBuilder Face(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) (b, c) = (c, b);
        return Triangle(a, b, c, color);
    }

    /// <summary>Adds a quad a-b-c-d (corners in order around it) whose front faces <paramref name="outward"/>.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        Face(a, b, c, outward, color);
        return Face(a, c, d, outward, color);
    }

    /// <summary>Adds a triangle facing away from a point inside a convex shape.</summary>
    private void FaceAway(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color) =>
        Face(a, b, c, (a + b + c) / 3f - inside, color);

    private void QuadAway(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color color)
    {
        FaceAway(a, b, c, inside, color);
        FaceAway(a, c, d, inside, color);
    }

    /// <summary>A flat rectangle lying in the xz plane, facing up.</summary>
    public MeshBuilder Plane(Vector3 center, float sizeX, float sizeZ, Color color)
    {
        float hx = sizeX * 0.5f, hz = sizeZ * 0.5f;
        return Quad(center + new Vector3(-hx, 0, -hz), center + new Vector3(-hx, 0, hz),
            center + new Vector3(hx, 0, hz), center + new Vector3(hx, 0, -hz), Vector3.UnitY, color);
    }

    /// <summary>
    /// A box, optionally with chamfered edges (<paramref name="bevel"/>), a top face scaled in x and z
    /// (<paramref name="topScale"/>, for tapered cabins and hoods) and shifted along z (<paramref name="topShiftZ"/>).
    /// </summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color, float bevel = 0f, Vector2? topScale = null, float topShiftZ = 0f)
    {
        var h = size * 0.5f;
        float b = Math.Clamp(bevel, 0f, 0.45f * MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var top = topScale ?? Vector2.One;
        Vector3 Shape(float x, float y, float z)
        {
            float t = h.Y > 0f ? (y + h.Y) / (2f * h.Y) : 0f;
            return center + new Vector3(x * (1f + (top.X - 1f) * t), y, z * (1f + (top.Y - 1f) * t) + topShiftZ * t);
        }
        Vector3 Cx(int sx, int sy, int sz) => Shape(sx * h.X, sy * (h.Y - b), sz * (h.Z - b));
        Vector3 Cy(int sx, int sy, int sz) => Shape(sx * (h.X - b), sy * h.Y, sz * (h.Z - b));
        Vector3 Cz(int sx, int sy, int sz) => Shape(sx * (h.X - b), sy * (h.Y - b), sz * h.Z);
        var inside = center + new Vector3(0, 0, topShiftZ * 0.5f);

        for (int s = -1; s <= 1; s += 2)
        {
            QuadAway(Cx(s, -1, -1), Cx(s, 1, -1), Cx(s, 1, 1), Cx(s, -1, 1), inside, color);
            QuadAway(Cy(-1, s, -1), Cy(1, s, -1), Cy(1, s, 1), Cy(-1, s, 1), inside, color);
            QuadAway(Cz(-1, -1, s), Cz(1, -1, s), Cz(1, 1, s), Cz(-1, 1, s), inside, color);
        }
        if (b <= 0f) return this;
        for (int s1 = -1; s1 <= 1; s1 += 2)
            for (int s2 = -1; s2 <= 1; s2 += 2)
            {
                QuadAway(Cx(s1, s2, -1), Cy(s1, s2, -1), Cy(s1, s2, 1), Cx(s1, s2, 1), inside, color); // along z
                QuadAway(Cy(-1, s1, s2), Cz(-1, s1, s2), Cz(1, s1, s2), Cy(1, s1, s2), inside, color); // along x
                QuadAway(Cx(s1, -1, s2), Cz(s1, -1, s2), Cz(s1, 1, s2), Cx(s1, 1, s2), inside, color); // along y
                for (int s3 = -1; s3 <= 1; s3 += 2)
                    FaceAway(Cx(s1, s2, s3), Cy(s1, s2, s3), Cz(s1, s2, s3), inside, color);
            }
        return this;
    }

    /// <summary>A ramp: full height at its back (−z), down to nothing at its front (+z).</summary>
    public MeshBuilder Wedge(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Span<Vector2> profile = stackalloc Vector2[] { new(-h.Z, -h.Y), new(h.Z, -h.Y), new(-h.Z, h.Y) };
        // The profile lies in (z, y); extrude it across x.
        var toX = new Matrix4x4(0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 0, 1) * Matrix4x4.CreateTranslation(center);
        Push(toX);
        Extrude(profile, -h.X, h.X, color);
        return Pop();
    }

    /// <summary>
    /// A surface of revolution about the local +y axis. The profile holds (radius, height) points and
    /// runs along the outline with the solid on its left: for a solid, from the bottom centre up the
    /// outside to the top centre; a closed loop (tube walls) returns to its first point.
    /// <paramref name="segmentColors"/>, when given, colours each profile segment.
    /// </summary>
    public MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, int sides, Color color, float phaseDegrees = 0f, ReadOnlySpan<Color> segmentColors = default) =>
        Lathe(profile, sides, color, phaseDegrees, segmentColors, SmoothCreaseDegrees);

    // A lathe whose smooth shading bends across profile corners up to a crease angle (180: a shape round all over).
    private MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, int sides, Color color, float phaseDegrees, ReadOnlySpan<Color> segmentColors, float creaseDegrees)
    {
        sides = Math.Max(3, sides);
        float phase = phaseDegrees * MathF.PI / 180f;
        int segments = Math.Max(0, profile.Length - 1);
        // Each segment's normal in the (radius, height) plane at its start and its end.
        Span<Vector2> startNormals = segments <= 64 ? stackalloc Vector2[segments] : new Vector2[segments];
        Span<Vector2> endNormals = segments <= 64 ? stackalloc Vector2[segments] : new Vector2[segments];
        if (SmoothRound) ProfileNormals(profile, startNormals, endNormals, creaseDegrees);
        for (int i = 0; i < segments; i++)
        {
            var p0 = profile[i];
            var p1 = profile[i + 1];
            var c = i < segmentColors.Length ? segmentColors[i] : color;
            float dr = p1.X - p0.X, dy = p1.Y - p0.Y;
            for (int j = 0; j < sides; j++)
            {
                float a0 = phase + MathF.Tau * j / sides, a1 = phase + MathF.Tau * (j + 1) / sides, am = (a0 + a1) * 0.5f;
                var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
                var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
                var dm = new Vector3(MathF.Cos(am), 0, MathF.Sin(am));
                var outward = dy * dm - dr * Vector3.UnitY;
                var v00 = d0 * p0.X + Vector3.UnitY * p0.Y;
                var v01 = d1 * p0.X + Vector3.UnitY * p0.Y;
                var v11 = d1 * p1.X + Vector3.UnitY * p1.Y;
                var v10 = d0 * p1.X + Vector3.UnitY * p1.Y;
                if (SmoothRound)
                {
                    // A point on the axis belongs to no direction around it: it takes the middle of its facet's.
                    var n00 = Around(startNormals[i], p0.X > 1e-6f ? d0 : dm);
                    var n01 = Around(startNormals[i], p0.X > 1e-6f ? d1 : dm);
                    var n11 = Around(endNormals[i], p1.X > 1e-6f ? d1 : dm);
                    var n10 = Around(endNormals[i], p1.X > 1e-6f ? d0 : dm);
                    if (p0.X > 1e-6f) SmoothFace(v00, v01, v11, n00, n01, n11, outward, c);
                    if (p1.X > 1e-6f) SmoothFace(v00, v11, v10, n00, n11, n10, outward, c);
                }
                else
                {
                    if (p0.X > 1e-6f) Face(v00, v01, v11, outward, c);
                    if (p1.X > 1e-6f) Face(v00, v11, v10, outward, c);
                }
                if (p0.X <= 1e-6f && p1.X <= 1e-6f) break;
            }
        }
        return this;
    }

    private static Vector3 Around(Vector2 profileNormal, Vector3 direction) => direction * profileNormal.X + Vector3.UnitY * profileNormal.Y;

    // The outward normal of every profile segment, blended with its neighbour's where the profile bends by less
    // than the crease angle (a closed loop's two ends are neighbours too); an end on the axis that meets it gently
    // (a ball's pole) points along the axis.
    private static void ProfileNormals(ReadOnlySpan<Vector2> profile, Span<Vector2> startNormals, Span<Vector2> endNormals, float creaseDegrees)
    {
        int segments = startNormals.Length;
        for (int i = 0; i < segments; i++)
        {
            var d = profile[i + 1] - profile[i];
            var n = new Vector2(d.Y, -d.X);
            float length = n.Length();
            startNormals[i] = endNormals[i] = length > 1e-9f ? n / length : Vector2.Zero;
        }
        if (segments == 0) return;
        float cosCrease = MathF.Cos(Math.Clamp(creaseDegrees, 0f, 180f) * MathF.PI / 180f);
        bool closed = segments > 1 && Vector2.DistanceSquared(profile[0], profile[segments]) < 1e-12f;
        for (int k = closed ? 0 : 1; k < segments; k++)
        {
            int before = k == 0 ? segments - 1 : k - 1;
            var a = endNormals[before];
            var b = startNormals[k];
            if (a == Vector2.Zero || b == Vector2.Zero || Vector2.Dot(a, b) < cosCrease) continue;
            var blend = a + b;
            if (blend.LengthSquared() < 1e-12f) continue;
            blend = Vector2.Normalize(blend);
            endNormals[before] = blend;
            startNormals[k] = blend;
        }
        if (MathF.Abs(profile[0].X) < 1e-6f) startNormals[0] = Pole(startNormals[0], cosCrease);
        if (MathF.Abs(profile[segments].X) < 1e-6f) endNormals[segments - 1] = Pole(endNormals[segments - 1], cosCrease);
    }

    private static Vector2 Pole(Vector2 normal, float cosCrease)
    {
        var axis = new Vector2(0f, normal.Y >= 0f ? 1f : -1f);
        return normal != Vector2.Zero && Vector2.Dot(normal, axis) >= cosCrease ? axis : normal;
    }

    /// <summary>A closed cylinder from a to b (n sides); a different far radius makes a frustum.</summary>
    public MeshBuilder Cylinder(Vector3 a, Vector3 b, float radius, int sides, Color color, float? radiusAtB = null, Color? capColor = null, float phaseDegrees = 0f)
    {
        float len = Vector3.Distance(a, b);
        float rb = radiusAtB ?? radius;
        Span<Vector2> profile = stackalloc Vector2[] { new(0, 0), new(radius, 0), new(rb, len), new(0, len) };
        var cap = capColor ?? color;
        Span<Color> segs = stackalloc Color[] { cap, color, cap };
        Push(Frame(a, b - a));
        Lathe(profile, sides, color, phaseDegrees, segs);
        return Pop();
    }

    /// <summary>A cone with its base at a and its tip at b.</summary>
    public MeshBuilder Cone(Vector3 a, Vector3 b, float radius, int sides, Color color)
    {
        float len = Vector3.Distance(a, b);
        Span<Vector2> profile = stackalloc Vector2[] { new(0, 0), new(radius, 0), new(0, len) };
        Push(Frame(a, b - a));
        Lathe(profile, sides, color);
        return Pop();
    }

    /// <summary>A hollow pipe from a to b.</summary>
    public MeshBuilder Tube(Vector3 a, Vector3 b, float outerRadius, float innerRadius, int sides, Color color, Color? innerColor = null)
    {
        float len = Vector3.Distance(a, b);
        Span<Vector2> profile = stackalloc Vector2[] { new(innerRadius, 0), new(outerRadius, 0), new(outerRadius, len), new(innerRadius, len), new(innerRadius, 0) };
        var inner = innerColor ?? color;
        Span<Color> segs = stackalloc Color[] { color, color, color, inner };
        Push(Frame(a, b - a));
        Lathe(profile, sides, color, 0f, segs);
        return Pop();
    }

    /// <summary>A ring (tyre) around the axis from the centre along <paramref name="axis"/>.</summary>
    public MeshBuilder Torus(Vector3 center, Vector3 axis, float majorRadius, float minorRadius, int majorSides, int minorSides, Color color)
    {
        minorSides = Math.Max(3, minorSides);
        Span<Vector2> profile = stackalloc Vector2[minorSides + 1];
        for (int i = 0; i <= minorSides; i++)
        {
            float phi = MathF.Tau * i / minorSides;
            profile[i] = new Vector2(majorRadius + minorRadius * MathF.Cos(phi), minorRadius * MathF.Sin(phi));
        }
        Push(Frame(center, axis));
        Lathe(profile, majorSides, color, 0f, default, 180f);
        return Pop();
    }

    /// <summary>A sphere made of latitude rings (a low-poly ball).</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, int sides, int rings, Color color)
    {
        rings = Math.Max(2, rings);
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float t = MathF.PI * i / rings - MathF.PI / 2f;
            profile[i] = new Vector2(MathF.Max(0f, radius * MathF.Cos(t)), radius * MathF.Sin(t));
        }
        profile[0].X = 0; profile[rings].X = 0;
        Push(Matrix4x4.CreateTranslation(center));
        Lathe(profile, sides, color, 0f, default, 180f);
        return Pop();
    }

    /// <summary>A subdivided icosahedron: an even, faceted ball (20 · 4^subdivisions triangles).</summary>
    public MeshBuilder Icosphere(Vector3 center, float radius, int subdivisions, Color color)
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var v = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        int[] f =
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        var tris = new List<(Vector3, Vector3, Vector3)>();
        for (int i = 0; i < f.Length; i += 3)
            tris.Add((Vector3.Normalize(v[f[i]]), Vector3.Normalize(v[f[i + 1]]), Vector3.Normalize(v[f[i + 2]])));
        for (int s = 0; s < subdivisions; s++)
        {
            var next = new List<(Vector3, Vector3, Vector3)>(tris.Count * 4);
            foreach (var (a, b, c) in tris)
            {
                var ab = Vector3.Normalize(a + b);
                var bc = Vector3.Normalize(b + c);
                var ca = Vector3.Normalize(c + a);
                next.Add((a, ab, ca)); next.Add((b, bc, ab)); next.Add((c, ca, bc)); next.Add((ab, bc, ca));
            }
            tris = next;
        }
        foreach (var (a, b, c) in tris)
        {
            if (SmoothRound) SmoothFace(center + a * radius, center + b * radius, center + c * radius, a, b, c, a + b + c, color);
            else Face(center + a * radius, center + b * radius, center + c * radius, a + b + c, color);
        }
        return this;
    }

    /// <summary>A capsule (rounded rod) from a to b: the rounded ends are centred on a and b.</summary>
    public MeshBuilder Capsule(Vector3 a, Vector3 b, float radius, int sides, Color color, int capRings = 2)
    {
        float len = Vector3.Distance(a, b);
        capRings = Math.Max(1, capRings);
        Span<Vector2> profile = stackalloc Vector2[2 * capRings + 2];
        int k = 0;
        for (int i = 0; i <= capRings; i++)
        {
            float t = -MathF.PI / 2f + MathF.PI / 2f * i / capRings;
            profile[k++] = new Vector2(radius * MathF.Cos(t), radius * MathF.Sin(t));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float t = MathF.PI / 2f * i / capRings;
            profile[k++] = new Vector2(radius * MathF.Cos(t), len + radius * MathF.Sin(t));
        }
        profile[0].X = 0; profile[k - 1].X = 0;
        Push(Frame(a, len > 1e-6f ? b - a : Vector3.UnitY));
        Lathe(profile[..k], sides, color, 0f, default, 180f);
        return Pop();
    }

    /// <summary>
    /// A polygon in the xy plane (either winding, convex or not, without holes) extruded along z
    /// from <paramref name="z0"/> to <paramref name="z1"/>.
    /// </summary>
    public MeshBuilder Extrude(ReadOnlySpan<Vector2> polygon, float z0, float z1, Color color, Color? capColor = null)
    {
        int n = polygon.Length;
        if (n < 3) return this;
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % n];
            area += p.X * q.Y - q.X * p.Y;
        }
        float orient = area >= 0f ? 1f : -1f; // +1: counter-clockwise in x-right, y-up
        float zb = MathF.Min(z0, z1), zf = MathF.Max(z0, z1);
        for (int i = 0; i < n; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % n];
            var e = q - p;
            var outward = new Vector3(e.Y, -e.X, 0) * orient;
            Quad(new Vector3(p, zb), new Vector3(q, zb), new Vector3(q, zf), new Vector3(p, zf), outward, color);
        }
        var cap = capColor ?? color;
        var ears = Triangulate(polygon);
        for (int i = 0; i < ears.Count; i += 3)
        {
            Vector2 a = polygon[ears[i]], b = polygon[ears[i + 1]], c = polygon[ears[i + 2]];
            Face(new Vector3(a, zf), new Vector3(b, zf), new Vector3(c, zf), Vector3.UnitZ, cap);
            Face(new Vector3(a, zb), new Vector3(b, zb), new Vector3(c, zb), -Vector3.UnitZ, cap);
        }
        return this;
    }

    /// <summary>Ear clipping of a simple polygon; returns index triples.</summary>
    internal static List<int> Triangulate(ReadOnlySpan<Vector2> polygon)
    {
        int n = polygon.Length;
        var result = new List<int>((n - 2) * 3);
        var idx = new List<int>(n);
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            idx.Add(i);
            var p = polygon[i];
            var q = polygon[(i + 1) % n];
            area += p.X * q.Y - q.X * p.Y;
        }
        if (area < 0f) idx.Reverse(); // work counter-clockwise
        int guard = 0;
        while (idx.Count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count], ib = idx[i], ic = idx[(i + 1) % idx.Count];
                Vector2 a = polygon[ia], b = polygon[ib], c = polygon[ic];
                if (Cross(b - a, c - b) <= 1e-9f) continue; // reflex or flat corner
                bool empty = true;
                foreach (int j in idx)
                {
                    if (j == ia || j == ib || j == ic) continue;
                    if (InTriangle(polygon[j], a, b, c)) { empty = false; break; }
                }
                if (!empty) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // degenerate outline: stop rather than loop
        }
        if (idx.Count == 3) { result.Add(idx[0]); result.Add(idx[1]); result.Add(idx[2]); }
        return result;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;

    /// <summary>Copies every triangle of a mesh, shading included, through the current transform, tinted by a colour.</summary>
    public MeshBuilder Append(Mesh mesh, Color? tint = null)
    {
        var idx = mesh.Indices;
        var n = mesh.Normals;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var c = mesh.Colors[idx[i]];
            if (tint is { } t) c *= t;
            AddTriangle(mesh.Positions[idx[i]], mesh.Positions[idx[i + 1]], mesh.Positions[idx[i + 2]],
                (n[idx[i]], n[idx[i + 1]], n[idx[i + 2]]), c);
        }
        return this;
    }

    /// <summary>Copies everything another builder holds, shading included, through the current transform.</summary>
    public MeshBuilder Append(MeshBuilder other)
    {
        var n = other.normals;
        for (int i = 0; i + 2 < other.positions.Count; i += 3)
            AddTriangle(other.positions[i], other.positions[i + 1], other.positions[i + 2], (n[i], n[i + 1], n[i + 2]), other.colors[i]);
        return this;
    }

    /// <summary>The collected triangles as an engine mesh (three vertices per triangle, indices in order).</summary>
    public Mesh ToMesh(string name)
    {
        var indices = new int[positions.Count];
        for (int i = 0; i < indices.Length; i++) indices[i] = i;
        return new Mesh(name, positions.ToArray(), normals.ToArray(), colors.ToArray(), indices);
    }
}
