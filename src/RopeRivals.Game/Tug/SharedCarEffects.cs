using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tug;

/// <summary>
/// What both cars do alike with their effects: the current world's three effect lists (wheel dust, forward
/// dust, red-zone wheel effects), the red-zone wheelie, the tyre squeal, the pulling shake and the destroy
/// shake. Each car keeps one and calls it from the operations the rest of the game knows it by.
/// <para>The shaking part is the car's inner node: it rests at local zero, and the wheelie node turns inside it.</para>
/// </summary>
public sealed class SharedCarEffects
{
    // The red-zone wheelie lifts the nose by 15 degrees.
    private const float WheelieAngle = -15f;
    // The pulling shake swings up to 2 degrees either way about y, 0.2 s per swing.
    private const float ShakeSpread = 2f;
    private const float ShakeSeconds = 0.2f;
    // The shake of a car caught by a trap: whole degrees from -10 to 9 on every axis.
    private const int DestroyShakeMin = -10;
    private const int DestroyShakeMax = 10;

    // The squeal plays until it is stopped.
    private static readonly Func<bool> Always = static () => true;

    private static readonly Func<Transform, Tween> LocalTurn = static t => t.TweenLocalRotation(Vector3.Zero, ShakeSeconds);
    private static readonly Func<Transform, Tween> Swing = static t => t.TweenRotation(Vector3.Zero, ShakeSeconds).SetLoops(-1, LoopType.Yoyo);

    private readonly Action startShake;
    private Transform? shakeNode;
    private GameRandom? shakeRandom;
    private Tween? carShakeTween;
    // Every move is made once per node and restarted, so a match of wheelies and shakes costs no memory.
    private readonly TweenSlot carUp = new();
    private readonly TweenSlot carDown = new();
    private readonly TweenSlot shakeSettle = new();
    private readonly TweenSlot shakeSwing = new();
    private readonly TweenSlot carDestroyShake = new();

    public SharedCarEffects() => startShake = StartShake;

    /// <summary>The current world's wheel dust (none before the first level).</summary>
    public List<ParticleEffect>? WheelParticles { get; private set; }
    /// <summary>The current world's forward dust, shown while the nose is down.</summary>
    public List<ParticleEffect>? ForwardWheelParticles { get; private set; }
    /// <summary>The current world's red-zone wheel effects.</summary>
    public List<ParticleEffect>? RedZoneWheelParticles { get; private set; }
    /// <summary>The wheel dust is playing.</summary>
    public bool ParticleBusy { get; private set; }

    /// <summary>
    /// Takes the lists of a world (any other value leaves them as they were). The lists of the world left
    /// behind go quiet first, so its forward dust does not keep showing beside the new world's.
    /// </summary>
    public void SelectWorld(WorldType world, WorldEffectLists alpha, WorldEffectLists beta, WorldEffectLists gamma)
    {
        WorldEffectLists next;
        switch (world)
        {
            case WorldType.Alpha: next = alpha; break;
            case WorldType.Beta: next = beta; break;
            case WorldType.Gamma: next = gamma; break;
            default: return;
        }
        if (ForwardWheelParticles != null && ForwardWheelParticles != next.Forward) EffectLists.SetShown(ForwardWheelParticles, false);
        if (WheelParticles != null && WheelParticles != next.Wheel) EffectLists.StopAll(WheelParticles);
        if (RedZoneWheelParticles != null && RedZoneWheelParticles != next.RedZone) EffectLists.StopAll(RedZoneWheelParticles);
        WheelParticles = next.Wheel;
        ForwardWheelParticles = next.Forward;
        RedZoneWheelParticles = next.RedZone;
    }

    /// <summary>Wheel dust on (once per pull: the tug asks every step) or off.</summary>
    public void WheelDust(bool play)
    {
        if (play)
        {
            if (ParticleBusy) return;
            ParticleBusy = true;
            EffectLists.PlayAll(WheelParticles);
        }
        else
        {
            ParticleBusy = false;
            EffectLists.StopAll(WheelParticles);
        }
    }

    /// <summary>Shows or hides the forward dust.</summary>
    public void ForwardDust(bool shown) => EffectLists.SetShown(ForwardWheelParticles, shown);

    /// <summary>Plays or stops the red-zone wheel effects (nothing before the first level).</summary>
    public void RedZoneWheels(bool play)
    {
        if (play) EffectLists.PlayAll(RedZoneWheelParticles);
        else EffectLists.StopAll(RedZoneWheelParticles);
    }

    /// <summary>Lifts the nose of the wheelie node over the given seconds; a tilt back still running stops first.</summary>
    public void TiltUp(Transform? wheelieNode, float seconds)
    {
        if (wheelieNode is null) return;
        carDown.Kill();
        var e = wheelieNode.LocalEulerAngles;
        carUp.For(wheelieNode, LocalTurn).RestartTo(new Vector3(WheelieAngle, e.Y, e.Z), seconds, TweenManager.DefaultEase, null);
    }

    /// <summary>
    /// Brings the nose back down over the given seconds; a tilt up still running stops first. Calls
    /// <paramref name="whenDown"/> when the nose is down (at once without a wheelie node).
    /// </summary>
    public void TiltDown(Transform? wheelieNode, float seconds, Action? whenDown)
    {
        if (wheelieNode is null)
        {
            whenDown?.Invoke();
            return;
        }
        carUp.Kill();
        var e = wheelieNode.LocalEulerAngles;
        carDown.For(wheelieNode, LocalTurn).RestartTo(new Vector3(0f, e.Y, e.Z), seconds, TweenManager.DefaultEase, whenDown);
    }

    /// <summary>Starts the squeal, asked once for every wheel set the car carries, or stops it.</summary>
    public static void TyreSqueal(bool on, SoundType squeal, int wheelSets)
    {
        if (!on)
        {
            SoundManager.StopSomeSoundNow?.Invoke(squeal);
            return;
        }
        for (int i = 0; i < wheelSets; i++) SoundManager.PlaySomeSoundContinuous?.Invoke(squeal, Always);
    }

    /// <summary>
    /// Keeps the shaking node shaking while the car pulls; a shake already running carries on. A node still
    /// turned from the last shake swings back to rest first and shakes from there.
    /// </summary>
    public void CarShake(Transform? node, GameRandom random)
    {
        if (node is null || carShakeTween is { IsActive: true }) return;
        shakeNode = node;
        shakeRandom = random;
        if (node.LocalEulerAngles.Y == 0f)
        {
            StartShake();
            return;
        }
        carShakeTween = shakeSettle.For(node, LocalTurn).RestartTo(Vector3.Zero, ShakeSeconds, TweenManager.DefaultEase, startShake);
    }

    /// <summary>Stops the shaking and puts the shaking node back at rest.</summary>
    public void StopCarShake(Transform? node)
    {
        KillTween(ref carShakeTween);
        if (node != null) node.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The hard shake of a car caught by the trap, until the next level preparation.</summary>
    public void DestroyShake(Transform? node, GameRandom random)
    {
        if (node is null) return;
        carDestroyShake.Kill();
        float x = random.Range(DestroyShakeMin, DestroyShakeMax);
        float y = random.Range(DestroyShakeMin, DestroyShakeMax);
        float z = random.Range(DestroyShakeMin, DestroyShakeMax);
        carDestroyShake.For(node, Swing).RestartTo(node.Euler + new Vector3(x, y, z), ShakeSeconds, Ease.Linear, null);
    }

    /// <summary>Stops the wheelie tweens and the destroy shake where they are (a new match starts level).</summary>
    public void KillTiltsAndDestroyShake()
    {
        carUp.Kill();
        carDown.Kill();
        carDestroyShake.Kill();
    }

    private void StartShake()
    {
        var node = shakeNode;
        if (node is null || shakeRandom is null) return;
        float r = shakeRandom.Range(-ShakeSpread, ShakeSpread);
        carShakeTween = shakeSwing.For(node, Swing).RestartTo(node.Euler + new Vector3(0f, r, 0f), ShakeSeconds, Ease.Linear, null);
    }

    private static void KillTween(ref Tween? tween)
    {
        tween?.Kill();
        tween = null;
    }
}
