using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// Draws the scene's cameras: those with a target texture first, into their render targets, then the
/// others onto the viewport in order of depth. Each clears to its background (or only its depth), then
/// draws the meshes of the layers it sees (opaque ones, then translucent ones), then particle effects.
/// Meshes are flat-shaded low-poly toys: one directional light plus the scene's ambient, linear fog,
/// both faces drawn so a mirrored or inside-out part never vanishes.
/// </summary>
internal sealed class SceneRenderer
{
    // The sun: from above, behind and a little to the left of the usual view.
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.5f));
    private static readonly Vector3 SunColor = new(0.78f, 0.76f, 0.7f);

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly ParticleRenderer particles;
    private readonly ILog log;
    private readonly List<Camera> order = new(16);

    public SceneRenderer(GraphicsDevice device, ILog log)
    {
        this.device = device;
        this.log = log;
        particles = new ParticleRenderer(device);
        effect = new BasicEffect(device)
        {
            VertexColorEnabled = true,
            TextureEnabled = false,
            PreferPerPixelLighting = false,
            SpecularColor = Vector3.Zero,
            SpecularPower = 1f,
        };
        effect.DirectionalLight0.Enabled = true;
        effect.DirectionalLight0.Direction = SunDirection;
        effect.DirectionalLight0.DiffuseColor = SunColor;
        effect.DirectionalLight0.SpecularColor = Vector3.Zero;
        effect.DirectionalLight1.Enabled = false;
        effect.DirectionalLight2.Enabled = false;
    }

    /// <summary>Cameras that draw into textures (the engine gauge): before anything goes to the screen.</summary>
    public void RenderTargetCameras(Scene scene)
    {
        var cameras = scene.Active<Camera>();
        bool any = false;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture is not RenderTexture texture) continue;
            var rt = RenderTargets.For(device, texture);
            device.SetRenderTarget(rt);
            var vp = new Viewport(0, 0, rt.Width, rt.Height);
            device.Viewport = vp;
            DrawCamera(scene, cam, vp, rt.Width / (float)rt.Height);
            any = true;
        }
        if (any) device.SetRenderTarget(null);
    }

    /// <summary>The screen cameras onto the viewport, lowest depth first.</summary>
    public void RenderScreenCameras(Scene scene, Rectangle viewport)
    {
        SortScreenCameras(scene.Active<Camera>());
        var vp = new Viewport(viewport);
        for (int i = 0; i < order.Count; i++)
        {
            device.Viewport = vp;
            DrawCamera(scene, order[i], vp, viewport.Width / (float)Math.Max(1, viewport.Height));
        }
    }

    /// <summary>
    /// The camera that world-space interface is seen through: the one tagged as the main camera, else the
    /// screen camera with the lowest depth; null when there is none.
    /// </summary>
    public static Camera? MainCamera(Scene scene)
    {
        Camera? best = null;
        var cameras = scene.Active<Camera>();
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.TargetTexture != null) continue;
            if (c.SceneObject.Tag == SceneNames.MainCameraTag) return c;
            if (best is null || c.Depth < best.Depth) best = c;
        }
        return best;
    }

    private void SortScreenCameras(IReadOnlyList<Camera> cameras)
    {
        order.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.TargetTexture != null) continue;
            int at = order.Count;
            while (at > 0 && order[at - 1].Depth > c.Depth) at--;
            order.Insert(at, c);
        }
    }

    private void DrawCamera(Scene scene, Camera cam, Viewport vp, float aspect)
    {
        if (cam.ClearColor)
        {
            // A texture keeps the background's alpha (a gauge over a panel); the screen is opaque.
            var background = cam.TargetTexture != null ? XnaMath.Premultiplied(cam.BackgroundColor) : XnaMath.Opaque(cam.BackgroundColor);
            device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, background, 1f, 0);
        }
        else device.Clear(ClearOptions.DepthBuffer, Microsoft.Xna.Framework.Color.Black, 1f, 0);

        var view = new CameraView(cam, aspect);
        effect.View = view.View;
        effect.Projection = view.Projection;
        effect.AmbientLightColor = XnaMath.Rgb(scene.AmbientLight);
        var fog = scene.Fog;
        effect.FogEnabled = fog.Enabled;
        if (fog.Enabled)
        {
            effect.FogColor = XnaMath.Rgb(fog.Color);
            effect.FogStart = fog.Start;
            effect.FogEnd = Math.Max(fog.End, fog.Start + 0.01f);
        }

        device.RasterizerState = RasterizerState.CullNone;
        device.DepthStencilState = DepthStencilState.Default;
        device.BlendState = BlendState.Opaque;
        DrawMeshes(scene, cam, translucent: false);
        device.DepthStencilState = DepthStencilState.DepthRead;
        device.BlendState = BlendState.AlphaBlend;
        DrawMeshes(scene, cam, translucent: true);

        if (cam.DrawParticles) particles.Draw(scene, cam, view, fog);
        device.DepthStencilState = DepthStencilState.Default;
        device.BlendState = BlendState.Opaque;
    }

    private void DrawMeshes(Scene scene, Camera cam, bool translucent)
    {
        var renderers = scene.Active<MeshRenderer>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not Mesh mesh || !r.Enabled) continue;
            var tint = r.Color;
            if ((tint.A < 0.999f) != translucent || tint.A <= 0f) continue;
            if (!cam.Sees(r.SceneObject.Layer)) continue;
            var buffers = MeshBuffers.For(device, mesh, log);
            if (buffers is null) continue;

            effect.World = XnaMath.ToXna(r.Transform.LocalToWorldMatrix);
            effect.LightingEnabled = r.Lit;
            effect.DiffuseColor = XnaMath.Rgb(tint);
            effect.Alpha = Math.Clamp(tint.A, 0f, 1f);
            effect.EmissiveColor = XnaMath.Rgb(tint) * Math.Max(0f, r.Emission);
            device.SetVertexBuffer(buffers.Vertices);
            device.Indices = buffers.Indices;
            effect.CurrentTechnique.Passes[0].Apply();
            device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, buffers.Triangles);
        }
    }
}
