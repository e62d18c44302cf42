/*
 * Draws the motor of one preset into a mesh builder, with one method for each design.
 * DetailModelBuilder calls Draw while a mesh is being made, stores the recorded points with it and
 * later places a child object at each. The methods build upwards from y = 0 and add their points
 * at or near intakes, pipe mouths or the air cleaner. Many parts are placed by the edges of their
 * neighbours, so resizing one usually means moving those that rest on it.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Models;

/// <summary>Motors sit on the hood; drawn about the hood's top (y up from it, +z towards the nose).</summary>
internal static class DetailMotors
{
    /// <summary>
    /// The number of points depends on the design, from one to four, and callers must take it from
    /// the list. Theta and any value without a case get the rusty block.
    /// </summary>
    public static void Draw(MeshBuilder b, PresetType preset, List<Vector3> anchors)
    {
        switch (preset)
        {
            case PresetType.Alpha: TwinScoop(b, anchors); break;
            case PresetType.Beta: Turbo(b, anchors); break;
            case PresetType.Gamma: Trumpets(b, anchors); break;
            case PresetType.Delta: Blower(b, anchors); break;
            case PresetType.Epsilon: VeeEightStacks(b, anchors); break;
            case PresetType.Zeta: ShotgunScoop(b, anchors); break;
            case PresetType.Eta: Diesel(b, anchors); break;
            default: RustyBigBlock(b, anchors); break;
        }
    }

    private static void TwinScoop(MeshBuilder b, List<Vector3> anchors)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new Vector3(s * 0.24f, 0.1f, 0f), new Vector3(0.34f, 0.2f, 0.8f), Palette.SportRed, 0.04f, new Vector2(0.85f, 0.55f), -0.18f);
            // The dark mouth reaches z = 0.33, and the anchor sits 0.01 ahead of it.
            b.Box(new Vector3(s * 0.24f, 0.11f, 0.31f), new Vector3(0.26f, 0.13f, 0.04f), Palette.Black);
            b.Box(new Vector3(s * 0.24f, 0.205f, -0.08f), new Vector3(0.08f, 0.02f, 0.44f), Palette.White);
            anchors.Add(new Vector3(s * 0.24f, 0.12f, 0.34f));
        }
        b.Box(new Vector3(0f, 0.03f, 0f), new Vector3(0.9f, 0.06f, 0.9f), Palette.Black, 0.02f);
    }

    private static void Turbo(MeshBuilder b, List<Vector3> anchors)
    {
        // The front face lies at z = 0.34 + 0.13 = 0.47. The seven slats below are centred at
        // 0.475 and 0.01 thick, so they rest on that face without sinking in.
        b.Box(new Vector3(0f, 0.07f, 0.34f), new Vector3(0.82f, 0.14f, 0.26f), Palette.ChromeDark, 0.03f);
        for (int i = -3; i <= 3; i++)
            b.Box(new Vector3(i * 0.11f, 0.07f, 0.475f), new Vector3(0.05f, 0.11f, 0.01f), Palette.Black);
        // The housing, hub and near ends of both pipes follow this point. The pipes' far ends and
        // the anchor are written as plain coordinates and must be moved by hand.
        var snail = new Vector3(0.12f, 0.22f, -0.12f);
        b.Torus(snail, Vector3.UnitX, 0.13f, 0.09f, 10, 5, Palette.SportOrange);
        b.Cylinder(snail - new Vector3(0.1f, 0f, 0f), snail + new Vector3(0.12f, 0f, 0f), 0.1f, 10, Palette.Chrome);
        b.Tube(snail + new Vector3(-0.1f, 0f, 0f), new Vector3(-0.3f, 0.22f, -0.12f), 0.08f, 0.055f, 8, Palette.Chrome, Palette.Black);
        b.Capsule(snail + new Vector3(0f, 0.1f, 0.05f), new Vector3(0.12f, 0.2f, 0.3f), 0.05f, 6, Palette.Chrome, 1);
        b.Box(new Vector3(0f, 0.04f, -0.12f), new Vector3(0.6f, 0.08f, 0.4f), Palette.Black, 0.02f);
        anchors.Add(new Vector3(-0.32f, 0.22f, -0.12f));
    }

    private static void Trumpets(MeshBuilder b, List<Vector3> anchors)
    {
        b.Box(new Vector3(0f, 0.08f, 0f), new Vector3(0.62f, 0.16f, 0.66f), Palette.White, 0.04f);
        // Centred 0.001 above the block's top at 0.16, the stripe shows 0.006 proud and avoids two
        // faces in the same plane.
        b.Box(new Vector3(0f, 0.161f, 0f), new Vector3(0.14f, 0.01f, 0.66f), Palette.SportRed);
        for (int row = -1; row <= 1; row += 2)
            for (int i = -1; i <= 1; i++)
            {
                // Two rows of three, starting on the block's top at y = 0.16.
                var at = new Vector3(row * 0.17f, 0.16f, i * 0.2f);
                b.Tube(at, at + new Vector3(0f, 0.26f, 0f), 0.065f, 0.045f, 8, Palette.Chrome, Palette.Black);
                // The ring ends 0.01 above the pipe, so the two end faces do not coincide.
                b.Tube(at + new Vector3(0f, 0.24f, 0f), at + new Vector3(0f, 0.27f, 0f), 0.085f, 0.045f, 8, Palette.SportRed);
                // Just the middle trumpet of each row gives a point, at x = ±0.17 and y = 0.43.
                if (i == 0) anchors.Add(at + new Vector3(0f, 0.27f, 0f));
            }
    }

    private static void Blower(MeshBuilder b, List<Vector3> anchors)
    {
        b.Box(new Vector3(0f, 0.06f, 0f), new Vector3(0.6f, 0.12f, 0.72f), Palette.Black, 0.03f);
        // Rests on the base: 0.25 - 0.13 = 0.12, the base's top. Its own top at 0.38 carries the
        // scoop, whose centre is 0.46 and height 0.16.
        b.Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.48f, 0.26f, 0.62f), Palette.Chrome, 0.06f);
        for (int i = -2; i <= 2; i++)
            b.Box(new Vector3(0f, 0.25f, i * 0.11f), new Vector3(0.5f, 0.22f, 0.025f), Palette.ChromeDark);
        b.Cylinder(new Vector3(0f, 0.2f, 0.31f), new Vector3(0f, 0.2f, 0.38f), 0.13f, 10, Palette.Black);
        b.Cylinder(new Vector3(0f, 0.2f, 0.38f), new Vector3(0f, 0.2f, 0.4f), 0.06f, 8, Palette.Lava);
        b.Box(new Vector3(0f, 0.46f, 0.04f), new Vector3(0.42f, 0.16f, 0.5f), Palette.Lava, 0.04f, new Vector2(0.9f, 0.7f), -0.06f);
        b.Box(new Vector3(0f, 0.46f, 0.29f), new Vector3(0.32f, 0.1f, 0.02f), Palette.Black);
        anchors.Add(new Vector3(0f, 0.5f, 0.3f));
    }

    private static void VeeEightStacks(MeshBuilder b, List<Vector3> anchors)
    {
        b.Box(new Vector3(0f, 0.06f, 0f), new Vector3(0.44f, 0.12f, 0.76f), Palette.Basalt, 0.03f);
        for (int s = -1; s <= 1; s += 2)
        {
            // The sign of the turn follows the side, so the two cylinder heads lean outward into a
            // V.
            b.Push(new Vector3(s * 0.2f, 0.14f, 0f), new Vector3(0f, 0f, -s * 25f));
            b.Box(Vector3.Zero, new Vector3(0.2f, 0.12f, 0.74f), Palette.Volcanic, 0.03f);
            b.Box(new Vector3(0f, 0.065f, 0f), new Vector3(0.12f, 0.01f, 0.6f), Palette.Chrome);
            // The frame is dropped before the stacks, whose coordinates are upright and already
            // contain their side.
            b.Pop();
            for (int i = 0; i < 4; i++)
            {
                var at = new Vector3(s * 0.1f, 0.12f, -0.27f + i * 0.18f);
                var top = at + new Vector3(s * 0.1f, 0.3f, 0f);
                b.Tube(at, top, 0.05f, 0.035f, 7, Palette.Chrome, Palette.Black);
                // The ring's start is moved 0.007 sideways for 0.02 of height, close to the
                // stack's slope of 0.1 to 0.3, so it stays in line with the leaning pipe.
                b.Tube(top - new Vector3(s * 0.007f, 0.02f, 0f), top, 0.065f, 0.035f, 7, Palette.Lava);
                // The two middle stacks of each bank give points, four in all, at z = -0.09 and
                // 0.09.
                if (i == 1 || i == 2) anchors.Add(top);
            }
        }
    }

    private static void ShotgunScoop(MeshBuilder b, List<Vector3> anchors)
    {
        b.Box(new Vector3(0f, 0.16f, -0.05f), new Vector3(0.72f, 0.32f, 0.9f), Palette.Volcanic, 0.05f, new Vector2(0.9f, 0.75f), -0.08f);
        for (int s = -1; s <= 1; s += 2)
        {
            var mouth = new Vector3(s * 0.17f, 0.22f, 0.25f);
            // The barrels run from z = 0.25 to 0.45, while the scoop's box is sized to end at 0.4,
            // so they stick out in front.
            b.Tube(mouth, mouth + new Vector3(0f, 0f, 0.2f), 0.13f, 0.095f, 10, Palette.Chrome, Palette.Lava);
            anchors.Add(mouth + new Vector3(0f, 0f, 0.2f));
            // Orange flame licks on the scoop's flanks
            Vector2[] flame = { new(0.3f, 0f), new(0f, 0.1f), new(-0.25f, 0.04f), new(-0.05f, 0f), new(-0.3f, -0.06f), new(0.3f, -0.1f) };
            // A quarter turn lays the flat outline along the flank, its x running along the car's
            // length. The extrusion makes it 0.02 thick.
            b.Push(new Vector3(s * 0.34f, 0.14f, -0.05f), new Vector3(0f, s * 90f, 0f));
            b.Extrude(flame, -0.01f, 0.01f, Palette.Lava);
            b.Pop();
        }
    }

    private static void Diesel(MeshBuilder b, List<Vector3> anchors)
    {
        b.Box(new Vector3(0f, 0.14f, -0.05f), new Vector3(0.64f, 0.28f, 0.7f), Palette.Moss, 0.04f);
        // Spans y = 0.27 to 0.33, sinking 0.01 into the block so that no gap shows; the filler cap
        // starts at its top.
        b.Box(new Vector3(0f, 0.3f, -0.05f), new Vector3(0.5f, 0.06f, 0.56f), Palette.Olive, 0.02f);
        b.Cylinder(new Vector3(0.12f, 0.33f, -0.2f), new Vector3(0.12f, 0.38f, -0.2f), 0.05f, 6, Palette.Hazard);
        // Radiator fan at the front
        b.Tube(new Vector3(0f, 0.16f, 0.3f), new Vector3(0f, 0.16f, 0.36f), 0.15f, 0.12f, 10, Palette.Black);
        for (int i = 0; i < 4; i++)
        {
            // Turning the frame about z spreads the blades to 45, 135, 225 and 315 degrees. Each
            // box is shifted by half its length, so it runs from the hub to 0.12, the bore of the
            // shroud.
            b.Push(new Vector3(0f, 0.16f, 0.33f), new Vector3(0f, 0f, 45f + i * 90f));
            b.Box(new Vector3(0.06f, 0f, 0f), new Vector3(0.12f, 0.04f, 0.015f), Palette.Hazard);
            b.Pop();
        }
        // The stack's foot lies inside the block, whose top is at 0.28, which hides its lower end.
        var stack = new Vector3(0.26f, 0.2f, -0.3f);
        b.Tube(stack, stack + new Vector3(0f, 0.36f, 0f), 0.055f, 0.04f, 7, Palette.Steel, Palette.Black);
        anchors.Add(stack + new Vector3(0f, 0.36f, 0f));
    }

    private static void RustyBigBlock(MeshBuilder b, List<Vector3> anchors)
    {
        b.Box(new Vector3(0f, 0.12f, 0f), new Vector3(0.6f, 0.24f, 0.66f), Palette.Rust, 0.04f);
        b.Box(new Vector3(0f, 0.245f, 0f), new Vector3(0.66f, 0.02f, 0.7f), Palette.Bark);
        b.Cylinder(new Vector3(0f, 0.25f, 0f), new Vector3(0f, 0.37f, 0f), 0.3f, 12, Palette.ChromeDark, capColor: Palette.Steel);
        // Centred just above the housing's top at 0.37, so this patch shows as a thin layer on it.
        b.Box(new Vector3(0.14f, 0.371f, 0.05f), new Vector3(0.12f, 0.01f, 0.16f), Palette.Rust);
        b.Box(new Vector3(0f, 0.4f, 0f), new Vector3(0.2f, 0.06f, 0.05f), Palette.Rust);
        for (int s = -1; s <= 1; s += 2)
        {
            // The stubs start at the block's side, x = ±0.3, and slope down outward. At the far
            // end the lower edge is about 0.05 - 0.045 = 0.005 above the hood, so a thicker pipe
            // would cut into it.
            b.Cylinder(new Vector3(s * 0.3f, 0.1f, -0.15f), new Vector3(s * 0.5f, 0.05f, -0.15f), 0.045f, 6, Palette.Rust);
            b.Cylinder(new Vector3(s * 0.3f, 0.1f, 0.15f), new Vector3(s * 0.5f, 0.05f, 0.15f), 0.045f, 6, Palette.Rust);
        }
        // The single point is the centre of the bar on top of the housing.
        anchors.Add(new Vector3(0f, 0.4f, 0f));
    }
}
