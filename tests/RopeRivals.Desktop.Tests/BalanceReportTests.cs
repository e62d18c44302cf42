using RopeRivals.Desktop.Balance;
using RopeRivals.Game;
using RopeRivals.Game.Core;
using RopeRivals.Game.World;

namespace RopeRivals.Desktop.Tests;

/// <summary>The balance report from the matches of simulated players, and the match log it reads them from.</summary>
public class BalanceReportTests
{
    private static MatchRecord Match(int world, int level, bool won, float seconds, int owned = 1, int motor = -1, double clock = 0,
        MatchCause? cause = null) =>
        new((WorldType)world, (LevelNameType)level, won, seconds, 0, 10f + owned, owned, new[] { 0, -1, motor, -1 }, clock,
            cause ?? (won ? MatchCause.Won : MatchCause.Dragged));

    [Fact]
    public void EachLevelCountsOnlyTheFirstWayThroughTheWorlds()
    {
        // One player loses the first level once, wins through, then starts over with its car: that second pass is left out.
        var player = new List<MatchRecord> { Match(0, 0, false, 20), Match(0, 0, true, 30), Match(0, 1, true, 40, owned: 2) };
        player.AddRange(AllLevelsWon(from: 2));
        player.Add(Match(0, 0, true, 5, owned: 32, motor: 7, clock: 999));
        var report = BalanceReport.Build(new[] { player }, seed: 3, secondsPerPlayer: 100);

        var first = report.Rows[0];
        Assert.Equal((2, 1, 1), (first.Attempts, first.Wins, first.Players));
        Assert.Equal(0.5f, first.WinRate);
        Assert.Equal(20f, first.MedianSeconds);
        Assert.Equal(30f, first.P90Seconds);
        Assert.Equal(2f, report.Rows[1].MedianDetails);
        string md = report.Markdown("chart.svg");
        Assert.Contains("1 got through all the worlds", md);
        Assert.Contains("| Alpha 1 | ", md);
        Assert.Contains("Motor: no player fitted the best style", md);
        Assert.Contains("![Win rate and match length per level](chart.svg)", md);
    }

    [Fact]
    public void TheLevelTableIsCheckedForLengthRangeAndAFallingWinRate()
    {
        // Three levels at 50 %, then one everybody wins, quickly: too easy, too short, and a jump up.
        var players = Enumerable.Range(0, 4).Select(p =>
        {
            var m = new List<MatchRecord>();
            for (int level = 0; level < 3; level++) m.Add(Match(0, level, won: p % 2 == 0, seconds: 20));
            m.Add(Match(0, 3, true, 5));
            return m;
        }).ToList();
        var problems = BalanceReport.Build(players, 1, 100).Problems();
        Assert.Contains("Alpha 4: median match 5.0 s, outside 15-45 s", problems);
        Assert.Contains("Alpha 4: win rate 100 %, outside 20 %-95 %", problems);
        Assert.Contains(problems, p => p.StartsWith("Alpha 4: win rate 100 % jumps up from 50 %"));
        Assert.Contains("Alpha 5: no player got there", problems);
        Assert.DoesNotContain(problems, p => p.StartsWith("Alpha 2") || p.StartsWith("Alpha 3"));
    }

    [Fact]
    public void TheChartIsAnSvgWithABarPerLevel()
    {
        var report = BalanceReport.Build(new[] { AllLevelsWon(from: 0).ToList() }, 1, 100);
        string svg = report.Chart();
        Assert.StartsWith("<svg xmlns=\"http://www.w3.org/2000/svg\"", svg);
        Assert.Equal(report.Rows.Count, System.Text.RegularExpressions.Regex.Matches(svg, "<rect [^>]*fill=\"#(ffb74d|e57373|81c784)\"").Count);
        Assert.EndsWith("</svg>\n", svg.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void TheMatchLogReadsBackWhatItWrote()
    {
        using var dir = new TempFolder();
        var matches = new List<MatchRecord>
        {
            Match(1, 4, true, 17.25f, owned: 9, motor: 3, clock: 512.5), Match(2, 9, false, 44f, cause: MatchCause.BlownUp),
            Match(0, 2, false, 30f),
        };
        MatchLog.Write(dir.File("m.jsonl"), matches);
        var back = MatchLog.Read(dir.File("m.jsonl"));
        Assert.Equal(3, back.Count);
        Assert.Equal(matches[0] with { InstalledPresets = back[0].InstalledPresets }, back[0]);
        Assert.Equal(matches[0].InstalledPresets, back[0].InstalledPresets);
        Assert.Equal((WorldType.Gamma, LevelNameType.Tenth, false), (back[1].World, back[1].Level, back[1].Won));
        Assert.Equal(new[] { MatchCause.Won, MatchCause.BlownUp, MatchCause.Dragged }, back.Select(m => m.Cause));
        var lines = File.ReadAllLines(dir.File("m.jsonl"));
        Assert.Contains("\"cause\":\"blownUp\"", lines[1]);

        // A log from before causes were kept reads a loss as a drag.
        File.WriteAllText(dir.File("old.jsonl"), lines[1].Replace(",\"cause\":\"blownUp\"", "") + "\n");
        Assert.Equal(MatchCause.Dragged, MatchLog.Read(dir.File("old.jsonl"))[0].Cause);
    }

    [Fact]
    public void AHeadlessBuiltInPlayerLogsItsMatchesWithWhatItBroughtToThemTheSameForTheSameSeed()
    {
        using var dir = new TempFolder();
        var logs = new[] { "a", "b" }.AsParallel().Select(name =>
        {
            var run = GameProcess.Run(new[] { "--headless", "--autoplay", "--seed", "4", "--quit-after", "200",
                "--data-dir", dir.File("data" + name), "--match-log", dir.File(name + ".jsonl") }, display: "");
            Assert.True(run.ExitCode == 0, run.Errors);
            return File.ReadAllText(dir.File(name + ".jsonl"));
        }).ToList();
        Assert.Equal(logs[0], logs[1]);
        var matches = MatchLog.Read(dir.File("a.jsonl"));
        Assert.True(matches.Count >= 3, $"{matches.Count} matches");
        // The tutorial's wheels are on from the first match and only ever give way to better ones; every match took
        // some seconds and came later than the one before.
        var wheels = matches.Select(m => m.InstalledPresets[(int)DetailType.Wheel]).ToList();
        Assert.Equal(0, wheels[0]);
        Assert.Equal(wheels.Order(), wheels);
        Assert.All(matches, m => Assert.InRange(m.Seconds, 1f, 200f));
        Assert.Equal(matches.Select(m => m.ClockSeconds).Order(), matches.Select(m => m.ClockSeconds));
        Assert.True(matches[0].MotorPower > 0f);
        // Every match names how it ended, a win as won and a loss by its cause.
        Assert.All(matches, m => Assert.Equal(m.Won, m.Cause == MatchCause.Won));
    }

    private static IEnumerable<MatchRecord> AllLevelsWon(int from)
    {
        for (int i = from; i < 30; i++) yield return Match(i / 10, i % 10, true, 20);
    }
}
