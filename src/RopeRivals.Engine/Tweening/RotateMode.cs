namespace RopeRivals.Engine;

/// <summary>How a rotation tween towards Euler angles travels.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the two orientations (whole turns in the target are ignored).</summary>
    Shortest,
    /// <summary>
    /// Each Euler angle runs from its current value to the target as a plain number, so a target
    /// 360° further makes a whole turn (a spinning podium or shredder).
    /// </summary>
    FullTurns,
}
