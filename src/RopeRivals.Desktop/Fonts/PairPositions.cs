using System.Buffers.Binary;

namespace RopeRivals.Desktop.Fonts;

/// <summary>
/// Checks the kerning the rasteriser reads from the glyph positioning table ("GPOS"), walked as it walks it:
/// only class-based pair adjustments reach far, to the pair's cell of a table of class 1 count × class 2 count
/// cells, and that table must lie inside what the rasteriser is given (the font and the zeros after it).
/// Everything else it reaches through 16-bit offsets and counts lands inside those zeros at worst.
/// </summary>
internal static class PairPositions
{
    private const int PairAdjustment = 2, ClassPairs = 2, AdvanceOnly = 4;

    /// <summary>Throws <see cref="FontFormatException"/> when a class pair's cell lies further than <paramref name="reach"/> past the table's start.</summary>
    public static void Check(byte[] data, int gpos, long reach)
    {
        // The rasteriser reads version 1.0 only.
        if (U16(data, gpos) != 1 || U16(data, gpos + 2) != 0) return;
        long lookupList = U16(data, gpos + 8);
        int lookups = U16(data, gpos + lookupList);
        for (int i = 0; i < lookups; i++)
        {
            long lookup = lookupList + U16(data, gpos + lookupList + 2 + 2 * i);
            if (U16(data, gpos + lookup) != PairAdjustment) continue;
            int subtables = U16(data, gpos + lookup + 4);
            for (int s = 0; s < subtables; s++)
            {
                long table = lookup + U16(data, gpos + lookup + 6 + 2 * s);
                if (U16(data, gpos + table) != ClassPairs) continue;
                if (U16(data, gpos + table + 4) != AdvanceOnly || U16(data, gpos + table + 6) != 0) continue;
                long cells = (long)U16(data, gpos + table + 12) * U16(data, gpos + table + 14);
                if (table + 16 + 2 * cells > reach)
                    throw new FontFormatException("the kerning classes name more pairs than the table holds");
            }
        }
    }

    // Past the file's end the rasteriser reads the zeros it is given.
    private static int U16(byte[] data, long at) =>
        at >= 0 && at + 2 <= data.Length ? BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)at, 2)) : 0;
}
