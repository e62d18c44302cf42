/*
 * Checks the figures a run reports about its own speed. A Histogram is filled with known values
 * and asked for percentiles, its maximum and counts above a threshold. A RunStats is stepped with
 * pairs of BeginFrame and EndFrame, EndFrame being given the clock time in seconds, and Write then
 * puts the totals into a JSON file that the tests parse. No state is shared: a test makes its own
 * objects and, where it writes, its own temporary folder.
 */
using System.Text.Json;
using RopeRivals.Desktop.Hosting;

namespace RopeRivals.Desktop.Tests;

public class RunStatsTests
{
    /// <summary>
    /// Nearest rank takes the percentage of the count, rounds it up and picks the value at that
    /// place in sorted order. With 4, 3, 2, 1 at 51 percent, 0.51 × 4 = 2.04 becomes the third
    /// smallest, 3; at 50 percent it is exactly the second, 2. The order of adding must not matter,
    /// and an empty histogram answers 0.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 50, 0)]
    [InlineData(new double[] { 7 }, 99, 7)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 50, 2)]
    [InlineData(new double[] { 4, 3, 2, 1 }, 51, 3)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 95, 10)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 90, 9)]
    [InlineData(new double[] { 1, 2, 3 }, 100, 3)]
    [InlineData(new double[] { 1, 2, 5000 }, 50, 2)] // past the last bin: counted there, largest kept
    public void HistogramPercentilesAreNearestRank(double[] values, double percent, double expected)
    {
        var h = new Histogram(1, 100);
        foreach (var v in values) h.Add(v);
        Assert.Equal(expected, h.Percentile(percent, lowerEdge: true));
        // Max is the exact largest value even when it lies past the bins, as 5000 does. The length
        // is tested first because LINQ's Max throws on an empty array.
        Assert.Equal(values.Length == 0 ? 0 : values.Max(), h.Max);
    }

    [Fact]
    public void HistogramCountsValuesAboveAThreshold()
    {
        var h = new Histogram(0.01, 10_000);
        // Above 18 lie 18.02, 24.9, 25.5 and 90, but not 17.99; above 25 lie only the last two.
        // The values close to 18 would be miscounted if the bins were too coarse.
        foreach (var v in new[] { 16.6, 17.99, 18.02, 24.9, 25.5, 90.0 }) h.Add(v);
        Assert.Equal(4, h.CountAbove(18));
        Assert.Equal(2, h.CountAbove(25));
    }

    [Fact]
    public void TheReportKeepsStartUpApartFromSteadyPlay()
    {
        using var dir = new TempFolder();
        var stats = new RunStats();
        // Sixty frames to the second, so the last one ends at 5.0 s, the clock time handed to
        // Write below.
        for (int i = 1; i <= 300; i++)
        {
            stats.BeginFrame();
            stats.EndFrame(i / 60.0);
        }
        string path = dir.File("nested/stats.json");
        Assert.Equal(dir.File("nested"), RunStats.MissingFolder(path)); // the run refuses to start; no folder is made
        Directory.CreateDirectory(dir.File("nested"));
        // Null means that the folder exists and the report can be written there.
        Assert.Null(RunStats.MissingFolder(path));
        stats.Write(path, 5.0, matchesPlayed: 3, matchesWon: 2,
            new Dictionary<string, int> { ["Promo"] = 1, ["Main"] = 2, ["Game"] = 3 }, mode: "test");

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        Assert.Equal(300, root.GetProperty("frames").GetInt32());
        Assert.Equal(3, root.GetProperty("matchesPlayed").GetInt32());
        Assert.Equal(2, root.GetProperty("matchesWon").GetInt32());
        // The raw text is compared so that the order of the panels is checked along with their
        // counts; stripping spaces and line ends leaves the layout of the file free.
        Assert.Equal("{\"Promo\":1,\"Main\":2,\"Game\":3}", root.GetProperty("panels").GetRawText().Replace(" ", "").Replace("\n", "").Replace("\r", ""));
        Assert.True(root.GetProperty("startupMs").GetDouble() > 0);
        // Frames from the first seconds of clock on count as steady play; the intervals need a frame before them.
        int steady = 300 - (int)(RunStats.SteadyAfterSeconds * 60) + 1;
        // Both ends count, hence the + 1 in the sum: were the limit 2 s, frames 120 to 300 would
        // be steady, 300 − 120 + 1 = 181.
        Assert.Equal(steady, root.GetProperty("bytesPerFrame").GetProperty("frames").GetInt32());
        Assert.Equal(steady, root.GetProperty("frameTimeMs").GetProperty("frames").GetInt32());
        var intervals = root.GetProperty("frameIntervalMs");
        // The first steady frame has a start-up frame before it to measure from, so no interval is
        // lost.
        Assert.Equal(steady, intervals.GetProperty("frames").GetInt32());
        double p50 = intervals.GetProperty("p50").GetDouble(), p99 = intervals.GetProperty("p99").GetDouble();
        // The durations depend on the machine, so only their order is checked, not their size.
        Assert.True(p50 >= 0 && p50 <= p99 && p99 <= intervals.GetProperty("max").GetDouble());
        Assert.True(intervals.TryGetProperty("over18", out _) && intervals.TryGetProperty("over25", out _));
        Assert.True(root.GetProperty("gcCollections").TryGetProperty("gen2", out _));
        Assert.True(root.GetProperty("startup").GetProperty("bytes").GetInt64() >= 0);
    }

    [Fact]
    public void StartUpEndsAtTheFirstPresentedFrameNotTheFirstUpdate()
    {
        using var dir = new TempFolder();
        var stats = new RunStats();
        // The window's first update is never presented: start-up is not over yet.
        stats.BeginFrame();
        stats.EndFrame(1 / 60.0, presented: false);
        stats.Write(dir.File("unpresented.json"), 0.1, 0, 0, new Dictionary<string, int>(), mode: "test");
        using (var doc = JsonDocument.Parse(File.ReadAllText(dir.File("unpresented.json"))))
            Assert.Equal(0, doc.RootElement.GetProperty("startupMs").GetDouble());

        // The same RunStats goes on after a report has been written, so Write must not end or
        // reset the measuring.
        stats.BeginFrame();
        stats.EndFrame(2 / 60.0);
        stats.Write(dir.File("presented.json"), 0.1, 0, 0, new Dictionary<string, int>(), mode: "test");
        using (var doc = JsonDocument.Parse(File.ReadAllText(dir.File("presented.json"))))
            Assert.True(doc.RootElement.GetProperty("startupMs").GetDouble() > 0);
    }

    [Fact]
    public void MeasuringAFrameAllocatesNothing()
    {
        var stats = new RunStats();
        // These frames get the one-off work of the first calls done before anything is counted.
        for (int i = 0; i < 200; i++) { stats.BeginFrame(); stats.EndFrame(i / 60.0); }
        // The runtime now and then moves this thread's allocation count by some 8 KB while tests on other
        // threads allocate, with nothing allocated here; an allocation per frame would show in every stretch
        // of 100 000 frames, so the least of a few stretches is the measure.
        long allocated = long.MaxValue;
        // The frame number carries on from one stretch to the next, so the clock keeps rising: the
        // first covers 200 to 100,199 and the second starts at 100,200. One stretch without
        // allocation ends the loop.
        for (int attempt = 0, frame = 200; attempt < 10 && allocated > 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int end = frame + 100_000; frame < end; frame++) { stats.BeginFrame(); stats.EndFrame(frame / 60.0); }
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, allocated);
    }
}
