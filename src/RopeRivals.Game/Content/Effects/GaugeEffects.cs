using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Models;

namespace RopeRivals.Game.Content.Effects;

/// <summary>The red-zone effects on the engine gauge's engine picture.</summary>
public static class GaugeEffects
{
    // The looks, one row each.
    private static readonly ParticleLook RedZoneSmoke = new(new(0.5f, 0.8f), new(0.3f, 0.6f), new(0.1f, 0.16f),
        new Color(0.55f, 0.55f, 0.6f, 0.8f), new Color(0.3f, 0.3f, 0.35f, 0f), Rate: 14f, SizeAtBirth: 0.6f, SizeAtDeath: 1.6f, Spread: 20f,
        MaxParticles: 24);
    private static readonly ParticleLook RedZoneSparks = new(new(0.25f, 0.45f), new(0.8f, 1.4f), new(0.03f, 0.05f),
        Palette.LavaHot, Palette.Ember.WithAlpha(0f), Rate: 24f, SizeAtDeath: 0.3f, Spread: 70f, Gravity: 2f, MaxParticles: 24);

    /// <summary>Smoke over the engine picture while the engine is in the red zone.</summary>
    public static ParticleEffect Smoke(Scene scene, Transform engine) =>
        Effect(scene, engine, "RedZoneSmoke", new Vector3(0f, 0.28f, 0.05f), RedZoneSmoke);

    /// <summary>Sparks from the engine picture while the engine is in the red zone.</summary>
    public static ParticleEffect Sparks(Scene scene, Transform engine) =>
        Effect(scene, engine, "RedZoneSparks", new Vector3(0f, 0.1f, 0.06f), RedZoneSparks);

    private static ParticleEffect Effect(Scene scene, Transform engine, string name, Vector3 at, ParticleLook look)
    {
        var o = scene.CreateObject(name, engine);
        o.Transform.LocalPosition = at;
        var p = o.AddComponent<ParticleEffect>();
        look.ApplyTo(p);
        return p;
    }
}
