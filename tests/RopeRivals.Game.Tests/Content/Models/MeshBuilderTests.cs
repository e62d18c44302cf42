/*
 * Builds small meshes with MeshBuilder and checks the geometry that comes out: winding, normals,
 * filled area, bounds and shading. Shape and RoundShape turn a case name into a filled builder,
 * the first with flat facets and the second with SmoothRound set; the theories call ToMesh on the
 * result and walk its triangles. The rule behind the winding checks is that a triangle's corners
 * run clockwise seen from its front, which makes cross(b − a, c − a) point towards the viewer.
 * Outline tests compare the summed triangle areas with SignedArea.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Models;

namespace RopeRivals.Game.Tests.Models;

public class MeshBuilderTests
{
    private static readonly Color Paint = Color.White;

    // Convex shapes centred on the origin: every face must look away from the middle.
    public static TheoryData<string> ConvexShapes => new()
    {
        "box", "bevelled box", "tapered box", "wedge", "cylinder", "frustum", "cone", "sphere", "icosphere", "capsule",
        "extruded hexagon", "mirrored box", "turned bevelled box",
    };

    /// <summary>
    /// A name without a case gives back an empty builder, and the theory then fails on its check
    /// that the mesh has indices.
    /// </summary>
    private static MeshBuilder Shape(string name)
    {
        var b = new MeshBuilder();
        switch (name)
        {
            case "box": b.Box(Vector3.Zero, new Vector3(1f, 2f, 3f), Paint); break;
            case "bevelled box": b.Box(Vector3.Zero, new Vector3(1f, 2f, 3f), Paint, 0.2f); break;
            case "tapered box": b.Box(Vector3.Zero, new Vector3(2f, 1f, 2f), Paint, 0.1f, new Vector2(0.5f, 0.6f), -0.3f); break;
            case "wedge": b.Wedge(Vector3.Zero, new Vector3(1f, 1f, 2f), Paint); break;
            case "cylinder": b.Cylinder(new Vector3(0f, -1f, 0f), new Vector3(0f, 1f, 0f), 0.5f, 9, Paint); break;
            case "frustum": b.Cylinder(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 0.8f, 7, Paint, 0.3f); break;
            case "cone": b.Cone(new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, 1f), 0.7f, 8, Paint); break;
            case "sphere": b.Sphere(Vector3.Zero, 1f, 10, 6, Paint); break;
            case "icosphere": b.Icosphere(Vector3.Zero, 1f, 2, Paint); break;
            case "capsule": b.Capsule(new Vector3(0f, -0.5f, 0.2f), new Vector3(0f, 0.5f, -0.2f), 0.3f, 7, Paint); break;
            case "extruded hexagon":
                var hex = new Vector2[6];
                // Filling from the last slot down makes the outline run clockwise in XY: slot 5
                // holds the corner at 0°, slot 4 the one at 60°, slot 0 the one at 300°.
                for (int i = 0; i < 6; i++) hex[5 - i] = new Vector2(MathF.Cos(i * MathF.Tau / 6), MathF.Sin(i * MathF.Tau / 6));
                b.Extrude(hex, -0.5f, 0.5f, Paint);
                break;
            case "mirrored box":
                // A scale of −1 on one axis turns the winding over. Unless the builder makes up
                // for that, the faces of this box point inwards and the outward check fails.
                b.Push(Vector3.Zero, Vector3.Zero, new Vector3(-1f, 1f, 1f));
                b.Box(Vector3.Zero, new Vector3(1f, 2f, 3f), Paint, 0.1f);
                b.Pop();
                break;
            case "turned bevelled box":
                // Positions and normals have to turn together here; a normal left unturned would
                // disagree with the winding of its turned triangle.
                b.Push(Vector3.Zero, new Vector3(30f, 45f, 60f));
                b.Box(Vector3.Zero, new Vector3(1f, 2f, 3f), Paint, 0.2f);
                b.Pop();
                break;
        }
        return b;
    }

    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void Convex_shapes_face_outwards_with_clockwise_fronts(string name)
    {
        var mesh = Shape(name).ToMesh(name);
        Assert.NotEmpty(mesh.Indices);
        // The average of a convex shape's corners lies inside it, even when corners are repeated
        // unevenly. That makes it a usable middle for the wedge and the tapered box too, whose
        // mass is not centred on the origin.
        var centre = Vector3.Zero;
        foreach (var p in mesh.Positions) centre += p;
        centre /= mesh.Positions.Length;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[i]], b = mesh.Positions[mesh.Indices[i + 1]], c = mesh.Positions[mesh.Indices[i + 2]];
            // Shape leaves SmoothRound unset, so facets are flat and the first corner's normal can
            // stand for the whole triangle.
            var n = mesh.Normals[mesh.Indices[i]];
            // The stored normal is the winding's normal: (b − a) × (c − a) …
            Assert.True(Vector3.Dot(Vector3.Normalize(Vector3.Cross(b - a, c - a)), n) > 0.999f, $"{name}: triangle {i / 3} normal disagrees with its winding");
            // … and it points out of the shape.
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - centre) > 0f, $"{name}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void A_triangle_given_clockwise_from_the_front_faces_the_viewer()
    {
        // Seen from z = −5 looking along +z, with +x right and +y up, these corners run clockwise.
        var mesh = new MeshBuilder().Triangle(new Vector3(0f, 1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(-1f, -1f, 0f), Paint).ToMesh("t");
        // Here b − a is (1, −2, 0) and c − a is (−1, −2, 0), so the cross product is (0, 0, −4),
        // which normalises to −Z, back towards the viewer.
        Assert.Equal(-Vector3.UnitZ, mesh.Normals[0]);
    }

    [Fact]
    public void Concave_outlines_are_filled_without_spilling_over()
    {
        // An L shape of area 3 and a five-pointed star: the caps' triangles must add up to the outline's area.
        Vector2[] ell = { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) };
        var star = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // The radius alternates between 1 and 0.4 every 36°, which makes the odd corners
            // dents. Filling the star as a plain fan from one corner could therefore spill outside
            // it.
            float r = i % 2 == 0 ? 1f : 0.4f, a = MathF.PI * i / 5f;
            star[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        // The L runs counter-clockwise as written, so the reversed copy covers the clockwise case
        // with the same area.
        foreach (var outline in new[] { ell, star, Reversed(ell) })
        {
            var tris = MeshBuilder.Triangulate(outline);
            // A simple outline of n corners splits into n − 2 triangles: 4 for the L (12 indices)
            // and 8 for the star (24 indices).
            Assert.Equal((outline.Length - 2) * 3, tris.Count);
            float sum = 0f;
            for (int i = 0; i < tris.Count; i += 3)
            {
                Vector2 a = outline[tris[i]], b = outline[tris[i + 1]], c = outline[tris[i + 2]];
                // Taking each area as positive keeps a flipped triangle from cancelling another.
                // Overlap or spill then makes the sum too large, and a gap makes it too small.
                sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
            }
            Assert.Equal(MathF.Abs(SignedArea(outline)), sum, 3);
        }
    }

    [Fact]
    public void Degenerate_triangles_are_dropped_and_transforms_nest()
    {
        var b = new MeshBuilder();
        // These three points lie on one line, so their cross product is zero and no unit normal
        // can be made from it.
        b.Triangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2f, Paint);
        Assert.Equal(0, b.TriangleCount);
        // The inner push works inside the outer one, so the offsets add up and the first box is
        // centred on (10, 5, 0), reaching to (10.5, 5.5, 0.5).
        b.Push(new Vector3(10f, 0f, 0f)).Push(new Vector3(0f, 5f, 0f));
        b.Box(Vector3.Zero, Vector3.One, Paint);
        b.Pop().Pop();
        // With both pushes undone this box sits at the origin and sets the lower bound. Had one
        // pop failed to restore the outer state, the box would still be at x = 10 and the lower X
        // bound would be 9.5 instead of −0.5.
        b.Box(Vector3.Zero, Vector3.One, Paint);
        var mesh = b.ToMesh("nested");
        Assert.Equal(new Vector3(-0.5f), mesh.BoundsMin);
        Assert.Equal(new Vector3(10.5f, 5.5f, 0.5f), mesh.BoundsMax);
    }

    public static TheoryData<string> RoundShapes => new() { "sphere", "torus", "icosphere", "capsule", "squashed mirrored sphere" };

    private static MeshBuilder RoundShape(string name)
    {
        var b = new MeshBuilder { SmoothRound = true };
        switch (name)
        {
            case "sphere": b.Sphere(Vector3.Zero, 1f, 10, 6, Paint); break;
            case "torus": b.Torus(Vector3.Zero, Vector3.UnitX, 1f, 0.3f, 12, 6, Paint); break;
            case "icosphere": b.Icosphere(Vector3.Zero, 1f, 1, Paint); break;
            case "capsule": b.Capsule(new Vector3(0f, -0.5f, 0f), new Vector3(0f, 0.5f, 0f), 0.4f, 8, Paint); break;
            case "squashed mirrored sphere":
                // Uneven scale tilts a surface, so its normals cannot simply be scaled like its
                // positions, and the negative X turns the winding over as well. The case tests
                // both together under a rotation.
                b.Push(Vector3.Zero, new Vector3(20f, 0f, 30f), new Vector3(-2f, 0.5f, 1f));
                b.Sphere(Vector3.Zero, 1f, 10, 6, Paint);
                b.Pop();
                break;
        }
        return b;
    }

    // Corners that meet at one point, grouped by where they are.
    private static Dictionary<(int, int, int), List<Vector3>> NormalsByPosition(Mesh mesh)
    {
        var groups = new Dictionary<(int, int, int), List<Vector3>>();
        for (int v = 0; v < mesh.Positions.Length; v++)
        {
            // Rounding to a ten-thousandth of a unit lets corners computed by neighbouring facets
            // share a key despite small float differences; 0.30004 and 0.30001 both become 3000.
            var p = mesh.Positions[v] * 1e4f;
            var key = ((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<Vector3>();
            list.Add(mesh.Normals[v]);
        }
        return groups;
    }

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void Round_shapes_shade_smoothly_across_their_facets(string name)
    {
        var mesh = RoundShape(name).ToMesh(name);
        foreach (var (at, normals) in NormalsByPosition(mesh))
        {
            // Away from the poles (where a facet keeps its own direction) every corner at a point shares one normal.
            if (normals.Count < 3 || normals.Any(n => MathF.Abs(Vector3.Dot(n, normals[0])) < 0.2f)) continue;
            // A dot product of 0.999 allows about 2.6° between two unit normals, enough for
            // rounding but far less than the angle between neighbouring facets.
            foreach (var n in normals) Assert.True(Vector3.Dot(n, normals[0]) > 0.999f, $"{name}: a crease at {at}");
        }
        // Corners are read by i directly, not through Indices, so this loop relies on each
        // triangle having three vertices of its own, stored in index order.
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Positions[i], b = mesh.Positions[i + 1], c = mesh.Positions[i + 2];
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // A smoothed normal may lean away from the facet's own direction, but it must stay on
            // the front side of it.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(mesh.Normals[i + k], face) > 0f, $"{name}: triangle {i / 3} has a corner normal turned away from it");
        }
        // The sphere has radius 1 round the origin, so a point's own direction is its ideal
        // normal. Points with |Y| of 0.99 or more are the poles, where facets keep their own
        // direction.
        if (name == "sphere")
            for (int v = 0; v < mesh.Positions.Length; v++)
                if (MathF.Abs(mesh.Positions[v].Y) < 0.99f)
                    Assert.True(Vector3.Dot(mesh.Normals[v], Vector3.Normalize(mesh.Positions[v])) > 0.999f, "a sphere's normal points away from its centre");
    }

    [Fact]
    public void Smooth_cylinders_keep_their_rims_sharp_and_flat_builders_stay_faceted()
    {
        var smooth = new MeshBuilder { SmoothRound = true }.Cylinder(Vector3.Zero, Vector3.UnitY, 0.5f, 12, Paint).ToMesh("smooth");
        // The cap and the side meet at this point, so vertices of both are found here, each with
        // its own normal.
        var rim = new Vector3(0.5f, 1f, 0f);
        var atRim = new List<Vector3>();
        for (int v = 0; v < smooth.Positions.Length; v++)
            if (Vector3.Distance(smooth.Positions[v], rim) < 1e-4f) atRim.Add(smooth.Normals[v]);
        Assert.Contains(atRim, n => Vector3.Dot(n, Vector3.UnitY) > 0.999f); // the cap
        Assert.Contains(atRim, n => Vector3.Dot(n, Vector3.UnitX) > 0.999f); // the side, round
        // Smoothing across the rim would give a normal near (0.71, 0.71, 0), whose dot product
        // with either axis is only about 0.71, and it would fail here.
        Assert.All(atRim, n => Assert.True(Vector3.Dot(n, Vector3.UnitY) > 0.999f || Vector3.Dot(n, Vector3.UnitX) > 0.999f));

        var flat = new MeshBuilder().Cylinder(Vector3.Zero, Vector3.UnitY, 0.5f, 12, Paint).ToMesh("flat");
        for (int i = 0; i < flat.Indices.Length; i += 3)
            Assert.True(flat.Normals[i] == flat.Normals[i + 1] && flat.Normals[i] == flat.Normals[i + 2], "a flat facet");

        // A smooth part copied into another mesh keeps its shading, turned with it.
        var copy = new MeshBuilder().Push(Vector3.Zero, new Vector3(0f, 0f, 90f)).Append(smooth).Pop().ToMesh("copy");
        // The copying builder does not set SmoothRound, so the round shading can only come from
        // the appended mesh's normals. They are expected to be turned by the same angles that were
        // pushed.
        var turn = EulerAngles.ToQuaternion(new Vector3(0f, 0f, 90f));
        // Equal counts let the loop pair corner v of the copy with corner v of the source.
        Assert.Equal(smooth.Positions.Length, copy.Positions.Length);
        for (int v = 0; v < copy.Positions.Length; v++)
            Assert.True(Vector3.Dot(copy.Normals[v], Vector3.Transform(smooth.Normals[v], turn)) > 0.999f, $"corner {v} lost its shading");
    }

    /// <summary>
    /// Works on a clone because Array.Reverse changes its argument in place, and the caller still
    /// uses the outline in its first order.
    /// </summary>
    private static Vector2[] Reversed(Vector2[] p)
    {
        var r = (Vector2[])p.Clone();
        Array.Reverse(r);
        return r;
    }

    /// <summary>
    /// Shoelace sum over the edges, with the modulo joining the last corner to the first. It is
    /// positive for counter-clockwise outlines and negative for clockwise ones; the square (0,0),
    /// (1,0), (1,1), (0,1) sums to 2 and gives 1.
    /// </summary>
    private static float SignedArea(Vector2[] p)
    {
        float a = 0f;
        for (int i = 0; i < p.Length; i++) a += p[i].X * p[(i + 1) % p.Length].Y - p[(i + 1) % p.Length].X * p[i].Y;
        return a * 0.5f;
    }
}
