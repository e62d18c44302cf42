namespace RopeRivals.Engine;

/// <summary>
/// One timed interpolation, and the handle the game keeps to it. Made by <see cref="TweenManager"/>
/// (or the <see cref="TweenExtensions"/>), configured fluently right after creation, then advanced by the
/// scene every frame until it completes or is killed.
/// <para>Timing: the delay counts as negative elapsed time; start values are read when the delay is over;
/// time left over at a loop boundary carries into the next loop, so loops never drift.</para>
/// <para>A tween appended to a <see cref="Sequence"/> is driven by that sequence: its own
/// <see cref="Complete"/> and real-time flag no longer apply.</para>
/// </summary>
public abstract class Tween
{
    /// <summary>Slack for float sums of frame times, so 0.1 + 0.1 + 0.1 reaches a 0.3 s end.</summary>
    internal const float Epsilon = 1e-5f;

    private Action? onComplete;
    private Action? onUpdate;
    private float delay;
    private float elapsed;          // time into the current loop; negative while the delay runs
    private int completedLoops;
    private bool begun;             // the first step has run (delay and carried time applied)
    private bool started;           // start values have been read
    private bool killed;
    private bool complete;

    private protected Tween(TweenManager manager, float duration)
    {
        Manager = manager;
        Duration = float.IsNaN(duration) || duration < 0f ? 0f : duration;
        Ease = TweenManager.DefaultEase;
    }

    internal TweenManager Manager { get; }
    /// <summary>The sequence that drives this tween, if any.</summary>
    internal Sequence? Parent { get; set; }
    /// <summary>The frame the tween was made in; it first advances in a later frame.</summary>
    internal int CreatedFrame { get; set; }
    /// <summary>Time of the frame left over by the tween whose completion made this one (game, real).</summary>
    internal float CarryGame { get; set; }
    internal float CarryReal { get; set; }
    /// <summary>How far past its end the last step went.</summary>
    internal float Overshoot { get; private set; }
    internal bool IsKilled => killed;
    /// <summary>True while the manager holds the tween in its list.</summary>
    internal bool Listed { get; set; }
    internal bool IsStarted => started;
    internal Action? CompletionAction => onComplete;

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; private protected set; }
    /// <summary>Seconds before the tween starts playing.</summary>
    public float Delay => delay;
    /// <summary>Number of loops; −1 for endless.</summary>
    public int Loops { get; private set; } = 1;
    /// <summary>How loops follow each other.</summary>
    public LoopType LoopType { get; private set; }
    /// <summary>The easing curve of each loop.</summary>
    public Ease Ease { get; private set; }
    /// <summary>True when the tween advances in real time, ignoring the time scale.</summary>
    public bool IsRealTime { get; private set; }
    /// <summary>True when the end value is an offset from the start value.</summary>
    public bool IsRelative { get; private set; }
    /// <summary>The object this tween belongs to (killed with it), or null.</summary>
    public object? Target { get; private set; }
    /// <summary>True while paused by <see cref="Pause"/>.</summary>
    public bool IsPaused { get; private set; }
    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => !killed && !complete;
    /// <summary>True once the tween has reached its end (by playing or by <see cref="Complete"/>).</summary>
    public bool IsComplete => complete;
    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => completedLoops;

    /// <summary>Seconds played since the delay ended, over all loops; negative while the delay runs.</summary>
    public float Elapsed => !begun ? -delay : started ? completedLoops * Duration + MathF.Max(elapsed, 0f) : elapsed;

    /// <summary>Uses an easing curve (by default <see cref="TweenManager.DefaultEase"/>).</summary>
    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    /// <summary>Waits this many seconds before playing (set it before the tween first advances).</summary>
    public Tween SetDelay(float seconds)
    {
        if (!begun) delay = float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> loops (−1: endless) of the given kind.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Loops = count < 0 ? -1 : count == 0 ? 1 : count;
        LoopType = type;
        return this;
    }

    /// <summary>Advances in real time (true), unaffected by the time scale, or in game time (false).</summary>
    public Tween SetRealTime(bool realTime = true) { IsRealTime = realTime; return this; }

    /// <summary>Treats the end value as an offset from the start value read when playing starts.</summary>
    public Tween SetRelative(bool relative = true) { IsRelative = relative; return this; }

    /// <summary>Ties the tween to an object: <see cref="TweenManager.Kill(object)"/> and its destruction kill it.</summary>
    public Tween SetTarget(object? target) { Target = target; return this; }

    /// <summary>Runs an action when the tween completes (replaces an earlier one); not run when killed.</summary>
    public Tween OnComplete(Action? action) { onComplete = action; return this; }

    /// <summary>Runs an action after every change of the value.</summary>
    public Tween OnUpdate(Action? action) { onUpdate = action; return this; }

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public Tween Pause() { IsPaused = true; return this; }

    /// <summary>Resumes a paused tween.</summary>
    public Tween Play() { IsPaused = false; return this; }

    /// <summary>
    /// Sets the tween aside unplayed, to be played later with <see cref="Restart"/>: it changes nothing, counts
    /// as not active, and leaves the manager until then. A tween made once and restarted whenever it is needed
    /// costs no memory per play. A sequence is prepared once it holds what it plays.
    /// </summary>
    public Tween Prepare()
    {
        if (Parent != null) throw new NotSupportedException("A tween inside a sequence plays with its sequence and cannot be prepared.");
        killed = true;
        return this;
    }

    /// <summary>
    /// Plays the tween again from the start, whether it is running, finished, killed or prepared: its delay runs
    /// again, its start values are read again when playing starts, its settings and completion action stay. A
    /// sequence plays everything it holds again the same way, its calls included.
    /// </summary>
    public Tween Restart()
    {
        if (Parent != null) throw new NotSupportedException("A tween inside a sequence plays with its sequence and cannot be restarted.");
        Rewind();
        Manager.Replay(this);
        return this;
    }

    /// <summary>Puts the tween back at its start, unplayed and alive (a sequence rewinds what it holds too).</summary>
    internal virtual void Rewind()
    {
        killed = false;
        complete = false;
        begun = false;
        started = false;
        elapsed = 0f;
        completedLoops = 0;
        Overshoot = 0f;
        IsPaused = false;
    }

    /// <summary>Restarts towards a new end value over a new length, with an easing and a completion action (null: none).</summary>
    public Tween RestartTo<T>(T endValue, float duration, Ease ease, Action? onComplete) =>
        ChangeEndValue(endValue).ChangeDuration(duration).SetEase(ease).OnComplete(onComplete).Restart();

    /// <summary>Changes the end value of a tween of that kind of value (for Euler-angle rotations: the angles), for its next play.</summary>
    public Tween ChangeEndValue<T>(T endValue)
    {
        if (this is not IEndValue<T> end) throw new ArgumentException($"This tween does not move a {typeof(T).Name}.", nameof(endValue));
        end.EndValue = endValue;
        return this;
    }

    /// <summary>Changes the length of one loop, for the next play.</summary>
    public Tween ChangeDuration(float seconds)
    {
        if (this is Sequence) throw new NotSupportedException("A sequence's length follows from what it holds.");
        Duration = float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
        return this;
    }

    /// <summary>Stops the tween where it is; its completion action does not run.</summary>
    public void Kill()
    {
        // A child that finished its part still belongs to a running sequence and can be killed.
        if (killed || (complete && (Parent is null || !Parent.IsActive))) return;
        killed = true;
        OnKilled();
    }

    /// <summary>
    /// Jumps to the end value of the last loop and runs the completion action. Does nothing to an endless
    /// tween, to a finished or killed one, or to a tween inside a sequence.
    /// </summary>
    public void Complete()
    {
        if (!IsActive || Parent != null || Loops < 0) return;
        Manager.CompleteNow(this);
    }

    /// <summary>Reads the start values.</summary>
    internal abstract void Capture();

    /// <summary>Writes the value at an eased progress (0 = start, 1 = end; may overshoot).</summary>
    internal abstract void Apply(float eased);

    /// <summary>Called when the tween is killed (a sequence kills what it drives).</summary>
    internal virtual void OnKilled() { }

    /// <summary>Called when the tween completes, before its completion action.</summary>
    internal virtual void OnCompleted() { }

    /// <summary>Marks the tween complete; the manager runs the completion action.</summary>
    internal void MarkComplete()
    {
        complete = true;
        OnCompleted();
    }

    /// <summary>Lets a sequence replay a child in its next loop.</summary>
    internal void ClearComplete() => complete = false;

    /// <summary>Marks a child of a finished sequence complete without its action.</summary>
    internal void MarkCompleteQuietly()
    {
        if (killed) return;
        complete = true;
        OnCompleted();
    }

    /// <summary>Loop length including the delay, as a sequence places it; an endless tween counts once.</summary>
    internal float TotalDuration => delay + Duration * (Loops < 0 ? 1 : Loops);

    /// <summary>Advances by one frame's time; true when the tween has just reached its end.</summary>
    internal bool Step(float dt)
    {
        if (!begun)
        {
            begun = true;
            elapsed = -delay + (IsRealTime ? CarryReal : CarryGame);
        }
        elapsed += dt;
        if (elapsed < 0f) return false;
        if (!started) { started = true; Capture(); }

        if (Duration <= Epsilon)
        {
            // A zero-length tween lands at once; an endless one just holds its end value.
            if (Loops < 0) { Render(0, Duration); return false; }
            Overshoot = elapsed;
            completedLoops = Loops;
            Render(Loops - 1, Duration);
            return true;
        }

        if (elapsed >= Duration - Epsilon)
        {
            int crossed = Math.Max(1, (int)((elapsed + Epsilon) / Duration));
            if (Loops >= 0 && completedLoops + crossed >= Loops)
            {
                Overshoot = MathF.Max(0f, elapsed - (Loops - completedLoops) * Duration);
                completedLoops = Loops;
                elapsed = Duration;
                Render(Loops - 1, Duration);
                return true;
            }
            completedLoops += crossed;
            elapsed = MathF.Max(0f, elapsed - crossed * Duration);
        }
        Render(completedLoops, elapsed);
        return false;
    }

    /// <summary>Puts the tween at the end of its last loop (used by <see cref="Complete"/>).</summary>
    internal void JumpToEnd()
    {
        begun = true;
        if (!started) { started = true; Capture(); }
        completedLoops = Loops;
        elapsed = Duration;
        Overshoot = 0f;
        Render(Loops - 1, Duration);
    }

    /// <summary>Puts a sequence's child at a time counted from its place in the sequence (delay included).</summary>
    internal void Seek(float position)
    {
        if (position < delay)
        {
            if (!started) return;
            position = delay;
        }
        begun = true;
        if (!started) { started = true; Capture(); }
        float play = position - delay;
        int loops = Loops < 0 ? 1 : Loops;
        if (Duration <= Epsilon || play >= Duration * loops - Epsilon)
        {
            completedLoops = loops;
            elapsed = Duration;
            Render(loops - 1, Duration);
            return;
        }
        int loop = Math.Min((int)(play / Duration), loops - 1);
        completedLoops = loop;
        elapsed = play - loop * Duration;
        Render(loop, elapsed);
    }

    /// <summary>Writes the value at a time into a loop.</summary>
    internal virtual void Render(int loop, float timeInLoop)
    {
        Apply(EasedProgress(loop, timeInLoop));
        onUpdate?.Invoke();
    }

    internal void InvokeUpdate() => onUpdate?.Invoke();

    /// <summary>True for the loops of a yoyo that run from the end back to the start.</summary>
    internal bool IsBackward(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>Eased progress at a time into a loop; a backward loop replays the forward curve in reverse.</summary>
    internal float EasedProgress(int loop, float timeInLoop)
    {
        float t = Duration <= Epsilon ? 1f : Math.Clamp(timeInLoop / Duration, 0f, 1f);
        if (IsBackward(loop)) t = 1f - t;
        return Easing.Evaluate(Ease, t);
    }
}
