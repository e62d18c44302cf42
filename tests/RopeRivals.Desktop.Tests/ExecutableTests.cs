/*
 * Starts the built game as a separate process and judges it from outside: exit code, output, and
 * the files it leaves in a temporary folder. Good runs are checked through the statistics file,
 * the log and the screenshot; bad ones must end with code 2 and a short reason. An empty display
 * text stands for a machine without a display. Tests that open a window or depend on Linux are
 * skippable or carry their own attribute.
 */
using System.Text.Json;

namespace RopeRivals.Desktop.Tests;

/// <summary>The real executable, run as a player or a tool would run it.</summary>
public class ExecutableTests
{
    [WindowFact]
    public void AFixedClockAutoplayRunDrawsTheGameAndReportsItsFrames()
    {
        using var dir = new TempFolder();
        string shot = dir.File("shot.png"), stats = dir.File("stats.json"), script = dir.File("input.txt");
        // The third line is wrong on purpose: the run must skip it, name it in the log by its
        // number and still go on to the pause and the resume.
        File.WriteAllText(script, "1 down 0.5 0.5\n1.1 up 0.5 0.5\nthis line is wrong\n2 pause\n2.5 resume\n");
        // The screenshot is due at second 5, before the run ends at second 6.
        var run = GameProcess.Run(new[]
        {
            "--fixed-clock", "--autoplay", "--quit-after", "6", "--screenshot", shot + "@5", "--stats", stats,
            "--data-dir", dir.File("data"), "--script", script, "--window", "700x1000", "--seed", "7",
        }, VirtualDisplay.Display);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");

        var (width, height, pixels) = PngReader.Read(shot);
        Assert.Equal((700, 1000), (width, height)); // the whole window: the game fills it
        Assert.True(pixels.Distinct().Count() > 1, "the screenshot is one flat colour");

        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        var root = doc.RootElement;
        // The fixed clock moves a sixtieth of a second per frame, so 6 s make 360 frames however
        // fast the machine is.
        Assert.Equal(360, root.GetProperty("frames").GetInt32());
        Assert.Equal(6.0, root.GetProperty("clockSeconds").GetDouble(), 2);
        var times = root.GetProperty("frameTimeMs");
        foreach (var name in new[] { "p50", "p95", "p99", "max" }) Assert.True(times.GetProperty(name).GetDouble() > 0, name);
        Assert.True(root.GetProperty("bytesPerFrame").GetProperty("frames").GetInt32() > 0);
        Assert.True(root.GetProperty("matchesPlayed").GetInt32() >= root.GetProperty("matchesWon").GetInt32());
        // Six seconds from a first launch: the loading screen, then the menu, where the tutorial begins.
        var panels = root.GetProperty("panels");
        Assert.Equal(1, panels.GetProperty("Promo").GetInt32());
        Assert.Equal(1, panels.GetProperty("Main").GetInt32());

        string log = File.ReadAllText(dir.File("data/player.log"));
        Assert.Contains("Script line 3 skipped", log);
        Assert.Contains("Screenshot " + shot, log);
        // The skipped script line is logged, but not at error level, so any error found here comes
        // from something else.
        Assert.DoesNotContain(" error ", log);
    }

    [Fact]
    public void AHeadlessRunNeedsNoDisplayAndIsNotPacedToRealTime()
    {
        using var dir = new TempFolder();
        string stats = dir.File("stats.json");
        var run = GameProcess.Run(new[] { "--headless", "--fixed-clock", "--quit-after", "5", "--stats", stats, "--data-dir", dir.File("data") },
            display: "");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        var root = doc.RootElement;
        Assert.Equal(300, root.GetProperty("frames").GetInt32());
        // Five seconds on the game's clock have to pass in less real time, which could not happen
        // if frames waited for the screen or a timer.
        Assert.True(root.GetProperty("runSeconds").GetDouble() < root.GetProperty("clockSeconds").GetDouble());
        Assert.Contains("Quit after 5 s of clock time", run.Errors);
        Assert.Contains($"Rope Rivals {Hosting.GameVersion.Text} starting", run.Errors);
    }

    /// <summary>
    /// The second value says whether the usage text follows the message. Where a name holds control
    /// characters, the expected text has them spelled out, as in a backslash followed by u001b,
    /// while the argument holds the real character.
    /// </summary>
    [Theory]
    [InlineData("unknown option", true, "--bogus")]
    [InlineData("--quit-after", true, "--quit-after", "soon")]
    [InlineData("--window", true, "--window", "big")]
    [InlineData("--screenshot", true, "--screenshot", "nowhen.png")]
    [InlineData("needs a value", true, "--data-dir")]
    [InlineData("font file", false, "--font", "/no/such/font.ttf")]
    [InlineData("no display to open the window on", false, "--quit-after", "1")]
    [InlineData("--offscreen draws at most 800x480", false, "--offscreen", "--window", "540x960")]
    [InlineData("--stats: the folder", false, "--headless", "--quit-after", "1", "--stats", "/no/such/folder/stats.json")]
    [InlineData("unknown option \"--\\u001b[2Jbad\"", true, "--\u001b[2Jbad")]
    [InlineData("--stats: \"/\" is a folder", false, "--headless", "--quit-after", "1", "--stats", "/")]
    [InlineData("--match-log: the folder", false, "--headless", "--quit-after", "1", "--match-log", "/no/such/folder/matches.jsonl")]
    [InlineData("--stats: the folder \"/no/such/\\u001b[2J\\nx\" does not exist", false, "--headless", "--stats", "/no/such/\u001b[2J\nx/stats.json")]
    [InlineData("--balance: the folder \"/no/such/\\u001b]0;x\\u0007\" does not exist", false, "--balance", "/no/such/\u001b]0;x\u0007/report.md")]
    [InlineData("cannot use the data folder: ", false, "--headless", "--quit-after", "1", "--data-dir", "/proc/version/\u001b[2J")]
    public void BadCommandLinesExitWithTwoAndSayWhy(string message, bool usage, params string[] args)
    {
        var run = GameProcess.Run(args, display: "", timeoutSeconds: 60);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors);
        Assert.Equal(usage, run.Errors.Contains("Usage: RopeRivals"));
        Assert.DoesNotContain("   at ", run.Errors); // a sentence, not a stack trace
        Assert.DoesNotContain('\u001b', run.Errors); // nothing drives the terminal
        // Without the usage text the whole error output is one line. This also covers the folder
        // name with a line break in it, which has to be printed in escaped form.
        if (!usage) Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [SkippableTheory]
    [InlineData(":999", null, null)]
    [InlineData("not a display!", null, null)]
    [InlineData("", "bogus-wayland-0", null)]
    [InlineData(":999", null, "bogus")]
    public void ADisplayThatIsNotThereIsOneLineAndExitTwo(string display, string? wayland, string? videoDriver)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "a display server is a Linux matter");
        using var dir = new TempFolder();
        // Both variables are set in every case, empty where the case gives none, so the settings
        // of the machine that runs the tests do not decide the result.
        var environment = new Dictionary<string, string> { ["WAYLAND_DISPLAY"] = wayland ?? "", ["SDL_VIDEODRIVER"] = videoDriver ?? "" };
        var run = GameProcess.Run(new[] { "--fixed-clock", "--quit-after", "1", "--data-dir", dir.File("data") }, display, 60, environment);
        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}\n{run.Errors}");
        // The window library may say a word of its own (a Wayland client without its runtime folder); ours is one line.
        var ours = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("RopeRivals: ")).ToList();
        Assert.Single(ours);
        // A named video driver fails inside the window library and has its own message; the other
        // cases fail because no display server answers.
        Assert.Contains(videoDriver is null ? "no display answers" : "the window library opens no display", ours[0]);
        Assert.DoesNotContain("   at ", run.Errors);
        // The missing log shows that the display was tried before the game set itself up in its
        // data folder.
        Assert.False(File.Exists(Path.Combine(dir.File("data"), "player.log")), "the game started");
    }

    [Fact]
    public void AFontFileThatIsNotAFontIsOneLineAndExitTwoNotACrash()
    {
        using var dir = new TempFolder();
        string notAFont = dir.File("font.ttf");
        // The first 4096 bytes of the game's own assembly make a real, readable file that does not
        // begin like a font.
        File.WriteAllBytes(notAFont, File.ReadAllBytes(GameProcess.AssemblyPath)[..4096]);
        var run = GameProcess.Run(new[] { "--font", notAFont, "--data-dir", dir.File("data") }, display: "", timeoutSeconds: 60);
        Assert.Equal(2, run.ExitCode);
        // The full error output is compared, so a usage text, a second line or a stack trace would
        // fail here too.
        Assert.Equal($"RopeRivals: font file \"{notAFont}\" is not a font the game can use: no TrueType, OpenType or font collection signature",
            run.Errors.Trim());
    }

    [Fact]
    public void HelpShowsTheVersionSetForTheBuild()
    {
        var run = GameProcess.Run(new[] { "--help" }, display: "", timeoutSeconds: 60);
        Assert.Equal(0, run.ExitCode);
        // The expected version is read from the build settings, so raising it there needs no
        // change in this test.
        string props = File.ReadAllText(Path.Combine(GameProcess.SourceRoot, "Directory.Build.props"));
        string version = System.Text.RegularExpressions.Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        // Help is an answer and not an error: it goes to standard output with exit code 0. Line
        // endings are evened out first so that the comparison holds on Windows.
        Assert.StartsWith($"Rope Rivals {version}\n", run.Output.ReplaceLineEndings("\n"));
        Assert.Contains("Usage: RopeRivals", run.Output);
    }

    /// <summary>A class of its own, so that this long run goes side by side with the others.</summary>
    public class Offscreen
    {
        [SkippableFact]
        public void OffscreenDrawsTheWholeViewportWithoutADisplay()
        {
            Skip.IfNot(OperatingSystem.IsLinux(), "a display server is a Linux matter");
            using var dir = new TempFolder();
            string shot = dir.File("shot.png");
            // The picture is taken at second 11 of 12 with the built-in player running, late
            // enough for the game to be past its loading screen and menu.
            var run = GameProcess.Run(new[] { "--offscreen", "--fixed-clock", "--autoplay", "--quit-after", "12", "--screenshot", shot + "@11", "--data-dir", dir.File("data") },
                display: "");
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");

            var (width, height, pixels) = PngReader.Read(shot);
            // The next check reads the first 40 rows, 270 * 40 = 10,800 pixels, and wants more
            // than 8 colours among them, which a black strip cannot give.
            Assert.Equal((270, 480), (width, height));
            // The off-screen surface keeps its first size: a bigger window would leave its top rows black. Here the
            // top shows the stage behind the trap.
            Assert.True(pixels.Take(width * 40).Distinct().Count() > 8, "the top of the picture is flat");
        }
    }
}
