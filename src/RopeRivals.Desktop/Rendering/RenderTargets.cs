using Microsoft.Xna.Framework.Graphics;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// The card's render target behind a <see cref="RenderTexture"/>, made with depth and kept in its host slot;
/// made again when the number of samples it should have changes (the graphics quality was switched).
/// </summary>
internal static class RenderTargets
{
    public static RenderTarget2D For(GraphicsDevice device, RenderTexture texture, int samples)
    {
        if (texture.HostData is RenderTarget2D rt && !rt.IsDisposed)
        {
            if (rt.MultiSampleCount == samples) return rt;
            rt.Dispose();
        }
        rt = new RenderTarget2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color, DepthFormat.Depth24,
            samples, RenderTargetUsage.PreserveContents);
        texture.HostData = rt;
        return rt;
    }
}
