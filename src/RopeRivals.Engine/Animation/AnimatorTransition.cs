namespace RopeRivals.Engine;

/// <summary>
/// A move from one state (or from any state) to another. It fires when all its conditions hold: its trigger is
/// set, its integer parameter equals its value, and (with an exit time) the state has played that far. A
/// transition without any condition waits for the end of the clip.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    /// <summary>The state it enters.</summary>
    public AnimatorState To { get; }

    /// <summary>Hash of the trigger it waits for (0: none).</summary>
    public int Trigger { get; private set; }

    /// <summary>Hash of the integer parameter it compares (0: none).</summary>
    public int IntegerParameter { get; private set; }

    /// <summary>The value the integer parameter must equal.</summary>
    public int IntegerValue { get; private set; }

    /// <summary>Normalized time (1: the clip's end) the state must reach first; null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>A transition from any state may restart the state it leads to (off by default).</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Fires on a trigger (the trigger is used up).</summary>
    public AnimatorTransition WhenTrigger(string trigger) => WhenTrigger(Animator.StringToHash(trigger));

    /// <summary>Fires on a trigger given by its hash.</summary>
    public AnimatorTransition WhenTrigger(int triggerHash)
    {
        Trigger = triggerHash;
        return this;
    }

    /// <summary>Fires while an integer parameter equals a value.</summary>
    public AnimatorTransition WhenInteger(string parameter, int value) => WhenInteger(Animator.StringToHash(parameter), value);

    /// <summary>Fires while an integer parameter (by hash) equals a value.</summary>
    public AnimatorTransition WhenInteger(int parameterHash, int value)
    {
        IntegerParameter = parameterHash;
        IntegerValue = value;
        return this;
    }

    /// <summary>Fires only once the state has played to a normalized time (1: the end of its clip).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        ExitTime = MathF.Max(0f, normalizedTime);
        return this;
    }

    internal bool HasCondition => Trigger != 0 || IntegerParameter != 0 || ExitTime.HasValue;
}
