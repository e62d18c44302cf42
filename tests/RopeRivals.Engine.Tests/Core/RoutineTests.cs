/*
 * Checks how routines, written as iterators that yield Wait values, are resumed, stopped and
 * isolated when they fail. Make gives a loaded scene with one host behaviour, the tests start
 * routines on that host, and calls to Tick and EndFrame move time forward. The iterator helpers
 * record when they resume, so a test can compare frames or times with the moment a wait was due.
 * The timing tests at the end cover repeated waits, which must keep their period without drifting
 * and without bursting after a long frame.
 */
using RopeRivals.Engine;

namespace RopeRivals.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Has no behaviour of its own: it only owns the routines, which stop when its object is
    /// switched off.
    /// </summary>
    private sealed class Host : Behaviour { }

    private static (Scene, Host) Make()
    {
        var scene = new Scene(Platform.CreateFake());
        var host = scene.CreateObject("host").AddComponent<Host>();
        scene.Load();
        return (scene, host);
    }

    private static IEnumerator<Wait> Steps(List<string> log, Scene scene)
    {
        log.Add($"start@{scene.Time.FrameCount}");
        yield return Wait.Frame;
        log.Add($"frame@{scene.Time.FrameCount}");
        yield return Wait.Seconds(0.5f);
        log.Add($"seconds@{scene.Time.FrameCount}");
        yield return Wait.RealSeconds(0.25f);
        log.Add($"real@{scene.Time.FrameCount}");
    }

    [Fact]
    public void Waits_resume_on_the_right_frames()
    {
        var (scene, host) = Make();
        var log = new List<string>();
        scene.Tick(0.1f); // frame 1
        host.StartRoutine(Steps(log, scene));
        // The first entry is there before another frame runs: StartRoutine itself runs the body up
        // to its first yield.
        Assert.Equal(new[] { "start@1" }, log);
        // These are frames 2 to 13. The game wait starts at 0.2 s and is due at 0.7 s, on frame 7;
        // the real wait is then due at 0.95 s, between frames, so it resumes on frame 10 at 1.0 s.
        for (int i = 0; i < 12; i++) scene.Tick(0.1f);
        // frame 2 resumes the frame wait; 0.5 s of game time later is frame 7; 0.25 s real later is frame 10.
        Assert.Equal(new[] { "start@1", "frame@2", "seconds@7", "real@10" }, log);
    }

    [Fact]
    public void Game_time_waits_freeze_at_time_scale_zero_while_real_time_waits_run()
    {
        var (scene, host) = Make();
        bool game = false, real = false;
        host.StartRoutine(Once(() => game = true, Wait.Seconds(0.1f)));
        host.StartRoutine(Once(() => real = true, Wait.RealSeconds(0.1f)));
        scene.Time.TimeScale = 0f;
        // Half a second of real time passes, well over the 0.1 s both routines wait for, while
        // game time stands still.
        for (int i = 0; i < 30; i++) scene.Tick(1 / 60f);
        Assert.False(game);
        Assert.True(real);
    }

    private static IEnumerator<Wait> Once(Action a, Wait w)
    {
        yield return w;
        a();
    }

    [Fact]
    public void Routines_stop_with_their_object_and_stale_handles_stop_nothing()
    {
        var (scene, host) = Make();
        int ticks = 0;
        var h = host.StartRoutine(Forever(() => ticks++));
        scene.Tick(0.02f);
        Assert.True(h.IsRunning);
        host.SceneObject.SetActive(false);
        // Switching the object off ends the routine at once, with no frame in between.
        Assert.False(h.IsRunning);
        int before = ticks;
        scene.Tick(0.02f);
        Assert.Equal(before, ticks);

        host.SceneObject.SetActive(true);
        var fresh = host.StartRoutine(Forever(() => ticks++)); // may reuse the pooled slot
        host.StopRoutine(h);                                  // the old handle must not stop it
        Assert.True(fresh.IsRunning);
        host.StopRoutine(fresh);
        Assert.False(fresh.IsRunning);
    }

    /// <summary>
    /// Calls the action once on starting and again on each resume, and never finishes by itself, so
    /// only stopping it can make IsRunning false.
    /// </summary>
    private static IEnumerator<Wait> Forever(Action a)
    {
        while (true)
        {
            a();
            yield return Wait.Frame;
        }
    }

    [Fact]
    public void Until_and_end_of_frame_waits()
    {
        var (scene, host) = Make();
        bool flag = false;
        var log = new List<string>();
        host.StartRoutine(UntilThen(() => flag, log));
        scene.Tick(0.02f);
        // Ending the frame is a separate call from Tick, which lets the test show below that Tick
        // alone completes the Until wait but not the end-of-frame one.
        scene.EndFrame();
        Assert.Empty(log);
        flag = true;
        scene.Tick(0.02f);
        Assert.Equal(new[] { "until" }, log);
        scene.EndFrame();
        Assert.Equal(new[] { "until", "end" }, log);
    }

    private static IEnumerator<Wait> UntilThen(Func<bool> cond, List<string> log)
    {
        yield return Wait.Until(cond);
        log.Add("until");
        yield return Wait.EndOfFrame;
        log.Add("end");
    }

    [Fact]
    public void A_throwing_routine_is_stopped_and_logged()
    {
        var log = new RecordingLog();
        var scene = new Scene(Platform.CreateFake(log));
        var host = scene.CreateObject("h").AddComponent<Host>();
        scene.Load();
        var h = host.StartRoutine(Throws());
        scene.Tick(0.02f);
        Assert.False(h.IsRunning);
        Assert.True(log.Contains("boom"));
        Assert.Equal(1, scene.Platform.ExceptionsCaught);
    }

    private static IEnumerator<Wait> Throws()
    {
        // Yielding first moves the exception out of StartRoutine and into the next Tick, where the
        // scene has to catch it.
        yield return Wait.Frame;
        throw new InvalidOperationException("boom");
    }

    private static IEnumerator<Wait> Ticker(List<float> steps, Scene scene, float period, bool real)
    {
        while (true)
        {
            yield return real ? Wait.RealSeconds(period) : Wait.Seconds(period);
            // Records the same clock the wait ran on, so the times can be compared with multiples
            // of the period.
            steps.Add(real ? (float)scene.Time.RealTime : scene.Time.Time);
        }
    }

    /// <summary>
    /// At 60 and 100 frames a second, 0.3 s is a whole number of frames, 18 and 30. At 144 it is
    /// 43.2, so the first resume comes on frame 44 and the second is due at 86.4, on frame 87.
    /// Counting each wait from the late resume instead would take 44 frames a time and fit only 32
    /// steps into 1440 frames.
    /// </summary>
    [Theory]
    [InlineData(60, false)]
    [InlineData(100, false)]
    [InlineData(144, false)]
    [InlineData(60, true)]
    [InlineData(144, true)]
    public void A_cycle_of_waits_keeps_its_period_and_each_wait_resumes_on_the_first_frame_at_or_after_its_due_time(int rate, bool real)
    {
        var (scene, host) = Make();
        var steps = new List<float>();
        host.StartRoutine(Ticker(steps, scene, 0.3f, real));
        float frame = 1f / rate;
        for (int i = 0; i < 10 * rate; i++) scene.Tick(frame);
        // Over 10 s, 33 steps of 0.3 s: the n-th lands on the first frame at or after n × 0.3 s, never a frame late.
        Assert.Equal(33, steps.Count);
        for (int n = 1; n <= steps.Count; n++)
        {
            double due = n * 0.3;
            // Allows up to one frame of lateness, plus a millisecond either way for rounding in
            // the summed float times.
            Assert.InRange(steps[n - 1], due - 1e-3, due + frame + 1e-3);
        }
    }

    [Fact]
    public void A_routine_far_behind_after_a_hitch_starts_its_next_wait_afresh_instead_of_bursting()
    {
        var (scene, host) = Make();
        var steps = new List<float>();
        host.StartRoutine(Ticker(steps, scene, 0.1f, real: false));
        scene.Tick(0.25f); // a hitch: 2.5 periods in one frame
        Assert.Single(steps);
        // Game time is now 0.30 s. Keeping to the old rhythm would make the second step due at
        // 0.20 s and fire it here; counted from the resume at 0.25 s it is due at 0.35 s.
        scene.Tick(0.05f);
        Assert.Single(steps); // no catch-up burst on the next frame
        // Runs from 0.30 s to 0.40 s: the second step falls on the frame at 0.36 s, and a third is
        // not yet due.
        for (int i = 0; i < 5; i++) scene.Tick(0.02f);
        Assert.Equal(2, steps.Count); // 0.1 s after the late resume
    }
}
