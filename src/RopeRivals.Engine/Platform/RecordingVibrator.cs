namespace RopeRivals.Engine;

/// <summary>A vibrator that records each request (for tests).</summary>
public sealed class RecordingVibrator : IVibrator
{
    private readonly List<long> calls = new();

    /// <summary>Durations asked for, in order.</summary>
    public IReadOnlyList<long> Calls => calls;

    /// <inheritdoc />
    public void Vibrate(long milliseconds) => calls.Add(milliseconds);
}
