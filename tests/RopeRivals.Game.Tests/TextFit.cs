using RopeRivals.Engine;

namespace RopeRivals.Game.Tests;

/// <summary>Whether a caption can be shrunk into its box: the word-by-word wrapping the text layout does.</summary>
internal static class TextFit
{
    /// <summary>The height of a text wrapped word by word into a width, or infinity when a single word is wider.</summary>
    public static float LinesHeight(ITextMeasurer measurer, string value, float size, float width)
    {
        int lines = 1;
        string line = "";
        foreach (var word in value.Split(' '))
        {
            if (measurer.Measure(word, size).X > width) return float.PositiveInfinity;
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (measurer.Measure(candidate, size).X <= width) line = candidate;
            else { lines++; line = word; }
        }
        return lines * measurer.Measure("x", size).Y;
    }
}
