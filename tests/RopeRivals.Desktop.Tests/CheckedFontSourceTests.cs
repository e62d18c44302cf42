/*
 * Wraps a font source that fails on purpose in CheckedFontSource and checks what reaches the
 * caller, the log and the inner source. The text passed to FailingSource selects the one call that
 * misbehaves, and its counters show how often the wrapper still asks it. Draw plays the part of
 * the text renderer: it asks for the metrics first and then for a bitmap of that size.
 */
using FontStashSharp.Interfaces;
using RopeRivals.Desktop.Fonts;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Tests;

/// <summary>A glyph that fails while it is drawn becomes the missing-glyph box, said once; the text around it is drawn.</summary>
public class CheckedFontSourceTests
{
    /// <summary>A rasteriser whose glyph 7 fails in the way asked; every other glyph is a filled 10x10 square.</summary>
    private sealed class FailingSource(string failure) : IFontSource
    {
        /// <summary>
        /// These count calls, failed ones included, because each is raised before the method can
        /// throw.
        /// </summary>
        public int Rasterised, Kerned;

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
            (ascent, descent, lineHeight) = (16, -4, 20);

        public int? GetGlyphId(int codepoint) => codepoint == 'x' && failure == "lookup" ? throw new IndexOutOfRangeException() : codepoint;

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
        {
            (advance, x0, y0, x1, y1) = (12, 0, -10, 10, 0);
            if (glyphId != 7) return;
            if (failure == "metrics throw") throw new IndexOutOfRangeException("Index was outside the bounds of the array.");
            // The left edge now lies right of the right edge, a width of -10, which no bitmap can
            // have.
            if (failure == "upside-down box") (x0, x1) = (10, 0);
            if (failure == "box larger than the atlas") (y0, y1) = (-5000, 0);
        }

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
        {
            Rasterised++;
            if (glyphId == 7 && failure == "drawing throws")
            {
                // One byte is written before the throw, so a wrapper that draws its box without
                // clearing the buffer is caught by the test.
                buffer[startIndex] = 99; // half drawn
                throw new IndexOutOfRangeException("Index was outside the bounds of the array.");
            }
            // Rows are filled one by one through the stride, which leaves bytes beyond the glyph's
            // width alone.
            for (int y = 0; y < outHeight; y++) Array.Fill(buffer, (byte)200, startIndex + y * outStride, outWidth);
        }

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize)
        {
            Kerned++;
            return failure == "kerning throws" ? throw new IndexOutOfRangeException() : 1;
        }

        public void Dispose() { }
    }

    /// <summary>
    /// The bitmap is sized from the metrics the wrapper returns. A negative width passed through
    /// unchanged would already fail at the allocation.
    /// </summary>
    private static byte[] Draw(CheckedFontSource source, int glyph, out int width, out int height)
    {
        source.GetGlyphMetrics(glyph, 20, out _, out int x0, out int y0, out int x1, out int y1);
        (width, height) = (x1 - x0, y1 - y0);
        var bitmap = new byte[width * height];
        source.RasterizeGlyphBitmap(glyph, 20, bitmap, 0, width, height, width);
        return bitmap;
    }

    [Theory]
    [InlineData("drawing throws")]
    [InlineData("metrics throw")]
    [InlineData("upside-down box")]
    [InlineData("box larger than the atlas")]
    public void AGlyphThatFailsIsDrawnAsTheMissingGlyphBoxAndSaidOnce(string failure)
    {
        var log = new RecordingLog();
        var inner = new FailingSource(failure);
        var source = new CheckedFontSource(inner, log);

        // The first round meets the failure; the later two show that the box stays the same and
        // that nothing more is logged.
        for (int time = 0; time < 3; time++)
        {
            var box = Draw(source, 7, out int w, out int h);
            Assert.True(w > 2 && h > 2 && w <= CheckedFontSource.AtlasSize && h <= CheckedFontSource.AtlasSize, $"{w}x{h}");
            // An outline: the edges lit, the inside clear (nothing half drawn is left).
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    Assert.Equal(x == 0 || y == 0 || x == w - 1 || y == h - 1 ? 255 : 0, box[y * w + x]);
            Assert.All(Draw(source, 8, out _, out _), b => Assert.Equal(200, b)); // its neighbours are drawn as they are
        }

        Assert.Equal(1, log.Count("Glyph 7 of the interface font cannot be drawn"));
        Assert.Single(log.Lines);
        Assert.Equal(1, source.BoxedGlyphs);
        // Glyph 8 is drawn once in each of three rounds. Only the drawing failure reaches the
        // rasteriser for glyph 7, and just once, which makes 4; bad metrics are caught before any
        // drawing.
        Assert.Equal(failure == "drawing throws" ? 4 : 3, inner.Rasterised); // the failing glyph is not tried again
    }

    [Fact]
    public void KerningThatFailsIsLeftOutAndALookupThatFailsIsAGlyphTheFontLacks()
    {
        var log = new RecordingLog();
        var inner = new FailingSource("kerning throws");
        var source = new CheckedFontSource(inner, log);
        Assert.Equal(0, source.GetGlyphKernAdvance(1, 2, 20));
        // This is a different pair of glyphs, yet the inner source has been asked only once: one
        // failure turns kerning off for the whole source, not for a single pair.
        Assert.Equal(0, source.GetGlyphKernAdvance(2, 3, 20));
        Assert.Equal(1, inner.Kerned);
        Assert.Equal(1, log.Count("kerning cannot be read"));

        var lookups = new CheckedFontSource(new FailingSource("lookup"), log);
        Assert.Null(lookups.GetGlyphId('x'));
        // Other characters still go through to the inner source, which returns the code point
        // itself as the glyph.
        Assert.Equal('y', lookups.GetGlyphId('y'));
    }
}
