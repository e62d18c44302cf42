using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// The soft contact shadows (<see cref="BlobShadow"/>) a camera sees: dark soft-edged ellipses laid on the
/// ground just above it, darkening what is drawn there. They fade out in the distance fog as the ground does.
/// All of them go in one reused vertex array and as few draws as the buffer allows.
/// </summary>
internal sealed class ShadowRenderer : IDisposable
{
    private const int QuadsPerDraw = 256;
    // Lifted off the ground so the shadow never fights with it for depth.
    private const float Lift = 0.02f;

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly Texture2D blob;
    private readonly DynamicVertexBuffer vertexBuffer;
    private readonly IndexBuffer indexBuffer;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[QuadsPerDraw * 4];
    private int quads;

    public ShadowRenderer(GraphicsDevice device)
    {
        this.device = device;
        blob = MakeSoftBlob(device, 64);
        effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            FogEnabled = false,
            Texture = blob,
            World = Matrix.Identity,
        };
        vertexBuffer = new DynamicVertexBuffer(device, VertexPositionColorTexture.VertexDeclaration, vertices.Length, BufferUsage.WriteOnly);
        indexBuffer = QuadIndices.Make(device, QuadsPerDraw);
        for (int q = 0; q < QuadsPerDraw; q++)
        {
            vertices[q * 4].TextureCoordinate = new Vector2(0f, 0f);
            vertices[q * 4 + 1].TextureCoordinate = new Vector2(1f, 0f);
            vertices[q * 4 + 2].TextureCoordinate = new Vector2(1f, 1f);
            vertices[q * 4 + 3].TextureCoordinate = new Vector2(0f, 1f);
        }
    }

    public void Draw(Scene scene, Camera camera, in CameraView view, Fog fog)
    {
        var shadows = scene.Active<BlobShadow>();
        if (shadows.Count == 0) return;
        effect.View = view.View;
        effect.Projection = view.Projection;
        quads = 0;
        for (int i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            if (!camera.Sees(shadow.SceneObject.Layer)) continue;
            if (!shadow.TryGetGroundQuad(out var centre, out var halfWidth, out var halfLength, out float opacity)) continue;
            opacity *= 1f - FogAmount(fog, System.Numerics.Vector3.Distance(centre, camera.Transform.Position));
            if (opacity <= 0.003f) continue;
            if (quads == QuadsPerDraw) Flush();
            var c = XnaMath.ToXna(centre) + new Vector3(0f, Lift, 0f);
            var w = XnaMath.ToXna(halfWidth);
            var l = XnaMath.ToXna(halfLength);
            var color = new Microsoft.Xna.Framework.Color(0f, 0f, 0f, opacity);
            int v = quads * 4;
            vertices[v].Position = c - w - l;
            vertices[v].Color = color;
            vertices[v + 1].Position = c - w + l;
            vertices[v + 1].Color = color;
            vertices[v + 2].Position = c + w + l;
            vertices[v + 2].Color = color;
            vertices[v + 3].Position = c + w - l;
            vertices[v + 3].Color = color;
            quads++;
        }
        Flush();
    }

    // How much of the fog's colour covers a point at this distance (0 to 1).
    private static float FogAmount(Fog fog, float distance)
    {
        if (!fog.Enabled) return 0f;
        float span = Math.Max(fog.End - fog.Start, 0.01f);
        return Math.Clamp((distance - fog.Start) / span, 0f, 1f);
    }

    private void Flush()
    {
        if (quads == 0) return;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        vertexBuffer.SetData(vertices, 0, quads * 4, SetDataOptions.Discard);
        device.SetVertexBuffer(vertexBuffer);
        device.Indices = indexBuffer;
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, quads * 2);
        quads = 0;
    }

    /// <summary>A white ellipse whose alpha falls off softly from the middle to nothing at its edge (premultiplied).</summary>
    private static Texture2D MakeSoftBlob(GraphicsDevice device, int size)
    {
        var pixels = new Microsoft.Xna.Framework.Color[size * size];
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Dark over the middle half, then a long soft edge.
                float a = Math.Clamp((1f - d) / 0.5f, 0f, 1f);
                a = a * a * (3f - 2f * a);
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
        blob.Dispose();
        effect.Dispose();
    }
}
