/*
 * Numbers the corners in an array, then copies it into a new index buffer, so vertices are stored
 * just four to a quad, in order around its edge.
 */
using Microsoft.Xna.Framework.Graphics;

namespace RopeRivals.Desktop.Rendering;

/// <summary>The index buffer of a run of quads (four corners each, two triangles: 0-1-2 and 0-2-3).</summary>
internal static class QuadIndices
{
    /// <summary>
    /// Sixteen-bit indices limit quads to 16384, whose last corner is 65535; the caller owns the
    /// returned buffer.
    /// </summary>
    public static IndexBuffer Make(GraphicsDevice device, int quads)
    {
        var indices = new ushort[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            // Quad 2 starts at corner 8 and index 12, and gets 8, 9, 10, 8, 10, 11.
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        // Write-only: the indices cannot be read back with GetData.
        var buffer = new IndexBuffer(device, IndexElementSize.SixteenBits, indices.Length, BufferUsage.WriteOnly);
        buffer.SetData(indices);
        return buffer;
    }
}
