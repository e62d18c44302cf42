namespace RopeRivals.Engine;

/// <summary>
/// The game's random generator: one per process (<see cref="Shared"/>), seedable for repeatable runs.
/// Integer draws are uniform over [a, b) and give a when b equals a; real draws are uniform over [a, b].
/// </summary>
public sealed class GameRandom
{
    private System.Random rng;

    /// <summary>Makes a generator with a seed (or a time-based one when null).</summary>
    public GameRandom(int? seed = null) => rng = seed is int s ? new System.Random(s) : new System.Random();

    /// <summary>The process-wide generator.</summary>
    public static GameRandom Shared { get; } = new();

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Seed(int seed) => rng = new System.Random(seed);

    /// <summary>An integer in [a, b); a when b ≤ a.</summary>
    public int Range(int a, int b) => b <= a ? a : rng.Next(a, b);

    /// <summary>A real number in [a, b].</summary>
    public float Range(float a, float b)
    {
        if (b == a) return a;
        // NextDouble is in [0, 1); stretch by a hair so b itself can come out.
        double t = Math.Min(1.0, rng.NextDouble() * (1.0 + 1e-7));
        return (float)(a + (b - a) * t);
    }

    /// <summary>A real number in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
