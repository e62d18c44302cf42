using Microsoft.Xna.Framework;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// The game's viewport inside a window of any shape: the whole window from a 9:19.5 portrait to a 21:9 landscape;
/// a window shaped beyond those (a strip dragged very thin) gets the largest such rectangle, centred, and black bars.
/// </summary>
internal static class Letterbox
{
    /// <summary>Height over width of the widest shape filled: 21:9.</summary>
    public const float MinAspect = 9f / 21f;
    /// <summary>Height over width of the tallest shape filled: 9:19.5.</summary>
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
