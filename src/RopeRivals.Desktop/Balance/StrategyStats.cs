/*
 * Condenses one list of matches into counts, a win-rate interval and percentiles of match length.
 * Of does all the counting once, and only WinRate is worked out on demand.
 */
using RopeRivals.Game;
using RopeRivals.Game.Core;

namespace RopeRivals.Desktop.Balance;

/// <summary>How one way of playing did on one level: wins with their 95 % interval, match lengths, how the losses came.</summary>
internal sealed record StrategyStats(int Matches, int Wins, double WinRateLow, double WinRateHigh, float MedianSeconds,
    float P99Seconds, float Q1Seconds, float Q3Seconds, float P1Seconds, int BlownUp, int Dragged, float ShortestWarningToBlowUp)
{
    /// <summary>
    /// The cast avoids integer division, and no matches give 0 instead of NaN.
    /// </summary>
    public double WinRate => Matches == 0 ? 0 : Wins / (double)Matches;

    public static StrategyStats Of(IReadOnlyList<MatchRecord> matches)
    {
        int wins = matches.Count(m => m.Won);
        var (low, high) = WinRateInterval.Of(wins, matches.Count);
        var seconds = matches.Select(m => m.Seconds).ToList();
        int blown = matches.Count(m => m.Cause == MatchCause.BlownUp);
        // A negative warning time means none was recorded, as MatchLog.Read gives -1 for a missing
        // one; it would otherwise win the minimum.
        var warned = matches.Where(m => m.Cause == MatchCause.BlownUp && m.WarningToBlowUpSeconds >= 0).Select(m => m.WarningToBlowUpSeconds).ToList();
        // Dragged is what remains: 10 matches with 6 wins and 1 blown up give 3.
        return new StrategyStats(matches.Count, wins, low, high, BalanceReport.Percentile(seconds, 50), BalanceReport.Percentile(seconds, 99),
            BalanceReport.Percentile(seconds, 25), BalanceReport.Percentile(seconds, 75), BalanceReport.Percentile(seconds, 1),
            blown, matches.Count - wins - blown, warned.Count == 0 ? -1f : warned.Min());
    }
}
