namespace RopeRivals.Engine;

/// <summary>
/// The device's frame timing, for a game that paces its own frames: a live real-time clock, a thread sleep,
/// and the display settings the engine would hand to the platform (vertical sync, a frame-rate cap).
/// </summary>
public interface IFrameTiming
{
    /// <summary>Real seconds since start-up, read live (not the time the current frame began).</summary>
    double RealTimeSinceStartup { get; }

    /// <summary>Puts the main thread to sleep for about this many milliseconds.</summary>
    void Sleep(int milliseconds);

    /// <summary>
    /// Puts the main thread to sleep until about this real time (seconds since start-up). A device with a precise
    /// sleep wakes at the deadline, late by at most about <see cref="SleepError"/>; without one this is a sleep of
    /// the whole milliseconds left.
    /// </summary>
    void SleepUntil(double realTime) => Sleep((int)((realTime - RealTimeSinceStartup) * 1000));

    /// <summary>Seconds a <see cref="SleepUntil"/> wakes after its deadline on this device, as measured at start-up; null when not measured.</summary>
    double? SleepError => null;

    /// <summary>Number of display refreshes each frame waits for; 0 waits for none.</summary>
    int VSyncCount { get; set; }

    /// <summary>Frames a second the engine is capped at; 0 or less: no cap.</summary>
    int TargetFrameRate { get; set; }
}
