/*
 * Compares the icon files kept in the source tree with what IconFiles draws, and checks the
 * drawing itself by counting coloured pixels. Pictures chooses a reader by file name and turns
 * every format into width, height and packed pixels, which PictureComparer then compares. With
 * ROPERIVALS_UPDATE_ICONS set to 1 the first test rewrites the files before it checks them.
 */
using System.Buffers.Binary;
using RopeRivals.Desktop.Branding;

namespace RopeRivals.Desktop.Tests;

/// <summary>The game's icon and the files generated from it.</summary>
public class GameIconTests
{
    private static string Folder => Path.Combine(GameProcess.SourceRoot, "src", "RopeRivals.Desktop", "Branding");

    [Fact]
    public void TheCheckedInIconFilesShowWhatTheCodeDrawsToday()
    {
        bool update = Environment.GetEnvironmentVariable("ROPERIVALS_UPDATE_ICONS") == "1";
        foreach (var (name, contents) in IconFiles.All())
        {
            string path = Path.Combine(Folder, name);
            // Writing comes before the checks, so an updating run also reads the new files back
            // from disk.
            if (update) File.WriteAllBytes(path, contents);
            Assert.True(File.Exists(path), $"{name} is missing: run the tests once with ROPERIVALS_UPDATE_ICONS=1");
            // Pictures, not bytes, are compared: another zlib may pack the same pixels differently.
            var expected = Pictures(name, contents);
            // The comparer is needed because a tuple's own equality compares the pixel arrays by
            // reference, and two separately decoded pictures would never match.
            Assert.True(Pictures(name, File.ReadAllBytes(path)).SequenceEqual(expected, PictureComparer.Instance),
                $"{name} no longer matches the drawing: run the tests once with ROPERIVALS_UPDATE_ICONS=1 and commit it");
        }

        var sizes = Pictures("Icon.ico", File.ReadAllBytes(Path.Combine(Folder, "Icon.ico"))).Select(p => p.Width);
        Assert.Equal(IconFiles.WindowsSizes, sizes);
        // MonoGame sets the window icon from the entry assembly's resource of this name.
        Assert.Contains("Icon.bmp", typeof(IconFiles).Assembly.GetManifestResourceNames());
    }

    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public void TheIconShowsTwoCarsAndTheGearOnClearGround(int size)
    {
        var rgba = GameIcon.Draw(size);
        // Counts opaque pixels of a colour within a region; half-transparent edge pixels are left
        // out. The buffer holds four bytes a pixel, row by row, with alpha last.
        int Count(Func<int, int, bool> where, Func<byte, byte, byte, bool> colour)
        {
            int n = 0;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    int o = (y * size + x) * 4;
                    if (rgba[o + 3] == 255 && where(x, y) && colour(rgba[o], rgba[o + 1], rgba[o + 2])) n++;
                }
            return n;
        }

        int half = size / 2, area = size * size;
        int red = Count((x, y) => x < half && y > half, (r, g, b) => r > 180 && g < 90 && b < 90);
        int blue = Count((x, y) => x >= half && y > half, (r, g, b) => b > 180 && r < 90);
        int yellow = Count((x, y) => y < half, (r, g, b) => r > 200 && g > 160 && b < 80);
        // A fortieth of the picture, rounded down: 6 of 256 pixels at size 16, 1638 of 65536 at
        // size 256. The share lets one rule serve both sizes.
        Assert.True(red >= area / 40, $"red car: {red} pixels");
        Assert.True(blue >= area / 40, $"blue car: {blue} pixels");
        Assert.True(yellow >= area / 40, $"gear: {yellow} pixels");
        Assert.Equal(0, rgba[3]); // the corners stay clear: a rounded tile on any background
    }

    /// <summary>The pictures in an icon file.</summary>
    private static IEnumerable<(int Width, int Height, uint[] Pixels)> Pictures(string name, byte[] file)
    {
        // A name with none of these three endings is read as an .ico file.
        if (name.EndsWith(".png")) return new[] { PngReader.Read(file, withAlpha: true) };
        if (name.EndsWith(".bmp")) return new[] { ReadBmp(file) };
        if (name.EndsWith(".icns")) return ReadIcns(file);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4));
        return Enumerable.Range(0, count).Select(i =>
        {
            var entry = file.AsSpan(6 + 16 * i);
            // After a 6-byte header come 16-byte entries, with the picture's length at byte 8 and
            // its place, counted from the file's start, at byte 12. Each picture has to be a PNG.
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), at = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            return PngReader.Read(file[at..(at + length)], withAlpha: true);
        }).ToList();
    }

    private static List<(int, int, uint[])> ReadIcns(byte[] file)
    {
        Assert.Equal(file.Length, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)));
        var pictures = new List<(int, int, uint[])>();
        int entry = 0;
        // An entry's length includes its own 8-byte header, so adding it leads to the next entry:
        // one of length 100 holds 92 bytes of PNG. The types must follow the order of
        // IconFiles.MacSizes.
        for (int at = 8; at < file.Length; at += BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 4)), entry++)
        {
            Assert.Equal(IconFiles.MacSizes[entry].Type, System.Text.Encoding.ASCII.GetString(file, at, 4));
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 4));
            pictures.Add(PngReader.Read(file[(at + 8)..(at + length)], withAlpha: true));
        }
        return pictures;
    }

    private sealed class PictureComparer : IEqualityComparer<(int Width, int Height, uint[] Pixels)>
    {
        public static readonly PictureComparer Instance = new();
        public bool Equals((int Width, int Height, uint[] Pixels) a, (int Width, int Height, uint[] Pixels) b) =>
            a.Width == b.Width && a.Height == b.Height && a.Pixels.AsSpan().SequenceEqual(b.Pixels);
        /// <summary>
        /// Leaving the pixels out is allowed: equal pictures have equal sizes and so equal hashes.
        /// </summary>
        public int GetHashCode((int Width, int Height, uint[] Pixels) p) => HashCode.Combine(p.Width, p.Height);
    }

    private static (int, int, uint[]) ReadBmp(byte[] file)
    {
        // The header gives the pixels' start at byte 10, the width at 18 and the height at 22. The
        // loop relies on a positive height and 32-bit pixels, which need no row padding.
        int start = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(10));
        int width = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(18)), height = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(22));
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // With a height of 4, the top row (y = 0) is read from stored row 3.
                int o = start + ((height - 1 - y) * width + x) * 4; // stored bottom row first, as BGRA
                pixels[y * width + x] = (uint)(file[o + 3] << 24 | file[o + 2] << 16 | file[o + 1] << 8 | file[o]);
            }
        return (width, height, pixels);
    }
}
