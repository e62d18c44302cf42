namespace RopeRivals.Engine;

/// <summary>A vibrator that records each request (for tests).</summary>
public sealed class RecordingVibrator : IVibrator
{
    private readonly List<long> calls = new();
    private readonly List<(long[] Pattern, int Repeat)> patterns = new();

    /// <summary>Durations asked for, in order.</summary>
    public IReadOnlyList<long> Calls => calls;

    /// <summary>Patterns asked for, in order.</summary>
    public IReadOnlyList<(long[] Pattern, int Repeat)> Patterns => patterns;

    /// <summary>Number of cancellations.</summary>
    public int Cancels { get; private set; }

    /// <inheritdoc />
    public void Vibrate(long milliseconds) => calls.Add(milliseconds);

    /// <inheritdoc />
    public void Vibrate(long[] pattern, int repeat) => patterns.Add((pattern, repeat));

    /// <inheritdoc />
    public void Cancel() => Cancels++;
}
