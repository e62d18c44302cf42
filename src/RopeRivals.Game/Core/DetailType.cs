namespace RopeRivals.Game.Core;

/// <summary>The kind of a detail; a car holds at most one installed detail of each kind.</summary>
public enum DetailType
{
    Wheel = 0,
    BodyKit = 1,
    Motor = 2,
    Exhaust = 3,
}
