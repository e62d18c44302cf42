namespace RopeRivals.Engine;

/// <summary>
/// Frame timing on a virtual clock, for tests and for runs that go as fast as the machine can: the time moves
/// only when told to (<see cref="Advance"/>), by each sleep, and by <see cref="ReadStep"/> on every reading, so a
/// wait that spins on the clock ends at once. Nothing here waits in wall-clock time.
/// </summary>
public sealed class VirtualFrameTiming : IFrameTiming
{
    private double now;

    /// <summary>Seconds each reading of the clock moves it on (a spin of a few readings reaches its due time).</summary>
    public double ReadStep { get; set; } = 0.0005;

    /// <summary>Number of sleeps asked for so far.</summary>
    public int SleepCount { get; private set; }

    /// <summary>Milliseconds of the last sleep asked for.</summary>
    public int LastSleep { get; private set; }

    /// <summary>Number of clock readings so far.</summary>
    public int Readings { get; private set; }

    /// <inheritdoc />
    public double RealTimeSinceStartup
    {
        get
        {
            Readings++;
            double t = now;
            now += ReadStep;
            return t;
        }
    }

    /// <summary>The clock's time without moving it.</summary>
    public double Now => now;

    /// <inheritdoc />
    public void Sleep(int milliseconds)
    {
        SleepCount++;
        LastSleep = milliseconds;
        if (milliseconds > 0) now += milliseconds / 1000.0;
    }

    /// <summary>
    /// What a device with a precise sleep reports as its measured sleep error; while set, <see cref="SleepUntil"/>
    /// wakes exactly this late. Null (the default): a device without one, whose sleep is whole milliseconds.
    /// </summary>
    public double? SleepError { get; set; }

    /// <inheritdoc />
    public void SleepUntil(double realTime)
    {
        if (SleepError is not double error)
        {
            Sleep((int)((realTime - RealTimeSinceStartup) * 1000));
            return;
        }
        SleepCount++;
        LastSleep = (int)((realTime - now) * 1000);
        now = Math.Max(now, realTime + error);
    }

    /// <summary>Moves the clock on, as the work of a frame would.</summary>
    public void Advance(double seconds) => now += Math.Max(0, seconds);

    /// <inheritdoc />
    public int VSyncCount { get; set; } = 1;

    /// <inheritdoc />
    public int TargetFrameRate { get; set; } = -1;
}
