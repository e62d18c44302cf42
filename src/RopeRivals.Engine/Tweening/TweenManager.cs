using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>
/// The tweens of one scene. Tweens are made here (or through <see cref="TweenExtensions"/>) and advanced once a
/// frame, after routines and before <c>LateUpdate</c>, in game time (frozen at time scale 0) or in real time.
/// <para>A tween first advances in the frame after the one it was made in, so its time counts from the moment
/// it was made, like a routine's wait. A tween made by another tween's completion action starts with the time
/// that tween ran past its end, so a chain of tweens keeps exact time.</para>
/// <para>A tween whose target is destroyed is killed; a tween whose getter, setter or update action throws is
/// logged and killed; a completion action that throws is logged. The game goes on.</para>
/// </summary>
public sealed class TweenManager
{
    private readonly Scene scene;
    private readonly List<Tween> tweens = new();
    private int busy;               // > 0 while the list is being walked; removal waits for the walk to end
    private bool carrying;          // a completion action of a finished tween is running
    private float carryGame, carryReal;

    internal TweenManager(Scene scene) => this.scene = scene;

    /// <summary>The easing of every tween that names none (sequences ease linearly).</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Number of active tweens (sequences count once, with what they drive).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++)
                if (tweens[i].IsActive && tweens[i].Parent is null) n++;
            return n;
        }
    }

    /// <summary>
    /// Adds to the list the active tweens whose target has been destroyed. The next update kills them, so one found
    /// here again a frame later is one that outlived its object.
    /// </summary>
    public void CollectOnDestroyedTargets(List<Tween> into)
    {
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].IsActive && IsTargetGone(tweens[i].Target)) into.Add(tweens[i]);
    }

    internal ILog Log => scene.Platform.Log;

    /// <summary>Tweens a float from its value when playing starts to <paramref name="endValue"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new ValueTween<float, FloatMath>(this, getter, setter, endValue, duration));

    /// <summary>Tweens a 2D vector (an interface size, for instance).</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(new ValueTween<Vector2, Vector2Math>(this, getter, setter, endValue, duration));

    /// <summary>Tweens a 3D vector.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(new ValueTween<Vector3, Vector3Math>(this, getter, setter, endValue, duration));

    /// <summary>Tweens a colour channel by channel.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(new ValueTween<Color, ColorMath>(this, getter, setter, endValue, duration));

    /// <summary>Tweens a rotation the shortest way (relative: turns by the end value in the own frame).</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Add(new ValueTween<Quaternion, QuaternionMath>(this, getter, setter, endValue, duration));

    /// <summary>
    /// Tweens a rotation towards Euler angles in degrees, the shortest way or through full turns
    /// (relative: the angles are added to the start angles).
    /// </summary>
    public Tween Rotate(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endAngles, float duration,
        RotateMode mode = RotateMode.Shortest) =>
        Add(new RotationTween(this, getter, setter, endAngles, duration, mode));

    /// <summary>Runs an action after a number of seconds (a tween that changes nothing).</summary>
    public Tween DelayedCall(float seconds, Action callback) =>
        Add(new IntervalTween(this, seconds)).OnComplete(callback);

    /// <summary>Makes an empty sequence; it starts playing in the next frame.</summary>
    public Sequence Sequence()
    {
        var s = new Sequence(this);
        Add(s);
        return s;
    }

    /// <summary>Kills every tween that belongs to a target, without completion; returns how many.</summary>
    public int Kill(object target) => KillTarget(target);

    /// <summary>
    /// Kills every tween that belongs to a target, without completion; returns how many. A scene object and its
    /// transform count as the same target. The scene calls this when an object or a behaviour is destroyed.
    /// </summary>
    public int KillTarget(object target)
    {
        if (target is null) return 0;
        object key = Key(target);
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null) continue;
            if (Matches(t.Target, key)) { t.Kill(); n++; }
            else if (t is Sequence s) n += s.KillChildren(key);
        }
        return n;
    }

    /// <summary>
    /// Completes every tween that exists now (endless loops excepted), running their completion actions;
    /// tweens those actions start are left running. Returns how many completed.
    /// </summary>
    public int CompleteAll()
    {
        int n = 0;
        busy++;
        try
        {
            int count = tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (t.IsActive && t.Parent is null && t.Loops >= 0 && CompleteNow(t)) n++;
            }
        }
        finally { busy--; }
        return n;
    }

    /// <summary>Kills every tween, without completion; returns how many were active.</summary>
    public int KillAll()
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null) continue;
            t.Kill();
            n++;
        }
        RemoveFinished();
        return n;
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        int frame = scene.Time.FrameCount;
        busy++;
        try
        {
            int count = tweens.Count; // tweens made during this pass start next frame
            for (int i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (!t.IsActive || t.Parent != null || t.IsPaused || t.CreatedFrame == frame) continue;
                if (IsTargetGone(t.Target)) { t.Kill(); continue; }
                float dt = t.IsRealTime ? unscaledDeltaTime : deltaTime;
                if (!(dt > 0f)) continue;
                bool finished;
                try { finished = t.Step(dt); }
                catch (Exception e) { Fail(t, e); continue; }
                if (finished && t.IsActive) Finish(t, carry: true);
            }
        }
        finally { busy--; }
        RemoveFinished();
    }

    /// <summary>Jumps a tween to its end and runs its completion action; false when it failed or was killed.</summary>
    internal bool CompleteNow(Tween t)
    {
        try { t.JumpToEnd(); }
        catch (Exception e) { Fail(t, e); return false; }
        if (!t.IsActive) return false;
        Finish(t, carry: false);
        return true;
    }

    /// <summary>Runs a call of a sequence or a child's completion; a failure is logged.</summary>
    internal void RunCallback(Action callback)
    {
        try { callback(); }
        catch (Exception e) { scene.Platform.ReportException($"Tween callback failed: {e}"); }
    }

    /// <summary>Logs a tween that threw and kills it.</summary>
    internal void Fail(Tween t, Exception e)
    {
        t.Kill();
        scene.Platform.ReportException($"Tween on {Describe(t.Target)} failed and was killed: {e}");
    }

    /// <summary>True when a target is a scene object, transform or behaviour that has been destroyed.</summary>
    internal static bool IsTargetGone(object? target) => target switch
    {
        Transform tr => tr.SceneObject.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        Behaviour b => b.IsDestroyed,
        _ => false,
    };

    /// <summary>True when a tween's target is the target being looked for (a scene object stands for its transform).</summary>
    internal static bool Matches(object? tweenTarget, object key) =>
        tweenTarget != null && ReferenceEquals(Key(tweenTarget), key);

    private static object Key(object target) => target is SceneObject o ? o.Transform : target;

    private Tween Add(Tween t)
    {
        t.CreatedFrame = scene.Time.FrameCount;
        t.CarryGame = carrying ? carryGame : 0f;
        t.CarryReal = carrying ? carryReal : 0f;
        if (!t.Listed)
        {
            t.Listed = true;
            tweens.Add(t);
        }
        return t;
    }

    /// <summary>A restarted tween plays as if made now (back in the list when it had left it).</summary>
    internal void Replay(Tween t) => Add(t);

    private void Finish(Tween t, bool carry)
    {
        t.MarkComplete();
        var action = t.CompletionAction;
        if (action is null) return;
        bool wasCarrying = carrying;
        float oldGame = carryGame, oldReal = carryReal;
        carrying = carry;
        if (carry)
        {
            // Hand the time this tween ran past its end to the tweens its completion starts, in both clocks.
            float scale = scene.Time.TimeScale;
            if (t.IsRealTime) { carryReal = t.Overshoot; carryGame = t.Overshoot * scale; }
            else { carryGame = t.Overshoot; carryReal = scale > 0f ? t.Overshoot / scale : 0f; }
        }
        try { action(); }
        catch (Exception e) { scene.Platform.ReportException($"Completion of a tween on {Describe(t.Target)} failed: {e}"); }
        finally
        {
            carrying = wasCarrying;
            carryGame = oldGame;
            carryReal = oldReal;
        }
    }

    private void RemoveFinished()
    {
        if (busy > 0) return;
        int w = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && t.Parent is null) tweens[w++] = t;
            else t.Listed = false;
        }
        if (w < tweens.Count) tweens.RemoveRange(w, tweens.Count - w);
    }

    private static string Describe(object? target) => target switch
    {
        null => "no target",
        Transform tr => $"\"{tr.SceneObject.Name}\"",
        SceneObject o => $"\"{o.Name}\"",
        Behaviour b => $"{b.GetType().Name} of \"{b.SceneObject?.Name}\"",
        _ => target.GetType().Name,
    };
}
