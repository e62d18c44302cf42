using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Models;

/// <summary>A rope made of short segments in a straight chain, each its own object so it can be hidden on its own.</summary>
public sealed class RopeModel
{
    internal RopeModel(SceneObject root, IReadOnlyList<SceneObject> segments, Vector3 segmentSize)
    {
        Root = root;
        Segments = segments;
        SegmentSize = segmentSize;
    }

    /// <summary>The rope's object; its children are the segments.</summary>
    public SceneObject Root { get; }
    /// <summary>The segments from the car's hitch backwards, each centred on its own origin.</summary>
    public IReadOnlyList<SceneObject> Segments { get; }
    /// <summary>The size of one segment, for its trigger box (centred at the segment's origin).</summary>
    public Vector3 SegmentSize { get; }
}
