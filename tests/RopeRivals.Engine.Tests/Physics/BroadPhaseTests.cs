/*
 * Checks which collider pairs the physics reports as touching. One test compares the contacts
 * after each fixed step with a plain test of every pair, in a crowd of boxes that move, turn, ride
 * on a parent or change while standing still. The other checks layer rules on three overlapping
 * boxes that never move. A pair counts only if at least one of the two is a trigger.
 */
using System.Numerics;

namespace RopeRivals.Engine.Tests.Physics;

public class BroadPhaseTests
{
    private sealed class Mover : Behaviour
    {
        public Vector3 Velocity;
        public Vector3 Spin;
        protected internal override void FixedUpdate()
        {
            Transform.LocalPosition += Velocity * Clock.FixedStep;
            // Spin is in degrees per second, and the turn is applied in the object's own space.
            // Without spin the rotation is left untouched.
            if (Spin != Vector3.Zero) Transform.LocalRotation *= EulerAngles.ToQuaternion(Spin * Clock.FixedStep);
        }
    }

    /// <summary>
    /// Boxes of every kind (turned, scaled, under moving parents, still, sleeping, triggers or not) crowd a small
    /// space; after each step the contacts found must be exactly the pairs a test of every pair finds.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_pairs_found_are_those_an_every_pair_test_finds(int seed)
    {
        // Seeded, so that a failing case can be run again with the same boxes and speeds.
        var random = new Random(seed);
        float R(float a, float b) => a + (float)random.NextDouble() * (b - a);
        Vector3 V(float a, float b) => new(R(a, b), R(a, b), R(a, b));

        var scene = new Scene(Platform.CreateFake());
        var carrier = scene.CreateObject("Carrier");
        var carrierMover = carrier.AddComponent<Mover>();
        carrierMover.Velocity = new Vector3(0.6f, 0f, -0.3f);
        carrierMover.Spin = new Vector3(0f, 40f, 0f);
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 60; i++)
        {
            // Every fourth box rides on the carrier. These have even numbers and so get no Mover
            // of their own: their world pose changes only through the parent, which the physics
            // has to notice.
            var o = scene.CreateObject("Box" + i, i % 4 == 0 ? carrier.Transform : null);
            o.Transform.LocalPosition = V(-3f, 3f);
            o.Transform.LocalRotation = EulerAngles.ToQuaternion(V(-180f, 180f));
            o.Transform.LocalScale = i % 5 == 0 ? new Vector3(2f, 0.5f, 1f) : Vector3.One;
            var box = o.AddComponent<BoxCollider>();
            box.Size = V(0.2f, 1.2f);
            box.Center = V(-0.2f, 0.2f);
            // Multiples of three are solid. Two solid boxes never count as a contact here, however
            // much they overlap.
            box.IsTrigger = i % 3 != 0;
            if (i % 2 == 1) // the rest stand still
            {
                var m = o.AddComponent<Mover>();
                m.Velocity = V(-1.5f, 1.5f);
                m.Spin = i % 6 == 1 ? V(-90f, 90f) : Vector3.Zero;
            }
            boxes.Add(box);
        }
        scene.Load();

        for (int step = 0; step < 120; step++)
        {
            // Boxes 6, 12 and 18 have no Mover and start out solid; 6 and 18 really stand still,
            // while 12 rides on the carrier. Each change is made just before a tick, so that step
            // must already take it into account, although no movement of the box's own announces
            // it.
            if (step == 40) boxes[6].Size = new Vector3(3f, 3f, 3f); // a still box changes its shape
            if (step == 60) boxes[12].IsTrigger = !boxes[12].IsTrigger;
            // No rule ignores layer 3 here, so the expected pairs stay the same; the change must
            // not lose or add a contact.
            if (step == 80) boxes[18].SceneObject.Layer = 3;
            scene.Tick(Clock.FixedStep);
            int expected = 0;
            for (int i = 0; i < boxes.Count; i++)
                for (int j = i + 1; j < boxes.Count; j++)
                {
                    var a = boxes[i];
                    var b = boxes[j];
                    // The reference answer, worked out from the poses after the step for all 60 x
                    // 59 / 2 = 1770 pairs, with no shortcut that could miss one.
                    bool touching = (a.IsTrigger || b.IsTrigger) && OrientedBox.Overlaps(a.WorldBounds, b.WorldBounds);
                    if (touching) expected++;
                    Assert.True(touching == scene.Physics.AreTouching(a, b),
                        $"step {step}: {a.SceneObject.Name} and {b.SceneObject.Name} should {(touching ? "" : "not ")}touch");
                }
            // The pair checks cannot see a contact that is counted twice or left over, but the
            // total can.
            Assert.Equal(expected, scene.Physics.ContactCount);
        }
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_report_nothing_and_a_touching_pair_leaves_when_ignored()
    {
        var scene = new Scene(Platform.CreateFake());
        SceneObject Box(string name, int layer, float x)
        {
            var o = scene.CreateObject(name);
            o.Layer = layer;
            o.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            o.AddComponent<BoxCollider>().IsTrigger = true;
            return o;
        }
        var a = Box("A", 9, 0f);
        var b = Box("B", 9, 0.5f);
        var c = Box("C", 0, 0.25f);
        scene.Load();
        // A layer can be told to ignore itself: this parts A and B, both on layer 9, while C on
        // layer 0 still touches them.
        scene.Physics.IgnoreLayerCollision(9, 9);
        scene.Tick(Clock.FixedStep);
        var ca = a.GetComponent<BoxCollider>()!;
        var cb = b.GetComponent<BoxCollider>()!;
        var cc = c.GetComponent<BoxCollider>()!;
        Assert.False(scene.Physics.AreTouching(ca, cb));
        Assert.True(scene.Physics.AreTouching(ca, cc));
        Assert.True(scene.Physics.GetIgnoreLayerCollision(9, 9));

        // A and C were touching in the last step. Nothing moves, so the rule alone has to end the
        // contact on the next tick.
        scene.Physics.IgnoreLayerCollision(0, 9);
        scene.Tick(Clock.FixedStep);
        Assert.Equal(0, scene.Physics.ContactCount);

        // Lifting the rule brings A and B back without any movement. The pairs with C stay
        // ignored, so the count is one.
        scene.Physics.IgnoreLayerCollision(9, 9, ignore: false);
        scene.Tick(Clock.FixedStep);
        Assert.True(scene.Physics.AreTouching(ca, cb));
        Assert.Equal(1, scene.Physics.ContactCount);
    }
}
