namespace RopeRivals.Engine;

/// <summary>
/// The host's services given to the scene: files, log, built-in texts, vibration, frame timing, language,
/// screen size and the platform level used to choose the default graphics quality.
/// </summary>
public sealed class Platform
{
    /// <summary>Bundles the given services.</summary>
    public Platform(IFileStore files, ILog log, IResources resources, IVibrator vibrator)
    {
        Files = files;
        Log = log;
        Resources = resources;
        Vibrator = vibrator;
    }

    /// <summary>The persistent-data folder.</summary>
    public IFileStore Files { get; }
    /// <summary>The log.</summary>
    public ILog Log { get; }
    /// <summary>Built-in text assets.</summary>
    public IResources Resources { get; }
    /// <summary>Vibration.</summary>
    public IVibrator Vibrator { get; }
    /// <summary>Live real time, sleeping and the display's frame settings (a virtual clock unless the host gives a real one).</summary>
    public IFrameTiming Timing { get; set; } = new VirtualFrameTiming();
    /// <summary>The device language by English name ("English", "German", …).</summary>
    public string SystemLanguage { get; set; } = "English";
    /// <summary>
    /// The platform level the game reads to choose its default graphics quality (30 or more: high).
    /// The desktop host sets it from the graphics device: 30 on hardware rendering, 29 on software rendering.
    /// </summary>
    public int PlatformLevel { get; set; } = 30;
    /// <summary>Width of the game's viewport in pixels.</summary>
    public int ScreenWidth { get; set; } = 720;
    /// <summary>Height of the game's viewport in pixels.</summary>
    public int ScreenHeight { get; set; } = 1280;
    /// <summary>True in a developer build (shows developer buttons).</summary>
    public bool IsDeveloperBuild { get; set; }

    /// <summary>Exceptions thrown by the game's code that the engine caught and logged, so far.</summary>
    public int ExceptionsCaught { get; private set; }

    /// <summary>Logs an error about an exception the engine caught from the game's code, and counts it.</summary>
    public void ReportException(string message)
    {
        ExceptionsCaught++;
        Log.Error(message);
    }

    /// <summary>A platform of in-memory fakes (for tests and the headless simulator).</summary>
    public static Platform CreateFake(RecordingLog? log = null) =>
        new(new MemoryFileStore(), log ?? new RecordingLog(), new MemoryResources(), new RecordingVibrator());
}
