/*
 * Checks the balance report on match records made by hand, where each expected figure can be
 * worked out, and then on logs written by the real game. Match makes one record, AllLevelsWon one
 * player's clean way through the worlds, and Played a full table of strategies and levels from a
 * win-rate function, usually Good. BalanceReport.Build turns these into rows, checks, JSON and a
 * chart, and the tests read those. The match log is first written and read back in place, then
 * produced by headless runs that must repeat for the same seed.
 */
using RopeRivals.Desktop.Balance;
using RopeRivals.Game;
using RopeRivals.Game.Core;
using RopeRivals.Game.World;

namespace RopeRivals.Desktop.Tests;

/// <summary>The balance report from the matches of simulated players, and the match log it reads them from.</summary>
public class BalanceReportTests
{
    /// <summary>
    /// World and level count from zero, so Match(1, 4) is Beta 5. The cause follows the result
    /// unless it is given: a win is Won and a loss is Dragged, which keeps the two in agreement.
    /// The four presets stand in slot order with -1 for an empty slot, and only the third, the
    /// motor, can be chosen here.
    /// </summary>
    private static MatchRecord Match(int world, int level, bool won, float seconds, int owned = 1, int motor = -1, double clock = 0,
        MatchCause? cause = null) =>
        new((WorldType)world, (LevelNameType)level, won, seconds, 0, 10f + owned, owned, new[] { 0, -1, motor, -1 }, clock,
            cause ?? (won ? MatchCause.Won : MatchCause.Dragged));

    [Fact]
    public void EachLevelCountsOnlyTheFirstWayThroughTheWorlds()
    {
        // One player loses the first level once, wins through, then starts over with its car: that second pass is left out.
        var player = new List<MatchRecord> { Match(0, 0, false, 20), Match(0, 0, true, 30), Match(0, 1, true, 40, owned: 2) };
        // The list already holds levels 0 and 1, so the rest starts at index 2 and the player
        // finishes all thirty.
        player.AddRange(AllLevelsWon(from: 2));
        // This replay of Alpha 1 comes after the last level was won. If it were counted, the first
        // row would show 3 attempts and 2 wins, not 2 and 1.
        player.Add(Match(0, 0, true, 5, owned: 32, motor: 7, clock: 999));
        var report = BalanceReport.Build(new[] { player }, seed: 3, secondsPerPlayer: 100);

        var first = report.Rows[0];
        Assert.Equal((2, 1, 1), (first.Attempts, first.Wins, first.Players));
        Assert.Equal(0.5f, first.WinRate);
        // The two counted matches took 20 s and 30 s. The median is the lower recorded value, not
        // the midpoint 25, and the 90th percentile is the upper one.
        Assert.Equal(20f, first.MedianSeconds);
        Assert.Equal(30f, first.P90Seconds);
        Assert.Equal(2f, report.Rows[1].MedianDetails);
        string md = report.Markdown("chart.svg");
        Assert.Contains("1 got through all the worlds", md);
        Assert.Contains("| Alpha 1 | ", md);
        // The only motor in the data is fitted in the replay, so this line also shows that the
        // second pass is left out of the motor figures.
        Assert.Contains("Motor: no player fitted the best style", md);
        Assert.Contains("![Win rate and match length per level](chart.svg)", md);
    }

    // Every strategy on every level: n matches, the given share won (by careful, the others alike unless told), of
    // the given length; the holder blows up in every match it loses, 2.5 s after the warning.
    private static Dictionary<(MatchStrategy, int, int), List<MatchRecord>> Played(Func<MatchStrategy, int, double> winRate,
        int n = 200, float seconds = 20)
    {
        // The key is strategy, world and level, the last two from zero: running index 14 becomes
        // world 1, level 4, which is Beta 5.
        var played = new Dictionary<(MatchStrategy, int, int), List<MatchRecord>>();
        foreach (var strategy in Enum.GetValues<MatchStrategy>())
            for (int i = 0; i < 30; i++)
            {
                // The rate becomes a whole number of wins, and the first matches of the list are
                // the won ones. A rate of 0.62 over 200 matches gives 124 wins followed by 76
                // losses.
                int wins = (int)Math.Round(winRate(strategy, i) * n);
                played[(strategy, i / 10, i % 10)] = Enumerable.Range(0, n).Select(k =>
                {
                    bool blown = k >= wins && strategy == MatchStrategy.Holder;
                    // A null cause lets Match choose Won or Dragged. A time of -1 marks a match
                    // without a blow-up, so only the holder's losses carry the 2.5 s.
                    return Match(i / 10, i % 10, k < wins, seconds, cause: blown ? MatchCause.BlownUp : null) with { WarningToBlowUpSeconds = blown ? 2.5f : -1f };
                }).ToList();
            }
        return played;
    }

    // A careful curve that meets the figures: 100 % falling by 2 points a level to 42 %; the others as the figures want.
    private static double Good(MatchStrategy s, int level) => s switch
    {
        MatchStrategy.Careful => Math.Min(1.0, 1.0 - 0.02 * (level - 1)),
        MatchStrategy.Rider => 0.97,
        MatchStrategy.Holder => level < 2 ? 0.3 : 0.0,
        _ => level < 10 ? 0.6 : 0.0,
    };

    /// <summary>
    /// Each row bends one part of Good and leaves the rest, so the named figure is the one put to
    /// the test. Levels run from 0 to 29 across the worlds. In the wall case Beta 10 stays at 0.64
    /// and Gamma 1 falls from 0.62 to 0.37, a drop of 27 points where 12 are allowed. That case
    /// also pulls Gamma 10 down to 0.19, so a table may miss more than the one figure named.
    /// </summary>
    public static TheoryData<string, Func<MatchStrategy, int, double>, string> Figures => new()
    {
        // What breaks, the rates that break it, and the line the report gives.
        { "a good table", Good, "" },
        { "careful starts too low", (s, l) => s == MatchStrategy.Careful && l == 0 ? 0.85 : Good(s, l), "MISSED: careful wins Alpha 1 at 95 % or more" },
        { "careful ends too high", (s, l) => s == MatchStrategy.Careful && l == 29 ? 0.8 : Good(s, l), "MISSED: careful wins Gamma 10 at 40 %-65 %" },
        { "careful falls off a wall", (s, l) => s == MatchStrategy.Careful && l >= 20 ? Good(s, l) - 0.25 : Good(s, l), "MISSED: careful drops at most 12 % from Beta 10 to Gamma 1" },
        { "the rider loses somewhere", (s, l) => s == MatchStrategy.Rider && l == 14 ? 0.6 : Good(s, l), "MISSED: rider wins Beta 5 at 85 % or more" },
        { "holding on pays", (s, l) => s == MatchStrategy.Holder && l == 2 ? 0.3 : Good(s, l), "MISSED: holder wins Alpha 3 at 10 % or less" },
        { "never-red is hopeless in world Alpha", (s, l) => s == MatchStrategy.NeverRed && l == 7 ? 0.05 : Good(s, l), "MISSED: neverRed wins Alpha 8 at 25 % or more" },
        // Near a figure, the interval decides: 93 % over 200 matches could be 95 %.
        { "careful close to the first figure", (s, l) => s == MatchStrategy.Careful && l == 0 ? 0.93 : Good(s, l), "LIKELY MISSED: careful wins Alpha 1 at 95 % or more" },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void TheLevelTableIsCheckedAgainstTheFiguresOnTheIntervals(string table, Func<MatchStrategy, int, double> winRate, string problem)
    {
        // The single player with a clean run supplies the ordinary matches; the rates under test
        // come in through the table from Played.
        var report = BalanceReport.Build(new[] { AllLevelsWon(from: 0).ToList() }, 1, 100, Played(winRate));
        var problems = report.Problems();
        // An empty text stands for a table without problems. Otherwise one problem must begin with
        // the text and go on with its measured value in brackets; further problems are allowed.
        // Matching up to the bracket also keeps LIKELY MISSED apart from MISSED.
        if (problem == "") Assert.True(problems.Count == 0, $"{table}: {string.Join("; ", problems)}");
        else Assert.Contains(problems, p => p.StartsWith(problem + " (", StringComparison.Ordinal));
        // This covers the checks that were met as well as the missed ones, so a figure with
        // nothing behind it cannot slip through as NaN.
        Assert.All(report.Checks(), c => Assert.DoesNotContain("NaN", c.Measured));
    }

    [Fact]
    public void LongMatchesAndAQuickBlowUpInTheFirstMatchAreProblems()
    {
        // With every match at 65 s, any percentile of the length is 65 s as well, which is over
        // the 60 s limit for each strategy.
        var played = Played(Good, seconds: 65);
        // Good gives the holder 0.3 in Alpha 1, so 140 of its 200 matches are blow-ups. Their time
        // after the warning drops from 2.5 s to 1.5 s, below the 2 s asked for, while the won
        // matches keep their -1.
        played[(MatchStrategy.Holder, 0, 0)] = played[(MatchStrategy.Holder, 0, 0)]
            .Select(m => m.Won ? m : m with { WarningToBlowUpSeconds = 1.5f }).ToList();
        var problems = BalanceReport.Build(new[] { AllLevelsWon(from: 0).ToList() }, 1, 100, played).Problems();
        Assert.Contains("MISSED: careful's p99 match in Alpha 1 under 60 s (65.0 s)", problems);
        Assert.Contains("MISSED: rider's p99 match in Gamma 10 under 60 s (65.0 s)", problems);
        Assert.Contains(problems, p => p.StartsWith("MISSED: holding on in Alpha 1 blows up 2 s or more after the red-zone warning (1.50 s"));
    }

    [Fact]
    public void TheFiguresAreJsonPerLevelAndWayOfPlayingWithTheirIntervals()
    {
        var played = Played(Good);
        var report = BalanceReport.Build(new[] { AllLevelsWon(from: 0).ToList() }, 7, 100, played);
        using var doc = System.Text.Json.JsonDocument.Parse(BalanceJson.Write(report));
        var root = doc.RootElement;
        // The names are compared as a sequence here and below, so adding, renaming or reordering a
        // property of the JSON fails this test.
        Assert.Equal(new[] { "seed", "levels" }, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(7, root.GetProperty("seed").GetInt32());
        var levels = root.GetProperty("levels").EnumerateArray().ToList();
        Assert.Equal(30, levels.Count);
        Assert.Equal(("Alpha", 1), (levels[0].GetProperty("world").GetString(), levels[0].GetProperty("level").GetInt32()));
        Assert.Equal(("Gamma", 10), (levels[29].GetProperty("world").GetString(), levels[29].GetProperty("level").GetInt32()));
        foreach (var level in levels)
        {
            Assert.Equal(new[] { "world", "level", "strategies" }, level.EnumerateObject().Select(p => p.Name));
            var ways = level.GetProperty("strategies");
            Assert.Equal(new[] { "careful", "rider", "holder", "neverRed", "builtIn" }, ways.EnumerateObject().Select(p => p.Name));
            foreach (var way in ways.EnumerateObject())
            {
                var s = way.Value;
                Assert.Equal(new[] { "matches", "winRate", "winRateLow", "winRateHigh", "medianSeconds", "p99Seconds", "losses" },
                    s.EnumerateObject().Select(p => p.Name));
                Assert.Equal(new[] { "blownUp", "dragged" }, s.GetProperty("losses").EnumerateObject().Select(p => p.Name));
                double rate = s.GetProperty("winRate").GetDouble();
                // The interval has to enclose the rate even at the ends: the holder's 0 % and the
                // careful player's 100 % are among the cases.
                Assert.InRange(rate, s.GetProperty("winRateLow").GetDouble(), s.GetProperty("winRateHigh").GetDouble());
                Assert.InRange(rate, 0, 1);
                // The losses are worked back from the rate, rounded because it is a floating-point
                // fraction: 200 matches at 0.62 leave 200 - 124 = 76. The two causes must add up
                // to that number, so no loss goes without a cause.
                int lost = s.GetProperty("matches").GetInt32() - (int)Math.Round(rate * s.GetProperty("matches").GetInt32());
                Assert.Equal(lost, s.GetProperty("losses").GetProperty("blownUp").GetInt32() + s.GetProperty("losses").GetProperty("dragged").GetInt32());
            }
        }
        // Careful at Gamma 1 won 62 % of 200: the interval is about 55 %-68 %.
        var gamma1 = levels[20].GetProperty("strategies").GetProperty("careful");
        // Index 20 is Gamma 1, where Good gives 1 - 0.02 * 19 = 0.62. The standard error over 200
        // matches is about 0.034, so roughly two of them on either side reach from 0.55 to 0.69.
        Assert.Equal(0.62, gamma1.GetProperty("winRate").GetDouble(), 3);
        Assert.InRange(gamma1.GetProperty("winRateLow").GetDouble(), 0.54, 0.56);
        Assert.InRange(gamma1.GetProperty("winRateHigh").GetDouble(), 0.68, 0.70);
        // The holder's losses are its blow-ups.
        var holder = levels[5].GetProperty("strategies").GetProperty("holder").GetProperty("losses");
        // Index 5 is Alpha 6, where Good gives the holder no wins at all, so all 200 matches are
        // losses and Played makes each one a blow-up.
        Assert.Equal((200, 0), (holder.GetProperty("blownUp").GetInt32(), holder.GetProperty("dragged").GetInt32()));
    }

    [Fact]
    public void TheChartIsAPngAndAnSvgWithALegendOfTheWaysOfPlaying()
    {
        using var dir = new TempFolder();
        var report = BalanceReport.Build(new[] { AllLevelsWon(from: 0).ToList() }, 1, 100, Played(Good));
        var chart = new BalanceChart(report);
        chart.SavePng(dir.File("chart.png"));
        // The picture is decoded again rather than just looked for on disk, so an empty or broken
        // file fails here.
        using (var png = SkiaSharp.SKBitmap.Decode(dir.File("chart.png")))
            Assert.Equal((BalanceChart.Width, BalanceChart.Height), (png.Width, png.Height));
        string svg = chart.Svg();
        Assert.Contains("<svg", svg);
        // The pattern wants the name as the whole text of an element, spaces aside, so a name that
        // only appears in an attribute or inside a longer label does not pass.
        foreach (string way in BalanceReport.WayNames) Assert.Matches(">\\s*" + way + "\\s*<", svg);
        Assert.Contains("Details owned against matches played", svg);
        // Setting this variable to a path saves a copy of the chart there to look at; without it
        // nothing more is written.
        if (Environment.GetEnvironmentVariable("ROPERIVALS_KEEP_CHART") is string keep) chart.SavePng(keep);
    }

    [Fact]
    public void TheMatchLogReadsBackWhatItWrote()
    {
        using var dir = new TempFolder();
        var matches = new List<MatchRecord>
        {
            Match(1, 4, true, 17.25f, owned: 9, motor: 3, clock: 512.5),
            Match(2, 9, false, 44f, cause: MatchCause.BlownUp) with { WarningToBlowUpSeconds = 2.25f },
            Match(0, 2, false, 30f),
        };
        MatchLog.Write(dir.File("m.jsonl"), matches);
        var back = MatchLog.Read(dir.File("m.jsonl"));
        Assert.Equal(3, back.Count);
        // A record compares its array by reference, and the array read back is a new one. The read
        // array is therefore put into the expected record for this comparison, and the next line
        // compares the contents.
        Assert.Equal(matches[0] with { InstalledPresets = back[0].InstalledPresets }, back[0]);
        Assert.Equal(matches[0].InstalledPresets, back[0].InstalledPresets);
        Assert.Equal((WorldType.Gamma, LevelNameType.Tenth, false, 2.25f), (back[1].World, back[1].Level, back[1].Won, back[1].WarningToBlowUpSeconds));
        // The third match was made without a cause, so its Dragged comes from the fallback in
        // Match.
        Assert.Equal(new[] { MatchCause.Won, MatchCause.BlownUp, MatchCause.Dragged }, back.Select(m => m.Cause));
        var lines = File.ReadAllLines(dir.File("m.jsonl"));
        Assert.Contains("\"cause\":\"blownUp\"", lines[1]);

        // A log from before causes were kept reads a loss as a drag.
        File.WriteAllText(dir.File("old.jsonl"), lines[1].Replace(",\"cause\":\"blownUp\"", "") + "\n");
        // The leading comma was cut out along with the field, so the line is still valid JSON. It
        // held a blow-up, so Dragged can only come from the reader's default.
        Assert.Equal(MatchCause.Dragged, MatchLog.Read(dir.File("old.jsonl"))[0].Cause);
    }

    [Fact]
    public void AHeadlessBuiltInPlayerLogsItsMatchesWithWhatItBroughtToThemTheSameForTheSameSeed()
    {
        using var dir = new TempFolder();
        // The two runs go side by side, and each has its own data folder and log, so neither can
        // read or overwrite what the other saves.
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
        // Comparing the list with its own sorted copy proves that it never falls; equal neighbours
        // are fine. The clock times below are checked the same way.
        Assert.Equal(wheels.Order(), wheels);
        Assert.All(matches, m => Assert.InRange(m.Seconds, 1f, 200f));
        Assert.Equal(matches.Select(m => m.ClockSeconds).Order(), matches.Select(m => m.ClockSeconds));
        Assert.True(matches[0].MotorPower > 0f);
        // Every match names how it ended, a win as won and a loss by its cause.
        Assert.All(matches, m => Assert.Equal(m.Won, m.Cause == MatchCause.Won));
    }

    [Fact]
    public void AScriptedStrategyReplaysItsLevelWithItsCarTheSameForTheSameSeed()
    {
        using var dir = new TempFolder();
        var logs = new[] { "a", "b", "c" }.AsParallel().Select(name =>
        {
            // Runs a and b share seed 5 and c takes seed 6. The level option counts from one, so
            // 2:4 is Beta's fourth level, and the car option lists one preset per slot with -1 for
            // none.
            var run = GameProcess.Run(new[] { "--headless", "--strategy", "careful", "--level", "2:4", "--car", "3,-1,2,1",
                "--seed", name == "c" ? "6" : "5", "--quit-after", "400", "--data-dir", dir.File("data" + name), "--match-log", dir.File(name + ".jsonl") }, display: "");
            Assert.True(run.ExitCode == 0, run.Errors);
            return File.ReadAllText(dir.File(name + ".jsonl"));
        }).ToList();
        Assert.Equal(logs[0], logs[1]);
        Assert.NotEqual(logs[0], logs[2]);
        var matches = MatchLog.Read(dir.File("a.jsonl"));
        Assert.True(matches.Count >= 3, $"{matches.Count} matches");
        // Won or lost, every match is world Beta's fourth level with the car it was given.
        Assert.All(matches, m => Assert.Equal((WorldType.Beta, LevelNameType.Fourth), (m.World, m.Level)));
        Assert.All(matches, m => Assert.Equal(new[] { 3, -1, 2, 1 }, m.InstalledPresets));
        // A preset index p counts as p + 1 details owned, and -1 as none: 3, -1, 2, 1 gives 4 + 0
        // + 3 + 2 = 9.
        Assert.All(matches, m => Assert.Equal(4 + 3 + 2, m.DetailsOwned));
    }

    /// <summary>
    /// The index runs through all the worlds, ten levels each, so from: 2 begins at Alpha 3 and
    /// yields 28 wins of 20 s.
    /// </summary>
    private static IEnumerable<MatchRecord> AllLevelsWon(int from)
    {
        for (int i = from; i < 30; i++) yield return Match(i / 10, i % 10, true, 20);
    }
}
