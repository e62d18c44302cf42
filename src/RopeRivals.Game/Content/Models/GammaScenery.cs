/*
 * Builds the scenery of one stage theme: fixed dressing under the stage root, and a pool and a
 * tornado under the trap object, so those two go where the trap goes. Build asks the library for
 * each mesh by key and hands it the method that draws it. The drawing methods reuse small props
 * such as trees, mushrooms and reeds, and place them with Scatter objects started from fixed
 * numbers. Values are drawn in sequence, so adding or removing one draw shifts whatever is placed
 * after it.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Models;

/// <summary>World Gamma: a muddy swamp with reeds, dead trees and mushrooms; murky water behind the cars and a tornado beyond it.</summary>
internal static class GammaScenery
{
    /// <summary>
    /// Used twice in Build, as the tornado's starting offset to -x and as the sweep given to the
    /// SceneryModel, so the start and the range stay in step.
    /// </summary>
    public const float TornadoSweep = 7f;

    public static SceneryModel Build(Scene scene, Transform parent, MeshLibrary library)
    {
        var (root, trap) = StageModelBuilder.Begin(scene, parent, WorldType.Gamma);
        MeshLibrary.Add(scene, root.Transform, "Dressing", library.Get("Scenery.Gamma.Dressing", Dressing));
        MeshLibrary.Add(scene, trap.Transform, "Swamp", library.Get("Scenery.Gamma.Swamp", Swamp));
        var tornado = MeshLibrary.Add(scene, trap.Transform, "Tornado", library.Get("Scenery.Gamma.Tornado", Tornado));
        tornado.Transform.LocalPosition = new Vector3(-TornadoSweep, 0f, -14f);
        return new SceneryModel(WorldType.Gamma, root, trap, Array.Empty<Transform>(), Array.Empty<Transform>(), tornado.Transform,
            TornadoSweep, null);
    }

    private static void Dressing(MeshBuilder b)
    {
        StageModelBuilder.Ground(b, Palette.Moss, Palette.Shade(Palette.Moss, 0.9f));
        StageModelBuilder.Lanes(b, Palette.Mud, Palette.Bark, Palette.Olive);
        var rnd = new StageModelBuilder.Scatter(31);
        for (int i = 0; i < 14; i++)
        {
            // Even turns go to -x and odd ones to +x. The distance starts at 7, which keeps the
            // trees out of the middle where the lanes run.
            float side = i % 2 == 0 ? -1f : 1f;
            DeadTree(b, new Vector3(side * rnd.Range(7f, 20f), 0f, rnd.Range(-40f, 6f)), rnd.Range(0.8f, 1.4f), rnd.Next() * 360f);
        }
        for (int i = 0; i < 22; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Every third mushroom is red. Multiples of 3 alternate between even and odd, so both
            // sides get red ones.
            Mushroom(b, new Vector3(side * rnd.Range(5.4f, 12f), 0f, rnd.Range(-20f, 8f)), rnd.Range(0.3f, 0.8f), i % 3 == 0);
        }
        for (int i = 0; i < 10; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var pond = new Vector3(side * rnd.Range(8f, 18f), 0.01f, rnd.Range(-35f, 0f));
            // A two-point profile from the rim to the axis, both at height 0, makes a flat disc;
            // the push below stretches it to an oval along x.
            Vector2[] disc = { new(rnd.Range(1.2f, 2.5f), 0f), new(0f, 0f) };
            b.Push(pond, Vector3.Zero, new Vector3(1.4f, 1f, 1f));
            b.Lathe(disc, 9, Palette.Murk);
            b.Pop();
            // The clump is at a fixed offset: about on the rim of the smallest pond (half-width
            // 1.2 × 1.4 = 1.68) and well inside the largest (2.5 × 1.4 = 3.5).
            Reeds(b, pond + new Vector3(1.5f, 0f, 0.5f), rnd, 5);
        }
        for (int i = 0; i < 16; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Side and colour both follow i % 2, so the olive rocks stand at -x and the mud ones
            // at +x.
            BetaScenery.Rock(b, new Vector3(side * rnd.Range(5.6f, 16f), 0f, rnd.Range(-25f, 8f)), rnd.Range(0.3f, 0.8f), rnd.Next() * 360f,
                i % 2 == 0 ? Palette.Olive : Palette.Shade(Palette.Mud, 1.1f));
        }
        // The marsh goes on for the sides of a landscape screen: dead trees, reeds and rocks.
        var outer = new StageModelBuilder.Scatter(32);
        // Counts the spots and picks prop, size and turn without random draws: k = 3 is a tree of
        // scale 0.9 + 3 × 0.15 = 1.35 turned 141 degrees. Only the reeds draw from the outer
        // Scatter.
        int k = 0;
        foreach (var at in StageModelBuilder.OuterBand(33, 50, 21f, 80f, -70f, 20f))
        {
            if (k % 3 == 0) DeadTree(b, at, 0.9f + (k % 4) * 0.15f, k * 47f % 360f);
            else if (k % 3 == 1) Reeds(b, at, outer, 5);
            else BetaScenery.Rock(b, at, 0.5f + (k % 4) * 0.15f, k * 61f % 360f, k % 2 == 0 ? Palette.Olive : Palette.Shade(Palette.Mud, 1.1f));
            k++;
        }
    }

    private static void DeadTree(MeshBuilder b, Vector3 at, float s, float turn)
    {
        b.Push(at, new Vector3(0f, turn, 0f), new Vector3(s, s, s));
        b.Cylinder(Vector3.Zero, new Vector3(0.2f, 3f, 0f), 0.28f, 6, Palette.Bark, 0.12f);
        // Both branches start inside the trunk so that no gap shows: at height 1.8 the leaning
        // trunk's axis is at x = 0.12, and this branch starts at 0.1.
        b.Cylinder(new Vector3(0.1f, 1.8f, 0f), new Vector3(1.1f, 2.7f, 0.2f), 0.1f, 5, Palette.Bark, 0.04f);
        b.Cylinder(new Vector3(0.15f, 2.3f, 0f), new Vector3(-0.8f, 3.2f, -0.3f), 0.08f, 5, Palette.Bark, 0.03f);
        // A hanging strip of weed across the middle of the first branch, which is at (0.6, 2.25,
        // 0.1).
        b.Box(new Vector3(0.6f, 2.2f, 0.1f), new Vector3(0.1f, 0.7f, 0.05f), Palette.Reed);
        b.Pop();
    }

    private static void Mushroom(MeshBuilder b, Vector3 at, float s, bool red)
    {
        var cap = red ? Palette.Ember : Palette.Rust;
        b.Cylinder(at, at + new Vector3(0f, 0.6f * s, 0f), 0.12f * s, 6, Palette.Sand);
        Vector2[] profile = { new(0f, 0f), new(0.45f * s, 0f), new(0.42f * s, 0.12f * s), new(0.25f * s, 0.3f * s), new(0f, 0.35f * s) };
        // The cap starts at 0.55 s while the stalk reaches 0.6 s, so the overlap hides the joint.
        b.Push(at + new Vector3(0f, 0.55f * s, 0f));
        b.SmoothRound = true; // a round cap over the faceted stalk
        b.Lathe(profile, 8, cap);
        // Switched off again because the same builder goes on to draw the other props of the
        // dressing.
        b.SmoothRound = false;
        b.Pop();
        for (int i = 0; i < 3; i++)
        {
            float a = i * 2.1f;
            b.Icosphere(at + new Vector3(MathF.Cos(a) * 0.22f * s, 0.78f * s, MathF.Sin(a) * 0.22f * s), 0.05f * s, 0, Palette.White);
        }
    }

    private static void Reeds(MeshBuilder b, Vector3 at, StageModelBuilder.Scatter rnd, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var foot = at + new Vector3(rnd.Range(-0.5f, 0.5f), 0f, rnd.Range(-0.5f, 0.5f));
            var top = foot + new Vector3(rnd.Range(-0.2f, 0.2f), rnd.Range(1f, 1.8f), rnd.Range(-0.2f, 0.2f));
            b.Cylinder(foot, top, 0.03f, 4, Palette.Reed);
            // Even stalks get a seed head just below the tip, so a clump of 5 has 3.
            if (i % 2 == 0) b.Capsule(top - new Vector3(0f, 0.25f, 0f), top - new Vector3(0f, 0.05f, 0f), 0.06f, 5, Palette.Bark, 1);
        }
    }

    private static void Swamp(MeshBuilder b)
    {
        // The pool takes its size from the trap's trigger, so the water seen and the area that
        // triggers stay the same size.
        var size = StageLayout.TrapTriggerSize;
        float hx = size.X * 0.5f, hz = size.Z * 0.5f;
        // Mud, water and lily pads lie at 0.008, 0.025 and 0.03, so each layer shows above the one
        // before instead of flickering in the same plane. The mud sticks out 0.6 at each side and
        // 0.5 at front and back.
        b.Plane(new Vector3(0f, 0.008f, 0f), hx * 2f + 1.2f, hz * 2f + 1f, Palette.Mud);
        b.Plane(new Vector3(0f, 0.025f, 0f), hx * 2f, hz * 2f, Palette.Murk);
        var rnd = new StageModelBuilder.Scatter(17);
        for (int i = 0; i < 9; i++)
        {
            // The 0.4 margin in x is more than the largest pad radius of 0.38, so pads stay within
            // the side edges.
            var at = new Vector3(rnd.Range(-hx + 0.4f, hx - 0.4f), 0.03f, rnd.Range(-hz + 0.3f, hz - 0.3f));
            Vector2[] pad = { new(rnd.Range(0.2f, 0.38f), 0f), new(0f, 0f) };
            b.Push(at, new Vector3(0f, rnd.Next() * 360f, 0f));
            b.Lathe(pad, 7, i % 2 == 0 ? Palette.SwampGreen : Palette.Reed);
            b.Pop();
            if (i % 3 == 0) b.Sphere(at, 0.1f, 6, 3, Color.FromHex(0x7FA860));
        }
        for (int s = -1; s <= 1; s += 2)
        {
            Reeds(b, new Vector3(s * (hx + 0.3f), 0f, 0f), rnd, 9);
            Reeds(b, new Vector3(s * (hx - 1f), 0f, -hz - 0.3f), rnd, 6);
        }
        // A half-sunken log: its radius of 0.18 is more than its centre height of 0.12. Its place
        // is a fixed number and does not follow the trigger's size.
        b.Push(new Vector3(1.8f, 0.12f, -1.2f), new Vector3(0f, 70f, 0f));
        b.Cylinder(new Vector3(0f, 0f, -0.8f), new Vector3(0f, 0f, 0.8f), 0.18f, 7, Palette.Bark);
        b.Pop();
    }

    // A twisting funnel: stacked rings that widen and lean as they rise.
    private static void Tornado(MeshBuilder b)
    {
        b.SmoothRound = true; // a whirl of soft rings
        Color[] shades = { Color.FromHex(0x8E9C86), Color.FromHex(0xA7B39E), Color.FromHex(0x7C8A74) };
        for (int i = 0; i < 10; i++)
        {
            float y = i * 0.9f;
            // The square term makes the funnel flare towards the top: the inner radius is 0.3 at i
            // = 0 and 0.3 + 4.05 + 1.08 = 5.43 at i = 9. Rings are 0.8 high at steps of 0.9, which
            // leaves a gap of 0.1 between them.
            float r = 0.3f + i * i * 0.05f + i * 0.12f;
            float sway = MathF.Sin(i * 0.7f) * 0.4f;
            b.Push(new Vector3(sway, y, 0f), new Vector3(0f, i * 23f, 0f));
            b.Tube(Vector3.Zero, new Vector3(0f, 0.8f, 0f), r + 0.25f, r, 10, shades[i % 3]);
            b.Pop();
        }
        b.Cylinder(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.2f, 0f), 1.2f, 10, Palette.Mud, 0.6f);
    }
}
