using RopeRivals.Engine;

namespace RopeRivals.Game.Opponent;

/// <summary>The opponent's car.</summary>
public class EnemyController : Behaviour
{
}
