using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Models;

namespace RopeRivals.Game.Content.Effects;

/// <summary>The red-zone effects on the engine gauge's engine picture.</summary>
public static class GaugeEffects
{
    /// <summary>Smoke over the engine picture while the engine is in the red zone.</summary>
    public static ParticleEffect Smoke(Scene scene, Transform engine)
    {
        var o = scene.CreateObject("RedZoneSmoke", engine);
        o.Transform.LocalPosition = new Vector3(0f, 0.28f, 0.05f);
        var p = o.AddComponent<ParticleEffect>();
        p.EmissionRate = 14f;
        p.StartLifetime = new ParticleRange(0.5f, 0.8f);
        p.StartSpeed = new ParticleRange(0.3f, 0.6f);
        p.StartSize = new ParticleRange(0.1f, 0.16f);
        p.SizeAtBirth = 0.6f;
        p.SizeAtDeath = 1.6f;
        p.StartColor = new Color(0.55f, 0.55f, 0.6f, 0.8f);
        p.EndColor = new Color(0.3f, 0.3f, 0.35f, 0f);
        p.Spread = 20f;
        p.MaxParticles = 24;
        return p;
    }

    /// <summary>Sparks from the engine picture while the engine is in the red zone.</summary>
    public static ParticleEffect Sparks(Scene scene, Transform engine)
    {
        var o = scene.CreateObject("RedZoneSparks", engine);
        o.Transform.LocalPosition = new Vector3(0f, 0.1f, 0.06f);
        var p = o.AddComponent<ParticleEffect>();
        p.EmissionRate = 24f;
        p.StartLifetime = new ParticleRange(0.25f, 0.45f);
        p.StartSpeed = new ParticleRange(0.8f, 1.4f);
        p.StartSize = new ParticleRange(0.03f, 0.05f);
        p.SizeAtDeath = 0.3f;
        p.StartColor = Palette.LavaHot;
        p.EndColor = Palette.Ember.WithAlpha(0f);
        p.Spread = 70f;
        p.Gravity = 2f;
        p.MaxParticles = 24;
        return p;
    }
}
