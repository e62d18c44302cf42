using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Content.Models.Icons;

namespace RopeRivals.Game.Content.Pictures;

/// <summary>
/// The loading screen's picture, drawn in code: on a round sky badge, two cars side by side pull away from the
/// big gear their rope runs around, dust flying from their wheels.
/// </summary>
public static class PromoArt
{
    public static Texture Draw(int size = 512)
    {
        return PixelCanvas.Later("PromoArt", size, size, c =>
        {
            float s = size / 512f;
            var mid = new Vector2(256f, 256f) * s;

            // Badge: a dark rim, a sky, hills and the road.
            c.Circle(mid, 254f * s, UiPalette.Ink);
            c.Circle(mid, 240f * s, Color.FromHex(0x8FD8FF));
            c.Circle(mid + new Vector2(0, -60) * s, 180f * s, Color.FromHex(0xB6E7FF));
            c.Fill(p => Vector2.DistanceSquared(p, mid) <= Sq(240f * s) && p.Y > 300f * s - 30f * s * MathF.Sin(p.X / (70f * s)), Palette.Grass);
            c.Fill(p => Vector2.DistanceSquared(p, mid) <= Sq(240f * s) && p.Y > 360f * s, Palette.Asphalt);
            c.Fill(p => Vector2.DistanceSquared(p, mid) <= Sq(240f * s) && p.Y > 404f * s && p.Y < 414f * s && ((int)(p.X / (40f * s)) & 1) == 0,
                Palette.White);

            // The gear on its post, on the left.
            var hub = new Vector2(130f, 250f) * s;
            c.Rect(118f * s, 250f * s, 24f * s, 130f * s, Palette.Steel, 6f * s);
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.Tau / 12f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                c.Line(hub + dir * 70f * s, hub + dir * 98f * s, 26f * s, Palette.Hazard);
            }
            c.Circle(hub, 82f * s, Palette.Hazard);
            c.Ring(hub, 62f * s, 50f * s, Color.FromHex(0xE0A800));
            for (int i = 0; i < 5; i++)
            {
                float a = i * MathF.Tau / 5f + 0.3f;
                c.Line(hub, hub + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 52f * s, 9f * s, Palette.SportRed);
            }
            c.Circle(hub, 18f * s, Palette.Steel);

            // Two ropes from the gear to the cars' tow hooks.
            c.Line(hub + new Vector2(0, -80) * s, new Vector2(300, 300) * s, 8f * s, Palette.RopeDark);
            c.Line(hub + new Vector2(0, 80) * s, new Vector2(262, 372) * s, 8f * s, Palette.RopeDark);

            // The rival behind, then the player's car in front, both pulling to the right.
            Car(c, new Vector2(300f, 262f) * s, 0.78f * s, Palette.SportYellow);
            Dust(c, new Vector2(290f, 318f) * s, 0.8f * s);
            Car(c, new Vector2(262f, 318f) * s, 1f * s, Palette.SportRed);
            Dust(c, new Vector2(250f, 392f) * s, 1f * s);
        });
    }

    // A chunky side-on car facing right; its top-left corner at the given point.
    private static void Car(PixelCanvas c, Vector2 at, float k, Color body)
    {
        Vector2 P(float x, float y) => at + new Vector2(x, y) * k;
        c.Rect(P(0, 30).X, P(0, 30).Y, 190 * k, 48 * k, Palette.Shade(body, 0.6f), 16 * k);
        c.Rect(P(0, 24).X, P(0, 24).Y, 190 * k, 46 * k, body, 16 * k);
        c.Polygon(new[] { P(44, 26), P(70, -8), P(132, -8), P(156, 26) }, body);
        c.Polygon(new[] { P(60, 22), P(78, 0), P(102, 0), P(102, 22) }, Palette.Glass);
        c.Polygon(new[] { P(110, 22), P(110, 0), P(126, 0), P(142, 22) }, Palette.Glass);
        c.Rect(P(20, 40).X, P(20, 40).Y, 150 * k, 8 * k, Palette.White, 4 * k);
        c.Rect(P(178, 34).X, P(178, 34).Y, 14 * k, 12 * k, Palette.HeadLight, 4 * k);
        foreach (float wx in new[] { 42f, 150f })
        {
            c.Circle(P(wx, 78), 26 * k, Palette.Tyre);
            c.Circle(P(wx, 78), 12 * k, Palette.Chrome);
        }
    }

    private static void Dust(PixelCanvas c, Vector2 at, float k)
    {
        c.Circle(at + new Vector2(-10, 0) * k, 16 * k, Palette.Sand.WithAlpha(0.8f));
        c.Circle(at + new Vector2(-34, -10) * k, 20 * k, Palette.Sand.WithAlpha(0.6f));
        c.Circle(at + new Vector2(-62, -18) * k, 14 * k, Palette.Sand.WithAlpha(0.4f));
    }

    private static float Sq(float v) => v * v;
}
