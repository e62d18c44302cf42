using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// Draws the scene's cameras: those with a target texture first, into their render targets, then the
/// others in order of depth, at high graphics quality into a multisampled picture of the viewport that is
/// then copied onto the screen (smooth edges), else straight onto the screen. Each camera clears to its
/// background (or only its depth), then draws the solid meshes of the layers it sees: first the ground and
/// the scenery, then the contact shadows lying on them (high quality only; no depth test, which a multisampled
/// software target does not pass reliably for decals this flat), then what casts the shadows, so a shadow
/// never darkens its caster; then the translucent meshes and the particle effects.
/// <para>The light is the scene's: the ground light on every face, the sky light from above, the sun, and on
/// glossy meshes a highlight of the sun and a rim of sky light along the upper outline (a light from behind
/// the subject, seen only in its specular). Linear fog; both faces drawn so a mirrored or inside-out part
/// never vanishes.</para>
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // The rim light comes from behind the subject and above it, as the camera sees it.
    private const float RimLift = 0.7f;
    private const float RimStrength = 0.6f;
    private const float SunShine = 0.55f;
    private const float ShinePower = 8f;

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly ParticleRenderer particles;
    private readonly ShadowRenderer shadows;
    private readonly Multisampling multisampling;
    private readonly SpriteBatch batch;
    private readonly ILog log;
    private readonly List<Camera> order = new(16);
    // What the camera being drawn sees; a mesh wholly outside it is not sent to the card.
    private readonly BoundingFrustum seen = new(Matrix.Identity);
    private readonly MeshBatch small;
    private RenderTarget2D? screenTarget;

    // softwareRenderer: the renderer's name when it is a software rasterizer (no multisampling there), else null.
    public SceneRenderer(GraphicsDevice device, ILog log, string? softwareRenderer = null)
    {
        this.device = device;
        this.log = log;
        particles = new ParticleRenderer(device);
        shadows = new ShadowRenderer(device);
        multisampling = new Multisampling(device, log, softwareRenderer);
        batch = new SpriteBatch(device);
        small = new MeshBatch(device);
        effect = new BasicEffect(device)
        {
            VertexColorEnabled = true,
            TextureEnabled = false,
            PreferPerPixelLighting = false,
            SpecularColor = Vector3.Zero,
            SpecularPower = ShinePower,
        };
        effect.DirectionalLight0.Enabled = true;
        effect.DirectionalLight1.Enabled = true;
        effect.DirectionalLight1.Direction = Vector3.Down;
        effect.DirectionalLight1.SpecularColor = Vector3.Zero;
        effect.DirectionalLight2.Enabled = true;
        effect.DirectionalLight2.DiffuseColor = Vector3.Zero;
    }

    /// <summary>
    /// Draws every camera of the frame. Afterwards the screen is cleared to black around the viewport and
    /// holds the scene inside it.
    /// </summary>
    public void Render(Scene scene, Rectangle viewport, Viewport screen)
    {
        bool high = scene.IsHighQuality;
        int samples = high ? multisampling.Samples : 0;
        RenderTargetCameras(scene, samples, high);
        SortScreenCameras(scene.Active<Camera>());
        var target = samples > 0 ? ScreenTarget(viewport, samples) : null;
        if (target is null)
        {
            // Low quality keeps no multisampled picture around.
            screenTarget?.Dispose();
            screenTarget = null;
            ClearScreen(screen);
            RenderScreenCameras(scene, viewport, high);
            return;
        }
        device.SetRenderTarget(target);
        // The first camera usually clears the picture itself; clearing it twice costs a whole multisampled pass.
        if (order.Count == 0 || !order[0].ClearColor) device.Clear(Microsoft.Xna.Framework.Color.Black);
        RenderScreenCameras(scene, new Rectangle(0, 0, target.Width, target.Height), high);
        ClearScreen(screen);
        batch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(target, viewport, Microsoft.Xna.Framework.Color.White);
        batch.End();
        device.BlendState = BlendState.Opaque;
        device.DepthStencilState = DepthStencilState.Default;
        device.RasterizerState = RasterizerState.CullNone;
    }

    private void ClearScreen(Viewport screen)
    {
        device.SetRenderTarget(null);
        device.Viewport = screen;
        device.Clear(Microsoft.Xna.Framework.Color.Black);
    }

    // The multisampled picture of the viewport, made again when the viewport's size changes; null (and no more
    // multisampling) when the driver cannot make one.
    private RenderTarget2D? ScreenTarget(Rectangle viewport, int samples)
    {
        int w = Math.Max(1, viewport.Width), h = Math.Max(1, viewport.Height);
        if (screenTarget is { IsDisposed: false } t && t.Width == w && t.Height == h && t.MultiSampleCount == samples) return t;
        screenTarget?.Dispose();
        screenTarget = null;
        try
        {
            screenTarget = new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.Depth24, samples,
                RenderTargetUsage.DiscardContents);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            multisampling.Fail(e);
        }
        return screenTarget;
    }

    /// <summary>Cameras that draw into textures (the engine gauge): before anything goes to the screen.</summary>
    private void RenderTargetCameras(Scene scene, int samples, bool high)
    {
        var cameras = scene.Active<Camera>();
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture is not RenderTexture texture) continue;
            var rt = RenderTargets.For(device, texture, samples);
            device.SetRenderTarget(rt);
            var vp = new Viewport(0, 0, rt.Width, rt.Height);
            device.Viewport = vp;
            DrawCamera(scene, cam, rt.Width / (float)rt.Height, high);
        }
    }

    /// <summary>The screen cameras (sorted) onto a viewport of the current target, lowest depth first.</summary>
    private void RenderScreenCameras(Scene scene, Rectangle viewport, bool high)
    {
        var vp = new Viewport(viewport);
        for (int i = 0; i < order.Count; i++)
        {
            device.Viewport = vp;
            DrawCamera(scene, order[i], viewport.Width / (float)Math.Max(1, viewport.Height), high);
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

    private void DrawCamera(Scene scene, Camera cam, float aspect, bool high)
    {
        if (cam.ClearColor)
        {
            // A texture keeps the background's alpha (a gauge over a panel); the screen is opaque.
            var background = cam.TargetTexture != null ? XnaMath.Premultiplied(cam.BackgroundColor) : XnaMath.Opaque(cam.BackgroundColor);
            device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, background, 1f, 0);
        }
        else device.Clear(ClearOptions.DepthBuffer, Microsoft.Xna.Framework.Color.Black, 1f, 0);

        var view = new CameraView(cam, aspect);
        seen.Matrix = view.ViewProjection;
        effect.View = view.View;
        effect.Projection = view.Projection;
        UseLight(scene.Light, view);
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
        // The ground and the scenery, then the shadows lying on them, then what casts the shadows over both.
        DrawMeshes(scene, cam, translucent: false, castingShadows: false);
        if (high) shadows.Draw(scene, cam, view, fog);
        device.DepthStencilState = DepthStencilState.Default;
        device.BlendState = BlendState.Opaque;
        DrawMeshes(scene, cam, translucent: false, castingShadows: true);
        device.DepthStencilState = DepthStencilState.DepthRead;
        device.BlendState = BlendState.AlphaBlend;
        DrawMeshes(scene, cam, translucent: true, castingShadows: null);

        if (cam.DrawParticles) particles.Draw(scene, cam, view, fog, everyParticle: high);
        device.DepthStencilState = DepthStencilState.Default;
        device.BlendState = BlendState.Opaque;
    }

    private void UseLight(Lighting light, in CameraView view)
    {
        var sky = XnaMath.Rgb(light.SkyColor);
        var ground = XnaMath.Rgb(light.GroundColor);
        var sun = XnaMath.Rgb(light.SunColor);
        effect.AmbientLightColor = ground;
        var sunDirection = XnaMath.ToXna(light.SunDirection);
        effect.DirectionalLight0.Direction = sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sunDirection) : Vector3.Down;
        effect.DirectionalLight0.DiffuseColor = sun;
        effect.DirectionalLight0.SpecularColor = sun * SunShine;
        effect.DirectionalLight1.DiffuseColor = Vector3.Max(Vector3.Zero, sky - ground);
        var towardsRim = view.Forward + Vector3.Up * RimLift;
        effect.DirectionalLight2.Direction = -Vector3.Normalize(towardsRim);
        effect.DirectionalLight2.SpecularColor = sky * RimStrength;
    }

    // The solid or the translucent meshes a camera sees; of the solid ones, those that cast shadows or the others.
    // Small solid ones go together through one buffer (see MeshBatch).
    private void DrawMeshes(Scene scene, Camera cam, bool translucent, bool? castingShadows)
    {
        var renderers = scene.Active<MeshRenderer>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not Mesh mesh || !r.Enabled) continue;
            var tint = r.Color;
            if ((tint.A < 0.999f) != translucent || tint.A <= 0f) continue;
            if (castingShadows is bool casting && r.CastsShadow != casting) continue;
            if (!cam.Sees(r.SceneObject.Layer)) continue;
            var buffers = MeshBuffers.For(device, mesh, log);
            if (buffers is null) continue;
            var world = XnaMath.ToXna(r.Transform.LocalToWorldMatrix);
            if (seen.Contains(buffers.Bounds.Transform(world)) == ContainmentType.Disjoint) continue;

            if (!translucent && MeshBatch.Takes(mesh, r))
            {
                small.Add(effect, mesh, world, tint, r.Lit, r.Gloss);
                continue;
            }

            effect.World = world;
            effect.LightingEnabled = r.Lit;
            effect.DiffuseColor = XnaMath.Rgb(tint);
            effect.Alpha = Math.Clamp(tint.A, 0f, 1f);
            effect.EmissiveColor = XnaMath.Rgb(tint) * Math.Max(0f, r.Emission);
            effect.SpecularColor = new Vector3(Math.Clamp(r.Gloss, 0f, 1f));
            device.SetVertexBuffer(buffers.Vertices);
            device.Indices = buffers.Indices;
            effect.CurrentTechnique.Passes[0].Apply();
            device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, buffers.Triangles);
        }
        small.Flush(effect);
    }

    public void Dispose()
    {
        screenTarget?.Dispose();
        batch.Dispose();
        small.Dispose();
        shadows.Dispose();
        particles.Dispose();
        effect.Dispose();
    }
}
