using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>Measures text for layout; the host sets one that knows its fonts.</summary>
public interface ITextMeasurer
{
    /// <summary>The width and height of a string at a font size, both in the same units as the size.</summary>
    Vector2 Measure(string text, float fontSize);
}
