using RopeRivals.Engine;

namespace RopeRivals.Game.Tug;

/// <summary>Owns the gear the rope runs around.</summary>
public class RopeGearController : Behaviour
{
}
