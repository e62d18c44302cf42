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

    /// <summary>
    /// The off-screen surface keeps the size the window library first gives a window (800x480) whatever the
    /// window is resized to, so an off-screen window must fit in it: by default a portrait 270x480.
    /// </summary>
    public const int SurfaceWidth = 800, SurfaceHeight = 480;
    public const int OffscreenWidth = 270, OffscreenHeight = 480;

    /// <summary>Why the window asked for cannot be drawn off-screen, or null when it can.</summary>
    public static string? OffscreenProblem(int? width, int? height, bool fullscreen) =>
        fullscreen ? "--offscreen has no screen to fill; leave out --fullscreen"
        : (width ?? OffscreenWidth) > SurfaceWidth || (height ?? OffscreenHeight) > SurfaceHeight
            ? $"--offscreen draws at most {SurfaceWidth}x{SurfaceHeight}; pass a smaller --window, e.g. {OffscreenWidth}x{OffscreenHeight}"
            : null;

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

    /// <summary>
    /// Why the window library would open no window that anybody sees, or null when it would: it asks the library
    /// itself, since a display that is named may still not answer (a server that is not running, a garbage name),
    /// and the library then falls back on drawing off-screen, invisibly. Only where windows need a display server.
    /// </summary>
    public static string? WindowProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (IsMissing)
            return "no display to open the window on: set DISPLAY (or WAYLAND_DISPLAY), or pass --headless; --offscreen draws without one";
        string? chosen = Environment.GetEnvironmentVariable(VideoDriver);
        // With only an X display named, only X is asked: a Wayland client would print a complaint of its own.
        bool onlyX = IsUnset(VideoDriver) && IsUnset("WAYLAND_DISPLAY");
        string? driver = WindowLibrary.VideoDriver(onlyX ? "x11" : null, out string error);
        if (driver is null && IsUnset(VideoDriver))
            return $"no display answers ({Named()}): start one, or pass --headless; --offscreen draws without one";
        if (driver is null)
            return $"the window library opens no display ({error}; {Named()}): pass --headless, or --offscreen to draw without one";
        if (driver is "offscreen" or "dummy" && !string.Equals(chosen, driver, StringComparison.OrdinalIgnoreCase))
            return $"no display answers ({Named()}): start one, or pass --headless; --offscreen draws without one";
        return null;
    }

    private static string Named()
    {
        var named = new List<string>();
        foreach (string name in new[] { "DISPLAY", "WAYLAND_DISPLAY", VideoDriver })
            if (!IsUnset(name)) named.Add($"{name}={Environment.GetEnvironmentVariable(name)}");
        return string.Join(", ", named);
    }

    private static bool IsUnset(string name) => string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name));

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeVariable([MarshalAs(UnmanagedType.LPUTF8Str)] string name,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
