/*
 * Holds a BalanceReport's measurements against fixed targets and gives a verdict for each. All
 * goes through the report's rows, fetches a strategy's figures through its local function Stats,
 * and adds a per-level check only where that strategy played matches. Win rates pass through
 * AtLeast, AtMost or Judge itself, which weigh an interval and can answer with any of the four
 * outcomes. Match lengths, the blow-up warning and the economy are plain comparisons that end in
 * Met or Missed. BalanceReport prints the results through ToString.
 */
using RopeRivals.Game;
using RopeRivals.Game.Core;

namespace RopeRivals.Desktop.Balance;

/// <summary>
/// One figure the level table is held to, and how the measured matches stand against it. A win rate is judged on its
/// 95 % interval: met when the whole interval is on the right side, missed when it is wholly on the wrong side, and
/// in between likely met or likely missed by where the measured rate falls.
/// </summary>
internal sealed record BalanceCheck(string Figure, BalanceCheck.Outcome Verdict, string Measured)
{
    /// <summary>
    /// The order from best to worst matters: All takes the larger of two verdicts as the worse one,
    /// and BalanceReport.Problems picks everything from LikelyMissed up.
    /// </summary>
    public enum Outcome { Met, LikelyMet, LikelyMissed, Missed }

    // The designer's figures.
    public const double CarefulFirstMin = 0.95, CarefulLastMin = 0.40, CarefulLastMax = 0.65, CarefulDropMax = 0.12;
    public const double RiderMin = 0.85, HolderMax = 0.10, NeverRedWorldAlphaMin = 0.25;
    /// <summary>
    /// A level number counted from 1, applied in the first world only; in later worlds the holder
    /// is checked on every level it played.
    /// </summary>
    public const int HolderFromLevel = 3;
    public const float HolderFirstWarningSeconds = 2f, P99SecondsMax = 60f;
    public const int LongestWaitMax = 3;

    public override string ToString() => $"{Verdict switch
    {
        Outcome.Met => "met",
        Outcome.LikelyMet => "likely met",
        Outcome.LikelyMissed => "LIKELY MISSED",
        _ => "MISSED",
    }}: {Figure} ({Measured})";

    /// <summary>Every check of the report, in the order of the figures; none when no strategy was played.</summary>
    public static IReadOnlyList<BalanceCheck> All(BalanceReport report)
    {
        var checks = new List<BalanceCheck>();
        var rows = report.Rows;
        string careful = MatchStrategyNames.Of(MatchStrategy.Careful), rider = MatchStrategyNames.Of(MatchStrategy.Rider);
        string holder = MatchStrategyNames.Of(MatchStrategy.Holder), neverRed = MatchStrategyNames.Of(MatchStrategy.NeverRed);
        StrategyStats? Stats(int i, string way) => report.ByWay[i].TryGetValue(way, out var s) && s.Matches > 0 ? s : null;
        // Without careful or rider matches the list stays empty, economy included. An empty report
        // also leaves here, before rows[0] is read.
        if (!Enumerable.Range(0, rows.Count).Any(i => Stats(i, careful) is not null || Stats(i, rider) is not null)) return checks;

        if (Stats(0, careful) is { } first)
            checks.Add(AtLeast($"careful wins {rows[0].Name} at {BalanceReport.Pct(CarefulFirstMin)} or more", first, CarefulFirstMin));
        if (Stats(rows.Count - 1, careful) is { } last)
        {
            // A range is judged as two one-sided checks, whose empty titles are thrown away, and
            // the worse verdict counts. A rate of 42 % with interval 38-46 % is likely met against
            // the 40 % floor and met against the 65 % ceiling, so likely met overall.
            var low = AtLeast("", last, CarefulLastMin);
            var high = AtMost("", last, CarefulLastMax);
            checks.Add(new BalanceCheck($"careful wins {rows[^1].Name} at {BalanceReport.Pct(CarefulLastMin)}-{BalanceReport.Pct(CarefulLastMax)}",
                (Outcome)Math.Max((int)low.Verdict, (int)high.Verdict), Rate(last)));
        }
        for (int i = 1; i < rows.Count; i++)
        {
            if (Stats(i - 1, careful) is not { } a || Stats(i, careful) is not { } b) continue;
            double drop = a.WinRate - b.WinRate;
            // The half-widths of two separate measurements combine as the root of their squares.
            // Falling from 90 % ± 3 to 80 % ± 4 is a drop of 10 ± 5 points: 15 is over the limit
            // of 12, 5 is not, and 10 is within it, so likely met.
            double spread = Math.Sqrt(Half(a) * Half(a) + Half(b) * Half(b));
            checks.Add(new BalanceCheck($"careful drops at most {BalanceReport.Pct(CarefulDropMax)} from {rows[i - 1].Name} to {rows[i].Name}",
                Judge(drop + spread <= CarefulDropMax, drop - spread > CarefulDropMax, drop <= CarefulDropMax),
                $"{BalanceReport.F(drop * 100, 1)} ± {BalanceReport.F(spread * 100, 1)} points"));
        }
        for (int i = 0; i < rows.Count; i++)
            if (Stats(i, rider) is { } s)
                checks.Add(AtLeast($"rider wins {rows[i].Name} at {BalanceReport.Pct(RiderMin)} or more", s, RiderMin));
        for (int i = 0; i < rows.Count; i++)
            if ((rows[i].World > 0 || rows[i].Level + 1 >= HolderFromLevel) && Stats(i, holder) is { } s)
                checks.Add(AtMost($"holder wins {rows[i].Name} at {BalanceReport.Pct(HolderMax)} or less", s, HolderMax));
        if (Stats(0, holder) is { } firstHold)
        {
            // A negative time means that no match blew up, which counts as met.
            float t = firstHold.ShortestWarningToBlowUp;
            checks.Add(new BalanceCheck($"holding on in {rows[0].Name} blows up {HolderFirstWarningSeconds:0} s or more after the red-zone warning",
                t < 0 || t >= HolderFirstWarningSeconds ? Outcome.Met : Outcome.Missed,
                t < 0 ? "no blow-up" : $"{BalanceReport.F(t, 2)} s at the shortest, over {firstHold.BlownUp} blow-ups"));
        }
        foreach (string way in new[] { careful, rider })
            for (int i = 0; i < rows.Count; i++)
                if (Stats(i, way) is { } s)
                    checks.Add(new BalanceCheck($"{way}'s p99 match in {rows[i].Name} under {P99SecondsMax:0} s",
                        s.P99Seconds < P99SecondsMax ? Outcome.Met : Outcome.Missed, $"{BalanceReport.F(s.P99Seconds, 1)} s"));
        // Stops at the first row outside Alpha, so it relies on the report listing Alpha's levels
        // first.
        for (int i = 0; i < rows.Count && rows[i].World == (int)WorldType.Alpha; i++)
            if (Stats(i, neverRed) is { } s)
                checks.Add(AtLeast($"neverRed wins {rows[i].Name} at {BalanceReport.Pct(NeverRedWorldAlphaMin)} or more", s, NeverRedWorldAlphaMin));

        if (report.CarefulEconomy is { } economy)
        {
            var median = TourEconomy.LastDetail(economy.Median);
            // Needs the middle tour to complete the garage as well; a last detail found in Gamma
            // with others still missing does not count. Level is an index into rows, negative when
            // no detail came.
            bool inGamma = economy.Completes(economy.Median) && median.Level >= 0 && rows[median.Level].World == (int)WorldType.Gamma;
            checks.Add(new BalanceCheck("a careful player's last detail arrives in world Gamma (the middle tour)", inGamma ? Outcome.Met : Outcome.Missed,
                median.Level >= 0 ? $"after match {median.Match}, {rows[median.Level].Name}" : "never"));
            // Unlike the check above, this one takes the worst of all tours, so a single unlucky
            // tour can miss it.
            int longest = economy.All.Max(TourEconomy.LongestWait);
            checks.Add(new BalanceCheck($"a new detail at least every {LongestWaitMax} matches until the last (every tour)",
                longest <= LongestWaitMax ? Outcome.Met : Outcome.Missed, $"{longest} matches at the longest"));
        }
        return checks;
    }

    private static double Half(StrategyStats s) => (s.WinRateHigh - s.WinRateLow) / 2;

    private static string Rate(StrategyStats s) =>
        $"{BalanceReport.Pct(s.WinRate)}, {BalanceReport.Pct(s.WinRateLow)}-{BalanceReport.Pct(s.WinRateHigh)} over {s.Matches} matches";

    /// <summary>
    /// With a minimum of 85 %, an interval of 83-91 % around 87 % is likely met; the same interval
    /// around 84 % is likely missed.
    /// </summary>
    private static BalanceCheck AtLeast(string figure, StrategyStats s, double min) =>
        new(figure, Judge(s.WinRateLow >= min, s.WinRateHigh < min, s.WinRate >= min), Rate(s));

    private static BalanceCheck AtMost(string figure, StrategyStats s, double max) =>
        new(figure, Judge(s.WinRateHigh <= max, s.WinRateLow > max, s.WinRate <= max), Rate(s));

    /// <summary>
    /// The first true argument decides, so likely matters only when the interval straddles the
    /// limit.
    /// </summary>
    private static Outcome Judge(bool surely, bool surelyNot, bool likely) =>
        surely ? Outcome.Met : surelyNot ? Outcome.Missed : likely ? Outcome.LikelyMet : Outcome.LikelyMissed;
}
