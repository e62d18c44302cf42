using System.Runtime.InteropServices;
using System.Text;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;

namespace RopeRivals.Desktop.Platform;

/// <summary>Where the save file and the log live.</summary>
internal static class DataFolder
{
    public const string GameFolder = "RopeRivals";

    /// <summary>What the folder choice reads from the system: the OS, environment variables and the user's folders.</summary>
    internal sealed record UserEnvironment(OSPlatform Os, Func<string, string?> Variable, Func<Environment.SpecialFolder, string> Folder)
    {
        public static UserEnvironment Current { get; } = new(
            OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux,
            Environment.GetEnvironmentVariable,
            folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify));
    }

    /// <summary>The longest name the game makes in its folder: a temporary file of the save's damaged copy.</summary>
    public static readonly int LongestName = new[]
    {
        PlayerStorage.FileName, PlayerStorage.BackupName, PlayerStorage.DamagedName, DesktopSettings.FileName,
        HostLog.FileName, HostLog.PreviousFileName, DataFolderLock.FileName,
    }.Max(name => Encoding.UTF8.GetByteCount(name)) + DiskFileStore.TemporarySuffixLength;

    /// <summary>
    /// Why the game cannot keep its files in the folder, or null: a root of the file system (the game's files and
    /// their clean-up would mix with everything else), or a path so long that the save's temporary files would
    /// pass the system's limit (every save would fail while the game played on).
    /// </summary>
    public static string? Problem(string? explicitFolder)
    {
        string path;
        try { path = Resolve(explicitFolder); }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException) { return null; } // said when the folder is opened
        return Problem(path, PathLimit);
    }

    internal static string? Problem(string path, int limit)
    {
        string trimmed = Path.TrimEndingDirectorySeparator(path);
        if (string.Equals(Path.GetPathRoot(trimmed), trimmed, StringComparison.Ordinal) || Path.GetPathRoot(path) == path)
            return $"--data-dir \"{path}\" is the root of a file system; the game keeps its files in a folder of their own";
        int longest = Encoding.UTF8.GetByteCount(trimmed) + 1 + LongestName;
        return longest > limit
            ? $"the data folder's path is too long: the save's files would take {longest} bytes, more than the system's {limit}; choose a shorter --data-dir"
            : null;
    }

    /// <summary>The longest path the system opens, in bytes without the ending zero (PATH_MAX less one).</summary>
    private static int PathLimit =>
        OperatingSystem.IsLinux() ? 4095 : OperatingSystem.IsWindows() ? 32766 : 1023;

    /// <summary>
    /// The given folder, else the user's data folder for the game: <c>$XDG_DATA_HOME/RopeRivals</c>
    /// (or <c>~/.local/share/RopeRivals</c>) on Linux, the local application-data folder on Windows and macOS.
    /// Throws <see cref="IOException"/> when the system names no such folder (no home folder).
    /// </summary>
    public static string Resolve(string? explicitFolder) => Resolve(explicitFolder, UserEnvironment.Current);

    internal static string Resolve(string? explicitFolder, UserEnvironment system)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        string? root;
        if (system.Os == OSPlatform.Linux)
        {
            // A relative XDG_DATA_HOME is invalid and ignored, as the base-directory rules say.
            root = system.Variable("XDG_DATA_HOME");
            if (string.IsNullOrWhiteSpace(root) || !Path.IsPathRooted(root))
            {
                string home = system.Folder(Environment.SpecialFolder.UserProfile);
                root = string.IsNullOrWhiteSpace(home) ? null : Path.Combine(home, ".local", "share");
            }
        }
        else
        {
            root = system.Folder(Environment.SpecialFolder.LocalApplicationData);
        }
        if (string.IsNullOrWhiteSpace(root))
            throw new IOException("the system names no folder for the user's data (no home folder?); pass --data-dir DIR");
        return Path.Combine(root, GameFolder);
    }
}
