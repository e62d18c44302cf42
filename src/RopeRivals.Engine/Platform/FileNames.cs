namespace RopeRivals.Engine;

/// <summary>Checks that a name given to a file store stays inside its folder.</summary>
public static class FileNames
{
    /// <summary>Throws when the name is empty, has a path separator, or is "." or "..".</summary>
    public static void EnsurePlain(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name is "." or ".." ||
            name.IndexOfAny(new[] { '/', '\\', '\0' }) >= 0 || name.Contains(':'))
            throw new ArgumentException($"Not a plain file name: \"{name}\"", nameof(name));
    }
}
