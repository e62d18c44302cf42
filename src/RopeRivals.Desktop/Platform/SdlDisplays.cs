using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace RopeRivals.Desktop.Platform;

/// <summary>
/// What the window library (SDL, under MonoGame's window) knows of the displays and of the game's window that
/// MonoGame does not pass on: each display's area, the display a window is on, and whether it is maximised.
/// Where the library cannot be reached every question has a plain answer (no displays known, display 0, not
/// maximised), so the window still opens where MonoGame puts it.
/// </summary>
internal static class SdlDisplays
{
    private const string Library = "SDL2";
    private const uint WindowMaximized = 0x80;
    private static bool failed;

    static SdlDisplays()
    {
        // MonoGame has loaded the library already; these names find the same file on each system.
        NativeLibrary.SetDllImportResolver(typeof(SdlDisplays).Assembly, Resolve);
    }

    /// <summary>The usable area (without task bars) of every display, in desktop pixels; empty when unknown.</summary>
    public static IReadOnlyList<Rectangle> UsableAreas()
    {
        var areas = new List<Rectangle>();
        if (failed) return areas;
        try
        {
            int count = SDL_GetNumVideoDisplays();
            for (int i = 0; i < count; i++)
                if (SDL_GetDisplayUsableBounds(i, out var r) == 0 || SDL_GetDisplayBounds(i, out r) == 0)
                    areas.Add(new Rectangle(r.X, r.Y, r.W, r.H));
        }
        catch (Exception e) when (Unreachable(e)) { }
        return areas;
    }

    /// <summary>The whole area of the display the window is on (where fullscreen goes), or null when unknown.</summary>
    public static (int Index, Rectangle Area)? DisplayOf(IntPtr window)
    {
        if (failed) return null;
        try
        {
            int index = SDL_GetWindowDisplayIndex(window);
            if (index >= 0 && SDL_GetDisplayBounds(index, out var r) == 0 && r.W > 0 && r.H > 0)
                return (index, new Rectangle(r.X, r.Y, r.W, r.H));
        }
        catch (Exception e) when (Unreachable(e)) { }
        return null;
    }

    /// <summary>True while the window is maximised (asked each frame: no allocation).</summary>
    public static bool IsMaximized(IntPtr window)
    {
        if (failed) return false;
        try { return (SDL_GetWindowFlags(window) & WindowMaximized) != 0; }
        catch (Exception e) when (Unreachable(e)) { return false; }
    }

    /// <summary>
    /// How far the window's frame (title bar, borders) reaches past its client area on the left and at the top;
    /// zero without a window manager or where unknown. A window placed at a point has its frame there.
    /// </summary>
    public static Point FrameOffset(IntPtr window)
    {
        if (failed) return Point.Zero;
        try
        {
            return SDL_GetWindowBordersSize(window, out int top, out int left, out _, out _) == 0
                ? new Point(Math.Max(0, left), Math.Max(0, top))
                : Point.Zero;
        }
        catch (Exception e) when (Unreachable(e)) { return Point.Zero; }
    }

    /// <summary>
    /// The window's size as the X server has it, where the window library may believe otherwise (a fullscreen
    /// request no window manager carried out); null off X11 or where unknown.
    /// </summary>
    public static Point? ServerSize(IntPtr window)
    {
        if (failed || !OperatingSystem.IsLinux()) return null;
        var info = Marshal.AllocHGlobal(WindowInfoBytes);
        try
        {
            for (int i = 0; i < WindowInfoBytes; i++) Marshal.WriteByte(info, i, 0);
            Marshal.WriteByte(info, 0, 2); // the library version asked for: 2.0
            if (SDL_GetWindowWMInfo(window, info) == 0 || Marshal.ReadInt32(info, 4) != WindowSystemX11) return null;
            IntPtr display = Marshal.ReadIntPtr(info, 8);
            var drawable = (nuint)(nint)Marshal.ReadIntPtr(info, 16);
            return XGetGeometry(display, drawable, out _, out _, out _, out uint width, out uint height, out _, out _) != 0
                ? new Point((int)width, (int)height)
                : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
        finally
        {
            Marshal.FreeHGlobal(info);
        }
    }

    public static void Maximize(IntPtr window)
    {
        if (failed) return;
        try { SDL_MaximizeWindow(window); }
        catch (Exception e) when (Unreachable(e)) { }
    }

    // The library or a function of it is missing: stop asking.
    private static bool Unreachable(Exception e)
    {
        if (e is not (DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)) return false;
        failed = true;
        return true;
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        string[] names = OperatingSystem.IsWindows() ? new[] { "SDL2.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "libSDL2-2.0.0.dylib", "libSDL2.dylib" }
            : new[] { "libSDL2-2.0.so.0", "libSDL2-2.0.so", "libSDL2.so" };
        foreach (var candidate in names)
            if (NativeLibrary.TryLoad(candidate, assembly, path, out var handle)) return handle;
        return IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X, Y, W, H;
    }

    [DllImport(Library)] private static extern int SDL_GetNumVideoDisplays();
    [DllImport(Library)] private static extern int SDL_GetDisplayBounds(int index, out SdlRect rect);
    [DllImport(Library)] private static extern int SDL_GetDisplayUsableBounds(int index, out SdlRect rect);
    [DllImport(Library)] private static extern int SDL_GetWindowDisplayIndex(IntPtr window);
    [DllImport(Library)] private static extern uint SDL_GetWindowFlags(IntPtr window);
    [DllImport(Library)] private static extern void SDL_MaximizeWindow(IntPtr window);
    // SDL_SysWMinfo: the version (3 bytes), the window system (an int at 4), then the system's handles (at 8: the X
    // display, at 16: the X window), in a union padded to 64 bytes.
    private const int WindowInfoBytes = 128;
    private const int WindowSystemX11 = 2;
    [DllImport(Library)] private static extern int SDL_GetWindowWMInfo(IntPtr window, IntPtr info);
    [DllImport("libX11.so.6")]
    private static extern int XGetGeometry(IntPtr display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height,
        out uint border, out uint depth);
    [DllImport(Library)] private static extern int SDL_GetWindowBordersSize(IntPtr window, out int top, out int left, out int bottom, out int right);
}
