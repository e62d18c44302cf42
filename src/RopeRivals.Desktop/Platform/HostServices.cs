using RopeRivals.Engine;

namespace RopeRivals.Desktop.Platform;

/// <summary>The real platform services of one run: data folder, log, built-in texts, vibration, language.</summary>
internal sealed class HostServices : IDisposable
{
    private HostServices(string dataPath, HostLog log, RopeRivals.Engine.Platform platform)
    {
        DataPath = dataPath;
        Log = log;
        Platform = platform;
    }

    public string DataPath { get; }
    public HostLog Log { get; }
    public RopeRivals.Engine.Platform Platform { get; }

    public static HostServices Create(string? dataDir, string? language, bool developer, IVibrator vibrator)
    {
        string path = DataFolder.Resolve(dataDir);
        var log = new HostLog(path);
        var files = new DiskFileStore(path);
        var resources = new MemoryResources(typeof(RopeRivals.Game.GameSession).Assembly);
        var platform = new RopeRivals.Engine.Platform(files, log, resources, vibrator)
        {
            SystemLanguage = SystemLanguageName.Resolve(language),
            IsDeveloperBuild = developer,
        };
        return new HostServices(path, log, platform);
    }

    public void Dispose() => Log.Dispose();
}
