namespace RopeRivals.Desktop.Hosting;

/// <summary>
/// Counts values into bins of a fixed width, made once: any number of values costs no further memory, and
/// percentiles come out to the bin width. Values past the last bin count in it; the largest is kept exactly.
/// </summary>
internal sealed class Histogram
{
    private readonly long[] bins;
    private readonly double width;

    public Histogram(double width, int bins)
    {
        this.width = width;
        this.bins = new long[bins];
    }

    public long Count { get; private set; }
    public double Sum { get; private set; }
    public double Max { get; private set; }
    public double Mean => Count == 0 ? 0 : Sum / Count;

    public void Add(double value)
    {
        if (!(value >= 0)) value = 0;
        int bin = (int)Math.Min(bins.Length - 1, value / width);
        bins[bin]++;
        Count++;
        Sum += value;
        if (value > Max) Max = value;
    }

    /// <summary>Values above a threshold.</summary>
    public long CountAbove(double threshold)
    {
        long n = 0;
        for (int i = (int)Math.Min(bins.Length - 1, threshold / width) + 1; i < bins.Length; i++) n += bins[i];
        return n;
    }

    /// <summary>
    /// The value at a percentile by nearest rank, as the middle of its bin (the largest value for the last
    /// rank; values that are whole multiples of the width come out exact when asked for with <paramref name="lowerEdge"/>).
    /// </summary>
    public double Percentile(double percent, bool lowerEdge = false)
    {
        if (Count == 0) return 0;
        long rank = Math.Clamp((long)Math.Ceiling(percent / 100.0 * Count), 1, Count);
        if (rank == Count) return Max;
        long seen = 0;
        for (int i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen >= rank) return Math.Min(Max, i * width + (lowerEdge ? 0 : width / 2));
        }
        return Max;
    }
}
