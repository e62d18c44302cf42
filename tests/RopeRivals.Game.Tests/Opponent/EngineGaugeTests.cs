using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Catalog;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;

namespace RopeRivals.Game.Tests.Opponent;

[Collection("Game statics")]
public class EngineGaugeTests
{
    public EngineGaugeTests() => EngineRig.ResetStatics();

    [Theory]
    [InlineData(true, 0.0797452f)]   // writes (0, 0, 0.08, 1): 0.08 / √1.0064
    [InlineData(false, -0.1961161f)] // writes (0, 0, −0.2, 1): −0.2 / √1.04
    public void One_step_from_upright_stores_the_written_quaternion_normalised(bool up, float expected)
    {
        var rig = new EngineRig();
        rig.Engine.EngineArrow.LocalRotation = Quaternion.Identity;
        rig.Car.CurrentMotorPower = 100f;

        if (up) rig.Engine.EngineSpeedUp();
        else rig.Engine.EngineSpeedDown();

        var q = rig.Engine.EngineArrow.LocalRotation;
        Assert.Equal(expected, q.Z, 6);
        Assert.Equal(MathF.Sqrt(1f - expected * expected), q.W, 6);
        Assert.Equal(0f, q.X);
        Assert.Equal(0f, q.Y);
        Assert.Equal(expected, rig.GaugeValue, 6);
    }

    [Theory]
    [InlineData(12f)]   // a car without details
    [InlineData(77.25f)] // the top car's red-zone power, the fastest the needle ever moves
    public void The_needle_overshoots_each_limit_by_one_step_and_then_stays(float power)
    {
        var rig = new EngineRig();
        var engine = rig.Engine;
        float lockValue = engine.EngineArrowLock;
        rig.Car.CurrentMotorPower = power;

        float g = rig.GaugeValue;
        while (g <= lockValue)
        {
            engine.EngineSpeedUp();
            Assert.True(rig.GaugeValue > g);
            g = rig.GaugeValue;
        }
        Assert.InRange(g, lockValue, 0.999f);
        for (int i = 0; i < 20; i++) engine.EngineSpeedUp();
        Assert.Equal(g, rig.GaugeValue);

        // The first release step writes z − 0.002 × P beside the current x, y and w.
        var before = engine.EngineArrow.LocalRotation;
        engine.EngineSpeedDown();
        float expected = Quaternion.Normalize(new Quaternion(before.X, before.Y, before.Z - 0.002f * power, before.W)).Z;
        Assert.Equal(expected, rig.GaugeValue, 6);

        g = rig.GaugeValue;
        while (g > -lockValue)
        {
            engine.EngineSpeedDown();
            Assert.True(rig.GaugeValue < g);
            g = rig.GaugeValue;
        }
        Assert.InRange(g, -0.999f, -lockValue);
        for (int i = 0; i < 20; i++) engine.EngineSpeedDown();
        Assert.Equal(g, rig.GaugeValue);
    }

    [Fact]
    public void Holding_climbs_at_the_player_power_and_releasing_falls_two_and_a_half_times_as_fast()
    {
        var rig = new EngineRig();
        rig.Engine.EngineArrow.LocalRotation = Quaternion.Identity;
        rig.Car.CurrentMotorPower = 10f;

        rig.Engine.EngineSpeedUp();
        float up = rig.GaugeValue;
        rig.Engine.EngineArrow.LocalRotation = Quaternion.Identity;
        rig.Engine.EngineSpeedDown();
        float down = -rig.GaugeValue;

        Assert.Equal(2.5f, down / up, 3);
    }

    [Fact]
    public void Preparing_a_level_resets_needle_bar_effects_routines_and_pitch_base()
    {
        var rig = new EngineRig();
        rig.Rig.Registry.GameStarted = true;
        rig.HoldIntoRedZone();
        rig.Tick(90);                    // bar full (2 a physics step), explosion timer running, needle at the top
        Assert.True(rig.Bar >= rig.Engine.redZoneExplosionScale);
        var before = rig.Engine.EngineArrow.LocalRotation;

        GameManager.RaisePrepereLevel();
        rig.Driver.Hold = false;
        rig.Rig.Registry.GameStarted = true;

        float expected = -0.7f / MathF.Sqrt(before.X * before.X + before.Y * before.Y + 0.49f + before.W * before.W);
        Assert.Equal(expected, rig.GaugeValue, 6);
        Assert.Equal(Vector3.One, rig.Engine.redzoneEngine!.LocalScale);
        Assert.False(rig.InRedZoneEffects);
        Assert.False(rig.LabelShown);
        Assert.Equal(Vector3.One, rig.Engine.scaleText!.Transform.LocalScale);
        Assert.True(rig.Engine.CanCooling);
        Assert.Equal(EngineGaugeTuning.BasePitchValue - EngineGaugeTuning.EngineArrowLock, rig.Engine.BasePitchValue, 6);

        int vibrations = rig.Vibrator.Calls.Count;
        int broken = rig.BrokenParts;
        rig.Run(2f);
        Assert.False(rig.Exploded);                       // the explosion timer was stopped
        Assert.Equal(vibrations, rig.Vibrator.Calls.Count); // and the vibration
        Assert.Equal(broken, rig.BrokenParts);             // and the detail loss
    }

    [Theory]
    [InlineData(-0.7f, -0.7f)]          // where the gauge is built, and where the last match left it when released
    [InlineData(0.73f, -0.7155161f)]    // the top of the dial: w = 0.6834
    [InlineData(-0.75f, -0.7268438f)]   // one step past the bottom: w = 0.6614
    [InlineData(0f, -0.5734623f)]       // upright: (0, 0, −0.7, 1) normalised
    public void Preparation_writes_minus_point_seven_beside_the_current_w_and_normalises(float from, float expected)
    {
        var rig = new EngineRig();
        rig.Engine.EngineArrow.LocalRotation = new Quaternion(0f, 0f, from, MathF.Sqrt(1f - from * from));
        GameManager.RaisePrepereLevel();
        Assert.Equal(expected, rig.GaugeValue, 6);
    }

    public static TheoryData<string, float, float, float, float, float> Glides => new()
    {
        // sound, opponent base power, pitch difference, duration asked, pitch expected, duration expected
        { "enemy", 24f, 0f, 0f, 0.8f, 12f / 24f + 1f },   // default: tuning base over the opponent's base, plus 1
        { "player", 24f, 1.4f, 0f, 2.2f, 12f / 12f + 1f }, // default: over the player's base
        { "enemy", 24f, 0.7f, 1f, 1.5f, 1f },             // any other duration as asked
        { "enemy", 0f, 0f, 0f, 0.8f, 1f },                // no power to time it by: the plain second
    };

    [Theory]
    [MemberData(nameof(Glides))]
    public void An_engine_pitch_glides_to_the_base_plus_the_difference(string car, float enemyPower, float difference,
        float duration, float pitch, float expectedDuration)
    {
        var rig = new EngineRig();
        rig.Rig.Enemy.BaseMotorPower = enemyPower;
        var sound = car == "enemy" ? rig.Rig.Enemy.EngineSound : rig.Rig.Profile.EngineSound;
        Action done = () => { };

        rig.Engine.ChangeEngineSoundPitch(sound, difference, duration, done);

        var glide = Assert.Single(rig.Glides);
        Assert.Equal(sound, glide.Sound);
        Assert.Equal(pitch, glide.Pitch, 5);
        Assert.Equal(expectedDuration, glide.Duration, 5);
        Assert.Same(done, glide.Done);
    }

    [Fact]
    public void A_glide_without_a_sound_manager_does_nothing()
    {
        var rig = new EngineRig();
        SoundManager.ChangeSomePitchByTime = null;
        rig.Engine.ChangeEngineSoundPitch(SoundType.PlayerEngine1, 1f, 0f, null);
        Assert.Empty(rig.Glides);
    }

    [Fact]
    public void The_dial_is_drawn_only_by_its_own_camera_into_the_texture_the_match_screen_shows()
    {
        var rig = new EngineRig();
        var gauge = rig.Gauge;
        int layer = Layers.NameToLayer("Speedometer");

        Assert.Equal("EngineCamera", gauge.Camera.SceneObject.Tag);
        Assert.Equal(1 << layer, gauge.Camera.CullingMask);
        Assert.Same(gauge.Texture, gauge.Camera.TargetTexture);
        Assert.Same(gauge.Camera, rig.Rig.Scene.FindWithTag("EngineCamera")?.GetComponent<Camera>());
        var renderers = gauge.Dial.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(renderers);
        foreach (var r in renderers) Assert.Equal(layer, r.SceneObject.Layer);
        Assert.Same(rig.Engine, rig.Rig.Registry.EngineController);

        // The tug reads the needle's world rotation: it must equal the gauge value.
        rig.Car.CurrentMotorPower = 30f;
        for (int i = 0; i < 40; i++) rig.Engine.EngineSpeedUp();
        Assert.Equal(rig.GaugeValue, rig.Engine.EngineArrow.Rotation.Z, 6);

        // One unit of bar scale is one explosion scale's part of the frame's inside: a full bar fills it.
        Assert.Equal(1f / rig.Engine.redZoneExplosionScale, gauge.BarFill, 5);   // a preparation leaves the bar at scale 1
        rig.Engine.redzoneEngine!.LocalScale = new Vector3(rig.Engine.redZoneExplosionScale, 1f, 1f);
        Assert.Equal(1f, gauge.BarFill);
        var fill = gauge.RedZoneFill.SceneObject.GetComponent<RectTransform>()!;
        Assert.Equal(gauge.RedZoneBar.SizeDelta.X - 8f, fill.SizeDelta.X * rig.Engine.redZoneExplosionScale, 3);
    }

    [Fact]
    public void The_designer_values_keep_the_needle_and_the_engine_pitches_in_range()
    {
        var rig = new EngineRig();
        var engine = rig.Engine;
        float lockValue = engine.EngineArrowLock;

        // The red zone comes within a second or two of holding for the first cars.
        foreach (var (power, minSeconds, maxSeconds) in new[] { (15f, 1.5f, 2.5f), (20f, 1f, 2f), (30f, 0.7f, 1.4f) })
        {
            GameManager.RaisePrepereLevel();
            GameManager.RaisePrepereLevel();
            rig.Car.CurrentMotorPower = power;
            int steps = 0;
            while (rig.GaugeValue < engine.baseRedZoneAngle) { engine.EngineSpeedUp(); steps++; }
            Assert.InRange(steps * EngineRig.Step, minSeconds, maxSeconds);
        }

        // The player's pitch: base at the bottom, base + coefficient × (g + lock) above; the opponent's idle and burst.
        float Pitch(float g) => engine.BasePitchValue + engine.SpeedSoundCoef * (g + lockValue);
        float lowest = Pitch(-lockValue - 0.06f);
        float highest = Pitch(lockValue + 0.03f);
        Assert.InRange(lowest, 0.7f, 2.25f);
        Assert.InRange(highest, 0.7f, 2.25f);
        Assert.InRange(engine.BasePitchValue + lockValue, 0.7f, 2.2f);
        Assert.InRange(engine.BasePitchValue + 2f * lockValue, 0.7f, 2.2f);
        Assert.InRange(engine.BasePitchValue + lockValue * engine.SpeedSoundCoef, 0.7f, 2.2f);
    }
}
