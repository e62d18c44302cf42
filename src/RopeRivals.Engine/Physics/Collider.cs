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

    /// <summary>The smallest world-aligned box around the volume (cheaper than the oriented box).</summary>
    internal abstract void WorldAlignedBounds(out System.Numerics.Vector3 min, out System.Numerics.Vector3 max);

    /// <summary>Changes to the collider's own shape (centre, size) bump this, so the physics step sees them.</summary>
    private protected int ShapeVersion { get; set; }

    // The physics step's view of this collider: its world-aligned bounds and (made when first needed) its
    // oriented box, kept from step to step while neither the transform nor the shape nor the trigger flag changed.
    internal System.Numerics.Vector3 BroadMin, BroadMax;
    private OrientedBox broadBox;
    private bool broadBoxMade;
    internal bool BroadMoved;
    internal int BroadIndex;
    private int seenTransformVersion = -1;
    private int seenShapeVersion = -1;
    private bool seenTrigger;
    private int seenLayer;
    private bool seenBox;

    /// <summary>Brings the step's view up to date; <see cref="BroadMoved"/> tells whether anything changed.</summary>
    internal void RefreshBroadPhase(int index)
    {
        BroadIndex = index;
        if (seenBox && Transform.Version == seenTransformVersion && ShapeVersion == seenShapeVersion
            && IsTrigger == seenTrigger && SceneObject.Layer == seenLayer)
        {
            BroadMoved = false;
            return;
        }
        WorldAlignedBounds(out BroadMin, out BroadMax);
        broadBoxMade = false;
        BroadMoved = true;
        seenBox = true;
        seenTransformVersion = Transform.Version;
        seenShapeVersion = ShapeVersion;
        seenTrigger = IsTrigger;
        seenLayer = SceneObject.Layer;
    }

    /// <summary>The oriented box of this step, for the exact test of a pair whose bounds meet.</summary>
    internal ref readonly OrientedBox BroadBox
    {
        get
        {
            if (!broadBoxMade)
            {
                broadBox = WorldBox();
                broadBoxMade = true;
            }
            return ref broadBox;
        }
    }

    /// <summary>Forgets the kept box: the next step computes it afresh.</summary>
    internal void ResetBroadPhase() => seenBox = false;

    internal override void OnEnabledInternal()
    {
        ResetBroadPhase();
        Scene.Registry<Collider>().Add(this);
    }

    internal override void OnDisabledInternal()
    {
        Scene.Registry<Collider>().Remove(this);
        Scene.Physics.Forget(this);
    }
}
