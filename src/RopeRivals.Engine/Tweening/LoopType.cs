namespace RopeRivals.Engine;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start value to the end value again.</summary>
    Restart,
    /// <summary>Loops alternate direction: there, back, there… (the back loops replay the forward one in reverse).</summary>
    Yoyo,
}
