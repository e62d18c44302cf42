namespace RopeRivals.Engine;

/// <summary>A piece of a rich text's string drawn in one colour, size and style; it points into the string.</summary>
public readonly record struct TextRun(int Start, int Length, Color Color, float FontSize, FontStyle FontStyle);
