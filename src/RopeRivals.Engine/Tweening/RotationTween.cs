/*
 * Turns something by reading and writing its rotation through two delegates. Capture fixes start
 * and end for one play, both as angles and as quaternions, and must run before Apply, which blends
 * the pair its mode needs.
 */
using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>A rotation towards Euler angles, the shortest way or through full turns.</summary>
internal sealed class RotationTween : Tween, IEndValue<Vector3>
{
    private readonly Func<Quaternion> getter;
    private readonly Action<Quaternion> setter;
    private Vector3 endAngles;
    private readonly RotateMode mode;
    private Quaternion fromRotation, toRotation;
    private Vector3 fromAngles, toAngles;

    internal RotationTween(TweenManager manager, Func<Quaternion> getter, Action<Quaternion> setter,
        Vector3 endAngles, float duration, RotateMode mode) : base(manager, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endAngles = endAngles;
        this.mode = mode;
    }

    /// <summary>
    /// A change here takes effect at the next Capture, which works out the end rotation from it.
    /// </summary>
    public Vector3 EndValue { get => endAngles; set => endAngles = value; }

    internal override void Capture()
    {
        fromRotation = getter();
        fromAngles = EulerAngles.FromQuaternion(fromRotation);
        toAngles = IsRelative ? fromAngles + endAngles : endAngles;
        toRotation = EulerAngles.ToQuaternion(toAngles);
    }

    internal override void Apply(float eased)
    {
        if (eased == 0f) { setter(fromRotation); return; }
        if (eased == 1f) { setter(toRotation); return; }
        // Slerp would stand still from 0° to 360°, as both are one orientation; blending the
        // angles gives 90° at eased 0.25.
        setter(mode == RotateMode.FullTurns
            ? EulerAngles.ToQuaternion(fromAngles + (toAngles - fromAngles) * eased)
            : Quaternion.Normalize(Quaternion.Slerp(fromRotation, toRotation, eased)));
    }
}
