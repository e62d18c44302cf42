namespace RopeRivals.Engine;

/// <summary>
/// Names one started routine. It carries the routine's generation, so a handle kept after its routine
/// ended can never stop a newer routine that reuses the same slot. The default handle names nothing.
/// </summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    internal readonly Routine? Routine;
    internal readonly int Generation;

    internal RoutineHandle(Routine routine)
    {
        Routine = routine;
        Generation = routine.Generation;
    }

    /// <summary>True while the named routine still runs.</summary>
    public bool IsRunning => Routine != null && Routine.Generation == Generation && Routine.Running;

    /// <summary>True for the default handle that names no routine.</summary>
    public bool IsEmpty => Routine is null;

    /// <inheritdoc />
    public bool Equals(RoutineHandle other) => Routine == other.Routine && Generation == other.Generation;
    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is RoutineHandle h && Equals(h);
    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(Routine, Generation);
    /// <summary>Same routine and generation.</summary>
    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);
    /// <summary>Not the same routine and generation.</summary>
    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);
}
