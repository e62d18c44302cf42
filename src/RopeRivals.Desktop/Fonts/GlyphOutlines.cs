using System.Buffers.Binary;

namespace RopeRivals.Desktop.Fonts;

/// <summary>
/// Checks TrueType outlines ("loca" and "glyf") the way the rasteriser reads them, which is without bounds:
/// every glyph's contour ends in order, and its flags and coordinates inside its own stretch of the table;
/// every part of a composite glyph an existing glyph, and no glyph made of itself (the rasteriser would
/// recurse until the stack runs out). A composite's parts are walked by the rasteriser's own rules: its
/// placement arguments are read only when the part says they are offsets (flag 2), so a part without that
/// flag is followed by the next part's header where a reader of the format would see arguments. Every glyph's
/// box lies inside the font's box, which sizes the bitmap the rasteriser draws it into.
/// </summary>
internal static class GlyphOutlines
{
    /// <summary>Deeper than any real font nests composite glyphs.</summary>
    private const int MaxNesting = 16;

    // A composite part's flags, as the rasteriser reads them.
    private const int WordArguments = 1, ArgumentsAreOffsets = 2, Scale = 8, MoreParts = 32, XYScale = 64, TwoByTwo = 128;

    /// <summary>The font's box (from its header), in font units.</summary>
    public readonly record struct Box(int XMin, int YMin, int XMax, int YMax)
    {
        public bool Holds(Box inner) =>
            inner.XMin <= inner.XMax && inner.YMin <= inner.YMax &&
            inner.XMin >= XMin && inner.XMax <= XMax && inner.YMin >= YMin && inner.YMax <= YMax;
    }

    public static void Check(byte[] data, int glyf, long glyfLength, int loca, long locaLength, int locaFormat, int glyphs, Box font)
    {
        if (locaFormat > 1) throw new FontFormatException("the glyph index format is unknown");
        int entrySize = locaFormat == 0 ? 2 : 4;
        if (locaLength < (long)(glyphs + 1) * entrySize) throw new FontFormatException("the glyph index is shorter than the glyph count");
        var starts = new long[glyphs + 1];
        for (int g = 0; g <= glyphs; g++)
        {
            int p = loca + g * entrySize;
            starts[g] = entrySize == 2 ? U16(data, p) * 2L : BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(p, 4));
            if (starts[g] > glyfLength || (g > 0 && starts[g] < starts[g - 1]))
                throw new FontFormatException("the glyph index points outside the glyph outlines");
        }

        var parts = new Dictionary<int, List<int>>();
        for (int g = 0; g < glyphs; g++)
        {
            int length = (int)(starts[g + 1] - starts[g]);
            if (length == 0) continue; // an empty glyph, such as the space
            var components = CheckGlyph(data, glyf + (int)starts[g], length, glyphs, font);
            if (components != null) parts[g] = components;
        }
        var depth = new Dictionary<int, int>();
        foreach (int g in parts.Keys) Nesting(g, parts, depth, 0);
    }

    /// <summary>The glyphs a composite glyph is made of, or null for a simple one.</summary>
    private static List<int>? CheckGlyph(byte[] data, int at, int length, int glyphs, Box font)
    {
        if (length < 10) throw Broken("is shorter than its header");
        var box = new Box((short)U16(data, at + 2), (short)U16(data, at + 4), (short)U16(data, at + 6), (short)U16(data, at + 8));
        if (!font.Holds(box)) throw Broken("has a box outside the font's");
        int end = at + length;
        int contours = (short)U16(data, at);
        int p = at + 10;
        if (contours < 0)
        {
            var components = new List<int>();
            int flags;
            do
            {
                if (p + 4 > end) throw Broken("has its parts cut off");
                flags = U16(data, p);
                int component = U16(data, p + 2);
                if (component >= glyphs) throw Broken("is made of a glyph the font lacks");
                components.Add(component);
                p += 4;
                if ((flags & ArgumentsAreOffsets) != 0) p += (flags & WordArguments) != 0 ? 4 : 2;
                p += (flags & Scale) != 0 ? 2 : (flags & XYScale) != 0 ? 4 : (flags & TwoByTwo) != 0 ? 8 : 0;
                if (p > end) throw Broken("has its parts cut off");
            } while ((flags & MoreParts) != 0);
            return components;
        }
        if (contours == 0) return null;

        if (p + 2L * contours + 2 > end) throw Broken("has its contours cut off");
        int lastEnd = -1;
        for (int c = 0; c < contours; c++)
        {
            int contourEnd = U16(data, p + 2 * c);
            if (contourEnd <= lastEnd) throw Broken("has its contours out of order");
            lastEnd = contourEnd;
        }
        p += 2 * contours;
        p += 2 + U16(data, p); // the hinting instructions
        int points = lastEnd + 1;
        long coordinates = 0;
        // A flag byte may stand for the next points too (a repeat count follows it).
        for (int read = 0; read < points;)
        {
            if (p >= end) throw Broken("has its points cut off");
            int flag = data[p++];
            int repeat = 1;
            if ((flag & 8) != 0)
            {
                if (p >= end) throw Broken("has its points cut off");
                repeat += data[p++];
            }
            repeat = Math.Min(repeat, points - read);
            int x = (flag & 2) != 0 ? 1 : (flag & 16) != 0 ? 0 : 2;
            int y = (flag & 4) != 0 ? 1 : (flag & 32) != 0 ? 0 : 2;
            coordinates += (long)repeat * (x + y);
            read += repeat;
        }
        if (p + coordinates > end) throw Broken("has its points cut off");
        return null;
    }

    private static int Nesting(int glyph, Dictionary<int, List<int>> parts, Dictionary<int, int> depth, int level)
    {
        if (depth.TryGetValue(glyph, out int known)) return known;
        if (level > MaxNesting) throw Broken("is made of itself, or nests too deep");
        int deepest = 0;
        if (parts.TryGetValue(glyph, out var components))
            foreach (int c in components) deepest = Math.Max(deepest, 1 + Nesting(c, parts, depth, level + 1));
        depth[glyph] = deepest;
        return deepest;
    }

    private static FontFormatException Broken(string what) => new($"a glyph outline {what}");

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));
}
