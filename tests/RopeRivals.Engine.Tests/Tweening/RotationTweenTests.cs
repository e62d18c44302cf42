using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Engine.Tests.Tweening;

public class RotationTweenTests
{
    private static void AssertAngle(float expected, float actual) =>
        Assert.True(MathF.Abs(EulerAngles.WrapSigned(actual - expected)) < 0.01f, $"expected {expected}°, got {actual}°");

    [Theory]
    // Local z from a start angle to a target over 1 s, linear, looked at after a number of 0.125 s frames.
    [InlineData(-10f, 10f, RotateMode.Shortest, 4, 0f)]
    [InlineData(-10f, 10f, RotateMode.FullTurns, 4, 180f)]   // 350 → 10 as numbers: the long way round
    [InlineData(0f, 270f, RotateMode.Shortest, 4, -45f)]     // the short way is backwards
    [InlineData(0f, 270f, RotateMode.FullTurns, 4, 135f)]
    [InlineData(0f, 720f, RotateMode.FullTurns, 2, 180f)]    // two whole turns
    [InlineData(0f, 720f, RotateMode.FullTurns, 8, 0f)]
    [InlineData(0f, 720f, RotateMode.Shortest, 4, 0f)]       // whole turns mean nothing the short way
    [InlineData(-10f, 10f, RotateMode.Shortest, 8, 10f)]
    public void Shortest_way_or_full_turns(float start, float end, RotateMode mode, int frames, float expected)
    {
        var rig = new TweenRig();
        var t = rig.Scene.CreateObject("Gear").Transform;
        t.LocalEulerAngles = new Vector3(0f, 0f, start);
        t.TweenLocalRotation(new Vector3(0f, 0f, end), 1f, mode).SetEase(Ease.Linear);

        rig.Tick(0.125f, frames);

        AssertAngle(expected, t.LocalEulerAngles.Z);
        AssertAngle(0f, t.LocalEulerAngles.X);
        AssertAngle(0f, t.LocalEulerAngles.Y);
    }

    [Theory]
    // A podium turning once every 10 s for ever (frames of 0.25 s).
    [InlineData(10, 90f)]
    [InlineData(20, 180f)]
    [InlineData(39, 351f)]
    [InlineData(41, 9f)]
    [InlineData(260, 180f)]
    public void An_endless_full_turn_spins_forward_for_ever(int frames, float expectedYaw)
    {
        var rig = new TweenRig();
        var podium = rig.Scene.CreateObject("Podium").Transform;
        var spin = podium.TweenRotation(new Vector3(0f, 360f, 0f), 10f, RotateMode.FullTurns)
            .SetEase(Ease.Linear).SetLoops(-1);

        rig.Tick(0.25f, frames);

        AssertAngle(expectedYaw, podium.Euler.Y);
        Assert.True(spin.IsActive);
    }

    [Fact]
    public void A_relative_turn_adds_to_the_angles_read_at_start()
    {
        var rig = new TweenRig();
        var t = rig.Scene.CreateObject("Body").Transform;
        t.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        t.TweenLocalRotation(new Vector3(0f, 90f, 0f), 0.5f).SetRelative();

        rig.Tick(0.25f, 2);

        AssertAngle(120f, t.LocalEulerAngles.Y);
    }
}
