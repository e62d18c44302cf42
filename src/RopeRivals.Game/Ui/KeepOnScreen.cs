using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Ui;

/// <summary>
/// Keeps a world-space canvas (a name plate over a car) inside the picture of the camera that draws it: when the
/// car stands near the edge of the screen, the plate slides sideways along the camera's right until it is whole
/// again, and comes back over the car as soon as there is room.
/// </summary>
public sealed class KeepOnScreen : Behaviour
{
    /// <summary>Room kept free at the left and right edges, as a fraction of the screen's half width.</summary>
    public float margin = 0.03f;

    private Vector3 restingPosition;
    private RectTransform? rect;

    protected override void Awake()
    {
        restingPosition = Transform.LocalPosition;
        rect = GetComponent<RectTransform>();
    }

    protected override void LateUpdate()
    {
        Transform.LocalPosition = restingPosition;
        var camera = DrawingCamera();
        if (rect == null || camera == null) return;
        int width = Scene.Platform.ScreenWidth, height = Scene.Platform.ScreenHeight;
        if (width <= 0 || height <= 0) return;

        var eye = camera.Transform;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(eye.Rotation) * Matrix4x4.CreateTranslation(eye.Position), out var toCamera);
        float halfHeight = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        float halfWidth = halfHeight * width / height;

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // The largest overshoot past either edge, in camera units at the depth of the corner that overshoots.
        float shift = 0f;
        foreach (var corner in corners)
        {
            var p = Vector3.Transform(corner, toCamera);
            if (p.Z <= camera.NearClip) return; // behind the camera: nothing to keep in view
            float edge = (1f - margin) * halfWidth * p.Z;
            if (p.X > edge) shift = MathF.Min(shift, edge - p.X);
            else if (p.X < -edge) shift = MathF.Max(shift, -edge - p.X);
        }
        if (shift != 0f) Transform.Position += eye.Right * shift;
    }

    // The frontmost camera drawing to the screen that sees this object's layer.
    private Camera? DrawingCamera()
    {
        Camera? best = null;
        // By index: this runs every frame, and walking the read-only list through its interface would box an enumerator.
        var cameras = Scene.Active<Camera>();
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture == null && camera.Sees(SceneObject.Layer) && (best == null || camera.Depth > best.Depth)) best = camera;
        }
        return best;
    }
}
