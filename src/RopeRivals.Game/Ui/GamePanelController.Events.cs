namespace RopeRivals.Game.Ui;

/// <summary>The game panel's static events, through which the trap, the car and the other panels drive it.</summary>
public partial class GamePanelController
{
    /// <summary>Hide the hold button (a car is being destroyed).</summary>
    public static event Action? DissableButtonsAction;
    /// <summary>Show or hide the engine gauge row.</summary>
    public static event Action<bool>? EngineRawContainerStatusAction;
    /// <summary>Show or hide the countdown holder.</summary>
    public static event Action<bool>? CountdownCountainerStatusAction;
    /// <summary>End the wheel-spin loop.</summary>
    public static event Action? StopCarsAction;
    /// <summary>Show or hide the hold button.</summary>
    public static event Action<bool>? RideTriggerStatusAction;

    public static void RaiseDissableButtons() { var h = DissableButtonsAction; if (h != null) h(); }
    public static void RaiseEngineRawContainerStatus(bool status) { var h = EngineRawContainerStatusAction; if (h != null) h(status); }
    public static void RaiseCountdownCountainerStatus(bool status) { var h = CountdownCountainerStatusAction; if (h != null) h(status); }
    public static void RaiseStopCars() { var h = StopCarsAction; if (h != null) h(); }
    public static void RaiseRideTriggerStatus(bool status) { var h = RideTriggerStatusAction; if (h != null) h(status); }
}
