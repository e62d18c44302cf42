namespace RopeRivals.Engine;

/// <summary>What a routine waits for before it resumes. A struct, so yielding allocates nothing.</summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Duration;
    internal readonly Func<bool>? Condition;

    private Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    /// <summary>Resume in the next frame, after the updates.</summary>
    public static Wait Frame => new(WaitKind.Frame, 0f, null);

    /// <summary>Resume after the next physics step.</summary>
    public static Wait FixedStep => new(WaitKind.FixedStep, 0f, null);

    /// <summary>Resume at the end of the frame, after rendering and the overlay.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f, null);

    /// <summary>Resume once this many seconds of game time have passed (frozen at time scale 0).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds, null);

    /// <summary>Resume once this many seconds of real time have passed (runs at time scale 0).</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Resume in the first frame in which the condition is true (checked after the updates).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);

    /// <summary>Resume in the first frame in which the condition is false.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, 0f, condition);
}

internal enum WaitKind
{
    Frame,
    FixedStep,
    EndOfFrame,
    GameSeconds,
    RealSeconds,
    Until,
    While,
}
