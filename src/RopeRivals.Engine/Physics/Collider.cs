namespace RopeRivals.Engine;

/// <summary>
/// The base of colliders: a volume in its object's space that can be a trigger. A collider takes part
/// in trigger detection while it is enabled on an active object.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int nextId;

    /// <summary>A trigger reports overlaps instead of blocking.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>A number unique in the process, used to key trigger pairs.</summary>
    internal int Id { get; } = Interlocked.Increment(ref nextId);

    /// <summary>The collider's volume in world space, as an oriented box.</summary>
    internal abstract OrientedBox WorldBox();

    internal override void OnEnabledInternal() => Scene.Registry<Collider>().Add(this);

    internal override void OnDisabledInternal()
    {
        Scene.Registry<Collider>().Remove(this);
        Scene.Physics.Forget(this);
    }
}
