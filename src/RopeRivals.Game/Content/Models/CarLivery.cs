using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Models;

/// <summary>
/// The paint of one car: the main colour of each world's body, plus the driver's helmet and suit.
/// The player's and the opponent's liveries differ, so the two cars never look alike.
/// </summary>
public sealed record CarLivery(string Name, Color AlphaPaint, Color BetaPaint, Color GammaPaint, Color Helmet, Color Suit)
{
    /// <summary>The player's car: red racer, black hot rod, green buggy; white helmet.</summary>
    public static readonly CarLivery Player = new("Player", Palette.SportRed, Palette.Volcanic, Palette.SwampGreen,
        Palette.White, Palette.SportBlue);

    /// <summary>The opponent's car: blue racer, purple hot rod, mustard buggy; black helmet.</summary>
    public static readonly CarLivery Opponent = new("Opponent", Palette.SportBlue, Color.FromHex(0x5B3A94), Color.FromHex(0xE0A823),
        Palette.Black, Palette.SportRed);

    /// <summary>The main paint of a world's body.</summary>
    public Color PaintOf(WorldType world) => world switch
    {
        WorldType.Beta => BetaPaint,
        WorldType.Gamma => GammaPaint,
        _ => AlphaPaint,
    };
}
