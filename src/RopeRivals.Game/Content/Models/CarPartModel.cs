using System.Numerics;
using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Models;

/// <summary>One breakable piece of a car body: its own object and mesh, so it can fly off on its own.</summary>
public sealed class CarPartModel
{
    internal CarPartModel(SceneObject obj, MeshRenderer renderer, Vector3 destroyPosition, Vector3 destroyRotation)
    {
        Object = obj;
        Renderer = renderer;
        DestroyPosition = destroyPosition;
        DestroyRotation = destroyRotation;
    }

    /// <summary>The piece's object, a child of its body's parts parent, placed at the piece's centre.</summary>
    public SceneObject Object { get; }
    /// <summary>The piece's renderer.</summary>
    public MeshRenderer Renderer { get; }
    /// <summary>Local position the piece slides to when a trap breaks the car (into the shredder, spread out).</summary>
    public Vector3 DestroyPosition { get; }
    /// <summary>Local Euler angles in degrees the piece turns to meanwhile.</summary>
    public Vector3 DestroyRotation { get; }
}
