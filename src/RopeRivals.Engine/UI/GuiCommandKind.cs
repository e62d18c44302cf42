namespace RopeRivals.Engine;

/// <summary>What an overlay command draws.</summary>
public enum GuiCommandKind
{
    /// <summary>A filled rectangle.</summary>
    Box,
    /// <summary>A line of text.</summary>
    Label,
}
