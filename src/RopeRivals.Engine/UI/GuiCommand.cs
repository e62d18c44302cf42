namespace RopeRivals.Engine;

/// <summary>One overlay command, in viewport pixels with (0, 0) at the top left.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Rect, string? Text, float FontSize, Color Color, Alignment Alignment);
