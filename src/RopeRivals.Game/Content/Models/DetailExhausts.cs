/*
 * Draws the exhaust of one preset into a mesh builder and records points at the pipe mouths.
 * DetailModelBuilder calls Draw while a mesh is being made, stores the points with that mesh and
 * later turns them into child objects of the detail. Coordinates are relative to the mounting
 * point that DetailModelBuilder.RegionOf picks, so a preset's shape and its region must be changed
 * together. Straight tailpipes go through Tip, while the other shapes are drawn in place.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Models;

/// <summary>
/// Exhausts: drawn about the underside of the rear bumper (pipes point to −z), except the side pipes,
/// drawn about the bottom of the sills at the car's middle.
/// </summary>
internal static class DetailExhausts
{
    /// <summary>
    /// Appends to anchors in drawing order, the −x side before the +x side; that order later
    /// numbers the objects made from the points.
    /// </summary>
    public static void Draw(MeshBuilder b, PresetType preset, List<Vector3> anchors)
    {
        switch (preset)
        {
            case PresetType.Alpha:
                for (int s = -1; s <= 1; s += 2) Tip(b, anchors, new Vector3(s * 0.45f, 0.02f, 0f), 0.08f, Palette.Chrome, Palette.SportRed);
                break;
            case PresetType.Beta:
                b.Box(new Vector3(0f, -0.02f, 0.05f), new Vector3(1.3f, 0.06f, 0.3f), Palette.Black, 0.02f);
                for (int s = -1; s <= 1; s += 2)
                    for (int i = 0; i < 2; i++)
                    {
                        // Scaling y by 0.7 flattens the round tip into an oval. The pipes of a
                        // side sit at 0.36 and 0.56 from the middle.
                        b.Push(new Vector3(s * (0.36f + i * 0.2f), 0.04f, 0f), Vector3.Zero, new Vector3(1f, 0.7f, 1f));
                        // Drawn at the origin of the pushed frame, so Tip would record a point in
                        // that frame. Passing null prevents this, and the point is added below in
                        // the model's own coordinates.
                        Tip(b, null, Vector3.Zero, 0.075f, Palette.Chrome, Palette.SportOrange);
                        b.Pop();
                        // One point per side, at the inner pipe. The -0.3 repeats the length Tip
                        // runs back and must follow it if that changes.
                        if (i == 0) anchors.Add(new Vector3(s * 0.36f, 0.04f, -0.3f));
                    }
                break;
            case PresetType.Gamma:
                b.Box(new Vector3(0f, 0.02f, 0.15f), new Vector3(0.5f, 0.12f, 0.3f), Palette.Black, 0.03f);
                Tip(b, anchors, new Vector3(0f, 0.04f, 0f), 0.14f, Palette.White, Palette.SportRed);
                // A collar around the sleeve: its bore of 0.11 is narrower than the sleeve's 0.14,
                // so its inner wall is hidden inside the pipe.
                b.Tube(new Vector3(0f, 0.04f, -0.14f), new Vector3(0f, 0.04f, -0.17f), 0.17f, 0.11f, 12, Palette.SportRed);
                break;
            case PresetType.Delta:
                // Long chrome side pipes along both sills, with black perforated heat shields
                for (int s = -1; s <= 1; s += 2)
                {
                    var front = new Vector3(s * 0.98f, 0.02f, 0.9f);
                    var back = new Vector3(s * 0.98f, 0.02f, -0.75f);
                    b.Cylinder(front, back, 0.09f, 10, Palette.Chrome);
                    b.Box(new Vector3(s * 0.98f, 0.1f, 0.05f), new Vector3(0.2f, 0.06f, 0.9f), Palette.Black, 0.02f);
                    for (int i = 0; i < 5; i++)
                        b.Box(new Vector3(s * 0.98f, 0.135f, -0.3f + i * 0.15f), new Vector3(0.1f, 0.01f, 0.05f), Palette.Lava);
                    // The last piece kicks out by 0.05 and ends at z = -0.95. The anchor repeats
                    // this end point, so change both together.
                    b.Tube(back, back + new Vector3(s * 0.05f, 0f, -0.2f), 0.1f, 0.07f, 10, Palette.Chrome, Palette.Black);
                    anchors.Add(back + new Vector3(s * 0.05f, 0f, -0.2f));
                }
                break;
            case PresetType.Epsilon:
                // Zoomie pipes sweeping up and back from both rear corners
                for (int s = -1; s <= 1; s += 2)
                {
                    var start = new Vector3(s * 0.62f, 0.05f, 0.3f);
                    var bend = new Vector3(s * 0.66f, 0.05f, 0f);
                    var end = new Vector3(s * 0.78f, 0.55f, -0.35f);
                    b.Cylinder(start, bend, 0.07f, 8, Palette.Chrome);
                    // A ball of the pipe's own radius fills the wedge left where two straight
                    // pieces meet at an angle.
                    b.Sphere(bend, 0.07f, 8, 4, Palette.Chrome);
                    b.Tube(bend, end, 0.07f, 0.05f, 8, Palette.Chrome, Palette.Black);
                    // Normalizing the pipe's direction keeps the ring 0.05 long and in line with
                    // the pipe wherever bend and end are moved.
                    b.Tube(end - Vector3.Normalize(end - bend) * 0.05f, end, 0.09f, 0.05f, 8, Palette.Lava);
                    anchors.Add(end);
                }
                break;
            case PresetType.Zeta:
                for (int s = -1; s <= 1; s += 2)
                {
                    var at = new Vector3(s * 0.42f, 0.05f, 0.2f);
                    b.Tube(at, at - new Vector3(0f, 0f, 0.42f), 0.16f, 0.12f, 10, Palette.Volcanic, Palette.Lava);
                    b.Tube(at - new Vector3(0f, 0f, 0.36f), at - new Vector3(0f, 0f, 0.4f), 0.18f, 0.12f, 10, Palette.Chrome);
                    // A disc as wide as the bore, 0.3 behind the pipe's start and so 0.11 inside
                    // its mouth, closes the pipe with a hot colour.
                    b.Cylinder(at - new Vector3(0f, 0f, 0.3f), at - new Vector3(0f, 0f, 0.31f), 0.12f, 10, Palette.LavaHot);
                    anchors.Add(at - new Vector3(0f, 0f, 0.42f));
                }
                break;
            case PresetType.Eta:
                // A tall truck stack at the right rear corner, with its rain flap
                {
                    // The enclosing braces keep these names local: switch sections share one
                    // scope, and top would otherwise clash with the one declared in the default
                    // case.
                    var foot = new Vector3(0.72f, 0.05f, 0.15f);
                    var top = foot + new Vector3(0f, 1.55f, 0f);
                    b.Cylinder(foot + new Vector3(-0.35f, 0f, 0f), foot, 0.06f, 8, Palette.Steel);
                    b.Tube(foot, top, 0.08f, 0.06f, 8, Palette.Chrome, Palette.Black);
                    b.Box(foot + new Vector3(0.07f, 0.8f, 0f), new Vector3(0.04f, 0.6f, 0.17f), Palette.Moss, 0.01f);
                    // The flap tilts about this point just above the mouth, not about its own
                    // centre, which lies 0.05 further back.
                    b.Push(top + new Vector3(0f, 0.02f, 0.04f), new Vector3(-25f, 0f, 0f));
                    b.Box(new Vector3(0f, 0f, -0.05f), new Vector3(0.18f, 0.02f, 0.2f), Palette.Rust);
                    b.Pop();
                    anchors.Add(top);
                }
                break;
            // Theta is drawn here, as is any value without a case of its own.
            default:
                // Rusty pipes bent up at both rear corners
                for (int s = -1; s <= 1; s += 2)
                {
                    var start = new Vector3(s * 0.55f, 0.03f, 0.25f);
                    var elbow = new Vector3(s * 0.55f, 0.03f, -0.2f);
                    var top = new Vector3(s * 0.6f, 0.5f, -0.28f);
                    b.Cylinder(start, elbow, 0.075f, 8, Palette.Rust);
                    b.Sphere(elbow, 0.085f, 8, 4, Palette.Bark);
                    b.Tube(elbow, top, 0.075f, 0.05f, 8, Palette.Rust, Palette.Black);
                    b.Tube(top - new Vector3(0f, 0.08f, 0f), top - new Vector3(0f, 0.02f, 0f), 0.09f, 0.07f, 8, Palette.Steel);
                    anchors.Add(top);
                }
                break;
        }
    }

    // A straight tailpipe tip: a chrome sleeve running back, with a coloured ring at its mouth.
    private static void Tip(MeshBuilder b, List<Vector3>? anchors, Vector3 at, float radius, Color sleeve, Color ring)
    {
        // The sleeve is 0.5 long: 0.2 forward of the given point and 0.3 behind it. Ring and
        // sleeve share a bore of 72 % of the radius, so the mouth stays even; a radius of 0.08
        // gives a bore of 0.0576 and a ring of 0.0896.
        var end = at - new Vector3(0f, 0f, 0.3f);
        b.Tube(at + new Vector3(0f, 0f, 0.2f), end, radius, radius * 0.72f, 10, sleeve, Palette.Black);
        b.Tube(end + new Vector3(0f, 0f, 0.03f), end, radius * 1.12f, radius * 0.72f, 10, ring);
        anchors?.Add(end);
    }
}
