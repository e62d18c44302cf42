namespace RopeRivals.Desktop.Platform;

/// <summary>Where the save file and the log live.</summary>
internal static class DataFolder
{
    /// <summary>
    /// The given folder, else the user's data folder for the game: <c>$XDG_DATA_HOME/RopeRivals</c>
    /// (or <c>~/.local/share/RopeRivals</c>) on Linux, the local application-data folder elsewhere.
    /// </summary>
    public static string Resolve(string? explicitFolder)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        if (OperatingSystem.IsLinux())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "RopeRivals");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", "RopeRivals");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "RopeRivals");
    }
}
