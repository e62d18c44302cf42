/*
 * Draws the interface's icons on a design grid of 128 by 128 units, with y growing downwards, and
 * scales them by size / 128 to the size asked for. The single-colour glyphs go through Draw, which
 * runs one drawing on two layers, a shadow and a white glyph, and keeps the texture in a shared
 * table, so asking again for the same name and size returns the same object. The trophy and the
 * capsule need several colours, so they paint straight onto their canvas and keep nothing in that
 * table. The coin, star and lock are passed on to InterfaceIcons.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Models.Icons;

namespace RopeRivals.Game.Content.Interface;

/// <summary>
/// The interface's icons, drawn in code: white glyphs with a soft dark shadow, so they sit on any button colour,
/// and the gold coin, star and lock. Each call draws a new texture: build them once, with the panel.
/// </summary>
public static class UiIcons
{
    private static readonly Color Glyph = Color.White;
    /// <summary>
    /// Draw hands this to a glyph's first pass; the trophy and the capsule, which bypass Draw,
    /// paint their own shadows with it.
    /// </summary>
    private static readonly Color Shade = new(0f, 0f, 0f, 0.28f);

    public static Texture Coin(int size = 128) => InterfaceIcons.Coin(size);
    public static Texture Star(int size = 128) => InterfaceIcons.Star(size);
    public static Texture Lock(int size = 128) => InterfaceIcons.Lock(size);

    /// <summary>A rounded triangle pointing right.</summary>
    public static Texture Play(int size = 128) => Draw("Play", size, (c, s, col) =>
    {
        c.Polygon(new[] { new Vector2(40, 26) * s, new Vector2(102, 64) * s, new Vector2(40, 102) * s }, col);
        // The discs reach a little past the slanted edges, which blunts the two left corners and
        // leaves the tip sharp.
        c.Circle(new Vector2(46, 33) * s, 7 * s, col);
        c.Circle(new Vector2(46, 95) * s, 7 * s, col);
    });

    /// <summary>Two pause bars.</summary>
    public static Texture Pause(int size = 128) => Draw("Pause", size, (c, s, col) =>
    {
        // The bars span x 34 to 56 and 72 to 94, so the pair is centred on 64 with a gap of 16.
        c.Rect(34 * s, 26 * s, 22 * s, 76 * s, col, 7 * s);
        c.Rect(72 * s, 26 * s, 22 * s, 76 * s, col, 7 * s);
    });

    /// <summary>A little house.</summary>
    public static Texture Home(int size = 128) => Draw("Home", size, (c, s, col) =>
    {
        c.Polygon(new[] { new Vector2(64, 18) * s, new Vector2(112, 62) * s, new Vector2(16, 62) * s }, col);
        // The walls end at y 108, and so does the door cut out below, which leaves the doorway
        // open at the bottom.
        c.Rect(30 * s, 56 * s, 68 * s, 52 * s, col, 6 * s);
        c.Rect(80 * s, 22 * s, 14 * s, 30 * s, col, 3 * s);
    }, cutOut: (c, s) => c.Rect(54 * s, 74 * s, 20 * s, 34 * s, Color.Clear, 4 * s));

    /// <summary>An arrow going round: play again.</summary>
    public static Texture Restart(int size = 128) => Draw("Restart", size, (c, s, col) =>
    {
        var mid = new Vector2(64, 66) * s;
        // The ring is 24 short strokes covering 5 radians, from -0.9 to 4.1. With y downwards the
        // angle grows clockwise, so the gap of about 1.28 radians lies at the top.
        for (int i = 0; i < 24; i++)
        {
            float a0 = -0.9f + 5.0f * i / 24f, a1 = -0.9f + 5.0f * (i + 1) / 24f;
            c.Line(mid + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 36 * s, mid + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 36 * s, 16 * s, col);
        }
        // The same angle and radius as the start of the first stroke, so the arrowhead stays on
        // the ring's end, at about (86, 38) on the grid. Change the -0.9 in both places together.
        var tip = mid + new Vector2(MathF.Cos(-0.9f), MathF.Sin(-0.9f)) * 36 * s;
        c.Polygon(new[] { tip + new Vector2(-24, -14) * s, tip + new Vector2(18, -8) * s, tip + new Vector2(2, 26) * s }, col);
    });

    /// <summary>A bold arrow pointing right: on to the next level.</summary>
    public static Texture Next(int size = 128) => Draw("Next", size, (c, s, col) =>
    {
        // The shaft runs to x 78, past the head's back edge at 64, so its rounded right end is
        // hidden inside the head.
        c.Rect(18 * s, 50 * s, 60 * s, 28 * s, col, 8 * s);
        c.Polygon(new[] { new Vector2(64, 20) * s, new Vector2(112, 64) * s, new Vector2(64, 108) * s }, col);
    });

    /// <summary>A cross: close a window.</summary>
    public static Texture Close(int size = 128) => Draw("Close", size, (c, s, col) =>
    {
        c.Line(new Vector2(34, 34) * s, new Vector2(94, 94) * s, 20 * s, col);
        c.Line(new Vector2(94, 34) * s, new Vector2(34, 94) * s, 20 * s, col);
    });

    /// <summary>A tick: confirmed, installed.</summary>
    public static Texture Check(int size = 128) => Draw("Check", size, (c, s, col) =>
    {
        // Both strokes share the point (52, 92); move it in both or the tick comes apart.
        c.Line(new Vector2(26, 66) * s, new Vector2(52, 92) * s, 20 * s, col);
        c.Line(new Vector2(52, 92) * s, new Vector2(102, 36) * s, 20 * s, col);
    });

    /// <summary>A plus sign.</summary>
    public static Texture Plus(int size = 128) => Draw("Plus", size, (c, s, col) =>
    {
        c.Rect(52 * s, 22 * s, 24 * s, 84 * s, col, 8 * s);
        // The same bar as in Minus, so the two signs line up when shown side by side.
        c.Rect(22 * s, 52 * s, 84 * s, 24 * s, col, 8 * s);
    });

    /// <summary>A minus sign.</summary>
    public static Texture Minus(int size = 128) => Draw("Minus", size, (c, s, col) =>
        c.Rect(22 * s, 52 * s, 84 * s, 24 * s, col, 8 * s));

    /// <summary>A cog: settings.</summary>
    public static Texture Gear(int size = 128) => Draw("Gear", size, (c, s, col) =>
    {
        var mid = new Vector2(64, 64) * s;
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart. Each starts at radius 30, inside the disc of radius
            // 36 drawn next, and ends at 46, so 10 units stand out and no seam shows.
            float a = MathF.PI * 2f * i / 8f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(mid + dir * 30 * s, mid + dir * 46 * s, 20 * s, col);
        }
        c.Circle(mid, 36 * s, col);
    }, cutOut: (c, s) => c.Circle(new Vector2(64, 64) * s, 14 * s, Color.Clear));

    /// <summary>A wrench: the garage.</summary>
    public static Texture Garage(int size = 128) => Draw("Garage", size, (c, s, col) =>
    {
        c.Line(new Vector2(36, 94) * s, new Vector2(80, 50) * s, 22 * s, col);
        c.Circle(new Vector2(86, 42) * s, 26 * s, col);
        c.Circle(new Vector2(34, 96) * s, 13 * s, col);
    }, cutOut: (c, s) =>
    {
        // Bites a slanted notch out of the round head, which turns the disc into the wrench's open
        // jaw; the small circle after it is the hole in the handle's end.
        c.Polygon(new[] { new Vector2(88, 8) * s, new Vector2(122, 20) * s, new Vector2(96, 48) * s, new Vector2(80, 36) * s }, Color.Clear);
        c.Circle(new Vector2(34, 96) * s, 5 * s, Color.Clear);
    });

    /// <summary>A little car seen from the side, facing right: a car's end of the tug meter.</summary>
    public static Texture Car(int size = 128) => Draw("Car", size, (c, s, col) =>
    {
        c.Rect(12 * s, 56 * s, 104 * s, 30 * s, col, 12 * s);
        c.Polygon(new[] { new Vector2(34, 58) * s, new Vector2(46, 32) * s, new Vector2(84, 32) * s, new Vector2(98, 58) * s }, col);
        // The wheels have the body's colour and merge with it, so the hubs cut out below at the
        // same centres are what makes them read as wheels.
        c.Circle(new Vector2(36, 88) * s, 15 * s, col);
        c.Circle(new Vector2(92, 88) * s, 15 * s, col);
    }, cutOut: (c, s) =>
    {
        c.Polygon(new[] { new Vector2(50, 54) * s, new Vector2(56, 40) * s, new Vector2(78, 40) * s, new Vector2(86, 54) * s }, Color.Clear);
        c.Circle(new Vector2(36, 88) * s, 6 * s, Color.Clear);
        c.Circle(new Vector2(92, 88) * s, 6 * s, Color.Clear);
    });

    /// <summary>The champion's trophy: a gold cup with handles on a stepped dark base, with a shine.</summary>
    public static Texture Trophy(int size = 256) => PixelCanvas.Later("Trophy", size, size, c =>
    {
        // Draw's scale is not available here, so it is worked out again; at the default size of
        // 256 it is 2.
        float s = size / 128f;
        var gold = Color.FromHex(0xFFC83A);
        var deep = Color.FromHex(0xE09A1C);
        var foot = Color.FromHex(0x25305A);
        c.Ellipse(new Vector2(64, 120) * s, new Vector2(40, 6) * s, Shade);
        c.Rect(34 * s, 100 * s, 60 * s, 18 * s, foot, 4 * s);
        c.Rect(44 * s, 92 * s, 40 * s, 12 * s, deep, 3 * s);
        c.Rect(56 * s, 70 * s, 16 * s, 26 * s, deep, 3 * s);
        // The handles come before the cup, which then covers their inner sides.
        c.Ring(new Vector2(28, 40) * s, 18 * s, 11 * s, deep);
        c.Ring(new Vector2(100, 40) * s, 18 * s, 11 * s, deep);
        // The cup's half width is 38 - 30 × ((y - 14) / 60)², so it narrows slowly and then fast:
        // 38 at y 14, 30.5 at y 44 and 8 at y 74. The last four numbers bound the area to fill and
        // must contain the shape, whose widest span is x 26 to 102.
        c.Fill(p => p.Y >= 14 * s && p.Y <= 74 * s &&
                    MathF.Abs(p.X - 64 * s) <= (38f - 30f * MathF.Pow((p.Y / s - 14f) / 60f, 2f)) * s,
            gold, 20 * s, 14 * s, 108 * s, 75 * s);
        c.Rect(24 * s, 10 * s, 80 * s, 10 * s, deep, 5 * s);
        c.Ellipse(new Vector2(48, 36) * s, new Vector2(7, 16) * s, Color.White.WithAlpha(0.55f));
        // A five-pointed star: the points alternate between outer tips and inner corners, so their
        // order matters.
        c.Polygon(new[] { new Vector2(64, 30) * s, new Vector2(69, 42) * s, new Vector2(81, 43) * s, new Vector2(72, 51) * s,
            new Vector2(75, 63) * s, new Vector2(64, 56) * s, new Vector2(53, 63) * s, new Vector2(56, 51) * s,
            new Vector2(47, 43) * s, new Vector2(59, 42) * s }, Color.White.WithAlpha(0.9f));
    });

    /// <summary>A capsule from the machine: a ball with a coloured top half.</summary>
    public static Texture Capsule(int size = 128)
    {
        return PixelCanvas.Later("Capsule", size, size, c =>
        {
            float s = size / 128f;
            var mid = new Vector2(64, 66) * s;
            c.Circle(mid + new Vector2(0, 5) * s, 46 * s, Shade);
            c.Circle(mid, 46 * s, Color.White);
            // Colours the upper half of the ball by comparing squared distances with the squared
            // radius, 46 × 46 = 2116 at scale 1. The bounds stop at the middle because nothing
            // below it passes the test.
            c.Fill(p => Vector2.DistanceSquared(p, mid) <= 46 * 46 * s * s && p.Y < mid.Y, Color.FromHex(0xF0483C),
                mid.X - 47 * s, mid.Y - 47 * s, mid.X + 47 * s, mid.Y);
            // Drawn after the red half, so the band covers the edge where the two colours meet.
            c.Rect(mid.X - 46 * s, mid.Y - 4 * s, 92 * s, 8 * s, Color.FromHex(0x1B2340).WithAlpha(0.6f), 3 * s);
            c.Ellipse(mid + new Vector2(-18, -24) * s, new Vector2(12, 7) * s, Color.White.WithAlpha(0.6f));
        });
    }

    /// <summary>A tyre with its hub: wheels.</summary>
    public static Texture Wheel(int size = 128) => Draw("Wheel", size, (c, s, col) =>
    {
        var mid = new Vector2(64, 64) * s;
        c.Ring(mid, 50 * s, 30 * s, col);
        c.Circle(mid, 14 * s, col);
        for (int i = 0; i < 5; i++)
        {
            // Spokes stand 72 degrees apart; taking off a quarter turn points the first one
            // straight up. They end at radius 30, the ring's inner edge.
            float a = MathF.Tau * i / 5f - MathF.PI / 2f;
            c.Line(mid, mid + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 30 * s, 8 * s, col);
        }
    });

    /// <summary>A low car body with a spoiler: body kits.</summary>
    public static Texture BodyKit(int size = 128) => Draw("BodyKit", size, (c, s, col) =>
    {
        c.Polygon(new[] { new Vector2(10, 82) * s, new Vector2(18, 62) * s, new Vector2(44, 56) * s, new Vector2(60, 38) * s,
            new Vector2(88, 38) * s, new Vector2(102, 56) * s, new Vector2(118, 62) * s, new Vector2(118, 84) * s }, col);
        c.Rect(96 * s, 26 * s, 28 * s, 9 * s, col, 3 * s);
        // The strut starts inside the wing and ends inside the body, which joins the spoiler to
        // the car.
        c.Rect(106 * s, 30 * s, 7 * s, 30 * s, col, 2 * s);
    }, cutOut: (c, s) =>
    {
        // The centres lie just below the body's lower edge, so the holes come out as open wheel
        // arches.
        c.Circle(new Vector2(36, 86) * s, 15 * s, Color.Clear);
        c.Circle(new Vector2(94, 86) * s, 15 * s, Color.Clear);
    });

    /// <summary>An engine block with two pistons and a pulley: motors.</summary>
    public static Texture Motor(int size = 128) => Draw("Motor", size, (c, s, col) =>
    {
        c.Rect(22 * s, 48 * s, 84 * s, 56 * s, col, 10 * s);
        c.Rect(34 * s, 20 * s, 22 * s, 34 * s, col, 6 * s);
        c.Rect(72 * s, 20 * s, 22 * s, 34 * s, col, 6 * s);
        c.Rect(8 * s, 62 * s, 20 * s, 26 * s, col, 5 * s);
        c.Rect(100 * s, 62 * s, 20 * s, 26 * s, col, 5 * s);
    }, cutOut: (c, s) => c.Circle(new Vector2(64, 76) * s, 13 * s, Color.Clear));

    /// <summary>A pipe with puffs of smoke: exhausts.</summary>
    public static Texture Exhaust(int size = 128) => Draw("Exhaust", size, (c, s, col) =>
    {
        c.Line(new Vector2(14, 92) * s, new Vector2(70, 92) * s, 24 * s, col);
        c.Rect(66 * s, 76 * s, 20 * s, 32 * s, col, 5 * s);
        // The puffs shrink from 12 to 10 to 8 as they rise.
        c.Circle(new Vector2(98, 70) * s, 12 * s, col);
        c.Circle(new Vector2(108, 44) * s, 10 * s, col);
        c.Circle(new Vector2(100, 22) * s, 8 * s, col);
    });

    /// <summary>The unit of pull: an arrow drawn back by a rope.</summary>
    public static Texture Pull(int size = 128) => Draw("Pull", size, (c, s, col) =>
    {
        c.Polygon(new[] { new Vector2(8, 64) * s, new Vector2(50, 26) * s, new Vector2(50, 102) * s }, col);
        c.Rect(44 * s, 50 * s, 44 * s, 28 * s, col, 6 * s);
        // Three slanted strokes starting at x 92, 102 and 112, each leaning 8 units to the right
        // on its way down.
        for (int i = 0; i < 3; i++) c.Line(new Vector2(92 + i * 10, 52) * s, new Vector2(100 + i * 10, 76) * s, 7 * s, col);
    });

    // Each glyph is drawn once per size: a list of tiles asks for the same one many times.
    private static readonly Dictionary<(string Name, int Size), Texture> Drawn = new();

    /// <summary>Draws a white glyph over its own soft shadow; <paramref name="cutOut"/> punches holes through both.</summary>
    private static Texture Draw(string name, int size, Action<PixelCanvas, float, Color> glyph, Action<PixelCanvas, float>? cutOut = null)
    {
        // The key is only the name and size, so each glyph needs a name of its own: a second
        // drawing under a used name would get the first one's texture. The texture is shared by
        // its callers, so a change to it shows everywhere.
        if (Drawn.TryGetValue((name, size), out var done)) return done;
        float s = size / 128f;
        var texture = PixelCanvas.Later(name, size, size, c =>
        {
            // The shadow goes first so the glyph covers it. The offset is in whole pixels: 5 at
            // size 128, 10 at 256, and 2 at 64, as 2.5 rounds to the even number. A glyph should
            // stay above y 123 to leave its shadow room.
            c.Stamp(Layer(size, s, Shade, glyph, cutOut), 0, (int)MathF.Round(5 * s));
            c.Stamp(Layer(size, s, Glyph, glyph, cutOut), 0, 0);
        });
        Drawn[(name, size)] = texture;
        return texture;
    }

    /// <summary>
    /// Runs the drawing on an empty canvas of its own in the given colour. Glyphs must paint with
    /// that colour and not a fixed one, since the same action makes both shadow and glyph. Cutting
    /// holes here, before stamping, keeps the glyph's holes from erasing the shadow already laid
    /// beneath.
    /// </summary>
    private static PixelCanvas Layer(int size, float s, Color color, Action<PixelCanvas, float, Color> glyph, Action<PixelCanvas, float>? cutOut)
    {
        var layer = new PixelCanvas(size, size);
        glyph(layer, s, color);
        if (cutOut == null) return layer;
        // Erasing is on only while the holes are cut, after the solid shapes they cut into.
        layer.Erasing = true;
        cutOut(layer, s);
        layer.Erasing = false;
        return layer;
    }
}
