namespace RopeRivals.Engine;

/// <summary>The logical keys the game reads; the host maps physical keys and gamepad buttons to them.</summary>
public enum Key
{
    /// <summary>The hold button (Space, a gamepad's A).</summary>
    Hold,
    /// <summary>The back key (Escape, Backspace, a gamepad's B).</summary>
    Back,
}
