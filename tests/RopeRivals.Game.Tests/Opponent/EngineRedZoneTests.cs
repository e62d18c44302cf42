using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;

namespace RopeRivals.Game.Tests.Opponent;

[Collection("Game statics")]
public class EngineRedZoneTests
{
    public EngineRedZoneTests() => EngineRig.ResetStatics();

    [Theory]
    [InlineData(0, true)]    // exactly at the threshold: in
    [InlineData(1, false)]   // the next float up: still out
    public void The_threshold_itself_belongs_to_the_red_zone(int ulpsAbove, bool entered)
    {
        var rig = new EngineRig();
        rig.Engine.EngineArrow.LocalRotation = Quaternion.Normalize(new Quaternion(0f, 0f, 0.4f, 0.9f));
        float g = rig.GaugeValue;
        rig.Engine.baseRedZoneAngle = ulpsAbove == 0 ? g : MathF.BitIncrement(g);

        rig.Engine.CheckRedZone(true);

        Assert.Equal(entered ? rig.Car.RedZoneMotorPower : rig.Car.BaseMotorPower, rig.Car.CurrentMotorPower);
    }

    [Fact]
    public void Entering_switches_the_power_at_once_and_the_tilt_effects_and_flag_a_frame_later()
    {
        var rig = new EngineRig();
        rig.Driver.Hold = true;
        int ticks = rig.TickUntil(() => rig.Car.CurrentMotorPower == rig.Car.RedZoneMotorPower);

        Assert.True(rig.GaugeValue >= rig.Engine.baseRedZoneAngle);
        Assert.InRange(ticks * EngineRig.Step, 2f, 3.2f);   // base power 12 climbs from the bottom in about 2.6 s
        Assert.False(rig.Tug.RedZone);
        Assert.False(rig.InRedZoneEffects);

        rig.Tick();
        Assert.True(rig.Tug.RedZone);
        Assert.True(rig.InRedZoneEffects);
        Assert.True(rig.LabelShown);
        Assert.True(rig.Car.CarIsUp);

        // Releasing: the needle falls, the next poll leaves the red zone and undoes it all.
        rig.Driver.Hold = false;
        rig.Run(0.4f);
        Assert.False(rig.Tug.RedZone);
        Assert.False(rig.InRedZoneEffects);
        Assert.False(rig.LabelShown);
        Assert.Equal(Vector3.One, rig.Engine.engine!.LocalScale);
        rig.Run(0.3f);
        Assert.False(rig.Car.CarIsUp);

        // Holding again below the threshold takes the base power back.
        rig.Driver.Hold = true;
        rig.Tick();
        Assert.Equal(rig.Car.BaseMotorPower, rig.Car.CurrentMotorPower);
    }

    [Fact]
    public void The_bar_fills_by_two_while_held_in_the_red_zone_and_drains_by_one_once_it_is_over()
    {
        var rig = new EngineRig();
        rig.HoldIntoRedZone();
        Assert.Equal(0f, rig.Bar);             // the preparation's 1 drained on the first step

        rig.Tick(20);
        Assert.Equal(40f, rig.Bar);

        // Released while the red-zone flag is still set: nothing drains until the routine has polled.
        rig.Driver.Hold = false;
        int held = rig.TickUntil(() => !rig.Tug.RedZone);
        Assert.InRange(held, 2, 16);
        Assert.Equal(40f, rig.Bar);

        for (int expected = 39; expected >= 0; expected--)
        {
            rig.Tick();
            Assert.Equal(expected, rig.Bar);
        }
        rig.Tick(10);
        Assert.Equal(0f, rig.Bar);

        // A new visit fills it again from where it stands.
        rig.HoldIntoRedZone();
        rig.Tick(5);
        Assert.Equal(10f, rig.Bar);
    }

    [Fact]
    public void A_full_bar_blows_the_car_up_fifty_one_short_waits_after_the_timer_starts()
    {
        var rig = new EngineRig();
        rig.Rig.Registry.GameStarted = true;
        rig.HoldIntoRedZone();
        float full = rig.Engine.redZoneExplosionScale;
        rig.TickUntil(() => rig.Bar >= full);
        Assert.Equal(full, rig.Bar);

        rig.Tick();                  // this step finds the bar full and starts the timer
        rig.Tick(50);
        Assert.False(rig.Exploded);
        rig.Tick();
        Assert.True(rig.Exploded);
        Assert.Equal(full, rig.Bar); // the bar stops at full
    }

    [Theory]
    [InlineData(0.3f, false)]  // the red-zone routine polls in time: the bar drains and the timer is called off
    [InlineData(3f, true)]     // it sleeps through the timer: releasing neither drains the bar nor stops the timer
    public void Backing_off_saves_the_car_only_once_the_red_zone_has_been_left(float pollSeconds, bool exploded)
    {
        var rig = new EngineRig();
        rig.Engine.gameStorageSO = new GameStorage(new GameBaseParameters(timeToCarUp: pollSeconds));
        rig.Rig.Registry.GameStarted = true;
        rig.HoldIntoRedZone();
        rig.TickUntil(() => rig.Bar >= rig.Engine.redZoneExplosionScale);
        rig.Tick();                  // timer started

        rig.Driver.Hold = false;
        rig.Run(1.5f);

        Assert.Equal(exploded, rig.Exploded);
        if (!exploded) Assert.True(rig.Bar < rig.Engine.redZoneExplosionScale);
    }

    [Fact]
    public void Held_in_the_red_zone_the_car_loses_a_detail_every_red_zone_time_and_no_more_once_it_left()
    {
        var rig = new EngineRig();
        rig.Engine.redZoneExplosionScale = 1e6f;       // never explode here
        float interval = rig.Engine.redZoneTime;
        rig.HoldIntoRedZone();

        // Counted between two losses, a quarter interval either side of each.
        for (int k = 0; k < 4; k++)
        {
            rig.Run(k == 0 ? interval * 0.5f : interval);
            Assert.Equal(k, rig.BrokenParts);
        }

        rig.Driver.Hold = false;
        rig.TickUntil(() => !rig.Tug.RedZone);
        int atExit = rig.BrokenParts;
        Assert.InRange(atExit, 3, 4);
        rig.Run(3f);
        Assert.Equal(atExit, rig.BrokenParts);
    }

    [Fact]
    public void The_device_vibrates_thirty_milliseconds_every_frame_in_the_red_zone()
    {
        var rig = new EngineRig();
        rig.Driver.Hold = true;
        rig.TickUntil(() => rig.Car.CurrentMotorPower == rig.Car.RedZoneMotorPower);
        Assert.Empty(rig.Vibrator.Calls);

        rig.Tick(10);
        Assert.Equal(10, rig.Vibrator.Calls.Count);
        Assert.All(rig.Vibrator.Calls, ms => Assert.Equal(30L, ms));

        rig.Driver.Hold = false;
        rig.TickUntil(() => rig.GaugeValue < rig.Engine.baseRedZoneAngle);
        rig.Tick();
        int after = rig.Vibrator.Calls.Count;
        rig.Run(1f);
        Assert.Equal(after, rig.Vibrator.Calls.Count);
    }

    [Theory]
    [InlineData(true)]   // a car entered a trap: the gauge also stops the match
    [InlineData(false)]  // the car's own red-zone stop (pause restart or home, explosion)
    public void Stopping_the_red_zone_ends_it_at_once_but_leaves_the_explosion_timer(bool trap)
    {
        var rig = new EngineRig();
        rig.Rig.Registry.GameStarted = true;
        rig.HoldIntoRedZone();
        rig.TickUntil(() => rig.Bar >= rig.Engine.redZoneExplosionScale);
        rig.Tick(3);                 // timer running, engine picture mid-pulse
        var pulse = rig.Engine.engine!.LocalScale;
        Assert.NotEqual(Vector3.One, pulse);
        int broken = rig.BrokenParts;

        if (trap) rig.Engine.CheckRedZone(false);
        else rig.Car.RedZoneStop();
        rig.Driver.Hold = false;
        int vibrations = rig.Vibrator.Calls.Count;

        Assert.Equal(!trap, rig.Rig.Registry.GameStarted);
        Assert.False(rig.InRedZoneEffects);
        Assert.False(rig.LabelShown);
        rig.Run(1.5f);
        Assert.Equal(pulse, rig.Engine.engine.LocalScale);   // left where the pulse was
        Assert.Equal(vibrations, rig.Vibrator.Calls.Count);
        Assert.Equal(broken, rig.BrokenParts);
        Assert.False(rig.Car.CarIsUp);
        // The timer ran out: the car blows up only while the match still runs.
        Assert.Equal(!trap, rig.Exploded);
    }
}
