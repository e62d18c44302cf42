namespace RopeRivals.Desktop.Fonts;

/// <summary>A file that is not a font the game can draw with; the message says what is wrong with it.</summary>
internal sealed class FontFormatException(string message) : Exception(message);
