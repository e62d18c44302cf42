namespace RopeRivals.Game.Core;

/// <summary>The player's graphics quality setting.</summary>
public enum GraphicsQuality
{
    Low = 0,
    High = 1,
}
