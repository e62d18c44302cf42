using Microsoft.Xna.Framework;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// Particle effects as soft round dots facing the camera, tested against the depth of the meshes and fogged
/// like them. At low graphics quality only half of them (the ones that are not spare) are drawn.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private const int QuadsPerDraw = 2048;

    private readonly QuadBatch batch;

    public ParticleRenderer(Microsoft.Xna.Framework.Graphics.GraphicsDevice device) =>
        batch = new QuadBatch(device, QuadBatch.SoftDisc(device, 32, 0.5f), QuadsPerDraw);

    /// <summary>Draws the particles a camera sees; at low quality the spare half of them is left out.</summary>
    public void Draw(Scene scene, Camera camera, in CameraView view, Fog fog, bool everyParticle)
    {
        var effects = scene.Active<ParticleEffect>();
        if (effects.Count == 0) return;
        var effect = batch.Effect;
        effect.FogEnabled = fog.Enabled;
        if (fog.Enabled)
        {
            effect.FogColor = XnaMath.Rgb(fog.Color);
            effect.FogStart = fog.Start;
            effect.FogEnd = Math.Max(fog.End, fog.Start + 0.01f);
        }
        var right = view.Right * 0.5f;
        var up = view.Up * 0.5f;
        batch.Begin(view, depthTested: true);
        for (int e = 0; e < effects.Count; e++)
        {
            var fx = effects[e];
            if (fx.ParticleCount == 0 || !camera.Sees(fx.SceneObject.Layer)) continue;
            var particles = fx.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (p.Size <= 0f || p.Color.A <= 0f || (p.Spare && !everyParticle)) continue;
                var centre = XnaMath.ToXna(p.Position);
                var r = right * p.Size;
                var u = up * p.Size;
                batch.Add(centre - r + u, centre + r + u, centre + r - u, centre - r - u, XnaMath.Premultiplied(p.Color));
            }
        }
        batch.Flush();
    }

    public void Dispose() => batch.Dispose();
}
