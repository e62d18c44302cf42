using System.Text;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Platform;

/// <summary>
/// Held while the game runs, so that a second instance never shares the data folder (two writers of one
/// save file: the last one wins). The system releases the lock when the process ends, however it ends, so
/// a lock left by a dead process blocks nothing.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "RopeRivals.lock";

    // The error a lock taken by another process gives (EAGAIN on Linux, on the BSDs and macOS; a sharing violation on Windows).
    private const int LinuxHeld = 11, BsdHeld = 35, WindowsHeld = unchecked((int)0x80070020);
    // EROFS, the same number on Linux, the BSDs and macOS.
    private const int ReadOnlyFileSystem = 30;

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream, string? replaced)
    {
        this.stream = stream;
        Replaced = replaced;
    }

    /// <summary>What stood in the lock's place and was replaced by a fresh lock (for the log), or null.</summary>
    public string? Replaced { get; }

    /// <summary>
    /// Takes the folder's lock; throws <see cref="DataFolderInUseException"/> when another instance holds it,
    /// and an <see cref="IOException"/> saying why when the folder cannot hold a lock at all.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        var entry = FileEntry.At(path);
        string? replaced = null;
        FileStream? old = null;
        try
        {
            switch (entry.Kind)
            {
                case EntryKind.Missing:
                case EntryKind.File when entry.Links == 1:
                    break;
                case EntryKind.Folder:
                    throw new IOException($"{path} is a folder where the game keeps its lock file; move it away");
                case EntryKind.File:
                    // A lock with other names was not made by the game: writing the pid would empty the other names'
                    // file. It may still be a running game's lock (a link made to it later): held, it is left alone.
                    // Taken, it is kept until the fresh lock is, so that no other instance slips in between.
                    old = Open(path, folder, FileMode.Open);
                    replaced = entry.Description;
                    File.Delete(path);
                    break;
                default:
                    // A link, a pipe, a device: never opened (a pipe would wait for a writer), only removed.
                    replaced = entry.Description;
                    File.Delete(path);
                    break;
            }
            FileStream stream;
            try
            {
                stream = Open(path, folder, FileMode.OpenOrCreate);
            }
            catch (UnauthorizedAccessException) when (FileEntry.At(path).Kind == EntryKind.File)
            {
                // A lock file the game may not open (its permissions were changed) is stale: a fresh one takes its place.
                File.Delete(path);
                replaced = "could not be opened";
                stream = Open(path, folder, FileMode.OpenOrCreate);
            }
            WritePid(stream);
            return new DataFolderLock(stream, replaced);
        }
        finally
        {
            old?.Dispose();
        }
    }

    private static void WritePid(FileStream stream)
    {
        try
        {
            // Unbuffered, so that a full disk fails here, where it is harmless, and never when the lock is let go.
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
        }
        catch (IOException)
        {
            // The pid is only for people looking at the folder; the lock is what counts.
        }
    }

    private static FileStream Open(string path, string folder, FileMode mode)
    {
        try
        {
            // No sharing: an exclusive lock on Unix, a sharing lock on Windows.
            return new FileStream(path, mode, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (e.HResult is LinuxHeld or BsdHeld or WindowsHeld)
        {
            throw new DataFolderInUseException(folder, e);
        }
        catch (UnauthorizedAccessException e) when (FileEntry.At(path).Kind == EntryKind.Missing)
        {
            throw new IOException($"the game may not create files in {folder} (it is read-only for this user): {e.Message}", e);
        }
        catch (IOException e) when (e.HResult == ReadOnlyFileSystem)
        {
            throw new IOException($"{folder} is on a read-only file system: the game cannot save there", e);
        }
    }

    /// <summary>Lets go of the lock; a failure (a full or vanished disk) is written down, never thrown: the game has quit by then.</summary>
    public void Release(ILog log)
    {
        try { stream.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not tidy the lock file {FileName} ({e.Message}); the system lets it go as the game ends");
        }
    }

    public void Dispose() => Release(SilentLog.Instance);
}

/// <summary>Another instance of the game runs on the same data folder.</summary>
internal sealed class DataFolderInUseException(string folder, Exception inner)
    : IOException($"another Rope Rivals is already running on it ({folder}); quit that one first, or pass another --data-dir", inner);
