using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace RopeRivals.Engine;

/// <summary>
/// Rigid bodies and trigger detection of one scene. Each physics step moves the awake bodies, then finds
/// every overlapping pair of enabled colliders (at least one a trigger, on different objects) and reports
/// the pairs that started or stopped overlapping. A sweep along x with world-aligned bounds finds the candidate
/// pairs before the exact oriented-box test; a pair of boxes that both stayed where they were keeps its state.
/// <para>Enter and exit go once per change to every active behaviour that overrides the trigger calls, on both
/// objects, each receiving the other collider. A collider that is disabled or destroyed (or whose object goes
/// inactive) simply leaves its pairs: no exit is reported for them.</para>
/// <para>Nothing here allocates per step once the working arrays have grown to the scene's size.</para>
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Scene scene;
    private readonly Dictionary<long, Contact> contacts = new();
    private readonly List<long> staleKeys = new();
    private readonly List<TriggerEvent> events = new();
    private static readonly Comparison<TriggerEvent> EnterOrder = CompareEnterOrder;
    private Collider[] colliders = new Collider[16];
    private int[] order = new int[16];
    private SweepEntry[] entries = new SweepEntry[16];
    private int orderedCount = -1;
    private Rigidbody[] bodies = new Rigidbody[8];
    private readonly int[] ignoredLayers = new int[32];
    private int stamp;
    private bool retestAll;

    internal PhysicsWorld(Scene scene) => this.scene = scene;

    /// <summary>The acceleration of gravity on bodies that use it (world units per second squared).</summary>
    public System.Numerics.Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// Makes colliders of two layers (or of one layer among themselves) pass through each other unseen, or
    /// sees them again. A pair that touched when it was switched off reports its exit at the next step.
    /// </summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layerA);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layerA, 31);
        ArgumentOutOfRangeException.ThrowIfNegative(layerB);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layerB, 31);
        if (ignore)
        {
            ignoredLayers[layerA] |= 1 << layerB;
            ignoredLayers[layerB] |= 1 << layerA;
        }
        else
        {
            ignoredLayers[layerA] &= ~(1 << layerB);
            ignoredLayers[layerB] &= ~(1 << layerA);
        }
        retestAll = true; // still pairs may be seen (or unseen) now
    }

    /// <summary>True when colliders of the two layers pass through each other unseen.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (uint)layerA < 32 && (uint)layerB < 32 && (ignoredLayers[layerA] & (1 << layerB)) != 0;

    /// <summary>Number of collider pairs overlapping after the last step.</summary>
    public int ContactCount => contacts.Count;

    internal void Step(float dt)
    {
        MoveBodies(dt);
        DetectTriggers();
        DeliverEvents();
    }

    private void MoveBodies(float dt)
    {
        var list = scene.Registry<Rigidbody>();
        int n = list.Count;
        if (n == 0) return;
        if (bodies.Length < n) bodies = new Rigidbody[Math.Max(n, bodies.Length * 2)];
        list.CopyTo(bodies);
        for (int i = 0; i < n; i++)
        {
            var b = bodies[i];
            if (b.IsActive) b.Integrate(dt, Gravity);
            bodies[i] = null!;
        }
    }

    private void DetectTriggers()
    {
        var list = scene.Registry<Collider>();
        int n = list.Count;
        if (colliders.Length < n)
        {
            int size = Math.Max(n, colliders.Length * 2);
            colliders = new Collider[size];
            order = new int[size];
            entries = new SweepEntry[size];
            orderedCount = -1;
        }
        list.CopyTo(colliders);
        for (int i = 0; i < n; i++) colliders[i].RefreshBroadPhase(i);

        // Sweep and prune along the axis the boxes spread most on: sort by the boxes' lower end there, then
        // each box meets only the boxes that start before it ends. The order of the last step is nearly sorted.
        // What the sweep compares sits in one flat array, so the pass touches no collider it rejects.
        int axis = WidestAxis(n);
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            int layer = c.SceneObject.Layer;
            entries[i] = new SweepEntry
            {
                Low = Component(c.BroadMin, axis),
                High = Component(c.BroadMax, axis),
                Min = c.BroadMin,
                Max = c.BroadMax,
                Object = c.SceneObject,
                LayerBit = 1 << layer,
                IgnoredLayers = ignoredLayers[layer],
                Trigger = c.IsTrigger,
                Moved = c.BroadMoved || retestAll,
            };
        }
        if (n != orderedCount)
        {
            for (int i = 0; i < n; i++) order[i] = i;
            orderedCount = n;
        }
        SortByLow(n);
        stamp++;
        for (int oi = 0; oi < n; oi++)
        {
            int ia = order[oi];
            ref readonly var ea = ref entries[ia];
            for (int oj = oi + 1; oj < n; oj++)
            {
                int ib = order[oj];
                ref readonly var eb = ref entries[ib];
                if (eb.Low > ea.High) break;
                if (!ea.Trigger && !eb.Trigger) continue;
                if (ea.Object == eb.Object) continue;
                if ((ea.IgnoredLayers & eb.LayerBit) != 0) continue;
                if (eb.Min.X > ea.Max.X || ea.Min.X > eb.Max.X
                    || eb.Min.Y > ea.Max.Y || ea.Min.Y > eb.Max.Y
                    || eb.Min.Z > ea.Max.Z || ea.Min.Z > eb.Max.Z) continue;
                var a = colliders[ia];
                var b = colliders[ib];
                long key = KeyOf(a, b);
                if (!ea.Moved && !eb.Moved)
                {
                    // Neither box changed since the last step (static or sleeping): the pair stands as it was.
                    ref var kept = ref CollectionsMarshal.GetValueRefOrNullRef(contacts, key);
                    if (!Unsafe.IsNullRef(ref kept)) kept.Stamp = stamp;
                    continue;
                }
                if (!OrientedBox.SeparatingAxisTest(a.BroadBox, b.BroadBox)) continue;
                ref var c = ref CollectionsMarshal.GetValueRefOrAddDefault(contacts, key, out bool existed);
                if (!existed)
                {
                    // Ordered as the colliders were registered, whatever the sweep order.
                    bool aFirst = a.BroadIndex < b.BroadIndex;
                    c.A = aFirst ? a : b;
                    c.B = aFirst ? b : a;
                    events.Add(new TriggerEvent(key, c.A, c.B, enter: true));
                }
                c.Stamp = stamp;
            }
        }
        retestAll = false;
        if (events.Count > 1) events.Sort(EnterOrder);

        foreach (var pair in contacts)
        {
            if (pair.Value.Stamp == stamp) continue;
            staleKeys.Add(pair.Key);
            events.Add(new TriggerEvent(pair.Key, pair.Value.A, pair.Value.B, enter: false));
        }
        for (int i = 0; i < staleKeys.Count; i++) contacts.Remove(staleKeys[i]);
        staleKeys.Clear();
        Array.Clear(colliders, 0, n);
        Array.Clear(entries, 0, n);
    }

    /// <summary>The axis (0 x, 1 y, 2 z) along which the boxes' centres spread the most.</summary>
    private int WidestAxis(int n)
    {
        if (n == 0) return 0;
        var lo = colliders[0].BroadMin + colliders[0].BroadMax;
        var hi = lo;
        for (int i = 1; i < n; i++)
        {
            var c = colliders[i].BroadMin + colliders[i].BroadMax;
            lo = System.Numerics.Vector3.Min(lo, c);
            hi = System.Numerics.Vector3.Max(hi, c);
        }
        var spread = hi - lo;
        return spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
    }

    private static float Component(System.Numerics.Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>Insertion sort of the sweep order by the lower ends: the last step's order costs about one pass.</summary>
    private void SortByLow(int n)
    {
        for (int i = 1; i < n; i++)
        {
            int v = order[i];
            float x = entries[v].Low;
            int j = i - 1;
            while (j >= 0 && entries[order[j]].Low > x)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = v;
        }
    }

    private static int CompareEnterOrder(TriggerEvent x, TriggerEvent y)
    {
        int c = x.A.BroadIndex.CompareTo(y.A.BroadIndex);
        return c != 0 ? c : x.B.BroadIndex.CompareTo(y.B.BroadIndex);
    }

    private void DeliverEvents()
    {
        // Callbacks may switch colliders off or move objects; what they change is seen by the next step.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // A pair forgotten by a callback earlier in this step reports nothing more.
            if (!e.A.IsActive || !e.B.IsActive) continue;
            if (e.Enter && !contacts.ContainsKey(e.Key)) continue;
            Notify(e.A.SceneObject, e.B, e.Enter);
            if (!e.B.IsActive || !e.A.IsActive) continue;
            Notify(e.B.SceneObject, e.A, e.Enter);
        }
        events.Clear();
    }

    private void Notify(SceneObject obj, Collider other, bool enter)
    {
        var behaviours = obj.Behaviours;
        // The list may shrink or grow during a callback; index walking stays safe and allocation-free.
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsActive || (Lifecycle.PhasesOf(b.GetType()) & Phase.Trigger) == 0) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                scene.Platform.ReportException($"{b.GetType().Name} on \"{obj.Name}\" failed: {ex}");
            }
        }
    }

    /// <summary>Drops every pair of a collider that leaves detection (disabled, deactivated or destroyed).</summary>
    internal void Forget(Collider collider)
    {
        if (contacts.Count == 0) return;
        foreach (var pair in contacts)
            if (pair.Value.A == collider || pair.Value.B == collider) staleKeys.Add(pair.Key);
        for (int i = 0; i < staleKeys.Count; i++) contacts.Remove(staleKeys[i]);
        staleKeys.Clear();
    }

    /// <summary>True while the two colliders overlap as of the last step.</summary>
    public bool AreTouching(Collider a, Collider b) => contacts.ContainsKey(KeyOf(a, b));

    private static long KeyOf(Collider a, Collider b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>What the sweep compares of one collider.</summary>
    private struct SweepEntry
    {
        public float Low, High;
        public System.Numerics.Vector3 Min, Max;
        public SceneObject Object;
        public int LayerBit;
        public int IgnoredLayers;
        public bool Trigger;
        public bool Moved;
    }

    private struct Contact
    {
        public Collider A;
        public Collider B;
        public int Stamp;
    }

    private readonly struct TriggerEvent
    {
        public readonly long Key;
        public readonly Collider A;
        public readonly Collider B;
        public readonly bool Enter;

        public TriggerEvent(long key, Collider a, Collider b, bool enter)
        {
            Key = key;
            A = a;
            B = b;
            Enter = enter;
        }
    }
}
