using System.Diagnostics;
using System.Text.Json;

namespace RopeRivals.Desktop.Tests;

/// <summary>The real executable stopped the ways a system and a careless player stop it: the save survives.</summary>
public class SaveSafetyTests
{
    private static string[] Headless(string dataDir, params string[] more) =>
        new[] { "--headless", "--fixed-clock", "--data-dir", dataDir }.Concat(more).ToArray();

    private static void WaitUntil(Func<bool> condition, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, $"still waiting after {seconds} s");
            Thread.Sleep(50);
        }
    }

    private static int SavedCoins(string dataDir, string file = "data.dat") => Saved(dataDir, "coins", file);

    private static int Saved(string dataDir, string field, string file = "data.dat")
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, file)));
        return doc.RootElement.GetProperty(field).GetInt32();
    }

    [SkippableTheory]
    [InlineData("kill -HUP {0}; kill -TERM {0}")]                                   // a closing terminal
    [InlineData("kill -HUP {0}; sleep 0.002; kill -HUP {0}")]
    [InlineData("i=0; while [ $i -lt 200 ]; do kill -TERM {0}; i=$((i+1)); done")]
    public void RequestsThatComeTogetherAreOneAndTheRunIsSaved(string burst)
    {
        Skip.If(OperatingSystem.IsWindows(), "signals and shell redirections are a Unix matter");
        using var dir = new TempFolder();
        string data = dir.File("data");
        using var game = GameProcess.Start(Headless(data, "--autoplay"), display: "");
        game.WaitFor("Running headless");
        game.WaitFor("start cars"); // the first match: the tutorial is over, so a quit saves
        Thread.Sleep(500);

        using (var shell = Process.Start(new ProcessStartInfo("sh") { ArgumentList = { "-c", string.Format(burst, game.Id) }, UseShellExecute = false })!)
            shell.WaitForExit();
        var run = game.Finish(60);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.Single(run.Errors.Split('\n'), l => l.Contains("): quitting"));
        Assert.DoesNotContain("ending at once", run.Errors);
        Assert.Contains("Quit after", run.Errors);
        Assert.True(Saved(data, "playerCurrentLevel") > 0, "the run's matches were not saved");
    }

    [SkippableTheory]
    [InlineData("2>/dev/full")] // every write fails
    [InlineData("2>&-")]        // no standard error at all
    public void AConsoleThatIsGoneNeverEndsTheGameAndTheLogFileKeepsEveryLine(string redirect)
    {
        Skip.If(OperatingSystem.IsWindows(), "signals and shell redirections are a Unix matter");
        using var dir = new TempFolder();
        string data = dir.File("data");
        string command = $"exec dotnet \"$0\" --headless --fixed-clock --autoplay --quit-after 60 --data-dir \"$1\" {redirect}";
        var info = new ProcessStartInfo("sh") { ArgumentList = { "-c", command, GameProcess.AssemblyPath, data }, UseShellExecute = false };
        info.Environment["ALSOFT_DRIVERS"] = "null";
        using var shell = Process.Start(info)!;
        Assert.True(shell.WaitForExit(90_000), "the game did not quit");

        string log = File.ReadAllText(Path.Combine(data, "player.log"));
        Assert.True(shell.ExitCode == 0, $"exit code {shell.ExitCode}\n{log}");
        Assert.Contains("Quit after 60 s of clock time", log);
        Assert.True(Saved(data, "playerCurrentLevel") > 0, "the run was not saved");
    }

    [SkippableFact]
    public void ASecondInstanceOnTheSameDataFolderIsRefusedAndALockLeftByADeadOneBlocksNothing()
    {
        Skip.If(OperatingSystem.IsWindows(), "the lock is checked through Unix processes and signals");
        using var dir = new TempFolder();
        string data = dir.File("data");
        using (var first = GameProcess.Start(Headless(data), display: ""))
        {
            first.WaitFor("Running headless");

            var second = GameProcess.Run(Headless(data, "--quit-after", "1"), display: "", timeoutSeconds: 60);
            Assert.Equal(2, second.ExitCode);
            Assert.Contains("another Rope Rivals is already running on it", second.Errors);
            Assert.DoesNotContain("   at ", second.Errors);
            Assert.False(File.Exists(Path.Combine(data, "player-prev.log")), "the second instance turned over the first one's log");

            first.Signal("KILL");
            Assert.NotEqual(0, first.Finish(60).ExitCode);
        }

        var third = GameProcess.Run(Headless(data, "--quit-after", "1"), display: "", timeoutSeconds: 60);
        Assert.True(third.ExitCode == 0, $"exit code {third.ExitCode}\n{third.Errors}");
    }

    [SkippableFact]
    public void KilledInTheMiddleOfSavesTheFileStaysWholeAndADamagedOneFallsBackToTheBackup()
    {
        Skip.If(OperatingSystem.IsWindows(), "kill -9 is a Unix matter");
        using var dir = new TempFolder();
        string data = dir.File("data");
        // A pause (and so a save) every half second of clock time.
        string script = dir.File("pauses.txt");
        File.WriteAllLines(script, Enumerable.Range(1, 4000).SelectMany(i => new[] { $"{i * 0.5:0.0} pause", $"{i * 0.5 + 0.1:0.00} resume" }));
        var random = new Random(16);
        // The player spends coins on capsules, but the count of matches prepared only grows.
        int played = 0;
        for (int round = 0; round < 4; round++)
        {
            // The built-in player gets through the first-launch tutorial, before which nothing is saved.
            using var game = GameProcess.Start(Headless(data, "--autoplay", "--script", script), display: "");
            game.WaitFor("Running headless");
            // The first round lets the player finish the tutorial and save twice, so that there is a save and
            // a backup to keep whole, however busy the machine is; the later rounds kill at random moments.
            if (round == 0) WaitUntil(() => File.Exists(Path.Combine(data, "data.dat.bak")), seconds: 60);
            Thread.Sleep(400 + random.Next(800));
            game.Signal("KILL");
            game.Finish(60);

            int now = Saved(data, "playerCurrentLevel"); // parses: never torn, never empty
            Assert.True(now >= played, $"round {round}: the matches played went back from {played} to {now}");
            played = now;
        }

        int backupCoins = SavedCoins(data, "data.dat.bak");
        const string damaged = "{\"coins\":999999,\"firstLaunch\":fa";
        File.WriteAllText(Path.Combine(data, "data.dat"), damaged);
        var run = GameProcess.Run(Headless(data, "--quit-after", "1"), display: "", timeoutSeconds: 60);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.Contains("Error Loading Data", run.Errors);
        Assert.Contains($"Recovered the profile from the backup {data}/data.dat.bak ({backupCoins} coins", run.Errors);
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(data, "data.dat.damaged")));
        Assert.True(SavedCoins(data) >= backupCoins);
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
    }

    /// <summary>A class of its own, so that this long run goes side by side with the others.</summary>
    public class EachSignal
    {
        [SkippableTheory]
        [InlineData("TERM")]
        [InlineData("HUP")]
        [InlineData("INT")]
        [InlineData("QUIT")]
        public void EveryTerminationRequestQuitsTheNormalWayAndSavesTheRun(string signal)
        {
            Skip.If(OperatingSystem.IsWindows(), "signals by name are a Unix matter");
            Skip.If(InheritedSignals.Ignored(signal),
                $"SIG{signal} arrives ignored in this test run (started as a background job), and the game rightly keeps it ignored");
            using var dir = new TempFolder();
            string data = dir.File("data");
            // The built-in player starts the matches: without a player the game waits on its menu.
            using var game = GameProcess.Start(Headless(data, "--autoplay"), display: "");
            game.WaitFor("Running headless");
            Thread.Sleep(2500); // a headless run plays many matches a second, even on a busy machine

            game.Signal(signal);
            var run = game.Finish(60);

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
            Assert.Contains($"Termination request (SIG{signal}): quitting", run.Errors);
            Assert.Contains("Quit after", run.Errors);
            // Coins go on capsules; the matches played only grow.
            Assert.True(Saved(data, "playerCurrentLevel") > 0, "the run's matches were not saved");
        }
    }

    /// <summary>A class of its own, so that this long run goes side by side with the others.</summary>
    public class InAWindow
    {
        [WindowFact]
        public void ATerminationRequestQuitsTheWindowTheNormalWayToo()
        {
            Skip.If(OperatingSystem.IsWindows(), "signals are a Unix matter");
            using var dir = new TempFolder();
            string data = dir.File("data");
            using var game = GameProcess.Start(new[] { "--fixed-clock", "--autoplay", "--data-dir", data }, VirtualDisplay.Display);
            game.WaitFor("Graphics: ");
            // Nothing is saved before the first-launch tutorial ends; the first match's countdown ("start cars") comes after it.
            game.WaitFor("start cars");

            game.Signal("TERM");
            var run = game.Finish(60);

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
            Assert.Contains("Termination request (SIGTERM): quitting", run.Errors);
            Assert.Contains("Quit after", run.Errors);
            Assert.True(File.Exists(Path.Combine(data, "data.dat")), "nothing was saved");
        }
    }
}
