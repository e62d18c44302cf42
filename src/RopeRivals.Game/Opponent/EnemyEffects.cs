using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Opponent;

/// <summary>
/// The opponent car's particle effects, made in code: the dust each world's ground throws up from the rear
/// tyres, the light forward dust of a car at rest, the red-zone tyre smoke, the engine's burn and explosion,
/// the debris of a breaking part, and the red-zone flames of the detail models.
/// Particles leave along the effect object's +y; a turn of −x about the object's x tips them backwards.
/// </summary>
public static class EnemyEffects
{
    /// <summary>Dust thrown up behind a rear tyre while the car pulls: pale earth, hot ash or swamp mud.</summary>
    public static ParticleEffect WheelDust(Scene scene, Transform anchor, WorldType world)
    {
        var e = Add(scene, anchor, "WheelDust" + world, new Vector3(-55f, 0f, 0f));
        e.Looping = true;
        e.Duration = 1f;
        e.EmissionRate = 28f;
        e.StartLifetime = new ParticleRange(0.5f, 0.9f);
        e.StartSpeed = new ParticleRange(1.5f, 3f);
        e.StartSize = new ParticleRange(0.25f, 0.45f);
        e.SizeAtBirth = 0.6f;
        e.SizeAtDeath = 1.8f;
        e.Spread = 30f;
        e.Gravity = 0.15f;
        e.ShapeRadius = 0.15f;
        e.MaxParticles = 48;
        (e.StartColor, e.EndColor) = world switch
        {
            WorldType.Beta => (Color.FromHex(0x4A4048), Color.FromHex(0xE8401C).WithAlpha(0f)),
            WorldType.Gamma => (Color.FromHex(0x6B5A2E), Color.FromHex(0x4E7A4C).WithAlpha(0f)),
            _ => (Color.FromHex(0xD8C79E), Color.FromHex(0xB8A47A).WithAlpha(0f)),
        };
        return e;
    }

    /// <summary>A thin trickle of dust ahead of the rear tyres, shown while the car stands at the rope.</summary>
    public static ParticleEffect ForwardDust(Scene scene, Transform anchor, WorldType world)
    {
        var e = Add(scene, anchor, "ForwardDust" + world, new Vector3(40f, 0f, 0f));
        e.PlayOnAwake = true;
        e.Looping = true;
        e.EmissionRate = 6f;
        e.StartLifetime = new ParticleRange(0.4f, 0.7f);
        e.StartSpeed = new ParticleRange(0.4f, 0.9f);
        e.StartSize = new ParticleRange(0.12f, 0.22f);
        e.SizeAtDeath = 1.6f;
        e.Spread = 40f;
        e.Gravity = 0.05f;
        e.ShapeRadius = 0.2f;
        e.MaxParticles = 16;
        var dust = world switch
        {
            WorldType.Beta => Color.FromHex(0x6C6270),
            WorldType.Gamma => Color.FromHex(0x7A5633),
            _ => Color.FromHex(0xE2D3AE),
        };
        e.StartColor = dust.WithAlpha(0.8f);
        e.EndColor = dust.WithAlpha(0f);
        // Shown by the match preparation, hidden otherwise.
        e.SceneObject.SetActive(false);
        return e;
    }

    /// <summary>Thick burning-rubber smoke and sparks behind a rear tyre during a red-zone burst.</summary>
    public static ParticleEffect RedZoneWheelSmoke(Scene scene, Transform anchor, WorldType world)
    {
        var e = Add(scene, anchor, "RedZoneSmoke" + world, new Vector3(-35f, 0f, 0f));
        e.Looping = true;
        e.EmissionRate = 40f;
        e.StartLifetime = new ParticleRange(0.7f, 1.3f);
        e.StartSpeed = new ParticleRange(1f, 2.2f);
        e.StartSize = new ParticleRange(0.35f, 0.6f);
        e.SizeAtBirth = 0.5f;
        e.SizeAtDeath = 2.4f;
        e.Spread = 25f;
        e.Gravity = -0.08f;
        e.ShapeRadius = 0.2f;
        e.MaxParticles = 64;
        e.StartColor = world == WorldType.Beta ? Color.FromHex(0xFF7A12) : Color.FromHex(0xEDEDED);
        e.EndColor = Color.FromHex(0x55555E).WithAlpha(0f);
        return e;
    }

    /// <summary>Black smoke and flickers from a burning motor.</summary>
    public static ParticleEffect MotorBurn(Scene scene, Transform anchor)
    {
        var e = Add(scene, anchor, "MotorBurn", Vector3.Zero);
        e.Looping = true;
        e.EmissionRate = 24f;
        e.StartLifetime = new ParticleRange(0.8f, 1.4f);
        e.StartSpeed = new ParticleRange(1.2f, 2f);
        e.StartSize = new ParticleRange(0.3f, 0.5f);
        e.SizeAtBirth = 0.6f;
        e.SizeAtDeath = 2f;
        e.Spread = 15f;
        e.Gravity = -0.1f;
        e.ShapeRadius = 0.25f;
        e.MaxParticles = 48;
        e.StartColor = Color.FromHex(0xFF8A1E);
        e.EndColor = Color.FromHex(0x22232A).WithAlpha(0f);
        return e;
    }

    /// <summary>A single fireball burst over the hood.</summary>
    public static ParticleEffect Explosion(Scene scene, Transform anchor)
    {
        var e = Add(scene, anchor, "Explosion", Vector3.Zero);
        e.Looping = false;
        e.Duration = 1.5f;
        e.EmissionRate = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 60));
        e.StartLifetime = new ParticleRange(0.6f, 1.2f);
        e.StartSpeed = new ParticleRange(3f, 7f);
        e.StartSize = new ParticleRange(0.5f, 0.9f);
        e.SizeAtDeath = 2.2f;
        e.Spread = 180f;
        e.Gravity = 0.3f;
        e.ShapeRadius = 0.4f;
        e.MaxParticles = 60;
        e.StartColor = Color.FromHex(0xFFC23A);
        e.EndColor = Color.FromHex(0x3A3A44).WithAlpha(0f);
        return e;
    }

    /// <summary>Debris and a puff where a part breaks off; moved to the part before it plays.</summary>
    public static ParticleEffect DetailBreak(Scene scene, Transform parent)
    {
        var e = Add(scene, parent, "DestroyDetail", Vector3.Zero);
        e.Looping = false;
        e.Duration = 0.8f;
        e.EmissionRate = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 24));
        e.StartLifetime = new ParticleRange(0.4f, 0.8f);
        e.StartSpeed = new ParticleRange(2f, 5f);
        e.StartSize = new ParticleRange(0.12f, 0.3f);
        e.SizeAtDeath = 0.4f;
        e.Spread = 70f;
        e.Gravity = 1f;
        e.ShapeRadius = 0.2f;
        e.MaxParticles = 24;
        e.StartColor = Color.FromHex(0xC9D3DD);
        e.EndColor = Color.FromHex(0x6F7985).WithAlpha(0f);
        return e;
    }

    /// <summary>Flames licking from a detail's pipe or intake while the engine is in the red zone.</summary>
    public static ParticleEffect DetailRedZone(Scene scene, Transform anchor)
    {
        var e = Add(scene, anchor, "RedZoneFlame", new Vector3(-80f, 0f, 0f));
        e.Looping = true;
        e.EmissionRate = 30f;
        e.StartLifetime = new ParticleRange(0.15f, 0.3f);
        e.StartSpeed = new ParticleRange(2f, 3.5f);
        e.StartSize = new ParticleRange(0.15f, 0.25f);
        e.SizeAtDeath = 0.2f;
        e.Spread = 12f;
        e.ShapeRadius = 0.05f;
        e.MaxParticles = 16;
        e.StartColor = Color.FromHex(0xFFF6B0);
        e.EndColor = Color.FromHex(0xE8401C).WithAlpha(0f);
        return e;
    }

    private static ParticleEffect Add(Scene scene, Transform parent, string name, Vector3 angles)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalEulerAngles = angles;
        var e = o.AddComponent<ParticleEffect>();
        e.SimulationSpace = SimulationSpace.World;
        return e;
    }
}
