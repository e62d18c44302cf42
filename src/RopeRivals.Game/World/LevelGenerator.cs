using RopeRivals.Engine;

namespace RopeRivals.Game.World;

/// <summary>Advances the profile through the levels and builds the world's stage.</summary>
public class LevelGenerator : Behaviour
{
}
