namespace RopeRivals.Engine;

/// <summary>A texture drawn over the element's rectangle, e.g. the render texture a camera draws the engine gauge into.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture; nothing is drawn without one.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in fractions with (0, 0) at the texture's top left.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <inheritdoc />
    public override bool RaycastTarget { get; set; } = true;
}
