using System.Runtime.InteropServices;

namespace RopeRivals.Engine;

/// <summary>
/// Rigid bodies and trigger detection of one scene. Each physics step moves the awake bodies, then finds
/// every overlapping pair of enabled colliders (at least one a trigger, on different objects) and reports
/// the pairs that started or stopped overlapping.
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
    private Collider[] colliders = new Collider[16];
    private OrientedBox[] boxes = new OrientedBox[16];
    private Rigidbody[] bodies = new Rigidbody[8];
    private int stamp;

    internal PhysicsWorld(Scene scene) => this.scene = scene;

    /// <summary>The acceleration of gravity on bodies that use it (world units per second squared).</summary>
    public System.Numerics.Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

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
            boxes = new OrientedBox[size];
        }
        list.CopyTo(colliders);
        for (int i = 0; i < n; i++) boxes[i] = colliders[i].WorldBox();

        stamp++;
        for (int i = 0; i < n; i++)
        {
            var a = colliders[i];
            for (int j = i + 1; j < n; j++)
            {
                var b = colliders[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.SceneObject == b.SceneObject) continue;
                if (!OrientedBox.Overlaps(boxes[i], boxes[j])) continue;
                long key = KeyOf(a, b);
                ref var c = ref CollectionsMarshal.GetValueRefOrAddDefault(contacts, key, out bool existed);
                if (!existed)
                {
                    c.A = a;
                    c.B = b;
                    events.Add(new TriggerEvent(key, a, b, enter: true));
                }
                c.Stamp = stamp;
            }
        }

        foreach (var pair in contacts)
        {
            if (pair.Value.Stamp == stamp) continue;
            staleKeys.Add(pair.Key);
            events.Add(new TriggerEvent(pair.Key, pair.Value.A, pair.Value.B, enter: false));
        }
        for (int i = 0; i < staleKeys.Count; i++) contacts.Remove(staleKeys[i]);
        staleKeys.Clear();
        Array.Clear(colliders, 0, n);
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
                scene.Platform.Log.Error($"{b.GetType().Name} on \"{obj.Name}\" failed: {ex}");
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
