namespace RopeRivals.Game.Ui;

/// <summary>The identity of a panel, stored in the profile as a number.</summary>
public enum UIPanelType
{
    None = 0,
    LevelResult = 1,
    Promo = 2,
    PU_RateUs = 3,
    Main = 4,
    Game = 5,
    Garage = 6,
    Gachapon = 7,
    /// <summary>Two players on one machine: joining, and each round's result.</summary>
    Versus = 8,
}
