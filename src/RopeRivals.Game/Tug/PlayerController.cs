using RopeRivals.Engine;

namespace RopeRivals.Game.Tug;

/// <summary>The player's car.</summary>
public class PlayerController : Behaviour
{
}
