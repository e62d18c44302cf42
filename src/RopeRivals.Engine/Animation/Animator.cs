namespace RopeRivals.Engine;

/// <summary>
/// An animation state machine: named states playing <see cref="AnimationClip"/>s, transitions on triggers, integer
/// parameters and exit times, and a default state. Each frame (game time) it advances the current state, takes at
/// most one transition (transitions from any state first, then the current state's, each in the order added), and
/// samples the current clip onto its object.
/// <para>Becoming active starts the default state from the beginning; parameters and set triggers are kept.
/// A trigger stays set until a transition uses it or it is reset.</para>
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();
    private readonly Dictionary<int, int> integers = new();
    private readonly HashSet<int> triggers = new();
    private AnimatorState? current;
    private float stateTime;
    private bool needsSample;

    /// <summary>A stable hash of a state, trigger or parameter name (the same in every run).</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 code units.
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name)
            {
                h = (h ^ (byte)c) * 16777619;
                h = (h ^ (byte)(c >> 8)) * 16777619;
            }
            return (int)h;
        }
    }

    /// <summary>Playback speed of every state (0 freezes the animation).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state entered when the animator becomes active (the first added, unless set).</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>The states in the order added.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The state playing now (null before any state exists).</summary>
    public AnimatorState? CurrentState => current;

    /// <summary>Name of the current state ("" when none).</summary>
    public string CurrentStateName => current?.Name ?? "";

    /// <summary>Hash of the current state's name (0 when none).</summary>
    public int CurrentStateHash => current?.Hash ?? 0;

    /// <summary>Seconds played in the current state (not wrapped by loops).</summary>
    public float StateTime => stateTime;

    /// <summary>Time in the current state over its clip's length: 1 at the end of the first play, 2 after a loop more.</summary>
    public float NormalizedTime
    {
        get
        {
            float length = CurrentClipLength;
            return length > 0f ? stateTime / length : (current?.Clip != null ? 1f : 0f);
        }
    }

    /// <summary>Length in seconds of the current state's clip (0 when none).</summary>
    public float CurrentClipLength => current?.Clip?.Length ?? 0f;

    /// <summary>Adds a state playing a clip; the first state added is the default.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var s = new AnimatorState(name, clip);
        states.Add(s);
        DefaultState ??= s;
        if (current == null && IsActive) Enter(s, 0f);
        return s;
    }

    /// <summary>Adds a transition between two states; give it conditions with its When… methods.</summary>
    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        var t = new AnimatorTransition(from, to);
        transitions.Add(t);
        return t;
    }

    /// <summary>Adds a transition from whatever state plays to a state.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        var t = new AnimatorTransition(null, to);
        transitions.Add(t);
        return t;
    }

    /// <summary>The state with this name, or null.</summary>
    public AnimatorState? FindState(string name) => FindState(StringToHash(name));

    /// <summary>The state with this name hash, or null.</summary>
    public AnimatorState? FindState(int hash)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Hash == hash) return states[i];
        return null;
    }

    /// <summary>Sets a trigger by name.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    /// <summary>Sets a trigger by hash.</summary>
    public void SetTrigger(int hash) => triggers.Add(hash);
    /// <summary>Clears a trigger by name.</summary>
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    /// <summary>Clears a trigger by hash.</summary>
    public void ResetTrigger(int hash) => triggers.Remove(hash);
    /// <summary>True while a trigger is set and not used up.</summary>
    public bool IsTriggerSet(int hash) => triggers.Contains(hash);

    /// <summary>Sets an integer parameter by name.</summary>
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    /// <summary>Sets an integer parameter by hash.</summary>
    public void SetInteger(int hash, int value) => integers[hash] = value;
    /// <summary>An integer parameter by name (0 when never set).</summary>
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    /// <summary>An integer parameter by hash (0 when never set).</summary>
    public int GetInteger(int hash) => integers.TryGetValue(hash, out var v) ? v : 0;

    /// <summary>Jumps to a state by name and plays it from the start (an unknown name is logged and ignored).</summary>
    public void Play(string state)
    {
        var s = FindState(state);
        if (s == null)
        {
            Scene.Platform.Log.Warning($"Animator on \"{SceneObject.Name}\" has no state \"{state}\"");
            return;
        }
        Enter(s, 0f);
    }

    /// <summary>Jumps to a state by hash and plays it from the start (an unknown hash is ignored).</summary>
    public void Play(int stateHash)
    {
        var s = FindState(stateHash);
        if (s != null) Enter(s, 0f);
    }

    /// <summary>True when the current state has this name.</summary>
    public bool IsInState(string name) => current != null && current.Hash == StringToHash(name);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        var start = DefaultState ?? (states.Count > 0 ? states[0] : null);
        if (start != null) Enter(start, 0f);
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (current == null) return;
        float dt = Time.DeltaTime * Speed * current.Speed;
        if (dt > 0f) stateTime += dt;
        bool moved = dt > 0f || needsSample;
        if (TryTransition()) moved = true;
        if (!moved) return;
        // Nobody sees the pose of a culled animator in a scene that is not drawn: it is posed once drawing resumes.
        if (CullWhenNotRendered && !Scene.IsRendered) needsSample = true;
        else Sample();
    }

    /// <summary>
    /// Skips posing while the scene is not drawn (the states, times and triggers go on): for looks only,
    /// such as a crowd, whose pose nothing reads.
    /// </summary>
    public bool CullWhenNotRendered { get; set; }

    private bool TryTransition()
    {
        // Transitions from any state come first, then those of the current state.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                if (pass == 0 ? t.From != null : t.From != current) continue;
                if (pass == 0 && t.To == current && !t.CanTransitionToSelf) continue;
                if (!Holds(t)) continue;
                if (t.Trigger != 0) triggers.Remove(t.Trigger);
                Enter(t.To, Carry(t));
                return true;
            }
        }
        return false;
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.Trigger != 0 && !triggers.Contains(t.Trigger)) return false;
        if (t.IntegerParameter != 0 && GetInteger(t.IntegerParameter) != t.IntegerValue) return false;
        float exit = t.ExitTime ?? (t.HasCondition ? -1f : 1f);
        return exit < 0f || NormalizedTime >= exit;
    }

    // Time played past an exit time runs on into the next state, so chains of clips do not drift.
    private float Carry(AnimatorTransition t)
    {
        float exit = t.ExitTime ?? (t.HasCondition ? -1f : 1f);
        if (exit < 0f) return 0f;
        return MathF.Max(0f, stateTime - exit * CurrentClipLength);
    }

    private void Enter(AnimatorState state, float time)
    {
        current = state;
        stateTime = time;
        needsSample = true;
    }

    private void Sample()
    {
        needsSample = false;
        var clip = current?.Clip;
        if (clip == null) return;
        float t = stateTime;
        if (clip.Length <= 0f) t = 0f;
        else if (clip.Loop) t %= clip.Length;
        else if (t > clip.Length) t = clip.Length;
        try { clip.Sample(SceneObject, t); }
        catch (Exception e) { Scene.Platform.ReportException($"Clip \"{clip.Name}\" on \"{SceneObject.Name}\" failed: {e}"); }
    }
}
