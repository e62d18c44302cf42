using System.Diagnostics;
using System.Globalization;
using RopeRivals.Engine;
using RopeRivals.Game;
using RopeRivals.Game.Content.Levels;

namespace RopeRivals.Desktop.Balance;

/// <summary>
/// The balance run: simulated players, each a headless run of this executable on its own seed (so each is independent
/// and the runs go side by side on every core). First the built-in players, each from a first launch through the
/// worlds; then each strategy on each level, with the car the built-in players had there. Their matches make the
/// report. The same seed gives the same report.
/// </summary>
internal static class BalanceRun
{
    public const int Players = 96;
    /// <summary>Clock time each player has to get through the game (the built-in player needs about a quarter of it).</summary>
    public const double SecondsPerPlayer = 5400;
    /// <summary>Clock time a strategy has on one level at most (it stops itself once its win rate is known).</summary>
    public const double CaseSeconds = 100000;

    public static int Run(string reportPath, int seed, double margin, ILog log)
    {
        string work = Path.Combine(Path.GetTempPath(), $"RopeRivals-balance-{Environment.ProcessId}");
        Directory.CreateDirectory(work);
        var watch = Stopwatch.StartNew();
        // A rough run (a wider margin) also takes fewer built-in players.
        int playerCount = margin <= 0.05 ? Players : Players / 4;
        log.Info($"Balance: {playerCount} players of up to {SecondsPerPlayer} s of clock each, seed {seed}, {Environment.ProcessorCount} at a time");
        try
        {
            var players = new List<MatchRecord>[playerCount];
            var failures = new string?[playerCount];
            Parallel.For(0, playerCount, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
                players[i] = PlayOne(work, PlayerSeed(seed, i), BuiltInArguments(), out failures[i]));
            foreach (string? failure in failures)
                if (failure != null) { log.Error($"Balance: {failure}"); return Program.ExitFailure; }
            log.Info($"Balance: built-in players done in {watch.Elapsed.TotalSeconds:0.0} s; the strategies play each level (±{margin * 100:0.#} points)");

            var strategies = PlayStrategies(work, seed, margin, BalanceReport.CarsOnArrival(players), log);
            if (strategies is null) return Program.ExitFailure;

            var report = BalanceReport.Build(players, seed, SecondsPerPlayer, strategies);
            string svgPath = Path.ChangeExtension(reportPath, ".svg");
            string pngPath = Path.ChangeExtension(reportPath, ".png");
            var chart = new BalanceChart(report);
            File.WriteAllText(svgPath, chart.Svg());
            chart.SavePng(pngPath);
            File.WriteAllText(reportPath + ".json", BalanceJson.Write(report));
            File.WriteAllText(reportPath, report.Markdown(Path.GetFileName(pngPath)));
            foreach (string problem in report.Problems()) log.Warning($"Balance: {problem}");
            log.Info($"Balance report written to {reportPath} (figures {reportPath}.json, chart {pngPath} and {svgPath}) in {watch.Elapsed.TotalSeconds:0.0} s");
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

    /// <summary>Every strategy on every level with that level's car, each case its own process and seed; null when one failed.</summary>
    private static Dictionary<(MatchStrategy, int, int), List<MatchRecord>>? PlayStrategies(string work, int seed, double margin,
        IReadOnlyList<int[]> cars, ILog log)
    {
        var levels = LevelsData.CreateLevelStorage();
        var cases = new List<(MatchStrategy Strategy, int World, int Level, int[] Car)>();
        int index = 0;
        foreach (var world in levels.WorldList)
            foreach (var level in world.LevelsList)
            {
                foreach (var strategy in Enum.GetValues<MatchStrategy>())
                    cases.Add((strategy, (int)world.WorldType, (int)level.LevelNameType, cars[index]));
                index++;
            }
        // The late levels take the most matches: they go first, so no core waits on them at the end.
        cases.Reverse();
        var results = new List<MatchRecord>[cases.Count];
        var failures = new string?[cases.Count];
        Parallel.For(0, cases.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            var c = cases[i];
            results[i] = PlayOne(work, CaseSeed(seed, c.Strategy, c.World, c.Level), new[]
            {
                "--strategy", MatchStrategyNames.Of(c.Strategy), "--level", $"{c.World + 1}:{c.Level + 1}",
                "--car", string.Join(",", c.Car), "--margin", margin.ToString(CultureInfo.InvariantCulture), "--quit-after", CaseSeconds.ToString(),
            }, out failures[i]);
        });
        foreach (string? failure in failures)
            if (failure != null) { log.Error($"Balance: {failure}"); return null; }
        var byCase = new Dictionary<(MatchStrategy, int, int), List<MatchRecord>>();
        for (int i = 0; i < cases.Count; i++) byCase[(cases[i].Strategy, cases[i].World, cases[i].Level)] = results[i];
        return byCase;
    }

    private static string[] BuiltInArguments() => new[] { "--autoplay", "--quit-after", SecondsPerPlayer.ToString() };

    // Each case's seed follows from the run's seed and the case alone.
    private static int CaseSeed(int seed, MatchStrategy strategy, int world, int level) =>
        unchecked(seed * 7919 + ((int)strategy + 1) * 15485863 + world * 1299709 + level * 104729 + 3);

    // Each player's seed follows from the run's seed alone.
    private static int PlayerSeed(int seed, int player) => unchecked(seed * 7919 + player * 104729 + 1);

    private static List<MatchRecord> PlayOne(string work, int seed, string[] play, out string? failure)
    {
        string folder = Path.Combine(work, $"player{seed}-{(play[0] == "--strategy" ? play[1] : "builtIn")}");
        string matches = folder + ".jsonl";
        var start = new ProcessStartInfo(ExecutablePath()) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in HostArgumentsBefore())
            start.ArgumentList.Add(arg);
        foreach (string arg in new[] { "--headless", "--seed", seed.ToString(), "--data-dir", folder, "--match-log", matches }.Concat(play))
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
