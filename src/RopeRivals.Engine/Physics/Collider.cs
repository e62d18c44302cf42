namespace RopeRivals.Engine;

/// <summary>The base of colliders: a volume in its object's space that can be a trigger.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps instead of blocking.</summary>
    public bool IsTrigger { get; set; }
}
