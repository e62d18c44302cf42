namespace RopeRivals.Engine;

/// <summary>An in-memory file store for tests; counts writes and can be told to fail.</summary>
public sealed class MemoryFileStore : IFileStore
{
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public string DataPath => "memory:";
    /// <summary>Number of completed writes.</summary>
    public int WriteCount { get; private set; }
    /// <summary>When set, every write throws an I/O error (the old content stays).</summary>
    public bool FailWrites { get; set; }

    /// <inheritdoc />
    public bool Exists(string name) { FileNames.EnsurePlain(name); return files.ContainsKey(name); }

    /// <inheritdoc />
    public string ReadAllText(string name)
    {
        FileNames.EnsurePlain(name);
        return files.TryGetValue(name, out var t) ? t : throw new FileNotFoundException(name);
    }

    /// <inheritdoc />
    public void WriteAllText(string name, string text)
    {
        FileNames.EnsurePlain(name);
        if (FailWrites) throw new IOException("Simulated write failure");
        files[name] = text;
        WriteCount++;
    }

    /// <inheritdoc />
    public void Delete(string name) { FileNames.EnsurePlain(name); files.Remove(name); }

    /// <summary>The text of a file, or null.</summary>
    public string? Peek(string name) => files.TryGetValue(name, out var t) ? t : null;
}
