/*
 * Turns simulated players' match records into one table row per level plus figures for the
 * economy, and writes them out as Markdown and an SVG chart. Build is the way in: it cuts each
 * player's matches at the point where the game starts over, then groups them by world and level
 * and takes medians with Percentile. The finished report holds only results, so Problems, Markdown
 * and Chart can be called in any order. Markdown calls Problems itself and links to the chart by
 * the file name it is given.
 */
using System.Globalization;
using System.Text;
using RopeRivals.Game;
using RopeRivals.Game.Content.Catalog;
using RopeRivals.Game.Content.Levels;
using RopeRivals.Game.Core;

namespace RopeRivals.Desktop.Balance;

/// <summary>
/// What the simulated players' matches tell the designer: per world and level, the built-in player's win rate and
/// its median and 90th-percentile match length, with what it arrived with (pull, details); and the economy: coins
/// per match, matches per capsule, when each kind of detail reaches its best style. Only each player's first way
/// through the worlds counts (after the last level the game starts again with a full car).
/// </summary>
internal sealed class BalanceReport
{
    // What the level table is checked against.
    public const float MedianSecondsMin = 15f, MedianSecondsMax = 45f;
    public const float WinRateMin = 0.20f, WinRateMax = 0.95f;
    // A level may be this much easier than the levels just before it (up to three, averaged, which evens out the
    // chance in a few dozen players' matches) and still count as falling smoothly.
    public const float WinRateRiseAllowed = 0.10f;
    private const int SmoothOver = 3;

    /// <summary>
    /// Keeps the decimal point a dot whatever the machine's language; a decimal comma would break
    /// the chart's coordinates.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>One row of the table: a level and how the players did there.</summary>
    public sealed record LevelRow(int World, int Level, float OpponentPercent, int BurstChance, int Players, int Attempts, int Wins,
        float MedianSeconds, float P90Seconds, float MedianPower, float MedianDetails)
    {
        /// <summary>
        /// The 0 for a level without matches only avoids dividing by zero; Problems tells that case
        /// apart by Attempts.
        /// </summary>
        public float WinRate => Attempts == 0 ? 0f : Wins / (float)Attempts;
        /// <summary>
        /// Levels count from 0 in the data and from 1 in the text.
        /// </summary>
        public string Name => $"{(WorldType)World} {Level + 1}";
    }

    private readonly int seed;
    private readonly double secondsPerPlayer;
    private readonly int playerCount;
    private readonly int finished;
    private readonly float coinsPerMatch;
    private readonly float matchesPerCapsule;
    /// <summary>
    /// Indexed by detail kind, 0 to 3. The medians cover only the players who reached the best
    /// style, and are 0 when Players is 0.
    /// </summary>
    private readonly (int Players, float MedianMatch, float MedianMinutes)[] bestStyle;

    /// <summary>
    /// In the order of the level table. Problems compares each row with those before it, and Chart
    /// uses the position as the column, so the order matters.
    /// </summary>
    public IReadOnlyList<LevelRow> Rows { get; }

    private BalanceReport(int seed, double secondsPerPlayer, int playerCount, int finished, IReadOnlyList<LevelRow> rows,
        float coinsPerMatch, float matchesPerCapsule, (int, float, float)[] bestStyle)
    {
        this.seed = seed;
        this.secondsPerPlayer = secondsPerPlayer;
        this.playerCount = playerCount;
        this.finished = finished;
        Rows = rows;
        this.coinsPerMatch = coinsPerMatch;
        this.matchesPerCapsule = matchesPerCapsule;
        this.bestStyle = bestStyle;
    }

    /// <summary>The report of the players' matches, each player's in the order played.</summary>
    public static BalanceReport Build(IReadOnlyList<List<MatchRecord>> players, int seed, double secondsPerPlayer)
    {
        var levels = LevelsData.CreateLevelStorage();
        var tuning = GameTuning.CreateParameters();
        // Matches after a restart are left out because the player then replays early levels with a
        // full car, which would raise their win rates.
        var firstWays = players.Select(FirstWayThrough).ToList();
        int finished = firstWays.Count(w => w.Finished);

        var rows = new List<LevelRow>();
        foreach (var world in levels.WorldList)
        {
            // Rows come from the level table, not from the matches, so a level nobody reached
            // still gets a row, with zero attempts.
            foreach (var level in world.LevelsList)
            {
                int w = (int)world.WorldType, l = (int)level.LevelNameType;
                // Holds all attempts at the level, retries included; win rate and match length
                // come from these.
                var here = firstWays.SelectMany(p => p.Matches).Where(m => (int)m.World == w && (int)m.Level == l).ToList();
                // Takes each player's first match here, which relies on the records being in the
                // order played. A player who needed five tries counts once, with what it had on
                // arrival rather than after more purchases.
                var arrivals = firstWays.Select(p => p.Matches.FirstOrDefault(m => (int)m.World == w && (int)m.Level == l))
                    .Where(m => m != null).Select(m => m!).ToList();
                // If 10 players arrive and play 25 matches with 10 wins, Players is 10, Attempts
                // 25 and the win rate 40 %.
                rows.Add(new LevelRow(w, l, level.MotorPower, level.DestroyDetailChance, arrivals.Count, here.Count, here.Count(m => m.Won),
                    Percentile(here.Select(m => m.Seconds), 50), Percentile(here.Select(m => m.Seconds), 90),
                    Percentile(arrivals.Select(m => m.MotorPower), 50), Percentile(arrivals.Select(m => (float)m.DetailsOwned), 50)));
            }
        }

        var all = firstWays.SelectMany(p => p.Matches).ToList();
        // The base profit counts for each match and the win profit only for won ones: with 100 and
        // 200, a 60 % win rate would average 220.
        float coins = all.Count == 0 ? 0f : (float)all.Average(m => tuning.BaseLevelProfit + (m.Won ? tuning.WinLevelProfit : 0));
        // The first wheels come free with the tutorial; every other detail came out of a capsule.
        int capsules = firstWays.Sum(p => p.Matches.Count == 0 ? 0 : Math.Max(0, p.Matches[^1].DetailsOwned - 1));
        // Infinity stands for no capsules at all, and Markdown turns it into words. 120 matches
        // and 40 capsules give 3.
        float perCapsule = capsules == 0 ? float.PositiveInfinity : all.Count / (float)capsules;

        // The last style counts as the best. This needs the enum's values to run from 0 without
        // gaps, and Markdown prints the best style as Theta, so a style added at the end must be
        // changed there too.
        int best = Enum.GetValues<PresetType>().Length - 1;
        var bestStyle = new (int, float, float)[4];
        // The same index picks the slot in InstalledPresets here and the DetailType name in
        // Markdown, so the two orders must agree.
        for (int kind = 0; kind < 4; kind++)
        {
            // FindIndex gives -1 for a player who never fitted the best style. Those are filtered
            // out only after the Zip, since dropping them earlier would pair indexes with the
            // wrong players.
            var reached = firstWays.Select(p => p.Matches.FindIndex(m => m.InstalledPresets[kind] == best))
                .Zip(firstWays, (i, p) => (Index: i, Way: p)).Where(x => x.Index >= 0).ToList();
            // Index counts from 0, so adding 1 gives the match number: a style first seen at index
            // 11 was there at match 12.
            bestStyle[kind] = (reached.Count, Percentile(reached.Select(x => (float)(x.Index + 1)), 50),
                Percentile(reached.Select(x => (float)(x.Way.Matches[x.Index].ClockSeconds / 60.0)), 50));
        }
        return new BalanceReport(seed, secondsPerPlayer, players.Count, finished, rows, coins, perCapsule, bestStyle);
    }

    // A player's matches up to the moment the game starts over at the first level (a win of the very last level).
    private static (List<MatchRecord> Matches, bool Finished) FirstWayThrough(List<MatchRecord> matches)
    {
        var way = new List<MatchRecord>();
        // Highest position so far, as world times 100 plus level.
        int reached = 0;
        foreach (var m in matches)
        {
            // Makes one number that grows along the game: world 1, level 2 gives 102. It keeps the
            // order as long as a world has at most 100 levels.
            int at = (int)m.World * 100 + (int)m.Level;
            // A retry gives the same number and stays in; only a drop means the game started over.
            // The match that shows the drop belongs to the second way and is left out.
            if (at < reached) return (way, true);
            reached = at;
            way.Add(m);
        }
        // No drop was seen, so the player does not count as finished.
        return (way, false);
    }

    /// <summary>The value below which the given percentage of the values lie (nearest rank); 0 for none.</summary>
    public static float Percentile(IEnumerable<float> values, int percent)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return 0f;
        // For five values, the 90th percentile is ceil(4.5) = 5, the largest. For four values, the
        // median is rank 2, the lower of the middle two, so the result is one of the values and
        // never a mean.
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        // Ranks count from 1 and indexes from 0; the clamp keeps 0 percent, which gives rank 0, at
        // the first value.
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The problems the level table has against the designer's rules, one line each.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        // Holds only levels that were played. An unplayed one would enter the average as a 0 % win
        // rate and make the next level look like a jump.
        var before = new List<LevelRow>();
        foreach (var r in Rows)
        {
            if (r.Attempts == 0) { problems.Add($"{r.Name}: no player got there"); continue; }
            // Both limits are allowed values: a median of exactly 15 s or 45 s passes.
            if (r.MedianSeconds < MedianSecondsMin || r.MedianSeconds > MedianSecondsMax)
                problems.Add($"{r.Name}: median match {F(r.MedianSeconds, 1)} s, outside {MedianSecondsMin}-{MedianSecondsMax} s");
            if (r.WinRate < WinRateMin || r.WinRate > WinRateMax)
                problems.Add($"{r.Name}: win rate {Pct(r.WinRate)}, outside {Pct(WinRateMin)}-{Pct(WinRateMax)}");
            if (before.Count > 0)
            {
                // Keeps the last three rows, or fewer near the start: with five before, two are
                // skipped. The window runs across worlds, so the first level of a world is
                // compared with the end of the one before.
                var recent = before.Skip(Math.Max(0, before.Count - SmoothOver)).ToList();
                float earlier = recent.Average(b => b.WinRate);
                // With 90, 80 and 70 % before, the mean is 80 %, so 88 % passes and 92 % is
                // reported. A fall of any size is accepted here; only the lower win-rate limit
                // catches one that goes too deep.
                if (r.WinRate > earlier + WinRateRiseAllowed)
                    problems.Add($"{r.Name}: win rate {Pct(r.WinRate)} jumps up from {Pct(earlier)} over {recent[0].Name} to {recent[^1].Name}");
            }
            // Rows that failed a check are added too, so they still count in the average for the
            // next levels.
            before.Add(r);
        }
        return problems;
    }

    /// <summary>
    /// The file name goes into the image link as it stands, so the chart must be saved where that
    /// link leads from the report.
    /// </summary>
    public string Markdown(string chartFile)
    {
        var md = new StringBuilder();
        md.AppendLine("# Rope Rivals balance report").AppendLine();
        md.AppendLine($"{playerCount} simulated players (the built-in player, seed {seed}), each from a first launch with up to " +
                      $"{F((float)(secondsPerPlayer / 60), 0)} minutes of clock; {finished} got through all the worlds. Each player buys a capsule " +
                      "whenever the coins allow and fits the best detail of each kind, so it meets each level with the details " +
                      "the matches before it paid for. Only its first way through the worlds counts.").AppendLine();
        md.AppendLine($"![Win rate and match length per level]({chartFile})").AppendLine();
        md.AppendLine("| level | opponent weaker by | burst chance 1 in | players | matches | win rate | median s | p90 s | pull on arrival | details on arrival |");
        md.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in Rows)
            md.AppendLine($"| {r.Name} | {F(r.OpponentPercent, 1)} % | {r.BurstChance} | {r.Players} | {r.Attempts} | {Pct(r.WinRate)} | " +
                          $"{F(r.MedianSeconds, 1)} | {F(r.P90Seconds, 1)} | {F(r.MedianPower, 1)} | {F(r.MedianDetails, 0)} |");
        md.AppendLine();
        md.AppendLine("## Economy").AppendLine();
        md.AppendLine($"- coins per match: {F(coinsPerMatch, 0)}");
        md.AppendLine($"- matches per capsule: {(float.IsInfinity(matchesPerCapsule) ? "no capsule bought" : F(matchesPerCapsule, 2))}");
        for (int kind = 0; kind < 4; kind++)
        {
            var (players, match, minutes) = bestStyle[kind];
            md.AppendLine(players == 0
                ? $"- {(DetailType)kind}: no player fitted the best style"
                : $"- {(DetailType)kind} at its best style ({PresetType.Theta}): {players} of {playerCount} players, at match {F(match, 0)} (median), after {F(minutes, 1)} minutes of clock");
        }
        md.AppendLine();
        md.AppendLine("## Checks of the level table").AppendLine();
        md.AppendLine($"Median match {MedianSecondsMin}-{MedianSecondsMax} s, win rate {Pct(WinRateMin)}-{Pct(WinRateMax)}, falling level by level " +
                      $"(a level at most {Pct(WinRateRiseAllowed)} easier than the mean of the {SmoothOver} before it).").AppendLine();
        var problems = Problems();
        if (problems.Count == 0) md.AppendLine("Every level passes.");
        foreach (string p in problems) md.AppendLine("- " + p);
        return md.ToString();
    }

    /// <summary>The chart: win rate per level as bars, median and 90th-percentile match length as lines, the targets shaded.</summary>
    public string Chart()
    {
        const int width = 960, height = 420, left = 60, right = 60, top = 40, bottom = 70;
        float plotW = width - left - right, plotH = height - top - bottom;
        // The 840 units of plot width are shared evenly, so 30 levels get 28 each. Max keeps an
        // empty table from dividing by zero.
        float step = plotW / Math.Max(1, Rows.Count);
        // Top of the right axis. Both axes share the same 0 to 1 height, so a time is divided by
        // this before it goes to Y.
        const float maxSeconds = 80f;
        // SVG's y grows downwards, so the fraction is turned over: 1 gives 40 (the top), 0.5 gives
        // 195 and 0 gives 350 (the baseline).
        float Y(float fraction) => top + plotH * (1f - fraction);
        // The middle of column i, hence the added half step.
        float X(int i) => left + step * (i + 0.5f);

        var svg = new StringBuilder();
        svg.AppendLine($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\" font-family=\"sans-serif\" font-size=\"12\">");
        svg.AppendLine($"<title>Rope Rivals balance, seed {seed}: win rate and match length per level</title>");
        svg.AppendLine($"<rect width=\"{width}\" height=\"{height}\" fill=\"white\"/>");
        // The targets: win rate 20-95 % (left axis), median 15-45 s (right axis).
        svg.AppendLine($"<rect x=\"{left}\" y=\"{F(Y(WinRateMax), 1)}\" width=\"{plotW}\" height=\"{F(Y(WinRateMin) - Y(WinRateMax), 1)}\" fill=\"#e8f5e9\"/>");
        // The band for 15 to 45 s covers 0.1875 to 0.5625 of the height. It is drawn after the
        // win-rate band and partly see-through, so the green shows where they overlap.
        svg.AppendLine($"<rect x=\"{left}\" y=\"{F(Y(MedianSecondsMax / maxSeconds), 1)}\" width=\"{plotW}\" height=\"{F(Y(MedianSecondsMin / maxSeconds) - Y(MedianSecondsMax / maxSeconds), 1)}\" fill=\"#e3f2fd\" fill-opacity=\"0.6\"/>");
        // Each line serves both axes: tick 1 is labelled 25 % on the left and 20 s on the right.
        for (int tick = 0; tick <= 4; tick++)
        {
            float f = tick / 4f;
            svg.AppendLine($"<line x1=\"{left}\" x2=\"{width - right}\" y1=\"{F(Y(f), 1)}\" y2=\"{F(Y(f), 1)}\" stroke=\"#ddd\"/>");
            svg.AppendLine($"<text x=\"{left - 6}\" y=\"{F(Y(f) + 4, 1)}\" text-anchor=\"end\">{tick * 25} %</text>");
            svg.AppendLine($"<text x=\"{width - right + 6}\" y=\"{F(Y(f) + 4, 1)}\">{F(maxSeconds * f, 0)} s</text>");
        }
        for (int i = 0; i < Rows.Count; i++)
        {
            var r = Rows[i];
            // Equals the distance from Y(WinRate) down to the baseline, so bars stand on the axis:
            // 50 % is 155 high, from 195 to 350.
            float barH = plotH * r.WinRate;
            svg.AppendLine($"<rect x=\"{F(X(i) - step * 0.35f, 1)}\" y=\"{F(Y(r.WinRate), 1)}\" width=\"{F(step * 0.7f, 1)}\" height=\"{F(barH, 1)}\" fill=\"{WorldColour(r.World)}\"><title>{r.Name}: {Pct(r.WinRate)}</title></rect>");
            svg.AppendLine($"<text x=\"{F(X(i), 1)}\" y=\"{height - bottom + 16}\" text-anchor=\"middle\" font-size=\"10\">{r.Level + 1}</text>");
        }
        foreach (var world in Rows.GroupBy(r => r.World))
        {
            // Build adds the rows world by world, so a world's columns lie side by side and its
            // first row marks where they begin.
            int first = Rows.ToList().IndexOf(world.First());
            // Centres the name under the world's columns: with 10 levels it sits 4.5 steps right
            // of the first column's middle.
            svg.AppendLine($"<text x=\"{F(X(first) + step * (world.Count() - 1) / 2f, 1)}\" y=\"{height - bottom + 34}\" text-anchor=\"middle\">world {(WorldType)world.Key}</text>");
        }
        // Longer medians are cut to 80 s so the line stays inside the plot; a level without
        // matches has a median of 0 and lies on the baseline.
        svg.AppendLine(Polyline(Rows.Select((r, i) => (X(i), Y(Math.Min(r.MedianSeconds, maxSeconds) / maxSeconds))), "#0d47a1", ""));
        svg.AppendLine(Polyline(Rows.Select((r, i) => (X(i), Y(Math.Min(r.P90Seconds, maxSeconds) / maxSeconds))), "#0d47a1", " stroke-dasharray=\"5 4\""));
        svg.AppendLine($"<text x=\"{left}\" y=\"24\" font-size=\"14\">Win rate per level (bars, left) · median match length (line) and 90th percentile (dashed), right · shaded: the targets</text>");
        svg.AppendLine($"<text x=\"{width / 2}\" y=\"{height - 12}\" text-anchor=\"middle\">level</text>");
        svg.AppendLine("</svg>");
        return svg.ToString();
    }

    /// <summary>
    /// The extra text goes straight into the tag after another attribute, so it must be empty or
    /// begin with a space.
    /// </summary>
    private static string Polyline(IEnumerable<(float X, float Y)> points, string colour, string extra) =>
        $"<polyline fill=\"none\" stroke=\"{colour}\" stroke-width=\"2\"{extra} points=\"{string.Join(" ", points.Select(p => F(p.X, 1) + "," + F(p.Y, 1)))}\"/>";

    /// <summary>
    /// World 2 and all later ones share the last colour.
    /// </summary>
    private static string WorldColour(int world) => world switch { 0 => "#ffb74d", 1 => "#e57373", _ => "#81c784" };

    private static string F(float v, int decimals) => v.ToString("F" + decimals, Invariant);

    /// <summary>
    /// Rounds to whole percents for display only; the checks compare the unrounded fraction.
    /// </summary>
    private static string Pct(float fraction) => (fraction * 100f).ToString("0", Invariant) + " %";
}
