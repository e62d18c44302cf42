/*
 * Builds a round badge sprite for a world. For picks the two background colours and a drawing
 * method, and Badge paints the shadow, rim and background discs, calls that method for the sign,
 * then adds a highlight on top. Later shapes cover earlier ones, so the order of the calls decides
 * what stays visible. Coordinates are written for a 128-unit square and multiplied by s to fit the
 * requested size.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Models.Icons;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Pictures;

/// <summary>
/// Each world's emblem for the level bar, drawn in code: a round badge with a rim in the world's colours and the
/// world's trap on it (a cog for the shredder, a flame for the lava, reeds over the swamp).
/// </summary>
public static class WorldEmblems
{
    private static readonly Color Rim = Color.FromHex(0x1B2340);

    /// <summary>
    /// Any value other than Beta and Gamma gets the cog badge, so a new world needs its own arm
    /// here.
    /// </summary>
    public static Sprite For(WorldType world, int size = 192) => world switch
    {
        WorldType.Beta => Badge("EmblemBeta", size, Color.FromHex(0xFF9A3C), Color.FromHex(0xB8402A), DrawFlame),
        WorldType.Gamma => Badge("EmblemGamma", size, Color.FromHex(0x8FD18A), Color.FromHex(0x3F7F4A), DrawReeds),
        _ => Badge("EmblemAlpha", size, Color.FromHex(0x7CC8F2), Color.FromHex(0x2F7FC0), DrawCog),
    };

    private static Sprite Badge(string name, int size, Color light, Color dark, Action<PixelCanvas, Vector2, float> drawSign)
    {
        var texture = PixelCanvas.Later(name, size, size, c =>
        {
            // At the default size of 192 the scale is 1.5, so the rim's radius of 60 becomes 90
            // pixels.
            float s = size / 128f;
            var mid = new Vector2(64f, 64f) * s;
            c.Circle(mid + new Vector2(0f, 4f) * s, 60f * s, Rim.WithAlpha(0.45f));
            c.Circle(mid, 60f * s, Rim);
            c.Circle(mid, 53f * s, dark);
            // Raised by 5 units, the light disc leaves a dark edge 1 unit wide at the top and 11
            // at the bottom.
            c.Circle(mid - new Vector2(0f, 5f) * s, 47f * s, light);
            drawSign(c, mid, s);
            c.Ellipse(mid + new Vector2(-20f, -30f) * s, new Vector2(16f, 8f) * s, Color.White.WithAlpha(0.35f));
        });
        return new Sprite(name, texture);
    }

    private static void DrawCog(PixelCanvas c, Vector2 mid, float s)
    {
        var steel = Color.FromHex(0xFFD23C);
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI * 2f * i / 8f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(mid + dir * 22f * s, mid + dir * 34f * s, 13f * s, steel);
        }
        // Covers the inner ends of the teeth, which start at radius 22, so it has to follow them.
        c.Circle(mid, 26f * s, steel);
        c.Circle(mid, 10f * s, Rim);
    }

    private static void DrawFlame(PixelCanvas c, Vector2 mid, float s)
    {
        Vector2 P(float x, float y) => mid + new Vector2(x, y) * s;
        c.Polygon(new[] { P(0, -38), P(22, -6), P(26, 14), P(14, 30), P(-14, 30), P(-26, 14), P(-20, -10), P(-8, 2) }, Color.FromHex(0xFFE14A));
        c.Polygon(new[] { P(2, -12), P(13, 8), P(10, 24), P(-10, 24), P(-13, 10), P(-4, 4) }, Color.FromHex(0xFF5A2A));
        c.Rect(mid.X - 34f * s, mid.Y + 28f * s, 68f * s, 9f * s, Color.FromHex(0xE0402A), 4f * s);
    }

    private static void DrawReeds(PixelCanvas c, Vector2 mid, float s)
    {
        Vector2 P(float x, float y) => mid + new Vector2(x, y) * s;
        c.Ellipse(P(0, 24), new Vector2(38f, 10f) * s, Color.FromHex(0x4E6B3A));
        var stalk = Color.FromHex(0x2F5A2A);
        c.Line(P(-14, 24), P(-18, -20), 5f * s, stalk);
        c.Line(P(2, 24), P(4, -30), 5f * s, stalk);
        c.Line(P(16, 24), P(20, -12), 5f * s, stalk);
        var head = Color.FromHex(0x7A4A26);
        // Each head is centred on its stalk's tip: this one spans -23 to -13 around x = -18.
        c.Rect(mid.X - 23f * s, mid.Y - 30f * s, 10f * s, 20f * s, head, 5f * s);
        c.Rect(mid.X - 1f * s, mid.Y - 40f * s, 10f * s, 20f * s, head, 5f * s);
        c.Rect(mid.X + 15f * s, mid.Y - 22f * s, 10f * s, 20f * s, head, 5f * s);
    }
}
