using RopeRivals.Engine;

namespace RopeRivals.Game.Opponent;

/// <summary>The engine gauge and its red zone.</summary>
public class EngineController : Behaviour
{
}
