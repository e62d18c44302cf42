namespace RopeRivals.Engine;

/// <summary>A value drawn uniformly between a minimum and a maximum for each new particle.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    /// <summary>A range holding one value.</summary>
    public static implicit operator ParticleRange(float value) => new(value, value);

    internal float Draw(GameRandom random) => Max <= Min ? Min : random.Range(Min, Max);
}
