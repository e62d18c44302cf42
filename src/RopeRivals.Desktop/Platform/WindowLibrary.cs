using System.Reflection;
using System.Runtime.InteropServices;

namespace RopeRivals.Desktop.Platform;

/// <summary>The window library (SDL) asked directly, before the game opens its window through it.</summary>
internal static class WindowLibrary
{
    private const uint Video = 0x20;
    private static readonly string[] Names = { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "libSDL2.so" };

    private delegate int InitSubSystem(uint flags);
    private delegate int SetHint([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value);
    private delegate void QuitSubSystem(uint flags);
    private delegate IntPtr Text();

    /// <summary>
    /// The video driver the library picks (such as "x11", "wayland", or "offscreen" when no display answers),
    /// or null with the library's error when it finds none; <paramref name="only"/> names the one driver to try.
    /// Unknown when the library cannot be loaded: then the window's own start-up says what is wrong.
    /// </summary>
    public static string? VideoDriver(string? only, out string error)
    {
        error = "";
        if (!TryLoad(out IntPtr library)) return "unknown";
        var init = Function<InitSubSystem>(library, "SDL_InitSubSystem");
        var quit = Function<QuitSubSystem>(library, "SDL_QuitSubSystem");
        var current = Function<Text>(library, "SDL_GetCurrentVideoDriver");
        var lastError = Function<Text>(library, "SDL_GetError");
        var hint = Function<SetHint>(library, "SDL_SetHint");
        if (init is null || quit is null || current is null || lastError is null) return "unknown";
        if (only != null) hint?.Invoke(DriverHint, only);
        try
        {
            if (init(Video) != 0)
            {
                error = Marshal.PtrToStringUTF8(lastError()) ?? "no reason given";
                return null;
            }
            string driver = Marshal.PtrToStringUTF8(current()) ?? "unknown";
            quit(Video);
            return driver;
        }
        finally
        {
            // The window picks its driver as the library would have.
            if (only != null) hint?.Invoke(DriverHint, "");
        }
    }

    private const string DriverHint = "SDL_VIDEODRIVER";

    private static bool TryLoad(out IntPtr library)
    {
        foreach (string name in Names)
            if (NativeLibrary.TryLoad(name, Assembly.GetExecutingAssembly(), null, out library)) return true;
        library = IntPtr.Zero;
        return false;
    }

    private static T? Function<T>(IntPtr library, string name) where T : Delegate =>
        NativeLibrary.TryGetExport(library, name, out IntPtr address) ? Marshal.GetDelegateForFunctionPointer<T>(address) : null;
}
