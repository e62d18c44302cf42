using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace RopeRivals.Desktop.Tests;

/// <summary>The real executable left from inside the game: the exit window's quit and the developer's delete-the-save.</summary>
public class QuitPathTests
{
    // A profile past the first launch, so the menu opens without the tutorial and the quit may save.
    private const string Saved = "{\"coins\":4321,\"firstLaunch\":false}";

    private static GameProcess.Result Run(TempFolder dir, string script, params string[] more)
    {
        string data = dir.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "data.dat"), Saved);
        File.WriteAllText(dir.File("script.txt"), script);
        var args = new[] { "--headless", "--fixed-clock", "--quit-after", "60", "--data-dir", data, "--script", dir.File("script.txt") };
        var run = GameProcess.Run(args.Concat(more), display: "");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        return run;
    }

    // The game asked to quit long before --quit-after would have.
    private static void AssertQuitEarly(GameProcess.Result run)
    {
        var m = Regex.Match(run.Errors, @"Quit after ([0-9.]+) s of clock time");
        Assert.True(m.Success, run.Errors);
        Assert.InRange(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), 4.0, 8.0);
    }

    [Fact]
    public void The_exit_window_s_quit_leaves_the_normal_way_and_the_profile_is_saved()
    {
        using var dir = new TempFolder();
        // On the menu: the back key opens the exit window; a tap on quit.
        var run = Run(dir, "4.0 key escape\n4.1 keyup escape\n5.0 click 0.685 0.591\n");
        AssertQuitEarly(run);
        using var doc = JsonDocument.Parse(File.ReadAllText(dir.File("data/data.dat")));
        Assert.Equal(4321, doc.RootElement.GetProperty("coins").GetInt32());
        Assert.Equal(4, doc.RootElement.GetProperty("currentPanel").GetInt32());
        Assert.DoesNotContain(" error ", run.Errors);
    }

    [Fact]
    public void Deleting_the_save_quits_and_nothing_writes_it_back()
    {
        using var dir = new TempFolder();
        // The gear, then the developer's delete-the-save.
        var run = Run(dir, "4.0 click 0.8935 0.2057\n5.0 click 0.3185 0.7610\n", "--dev");
        AssertQuitEarly(run);
        Assert.Contains("Cleaned Saved Data Completed!", run.Errors);
        Assert.False(File.Exists(dir.File("data/data.dat")));
        Assert.False(File.Exists(dir.File("data/data.dat.bak")));
    }
}
