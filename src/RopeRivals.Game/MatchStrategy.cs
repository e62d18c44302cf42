namespace RopeRivals.Game;

/// <summary>
/// Ways people play a match, as the balance run's scripted players play them (see <see cref="StrategyHands"/>).
/// </summary>
public enum MatchStrategy
{
    /// <summary>Lets go once the red-zone warning shows; holds again once it is gone.</summary>
    Careful,
    /// <summary>Rides the red zone until its bar is 70 % full, lets go, holds again once the warning is gone.</summary>
    Rider,
    /// <summary>Holds from the start and never lets go.</summary>
    Holder,
    /// <summary>Lets go before the needle can reach the red zone, holds again as soon as it can.</summary>
    NeverRed,
}

/// <summary>The strategies' names on the command line and in reports.</summary>
public static class MatchStrategyNames
{
    public static string Of(MatchStrategy strategy) => strategy switch
    {
        MatchStrategy.Careful => "careful",
        MatchStrategy.Rider => "rider",
        MatchStrategy.Holder => "holder",
        _ => "neverRed",
    };

    public static bool TryParse(string name, out MatchStrategy strategy)
    {
        foreach (var s in Enum.GetValues<MatchStrategy>())
        {
            if (!string.Equals(Of(s), name, StringComparison.OrdinalIgnoreCase)) continue;
            strategy = s;
            return true;
        }
        strategy = default;
        return false;
    }
}
