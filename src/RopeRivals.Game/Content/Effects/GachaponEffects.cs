using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Effects;

/// <summary>The capsule machine's effects: landing dust, opening fog, the detail's burst and the glow behind it.</summary>
public static class GachaponEffects
{
    // The looks, one row each.
    private static readonly ParticleLook OpenFog = new(new(1f, 1.7f), new(0.6f, 1.6f), new(0.5f, 0.9f),
        new Color(1f, 1f, 1f, 0.85f), new Color(0.95f, 0.92f, 1f, 0f), Burst: 36, Duration: 0.6f, SizeAtDeath: 2.6f, Spread: 85f,
        Gravity: -0.05f, ShapeRadius: 0.7f);
    private static readonly ParticleLook LandingDust = new(new(0.5f, 0.9f), new(1.8f, 3f), new(0.25f, 0.4f),
        new Color(0.85f, 0.78f, 0.62f, 0.85f), new Color(0.88f, 0.82f, 0.7f, 0f), Burst: 28, Duration: 0.3f, SizeAtDeath: 2f, Spread: 88f,
        Gravity: 0.2f, ShapeRadius: 0.6f);
    private static readonly ParticleLook DetailBurst = new(new(0.6f, 1.1f), new(2.5f, 4.5f), new(0.08f, 0.16f),
        new Color(1f, 0.9f, 0.3f), new Color(1f, 0.45f, 0.85f, 0f), Burst: 40, Duration: 0.3f, SizeAtDeath: 0.3f, Spread: 180f,
        Gravity: 0.6f);
    private static readonly ParticleLook DetailGlow = new(new(1f, 1.6f), new(0.1f, 0.4f), new(0.9f, 1.4f),
        new Color(1f, 0.95f, 0.6f, 0.45f), new Color(1f, 0.7f, 0.3f, 0f), Rate: 14f, SizeAtBirth: 0.4f, SizeAtDeath: 1.6f, Spread: 180f,
        ShapeRadius: 0.3f, MaxParticles: 32);

    /// <summary>Fog billowing out round the machine as the capsule opens.</summary>
    public static ParticleEffect Fog(Scene scene, Transform parent) => Effect(scene, parent, "OpenFog", new Vector3(0f, 0.3f, 0.3f), OpenFog);

    /// <summary>Dust thrown out round the machine's base as it lands.</summary>
    public static ParticleEffect Landing(Scene scene, Transform parent) =>
        Effect(scene, parent, "LandingDust", new Vector3(0f, 0.05f, 0f), LandingDust);

    /// <summary>Sparkles bursting out as the detail comes out of the capsule.</summary>
    public static ParticleEffect Burst(Scene scene, Transform parent) => Effect(scene, parent, "DetailBurst", Vector3.Zero, DetailBurst);

    /// <summary>A soft glow that keeps welling up behind the shown detail.</summary>
    public static ParticleEffect Glow(Scene scene, Transform parent) => Effect(scene, parent, "DetailGlow", Vector3.Zero, DetailGlow);

    private static ParticleEffect Effect(Scene scene, Transform parent, string name, Vector3 at, ParticleLook look)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        var effect = new ParticleEffect { SimulationSpace = SimulationSpace.World };
        look.ApplyTo(effect);
        return obj.AddComponent(effect);
    }
}
