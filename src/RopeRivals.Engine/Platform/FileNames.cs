namespace RopeRivals.Engine;

/// <summary>Checks that a name given to a file store stays inside its folder.</summary>
public static class FileNames
{
    private static readonly System.Buffers.SearchValues<char> Separators = System.Buffers.SearchValues.Create("/\\\0");

    /// <summary>Throws when the name is empty, has a path separator, or is "." or "..".</summary>
    public static void EnsurePlain(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name is "." or ".." ||
            name.AsSpan().IndexOfAny(Separators) >= 0 || name.Contains(':'))
            throw new ArgumentException($"Not a plain file name: \"{name}\"", nameof(name));
    }
}
