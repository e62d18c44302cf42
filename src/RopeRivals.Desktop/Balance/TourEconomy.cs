using RopeRivals.Engine;

namespace RopeRivals.Desktop.Balance;

/// <summary>
/// The economy of one way of playing over the tour: players who win each level at the measured rate, are paid the
/// game's rewards and buy a capsule whenever the coins allow (the first at half price, the tutorial's wheels free),
/// until the garage is complete or the last level is won. Many such tours give when the details come.
/// </summary>
internal sealed class TourEconomy
{
    public const int Tours = 400;

    /// <summary>One tour: the details owned after each match played (index 0: before the first match), and where each match was.</summary>
    public sealed record Tour(List<int> DetailsAfter, List<int> LevelOfMatch);

    public required List<Tour> All { get; init; }
    /// <summary>The details the catalog holds.</summary>
    public required int CatalogSize { get; init; }

    /// <summary>Plays the tours: win rates per level in order of play, the rewards and the price, a seed.</summary>
    public static TourEconomy Play(IReadOnlyList<double> winRates, int baseProfit, int winProfit, int capsulePrice, int catalogSize, int seed)
    {
        var random = new GameRandom(seed);
        var tours = new List<Tour>(Tours);
        for (int t = 0; t < Tours; t++)
        {
            var owned = new List<int> { 1 };
            var levels = new List<int>();
            int coins = 0, details = 1;
            bool first = true;
            for (int level = 0; level < winRates.Count; level++)
            {
                // A level nobody wins is played a while and then left: the tour is over there.
                for (int tries = 0; tries < 50; tries++)
                {
                    bool won = random.Value < winRates[level];
                    coins += baseProfit + (won ? winProfit : 0);
                    while (details < catalogSize && coins >= (first ? capsulePrice / 2 : capsulePrice))
                    {
                        coins -= first ? capsulePrice / 2 : capsulePrice;
                        first = false;
                        details++;
                    }
                    owned.Add(details);
                    levels.Add(level);
                    if (won) break;
                }
            }
            tours.Add(new Tour(owned, levels));
        }
        return new TourEconomy { All = tours, CatalogSize = catalogSize };
    }

    /// <summary>The match (counted from 1) after which the garage was complete, and at which level (index in order of play); (-1, -1) if never.</summary>
    public static (int Match, int Level) LastDetail(Tour tour)
    {
        int i = tour.DetailsAfter.FindIndex(d => d >= tour.DetailsAfter.Max() && d > 0);
        return i <= 0 ? (-1, -1) : (i, tour.LevelOfMatch[i - 1]);
    }

    /// <summary>The most matches played in a row without a new detail, until the last one came.</summary>
    public static int LongestWait(Tour tour)
    {
        int last = tour.DetailsAfter.IndexOf(tour.DetailsAfter.Max());
        int longest = 0, since = 0;
        for (int i = 1; i <= last; i++)
        {
            since = tour.DetailsAfter[i] > tour.DetailsAfter[i - 1] ? 0 : since + 1;
            longest = Math.Max(longest, since + 1);
        }
        return longest;
    }

    /// <summary>The tour in the middle by when its garage was complete.</summary>
    public Tour Median => All.OrderBy(t => LastDetail(t).Match < 0 ? int.MaxValue : LastDetail(t).Match).ElementAt(All.Count / 2);

    public bool Completes(Tour tour) => tour.DetailsAfter[^1] >= CatalogSize;
}
