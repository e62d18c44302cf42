using Microsoft.Xna.Framework.Graphics;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Rendering;

/// <summary>Camera-facing soft dots for the scene's particle effects.</summary>
internal sealed class ParticleRenderer
{
    private readonly GraphicsDevice device;

    public ParticleRenderer(GraphicsDevice device) => this.device = device;

    public void Draw(Scene scene, Camera camera, in CameraView view, Fog fog)
    {
        _ = device;
        _ = scene;
        _ = camera;
        _ = fog;
    }
}
