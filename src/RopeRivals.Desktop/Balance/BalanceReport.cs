using System.Globalization;
using System.Text;
using RopeRivals.Game;
using RopeRivals.Game.Content.Catalog;
using RopeRivals.Game.Content.Levels;
using RopeRivals.Game.Core;

namespace RopeRivals.Desktop.Balance;

/// <summary>
/// What the simulated players' matches tell the designer. Per world and level: how each way of playing did there
/// (the scripted strategies, each on the level with the car the built-in players arrived with, and the built-in
/// player on its own way through the worlds), with the win rate's 95 % interval, match lengths and how the losses
/// came; the economy of a careful player over the tour; and the level table checked against the designer's figures.
/// Only each built-in player's first way through the worlds counts (after the last level the game starts again with
/// a full car).
/// </summary>
internal sealed class BalanceReport
{
    /// <summary>The ways of playing, in the order the report lists them.</summary>
    public static readonly string[] WayNames = Enum.GetValues<MatchStrategy>().Select(MatchStrategyNames.Of).Append(BuiltIn).ToArray();
    public const string BuiltIn = "builtIn";

    /// <summary>
    /// Keeps the decimal point a dot whatever the machine's language; a decimal comma would break
    /// the chart's coordinates.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>One row of the table: a level, its data, and how the built-in players did there.</summary>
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

    public int Seed { get; }
    public IReadOnlyList<LevelRow> Rows { get; }
    /// <summary>Per row, how each way of playing did (by name; the strategies only where they were played).</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, StrategyStats>> ByWay { get; }
    /// <summary>Per row, the car the strategies played with there.</summary>
    public IReadOnlyList<int[]> Cars { get; }
    /// <summary>A careful player's tours (null without the strategies).</summary>
    public TourEconomy? CarefulEconomy { get; }
    /// <summary>The details owned after each match of the built-in player in the middle (by matches played).</summary>
    public IReadOnlyList<int> BuiltInDetails { get; }

    private BalanceReport(int seed, double secondsPerPlayer, int playerCount, int finished, IReadOnlyList<LevelRow> rows,
        float coinsPerMatch, float matchesPerCapsule, (int, float, float)[] bestStyle,
        IReadOnlyList<IReadOnlyDictionary<string, StrategyStats>> ways, IReadOnlyList<int[]> cars, TourEconomy? economy,
        IReadOnlyList<int> builtInDetails)
    {
        Seed = seed;
        this.secondsPerPlayer = secondsPerPlayer;
        this.playerCount = playerCount;
        this.finished = finished;
        Rows = rows;
        this.coinsPerMatch = coinsPerMatch;
        this.matchesPerCapsule = matchesPerCapsule;
        this.bestStyle = bestStyle;
        ByWay = ways;
        Cars = cars;
        CarefulEconomy = economy;
        BuiltInDetails = builtInDetails;
    }

    /// <summary>
    /// The report of the built-in players' matches, each player's in the order played, and of the strategies' matches
    /// by strategy, world and level (none: the built-in players alone).
    /// </summary>
    public static BalanceReport Build(IReadOnlyList<List<MatchRecord>> players, int seed, double secondsPerPlayer,
        IReadOnlyDictionary<(MatchStrategy Strategy, int World, int Level), List<MatchRecord>>? strategies = null)
    {
        var levels = LevelsData.CreateLevelStorage();
        var tuning = GameTuning.CreateParameters();
        var firstWays = players.Select(FirstWayThrough).ToList();
        int finished = firstWays.Count(w => w.Finished);
        var cars = CarsOnArrival(players);

        var rows = new List<LevelRow>();
        var ways = new List<IReadOnlyDictionary<string, StrategyStats>>();
        foreach (var world in levels.WorldList)
        {
            foreach (var level in world.LevelsList)
            {
                int w = (int)world.WorldType, l = (int)level.LevelNameType;
                var here = firstWays.SelectMany(p => p.Matches).Where(m => (int)m.World == w && (int)m.Level == l).ToList();
                var arrivals = firstWays.Select(p => p.Matches.FirstOrDefault(m => (int)m.World == w && (int)m.Level == l))
                    .Where(m => m != null).Select(m => m!).ToList();
                rows.Add(new LevelRow(w, l, level.MotorPower, level.DestroyDetailChance, arrivals.Count, here.Count, here.Count(m => m.Won),
                    Percentile(here.Select(m => m.Seconds), 50), Percentile(here.Select(m => m.Seconds), 90),
                    Percentile(arrivals.Select(m => m.MotorPower), 50), Percentile(arrivals.Select(m => (float)m.DetailsOwned), 50)));
                var byWay = new Dictionary<string, StrategyStats>();
                foreach (var strategy in Enum.GetValues<MatchStrategy>())
                    if (strategies != null && strategies.TryGetValue((strategy, w, l), out var played))
                        byWay[MatchStrategyNames.Of(strategy)] = StrategyStats.Of(played);
                byWay[BuiltIn] = StrategyStats.Of(here);
                ways.Add(byWay);
            }
        }

        var all = firstWays.SelectMany(p => p.Matches).ToList();
        float coins = all.Count == 0 ? 0f : (float)all.Average(m => tuning.BaseLevelProfit + (m.Won ? tuning.WinLevelProfit : 0));
        // The first wheels come free with the tutorial; every other detail came out of a capsule.
        int capsules = firstWays.Sum(p => p.Matches.Count == 0 ? 0 : Math.Max(0, p.Matches[^1].DetailsOwned - 1));
        float perCapsule = capsules == 0 ? float.PositiveInfinity : all.Count / (float)capsules;

        int best = Enum.GetValues<PresetType>().Length - 1;
        var bestStyle = new (int, float, float)[4];
        for (int kind = 0; kind < 4; kind++)
        {
            var reached = firstWays.Select(p => p.Matches.FindIndex(m => m.InstalledPresets[kind] == best))
                .Zip(firstWays, (i, p) => (Index: i, Way: p)).Where(x => x.Index >= 0).ToList();
            bestStyle[kind] = (reached.Count, Percentile(reached.Select(x => (float)(x.Index + 1)), 50),
                Percentile(reached.Select(x => (float)(x.Way.Matches[x.Index].ClockSeconds / 60.0)), 50));
        }

        TourEconomy? economy = null;
        if (strategies != null && ways.All(w => w.ContainsKey(MatchStrategyNames.Of(MatchStrategy.Careful))))
            economy = TourEconomy.Play(ways.Select(w => w[MatchStrategyNames.Of(MatchStrategy.Careful)].WinRate).ToList(),
                tuning.BaseLevelProfit, tuning.WinLevelProfit, tuning.BaseGachaponCoast, DetailCatalog.Create().Details.Count, seed);
        var middle = firstWays.OrderBy(w => w.Matches.Count).ElementAtOrDefault(firstWays.Count / 2).Matches ?? new List<MatchRecord>();
        var builtInDetails = middle.Select(m => m.DetailsOwned).ToList();
        return new BalanceReport(seed, secondsPerPlayer, players.Count, finished, rows, coins, perCapsule, bestStyle, ways, cars,
            economy, builtInDetails);
    }

    /// <summary>
    /// Per level in order of play, the car a player has there: of the built-in players who got there, the one in the
    /// middle by pull; a level nobody reached gets the car of the level before (the first wheels at the start).
    /// </summary>
    public static IReadOnlyList<int[]> CarsOnArrival(IReadOnlyList<List<MatchRecord>> players)
    {
        var levels = LevelsData.CreateLevelStorage();
        var firstWays = players.Select(FirstWayThrough).ToList();
        var cars = new List<int[]>();
        int[] car = { 0, -1, -1, -1 };
        foreach (var world in levels.WorldList)
        {
            foreach (var level in world.LevelsList)
            {
                var arrivals = firstWays.Select(p => p.Matches.FirstOrDefault(m => m.World == world.WorldType && m.Level == level.LevelNameType))
                    .Where(m => m != null).Select(m => m!).OrderBy(m => m.MotorPower).ThenBy(m => string.Join(",", m.InstalledPresets)).ToList();
                if (arrivals.Count > 0) car = arrivals[(arrivals.Count - 1) / 2].InstalledPresets;
                cars.Add(car);
            }
        }
        return cars;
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

    /// <summary>The figures the level table is held to, each judged on the win rates' intervals.</summary>
    public IReadOnlyList<BalanceCheck> Checks() => BalanceCheck.All(this);

    /// <summary>The figures likely or surely missed, one line each.</summary>
    public IReadOnlyList<string> Problems() =>
        Checks().Where(c => c.Verdict >= BalanceCheck.Outcome.LikelyMissed).Select(c => c.ToString()).ToList();

    public string Markdown(string chartFile)
    {
        var md = new StringBuilder();
        md.AppendLine("# Rope Rivals balance report").AppendLine();
        md.AppendLine($"{playerCount} simulated players (the built-in player, seed {Seed}), each from a first launch with up to " +
                      $"{F((float)(secondsPerPlayer / 60), 0)} minutes of clock; {finished} got through all the worlds. Each player buys a capsule " +
                      "whenever the coins allow and fits the best detail of each kind, so it meets each level with the details " +
                      "the matches before it paid for. Only its first way through the worlds counts.").AppendLine();
        md.AppendLine($"The strategies play each level with the car the built-in player in the middle (by pull) arrived with, with a " +
                      $"person's reaction time ({F(StrategyHands.ReactionMin, 2)}-{F(StrategyHands.ReactionMax, 2)} s, drawn for each press and " +
                      "release), until the win rate's 95 % interval is known to the margin either way:").AppendLine();
        md.AppendLine("- careful: lets go once the red-zone warning shows, holds again once it is gone;");
        md.AppendLine($"- rider: rides the red zone until its bar is {StrategyHands.RiderLetGoAtBar * 100:0} % full, lets go, holds again once the warning is gone;");
        md.AppendLine("- holder: holds from the start and never lets go;");
        md.AppendLine("- neverRed: lets go where the needle, climbing on for the slowest reaction, stops short of the red zone; holds again at once.");
        md.AppendLine();
        md.AppendLine($"![Win rate and match length per level]({chartFile})").AppendLine();

        md.AppendLine("## Win rate per level and way of playing").AppendLine();
        md.AppendLine("Win rate (95 % interval), median and 99th-percentile match length in seconds, losses by blow-up and by being dragged.").AppendLine();
        md.AppendLine("| level | opponent weaker by | burst chance 1 in | car | " + string.Join(" | ", WayNames) + " |");
        md.AppendLine("|---|---:|---:|---|" + string.Concat(WayNames.Select(_ => "---|")));
        for (int i = 0; i < Rows.Count; i++)
        {
            var r = Rows[i];
            var cells = WayNames.Select(w => ByWay[i].TryGetValue(w, out var s) && s.Matches > 0
                ? $"{Pct(s.WinRate)} ({Pct(s.WinRateLow)}-{Pct(s.WinRateHigh)}), {F(s.MedianSeconds, 1)}/{F(s.P99Seconds, 1)} s, {s.BlownUp}+{s.Dragged} of {s.Matches}"
                : "–");
            md.AppendLine($"| {r.Name} | {F(r.OpponentPercent, 1)} % | {r.BurstChance} | {string.Join(",", Cars[i])} | {string.Join(" | ", cells)} |");
        }
        md.AppendLine();

        md.AppendLine("## The built-in player's way through the worlds").AppendLine();
        md.AppendLine("| level | players | matches | win rate | median s | p90 s | pull on arrival | details on arrival |");
        md.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in Rows)
            md.AppendLine($"| {r.Name} | {r.Players} | {r.Attempts} | {Pct(r.WinRate)} | " +
                          $"{F(r.MedianSeconds, 1)} | {F(r.P90Seconds, 1)} | {F(r.MedianPower, 1)} | {F(r.MedianDetails, 0)} |");
        md.AppendLine();
        md.AppendLine("## Economy").AppendLine();
        md.AppendLine($"- built-in player: coins per match: {F(coinsPerMatch, 0)}");
        md.AppendLine($"- built-in player: matches per capsule: {(float.IsInfinity(matchesPerCapsule) ? "no capsule bought" : F(matchesPerCapsule, 2))}");
        for (int kind = 0; kind < 4; kind++)
        {
            var (players, match, minutes) = bestStyle[kind];
            md.AppendLine(players == 0
                ? $"- {(DetailType)kind}: no player fitted the best style"
                : $"- {(DetailType)kind} at its best style ({PresetType.Theta}): {players} of {playerCount} players, at match {F(match, 0)} (median), after {F(minutes, 1)} minutes of clock");
        }
        if (CarefulEconomy is { } economy)
        {
            var lasts = economy.All.Select(TourEconomy.LastDetail).ToList();
            var waits = economy.All.Select(TourEconomy.LongestWait).ToList();
            int complete = economy.All.Count(economy.Completes);
            var median = TourEconomy.LastDetail(economy.Median);
            md.AppendLine($"- careful player ({economy.All.Count} tours at the measured win rates, a capsule whenever the coins allow): " +
                          $"the garage is complete in {complete} of {economy.All.Count} tours, in the middle one after match {median.Match} " +
                          $"({(median.Level >= 0 ? Rows[median.Level].Name : "never")}); the last detail came in world Gamma in " +
                          $"{lasts.Count(l => l.Level >= 0 && Rows[l.Level].World == (int)WorldType.Gamma)} tours; the longest wait for a " +
                          $"new detail is {Percentile(waits.Select(w => (float)w), 50):0} matches in the middle tour, {waits.Max()} at most");
        }
        md.AppendLine();
        md.AppendLine("## Checks of the level table").AppendLine();
        md.AppendLine("Each figure is judged on the 95 % intervals: met when the whole interval is on the right side, missed when the whole " +
                      "interval is on the wrong side, within noise otherwise.").AppendLine();
        var checks = Checks();
        if (checks.Count == 0) md.AppendLine("No strategy was played: nothing to check.");
        foreach (var c in checks) md.AppendLine("- " + c);
        return md.ToString();
    }

    internal static string F(float v, int decimals) => v.ToString("F" + decimals, Invariant);

    internal static string F(double v, int decimals) => v.ToString("F" + decimals, Invariant);

    internal static string Pct(double fraction) => (fraction * 100).ToString("0", Invariant) + " %";
}
