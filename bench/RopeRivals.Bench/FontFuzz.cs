/*
 * Tests how the game's font code stands up to broken fonts, with a parent process that counts and
 * child processes that do the risky work. Run splits the font numbers into ranges, and RunWorker
 * starts this same program again for each range. In the child, Work damages the font once per
 * number, and Verdict parses, loads and draws the result. The child's standard output carries the
 * verdicts back, one line per font, into an array that Run then sums up. A font's number alone
 * chooses its kind of damage and seeds its random generator, so a font comes out the same
 * whichever child makes it.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text;
using RopeRivals.Desktop.Fonts;
using RopeRivals.Engine;

namespace RopeRivals.Bench;

/// <summary>
/// Damages a font in many ways and hands every result to the game's font check, then draws every letter the
/// game shows, at every size it draws, through the game's own rasteriser path (as the glyph atlas does), with
/// kerning between neighbours. Each batch of damaged fonts runs in a child process, so that a crash (a stack
/// overflow, a bad read) is counted against the font that caused it and the run goes on after it.
/// "--font-fuzz [COUNT] [FONT]"; the same count and font give the same fonts.
/// </summary>
internal static class FontFuzz
{
    /// <summary>
    /// RunWorker passes this as the child's first argument. IsWorker compares the whole string, so
    /// the user's own "--font-fuzz" does not match it.
    /// </summary>
    private const string Worker = "--font-fuzz-worker";
    private static readonly int[] Sizes = { 14, 20, 28, 40, 56, 80, 112 };
    /// <summary>
    /// The order must match the cases of the switch in Damage: a font's number modulo this length
    /// picks both the damage and the label in the report. Font 8, for example, gives 8 % 6 = 2,
    /// "table offsets".
    /// </summary>
    private static readonly string[] Kinds = { "bit flips", "truncation", "table offsets", "glyph edits", "character map edits", "kerning edits" };

    public static bool IsWorker(string[] args) => args.Length > 0 && args[0] == Worker;

    public static void Run(int count, string font)
    {
        Console.WriteLine($"Font fuzz: {count} damaged copies of {font}, {Kinds.Length} kinds of damage");
        var watch = Stopwatch.StartNew();
        // One slot per font. The parallel ranges do not overlap, so each thread writes its own
        // slots without a lock; the crash list is shared and does need one.
        var verdicts = new string?[count];
        var crashes = new List<string>();
        // Half the processors, but at least 1 and at most 8: 12 processors give 6 children at a
        // time, and a single one gives 0, raised to 1.
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        // Each range ends where the next begins, so no font is skipped or done twice: 10 fonts
        // over 4 workers give 0-2, 2-5, 5-7 and 7-10, ends excluded. With fewer fonts than workers
        // some ranges are empty and start no child.
        var ranges = Enumerable.Range(0, workers).Select(w => (Start: count * w / workers, End: count * (w + 1) / workers)).ToList();
        Parallel.ForEach(ranges, new ParallelOptions { MaxDegreeOfParallelism = workers }, range =>
        {
            int next = range.Start;
            // Each turn is one child. After a crash the next child starts one past the font that
            // caused it; reached is never below next, so the loop always moves on and ends.
            while (next < range.End)
            {
                int exit = RunWorker(font, next, range.End, verdicts, out int reached);
                // Once the last font of the range has been reported the exit code is not looked
                // at.
                if (reached >= range.End) break;
                // The child died on the font after the last it reported.
                lock (crashes) crashes.Add($"#{reached} ({Kinds[reached % Kinds.Length]}): exit {exit}");
                verdicts[reached] = "crash";
                next = reached + 1;
            }
        });

        var byKind = new Dictionary<string, Dictionary<string, int>>();
        int boxedGlyphs = 0;
        for (int i = 0; i < count; i++)
        {
            string verdict = verdicts[i] ?? "lost";
            // The verdict's first word is the key of the table's columns, so the words written by
            // Verdict, and "crash" above, must match those looked up below.
            string head = verdict.Split(' ')[0];
            // The 6 is the length of "boxed=": from "drawn boxed=3 first: ..." this takes "3".
            if (head == "drawn" && verdict.Contains("boxed="))
                boxedGlyphs += int.Parse(verdict[(verdict.IndexOf("boxed=", StringComparison.Ordinal) + 6)..].Split(' ')[0]);
            var row = byKind.TryGetValue(Kinds[i % Kinds.Length], out var r) ? r : byKind[Kinds[i % Kinds.Length]] = new();
            row[head] = row.GetValueOrDefault(head) + 1;
        }
        Console.WriteLine($"{"damage",-22}{"rejected",10}{"drawn",8}{"failed",8}{"crashed",9}");
        foreach (string kind in Kinds)
        {
            var row = byKind.GetValueOrDefault(kind) ?? new();
            Console.WriteLine($"{kind,-22}{row.GetValueOrDefault("rejected"),10}{row.GetValueOrDefault("drawn"),8}{row.GetValueOrDefault("failed"),8}{row.GetValueOrDefault("crash"),9}");
        }
        int Total(string head) => byKind.Values.Sum(r => r.GetValueOrDefault(head));
        Console.WriteLine($"{"all",-22}{Total("rejected"),10}{Total("drawn"),8}{Total("failed"),8}{Total("crash"),9}");
        Console.WriteLine($"Glyphs drawn as the missing-glyph box in the fonts that passed: {boxedGlyphs}");
        foreach (string crash in crashes) Console.WriteLine($"crash: {crash}");
        for (int i = 0; i < count; i++)
            if (verdicts[i] is string v && v.StartsWith("failed", StringComparison.Ordinal)) Console.WriteLine($"failure #{i}: {v}");
        var reasons = new Dictionary<string, int>();
        // Only fonts with a boxed glyph logged have this marker, which is 8 characters long.
        // IndexOf gives -1 for the others, and they are passed over.
        for (int i = 0; i < count; i++)
            if (verdicts[i] is string v && v.IndexOf(" first: ", StringComparison.Ordinal) is int f and >= 0)
            {
                string reason = v[(f + 8)..];
                int open = reason.IndexOf('(');
                // Keeps what stands between the first parenthesis and the next colon or closing
                // parenthesis, so that messages differing only in their details are counted
                // together: "a (b: c)" becomes "b". Without a parenthesis the whole line is the
                // reason.
                reason = open >= 0 ? reason[(open + 1)..].Split(':', ')')[0] : reason;
                reasons[reason] = reasons.GetValueOrDefault(reason) + 1;
            }
        foreach (var (reason, n) in reasons.OrderByDescending(p => p.Value)) Console.WriteLine($"fonts whose first boxed glyph failed by {reason}: {n}");
        Console.WriteLine($"{watch.Elapsed.TotalSeconds:0.0} s");
    }

    /// <summary>
    /// Runs one child over start to end (end excluded) and stores its verdicts as they arrive. On
    /// return, reached is one past the last font reported; if it is below end, the child died on
    /// that font.
    /// </summary>
    private static int RunWorker(string font, int start, int end, string?[] verdicts, out int reached)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string? assembly = typeof(FontFuzz).Assembly.Location;
        // Started through the dotnet host, the process path is the host's, which needs the
        // assembly as its first argument. The program's own executable takes the worker arguments
        // directly.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") info.ArgumentList.Add(assembly);
        foreach (string a in new[] { Worker, font, start.ToString(), end.ToString() }) info.ArgumentList.Add(a);
        using var child = Process.Start(info)!;
        // Error output is read and dropped. If nobody read it, a long crash trace could fill the
        // pipe and block the child while the parent waits on standard output.
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        // A child that dies before its first line leaves this value, so the first font of its
        // range gets the blame.
        reached = start;
        // ReadLine gives null once the child's output closes, whether it finished or crashed. Each
        // line must be a number, a space and the verdict: "17 drawn boxed=0" puts "drawn boxed=0"
        // in slot 17. Anything else printed there by the child would break the parsing.
        while (child.StandardOutput.ReadLine() is string line)
        {
            int space = line.IndexOf(' ');
            int index = int.Parse(line[..space]);
            verdicts[index] = line[(space + 1)..];
            reached = index + 1;
        }
        child.WaitForExit();
        return child.ExitCode;
    }

    /// <summary>The child: one line per damaged font, "INDEX rejected|drawn|failed DETAIL", flushed at once.</summary>
    public static void Work(string[] args)
    {
        string font = args[1];
        int start = int.Parse(args[2]), end = int.Parse(args[3]);
        byte[] original = File.ReadAllBytes(font);
        string letters = Letters();
        // Damage aimed at the glyphs that are drawn finds what drawing does with it.
        var drawn = new List<int>();
        // The undamaged font turns the letters into glyph numbers, leaving out letters it has no
        // glyph for. DamageGlyph picks from this list by position, so the glyph edits of a given
        // font number also depend on the language files.
        using (var source = new CheckedFontLoader(new RecordingLog()).Load(FontFile.Parse(font, original)[0].Data))
            foreach (char c in letters.Distinct())
                if (source.GetGlyphId(c) is int id) drawn.Add(id);
        var output = Console.Out;
        for (int i = start; i < end; i++)
        {
            byte[] damaged = Damage(original, i, drawn);
            output.WriteLine($"{i} {Verdict(font, damaged, letters)}");
            // The parent blames the first font without a line, so a verdict still held in a buffer
            // at a crash would shift the blame to an earlier font.
            output.Flush();
        }
    }

    /// <summary>
    /// Only a FontFormatException from parsing counts as a rejection; another exception from Parse
    /// is not caught here, ends the child and is counted as a crash. Exceptions while loading or
    /// drawing become "failed".
    /// </summary>
    private static string Verdict(string font, byte[] data, string letters)
    {
        IReadOnlyList<FontFace> faces;
        try { faces = FontFile.Parse(font, data); }
        catch (FontFormatException e) { return "rejected " + e.Message; }
        int boxed = 0;
        string firstBoxed = "";
        try
        {
            foreach (var face in faces)
            {
                // A new log for each face, so its first line belongs to that face; the first one
                // found across the faces is kept for the verdict.
                var log = new RecordingLog();
                using var source = (CheckedFontSource)new CheckedFontLoader(log).Load(face.Data);
                foreach (int size in Sizes) Draw(source, size, letters);
                boxed += source.BoxedGlyphs;
                if (firstBoxed.Length == 0 && log.Lines.Count > 0) firstBoxed = " first: " + log.Lines[0].Text;
            }
        }
        catch (Exception e)
        {
            // Line breaks are taken out because the parent reads one verdict per line.
            return $"failed {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}";
        }
        return $"drawn boxed={boxed}{firstBoxed}";
    }

    /// <summary>What the glyph atlas does with each letter: metrics, a bitmap of the glyph's box with padding, kerning.</summary>
    private static void Draw(CheckedFontSource source, int size, string letters)
    {
        const int pad = 2;
        source.GetMetricsForSize(size, out _, out _, out _);
        int? previous = null;
        foreach (char c in letters)
        {
            int? id = source.GetGlyphId(c);
            // A letter without a glyph also breaks the pair, so no kerning is asked for across the
            // gap.
            if (id is not int glyph) { previous = null; continue; }
            source.GetGlyphMetrics(glyph, size, out _, out int x0, out int y0, out int x1, out int y1);
            int gw = x1 - x0 + 2 * pad, gh = y1 - y0 + 2 * pad;
            // A width or height below the padding alone means an inverted box; an empty box, as a
            // space may have, passes. The exception ends up as a "failed" verdict.
            if (gw < 2 * pad || gh < 2 * pad || gw > CheckedFontSource.AtlasSize || gh > CheckedFontSource.AtlasSize)
                throw new InvalidOperationException($"glyph {glyph} at {size} px: {gw}x{gh} does not fit the atlas");
            var buffer = new byte[gw * gh];
            // Drawing starts 2 rows down and 2 columns in, with the padded width as the stride. A
            // 10x12 box gives a 14x16 buffer of 224 bytes, starting at 2 + 2 * 14 = 30.
            source.RasterizeGlyphBitmap(glyph, size, buffer, pad + pad * gw, gw - 2 * pad, gh - 2 * pad, gw);
            if (previous is int before) source.GetGlyphKernAdvance(before, glyph, size);
            previous = glyph;
        }
    }

    /// <summary>Every letter of every language file, the printable ASCII, Latin-1 and basic Cyrillic, in the files' order.</summary>
    private static string Letters()
    {
        var letters = new StringBuilder();
        // Climbs from the program's folder to the nearest parent that holds the language files. If
        // none does, only the fixed ranges below are used.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string folder = Path.Combine(dir.FullName, "src", "RopeRivals.Game", "Content", "Localisation");
            if (!Directory.Exists(folder)) continue;
            foreach (string file in Directory.GetFiles(folder, "*.xml").Order()) letters.Append(File.ReadAllText(file));
            break;
        }
        // Runs to U+024F, beyond Latin-1. Repeated letters stay in the text and are drawn again,
        // each time with other neighbours for the kerning.
        for (int c = 32; c < 0x250; c++) letters.Append((char)c);
        for (int c = 0x400; c < 0x500; c++) letters.Append((char)c);
        return letters.ToString();
    }

    // ---- damage ----

    private static byte[] Damage(byte[] original, int index, List<int> drawn)
    {
        var random = new Random(7919 * index + 13);
        // Work reuses the original for each font, so the damage must go into a copy.
        byte[] data = (byte[])original.Clone();
        var tables = Tables(data);
        switch (index % Kinds.Length)
        {
            case 0:
                for (int n = random.Next(1, 17); n > 0; n--) data[random.Next(data.Length)] ^= (byte)(1 << random.Next(8));
                return data;
            case 1:
                // Keeps at least the 12 bytes of the font header and always loses at least one
                // byte.
                return data[..random.Next(12, data.Length)];
            case 2:
                {
                    // The table directory follows the 12-byte header in records of 16 bytes: tag,
                    // checksum, offset, length. The third record starts at 12 + 32 = 44, with its
                    // length at 56.
                    int record = 12 + 16 * random.Next(tables.Count);
                    int field = random.Next(2) == 0 ? 8 : 12; // offset or length
                    uint value = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + field));
                    // The new value is a place within the file, a near miss of up to 64 bytes
                    // either way, or any large number. A near miss below zero wraps round to a
                    // huge unsigned value.
                    value = random.Next(3) switch
                    {
                        0 => (uint)random.Next(data.Length),
                        1 => (uint)(value + random.Next(-64, 65)),
                        _ => (uint)random.Next(),
                    };
                    BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(record + field), value);
                    return data;
                }
            case 3:
                DamageGlyph(data, tables, drawn, random);
                return data;
            case 4:
                Scribble(data, tables, "cmap", random);
                return data;
            default:
                // Scribble leaves the data alone if the font lacks the chosen table, so some of
                // these copies may come out unchanged.
                Scribble(data, tables, random.Next(2) == 0 ? "kern" : "GPOS", random);
                if (random.Next(2) == 0 && tables.TryGetValue("GPOS", out var gpos)) DamageClassPairs(data, gpos, random);
                return data;
        }
    }

    /// <summary>
    /// Reads the directory at the start of the file, as a single font has it. Damage calls this
    /// before changing anything, so the offsets and lengths are the undamaged font's.
    /// </summary>
    private static Dictionary<string, (int Offset, int Length)> Tables(byte[] data)
    {
        var tables = new Dictionary<string, (int, int)>();
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            string tag = Encoding.ASCII.GetString(data, record, 4);
            tables[tag] = ((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 12)));
        }
        return tables;
    }

    /// <summary>
    /// Overwrites 1 to 8 bytes within the table's first 4096, where its header and first offsets
    /// lie. A third of the writes are 0xFF, which makes very large counts and offsets common.
    /// </summary>
    private static void Scribble(byte[] data, Dictionary<string, (int Offset, int Length)> tables, string tag, Random random)
    {
        if (!tables.TryGetValue(tag, out var table) || table.Length == 0) return;
        for (int n = random.Next(1, 9); n > 0; n--)
        {
            int at = table.Offset + random.Next(Math.Min(table.Length, 4096));
            data[at] = random.Next(3) == 0 ? (byte)0xFF : (byte)random.Next(256);
        }
    }

    /// <summary>A glyph's outline damaged where the rasteriser trusts it: its box, contours, points, composite parts and their flags.</summary>
    private static void DamageGlyph(byte[] data, Dictionary<string, (int Offset, int Length)> tables, List<int> drawn, Random random)
    {
        var (glyf, _) = tables["glyf"];
        var (loca, _) = tables["loca"];
        var (head, _) = tables["head"];
        var (maxp, _) = tables["maxp"];
        bool longIndex = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(head + 50)) == 1;
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(maxp + 4));
        // The glyph's start within the glyf table. The long index holds byte offsets, the short
        // one half of them: an entry of 150 means byte 300. The index has one entry more than
        // there are glyphs, so Start(glyph + 1) also works for the last.
        int Start(int g) => longIndex
            ? (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(loca + 4 * g))
            : 2 * BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(loca + 2 * g));
        // A glyph with an outline (composites are asked for in half the cases).
        bool wantComposite = random.Next(2) == 0;
        int glyph = 0, at = 0, length = 0;
        for (int tries = 0; tries < 2000; tries++)
        {
            glyph = random.Next(10) == 0 ? random.Next(glyphs) : drawn[random.Next(drawn.Count)];
            at = glyf + Start(glyph);
            length = Start(glyph + 1) - Start(glyph);
            // A negative contour count marks a composite glyph. If 2000 tries find no match, the
            // last glyph tried is kept, hence the checks of length and kind that follow.
            if (length >= 12 && (!wantComposite || BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at)) < 0)) break;
        }
        if (length < 12) return;
        bool composite = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at)) < 0;
        switch (random.Next(composite ? 6 : 4))
        {
            case 0: // the box
                BinaryPrimitives.WriteInt16BigEndian(data.AsSpan(at + 2 + 2 * random.Next(4)), (short)random.Next(short.MinValue, short.MaxValue));
                break;
            case 1: // the contour count
                // From -2 to 39: a negative count makes a reader take a simple outline for a
                // composite one, and a large one promises more contours than the data may hold.
                BinaryPrimitives.WriteInt16BigEndian(data.AsSpan(at), (short)random.Next(-2, 40));
                break;
            case 2: // the contours' ends, flags and points
            case 3:
                for (int n = random.Next(1, 9); n > 0; n--) data[at + 10 + random.Next(length - 10)] = (byte)random.Next(256);
                break;
            case 4: // a part made of the glyph itself, where the rasteriser or a reader of the format sees it
                {
                    int flags = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at + 10));
                    if (random.Next(2) == 0 || length < 20)
                    {
                        if (random.Next(2) == 0) flags &= ~2;
                        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(at + 10), (ushort)flags);
                        // Either the glyph refers to itself, which is endless recursion for a
                        // reader without a limit, or to any glyph number up to two past the last.
                        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(at + 12), (ushort)(random.Next(2) == 0 ? glyph : random.Next(glyphs + 2)));
                        break;
                    }
                    // Without flag 2 the rasteriser skips the arguments: the next part's header follows the index at once.
                    flags = (flags & ~(2 | 8 | 64 | 128)) | 32 | random.Next(2);
                    // Flag 32 announces another part; 8, 64 and 128 are cleared so that no scale
                    // stands in between. The bytes from 14 on are then arguments by the format,
                    // but a part referring back to this glyph for a reader that skips none.
                    BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(at + 10), (ushort)flags);
                    BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(at + 14), (ushort)(random.Next(2) == 0 ? 0 : 2));
                    BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(at + 16), (ushort)glyph);
                    break;
                }
            default: // the part's flags
                BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(at + 10), (ushort)random.Next(0x10000));
                break;
        }
    }

    /// <summary>Class-based kerning with class counts that no table holds.</summary>
    private static void DamageClassPairs(byte[] data, (int Offset, int Length) gpos, Random random)
    {
        // Offsets here count from the start of the structure that holds them: lookup list from the
        // table, lookup from the list, subtable from the lookup.
        int lookupList = gpos.Offset + BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(gpos.Offset + 8));
        int lookups = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(lookupList));
        for (int i = 0; i < lookups; i++)
        {
            int lookup = lookupList + BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(lookupList + 2 + 2 * i));
            // Type 2 is pair adjustment, and below, format 2 is its class-based form. Other
            // lookups are passed over, and without a match the data stays as it is.
            if (BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(lookup)) != 2) continue;
            int subtables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(lookup + 4));
            for (int s = 0; s < subtables; s++)
            {
                int table = lookup + BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(lookup + 6 + 2 * s));
                if (BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(table)) != 2) continue;
                // Bytes 12 and 14 hold the class counts of the first and second glyph; one of them
                // becomes at least 256. Only the first matching subtable is changed.
                BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(table + 12 + 2 * random.Next(2)), (ushort)random.Next(0x100, 0x10000));
                return;
            }
        }
    }
}
