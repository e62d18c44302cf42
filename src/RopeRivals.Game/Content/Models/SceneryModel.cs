using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Models;

/// <summary>
/// One world's scenery: ground and dressing, and its child "Trap" holding the trap behind the cars. The world's sky
/// and fog colours are level data, not part of the model.
/// </summary>
public sealed class SceneryModel
{
    internal SceneryModel(WorldType worldType, SceneObject root, SceneObject trap, IReadOnlyList<Transform> rotatingObjectsRight,
        IReadOnlyList<Transform> rotatingObjectsLeft, Transform? tornado, float tornadoFinalX, MeshRenderer? glowingSurface)
    {
        WorldType = worldType;
        Root = root;
        Trap = trap;
        RotatingObjectsRight = rotatingObjectsRight;
        RotatingObjectsLeft = rotatingObjectsLeft;
        Tornado = tornado;
        TornadoFinalX = tornadoFinalX;
        GlowingSurface = glowingSurface;
    }

    /// <summary>The world this scenery belongs to.</summary>
    public WorldType WorldType { get; }
    /// <summary>The scenery's object (only the current world's is active).</summary>
    public SceneObject Root { get; }
    /// <summary>The child named "Trap", at <see cref="StageLayout.TrapPosition"/>; its trigger is <see cref="StageLayout.TrapTriggerSize"/> at <see cref="StageLayout.TrapTriggerCenter"/>.</summary>
    public SceneObject Trap { get; }
    /// <summary>Shredder rollers turning one way (world Alpha; empty elsewhere), each about its own x.</summary>
    public IReadOnlyList<Transform> RotatingObjectsRight { get; }
    /// <summary>Shredder rollers turning the other way.</summary>
    public IReadOnlyList<Transform> RotatingObjectsLeft { get; }
    /// <summary>The swamp's tornado (world Gamma), a child of the trap that sweeps along x; null elsewhere.</summary>
    public Transform? Tornado { get; }
    /// <summary>The local x the tornado sweeps to and back from.</summary>
    public float TornadoFinalX { get; }
    /// <summary>The lava's surface (world Beta), drawn with a glow; null elsewhere.</summary>
    public MeshRenderer? GlowingSurface { get; }
}
