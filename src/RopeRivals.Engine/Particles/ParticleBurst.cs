namespace RopeRivals.Engine;

/// <summary>A number of particles emitted at once, at a time since the effect (or its loop) started.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
