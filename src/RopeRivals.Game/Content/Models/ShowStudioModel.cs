using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Models;

/// <summary>
/// The studio the capsule show plays in: a seamless backdrop that runs from the floor in front of the landing point
/// and curves up into a tall wall between the show and the cars, glowing where the new part hangs and fading to a
/// deep violet at the edges, with a pool of light on the floor and a soft cone of light falling onto the machine.
/// Drawn unlit in its own colours, so every world's light leaves it the same.
/// </summary>
public static class ShowStudioModel
{
    /// <summary>The wall stands this far along z: just in front of the cars' noses, behind the machine's base.</summary>
    public const float WallZ = 2.35f;
    // Wide and tall enough for the widest and tallest views of the gachapon pose.
    private const float HalfWidth = 16f;
    /// <summary>
    /// The side walls stand this far either side of the show, from the back wall to behind the camera, so a wide
    /// screen sees the studio and not the track's fences beside it.
    /// </summary>
    public const float SideX = 3.4f;
    private const float SideBack = 12.5f;
    private const float WallTop = 14f;
    private const float FloorFront = 9.6f;
    private const float CurveRadius = 1.2f;
    // Just above the road, so the road never shows through.
    private const float FloorLift = 0.015f;

    private static readonly Color Deep = Color.FromHex(0x1D1642);
    private static readonly Color Mid = Color.FromHex(0x4B2E8C);
    private static readonly Color Glow = Color.FromHex(0xC58BFF);
    private static readonly Color Pool = Color.FromHex(0xFFE2A8);
    private static readonly Color Beam = Color.FromHex(0xFFF1CC);

    /// <summary>Builds the studio under a new root object at the world origin; the caller decides when it is drawn.</summary>
    public static SceneObject Build(Scene scene, Vector3 spot, Vector3 landing)
    {
        var root = scene.CreateObject("ShowStudio");
        var backdrop = scene.CreateObject("Backdrop", root.Transform);
        var wall = MeshLibrary.Draw(backdrop, Backdrop(spot, landing));
        wall.Lit = false;
        // Drawn after the stage's contact shadows, which lie on the ground without a depth test: the cars' and the
        // crowd's shadows behind the wall must not show through it.
        wall.CastsShadow = true;
        var cone = scene.CreateObject("LightCone", root.Transform);
        var beam = MeshLibrary.Draw(cone, LightCone(landing + new Vector3(0f, 0f, 0.3f)));
        beam.Lit = false;
        // Translucent: drawn after the solid scene, over the machine and the part, in the mesh's own alpha.
        beam.Color = Color.White.WithAlpha(0.99f);
        return root;
    }

    // The backdrop's profile (z, y) from the front of the floor back to the curve and up the wall, then swept across x.
    private static Mesh Backdrop(Vector3 spot, Vector3 landing)
    {
        var profile = new List<Vector2>();
        float curveStart = WallZ + CurveRadius;
        for (int i = 0; i <= 12; i++) profile.Add(new Vector2(FloorFront + (curveStart - FloorFront) * i / 12f, FloorLift));
        for (int i = 1; i <= 8; i++)
        {
            float a = MathF.PI / 2f * i / 8f;
            profile.Add(new Vector2(curveStart - MathF.Sin(a) * CurveRadius, FloorLift + (1f - MathF.Cos(a)) * CurveRadius));
        }
        for (int i = 1; i <= 16; i++) profile.Add(new Vector2(WallZ, FloorLift + CurveRadius + (WallTop - CurveRadius) * i / 16f));

        const int across = 40;
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        for (int j = 0; j < profile.Count; j++)
            for (int i = 0; i <= across; i++)
            {
                var p = new Vector3(-HalfWidth + 2f * HalfWidth * i / across, profile[j].Y, profile[j].X);
                positions.Add(p);
                colors.Add(BackdropColor(p, spot, landing));
            }
        var indices = new List<int>();
        GridTriangles(indices, 0, profile.Count - 1, across);
        for (int side = -1; side <= 1; side += 2) SideWall(side * SideX, spot, landing, positions, colors, indices);
        var normals = new Vector3[positions.Count];
        Array.Fill(normals, Vector3.UnitZ);
        return new Mesh("ShowStudio.Backdrop", positions.ToArray(), normals, colors.ToArray(), indices.ToArray());
    }

    // A wall standing across x, from the back wall forward past the camera, in the backdrop's colours.
    private static void SideWall(float x, Vector3 spot, Vector3 landing, List<Vector3> positions, List<Color> colors, List<int> indices)
    {
        const int along = 16, up = 16;
        int first = positions.Count;
        for (int j = 0; j <= up; j++)
            for (int i = 0; i <= along; i++)
            {
                var p = new Vector3(x, FloorLift + WallTop * j / up, WallZ + (SideBack - WallZ) * i / along);
                positions.Add(p);
                colors.Add(BackdropColor(p, spot, landing));
            }
        GridTriangles(indices, first, up, along);
    }

    // Two triangles for each cell of a grid of (rows + 1) × (columns + 1) vertices laid out row by row from first.
    private static void GridTriangles(List<int> indices, int first, int rows, int columns)
    {
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < columns; i++)
            {
                int a = first + j * (columns + 1) + i, b = a + 1, c = a + columns + 1, d = c + 1;
                indices.AddRange(new[] { a, c, b, b, c, d });
            }
    }

    // A glow on the wall behind the part, a warm pool on the floor under the machine, deep violet everywhere else.
    private static Color BackdropColor(Vector3 p, Vector3 spot, Vector3 landing)
    {
        float wall = Falloff(Vector3.Distance(p, spot with { Z = WallZ }), 5.5f);
        float pool = Falloff(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(landing.X, landing.Z)) * (p.Y < 0.5f ? 1f : 4f), 2.6f);
        var c = Color.Lerp(Deep, Mid, Falloff(Vector3.Distance(p, spot with { Z = WallZ }), 11f));
        c = Color.Lerp(c, Glow, wall * wall);
        return Color.Lerp(c, Pool, pool * 0.85f);
    }

    private static float Falloff(float distance, float radius)
    {
        float x = Math.Clamp(1f - distance / radius, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    // A cone open at both ends, from a lamp high above down to the floor, fading as it falls.
    private static Mesh LightCone(Vector3 floor)
    {
        const int sides = 28;
        const int rings = 6;
        var top = floor + new Vector3(0f, 9f, -0.6f);
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        for (int r = 0; r <= rings; r++)
        {
            float t = r / (float)rings;
            var centre = Vector3.Lerp(top, floor, t);
            float radius = 0.3f + (2.1f - 0.3f) * t;
            float alpha = 0.22f * (1f - t) + 0.03f;
            for (int s = 0; s <= sides; s++)
            {
                float a = MathF.Tau * s / sides;
                positions.Add(centre + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius));
                // The translucent pass blends premultiplied colours.
                colors.Add(new Color(Beam.R * alpha, Beam.G * alpha, Beam.B * alpha, alpha));
            }
        }
        var indices = new List<int>();
        GridTriangles(indices, 0, rings, sides);
        var normals = new Vector3[positions.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh("ShowStudio.LightCone", positions.ToArray(), normals, colors.ToArray(), indices.ToArray());
    }
}
