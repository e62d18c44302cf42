/*
 * Fixes the conventions for rotations and parenting that other code relies on: +z is forward, +x
 * is right, positive yaw turns forward towards right, and Euler angles apply z, then x, then y.
 * The tests set a pose through one property and read it back through another, such as Euler angles
 * in and Forward out. Vectors are compared by AssertNear and angles to a few decimals, since the
 * conversions round.
 */
using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Pitch stays short of 90 degrees. There yaw and roll turn about the same axis, so different
    /// angles give the same rotation and a round trip has no single answer.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 135f, 270f)]
    [InlineData(89f, 359f, 1f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(-15f, 0f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(new Vector3(x, y, z)));
        // The expected angle is wrapped too, so that a negative input like -45 is compared in the
        // range the read-back uses.
        Assert.Equal(EulerAngles.Wrap(x), back.X, 3);
        Assert.Equal(EulerAngles.Wrap(y), back.Y, 3);
        Assert.Equal(EulerAngles.Wrap(z), back.Z, 3);
    }

    [Fact]
    public void Positive_yaw_turns_forward_towards_right_and_rotation_order_is_z_then_x_then_y()
    {
        var scene = new Scene(Platform.CreateFake());
        var o = scene.CreateObject("o");
        o.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        AssertNear(Vector3.UnitX, o.Transform.Forward);
        // z first, then x, then y: (90, 90, 0) sends forward to -y then... y-turn leaves it at -y.
        o.Transform.LocalEulerAngles = new Vector3(90, 90, 0);
        // This tells the orders apart: with yaw applied before pitch, forward would go to +x and
        // stay there.
        AssertNear(-Vector3.UnitY, o.Transform.Forward);
        // The turn about x leaves right where it is, and the yaw of 90 degrees then takes +x to
        // -z.
        AssertNear(-Vector3.UnitZ, o.Transform.Right);
    }

    [Fact]
    public void Gear_like_yaw_increments_accumulate_exactly_through_euler_read_back()
    {
        var scene = new Scene(Platform.CreateFake());
        var o = scene.CreateObject("gear");
        for (int i = 0; i < 100; i++)
        {
            // Reads the angles back on each round, so an error in the conversion would add up over
            // a hundred rounds; the total is 100 x 1.5 = 150 degrees.
            var e = o.Transform.Euler;
            o.Transform.Euler = new Vector3(e.X, e.Y + 1.5f, e.Z);
        }
        Assert.Equal(150f, o.Transform.Euler.Y, 2);
    }

    [Fact]
    public void World_pose_follows_parents_and_set_parent_keeps_it_when_asked()
    {
        var scene = new Scene(Platform.CreateFake());
        var parent = scene.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = scene.CreateObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        // The parent's yaw turns the child's local (0, 0, 2) into (2, 0, 0), and the parent's x of
        // 10 is added.
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);

        parent.Transform.Position = new Vector3(0, 5, 0); // cached matrices refresh
        AssertNear(new Vector3(2, 5, 0), child.Transform.Position);

        child.Transform.SetParent(null, keepWorldPose: true);
        AssertNear(new Vector3(2, 5, 0), child.Transform.Position);
        Assert.Contains(child, scene.Roots);

        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        // Without keepWorldPose the local values stay and are read in the new parent's space. The
        // child's (2, 5, 0) turns into (0, 5, -2) and moves up with the parent to (0, 10, -2).
        AssertNear(parent.Transform.TransformPoint(new Vector3(2, 5, 0)), child.Transform.Position);
        Assert.DoesNotContain(child, scene.Roots);
    }

    [Fact]
    public void Rotating_a_wheel_about_its_own_right_axis_keeps_its_position()
    {
        var scene = new Scene(Platform.CreateFake());
        var wheel = scene.CreateObject("w");
        wheel.Transform.Position = new Vector3(1, 0.4f, 2);
        // The axis is read again before each turn, but a turn about it leaves it unchanged, so
        // three turns of 30 degrees make a clean quarter turn.
        for (int i = 0; i < 3; i++) wheel.Transform.Rotate(wheel.Transform.Right, 30f, Space.World);
        AssertNear(new Vector3(1, 0.4f, 2), wheel.Transform.Position);
        AssertNear(-Vector3.UnitY, wheel.Transform.Forward); // a quarter turn forward about +x tips +z down
        AssertNear(Vector3.UnitX, wheel.Transform.Right);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
