/*
 * Checks the dust, wheelie, tyre squeal and shaking that the player's car and the opponent's
 * share. EffectsCar builds either car by name and gives both the same calls, so one test body
 * serves the two. A test usually prepares a level for a world, asks for an effect, runs the
 * virtual clock and then reads the particles, the recorded sounds, the node rotations or the
 * number of live tweens. The static state is reset before and after each test.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tests.Tug;

/// <summary>The effects both cars have alike, over both cars: each test runs for the player's car and the opponent's.</summary>
[Collection("Game statics")]
public class BothCarsEffectsTests : IDisposable
{
    private static readonly WorldType[] Worlds = { WorldType.Alpha, WorldType.Beta, WorldType.Gamma };

    public BothCarsEffectsTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    public static TheoryData<string> Cars => EffectsCar.Both;

    [Theory]
    [MemberData(nameof(Cars))]
    public void Nothing_plays_before_the_first_level(string name)
    {
        var car = EffectsCar.Build(name);

        // No level has been prepared, so the car has no current world; both requests must pass
        // without starting any world's effects.
        car.WheelDust(true);
        car.UpCar();
        car.Run(0.1f);

        foreach (var w in Worlds)
        {
            Assert.All(car.WheelDustOf(w), e => Assert.False(e.IsPlaying));
            Assert.All(car.RedZoneWheelsOf(w), e => Assert.False(e.IsPlaying));
        }
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Wheel_dust_starts_once_per_pull_and_again_after_a_stop(string name)
    {
        var car = EffectsCar.Build(name);
        car.Prepare(WorldType.Beta);
        var dust = car.WheelDustOf(WorldType.Beta)[0];
        Assert.False(dust.IsPlaying);

        car.WheelDust(true);
        car.Run(0.5f);
        // Kept to compare with the time after the second request; the check for more than 0.4 s
        // proves the dust really ran, so the equality is not just zero against zero.
        float playTime = dust.PlayTime;
        car.WheelDust(true);   // the tug asks every step: the dust does not restart
        Assert.Equal(playTime, dust.PlayTime);
        Assert.True(playTime > 0.4f);
        // Stops the particles behind the car's back, which shows that the car goes by the pull it
        // has already answered and not by whether the dust is playing.
        dust.Stop();
        car.WheelDust(true);   // nor start again within the same pull
        Assert.False(dust.IsPlaying);

        car.WheelDust(false);
        Assert.False(dust.IsPlaying);
        car.WheelDust(true);
        Assert.True(dust.IsPlaying);
        // The play time is back at zero, so a new pull starts the dust from its beginning instead
        // of resuming it.
        Assert.Equal(0f, dust.PlayTime);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Only_the_current_worlds_effects_play_even_after_a_change_of_world(string name)
    {
        var car = EffectsCar.Build(name);
        // The same car goes through all worlds and returns to Alpha, which catches effects left
        // over from an earlier world as well as a world that works only the first time.
        foreach (var world in new[] { WorldType.Alpha, WorldType.Beta, WorldType.Gamma, WorldType.Alpha })
        {
            car.Prepare(world);
            car.WheelDust(true);
            car.UpCar();
            car.Run(0.1f);

            foreach (var w in Worlds)
            {
                bool current = w == world;
                Assert.All(car.WheelDustOf(w), e => Assert.Equal(current, e.IsPlaying));
                Assert.All(car.RedZoneWheelsOf(w), e => Assert.Equal(current, e.IsPlaying));
                // The forward dust hides during the wheelie; the other worlds' is hidden all along.
                Assert.All(car.ForwardDustOf(w), e => Assert.False(e.SceneObject.ActiveSelf));
            }

            car.DownCar();
            foreach (var w in Worlds)
            {
                Assert.All(car.ForwardDustOf(w), e => Assert.Equal(w == world, e.SceneObject.ActiveSelf));
                Assert.All(car.RedZoneWheelsOf(w), e => Assert.False(e.IsPlaying));
            }
            // Ends the pull, so that the request in the next round counts as a new one.
            car.WheelDust(false);
        }
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void The_wheelie_lifts_the_nose_fifteen_degrees_over_its_time_and_comes_back_level(string name)
    {
        var car = EffectsCar.Build(name);
        car.Prepare(WorldType.Alpha);

        car.UpCar();
        car.Run(car.TimeToCarUp / 2f);
        Assert.InRange(Pitch(car.Tilt), -14.9f, -0.1f);
        // The extra frame covers rounding of the half times to whole frames, so the lift has
        // surely finished when the angle is read.
        car.Run(car.TimeToCarUp / 2f + CarRig.Frame);
        Assert.Equal(-15f, Pitch(car.Tilt), 2);

        car.DownCar();
        car.Run(car.TimeToCarDown + CarRig.Frame);
        Assert.Equal(0f, Pitch(car.Tilt), 2);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Coming_down_in_the_middle_of_the_wheelie_leaves_the_car_level(string name)
    {
        var car = EffectsCar.Build(name);
        car.Prepare(WorldType.Alpha);

        car.UpCar();
        // After 0.1 s the lift is still under way. If it went on alongside the descent, the two
        // would fight over the tilt and could leave the nose up; 2 s is ample for either to
        // finish.
        car.Run(0.1f);
        car.DownCar();
        car.Run(2f);

        Assert.Equal(0f, Pitch(car.Tilt), 2);
    }

    [Theory]
    [InlineData(EffectsCar.Player, 0, 0)]
    [InlineData(EffectsCar.Player, 1, 1)]
    [InlineData(EffectsCar.Opponent, 1, 8)]   // every wheel set the opponent carries, shown or not
    public void The_tyres_squeal_through_the_wheelie_once_per_wheel_set_and_stop_when_it_ends(string name, int playerWheelSets, int squeals)
    {
        // The wheel sets given here apply to the player's car, which squeals once for each set:
        // none gives no loop, one gives one. The opponent starts eight loops.
        var car = EffectsCar.Build(name, playerWheelSets);
        car.Prepare(WorldType.Alpha);

        car.UpCar();
        Assert.Equal(Enumerable.Repeat("loop " + car.Squeal, squeals), car.Sounds);
        car.Sounds.Clear();
        car.DownCar();
        // A single stop is expected for any number of loops, even when no wheel set started one.
        Assert.Equal(new[] { "stop " + car.Squeal }, car.Sounds);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_second_shake_request_changes_nothing_and_a_stop_puts_the_car_at_rest(string name)
    {
        var car = EffectsCar.Build(name);
        car.Prepare(WorldType.Alpha);
        // Tween counts are compared with this baseline, so one more means exactly one running
        // shake.
        int before = car.Scene.Tweens.Count;

        // A pull can ask on each frame; five requests must leave one tween, or the shakes would
        // pile up on the same node.
        for (int i = 0; i < 5; i++)
        {
            car.CarShake();
            car.Run(CarRig.Frame);
        }
        Assert.Equal(before + 1, car.Scene.Tweens.Count);
        car.Run(0.5f);
        // The swing is 2 degrees to either side; the extra thousandth allows for float error.
        Assert.InRange(MathF.Abs(Yaw(car.Shake)), 0f, 2.001f);

        car.StopCarShake();
        Assert.Equal(before, car.Scene.Tweens.Count);
        Assert.Equal(Quaternion.Identity, car.Shake.LocalRotation);
        // The rest must last: a shake still running would turn the node again during this half
        // second.
        car.Run(0.5f);
        Assert.Equal(Quaternion.Identity, car.Shake.LocalRotation);

        car.CarShake();
        Assert.Equal(before + 1, car.Scene.Tweens.Count);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Stopping_the_shake_rests_the_shaking_node_on_the_car_however_the_car_is_turned(string name)
    {
        var car = EffectsCar.Build(name);
        car.Prepare(WorldType.Alpha);
        // Turned as in the garage's preview, or as a trap tips it.
        car.Shake.Parent!.LocalEulerAngles = new Vector3(0f, 150f, 0f);
        car.CarShake();
        car.Run(0.1f);

        car.StopCarShake();

        // Rest is measured against the parent. Resetting the world rotation instead would leave
        // the node at -150 degrees locally, so both the local rotation and the world heading of
        // 150 are checked.
        Assert.Equal(Quaternion.Identity, car.Shake.LocalRotation);
        Assert.Equal(0f, EulerAngles.WrapSigned(car.Shake.Euler.Y - 150f), 2);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void The_shake_starts_again_after_every_tween_was_destroyed(string name)
    {
        var car = EffectsCar.Build(name);
        car.Prepare(WorldType.Alpha);
        car.CarShake();
        car.Run(0.1f);

        // Leaving a match destroys every tween; the next pull must still shake the car.
        car.Scene.Tweens.KillAll();
        // The car must notice that the shake it started earlier is dead; if it merely remembered
        // having started one, this request would be ignored.
        car.CarShake();
        car.Run(0.4f);

        // All tweens were destroyed, so the count starts from zero and the one found here is the
        // new shake.
        Assert.Equal(1, car.Scene.Tweens.Count);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_shake_from_a_turned_position_swings_back_to_rest_first(string name)
    {
        var car = EffectsCar.Build(name);
        car.Prepare(WorldType.Alpha);
        car.Shake.LocalEulerAngles = new Vector3(0f, 8f, 0f);

        car.CarShake();
        car.Run(0.2f);   // 0.2 s back to rest, then the shake starts from there

        // From 8 degrees the node has to be near zero after 0.2 s; swinging around the turned
        // position would keep it far outside this range.
        Assert.InRange(Yaw(car.Shake), -0.5f, 0.5f);
        car.Run(0.5f);
        Assert.InRange(Yaw(car.Shake), -2.001f, 2.001f);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_new_level_stops_the_destroy_shake_and_straightens_the_car(string name)
    {
        var car = EffectsCar.Build(name);
        car.Prepare(WorldType.Alpha);
        car.DestroyShake();
        car.Run(0.14f);
        // Confirms that the destroy shake has turned the node at this moment, so the straightening
        // below has something to undo.
        Assert.NotEqual(Quaternion.Identity, car.Shake.LocalRotation);

        car.Prepare(WorldType.Alpha);
        car.Run(0.2f);

        Assert.True(Vector3.Distance(Vector3.Zero, car.Shake.LocalEulerAngles) < 1e-3f, car.Shake.LocalEulerAngles.ToString());
        // The count is absolute: neither the destroy shake nor any straightening may still be
        // running after 0.2 s.
        Assert.Equal(0, car.Scene.Tweens.Count);
    }

    // The tilt about the car's x axis, in degrees, negative when the nose is up.
    private static float Pitch(Transform t)
    {
        // Turns the forward axis by the local rotation and measures its rise: with the nose up 15
        // degrees it is (0, sin 15, cos 15), and the minus sign makes that -15.
        var f = Vector3.Transform(Vector3.UnitZ, t.LocalRotation);
        return -MathF.Atan2(f.Y, f.Z) * 180f / MathF.PI;
    }

    // The turn about the car's y axis, in degrees.
    private static float Yaw(Transform t)
    {
        // The same method in the horizontal plane: a turn of 2 degrees moves the forward axis to
        // (sin 2, 0, cos 2), which gives back 2. The result is signed, so swings to both sides
        // compare directly.
        var f = Vector3.Transform(Vector3.UnitZ, t.LocalRotation);
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }
}
