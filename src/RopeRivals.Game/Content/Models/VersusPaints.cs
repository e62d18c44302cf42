using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Content.Models;

/// <summary>
/// The colours each side may paint its car in for versus: first the player's livery and the opponent's (the world's
/// body paint of each), then four more that look like neither.
/// </summary>
public static class VersusPaints
{
    private static readonly Color[] Others =
    {
        Palette.SportOrange, Palette.White, Color.FromHex(0xF25CA8), Color.FromHex(0x1FB5A8),
    };

    /// <summary>How many colours a side picks from.</summary>
    public const int Count = 6;

    /// <summary>One row of colours per world, indexed by world.</summary>
    public static Color[][] Rows()
    {
        var rows = new Color[3][];
        for (int w = 0; w < rows.Length; w++)
        {
            var world = (WorldType)w;
            var row = new Color[Count];
            row[0] = CarLivery.Player.PaintOf(world);
            row[1] = CarLivery.Opponent.PaintOf(world);
            Others.CopyTo(row, 2);
            rows[w] = row;
        }
        return rows;
    }
}
