namespace RopeRivals.Engine;

/// <summary>The logical keys the game reads; the host maps physical keys and gamepad buttons to them.</summary>
public enum Key
{
    /// <summary>The hold button (Space, a gamepad's A).</summary>
    Hold,
    /// <summary>The back key (Escape, Backspace, a gamepad's B).</summary>
    Back,
    /// <summary>Scrolls a list towards its top (Up, Page Up, a gamepad's pad up).</summary>
    ScrollUp,
    /// <summary>Scrolls a list towards its end (Down, Page Down, a gamepad's pad down).</summary>
    ScrollDown,
}
