using Microsoft.Xna.Framework;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// A camera's view and projection for the graphics card. The game's world is left-handed (+z forward,
/// the camera looks along its own +z); the card's matrices are right-handed (looking along −z), so the view
/// is the inverse of the camera's pose followed by a flip of z. The picture comes out the same, including
/// the on-screen winding of triangles.
/// </summary>
internal readonly struct CameraView
{
    public CameraView(Camera camera, float aspect)
    {
        var t = camera.Transform;
        var pose = System.Numerics.Matrix4x4.CreateFromQuaternion(t.Rotation) * System.Numerics.Matrix4x4.CreateTranslation(t.Position);
        System.Numerics.Matrix4x4.Invert(pose, out var worldToCamera);
        View = XnaMath.ToXna(worldToCamera) * Matrix.CreateScale(1f, 1f, -1f);
        float near = Math.Max(0.001f, camera.NearClip);
        float far = Math.Max(near + 0.01f, camera.FarClip);
        float fov = MathHelper.ToRadians(Math.Clamp(camera.FieldOfView, 1f, 179f));
        Projection = Matrix.CreatePerspectiveFieldOfView(fov, Math.Max(0.01f, aspect), near, far);
        ViewProjection = View * Projection;
        Position = XnaMath.ToXna(t.Position);
        Right = XnaMath.ToXna(t.Right);
        Up = XnaMath.ToXna(t.Up);
        Forward = XnaMath.ToXna(t.Forward);
    }

    public Matrix View { get; }
    public Matrix Projection { get; }
    public Matrix ViewProjection { get; }
    /// <summary>The camera's position and axes in the game's world.</summary>
    public Vector3 Position { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public Vector3 Forward { get; }

    /// <summary>
    /// A world point on a viewport in its pixels (y down), and whether it lies in front of the camera.
    /// </summary>
    public bool Project(System.Numerics.Vector3 world, Rectangle viewport, out Vector2 pixel)
    {
        var clip = Vector4.Transform(new Vector4(world.X, world.Y, world.Z, 1f), ViewProjection);
        if (clip.W <= 1e-5f)
        {
            pixel = default;
            return false;
        }
        float x = clip.X / clip.W, y = clip.Y / clip.W;
        pixel = new Vector2(viewport.X + (x * 0.5f + 0.5f) * viewport.Width, viewport.Y + (0.5f - y * 0.5f) * viewport.Height);
        return true;
    }
}
