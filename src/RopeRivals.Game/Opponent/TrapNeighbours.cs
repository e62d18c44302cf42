namespace RopeRivals.Game.Opponent;

/// <summary>
/// The requests the trap makes of the camera rig and the game panel, which are built after it. Each owner
/// points its hook at its own handler (for the camera rig and the panel, a raise of their static event of
/// the same name). An unset hook means nobody listens, and the request does nothing, as an event without
/// subscribers. The pause window's forced hide and the gauge row's switch go through <see cref="Tug.CarNeighbours"/>.
/// </summary>
public static class TrapNeighbours
{
    /// <summary>The game panel disables its buttons while the trap plays out.</summary>
    public static Action? DissableButtonsAction;

    /// <summary>The camera rig moves to its close-up of the player's trap.</summary>
    public static Action? SetPlayerTrapPositionAction;

    /// <summary>The camera rig moves to its close-up of the opponent's trap.</summary>
    public static Action? SetEnemyTrapPositionAction;
}
