/*
 * Decodes a PNG independently of the game's writer, so tests can compare pixels. Read walks the
 * chunks, checks each one's CRC, takes the size and colour type from IHDR and gathers the IDAT
 * data. It then inflates that data, undoes the row filters from top to bottom and packs each pixel
 * into a uint. Damaged or unsupported input ends in a failed assertion or an exception.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace RopeRivals.Desktop.Tests;

/// <summary>Reads the PNG files the game writes (8-bit RGBA or RGB, any row filter) back into pixels.</summary>
internal static class PngReader
{
    public static (int Width, int Height, uint[] Pixels) Read(string path) => Read(File.ReadAllBytes(path));

    /// <summary>Pixels as 0xRRGGBB, or 0xAARRGGBB with <paramref name="withAlpha"/> (opaque where the file has no alpha).</summary>
    public static (int Width, int Height, uint[] Pixels) Read(byte[] bytes, bool withAlpha = false)
    {
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }), "not a PNG");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        int at = 8;
        while (at < bytes.Length)
        {
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC, hence the step
            // of 12 + length. The CRC covers type and data but not the length.
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + length));
            Assert.True(stored == Crc32(bytes.AsSpan(at + 4, length + 4)), $"bad CRC in {type}");
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]);
                channels = data[9] switch { 6 => 4, 2 => 3, _ => throw new InvalidDataException("colour type") };
            }
            else if (type == "IDAT") idat.Write(data);
            at += 12 + length;
        }
        // The IDAT chunks form one zlib stream, so they are joined first and read from the start.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row starts with a filter byte: a 3 by 2 RGBA image has a stride of 12 and needs 26
        // bytes.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var pixels = new uint[width * height];
        // The row above the first counts as zeros.
        var prev = new byte[stride];
        var row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                // These are the bytes to the left, above and above left; at the left edge the
                // missing ones are 0.
                int a = i >= channels ? row[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                int x = raw[y * (stride + 1) + 1 + i];
                // The cast keeps the sum modulo 256, as the format requires: 200 + 100 gives 44.
                row[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException("filter"),
                });
            }
            for (int px = 0; px < width; px++)
            {
                uint alpha = !withAlpha ? 0u : channels == 4 ? row[px * 4 + 3] : 255u;
                pixels[y * width + px] = alpha << 24 | (uint)(row[px * channels] << 16 | row[px * channels + 1] << 8 | row[px * channels + 2]);
            }
            (prev, row) = (row, prev);
        }
        return (width, height, pixels);
    }

    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in data)
        {
            crc ^= b;
            // The negated low bit is a mask of all ones or zeros, so the polynomial is applied
            // only when that bit is set.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
        // estimate is 18, the distances are 8, 2 and 6, and 20 is returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
