using Microsoft.Xna.Framework.Graphics;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Rendering;

/// <summary>The card's render target behind a <see cref="RenderTexture"/>, made once (with depth) and kept in its host slot.</summary>
internal static class RenderTargets
{
    public static RenderTarget2D For(GraphicsDevice device, RenderTexture texture)
    {
        if (texture.HostData is RenderTarget2D rt && !rt.IsDisposed) return rt;
        rt = new RenderTarget2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color, DepthFormat.Depth24,
            0, RenderTargetUsage.PreserveContents);
        texture.HostData = rt;
        return rt;
    }
}
