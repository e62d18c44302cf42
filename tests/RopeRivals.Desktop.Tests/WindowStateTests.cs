using System.Diagnostics;
using Microsoft.Xna.Framework;
using RopeRivals.Desktop.Hosting;
using RopeRivals.Engine;
using RopeRivals.Game.Services;

namespace RopeRivals.Desktop.Tests;

/// <summary>The window remembered between runs: saved at quit, read back at the next start, fitted to the displays there are.</summary>
public class WindowStateTests
{
    private static DesktopSettings Parsed(string json)
    {
        var files = new MemoryFileStore();
        files.WriteAllText(DesktopSettings.FileName, json);
        return DesktopSettings.Load(files, new RecordingLog());
    }

    [Fact]
    public void A_saved_window_reads_back_as_it_was_through_the_file()
    {
        var files = new MemoryFileStore();
        var settings = DesktopSettings.Load(files, new RecordingLog());
        settings.Set("keys", "hold", "Space"); // another feature's section stays as it is
        var state = new WindowState(1600, 900, -1200, 40, Maximized: true, Fullscreen: true);
        state.Save(settings);
        settings.Save();

        var log = new RecordingLog();
        var again = DesktopSettings.Load(files, log);
        Assert.Equal(state, WindowState.Load(again, log));
        Assert.Equal("Space", again.GetString("keys", "hold"));
        Assert.Empty(log.Lines);
        Assert.Null(WindowState.Load(DesktopSettings.Load(new MemoryFileStore(), log), log));
    }

    [Theory]
    // What is damaged falls back on its default with one log line; what is sound is kept.
    [InlineData("""{"window": {"width": -5, "height": 900, "x": 10, "y": 20}}""", 0, 0, 10, 20, "size")]
    [InlineData("""{"window": {"width": 1e9, "height": "tall", "x": 10, "y": 20, "fullscreen": "yes"}}""", 0, 0, 10, 20, "size")]
    [InlineData("""{"window": {"width": 800, "height": 600, "x": 12.5, "y": 20}}""", 800, 600, null, null, "position")]
    [InlineData("""{"window": {"width": 800, "height": 600, "x": 10, "y": 99999999}}""", 800, 600, null, null, "position")]
    [InlineData("""{"window": {"width": 800, "height": 600, "maximized": 1}}""", 800, 600, null, null, null)]
    [InlineData("""{"window": [1, 2, 3]}""", -1, -1, null, null, null)]
    public void A_damaged_entry_gives_its_default_and_one_log_line(string json, int width, int height, int? x, int? y, string? damaged)
    {
        var log = new RecordingLog();
        var state = WindowState.Load(Parsed(json), log);
        if (width < 0)
        {
            Assert.Null(state);
            return;
        }
        Assert.Equal((width, height, x, y, false, false), (state!.Value.Width, state.Value.Height, state.Value.X, state.Value.Y,
            state.Value.Maximized, state.Value.Fullscreen));
        if (damaged is null) Assert.Empty(log.Lines);
        else Assert.Contains(damaged, Assert.Single(log.Lines).Text);
    }

    private static readonly (WindowState Saved, Rectangle[] Displays, WindowState Fitted)[] Fits =
    {
        // On its display and fitting: unchanged.
        (new(1280, 800, 100, 100, false, false), new[] { new Rectangle(0, 0, 1920, 1040) }, new(1280, 800, 100, 100, false, false)),
        // Hanging over the right edge: moved in.
        (new(1280, 800, 1500, 100, false, false), new[] { new Rectangle(0, 0, 1920, 1040) }, new(1280, 800, 640, 100, false, false)),
        // Larger than the display now is (a smaller monitor): shrunk to it and placed inside.
        (new(2520, 1080, 0, 0, false, false), new[] { new Rectangle(0, 0, 1920, 1040) }, new(1920, 1040, 0, 0, false, false)),
        // On the second display, left of the first: stays there.
        (new(800, 600, -1500, 200, true, false), new[] { new Rectangle(0, 0, 1920, 1040), new Rectangle(-1920, 0, 1920, 1080) },
            new(800, 600, -1500, 200, true, false)),
        // Its display unplugged since: centred on the one there is (the window library centres a window without a place).
        (new(800, 600, -1500, 200, false, true), new[] { new Rectangle(0, 0, 1920, 1040) }, new(800, 600, null, null, false, true)),
        // No size saved: the default size, centred.
        (new(0, 0, 100, 100, false, false), new[] { new Rectangle(0, 0, 1920, 1040) }, new(0, 0, null, null, false, false)),
        // No displays known: the size stays, the place is left to the window library.
        (new(1280, 800, 100, 100, false, false), Array.Empty<Rectangle>(), new(1280, 800, null, null, false, false)),
    };

    public static TheoryData<int> FitCases => new(Enumerable.Range(0, Fits.Length));

    [Theory]
    [MemberData(nameof(FitCases))]
    public void The_window_is_fitted_to_a_display_that_is_still_there(int index) =>
        Assert.Equal(Fits[index].Fitted, Fits[index].Saved.FitTo(Fits[index].Displays));

    [WindowFact]
    public void A_second_run_opens_at_the_size_the_first_run_left_and_command_line_sizes_win()
    {
        using var dir = new TempFolder();
        string data = dir.File("data");
        var first = GameProcess.Run(new[] { "--fixed-clock", "--quit-after", "1", "--window", "720x900", "--data-dir", data }, VirtualDisplay.Display);
        Assert.True(first.ExitCode == 0, first.Errors);
        var saved = WindowState.Load(DesktopSettings.Load(new Platform.DiskFileStore(data), new RecordingLog()), new RecordingLog());
        Assert.Equal((720, 900, false, false), (saved!.Value.Width, saved.Value.Height, saved.Value.Maximized, saved.Value.Fullscreen));

        string shot = dir.File("second.png");
        var second = GameProcess.Run(new[] { "--fixed-clock", "--quit-after", "1", "--screenshot", shot + "@0.5", "--data-dir", data }, VirtualDisplay.Display);
        Assert.True(second.ExitCode == 0, second.Errors);
        var (w2, h2, _) = PngReader.Read(shot);
        Assert.Equal((720, 900), (w2, h2));

        string third = dir.File("third.png");
        var run = GameProcess.Run(new[] { "--fixed-clock", "--quit-after", "1", "--window", "600x800", "--screenshot", third + "@0.5", "--data-dir", data },
            VirtualDisplay.Display);
        Assert.True(run.ExitCode == 0, run.Errors);
        var (w3, h3, _) = PngReader.Read(third);
        Assert.Equal((600, 800), (w3, h3));
    }

    [WindowFact]
    public void F11_switches_to_fullscreen_and_back_with_a_log_line_each_time()
    {
        string? xdotool = VirtualDisplay.FindOnPath("xdotool");
        if (xdotool is null)
        {
            Assert.False(VirtualDisplay.Required, "xdotool is needed to press F11 in the window (install xdotool)");
            return;
        }
        // A display of its own: the key must reach this window, and no other test's window may take the focus.
        using var own = VirtualDisplay.StartOwn(out string why);
        if (own is null)
        {
            Assert.False(VirtualDisplay.Required, why);
            return;
        }
        using var dir = new TempFolder();
        using var game = GameProcess.Start(new[] { "--quit-after", "30", "--window", "480x800", "--data-dir", dir.File("data") }, own.Display);
        game.WaitFor("Multisampling", 60);
        // The texts are preloaded on the main thread after the first frames; a key pressed and let go while that runs
        // (on a busy machine, longer than the press) is never seen held, so the presses wait for it.
        game.WaitFor("Preloaded", 60);

        void Press(string key)
        {
            // The window on top and focused, the pointer over it: the key goes to this game and no other.
            Xdotool(xdotool, own.Display, "search", "--sync", "--pid", game.Id.ToString(), "windowfocus", "%1", "mousemove", "--window", "%1", "40", "40");
            Xdotool(xdotool, own.Display, "keydown", key);
            Thread.Sleep(300); // held over a few frames, as a finger would
            Xdotool(xdotool, own.Display, "keyup", key);
        }
        // A press can land while the window is being remapped (going borderless): pressed again until the game says so.
        void PressUntil(string key, string said)
        {
            for (int attempt = 0; attempt < 4 && !game.Errors.Contains(said, StringComparison.Ordinal); attempt++)
            {
                Press(key);
                var waited = Stopwatch.StartNew();
                while (waited.Elapsed < TimeSpan.FromSeconds(4) && !game.Errors.Contains(said, StringComparison.Ordinal)) Thread.Sleep(50);
            }
            game.WaitFor(said, 1);
        }
        PressUntil("F11", "Fullscreen on (F11)");
        // A bare X server has no window manager to make the window fill the display: the game does it itself.
        game.WaitFor("borderless window over the whole display", 20);
        PressUntil("F11", "Fullscreen off (F11): a 480x800 window");
        game.Signal("TERM");
        var result = game.Finish(60);
        Assert.Equal(0, result.ExitCode);
        var saved = WindowState.Load(DesktopSettings.Load(new Platform.DiskFileStore(dir.File("data")), new RecordingLog()), new RecordingLog());
        Assert.Equal((480, 800, false), (saved!.Value.Width, saved.Value.Height, saved.Value.Fullscreen));
    }

    private static void Xdotool(string exe, string display, params string[] args)
    {
        var info = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        if (!p.WaitForExit(20000)) p.Kill();
    }
}
