using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Opponent;

// The opponent's visual and sound effects: wheel dust, the red-zone wheelie, tyre squeal, shakes and breaks.
public partial class EnemyController
{
    // The red-zone wheelie lifts the nose by 15 degrees.
    private const float CarUpAngle = -15f;
    // The engine sound glides over a second to its red-zone pitch (two locks above the base) and back (one lock).
    private const float PitchGlideSeconds = 1f;
    private const float ShakeSeconds = 0.2f;
    private const float ShakeYaw = 2f;
    private const int DestroyShakeDegrees = 10;
    // The crush of a breaking part plays at a pitch of 0.6 to 1.2.
    private const int CrushPitchMin = -4;
    private const int CrushPitchMax = 3;

    private static readonly Func<bool> AlwaysTrue = () => true;

    public List<ParticleEffect> firstWorldwheelParticles = new();
    public List<ParticleEffect> firstWorldForwardWheelParticles = new();
    public List<ParticleEffect> firstWorldZoneWheelParticles = new();
    public List<ParticleEffect> secondWorldwheelParticles = new();
    public List<ParticleEffect> secondWorldForwardWheelParticles = new();
    public List<ParticleEffect> secondWorldZoneWheelParticles = new();
    public List<ParticleEffect> thirdWorldwheelParticles = new();
    public List<ParticleEffect> thirdWorldForwardWheelParticles = new();
    public List<ParticleEffect> thirdWorldZoneWheelParticles = new();
    public ParticleEffect? explosionParticles;
    public ParticleEffect? destroyDetailParticles;
    public ParticleEffect? motorBurnParticle;

    private bool particleBusy;
    private List<ParticleEffect>? wheelParticles;
    private List<ParticleEffect>? forwardWheelParticles;
    private List<ParticleEffect>? redZoneWheelParticles;

    private Tween? carShakeTween;
    private Tween? carUpTween;
    private Tween? carDownTween;
    private Tween? carDestroyShakeTween;
    private Action? startShake;

    /// <summary>The wheel dust is playing.</summary>
    internal bool ParticleBusy => particleBusy;

    // Picks the three effect lists of a world. The lists of the world left behind go quiet first, so its
    // forward dust does not keep showing beside the new world's.
    private void SelectWorldParticles(WorldType world)
    {
        List<ParticleEffect> wheel, forward, zone;
        switch (world)
        {
            case WorldType.Alpha: wheel = firstWorldwheelParticles; forward = firstWorldForwardWheelParticles; zone = firstWorldZoneWheelParticles; break;
            case WorldType.Beta: wheel = secondWorldwheelParticles; forward = secondWorldForwardWheelParticles; zone = secondWorldZoneWheelParticles; break;
            case WorldType.Gamma: wheel = thirdWorldwheelParticles; forward = thirdWorldForwardWheelParticles; zone = thirdWorldZoneWheelParticles; break;
            default: return;
        }
        if (forwardWheelParticles != null && forwardWheelParticles != forward) ForwardWheelParticle(false);
        if (wheelParticles != null && wheelParticles != wheel) EffectLists.StopAll(wheelParticles);
        if (redZoneWheelParticles != null && redZoneWheelParticles != zone) EffectLists.StopAll(redZoneWheelParticles);
        wheelParticles = wheel;
        forwardWheelParticles = forward;
        redZoneWheelParticles = zone;
    }

    /// <summary>Wheel dust on (once per pull: the tug asks every step) or off.</summary>
    public void EnemyWheelParticle(bool play)
    {
        if (play)
        {
            if (particleBusy) return;
            particleBusy = true;
            EffectLists.PlayAll(wheelParticles);
        }
        else
        {
            particleBusy = false;
            EffectLists.StopAll(wheelParticles);
        }
    }

    /// <summary>Shows or hides the forward dust of the current world.</summary>
    public void ForwardWheelParticle(bool shown) => EffectLists.SetShown(forwardWheelParticles, shown);

    /// <summary>Plays or stops the red-zone wheel effects of the current world.</summary>
    public void RedZoneWheelParticle(bool play)
    {
        if (play) EffectLists.PlayAll(redZoneWheelParticles);
        else EffectLists.StopAll(redZoneWheelParticles);
    }

    /// <summary>Plays or stops the burning motor.</summary>
    public void MotorBurnParticleStatus(bool status)
    {
        if (motorBurnParticle is null) return;
        if (status) motorBurnParticle.Play();
        else motorBurnParticle.Stop();
    }

    /// <summary>Red-zone burst: the engine howls, the nose lifts, the tyres squeal.</summary>
    public void UpCar()
    {
        ChangeEnginePitch(2f);
        ForwardWheelParticle(false);
        for (int i = 0; i < carDetails.Count; i++) carDetails[i]?.StartRedZoneParticles();
        RedZoneWheelParticle(true);
        if (enemyContainer != null)
        {
            KillTween(ref carDownTween);
            var e = enemyContainer.LocalEulerAngles;
            carUpTween = enemyContainer.TweenLocalRotation(new Vector3(CarUpAngle, e.Y, e.Z), TimeToCarUp);
        }
        TiresSqual(true);
    }

    /// <summary>The burst is over: pitch, dust, tilt and squeal back to normal.</summary>
    public void DownCar()
    {
        ChangeEnginePitch(1f);
        ForwardWheelParticle(true);
        for (int i = 0; i < carDetails.Count; i++) carDetails[i]?.StopRedZoneParticles();
        RedZoneWheelParticle(false);
        if (enemyContainer != null)
        {
            KillTween(ref carUpTween);
            var e = enemyContainer.LocalEulerAngles;
            carDownTween = enemyContainer.TweenLocalRotation(new Vector3(0f, e.Y, e.Z), TimeToCarDown);
        }
        TiresSqual(false);
    }

    private void ChangeEnginePitch(float locks)
    {
        var engine = dependencyContainerSO?.EngineController;
        if (engine is null) return;
        engine.ChangeEngineSoundPitch(engineSound, locks * engine.EngineArrowLock, PitchGlideSeconds, null);
    }

    private float TimeToCarUp => gameStorageSO?.GameBaseParameters.TimeToCarUp ?? 0f;
    private float TimeToCarDown => gameStorageSO?.GameBaseParameters.TimeToCarDown ?? 0f;

    // One continuous squeal is asked for per wheel set the car carries; the sound manager plays it once.
    private void TiresSqual(bool on)
    {
        if (!on)
        {
            SoundManager.StopSomeSoundNow?.Invoke(SoundType.EnemyTiersSqual);
            return;
        }
        var play = SoundManager.PlaySomeSoundContinuous;
        if (play is null) return;
        for (int i = 0; i < carDetails.Count; i++)
        {
            var detail = carDetails[i];
            if (detail != null && detail.DetailType == DetailType.Wheel) play(SoundType.EnemyTiersSqual, AlwaysTrue);
        }
    }

    /// <summary>The endless pulling shake; nothing when one is running.</summary>
    public void CarShake()
    {
        if (shakeContainer is null || carShakeTween is { IsActive: true }) return;
        if (shakeContainer.LocalEulerAngles.Y == 0f)
        {
            StartShake();
            return;
        }
        startShake ??= StartShake;
        carShakeTween = shakeContainer.TweenRotation(Vector3.Zero, ShakeSeconds).OnComplete(startShake);
    }

    private void StartShake()
    {
        var node = shakeContainer;
        if (node is null) return;
        var angles = node.Euler + new Vector3(0f, Random.Range(-ShakeYaw, ShakeYaw), 0f);
        carShakeTween = node.TweenRotation(angles, ShakeSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Stops the pulling shake and straightens the car.</summary>
    public void StopCarShake()
    {
        KillTween(ref carShakeTween);
        if (shakeContainer != null) shakeContainer.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The violent shake of a car caught by the trap.</summary>
    public void DestroyShake()
    {
        var node = shakeContainer;
        if (node is null) return;
        KillTween(ref carDestroyShakeTween);
        var random = Random;
        float x = random.Range(-DestroyShakeDegrees, DestroyShakeDegrees);
        float y = random.Range(-DestroyShakeDegrees, DestroyShakeDegrees);
        float z = random.Range(-DestroyShakeDegrees, DestroyShakeDegrees);
        carDestroyShakeTween = node.TweenRotation(node.Euler + new Vector3(x, y, z), ShakeSeconds)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>A part breaks off at a world position: a burst of debris and a crush at a random pitch.</summary>
    public void DestroyDetailParticle(Vector3 position)
    {
        if (destroyDetailParticles != null)
        {
            destroyDetailParticles.Transform.Position = position;
            destroyDetailParticles.Play();
        }
        int r = Random.Range(CrushPitchMin, CrushPitchMax);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.EnemyDetailCrush);
        SoundManager.ChangeSomePitch?.Invoke(SoundType.EnemyDetailCrush, 1f + r / 10f);
    }
}
