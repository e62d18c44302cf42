using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Rendering;

/// <summary>A mesh's vertices and indices on the graphics card, made once and kept in <see cref="Mesh.HostData"/>.</summary>
internal sealed class MeshBuffers
{
    private MeshBuffers(VertexBuffer vertices, IndexBuffer indices, int triangles, BoundingSphere bounds)
    {
        Vertices = vertices;
        Indices = indices;
        Triangles = triangles;
        Bounds = bounds;
    }

    public VertexBuffer Vertices { get; }
    public IndexBuffer Indices { get; }
    public int Triangles { get; }
    /// <summary>A sphere round every vertex, in the mesh's own space (to skip meshes a camera cannot see).</summary>
    public BoundingSphere Bounds { get; }

    private static readonly object Unusable = new();

    // The card keeps its own copy, so the staging arrays (one pair per drawing thread) are reused:
    // a new model showing up mid-match (another opponent, a new part) leaves no garbage behind.
    [ThreadStatic] private static VertexPositionNormalColor[]? vertexScratch;
    [ThreadStatic] private static ushort[]? indexScratch;

    /// <summary>The buffers of a mesh, made on first use; null for an empty or broken mesh (reported once).</summary>
    public static MeshBuffers? For(GraphicsDevice device, Mesh mesh, ILog log)
    {
        if (mesh.HostData is MeshBuffers cached) return cached;
        if (mesh.HostData == Unusable) return null;
        if (mesh.Positions.Length == 0 || mesh.Indices.Length == 0)
        {
            mesh.HostData = Unusable;
            return null;
        }
        foreach (int index in mesh.Indices)
        {
            if ((uint)index < (uint)mesh.Positions.Length) continue;
            log.Error($"Mesh \"{mesh.Name}\" has index {index} beyond its {mesh.Positions.Length} vertices; not drawn");
            mesh.HostData = Unusable;
            return null;
        }

        int count = mesh.Positions.Length;
        var vertices = vertexScratch;
        if (vertices is null || vertices.Length < count)
            vertexScratch = vertices = new VertexPositionNormalColor[Math.Max(count, 2 * (vertices?.Length ?? 512))];
        for (int i = 0; i < count; i++)
        {
            var p = mesh.Positions[i];
            var n = mesh.Normals[i];
            var c = mesh.Colors[i];
            vertices[i] = new VertexPositionNormalColor
            {
                Position = new(p.X, p.Y, p.Z),
                Normal = new(n.X, n.Y, n.Z),
                Color = new Microsoft.Xna.Framework.Color(c.R, c.G, c.B, c.A),
            };
        }
        var vb = new VertexBuffer(device, VertexPositionNormalColor.Declaration, count, BufferUsage.WriteOnly);
        vb.SetData(vertices, 0, count);

        IndexBuffer ib;
        int indexCount = mesh.Indices.Length;
        if (count <= ushort.MaxValue + 1)
        {
            var small = indexScratch;
            if (small is null || small.Length < indexCount)
                indexScratch = small = new ushort[Math.Max(indexCount, 2 * (small?.Length ?? 2048))];
            for (int i = 0; i < indexCount; i++) small[i] = (ushort)mesh.Indices[i];
            ib = new IndexBuffer(device, IndexElementSize.SixteenBits, indexCount, BufferUsage.WriteOnly);
            ib.SetData(small, 0, indexCount);
        }
        else
        {
            ib = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, mesh.Indices.Length, BufferUsage.WriteOnly);
            ib.SetData(mesh.Indices);
        }

        var buffers = new MeshBuffers(vb, ib, mesh.Indices.Length / 3, BoundsOf(mesh.Positions));
        mesh.HostData = buffers;
        return buffers;
    }

    private static BoundingSphere BoundsOf(System.Numerics.Vector3[] positions)
    {
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = System.Numerics.Vector3.Min(min, p);
            max = System.Numerics.Vector3.Max(max, p);
        }
        var centre = (min + max) / 2f;
        float radius = 0f;
        foreach (var p in positions) radius = MathF.Max(radius, System.Numerics.Vector3.Distance(p, centre));
        return new BoundingSphere(new Vector3(centre.X, centre.Y, centre.Z), radius);
    }
}
