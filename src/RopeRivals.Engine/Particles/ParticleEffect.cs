using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>
/// A particle effect, simulated in game time in a fixed array (no allocation while it runs); the host draws
/// <see cref="Particles"/> as billboards. Particles leave along the object's +y axis, within a cone of
/// <see cref="Spread"/> degrees around it, from a point of the emitter <see cref="Shape"/>.
/// <para>An effect plays for <see cref="Duration"/> seconds (over and over when <see cref="Looping"/>), emitting
/// <see cref="EmissionRate"/> particles a second plus its <see cref="Bursts"/>. Stopping ends emission; the
/// particles already out live on unless the stop clears them. Switching the object off stops and clears the
/// effect; with <see cref="PlayOnAwake"/> it starts again each time it becomes active.</para>
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private Particle[] particles = new Particle[100];
    private int count;
    private int maxParticles = 100;
    private bool playing;
    private float playTime;
    private float emitDebt;
    private int emitted;

    /// <summary>Play again from the start when <see cref="Duration"/> ends.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Length of one play (one loop) in seconds.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts within each play; set up when the effect is built.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Seconds each particle lives.</summary>
    public ParticleRange StartLifetime { get; set; } = new(1f, 1f);

    /// <summary>Initial speed in world units per second.</summary>
    public ParticleRange StartSpeed { get; set; } = new(1f, 1f);

    /// <summary>Initial size in world units.</summary>
    public ParticleRange StartSize { get; set; } = new(0.2f, 0.2f);

    /// <summary>Multiplier of the start size at birth.</summary>
    public float SizeAtBirth { get; set; } = 1f;

    /// <summary>Multiplier of the start size at death (sizes blend linearly over life).</summary>
    public float SizeAtDeath { get; set; } = 1f;

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death (colours, alpha included, blend linearly over life).</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Multiplier of the world's gravity (0: none, 1: falls like a stone, negative: rises).</summary>
    public float Gravity { get; set; }

    /// <summary>Half-angle in degrees of the cone of directions around the object's +y (0: straight, 180: all ways).</summary>
    public float Spread { get; set; } = 25f;

    /// <summary>The emitter volume.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    /// <summary>Radius of the sphere emitter in the object's space.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Edge lengths of the box emitter in the object's space.</summary>
    public Vector3 ShapeBox { get; set; } = Vector3.One;

    /// <summary>Where particles live once emitted.</summary>
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    /// <summary>Start playing each time the effect becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>
    /// The generator the particles are drawn from, instead of the scene's: an effect added for the eye alone draws
    /// from its own, so that adding it shifts none of the game's own random draws.
    /// </summary>
    public GameRandom? Random { get; set; }

    /// <summary>Capacity of the particle array; particles beyond it are not emitted. Setting it clears the effect.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            int v = Math.Max(0, value);
            if (v == maxParticles) return;
            maxParticles = v;
            // Sized when the effect is built, so a first play in the middle of a match allocates nothing.
            particles = new Particle[v];
            count = 0;
        }
    }

    /// <summary>True from <see cref="Play"/> until stopped, or until a one-shot (not looping) play reaches its duration.</summary>
    public bool IsPlaying => playing;

    /// <summary>True while playing or while particles are left.</summary>
    public bool IsAlive => playing || count > 0;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => count;

    /// <summary>Seconds into the current play (or loop).</summary>
    public float PlayTime => playTime;

    /// <summary>The live particles, for drawing; valid until the next update.</summary>
    public ReadOnlySpan<Particle> Particles => new(particles, 0, count);

    /// <summary>Starts playing from the beginning (with the effects below when asked); a playing effect carries on.</summary>
    public void Play(bool withChildren = true)
    {
        PlayOwn();
        if (withChildren) ForChildren(Transform, static e => e.PlayOwn());
    }

    /// <summary>Stops emission (with the effects below when asked); clearing also removes the particles already out.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (clear) StopOwnAndClear();
        else StopOwn();
        if (withChildren)
        {
            if (clear) ForChildren(Transform, static e => e.StopOwnAndClear());
            else ForChildren(Transform, static e => e.StopOwn());
        }
    }

    /// <summary>Removes every particle of this effect (emission goes on if playing).</summary>
    public void Clear() => count = 0;

    /// <summary>Emits particles now, playing or not (as many as the capacity allows).</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        Matrix4x4 toWorld = Transform.LocalToWorldMatrix;
        Quaternion rotation = Transform.Rotation;
        for (int i = 0; i < count && this.count < particles.Length; i++) Spawn(toWorld, rotation);
        RefreshView(toWorld);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play(withChildren: false);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        playing = false;
        count = 0;
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || (!playing && count == 0)) return;
        Matrix4x4 toWorld = Transform.LocalToWorldMatrix;
        Age(dt, toWorld);
        if (playing) Advance(dt, toWorld);
        if (Scene.IsRendered) RefreshView(toWorld);
    }

    internal override void OnEnabledInternal() => Scene.Registry<ParticleEffect>().Add(this);

    internal override void OnDisabledInternal() => Scene.Registry<ParticleEffect>().Remove(this);

    private void PlayOwn()
    {
        if (playing) return;
        playing = true;
        playTime = 0f;
        emitDebt = 0f;
    }

    private void StopOwn() => playing = false;

    private void StopOwnAndClear()
    {
        playing = false;
        count = 0;
    }

    // Walks the whole subtree, inactive objects included, by index (no enumerators).
    private static void ForChildren(Transform t, Action<ParticleEffect> act)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var list = child.SceneObject.Behaviours;
            for (int k = 0; k < list.Count; k++)
                if (list[k] is ParticleEffect e) act(e);
            ForChildren(child, act);
        }
    }

    private void Age(float dt, Matrix4x4 toWorld)
    {
        Vector3 g = Scene.Physics.Gravity * Gravity;
        if (SimulationSpace == SimulationSpace.Local && g != Vector3.Zero)
        {
            // Gravity points down the world; in local space that is the world direction brought into the object's frame.
            Matrix4x4.Invert(toWorld, out var toLocal);
            g = Vector3.TransformNormal(g, toLocal);
        }
        int i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to billboards: fill the hole with the last particle.
                particles[i] = particles[--count];
                continue;
            }
            p.SimVelocity += g * dt;
            p.SimPosition += p.SimVelocity * dt;
            i++;
        }
    }

    private void Advance(float dt, Matrix4x4 toWorld)
    {
        Quaternion rotation = Transform.Rotation;
        float duration = MathF.Max(Duration, 1e-3f);
        float from = playTime;
        float to = playTime + dt;
        int loops = 0;
        while (true)
        {
            float end = MathF.Min(to, duration);
            EmitSpan(from, end, toWorld, rotation);
            if (to < duration) { playTime = to; return; }
            if (!Looping)
            {
                playTime = duration;
                playing = false;
                return;
            }
            to -= duration;
            from = 0f;
            // A huge frame cannot spin many loops; the rest of it is dropped.
            if (++loops >= 4) { playTime = MathF.Min(to, duration * 0.999f); return; }
        }
    }

    // Emits what falls in [from, end) of the current loop: the rate's share and the bursts timed in it.
    private void EmitSpan(float from, float end, Matrix4x4 toWorld, Quaternion rotation)
    {
        emitDebt += MathF.Max(0f, EmissionRate) * (end - from);
        int n = (int)emitDebt;
        emitDebt -= n;
        for (int b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            if (burst.Time >= from && burst.Time < end) n += Math.Max(0, burst.Count);
        }
        for (int i = 0; i < n && count < particles.Length; i++) Spawn(toWorld, rotation);
    }

    private void Spawn(Matrix4x4 toWorld, Quaternion rotation)
    {
        var random = Random ?? Scene.Random;
        Vector3 local = Shape == ParticleShape.Box
            ? new Vector3(random.Range(-0.5f, 0.5f) * ShapeBox.X, random.Range(-0.5f, 0.5f) * ShapeBox.Y, random.Range(-0.5f, 0.5f) * ShapeBox.Z)
            : PointInBall(random) * ShapeRadius;
        Vector3 direction = DirectionInCone(random, Math.Clamp(Spread, 0f, 180f) * DegreesToRadians);
        float speed = StartSpeed.Draw(random);
        float lifetime = MathF.Max(StartLifetime.Draw(random), 1e-3f);

        ref var p = ref particles[count++];
        if (SimulationSpace == SimulationSpace.World)
        {
            p.SimPosition = Vector3.Transform(local, toWorld);
            p.SimVelocity = Vector3.Transform(direction, rotation) * speed;
        }
        else
        {
            p.SimPosition = local;
            p.SimVelocity = direction * speed;
        }
        p.Age = 0f;
        p.Lifetime = lifetime;
        p.InverseLifetime = 1f / lifetime;
        p.StartSize = StartSize.Draw(random);
        p.Spare = (emitted++ & 1) == 1;
    }

    private void RefreshView(Matrix4x4 toWorld)
    {
        bool local = SimulationSpace == SimulationSpace.Local;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float t = Math.Clamp(p.Age * p.InverseLifetime, 0f, 1f);
            p.Position = local ? Vector3.Transform(p.SimPosition, toWorld) : p.SimPosition;
            p.Size = p.StartSize * (SizeAtBirth + (SizeAtDeath - SizeAtBirth) * t);
            p.Color = Color.Lerp(StartColor, EndColor, t);
        }
    }

    private static Vector3 PointInBall(GameRandom random)
    {
        var dir = DirectionInCone(random, MathF.PI);
        return dir * MathF.Cbrt(random.Value);
    }

    // Uniform over the cap of the unit sphere within the half-angle of +y.
    private static Vector3 DirectionInCone(GameRandom random, float halfAngle)
    {
        float cosMin = MathF.Cos(halfAngle);
        float y = cosMin + (1f - cosMin) * random.Value;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        float phi = random.Range(0f, 2f * MathF.PI);
        return new Vector3(r * MathF.Cos(phi), y, r * MathF.Sin(phi));
    }
}
