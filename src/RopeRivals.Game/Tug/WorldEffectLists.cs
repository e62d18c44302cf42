using RopeRivals.Engine;

namespace RopeRivals.Game.Tug;

/// <summary>The three effect lists of one world: wheel dust, forward dust and red-zone wheel effects.</summary>
public readonly record struct WorldEffectLists(List<ParticleEffect> Wheel, List<ParticleEffect> Forward, List<ParticleEffect> RedZone);
