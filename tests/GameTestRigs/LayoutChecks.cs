using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Tests;

/// <summary>What the layout tests ask of every interface piece: on screen, and its caption able to shrink into its box.</summary>
internal static class LayoutChecks
{
    private static readonly EstimatedTextMeasurer Measurer = new();

    /// <summary>Fails when a corner of the piece lies off a screen of this size.</summary>
    public static void AssertOnScreen(RectTransform rt, int width, int height)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetScreenCorners(c);
        foreach (var corner in c)
            Assert.True(corner.X >= -0.5f && corner.X <= width + 0.5f && corner.Y >= -0.5f && corner.Y <= height + 0.5f,
                $"{rt.SceneObject.Name} reaches {corner} on a {width}x{height} screen");
    }

    /// <summary>Fails when the text cannot fit its box even at its smallest size.</summary>
    public static void AssertFits(Text text, RectTransform rt)
    {
        var box = rt.Rect;
        Assert.True(LinesHeight(text.Value, text.MinFontSize, box.Width) <= box.Height,
            $"\"{text.Value}\" cannot fit its {box.Width}x{box.Height} box even at size {text.MinFontSize}");
    }

    // The height of a text wrapped word by word into a width, or infinity when a single word is wider.
    private static float LinesHeight(string value, float size, float width)
    {
        int lines = 1;
        string line = "";
        foreach (var word in value.Split(' '))
        {
            if (Measurer.Measure(word, size).X > width) return float.PositiveInfinity;
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (Measurer.Measure(candidate, size).X <= width) line = candidate;
            else { lines++; line = word; }
        }
        return lines * Measurer.Measure("x", size).Y;
    }
}
