/*
 * Checks which font files FontFile.Read accepts and how FontLocator.TryFind chooses among
 * candidates. The broken files are built in memory, mainly by patching copies of an installed
 * DejaVu Sans at places found by walking its big-endian tables: TableOffset looks a table up in
 * the directory, and CharacterMap, GlyphStart and ClassPairs go on from there. Patched returns a
 * copy, so patches can be stacked and the input stays whole. Collection packs several fonts into
 * one file for the face tests. The two attributes at the end skip the tests that need the
 * installed fonts.
 */
using System.Buffers.Binary;
using FontStashSharp;
using RopeRivals.Desktop.Fonts;

namespace RopeRivals.Desktop.Tests;

/// <summary>The font checks that stand between a file and the rasteriser, and the font finder built on them.</summary>
public class FontFileTests
{
    /// <summary>
    /// Internal rather than private because the skipping attributes below test for the same two
    /// files.
    /// </summary>
    internal const string Regular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    internal const string Bold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>Ways a file fails to be a font, and the reason given: each one is refused, none reaches the rasteriser.</summary>
    public static TheoryData<string, string, Func<byte[], byte[]>> BrokenFiles => new()
    {
        { "empty", "too small", _ => Array.Empty<byte>() },
        { "a few bytes", "too small", font => font[..11] },
        { "text", "signature", _ => "this is not a font at all, only some words"u8.ToArray() },
        { "a picture", "signature", _ => new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, 0, 0, 0, 0 } },
        { "cut in half", "outside the file", font => font[..(font.Length / 2)] },
        { "cut after the directory", "outside the file", font => font[..(12 + 16 * U16(font, 4))] },
        { "a directory longer than the file", "does not fit", font => Patched(font, 4, 0xFFFF, 2) },
        { "a table past the end", "outside the file", font => Patched(font, 12 + 8, (uint)font.Length - 8, 4) },
        { "a damaged header", "header is damaged", font => Patched(font, TableOffset(font, "head") + 12, 0, 4) },
        { "lines of no height", "no height", font => Patched(font, TableOffset(font, "hhea") + 4, 0, 4) },
        { "no glyphs", "no glyphs", font => Patched(font, TableOffset(font, "maxp") + 4, 0, 2) },
        { "more metrics than glyphs", "metrics", font => Patched(font, TableOffset(font, "hhea") + 34, 0xFFFF, 2) },
        { "a glyph index past the outlines", "outside the glyph outlines", font => Patched(font, TableOffset(font, "loca") + 8, 0xFFFFFFF0, 4) },
        { "a character map outside its table", "outside its table", font => Patched(font, TableOffset(font, "cmap") + 8, 0x7FFFFFFF, 4) },
        { "a character map naming glyphs the font lacks", "names glyphs the font lacks", font => Patched(font, CharacterMap(font, 12) + 16 + 8, 0x00FFFFFF, 4) },
        { "a glyph's points past its end", "points cut off", font => Patched(font, Glyph(font, contours => contours == 1) + 10, 0xFFF0, 2) },
        { "a glyph made of itself", "made of itself", font => Patched(font, Glyph(font, contours => contours < 0) + 12, (uint)GlyphIndex(font, contours => contours < 0), 2) },
        // The rasteriser reads a part's placement arguments only when its flag 2 says they are offsets: without it the
        // next part's header follows at once, here naming the glyph itself (a reader of the format sees other parts).
        { "a part without placement arguments before a part made of itself", "made of itself", SelfBehindUnflaggedPart },
        { "a glyph's box outside the font's", "box outside the font's", font => Patched(font, Glyph(font, contours => contours == 1) + 6, 0x7FFF, 2) },
        { "an upside-down glyph box", "box outside the font's", font => Patched(Patched(font, Glyph(font, contours => contours == 1) + 2, 200, 2), Glyph(font, contours => contours == 1) + 6, 100, 2) },
        { "a font box many lines high", "many lines large", font => Patched(Patched(font, TableOffset(font, "head") + 38, 0x8000, 2), TableOffset(font, "head") + 42, 0x7FFF, 2) },
        { "kerning classes past the table", "kerning classes", font => Patched(font, ClassPairs(font) + 12, 0xFFFFFFFF, 4) },
        { "a collection of no faces", "number of faces", _ => Collection(Array.Empty<byte[]>()) },
        { "a collection pointing outside itself", "outside the file", font => Patched(Collection(new[] { font }), 12, 0x7FFFFFF0, 4) },
    };

    /// <summary>
    /// Each row names a kind of damage, a fragment of the expected message and a function from the
    /// good font's bytes to the bad file's. The first string only labels a failure. The functions
    /// run in the test body, so listing the rows reads no font.
    /// </summary>
    [SystemFontTheory]
    [MemberData(nameof(BrokenFiles))]
    public void AFileThatIsNotAWholeFontIsRefusedWithAReason(string what, string reason, Func<byte[], byte[]> make)
    {
        using var dir = new TempFolder();
        string path = dir.File("font.ttf");
        File.WriteAllBytes(path, make(File.ReadAllBytes(Regular)));

        var e = Assert.Throws<FontFormatException>(() => FontFile.Read(path));
        // The fragment ties a row to one check: a patch that trips another check first is still
        // refused, yet fails here because the message gives another reason.
        Assert.True(e.Message.Contains(reason), $"{what}: {e.Message}");
        // A path given outright gets no substitute. The finder fails and wraps the reader's reason
        // in a single line that names the file.
        Assert.False(FontLocator.TryFind(path, out _, out string problem));
        Assert.StartsWith($"font file \"{path}\" is not a font the game can use: ", problem);
        Assert.DoesNotContain('\n', problem);
    }

    [SystemFontFact]
    public void EachFaceOfACollectionBecomesAFontOfItsOwnThatTheRasteriserDraws()
    {
        using var dir = new TempFolder();
        string path = dir.File("sans.ttc");
        // Bold goes in first, so position and role disagree: face 0 is the bold one and face 1 the
        // regular one. A finder that took the first face as regular would fail the index check
        // below.
        File.WriteAllBytes(path, Collection(new[] { File.ReadAllBytes(Bold), File.ReadAllBytes(Regular) }));

        var faces = FontFile.Read(path);
        Assert.Equal(new[] { (0, true), (1, false) }, faces.Select(f => (f.Index, f.Bold)));
        // One candidate pair names the same collection twice, so both roles have to be filled from
        // the faces of a single file.
        Assert.True(FontLocator.TryFind(null, new[] { (path, path) }, _ => null, out var fonts, out _));
        Assert.Equal((1, 0), (fonts.Regular.Index, fonts.Bold.Index));
        Assert.Equal($"{path} (face 1)", fonts.Regular.ToString());

        // The faces cut out of the collection measure Latin and Cyrillic text as the original files do.
        foreach (var (face, original) in new[] { (fonts.Regular, Regular), (fonts.Bold, Bold) })
        {
            float width = Width(face.Data, "Rope Rivals Канат");
            // Guards the equality below: two fonts that drew nothing would both measure 0 and
            // agree. Seventeen characters at size 32 come well above 100.
            Assert.True(width > 100, $"{face}: {width}");
            Assert.Equal(Width(File.ReadAllBytes(original), "Rope Rivals Канат"), width);
        }
    }

    [SystemFontFact]
    public void TheFinderPassesOverMissingAndBrokenSystemFontsAndSaysWhichItChose()
    {
        using var dir = new TempFolder();
        string broken = dir.File("broken.ttf"), brokenBold = dir.File("broken-bold.ttf");
        File.WriteAllText(broken, "not a font");
        // The first 5000 bytes keep the signature and lose later tables, so this file fails in
        // another way than the plain text one.
        File.WriteAllBytes(brokenBold, File.ReadAllBytes(Bold)[..5000]);
        // Three pairs of regular and bold, tried in order: both missing, a broken regular beside a
        // good bold, and a good regular beside a broken bold. The second pair is dropped whole
        // although its bold is fine; the third is taken because its regular works.
        var candidates = new[] { (dir.File("missing.ttf"), dir.File("missing-bold.ttf")), (broken, Bold), (Regular, brokenBold) };

        Assert.True(FontLocator.TryFind(null, candidates, _ => null, out var fonts, out _));
        Assert.Equal(Regular, fonts.Regular.Path);
        Assert.Same(fonts.Regular, fonts.Bold); // the broken bold file gives way to the regular face
        // Only files that exist and are refused are listed, in the order met. The missing pair
        // adds no entry.
        Assert.Equal(2, fonts.Skipped.Count);
        Assert.Contains(broken, fonts.Skipped[0]);
        Assert.Contains(brokenBold, fonts.Skipped[1]);

        // Nothing usable among the candidates: fontconfig's match is the last resort, then one sentence.
        Assert.True(FontLocator.TryFind(null, candidates[..2], p => p == "sans:bold" ? Bold : Regular, out fonts, out _));
        // The shortened list lacks the pair that worked, so both paths come from the lookup
        // function, which is asked for the bold face by the pattern "sans:bold".
        Assert.Equal((Regular, Bold), (fonts.Regular.Path, fonts.Bold.Path));
        // Here the lookup's answer is itself the broken file, which leaves nothing to fall back
        // on.
        Assert.False(FontLocator.TryFind(null, candidates[..2], _ => broken, out _, out string problem));
        Assert.Contains("no usable TrueType font found", problem);
        Assert.Contains("2 broken ones passed over", problem);
        // The full list still holds a usable pair, so this shows that a missing file asked for by
        // name is an error and not a reason to search.
        Assert.False(FontLocator.TryFind(dir.File("nowhere.ttf"), candidates, _ => null, out _, out problem));
        Assert.Contains("not found", problem);
    }

    /// <summary>
    /// A fresh FontSystem for each call matters: one system falls back between the fonts added to
    /// it, so a glyph missing from one face could be measured from another.
    /// </summary>
    private static float Width(byte[] font, string text)
    {
        var system = new FontSystem();
        system.AddFont(font);
        return system.GetFont(32).MeasureString(text).X;
    }

    /// <summary>A font collection holding the given font files, each face's table offsets counted from the collection's start.</summary>
    internal static byte[] Collection(byte[][] fonts)
    {
        // The header is a 4-byte tag, a 4-byte version, a 4-byte count and one 4-byte offset for
        // each font: 20 bytes for two fonts, 12 for none. Each font is then padded to a multiple
        // of four, so a length of 10 takes 12 bytes.
        int header = 12 + 4 * fonts.Length;
        var result = new byte[header + fonts.Sum(f => (f.Length + 3) & ~3)];
        "ttcf"u8.CopyTo(result);
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(8), (uint)fonts.Length);
        int at = header;
        for (int i = 0; i < fonts.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(12 + 4 * i), (uint)at);
            fonts[i].CopyTo(result, at);
            for (int t = 0; t < U16(fonts[i], 4); t++)
            {
                // A directory entry is 16 bytes with the table's offset at byte 8. The copied
                // entry counts from the font's own start, so the font's place is added: a table at
                // 300 in a font placed at 20 becomes 320. Only the copy in the result is changed.
                var offset = result.AsSpan(at + 12 + 16 * t + 8, 4);
                BinaryPrimitives.WriteUInt32BigEndian(offset, BinaryPrimitives.ReadUInt32BigEndian(offset) + (uint)at);
            }
            // Must round as the size of the result does above, or the last font would not fit its
            // space.
            at += (fonts[i].Length + 3) & ~3;
        }
        return result;
    }

    /// <summary>
    /// Scans the directory, whose 16-byte entries start at byte 12 and whose count is at byte 4. It
    /// expects a single font, not a collection, which has its version at byte 4. A missing table
    /// throws, so a patch can't land somewhere arbitrary.
    /// </summary>
    private static int TableOffset(byte[] font, string tag)
    {
        for (int t = 0; t < U16(font, 4); t++)
            if (System.Text.Encoding.ASCII.GetString(font, 12 + 16 * t, 4) == tag)
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 16 * t + 8));
        throw new InvalidOperationException($"no {tag} table");
    }

    /// <summary>Where the font's first character map of the format starts in the file.</summary>
    private static int CharacterMap(byte[] font, int format)
    {
        // The table has its count at byte 2 and 8-byte records from byte 4, each with an offset in
        // its last four bytes counted from the table's start. That is why the row for a map
        // outside its table patches byte 8, the first record's offset.
        int cmap = TableOffset(font, "cmap");
        for (int i = 0; i < U16(font, cmap + 2); i++)
        {
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmap + 4 + 8 * i + 4));
            if (U16(font, sub) == format) return sub;
        }
        throw new InvalidOperationException($"no character map of format {format}");
    }

    /// <summary>Where the first glyph whose contour count passes the test starts in the file.</summary>
    private static int Glyph(byte[] font, Func<short, bool> contours) => GlyphStart(font, GlyphIndex(font, contours));

    /// <summary>
    /// Glyphs are tried from 0 with no upper limit, so the font must hold one that passes. The
    /// contour count is read as signed because a negative one marks a glyph made of other glyphs.
    /// </summary>
    private static int GlyphIndex(byte[] font, Func<short, bool> contours)
    {
        for (int g = 0; ; g++)
        {
            int at = GlyphStart(font, g);
            // Equal starts mean an empty glyph, such as a space. The bytes there belong to the
            // next glyph, so reading a contour count would credit it to the wrong index.
            if (at != GlyphStart(font, g + 1) && contours((short)U16(font, at))) return g;
        }
    }

    private static int GlyphStart(byte[] font, int glyph)
    {
        // The flag at byte 50 of "head" gives the width of the "loca" entries: 1 means 32-bit byte
        // offsets, otherwise 16-bit entries that hold half the offset, so 150 stands for byte 300.
        bool longOffsets = U16(font, TableOffset(font, "head") + 50) == 1;
        int loca = TableOffset(font, "loca");
        long offset = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(loca + 4 * glyph)) : U16(font, loca + 2 * glyph) * 2L;
        return TableOffset(font, "glyf") + (int)offset;
    }

    private static byte[] SelfBehindUnflaggedPart(byte[] font)
    {
        int glyph = GlyphIndex(font, contours => contours < 0);
        int at = GlyphStart(font, glyph);
        // A glyph's header is 10 bytes, then come a part's flags at 10 and its glyph index at 12.
        // By the format two argument bytes would follow and the next part start at 16; the
        // rasteriser starts it at 14. The writes below therefore put flags at 14 and the glyph's
        // own index at 16.
        var copy = Patched(font, at + 10, 0x0020, 2);          // byte arguments, not offsets; more parts follow
        copy = Patched(copy, at + 14, 0x0000, 2);              // the rasteriser's next part: no more after it,
        return Patched(copy, at + 16, (uint)glyph, 2);         // made of this very glyph
    }

    /// <summary>Where the first class-based pair kerning the rasteriser reads (advances only) starts in the file.</summary>
    private static int ClassPairs(byte[] font)
    {
        // Each offset counts from its own parent: the list from the table, a lookup from the list,
        // a subtable from its lookup. Lookup type 2 is pair adjustment. The subtable wanted has
        // format 2 (classes), value format 4 (advance only) for the first glyph and 0 for the
        // second.
        int gpos = TableOffset(font, "GPOS");
        int list = gpos + U16(font, gpos + 8);
        for (int i = 0; i < U16(font, list); i++)
        {
            int lookup = list + U16(font, list + 2 + 2 * i);
            if (U16(font, lookup) != 2) continue;
            for (int s = 0; s < U16(font, lookup + 4); s++)
            {
                int table = lookup + U16(font, lookup + 6 + 2 * s);
                if (U16(font, table) == 2 && U16(font, table + 4) == 4 && U16(font, table + 6) == 0) return table;
            }
        }
        throw new InvalidOperationException("no class-based pair kerning");
    }

    /// <summary>
    /// Writes big-endian, as fonts store numbers. Size 2 keeps the low 16 bits of the value; the
    /// other size in use is 4.
    /// </summary>
    private static byte[] Patched(byte[] font, int at, uint value, int size)
    {
        var copy = (byte[])font.Clone();
        if (size == 2) BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(at), (ushort)value);
        else BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(at), value);
        return copy;
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
}

/// <summary>A test that needs DejaVu Sans (installed by .ci/run); skipped with the reason where it is missing.</summary>
internal sealed class SystemFontFactAttribute : FactAttribute
{
    /// <summary>
    /// Both files are required even where a test reads one, so the font tests run or skip together.
    /// </summary>
    public SystemFontFactAttribute()
    {
        if (!File.Exists(FontFileTests.Regular) || !File.Exists(FontFileTests.Bold)) Skip = "DejaVu Sans is not installed (fonts-dejavu-core)";
    }
}

/// <summary>As <see cref="SystemFontFactAttribute"/>, for a table of cases.</summary>
internal sealed class SystemFontTheoryAttribute : TheoryAttribute
{
    /// <summary>
    /// With Skip set the theory's body does not run, so it never tries to read the missing font.
    /// </summary>
    public SystemFontTheoryAttribute()
    {
        if (!File.Exists(FontFileTests.Regular) || !File.Exists(FontFileTests.Bold)) Skip = "DejaVu Sans is not installed (fonts-dejavu-core)";
    }
}
