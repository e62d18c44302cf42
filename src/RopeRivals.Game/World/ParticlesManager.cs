using RopeRivals.Engine;

namespace RopeRivals.Game.World;

/// <summary>Force-stops the particle effects of the cars and the stage.</summary>
public class ParticlesManager : Behaviour
{
}
