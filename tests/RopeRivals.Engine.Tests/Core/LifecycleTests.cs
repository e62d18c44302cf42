/*
 * Pins down when a Scene calls a behaviour's lifecycle methods: small nested behaviours write
 * their calls into a shared list, which is compared, order included, with the expected sequence. A
 * test builds objects on a fake platform, calls Load, then drives frames by hand with Tick, so the
 * time that passes is what the test hands in. Load prepares and wakes, activation changes call
 * back inside SetActive itself, and Start and the update methods wait for Tick. Further tests
 * cover deferred destruction, a behaviour that throws, and how many fixed steps a frame yields.
 */
using RopeRivals.Engine;

namespace RopeRivals.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Stays null until Add or a prefab's build step sets it, so a callback that ran before
        /// then would throw.
        /// </summary>
        public List<string> Log = null!;
        public string Id = "";
        protected internal override void Awake() => Log.Add($"{Id}.Awake");
        protected internal override void OnEnable() => Log.Add($"{Id}.OnEnable");
        protected internal override void Start() => Log.Add($"{Id}.Start");
        protected internal override void Update() => Log.Add($"{Id}.Update");
        protected internal override void FixedUpdate() => Log.Add($"{Id}.FixedUpdate");
        protected internal override void LateUpdate() => Log.Add($"{Id}.LateUpdate");
        protected internal override void OnDisable() => Log.Add($"{Id}.OnDisable");
        protected internal override void OnDestroy() => Log.Add($"{Id}.OnDestroy");
    }

    /// <summary>
    /// Sets the fields only after AddComponent has returned, so the tests call this before Load,
    /// while nothing wakes yet.
    /// </summary>
    private static Probe Add(SceneObject o, List<string> log, string id)
    {
        var p = o.AddComponent<Probe>();
        p.Log = log;
        p.Id = id;
        return p;
    }

    /// <summary>
    /// Attached as a ready-made instance with its fields filled in, so it can also join a scene
    /// that is already loaded without waking on a null log.
    /// </summary>
    private sealed class Preparer : Behaviour
    {
        public List<string> Log = null!;
        public string Id = "";
        protected internal override void Prepare() => Log.Add($"{Id}.Prepare");
        protected internal override void Awake() => Log.Add($"{Id}.Awake");
    }

    [Fact]
    public void Load_prepares_every_behaviour_once_shown_or_hidden_before_any_wakes_and_later_ones_never()
    {
        var log = new List<string>();
        var scene = new Scene(Platform.CreateFake());
        var shown = scene.CreateObject("shown");
        var hidden = scene.CreateObject("hidden");
        hidden.SetActive(false);
        shown.AddComponent(new Preparer { Log = log, Id = "S" });
        hidden.AddComponent(new Preparer { Log = log, Id = "H" });
        scene.Load();
        // H is prepared although its object is inactive, but it has no Awake yet: preparing
        // ignores the active state, waking does not.
        Assert.Equal(new[] { "S.Prepare", "H.Prepare", "S.Awake" }, log);

        // Switching off an object that is already off adds nothing to the log; the switch on that
        // follows gives H its first Awake.
        hidden.SetActive(false);
        hidden.SetActive(true);
        scene.CreateObject("late").AddComponent(new Preparer { Log = log, Id = "L" });
        // A second Load must neither prepare L, which came after the first one, nor prepare or
        // wake the others again.
        scene.Load();
        Assert.Equal(new[] { "S.Prepare", "H.Prepare", "S.Awake", "H.Awake", "L.Awake" }, log);
    }

    [Fact]
    public void Load_wakes_everything_before_anything_becomes_active_then_starts_before_the_first_updates()
    {
        var log = new List<string>();
        var scene = new Scene(Platform.CreateFake());
        var a = scene.CreateObject("a");
        var b = scene.CreateObject("b", a.Transform);
        var hidden = scene.CreateObject("hidden");
        hidden.SetActive(false);
        Add(a, log, "A");
        Add(b, log, "B");
        Add(hidden, log, "H");

        scene.Load();
        // H is missing because its object is inactive. B, on a child of A's object, follows A
        // within each phase, and both are awake before either is enabled.
        Assert.Equal(new[] { "A.Awake", "B.Awake", "A.OnEnable", "B.OnEnable" }, log);

        log.Clear();
        // One fixed step is 0.02 s, so this frame holds exactly one and FixedUpdate shows up once
        // for each behaviour.
        scene.Tick(0.02f);
        Assert.Equal(new[] { "A.Start", "B.Start", "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, log);
    }

    [Fact]
    public void Activation_changes_wake_once_enable_and_disable_each_time()
    {
        var log = new List<string>();
        var scene = new Scene(Platform.CreateFake());
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent.Transform);
        // The child stays active in itself; its inactive parent alone keeps it asleep through
        // Load.
        parent.SetActive(false);
        Add(child, log, "C");
        scene.Load();
        Assert.Empty(log);

        parent.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "C.Awake", "C.OnEnable", "C.OnDisable", "C.OnEnable" }, log);

        // An inactive child under an active parent stays asleep.
        log.Clear();
        child.SetActive(false);
        // The child was enabled but no frame had run before it was switched off, so this tick must
        // give it neither Start nor an update.
        scene.Tick(1 / 60f);
        Assert.Equal(new[] { "C.OnDisable" }, log);
    }

    // Switches another object on when it is enabled and off when it is disabled, from inside the lifecycle calls.
    private sealed class Switcher : Behaviour
    {
        public SceneObject Other = null!;
        protected internal override void OnEnable() => Other.SetActive(true);
        protected internal override void OnDisable() => Other.SetActive(false);
    }

    [Fact]
    public void Activation_started_from_inside_an_activation_leaves_the_outer_pass_whole()
    {
        var log = new List<string>();
        var scene = new Scene(Platform.CreateFake());
        var group = scene.CreateObject("group");
        var first = scene.CreateObject("first", group.Transform);
        var last = scene.CreateObject("last", group.Transform);
        var other = scene.CreateObject("other");
        var otherChild = scene.CreateObject("otherChild", other.Transform);
        Add(first, log, "F");
        // The switcher sits on the first of two siblings, so its nested activation runs while the
        // outer pass still has the last one to enable.
        first.AddComponent<Switcher>().Other = other;
        Add(last, log, "L");
        Add(other, log, "O");
        Add(otherChild, log, "OC");
        group.SetActive(false);
        other.SetActive(false);
        scene.Load();
        Assert.Empty(log);

        group.SetActive(true);
        // The outer pass wakes F and L, then enables F. That switches the other tree on, and its
        // whole wake and enable pass runs inside F's turn before the outer pass resumes with L. If
        // the inner pass disturbed the outer one's list of behaviours, L.OnEnable would be lost or
        // repeated.
        Assert.Equal(new[] { "F.Awake", "L.Awake", "F.OnEnable", "O.Awake", "OC.Awake", "O.OnEnable", "OC.OnEnable", "L.OnEnable" }, log);

        log.Clear();
        group.SetActive(false);
        Assert.Equal(new[] { "F.OnDisable", "O.OnDisable", "OC.OnDisable", "L.OnDisable" }, log);

        // Again, now that the passes reuse what the first ones collected into.
        log.Clear();
        group.SetActive(true);
        Assert.Equal(new[] { "F.OnEnable", "O.OnEnable", "OC.OnEnable", "L.OnEnable" }, log);

        log.Clear();
        scene.DestroyImmediate(group);
        // Disabling runs in tree order, while OnDestroy runs in reverse, L before F. The other
        // tree is not under the group, so it is switched off by the switcher but not destroyed.
        Assert.Equal(new[] { "F.OnDisable", "O.OnDisable", "OC.OnDisable", "L.OnDisable", "L.OnDestroy", "F.OnDestroy" }, log);
        Assert.False(other.ActiveSelf);
    }

    [Fact]
    public void Objects_made_after_load_wake_at_once_and_prefab_fields_are_set_before_awake()
    {
        var log = new List<string>();
        var scene = new Scene(Platform.CreateFake());
        scene.Load();
        var prefab = new Prefab("thing", root =>
        {
            var p = root.AddComponent<Probe>();
            p.Log = log; // set before Awake: the prefab builds first, then the tree wakes
            p.Id = "P";
        });
        scene.Instantiate(prefab);
        Assert.Equal(new[] { "P.Awake", "P.OnEnable" }, log);
        // Start is held back until the next frame, so it becomes the third entry, after the Awake
        // and OnEnable logged by Instantiate.
        scene.Tick(1 / 60f);
        Assert.Equal("P.Start", log[2]);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_calls_disable_then_destroy()
    {
        var log = new List<string>();
        var scene = new Scene(Platform.CreateFake());
        var o = scene.CreateObject("o");
        Add(o, log, "O");
        scene.Load();
        // This frame uses up Start, which would otherwise appear in the log checked below. It also
        // leaves 1/60 s towards the next fixed step: with the second frame that makes about 0.033
        // s, enough for the single FixedUpdate expected.
        scene.Tick(1 / 60f);
        log.Clear();

        scene.Destroy(o);
        // Destroy only marks the object; it still gets its full set of updates in the next frame
        // before it is disabled and destroyed.
        Assert.False(o.IsDestroyed);
        scene.Tick(1 / 60f);
        Assert.True(o.IsDestroyed);
        Assert.Equal(new[] { "O.FixedUpdate", "O.Update", "O.LateUpdate", "O.OnDisable", "O.OnDestroy" }, log);
        Assert.Empty(scene.Roots);
    }

    [Fact]
    public void A_failing_behaviour_is_logged_and_the_others_still_run()
    {
        var log = new RecordingLog();
        var scene = new Scene(Platform.CreateFake(log));
        var calls = new List<string>();
        // Created before the good object, so the exception comes up while G's Update is still to
        // be called.
        scene.CreateObject("bad").AddComponent<Thrower>();
        Add(scene.CreateObject("good"), calls, "G");
        scene.Load();
        scene.Tick(1 / 60f);
        Assert.Contains("G.Update", calls);
        Assert.True(log.Contains("Thrower"));
        // One frame means one call to the throwing Update, hence exactly one exception.
        Assert.Equal(1, scene.Platform.ExceptionsCaught); // counted for the monkey's report
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// A fixed step is 0.02 s. A single 0.1 s frame therefore runs five, while a 1 s frame would
    /// need fifty and is held to eight.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f, 3, 2)]   // 3 frames of 1/60 s = 0.05 s: two whole steps
    [InlineData(0.02f, 5, 5)]
    [InlineData(0.1f, 1, 5)]
    [InlineData(1f, 1, 8)]        // a stall: capped, the backlog is dropped
    public void Fixed_steps_follow_scaled_time(float dt, int frames, int expectedSteps)
    {
        var scene = new Scene(Platform.CreateFake());
        var counter = scene.CreateObject("c").AddComponent<StepCounter>();
        scene.Load();
        for (int i = 0; i < frames; i++) scene.Tick(dt);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_and_steps_but_not_real_time()
    {
        var scene = new Scene(Platform.CreateFake());
        var counter = scene.CreateObject("c").AddComponent<StepCounter>();
        scene.Load();
        scene.Time.TimeScale = 0f;
        // Sixty frames of 1/60 s make one second of real time, compared to six decimals because
        // the sum of rounded frame times need not be exact.
        for (int i = 0; i < 60; i++) scene.Tick(1 / 60f);
        Assert.Equal(0, counter.Steps);
        Assert.Equal(0f, scene.Time.Time);
        Assert.Equal(1.0, scene.Time.RealTime, 6);
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }
}
