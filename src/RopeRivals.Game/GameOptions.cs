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
    /// <summary>The desktop settings the host has read (window, hints, controls); read from the data folder when null.</summary>
    public DesktopSettings? Settings { get; init; }
}
