/*
 * Checks RoutineBody, the reusable counterpart of an iterator routine: one object whose Next
 * method is called again after each wait and can be started over without allocating. Steps goes
 * through the same waits as the iterator in RoutineTests and logs the frame of each resume, so the
 * expected frames are the same. Starting a body that is still running ends the earlier run first.
 */
using RopeRivals.Engine;

namespace RopeRivals.Engine.Tests.Core;

public class RoutineBodyTests
{
    private sealed class Host : Behaviour { }

    /// <summary>The same steps as an iterator would take: a frame, half a second, a quarter of real time.</summary>
    private sealed class Steps : RoutineBody
    {
        public readonly List<string> Log = new();
        public Scene Scene = null!;
        /// <summary>
        /// Counts ended runs, whether the body finished by itself or was cut short by a new start.
        /// </summary>
        public int Ended;
        public bool Quiet;

        protected override bool Next(out Wait wait)
        {
            // Step moves on before the case runs, so the next call lands on the following case. A
            // new run logs "start" again, so Step is back at zero by then.
            switch (Step++)
            {
                case 0: Note("start"); wait = Wait.Frame; return true;
                case 1: Note("frame"); wait = Wait.Seconds(0.5f); return true;
                case 2: Note("seconds"); wait = Wait.RealSeconds(0.25f); return true;
                default: Note("real"); wait = default; return false;
            }
        }

        private void Note(string what)
        {
            // Building the string allocates, so Quiet has to skip it while bytes are being
            // counted.
            if (!Quiet) Log.Add($"{what}@{Scene.Time.FrameCount}");
        }

        protected override void OnEnded() => Ended++;
    }

    private static (Scene, Host, Steps) Make()
    {
        var scene = new Scene(Platform.CreateFake());
        var host = scene.CreateObject("host").AddComponent<Host>();
        scene.Load();
        return (scene, host, new Steps { Scene = scene });
    }

    [Fact]
    public void A_body_resumes_on_the_frames_an_iterator_would_and_runs_again_from_its_start()
    {
        var (scene, host, body) = Make();
        scene.Tick(0.1f); // frame 1
        host.StartRoutine(body);
        for (int i = 0; i < 12; i++) scene.Tick(0.1f);
        Assert.Equal(new[] { "start@1", "frame@2", "seconds@7", "real@10" }, body.Log);
        Assert.Equal(1, body.Ended);

        body.Log.Clear();
        host.StartRoutine(body);
        for (int i = 0; i < 12; i++) scene.Tick(0.1f);
        Assert.Equal(new[] { "start@13", "frame@14", "seconds@19", "real@22" }, body.Log);
    }

    [Fact]
    public void Starting_a_running_body_again_stops_the_first_run_and_restarts_without_garbage()
    {
        var (scene, host, body) = Make();
        var first = host.StartRoutine(body);
        scene.Tick(0.1f);
        var second = host.StartRoutine(body);
        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        Assert.Equal(1, body.Ended);
        // The tick took the first run to its second step. The restart then runs the first step at
        // once, still in frame 1, rather than carrying on with the half-second wait.
        Assert.Equal(new[] { "start@0", "frame@1", "start@1" }, body.Log);

        // Warms up before measuring, so that one-time allocations and list growth are not counted.
        for (int i = 0; i < 50; i++) { host.StartRoutine(body); scene.Tick(0.1f); }
        body.Quiet = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Start, stop and a tick, fifty times over, must not allocate a single byte on this
        // thread.
        for (int i = 0; i < 50; i++) { host.StopRoutine(host.StartRoutine(body)); scene.Tick(0.1f); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
