namespace RopeRivals.Game.Core;

/// <summary>Owns the one player profile (being filled in).</summary>
public sealed class PlayerStorage
{
    public Player ConcretePlayer { get; set; } = new();
}
