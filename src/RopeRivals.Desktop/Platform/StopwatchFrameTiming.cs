using System.Diagnostics;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Platform;

/// <summary>
/// The real frame timing of a window: the high-resolution clock, a thread sleep, and the display settings the
/// game asks for (the window applies them). It remembers when its last sleep ended, so the time spent spinning
/// after it can be measured.
/// </summary>
internal sealed class StopwatchFrameTiming : IFrameTiming
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double RealTimeSinceStartup => (Stopwatch.GetTimestamp() - start) / (double)Stopwatch.Frequency;

    /// <summary>Timestamp at which the last sleep returned.</summary>
    public long LastSleepEnd { get; private set; }

    public void Sleep(int milliseconds)
    {
        if (milliseconds > 0) Thread.Sleep(milliseconds);
        LastSleepEnd = Stopwatch.GetTimestamp();
    }

    /// <summary>The window opens without vertical sync.</summary>
    public int VSyncCount { get; set; }

    public int TargetFrameRate { get; set; } = -1;
}
