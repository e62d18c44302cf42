using Microsoft.Xna.Framework.Graphics;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Rendering;

/// <summary>The card's texture behind an engine texture, made once and kept in its host slot (alpha premultiplied).</summary>
internal static class TextureCache
{
    /// <summary>The texture to draw, or null for a render texture no camera has drawn into yet.</summary>
    public static Texture2D? For(GraphicsDevice device, RopeRivals.Engine.Texture texture)
    {
        switch (texture.HostData)
        {
            case RenderTarget2D target when !target.IsDisposed: return target;
            case Texture2D cached when !cached.IsDisposed: return cached;
        }
        if (texture is RenderTexture || texture.Pixels is not RopeRivals.Engine.Color[] pixels) return null;
        var data = new Microsoft.Xna.Framework.Color[pixels.Length];
        for (int i = 0; i < pixels.Length; i++) data[i] = XnaMath.Premultiplied(pixels[i]);
        var t = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color);
        t.SetData(data);
        texture.HostData = t;
        return t;
    }
}
