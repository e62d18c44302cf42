using System.Runtime.InteropServices;

namespace RopeRivals.Desktop.Platform;

/// <summary>
/// The display the window opens on. Where windows need a display server (Linux, the BSDs) and none is named,
/// the window library would quietly draw into an off-screen surface nobody sees; the game says so instead,
/// unless off-screen drawing is asked for (<c>--offscreen</c>, or a video driver the user chose).
/// </summary>
internal static class DisplayServer
{
    private const string VideoDriver = "SDL_VIDEODRIVER";

    /// <summary>True when a window would have no display to appear on.</summary>
    public static bool IsMissing =>
        (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) &&
        IsUnset("DISPLAY") && IsUnset("WAYLAND_DISPLAY") && IsUnset(VideoDriver);

    /// <summary>Draws into an off-screen surface (screenshots and statistics on a machine without a display).</summary>
    public static void DrawOffscreen()
    {
        // The window library reads the native environment, which Environment.SetEnvironmentVariable does not reach on Unix.
        if (OperatingSystem.IsWindows()) Environment.SetEnvironmentVariable(VideoDriver, "offscreen");
        else SetNativeVariable(VideoDriver, "offscreen", 1);
    }

    private static bool IsUnset(string name) => string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name));

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeVariable([MarshalAs(UnmanagedType.LPUTF8Str)] string name,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
