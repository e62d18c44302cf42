using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Content.Assembly;

/// <summary>
/// A catalog detail's own model, off the car and framed for show, turned a little to show its depth. A wheel set
/// shows one wheel. The framing goes by the model's own vertices, so a long thin exhaust and a fat wheel both fill
/// their frame: for the capsule show the model turns about its vertical axis inside a fixed display box, and for a
/// picture it fills a square seen from one side. The gachapon shows these models and the detail pictures are
/// rendered from them, so a picture always matches the model.
/// </summary>
public static class DetailDisplayModel
{
    // Turned to show the front and one side.
    private static readonly Vector3 ShowAngles = new(0f, 35f, 0f);

    /// <summary>
    /// The model for the capsule show: centred on the vertical axis it turns about and scaled so that, seen from a
    /// camera pitched down by <paramref name="viewPitchDegrees"/>, it stays inside <paramref name="box"/> (width,
    /// height) at every angle of its turn, touching the box's side or its top and bottom at the widest.
    /// </summary>
    public static CarDetail ForShow(Scene scene, Transform parent, Detail detail, MeshLibrary library, Vector2 box, float viewPitchDegrees)
    {
        var (root, turn, model) = BuildModel(scene, parent, detail, library);
        var points = Points(model, turn);
        // Centre of the footprint (turn space shares the vertical axis with the root, so it is the turning axis there too).
        var (min, max) = Extents(points);
        var centre = (min + max) * 0.5f;
        float radius = 0f;
        foreach (var p in points) radius = MathF.Max(radius, new Vector2(p.X - centre.X, p.Z - centre.Z).Length());
        float pitch = viewPitchDegrees * MathF.PI / 180f;
        float width = 2f * radius;
        // Seen from above at the pitch, the far and near edges of the turning footprint add to the height.
        float height = (max.Y - min.Y) * MathF.Cos(pitch) + width * MathF.Abs(MathF.Sin(pitch));
        float scale = Fit(box.X, width, box.Y, height);
        Place(model, centre, scale);
        return Finish(root, detail, Layers.Default);
    }

    /// <summary>
    /// The model for a picture: seen from a camera on the +z side pitched down by <paramref name="viewPitchDegrees"/>,
    /// centred in the view and scaled so the larger of its seen width and height is <paramref name="size"/>.
    /// </summary>
    public static CarDetail ForPicture(Scene scene, Transform parent, Detail detail, MeshLibrary library, float size, float viewPitchDegrees,
        int layer)
    {
        var (root, turn, model) = BuildModel(scene, parent, detail, library);
        float pitch = viewPitchDegrees * MathF.PI / 180f;
        // The camera's right and up in the root's space (it looks along -z, tipped down by the pitch).
        var right = Vector3.UnitX;
        var up = new Vector3(0f, MathF.Cos(pitch), -MathF.Sin(pitch));
        var depth = Vector3.Cross(right, up);
        var toRoot = Matrix4x4.CreateFromQuaternion(turn.LocalRotation);
        float minR = float.MaxValue, maxR = float.MinValue, minU = float.MaxValue, maxU = float.MinValue;
        float minD = float.MaxValue, maxD = float.MinValue;
        foreach (var p in Points(model, turn))
        {
            var q = Vector3.Transform(p, toRoot);
            float r = Vector3.Dot(q, right), u = Vector3.Dot(q, up), d = Vector3.Dot(q, depth);
            minR = MathF.Min(minR, r); maxR = MathF.Max(maxR, r);
            minU = MathF.Min(minU, u); maxU = MathF.Max(maxU, u);
            minD = MathF.Min(minD, d); maxD = MathF.Max(maxD, d);
        }
        if (minR > maxR) return Finish(root, detail, layer);
        float scale = Fit(size, maxR - minR, size, maxU - minU);
        // The seen centre, at the middle of the model's depth too, brought back into the turned frame the model sits in.
        var seenCentre = right * (minR + maxR) * 0.5f + up * (minU + maxU) * 0.5f + depth * (minD + maxD) * 0.5f;
        Matrix4x4.Invert(toRoot, out var toTurn);
        Place(model, Vector3.Transform(seenCentre, toTurn), scale);
        return Finish(root, detail, layer);
    }

    /// <summary>
    /// Every vertex of the active meshes under a transform, in the space of <paramref name="space"/> (the transform
    /// itself when null). The framing measures these; the tests measure a framed model the same way.
    /// </summary>
    public static List<Vector3> Points(Transform model, Transform? space = null)
    {
        var points = new List<Vector3>();
        Matrix4x4.Invert((space ?? model).LocalToWorldMatrix, out var toSpace);
        Collect(model, toSpace, points);
        return points;
    }

    private static (SceneObject Root, Transform Turn, Transform Model) BuildModel(Scene scene, Transform parent, Detail detail, MeshLibrary library)
    {
        var root = scene.CreateObject($"Display{detail.detailType}{detail.presetType}", parent);
        var turn = scene.CreateObject("Turn", root.Transform);
        turn.Transform.LocalEulerAngles = ShowAngles;
        var model = DetailModelBuilder.Build(scene, turn.Transform, detail.detailType, detail.presetType, library);
        model.Object.SetActive(true);
        if (detail.detailType == DetailType.Wheel) KeepOneWheel(model.Object.Transform);
        var t = model.Object.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        return (root, turn.Transform, t);
    }

    private static float Fit(float boxWidth, float width, float boxHeight, float height)
    {
        float scale = float.MaxValue;
        if (width > 1e-4f) scale = boxWidth / width;
        if (height > 1e-4f) scale = MathF.Min(scale, boxHeight / height);
        return scale == float.MaxValue ? 1f : scale;
    }

    // Scales the model and moves the given point of it (in its parent's space, at scale 1) to the parent's origin.
    private static void Place(Transform model, Vector3 centre, float scale)
    {
        model.LocalScale = new Vector3(scale);
        model.LocalPosition = -centre * scale;
    }

    private static CarDetail Finish(SceneObject root, Detail detail, int layer)
    {
        SetLayer(root.Transform, layer);
        return root.AddComponent(new CarDetail
        {
            id = detail.id,
            worldType = detail.worldType,
            detailType = detail.detailType,
            presetType = detail.presetType,
        });
    }

    // A set of four wheels reads as a small cluster; one wheel, seen large, reads as "wheels".
    private static void KeepOneWheel(Transform set)
    {
        for (int i = 0; i < set.ChildCount; i++)
        {
            var wheel = set.GetChild(i);
            if (wheel.SceneObject.Name.StartsWith("Wheel", StringComparison.Ordinal))
                wheel.SceneObject.SetActive(wheel.SceneObject.Name == "WheelFrontLeft");
        }
    }

    private static (Vector3 Min, Vector3 Max) Extents(List<Vector3> points)
    {
        if (points.Count == 0) return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    private static void Collect(Transform t, Matrix4x4 toSpace, List<Vector3> points)
    {
        if (!t.SceneObject.ActiveSelf) return;
        var renderer = t.SceneObject.GetComponent<MeshRenderer>();
        if (renderer?.Mesh is { } mesh)
        {
            var m = t.LocalToWorldMatrix * toSpace;
            foreach (var p in mesh.Positions) points.Add(Vector3.Transform(p, m));
        }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), toSpace, points);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
