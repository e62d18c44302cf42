using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RopeRivals.Desktop.Fonts;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// Everything drawn flat over the cameras: the interface (canvases by sorting order), the immediate-mode
/// overlay, and the black bars around the portrait viewport. Leaves the render states as 3D drawing wants them.
/// </summary>
internal sealed class OverlayRenderer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly Texture2D white;
    private readonly TextRenderer text;
    private readonly InterfaceRenderer interfaceRenderer;

    public OverlayRenderer(GraphicsDevice device, InterfaceFonts fonts)
    {
        this.device = device;
        // Room for a busy screen's glyphs and images from the start: the batch would grow its arrays mid-game.
        batch = new SpriteBatch(device, 2048);
        white = new Texture2D(device, 1, 1);
        white.SetData(new[] { Microsoft.Xna.Framework.Color.White });
        text = new TextRenderer(fonts.Regular, fonts.Bold, fonts.Log);
        interfaceRenderer = new InterfaceRenderer(device, batch, white, text);
    }

    /// <summary>Draws every text of the interface and the overlay: the smallest size drawn is read from it.</summary>
    public TextRenderer Text => text;

    /// <summary>Connects to a scene: its interface measures texts with the font they are drawn in.</summary>
    /// <summary>Makes a text's layout ahead of its first drawing.</summary>
    public void PrepareLayout(Graphic label) => interfaceRenderer.PrepareLayout(label);

    /// <summary>Connects to a scene: its interface measures texts with the font they are drawn in.</summary>
    public void Attach(Scene scene) => scene.Interface.TextMeasurer = new FontTextMeasurer(text);

    public void DrawInterface(Scene scene, Rectangle viewport)
    {
        interfaceRenderer.Draw(scene, viewport);
        RestoreStates();
    }

    public void DrawGui(Scene scene, Rectangle viewport)
    {
        var commands = scene.Gui.Commands;
        // Leaving here is harmless to the render states, as nothing has touched them yet.
        if (commands.Count == 0) return;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        try
        {
            for (int i = 0; i < commands.Count; i++) DrawGuiCommand(commands[i], viewport);
        }
        finally
        {
            // Runs even if a command throws, so the shared batch is not left open for the next
            // user.
            batch.End();
            RestoreStates();
        }
    }

    private void DrawGuiCommand(in GuiCommand c, Rectangle viewport)
    {
        var r = c.Rect;
        var color = XnaMath.Premultiplied(c.Color);
        if (c.Kind == GuiCommandKind.Box)
        {
            batch.Draw(white, new Vector2(viewport.X + r.X, viewport.Y + r.Y), null, color, 0f, Vector2.Zero,
                new Vector2(r.Width, r.Height), SpriteEffects.None, 0f);
            return;
        }
        if (string.IsNullOrEmpty(c.Text)) return;
        var size = text.Measure(c.Text, c.FontSize);
        int align = (int)c.Alignment;
        float x = r.X + (r.Width - size.X) * (align % 3) / 2f;
        float y = r.Y + (r.Height - size.Y) * (align / 3) / 2f;
        text.Draw(batch, c.Text, new Vector2(viewport.X + x, viewport.Y + y), c.FontSize, color);
        text.NoteSteady(c.Text, c.FontSize);
    }

    public void DrawBars(Rectangle viewport, int width, int height)
    {
        // A viewport covering the whole window leaves no bars, so no batch is begun.
        if (viewport.X <= 0 && viewport.Y <= 0 && viewport.Width >= width && viewport.Height >= height) return;
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        var black = Microsoft.Xna.Framework.Color.Black;
        if (viewport.Y > 0) batch.Draw(white, new Rectangle(0, 0, width, viewport.Y), black);
        if (viewport.Bottom < height) batch.Draw(white, new Rectangle(0, viewport.Bottom, width, height - viewport.Bottom), black);
        // The side bars are only as tall as the viewport, since the bars above and below already
        // span the full width. A viewport at X 200, 600 wide in a window of 1000, gets bars at 0
        // and 800, each 200 wide.
        if (viewport.X > 0) batch.Draw(white, new Rectangle(0, viewport.Y, viewport.X, viewport.Height), black);
        if (viewport.Right < width) batch.Draw(white, new Rectangle(viewport.Right, viewport.Y, width - viewport.Right, viewport.Height), black);
        batch.End();
        RestoreStates();
    }

    /// <summary>A host notice: a dark pill near the top of the picture with the line in white, at the given opacity.</summary>
    public void DrawNotice(string line, float opacity, Rectangle viewport)
    {
        if (opacity <= 0f) return;
        float size = MathF.Max(24f, MathF.Min(viewport.Width, viewport.Height) * 0.04f);
        var extent = text.Measure(line, size, isBold: true);
        var pad = new Vector2(size * 0.9f, size * 0.45f);
        var box = new Rectangle((int)(viewport.X + (viewport.Width - extent.X) / 2f - pad.X), (int)(viewport.Y + viewport.Height * 0.06f),
            (int)(extent.X + 2f * pad.X), (int)(extent.Y + 2f * pad.Y));
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(white, box, new Microsoft.Xna.Framework.Color(0.06f, 0.07f, 0.12f) * (0.82f * opacity));
        text.Draw(batch, line, new Vector2(box.X + pad.X, box.Y + pad.Y), size, Microsoft.Xna.Framework.Color.White * opacity, isBold: true);
        batch.End();
        RestoreStates();
    }

    /// <summary>What the sprite batch leaves set is put back for 3D drawing.</summary>
    private void RestoreStates()
    {
        // The batches above switch the depth test off; without this, meshes drawn next would
        // ignore the depth buffer.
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
    }
}
