using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Models;

/// <summary>
/// One crowd figure: a tree of limb objects, each pivoting at its joint (shoulder, elbow, hip, knee),
/// so a dance turns them about their own origins. Limbs hang along their local −y; the spine rises along +y.
/// </summary>
public sealed class StickFigureModel
{
    internal StickFigureModel(SceneObject root, Transform hips, Transform spine, Transform head,
        Transform armUpperLeft, Transform armLowerLeft, Transform armUpperRight, Transform armLowerRight,
        Transform legUpperLeft, Transform legLowerLeft, Transform legUpperRight, Transform legLowerRight, int suggestedAnimation)
    {
        Root = root;
        Hips = hips;
        Spine = spine;
        Head = head;
        ArmUpperLeft = armUpperLeft;
        ArmLowerLeft = armLowerLeft;
        ArmUpperRight = armUpperRight;
        ArmLowerRight = armLowerRight;
        LegUpperLeft = legUpperLeft;
        LegLowerLeft = legLowerLeft;
        LegUpperRight = legUpperRight;
        LegLowerRight = legLowerRight;
        SuggestedAnimation = suggestedAnimation;
    }

    /// <summary>The figure's object, on the ground, facing its local +z (towards the stage).</summary>
    public SceneObject Root { get; }
    /// <summary>The pelvis, 0.95 above the ground; moving it bobs the whole body.</summary>
    public Transform Hips { get; }
    /// <summary>The torso, pivoting at the pelvis.</summary>
    public Transform Spine { get; }
    /// <summary>The head, pivoting at the neck.</summary>
    public Transform Head { get; }
    /// <summary>Left upper arm, at the shoulder.</summary>
    public Transform ArmUpperLeft { get; }
    /// <summary>Left forearm, at the elbow.</summary>
    public Transform ArmLowerLeft { get; }
    /// <summary>Right upper arm, at the shoulder.</summary>
    public Transform ArmUpperRight { get; }
    /// <summary>Right forearm, at the elbow.</summary>
    public Transform ArmLowerRight { get; }
    /// <summary>Left thigh, at the hip.</summary>
    public Transform LegUpperLeft { get; }
    /// <summary>Left shin, at the knee.</summary>
    public Transform LegLowerLeft { get; }
    /// <summary>Right thigh, at the hip.</summary>
    public Transform LegUpperRight { get; }
    /// <summary>Right shin, at the knee.</summary>
    public Transform LegLowerRight { get; }
    /// <summary>A dance for this figure, 0 to 4, so neighbours differ.</summary>
    public int SuggestedAnimation { get; }
}
