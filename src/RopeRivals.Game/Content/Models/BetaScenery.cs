/*
 * Builds the scenery of one world as three meshes: the dressing, the trap's rim and the lava
 * surface. Build fetches each from the mesh library by key with the method that draws it, and
 * keeps the lava apart so that its renderer alone glows and can be handed on in the result. Rim
 * and Lava are both sized from the trap trigger and stacked by small height steps, so those
 * heights have to be changed together. Rock is the shared helper for every boulder, and random
 * placement comes from a Scatter local to each method.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Models;

/// <summary>World Beta: black volcanic plains under a smoking volcano, and a glowing lava pool behind the cars.</summary>
internal static class BetaScenery
{
    public static SceneryModel Build(Scene scene, Transform parent, MeshLibrary library)
    {
        var (root, trap) = StageModelBuilder.Begin(scene, parent, WorldType.Beta);
        MeshLibrary.Add(scene, root.Transform, "Dressing", library.Get("Scenery.Beta.Dressing", Dressing));
        MeshLibrary.Add(scene, trap.Transform, "LavaRim", library.Get("Scenery.Beta.Rim", Rim));
        var lava = MeshLibrary.Add(scene, trap.Transform, "LavaSurface", library.Get("Scenery.Beta.Lava", Lava));
        // Relies on MeshLibrary.Add putting a MeshRenderer on the object it makes. The glow is set
        // on the renderer, not in the mesh, so it can change while the game runs.
        var glow = lava.GetComponent<MeshRenderer>()!;
        glow.Emission = 0.6f;
        // This trap has nothing that turns, so both roller lists are empty rather than null and
        // can be looped over as they are.
        return new SceneryModel(WorldType.Beta, root, trap, Array.Empty<Transform>(), Array.Empty<Transform>(), null, 0f, glow);
    }

    private static void Dressing(MeshBuilder b)
    {
        StageModelBuilder.Ground(b, Palette.Basalt, Palette.Shade(Palette.Basalt, 0.9f));
        StageModelBuilder.Lanes(b, Palette.Volcanic, Palette.Lava, Palette.Black);
        var rnd = new StageModelBuilder.Scatter(23);
        // Glowing cracks across the plain
        for (int i = 0; i < 24; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var at = new Vector3(side * rnd.Range(5.5f, 20f), 0.01f, rnd.Range(-40f, 10f));
            // Half a turn covers every direction, because a box looks the same turned by 180
            // degrees.
            b.Push(at, new Vector3(0f, rnd.Range(0f, 180f), 0f));
            b.Box(Vector3.Zero, new Vector3(0.15f, 0.02f, rnd.Range(1.5f, 4f)), Palette.Lava);
            b.Pop();
        }
        // The volcano, its crater and the lava running down its flank
        var v = new Vector3(4f, 0f, -48f);
        // Pairs of radius and height, from the middle of the base out, up the flank, over the lip
        // at 15.4 and down to the crater floor at 14.6. Seven points make six bands, so the colour
        // list needs six entries, the last being the floor's hot lava.
        Vector2[] profile = { new(0f, 0f), new(22f, 0f), new(14f, 6f), new(6f, 15f), new(4.5f, 15.4f), new(4f, 14.6f), new(0f, 14.6f) };
        Color[] rings = { Palette.Volcanic, Palette.Basalt, Palette.Ash, Palette.Basalt, Palette.Volcanic, Palette.LavaHot };
        b.Push(v);
        b.Lathe(profile, 14, Palette.Basalt, 0f, rings);
        b.Pop();
        for (int i = 0; i < 3; i++)
        {
            // Down the steep upper flank, from the crater's lip towards the stage
            b.Push(v, new Vector3(0f, (i - 1) * 28f, 0f));
            // The outer push fans the streams to -28, 0 and 28 degrees round the volcano's axis.
            // This one moves out to the middle of the upper flank and tips the stream to follow
            // the slope, so a change to the profile needs new numbers here.
            b.Push(new Vector3(0f, 10.7f, 9.35f), new Vector3(43.5f, 0f, 0f));
            b.Box(new Vector3(0f, 0.12f, 0f), new Vector3(0.9f, 0.1f, 13f), Palette.Lava);
            b.Pop();
            b.Pop();
        }
        var small = new Vector3(-22f, 0f, -30f);
        Vector2[] smallProfile = { new(0f, 0f), new(9f, 0f), new(2.5f, 7f), new(1.8f, 6.6f), new(0f, 6.6f) };
        Color[] smallRings = { Palette.Volcanic, Palette.Basalt, Palette.Ash, Palette.Lava };
        b.Push(small);
        b.Lathe(smallProfile, 10, Palette.Basalt, 0f, smallRings);
        b.Pop();
        // Rocks and obsidian spikes along the edges
        for (int i = 0; i < 30; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var at = new Vector3(side * rnd.Range(5.6f, 18f), 0f, rnd.Range(-30f, 10f));
            // Every third item is a spike, so 30 items give 10 spikes and 20 rocks. The two
            // branches draw different amounts from the scatter, so changing this test also moves
            // what comes after.
            if (i % 3 == 0)
                b.Cone(at, at + new Vector3(rnd.Range(-0.3f, 0.3f), rnd.Range(1.2f, 2.6f), 0f), rnd.Range(0.3f, 0.6f), 5, Color.FromHex(0x3A2E4A));
            else
                Rock(b, at, rnd.Range(0.4f, 1.1f), rnd.Next() * 360f, i % 2 == 0 ? Palette.Basalt : Palette.Ash);
        }
        // The plain goes on for the sides of a landscape screen: more rocks, spikes and cracks.
        int k = 0;
        // The counter picks the shape in a cycle of four: spike, crack, rock, rock. Sizes and
        // turns come from it as well; item 5, for example, is a crack turned 5 * 37 % 180 = 5
        // degrees.
        foreach (var at in StageModelBuilder.OuterBand(24, 60, 21f, 80f, -70f, 20f))
        {
            if (k % 4 == 0)
                b.Cone(at, at + new Vector3(0f, 1.4f + (k % 3) * 0.6f, 0f), 0.5f, 5, Color.FromHex(0x3A2E4A));
            else if (k % 4 == 1)
            {
                b.Push(at + new Vector3(0f, 0.01f, 0f), new Vector3(0f, k * 37f % 180f, 0f));
                b.Box(Vector3.Zero, new Vector3(0.15f, 0.02f, 2.5f + k % 3), Palette.Lava);
                b.Pop();
            }
            else Rock(b, at, 0.6f + (k % 5) * 0.2f, k * 53f % 360f, k % 2 == 0 ? Palette.Basalt : Palette.Ash);
            k++;
        }
    }

    /// <summary>
    /// Squashes and tilts a ball into a boulder that sits partly in the ground: at size 1 its
    /// centre is at 0.3 and its half height about 0.49, so some 0.19 is buried and no gap shows
    /// under the tilted side.
    /// </summary>
    internal static void Rock(MeshBuilder b, Vector3 at, float size, float turn, Color color)
    {
        b.Push(at + new Vector3(0f, size * 0.3f, 0f), new Vector3(0f, turn, 12f), new Vector3(size * 1.2f, size * 0.7f, size));
        b.Icosphere(Vector3.Zero, 0.7f, 0, color);
        b.Pop();
    }

    private static void Rim(MeshBuilder b)
    {
        var size = StageLayout.TrapTriggerSize;
        float hx = size.X * 0.5f + 0.3f, hz = size.Z * 0.5f + 0.2f;
        var rnd = new StageModelBuilder.Scatter(5);
        // A ring of black rocks round the pool, lower at the front where the cars go in
        for (int i = 0; i < 22; i++)
        {
            float t = i / 22f * MathF.Tau;
            var at = new Vector3(MathF.Cos(t) * hx, 0f, MathF.Sin(t) * hz);
            // True where the sine is above a half, between 30 and 150 degrees: rocks 2 to 9 of the
            // 22, which get the smaller sizes.
            bool front = at.Z > hz * 0.5f;
            Rock(b, at, front ? rnd.Range(0.25f, 0.4f) : rnd.Range(0.5f, 0.9f), rnd.Next() * 360f, i % 3 == 0 ? Palette.Ash : Palette.Volcanic);
        }
        // Lies at 0.008, under the lava at 0.03, so it shows only as an ember border round the
        // pool.
        b.Plane(new Vector3(0f, 0.008f, 0f), hx * 2.1f, hz * 2.1f, Palette.Ember);
    }

    private static void Lava(MeshBuilder b)
    {
        var size = StageLayout.TrapTriggerSize;
        float hx = size.X * 0.5f, hz = size.Z * 0.5f;
        b.Plane(new Vector3(0f, 0.03f, 0f), hx * 2f, hz * 2f, Palette.Lava);
        var rnd = new StageModelBuilder.Scatter(7);
        for (int i = 0; i < 12; i++)
        {
            var at = new Vector3(rnd.Range(-hx + 0.5f, hx - 0.5f), 0.035f, rnd.Range(-hz + 0.4f, hz - 0.4f));
            Vector2[] disc = { new(0f, 0f), new(rnd.Range(0.3f, 0.7f), 0f) };
            // A profile running outwards from the axis, like the volcano's base, gives a face that
            // looks down. Reversed, it ends on the axis like the crater floor and the disc faces
            // up.
            Array.Reverse(disc);
            b.Push(at);
            b.Lathe(disc, 7, Palette.LavaHot);
            b.Pop();
            // Discs 0, 3, 6 and 9 also get a bubble; its centre is on the surface, so only the
            // upper half shows.
            if (i % 3 == 0) b.Sphere(at, rnd.Range(0.12f, 0.25f), 7, 3, Palette.LavaHot);
        }
    }
}
