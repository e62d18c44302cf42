namespace RopeRivals.Game.Core;

/// <summary>How a decided match ended for the player: the opponent went into its trap, or the player's car did, blown up first or dragged in whole.</summary>
public enum MatchCause
{
    Won = 0,
    BlownUp = 1,
    Dragged = 2,
}
