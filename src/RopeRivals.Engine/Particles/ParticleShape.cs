namespace RopeRivals.Engine;

/// <summary>The volume new particles start in, centred on the effect's object.</summary>
public enum ParticleShape
{
    /// <summary>A ball of <see cref="ParticleEffect.ShapeRadius"/> (0: a point).</summary>
    Sphere,
    /// <summary>A box of <see cref="ParticleEffect.ShapeBox"/>.</summary>
    Box,
}
