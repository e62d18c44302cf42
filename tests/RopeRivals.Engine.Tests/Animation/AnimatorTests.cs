/*
 * Tests the Animator's state machine through small scenes ticked by hand. Probe supplies clips
 * that pose nothing and instead record their name and sample time, so a test can tell the
 * animator's own clock from what was actually posed. Gachapon builds a trigger-driven machine and
 * loads it, while Crowd builds one driven by an integer and leaves loading to the test. Frames
 * then advances the scene, and expected times are the number of frames times the step, less the
 * frame on which a transition enters a state, since that one samples at 0.
 */
namespace RopeRivals.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>A clip that writes the times it was sampled at, so the tests see what the object was posed at.</summary>
    private sealed class Probe
    {
        public readonly List<(string Clip, float Time)> Samples = new();
        public AnimationClip Clip(string name, float length, bool loop) =>
            new(name, length, loop, (root, t) => Samples.Add((name, t)));
        /// <summary>
        /// Throws when nothing has been sampled yet, so tick at least one frame before reading it.
        /// </summary>
        public (string Clip, float Time) Last => Samples[^1];
    }

    /// <summary>
    /// The default step of 0.02 s is what most expected times below are multiples of.
    /// </summary>
    private static void Frames(Scene scene, int n, float dt = 0.02f)
    {
        for (int i = 0; i < n; i++) scene.Tick(dt);
    }

    /// <summary>
    /// Idle is added first and is therefore the state the machine starts in. The scene comes back
    /// loaded but not yet ticked.
    /// </summary>
    private static (Scene scene, Animator animator, Probe probe) Gachapon()
    {
        // The capsule machine: idle loops; "Open" plays the opening once, then it idles again.
        var scene = new Scene(Platform.CreateFake());
        var animator = scene.CreateObject("Machine").AddComponent<Animator>();
        var probe = new Probe();
        var idle = animator.AddState("Idle", probe.Clip("idle", 1f, loop: true));
        var open = animator.AddState("Open", probe.Clip("open", 0.5f, loop: false));
        animator.AddAnyStateTransition(open).WhenTrigger("Open");
        animator.AddAnyStateTransition(idle).WhenTrigger("Idle");
        // Without this transition the one-shot opening would hold its last pose, as nothing else
        // returns to Idle unless its trigger is set.
        animator.AddTransition(open, idle).AfterExitTime();
        scene.Load();
        return (scene, animator, probe);
    }

    [Fact]
    public void A_trigger_moves_to_its_state_once_and_is_used_up()
    {
        var (scene, animator, probe) = Gachapon();
        Frames(scene, 3);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger(Animator.StringToHash("Open"));
        Assert.Equal("Idle", animator.CurrentStateName); // taken on the next frame
        Frames(scene, 1);
        Assert.Equal("Open", animator.CurrentStateName);
        Assert.Equal(Animator.StringToHash("Open"), animator.CurrentStateHash);
        Assert.False(animator.IsTriggerSet(Animator.StringToHash("Open")));
        // The frame that takes the transition samples the new state at 0 and does not add its own
        // step, so the five frames that follow give 0.1 s.
        Assert.Equal(("open", 0f), probe.Last);
        Assert.Equal(0.5f, animator.CurrentClipLength);

        Frames(scene, 5);
        Assert.Equal("Open", animator.CurrentStateName);
        Assert.Equal(0.1f, animator.StateTime, 4);
    }

    [Fact]
    public void A_reset_trigger_does_nothing_and_an_unused_trigger_waits_for_its_transition()
    {
        var (scene, animator, _) = Gachapon();
        animator.SetTrigger("Open");
        animator.ResetTrigger("Open");
        Frames(scene, 2);
        Assert.Equal("Idle", animator.CurrentStateName);

        // "Idle" while idling: no restart (a transition from any state does not re-enter its own state) ...
        animator.SetTrigger("Idle");
        Frames(scene, 2);
        // Four frames of 0.02 s since loading make 0.08; a restart by the trigger would have given
        // less.
        Assert.Equal(0.08f, animator.StateTime, 4);
        Assert.True(animator.IsTriggerSet(Animator.StringToHash("Idle")));
        // ... so it stays set and returns the machine to idle the moment it opens.
        animator.SetTrigger("Open");
        // Both triggers are set here. Idle cannot re-enter itself, so Open is taken and the
        // waiting Idle trigger is used on the next frame.
        Frames(scene, 1);
        Assert.Equal("Open", animator.CurrentStateName);
        Frames(scene, 1);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Leaving_at_exit_time_carries_the_extra_time_into_the_next_state()
    {
        var (scene, animator, probe) = Gachapon();
        animator.SetTrigger("Open");
        Frames(scene, 1);
        Frames(scene, 24); // 0.48 s into the opening
        Assert.Equal("Open", animator.CurrentStateName);
        // 0.48 s of a 0.5 s clip is 0.96.
        Assert.Equal(0.96f, animator.NormalizedTime, 3);

        Frames(scene, 2, 0.03f); // 0.54 s: past the end by 0.04
        Assert.Equal("Idle", animator.CurrentStateName);
        // The 0.04 s left after 0.54 - 0.5 must show both in the state's time and in the time the
        // idle clip is posed at.
        Assert.Equal(0.04f, animator.StateTime, 3);
        Assert.Equal("idle", probe.Last.Clip);
        Assert.Equal(0.04f, probe.Last.Time, 3);
    }

    /// <summary>
    /// The clip lasts 1 s, so the normalized time equals the seconds played. It goes on counting
    /// past 1 in both modes, and just the sampled time wraps (2.5 becomes 0.5) or stops at 1.
    /// </summary>
    [Theory]
    [InlineData(true, 1.3f, 0.3f, 1.3f)]
    [InlineData(true, 2.5f, 0.5f, 2.5f)]
    [InlineData(false, 1.3f, 1f, 1.3f)] // a one-shot clip holds its last pose
    public void Looping_clips_wrap_and_one_shot_clips_hold(bool loop, float seconds, float sampledAt, float normalized)
    {
        var scene = new Scene(Platform.CreateFake());
        var animator = scene.CreateObject("Figure").AddComponent<Animator>();
        var probe = new Probe();
        animator.AddState("Dance", probe.Clip("dance", 1f, loop));
        scene.Load();
        // Rounding guards the frame count: 1.3 / 0.05 should be 26, but a float quotient slightly
        // below it would be cut to 25.
        Frames(scene, (int)MathF.Round(seconds / 0.05f), 0.05f);
        Assert.Equal(sampledAt, probe.Last.Time, 3);
        Assert.Equal(normalized, animator.NormalizedTime, 3);
    }

    /// <summary>
    /// The caller must load the scene. Entry has no clip and is added first, so it is the default
    /// state that the integer transitions leave on the first frame.
    /// </summary>
    private static (Scene scene, Animator animator, SceneObject figure) Crowd()
    {
        // A crowd figure: an integer "Animation" picks one of five dances.
        var scene = new Scene(Platform.CreateFake());
        var figure = scene.CreateObject("Stickman");
        var animator = figure.AddComponent<Animator>();
        var probe = new Probe();
        animator.AddState("Entry");
        string[] names = { "BboyHipHopMove", "BreakdanceUprock", "Cheering", "HipHopDancing", "VictoryIdle" };
        for (int i = 0; i < names.Length; i++)
        {
            var s = animator.AddState(names[i], probe.Clip(names[i], 2f, loop: true));
            // The position in the names array is the value that selects the dance, so reordering
            // the names changes what the tests expect.
            animator.AddAnyStateTransition(s).WhenInteger("Animation", i);
        }
        return (scene, animator, figure);
    }

    [Theory]
    [InlineData(1, "BreakdanceUprock")]
    [InlineData(3, "HipHopDancing")]
    [InlineData(4, "VictoryIdle")]
    public void An_integer_parameter_selects_the_state_and_keeps_it_playing(int value, string state)
    {
        var (scene, animator, _) = Crowd();
        scene.Load();
        animator.SetInteger("Animation", value);
        Assert.Equal(value, animator.GetInteger("Animation"));
        Frames(scene, 1);
        Assert.Equal(state, animator.CurrentStateName);
        Frames(scene, 10);
        Assert.Equal(state, animator.CurrentStateName);
        // One frame enters the state at 0 and ten more make 0.2 s.
        Assert.Equal(0.2f, animator.StateTime, 3); // not restarted while the condition keeps holding
    }

    [Fact]
    public void Becoming_active_again_restarts_from_the_default_state_and_keeps_the_parameters()
    {
        var (scene, animator, figure) = Crowd();
        scene.Load();
        Frames(scene, 1);
        // An integer that was never set reads as 0, which matches the first dance.
        Assert.Equal("BboyHipHopMove", animator.CurrentStateName); // never set: 0
        animator.SetInteger("Animation", 2);
        Frames(scene, 5);
        Assert.Equal("Cheering", animator.CurrentStateName);

        figure.SetActive(false);
        figure.SetActive(true);
        // The reset shows at once, before a tick. The kept value 2 then leads back to Cheering on
        // the next frame.
        Assert.Equal("Entry", animator.CurrentStateName);
        Frames(scene, 1);
        Assert.Equal("Cheering", animator.CurrentStateName);
        Assert.Equal(2, animator.GetInteger("Animation"));
    }

    [Fact]
    public void Speed_scales_playback_and_play_jumps_to_a_state()
    {
        var (scene, animator, probe) = Gachapon();
        animator.Speed = 2f;
        Frames(scene, 10);
        // Ten frames of 0.02 s at double speed make 0.4 s.
        Assert.Equal(0.4f, animator.StateTime, 3);

        animator.Play("Open");
        Frames(scene, 1);
        Assert.Equal("Open", animator.CurrentStateName);
        // A state entered by Play does advance on the next frame, by 0.02 * 2, unlike one entered
        // through a transition, which is first sampled at 0.
        Assert.Equal(0.04f, probe.Last.Time, 3);

        // An unknown name leaves the current state alone and is reported in the log, not thrown.
        animator.Play("Missing");
        Assert.Equal("Open", animator.CurrentStateName);
        Assert.Contains(((RecordingLog)scene.Platform.Log).Lines, l => l.Text.Contains("Missing"));
    }

    [Fact]
    public void Steady_play_allocates_nothing()
    {
        var (scene, animator, _) = Gachapon();
        // The Probe clips add to a list and would allocate by themselves, so a static delegate
        // that does nothing takes their place.
        var quiet = new AnimationClip("quiet", 0.3f, false, static (root, t) => { });
        animator.FindState("Idle")!.Clip = quiet;
        animator.FindState("Open")!.Clip = quiet;
        int open = Animator.StringToHash("Open");
        Frames(scene, 1);
        animator.SetTrigger(open);
        animator.Update();
        // The trigger, the update and integer parameter 5 are all used once before measuring, so
        // that first-use allocations stay out of the count.
        animator.SetInteger(5, 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            if (i % 40 == 0) animator.SetTrigger(open);
            animator.SetInteger(5, i);
            // Updating the animator directly keeps the rest of the scene's tick out of the
            // measurement.
            animator.Update();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Culling must skip the posing but not the clock. The first undrawn frame enters Open at 0 and
    /// nine more bring it to 0.18 s, so the first drawn frame samples at 0.2 s in both cases.
    /// Without culling, the ten undrawn frames add ten samples.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_animator_culled_when_not_rendered_keeps_time_unposed_and_poses_once_drawing_resumes(bool culled)
    {
        var (scene, animator, probe) = Gachapon();
        animator.CullWhenNotRendered = culled;
        Frames(scene, 2);
        int posed = probe.Samples.Count;

        scene.IsRendered = false;
        animator.SetTrigger(Animator.StringToHash("Open"));
        Frames(scene, 10); // the opening starts, then runs on for 0.18 s
        Assert.Equal("Open", animator.CurrentStateName);
        Assert.Equal(culled ? posed : posed + 10, probe.Samples.Count);

        scene.IsRendered = true;
        Frames(scene, 1);
        // Rounding to four places absorbs the float error of adding 0.02 ten times.
        Assert.Equal(("open", 0.2f), (probe.Last.Clip, MathF.Round(probe.Last.Time, 4)));
    }
}
