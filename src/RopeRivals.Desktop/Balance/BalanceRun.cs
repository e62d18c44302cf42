using System.Diagnostics;
using RopeRivals.Engine;
using RopeRivals.Game;

namespace RopeRivals.Desktop.Balance;

/// <summary>
/// The balance run: simulated players, each a headless run of this executable with the built-in player on its own
/// seed (so each is independent and the runs go side by side on every core), each playing from a first launch
/// through the worlds; their matches make the report. The same seed gives the same report.
/// </summary>
internal static class BalanceRun
{
    public const int Players = 96;
    /// <summary>Clock time each player has to get through the game (the built-in player needs about a quarter of it).</summary>
    public const double SecondsPerPlayer = 5400;

    public static int Run(string reportPath, int seed, ILog log)
    {
        string work = Path.Combine(Path.GetTempPath(), $"RopeRivals-balance-{Environment.ProcessId}");
        Directory.CreateDirectory(work);
        var watch = Stopwatch.StartNew();
        log.Info($"Balance: {Players} players of up to {SecondsPerPlayer} s of clock each, seed {seed}, {Environment.ProcessorCount} at a time");
        try
        {
            var players = new List<MatchRecord>[Players];
            var failures = new string?[Players];
            Parallel.For(0, Players, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
                players[i] = PlayOne(work, PlayerSeed(seed, i), out failures[i]));
            foreach (string? failure in failures)
                if (failure != null) { log.Error($"Balance: {failure}"); return Program.ExitFailure; }

            var report = BalanceReport.Build(players, seed, SecondsPerPlayer);
            string svgPath = Path.ChangeExtension(reportPath, ".svg");
            File.WriteAllText(svgPath, report.Chart());
            File.WriteAllText(reportPath, report.Markdown(Path.GetFileName(svgPath)));
            log.Info($"Balance report written to {reportPath} (chart {svgPath}) in {watch.Elapsed.TotalSeconds:0.0} s");
            return Program.ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Balance: cannot write {reportPath}: {e.Message}");
            return Program.ExitFailure;
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // Each player's seed follows from the run's seed alone.
    private static int PlayerSeed(int seed, int player) => unchecked(seed * 7919 + player * 104729 + 1);

    private static List<MatchRecord> PlayOne(string work, int seed, out string? failure)
    {
        string folder = Path.Combine(work, $"player{seed}");
        string matches = folder + ".jsonl";
        var start = new ProcessStartInfo(ExecutablePath()) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in HostArgumentsBefore())
            start.ArgumentList.Add(arg);
        foreach (string arg in new[] { "--headless", "--autoplay", "--seed", seed.ToString(), "--quit-after", SecondsPerPlayer.ToString(),
                     "--data-dir", folder, "--match-log", matches })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        failure = process.ExitCode == 0 && File.Exists(matches) ? null : $"player {seed} ended with {process.ExitCode}: {Last(errors.Result)}";
        return failure is null ? MatchLog.Read(matches) : new List<MatchRecord>();
    }

    private static string Last(string text) => text.Length > 2000 ? text[^2000..] : text;

    // Started as "dotnet RopeRivals.dll", the players are started the same way.
    private static string ExecutablePath() => Environment.ProcessPath ?? "RopeRivals";

    private static IEnumerable<string> HostArgumentsBefore()
    {
        string? host = Environment.ProcessPath;
        if (host != null && Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            // Under "dotnet" the game is its main assembly beside the host's arguments (never a single-file build).
            yield return Path.Combine(AppContext.BaseDirectory, typeof(BalanceRun).Assembly.GetName().Name + ".dll");
    }
}
