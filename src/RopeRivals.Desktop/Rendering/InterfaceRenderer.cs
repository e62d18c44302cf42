/*
 * Turns the scene's interface commands into sprite-batch calls, once per Draw. Each command's
 * three corners become a QuadFrame in pixels, inside which DrawImage and DrawText place their
 * parts. The batch opens only when something is about to be drawn and closes when the clip changes
 * or the pass ends; begun and currentClip track this, so neighbouring commands with the same clip
 * share one batch. The caller must hand over the batch closed, and gets it back closed. Text
 * layouts outlive the frame and are rebuilt only when the text's inputs no longer match.
 */
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// Draws the interface's commands in their order with one sprite batch: images (plain, stretched or nine-sliced),
/// raw images (render textures) and texts, each into its possibly turned quad, with the scrolling lists' clip
/// rectangles. World-space canvases are brought onto the screen through the main camera.
/// </summary>
internal sealed class InterfaceRenderer
{
    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly Texture2D white;
    private readonly TextRenderer text;
    private readonly List<InterfaceDrawCommand> commands = new(256);
    /// <summary>
    /// Keyed weakly by the graphic: a layout is reused from frame to frame, yet does not keep a
    /// removed label alive.
    /// </summary>
    private readonly ConditionalWeakTable<Graphic, TextLayout> layouts = new();
    /// <summary>
    /// The stock CullNone state leaves the scissor test off, so clipped batches need a state of
    /// their own.
    /// </summary>
    private readonly RasterizerState scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private bool begun;
    /// <summary>
    /// Null means unclipped. Begin reads it when it opens a batch, so it may change only through
    /// SetClip, which closes the open batch first.
    /// </summary>
    private Rectangle? currentClip;

    public InterfaceRenderer(GraphicsDevice device, SpriteBatch batch, Texture2D white, TextRenderer text)
    {
        this.device = device;
        this.batch = batch;
        this.white = white;
        this.text = text;
    }

    public void Draw(Scene scene, Rectangle viewport)
    {
        currentClip = null;
        scene.Interface.BuildDrawCommands(commands);
        if (commands.Count == 0) return;
        // The finally closes the batch even when a command throws; left open, it would make the
        // next Begin on it throw.
        try { DrawCommands(scene, viewport); }
        finally { End(); }
    }

    private void DrawCommands(Scene scene, Rectangle viewport)
    {
        CameraView? worldView = null;
        for (int i = 0; i < commands.Count; i++)
        {
            var cmd = commands[i];
            QuadFrame frame;
            float pixelsPerUnit;
            if (cmd.WorldSpace)
            {
                // The camera is looked up at the first world-space command and its view reused for
                // the rest; without a camera these commands are skipped while screen-space ones
                // still draw.
                if (worldView is null)
                {
                    var cam = SceneRenderer.MainCamera(scene);
                    if (cam is null) continue;
                    worldView = new CameraView(cam, viewport.Width / (float)Math.Max(1, viewport.Height));
                }
                var view = worldView.Value;
                // The corners run lower left, upper left, upper right. If one of them lies behind
                // the camera the whole quad is dropped, since it has no usable pixel position.
                if (!view.Project(cmd.Corner0, viewport, out var ll) || !view.Project(cmd.Corner1, viewport, out var ul) ||
                    !view.Project(cmd.Corner2, viewport, out var ur))
                    continue;
                frame = new QuadFrame(ll, ul, ur);
                float worldHeight = (cmd.Corner1 - cmd.Corner0).Length();
                // Pixels per world unit times the command's scale: a quad 2 units high that covers
                // 100 pixels at scale 0.01 gives 100 / 2 * 0.01 = 0.5. A quad with almost no
                // height falls back to the plain scale, avoiding a division by zero.
                pixelsPerUnit = worldHeight > 1e-6f ? frame.Height / worldHeight * cmd.Scale : cmd.Scale;
            }
            else
            {
                var offset = new Vector2(viewport.X, viewport.Y);
                frame = new QuadFrame(Flat(cmd.Corner0) + offset, Flat(cmd.Corner1) + offset, Flat(cmd.Corner2) + offset);
                pixelsPerUnit = cmd.Scale;
            }
            // A text is kept even in an empty quad, because its lines are placed by their own size
            // and may reach outside the frame.
            if (frame.Width < 0.01f && frame.Height < 0.01f && cmd.Kind != DrawKind.Text) continue;

            SetClip(cmd.HasClip ? ClipRectangle(cmd.Clip, viewport) : null);
            switch (cmd.Kind)
            {
                case DrawKind.Image:
                case DrawKind.RawImage:
                    DrawImage(in cmd, in frame, pixelsPerUnit);
                    break;
                case DrawKind.Text:
                    DrawText(in cmd, in frame, pixelsPerUnit);
                    break;
            }
        }
    }

    private void DrawImage(in InterfaceDrawCommand cmd, in QuadFrame frame, float pixelsPerUnit)
    {
        // AlphaBlend expects colours already multiplied by their alpha.
        var color = XnaMath.Premultiplied(cmd.Color);
        var texture = cmd.Texture is RopeRivals.Engine.Texture t ? TextureCache.For(device, t) : null;
        if (cmd.Texture != null && texture is null) return; // a render texture not drawn yet
        if (texture is null)
        {
            DrawPart(in frame, white, null, 0f, 0f, frame.Width, frame.Height, color);
            return;
        }
        if (cmd.Sliced && cmd.Sprite is Sprite sprite && sprite.Border > 0f)
        {
            DrawSliced(in frame, texture, sprite.Border, pixelsPerUnit, color);
            return;
        }
        // The part of the texture in texels: with a width of 128, X 0.25 and Width 0.5 give 32 and
        // 64. At least one texel is kept each way because DrawPart divides by the source size.
        var uv = cmd.Uv;
        var source = new Rectangle(
            (int)MathF.Round(uv.X * texture.Width), (int)MathF.Round(uv.Y * texture.Height),
            Math.Max(1, (int)MathF.Round(uv.Width * texture.Width)), Math.Max(1, (int)MathF.Round(uv.Height * texture.Height)));
        DrawPart(in frame, texture, source, 0f, 0f, frame.Width, frame.Height, color);
    }

    /// <summary>Nine slices: the corners keep the border's size, the edges stretch one way, the middle both.</summary>
    private void DrawSliced(in QuadFrame frame, Texture2D texture, float border, float pixelsPerUnit, Microsoft.Xna.Framework.Color color)
    {
        int tw = texture.Width, th = texture.Height;
        // Source cuts are in texels and target cuts in pixels, each limited to half the size so
        // that opposite corners never overlap. A 64-texel texture with border 16 at 1.5 pixels per
        // unit in a 200-pixel frame cuts at 0, 16, 48, 64 and 0, 24, 176, 200. In a 30-pixel frame
        // the corners shrink to 15 and the empty middle is skipped below.
        int bx = Math.Min((int)border, tw / 2), by = Math.Min((int)border, th / 2);
        float dx = Math.Min(border * pixelsPerUnit, frame.Width / 2f);
        float dy = Math.Min(border * pixelsPerUnit, frame.Height / 2f);
        Span<int> sx = stackalloc int[] { 0, bx, tw - bx, tw };
        Span<int> sy = stackalloc int[] { 0, by, th - by, th };
        Span<float> px = stackalloc float[] { 0f, dx, frame.Width - dx, frame.Width };
        Span<float> py = stackalloc float[] { 0f, dy, frame.Height - dy, frame.Height };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                int sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row];
                float w = px[col + 1] - px[col], h = py[row + 1] - py[row];
                if (sw <= 0 || sh <= 0 || w <= 0.01f || h <= 0.01f) continue;
                DrawPart(in frame, texture, new Rectangle(sx[col], sy[row], sw, sh), px[col], py[row], w, h, color);
            }
        }
    }

    /// <summary>A part of a texture into a rectangle of the quad's own frame (x right, y down from its top left).</summary>
    private void DrawPart(in QuadFrame frame, Texture2D texture, Rectangle? source, float x, float y, float w, float h,
        Microsoft.Xna.Framework.Color color)
    {
        Begin();
        int sw = source?.Width ?? texture.Width, sh = source?.Height ?? texture.Height;
        // In a flipped frame y counts from the other end: a part 20 high at y 0 in a frame of 100
        // starts at 80. The sprite's origin is its top left, so it turns about this position.
        var position = frame.Origin + frame.AxisX * x + frame.AxisY * (frame.Flipped ? frame.Height - y - h : y);
        batch.Draw(texture, position, source, color, frame.Rotation, Vector2.Zero, new Vector2(w / sw, h / sh), frame.Effects, 0f);
    }

    /// <summary>Makes a text's layout ahead of its first drawing, with room for a few lines (while the game loads).</summary>
    public void PrepareLayout(Graphic label) => layouts.GetValue(label, static _ => new TextLayout()).Reserve(16);

    private void DrawText(in InterfaceDrawCommand cmd, in QuadFrame frame, float pixelsPerUnit)
    {
        if (cmd.Text is not string value || value.Length == 0 || cmd.Source is null) return;
        var layout = layouts.GetValue(cmd.Source, static _ => new TextLayout());
        // An unchanged text skips the layout work but still reports its pieces to the text
        // renderer as steady.
        if (!layout.Matches(value, pixelsPerUnit, cmd.FontSize, frame.Width, cmd.Wrap, cmd.Rich, cmd.FontStyle))
            layout.Build(text, value, pixelsPerUnit, cmd.FontSize, frame.Width, cmd.Wrap, cmd.Rich, cmd.FontStyle);
        else
            for (int i = 0; i < layout.Pieces.Count; i++) text.NoteSteady(layout.Pieces[i].Text, layout.Pieces[i].Pixels);

        // Alignments are numbered row by row, three to a row: 5 gives hx 1 and vy 0.5, the right
        // edge at middle height. A block taller than the frame gets a negative top and overflows
        // by the same shares.
        int align = (int)cmd.Alignment;
        float hx = (align % 3) / 2f, vy = (align / 3) / 2f;
        float top = (frame.Height - layout.BlockHeight) * vy;
        Begin();
        // Shadow, then outline, then the face: text over the 3D scene stays readable on any background.
        if (cmd.Source is Text source)
        {
            float unit = cmd.Scale;
            if (source.ShadowColor.A > 0f)
                DrawTextPass(in cmd, in frame, layout, hx, top, source.ShadowOffset.X * unit, source.ShadowOffset.Y * unit, source.ShadowColor);
            if (source.OutlineColor.A > 0f && source.OutlineWidth > 0f)
            {
                float w = source.OutlineWidth * unit;
                for (int k = 0; k < OutlineDirections.Length; k++)
                    DrawTextPass(in cmd, in frame, layout, hx, top, OutlineDirections[k].X * w, OutlineDirections[k].Y * w, source.OutlineColor);
            }
        }
        DrawTextPass(in cmd, in frame, layout, hx, top, 0f, 0f, null);
    }

    /// <summary>Eight directions round a glyph: the outline is the text drawn once towards each.</summary>
    private static readonly Vector2[] OutlineDirections =
    {
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    /// <summary>Draws every piece of a laid-out text, shifted by (dx, dy) pixels; in one colour when given (shadow, outline).</summary>
    private void DrawTextPass(in InterfaceDrawCommand cmd, in QuadFrame frame, TextLayout layout, float hx, float top,
        float dx, float dy, RopeRivals.Engine.Color? solid)
    {
        var pieces = layout.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var line = layout.Lines[piece.Line];
            // The line is aligned first, then the piece within it: a 60-pixel line centred in 200
            // starts at 70.
            float x = (frame.Width - line.Width) * hx + piece.X + dx;
            // Smaller pieces sit at the bottom of their line: one 20 high in a line of 30 moves
            // down by 10.
            float y = top + line.Top + (line.Height - piece.LineHeight) + dy;
            // The command's alpha multiplies shadow, outline and rich-text colours, so they fade
            // with the label: 0.5 under a label at 0.4 becomes 0.2. OwnColor marks pieces that
            // take the command's colour unchanged.
            var c = solid is { } s ? s.WithAlpha(s.A * cmd.Color.A)
                : piece.Color == TextLayout.OwnColor ? cmd.Color : piece.Color.WithAlpha(piece.Color.A * cmd.Color.A);
            var position = frame.Origin + frame.AxisX * x + frame.AxisY * y;
            text.Draw(batch, piece.Text, position, piece.Pixels, XnaMath.Premultiplied(c), piece.Bold, frame.Rotation);
        }
    }

    private static Vector2 Flat(System.Numerics.Vector3 v) => new(v.X, v.Y);

    private static Rectangle ClipRectangle(Rect clip, Rectangle viewport)
    {
        var r = new Rectangle(
            viewport.X + (int)MathF.Floor(clip.X), viewport.Y + (int)MathF.Floor(clip.Y),
            (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        // A clip wholly outside the viewport becomes an empty rectangle, which still counts as a
        // clip, unlike null.
        return Rectangle.Intersect(r, viewport);
    }

    private void SetClip(Rectangle? clip)
    {
        if (clip == currentClip) return;
        // Deferred sprites reach the card only at End, so those queued under the old clip must be
        // flushed before the scissor rectangle changes.
        End();
        currentClip = clip;
    }

    private void Begin()
    {
        if (begun) return;
        begun = true;
        if (currentClip is Rectangle clip)
        {
            device.ScissorRectangle = clip;
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, scissored);
        }
        else
        {
            // The scissor test is off here, so a rectangle left on the device by an earlier
            // clipped batch has no effect.
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        }
    }

    private void End()
    {
        if (!begun) return;
        // Cleared before the call, so the finally in Draw does not end the batch a second time if
        // ending it throws.
        begun = false;
        batch.End();
    }
}
