namespace RopeRivals.Desktop.Platform;

/// <summary>
/// Held while the game runs, so that a second instance never shares the data folder (two writers of one
/// save file: the last one wins). The system releases the lock when the process ends, however it ends, so
/// a lock left by a dead process blocks nothing.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "RopeRivals.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder's lock; throws <see cref="DataFolderInUseException"/> when another instance holds it.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        // A link planted in the lock's place is removed, never followed: the pid written below cannot land outside the folder.
        if (new FileInfo(path).LinkTarget != null) File.Delete(path);
        FileStream stream;
        try
        {
            // No sharing: an exclusive lock on Unix, a sharing lock on Windows.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException and not PathTooLongException)
        {
            throw new DataFolderInUseException(folder, e);
        }
        try
        {
            using var writer = new StreamWriter(stream, leaveOpen: true);
            stream.SetLength(0);
            writer.WriteLine(Environment.ProcessId);
        }
        catch (IOException)
        {
            // The pid is only for people looking at the folder; the lock is what counts.
        }
        return new DataFolderLock(stream);
    }

    public void Dispose() => stream.Dispose();
}

/// <summary>Another instance of the game runs on the same data folder.</summary>
internal sealed class DataFolderInUseException(string folder, Exception inner)
    : IOException($"another Rope Rivals is already running on it ({folder}); quit that one first, or pass another --data-dir", inner);
