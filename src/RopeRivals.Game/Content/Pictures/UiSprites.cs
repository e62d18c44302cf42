using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Pictures;

/// <summary>
/// The interface's basic shapes, drawn in code once: white so that an image's colour tints them,
/// with smooth (anti-aliased) edges, and nine-sliced where they stretch.
/// </summary>
public sealed class UiSprites
{
    public UiSprites()
    {
        RoundedRect = new Sprite("rounded-rect", RoundedRectTexture(64, 22f), border: 24f);
        Pill = new Sprite("pill", RoundedRectTexture(64, 31.5f), border: 31f);
        Circle = new Sprite("circle", RoundedRectTexture(64, 31.5f));
        Ring = new Sprite("ring", RingTexture(64, 31.5f, 6f));
        Square = new Sprite("square", Solid(4));
    }

    /// <summary>A rounded rectangle (panels, buttons).</summary>
    public Sprite RoundedRect { get; }
    /// <summary>Fully rounded ends (bars, pill buttons).</summary>
    public Sprite Pill { get; }
    /// <summary>A filled circle.</summary>
    public Sprite Circle { get; }
    /// <summary>A circle outline.</summary>
    public Sprite Ring { get; }
    /// <summary>A plain square.</summary>
    public Sprite Square { get; }

    private static Texture Solid(int size)
    {
        var px = new Color[size * size];
        Array.Fill(px, Color.White);
        return new Texture("solid", size, size, px);
    }

    private static Texture RoundedRectTexture(int size, float radius)
    {
        var px = new Color[size * size];
        float half = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Signed distance to a rounded square, sampled at the pixel centre.
                float qx = MathF.Abs(x + 0.5f - half) - (half - radius);
                float qy = MathF.Abs(y + 0.5f - half) - (half - radius);
                float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
                float d = outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
                float a = Math.Clamp(0.5f - d, 0f, 1f);
                px[y * size + x] = new Color(1f, 1f, 1f, a);
            }
        return new Texture("rounded", size, size, px);
    }

    private static Texture RingTexture(int size, float radius, float width)
    {
        var px = new Color[size * size];
        float half = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - half, dy = y + 0.5f - half;
                float d = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - (radius - width / 2f)) - width / 2f;
                px[y * size + x] = new Color(1f, 1f, 1f, Math.Clamp(0.5f - d, 0f, 1f));
            }
        return new Texture("ring", size, size, px);
    }
}
