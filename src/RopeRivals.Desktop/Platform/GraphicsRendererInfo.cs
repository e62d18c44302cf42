using System.Runtime.InteropServices;

namespace RopeRivals.Desktop.Platform;

/// <summary>
/// What OpenGL draws with, and the platform level the game derives its default quality from:
/// 30 on hardware rendering, 29 when the renderer is a software rasterizer (llvmpipe, softpipe, …),
/// so a machine without a graphics card starts on the low quality.
/// </summary>
internal static class GraphicsRendererInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The GL_RENDERER string of the current context, or null when it cannot be read.</summary>
    public static string? ReadRenderer()
    {
        try
        {
            IntPtr p = IntPtr.Zero;
            if (OperatingSystem.IsLinux()) p = GlGetStringLinux(GlRenderer);
            else if (OperatingSystem.IsWindows()) p = GlGetStringWindows(GlRenderer);
            else if (OperatingSystem.IsMacOS()) p = GlGetStringMac(GlRenderer);
            return p == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(p);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return null;
        }
    }

    /// <summary>29 for a software renderer, else 30 (also when the renderer is unknown).</summary>
    public static int PlatformLevelFor(string? renderer) => IsSoftware(renderer) ? 29 : 30;

    /// <summary>True when the renderer rasterizes on the processor (no graphics card draws).</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (renderer is null) return false;
        foreach (var soft in new[] { "llvmpipe", "softpipe", "software", "swrast", "swiftshader" })
            if (renderer.Contains(soft, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// Waits until the driver has drawn everything asked of it. A software renderer rasterizes at the present
    /// otherwise, so the frame's drawing time would land inside the present instead of before the pacer's wait.
    /// </summary>
    public static void Finish()
    {
        if (!finishAvailable) return;
        try
        {
            if (OperatingSystem.IsLinux()) GlFinishLinux();
            else if (OperatingSystem.IsWindows()) GlFinishWindows();
            else if (OperatingSystem.IsMacOS()) GlFinishMac();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            finishAvailable = false;
        }
    }

    private static bool finishAvailable = true;

    [DllImport("libGL.so.1", EntryPoint = "glFinish")]
    private static extern void GlFinishLinux();

    [DllImport("opengl32.dll", EntryPoint = "glFinish")]
    private static extern void GlFinishWindows();

    [DllImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glFinish")]
    private static extern void GlFinishMac();

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetStringLinux(uint name);

    [DllImport("opengl32.dll", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetStringWindows(uint name);

    [DllImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetStringMac(uint name);
}
