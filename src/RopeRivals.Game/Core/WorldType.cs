namespace RopeRivals.Game.Core;

/// <summary>The three worlds in order of play; also the style of a detail.</summary>
public enum WorldType
{
    Alpha = 0,
    Beta = 1,
    Gamma = 2,
}
