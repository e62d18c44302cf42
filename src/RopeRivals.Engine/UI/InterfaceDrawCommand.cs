using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>
/// One thing the host draws for the interface. Corners run lower left, upper left, upper right, lower right of the
/// element as built (turns and scales already applied): viewport pixels (y down, z = 0) for screen-space canvases,
/// world positions for world-space ones (<see cref="WorldSpace"/>). Fill and preserved proportions are already
/// applied to the corners and <see cref="Uv"/>.
/// </summary>
public struct InterfaceDrawCommand
{
    /// <summary>Image, raw image or text.</summary>
    public DrawKind Kind;
    /// <summary>The corners are world positions (draw with the main camera) rather than viewport pixels.</summary>
    public bool WorldSpace;
    /// <summary>Lower left corner.</summary>
    public Vector3 Corner0;
    /// <summary>Upper left corner.</summary>
    public Vector3 Corner1;
    /// <summary>Upper right corner.</summary>
    public Vector3 Corner2;
    /// <summary>Lower right corner.</summary>
    public Vector3 Corner3;
    /// <summary>The colour to draw with (tint, control state and alpha included).</summary>
    public Color Color;
    /// <summary>The sprite of an image, or null for a plain quad.</summary>
    public Sprite? Sprite;
    /// <summary>The texture: the sprite's, or the raw image's.</summary>
    public Texture? Texture;
    /// <summary>The part of the texture to draw, in fractions with (0, 0) at the texture's top left.</summary>
    public Rect Uv;
    /// <summary>Draw the sprite as nine slices with its border.</summary>
    public bool Sliced;
    /// <summary>The fill of a filled image (1 otherwise); already applied to the corners and UVs.</summary>
    public float Fill;
    /// <summary>The string of a text (markup included for rich texts).</summary>
    public string? Text;
    /// <summary>The text's size in canvas units; multiply by <see cref="Scale"/>.</summary>
    public float FontSize;
    /// <summary>The text's placement in its quad.</summary>
    public Alignment Alignment;
    /// <summary>The text's style.</summary>
    public FontStyle FontStyle;
    /// <summary>The host's font name, or null for the default font.</summary>
    public string? FontName;
    /// <summary>Break lines wider than the quad.</summary>
    public bool Wrap;
    /// <summary>The text carries markup (see <see cref="RichText"/>).</summary>
    public bool Rich;
    /// <summary>Viewport pixels (or world units) per canvas unit at this element, its scales included.</summary>
    public float Scale;
    /// <summary>True when <see cref="Clip"/> applies.</summary>
    public bool HasClip;
    /// <summary>The scissor rectangle in viewport pixels (from a scrolling list).</summary>
    public Rect Clip;
    /// <summary>The sorting order of the drawing layer the command belongs to.</summary>
    public int SortingOrder;
    /// <summary>The component the command comes from (a place for the host's cached layouts).</summary>
    public Graphic Source;
}
