using RopeRivals.Engine;
using RopeRivals.Game.Services;

namespace RopeRivals.Desktop.Platform;

/// <summary>The real platform services of one run: data folder, log, built-in texts, vibration, language.</summary>
internal sealed class HostServices : IDisposable
{
    private readonly DataFolderLock folderLock;

    private HostServices(string dataPath, DataFolderLock folderLock, HostLog log, RopeRivals.Engine.Platform platform)
    {
        DataPath = dataPath;
        this.folderLock = folderLock;
        Log = log;
        Platform = platform;
        Settings = DesktopSettings.Load(platform.Files, log);
    }

    public string DataPath { get; }
    public HostLog Log { get; }
    public RopeRivals.Engine.Platform Platform { get; }
    /// <summary>The desktop settings file beside the save, read once at start-up (the window needs it before the game is built).</summary>
    public DesktopSettings Settings { get; }

    public static HostServices Create(string? dataDir, string? language, bool developer, IVibrator vibrator)
    {
        string path = DataFolder.Resolve(dataDir);
        Directory.CreateDirectory(path);
        // The lock comes first: a second instance must not even turn over the running one's log.
        var folderLock = DataFolderLock.Acquire(path);
        var log = new HostLog(path);
        if (folderLock.Replaced is string replaced) log.Warning($"The lock file {DataFolderLock.FileName} {replaced}: a fresh one took its place");
        var files = new DiskFileStore(path);
        int stale = files.RemoveStaleTemporaryFiles();
        if (stale > 0) log.Info($"Removed {stale} temporary file(s) left by an interrupted save");
        var resources = new MemoryResources(typeof(RopeRivals.Game.GameSession).Assembly);
        var platform = new RopeRivals.Engine.Platform(files, log, resources, vibrator)
        {
            SystemLanguage = SystemLanguageName.Resolve(language),
            IsDeveloperBuild = developer,
        };
        return new HostServices(path, folderLock, log, platform);
    }

    public void Dispose()
    {
        folderLock.Release(Log);
        Log.Dispose();
    }
}
