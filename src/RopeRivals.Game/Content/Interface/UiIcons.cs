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
    private static readonly Color Shade = new(0f, 0f, 0f, 0.28f);

    public static Texture Coin(int size = 128) => InterfaceIcons.Coin(size);
    public static Texture Star(int size = 128) => InterfaceIcons.Star(size);
    public static Texture Lock(int size = 128) => InterfaceIcons.Lock(size);

    /// <summary>A rounded triangle pointing right.</summary>
    public static Texture Play(int size = 128) => Draw("Play", size, (c, s, col) =>
    {
        c.Polygon(new[] { new Vector2(40, 26) * s, new Vector2(102, 64) * s, new Vector2(40, 102) * s }, col);
        c.Circle(new Vector2(46, 33) * s, 7 * s, col);
        c.Circle(new Vector2(46, 95) * s, 7 * s, col);
    });

    /// <summary>Two pause bars.</summary>
    public static Texture Pause(int size = 128) => Draw("Pause", size, (c, s, col) =>
    {
        c.Rect(34 * s, 26 * s, 22 * s, 76 * s, col, 7 * s);
        c.Rect(72 * s, 26 * s, 22 * s, 76 * s, col, 7 * s);
    });

    /// <summary>A little house.</summary>
    public static Texture Home(int size = 128) => Draw("Home", size, (c, s, col) =>
    {
        c.Polygon(new[] { new Vector2(64, 18) * s, new Vector2(112, 62) * s, new Vector2(16, 62) * s }, col);
        c.Rect(30 * s, 56 * s, 68 * s, 52 * s, col, 6 * s);
        c.Rect(80 * s, 22 * s, 14 * s, 30 * s, col, 3 * s);
    }, cutOut: (c, s) => c.Rect(54 * s, 74 * s, 20 * s, 34 * s, Color.Clear, 4 * s));

    /// <summary>An arrow going round: play again.</summary>
    public static Texture Restart(int size = 128) => Draw("Restart", size, (c, s, col) =>
    {
        var mid = new Vector2(64, 66) * s;
        for (int i = 0; i < 24; i++)
        {
            float a0 = -0.9f + 5.0f * i / 24f, a1 = -0.9f + 5.0f * (i + 1) / 24f;
            c.Line(mid + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 36 * s, mid + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 36 * s, 16 * s, col);
        }
        var tip = mid + new Vector2(MathF.Cos(-0.9f), MathF.Sin(-0.9f)) * 36 * s;
        c.Polygon(new[] { tip + new Vector2(-24, -14) * s, tip + new Vector2(18, -8) * s, tip + new Vector2(2, 26) * s }, col);
    });

    /// <summary>A bold arrow pointing right: on to the next level.</summary>
    public static Texture Next(int size = 128) => Draw("Next", size, (c, s, col) =>
    {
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
        c.Line(new Vector2(26, 66) * s, new Vector2(52, 92) * s, 20 * s, col);
        c.Line(new Vector2(52, 92) * s, new Vector2(102, 36) * s, 20 * s, col);
    });

    /// <summary>A plus sign.</summary>
    public static Texture Plus(int size = 128) => Draw("Plus", size, (c, s, col) =>
    {
        c.Rect(52 * s, 22 * s, 24 * s, 84 * s, col, 8 * s);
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
        c.Polygon(new[] { new Vector2(88, 8) * s, new Vector2(122, 20) * s, new Vector2(96, 48) * s, new Vector2(80, 36) * s }, Color.Clear);
        c.Circle(new Vector2(34, 96) * s, 5 * s, Color.Clear);
    });

    /// <summary>A capsule from the machine: a ball with a coloured top half.</summary>
    public static Texture Capsule(int size = 128)
    {
        var c = new PixelCanvas(size, size);
        float s = size / 128f;
        var mid = new Vector2(64, 66) * s;
        c.Circle(mid + new Vector2(0, 5) * s, 46 * s, Shade);
        c.Circle(mid, 46 * s, Color.White);
        c.Fill(p => Vector2.DistanceSquared(p, mid) <= 46 * 46 * s * s && p.Y < mid.Y, Color.FromHex(0xF0483C),
            mid.X - 47 * s, mid.Y - 47 * s, mid.X + 47 * s, mid.Y);
        c.Rect(mid.X - 46 * s, mid.Y - 4 * s, 92 * s, 8 * s, Color.FromHex(0x1B2340).WithAlpha(0.6f), 3 * s);
        c.Ellipse(mid + new Vector2(-18, -24) * s, new Vector2(12, 7) * s, Color.White.WithAlpha(0.6f));
        return c.ToTexture("Capsule");
    }

    // Each glyph is drawn once per size: a list of tiles asks for the same one many times.
    private static readonly Dictionary<(string Name, int Size), Texture> Drawn = new();

    /// <summary>Draws a white glyph over its own soft shadow; <paramref name="cutOut"/> punches holes through both.</summary>
    private static Texture Draw(string name, int size, Action<PixelCanvas, float, Color> glyph, Action<PixelCanvas, float>? cutOut = null)
    {
        if (Drawn.TryGetValue((name, size), out var done)) return done;
        float s = size / 128f;
        var c = new PixelCanvas(size, size);
        c.Stamp(Layer(size, s, Shade, glyph, cutOut), 0, (int)MathF.Round(5 * s));
        c.Stamp(Layer(size, s, Glyph, glyph, cutOut), 0, 0);
        var texture = c.ToTexture(name);
        Drawn[(name, size)] = texture;
        return texture;
    }

    private static PixelCanvas Layer(int size, float s, Color color, Action<PixelCanvas, float, Color> glyph, Action<PixelCanvas, float>? cutOut)
    {
        var layer = new PixelCanvas(size, size);
        glyph(layer, s, color);
        if (cutOut == null) return layer;
        layer.Erasing = true;
        cutOut(layer, s);
        layer.Erasing = false;
        return layer;
    }
}
