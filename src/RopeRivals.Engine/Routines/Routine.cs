namespace RopeRivals.Engine;

/// <summary>One running routine; pooled, its generation bumped on every reuse.</summary>
internal sealed class Routine
{
    public int Generation;
    public bool Running;
    public Behaviour? Owner;
    public IEnumerator<Wait>? Body;
    public WaitKind Kind;
    public double ResumeAt;
    /// <summary>True while the routine waits on a timed wait (so the next one can count from its due time).</summary>
    public bool TimedWaitDue;
    public Func<bool>? Condition;
    public int StartFrame;
}
