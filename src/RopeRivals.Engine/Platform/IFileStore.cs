namespace RopeRivals.Engine;

/// <summary>
/// The application's persistent-data folder: whole-file text access by file name.
/// Names are plain file names inside the folder; anything with a path separator or ".." is refused.
/// </summary>
public interface IFileStore
{
    /// <summary>The folder's path, for display and logging.</summary>
    string DataPath { get; }
    /// <summary>True when the file exists.</summary>
    bool Exists(string name);
    /// <summary>The file's size in bytes, or -1 when there is no such file.</summary>
    long Length(string name);
    /// <summary>The whole text of the file (throws when it cannot be read).</summary>
    string ReadAllText(string name);
    /// <summary>
    /// Writes the whole file atomically: a fresh temporary file beside it, flushed to the disk, renamed over
    /// the old one. With <paramref name="keepPreviousAs"/>, the file it replaces stays under that name.
    /// </summary>
    void WriteAllText(string name, string text, string? keepPreviousAs = null);
    /// <summary>Copies a file byte for byte, replacing the copy's old content.</summary>
    void Copy(string name, string copyName);
    /// <summary>Deletes the file when it exists.</summary>
    void Delete(string name);
}
