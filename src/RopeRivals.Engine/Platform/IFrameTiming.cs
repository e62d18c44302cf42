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

    /// <summary>Number of display refreshes each frame waits for; 0 waits for none.</summary>
    int VSyncCount { get; set; }

    /// <summary>Frames a second the engine is capped at; 0 or less: no cap.</summary>
    int TargetFrameRate { get; set; }
}
