using System.Buffers.Binary;

namespace RopeRivals.Desktop.Fonts;

/// <summary>
/// Reads a TrueType / OpenType font file or collection and checks its structure before the rasteriser sees
/// it. The rasteriser trusts every offset in the file and reads through raw pointers, so a file that is not
/// a font (or a damaged one) would crash the process there; here it becomes a <see cref="FontFormatException"/>.
/// Checked: the size, the signature, the table directory, the tables text drawing reads (character map,
/// metrics, glyph outlines: <see cref="GlyphOutlines"/>) lying inside the file, their counts agreeing, and
/// the character map naming only glyphs the font has. What the rasteriser reaches through 16-bit offsets
/// alone lands, at worst, in zeros padded after the font.
/// </summary>
internal static class FontFile
{
    /// <summary>Larger than any font the interface would use (a full Unicode font is some 25 MB).</summary>
    public const long MaxBytes = 128L << 20;

    private const uint TrueTypeSignature = 0x00010000;
    private const uint AppleTrueTypeSignature = 0x74727565; // "true"
    private const uint CffSignature = 0x4F54544F; // "OTTO"
    private const uint CollectionSignature = 0x74746366; // "ttcf"
    private const uint HeadMagic = 0x5F0F3CF5;

    /// <summary>
    /// Every face of the file (one for a plain font file, each face of a collection). Throws
    /// <see cref="FontFormatException"/> when the file is not a usable font, and the usual I/O exceptions.
    /// </summary>
    public static IReadOnlyList<FontFace> Read(string path)
    {
        long length = new FileInfo(path).Length;
        if (length < 12) throw new FontFormatException($"{length} bytes is too small for a font");
        if (length > MaxBytes) throw new FontFormatException($"{length / (1 << 20)} MB is larger than any font");
        return Parse(path, File.ReadAllBytes(path));
    }

    /// <summary>The faces of a font file already in memory (see <see cref="Read"/>).</summary>
    public static IReadOnlyList<FontFace> Parse(string path, byte[] data)
    {
        if (data.Length < 12) throw new FontFormatException($"{data.Length} bytes is too small for a font");
        uint signature = U32(data, 0);
        if (signature != CollectionSignature) return new[] { ParseFace(path, data, 0, 0, standalone: true) };

        uint count = U32(data, 8);
        if (count == 0 || count > 1000 || 12 + 4L * count > data.Length)
            throw new FontFormatException($"a font collection with an impossible number of faces ({count})");
        var faces = new List<FontFace>();
        string? firstProblem = null;
        for (int i = 0; i < count; i++)
        {
            try
            {
                faces.Add(ParseFace(path, data, i, U32(data, 12 + 4 * i), standalone: false));
            }
            catch (FontFormatException e)
            {
                // One broken face does not spoil the others.
                firstProblem ??= $"face {i}: {e.Message}";
            }
        }
        return faces.Count > 0 ? faces : throw new FontFormatException(firstProblem!);
    }

    private static FontFace ParseFace(string path, byte[] data, int index, long offset, bool standalone)
    {
        if (offset + 12 > data.Length) throw new FontFormatException("the font header lies outside the file");
        int at = (int)offset;
        uint signature = U32(data, at);
        if (signature is not (TrueTypeSignature or AppleTrueTypeSignature or CffSignature))
            throw new FontFormatException("no TrueType, OpenType or font collection signature");
        int tableCount = U16(data, at + 4);
        if (tableCount == 0 || at + 12 + 16L * tableCount > data.Length)
            throw new FontFormatException($"the table directory ({tableCount} tables) does not fit in the file");

        var tables = new Dictionary<uint, FontTable>();
        for (int i = 0; i < tableCount; i++)
        {
            int record = at + 12 + 16 * i;
            var table = new FontTable(U32(data, record), U32(data, record + 4), U32(data, record + 8), U32(data, record + 12));
            if ((long)table.Offset + table.Length > data.Length)
                throw new FontFormatException($"table \"{TagText(table.Tag)}\" lies outside the file");
            tables.TryAdd(table.Tag, table);
        }

        var head = Require(tables, "head", 54);
        if (U32(data, (int)head.Offset + 12) != HeadMagic) throw new FontFormatException("the font header is damaged");
        var maxp = Require(tables, "maxp", 6);
        var hhea = Require(tables, "hhea", 36);
        var hmtx = Require(tables, "hmtx", 4);
        var cmap = Require(tables, "cmap", 4);

        // The rasteriser sizes text by the em and by the line's height above and below the baseline.
        if (U16(data, (int)head.Offset + 18) is < 16 or > 16384) throw new FontFormatException("the font's em size is impossible");
        if ((short)U16(data, (int)hhea.Offset + 4) <= (short)U16(data, (int)hhea.Offset + 6))
            throw new FontFormatException("the font's lines have no height");
        int glyphs = U16(data, (int)maxp.Offset + 4);
        if (glyphs == 0) throw new FontFormatException("the font has no glyphs");
        int metrics = U16(data, (int)hhea.Offset + 34);
        if (metrics == 0 || metrics > glyphs || hmtx.Length < 4L * metrics + 2L * (glyphs - metrics))
            throw new FontFormatException("the glyph metrics do not match the glyph count");
        var box = FontBox(data, (int)head.Offset, (short)U16(data, (int)hhea.Offset + 4) - (short)U16(data, (int)hhea.Offset + 6));
        CheckOutlines(data, tables, glyphs, U16(data, (int)head.Offset + 50), box);
        if (tables.TryGetValue(Tag("GPOS"), out var gpos)) PairPositions.Check(data, (int)gpos.Offset, gpos.Length + (long)Padding);
        CheckCharacterMap(data, cmap, glyphs);

        int macStyle = U16(data, (int)head.Offset + 44);
        int weight = tables.TryGetValue(Tag("OS/2"), out var os2) && os2.Length >= 6 ? U16(data, (int)os2.Offset + 4) : 0;
        bool bold = (macStyle & 1) != 0 || weight >= 600;
        bool italic = (macStyle & 2) != 0;
        return new FontFace(path, index, !standalone, bold, italic,
            standalone ? () => Padded(data) : () => Standalone(data, at, tables.Values));
    }

    /// <summary>
    /// Text is drawn at up to this many times the line's height: the rasteriser scales the font so that a line is
    /// as high as the size asked for, and a glyph's bitmap must fit in the glyph atlas at the largest size.
    /// </summary>
    private const int MaxBoxInLines = 8;

    private static GlyphOutlines.Box FontBox(byte[] data, int head, int lineUnits)
    {
        var box = new GlyphOutlines.Box((short)U16(data, head + 36), (short)U16(data, head + 38), (short)U16(data, head + 40), (short)U16(data, head + 42));
        if (box.XMin > box.XMax || box.YMin > box.YMax) throw new FontFormatException("the font's box is upside down");
        if ((long)box.XMax - box.XMin > (long)MaxBoxInLines * lineUnits || (long)box.YMax - box.YMin > (long)MaxBoxInLines * lineUnits)
            throw new FontFormatException("the font's glyphs are many lines large");
        return box;
    }

    private static void CheckOutlines(byte[] data, Dictionary<uint, FontTable> tables, int glyphs, int locaFormat, GlyphOutlines.Box box)
    {
        if (tables.TryGetValue(Tag("glyf"), out var glyf))
        {
            var loca = Require(tables, "loca", 0);
            GlyphOutlines.Check(data, (int)glyf.Offset, glyf.Length, (int)loca.Offset, loca.Length, locaFormat, glyphs, box);
            return;
        }
        // Compact outlines (OpenType "CFF "): the header is checked; the rasteriser walks the rest itself.
        if (tables.TryGetValue(Tag("CFF "), out var cff) && cff.Length >= 4 && data[cff.Offset] == 1 && data[cff.Offset + 2] < cff.Length)
            return;
        throw new FontFormatException("the font has no outlines the game can draw");
    }

    /// <summary>There must be a Unicode character map the rasteriser reads, with its whole length inside the table.</summary>
    private static void CheckCharacterMap(byte[] data, FontTable cmap, int glyphs)
    {
        int at = (int)cmap.Offset;
        int count = U16(data, at + 2);
        if (4L + 8L * count > cmap.Length) throw new FontFormatException("the character map directory does not fit");
        bool unicode = false;
        for (int i = 0; i < count; i++)
        {
            int record = at + 4 + 8 * i;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
            uint offset = U32(data, record + 4);
            if (offset + 4L > cmap.Length) throw new FontFormatException("a character map lies outside its table");
            int sub = at + (int)offset;
            int format = U16(data, sub);
            long length = format switch
            {
                0 or 2 or 4 or 6 => U16(data, sub + 2),
                12 or 13 when offset + 8L <= cmap.Length => U32(data, sub + 4),
                _ => -1,
            };
            if (length < 0) continue; // a format the rasteriser skips
            if (offset + length > cmap.Length) throw new FontFormatException("a character map is longer than its table");
            if (format == 4 && (length < 16 || 16L + 4L * U16(data, sub + 6) > length))
                throw new FontFormatException("a character map's segments do not fit");
            if (format is 12 or 13) CheckGroups(data, sub, length, format, glyphs);
            unicode = true;
        }
        if (!unicode) throw new FontFormatException("the font has no Unicode character map");
    }

    /// <summary>
    /// A character map of groups (formats 12 and 13) names glyphs by 32-bit numbers: each must be one the font
    /// has, since the rasteriser reads the glyph's metrics at that position unchecked.
    /// </summary>
    private static void CheckGroups(byte[] data, int sub, long length, int format, int glyphs)
    {
        if (length < 16) throw new FontFormatException("a character map's groups do not fit");
        long groups = U32(data, sub + 12);
        if (16L + 12L * groups > length) throw new FontFormatException("a character map's groups do not fit");
        for (int g = 0; g < groups; g++)
        {
            int at = sub + 16 + 12 * g;
            uint first = U32(data, at), last = U32(data, at + 4), glyph = U32(data, at + 8);
            long highest = format == 12 ? glyph + (long)last - first : glyph;
            if (last < first || highest >= glyphs) throw new FontFormatException("a character map names glyphs the font lacks");
        }
    }

    /// <summary>
    /// Zeros after the font: the rasteriser follows the font's 16-bit offsets and counts (kerning pairs,
    /// positioning lookups, the metrics of a glyph number up to 65535) without checking them against the
    /// file's end; chains of them reach at most this far past it, into zeros instead of other memory.
    /// </summary>
    private const int Padding = 1 << 20;

    private static byte[] Padded(byte[] font)
    {
        var padded = new byte[font.Length + Padding];
        font.CopyTo(padded, 0);
        return padded;
    }

    /// <summary>
    /// One face of a collection as a font file of its own: the rasteriser reads only the first face of
    /// what it is given, and a collection's table offsets count from the start of the whole file.
    /// </summary>
    private static byte[] Standalone(byte[] data, int faceOffset, IEnumerable<FontTable> tables)
    {
        var directory = tables.OrderBy(t => t.Tag).ToList(); // a table directory is sorted by tag
        long size = 12 + 16L * directory.Count + directory.Sum(t => (t.Length + 3L) & ~3L);
        var result = new byte[size + Padding];
        Array.Copy(data, faceOffset, result, 0, 12);
        BinaryPrimitives.WriteUInt16BigEndian(result.AsSpan(4), (ushort)directory.Count);
        int write = 12 + 16 * directory.Count;
        for (int i = 0; i < directory.Count; i++)
        {
            var t = directory[i];
            Span<byte> record = result.AsSpan(12 + 16 * i, 16);
            BinaryPrimitives.WriteUInt32BigEndian(record, t.Tag);
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], t.Checksum);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)write);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], t.Length);
            Array.Copy(data, t.Offset, result, write, t.Length);
            write += (int)((t.Length + 3) & ~3u);
        }
        return result;
    }

    private static FontTable Require(Dictionary<uint, FontTable> tables, string tag, int minLength) =>
        tables.TryGetValue(Tag(tag), out var t) && t.Length >= minLength
            ? t
            : throw new FontFormatException($"the \"{tag.TrimEnd()}\" table is missing or too short");

    private static uint Tag(string tag) => (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);

    private static string TagText(uint tag)
    {
        Span<char> c = stackalloc char[4];
        for (int i = 0; i < 4; i++)
        {
            char ch = (char)((tag >> (24 - 8 * i)) & 0xFF);
            c[i] = ch is >= ' ' and <= '~' ? ch : '?';
        }
        return new string(c).TrimEnd();
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));
    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));

    private readonly record struct FontTable(uint Tag, uint Checksum, uint Offset, uint Length);
}
