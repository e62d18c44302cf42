using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Effects;

/// <summary>The capsule machine's effects: landing dust, opening fog, the detail's burst and the glow behind it.</summary>
public static class GachaponEffects
{
    /// <summary>Fog billowing out round the machine as the capsule opens.</summary>
    public static ParticleEffect Fog(Scene scene, Transform parent) => Effect(scene, parent, "OpenFog", new Vector3(0f, 0.3f, 0.3f), e =>
    {
        CarEffects.OneShot(e, 0.6f, 36);
        e.StartLifetime = new(1f, 1.7f);
        e.StartSpeed = new(0.6f, 1.6f);
        e.StartSize = new(0.5f, 0.9f);
        e.SizeAtDeath = 2.6f;
        e.Spread = 85f;
        e.Shape = ParticleShape.Sphere;
        e.ShapeRadius = 0.7f;
        e.Gravity = -0.05f;
        e.StartColor = new Color(1f, 1f, 1f, 0.85f);
        e.EndColor = new Color(0.95f, 0.92f, 1f, 0f);
    });

    /// <summary>Dust thrown out round the machine's base as it lands.</summary>
    public static ParticleEffect Landing(Scene scene, Transform parent) => Effect(scene, parent, "LandingDust", new Vector3(0f, 0.05f, 0f), e =>
    {
        CarEffects.OneShot(e, 0.3f, 28);
        e.StartLifetime = new(0.5f, 0.9f);
        e.StartSpeed = new(1.8f, 3f);
        e.StartSize = new(0.25f, 0.4f);
        e.SizeAtDeath = 2f;
        e.Spread = 88f;
        e.Shape = ParticleShape.Sphere;
        e.ShapeRadius = 0.6f;
        e.Gravity = 0.2f;
        e.StartColor = new Color(0.85f, 0.78f, 0.62f, 0.85f);
        e.EndColor = new Color(0.88f, 0.82f, 0.7f, 0f);
    });

    /// <summary>Sparkles bursting out as the detail comes out of the capsule.</summary>
    public static ParticleEffect Burst(Scene scene, Transform parent) => Effect(scene, parent, "DetailBurst", Vector3.Zero, e =>
    {
        CarEffects.OneShot(e, 0.3f, 40);
        e.StartLifetime = new(0.6f, 1.1f);
        e.StartSpeed = new(2.5f, 4.5f);
        e.StartSize = new(0.08f, 0.16f);
        e.SizeAtDeath = 0.3f;
        e.Spread = 180f;
        e.Gravity = 0.6f;
        e.StartColor = new Color(1f, 0.9f, 0.3f);
        e.EndColor = new Color(1f, 0.45f, 0.85f, 0f);
    });

    /// <summary>A soft glow that keeps welling up behind the shown detail.</summary>
    public static ParticleEffect Glow(Scene scene, Transform parent) => Effect(scene, parent, "DetailGlow", Vector3.Zero, e =>
    {
        e.EmissionRate = 14f;
        e.StartLifetime = new(1f, 1.6f);
        e.StartSpeed = new(0.1f, 0.4f);
        e.StartSize = new(0.9f, 1.4f);
        e.SizeAtBirth = 0.4f;
        e.SizeAtDeath = 1.6f;
        e.Spread = 180f;
        e.Shape = ParticleShape.Sphere;
        e.ShapeRadius = 0.3f;
        e.StartColor = new Color(1f, 0.95f, 0.6f, 0.45f);
        e.EndColor = new Color(1f, 0.7f, 0.3f, 0f);
        e.MaxParticles = 32;
    });


    private static ParticleEffect Effect(Scene scene, Transform parent, string name, Vector3 at, Action<ParticleEffect> setUp)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        var effect = new ParticleEffect { SimulationSpace = SimulationSpace.World };
        setUp(effect);
        return obj.AddComponent(effect);
    }
}
