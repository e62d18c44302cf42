using System.Runtime.InteropServices;

namespace RopeRivals.Desktop.Platform;

/// <summary>What a name in a folder is.</summary>
internal enum EntryKind { Missing, File, Folder, Link, Fifo, CharacterDevice, BlockDevice, Socket }

/// <summary>
/// What stands at a path, the entry itself (a link is not followed), and how many names the file has. The
/// game's files must be plain files: opening a named pipe waits for a writer that never comes, a device
/// reads without end, and a file with other names (hard links) is someone else's file too.
/// </summary>
internal readonly record struct FileEntry(EntryKind Kind, long Links)
{
    /// <summary>The entry at the path, not following a link.</summary>
    public static FileEntry At(string path)
    {
        if (OperatingSystem.IsLinux() && LinuxStatus(path) is FileEntry status) return status;
        // Elsewhere .NET tells links and folders apart; what else there is looks like a file.
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return new FileEntry(EntryKind.Link, 1);
        if (info.Attributes != (FileAttributes)(-1) && info.Attributes.HasFlag(FileAttributes.Directory) && Directory.Exists(path))
            return new FileEntry(EntryKind.Folder, 1);
        return info.Exists ? new FileEntry(EntryKind.File, 1) : new FileEntry(EntryKind.Missing, 0);
    }

    /// <summary>The entry in words, as a sentence's end: "is a named pipe (FIFO)".</summary>
    public string Description => Kind switch
    {
        EntryKind.Missing => "does not exist",
        EntryKind.File => Links > 1 ? $"is a file with {Links} names (hard links)" : "is a file",
        EntryKind.Folder => "is a folder",
        EntryKind.Link => "is a symbolic link",
        EntryKind.Fifo => "is a named pipe (FIFO)",
        EntryKind.CharacterDevice => "is a character device",
        EntryKind.BlockDevice => "is a block device",
        _ => "is a socket",
    };

    /// <summary>Throws an <see cref="IOException"/> saying what the entry is unless it is a plain file (or missing).</summary>
    public static void RequirePlainFile(string path)
    {
        var entry = At(path);
        if (entry.Kind is EntryKind.File or EntryKind.Missing) return;
        throw new IOException($"{Path.GetFileName(path)} {entry.Description}, not a file" +
                              (entry.Kind == EntryKind.Link ? ", and links in the data folder are not followed" : ""));
    }

    /// <summary>
    /// Makes the folder when it is missing; throws an <see cref="IOException"/> when something else stands there
    /// (a symbolic link would send what is written into it anywhere).
    /// </summary>
    public static void EnsureFolder(string path)
    {
        var entry = At(path);
        if (entry.Kind == EntryKind.Folder) return;
        if (entry.Kind != EntryKind.Missing) throw new IOException($"{Path.GetFileName(path)} {entry.Description}, not a folder: nothing is written through it");
        Directory.CreateDirectory(path);
    }

    // statx has one layout on every Linux architecture (stat does not).
    private const int AtCurrentFolder = -100, NoFollow = 0x100, WantTypeAndLinks = 0x1 | 0x2 | 0x4;
    private const int ModeOffset = 28, LinksOffset = 16, BufferSize = 256;
    private const int NoEntry = 2, NotFolder = 20;

    private static FileEntry? LinuxStatus(string path)
    {
        try
        {
            var buffer = new byte[BufferSize];
            if (StatX(AtCurrentFolder, path, NoFollow, WantTypeAndLinks, buffer) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                return error is NoEntry or NotFolder ? new FileEntry(EntryKind.Missing, 0) : null;
            }
            int mode = BitConverter.ToUInt16(buffer, ModeOffset);
            long links = BitConverter.ToUInt32(buffer, LinksOffset);
            var kind = (mode & 0xF000) switch
            {
                0x8000 => EntryKind.File,
                0x4000 => EntryKind.Folder,
                0xA000 => EntryKind.Link,
                0x1000 => EntryKind.Fifo,
                0x2000 => EntryKind.CharacterDevice,
                0x6000 => EntryKind.BlockDevice,
                _ => EntryKind.Socket,
            };
            return new FileEntry(kind, links);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mask, [Out] byte[] buffer);
}
