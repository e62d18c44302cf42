using RopeRivals.Engine;

namespace RopeRivals.Desktop.Platform;

/// <summary>The persistent-data folder on disk. Writes are atomic: a temporary file, flushed, renamed over the old one.</summary>
internal sealed class DiskFileStore : IFileStore
{
    public DiskFileStore(string folder)
    {
        DataPath = folder;
        Directory.CreateDirectory(folder);
    }

    public string DataPath { get; }

    public bool Exists(string name) => File.Exists(PathOf(name));

    public string ReadAllText(string name) => File.ReadAllText(PathOf(name));

    public void WriteAllText(string name, string text)
    {
        string target = PathOf(name);
        string temp = target + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                // Down to the disk before the rename, so a power cut leaves either the old file or the new one.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public void Delete(string name)
    {
        string path = PathOf(name);
        if (File.Exists(path)) File.Delete(path);
    }

    private string PathOf(string name)
    {
        FileNames.EnsurePlain(name);
        return Path.Combine(DataPath, name);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
