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
    /// <summary>When set, every read throws an I/O error, as a file the game may not read would.</summary>
    public bool FailReads { get; set; }

    /// <inheritdoc />
    public bool Exists(string name) { FileNames.EnsurePlain(name); return files.ContainsKey(name); }

    /// <inheritdoc />
    public long Length(string name)
    {
        FileNames.EnsurePlain(name);
        return files.TryGetValue(name, out var t) ? System.Text.Encoding.UTF8.GetByteCount(t) : -1;
    }

    /// <inheritdoc />
    public string ReadAllText(string name)
    {
        FileNames.EnsurePlain(name);
        if (FailReads) throw new IOException("Simulated read failure");
        return files.TryGetValue(name, out var t) ? t : throw new FileNotFoundException(name);
    }

    /// <inheritdoc />
    public void WriteAllText(string name, string text, string? keepPreviousAs = null)
    {
        FileNames.EnsurePlain(name);
        if (keepPreviousAs != null) FileNames.EnsurePlain(keepPreviousAs);
        if (FailWrites) throw new IOException("Simulated write failure");
        if (keepPreviousAs != null && files.TryGetValue(name, out var previous)) files[keepPreviousAs] = previous;
        files[name] = text;
        WriteCount++;
    }

    /// <inheritdoc />
    public void Copy(string name, string copyName)
    {
        FileNames.EnsurePlain(name);
        FileNames.EnsurePlain(copyName);
        if (FailWrites) throw new IOException("Simulated write failure");
        files[copyName] = files.TryGetValue(name, out var t) ? t : throw new FileNotFoundException(name);
    }

    /// <inheritdoc />
    public void Delete(string name) { FileNames.EnsurePlain(name); files.Remove(name); }

    /// <summary>The text of a file, or null.</summary>
    public string? Peek(string name) => files.TryGetValue(name, out var t) ? t : null;
}
