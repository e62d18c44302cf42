namespace RopeRivals.Game.Ui;

/// <summary>
/// The call the main panel and the level end panel make into the settings bar, which is built after them: the bar
/// points the hook at a raise of its static event of the same name when it wakes. An unset hook means nobody listens, and the call does
/// nothing, as an event without subscribers.
/// </summary>
public static class PanelNeighbours
{
    /// <summary>The settings bar shows the new coin balance (its FillUserInfoPanelAction).</summary>
    public static Action? FillUserInfoPanelAction;
}
