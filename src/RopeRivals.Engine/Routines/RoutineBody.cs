using System.Collections;

namespace RopeRivals.Engine;

/// <summary>
/// A routine written as a small class rather than an iterator method, so that one object can be started
/// again and again without making garbage (an iterator method makes a new object at every call). The runner
/// calls <see cref="Next"/> when the routine starts and after each wait; <see cref="Step"/> is 0 at every
/// start and is the body's own note of where it stands.
/// </summary>
public abstract class RoutineBody : IEnumerator<Wait>
{
    private Wait current;

    /// <summary>Where the body stands; 0 when the routine (re)starts.</summary>
    protected int Step { get; set; }

    /// <summary>The handle of the body's latest start.</summary>
    public RoutineHandle Handle { get; internal set; }

    /// <summary>Goes on to the next wait (true, with the wait) or ends the routine (false).</summary>
    protected abstract bool Next(out Wait wait);

    /// <summary>Called when the routine ends, however it ends (finished, stopped, its owner switched off).</summary>
    protected virtual void OnEnded() { }

    internal void Begin() => Step = 0;

    /// <inheritdoc />
    public Wait Current => current;

    object IEnumerator.Current => current;

    bool IEnumerator.MoveNext() => Next(out current);

    void IEnumerator.Reset() => Step = 0;

    void IDisposable.Dispose() => OnEnded();
}
