using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// An interface element's quad on the screen as an origin (its top-left corner), two axes, a turn and a
/// size in pixels, so sprites and text can be drawn into it at any angle. A mirrored quad is drawn flipped.
/// </summary>
internal readonly struct QuadFrame
{
    /// <summary>From three corners in screen pixels, y down.</summary>
    public QuadFrame(Vector2 lowerLeft, Vector2 upperLeft, Vector2 upperRight)
    {
        var x = upperRight - upperLeft;
        var y = lowerLeft - upperLeft;
        Width = x.Length();
        Height = y.Length();
        Rotation = Width > 1e-6f ? MathF.Atan2(x.Y, x.X) : 0f;
        AxisX = new Vector2(MathF.Cos(Rotation), MathF.Sin(Rotation));
        AxisY = new Vector2(-AxisX.Y, AxisX.X);
        if (Height > 1e-6f && Vector2.Dot(y, AxisY) < 0f)
        {
            // Mirrored top to bottom: draw from the lower-left corner, flipped.
            Origin = lowerLeft;
            Effects = SpriteEffects.FlipVertically;
        }
        else
        {
            Origin = upperLeft;
            Effects = SpriteEffects.None;
        }
    }

    public Vector2 Origin { get; }
    public Vector2 AxisX { get; }
    public Vector2 AxisY { get; }
    public float Rotation { get; }
    public float Width { get; }
    public float Height { get; }
    public SpriteEffects Effects { get; }
    public bool Flipped => Effects != SpriteEffects.None;

    /// <summary>A point of the quad's own frame (x right, y down from its top-left) on the screen.</summary>
    public Vector2 At(float x, float y) => Origin + AxisX * x + AxisY * (Flipped ? Height - y : y);
}
