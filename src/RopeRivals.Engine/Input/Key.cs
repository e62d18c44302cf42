namespace RopeRivals.Engine;

/// <summary>The logical keys the game reads; the host maps physical keys and gamepad buttons to them.</summary>
public enum Key
{
    /// <summary>The hold button (Space, a gamepad's A).</summary>
    Hold,
    /// <summary>The back key (Escape, Backspace, a gamepad's B).</summary>
    Back,
    /// <summary>Moves the keyboard focus up (arrow key, D-pad, stick).</summary>
    Up,
    /// <summary>Moves the keyboard focus down.</summary>
    Down,
    /// <summary>Moves the keyboard focus left.</summary>
    Left,
    /// <summary>Moves the keyboard focus right.</summary>
    Right,
    /// <summary>Presses the focused control (Enter, Space, a gamepad's A).</summary>
    Submit,
    /// <summary>Scrolls a list a page towards its top (Page Up, a gamepad's left shoulder).</summary>
    ScrollUp,
    /// <summary>Scrolls a list a page towards its end (Page Down, a gamepad's right shoulder).</summary>
    ScrollDown,
    /// <summary>The second player's hold in versus (Enter, Right Shift, the second gamepad's A).</summary>
    Hold2,
}
