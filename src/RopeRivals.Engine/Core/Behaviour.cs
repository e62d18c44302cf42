using System.Diagnostics.CodeAnalysis;

namespace RopeRivals.Engine;

/// <summary>
/// The base of every component and controller.
/// <para>Lifecycle order, the one contract every behaviour relies on:</para>
/// <list type="number">
/// <item>When a scene loads, every behaviour on an active object wakes (<see cref="Awake"/>) in scene order;
/// then every enabled one becomes active (<see cref="OnEnable"/>) in scene order.</item>
/// <item>An object built later (by <see cref="Scene.Instantiate"/> or <see cref="SceneObject.AddComponent{T}()"/>)
/// wakes and becomes active at once, in the same two passes over its tree.</item>
/// <item><see cref="Start"/> runs once, at the beginning of the next frame after the behaviour became active,
/// before its first <see cref="FixedUpdate"/> or <see cref="Update"/>.</item>
/// <item>Deactivating an object (or an ancestor) calls <see cref="OnDisable"/> and stops the behaviour's routines;
/// activating it again calls <see cref="Awake"/> first when it never woke, then <see cref="OnEnable"/>.</item>
/// <item>Destroying calls <see cref="OnDisable"/> (when active) and then <see cref="OnDestroy"/> (when it woke).</item>
/// </list>
/// The scene calls only the phases a behaviour type overrides, so an empty phase costs nothing per frame.
/// The phases a type overrides are found by reflection, so a trimmed build keeps every behaviour's methods.
/// </summary>
[DynamicallyAccessedMembers(LifecycleMethods)]
public abstract class Behaviour
{
    internal const DynamicallyAccessedMemberTypes LifecycleMethods =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool enabled = true;

    /// <summary>The object this behaviour is on.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The scene this behaviour lives in.</summary>
    public Scene Scene => SceneObject.Scene;

    /// <summary>The scene's clock.</summary>
    public Clock Time => SceneObject.Scene.Time;

    /// <summary>True once <see cref="Awake"/> has run.</summary>
    public bool IsAwake { get; internal set; }

    /// <summary>True once <see cref="Start"/> has run.</summary>
    public bool IsStarted { get; internal set; }

    /// <summary>True while <see cref="OnEnable"/> has run and <see cref="OnDisable"/> has not.</summary>
    public bool IsActive { get; internal set; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The behaviour's own switch; an enabled behaviour on an active object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (SceneObject != null) SceneObject.Scene.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Called once when the behaviour first wakes.</summary>
    protected internal virtual void Awake() { }
    /// <summary>
    /// Called once when the scene loads, on every behaviour built by then, its object shown or not (before any
    /// wakes): the place to make ahead what a later show needs (its first tweens), so showing it makes no garbage.
    /// </summary>
    protected internal virtual void Prepare() { }
    /// <summary>Called each time the behaviour becomes active.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Called once before the first update after becoming active.</summary>
    protected internal virtual void Start() { }
    /// <summary>Called every frame while active.</summary>
    protected internal virtual void Update() { }
    /// <summary>Called every frame after all updates, routines and tweens.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Called every fixed physics step (0.02 s of game time).</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Called each time the behaviour becomes inactive.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Called once when the behaviour or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>Called when a collider starts to overlap a trigger on this object (or this object's trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>Called when a collider stops overlapping.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>Called once a frame after rendering, to draw the immediate-mode overlay.</summary>
    protected internal virtual void OnGui(Gui gui) { }
    /// <summary>Called when the application goes to the background (true) or comes back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>Called once when the application quits.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Engine components hook in here before <see cref="OnEnable"/> (registries of cameras, sources, …).</summary>
    internal virtual void OnEnabledInternal() { }
    /// <summary>Engine components hook in here after <see cref="OnDisable"/>.</summary>
    internal virtual void OnDisabledInternal() { }
    /// <summary>Called when the behaviour is attached to its object.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Starts a timed routine on this behaviour; it runs at once up to its first wait.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => Scene.Routines.Start(this, routine);

    /// <summary>
    /// Starts a reusable routine body on this behaviour from its beginning; a run of the same body still going
    /// is stopped first. It runs at once up to its first wait.
    /// </summary>
    public RoutineHandle StartRoutine(RoutineBody body)
    {
        if (body.Handle.IsRunning) Scene.Routines.Stop(body.Handle);
        body.Begin();
        var handle = Scene.Routines.Start(this, body);
        body.Handle = handle;
        return handle;
    }

    /// <summary>Stops a routine started on this behaviour; a stale or empty handle does nothing.</summary>
    public void StopRoutine(RoutineHandle handle) => Scene.Routines.Stop(handle);

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Convenience: the first behaviour of type T on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
}
