using RopeRivals.Engine;

namespace RopeRivals.Game.Tug;

/// <summary>Moves both cars and the rope gear every physics step.</summary>
public class TugController : Behaviour
{
}
