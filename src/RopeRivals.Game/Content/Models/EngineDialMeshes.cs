using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Catalog;

namespace RopeRivals.Game.Content.Models;

/// <summary>
/// The engine gauge's dial drawn flat in code: the face with its scale and red-zone arc, the needle and a
/// little engine picture. The dial faces +z; angles are clockwise from upright as the gauge camera sees it.
/// </summary>
public static class EngineDialMeshes
{
    /// <summary>The colour behind the dial, also the backing of the red-zone bar.</summary>
    public static readonly Color BackgroundColor = Color.FromHex(0x1B2340);

    private const float FaceRadius = 1.12f;
    private const float RimWidth = 0.06f;
    private const float ScaleOuter = 0.98f;
    private const float ScaleInner = 0.86f;
    private const float RedZoneInner = 0.8f;
    private const int Ticks = 9;

    private static readonly Color FaceColor = Color.FromHex(0x222A4A);
    private static readonly Color ScaleColor = Palette.White;
    private static readonly Color RedZoneColor = Palette.SportRed;
    private static readonly Color HatchColor = Color.FromHex(0xFFE9E0);
    private static readonly Color NeedleColor = Palette.SportOrange;

    // Point of the dial at a needle angle (degrees, clockwise from upright as the gauge camera sees it) and radius.
    private static Vector3 DialPoint(float degrees, float radius, float z)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector3(-MathF.Sin(a) * radius, MathF.Cos(a) * radius, z);
    }

    // Needle angle of a gauge value: the value is sin(θ/2).
    private static float NeedleDegrees(float gaugeValue) => 2f * MathF.Asin(gaugeValue) * 180f / MathF.PI;

    private static void Arc(MeshBuilder b, float from, float to, float inner, float outer, float z, Color color)
    {
        int segments = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(to - from) / 4f));
        for (int i = 0; i < segments; i++)
        {
            float a0 = from + (to - from) * i / segments;
            float a1 = from + (to - from) * (i + 1) / segments;
            b.Quad(DialPoint(a0, inner, z), DialPoint(a0, outer, z), DialPoint(a1, outer, z), DialPoint(a1, inner, z), Vector3.UnitZ, color);
        }
    }

    // Slanted light stripes across the red zone, a warning pattern that reads apart from the plain scale without its colour.
    private static void Hatch(MeshBuilder b, float from, float to, float inner, float outer, float z)
    {
        const float Pitch = 8f, Width = 3f, Slant = 5f;
        for (float a = from + 1.5f; a + Width + Slant <= to; a += Pitch)
        {
            b.Quad(DialPoint(a, inner, z), DialPoint(a + Slant, outer, z), DialPoint(a + Slant + Width, outer, z), DialPoint(a + Width, inner, z),
                Vector3.UnitZ, HatchColor);
        }
    }

    /// <summary>The dial's face: rim, scale, red-zone arc and ticks, matching the gauge's designer values.</summary>
    public static Mesh Face()
    {
        var b = new MeshBuilder();
        Arc(b, -180f, 180f, 0f, FaceRadius, 0f, FaceColor);
        Arc(b, -180f, 180f, FaceRadius, FaceRadius + RimWidth, 0f, Palette.Chrome);

        float bottom = NeedleDegrees(-EngineGaugeTuning.EngineArrowLock);
        float red = NeedleDegrees(EngineGaugeTuning.BaseRedZoneAngle);
        float top = NeedleDegrees(EngineGaugeTuning.EngineArrowLock);
        Arc(b, bottom, red, ScaleInner, ScaleOuter, 0.01f, ScaleColor);
        Arc(b, red, top, RedZoneInner, ScaleOuter, 0.01f, RedZoneColor);
        Hatch(b, red, top, RedZoneInner, ScaleOuter, 0.012f);

        for (int i = 0; i < Ticks; i++)
        {
            float angle = bottom + (top - bottom) * i / (Ticks - 1);
            var color = angle >= red ? RedZoneColor : ScaleColor;
            Arc(b, angle - 1.2f, angle + 1.2f, 0.7f, ScaleInner - 0.02f, 0.015f, color);
        }
        return b.ToMesh("EngineGauge.Face");
    }

    // Pointing up from the dial's centre; the gauge turns it about z.
    public static Mesh Needle()
    {
        var b = new MeshBuilder();
        b.Quad(new Vector3(-0.035f, -0.14f, 0f), new Vector3(-0.012f, 0.9f, 0f), new Vector3(0.012f, 0.9f, 0f), new Vector3(0.035f, -0.14f, 0f),
            Vector3.UnitZ, NeedleColor);
        Arc(b, -180f, 180f, 0f, 0.1f, 0.01f, Palette.Chrome);
        Arc(b, -180f, 180f, 0f, 0.04f, 0.02f, Palette.Steel);
        return b.ToMesh("EngineGauge.Needle");
    }

    // A little engine block drawn flat: block, red cylinder head, two exhaust stubs and a pulley.
    public static Mesh Engine()
    {
        var b = new MeshBuilder();
        Rect(b, 0f, 0f, 0.5f, 0.26f, 0f, Palette.Steel);
        Rect(b, 0f, 0.17f, 0.56f, 0.09f, 0.005f, Palette.SportRed);
        Rect(b, -0.14f, 0.26f, 0.07f, 0.09f, 0.005f, Palette.ChromeDark);
        Rect(b, 0.14f, 0.26f, 0.07f, 0.09f, 0.005f, Palette.ChromeDark);
        Rect(b, -0.3f, -0.02f, 0.08f, 0.14f, 0.005f, Palette.ChromeDark);
        Rect(b, 0.3f, -0.02f, 0.08f, 0.14f, 0.005f, Palette.ChromeDark);
        var pulley = new MeshBuilder();
        Arc(pulley, -180f, 180f, 0f, 0.07f, 0.01f, Palette.Black);
        b.Push(new Vector3(0f, -0.04f, 0f)).Append(pulley).Pop();
        return b.ToMesh("EngineGauge.Engine");
    }

    private static void Rect(MeshBuilder b, float x, float y, float width, float height, float z, Color color)
    {
        float hx = width * 0.5f, hy = height * 0.5f;
        b.Quad(new Vector3(x - hx, y - hy, z), new Vector3(x - hx, y + hy, z), new Vector3(x + hx, y + hy, z), new Vector3(x + hx, y - hy, z),
            Vector3.UnitZ, color);
    }
}
