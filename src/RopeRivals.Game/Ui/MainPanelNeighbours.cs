namespace RopeRivals.Game.Ui;

/// <summary>
/// The requests the main panel makes of the game panel and the settings bar. Each owner points its hook at a raise
/// of its own static event of the same name; an unset hook means nobody listens, and the request does nothing.
/// </summary>
public static class MainPanelNeighbours
{
    /// <summary>The game panel ends its wheel-spin loop.</summary>
    public static Action? StopCarsAction;

    /// <summary>The settings bar shows the new coin balance.</summary>
    public static Action? FillUserInfoPanelAction;
}
