namespace RopeRivals.Engine;

/// <summary>
/// Runs the scene's timed routines on the main thread. Frame waits resume after the updates of a later frame,
/// physics-step waits after the next step, end-of-frame waits after the overlay. A routine that throws is
/// stopped and logged; the game goes on.
/// A timed wait resumes on the first frame at or after its due time (within <see cref="DueTolerance"/>, so a
/// wait that ends exactly on a frame is not put off by rounding), and a timed wait that follows another of the
/// same clock counts from the one before's due time, not from the frame that noticed it: a cycle of waits keeps
/// its period instead of falling a frame behind at every step. A routine that has fallen further behind than
/// its next wait (a long hitch) starts that wait afresh rather than resuming in a burst.
/// </summary>
public sealed class RoutineRunner
{
    /// <summary>How far before its due time a timed wait may resume: far below a frame, above float rounding.</summary>
    internal const double DueTolerance = 1e-4;

    private readonly Scene scene;
    private readonly List<Routine> active = new();
    private readonly Stack<Routine> pool = new();
    private bool hasStopped;

    internal RoutineRunner(Scene scene) => this.scene = scene;

    /// <summary>Number of routines currently running.</summary>
    public int Count
    {
        get
        {
            // Ended routines stay in the list until the next Compact, so its length could be too
            // high.
            int n = 0;
            foreach (var r in active) if (r.Running) n++;
            return n;
        }
    }

    /// <summary>Routines still running whose owner has been destroyed (stopping with the owner keeps this at 0).</summary>
    public int CountOnDestroyedOwners()
    {
        int n = 0;
        foreach (var r in active) if (r.Running && r.Owner is { IsDestroyed: true }) n++;
        return n;
    }

    internal RoutineHandle Start(Behaviour owner, IEnumerator<Wait> body)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            scene.Platform.Log.Warning($"Routine not started: \"{owner.SceneObject.Name}\" is inactive.");
            body.Dispose();
            return default;
        }
        var r = pool.Count > 0 ? pool.Pop() : new Routine();
        r.Running = true;
        r.Owner = owner;
        r.Body = body;
        r.Condition = null;
        r.TimedWaitDue = false;
        active.Add(r);
        var handle = new RoutineHandle(r);
        Advance(r);
        return handle;
    }

    internal void Stop(RoutineHandle handle)
    {
        var r = handle.Routine;
        if (r is null || r.Generation != handle.Generation || !r.Running) return;
        End(r);
    }

    internal void StopAll(Behaviour owner)
    {
        // End removes nothing from the list, and the count is read afresh, so routines added by a
        // cleanup are visited too.
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (r.Running && r.Owner == owner) End(r);
        }
    }

    internal void ResumeFrame() => Resume(fixedStep: false, endOfFrame: false);

    internal void ResumeFixedStep() => Resume(fixedStep: true, endOfFrame: false);

    internal void ResumeEndOfFrame() => Resume(fixedStep: false, endOfFrame: true);

    private void Resume(bool fixedStep, bool endOfFrame)
    {
        int count = active.Count; // routines started during this pass wait for the next one
        int frame = scene.Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var r = active[i];
            if (!r.Running) continue;
            bool ready = r.Kind switch
            {
                WaitKind.FixedStep => fixedStep,
                WaitKind.EndOfFrame => endOfFrame,
                _ when fixedStep || endOfFrame => false,
                _ when frame <= r.StartFrame => false,
                WaitKind.Frame => true,
                WaitKind.GameSeconds => scene.Time.Time >= r.ResumeAt - DueTolerance,
                WaitKind.RealSeconds => scene.Time.RealTime >= r.ResumeAt - DueTolerance,
                WaitKind.Until => Check(r, true),
                WaitKind.While => Check(r, false),
                _ => true,
            };
            if (ready) Advance(r);
        }
        Compact();
    }

    private bool Check(Routine r, bool want)
    {
        try { return r.Condition!() == want; }
        catch (Exception e) { Fail(r, e); return false; }
    }

    private void Advance(Routine r)
    {
        bool more;
        try { more = r.Body!.MoveNext(); }
        catch (Exception e) { Fail(r, e); return; }
        if (!r.Running) return; // stopped itself (or its owner) while running
        if (!more) { End(r); return; }
        var w = r.Body.Current;
        var previousKind = r.Kind;
        double previousDue = r.ResumeAt;
        bool resumedOnTime = r.TimedWaitDue;
        r.Kind = w.Kind;
        r.Condition = w.Condition;
        r.StartFrame = scene.Time.FrameCount;
        r.TimedWaitDue = w.Kind is WaitKind.GameSeconds or WaitKind.RealSeconds;
        if (!r.TimedWaitDue) { r.ResumeAt = 0; return; }
        double now = w.Kind == WaitKind.GameSeconds ? scene.Time.Time : scene.Time.RealTime;
        // Chained waits on the same clock count from the previous due time, unless that lies further back than this wait.
        bool chained = resumedOnTime && previousKind == w.Kind && now - previousDue < w.Duration;
        r.ResumeAt = (chained ? previousDue : now) + w.Duration;
    }

    private void Fail(Routine r, Exception e)
    {
        // The message is built before End, which clears the owner.
        scene.Platform.ReportException($"Routine of \"{r.Owner?.SceneObject.Name}\" failed: {e}");
        End(r);
    }

    private void End(Routine r)
    {
        r.Running = false;
        // Bumped before Dispose, so a cleanup that stops its own old handle does nothing.
        r.Generation++;
        var body = r.Body;
        r.Body = null;
        r.Owner = null;
        r.Condition = null;
        hasStopped = true;
        try { body?.Dispose(); } catch (Exception e) { scene.Platform.ReportException($"Routine cleanup failed: {e}"); }
    }

    private void Compact()
    {
        if (!hasStopped) return;
        hasStopped = false;
        // Packs running slots forward in order: running, stopped, running leaves w at 2, and the
        // one leftover entry is cut.
        int w = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (r.Running) active[w++] = r;
            else pool.Push(r);
        }
        active.RemoveRange(w, active.Count - w);
    }
}
