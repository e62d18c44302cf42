namespace RopeRivals.Engine;

/// <summary>
/// A timeline of tweens, pauses and calls played as one tween. <see cref="Append"/> places a tween at the
/// end, <see cref="Join"/> beside the last appended one, <see cref="Insert"/> at a given time. Configure a
/// tween (delay, loops) before adding it: its place is fixed when it is added. A child with endless loops
/// plays one loop inside a sequence.
/// <para>A sequence eases linearly unless told otherwise. Calls and the children's completion actions run
/// when the playhead passes them going forward (again in every forward loop), not on the way back of a yoyo.
/// A restarting loop puts every child back at its start.</para>
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Entry
    {
        public float Time;
        public float Length;
        public Tween? Tween;
        public Action? Callback;
        public bool Passed;
    }

    private readonly List<Entry> entries = new();
    private readonly List<Entry> spareEntries = new();   // kept by Clear for the next fill
    private float lastAppendTime;
    private int renderedLoop = -1;

    internal Sequence(TweenManager manager) : base(manager, 0f) => SetEase(Ease.Linear);

    /// <summary>Adds a tween at the end of the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        if (Adopt(tween))
        {
            lastAppendTime = Duration;
            Place(Duration, tween);
        }
        return this;
    }

    /// <summary>Adds a tween that starts together with the last appended one.</summary>
    public Sequence Join(Tween tween)
    {
        if (Adopt(tween)) Place(lastAppendTime, tween);
        return this;
    }

    /// <summary>Adds a tween starting at a time in seconds from the start of the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (Adopt(tween)) Place(MathF.Max(0f, time), tween);
        return this;
    }

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (seconds > 0f) Duration += seconds;
        return this;
    }

    /// <summary>Adds a call at the end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        entries.Add(NewEntry(Duration, 0f, null, callback));
        return this;
    }

    /// <summary>Adds a call at a time in seconds from the start of the sequence.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        time = MathF.Max(0f, time);
        entries.Add(NewEntry(time, 0f, null, callback));
        if (time > Duration) Duration = time;
        return this;
    }

    private bool Adopt(Tween tween)
    {
        if (tween == this || tween.Parent != null || !tween.IsActive || tween.Manager != Manager || Contains(tween, this))
        {
            Manager.Log.Warning("A tween that is finished, already in a sequence or foreign was not added to the sequence.");
            return false;
        }
        tween.Parent = this;
        return true;
    }

    // A sequence may not end up inside itself.
    private static bool Contains(Tween outer, Sequence inner)
    {
        if (outer is not Sequence s) return false;
        foreach (var e in s.entries)
            if (e.Tween == inner || (e.Tween != null && Contains(e.Tween, inner))) return true;
        return false;
    }

    private void Place(float time, Tween tween)
    {
        var e = NewEntry(time, tween.TotalDuration, tween, null);
        entries.Add(e);
        if (time + e.Length > Duration) Duration = time + e.Length;
    }

    /// <summary>
    /// Empties the sequence so it can be filled again and restarted: what it holds is killed and let go, its
    /// places are kept for the next fill, so a sequence built anew for every showing costs no memory.
    /// </summary>
    public Sequence Clear()
    {
        Kill();
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Tween != null) e.Tween.Parent = null;
            e.Tween = null;
            e.Callback = null;
            spareEntries.Add(e);
        }
        entries.Clear();
        Duration = 0f;
        lastAppendTime = 0f;
        renderedLoop = -1;
        return this;
    }

    private Entry NewEntry(float time, float length, Tween? tween, Action? callback)
    {
        Entry e;
        if (spareEntries.Count > 0)
        {
            e = spareEntries[^1];
            spareEntries.RemoveAt(spareEntries.Count - 1);
        }
        else e = new Entry();
        e.Time = time;
        e.Length = length;
        e.Tween = tween;
        e.Callback = callback;
        e.Passed = false;
        return e;
    }

    internal override void Rewind()
    {
        base.Rewind();
        renderedLoop = -1;
        for (int i = 0; i < entries.Count; i++)
        {
            entries[i].Passed = false;
            entries[i].Tween?.Rewind();
        }
    }

    internal override void Capture() { }

    internal override void Apply(float eased) { }

    internal override void Render(int loop, float timeInLoop)
    {
        if (loop != renderedLoop)
        {
            // Finish the loop we left, so its calls run and nothing is left half-way.
            if (renderedLoop >= 0)
            {
                bool wasBackward = IsBackward(renderedLoop);
                Seek(wasBackward ? 0f : Duration, forward: !wasBackward);
            }
            for (int i = 0; i < entries.Count; i++)
            {
                entries[i].Passed = false;
                entries[i].Tween?.ClearComplete();
                if (entries[i].Tween is Sequence nested) nested.renderedLoop = -1; // replays with its calls
            }
            renderedLoop = loop;
        }
        float s = Math.Clamp(EasedProgress(loop, timeInLoop), 0f, 1f) * Duration;
        Seek(s, forward: !IsBackward(loop));
        InvokeUpdate();
    }

    // Puts every child at its state for time s of the timeline. Children that have played but lie after s go
    // back to their start, latest first; then the children reached by s are set in order, so on a value several
    // children share the latest one reached wins, as it did when the timeline played forward. Calls and the
    // children's completions run only going forward.
    private void Seek(float s, bool forward)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Tween != null && e.Tween.IsStarted && s - e.Time < -Epsilon) SeekChild(e.Tween, 0f);
        }
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            float local = s - e.Time;
            if (local < -Epsilon) continue;
            if (e.Callback != null)
            {
                if (forward && !e.Passed) { e.Passed = true; Manager.RunCallback(e.Callback); }
                continue;
            }
            var child = e.Tween!;
            if (!SeekChild(child, MathF.Max(local, 0f))) continue;
            if (forward && !e.Passed && local >= e.Length - Epsilon)
            {
                e.Passed = true;
                child.MarkComplete();
                if (child.CompletionAction != null) Manager.RunCallback(child.CompletionAction);
            }
        }
    }

    private bool SeekChild(Tween child, float local)
    {
        if (child.IsKilled) return false;
        if (TweenManager.IsTargetGone(child.Target)) { child.Kill(); return false; }
        try { child.Seek(local); }
        catch (Exception ex)
        {
            Manager.Fail(child, ex);
            return false;
        }
        return !child.IsKilled;
    }

    internal override void OnKilled()
    {
        for (int i = 0; i < entries.Count; i++) entries[i].Tween?.Kill();
    }

    internal override void OnCompleted()
    {
        for (int i = 0; i < entries.Count; i++) entries[i].Tween?.MarkCompleteQuietly();
    }

    /// <summary>Kills the children (at any depth) that belong to a target; returns how many.</summary>
    internal int KillChildren(object key)
    {
        int n = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var t = entries[i].Tween;
            if (t is null || t.IsKilled) continue;
            if (TweenManager.Matches(t.Target, key)) { t.Kill(); n++; }
            else if (t is Sequence s) n += s.KillChildren(key);
        }
        return n;
    }
}
