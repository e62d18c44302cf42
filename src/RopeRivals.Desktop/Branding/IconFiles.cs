using System.Buffers.Binary;
using RopeRivals.Desktop.Rendering;

namespace RopeRivals.Desktop.Branding;

/// <summary>
/// The icon files made from <see cref="GameIcon"/>. They are generated once and checked in beside this
/// file: the Windows icon is compiled into the executable and the window icon into the assembly, so both
/// must exist before the compiler runs. A test draws them again and fails when a checked-in file no longer
/// matches the drawing (ROPERIVALS_UPDATE_ICONS=1 makes that test rewrite them).
/// </summary>
internal static class IconFiles
{
    /// <summary>The sizes in the Windows icon, the small ones drawn with fewer details.</summary>
    public static readonly int[] WindowsSizes = { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>The window's icon: SDL takes one picture and the system scales it.</summary>
    public const int WindowSize = 64;

    /// <summary>The picture beside the Linux desktop entry.</summary>
    public const int DesktopEntrySize = 256;

    /// <summary>The macOS icon's pictures by their type codes (the "@2x" ones for sharp screens).</summary>
    public static readonly (string Type, int Size)[] MacSizes =
    {
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256), ("ic08", 256),
    };

    /// <summary>The file name and contents of every generated file.</summary>
    public static IEnumerable<(string Name, byte[] Contents)> All()
    {
        // Each size is drawn once for all the files.
        var drawn = new Dictionary<int, byte[]>();
        byte[] Png(int size) => drawn.TryGetValue(size, out var png) ? png : drawn[size] = PngWriter.Encode(size, size, GameIcon.Draw(size));
        yield return ("Icon.ico", Ico(WindowsSizes.Select(Png).ToList()));
        yield return ("Icon.bmp", Bmp(WindowSize));
        yield return ("rope-rivals.png", Png(DesktopEntrySize));
        yield return ("RopeRivals.icns", Icns(MacSizes.Select(m => (m.Type, Png(m.Size))).ToList()));
    }

    /// <summary>A macOS icon: the "icns" header, then each picture as its type, its length and a PNG.</summary>
    private static byte[] Icns(IReadOnlyList<(string Type, byte[] Picture)> entries)
    {
        var icns = new byte[8 + entries.Sum(e => 8 + e.Picture.Length)];
        "icns"u8.CopyTo(icns);
        BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(4), icns.Length);
        int at = 8;
        foreach (var (type, picture) in entries)
        {
            for (int i = 0; i < 4; i++) icns[at + i] = (byte)type[i];
            BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(at + 4), 8 + picture.Length);
            picture.CopyTo(icns, at + 8);
            at += 8 + picture.Length;
        }
        return icns;
    }

    /// <summary>A Windows icon holding the square PNG pictures given, smallest first.</summary>
    private static byte[] Ico(IReadOnlyList<byte[]> pictures)
    {
        var sizes = pictures.Select(p => BinaryPrimitives.ReadInt32BigEndian(p.AsSpan(16))).ToList(); // the PNG header's width
        int header = 6 + 16 * sizes.Count;
        var ico = new byte[header + pictures.Sum(p => p.Length)];
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(4), (ushort)sizes.Count);
        int at = header;
        for (int i = 0; i < sizes.Count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            entry[0] = (byte)(sizes[i] >= 256 ? 0 : sizes[i]); // 0 stands for 256
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], pictures[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], at);
            pictures[i].CopyTo(ico, at);
            at += pictures[i].Length;
        }
        return ico;
    }

    /// <summary>A 32-bit bitmap with its alpha channel (a version 4 header with channel masks), as SDL loads it.</summary>
    private static byte[] Bmp(int size)
    {
        var rgba = GameIcon.Draw(size);
        const int fileHeader = 14, infoHeader = 108;
        int pixelBytes = size * size * 4;
        var bmp = new byte[fileHeader + infoHeader + pixelBytes];
        var s = bmp.AsSpan();
        s[0] = (byte)'B';
        s[1] = (byte)'M';
        BinaryPrimitives.WriteInt32LittleEndian(s[2..], bmp.Length);
        BinaryPrimitives.WriteInt32LittleEndian(s[10..], fileHeader + infoHeader);
        var info = s[fileHeader..];
        BinaryPrimitives.WriteInt32LittleEndian(info, infoHeader);
        BinaryPrimitives.WriteInt32LittleEndian(info[4..], size);
        BinaryPrimitives.WriteInt32LittleEndian(info[8..], size); // positive: rows from the bottom
        BinaryPrimitives.WriteUInt16LittleEndian(info[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(info[14..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(info[16..], 3); // bit fields
        BinaryPrimitives.WriteInt32LittleEndian(info[20..], pixelBytes);
        BinaryPrimitives.WriteUInt32LittleEndian(info[40..], 0x00FF0000); // red
        BinaryPrimitives.WriteUInt32LittleEndian(info[44..], 0x0000FF00); // green
        BinaryPrimitives.WriteUInt32LittleEndian(info[48..], 0x000000FF); // blue
        BinaryPrimitives.WriteUInt32LittleEndian(info[52..], 0xFF000000); // alpha
        BinaryPrimitives.WriteUInt32LittleEndian(info[56..], 0x73524742); // "sRGB"
        var pixels = s[(fileHeader + infoHeader)..];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int from = (y * size + x) * 4, to = ((size - 1 - y) * size + x) * 4;
                pixels[to] = rgba[from + 2];
                pixels[to + 1] = rgba[from + 1];
                pixels[to + 2] = rgba[from];
                pixels[to + 3] = rgba[from + 3];
            }
        return bmp;
    }
}
