using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>
/// A minimal rigid body: it moves its object by its velocity and angular velocity (world space) each physics
/// step, under gravity, forces and damping, and falls asleep after resting. There are no collisions; a
/// <see cref="SpringJoint"/> on the same object pulls it back to a rest pose. A body under a moving parent is
/// carried by it; its velocity is its own motion on top.
/// <para>Rotational inertia is taken as the mass (a unit sphere-like body), so a torque of 1 on a body of
/// mass 1 changes its angular velocity by 1 rad/s per second.</para>
/// </summary>
public sealed class Rigidbody : Behaviour
{
    /// <summary>Mass-normalised kinetic energy (½v² + ½ω²) under which a body counts as resting.</summary>
    public const float SleepThreshold = 0.005f;

    /// <summary>Consecutive resting steps after which a body falls asleep (0.2 s).</summary>
    public const int StepsToSleep = 10;

    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingForce;
    private Vector3 pendingAcceleration;
    private Vector3 pendingTorque;
    private Vector3 pendingAngularAcceleration;
    private float mass = 1f;
    private int restingSteps;
    private bool sleeping;

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set { velocity = value; if (value != Vector3.Zero) WakeUp(); }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set { angularVelocity = value; if (value != Vector3.Zero) WakeUp(); }
    }

    /// <summary>Mass (kept above a small minimum).</summary>
    public float Mass
    {
        get => mass;
        set => mass = float.IsFinite(value) ? MathF.Max(value, 1e-4f) : 1f;
    }

    /// <summary>Linear damping per second: velocity shrinks by 1 / (1 + Drag·dt) each step.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second, like <see cref="Drag"/>.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Gravity of the physics world acts on this body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved by code only; the physics step leaves it alone.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>The spring joint on the same object, if any.</summary>
    internal SpringJoint? Joint { get; set; }

    /// <summary>Adds a force or a velocity change (see <see cref="ForceMode"/>); wakes the body.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) return;
        WakeUp();
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: velocity += force / mass; break;
            default: velocity += force; break;
        }
    }

    /// <summary>Adds a torque or an angular velocity change about world axes; wakes the body.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque)) return;
        WakeUp();
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: angularVelocity += torque / mass; break;
            default: angularVelocity += torque; break;
        }
    }

    /// <summary>Wakes the body; it moves again from the next step.</summary>
    public void WakeUp()
    {
        sleeping = false;
        restingSteps = 0;
    }

    /// <summary>Puts the body to sleep now: it stops and stays where it is until woken.</summary>
    public void Sleep()
    {
        sleeping = true;
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        ClearPending();
    }

    /// <summary>True while the body sleeps.</summary>
    public bool IsSleeping() => sleeping;

    internal override void OnEnabledInternal()
    {
        Scene.Registry<Rigidbody>().Add(this);
        var joint = GetComponent<SpringJoint>();
        if (joint != null && joint.IsActive) Joint = joint;
    }

    internal override void OnDisabledInternal() => Scene.Registry<Rigidbody>().Remove(this);

    /// <summary>One physics step: forces, joint, damping, then the pose; then the sleep check.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        if (IsKinematic) { ClearPending(); return; }
        if (sleeping) return;

        var accel = pendingForce / mass + pendingAcceleration;
        if (UseGravity) accel += gravity;
        var angularAccel = pendingTorque / mass + pendingAngularAcceleration;
        ClearPending();
        if (Joint is { IsActive: true } joint) joint.Pull(this, ref accel, ref angularAccel);

        velocity += accel * dt;
        angularVelocity += angularAccel * dt;
        if (Drag > 0f) velocity *= 1f / (1f + Drag * dt);
        if (AngularDrag > 0f) angularVelocity *= 1f / (1f + AngularDrag * dt);
        if (!IsFinite(velocity)) velocity = Vector3.Zero;
        if (!IsFinite(angularVelocity)) angularVelocity = Vector3.Zero;

        var t = Transform;
        if (velocity != Vector3.Zero) t.Position += velocity * dt;
        float w = angularVelocity.Length();
        if (w > 1e-9f)
        {
            var delta = Quaternion.CreateFromAxisAngle(angularVelocity / w, w * dt);
            t.Rotation = delta * t.Rotation;
        }

        float energy = 0.5f * (velocity.LengthSquared() + angularVelocity.LengthSquared());
        if (energy < SleepThreshold && (Joint is not { IsActive: true } sj || sj.IsSettled(this, gravity)))
        {
            if (++restingSteps >= StepsToSleep) Sleep();
        }
        else restingSteps = 0;
    }

    private void ClearPending()
    {
        pendingForce = pendingAcceleration = pendingTorque = pendingAngularAcceleration = Vector3.Zero;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
