using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Models.Icons;

/// <summary>
/// A small picture drawn by code: shapes are filled with 4 × 4 samples per pixel, so their edges
/// come out smooth. Coordinates are in pixels from the top left.
/// </summary>
internal sealed class PixelCanvas
{
    private const int Samples = 4;
    private Color[] pixels;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Color[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// A picture drawn on a canvas of its own when its pixels are first needed: a run that shows nothing (headless)
    /// never draws it, and a window can draw many side by side while it loads.
    /// </summary>
    public static Texture Later(string name, int width, int height, Action<PixelCanvas> draw) => new(name, width, height, () =>
    {
        var canvas = new PixelCanvas(width, height);
        draw(canvas);
        return canvas.TakePixels();
    });

    private Color[] TakePixels()
    {
        var taken = pixels;
        pixels = Array.Empty<Color>();
        return taken;
    }

    /// <summary>Fills every pixel that the shape covers (inside test in pixel coordinates), blending by coverage.</summary>
    public void Fill(Func<Vector2, bool> inside, Color color, float minX = 0, float minY = 0, float maxX = float.MaxValue, float maxY = float.MaxValue)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), y0 = Math.Max(0, (int)MathF.Floor(minY));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Min(maxX, Width))), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Min(maxY, Height)));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        if (inside(new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples))) hits++;
                if (hits == 0) continue;
                Blend(x, y, color, hits / (float)(Samples * Samples));
            }
    }

    /// <summary>While set, shapes punch holes (clear what they cover) instead of painting.</summary>
    public bool Erasing { get; set; }

    /// <summary>Paints another canvas of the same size over this one, shifted by whole pixels.</summary>
    public void Stamp(PixelCanvas other, int dx, int dy)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int sx = x - dx, sy = y - dy;
                if (sx < 0 || sy < 0 || sx >= other.Width || sy >= other.Height) continue;
                var c = other.pixels[sy * other.Width + sx];
                if (c.A > 0f) Blend(x, y, c.WithAlpha(1f), c.A);
            }
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        ref var d = ref pixels[y * Width + x];
        if (Erasing) { d = d.WithAlpha(d.A * (1f - coverage)); return; }
        float a = c.A * coverage;
        float outA = a + d.A * (1f - a);
        if (outA <= 0f) return;
        d = new Color((c.R * a + d.R * d.A * (1f - a)) / outA, (c.G * a + d.G * d.A * (1f - a)) / outA,
            (c.B * a + d.B * d.A * (1f - a)) / outA, outA);
    }

    public void Circle(Vector2 c, float r, Color color) =>
        Fill(p => Vector2.DistanceSquared(p, c) <= r * r, color, c.X - r - 1, c.Y - r - 1, c.X + r + 1, c.Y + r + 1);

    public void Ellipse(Vector2 c, Vector2 r, Color color) =>
        Fill(p => Sq((p.X - c.X) / r.X) + Sq((p.Y - c.Y) / r.Y) <= 1f, color, c.X - r.X - 1, c.Y - r.Y - 1, c.X + r.X + 1, c.Y + r.Y + 1);

    public void Ring(Vector2 c, float outer, float inner, Color color) =>
        Fill(p => { float d = Vector2.DistanceSquared(p, c); return d <= outer * outer && d >= inner * inner; }, color,
            c.X - outer - 1, c.Y - outer - 1, c.X + outer + 1, c.Y + outer + 1);

    public void Rect(float x, float y, float w, float h, Color color, float radius = 0f) =>
        Fill(p =>
        {
            float qx = MathF.Max(MathF.Abs(p.X - (x + w / 2)) - (w / 2 - radius), 0f);
            float qy = MathF.Max(MathF.Abs(p.Y - (y + h / 2)) - (h / 2 - radius), 0f);
            return qx * qx + qy * qy <= radius * radius;
        }, color, x - 1, y - 1, x + w + 1, y + h + 1);

    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        var pts = points.ToArray();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in pts) { minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y); maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y); }
        Fill(p =>
        {
            bool inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
                if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) &&
                    p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                    inside = !inside;
            return inside;
        }, color, minX - 1, minY - 1, maxX + 1, maxY + 1);
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        float r = width / 2f;
        Fill(p =>
        {
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            return Vector2.DistanceSquared(p, a + ab * t) <= r * r;
        }, color, MathF.Min(a.X, b.X) - r - 1, MathF.Min(a.Y, b.Y) - r - 1, MathF.Max(a.X, b.X) + r + 1, MathF.Max(a.Y, b.Y) + r + 1);
    }

    private static float Sq(float v) => v * v;
}
