namespace RopeRivals.Game.Content.Interface;

/// <summary>The colours a button of the interface comes in.</summary>
public enum ButtonColor
{
    Orange,
    Green,
    Blue,
    Red,
    Purple,
    Yellow,
    Gray,
}
