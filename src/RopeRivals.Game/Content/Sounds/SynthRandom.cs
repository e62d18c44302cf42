namespace RopeRivals.Game.Content.Sounds;

/// <summary>A small seeded generator (xorshift) so every synthesized sound comes out the same on every run.</summary>
internal struct SynthRandom
{
    private ulong state;

    public SynthRandom(ulong seed) => state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;

    private ulong Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Value() => (Next() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [−1, 1).</summary>
    public float Signed() => Value() * 2f - 1f;

    /// <summary>Uniform in [a, b).</summary>
    public float Range(float a, float b) => a + (b - a) * Value();

    /// <summary>An integer in [a, b).</summary>
    public int Range(int a, int b) => b <= a ? a : a + (int)(Value() * (b - a));
}
