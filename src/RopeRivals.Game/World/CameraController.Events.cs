using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.World;

/// <summary>The rig's static events: how the rest of the game asks for a camera move. Each raise is skipped when nobody listens.</summary>
public partial class CameraController
{
    /// <summary>The main panel is shown: the menu pose, at once.</summary>
    public static event Action? SetMenuPositionAction;
    /// <summary>The gachapon panel prepares itself: the gachapon pose, at once.</summary>
    public static event Action? SetGachaponPositionAction;
    /// <summary>The countdown starts: the 2.8-second sweep that ends at the match pose.</summary>
    public static event Action? SetCountdownPositionAction;
    /// <summary>The player's car goes into the trap: its close-up.</summary>
    public static event Action? SetPlayerTrapPositionAction;
    /// <summary>The opponent's car goes into the trap: its close-up.</summary>
    public static event Action? SetEnemyTrapPositionAction;
    /// <summary>A panel is shown alone: the render cameras draw what it needs.</summary>
    public static event Action<UIPanelType>? ShowRenderCameraAction;
    /// <summary>Back to the match pose in half a second.</summary>
    public static event Action? SetBasePositionAction;
    /// <summary>Follow a node.</summary>
    public static event Action<Transform>? SetCameraTarget;
    /// <summary>Move to a node's pose (tweened or not), then call back.</summary>
    public static event Action<Transform, bool, Action?>? SetCameraPositionFromTransform;
    /// <summary>Move to a position and angles (tweened or not, over a duration), then call back.</summary>
    public static event Action<Vector3, Vector3, bool, Action?, float>? SetCameraPositionFromCoordinate;

    public static void RaiseSetMenuPosition() { var h = SetMenuPositionAction; if (h != null) h(); }
    public static void RaiseSetGachaponPosition() { var h = SetGachaponPositionAction; if (h != null) h(); }
    public static void RaiseSetCountdownPosition() { var h = SetCountdownPositionAction; if (h != null) h(); }
    public static void RaiseSetPlayerTrapPosition() { var h = SetPlayerTrapPositionAction; if (h != null) h(); }
    public static void RaiseSetEnemyTrapPosition() { var h = SetEnemyTrapPositionAction; if (h != null) h(); }
    public static void RaiseShowRenderCamera(UIPanelType panel) { var h = ShowRenderCameraAction; if (h != null) h(panel); }
    public static void RaiseSetBasePosition() { var h = SetBasePositionAction; if (h != null) h(); }
    public static void RaiseSetCameraTarget(Transform node) { var h = SetCameraTarget; if (h != null) h(node); }

    public static void RaiseSetCameraPositionFromTransform(Transform node, bool tween, Action? onComplete)
    {
        var h = SetCameraPositionFromTransform;
        if (h != null) h(node, tween, onComplete);
    }

    public static void RaiseSetCameraPositionFromCoordinate(Vector3 position, Vector3 angles, bool tween, Action? onComplete, float duration)
    {
        var h = SetCameraPositionFromCoordinate;
        if (h != null) h(position, angles, tween, onComplete, duration);
    }

    /// <summary>Empties every event (the state of a fresh process).</summary>
    internal static void ResetForTests()
    {
        SetMenuPositionAction = null;
        SetGachaponPositionAction = null;
        SetCountdownPositionAction = null;
        SetPlayerTrapPositionAction = null;
        SetEnemyTrapPositionAction = null;
        ShowRenderCameraAction = null;
        SetBasePositionAction = null;
        SetCameraTarget = null;
        SetCameraPositionFromTransform = null;
        SetCameraPositionFromCoordinate = null;
    }
}
