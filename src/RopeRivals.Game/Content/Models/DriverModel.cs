using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Models;

/// <summary>The stick-figure driver seated in a car; the head is a loose object pivoting at the neck.</summary>
public sealed class DriverModel
{
    internal DriverModel(SceneObject root, SceneObject body, SceneObject head)
    {
        Root = root;
        Body = body;
        Head = head;
    }

    /// <summary>The driver's object (at the seat).</summary>
    public SceneObject Root { get; }
    /// <summary>Torso, arms and legs, in one mesh.</summary>
    public SceneObject Body { get; }
    /// <summary>The helmeted head; its origin is the neck, so a rigidbody on it wobbles about there.</summary>
    public SceneObject Head { get; }
}
