using RopeRivals.Engine;

namespace RopeRivals.Desktop.Rendering;

/// <summary>Text sizes for the interface's layout, from the font the text is drawn with.</summary>
internal sealed class FontTextMeasurer(TextRenderer text) : ITextMeasurer
{
    public System.Numerics.Vector2 Measure(string value, float fontSize)
    {
        if (string.IsNullOrEmpty(value) || fontSize <= 0f) return System.Numerics.Vector2.Zero;
        var m = text.Measure(value, fontSize);
        return new System.Numerics.Vector2(m.X, m.Y);
    }
}
