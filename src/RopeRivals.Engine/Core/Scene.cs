namespace RopeRivals.Engine;

/// <summary>
/// Owns a tree of <see cref="SceneObject"/>s and runs the frame loop.
/// <para>Frame order of one <see cref="Tick"/>:</para>
/// <list type="number">
/// <item>pending starts; physics steps: while a 0.02 s step fits in the scaled time, every <c>FixedUpdate</c>,
/// then rigid bodies and trigger detection, then physics-step routines (at most <see cref="Clock.MaxStepsPerFrame"/>);</item>
/// <item>input: pointer and key events reach the interface;</item>
/// <item>pending starts; <c>Update</c>; routines resume; tweens advance; <c>LateUpdate</c>; destroyed objects leave.</item>
/// </list>
/// The host then renders, runs the overlay (<see cref="RunGui"/>), presents, and ends the frame with
/// <see cref="RunEndOfFrame"/> (end-of-frame routines); <see cref="EndFrame"/> does both in one go.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly List<SceneObject> toDestroy = new();
    private readonly Dictionary<Type, object> registries = new();
    private float fixedAccumulator;

    /// <summary>Makes an empty scene on the given platform services (fakes when none are given).</summary>
    public Scene(Platform? platform = null, GameRandom? random = null)
    {
        Platform = platform ?? Platform.CreateFake();
        Random = random ?? GameRandom.Shared;
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenManager(this);
        Physics = new PhysicsWorld(this);
        Interface = new InterfaceSystem(this);
        Gui = new Gui();
    }

    /// <summary>The host's services: files, log, language, vibration, screen.</summary>
    public Platform Platform { get; }
    /// <summary>The random generator of the game.</summary>
    public GameRandom Random { get; }
    /// <summary>The clock.</summary>
    public Clock Time { get; } = new();
    /// <summary>The routines of every behaviour.</summary>
    public RoutineRunner Routines { get; }
    /// <summary>The tweens of this scene.</summary>
    public TweenManager Tweens { get; }
    /// <summary>Colliders, rigid bodies and triggers.</summary>
    public PhysicsWorld Physics { get; }
    /// <summary>Pointer and key input of this frame, fed by the host.</summary>
    public InputState Input { get; } = new();
    /// <summary>Canvases, raycasting and the delivery of pointer events.</summary>
    public InterfaceSystem Interface { get; }
    /// <summary>The immediate-mode overlay of this frame.</summary>
    public Gui Gui { get; }
    /// <summary>Distance fog of the scene.</summary>
    public Fog Fog { get; } = new();
    /// <summary>
    /// The graphics quality level (the game uses 1 for low and 2 for high). Hosts read it every frame: at
    /// <see cref="HighQualityLevel"/> and above they draw multisampled edges, shadows and every particle.
    /// </summary>
    public int QualityLevel { get; set; } = HighQualityLevel;
    /// <summary>The lowest quality level drawn with every effect.</summary>
    public const int HighQualityLevel = 2;
    /// <summary>True at high graphics quality.</summary>
    public bool IsHighQuality => QualityLevel >= HighQualityLevel;
    /// <summary>
    /// False when no host draws the scene (a headless run): what exists for the eye only, such as culled
    /// animators and the drawn view of particles, is not worked out.
    /// </summary>
    public bool IsRendered { get; set; } = true;
    /// <summary>The sun and the sky light on every lit mesh.</summary>
    public Lighting Light { get; } = new();

    internal Lifecycle Lifecycle { get; }
    internal int BuildDepth { get; private set; }

    /// <summary>True once <see cref="Load"/> has run.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Set by <see cref="RequestQuit"/>; the host closes the window at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The root objects in scene order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Makes an empty object (under a parent, or at the root).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent != null) o.Transform.SetParent(parent, keepWorldPose: false);
        else roots.Add(o);
        return o;
    }

    /// <summary>Builds a prefab under a parent (or at the root) and wakes the new tree.</summary>
    public SceneObject Instantiate(Prefab prefab, Transform? parent = null)
    {
        BuildDepth++;
        SceneObject root;
        try
        {
            root = CreateObject(prefab.Name, parent);
            prefab.Build(root);
        }
        finally { BuildDepth--; }
        if (!Lifecycle.Deferred) Lifecycle.Activate(root);
        return root;
    }

    /// <summary>Wakes and activates everything built so far; call once after building the scene.</summary>
    public void Load()
    {
        if (IsLoaded) return;
        IsLoaded = true;
        Lifecycle.Activate(roots.ToArray());
    }

    /// <summary>Advances the scene by one frame of real time (see the frame order above).</summary>
    public void Tick(float realDeltaSeconds)
    {
        Load();
        Time.BeginFrame(realDeltaSeconds);
        Input.BeginFrame();
        Lifecycle.RunPendingStarts();

        fixedAccumulator += Time.FrameDeltaTime;
        int steps = 0;
        while (fixedAccumulator >= Clock.FixedStep - 1e-6f && steps < Clock.MaxStepsPerFrame)
        {
            fixedAccumulator -= Clock.FixedStep;
            steps++;
            FixedStep();
        }
        if (steps == Clock.MaxStepsPerFrame && fixedAccumulator > Clock.FixedStep) fixedAccumulator = 0f;

        Interface.ProcessInput();

        Lifecycle.RunPendingStarts();
        RunPhase(Lifecycle.Update, static b => b.Update());
        Routines.ResumeFrame();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        RunPhase(Lifecycle.LateUpdate, static b => b.LateUpdate());
        FlushDestroyed();
    }

    private void FixedStep()
    {
        Time.InFixedStep = true;
        Time.DeltaTime = Clock.FixedStep;
        RunPhase(Lifecycle.FixedUpdate, static b => b.FixedUpdate());
        Physics.Step(Clock.FixedStep);
        Routines.ResumeFixedStep();
        Time.FixedTime += Clock.FixedStep;
        Time.InFixedStep = false;
        Time.RestoreFrameDelta();
    }

    /// <summary>After rendering: the overlay (<c>OnGui</c>), then end-of-frame routines.</summary>
    public void EndFrame()
    {
        RunGui();
        RunEndOfFrame();
    }

    /// <summary>The overlay pass: every <c>OnGui</c>, building this frame's <see cref="Gui"/> commands for the host to draw.</summary>
    public void RunGui()
    {
        Gui.BeginFrame();
        for (int i = 0; i < Lifecycle.Gui.Count; i++)
        {
            Lifecycle.Gui.BeginIteration();
            try
            {
                var b = Lifecycle.Gui[i];
                if (b != null) { try { b.OnGui(Gui); } catch (Exception e) { LogFailure(b, e); } }
            }
            finally { Lifecycle.Gui.EndIteration(); }
        }
    }

    /// <summary>The very end of the frame, after the host has presented it: end-of-frame routines.</summary>
    public void RunEndOfFrame()
    {
        Routines.ResumeEndOfFrame();
        FlushDestroyed();
    }

    /// <summary>Tells every behaviour that the application went to the background (true) or came back (false).</summary>
    public void ApplicationPause(bool paused)
    {
        var list = Lifecycle.Pause;
        list.BeginIteration();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (b != null) { try { b.OnApplicationPause(paused); } catch (Exception e) { LogFailure(b, e); } }
            }
        }
        finally { list.EndIteration(); }
    }

    /// <summary>Tells every behaviour that the application quits, then destroys the whole scene.</summary>
    public void ApplicationQuit()
    {
        var list = Lifecycle.Quit;
        list.BeginIteration();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (b != null) { try { b.OnApplicationQuit(); } catch (Exception e) { LogFailure(b, e); } }
            }
        }
        finally { list.EndIteration(); }
        foreach (var r in roots.ToArray()) DestroyImmediate(r);
    }

    /// <summary>Asks the host to quit at the end of this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Destroys an object and its subtree at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (!obj.IsDestroyed && !toDestroy.Contains(obj)) toDestroy.Add(obj);
    }

    /// <summary>Destroys an object and its subtree now.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        Lifecycle.DestroyTree(obj);
        if (obj.Transform.Parent != null) obj.Transform.Parent.RemoveChildForDestroy(obj.Transform);
        else roots.Remove(obj);
    }

    /// <summary>Removes one behaviour from its object now.</summary>
    public void Destroy(Behaviour behaviour) => Lifecycle.DestroyBehaviour(behaviour);

    /// <summary>The first object anywhere in the scene with this name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in roots)
        {
            var t = r.Transform.FindDeep(name);
            if (t != null) return t.SceneObject;
        }
        return null;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var r in roots)
        {
            var f = FindTag(r, tag);
            if (f != null) return f;
        }
        return null;
    }

    private static SceneObject? FindTag(SceneObject o, string tag)
    {
        if (!o.ActiveSelf) return null;
        if (o.Tag == tag) return o;
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            var f = FindTag(o.Transform.GetChild(i).SceneObject, tag);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>The active engine components of one kind (cameras, renderers, sources, effects, canvases).</summary>
    public IReadOnlyList<T> Active<T>() where T : Behaviour => Registry<T>();

    internal List<T> Registry<T>() where T : Behaviour
    {
        if (!registries.TryGetValue(typeof(T), out var r))
        {
            r = new List<T>();
            registries[typeof(T)] = r;
        }
        return (List<T>)r;
    }

    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o);

    internal void DetachRoot(SceneObject o) => roots.Remove(o);

    internal void AttachRoot(SceneObject o)
    {
        if (!roots.Contains(o)) roots.Add(o);
    }

    private void RunPhase(PhaseList list, Action<Behaviour> call)
    {
        list.BeginIteration();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (b is null) continue;
                try { call(b); }
                catch (Exception e) { LogFailure(b, e); }
            }
        }
        finally { list.EndIteration(); }
    }

    private void LogFailure(Behaviour b, Exception e) =>
        Platform.ReportException($"{b.GetType().Name} on \"{b.SceneObject?.Name}\" failed: {e}");

    private void FlushDestroyed()
    {
        if (toDestroy.Count == 0) return;
        for (int i = 0; i < toDestroy.Count; i++) DestroyImmediate(toDestroy[i]);
        toDestroy.Clear();
    }
}
