using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// Small solid meshes drawn together: each one's vertices are put into the world on the processor (position,
/// normal, and its tint multiplied into the vertex colour) and appended to one buffer, which goes to the card in a
/// single draw call whenever the look changes (lit or not, gloss) or the buffer is full. A crowd of figures of a
/// dozen limbs each is then a draw call or two instead of one per limb; the lighting is the same, worked out on
/// world-space vertices either way.
/// </summary>
internal sealed class MeshBatch : IDisposable
{
    /// <summary>Meshes of at most this many vertices are batched; bigger ones are drawn from their own buffers.</summary>
    public const int MaxMeshVertices = 256;
    private const int Capacity = 16_384;

    private readonly GraphicsDevice device;
    private readonly VertexPositionNormalColor[] vertices = new VertexPositionNormalColor[Capacity];
    private readonly ushort[] indices = new ushort[Capacity * 3];
    private readonly DynamicVertexBuffer vertexBuffer;
    private readonly DynamicIndexBuffer indexBuffer;
    private int vertexCount;
    private int indexCount;
    private bool lit;
    private float gloss;

    public MeshBatch(GraphicsDevice device)
    {
        this.device = device;
        vertexBuffer = new DynamicVertexBuffer(device, VertexPositionNormalColor.Declaration, Capacity, BufferUsage.WriteOnly);
        indexBuffer = new DynamicIndexBuffer(device, IndexElementSize.SixteenBits, indices.Length, BufferUsage.WriteOnly);
    }

    /// <summary>Whether a mesh is drawn through the batch.</summary>
    public static bool Takes(Mesh mesh, MeshRenderer renderer) =>
        mesh.Positions.Length <= MaxMeshVertices && mesh.Indices.Length <= MaxMeshVertices * 3 && renderer.Emission <= 0f;

    /// <summary>Adds a mesh in its place in the world; draws what was gathered first when the look differs or it would not fit.</summary>
    public void Add(BasicEffect effect, Mesh mesh, in Matrix world, RopeRivals.Engine.Color tint, bool isLit, float shine)
    {
        if (indexCount > 0 && (isLit != lit || shine != gloss || vertexCount + mesh.Positions.Length > Capacity ||
                               indexCount + mesh.Indices.Length > indices.Length))
            Flush(effect);
        lit = isLit;
        gloss = shine;

        var normals = Matrix.Transpose(Matrix.Invert(world));
        var positions = mesh.Positions;
        var meshNormals = mesh.Normals;
        var colors = mesh.Colors;
        int first = vertexCount;
        for (int i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            var n = meshNormals[i];
            var c = colors[i];
            var normal = Vector3.TransformNormal(new Vector3(n.X, n.Y, n.Z), normals);
            if (normal.LengthSquared() > 1e-12f) normal.Normalize();
            vertices[vertexCount++] = new VertexPositionNormalColor
            {
                Position = Vector3.Transform(new Vector3(p.X, p.Y, p.Z), world),
                Normal = normal,
                Color = new Microsoft.Xna.Framework.Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A),
            };
        }
        var meshIndices = mesh.Indices;
        for (int i = 0; i < meshIndices.Length; i++) indices[indexCount++] = (ushort)(first + meshIndices[i]);
    }

    /// <summary>Draws what was gathered, if anything, with the effect's view, projection, light and fog as they stand.</summary>
    public void Flush(BasicEffect effect)
    {
        if (indexCount == 0) return;
        vertexBuffer.SetData(vertices, 0, vertexCount, SetDataOptions.Discard);
        indexBuffer.SetData(indices, 0, indexCount, SetDataOptions.Discard);
        effect.World = Matrix.Identity;
        effect.LightingEnabled = lit;
        effect.DiffuseColor = Vector3.One;
        effect.Alpha = 1f;
        effect.EmissiveColor = Vector3.Zero;
        effect.SpecularColor = new Vector3(Math.Clamp(gloss, 0f, 1f));
        device.SetVertexBuffer(vertexBuffer);
        device.Indices = indexBuffer;
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, indexCount / 3);
        vertexCount = 0;
        indexCount = 0;
    }

    public void Dispose()
    {
        vertexBuffer.Dispose();
        indexBuffer.Dispose();
    }
}
