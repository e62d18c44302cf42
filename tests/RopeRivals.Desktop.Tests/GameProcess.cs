/*
 * Launches the built game under dotnet as a child process and hands back its exit code, both
 * output streams and the time taken. Run does it in one call: Start builds the command line and
 * environment, Running gathers the streams through background events, and Finish waits, drains and
 * returns a Result. A test that must act while the game runs calls Start itself, then WaitFor or
 * Signal, then Finish, and disposes the Running so that no child outlives it. The stream events
 * arrive on other threads, so each buffer is touched only under its own lock.
 */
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
            // The configuration is read from the folder layout: tests running in
            // bin/Release/net10.0 get "Release" from the parent folder's name.
            string configuration = new DirectoryInfo(here).Parent?.Name ?? "Debug";
            // Climbs from the test output towards the drive root; the nearest ancestor that holds
            // the built desktop project wins.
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

    public static Result Run(IEnumerable<string> args, string? display = null, int timeoutSeconds = 180,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        using var game = Start(args, display, environment);
        return game.Finish(timeoutSeconds);
    }

    /// <summary>Starts the game and returns at once; the caller watches it, signals it, and finishes it.</summary>
    public static Running Start(IEnumerable<string> args, string? display = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        // Redirection and a changed environment both require UseShellExecute to be false.
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(AssemblyPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Selects OpenAL Soft's null backend, so a run needs no sound device.
        info.Environment["ALSOFT_DRIVERS"] = "null";
        // Null leaves the DISPLAY inherited from the test process as it is.
        if (display != null) info.Environment["DISPLAY"] = display;
        // Applied last, so a caller's entry overrides the two settings above.
        if (environment != null)
            foreach (var (name, value) in environment) info.Environment[name] = value;
        return new Running(Process.Start(info) ?? throw new InvalidOperationException("Could not start dotnet"));
    }

    /// <summary>A running game process.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process process;
        private readonly StringBuilder output = new();
        private readonly StringBuilder errors = new();
        private readonly Stopwatch clock = Stopwatch.StartNew();

        public Running(Process process)
        {
            this.process = process;
            // A null Data marks the end of the stream and is not a line.
            process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
            process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
            // Reading starts only after the handlers are attached, so no line is missed. Both
            // streams are read at once, since a full, unread pipe would block the game.
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public int Id => process.Id;

        public string Errors { get { lock (errors) return errors.ToString(); } }

        /// <summary>Waits until the game has written the text to its log (standard error).</summary>
        public void WaitFor(string text, int timeoutSeconds = 60)
        {
            var until = Stopwatch.StartNew();
            while (!Errors.Contains(text, StringComparison.Ordinal))
            {
                // Without this check a game that quit early would cost the whole timeout; the log
                // so far goes into the message.
                if (process.HasExited) throw new InvalidOperationException($"RopeRivals quit before \"{text}\".\n{Errors}");
                if (until.Elapsed.TotalSeconds > timeoutSeconds) throw new TimeoutException($"No \"{text}\" within {timeoutSeconds} s.\n{Errors}");
                Thread.Sleep(20);
            }
        }

        /// <summary>Sends a signal by name (TERM, HUP, INT, QUIT, KILL).</summary>
        public void Signal(string name)
        {
            // Relies on the system's kill command, which takes the name without the SIG prefix.
            using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-s", name, process.Id.ToString() }, UseShellExecute = false })!;
            kill.WaitForExit();
        }

        public Result Finish(int timeoutSeconds = 180)
        {
            if (!process.WaitForExit(timeoutSeconds * 1000))
            {
                // Child processes go too, and the wait that follows lets the remaining log lines
                // reach the exception text.
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                throw new TimeoutException($"RopeRivals did not quit within {timeoutSeconds} s.\n{Errors}");
            }
            process.WaitForExit(); // drains the output
            // Each handler takes just one of the locks, so holding both here cannot deadlock.
            lock (output) lock (errors) return new Result(process.ExitCode, output.ToString(), errors.ToString(), clock.Elapsed);
        }

        public void Dispose()
        {
            // After a completed Finish the process has already exited; the kill matters when a
            // test fails midway.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }
}
