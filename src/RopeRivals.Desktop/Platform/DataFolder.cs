using System.Runtime.InteropServices;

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
