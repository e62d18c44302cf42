using RopeRivals.Desktop.Hosting;
using RopeRivals.Desktop.Input;
using RopeRivals.Desktop.Platform;
using RopeRivals.Desktop.Rendering;
using RopeRivals.Engine;
using RopeRivals.Game;
using RopeRivals.Game.Content;

namespace RopeRivals.Desktop;

internal static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    private static int Main(string[] args)
    {
        // First of all: a request to stop that comes while the game starts up quits it at its first frame.
        using var termination = new TerminationRequests();
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"RopeRivals: {HostLog.Escape(e.Message)}");
            Console.Error.WriteLine(HostOptions.Usage);
            return ExitUsage;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return ExitOk;
        }

        (string Regular, string Bold)? font = null;
        if (!options.Headless)
        {
            font = FontLocator.Find(options.FontFile);
            if (font is null)
            {
                Console.Error.WriteLine(options.FontFile != null
                    ? $"RopeRivals: font file \"{options.FontFile}\" not found"
                    : "RopeRivals: no TrueType font found for the interface; install DejaVu Sans (fonts-dejavu-core) or pass --font FILE");
                return ExitUsage;
            }
        }

        if (StartupProblem(options) is string problem)
        {
            Console.Error.WriteLine($"RopeRivals: {problem}");
            return ExitUsage;
        }

        HostServices services;
        try
        {
            services = HostServices.Create(options.DataDir, options.Language, options.Developer,
                options.Headless ? new SilentVibrator() : new GamepadVibrator());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"RopeRivals: cannot use the data folder: {e.Message}");
            return ExitUsage;
        }

        using (services)
        {
            var log = services.Log;
            termination.Log = log;
            log.Info($"Rope Rivals starting; data folder {services.DataPath}; language {services.Platform.SystemLanguage}");
            if (options.Seed is int seed) GameRandom.Shared.Seed(seed);
            var script = LoadScript(options.ScriptFile, log);
            try
            {
                return options.Headless
                    ? RunHeadless(options, services, script, termination)
                    : RunWindowed(options, services, script, font!.Value, termination);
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
        var session = MainScene.Build(services.Platform, new GameOptions { Autoplay = options.Autoplay, Developer = options.Developer });
        var driver = new SessionDriver(session, script, options.QuitAfter);
        termination.Attach(driver);
        var stats = new RunStats();
        HeadlessRunner.Run(driver, stats, services.Log);
        WriteStats(options, stats, driver, "headless", services.Log);
        services.Log.Info($"Quit after {driver.ClockSeconds:0.###} s of clock time, {stats.Frames} frames");
        return ExitOk;
    }

    private static int RunWindowed(HostOptions options, HostServices services, InputScript? script, (string Regular, string Bold) font,
        TerminationRequests termination)
    {
        using var game = new RopeRivalsGame(options, services, script, font);
        game.SessionStarted += termination.Attach;
        game.Run();
        if (game.Driver is SessionDriver driver)
        {
            WriteStats(options, game.Stats, driver, options.FixedClock ? "window, fixed clock" : "window", services.Log);
            services.Log.Info($"Quit after {driver.ClockSeconds:0.###} s of clock time, {game.Stats.Frames} frames");
        }
        return ExitOk;
    }

    /// <summary>What stops a run before it starts: no display for the window, a statistics file in a folder that is not there.</summary>
    private static string? StartupProblem(HostOptions options)
    {
        if (!options.Headless && options.Offscreen) DisplayServer.DrawOffscreen();
        else if (!options.Headless && DisplayServer.IsMissing)
            return "no display to open the window on: set DISPLAY (or WAYLAND_DISPLAY), or pass --headless; --offscreen draws without one";
        return RunStats.MissingFolder(options.StatsFile) is string folder
            ? $"--stats: the folder \"{folder}\" does not exist"
            : null;
    }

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
        if (options.StatsFile is null) return;
        try
        {
            stats.Write(options.StatsFile, driver.ClockSeconds, driver.Session.MatchesPlayed, driver.Session.MatchesWon, mode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot write the statistics {options.StatsFile}: {e.Message}");
        }
    }
}
