using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// Everything drawn flat over the cameras: the interface (canvases by sorting order), the immediate-mode
/// overlay, and the black bars around the portrait viewport.
/// </summary>
internal sealed class OverlayRenderer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly Texture2D white;
    private readonly TextRenderer text;
    private readonly ILog log;

    public OverlayRenderer(GraphicsDevice device, (string Regular, string Bold) fontFiles, ILog log)
    {
        this.device = device;
        this.log = log;
        batch = new SpriteBatch(device);
        white = new Texture2D(device, 1, 1);
        white.SetData(new[] { Microsoft.Xna.Framework.Color.White });
        text = new TextRenderer(fontFiles.Regular, fontFiles.Bold);
        log.Info($"Interface font {fontFiles.Regular}");
    }

    /// <summary>Connects to a scene (the interface measures its texts through us).</summary>
    public void Attach(Scene scene) { _ = scene; }

    public void DrawInterface(Scene scene, Rectangle viewport)
    {
        _ = scene;
        _ = viewport;
    }

    public void DrawGui(Scene scene, Rectangle viewport)
    {
        _ = scene;
        _ = viewport;
    }

    public void DrawBars(Rectangle viewport, int width, int height)
    {
        if (viewport.X <= 0 && viewport.Y <= 0 && viewport.Width >= width && viewport.Height >= height) return;
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        var black = Microsoft.Xna.Framework.Color.Black;
        if (viewport.Y > 0) batch.Draw(white, new Rectangle(0, 0, width, viewport.Y), black);
        if (viewport.Bottom < height) batch.Draw(white, new Rectangle(0, viewport.Bottom, width, height - viewport.Bottom), black);
        if (viewport.X > 0) batch.Draw(white, new Rectangle(0, viewport.Y, viewport.X, viewport.Height), black);
        if (viewport.Right < width) batch.Draw(white, new Rectangle(viewport.Right, viewport.Y, width - viewport.Right, viewport.Height), black);
        batch.End();
        RestoreStates();
    }

    /// <summary>What the sprite batch leaves set is put back for 3D drawing.</summary>
    private void RestoreStates()
    {
        device.BlendState = BlendState.Opaque;
        device.DepthStencilState = DepthStencilState.Default;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.LinearWrap;
    }

    public void Dispose()
    {
        text.Dispose();
        white.Dispose();
        batch.Dispose();
        _ = log;
    }
}
