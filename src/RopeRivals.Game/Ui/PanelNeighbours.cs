namespace RopeRivals.Game.Ui;

/// <summary>
/// The few calls the panels make into the camera rig and the settings bar. Each owner points its
/// hook at its own member when it wakes (for the camera rig and the settings bar, a raise of their static event of
/// the same name). An unset hook means nobody listens, and the call does nothing, as an event without subscribers.
/// </summary>
public static class PanelNeighbours
{
    /// <summary>The camera rig renders what the requested panel needs (its ShowRenderCameraAction).</summary>
    public static Action<UIPanelType>? ShowRenderCameraAction;

    /// <summary>The camera rig takes its countdown view (its SetCountdownPositionAction).</summary>
    public static Action? SetCountdownPositionAction;

    /// <summary>The settings bar shows the new coin balance (its FillUserInfoPanelAction).</summary>
    public static Action? FillUserInfoPanelAction;
}
