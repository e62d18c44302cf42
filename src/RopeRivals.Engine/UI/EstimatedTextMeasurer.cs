using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>
/// A font-free estimate of text size: every character is 0.55 of the size wide and every line 1.2 of the size high.
/// Good enough for headless runs and tests; the host replaces it with real font metrics.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    /// <summary>Width of one character as a fraction of the font size.</summary>
    public const float CharacterWidth = 0.55f;
    /// <summary>Height of one line as a fraction of the font size.</summary>
    public const float LineHeight = 1.2f;

    /// <inheritdoc />
    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        int lines = 1, longest = 0, current = 0;
        foreach (char c in text)
        {
            if (c == '\n') { lines++; current = 0; continue; }
            if (c == '\r') continue;
            current++;
            if (current > longest) longest = current;
        }
        return new Vector2(longest * CharacterWidth * fontSize, lines * LineHeight * fontSize);
    }
}
