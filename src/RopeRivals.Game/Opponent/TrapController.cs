using RopeRivals.Engine;

namespace RopeRivals.Game.Opponent;

/// <summary>The trap of a world's scenery.</summary>
public class TrapController : Behaviour
{
}
