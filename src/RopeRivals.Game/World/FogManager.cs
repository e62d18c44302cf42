using RopeRivals.Engine;

namespace RopeRivals.Game.World;

/// <summary>Holds the fog of each world.</summary>
public class FogManager : Behaviour
{
}
