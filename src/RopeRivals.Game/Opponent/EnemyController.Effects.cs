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

    /// <summary>The wheel dust is playing.</summary>
    internal bool ParticleBusy => effects.ParticleBusy;

    /// <summary>Wheel dust on (once per pull: the tug asks every step) or off.</summary>
    public void EnemyWheelParticle(bool play) => effects.WheelDust(play);

    /// <summary>Shows or hides the forward dust of the current world.</summary>
    public void ForwardWheelParticle(bool shown) => effects.ForwardDust(shown);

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

    /// <summary>In versus, player 2's engine blew up: the blast and its sound, and the motor burns on.</summary>
    public void VersusBlowUp()
    {
        explosionParticles?.Play();
        SoundManager.StopSomeSoundNow?.Invoke(EngineSound);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Explosion);
        MotorBurnParticleStatus(true);
        DestroyDetail();
    }
}
