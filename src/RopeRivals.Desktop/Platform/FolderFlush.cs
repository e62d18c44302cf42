using System.Runtime.InteropServices;

namespace RopeRivals.Desktop.Platform;

/// <summary>
/// Flushes a folder's entries to the disk, so a rename inside it survives a power cut. Unix systems allow it
/// (fsync on the folder); elsewhere the rename itself is as durable as the system makes it.
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        try
        {
            int fd = Open(folder, ReadOnly);
            if (fd < 0) return;
            FileSync(fd);
            Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's calls the rename stands as the system left it.
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int FileSync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
