namespace RopeRivals.Engine;

/// <summary>Where emitted particles live.</summary>
public enum SimulationSpace
{
    /// <summary>Particles stay where they were emitted when the effect's object moves (dust, smoke).</summary>
    World,
    /// <summary>Particles move with the effect's object (a glow around a detail).</summary>
    Local,
}
