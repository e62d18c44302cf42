using System.Runtime.InteropServices;

namespace RopeRivals.Desktop.Platform;

/// <summary>
/// The Windows release is a window program, so a player who double-clicks it gets no console window; started
/// from a terminal it borrows that terminal, so the log, --help and error lines still show there.
/// </summary>
internal static class WindowsConsole
{
    private const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }

    [DllImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(int processId);
}
