using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Levels;
using RopeRivals.Game.Content.Models;

namespace RopeRivals.Game.Content.Effects;

/// <summary>
/// The effects the sceneries carry: the burst each world's trap throws up when it swallows a car (scrap, lava,
/// or mud), and the drifting mist shown on high graphics quality.
/// </summary>
public static class TrapEffects
{
    /// <summary>A bank of slow, soft mist drifting low over a scenery, tinted with the world's fog (14 by 6 unless sized).</summary>
    public static SceneObject Mist(Scene scene, Transform scenery, Color fogColor, Vector3 localPosition, Vector3? size = null)
    {
        var o = scene.CreateObject("FogEffect", scenery);
        o.Transform.LocalPosition = localPosition;
        var fx = o.AddComponent<ParticleEffect>();
        fx.Looping = true;
        fx.PlayOnAwake = true;
        fx.MaxParticles = 40;
        fx.EmissionRate = 6f;
        fx.StartLifetime = new ParticleRange(5f, 8f);
        fx.StartSpeed = new ParticleRange(0.1f, 0.35f);
        fx.StartSize = new ParticleRange(2.5f, 4.5f);
        fx.SizeAtBirth = 0.6f;
        fx.SizeAtDeath = 1.4f;
        fx.Spread = 80f;
        fx.Shape = ParticleShape.Box;
        fx.ShapeBox = size ?? new Vector3(14f, 0.4f, 6f);
        fx.StartColor = fogColor.WithAlpha(0.22f);
        fx.EndColor = fogColor.WithAlpha(0f);
        return o;
    }

    /// <summary>The burst a trap throws up over one lane while it swallows a car: scrap, lava or mud.</summary>
    public static ParticleEffect Crush(Scene scene, Transform trap, TrapKind kind, float laneX)
    {
        var o = scene.CreateObject($"CrushBurst{(laneX > 0 ? "Right" : "Left")}", trap);
        o.Transform.LocalPosition = new Vector3(laneX, 0.6f, 0f);
        var fx = o.AddComponent<ParticleEffect>();
        fx.Looping = true;
        fx.Duration = 1f;
        fx.MaxParticles = 160;
        fx.Spread = 45f;
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = 0.8f;
        fx.Bursts.Add(new ParticleBurst(0f, 24));
        (fx.StartColor, fx.EndColor, fx.EmissionRate, fx.Gravity, fx.StartSpeed, fx.StartSize) = kind switch
        {
            TrapKind.LavaPool => (Color.FromHex(0xFFB02E), Color.FromHex(0xC4260F).WithAlpha(0f), 50f, 0.6f, new ParticleRange(3f, 6f), new ParticleRange(0.25f, 0.5f)),
            TrapKind.Swamp => (Color.FromHex(0x6B7B3A), Color.FromHex(0x3E3A22).WithAlpha(0f), 40f, 1f, new ParticleRange(3f, 5.5f), new ParticleRange(0.3f, 0.55f)),
            _ => (Color.FromHex(0xD9DDE3), Color.FromHex(0x5A5F66).WithAlpha(0f), 45f, 1f, new ParticleRange(4f, 7f), new ParticleRange(0.12f, 0.3f)),
        };
        fx.StartLifetime = new ParticleRange(0.6f, 1.2f);
        fx.SizeAtDeath = 0.4f;
        return fx;
    }

    /// <summary>
    /// What a trap throws high when a car goes in: chunks of scrap from the shredder, lava from the pool, mud from the
    /// swamp, falling back fast. One burst; the impact places it over the loser's lane.
    /// </summary>
    public static ParticleEffect Debris(Scene scene, TrapKind kind)
    {
        var o = scene.CreateObject("ImpactDebris" + kind);
        o.Transform.Position = new Vector3(0f, 0.8f, StageLayout.TrapPosition.Z);
        var fx = o.AddComponent<ParticleEffect>();
        CarEffects.OneShot(fx, duration: 0.5f, burst: 40);
        fx.Spread = 55f;
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = 0.9f;
        fx.StartLifetime = new ParticleRange(1f, 1.6f);
        fx.SizeAtDeath = 0.7f;
        fx.Gravity = 2.5f;
        fx.Random = CarEffects.LooksRandom;
        (fx.StartColor, fx.EndColor, fx.StartSpeed, fx.StartSize) = kind switch
        {
            TrapKind.LavaPool => (Color.FromHex(0xFFE066), Color.FromHex(0xD4300C).WithAlpha(0.3f), new ParticleRange(4f, 8f), new ParticleRange(0.35f, 0.65f)),
            TrapKind.Swamp => (Color.FromHex(0x4A5A22), Color.FromHex(0x2A2412).WithAlpha(0.4f), new ParticleRange(4f, 7.5f), new ParticleRange(0.4f, 0.7f)),
            // Dark scrap reads against the shredder's bright steel.
            _ => (Color.FromHex(0x2E3238), Color.FromHex(0x15171A).WithAlpha(0.5f), new ParticleRange(4.5f, 8.5f), new ParticleRange(0.3f, 0.55f)),
        };
        return fx;
    }
}
