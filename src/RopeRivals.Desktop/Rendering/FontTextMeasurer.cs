using RopeRivals.Engine;

namespace RopeRivals.Desktop.Rendering;

/// <summary>Text sizes for the interface's layout, from the face the text is drawn with (bold is wider).</summary>
internal sealed class FontTextMeasurer(TextRenderer text) : ITextMeasurer
{
    public System.Numerics.Vector2 Measure(string value, float fontSize) => Measure(value, fontSize, FontStyle.Normal);

    public System.Numerics.Vector2 Measure(string value, float fontSize, FontStyle style)
    {
        if (string.IsNullOrEmpty(value) || fontSize <= 0f) return System.Numerics.Vector2.Zero;
        var m = text.Measure(value, fontSize, style is FontStyle.Bold or FontStyle.BoldItalic);
        return new System.Numerics.Vector2(m.X, m.Y);
    }
}
