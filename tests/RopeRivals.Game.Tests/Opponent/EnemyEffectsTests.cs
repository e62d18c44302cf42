/*
 * Checks the opponent car's visible and audible effects: the wheelie, the burst of a breaking
 * part, the reset before a match and the wiring done by the car setup. Each test takes a car with
 * the real model from EnemyRig.Full and calls its controller directly. Sounds are observed by
 * replacing SoundManager's static delegates with lambdas that record requests in lists. Movement
 * happens only while the rig ticks the scene, so the animated tests alternate a call, a Run and a
 * check.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Models.Icons;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Tug;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.Opponent;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. That matters here
/// because a delegate set by one test is visible to the whole process.
/// </summary>
[Collection("Game statics")]
public class EnemyEffectsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this reset runs before each one and Dispose
    /// runs after it.
    /// </summary>
    public EnemyEffectsTests()
    {
        GameStatics.Reset();
    }

    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// The rise takes 0.4 s, so the sample at 0.2 s must lie strictly between level and full tilt,
    /// and the one at 0.5 s is past the end. The fall takes 0.6 s and is sampled after 0.7 s.
    /// </summary>
    [Fact]
    public void The_wheelie_lifts_the_nose_fifteen_degrees_and_comes_back_with_the_squeal()
    {
        var rig = EnemyRig.Full(2, timeToCarUp: 0.4f, timeToCarDown: 0.6f);
        var enemy = rig.Enemy;
        enemy.PrepereForLevel();
        // Preparing the gauge turns 1.2 and 0.5 into a base of 0.7. UpCar then glides to 0.7 + 2 ×
        // 0.5 = 1.7, and DownCar back to 0.7 + 0.5 = 1.2.
        var gauge = new EngineController { dependencyContainerSO = rig.Registry, basePitchValue = 1.2f, engineArrowLock = 0.5f };
        rig.Scene.CreateObject("Gauge").AddComponent(gauge);
        gauge.PrepareForLevel();
        var squeals = new List<SoundType>();
        var stops = new List<SoundType>();
        var glides = new List<(SoundType Sound, float Target, float Seconds)>();
        // The keep-playing callback is asked at the moment of the request, so it must already
        // answer true when UpCar starts the squeal.
        SoundManager.PlaySomeSoundContinuous = (s, keep) => { Assert.True(keep()); squeals.Add(s); };
        SoundManager.StopSomeSoundNow = stops.Add;
        SoundManager.ChangeSomePitchByTime = (s, target, seconds, _) => glides.Add((s, target, seconds));

        enemy.UpCar();
        // Two gauge locks above the engines' base pitch (1.2 − 0.5), over a second.
        Assert.Equal((enemy.EngineSound, 1.7f, 1f), Assert.Single(glides));
        rig.Run(0.2f);
        float halfway = Pitch(enemy.enemyContainer!);
        rig.Run(0.3f);
        Assert.InRange(halfway, -14.9f, -0.1f);
        Assert.Equal(-15f, Pitch(enemy.enemyContainer!), 3);
        Assert.Equal(8, squeals.Count);
        Assert.All(squeals, s => Assert.Equal(SoundType.EnemyTiersSqual, s));
        Assert.All(enemy.carDetails, d => Assert.All(d.redZoneParticles, p => Assert.True(p.IsPlaying)));

        enemy.DownCar();
        Assert.Equal((enemy.EngineSound, 1.2f, 1f), glides[1]);
        rig.Run(0.7f);
        Assert.Equal(0f, Pitch(enemy.enemyContainer!), 3);
        Assert.Equal(new[] { SoundType.EnemyTiersSqual }, stops);
        Assert.All(enemy.carDetails, d => Assert.All(d.redZoneParticles, p => Assert.False(p.IsPlaying)));
    }

    // The tilt about the car's x axis, in degrees, negative when the nose is up.
    private static float Pitch(Transform t)
    {
        // Turning the forward axis by an angle a about x gives (0, −sin a, cos a), so Atan2
        // returns −a and the minus sign restores a. At −15 degrees the vector is about (0, 0.259,
        // 0.966) and the result is −15.
        var f = Vector3.Transform(Vector3.UnitZ, t.LocalRotation);
        return -MathF.Atan2(f.Y, f.Z) * 180f / MathF.PI;
    }

    [Fact]
    public void A_breaking_part_bursts_where_it_was_and_crunches_at_a_pitch_from_six_to_twelve_tenths()
    {
        var rig = EnemyRig.Full(4);
        var enemy = rig.Enemy;
        var played = new List<SoundType>();
        var pitches = new List<float>();
        SoundManager.PlaySomeSoundOnce = played.Add;
        // The sound type is checked inside the callback, so the pitch list can hold plain numbers.
        SoundManager.ChangeSomePitch = (s, p) => { Assert.Equal(SoundType.EnemyDetailCrush, s); pitches.Add(p); };

        var at = new Vector3(1f, 2f, 3f);
        // Sixty bursts give the random pitch enough draws to reach both ends of its range, and the
        // fixed seed makes the run repeatable.
        for (int i = 0; i < 60; i++) enemy.DestroyDetailParticle(at);

        Assert.Equal(at, enemy.destroyDetailParticles!.Transform.Position);
        Assert.True(enemy.destroyDetailParticles.IsPlaying);
        Assert.Equal(60, played.Count);
        Assert.All(played, s => Assert.Equal(SoundType.EnemyDetailCrush, s));
        Assert.All(pitches, p => Assert.InRange(p, 0.6f - 1e-5f, 1.2f + 1e-5f));
        // All would pass on an empty list. Contains fails on one, and it also demands values
        // practically equal to the limits, which pins down both ends of the range.
        Assert.Contains(pitches, p => MathF.Abs(p - 0.6f) < 1e-5f);
        Assert.Contains(pitches, p => MathF.Abs(p - 1.2f) < 1e-5f);
    }

    [Fact]
    public void Preparing_silences_every_effect_of_the_last_match()
    {
        var rig = EnemyRig.Full(5);
        var enemy = rig.Enemy;
        var manager = new ParticlesManager { dependencyContainerSO = rig.Registry, enemy = enemy.SceneObject };
        rig.Scene.CreateObject("Particles").AddComponent(manager);
        // The manager gets one tick in the scene before the test checks that the registry holds
        // it.
        rig.Run(0.02f);
        Assert.Same(manager, rig.Registry.ParticlesManager);

        // The first preparation brings the car to its normal starting state. The effects are then
        // switched on, and the second preparation is the one under test.
        enemy.PrepereForLevel();
        enemy.EnemyWheelParticle(true);
        enemy.UpCar();
        enemy.MotorBurnParticleStatus(true);
        // Played directly on the emitter, without the controller being told, so preparation has to
        // silence it regardless of how it was started.
        enemy.explosionParticles!.Play();
        rig.Run(0.3f);

        enemy.PrepereForLevel();

        Assert.False(enemy.ParticleBusy);
        Assert.False(enemy.motorBurnParticle!.IsPlaying);
        Assert.False(enemy.explosionParticles.IsAlive);
        Assert.All(enemy.firstWorldwheelParticles, e => Assert.False(e.IsAlive));
        Assert.All(enemy.firstWorldZoneWheelParticles, e => Assert.False(e.IsPlaying));
        Assert.All(enemy.carDetails, d => Assert.All(d.redZoneParticles, p => Assert.False(p.IsPlaying)));
        // Silencing must not go as far as switching these objects off: they have to be active
        // after preparation.
        Assert.All(enemy.firstWorldForwardWheelParticles, e => Assert.True(e.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_setup_registers_the_opponent_and_tags_its_collider_for_the_traps()
    {
        // No tick is run here, so the checks below describe the state left by the setup and the
        // scene load alone.
        var rig = EnemyRig.Full(6);

        Assert.Same(rig.Enemy, rig.Registry.EnemyController);
        Assert.Equal(SceneNames.EnemyTag, rig.Enemy.SceneObject.Tag);
        Assert.NotNull(rig.Enemy.SceneObject.GetComponent<BoxCollider>());
        Assert.Equal(3, rig.Enemy.carBodies.Count);
        Assert.Equal(32, rig.Enemy.carDetails.Count);
        Assert.Same(rig.Enemy.baseWheels, rig.Enemy.CurrentWheels);
        Assert.Equal(SoundType.EnemyEngine1, rig.Enemy.EngineSound);
        Assert.Equal(InterfaceIcons.AvatarCount, rig.Nicknames.iconList.Count);
        Assert.Same(rig.Enemy.enemyCanvas, rig.Enemy.EnemyCanvas);
        Assert.Equal(CanvasRenderMode.WorldSpace, rig.Enemy.EnemyCanvas!.RenderMode);
        Assert.Same(rig.Model!.NamePlateAnchor, rig.Enemy.EnemyCanvas.Transform.Parent);
    }
}
