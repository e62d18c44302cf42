/*
 * Round trip for PngWriter: random pixels are written to a file and must come back unchanged
 * through PngReader.
 */
using RopeRivals.Desktop.Rendering;

namespace RopeRivals.Desktop.Tests;

public class PngWriterTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(64, 97)]
    public void PixelsComeBackAsWritten(int width, int height)
    {
        using var dir = new TempFolder();
        var rgba = new byte[width * height * 4];
        var expected = new uint[width * height];
        // The seed follows from the size, so a failing case repeats with the same pixels.
        var random = new Random(width * 1000 + height);
        for (int i = 0; i < expected.Length; i++)
        {
            byte r = (byte)random.Next(256), g = (byte)random.Next(256), b = (byte)random.Next(256);
            rgba[i * 4] = r;
            rgba[i * 4 + 1] = g;
            rgba[i * 4 + 2] = b;
            rgba[i * 4 + 3] = 255;
            expected[i] = (uint)(r << 16 | g << 8 | b);
        }
        // Nothing here creates the folder "sub", so the writer has to.
        string path = dir.File("sub/image.png");
        PngWriter.Write(path, width, height, rgba);
        // This overload leaves alpha out, which is why the expected values hold only RGB.
        var (w, h, pixels) = PngReader.Read(path);
        Assert.Equal((width, height), (w, h));
        Assert.Equal(expected, pixels);
    }
}
