using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Effects;

/// <summary>
/// One particle effect's look as a row: how long its particles live, how fast they leave, how big they are and how they
/// grow, which way they spread and fall, their colours, and whether they stream at a rate or come in one burst.
/// What a row leaves out keeps the effect's own default.
/// </summary>
internal sealed record ParticleLook(
    ParticleRange Life, ParticleRange Speed, ParticleRange Size, Color Start, Color End,
    float Rate = 0f, int Burst = 0, float Duration = 1f, float SizeAtBirth = 1f, float SizeAtDeath = 1f,
    float Spread = 25f, float Gravity = 0f, ParticleShape Shape = ParticleShape.Sphere, float ShapeRadius = 0f,
    int MaxParticles = 0)
{
    /// <summary>Soft puffs streaming at a rate that swell as they fade.</summary>
    public static ParticleLook Cloud(float rate, ParticleRange life, ParticleRange speed, ParticleRange size, float growTo,
        Color start, Color end, float gravity, float spread = 30f) =>
        new(life, speed, size, start, end, Rate: rate, SizeAtDeath: growTo, Spread: spread, Gravity: gravity, ShapeRadius: 0.12f);

    /// <summary>Small fast bits streaming at a rate that keep their size.</summary>
    public static ParticleLook Sparks(float rate, ParticleRange life, ParticleRange speed, ParticleRange size,
        Color start, Color end, float gravity, float spread = 30f) =>
        new(life, speed, size, start, end, Rate: rate, SizeAtDeath: 0.6f, Spread: spread, Gravity: gravity);

    /// <summary>Sets the effect to this look. A burst plays once, not looping; a stream loops at its rate.</summary>
    public void ApplyTo(ParticleEffect e)
    {
        if (Burst > 0)
        {
            e.Looping = false;
            e.EmissionRate = 0f;
            e.Bursts.Add(new ParticleBurst(0f, Burst));
        }
        else
        {
            e.EmissionRate = Rate;
        }
        e.Duration = Duration;
        e.StartLifetime = Life;
        e.StartSpeed = Speed;
        e.StartSize = Size;
        e.SizeAtBirth = SizeAtBirth;
        e.SizeAtDeath = SizeAtDeath;
        e.Spread = Spread;
        e.Gravity = Gravity;
        e.Shape = Shape;
        e.ShapeRadius = ShapeRadius;
        e.StartColor = Start;
        e.EndColor = End;
        // Room for what is alive at once: the whole burst, or a stream's rate over its longest life; four spare.
        e.MaxParticles = MaxParticles > 0 ? MaxParticles : Burst > 0 ? Burst + 4 : (int)MathF.Ceiling(Rate * Life.Max) + 4;
    }
}
