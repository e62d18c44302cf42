namespace RopeRivals.Engine;

/// <summary>
/// A string drawn in the element's rectangle. Sizes are in canvas units; the host multiplies them by the draw
/// command's scale. Texts do not take pointers unless asked.
/// </summary>
public class Text : Graphic
{
    private string text = "";

    /// <summary>The string shown.</summary>
    public string Value
    {
        get => text;
        set
        {
            value ??= "";
            if (ReferenceEquals(text, value)) return;
            text = value;
            OnTextChanged();
        }
    }

    /// <summary>The font size in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Where the text sits in its rectangle.</summary>
    public Alignment Alignment { get; set; } = Alignment.MiddleCenter;

    /// <summary>Regular, bold, italic.</summary>
    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    /// <summary>The host's name of the font to use, or null for its default font.</summary>
    public string? FontName { get; set; }

    /// <summary>Break lines that are wider than the rectangle.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrink the font (down to <see cref="MinFontSize"/>) when the text does not fit its rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size best fit may choose.</summary>
    public float MinFontSize { get; set; } = 10f;

    /// <summary>
    /// Cut a one-line text that is still too wide for its rectangle (at <see cref="MinFontSize"/> when it best
    /// fits) and end it with "…", so a long name stays on its plate.
    /// </summary>
    public bool Ellipsis { get; set; }

    /// <summary>Colour of the outline drawn round every glyph; transparent (the default) draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Thickness of the outline in canvas units.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Colour of the drop shadow under the text; transparent (the default) draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>How far the drop shadow falls, in canvas units (x right, y down).</summary>
    public System.Numerics.Vector2 ShadowOffset { get; set; }

    /// <inheritdoc />
    public override bool RaycastTarget { get; set; }

    /// <summary>True for texts whose string may carry markup (<see cref="RichText"/>).</summary>
    public virtual bool IsRich => false;

    /// <summary>The string as the reader sees it, without markup (what layout measures).</summary>
    public virtual string VisibleText => text;

    /// <summary>The last best-fit size worked out for this label, with what it was worked out from.</summary>
    internal BestFitMemo Fit;

    /// <summary>The last cut string worked out for this label, with what it was worked out from.</summary>
    internal EllipsisMemo Cut;

    internal readonly record struct EllipsisMemo(string? Text, float FontSize, float Width, ITextMeasurer? Measurer, float Pixels, string Result);

    internal readonly record struct BestFitMemo(string? Text, float FontSize, float MinFontSize, float Width, float Height,
        ITextMeasurer? Measurer, float Pixels, float Result);

    /// <summary>Called after the string changed.</summary>
    private protected virtual void OnTextChanged() { }
}
