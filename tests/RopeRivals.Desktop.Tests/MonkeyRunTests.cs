/*
 * Runs the real game headless with its random player on and checks the exit code, the log and the
 * counts in the statistics file. Each run goes through GameProcess.Run and leaves its files in a
 * temporary folder.
 */
using System.Text.Json;

namespace RopeRivals.Desktop.Tests;

/// <summary>The executable attacked by its monkey, headless, as CI runs it: a few seconds of clock for each of several seeds.</summary>
public class MonkeyRunTests
{
    [Fact]
    public void ShortMonkeysOnSeveralSeedsFindNoFaultAndReportTheirCounts()
    {
        using var dir = new TempFolder();
        int[] seeds = { 1, 2, 3, 4 };
        // The seeds run side by side, so each has its own statistics file and data folder. ToList
        // ends the runs before any assertion; the seed travels with its result.
        var runs = seeds.AsParallel().Select(seed => (Seed: seed, Run: GameProcess.Run(new[]
        {
            "--headless", "--monkey", "--dev", "--seed", seed.ToString(), "--quit-after", "30",
            "--stats", dir.File($"stats{seed}.json"), "--data-dir", dir.File($"data{seed}"),
        }, display: ""))).ToList();

        foreach (var (seed, run) in runs)
        {
            // Checked before the statistics are read, so a crash shows its log instead of a
            // missing file.
            Assert.True(run.ExitCode == 0, $"seed {seed}: exit code {run.ExitCode}\n{run.Errors}");
            Assert.Contains($"Monkey on, seed {seed}", run.Errors);
            using var doc = JsonDocument.Parse(File.ReadAllText(dir.File($"stats{seed}.json")));
            Assert.Equal(0, doc.RootElement.GetProperty("invariantViolations").GetInt32());
            Assert.Equal(0, doc.RootElement.GetProperty("exceptions").GetInt32());
        }
    }

    [Fact]
    public void TheMonkeyAndTheBuiltInPlayerAreNotGivenTogether()
    {
        var run = GameProcess.Run(new[] { "--headless", "--monkey", "--autoplay", "--quit-after", "1" }, display: "");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--monkey and --autoplay", run.Errors);
    }
}
