using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// Textured, coloured quads gathered into one reused vertex array and sent in as few draws as the buffer
/// allows, blended with premultiplied alpha, tested against the depth buffer or not, never writing it.
/// Nothing is allocated per frame.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly DynamicVertexBuffer vertexBuffer;
    private readonly IndexBuffer indexBuffer;
    private readonly VertexPositionColorTexture[] vertices;
    private readonly int capacity;
    private DepthStencilState depth = DepthStencilState.DepthRead;
    private int quads;

    public QuadBatch(GraphicsDevice device, Texture2D texture, int capacity)
    {
        this.device = device;
        this.capacity = capacity;
        Effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            Texture = texture,
            World = Matrix.Identity,
        };
        vertices = new VertexPositionColorTexture[capacity * 4];
        vertexBuffer = new DynamicVertexBuffer(device, VertexPositionColorTexture.VertexDeclaration, vertices.Length, BufferUsage.WriteOnly);
        indexBuffer = MakeIndices(device, capacity);
        // The texture's corners, the same for every quad: a, b, c, d run round it from its top left.
        for (int q = 0; q < capacity; q++)
        {
            vertices[q * 4].TextureCoordinate = new Vector2(0f, 0f);
            vertices[q * 4 + 1].TextureCoordinate = new Vector2(1f, 0f);
            vertices[q * 4 + 2].TextureCoordinate = new Vector2(1f, 1f);
            vertices[q * 4 + 3].TextureCoordinate = new Vector2(0f, 1f);
        }
    }

    /// <summary>The effect the quads are drawn with (view, projection and fog are the caller's to set).</summary>
    public BasicEffect Effect { get; }

    /// <summary>Starts a run of quads seen through a view, tested against the depth buffer or drawn over everything.</summary>
    public void Begin(in CameraView view, bool depthTested)
    {
        Effect.View = view.View;
        Effect.Projection = view.Projection;
        depth = depthTested ? DepthStencilState.DepthRead : DepthStencilState.None;
        quads = 0;
    }

    /// <summary>Adds a quad by its corners in order round it (the texture's top left, top right, bottom right, bottom left).</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Microsoft.Xna.Framework.Color color)
    {
        if (quads == capacity) Flush();
        int v = quads * 4;
        vertices[v].Position = a;
        vertices[v].Color = color;
        vertices[v + 1].Position = b;
        vertices[v + 1].Color = color;
        vertices[v + 2].Position = c;
        vertices[v + 2].Color = color;
        vertices[v + 3].Position = d;
        vertices[v + 3].Color = color;
        quads++;
    }

    /// <summary>Draws the quads gathered so far.</summary>
    public void Flush()
    {
        if (quads == 0) return;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = depth;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        vertexBuffer.SetData(vertices, 0, quads * 4, SetDataOptions.Discard);
        device.SetVertexBuffer(vertexBuffer);
        device.Indices = indexBuffer;
        Effect.CurrentTechnique.Passes[0].Apply();
        device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, quads * 2);
        quads = 0;
    }

    /// <summary>A white disc whose alpha falls off from full inside <paramref name="solid"/> of its radius to nothing at its edge (premultiplied).</summary>
    public static Texture2D SoftDisc(GraphicsDevice device, int size, float solid)
    {
        var pixels = new Microsoft.Xna.Framework.Color[size * size];
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp((1f - d) / (1f - solid), 0f, 1f);
                a = a * a * (3f - 2f * a); // smooth edge
                pixels[y * size + x] = new Microsoft.Xna.Framework.Color(a, a, a, a);
            }
        }
        var texture = new Texture2D(device, size, size);
        texture.SetData(pixels);
        return texture;
    }

    // Two triangles a quad: 0-1-2 and 0-2-3.
    private static IndexBuffer MakeIndices(GraphicsDevice device, int quads)
    {
        var indices = new ushort[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        var buffer = new IndexBuffer(device, IndexElementSize.SixteenBits, indices.Length, BufferUsage.WriteOnly);
        buffer.SetData(indices);
        return buffer;
    }

    public void Dispose()
    {
        vertexBuffer.Dispose();
        indexBuffer.Dispose();
        Effect.Texture?.Dispose();
        Effect.Dispose();
    }
}
