using System.Diagnostics;
using System.Text;

namespace RopeRivals.Desktop.Tests;

/// <summary>Runs the real executable (the desktop project's build output) and collects what it says.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors, TimeSpan Elapsed);

    /// <summary>RopeRivals.dll of the same configuration as these tests, from the desktop project's output.</summary>
    public static string AssemblyPath
    {
        get
        {
            string here = AppContext.BaseDirectory;
            string configuration = new DirectoryInfo(here).Parent?.Name ?? "Debug";
            for (var dir = new DirectoryInfo(here); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "src", "RopeRivals.Desktop", "bin", configuration, "net10.0", "RopeRivals.dll");
                if (File.Exists(candidate)) return candidate;
            }
            // Built beside the tests through the project reference.
            return Path.Combine(here, "RopeRivals.dll");
        }
    }

    /// <summary>The checkout the tests were built from (the folder of RopeRivals.sln).</summary>
    public static string SourceRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "RopeRivals.sln"))) return dir.FullName;
            throw new DirectoryNotFoundException("RopeRivals.sln not found above " + AppContext.BaseDirectory);
        }
    }

    public static Result Run(IEnumerable<string> args, string? display = null, int timeoutSeconds = 180)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(AssemblyPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["ALSOFT_DRIVERS"] = "null";
        if (display != null) info.Environment["DISPLAY"] = display;

        var output = new StringBuilder();
        var errors = new StringBuilder();
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info) ?? throw new InvalidOperationException("Could not start dotnet");
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"RopeRivals did not quit within {timeoutSeconds} s.\n{errors}");
        }
        p.WaitForExit(); // drains the output
        lock (output) lock (errors) return new Result(p.ExitCode, output.ToString(), errors.ToString(), clock.Elapsed);
    }
}
