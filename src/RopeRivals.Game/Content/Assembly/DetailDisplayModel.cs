using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Content.Assembly;

/// <summary>
/// A catalog detail's own model, off the car and framed for show: centred on its root and scaled so its largest
/// side is a given size, turned a little to show its depth. A wheel set shows one wheel. The gachapon shows these
/// in its show and the detail pictures are rendered from them, so a picture always matches the model.
/// </summary>
public static class DetailDisplayModel
{
    // Turned to show the front and one side.
    private static readonly Vector3 ShowAngles = new(0f, 35f, 0f);

    /// <summary>
    /// Builds the framed model of a detail under a parent, with a <see cref="CarDetail"/> on its root naming the
    /// detail (world, type, preset). The root is active; the model's layer is given to every object.
    /// </summary>
    public static CarDetail Build(Scene scene, Transform parent, Detail detail, MeshLibrary library, float size, int layer = Layers.Default)
    {
        var root = scene.CreateObject($"Display{detail.detailType}{detail.presetType}", parent);
        var turn = scene.CreateObject("Turn", root.Transform);
        turn.Transform.LocalEulerAngles = ShowAngles;
        var model = DetailModelBuilder.Build(scene, turn.Transform, detail.detailType, detail.presetType, library);
        model.Object.SetActive(true);
        if (detail.detailType == DetailType.Wheel) KeepOneWheel(model.Object.Transform);

        var t = model.Object.Transform;
        t.LocalPosition = Vector3.Zero;
        var (min, max) = Bounds(t);
        float largest = MathF.Max(max.X - min.X, MathF.Max(max.Y - min.Y, max.Z - min.Z));
        float scale = largest > 1e-4f ? size / largest : 1f;
        t.LocalScale = new Vector3(scale);
        t.LocalPosition = -(min + max) * 0.5f * scale;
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

    // The box around every active mesh under a transform, in that transform's own space.
    private static (Vector3 Min, Vector3 Max) Bounds(Transform root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Matrix4x4.Invert(root.LocalToWorldMatrix, out var toRoot);
        Collect(root, toRoot, ref min, ref max);
        if (min.X > max.X) return (Vector3.Zero, Vector3.Zero);
        return (min, max);
    }

    private static void Collect(Transform t, Matrix4x4 toRoot, ref Vector3 min, ref Vector3 max)
    {
        if (!t.SceneObject.ActiveSelf) return;
        var renderer = t.SceneObject.GetComponent<MeshRenderer>();
        if (renderer?.Mesh is { } mesh)
        {
            var m = t.LocalToWorldMatrix * toRoot;
            for (int corner = 0; corner < 8; corner++)
            {
                var p = new Vector3(
                    (corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var q = Vector3.Transform(p, m);
                min = Vector3.Min(min, q);
                max = Vector3.Max(max, q);
            }
        }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), toRoot, ref min, ref max);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
