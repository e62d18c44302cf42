namespace RopeRivals.Engine;

/// <summary>The style a text is drawn in.</summary>
public enum FontStyle
{
    /// <summary>Regular.</summary>
    Normal,
    /// <summary>Bold.</summary>
    Bold,
    /// <summary>Italic.</summary>
    Italic,
    /// <summary>Bold and italic.</summary>
    BoldItalic,
}
