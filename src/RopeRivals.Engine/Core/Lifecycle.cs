using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace RopeRivals.Engine;

/// <summary>
/// Drives the wake / activate / start / disable / destroy calls of behaviours and keeps the phase lists.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly Dictionary<Type, Phase> PhasesByType = new();
    private readonly Scene scene;
    private readonly List<Behaviour> pendingStart = new();
    // Lifecycle calls run game code that may activate or destroy other objects in turn, so every pass
    // collects into a list of its own; the lists are kept for reuse, so switching objects on and off allocates nothing.
    private readonly Stack<List<Behaviour>> spareLists = new();

    public readonly PhaseList Update = new();
    public readonly PhaseList LateUpdate = new();
    public readonly PhaseList FixedUpdate = new();
    public readonly PhaseList Gui = new();
    public readonly PhaseList Pause = new();
    public readonly PhaseList Quit = new();

    public Lifecycle(Scene scene) => this.scene = scene;

    /// <summary>Lifecycle calls wait while the scene is being built (before load, inside a prefab build).</summary>
    public bool Deferred => !scene.IsLoaded || scene.BuildDepth > 0;

    internal static Phase PhasesOf([DynamicallyAccessedMembers(Behaviour.LifecycleMethods)] Type type)
    {
        lock (PhasesByType)
        {
            if (PhasesByType.TryGetValue(type, out var p)) return p;
            p = Phase.None;
            if (Overrides(type, nameof(Behaviour.Update))) p |= Phase.Update;
            if (Overrides(type, nameof(Behaviour.LateUpdate))) p |= Phase.LateUpdate;
            if (Overrides(type, nameof(Behaviour.FixedUpdate))) p |= Phase.FixedUpdate;
            if (Overrides(type, nameof(Behaviour.OnGui))) p |= Phase.Gui;
            if (Overrides(type, nameof(Behaviour.OnTriggerEnter)) || Overrides(type, nameof(Behaviour.OnTriggerExit))) p |= Phase.Trigger;
            if (Overrides(type, nameof(Behaviour.OnApplicationPause))) p |= Phase.ApplicationPause;
            if (Overrides(type, nameof(Behaviour.OnApplicationQuit))) p |= Phase.ApplicationQuit;
            PhasesByType[type] = p;
            return p;
        }
    }

    private static bool Overrides([DynamicallyAccessedMembers(Behaviour.LifecycleMethods)] Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }

    /// <summary>Wakes and activates every behaviour of an active subtree, in two passes (all wakes, then all activations).</summary>
    public void Activate(SceneObject root)
    {
        var list = RentList();
        if (root.ActiveInHierarchy) Collect(root, list, activeOnly: true);
        WakeAndEnable(list);
        ReturnList(list);
    }

    /// <summary>Wakes every behaviour of the active trees, then activates them, both in scene order.</summary>
    public void Activate(SceneObject[] roots)
    {
        PrepareAndReserveLists(roots);
        var list = RentList();
        foreach (var root in roots)
            if (root.ActiveInHierarchy) Collect(root, list, activeOnly: true);
        WakeAndEnable(list);
        ReturnList(list);
    }

    private void WakeAndEnable(List<Behaviour> list)
    {
        foreach (var b in list)
            if (!b.IsAwake && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy) Wake(b);
        foreach (var b in list)
            if (b.Enabled && !b.IsActive && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy) Enable(b);
    }

    // Every behaviour of the scene prepares what its later shows need; and room is made in a few lists for all of
    // them, so switching on a big part of the scene in play (a panel, the match) collects into lists that need not grow.
    private void PrepareAndReserveLists(SceneObject[] roots)
    {
        var all = RentList();
        foreach (var root in roots) Collect(root, all, activeOnly: false);
        foreach (var b in all) Guard(b, static x => x.Prepare());
        int count = all.Count;
        ReturnList(all);
        var lists = new List<Behaviour>[4];
        for (int i = 0; i < lists.Length; i++) (lists[i] = RentList()).EnsureCapacity(count);
        foreach (var list in lists) ReturnList(list);
    }

    private List<Behaviour> RentList() => spareLists.Count > 0 ? spareLists.Pop() : new List<Behaviour>();

    private void ReturnList(List<Behaviour> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    public void OnBehaviourAdded(Behaviour b)
    {
        // Which calls a kind of behaviour takes is found once, when the first of its kind is added (while the scene is
        // built), not when one is first switched on in play: that look-up makes garbage.
        PhasesOf(b.GetType());
        if (Deferred || !b.SceneObject.ActiveInHierarchy) return;
        Wake(b);
        if (b.Enabled && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy) Enable(b);
    }

    public void OnHierarchyActiveChanged(SceneObject obj, bool nowActive)
    {
        if (Deferred) return;
        if (nowActive) { Activate(obj); return; }
        var list = RentList();
        Collect(obj, list, activeOnly: false);
        foreach (var b in list)
            if (b.IsActive) Disable(b);
        ReturnList(list);
    }

    public void OnEnabledChanged(Behaviour b)
    {
        if (Deferred || b.IsDestroyed || !b.SceneObject.ActiveInHierarchy) return;
        if (b.Enabled)
        {
            if (!b.IsAwake) Wake(b);
            if (b.Enabled && !b.IsActive) Enable(b);
        }
        else if (b.IsActive) Disable(b, stopRoutines: false);
    }

    private void Wake(Behaviour b)
    {
        b.IsAwake = true;
        Guard(b, static x => x.Awake());
    }

    private void Enable(Behaviour b)
    {
        b.IsActive = true;
        b.OnEnabledInternal();
        Guard(b, static x => x.OnEnable());
        if (!b.IsActive) return;
        // Application events reach every active behaviour, started or not; frame phases wait for Start.
        var p = PhasesOf(b.GetType());
        if ((p & Phase.ApplicationPause) != 0) Pause.Add(b);
        if ((p & Phase.ApplicationQuit) != 0) Quit.Add(b);
        if (!b.IsStarted) pendingStart.Add(b);
        else AddToPhases(b);
    }

    private void Disable(Behaviour b, bool stopRoutines = true)
    {
        b.IsActive = false;
        pendingStart.Remove(b);
        RemoveFromPhases(b);
        if (stopRoutines) scene.Routines.StopAll(b);
        Guard(b, static x => x.OnDisable());
        b.OnDisabledInternal();
    }

    /// <summary>Runs Start for every behaviour that became active since the last call.</summary>
    public void RunPendingStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.IsStarted || !b.IsActive) continue;
            b.IsStarted = true;
            Guard(b, static x => x.Start());
            if (b.IsActive && !b.IsDestroyed) AddToPhases(b);
        }
        pendingStart.Clear();
    }

    private void AddToPhases(Behaviour b)
    {
        var p = PhasesOf(b.GetType());
        if ((p & Phase.Update) != 0) Update.Add(b);
        if ((p & Phase.LateUpdate) != 0) LateUpdate.Add(b);
        if ((p & Phase.FixedUpdate) != 0) FixedUpdate.Add(b);
        if ((p & Phase.Gui) != 0) Gui.Add(b);
    }

    private void RemoveFromPhases(Behaviour b)
    {
        var p = PhasesOf(b.GetType());
        if ((p & Phase.Update) != 0) Update.Remove(b);
        if ((p & Phase.LateUpdate) != 0) LateUpdate.Remove(b);
        if ((p & Phase.FixedUpdate) != 0) FixedUpdate.Remove(b);
        if ((p & Phase.Gui) != 0) Gui.Remove(b);
        if ((p & Phase.ApplicationPause) != 0) Pause.Remove(b);
        if ((p & Phase.ApplicationQuit) != 0) Quit.Remove(b);
    }

    /// <summary>Destroys one object tree: disables, then OnDestroy for every behaviour that woke, children first.</summary>
    public void DestroyTree(SceneObject obj)
    {
        var list = RentList();
        Collect(obj, list, activeOnly: false);
        foreach (var b in list)
            if (b.IsActive) Disable(b);
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var b = list[i];
            b.IsDestroyed = true;
            scene.Routines.StopAll(b);
            scene.Tweens.KillTarget(b);
            if (b.IsAwake) Guard(b, static x => x.OnDestroy());
        }
        ReturnList(list);
        MarkDestroyed(obj);
    }

    /// <summary>Removes one behaviour: disables it, then OnDestroy.</summary>
    public void DestroyBehaviour(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (b.IsActive) Disable(b);
        b.IsDestroyed = true;
        scene.Routines.StopAll(b);
        scene.Tweens.KillTarget(b);
        if (b.IsAwake) Guard(b, static x => x.OnDestroy());
        b.SceneObject.RemoveBehaviour(b);
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        scene.Tweens.KillTarget(obj);
        scene.Tweens.KillTarget(obj.Transform);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) MarkDestroyed(t.GetChild(i).SceneObject);
    }

    /// <summary>Runs one lifecycle call; a failure is logged and the game goes on.</summary>
    internal void Guard(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { scene.Platform.ReportException($"{b.GetType().Name} on \"{b.SceneObject?.Name}\" failed: {e}"); }
    }

    /// <summary>Appends the behaviours of a subtree in scene order (pre-order, own behaviours first).</summary>
    internal static void Collect(SceneObject obj, List<Behaviour> into, bool activeOnly)
    {
        if (activeOnly && !obj.ActiveSelf) return;
        var behaviours = obj.Behaviours;
        for (int i = 0; i < behaviours.Count; i++) into.Add(behaviours[i]);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).SceneObject, into, activeOnly);
    }
}
