using System.Runtime.InteropServices;

namespace RopeRivals.Desktop.Audio;

/// <summary>
/// The Linux sound library prints its own errors to the console while the audio device is looked for (eight
/// lines on a machine without a sound card), after which the game says in one line that it runs silent. Its
/// error printer is replaced with one that drops them; sound is untouched where a device works.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, IntPtr, void> ignore = &Ignore;
        ((delegate* unmanaged<IntPtr, int>)setHandler)((IntPtr)ignore);
    }

    // The library's printer takes (file, line, function, error, format, ...); the variadic tail is never read.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, IntPtr line, IntPtr function, int error, IntPtr format) { }
}
