using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tug;

// The player car's effects: wheel dust, the red-zone wheelie with its smoke and tyre squeal, the pulling
// shake, parts breaking off, the explosion when the red zone runs out and the break-up in a trap.
public partial class PlayerController
{
    // The explosion: 1 s of burning motor, then every part flies 7 units sideways and up to 10 up, in 2 s.
    private const float MotorBurnSeconds = 1f;
    private const float BlastSide = 7f;
    private const float BlastMaxHeight = 10f;
    private const float BlastSeconds = 2f;
    // With the wreck the opponent drags the car into its trap five times as hard.
    private const float WreckPullFactor = 5f;
    // A trap in world Alpha breaks six parts, 0.1 s apart.
    private const int TrapBreaks = 6;
    private const float TrapBreakInterval = 0.1f;

    private RoutineHandle explosionRoutine;
    private RoutineHandle destroyRoutine;
    private ExplosionBody? explosion;
    private ShredderBreakUp? breakUp;
    private readonly Action carIsDown;

    /// <summary>The car is tilted up in the red zone.</summary>
    public bool CarIsUp { get; private set; }

    /// <summary>The engine blew up in this match (its motor began to burn); a new match clears it.</summary>
    public bool BlewUp { get; private set; }

    /// <summary>How the match just decided ended: won, or lost with the engine blown up or the car dragged in whole.</summary>
    public MatchCause MatchCause(bool win) => win ? Core.MatchCause.Won : BlewUp ? Core.MatchCause.BlownUp : Core.MatchCause.Dragged;

    /// <summary>Starts (once per hold) or stops the wheel dust of the current world.</summary>
    public void PlayerWheelParticle(bool play) => effects.WheelDust(play);

    /// <summary>The engine entered the red zone: the nose lifts, the red-zone effects start and the tyres squeal.</summary>
    public void UpCar()
    {
        ForwardWheelParticles(false);
        CarIsUp = true;
        RedZoneDetailEffects(true);
        RedZoneWheelParticle(true);
        effects.TiltUp(playerContainer, gameStorageSO.GameBaseParameters.TimeToCarUp);
        TyreSqueal(true);
    }

    /// <summary>The red zone ended: the car comes back down and the red-zone effects and squeal stop.</summary>
    public void DownCar()
    {
        ForwardWheelParticles(true);
        RedZoneDetailEffects(false);
        RedZoneWheelParticle(false);
        effects.TiltDown(playerContainer, gameStorageSO.GameBaseParameters.TimeToCarDown, carIsDown);
        TyreSqueal(false);
    }

    /// <summary>Red-zone damage: one intact part of the body flies off.</summary>
    public void DestroyDetail() => CurrentBody?.DestroyPart(trap: false, player: true);

    /// <summary>The burst and crush sound of a part breaking off at a world position.</summary>
    public void DestroyDetailParticle(Vector3 position)
    {
        var burst = destroyDetailParticles;
        if (burst != null)
        {
            burst.Transform.Position = position;
            // Restart it so parts breaking in quick succession each get their own burst.
            burst.Stop();
            burst.Play();
        }
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.PlayerDetailCrush);
        int k = Scene.Random.Range(-4, 3);
        SoundManager.ChangeSomePitch?.Invoke(SoundType.PlayerDetailCrush, 1f + k / 10f);
    }

    /// <summary>Ends the red zone at once and hides the hold button and the gauge.</summary>
    public void RedZoneStop()
    {
        CarNeighbours.StopCheckRedZone?.Invoke();
        CarNeighbours.RideTriggerStatus?.Invoke(false);
        CarNeighbours.EngineRawContainerStatus?.Invoke(false);
    }

    /// <summary>The red zone ran out: blows the car up while the match runs.</summary>
    public void CarExplosion()
    {
        if (!dependencyContainerSO.GameStarted || explosionRoutine.IsRunning) return;
        explosion ??= new ExplosionBody(this);
        explosionRoutine = StartRoutine(explosion);
    }

    /// <summary>The break-up in a trap: in world Alpha six parts slide off into the shredder.</summary>
    public void PlayerDestroy()
    {
        if (destroyRoutine.IsRunning) StopRoutine(destroyRoutine);
        breakUp ??= new ShredderBreakUp(() => CurrentBody, () => Profile.WorldType == WorldType.Alpha, TrapBreaks, TrapBreakInterval,
            player: true, () => destroyRoutine = default);
        destroyRoutine = StartRoutine(breakUp);
    }

    /// <summary>
    /// The blow-up: the motor burns and everything stops, then after a moment the explosion throws every part
    /// off and the wreck pulls with a fraction of the opponent's power. Made once and started again each time.
    /// </summary>
    private sealed class ExplosionBody(PlayerController car) : RoutineBody
    {
        protected override bool Next(out Wait wait)
        {
            wait = Wait.Seconds(MotorBurnSeconds);
            if (Step++ == 0)
            {
                car.BurnMotor();
                return true;
            }
            car.BlowUp();
            return false;
        }
    }

    private void BurnMotor()
    {
        var registry = dependencyContainerSO;
        BlewUp = true;
        CarNeighbours.ForceHidePausePanel?.Invoke();
        motorBurnParticle?.Play();
        StopCarShake();
        RedZoneStop();
        if (registry.TugController != null) registry.TugController.Move = false;
        var enemy = registry.EnemyController;
        if (enemy != null)
        {
            enemy.DownCar();
            enemy.StartMotor(false);
        }
    }

    private void BlowUp()
    {
        explosionParticles?.Play();
        SoundManager.StopSomeSoundNow?.Invoke(Profile.EngineSound);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Explosion);

        var body = CurrentBody;
        if (body != null)
        {
            var random = Scene.Random;
            var parts = body.CarParts;
            for (int i = 0; i < parts.Count; i++)
            {
                var part = parts[i];
                if (part is null) continue;
                float side = part.SideOffset(BlastSide);
                float height = random.Range(0f, BlastMaxHeight);
                float depth = random.Range(-1, 1);
                part.BlowAway(new Vector3(side, height, depth), CarBody.RandomAngles(random), BlastSeconds);
            }
        }

        var enemy = dependencyContainerSO.EnemyController;
        if (enemy != null) enemy.CurrentMotorPower *= WreckPullFactor;
        explosionRoutine = default;
    }

    private void ForwardWheelParticles(bool on) => effects.ForwardDust(on);

    private void RedZoneDetailEffects(bool on)
    {
        var installed = Profile.InstalledDetails;
        for (int i = 0; i < installed.Count; i++)
        {
            var model = FindModel(installed[i]);
            if (model is null) continue;
            if (on) model.StartRedZoneParticles();
            else model.StopRedZoneParticles();
        }
    }

    // One squeal is asked for per installed wheel set: with none installed there is no squeal.
    private void TyreSqueal(bool on)
    {
        int wheelSets = 0;
        var installed = Profile.InstalledDetails;
        for (int i = 0; i < installed.Count; i++)
            if (installed[i]?.detailType == DetailType.Wheel) wheelSets++;
        SharedCarEffects.TyreSqueal(on, SoundType.PlayerTiersSqual, wheelSets);
    }

    private void KillTiltAndDestroyShake() => effects.KillTiltsAndDestroyShake();

    // A new match stops whatever the last one left burning, tilting, shaking or breaking.
    private void StopDestruction()
    {
        BlewUp = false;
        explosionParticles?.Stop();
        motorBurnParticle?.Stop();
        if (explosionRoutine.IsRunning) StopRoutine(explosionRoutine);
        explosionRoutine = default;
        if (destroyRoutine.IsRunning) StopRoutine(destroyRoutine);
        destroyRoutine = default;
        KillTiltAndDestroyShake();
        StopCarShake();
    }
}
