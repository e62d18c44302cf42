using Microsoft.Xna.Framework;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// The portrait viewport inside a window of any shape: as large as fits, centred, with a height/width
/// ratio between 16:9 and 19.5:9; what is left over are black bars.
/// </summary>
internal static class Letterbox
{
    public const float MinAspect = 16f / 9f;
    public const float MaxAspect = 19.5f / 9f;

    public static Rectangle Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth);
        int h = Math.Max(1, windowHeight);
        float ratio = h / (float)w;
        int vw = w, vh = h;
        if (ratio > MaxAspect) vh = Math.Max(1, (int)MathF.Round(w * MaxAspect));
        else if (ratio < MinAspect) vw = Math.Max(1, (int)MathF.Round(h / MinAspect));
        return new Rectangle((w - vw) / 2, (h - vh) / 2, vw, vh);
    }
}
