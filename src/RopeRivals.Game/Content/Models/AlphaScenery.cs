/*
 * Builds the scenery of one world as two still meshes, the dressing and the trap's frame, and two
 * roller meshes. Build asks the mesh library for each under its own key and passes the method that
 * draws it, so the private methods run only as drawing callbacks and share nothing but the builder
 * handed to them. The dressing is drawn in stage coordinates, with +z ahead of the cars, while the
 * frame and rollers are drawn round the trap's own origin. The frame takes its size from the trap
 * trigger, and the rollers take theirs from the constants here.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Models;

/// <summary>World Alpha: a sunny race track with grandstands, and a shredder with two bladed rollers behind the cars.</summary>
internal static class AlphaScenery
{
    /// <summary>
    /// Set by hand and not derived from the trigger size that Frame reads, so a change to the
    /// trap's width needs this length checked against the trough.
    /// </summary>
    private const float RollerLength = 7.3f;
    /// <summary>
    /// Radius to the blade tips. The roller axes lie 1.44 apart (z of 0.72 and -0.72), so two tips
    /// of 0.62 leave a gap of 0.2; above 0.72 the two circles would overlap.
    /// </summary>
    private const float RollerRadius = 0.62f;

    /// <summary>
    /// Hangs the dressing under the world's root and the trap pieces under the trap, so the trap
    /// pieces follow the trap wherever it stands.
    /// </summary>
    public static SceneryModel Build(Scene scene, Transform parent, MeshLibrary library)
    {
        var (root, trap) = StageModelBuilder.Begin(scene, parent, WorldType.Alpha);
        MeshLibrary.Add(scene, root.Transform, "Dressing", library.Get("Scenery.Alpha.Dressing", Dressing));
        MeshLibrary.Add(scene, trap.Transform, "ShredderFrame", library.Get("Scenery.Alpha.Shredder", Frame));
        // Each roller has its own object and mesh because the half-step blade offset makes the two
        // shapes differ. The mesh lies along x through its origin, so turning the object about x
        // spins the roller in place.
        var front = MeshLibrary.Add(scene, trap.Transform, "RollerFront", library.Get("Scenery.Alpha.RollerA", b => Roller(b, 0f)));
        // Height 0.05 and z 0.72 must match the bearing housings in Frame, which repeat these
        // numbers.
        front.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.72f);
        var back = MeshLibrary.Add(scene, trap.Transform, "RollerBack", library.Get("Scenery.Alpha.RollerB", b => Roller(b, 0.5f)));
        back.Transform.LocalPosition = new Vector3(0f, 0.05f, -0.72f);
        // Front and back rollers are handed over in separate arrays, so whoever turns them can
        // treat the two differently.
        return new SceneryModel(WorldType.Alpha, root, trap, new[] { front.Transform }, new[] { back.Transform }, null, 0f, null);
    }

    private static void Dressing(MeshBuilder b)
    {
        StageModelBuilder.Ground(b, Palette.Grass, Palette.Shade(Palette.Grass, 0.92f));
        StageModelBuilder.Lanes(b, Palette.Asphalt, Palette.SportRed, Palette.White);
        // Chequered start line in front of the cars and lane lines
        for (int i = 0; i < 18; i++)
            for (int j = 0; j < 2; j++)
                b.Plane(new Vector3(-4.25f + i * 0.5f, 0.012f, 3.0f + j * 0.5f), 0.5f, 0.5f, (i + j) % 2 == 0 ? Palette.White : Palette.Black);
        // Eight dashes from z = 10 back to z = -4. Each is 1.1 long on a step of 2, which leaves
        // gaps of 0.9.
        for (int i = 0; i < 8; i++)
            b.Plane(new Vector3(0f, 0.012f, 10f - i * 2f), 0.15f, 1.1f, Palette.White);

        // Draws both sides in one pass: s is -1 for left and 1 for right, and multiplying x by it
        // mirrors each position.
        for (int s = -1; s <= 1; s += 2)
        {
            Grandstand(b, new Vector3(s * 10.5f, 0f, 3f), s);
            Fence(b, s * 5.4f, 12f, -16f);
            for (int i = 0; i < 3; i++) TyreStack(b, new Vector3(s * 4.6f, 0f, -4.6f - i * 0.8f), i % 2 == 0 ? Palette.SportRed : Palette.White);
            Flag(b, new Vector3(s * 5.0f, 0f, 5.5f), s < 0 ? Palette.SportOrange : Palette.SportRed);
            Flag(b, new Vector3(s * 5.0f, 0f, -13f), Palette.SportYellow);
        }
        Billboard(b, new Vector3(0f, 0f, -19f));
        // One Scatter feeds x, z and scale for each tree in turn, so adding or reordering a Range
        // call changes the trees after it.
        var rnd = new StageModelBuilder.Scatter(11);
        for (int i = 0; i < 26; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var at = new Vector3(side * rnd.Range(14f, 26f), 0f, rnd.Range(-45f, 8f));
            Tree(b, at, rnd.Range(0.8f, 1.4f));
        }
        // Woods beyond, for the sides of a landscape screen.
        int k = 0;
        // Sizes come from the counter and not from the scatter: 0.9, 1.05, 1.2, 1.35, 1.5, then
        // 0.9 again.
        foreach (var at in StageModelBuilder.OuterBand(12, 70, 27f, 80f, -70f, 20f))
            Tree(b, at, 0.9f + (k++ % 5) * 0.15f);
    }

    // From behind the trap to past the camera, so the near corners of a 21:9 view still show seats.
    private const float GrandstandLength = 22f;

    /// <summary>
    /// The point given is the middle of the lowest step, the one nearest the track; side (-1 or 1)
    /// makes the steps climb away from it.
    /// </summary>
    private static void Grandstand(MeshBuilder b, Vector3 at, int side)
    {
        Color[] seats = { Palette.SportRed, Palette.White, Palette.SportOrange, Palette.SportBlue };
        for (int step = 0; step < 4; step++)
        {
            float x = at.X + side * step * 0.9f;
            // Centre and height grow together so that each step stands on the ground: step 3 has
            // its centre at 1.65 and a height of 3.3, so it runs from 0 to 3.3.
            b.Box(new Vector3(x, 0.3f + step * 0.45f, at.Z), new Vector3(0.9f, 0.6f + step * 0.9f, GrandstandLength), Palette.Shade(Palette.White, 0.85f));
            b.Box(new Vector3(x - side * 0.2f, 0.62f + step * 0.9f, at.Z), new Vector3(0.3f, 0.08f, GrandstandLength - 0.4f), seats[step]);
        }
        // The top step ends at 2.7 + 0.45 = 3.15 and the wall is 0.3 thick, so a centre at 3.3
        // makes them meet without a gap.
        float back = at.X + side * 3.3f;
        b.Box(new Vector3(back, 2.5f, at.Z), new Vector3(0.3f, 5f, GrandstandLength), Palette.Steel);
        b.Box(new Vector3(at.X + side * 1.6f, 5.1f, at.Z), new Vector3(4.2f, 0.2f, GrandstandLength + 0.4f), Palette.SportRed, 0.05f);
        for (int i = -2; i <= 2; i++)
            b.Cylinder(new Vector3(at.X - side * 0.4f, 0f, at.Z + i * 5.3f), new Vector3(at.X - side * 0.4f, 5.05f, at.Z + i * 5.3f), 0.1f, 6, Palette.Steel);
    }

    private static void Fence(MeshBuilder b, float x, float zFront, float zBack)
    {
        // A post every 2 units, both ends included when the span is a multiple of 2: -16 to 12
        // gives 15 posts. With another span the rails would run on past the last post.
        for (float z = zBack; z <= zFront; z += 2f)
            b.Cylinder(new Vector3(x, 0f, z), new Vector3(x, 0.9f, z), 0.05f, 5, Palette.Steel);
        b.Box(new Vector3(x, 0.8f, (zFront + zBack) * 0.5f), new Vector3(0.05f, 0.08f, zFront - zBack), Palette.White);
        b.Box(new Vector3(x, 0.45f, (zFront + zBack) * 0.5f), new Vector3(0.05f, 0.08f, zFront - zBack), Palette.SportRed);
    }

    private static void TyreStack(MeshBuilder b, Vector3 at, Color band)
    {
        b.SmoothRound = true; // round tyres among the faceted dressing
        for (int i = 0; i < 3; i++)
        {
            // The step of 0.26 is twice the tube radius of 0.13, so the tyres just touch. Their
            // centres are at 0.14, 0.4 and 0.66, and the coloured band spans 0.36 to 0.44 round
            // the middle one.
            b.Torus(at + new Vector3(0f, 0.14f + i * 0.26f, 0f), Vector3.UnitY, 0.26f, 0.13f, 10, 4, Palette.Tyre);
            if (i == 1) b.Tube(at + new Vector3(0f, 0.36f, 0f), at + new Vector3(0f, 0.44f, 0f), 0.4f, 0.3f, 10, band);
        }
        // The builder is shared with the rest of the dressing, so the flag has to go back or
        // everything drawn later would be smoothed too.
        b.SmoothRound = false;
    }

    private static void Flag(MeshBuilder b, Vector3 at, Color color)
    {
        b.Cylinder(at, at + new Vector3(0f, 3f, 0f), 0.05f, 5, Palette.White);
        // A triangle measured from the top of the pole: it starts there, reaches 0.9 along x and
        // comes back to the pole 0.6 lower.
        Vector2[] flag = { new(0f, 0f), new(0.9f, -0.3f), new(0f, -0.6f) };
        b.Push(at + new Vector3(0f, 3f, 0f));
        b.Extrude(flag, -0.02f, 0.02f, color);
        b.Pop();
    }

    private static void Billboard(MeshBuilder b, Vector3 at)
    {
        for (int s = -1; s <= 1; s += 2)
            b.Cylinder(at + new Vector3(s * 4f, 0f, 0f), at + new Vector3(s * 4f, 3f, 0f), 0.12f, 6, Palette.Steel);
        b.Box(at + new Vector3(0f, 4f, 0f), new Vector3(10f, 2.2f, 0.2f), Palette.White, 0.05f);
        // Each layer starts where the one behind ends: the board's face is at 0.1, this panel
        // fills 0.1 to 0.12 and the blocks 0.12 to 0.14. Equal depths would make the faces
        // flicker.
        b.Box(at + new Vector3(0f, 4f, 0.11f), new Vector3(9.4f, 1.6f, 0.02f), Palette.SportRed);
        for (int i = 0; i < 5; i++)
            b.Box(at + new Vector3(-3.2f + i * 1.6f, 4f, 0.13f), new Vector3(1.1f, 0.5f, 0.02f), i % 2 == 0 ? Palette.SportYellow : Palette.White);
    }

    /// <summary>
    /// Both cones begin below the top of what carries them (0.9 under a trunk of 1.2, 1.8 under a
    /// cone of 2.6), so no gap shows at any scale.
    /// </summary>
    internal static void Tree(MeshBuilder b, Vector3 at, float scale)
    {
        b.Cylinder(at, at + new Vector3(0f, 1.2f * scale, 0f), 0.16f * scale, 6, Palette.Bark);
        b.Cone(at + new Vector3(0f, 0.9f * scale, 0f), at + new Vector3(0f, 2.6f * scale, 0f), 1.0f * scale, 7, Color.FromHex(0x3FAF4A));
        b.Cone(at + new Vector3(0f, 1.8f * scale, 0f), at + new Vector3(0f, 3.3f * scale, 0f), 0.75f * scale, 7, Color.FromHex(0x56C45A));
    }

    // A steel trough round the pit, hazard-striped on top, over a dark floor.
    private static void Frame(MeshBuilder b)
    {
        var size = StageLayout.TrapTriggerSize;
        // The side walls are 0.4 thick and centred on hx, so the extra 0.2 puts their inner faces
        // exactly on the trigger's edge.
        float hx = size.X * 0.5f + 0.2f, hz = size.Z * 0.5f;
        b.Plane(new Vector3(0f, 0.015f, 0f), hx * 2f, hz * 2f, Palette.Black);
        // Here s does two jobs: it picks the left or right wall, and further down the back (-1) or
        // front (1) one.
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new Vector3(s * hx, 0.35f, 0f), new Vector3(0.4f, 0.7f, hz * 2f + 0.4f), Palette.Steel, 0.04f);
            // Bearing housings holding the rollers
            for (int r = -1; r <= 1; r += 2)
            {
                b.Cylinder(new Vector3(s * (hx - 0.2f), 0.05f, r * 0.72f), new Vector3(s * (hx + 0.25f), 0.05f, r * 0.72f), 0.32f, 10, Palette.SportRed);
                b.Box(new Vector3(s * (hx + 0.3f), 0.3f, r * 0.72f), new Vector3(0.16f, 0.6f, 0.7f), Palette.ChromeDark);
            }
            // The back wall rises high; the front lip stays low so the cars roll in
            b.Box(new Vector3(0f, s > 0 ? 0.12f : 0.5f, s * hz), new Vector3(hx * 2f, s > 0 ? 0.24f : 1f, 0.3f), Palette.Steel, 0.04f);
            for (int i = 0; i < 9; i++)
            {
                // Nine stripes have eight gaps, hence the division by 8; the first and last
                // centres stay 0.45 inside the ends. The stripes are slightly deeper than the
                // wall, so their edges show beyond it.
                float x = -hx + 0.45f + i * (hx * 2f - 0.9f) / 8f;
                b.Box(new Vector3(x, s > 0 ? 0.245f : 1.005f, s * hz), new Vector3(0.45f, 0.01f, 0.31f), i % 2 == 0 ? Palette.Hazard : Palette.Black);
            }
            for (int i = 0; i < 5; i++)
                b.Box(new Vector3(s * hx, 0.705f, -hz + 0.4f + i * (hz * 2f - 0.8f) / 4f), new Vector3(0.41f, 0.01f, 0.4f), i % 2 == 0 ? Palette.Hazard : Palette.Black);
        }
        // Warning lamps on the back wall
        for (int s = -1; s <= 1; s += 2)
        {
            b.Cylinder(new Vector3(s * (hx - 0.4f), 1f, -hz), new Vector3(s * (hx - 0.4f), 1.15f, -hz), 0.12f, 8, Palette.Black);
            b.Sphere(new Vector3(s * (hx - 0.4f), 1.2f, -hz), 0.12f, 8, 4, Palette.SportOrange);
        }
    }

    // A roller along x with star-shaped blades; the second roller's blades sit between the first's.
    private static void Roller(MeshBuilder b, float offset)
    {
        b.SmoothRound = true; // a round drum; the blades are extruded and stay sharp
        float half = RollerLength * 0.5f;
        b.Cylinder(new Vector3(-half, 0f, 0f), new Vector3(half, 0f, 0f), RollerRadius * 0.55f, 10, Palette.Steel, capColor: Palette.ChromeDark);
        const int points = 7;
        var star = new Vector2[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            float a = MathF.Tau * i / (points * 2);
            // Even points are tips and odd ones notches. The notches, at 0.62 of the radius, stay
            // outside the drum at 0.55, so the whole star outline shows.
            float r = i % 2 == 0 ? RollerRadius : RollerRadius * 0.62f;
            star[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        int blades = 12;
        for (int i = 0; i < blades; i++)
        {
            // Blades are about 0.56 apart, and an offset of 0.5 moves a roller's blades half of
            // that, about 0.28, along x.
            float x = -half + 0.3f + (i + offset) * (RollerLength - 0.6f) / blades;
            // The 90 degree turn points the extrusion along the roller. The last angle staggers
            // the teeth by 17 degrees from blade to blade, so they don't line up in straight rows.
            b.Push(new Vector3(x, 0f, 0f), new Vector3(0f, 90f, (i * 17f + offset * 25f) % 360f));
            b.Extrude(star, -0.09f, 0.09f, i % 2 == 0 ? Palette.Chrome : Palette.ChromeDark, Palette.Chrome);
            b.Pop();
        }
    }
}
