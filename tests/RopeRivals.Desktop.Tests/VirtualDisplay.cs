using System.Diagnostics;

namespace RopeRivals.Desktop.Tests;

/// <summary>
/// A display for the window tests: the one in DISPLAY, else an Xvfb started on a free display number
/// (stopped when the tests end). Without either the window tests are skipped, unless
/// ROPERIVALS_REQUIRE_WINDOW=1 makes them fail instead.
/// </summary>
internal static class VirtualDisplay
{
    private static readonly Lazy<(string? Display, string? Error)> Shared = new(Start);
    private static Process? xvfb;

    public static bool Required => Environment.GetEnvironmentVariable("ROPERIVALS_REQUIRE_WINDOW") == "1";

    /// <summary>Why the window tests cannot run here, or null when they can (decided without starting anything).</summary>
    public static string? SkipReason()
    {
        if (Required || !OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return FindOnPath("Xvfb") is null
            ? "No display and no Xvfb (install xvfb, or set ROPERIVALS_REQUIRE_WINDOW=1 to make this a failure)"
            : null;
    }

    /// <summary>The DISPLAY value for the child process (null on systems without X).</summary>
    public static string? Display
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return null;
            var (display, error) = Shared.Value;
            if (error != null) throw new InvalidOperationException(error);
            return display;
        }
    }

    private static (string?, string?) Start()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return (existing, null);
        var (server, display, error) = Launch();
        if (server is null) return (null, error);
        xvfb = server;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        return (display, null);
    }

    /// <summary>
    /// A display of its own, for a test that needs the keyboard's focus without other tests' windows taking it;
    /// stopped when disposed. Null where there is no Xvfb (the reason in <paramref name="why"/>).
    /// </summary>
    public static Own? StartOwn(out string why)
    {
        var (server, display, error) = Launch();
        why = error ?? "";
        return server is null ? null : new Own(server, display!);
    }

    public sealed class Own(Process server, string display) : IDisposable
    {
        public string Display { get; } = display;
        public void Dispose() => Stop(server);
    }

    // One launch at a time: two test classes starting servers side by side would both pick the same free number,
    // and the one whose server lost would be handed the winner's display (and stop it when done).
    private static readonly object LaunchLock = new();

    private static (Process? Server, string? Display, string? Error) Launch()
    {
        lock (LaunchLock) return LaunchOne();
    }

    private static (Process? Server, string? Display, string? Error) LaunchOne()
    {
        string? exe = FindOnPath("Xvfb");
        if (exe is null) return (null, null, "No display and no Xvfb on the PATH: install xvfb");
        for (int n = 90; n < 200; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var info = new ProcessStartInfo(exe, new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            var p = Process.Start(info);
            if (p is null) continue;
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var deadline = Stopwatch.StartNew();
            while (deadline.Elapsed < TimeSpan.FromSeconds(10) && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"))
                Thread.Sleep(50);
            // Another process may have taken the number meanwhile: its socket appears and ours exits.
            Thread.Sleep(100);
            if (p.HasExited) continue;
            return (p, $":{n}", null);
        }
        return (null, null, "Could not start Xvfb on any display number from :90 to :199");
    }

    private static void Stop()
    {
        var p = xvfb;
        xvfb = null;
        if (p is not null) Stop(p);
    }

    private static void Stop(Process p)
    {
        try
        {
            // A polite stop lets Xvfb remove its lock file and socket; a hard kill would leave them behind.
            if (!p.HasExited) Terminate(p.Id, 15);
            if (!p.WaitForExit(5000)) p.Kill();
            p.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        p.Dispose();
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Terminate(int pid, int signal);

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>A test that needs a window: skipped, with the reason shown, where no display can be had.</summary>
internal sealed class WindowFactAttribute : SkippableFactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.SkipReason() is string reason) Skip = reason;
    }
}
