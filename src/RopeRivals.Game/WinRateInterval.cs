namespace RopeRivals.Game;

/// <summary>The 95 % interval of a win rate measured over some matches (Wilson's score interval).</summary>
public static class WinRateInterval
{
    private const double Z = 1.959964;

    /// <summary>The interval's ends as fractions; (0, 1) for no matches.</summary>
    public static (double Low, double High) Of(int wins, int matches)
    {
        if (matches <= 0) return (0, 1);
        double n = matches, p = wins / n, z2 = Z * Z;
        double centre = (p + z2 / (2 * n)) / (1 + z2 / n);
        double half = Z * Math.Sqrt(p * (1 - p) / n + z2 / (4 * n * n)) / (1 + z2 / n);
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }

    /// <summary>Half the interval's width: how many points either way the win rate is known to.</summary>
    public static double HalfWidth(int wins, int matches)
    {
        var (low, high) = Of(wins, matches);
        return (high - low) / 2;
    }
}
