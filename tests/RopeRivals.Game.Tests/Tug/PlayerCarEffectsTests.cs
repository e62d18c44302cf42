/*
 * Checks what the player's car does besides pulling: the nose lift in the red zone, the motor fire
 * and blast, and the parts lost to a trap. The tests build a CarRig, raise the prepare-level
 * event, set match flags by hand where they matter, trigger an effect and step the scene to just
 * before and just after the expected moment. Fire and blast are timed in frames of 0.02 s, so
 * their checks sit one or two frames apart. Broken and Visible count part states on the current
 * body for the trap test.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Tests.Tug;

/// <summary>
/// The shared collection name keeps xUnit from running these tests in parallel with the other
/// classes that use the same static events and hooks, which would otherwise receive each other's
/// calls.
/// </summary>
[Collection("Game statics")]
public class PlayerCarEffectsTests
{
    public PlayerCarEffectsTests()
    {
        GameStatics.Reset();
    }

    [Fact]
    public void Red_zone_tilts_the_nose_up_with_effects_and_back_down_when_it_ends()
    {
        var rig = new CarRig();
        rig.Profile.InstalledDetails.Add(rig.Exhaust);
        GameManager.RaisePrepereLevel();
        rig.Car.SetDetails();
        var flame = rig.ModelOf(rig.Exhaust).redZoneParticles[0];
        var forward = rig.ForwardDust(WorldType.Alpha);

        // UpCar switches dust, flame and zone wheel at once but tilts over time, so the effects
        // are checked before the scene runs and the -15 degrees only after 0.32 s.
        rig.Car.UpCar();
        Assert.True(rig.Car.CarIsUp);
        Assert.False(forward.SceneObject.ActiveSelf);
        Assert.True(flame.IsPlaying && rig.ZoneWheel(WorldType.Alpha).IsPlaying);
        rig.Run(0.32f);
        Assert.Equal(-15f, EulerAngles.WrapSigned(rig.Tilt.LocalEulerAngles.X), 2);

        rig.Car.DownCar();
        Assert.True(rig.Car.CarIsUp);   // until the nose is down
        Assert.True(forward.SceneObject.ActiveSelf);
        Assert.False(flame.IsPlaying || rig.ZoneWheel(WorldType.Alpha).IsPlaying);
        rig.Run(0.22f);
        Assert.False(rig.Car.CarIsUp);
        Assert.Equal(0f, EulerAngles.WrapSigned(rig.Tilt.LocalEulerAngles.X), 2);
    }

    [Fact]
    public void No_explosion_outside_a_match()
    {
        var rig = new CarRig();
        GameManager.RaisePrepereLevel();

        // Preparing a level leaves GameStarted false, and without it CarExplosion starts nothing;
        // 3 s is longer than the burn and the blast would take.
        rig.Car.CarExplosion();
        rig.Run(3f);

        Assert.False(rig.Car.motorBurnParticle!.IsPlaying);
        Assert.False(rig.Car.explosionParticles!.IsPlaying);
        Assert.Empty(rig.Sounds);
    }

    [Fact]
    public void The_explosion_burns_the_motor_for_a_second_then_blows_every_part_off_and_the_opponent_pulls_five_times_harder()
    {
        var rig = new CarRig();
        // MotorG gives the profile the PlayerEngine4 sound when the level is prepared, which is
        // the loop the blast has to stop further down.
        rig.Profile.InstalledDetails.Add(rig.MotorG);
        rig.Car.SetDetails();
        GameManager.RaisePrepereLevel();
        var stops = new List<string>();
        CarNeighbours.StopCheckRedZone = () => stops.Add("gauge");
        CarNeighbours.RideTriggerStatus = on => stops.Add("ride " + on);
        CarNeighbours.EngineRawContainerStatus = on => stops.Add("gauge panel " + on);
        CarNeighbours.ForceHidePausePanel = () => stops.Add("pause");
        // Set after RaisePrepereLevel, because that event puts GameStarted back to false and the
        // explosion would then be refused.
        rig.Registry.GameStarted = true;
        rig.Tug.Move = true;
        rig.Enemy.CurrentMotorPower = 20f;
        var body = rig.Car.CurrentBody!;
        body.CarParts[0].IsDestroyed = true;   // already broken parts fly too

        rig.Car.CarExplosion();
        rig.Car.CarExplosion();                // one explosion at a time

        Assert.True(rig.Car.motorBurnParticle!.IsPlaying);
        Assert.False(rig.Tug.Move);
        // One entry for each hook, in call order; had the second CarExplosion been accepted, the
        // list would hold them twice.
        Assert.Equal(new[] { "pause", "gauge", "ride False", "gauge panel False" }, stops);
        Assert.Contains("stop EnemyTiersSqual", rig.Sounds);   // the opponent comes down from any wheelie
        rig.Sounds.Clear();
        // 49 frames are 0.98 s, still inside the one-second burn: power is unchanged and the parts
        // are still attached to the car.
        rig.Frames(49);
        Assert.False(rig.Car.explosionParticles!.IsPlaying);
        Assert.Equal(20f, rig.Enemy.CurrentMotorPower);
        foreach (var p in body.CarParts) Assert.NotNull(p.Transform.Parent);

        // Now 51 frames, or 1.02 s, have passed: the blast detaches the parts and raises the
        // opponent's power from 20 to 5 x 20 = 100.
        rig.Frames(2);
        Assert.True(rig.Car.explosionParticles.IsPlaying);
        Assert.Equal(new[] { "stop PlayerEngine4", "once Explosion" }, rig.Sounds);
        Assert.Equal(100f, rig.Enemy.CurrentMotorPower);
        foreach (var p in body.CarParts) Assert.Null(p.Transform.Parent);

        rig.Run(2.02f);
        foreach (var p in body.CarParts) Assert.False(p.Mesh.Enabled);
    }

    [Fact]
    public void A_full_red_zone_bar_blows_the_car_up_after_the_gauge_timer_of_51_waits_and_one_second_of_fire()
    {
        var rig = new CarRig();
        rig.Profile.InstalledDetails.Add(rig.MotorA);
        rig.Car.SetDetails();
        GameManager.RaisePrepereLevel();
        var bar = rig.Scene.CreateObject("red zone bar").Transform;
        // The X scale equals redZoneExplosionScale, so the bar already counts as full when the
        // slider is switched on.
        bar.LocalScale = new Vector3(4f, 1f, 1f);
        rig.Scene.CreateObject("gauge").AddComponent(new EngineController
        {
            dependencyContainerSO = rig.Registry,
            gameStorageSO = rig.Tuning,
            redzoneEngine = bar,
            redZoneExplosionScale = 4f,
            engineArrow = rig.Scene.CreateObject("arrow").Transform,
        });
        rig.Registry.GameStarted = true;
        rig.Tug.RedZone = true;

        rig.Registry.EngineController.RedZoneSliderStatus(true);   // the bar is full: the timer starts
        rig.Frames(50);   // one 0.01 s wait per 0.02 s frame
        Assert.False(rig.Car.motorBurnParticle!.IsPlaying);
        rig.Frames(1);
        Assert.True(rig.Car.motorBurnParticle.IsPlaying);
        // The fire began on frame 51, so the blast falls between frames 100 and 102, about 2 s
        // after the bar filled.
        rig.Frames(49);
        Assert.False(rig.Car.explosionParticles!.IsPlaying);
        rig.Frames(2);
        Assert.True(rig.Car.explosionParticles.IsPlaying);
    }

    [Fact]
    public void A_new_level_stops_an_explosion_still_waiting_to_go_off()
    {
        var rig = new CarRig();
        GameManager.RaisePrepereLevel();
        rig.Registry.GameStarted = true;
        rig.Enemy.CurrentMotorPower = 20f;

        rig.Car.CarExplosion();
        // 20 frames are 0.4 s, so the motor is burning but the blast is still pending when the
        // next level is prepared; the 2 s afterwards would have let it go off.
        rig.Frames(20);
        GameManager.RaisePrepereLevel();
        rig.Run(2f);

        Assert.False(rig.Car.explosionParticles!.IsPlaying);
        Assert.False(rig.Car.motorBurnParticle!.IsPlaying);
        Assert.Equal(20f, rig.Enemy.CurrentMotorPower);
        foreach (var p in rig.Car.CurrentBody!.CarParts) Assert.True(p.Mesh.Enabled);
    }

    /// <summary>
    /// The first part breaks at once and is still the only one after 3 frames (0.06 s); the other
    /// five follow within the next 0.6 s. The extra second shows that the count stops at six, and
    /// the visible count shows that broken parts are hidden.
    /// </summary>
    [Theory]
    [InlineData(WorldType.Alpha, 6)]
    [InlineData(WorldType.Beta, 0)]
    [InlineData(WorldType.Gamma, 0)]
    public void A_trap_breaks_six_parts_in_half_a_second_only_in_world_alpha(WorldType world, int broken)
    {
        var rig = new CarRig(world);
        GameManager.RaisePrepereLevel();

        rig.Car.DestroyShake();
        rig.Car.PlayerDestroy();
        Assert.Equal(broken == 0 ? 0 : 1, Broken(rig));
        rig.Frames(3);
        Assert.Equal(broken == 0 ? 0 : 1, Broken(rig));
        rig.Run(0.6f);
        Assert.Equal(broken, Broken(rig));
        rig.Run(1f);
        Assert.Equal(broken, Broken(rig));
        Assert.Equal(CarRig.PartsPerBody - broken, Visible(rig));
    }

    private static int Broken(CarRig rig)
    {
        int n = 0;
        foreach (var p in rig.Car.CurrentBody!.CarParts) if (p.IsDestroyed) n++;
        return n;
    }

    private static int Visible(CarRig rig)
    {
        int n = 0;
        foreach (var p in rig.Car.CurrentBody!.CarParts) if (p.Mesh.Enabled) n++;
        return n;
    }
}
