using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Models;

/// <summary>Builds a rope as a chain of short segments; alternate segments are darker so the rope shows it moves.</summary>
public static class RopeModelBuilder
{
    /// <summary>Length of one segment.</summary>
    public const float SegmentLength = 0.45f;
    /// <summary>Thickness of the rope.</summary>
    public const float Thickness = 0.16f;

    /// <summary>A straight rope from <paramref name="start"/> (local to the parent) running back along −z for <paramref name="length"/>.</summary>
    public static RopeModel Build(Scene scene, Transform parent, Vector3 start, float length, MeshLibrary library)
    {
        var root = scene.CreateObject("Rope", parent);
        root.Transform.LocalPosition = start;
        var light = library.Get("Rope.Segment.Light", b => Segment(b, Palette.Rope));
        var dark = library.Get("Rope.Segment.Dark", b => Segment(b, Palette.RopeDark));
        int count = Math.Max(1, (int)MathF.Ceiling(length / SegmentLength));
        var segments = new List<SceneObject>(count);
        for (int i = 0; i < count; i++)
        {
            var seg = MeshLibrary.Add(scene, root.Transform, "RopePart" + i, i % 2 == 0 ? light : dark);
            seg.Transform.LocalPosition = new Vector3(0f, 0f, -(i + 0.5f) * SegmentLength);
            segments.Add(seg);
        }
        return new RopeModel(root, segments, new Vector3(Thickness, Thickness, SegmentLength));
    }

    private static void Segment(MeshBuilder b, Color color)
    {
        b.SmoothRound = true;
        var half = new Vector3(0f, 0f, SegmentLength * 0.5f);
        b.Cylinder(-half, half, Thickness * 0.5f, 6, color, capColor: Palette.Shade(color, 0.9f), phaseDegrees: 30f);
    }
}
