using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Levels;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Effects;

/// <summary>
/// The particle effects of a car, made in code. Each effect leaves along its object's +y, so the
/// emitter is turned to aim it: rear dust back and up, exhaust flames backwards, engine fire straight up.
/// All simulate in world space, so a moving car leaves its dust and smoke behind.
/// </summary>
internal static class CarEffects
{
    // Turning the emitter by −55° about x aims +y back (−z) and up.
    private static readonly Vector3 BackAndUp = new(-55f, 0f, 0f);
    private static readonly Vector3 ForwardAndUp = new(45f, 0f, 0f);
    private static readonly Vector3 Backwards = new(-80f, 0f, 0f);

    /// <summary>The wheel dust while the car pulls: sand, ash with embers, or mud.</summary>
    public static void WheelDust(Scene scene, Transform anchor, GroundDust ground, List<ParticleEffect> into)
    {
        switch (ground)
        {
            case GroundDust.AshAndEmbers:
                into.Add(Make(scene, anchor, "AshDust", BackAndUp, e =>
                {
                    Cloud(e, rate: 26f, life: new(0.7f, 1.2f), speed: new(1.2f, 2.4f), size: new(0.25f, 0.45f), growTo: 2.4f);
                    e.StartColor = new Color(0.24f, 0.22f, 0.21f, 0.85f);
                    e.EndColor = new Color(0.4f, 0.38f, 0.36f, 0f);
                    e.Gravity = -0.04f;
                }));
                into.Add(Make(scene, anchor, "Embers", BackAndUp, e =>
                {
                    Sparks(e, rate: 18f, life: new(0.5f, 1f), speed: new(1.8f, 3.5f), size: new(0.05f, 0.09f));
                    e.StartColor = new Color(1f, 0.62f, 0.15f);
                    e.EndColor = new Color(1f, 0.18f, 0.02f, 0f);
                    e.Gravity = -0.15f;
                }));
                break;
            case GroundDust.Mud:
                into.Add(Make(scene, anchor, "MudSpray", BackAndUp, e =>
                {
                    Sparks(e, rate: 34f, life: new(0.45f, 0.8f), speed: new(3f, 5f), size: new(0.1f, 0.2f));
                    e.StartColor = new Color(0.3f, 0.21f, 0.11f);
                    e.EndColor = new Color(0.25f, 0.19f, 0.1f, 0.5f);
                    e.Gravity = 1f;
                    e.Spread = 20f;
                }));
                break;
            default:
                into.Add(Make(scene, anchor, "SandDust", BackAndUp, e =>
                {
                    Cloud(e, rate: 30f, life: new(0.6f, 1f), speed: new(1.5f, 3f), size: new(0.25f, 0.45f), growTo: 2.2f);
                    e.StartColor = new Color(0.8f, 0.7f, 0.52f, 0.8f);
                    e.EndColor = new Color(0.82f, 0.74f, 0.58f, 0f);
                    e.Gravity = -0.05f;
                }));
                break;
        }
    }

    /// <summary>
    /// The puff under a front wheel when the nose comes back down: a one-shot that plays each time its object
    /// is switched on. Built switched off.
    /// </summary>
    public static ParticleEffect ForwardDust(Scene scene, Transform anchor, WorldType world, GroundDust ground)
    {
        var effect = Make(scene, anchor, "ForwardDust" + world, ForwardAndUp, e =>
        {
            OneShot(e, duration: 0.4f, burst: 14);
            e.StartLifetime = new(0.4f, 0.8f);
            e.StartSpeed = new(1f, 2.2f);
            e.StartSize = new(0.2f, 0.35f);
            e.SizeAtDeath = 2f;
            e.Spread = 70f;
            (e.StartColor, e.EndColor, e.Gravity) = ground switch
            {
                GroundDust.AshAndEmbers => (new Color(0.3f, 0.28f, 0.27f, 0.8f), new Color(0.45f, 0.42f, 0.4f, 0f), -0.03f),
                GroundDust.Mud => (new Color(0.32f, 0.24f, 0.13f), new Color(0.3f, 0.22f, 0.12f, 0.4f), 0.9f),
                _ => (new Color(0.8f, 0.7f, 0.52f, 0.8f), new Color(0.82f, 0.74f, 0.58f, 0f), -0.03f),
            };
        });
        effect.PlayOnAwake = true;
        effect.SceneObject.SetActive(false);
        return effect;
    }

    /// <summary>The burnout under the rear tyres in the red zone: white smoke, black smoke with sparks, or mud and steam.</summary>
    public static void RedZoneWheel(Scene scene, Transform anchor, GroundDust ground, List<ParticleEffect> into)
    {
        into.Add(Make(scene, anchor, "BurnoutSmoke", BackAndUp, e =>
        {
            Cloud(e, rate: 36f, life: new(0.9f, 1.5f), speed: new(0.8f, 1.8f), size: new(0.4f, 0.6f), growTo: 3f);
            (e.StartColor, e.EndColor) = ground switch
            {
                GroundDust.AshAndEmbers => (new Color(0.12f, 0.11f, 0.11f, 0.85f), new Color(0.25f, 0.24f, 0.24f, 0f)),
                GroundDust.Mud => (new Color(0.78f, 0.8f, 0.76f, 0.6f), new Color(0.7f, 0.72f, 0.7f, 0f)),
                _ => (new Color(0.92f, 0.92f, 0.92f, 0.75f), new Color(0.75f, 0.75f, 0.75f, 0f)),
            };
            e.Gravity = -0.12f;
            e.Spread = 40f;
        }));
        bool mud = ground == GroundDust.Mud;
        into.Add(Make(scene, anchor, mud ? "BurnoutMud" : "BurnoutSparks", Backwards, e =>
        {
            Sparks(e, rate: 24f, life: new(0.3f, 0.6f), speed: new(3f, 6f), size: new(0.04f, 0.08f));
            if (mud)
            {
                e.StartColor = new Color(0.3f, 0.21f, 0.11f);
                e.EndColor = new Color(0.25f, 0.19f, 0.1f, 0.4f);
                e.StartSize = new(0.1f, 0.18f);
            }
            else
            {
                e.StartColor = new Color(1f, 0.85f, 0.4f);
                e.EndColor = new Color(1f, 0.35f, 0.05f, 0f);
            }
            e.Gravity = 0.8f;
        }));
    }

    /// <summary>The red-zone effect of a detail at one of its anchors: flames from motors and pipes, smoke from tyres.</summary>
    public static ParticleEffect DetailRedZone(Scene scene, Transform anchor, DetailType type)
    {
        if (type == DetailType.Wheel)
        {
            return Make(scene, anchor, "TyreSmoke", BackAndUp, e =>
            {
                Cloud(e, rate: 14f, life: new(0.7f, 1.1f), speed: new(0.6f, 1.4f), size: new(0.3f, 0.45f), growTo: 2.6f);
                e.StartColor = new Color(0.9f, 0.9f, 0.9f, 0.6f);
                e.EndColor = new Color(0.8f, 0.8f, 0.8f, 0f);
                e.Gravity = -0.1f;
            });
        }
        var aim = type == DetailType.Exhaust ? Backwards : Vector3.Zero;
        return Make(scene, anchor, "Flame", aim, e =>
        {
            e.EmissionRate = 45f;
            e.StartLifetime = new(0.15f, 0.3f);
            e.StartSpeed = new(2f, 3.5f);
            e.StartSize = new(0.12f, 0.2f);
            e.SizeAtDeath = 0.3f;
            e.StartColor = new Color(1f, 0.8f, 0.3f);
            e.EndColor = new Color(0.9f, 0.15f, 0.02f, 0f);
            e.Spread = 12f;
            e.MaxParticles = 24;
        });
    }

    /// <summary>The puff left behind when a detail is taken off the car.</summary>
    public static ParticleEffect HidePuff(Scene scene, Transform parent, Vector3 localPosition)
    {
        var effect = Make(scene, parent, "HidePuff", Vector3.Zero, e =>
        {
            OneShot(e, duration: 0.5f, burst: 18);
            e.StartLifetime = new(0.35f, 0.6f);
            e.StartSpeed = new(0.8f, 1.8f);
            e.StartSize = new(0.25f, 0.4f);
            e.SizeAtDeath = 1.8f;
            e.Spread = 180f;
            e.StartColor = new Color(1f, 1f, 1f, 0.85f);
            e.EndColor = new Color(0.9f, 0.9f, 0.9f, 0f);
        });
        effect.Transform.LocalPosition = localPosition;
        return effect;
    }

    /// <summary>The burst where a part breaks off: fragments falling away, with sparks.</summary>
    public static ParticleEffect PartBreak(Scene scene, Transform parent)
    {
        var effect = Make(scene, parent, "PartBreak", Vector3.Zero, e =>
        {
            OneShot(e, duration: 0.6f, burst: 22);
            e.StartLifetime = new(0.6f, 1f);
            e.StartSpeed = new(2.5f, 5f);
            e.StartSize = new(0.08f, 0.16f);
            e.Spread = 100f;
            e.Gravity = 1f;
            e.StartColor = new Color(0.3f, 0.3f, 0.32f);
            e.EndColor = new Color(0.2f, 0.2f, 0.22f, 0.3f);
        });
        Make(scene, effect.Transform, "Sparks", Vector3.Zero, e =>
        {
            OneShot(e, duration: 0.3f, burst: 26);
            e.StartLifetime = new(0.2f, 0.45f);
            e.StartSpeed = new(4f, 8f);
            e.StartSize = new(0.04f, 0.07f);
            e.Spread = 120f;
            e.Gravity = 0.6f;
            e.StartColor = new Color(1f, 0.9f, 0.5f);
            e.EndColor = new Color(1f, 0.4f, 0.05f, 0f);
        });
        return effect;
    }

    /// <summary>The car blowing up: a fireball, a smoke cloud and a shower of sparks.</summary>
    public static ParticleEffect Explosion(Scene scene, Transform parent, Vector3 localPosition)
    {
        var effect = Make(scene, parent, "Explosion", Vector3.Zero, e =>
        {
            OneShot(e, duration: 0.8f, burst: 48);
            e.StartLifetime = new(0.5f, 1f);
            e.StartSpeed = new(3f, 7f);
            e.StartSize = new(0.6f, 1.1f);
            e.SizeAtDeath = 2.5f;
            e.Spread = 180f;
            e.Shape = ParticleShape.Sphere;
            e.ShapeRadius = 0.5f;
            e.Gravity = -0.1f;
            e.StartColor = new Color(1f, 0.78f, 0.25f);
            e.EndColor = new Color(0.7f, 0.1f, 0.02f, 0f);
            e.MaxParticles = 60;
        });
        effect.Transform.LocalPosition = localPosition;
        Make(scene, effect.Transform, "Smoke", Vector3.Zero, e =>
        {
            OneShot(e, duration: 1f, burst: 30);
            e.StartLifetime = new(1.5f, 2.5f);
            e.StartSpeed = new(1f, 3f);
            e.StartSize = new(0.8f, 1.2f);
            e.SizeAtDeath = 3f;
            e.Spread = 90f;
            e.Gravity = -0.15f;
            e.StartColor = new Color(0.15f, 0.14f, 0.14f, 0.9f);
            e.EndColor = new Color(0.3f, 0.3f, 0.3f, 0f);
        });
        Make(scene, effect.Transform, "Sparks", Vector3.Zero, e =>
        {
            OneShot(e, duration: 0.4f, burst: 40);
            e.StartLifetime = new(0.5f, 1.1f);
            e.StartSpeed = new(6f, 11f);
            e.StartSize = new(0.05f, 0.09f);
            e.Spread = 180f;
            e.Gravity = 1f;
            e.StartColor = new Color(1f, 0.92f, 0.55f);
            e.EndColor = new Color(1f, 0.35f, 0.05f, 0f);
            e.MaxParticles = 50;
        });
        return effect;
    }

    /// <summary>The burning motor before the explosion: flames with black smoke rolling up.</summary>
    public static ParticleEffect MotorBurn(Scene scene, Transform anchor)
    {
        var effect = Make(scene, anchor, "MotorBurn", Vector3.Zero, e =>
        {
            e.EmissionRate = 40f;
            e.StartLifetime = new(0.3f, 0.6f);
            e.StartSpeed = new(1f, 2f);
            e.StartSize = new(0.25f, 0.4f);
            e.SizeAtDeath = 0.4f;
            e.Shape = ParticleShape.Sphere;
            e.ShapeRadius = 0.25f;
            e.Gravity = -0.3f;
            e.Spread = 20f;
            e.StartColor = new Color(1f, 0.75f, 0.2f);
            e.EndColor = new Color(0.85f, 0.12f, 0.02f, 0f);
            e.MaxParticles = 40;
        });
        Make(scene, effect.Transform, "Smoke", Vector3.Zero, e =>
        {
            Cloud(e, rate: 20f, life: new(1.2f, 2f), speed: new(1f, 2f), size: new(0.3f, 0.45f), growTo: 3f);
            e.Gravity = -0.2f;
            e.Spread = 15f;
            e.StartColor = new Color(0.1f, 0.1f, 0.1f, 0.85f);
            e.EndColor = new Color(0.3f, 0.3f, 0.3f, 0f);
        });
        return effect;
    }

    /// <summary>
    /// The generator of the effects that only show the pull (drag smoke, tyre marks, a trap's debris): they draw from it,
    /// not from the game's own, so they shift none of the draws the match is played with.
    /// </summary>
    internal static readonly GameRandom LooksRandom = new(20);

    /// <summary>Grey smoke from a tyre dragged backwards against its grip, drifting up and forwards off the wheel.</summary>
    public static ParticleEffect DragSmoke(Scene scene, Transform anchor) =>
        Make(scene, anchor, "DragSmoke", ForwardAndUp, e =>
        {
            Cloud(e, rate: 22f, life: new(0.8f, 1.4f), speed: new(0.6f, 1.4f), size: new(0.3f, 0.5f), growTo: 2.8f);
            e.StartColor = new Color(0.78f, 0.78f, 0.8f, 0.75f);
            e.EndColor = new Color(0.9f, 0.9f, 0.92f, 0f);
            e.Gravity = -0.06f;
            e.Random = LooksRandom;
        });

    /// <summary>The dark marks a dragged tyre leaves on the ground: flat blots that stay a while where they were laid.</summary>
    public static ParticleEffect TyreMarks(Scene scene, Transform anchor) =>
        Make(scene, anchor, "TyreMarks", Vector3.Zero, e =>
        {
            e.EmissionRate = 45f;
            e.StartLifetime = new(2.2f, 2.6f);
            e.StartSpeed = new(0f, 0f);
            e.StartSize = new(0.2f, 0.24f);
            e.SizeAtDeath = 1f;
            e.Spread = 0f;
            e.Shape = ParticleShape.Sphere;
            e.ShapeRadius = 0.04f;
            e.StartColor = new Color(0.08f, 0.08f, 0.09f, 0.55f);
            e.EndColor = new Color(0.08f, 0.08f, 0.09f, 0f);
            e.MaxParticles = 124;
            e.Random = LooksRandom;
        });

    private static ParticleEffect Make(Scene scene, Transform parent, string name, Vector3 aim, Action<ParticleEffect> setUp)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalEulerAngles = aim;
        var effect = new ParticleEffect { SimulationSpace = SimulationSpace.World };
        setUp(effect);
        obj.AddComponent(effect);
        return effect;
    }

    // Soft puffs that swell as they fade.
    private static void Cloud(ParticleEffect e, float rate, ParticleRange life, ParticleRange speed, ParticleRange size, float growTo)
    {
        e.EmissionRate = rate;
        e.StartLifetime = life;
        e.StartSpeed = speed;
        e.StartSize = size;
        e.SizeAtDeath = growTo;
        e.Spread = 30f;
        e.Shape = ParticleShape.Sphere;
        e.ShapeRadius = 0.12f;
        e.MaxParticles = (int)MathF.Ceiling(rate * life.Max) + 4;
    }

    // Small fast bits that keep their size.
    private static void Sparks(ParticleEffect e, float rate, ParticleRange life, ParticleRange speed, ParticleRange size)
    {
        e.EmissionRate = rate;
        e.StartLifetime = life;
        e.StartSpeed = speed;
        e.StartSize = size;
        e.SizeAtDeath = 0.6f;
        e.Spread = 30f;
        e.MaxParticles = (int)MathF.Ceiling(rate * life.Max) + 4;
    }

    /// <summary>Makes an effect one burst of particles over a duration, not looping.</summary>
    internal static void OneShot(ParticleEffect e, float duration, int burst)
    {
        e.Looping = false;
        e.Duration = duration;
        e.EmissionRate = 0f;
        e.Bursts.Add(new ParticleBurst(0f, burst));
        e.MaxParticles = burst + 4;
    }
}
