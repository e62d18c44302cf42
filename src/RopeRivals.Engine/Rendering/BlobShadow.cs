using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>
/// A soft round shadow on the ground under an object: it follows the object's position and heading (not its
/// spin or tilt), grows with its scale, and fades as the object rises off the ground. Hosts draw it at high
/// graphics quality, over the ground and the scenery and under the meshes that cast shadows
/// (<see cref="MeshRenderer.CastsShadow"/>) and the transparent ones.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Width (along the object's x) and length (along its z) of the shadow, in the object's units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>Centre of the shadow, in the object's space (projected straight down onto the ground).</summary>
    public Vector3 Offset { get; set; }
    /// <summary>Darkness in the middle of the shadow (0 to 1) while the object stands on the ground.</summary>
    public float Opacity { get; set; } = 0.4f;
    /// <summary>Height of the ground the shadow lies on.</summary>
    public float GroundHeight { get; set; }
    /// <summary>Height above the ground at which the shadow has faded away.</summary>
    public float FadeHeight { get; set; } = 1.5f;

    /// <summary>How far below the ground the object may sink (into a pit, a pool) before the shadow goes.</summary>
    public const float SinkTolerance = 0.2f;

    /// <summary>
    /// The shadow's quad on the ground: its centre and the half-extents along its width and its length, with
    /// its darkness now. False when there is nothing to draw (faded out, sunk below the ground, no size).
    /// </summary>
    public bool TryGetGroundQuad(out Vector3 center, out Vector3 halfWidth, out Vector3 halfLength, out float opacity)
    {
        var t = Transform;
        var at = t.TransformPoint(Offset);
        float height = at.Y - GroundHeight;
        opacity = Math.Clamp(Opacity, 0f, 1f) * (FadeHeight > 0f ? Math.Clamp(1f - height / FadeHeight, 0f, 1f) : 1f);
        center = new Vector3(at.X, GroundHeight, at.Z);
        halfWidth = halfLength = Vector3.Zero;
        if (height < -SinkTolerance || opacity <= 0f) return false;

        // The heading: the object's forward laid flat, or its right when it points straight up or down.
        var forward = t.Forward;
        forward.Y = 0f;
        Vector3 right;
        if (forward.LengthSquared() > 0.01f)
        {
            forward = Vector3.Normalize(forward);
            right = Vector3.Cross(Vector3.UnitY, forward);
        }
        else
        {
            right = t.Right;
            right.Y = 0f;
            if (right.LengthSquared() < 1e-6f) right = Vector3.UnitX;
            right = Vector3.Normalize(right);
            forward = Vector3.Cross(right, Vector3.UnitY);
        }
        var scale = t.LossyScale;
        halfWidth = right * (Size.X * 0.5f * MathF.Abs(scale.X));
        halfLength = forward * (Size.Y * 0.5f * MathF.Abs(scale.Z));
        return halfWidth.LengthSquared() > 0f && halfLength.LengthSquared() > 0f;
    }

    internal override void OnEnabledInternal() => Scene.Registry<BlobShadow>().Add(this);
    internal override void OnDisabledInternal() => Scene.Registry<BlobShadow>().Remove(this);
}
