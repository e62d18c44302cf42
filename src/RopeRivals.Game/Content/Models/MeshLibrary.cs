using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Models;

/// <summary>
/// Meshes built once and shared by name: four wheels of a set, both cars and every crowd figure
/// draw the same mesh objects. One library serves a whole scene build.
/// </summary>
public sealed class MeshLibrary
{
    private readonly Dictionary<string, Mesh> meshes = new();
    private readonly Dictionary<string, Vector3[]> points = new();
    // One builder serves mesh after mesh; a mesh asked for while another is being built gets its own.
    private readonly MeshBuilder scratch = new();
    private bool scratchBusy;

    /// <summary>Every mesh built so far.</summary>
    public IReadOnlyCollection<Mesh> Meshes => meshes.Values;

    /// <summary>The mesh of this name, built by <paramref name="build"/> the first time it is asked for.</summary>
    public Mesh Get(string name, Action<MeshBuilder> build)
    {
        if (meshes.TryGetValue(name, out var mesh)) return mesh;
        bool shared = !scratchBusy;
        var builder = shared ? scratch.Clear() : new MeshBuilder();
        scratchBusy |= shared;
        try
        {
            build(builder);
            mesh = builder.ToMesh(name);
        }
        finally
        {
            if (shared) scratchBusy = false;
        }
        meshes.Add(name, mesh);
        return mesh;
    }

    /// <summary>Marked points kept with a mesh (effect anchors); empty when none were kept.</summary>
    public Vector3[] Points(string name) => points.TryGetValue(name, out var p) ? p : Array.Empty<Vector3>();

    /// <summary>Keeps marked points with a mesh of the same name.</summary>
    public void SetPoints(string name, Vector3[] value) => points[name] = value;

    /// <summary>Makes a child object drawing a mesh.</summary>
    public static SceneObject Add(Scene scene, Transform parent, string name, Mesh mesh)
    {
        var obj = scene.CreateObject(name, parent);
        Draw(obj, mesh);
        return obj;
    }

    /// <summary>Gives an object a renderer for a mesh, untinted.</summary>
    public static MeshRenderer Draw(SceneObject obj, Mesh mesh)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = Color.White;
        return renderer;
    }
}
