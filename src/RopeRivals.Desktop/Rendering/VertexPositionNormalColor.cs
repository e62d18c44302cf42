/*
 * Lays out one vertex in memory and describes that layout to the graphics device, so the fields
 * and the declaration must change together.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace RopeRivals.Desktop.Rendering;

/// <summary>A mesh vertex: position, normal and colour (what the lit, vertex-coloured effect reads).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct VertexPositionNormalColor : IVertexType
{
    public Vector3 Position;
    public Vector3 Normal;
    public Microsoft.Xna.Framework.Color Color;

    /// <summary>
    /// Offsets are bytes from the vertex's start and follow the field order: each Vector3 takes 12,
    /// so the normal starts at 12 and the 4-byte colour at 24, giving 28 bytes a vertex.
    /// </summary>
    public static readonly VertexDeclaration Declaration = new(
        new VertexElement(0, VertexElementFormat.Vector3, VertexElementUsage.Position, 0),
        new VertexElement(12, VertexElementFormat.Vector3, VertexElementUsage.Normal, 0),
        new VertexElement(24, VertexElementFormat.Color, VertexElementUsage.Color, 0));

    readonly VertexDeclaration IVertexType.VertexDeclaration => Declaration;
}
