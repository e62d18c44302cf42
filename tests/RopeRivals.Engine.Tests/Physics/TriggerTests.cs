/*
 * Checks which collider pairs report trigger entries and exits, when they do so, and that
 * reporting allocates nothing. Make builds a box with a TriggerLog beside it, Slider or direct
 * changes move or switch objects, and Steps advances the scene before the logs are compared. Both
 * objects of a pair are told, so tests usually look at both logs. ContactCount shows whether the
 * physics world still remembers a pair after the callbacks are over.
 */
using System.Numerics;

namespace RopeRivals.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>Writes every trigger call it gets as "enter:Other" or "exit:Other".</summary>
    private sealed class TriggerLog : Behaviour
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Grows in step with Calls, so the same index gives the collider behind that call.
        /// </summary>
        public readonly List<Collider> Others = new();
        protected internal override void OnTriggerEnter(Collider other) { Calls.Add("enter:" + other.SceneObject.Name); Others.Add(other); }
        protected internal override void OnTriggerExit(Collider other) { Calls.Add("exit:" + other.SceneObject.Name); Others.Add(other); }
    }

    /// <summary>Slides its object along x by a fixed amount every physics step.</summary>
    private sealed class Slider : Behaviour
    {
        /// <summary>
        /// A quarter is exact in binary, so repeated steps land exactly on positions such as -1
        /// with no rounding drift.
        /// </summary>
        public float StepX = 0.25f;
        protected internal override void FixedUpdate() => Transform.LocalPosition += new Vector3(StepX, 0f, 0f);
    }

    /// <summary>
    /// Box and log share one object because trigger calls go to the behaviours on the collider's
    /// own object. Call it before Load; the tests set up their remaining components on the returned
    /// object.
    /// </summary>
    private static (SceneObject obj, BoxCollider box, TriggerLog log) Make(Scene scene, string name, Vector3 position, bool trigger)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = position;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        var log = o.AddComponent<TriggerLog>();
        return (o, box, log);
    }

    private static void Steps(Scene scene, int n)
    {
        for (int i = 0; i < n; i++) scene.Tick(Clock.FixedStep);
    }

    [Fact]
    public void A_box_sliding_through_a_trigger_enters_once_and_exits_once_on_both_objects()
    {
        var scene = new Scene(Platform.CreateFake());
        var trap = Make(scene, "Trap", Vector3.Zero, trigger: true);
        var car = Make(scene, "Car", new Vector3(-3f, 0f, 0f), trigger: false);
        car.obj.AddComponent<Slider>();
        scene.Load();

        Steps(scene, 6); // x = -1.5: still apart
        Assert.Empty(trap.log.Calls);
        Steps(scene, 6); // x = 0: inside
        Assert.Equal(new[] { "enter:Car" }, trap.log.Calls);
        Assert.Equal(new[] { "enter:Trap" }, car.log.Calls);
        Assert.Same(car.box, trap.log.Others[0]);
        Assert.Same(trap.box, car.log.Others[0]);

        // 26 steps in all: -3 + 26 * 0.25 = 3.5. The boxes overlapped for many steps in between,
        // yet no second entry may appear.
        Steps(scene, 14); // x = 3.5: out the other side
        Assert.Equal(new[] { "enter:Car", "exit:Car" }, trap.log.Calls);
        Assert.Equal(new[] { "enter:Trap", "exit:Trap" }, car.log.Calls);
        Assert.Equal(0, scene.Physics.ContactCount);
    }

    [Fact]
    public void Enter_is_reported_in_the_step_the_boxes_first_touch()
    {
        var scene = new Scene(Platform.CreateFake());
        var trap = Make(scene, "Trap", Vector3.Zero, trigger: true);
        // Faces 0.5 + 0.5 apart: touching needs x ≥ -1; the slider reaches -1 on its 8th step.
        var car = Make(scene, "Car", new Vector3(-3f, 0f, 0f), trigger: false);
        car.obj.AddComponent<Slider>();
        scene.Load();
        // After 7 steps x is -1.25, a gap of 0.25. The next step closes it exactly, so the test
        // needs movement in FixedUpdate to come before the pair check, and touching faces to count
        // as contact.
        Steps(scene, 7);
        Assert.Empty(trap.log.Calls);
        Steps(scene, 1);
        Assert.Single(trap.log.Calls);
    }

    [Theory]
    [InlineData(false, false, true, false)] // two solid boxes: no trigger, no report
    [InlineData(true, true, true, true)]    // two triggers report to each other
    [InlineData(true, false, false, false)] // colliders of one object never pair
    public void Which_pairs_report(bool firstTrigger, bool secondTrigger, bool separateObjects, bool reported)
    {
        var scene = new Scene(Platform.CreateFake());
        var a = Make(scene, "A", Vector3.Zero, firstTrigger);
        TriggerLog bLog;
        // At 0.3 apart the boxes overlap deeply, so the outcome depends on the trigger flags and
        // not on the distance.
        if (separateObjects) bLog = Make(scene, "B", new Vector3(0.3f, 0f, 0f), secondTrigger).log;
        else
        {
            // Both boxes sit at the same place on one object, so they overlap completely, and one
            // log stands for both sides.
            var second = a.obj.AddComponent<BoxCollider>();
            second.IsTrigger = secondTrigger;
            bLog = a.log;
        }
        scene.Load();
        Steps(scene, 2);
        Assert.Equal(reported, a.log.Calls.Count > 0);
        Assert.Equal(reported, bLog.Calls.Count > 0);
    }

    [Fact]
    public void Behaviours_without_trigger_calls_are_skipped_and_inactive_ones_hear_nothing()
    {
        var scene = new Scene(Platform.CreateFake());
        var trap = Make(scene, "Trap", Vector3.Zero, trigger: true);
        var car = Make(scene, "Car", new Vector3(0.2f, 0f, 0f), trigger: false);
        // The slider stands still here; it serves as a behaviour that overrides no trigger call,
        // sitting among those that do.
        car.obj.AddComponent<Slider>().StepX = 0f;
        var sleeper = car.obj.AddComponent<TriggerLog>();
        sleeper.Enabled = false;
        scene.Load();
        Steps(scene, 2);
        // Two steps of unbroken overlap give one call, since staying inside is not reported again.
        Assert.Single(car.log.Calls);
        Assert.Empty(sleeper.Calls);
        Assert.Single(trap.log.Calls);
    }

    [Fact]
    public void A_disabled_collider_forgets_its_pairs_without_an_exit_and_enters_again_when_enabled()
    {
        var scene = new Scene(Platform.CreateFake());
        var trap = Make(scene, "Trap", Vector3.Zero, trigger: true);
        var car = Make(scene, "Car", new Vector3(0.2f, 0f, 0f), trigger: false);
        scene.Load();
        Steps(scene, 1);
        Assert.Equal(new[] { "enter:Car" }, trap.log.Calls);

        // Switching the collider off drops the pair silently, and switching it on counts as a new
        // entry. Entries and exits therefore need not balance, and a behaviour that counts them
        // cannot rely on an exit.
        car.box.Enabled = false;
        Steps(scene, 3);
        Assert.Equal(new[] { "enter:Car" }, trap.log.Calls);
        Assert.Equal(0, scene.Physics.ContactCount);

        car.box.Enabled = true;
        Steps(scene, 1);
        Assert.Equal(new[] { "enter:Car", "enter:Car" }, trap.log.Calls);
    }

    [Fact]
    public void Destroying_or_deactivating_an_object_inside_a_trigger_reports_no_exit()
    {
        var scene = new Scene(Platform.CreateFake());
        var trap = Make(scene, "Trap", Vector3.Zero, trigger: true);
        // First and Second overlap each other too, but both are solid, so the trap's two entries
        // are the whole count.
        var first = Make(scene, "First", new Vector3(0.2f, 0f, 0f), trigger: false);
        var second = Make(scene, "Second", new Vector3(-0.2f, 0f, 0f), trigger: false);
        scene.Load();
        Steps(scene, 1);
        Assert.Equal(2, trap.log.Calls.Count);

        // One object is destroyed and the other merely deactivated; both must leave the contact
        // list without calling the trap.
        scene.DestroyImmediate(first.obj);
        second.obj.SetActive(false);
        Steps(scene, 3);
        Assert.Equal(2, trap.log.Calls.Count);
        Assert.Equal(0, scene.Physics.ContactCount);
    }

    [Fact]
    public void A_callback_that_switches_off_a_collider_stops_the_rest_of_that_pairs_reports()
    {
        var scene = new Scene(Platform.CreateFake());
        var trap = Make(scene, "Trap", Vector3.Zero, trigger: true);
        var car = Make(scene, "Car", new Vector3(0.2f, 0f, 0f), trigger: false);
        // The collider is switched off from inside the callback, while the pair is still being
        // reported, so reporting has to check again before it tells the second side.
        trap.obj.AddComponent<DisableOtherOnEnter>();
        scene.Load();
        Steps(scene, 3);
        // The trap's side heard the entry; the car's collider went off before its own side was told.
        Assert.Equal(new[] { "enter:Car" }, trap.log.Calls);
        Assert.Empty(car.log.Calls);
    }

    private sealed class DisableOtherOnEnter : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => other.Enabled = false;
    }

    [Fact]
    public void Steps_with_pairs_entering_and_leaving_allocate_nothing_once_warm()
    {
        var scene = new Scene(Platform.CreateFake());
        var movers = new List<SceneObject>();
        // Boxes 0.8 apart overlap their direct neighbours by 0.2 and miss the next but one.
        // Triggers and solids alternate, so every neighbouring pair can report.
        for (int i = 0; i < 20; i++)
        {
            var o = scene.CreateObject("Box" + i);
            o.Transform.LocalPosition = new Vector3(i * 0.8f, 0f, 0f);
            o.AddComponent<BoxCollider>().IsTrigger = i % 2 == 0;
            o.AddComponent<TriggerCount>();
            movers.Add(o);
        }
        scene.Load();
        // Gives the measured steps a moving body as well; Swing renews its velocity on each step,
        // so it keeps drifting slowly along z.
        var body = movers[0].AddComponent<Rigidbody>();
        body.UseGravity = false;

        void Swing(int step)
        {
            // Every other box moves up and down through its neighbours' height, so pairs keep changing.
            for (int i = 1; i < movers.Count; i += 2)
                movers[i].Transform.LocalPosition = new Vector3(i * 0.8f, (step / 3) % 2 == 0 ? 0f : 3f, 0f);
            body.Velocity = new Vector3(0f, 0f, 0.1f);
        }
        // The first 30 steps let internal buffers grow to their working size. Physics.Step is
        // called directly to keep the rest of the scene's tick out of the measurement.
        for (int step = 0; step < 30; step++) { Swing(step); scene.Physics.Step(Clock.FixedStep); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int step = 30; step < 60; step++) { Swing(step); scene.Physics.Step(Clock.FixedStep); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Odd boxes change height every 3 steps, gaining or losing both neighbours, so Box1 should
        // hear about 40 calls in 60 steps. Without this check the test could pass with no pairs
        // changing at all.
        Assert.True(movers[1].GetComponent<TriggerCount>()!.Calls > 10);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Counts instead of logging, because the strings built by TriggerLog would themselves
    /// allocate.
    /// </summary>
    private sealed class TriggerCount : Behaviour
    {
        public int Calls;
        protected internal override void OnTriggerEnter(Collider other) => Calls++;
        protected internal override void OnTriggerExit(Collider other) => Calls++;
    }
}
