using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>
/// A damped spring that pulls the <see cref="Rigidbody"/> on the same object back to a rest pose relative to
/// its parent: a driver's loose head wobbling on its neck, an aerial swaying on a car. The rest pose is the
/// object's local pose when the joint first becomes active, unless set. The parent carries the body with it (the
/// body's pose is local to it), so the spring only undoes the body's own swing.
/// </summary>
public sealed class SpringJoint : Behaviour
{
    private bool hasRest;
    private Vector3 restLocalPosition;
    private Quaternion restLocalRotation = Quaternion.Identity;

    /// <summary>Stiffness of the position spring, per unit of mass (1/s²).</summary>
    public float Spring { get; set; } = 60f;

    /// <summary>Damping of the position spring, per unit of mass (1/s).</summary>
    public float Damper { get; set; } = 4f;

    /// <summary>Stiffness of the rotation spring (1/s²).</summary>
    public float AngularSpring { get; set; } = 60f;

    /// <summary>Damping of the rotation spring (1/s).</summary>
    public float AngularDamper { get; set; } = 3f;

    /// <summary>Local position the body is pulled back to.</summary>
    public Vector3 RestLocalPosition
    {
        get => restLocalPosition;
        set { restLocalPosition = value; hasRest = true; }
    }

    /// <summary>Local rotation the body is turned back to.</summary>
    public Quaternion RestLocalRotation
    {
        get => restLocalRotation;
        set { restLocalRotation = Quaternion.Normalize(value); hasRest = true; }
    }

    internal override void OnEnabledInternal()
    {
        if (!hasRest)
        {
            restLocalPosition = Transform.LocalPosition;
            restLocalRotation = Transform.LocalRotation;
            hasRest = true;
        }
        var body = GetComponent<Rigidbody>();
        if (body != null) body.Joint = this;
    }

    internal override void OnDisabledInternal()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null && body.Joint == this) body.Joint = null;
    }

    private Vector3 TargetPosition()
    {
        var parent = Transform.Parent;
        return parent is null ? restLocalPosition : Vector3.Transform(restLocalPosition, parent.LocalToWorldMatrix);
    }

    private Quaternion TargetRotation()
    {
        var parent = Transform.Parent;
        return parent is null ? restLocalRotation : Quaternion.Normalize(parent.Rotation * restLocalRotation);
    }

    /// <summary>True when the body rests where the spring holds it (gravity's sag included), close enough to sleep.</summary>
    internal bool IsSettled(Rigidbody body, Vector3 gravity)
    {
        var t = body.Transform;
        var residual = Spring * (TargetPosition() - t.Position);
        if (body.UseGravity) residual += gravity;
        float tolerance = 0.005f * MathF.Max(Spring, 1f);
        if (residual.LengthSquared() > tolerance * tolerance) return false;
        // Within about one degree of the rest rotation.
        return MathF.Abs(Quaternion.Dot(t.Rotation, TargetRotation())) > 0.99996f;
    }

    /// <summary>Adds the spring's pull to the body's accelerations for one step.</summary>
    internal void Pull(Rigidbody body, ref Vector3 accel, ref Vector3 angularAccel)
    {
        var t = body.Transform;
        accel += Spring * (TargetPosition() - t.Position) - Damper * body.Velocity;

        var error = TargetRotation() * Quaternion.Inverse(t.Rotation);
        if (error.W < 0f) error = -error;
        float sinHalf = MathF.Sqrt(error.X * error.X + error.Y * error.Y + error.Z * error.Z);
        if (sinHalf > 1e-7f)
        {
            float angle = 2f * MathF.Atan2(sinHalf, error.W);
            var axis = new Vector3(error.X, error.Y, error.Z) / sinHalf;
            angularAccel += AngularSpring * angle * axis;
        }
        angularAccel -= AngularDamper * body.AngularVelocity;
    }
}
