/*
 * Runs two moving trap decorations in bare scenes, without cars or a match, and compares their
 * transforms with values worked out from speed and time. The shredder test reads a signed roll
 * angle off each roller; the tornado test follows the local position through two and a half
 * sweeps. Time advances only through the 0.02 s ticks the tests make.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Opponent;

namespace RopeRivals.Game.Tests.Opponent;

public class TrapDecorationTests
{
    // Signed turn of a roller about its own x axis, in degrees.
    private static float Roll(Transform t)
    {
        // A turn by angle a about x takes up to (0, cos a, sin a), so the arctangent gives a back
        // with its sign: up at (0, 0.71, -0.71) reads -45. This holds only while the roller's axis
        // lies along world x.
        var up = t.Up;
        return MathF.Atan2(up.Z, up.Y) * 180f / MathF.PI;
    }

    [Fact]
    public void The_shredder_rollers_turn_against_each_other_at_their_speed_about_their_own_x()
    {
        var scene = new Scene(Platform.CreateFake());
        var right = scene.CreateObject("RollerFront").Transform;
        // A tilted start makes the check after loading meaningful: the roller has to be squared by
        // the component.
        right.Euler = new Vector3(25f, 0f, 0f);
        var left = scene.CreateObject("RollerBack").Transform;
        scene.CreateObject("Shredder").AddComponent(new RotateShredder
        {
            rotatingObjectsRight = new[] { right },
            rotatingObjectsLeft = new[] { left },
            speed = 90f,
        });
        scene.Load();
        Assert.Equal(Quaternion.Identity, right.Rotation);   // the right-hand set starts square

        for (int i = 0; i < 25; i++) scene.Tick(0.02f);       // half a second

        // 25 ticks of 0.02 s at 90 degrees a second make 45 degrees, negative for the right-hand
        // set.
        Assert.Equal(-45f, Roll(right), 2);
        Assert.Equal(45f, Roll(left), 2);
        Assert.Equal(Vector3.UnitX, right.Right);
    }

    [Fact]
    public void The_tornado_sweeps_its_local_x_to_the_final_x_in_ten_seconds_and_back()
    {
        var scene = new Scene(Platform.CreateFake());
        var parent = scene.CreateObject("Trap");
        parent.Transform.Position = new Vector3(0f, 0f, -7f);
        var tornadoObject = scene.CreateObject("Tornado", parent.Transform);
        tornadoObject.Transform.LocalPosition = new Vector3(-7f, 0.5f, -14f);
        // The 99s are far from the start's y and z, so the halfway check fails if anything but x
        // is taken from the final position.
        tornadoObject.AddComponent(new TornadoController { finalPosition = new Vector3(7f, 99f, 99f) });
        scene.Load();
        var t = tornadoObject.Transform;

        // Rounding keeps float error in the division from losing a tick: 5 s is 250 ticks.
        void Run(float seconds) { for (int i = 0, n = (int)MathF.Round(seconds / 0.02f); i < n; i++) scene.Tick(0.02f); }

        Run(5f);
        Assert.Equal(new Vector3(0f, 0.5f, -14f), t.LocalPosition, new Vector3Near(0.05f));   // linear: halfway
        Run(5f);
        Assert.Equal(7f, t.LocalPosition.X, 1);
        Run(10f);
        Assert.Equal(-7f, t.LocalPosition.X, 1);
        // 25 s in, the tornado is halfway through a third sweep, which shows that the motion
        // repeats.
        Run(5f);
        Assert.Equal(0f, t.LocalPosition.X, 1);
    }

    /// <summary>
    /// Compares by distance rather than per component. The constant hash is needed because vectors
    /// that count as equal may differ in their bits.
    /// </summary>
    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
