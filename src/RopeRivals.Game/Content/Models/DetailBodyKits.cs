/*
 * Draws the body kit of a preset into a mesh builder and collects the points that
 * DetailModelBuilder turns into RedZone transforms. Draw picks one method per preset, and each
 * works in metres-like model units about its mount, with +z towards the car's front and y up.
 * Loops over s = -1 and 1 mirror a part across the car. Points are added in drawing order, which
 * sets their RedZone index, and they are plain mount-space values that Push does not affect.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Models;

/// <summary>
/// Body kits, each drawn about its region's mounting point: wings and ducktails about the rear deck,
/// skirts about the sills, bars about the front bumper's face, cages and racks about the roll bar's top.
/// </summary>
internal static class DetailBodyKits
{
    /// <summary>
    /// The offsets in each kit suit the region that DetailModelBuilder.RegionOf returns for the
    /// same preset, so moving a kit to another region means changing both. The anchors list is only
    /// appended to.
    /// </summary>
    public static void Draw(MeshBuilder b, PresetType preset, List<Vector3> anchors)
    {
        switch (preset)
        {
            case PresetType.Alpha: TallWing(b, anchors); break;
            case PresetType.Beta: AeroSkirts(b, anchors); break;
            case PresetType.Gamma: DucktailPods(b, anchors); break;
            case PresetType.Delta: RamBar(b, anchors); break;
            case PresetType.Epsilon: RollCage(b, anchors); break;
            case PresetType.Zeta: SwanWing(b, anchors); break;
            case PresetType.Eta: RoofRack(b, anchors); break;
            // Theta has no case of its own and lands here, as would any value not listed above.
            default: BullBarWinch(b, anchors); break;
        }
    }

    private static void TallWing(MeshBuilder b, List<Vector3> anchors)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            // The post is 0.48 high and centred at 0.24, so its foot stands exactly on the mount's
            // level.
            b.Box(new Vector3(s * 0.5f, 0.24f, -0.12f), new Vector3(0.06f, 0.48f, 0.2f), Palette.Black, 0.01f, new Vector2(1f, 0.6f), -0.08f);
            // End plates cover x from 0.95 to 0.99 and so meet the ends of the 1.9 wide blade.
            b.Box(new Vector3(s * 0.97f, 0.52f, -0.18f), new Vector3(0.04f, 0.32f, 0.6f), Palette.White, 0.01f);
            anchors.Add(new Vector3(s * 0.97f, 0.52f, -0.45f));
        }
        // Blade and stripe are drawn in a frame at the blade's centre, so the 8 degree tilt turns
        // them as one. Each Push needs its Pop, or later parts would be drawn in the tilted frame.
        b.Push(new Vector3(0f, 0.52f, -0.18f), new Vector3(-8f, 0f, 0f));
        b.Box(Vector3.Zero, new Vector3(1.9f, 0.06f, 0.5f), Palette.SportRed, 0.02f);
        b.Box(new Vector3(0f, 0.035f, -0.12f), new Vector3(1.9f, 0.01f, 0.1f), Palette.White);
        b.Pop();
    }

    /// <summary>
    /// Mounted at the sills but reaching both bumpers: the front lip at z 2.05 and the rear fins at
    /// -1.98 are fixed distances from the mount, so they rely on the body's length.
    /// </summary>
    private static void AeroSkirts(MeshBuilder b, List<Vector3> anchors)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new Vector3(s * 0.92f, 0.02f, 0f), new Vector3(0.14f, 0.14f, 1.9f), Palette.SportOrange, 0.03f);
            // The skirt's outer face is at 0.92 + 0.07 = 0.99, and the stripe covers 0.99 to 1.0,
            // so it lies on the face rather than inside it.
            b.Box(new Vector3(s * 0.995f, 0.04f, 0f), new Vector3(0.01f, 0.03f, 1.8f), Palette.White);
            // The point marks the skirt's rear end, half of its 1.9 length behind the middle.
            anchors.Add(new Vector3(s * 0.92f, 0f, -0.95f));
        }
        b.Box(new Vector3(0f, -0.02f, 2.05f), new Vector3(1.9f, 0.04f, 0.34f), Palette.Black, 0.01f);
        b.Box(new Vector3(0f, -0.02f, 2.23f), new Vector3(1.9f, 0.04f, 0.03f), Palette.SportOrange);
        for (int i = -2; i <= 2; i++)
            b.Box(new Vector3(i * 0.3f, 0.02f, -1.98f), new Vector3(0.03f, 0.16f, 0.3f), Palette.Black);
        b.Box(new Vector3(0f, -0.05f, -1.98f), new Vector3(1.5f, 0.03f, 0.32f), Palette.Black);
    }

    private static void DucktailPods(MeshBuilder b, List<Vector3> anchors)
    {
        b.Box(new Vector3(0f, 0.08f, -0.22f), new Vector3(1.7f, 0.14f, 0.5f), Palette.White, 0.03f, new Vector2(1f, 0.6f), -0.12f);
        b.Box(new Vector3(0f, 0.17f, -0.4f), new Vector3(1.7f, 0.04f, 0.12f), Palette.SportRed);
        // The tail's top is at 0.08 + 0.07 = 0.15, and these stripes fill 0.15 to 0.16 just above
        // it.
        b.Box(new Vector3(-0.25f, 0.155f, -0.2f), new Vector3(0.12f, 0.01f, 0.4f), Palette.SportRed);
        b.Box(new Vector3(0.25f, 0.155f, -0.2f), new Vector3(0.12f, 0.01f, 0.4f), Palette.SportRed);
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new Vector3(s * 0.78f, 0.1f, 0.55f), new Vector3(0.22f, 0.2f, 0.6f), Palette.White, 0.04f, new Vector2(0.8f, 0.7f));
            // The pod ends at z 0.85, so this dark panel shows 0.015 in front of it, and the
            // anchor at 0.87 lies just ahead of the panel.
            b.Box(new Vector3(s * 0.78f, 0.1f, 0.855f), new Vector3(0.16f, 0.13f, 0.02f), Palette.Black);
            anchors.Add(new Vector3(s * 0.78f, 0.1f, 0.87f));
        }
    }

    private static void RamBar(MeshBuilder b, List<Vector3> anchors)
    {
        var l = new Vector3(-0.85f, 0.12f, 0.18f);
        var r = new Vector3(0.85f, 0.12f, 0.18f);
        b.Capsule(l, r, 0.07f, 8, Palette.Black, 1);
        // The upper bar is the lower one raised by 0.26 and set back 0.05, so changing l or r
        // moves both.
        b.Capsule(l + new Vector3(0f, 0.26f, -0.05f), r + new Vector3(0f, 0.26f, -0.05f), 0.06f, 8, Palette.Black, 1);
        for (int s = -1; s <= 1; s += 2)
        {
            b.Cylinder(new Vector3(s * 0.6f, 0.05f, -0.02f), new Vector3(s * 0.6f, 0.42f, 0.14f), 0.06f, 6, Palette.Volcanic);
            b.Box(new Vector3(s * 0.6f, 0.14f, 0.05f), new Vector3(0.1f, 0.1f, 0.2f), Palette.Chrome);
        }
        for (int i = -2; i <= 2; i++)
        {
            // Spikes stand at x -0.72 to 0.72 in steps of 0.36. Their base at z 0.24 is just
            // inside the bar, whose front is at 0.18 + 0.07 = 0.25, so no gap shows.
            var at = new Vector3(i * 0.36f, 0.12f, 0.24f);
            b.Cone(at, at + new Vector3(0f, 0f, 0.26f), 0.07f, 6, Palette.Lava);
            // Every spike's tip is a point, which gives this kit five where the others have two.
            anchors.Add(at + new Vector3(0f, 0f, 0.26f));
        }
    }

    private static void RollCage(MeshBuilder b, List<Vector3> anchors)
    {
        // Half the cage's width; the corners, and through them the hoops, rails and stays, follow
        // from it.
        float w = 0.66f;
        // The mount is at the cage's rear hoop, and the front hoop lies 1.3 ahead of it and 0.1
        // lower.
        var backL = new Vector3(-w, 0.08f, 0f);
        var backR = new Vector3(w, 0.08f, 0f);
        var frontL = new Vector3(-w, -0.02f, 1.3f);
        var frontR = new Vector3(w, -0.02f, 1.3f);
        b.Capsule(backL, backR, 0.05f, 6, Palette.Chrome, 1);
        b.Capsule(frontL, frontR, 0.05f, 6, Palette.Chrome, 1);
        b.Capsule(backL, frontL, 0.05f, 6, Palette.Chrome, 1);
        b.Capsule(backR, frontR, 0.05f, 6, Palette.Chrome, 1);
        b.Capsule(backL, frontR, 0.04f, 6, Palette.ChromeDark, 1);
        for (int s = -1; s <= 1; s += 2)
            b.Cylinder(new Vector3(s * w, 0.08f, 0f), new Vector3(s * w, -0.6f, -0.7f), 0.045f, 6, Palette.Chrome);
        b.Box(new Vector3(0f, 0.09f, 1.3f), new Vector3(1.1f, 0.12f, 0.12f), Palette.Black, 0.02f);
        for (int i = 0; i < 4; i++)
        {
            // Four lamps at x -0.39, -0.13, 0.13 and 0.39 are centred on the car. The light bar's
            // front is at z 1.36, so a lamp centred at 1.365 stands half out of it and stays
            // visible.
            var at = new Vector3(-0.39f + i * 0.26f, 0.09f, 1.365f);
            b.Box(at, new Vector3(0.18f, 0.07f, 0.02f), Palette.HeadLight);
            // Only the two outer lamps become points.
            if (i == 0 || i == 3) anchors.Add(at);
        }
    }

    private static void SwanWing(MeshBuilder b, List<Vector3> anchors)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            // Swan-neck mounts rise from the deck and hook over the wing
            b.Push(new Vector3(s * 0.45f, 0.3f, -0.05f), new Vector3(-20f, 0f, 0f));
            b.Box(Vector3.Zero, new Vector3(0.05f, 0.62f, 0.14f), Palette.Chrome, 0.01f);
            b.Pop();
            b.Box(new Vector3(s * 0.45f, 0.66f, -0.2f), new Vector3(0.05f, 0.08f, 0.24f), Palette.Chrome);
            // A side view of the end plate, listed as one closed loop: a flat bottom edge, then a
            // jagged top with peaks at 0.22, 0.3 and 0.24. Keep the points in loop order when
            // reshaping it.
            Vector2[] plate =
            {
                new(-0.42f, -0.2f), new(0.36f, -0.2f), new(0.3f, 0.05f), new(0.18f, 0.0f), new(0.1f, 0.22f),
                new(-0.02f, 0.06f), new(-0.14f, 0.3f), new(-0.22f, 0.08f), new(-0.36f, 0.24f),
            };
            // The outline is drawn in x and y, so the quarter turn lays its x along the car and
            // leaves the 0.04 extrusion as thickness across it. The inner face at 1.04 overlaps
            // the blade's end at 1.05.
            b.Push(new Vector3(s * 1.06f, 0.55f, -0.25f), new Vector3(0f, -90f, 0f));
            b.Extrude(plate, -0.02f, 0.02f, Palette.Lava);
            b.Pop();
            anchors.Add(new Vector3(s * 1.06f, 0.72f, -0.3f));
        }
        // All three parts share the tilted frame. The blade's top is at 0.04 there, where both the
        // stripe and the upright rear strip begin.
        b.Push(new Vector3(0f, 0.6f, -0.25f), new Vector3(-10f, 0f, 0f));
        b.Box(Vector3.Zero, new Vector3(2.1f, 0.08f, 0.62f), Palette.Volcanic, 0.03f);
        b.Box(new Vector3(0f, 0.045f, 0.2f), new Vector3(2.1f, 0.01f, 0.06f), Palette.Lava);
        b.Box(new Vector3(0f, 0.1f, -0.3f), new Vector3(2.0f, 0.12f, 0.04f), Palette.Volcanic);
        b.Pop();
    }

    private static void RoofRack(MeshBuilder b, List<Vector3> anchors)
    {
        // Corners, slats, feet and load are worked out from these four values, so the rack can be
        // resized here.
        float hw = 0.78f, front = 0.55f, back = -0.5f, y = 0.1f;
        var c0 = new Vector3(-hw, y, back);
        var c1 = new Vector3(hw, y, back);
        var c2 = new Vector3(hw, y, front);
        var c3 = new Vector3(-hw, y, front);
        b.Capsule(c0, c1, 0.035f, 6, Palette.Black, 1);
        b.Capsule(c1, c2, 0.035f, 6, Palette.Black, 1);
        b.Capsule(c2, c3, 0.035f, 6, Palette.Black, 1);
        b.Capsule(c3, c0, 0.035f, 6, Palette.Black, 1);
        // Slats split the depth of 1.05 into four bays of 0.2625, at z -0.2375, 0.025 and 0.2875;
        // i = 0 and 4 are left out because the frame's bars are there.
        for (int i = 1; i < 4; i++)
            b.Box(new Vector3(0f, y, back + i * (front - back) / 4f), new Vector3(2f * hw, 0.03f, 0.05f), Palette.Steel);
        // The feet end 0.02 below the mount, so they sink into the roof instead of hovering.
        for (int s = -1; s <= 1; s += 2)
            b.Cylinder(new Vector3(s * (hw - 0.06f), y, 0f), new Vector3(s * (hw - 0.06f), -0.02f, 0f), 0.03f, 5, Palette.Black);
        // Two jerry cans and a rolled tarp
        for (int i = 0; i < 2; i++)
        {
            // Cans are centred at x -0.5 and -0.18, leaving 0.06 between them, and their base at y
            // + 0.02 clears the slats' top at y + 0.015.
            var can = new Vector3(-0.5f + i * 0.32f, y + 0.2f, -0.15f);
            b.Box(can, new Vector3(0.26f, 0.36f, 0.14f), i == 0 ? Palette.Moss : Palette.Rust, 0.03f);
            b.Box(can + new Vector3(0f, 0.2f, 0f), new Vector3(0.12f, 0.04f, 0.04f), Palette.Black);
        }
        b.Cylinder(new Vector3(0.15f, y + 0.1f, -0.3f), new Vector3(0.7f, y + 0.1f, -0.3f), 0.1f, 8, Palette.Sand);
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3(-0.51f + i * 0.34f, y + 0.12f, front);
            b.Cylinder(at, at + new Vector3(0f, 0f, 0.08f), 0.08f, 8, Palette.Black);
            b.Cylinder(at + new Vector3(0f, 0f, 0.08f), at + new Vector3(0f, 0f, 0.09f), 0.06f, 8, Palette.HeadLight);
            // Here the two middle lamps are the points, set on the lens's front face.
            if (i == 1 || i == 2) anchors.Add(at + new Vector3(0f, 0f, 0.09f));
        }
    }

    private static void BullBarWinch(MeshBuilder b, List<Vector3> anchors)
    {
        var l = new Vector3(-0.55f, 0.1f, 0.2f);
        var r = new Vector3(0.55f, 0.1f, 0.2f);
        var lt = new Vector3(-0.45f, 0.62f, 0.16f);
        var rt = new Vector3(0.45f, 0.62f, 0.16f);
        b.Capsule(l, lt, 0.055f, 7, Palette.Rust, 1);
        b.Capsule(r, rt, 0.055f, 7, Palette.Rust, 1);
        b.Capsule(lt, rt, 0.055f, 7, Palette.Rust, 1);
        // The posts lean inwards as they rise, so this bar, as wide as their feet, pokes out
        // slightly past them.
        b.Capsule(l + new Vector3(0f, 0.22f, 0f), r + new Vector3(0f, 0.22f, 0f), 0.045f, 7, Palette.Steel, 1);
        b.Box(new Vector3(0f, 0.05f, 0.12f), new Vector3(1.3f, 0.12f, 0.2f), Palette.Steel, 0.02f);
        // Winch drum with its cable and hook
        b.Cylinder(new Vector3(-0.25f, 0.08f, 0.28f), new Vector3(0.25f, 0.08f, 0.28f), 0.09f, 8, Palette.Bark, capColor: Palette.Black);
        // The cable's radius of 0.1 exceeds the drum's 0.09, so it shows around the drum, whose
        // ends stay bare for 0.1 on each side.
        b.Cylinder(new Vector3(-0.15f, 0.08f, 0.28f), new Vector3(0.15f, 0.08f, 0.28f), 0.1f, 8, Palette.Steel);
        b.Box(new Vector3(0f, 0.02f, 0.42f), new Vector3(0.06f, 0.1f, 0.06f), Palette.Hazard);
        for (int s = -1; s <= 1; s += 2)
        {
            // The lamps sit at the top rail's height of 0.62; each lens is a thin disc on the
            // housing's front, and the point lies on its face.
            var lamp = new Vector3(s * 0.3f, 0.62f, 0.2f);
            b.Cylinder(lamp, lamp + new Vector3(0f, 0f, 0.1f), 0.09f, 8, Palette.Black);
            b.Cylinder(lamp + new Vector3(0f, 0f, 0.1f), lamp + new Vector3(0f, 0f, 0.11f), 0.07f, 8, Palette.HeadLight);
            anchors.Add(lamp + new Vector3(0f, 0f, 0.11f));
        }
    }
}
