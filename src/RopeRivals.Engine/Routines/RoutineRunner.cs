/*
 * Start takes a pooled slot and runs the body at once up to its first wait; Advance stores that
 * wait in the slot. The three Resume passes then test each stored wait and advance the bodies that
 * are ready. Stopping, finishing and failing all go through End, which only marks the slot as
 * stopped and makes its handles stale. The slot stays in the active list until Compact, at the end
 * of a pass, moves it to the pool, so indexes hold while bodies start or stop other routines.
 */
namespace RopeRivals.Engine;

/// <summary>
/// Runs the scene's timed routines on the main thread. Frame waits resume after the updates of a later frame,
/// physics-step waits after the next step, end-of-frame waits after the overlay. A routine that throws is
/// stopped and logged; the game goes on.
/// </summary>
public sealed class RoutineRunner
{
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
            // The refused body is still disposed, so its cleanup runs although it never started.
            body.Dispose();
            return default;
        }
        var r = pool.Count > 0 ? pool.Pop() : new Routine();
        r.Running = true;
        r.Owner = owner;
        r.Body = body;
        r.Condition = null;
        active.Add(r);
        // Taken before Advance, because a body that ends at once bumps the generation and this
        // handle must then read as not running.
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
            // Order matters: the guards keep frame, time and condition waits out of the other two
            // passes and out of the frame they began in, so even a zero-second wait lasts until a
            // later frame.
            bool ready = r.Kind switch
            {
                WaitKind.FixedStep => fixedStep,
                WaitKind.EndOfFrame => endOfFrame,
                _ when fixedStep || endOfFrame => false,
                _ when frame <= r.StartFrame => false,
                WaitKind.Frame => true,
                WaitKind.GameSeconds => scene.Time.Time >= r.ResumeAt,
                WaitKind.RealSeconds => scene.Time.RealTime >= r.ResumeAt,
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
        // End has already cleared Body here, so reading Current would fail.
        if (!r.Running) return; // stopped itself (or its owner) while running
        if (!more) { End(r); return; }
        var w = r.Body.Current;
        r.Kind = w.Kind;
        r.Condition = w.Condition;
        r.StartFrame = scene.Time.FrameCount;
        // A 2-second game wait set at time 10 gives 12, and resumes in the first frame pass at or
        // after that.
        r.ResumeAt = w.Kind switch
        {
            WaitKind.GameSeconds => scene.Time.Time + w.Duration,
            WaitKind.RealSeconds => scene.Time.RealTime + w.Duration,
            _ => 0,
        };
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
