using System.Security.Cryptography;
using System.Text.RegularExpressions;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Platform;

/// <summary>
/// The persistent-data folder on disk. Every write goes to a fresh temporary file created exclusively (so a
/// planted file or link of that name is never followed or reused), flushed, then renamed over the old file,
/// and the folder is flushed too, so a power cut leaves either the old file or the new one. Only plain files
/// are read: a symbolic link, a named pipe, a device or a folder in a file's place is reported for what it is.
/// </summary>
internal sealed partial class DiskFileStore : IFileStore
{
    public DiskFileStore(string folder)
    {
        DataPath = folder;
        Directory.CreateDirectory(folder);
    }

    public string DataPath { get; }

    /// <summary>True when anything stands at the name (a folder or a pipe too: they are reported when read, not taken for no file).</summary>
    public bool Exists(string name) => FileEntry.At(PathOf(name)).Kind != EntryKind.Missing;

    public long Length(string name)
    {
        string path = Readable(name);
        var info = new FileInfo(path);
        return info.Exists ? info.Length : -1;
    }

    public string ReadAllText(string name) => File.ReadAllText(Readable(name));

    public void WriteAllText(string name, string text, string? keepPreviousAs = null) =>
        WriteThroughTemporary(name, keepPreviousAs, stream =>
        {
            using var writer = new StreamWriter(stream, leaveOpen: true);
            writer.Write(text);
        });

    public void Copy(string name, string copyName)
    {
        using var source = File.OpenRead(Readable(name));
        WriteThroughTemporary(copyName, null, source.CopyTo);
    }

    public void Delete(string name)
    {
        string path = PathOf(name);
        if (FileEntry.At(path).Kind != EntryKind.Missing) File.Delete(path);
    }

    /// <summary>
    /// Deletes temporary files that an earlier run left behind when it was stopped in the middle of a write;
    /// only names this store makes are touched. Call it while holding the folder's lock. Returns how many went.
    /// </summary>
    public int RemoveStaleTemporaryFiles()
    {
        int removed = 0;
        foreach (string path in Directory.EnumerateFiles(DataPath))
        {
            if (!OwnTemporaryName().IsMatch(Path.GetFileName(path))) continue;
            if (TryDelete(path)) removed++;
        }
        return removed;
    }

    private void WriteThroughTemporary(string name, string? keepPreviousAs, Action<Stream> fill)
    {
        string target = PathOf(name);
        string? backup = keepPreviousAs is null ? null : PathOf(keepPreviousAs);
        string temp = TemporaryNameFor(target);
        string? backupTemp = null;
        try
        {
            WriteNew(temp, fill);
            if (backup != null && File.Exists(target))
            {
                // The previous file becomes the backup by a copy renamed over the old backup, so that a stop at any
                // moment leaves both the file and a backup whole (replacing in place unlinks the old backup first).
                backupTemp = TemporaryNameFor(backup);
                using (var source = File.OpenRead(target)) WriteNew(backupTemp, source.CopyTo);
                File.Move(backupTemp, backup, overwrite: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            if (backupTemp != null) TryDelete(backupTemp);
            throw;
        }
        FolderFlush.Flush(DataPath);
    }

    private static string TemporaryNameFor(string path) => path + "." + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)) + ".tmp";

    /// <summary>What a temporary name adds to the name of the file it becomes.</summary>
    public const int TemporarySuffixLength = 1 + 16 + 4;

    // CreateNew fails on any existing entry, a symbolic link included: nothing outside the folder is written.
    private static void WriteNew(string path, Action<Stream> fill)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        fill(stream);
        stream.Flush(flushToDisk: true);
    }

    private string PathOf(string name)
    {
        FileNames.EnsurePlain(name);
        return Path.Combine(DataPath, name);
    }

    // The game never makes links: one in its folder was planted, and what it points at is not the game's to read.
    // A pipe would hold the read until a writer came, and a device would read without end.
    private string Readable(string name)
    {
        string path = PathOf(name);
        FileEntry.RequirePlainFile(path);
        return path;
    }

    private static bool TryDelete(string path)
    {
        try { File.Delete(path); return true; }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    [GeneratedRegex(@"^.+\.[0-9a-f]{16}\.tmp$")]
    private static partial Regex OwnTemporaryName();
}
