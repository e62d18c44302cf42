using RopeRivals.Desktop.Balance;
using RopeRivals.Desktop.Fonts;
using RopeRivals.Desktop.Hosting;
using RopeRivals.Desktop.Input;
using RopeRivals.Desktop.Platform;
using RopeRivals.Desktop.Rendering;
using RopeRivals.Engine;
using RopeRivals.Game;
using RopeRivals.Game.Checks;
using RopeRivals.Game.Content;
using RopeRivals.Game.Core;
using RopeRivals.Game.World;

namespace RopeRivals.Desktop;

internal static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    /// <summary>
    /// Returned when a run is refused before its services exist: bad arguments, no usable font, no
    /// display, a missing output folder or an unusable data folder. Errors after that point give
    /// ExitFailure.
    /// </summary>
    public const int ExitUsage = 2;

    private static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        // Early: a request to stop that comes while the game starts up quits it at its first frame.
        using var termination = new TerminationRequests();
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (UsageException e)
        {
            Say(e.Message);
            Say(HostOptions.Usage, prefix: false);
            return ExitUsage;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine($"Rope Rivals {GameVersion.Text}");
            Console.WriteLine(HostOptions.Usage);
            return ExitOk;
        }

        if (options.BalanceFile is string report)
        {
            if (RunStats.OutputProblem("--balance", report) is string unusable) return Refuse(unusable);
            using var console = new HostLog(null);
            return BalanceRun.Run(report, options.Seed ?? 1, options.Margin ?? 0.05, console);
        }

        InterfaceFonts? fonts = null;
        if (!options.Headless && !FontLocator.TryFind(options.FontFile, out fonts, out string fontProblem)) return Refuse(fontProblem);

        if (StartupProblem(options) is string problem) return Refuse(problem);

        HostServices services;
        try
        {
            services = HostServices.Create(options.DataDir, options.Language, options.Developer,
                options.Headless ? new SilentVibrator() : new GamepadVibrator());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return Refuse($"cannot use the data folder: {e.Message}");
        }

        using (services)
        {
            var log = services.Log;
            termination.Log = log;
            log.Info($"Rope Rivals {GameVersion.Text} starting; data folder {services.DataPath}; language {services.Platform.SystemLanguage}");
            fonts?.Report(log);
            if (options.Seed is int seed) GameRandom.Shared.Seed(seed);
            // A window on the real clock paces by real time; headless and fixed-clock runs keep the virtual
            // clock, on which the game's pacer never waits.
            if (!options.Headless && !options.FixedClock) services.Platform.Timing = new StopwatchFrameTiming();
            var script = LoadScript(options.ScriptFile, log);
            try
            {
                return options.Headless
                    ? RunHeadless(options, services, script, termination)
                    : RunWindowed(options, services, script, fonts!, termination);
            }
            catch (Exception e)
            {
                log.Error($"Rope Rivals stopped by an error: {e}");
                return ExitFailure;
            }
        }
    }

    private static int RunHeadless(HostOptions options, HostServices services, InputScript? script, TerminationRequests termination)
    {
        if (options.Screenshots.Count > 0) services.Log.Warning("Screenshots need a window; ignored when headless");
        var stats = new RunStats(); // before the build, so start-up counts it
        var session = MainScene.Build(services.Platform, GameOptionsFor(options, services));
        session.Scene.IsRendered = false;
        var driver = new SessionDriver(session, script, options.QuitAfter);
        if (options.Monkey) AttachMonkey(driver, options, services.Log, resize: null);
        termination.Attach(driver);
        HeadlessRunner.Run(driver, stats, services.Log);
        WriteStats(options, stats, driver, "headless", services.Log);
        services.Log.Info($"Quit after {driver.ClockSeconds:0.###} s of clock time, {stats.Frames} frames");
        return MonkeyVerdict(driver, services.Log);
    }

    private static int RunWindowed(HostOptions options, HostServices services, InputScript? script, InterfaceFonts fonts,
        TerminationRequests termination)
    {
        // The scene is built on another core while the window, the graphics device and the audio open, then its
        // pictures are drawn on the rest.
        var building = Task.Run(() =>
        {
            var session = MainScene.Build(services.Platform, GameOptionsFor(options, services));
            // Not waited for: the first frame draws what it shows itself, or waits for the one being drawn.
            _ = Task.Run(Preloader.DrawPictures);
            return session;
        });
        using var game = new RopeRivalsGame(options, services, script, fonts, building);
        game.SessionStarted += termination.Attach;
        game.Run();
        if (game.Driver is SessionDriver driver)
        {
            WriteStats(options, game.Stats, driver, options.FixedClock ? "window, fixed clock" : "window", services.Log);
            services.Log.Info($"Quit after {driver.ClockSeconds:0.###} s of clock time, {game.Stats.Frames} frames");
            return MonkeyVerdict(driver, services.Log);
        }
        return ExitOk;
    }

    /// <summary>What the game is told: the built-in player, developer buttons, the desktop settings file (read once here), whether matches are recorded.</summary>
    private static GameOptions GameOptionsFor(HostOptions options, HostServices services) => new()
    {
        Autoplay = options.Autoplay,
        Strategy = options.Strategy is MatchStrategy strategy
            ? new StrategyCase(strategy, (WorldType)((options.Level?.World ?? 1) - 1), (LevelNameType)((options.Level?.Level ?? 1) - 1),
                options.Car ?? new[] { 0, -1, -1, -1 }, options.Margin ?? 0.05, unchecked((options.Seed ?? 1) * 31 + 7))
            : null,
        Developer = options.Developer,
        Versus = options.Versus,
        Settings = services.Settings,
        // Only a match log reads the records; without one a long run would keep them all.
        KeepMatches = options.MatchLogFile != null,
    };

    /// <summary>Puts a monkey on the session, seeded by <c>--seed</c> (or a seed of its own, logged so the run can be replayed).</summary>
    internal static void AttachMonkey(SessionDriver driver, HostOptions options, ILog log, Action<int, int>? resize)
    {
        // The & binds tighter than ??, so the mask touches only the tick count, which can be
        // negative: -1 becomes 2147483647. A seed from the command line is used unchanged.
        int seed = options.Seed ?? Environment.TickCount & int.MaxValue;
        driver.Monkey = new Monkey(driver.Session, new MonkeyHands(driver, resize), seed);
        log.Info($"Monkey on, seed {seed}: the game's invariants are checked after every frame");
    }

    /// <summary>A monkey run fails when an invariant broke or the game threw.</summary>
    private static int MonkeyVerdict(SessionDriver driver, ILog log)
    {
        // A run without a monkey has no checker and passes. With one, a single exception and 0
        // violations is enough for exit code 1.
        if (driver.Monkey?.Checker is not { } checker) return ExitOk;
        log.Info($"Monkey done: {checker.Violations} invariant violations, {checker.Exceptions} exceptions");
        return checker.Violations > 0 || checker.Exceptions > 0 ? ExitFailure : ExitOk;
    }

    /// <summary>
    /// What stops a run before it starts: no display for the window, an output file that cannot be written where
    /// it is asked for (the run's output would be lost at its end), a data folder the saves cannot work in.
    /// </summary>
    private static string? StartupProblem(HostOptions options)
    {
        if ((RunStats.OutputProblem("--stats", options.StatsFile) ?? RunStats.OutputProblem("--match-log", options.MatchLogFile)) is string output)
            return output;
        if (DataFolder.Problem(options.DataDir) is string folder) return folder;
        if (options.Headless) return null;
        if (!options.Offscreen) return DisplayServer.WindowProblem();
        if (DisplayServer.OffscreenProblem(options.WindowWidth, options.WindowHeight, options.Fullscreen) is string offscreen) return offscreen;
        DisplayServer.DrawOffscreen();
        return null;
    }

    /// <summary>Refuses to run, in one line on standard error.</summary>
    private static int Refuse(string problem)
    {
        Say(problem);
        return ExitUsage;
    }

    /// <summary>
    /// A line on standard error, with control characters escaped as in the log (paths and messages may hold
    /// any); a console that is gone is no reason to crash.
    /// </summary>
    private static void Say(string text, bool prefix = true)
    {
        try { Console.Error.WriteLine(prefix ? "RopeRivals: " + HostLog.Escape(text) : text); }
        catch (IOException) { }
    }

    private static void WriteMatchLog(HostOptions options, SessionDriver driver, ILog log)
    {
        if (options.MatchLogFile is null) return;
        try { MatchLog.Write(options.MatchLogFile, driver.Session.Matches); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot write the match log {options.MatchLogFile}: {e.Message}");
        }
    }

    /// <summary>
    /// An unreadable script does not stop the run: the error is logged and null returned, the same
    /// result as when no script was asked for.
    /// </summary>
    private static InputScript? LoadScript(string? path, ILog log)
    {
        if (path is null) return null;
        try
        {
            var script = InputScript.Parse(File.ReadAllText(path), log.Warning);
            log.Info($"Script {path}: {script.Events.Count} events");
            return script;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot read the script {path}: {e.Message}; running without it");
            return null;
        }
    }

    private static void WriteStats(HostOptions options, RunStats stats, SessionDriver driver, string mode, ILog log)
    {
        WriteMatchLog(options, driver, log);
        if (options.StatsFile is null) return;
        try
        {
            stats.VersusMatches = driver.Session.VersusMatches;
            stats.Write(options.StatsFile, driver.ClockSeconds, driver.Session.MatchesPlayed, driver.Session.MatchesWon,
                driver.Session.PanelsShown, mode, driver.Monkey?.Checker);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot write the statistics {options.StatsFile}: {e.Message}");
        }
    }
}
