using System.Text.Json;
using RopeRivals.Desktop.Hosting;

namespace RopeRivals.Desktop.Tests;

public class RunStatsTests
{
    [Theory]
    [InlineData(new double[0], 50, 0)]
    [InlineData(new double[] { 7 }, 99, 7)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 50, 2)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 51, 3)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 95, 10)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 90, 9)]
    [InlineData(new double[] { 1, 2, 3 }, 100, 3)]
    public void PercentilesAreNearestRank(double[] sorted, double percent, double expected) =>
        Assert.Equal(expected, RunStats.Percentile(sorted, percent));

    [Fact]
    public void TheReportCarriesFramesTimesAllocationsCollectionsAndMatches()
    {
        using var dir = new TempFolder();
        var stats = new RunStats();
        for (int i = 0; i < 300; i++)
        {
            stats.BeginFrame();
            stats.EndFrame(i / 60.0);
        }
        string path = dir.File("nested/stats.json");
        Assert.Equal(dir.File("nested"), RunStats.MissingFolder(path)); // the run refuses to start; no folder is made
        Directory.CreateDirectory(dir.File("nested"));
        Assert.Null(RunStats.MissingFolder(path));
        stats.Write(path, 5.0, matchesPlayed: 3, matchesWon: 2, mode: "test");

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        Assert.Equal(300, root.GetProperty("frames").GetInt32());
        Assert.Equal(3, root.GetProperty("matchesPlayed").GetInt32());
        Assert.Equal(2, root.GetProperty("matchesWon").GetInt32());
        var times = root.GetProperty("frameTimeMs");
        double p50 = times.GetProperty("p50").GetDouble(), p99 = times.GetProperty("p99").GetDouble();
        Assert.True(p50 >= 0 && p50 <= p99 && p99 <= times.GetProperty("max").GetDouble());
        // Only frames after the first seconds count as steady play.
        Assert.Equal(300 - (int)(RunStats.SteadyAfterSeconds * 60), root.GetProperty("bytesPerFrame").GetProperty("frames").GetInt32());
        Assert.True(root.GetProperty("gcCollections").TryGetProperty("gen2", out _));
    }
}
