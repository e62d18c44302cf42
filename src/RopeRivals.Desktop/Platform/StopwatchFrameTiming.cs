using System.Diagnostics;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Platform;

/// <summary>
/// The real frame timing of a window: the high-resolution clock, the operating system's precise sleep to a
/// deadline, and the display settings the game asks for (the window applies them). It measures how late its
/// sleep wakes once at start-up (<see cref="MeasureSleepError"/>), so the game's pacer can leave just that to its
/// spin, and remembers when its last sleep began and ended, so a frame's wait can be split into sleep and spin.
/// </summary>
internal sealed class StopwatchFrameTiming : IFrameTiming
{
    private const int MeasuredSleeps = 16;

    private readonly long start = Stopwatch.GetTimestamp();
    private PreciseSleep? sleep;

    public double RealTimeSinceStartup => (Stopwatch.GetTimestamp() - start) / (double)Stopwatch.Frequency;

    /// <summary>Timestamp at which the last sleep began.</summary>
    public long LastSleepStart { get; private set; }

    /// <summary>Timestamp at which the last sleep returned.</summary>
    public long LastSleepEnd { get; private set; }

    /// <inheritdoc />
    public double? SleepError { get; private set; }

    /// <summary>What sleeps (for the log).</summary>
    public string SleepDescription => Sleeper.Description;

    // Made on first use, on the thread that sleeps (the timer slack belongs to the thread).
    private PreciseSleep Sleeper => sleep ??= new PreciseSleep();

    public void Sleep(int milliseconds)
    {
        LastSleepStart = Stopwatch.GetTimestamp();
        if (milliseconds > 0) Thread.Sleep(milliseconds);
        LastSleepEnd = Stopwatch.GetTimestamp();
    }

    public void SleepUntil(double realTime)
    {
        LastSleepStart = Stopwatch.GetTimestamp();
        Sleeper.Until(start + (long)(realTime * Stopwatch.Frequency));
        LastSleepEnd = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Sleeps a millisecond to a deadline up to 16 times (for at most about 30 ms, however loaded the machine) and
    /// keeps how late three in four of the wake-ups came at most, as <see cref="SleepError"/>: a few wake-ups that a
    /// busy machine delays do not set it. A fallback to whole-millisecond sleeps measures nothing: its error is up to
    /// a millisecond of rounding on top of the wake-up. Returns the milliseconds the measuring took.
    /// </summary>
    public double MeasureSleepError()
    {
        long began = Stopwatch.GetTimestamp();
        if (!Sleeper.IsPrecise) return 0;
        Span<long> late = stackalloc long[MeasuredSleeps];
        int count = 0;
        long stop = began + Stopwatch.Frequency * 30 / 1000;
        while (count < MeasuredSleeps && (count < 4 || Stopwatch.GetTimestamp() < stop))
        {
            long deadline = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 1000;
            Sleeper.Until(deadline);
            late[count++] = Math.Max(0, Stopwatch.GetTimestamp() - deadline);
        }
        var measured = late[..count];
        measured.Sort();
        SleepError = measured[count * 3 / 4] / (double)Stopwatch.Frequency;
        return Stopwatch.GetElapsedTime(began).TotalMilliseconds;
    }

    /// <summary>The window opens without vertical sync.</summary>
    public int VSyncCount { get; set; }

    public int TargetFrameRate { get; set; } = -1;
}
