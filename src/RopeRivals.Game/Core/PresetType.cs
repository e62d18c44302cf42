namespace RopeRivals.Game.Core;

/// <summary>The style of a detail within its kind.</summary>
public enum PresetType
{
    Alpha = 0,
    Beta = 1,
    Gamma = 2,
    Delta = 3,
    Epsilon = 4,
    Zeta = 5,
    Eta = 6,
    Theta = 7,
}
