using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>Measures text for layout; the host sets one that knows its fonts.</summary>
public interface ITextMeasurer
{
    /// <summary>The width and height of a string at a font size, both in the same units as the size.</summary>
    Vector2 Measure(string text, float fontSize);

    /// <summary>
    /// The size of a string drawn in a style: bold type is wider, so a label sized with the regular face would
    /// spill out of its box. A measurer whose styles all measure alike need not override it.
    /// </summary>
    Vector2 Measure(string text, float fontSize, FontStyle style) => Measure(text, fontSize);
}
