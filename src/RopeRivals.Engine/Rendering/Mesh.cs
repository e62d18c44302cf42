using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>
/// A triangle mesh built by code: positions, normals, per-vertex colours and triangle indices
/// (clockwise when seen from the front in this left-handed world). Meshes are shared between renderers.
/// </summary>
public sealed class Mesh
{
    /// <summary>Makes a mesh from its arrays (normals and colours must match the positions in length).</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("Normals and colours must match positions.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must form triangles.");
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        if (positions.Length == 0) min = max = Vector3.Zero;
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>The mesh's name.</summary>
    public string Name { get; }
    /// <summary>Vertex positions in the object's space.</summary>
    public Vector3[] Positions { get; }
    /// <summary>Vertex normals (unit length).</summary>
    public Vector3[] Normals { get; }
    /// <summary>Vertex colours.</summary>
    public Color[] Colors { get; }
    /// <summary>Triangle indices, three per triangle.</summary>
    public int[] Indices { get; }
    /// <summary>The smallest corner of the bounding box.</summary>
    public Vector3 BoundsMin { get; }
    /// <summary>The largest corner of the bounding box.</summary>
    public Vector3 BoundsMax { get; }

    /// <summary>Slot the host may use to keep its GPU buffers for this mesh.</summary>
    public object? HostData { get; set; }
}
