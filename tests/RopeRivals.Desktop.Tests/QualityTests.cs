using static System.FormattableString;

namespace RopeRivals.Desktop.Tests;

/// <summary>The two graphics qualities, drawn by the real executable.</summary>
public class QualityTests
{
    // A profile past its first launch at a chosen quality (0 low, 1 high), everything else at its default.
    private static (GameProcess.Result Run, string Log, int Shades) Match(TempFolder dir, int quality, float seconds = 6f,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        string data = dir.File("data" + quality), shot = dir.File($"match{quality}.png");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "data.dat"), $"{{\"graphicsQuality\":{quality},\"firstLaunch\":false}}");
        var run = GameProcess.Run(new[]
        {
            "--fixed-clock", "--autoplay", "--seed", "3", "--quit-after", Invariant($"{seconds + 0.5f}"), "--screenshot", Invariant($"{shot}@{seconds}"), "--data-dir", data,
        }, VirtualDisplay.Display, environment: environment);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        var (_, _, pixels) = PngReader.Read(shot);
        return (run, File.ReadAllText(Path.Combine(data, "player.log")), pixels.Distinct().Count());
    }

    [WindowFact]
    public void Both_qualities_draw_and_high_quality_says_once_how_it_multisamples()
    {
        using var dir = new TempFolder();
        var high = Match(dir, 1);
        var low = Match(dir, 0);

        // One line either way: the samples the driver gives, or that edges go without anti-aliasing (a low-quality
        // profile may still have its loading screen drawn at the scene's first, high, quality).
        static int Said(string log) => log.Split('\n').Count(line => line.Contains("Multisampling", StringComparison.Ordinal));
        Assert.Equal(1, Said(high.Log));
        Assert.InRange(Said(low.Log), 0, 1);
        foreach (var log in new[] { high.Log, low.Log }) Assert.DoesNotContain(" error ", log);
        // Something was drawn at both qualities (what is on screen at a given clock time depends on how fast the
        // machine synthesizes the sounds behind the loading screen, so the two pictures are not compared).
        Assert.True(high.Shades > 1000 && low.Shades > 1000, $"high quality shows {high.Shades} shades, low {low.Shades}");
    }

    /// <summary>A class of its own, so that this long run goes side by side with the others.</summary>
    public class WithoutMultisampling
    {
        [WindowFact]
        public void Where_the_driver_offers_no_multisampling_high_quality_starts_and_says_so_once()
        {
            using var dir = new TempFolder();
            // Mesa's plain software rasteriser has no multisampling; where it is not installed the test has nothing to show.
            var high = Match(dir, 1, 1.5f, new Dictionary<string, string> { ["GALLIUM_DRIVER"] = "softpipe" });
            Skip.IfNot(high.Log.Contains("Graphics: softpipe", StringComparison.Ordinal), "Mesa's softpipe rasteriser is not installed here");
            Assert.Single(high.Log.Split('\n'), line => line.Contains("edges are drawn without anti-aliasing", StringComparison.Ordinal));
            Assert.DoesNotContain(" error ", high.Log);
            Assert.True(high.Shades > 1000, $"only {high.Shades} shades drawn");
        }
    }
}
