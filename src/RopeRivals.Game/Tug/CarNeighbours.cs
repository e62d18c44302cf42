using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tug;

/// <summary>
/// The few calls the car pieces make into the panels and the engine gauge that are built after the car:
/// each owner points its hook at its own member when it wakes (for a panel, a raise of its static event).
/// An unset hook means nobody listens, and the call does nothing, as an event without subscribers.
/// </summary>
public static class CarNeighbours
{
    /// <summary>The pause panel's forced hide (its ForceHidePanelAction).</summary>
    public static Action? ForceHidePausePanel;

    /// <summary>The game panel's hold-button switch (its RideTriggerStatusAction).</summary>
    public static Action<bool>? RideTriggerStatus;

    /// <summary>The game panel's engine gauge switch (its EngineRawContainerStatusAction).</summary>
    public static Action<bool>? EngineRawContainerStatus;

    /// <summary>The garage's new-detail mark (its SetNewDetailAction).</summary>
    public static Action<Detail>? SetNewDetail;

    /// <summary>The engine gauge's immediate end of the red zone (its StopCheckRedZone).</summary>
    public static Action? StopCheckRedZone;
}
