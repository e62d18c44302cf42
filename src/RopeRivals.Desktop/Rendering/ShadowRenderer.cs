using Microsoft.Xna.Framework;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// The soft contact shadows (<see cref="BlobShadow"/>) a camera sees: dark soft-edged ellipses laid just above
/// the ground, darkening what is drawn there. They fade out in the distance fog as the ground does. They are
/// drawn after the ground and before what casts them, without a depth test (see <see cref="SceneRenderer"/>).
/// </summary>
internal sealed class ShadowRenderer : IDisposable
{
    private const int QuadsPerDraw = 256;
    // Lifted off the ground so the shadow lies over its markings.
    private const float Lift = 0.02f;

    private readonly QuadBatch batch;

    public ShadowRenderer(Microsoft.Xna.Framework.Graphics.GraphicsDevice device)
    {
        batch = new QuadBatch(device, QuadBatch.SoftDisc(device, 64, 0.5f), QuadsPerDraw);
        batch.Effect.FogEnabled = false;
    }

    public void Draw(Scene scene, Camera camera, in CameraView view, Fog fog)
    {
        var shadows = scene.Active<BlobShadow>();
        if (shadows.Count == 0) return;
        batch.Begin(view, depthTested: false);
        var eye = camera.Transform.Position;
        for (int i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            if (!camera.Sees(shadow.SceneObject.Layer)) continue;
            if (!shadow.TryGetGroundQuad(out var centre, out var halfWidth, out var halfLength, out float opacity)) continue;
            opacity *= 1f - FogAmount(fog, System.Numerics.Vector3.Distance(centre, eye));
            if (opacity <= 0.003f) continue;
            var c = XnaMath.ToXna(centre) + new Vector3(0f, Lift, 0f);
            var w = XnaMath.ToXna(halfWidth);
            var l = XnaMath.ToXna(halfLength);
            batch.Add(c - w + l, c + w + l, c + w - l, c - w - l, new Microsoft.Xna.Framework.Color(0f, 0f, 0f, opacity));
        }
        batch.Flush();
    }

    // How much of the fog's colour covers a point at this distance (0 to 1).
    private static float FogAmount(Fog fog, float distance)
    {
        if (!fog.Enabled) return 0f;
        float span = Math.Max(fog.End - fog.Start, 0.01f);
        return Math.Clamp((distance - fog.Start) / span, 0f, 1f);
    }

    public void Dispose() => batch.Dispose();
}
