namespace RopeRivals.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next physics step (mass counts).</summary>
    Force,
    /// <summary>An acceleration, acting over the next physics step (mass ignored).</summary>
    Acceleration,
    /// <summary>An instantaneous impulse (mass counts).</summary>
    Impulse,
    /// <summary>An instantaneous change of velocity (mass ignored).</summary>
    VelocityChange,
}
