/*
 * Builds a PNG in three chunks: the header, all pixels in one compressed block, and the end mark.
 * Write to a path and Encode both check the pixel count and then share the private stream writer,
 * which passes each chunk to WriteChunk for its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace RopeRivals.Desktop.Rendering;

/// <summary>Writes RGBA pixels (row by row from the top) as a PNG file or its bytes.</summary>
internal static class PngWriter
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.");
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        // Missing folders are created first; the folder is null when the path is a root.
        if (folder != null) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        Write(file, width, height, rgba);
    }

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.");
        using var memory = new MemoryStream();
        Write(memory, width, height, rgba);
        return memory.ToArray();
    }

    private static void Write(Stream file, int width, int height, ReadOnlySpan<byte> rgba)
    {
        // The last three bytes stay zero: standard compression, standard filtering, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA

        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, as that writes its last bytes;
        // leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(rgba.Slice(y * width * 4, width * 4));
            }
        }

        file.Write(Signature);
        WriteChunk(file, "IHDR", header);
        // GetBuffer avoids a copy but may be longer than what was written, hence the cut to
        // Length.
        WriteChunk(file, "IDAT", raw.GetBuffer().AsSpan(0, (int)raw.Length));
        WriteChunk(file, "IEND", ReadOnlySpan<byte>.Empty);
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length. The first result feeds the second
        // call, as if both were one run of bytes; the inversion comes once, at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Precomputes the CRC-32 remainder of each byte value, so Crc needs one lookup per byte
    /// instead of eight bit steps.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>
    /// Takes and returns the running value without the starting or final inversion, which is what
    /// lets calls be chained.
    /// </summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
