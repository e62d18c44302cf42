/*
 * Checks how the player's car turns the profile's list of installed details into power, engine
 * sound and visible models. A test usually fills that list on a CarRig and raises
 * GameManager.RaisePrepereLevel, on which the car recomputes its tuning, returns to its match pose
 * and picks its wheels, body and sound. The garage calls work on the same list: SetDetail fits or
 * removes one detail and SetDetails shows those already listed, while the power figures wait for
 * the next preparation.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Tests.Tug;

/// <summary>
/// Shares its collection with CarPiecesTests, so the two do not run in parallel on the statics that
/// the constructor resets before each case.
/// </summary>
[Collection("Game statics")]
public class PlayerCarTests
{
    public PlayerCarTests()
    {
        GameStatics.Reset();
    }

    /// <summary>
    /// Changes the profile's list only; the car shows nothing of it until SetDetails or a level
    /// preparation reads the list.
    /// </summary>
    private static void Install(CarRig rig, params Detail[] details)
    {
        rig.Profile.InstalledDetails.Clear();
        rig.Profile.InstalledDetails.AddRange(details);
    }

    /// <summary>
    /// Details are given by name because each case builds its own rig, where ByName finds them. A
    /// bare car has strength 2 and friction 1; MotorA adds 10 power, 0.5 strength and 0.25
    /// friction, and the three details of the last row together add 25, 1.5 and 0.75.
    /// </summary>
    public static TheoryData<string[], float, float, float> Characteristics => new()
    {
        // installed (by rig field), motor power, strength, friction
        { Array.Empty<string>(), CarRig.BaseMotor, 2f, 1f },
        { new[] { "MotorA" }, CarRig.BaseMotor + 10f, 2.5f, 1.25f },
        { new[] { "WheelB", "MotorG", "Exhaust" }, CarRig.BaseMotor + 25f, 3.5f, 1.75f },
    };

    [Theory]
    [MemberData(nameof(Characteristics))]
    public void Preparing_a_level_sums_the_installed_details_onto_the_tuning(string[] names, float motor, float strength, float friction)
    {
        var rig = new CarRig();
        foreach (var n in names) rig.Profile.InstalledDetails.Add(ByName(rig, n));

        GameManager.RaisePrepereLevel();

        Assert.Equal(motor, rig.Car.BaseMotorPower, 4);
        Assert.Equal(motor, rig.Car.CurrentMotorPower, 4);
        // The red-zone power is taken from the sum, details included: with MotorA it is 1.5 ×
        // (BaseMotor + 10).
        Assert.Equal(1.5f * motor, rig.Car.RedZoneMotorPower, 4);
        Assert.Equal(strength, rig.Car.CurrentStrenght, 4);
        Assert.Equal(friction, rig.Car.CurrentFriction, 4);
    }

    [Fact]
    public void A_bare_car_shows_its_plain_wheels_and_engines_and_sounds_like_the_plain_engine()
    {
        var rig = new CarRig(WorldType.Beta);
        // Starts from another engine's sound, so the plain one found below must have been set by
        // the preparation.
        rig.Profile.EngineSound = SoundType.PlayerEngine3;

        GameManager.RaisePrepereLevel();

        Assert.Equal(CarRig.BaseMotor, rig.Car.BaseMotorPower);
        Assert.True(rig.BaseWheels.SceneObject.ActiveSelf);
        Assert.True(rig.BaseEngines[0]!.SceneObject.ActiveSelf && rig.BaseEngines[2]!.SceneObject.ActiveSelf);
        Assert.Same(rig.Car.baseWheels, rig.Car.CurrentWheels);
        Assert.Equal(SoundType.PlayerEngine1, rig.Profile.EngineSound);
        Assert.Same(rig.BodyOf(WorldType.Beta), rig.Car.CurrentBody);
        for (int w = 0; w < 3; w++) Assert.Equal(w == 1, rig.BodyOf((WorldType)w).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Preparing_a_level_puts_the_car_at_its_match_pose_rebuilt_with_the_installed_motor_sound()
    {
        var rig = new CarRig();
        Install(rig, rig.WheelA, rig.MotorA);
        rig.Car.SetDetails();
        // From here the car is put out of order on purpose: preview pose, hidden rope, running
        // match, tilted body. The checks on these can pass only if the preparation undoes them.
        rig.Car.SetPreviewPosition();
        rig.Car.RopeDisplayStatus(false);
        rig.Registry.GameStarted = true;
        rig.Tilt.LocalEulerAngles = new Vector3(-15f, 0f, 0f);

        GameManager.RaisePrepereLevel();

        CarPiecesTests.AssertClose(rig.Car.gamePosition, rig.Car.Transform.Position);
        CarPiecesTests.AssertClose(Vector3.Zero, rig.Car.Transform.Euler);
        CarPiecesTests.AssertClose(Vector3.Zero, rig.Tilt.LocalEulerAngles);
        Assert.False(rig.Registry.GameStarted);
        Assert.False(rig.Car.CarIsUp);
        Assert.True(rig.Rope.SceneObject.ActiveSelf);
        Assert.False(rig.BaseWheels.SceneObject.ActiveSelf);
        Assert.False(rig.BaseEngines[0]!.SceneObject.ActiveSelf);
        Assert.Same(rig.ModelOf(rig.WheelA).Wheels, rig.Car.CurrentWheels);
        Assert.Equal(SoundType.PlayerEngine2, rig.Profile.EngineSound);
        Assert.True(rig.ForwardDust(WorldType.Alpha).SceneObject.ActiveSelf);
    }

    public static TheoryData<DetailType> Kinds => new() { DetailType.Wheel, DetailType.Motor };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Pressing_a_detail_installs_it_and_pressing_it_again_brings_the_plain_part_back(DetailType kind)
    {
        var rig = new CarRig();
        GameManager.RaisePrepereLevel();
        var detail = kind == DetailType.Wheel ? rig.WheelA : rig.MotorA;
        var model = rig.ModelOf(detail);

        rig.Car.SetDetail(detail);
        // 0.6 s outlasts the half-second drop and bounce, so the second press meets a detail at
        // rest.
        rig.Run(0.6f);
        Assert.Equal(new[] { detail }, rig.Profile.InstalledDetails);
        Assert.True(model.SceneObject.ActiveSelf);
        if (kind == DetailType.Wheel)
        {
            Assert.False(rig.BaseWheels.SceneObject.ActiveSelf);
            Assert.Same(model.Wheels, rig.Car.CurrentWheels);
        }
        else
        {
            Assert.False(rig.BaseEngines[0]!.SceneObject.ActiveSelf);
            Assert.False(rig.BaseEngines[2]!.SceneObject.ActiveSelf);
        }

        rig.Car.SetDetail(detail);
        Assert.Empty(rig.Profile.InstalledDetails);
        Assert.False(model.SceneObject.ActiveSelf);
        Assert.True(model.hideParticles[0].IsPlaying);
        if (kind == DetailType.Wheel)
        {
            Assert.True(rig.BaseWheels.SceneObject.ActiveSelf);
            Assert.Same(rig.Car.baseWheels, rig.Car.CurrentWheels);
        }
        else
        {
            Assert.True(rig.BaseEngines[0]!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void Pressing_another_style_replaces_the_installed_one_at_the_end_of_the_list()
    {
        var rig = new CarRig();
        Install(rig, rig.WheelA, rig.Exhaust);
        GameManager.RaisePrepereLevel();
        rig.Car.SetDetails();

        // A detail pushes out only the installed one of its own kind and goes to the end: [WheelA,
        // Exhaust] becomes [Exhaust, WheelB], and the exhaust stays mounted.
        rig.Car.SetDetail(rig.WheelB);

        Assert.Equal(new[] { rig.Exhaust, rig.WheelB }, rig.Profile.InstalledDetails);
        Assert.False(rig.ModelOf(rig.WheelA).SceneObject.ActiveSelf);
        Assert.True(rig.ModelOf(rig.WheelB).SceneObject.ActiveSelf);
        Assert.True(rig.ModelOf(rig.Exhaust).SceneObject.ActiveSelf);
        Assert.Same(rig.ModelOf(rig.WheelB).Wheels, rig.Car.CurrentWheels);
        Assert.False(rig.BaseWheels.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_stronger_motor_fitted_in_the_garage_pulls_only_from_the_next_level()
    {
        var rig = new CarRig();
        Install(rig, rig.MotorA);
        GameManager.RaisePrepereLevel();

        rig.Car.SetDetail(rig.MotorG);
        // Still MotorA's +10, since SetDetail changes the list and the models but not the power.
        // The preparation below gives +20 and not +30, because MotorG replaced MotorA instead of
        // joining it.
        Assert.Equal(CarRig.BaseMotor + 10f, rig.Car.CurrentMotorPower);
        Assert.Equal(CarRig.BaseMotor + 10f, rig.Car.BaseMotorPower);

        rig.Run(0.6f);
        GameManager.RaisePrepereLevel();
        Assert.Equal(CarRig.BaseMotor + 20f, rig.Car.BaseMotorPower);
        Assert.Equal(SoundType.PlayerEngine4, rig.Profile.EngineSound);
    }

    [Fact]
    public void Showing_the_installed_details_mounts_them_for_the_current_body_without_the_drop()
    {
        var rig = new CarRig(WorldType.Gamma);
        Install(rig, rig.MotorA, rig.WheelB);

        rig.Car.SetDetails();

        var motor = rig.ModelOf(rig.MotorA);
        Assert.True(motor.SceneObject.ActiveSelf && rig.ModelOf(rig.WheelB).SceneObject.ActiveSelf);
        Assert.False(rig.ModelOf(rig.MotorG).SceneObject.ActiveSelf);
        // Read without a single tick and compared exactly: SetDetails puts the motor straight on
        // its Gamma mount, and the empty tween list shows that no drop was started.
        Assert.Equal(motor.thirdCar, motor.Transform.LocalPosition);
        Assert.Equal(0, rig.Scene.Tweens.Count);
    }

    [Fact]
    public void Adding_a_detail_gives_it_to_the_player_and_marks_it_new_in_the_garage()
    {
        var rig = new CarRig();
        var marked = new List<Detail>();
        // Records the calls of a static hook: AddDetail must report the detail exactly once, and
        // owning it must not install it.
        CarNeighbours.SetNewDetail = marked.Add;

        rig.Car.AddDetail(rig.Exhaust);

        Assert.Equal(new[] { rig.Exhaust }, rig.Profile.PlayerDetails);
        Assert.Equal(new[] { rig.Exhaust }, marked);
        Assert.Empty(rig.Profile.InstalledDetails);
    }

    /// <summary>
    /// Any name without an arm of its own gives the exhaust, "Exhaust" included, so a new detail
    /// needs its arm here before a table may name it.
    /// </summary>
    private static Detail ByName(CarRig rig, string name) => name switch
    {
        "WheelA" => rig.WheelA,
        "WheelB" => rig.WheelB,
        "MotorA" => rig.MotorA,
        "MotorG" => rig.MotorG,
        _ => rig.Exhaust,
    };
}
