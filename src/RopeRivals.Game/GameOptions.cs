using RopeRivals.Game.Services;

namespace RopeRivals.Game;

/// <summary>What the host tells the game when it builds it.</summary>
public sealed class GameOptions
{
    /// <summary>A built-in player plays through the interface.</summary>
    public bool Autoplay { get; init; }
    /// <summary>A scripted player plays this case of the balance run instead (no built-in player then).</summary>
    public StrategyCase? Strategy { get; init; }
    /// <summary>Show the developer buttons.</summary>
    public bool Developer { get; init; }
    /// <summary>Open versus (two players on one machine) as soon as the menu comes up.</summary>
    public bool Versus { get; init; }
    /// <summary>
    /// Keep a record of every decided match in <see cref="GameSession.Matches"/> (for a match log, a balance run,
    /// tests). A long run that writes no match log leaves it off: the records would pile up, one a match.
    /// </summary>
    public bool KeepMatches { get; init; } = true;
    /// <summary>The desktop settings the host has read (window, hints, controls); read from the data folder when null.</summary>
    public DesktopSettings? Settings { get; init; }
}
