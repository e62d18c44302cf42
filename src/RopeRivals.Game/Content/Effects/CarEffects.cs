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
    /// <summary>
    /// Turning +y by 45° about x gives (0, 0.71, 0.71), so the puff leaves equally forwards (+z)
    /// and up.
    /// </summary>
    private static readonly Vector3 ForwardAndUp = new(45f, 0f, 0f);
    /// <summary>
    /// At −80° the +y axis becomes about (0, 0.17, −0.98): almost level, with a slight lift that a
    /// full −90° would lose.
    /// </summary>
    private static readonly Vector3 Backwards = new(-80f, 0f, 0f);

    // The looks, one row each.
    private static readonly ParticleLook AshDust = ParticleLook.Cloud(26f, new(0.7f, 1.2f), new(1.2f, 2.4f), new(0.25f, 0.45f), 2.4f,
        new Color(0.24f, 0.22f, 0.21f, 0.85f), new Color(0.4f, 0.38f, 0.36f, 0f), gravity: -0.04f);
    private static readonly ParticleLook Embers = ParticleLook.Sparks(18f, new(0.5f, 1f), new(1.8f, 3.5f), new(0.05f, 0.09f),
        new Color(1f, 0.62f, 0.15f), new Color(1f, 0.18f, 0.02f, 0f), gravity: -0.15f);
    private static readonly ParticleLook MudSpray = ParticleLook.Sparks(34f, new(0.45f, 0.8f), new(3f, 5f), new(0.1f, 0.2f),
        new Color(0.3f, 0.21f, 0.11f), new Color(0.25f, 0.19f, 0.1f, 0.5f), gravity: 1f, spread: 20f);
    private static readonly ParticleLook SandDust = ParticleLook.Cloud(30f, new(0.6f, 1f), new(1.5f, 3f), new(0.25f, 0.45f), 2.2f,
        new Color(0.8f, 0.7f, 0.52f, 0.8f), new Color(0.82f, 0.74f, 0.58f, 0f), gravity: -0.05f);
    // Its colours and fall come from the ground.
    private static readonly ParticleLook ForwardPuff = new(new(0.4f, 0.8f), new(1f, 2.2f), new(0.2f, 0.35f), Color.White, Color.White,
        Burst: 14, Duration: 0.4f, SizeAtDeath: 2f, Spread: 70f);
    // Its colours come from the ground.
    private static readonly ParticleLook BurnoutSmoke = ParticleLook.Cloud(36f, new(0.9f, 1.5f), new(0.8f, 1.8f), new(0.4f, 0.6f), 3f,
        Color.White, Color.White, gravity: -0.12f, spread: 40f);
    private static readonly ParticleLook BurnoutSparks = ParticleLook.Sparks(24f, new(0.3f, 0.6f), new(3f, 6f), new(0.04f, 0.08f),
        new Color(1f, 0.85f, 0.4f), new Color(1f, 0.35f, 0.05f, 0f), gravity: 0.8f);
    private static readonly ParticleLook BurnoutMud = BurnoutSparks with
    {
        Size = new(0.1f, 0.18f),
        Start = new Color(0.3f, 0.21f, 0.11f),
        End = new Color(0.25f, 0.19f, 0.1f, 0.4f),
    };
    private static readonly ParticleLook TyreSmoke = ParticleLook.Cloud(14f, new(0.7f, 1.1f), new(0.6f, 1.4f), new(0.3f, 0.45f), 2.6f,
        new Color(0.9f, 0.9f, 0.9f, 0.6f), new Color(0.8f, 0.8f, 0.8f, 0f), gravity: -0.1f);
    private static readonly ParticleLook Flame = new(new(0.15f, 0.3f), new(2f, 3.5f), new(0.12f, 0.2f),
        new Color(1f, 0.8f, 0.3f), new Color(0.9f, 0.15f, 0.02f, 0f), Rate: 45f, SizeAtDeath: 0.3f, Spread: 12f, MaxParticles: 24);
    private static readonly ParticleLook HidePuffLook = new(new(0.35f, 0.6f), new(0.8f, 1.8f), new(0.25f, 0.4f),
        new Color(1f, 1f, 1f, 0.85f), new Color(0.9f, 0.9f, 0.9f, 0f), Burst: 18, Duration: 0.5f, SizeAtDeath: 1.8f, Spread: 180f);
    private static readonly ParticleLook Fragments = new(new(0.6f, 1f), new(2.5f, 5f), new(0.08f, 0.16f),
        new Color(0.3f, 0.3f, 0.32f), new Color(0.2f, 0.2f, 0.22f, 0.3f), Burst: 22, Duration: 0.6f, Spread: 100f, Gravity: 1f);
    private static readonly ParticleLook BreakSparks = new(new(0.2f, 0.45f), new(4f, 8f), new(0.04f, 0.07f),
        new Color(1f, 0.9f, 0.5f), new Color(1f, 0.4f, 0.05f, 0f), Burst: 26, Duration: 0.3f, Spread: 120f, Gravity: 0.6f);
    private static readonly ParticleLook Fireball = new(new(0.5f, 1f), new(3f, 7f), new(0.6f, 1.1f),
        new Color(1f, 0.78f, 0.25f), new Color(0.7f, 0.1f, 0.02f, 0f), Burst: 48, Duration: 0.8f, SizeAtDeath: 2.5f, Spread: 180f,
        Gravity: -0.1f, ShapeRadius: 0.5f, MaxParticles: 60);
    private static readonly ParticleLook ExplosionSmoke = new(new(1.5f, 2.5f), new(1f, 3f), new(0.8f, 1.2f),
        new Color(0.15f, 0.14f, 0.14f, 0.9f), new Color(0.3f, 0.3f, 0.3f, 0f), Burst: 30, Duration: 1f, SizeAtDeath: 3f, Spread: 90f,
        Gravity: -0.15f);
    private static readonly ParticleLook ExplosionSparks = new(new(0.5f, 1.1f), new(6f, 11f), new(0.05f, 0.09f),
        new Color(1f, 0.92f, 0.55f), new Color(1f, 0.35f, 0.05f, 0f), Burst: 40, Duration: 0.4f, Spread: 180f, Gravity: 1f,
        MaxParticles: 50);
    private static readonly ParticleLook MotorFlames = new(new(0.3f, 0.6f), new(1f, 2f), new(0.25f, 0.4f),
        new Color(1f, 0.75f, 0.2f), new Color(0.85f, 0.12f, 0.02f, 0f), Rate: 40f, SizeAtDeath: 0.4f, Spread: 20f, Gravity: -0.3f,
        ShapeRadius: 0.25f, MaxParticles: 40);
    private static readonly ParticleLook MotorSmoke = ParticleLook.Cloud(20f, new(1.2f, 2f), new(1f, 2f), new(0.3f, 0.45f), 3f,
        new Color(0.1f, 0.1f, 0.1f, 0.85f), new Color(0.3f, 0.3f, 0.3f, 0f), gravity: -0.2f, spread: 15f);
    private static readonly ParticleLook DragSmokeLook = ParticleLook.Cloud(22f, new(0.8f, 1.4f), new(0.6f, 1.4f), new(0.3f, 0.5f), 2.8f,
        new Color(0.78f, 0.78f, 0.8f, 0.75f), new Color(0.9f, 0.9f, 0.92f, 0f), gravity: -0.06f);
    private static readonly ParticleLook TyreMarksLook = new(new(2.2f, 2.6f), new(0f, 0f), new(0.2f, 0.24f),
        new Color(0.08f, 0.08f, 0.09f, 0.55f), new Color(0.08f, 0.08f, 0.09f, 0f), Rate: 45f, SizeAtDeath: 1f, Spread: 0f,
        ShapeRadius: 0.04f, MaxParticles: 124);

    /// <summary>The wheel dust while the car pulls: sand, ash with embers, or mud.</summary>
    public static void WheelDust(Scene scene, Transform anchor, GroundDust ground, List<ParticleEffect> into)
    {
        switch (ground)
        {
            case GroundDust.AshAndEmbers:
                into.Add(Make(scene, anchor, "AshDust", BackAndUp, AshDust));
                into.Add(Make(scene, anchor, "Embers", BackAndUp, Embers));
                break;
            case GroundDust.Mud:
                into.Add(Make(scene, anchor, "MudSpray", BackAndUp, MudSpray));
                break;
            default:
                into.Add(Make(scene, anchor, "SandDust", BackAndUp, SandDust));
                break;
        }
    }

    /// <summary>
    /// The puff under a front wheel when the nose comes back down: a one-shot that plays each time its object
    /// is switched on. Built switched off.
    /// </summary>
    public static ParticleEffect ForwardDust(Scene scene, Transform anchor, WorldType world, GroundDust ground)
    {
        var look = ground switch
        {
            GroundDust.AshAndEmbers => ForwardPuff with { Start = new Color(0.3f, 0.28f, 0.27f, 0.8f), End = new Color(0.45f, 0.42f, 0.4f, 0f), Gravity = -0.03f },
            GroundDust.Mud => ForwardPuff with { Start = new Color(0.32f, 0.24f, 0.13f), End = new Color(0.3f, 0.22f, 0.12f, 0.4f), Gravity = 0.9f },
            _ => ForwardPuff with { Start = new Color(0.8f, 0.7f, 0.52f, 0.8f), End = new Color(0.82f, 0.74f, 0.58f, 0f), Gravity = -0.03f },
        };
        var effect = Make(scene, anchor, "ForwardDust" + world, ForwardAndUp, look);
        effect.PlayOnAwake = true;
        effect.SceneObject.SetActive(false);
        return effect;
    }

    /// <summary>The burnout under the rear tyres in the red zone: white smoke, black smoke with sparks, or mud and steam.</summary>
    public static void RedZoneWheel(Scene scene, Transform anchor, GroundDust ground, List<ParticleEffect> into)
    {
        var smoke = ground switch
        {
            GroundDust.AshAndEmbers => BurnoutSmoke with { Start = new Color(0.12f, 0.11f, 0.11f, 0.85f), End = new Color(0.25f, 0.24f, 0.24f, 0f) },
            GroundDust.Mud => BurnoutSmoke with { Start = new Color(0.78f, 0.8f, 0.76f, 0.6f), End = new Color(0.7f, 0.72f, 0.7f, 0f) },
            _ => BurnoutSmoke with { Start = new Color(0.92f, 0.92f, 0.92f, 0.75f), End = new Color(0.75f, 0.75f, 0.75f, 0f) },
        };
        into.Add(Make(scene, anchor, "BurnoutSmoke", BackAndUp, smoke));
        bool mud = ground == GroundDust.Mud;
        into.Add(Make(scene, anchor, mud ? "BurnoutMud" : "BurnoutSparks", Backwards, mud ? BurnoutMud : BurnoutSparks));
    }

    /// <summary>The red-zone effect of a detail at one of its anchors: flames from motors and pipes, smoke from tyres.</summary>
    public static ParticleEffect DetailRedZone(Scene scene, Transform anchor, DetailType type)
    {
        if (type == DetailType.Wheel) return Make(scene, anchor, "TyreSmoke", BackAndUp, TyreSmoke);
        var aim = type == DetailType.Exhaust ? Backwards : Vector3.Zero;
        return Make(scene, anchor, "Flame", aim, Flame);
    }

    /// <summary>The puff left behind when a detail is taken off the car.</summary>
    public static ParticleEffect HidePuff(Scene scene, Transform parent, Vector3 localPosition)
    {
        var effect = Make(scene, parent, "HidePuff", Vector3.Zero, HidePuffLook);
        effect.Transform.LocalPosition = localPosition;
        return effect;
    }

    /// <summary>The burst where a part breaks off: fragments falling away, with sparks.</summary>
    public static ParticleEffect PartBreak(Scene scene, Transform parent)
    {
        var effect = Make(scene, parent, "PartBreak", Vector3.Zero, Fragments);
        Make(scene, effect.Transform, "Sparks", Vector3.Zero, BreakSparks);
        return effect;
    }

    /// <summary>The car blowing up: a fireball, a smoke cloud and a shower of sparks.</summary>
    public static ParticleEffect Explosion(Scene scene, Transform parent, Vector3 localPosition)
    {
        var effect = Make(scene, parent, "Explosion", Vector3.Zero, Fireball);
        effect.Transform.LocalPosition = localPosition;
        Make(scene, effect.Transform, "Smoke", Vector3.Zero, ExplosionSmoke);
        Make(scene, effect.Transform, "Sparks", Vector3.Zero, ExplosionSparks);
        return effect;
    }

    /// <summary>The burning motor before the explosion: flames with black smoke rolling up.</summary>
    public static ParticleEffect MotorBurn(Scene scene, Transform anchor)
    {
        var effect = Make(scene, anchor, "MotorBurn", Vector3.Zero, MotorFlames);
        Make(scene, effect.Transform, "Smoke", Vector3.Zero, MotorSmoke);
        return effect;
    }

    /// <summary>
    /// The generator of the effects that only show the pull (drag smoke, tyre marks, a trap's debris): they draw from it,
    /// not from the game's own, so they shift none of the draws the match is played with.
    /// </summary>
    internal static readonly GameRandom LooksRandom = new(20);

    /// <summary>Grey smoke from a tyre dragged backwards against its grip, drifting up and forwards off the wheel.</summary>
    public static ParticleEffect DragSmoke(Scene scene, Transform anchor) =>
        WithLooksRandom(Make(scene, anchor, "DragSmoke", ForwardAndUp, DragSmokeLook));

    /// <summary>The dark marks a dragged tyre leaves on the ground: flat blots that stay a while where they were laid.</summary>
    public static ParticleEffect TyreMarks(Scene scene, Transform anchor) =>
        WithLooksRandom(Make(scene, anchor, "TyreMarks", Vector3.Zero, TyreMarksLook));

    private static ParticleEffect WithLooksRandom(ParticleEffect effect)
    {
        effect.Random = LooksRandom;
        return effect;
    }

    private static ParticleEffect Make(Scene scene, Transform parent, string name, Vector3 aim, ParticleLook look)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalEulerAngles = aim;
        var effect = new ParticleEffect { SimulationSpace = SimulationSpace.World };
        look.ApplyTo(effect);
        obj.AddComponent(effect);
        return effect;
    }

    /// <summary>Makes an effect one burst of particles over a duration, not looping.</summary>
    internal static void OneShot(ParticleEffect e, float duration, int burst)
    {
        e.Looping = false;
        e.Duration = duration;
        // With no steady emission, the burst at time 0 is the sole source of particles.
        e.EmissionRate = 0f;
        // This appends to the list, so calling OneShot twice on one effect would give it two
        // bursts while the cap below covers only the last.
        e.Bursts.Add(new ParticleBurst(0f, burst));
        e.MaxParticles = burst + 4;
    }
}
