namespace RopeRivals.Game.Content.Levels;

/// <summary>The kinds of trap behind the cars.</summary>
public enum TrapKind
{
    /// <summary>Rollers that tear a car apart: scrap flies.</summary>
    Shredder,
    /// <summary>A pool a car sinks into: lava splashes.</summary>
    LavaPool,
    /// <summary>A bog a car spins down into: mud splashes.</summary>
    Swamp,
}
