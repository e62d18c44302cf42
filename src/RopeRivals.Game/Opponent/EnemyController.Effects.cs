using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Opponent;

// The opponent's visual and sound effects: wheel dust, the red-zone wheelie, tyre squeal, shakes and breaks.
public partial class EnemyController
{
    // The engine sound glides over a second to its red-zone pitch (two locks above the base) and back (one lock).
    private const float PitchGlideSeconds = 1f;
    // The crush of a breaking part plays at a pitch of 0.6 to 1.2.
    private const int CrushPitchMin = -4;
    private const int CrushPitchMax = 3;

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

    // The world effect lists, the wheelie, the squeal and the shakes, as the player's car has them too.
    private readonly SharedCarEffects effects = new();

    /// <summary>The wheel dust is playing.</summary>
    internal bool ParticleBusy => effects.ParticleBusy;

    // Picks the three effect lists of a world.
    private void SelectWorldParticles(WorldType world) => effects.SelectWorld(world,
        new(firstWorldwheelParticles, firstWorldForwardWheelParticles, firstWorldZoneWheelParticles),
        new(secondWorldwheelParticles, secondWorldForwardWheelParticles, secondWorldZoneWheelParticles),
        new(thirdWorldwheelParticles, thirdWorldForwardWheelParticles, thirdWorldZoneWheelParticles));

    /// <summary>Wheel dust on (once per pull: the tug asks every step) or off.</summary>
    public void EnemyWheelParticle(bool play) => effects.WheelDust(play);

    /// <summary>Shows or hides the forward dust of the current world.</summary>
    public void ForwardWheelParticle(bool shown) => effects.ForwardDust(shown);

    /// <summary>Plays or stops the red-zone wheel effects of the current world.</summary>
    public void RedZoneWheelParticle(bool play) => effects.RedZoneWheels(play);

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
        effects.TiltUp(enemyContainer, TimeToCarUp);
        TiresSqual(true);
    }

    /// <summary>The burst is over: pitch, dust, tilt and squeal back to normal.</summary>
    public void DownCar()
    {
        ChangeEnginePitch(1f);
        ForwardWheelParticle(true);
        for (int i = 0; i < carDetails.Count; i++) carDetails[i]?.StopRedZoneParticles();
        RedZoneWheelParticle(false);
        effects.TiltDown(enemyContainer, TimeToCarDown, null);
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

    // One continuous squeal is asked for per wheel set the car carries (shown or not); the sound manager plays it once.
    private void TiresSqual(bool on)
    {
        int wheelSets = 0;
        for (int i = 0; i < carDetails.Count; i++)
            if (carDetails[i]?.DetailType == DetailType.Wheel) wheelSets++;
        SharedCarEffects.TyreSqueal(on, SoundType.EnemyTiersSqual, wheelSets);
    }

    /// <summary>The endless pulling shake; nothing when one is running.</summary>
    public void CarShake() => effects.CarShake(shakeContainer, Random);

    /// <summary>Stops the pulling shake and straightens the car.</summary>
    public void StopCarShake() => effects.StopCarShake(shakeContainer);

    /// <summary>The violent shake of a car caught by the trap.</summary>
    public void DestroyShake() => effects.DestroyShake(shakeContainer, Random);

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
