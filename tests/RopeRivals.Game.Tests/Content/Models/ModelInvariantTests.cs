/*
 * Checks rules that hold across the meshes in ModelWorld's library, rather than the look of one
 * model. The first test gathers faults in a list, so that one run reports the broken meshes by
 * name instead of stopping at the first. The others bound the triangle counts and confirm that
 * equal parts of the two cars point at the same Mesh object. They only read the shared world,
 * which other test classes use too.
 */
using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Tests.Models;

public class ModelInvariantTests
{
    [Fact]
    public void Every_built_mesh_is_well_formed()
    {
        var world = ModelWorld.Instance;
        Assert.NotEmpty(world.Library.Meshes);
        var faults = new List<string>();
        foreach (var mesh in world.Library.Meshes)
        {
            if (mesh.Indices.Length == 0) { faults.Add($"{mesh.Name}: empty"); continue; }
            var size = mesh.BoundsMax - mesh.BoundsMin;
            // Written as a negated comparison so that NaN bounds are reported too. A mesh that is
            // flat along one or two axes still passes.
            if (!(size.X + size.Y + size.Z > 0f)) faults.Add($"{mesh.Name}: no extent");
            foreach (int i in mesh.Indices)
                if (i < 0 || i >= mesh.Positions.Length) { faults.Add($"{mesh.Name}: index {i} out of range"); break; }
            for (int v = 0; v < mesh.Positions.Length; v++)
            {
                var p = mesh.Positions[v];
                var n = mesh.Normals[v];
                var c = mesh.Colors[v];
                // One NaN or infinite coordinate makes the whole sum non-finite, so a single test
                // covers the three axes.
                if (!float.IsFinite(p.X + p.Y + p.Z)) { faults.Add($"{mesh.Name}: position not finite"); break; }
                if (MathF.Abs(n.Length() - 1f) > 1e-3f) { faults.Add($"{mesh.Name}: normal of length {n.Length()}"); break; }
                if (c.R is < 0f or > 1f || c.G is < 0f or > 1f || c.B is < 0f or > 1f) { faults.Add($"{mesh.Name}: colour out of range"); break; }
            }
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
                // Zero counts as a fault as well, which catches triangles without area, whose
                // cross product vanishes.
                if (Vector3.Dot(Vector3.Cross(b - a, c - a), mesh.Normals[mesh.Indices[t]]) <= 0f)
                {
                    faults.Add($"{mesh.Name}: triangle {t / 3} wound against its normal");
                    break;
                }
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Triangle_counts_stay_within_budget()
    {
        var world = ModelWorld.Instance;
        // A car as it drives: its body and one detail of each kind.
        var car = world.Player;
        // Inactive parts are counted too, so the result does not depend on what happens to be
        // switched on.
        int body = ModelWorld.Triangles(car.Bodies[0].Root, activeOnly: false);
        int heaviestDetails = 0;
        for (int t = 0; t < 4; t++)
        {
            int max = 0;
            // Details are stored type by type, eight presets to a type, so preset p of type t is
            // at t * 8 + p. Only the heaviest of the eight is added, since a car wears one of each
            // type at a time.
            for (int p = 0; p < 8; p++) max = Math.Max(max, ModelWorld.Triangles(car.Details[t * 8 + p].Object, activeOnly: false));
            heaviestDetails += max;
        }
        Assert.InRange(body + heaviestDetails + ModelWorld.Triangles(car.Driver.Root, false), 500, 15000);
        // Every distinct mesh of the game together.
        int unique = 0;
        // Walks the library rather than the scene, so a mesh drawn by many objects counts once.
        foreach (var m in world.Library.Meshes) unique += m.Indices.Length / 3;
        Assert.InRange(unique, 1000, 60000);
    }

    [Fact]
    public void Meshes_are_shared_not_copied()
    {
        var world = ModelWorld.Instance;
        var wheels = world.Player.BaseWheels;
        var mesh = wheels[0].GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.Mesh;
        foreach (var w in wheels) Assert.Same(mesh, w.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Same(mesh, world.Enemy.BaseWheels[0].GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.Mesh);
        // Index 12 is 1 * 8 + 4: the fifth preset of the second detail type, the same one on both
        // cars.
        var detail = world.Player.Details[12].Object.GetComponent<MeshRenderer>()!.Mesh;
        Assert.Same(detail, world.Enemy.Details[12].Object.GetComponent<MeshRenderer>()!.Mesh);
    }
}
