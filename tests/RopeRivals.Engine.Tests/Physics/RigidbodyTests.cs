/*
 * Checks how a rigid body turns forces, torque, gravity and a spring into motion, and when it
 * falls asleep or wakes. Most tests take a lone loaded body from Body, push it, advance it with
 * Steps and compare velocity or pose; the spring test builds its own car and head. Fifty steps
 * make one second, which is why expected values after 50 steps read as amounts per second.
 */
using System.Numerics;

namespace RopeRivals.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Angular drag is zeroed so that a spin keeps its rate and the angle can be worked out
    /// exactly. The object stays at the origin, so its position afterwards equals the distance
    /// travelled.
    /// </summary>
    private static (Scene scene, Rigidbody body) Body(bool gravity = false, float mass = 1f)
    {
        var scene = new Scene(Platform.CreateFake());
        var o = scene.CreateObject("Body");
        var body = o.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        body.Mass = mass;
        body.AngularDrag = 0f;
        scene.Load();
        return (scene, body);
    }

    private static void Steps(Scene scene, int n)
    {
        for (int i = 0; i < n; i++) scene.Tick(Clock.FixedStep);
    }

    /// <summary>
    /// The push is 0.3 on a mass of 4. Impulse and Force divide by the mass (0.3 / 4 = 0.075);
    /// Acceleration and Force are also scaled by the step length, while VelocityChange uses
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.VelocityChange, 4f, 0.3f)]
    [InlineData(ForceMode.Impulse, 4f, 0.075f)]
    [InlineData(ForceMode.Acceleration, 4f, 0.3f * Clock.FixedStep)]
    [InlineData(ForceMode.Force, 4f, 0.075f * Clock.FixedStep)]
    public void Force_modes_change_velocity_by_the_right_amount(ForceMode mode, float mass, float expected)
    {
        var (scene, body) = Body(mass: mass);
        body.AddForce(new Vector3(0.3f, 0f, 0f), mode);
        Steps(scene, 1);
        Assert.Equal(expected, body.Velocity.X, 5);
        // The pose moved by the velocity over the step; forces act for one step only.
        Assert.Equal(expected * Clock.FixedStep, body.Transform.Position.X, 6);
        // A second step without a new push must leave the velocity as it was; a force kept from
        // the first step would double it.
        Steps(scene, 1);
        Assert.Equal(expected, body.Velocity.X, 5);
    }

    [Fact]
    public void A_velocity_change_is_seen_at_once_and_moves_the_body_along_that_axis()
    {
        var (scene, body) = Body();
        body.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        // The quarter turn makes the object's right differ from world x, so a force wrongly taken
        // as local would send the body elsewhere.
        body.AddForce(body.Transform.Right * 0.3f, ForceMode.VelocityChange);
        Assert.Equal(body.Transform.Right * 0.3f, body.Velocity);
        Steps(scene, 50);
        Assert.True(Vector3.Distance(body.Transform.Right * 0.3f, body.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Spinning_turns_the_object_about_the_world_axis()
    {
        var (scene, body) = Body();
        body.AngularVelocity = new Vector3(0f, MathF.PI / 2f, 0f); // a quarter turn a second
        Steps(scene, 50);
        Assert.Equal(90f, body.Transform.Euler.Y, 1);
    }

    [Fact]
    public void A_falling_body_gains_gravity_each_second()
    {
        var (scene, body) = Body(gravity: true);
        Steps(scene, 50);
        Assert.Equal(-9.81f, body.Velocity.Y, 3);
        Assert.False(body.IsSleeping());
    }

    [Fact]
    public void A_resting_body_falls_asleep_and_a_force_or_wake_up_brings_it_back()
    {
        var (scene, body) = Body();
        body.Velocity = new Vector3(0.05f, 0f, 0f); // below the resting energy
        // One step short of the limit the body must still be awake, which pins the count exactly.
        // Falling asleep also clears the leftover velocity.
        Steps(scene, Rigidbody.StepsToSleep - 1);
        Assert.False(body.IsSleeping());
        Steps(scene, 1);
        Assert.True(body.IsSleeping());
        Assert.Equal(Vector3.Zero, body.Velocity);

        var position = body.Transform.Position;
        Steps(scene, 5);
        Assert.Equal(position, body.Transform.Position);

        body.WakeUp();
        Assert.False(body.IsSleeping());
        // Sleep takes effect without the usual count of quiet steps, and AddForce must wake the
        // body before the next step runs.
        body.Sleep();
        body.AddForce(new Vector3(0f, 1f, 0f), ForceMode.VelocityChange);
        Assert.False(body.IsSleeping());
        Steps(scene, 1);
        Assert.True(body.Transform.Position.Y > position.Y);
    }

    [Fact]
    public void A_sleeping_body_ignores_gravity_and_a_kinematic_one_is_never_moved()
    {
        var (scene, body) = Body(gravity: true);
        body.Sleep();
        Steps(scene, 10);
        Assert.Equal(Vector3.Zero, body.Transform.Position);

        body.IsKinematic = true;
        // Ten steps at this speed would carry an ordinary body 0.2 units.
        body.Velocity = new Vector3(1f, 0f, 0f);
        Steps(scene, 10);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
    }

    [Fact]
    public void A_head_on_a_spring_wobbles_back_to_rest_sleeps_and_rides_with_its_car()
    {
        var scene = new Scene(Platform.CreateFake());
        var car = scene.CreateObject("Car");
        var head = scene.CreateObject("Head", car.Transform);
        // Placed before Load; this offset from the car is the rest pose the spring has to restore.
        head.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var body = head.AddComponent<Rigidbody>();
        body.UseGravity = false;
        head.AddComponent<SpringJoint>();
        scene.Load();

        body.AddForce(new Vector3(0.3f, 0f, 0f), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(0f, 0f, 2f), ForceMode.VelocityChange);
        Steps(scene, 5);
        Assert.True(head.Transform.LocalPosition.X > 0.01f);
        Steps(scene, 400);
        Assert.True(body.IsSleeping());
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), head.Transform.LocalPosition) < 0.01f);
        // A quaternion and its negative are the same turn, hence the absolute value. A dot product
        // above 0.9999 allows about 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, head.Transform.LocalRotation)) > 0.9999f);

        // The car carries its resting head along.
        car.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        Steps(scene, 5);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 2f), head.Transform.Position) < 0.01f);

        // Woken and nudged again, it swings and settles once more.
        body.AddForce(new Vector3(0.3f, 0f, 0f), ForceMode.VelocityChange);
        Steps(scene, 5);
        Assert.False(body.IsSleeping());
        Steps(scene, 400);
        Assert.True(body.IsSleeping());
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 2f), head.Transform.Position) < 0.01f);
    }
}
