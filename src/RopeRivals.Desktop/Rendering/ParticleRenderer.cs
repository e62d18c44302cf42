using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// Particle effects as soft round dots facing the camera. The particles of every effect the camera sees
/// are written into one reused vertex array and sent in as few draws as the buffer allows; blended with
/// premultiplied alpha, tested against the depth of the meshes but not writing it. At low graphics quality
/// only half of them (the ones that are not spare) are drawn.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private const int QuadsPerDraw = 2048;

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly Texture2D dot;
    private readonly DynamicVertexBuffer vertexBuffer;
    private readonly IndexBuffer indexBuffer;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[QuadsPerDraw * 4];
    private int quads;

    public ParticleRenderer(GraphicsDevice device)
    {
        this.device = device;
        dot = MakeSoftDot(device, 32);
        effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            Texture = dot,
            World = Matrix.Identity,
        };
        vertexBuffer = new DynamicVertexBuffer(device, VertexPositionColorTexture.VertexDeclaration, vertices.Length, BufferUsage.WriteOnly);
        indexBuffer = QuadIndices.Make(device, QuadsPerDraw);
        // Texture corners of a quad: the same for every particle.
        for (int q = 0; q < QuadsPerDraw; q++)
        {
            vertices[q * 4].TextureCoordinate = new Vector2(0f, 1f);
            vertices[q * 4 + 1].TextureCoordinate = new Vector2(0f, 0f);
            vertices[q * 4 + 2].TextureCoordinate = new Vector2(1f, 0f);
            vertices[q * 4 + 3].TextureCoordinate = new Vector2(1f, 1f);
        }
    }

    /// <summary>Draws the particles a camera sees; at low quality the spare half of them is left out.</summary>
    public void Draw(Scene scene, Camera camera, in CameraView view, Fog fog, bool everyParticle)
    {
        var effects = scene.Active<ParticleEffect>();
        if (effects.Count == 0) return;
        effect.View = view.View;
        effect.Projection = view.Projection;
        effect.FogEnabled = fog.Enabled;
        if (fog.Enabled)
        {
            effect.FogColor = XnaMath.Rgb(fog.Color);
            effect.FogStart = fog.Start;
            effect.FogEnd = Math.Max(fog.End, fog.Start + 0.01f);
        }
        var right = view.Right * 0.5f;
        var up = view.Up * 0.5f;
        quads = 0;
        for (int e = 0; e < effects.Count; e++)
        {
            var fx = effects[e];
            if (fx.ParticleCount == 0 || !camera.Sees(fx.SceneObject.Layer)) continue;
            var particles = fx.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (p.Size <= 0f || p.Color.A <= 0f || (p.Spare && !everyParticle)) continue;
                if (quads == QuadsPerDraw) Flush();
                var centre = XnaMath.ToXna(p.Position);
                var r = right * p.Size;
                var u = up * p.Size;
                var color = XnaMath.Premultiplied(p.Color);
                int v = quads * 4;
                vertices[v].Position = centre - r - u;
                vertices[v].Color = color;
                vertices[v + 1].Position = centre - r + u;
                vertices[v + 1].Color = color;
                vertices[v + 2].Position = centre + r + u;
                vertices[v + 2].Color = color;
                vertices[v + 3].Position = centre + r - u;
                vertices[v + 3].Color = color;
                quads++;
            }
        }
        Flush();
    }

    private void Flush()
    {
        if (quads == 0) return;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.DepthRead;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        vertexBuffer.SetData(vertices, 0, quads * 4, SetDataOptions.Discard);
        device.SetVertexBuffer(vertexBuffer);
        device.Indices = indexBuffer;
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, quads * 2);
        quads = 0;
    }

    /// <summary>A white disc fading out to its edge, alpha premultiplied.</summary>
    private static Texture2D MakeSoftDot(GraphicsDevice device, int size)
    {
        var pixels = new Microsoft.Xna.Framework.Color[size * size];
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp((1f - d) * 2f, 0f, 1f);
                a = a * a * (3f - 2f * a); // smooth edge
                pixels[y * size + x] = new Microsoft.Xna.Framework.Color(a, a, a, a);
            }
        }
        var texture = new Texture2D(device, size, size);
        texture.SetData(pixels);
        return texture;
    }

    public void Dispose()
    {
        vertexBuffer.Dispose();
        indexBuffer.Dispose();
        dot.Dispose();
        effect.Dispose();
    }
}
