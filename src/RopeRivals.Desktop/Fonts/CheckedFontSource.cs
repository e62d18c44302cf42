using FontStashSharp.Interfaces;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Fonts;

/// <summary>
/// The rasteriser behind a guard: a glyph whose drawing fails (an exception in the rasteriser, or a box the
/// glyph atlas cannot hold) is drawn from then on as the missing-glyph box, an outlined rectangle of its own,
/// and said once in the log. The font checker keeps out what would crash the process; this keeps a glyph the
/// checker let through from ending the text it is in.
/// </summary>
internal sealed class CheckedFontSource : IFontSource
{
    /// <summary>The glyph atlas's side: a glyph's bitmap and its padding must fit in it.</summary>
    public const int AtlasSize = 1024;
    /// <summary>The padding the atlas puts around a glyph (on each side), and a pixel for rounding.</summary>
    private const int AtlasPadding = 3;

    private readonly IFontSource inner;
    private readonly ILog log;
    private readonly HashSet<int> boxed = new();
    private bool kerningFailed;

    public CheckedFontSource(IFontSource inner, ILog log)
    {
        this.inner = inner;
        this.log = log;
    }

    /// <summary>How many glyphs are drawn as the missing-glyph box.</summary>
    public int BoxedGlyphs => boxed.Count;

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        try
        {
            inner.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);
            if (lineHeight > 0 && lineHeight < AtlasSize && ascent >= descent) return;
        }
        catch (Exception e) when (e is not OutOfMemoryException) { }
        ascent = (int)(fontSize * 0.8f);
        descent = -(int)(fontSize * 0.2f);
        lineHeight = (int)Math.Ceiling(fontSize);
    }

    public int? GetGlyphId(int codepoint)
    {
        try { return inner.GetGlyphId(codepoint); }
        catch (Exception e) when (e is not OutOfMemoryException) { return null; } // as a glyph the font lacks
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        if (!boxed.Contains(glyphId))
        {
            string? problem;
            try
            {
                inner.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);
                problem = MetricsProblem(fontSize, advance, x0, y0, x1, y1);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                advance = x0 = y0 = x1 = y1 = 0;
                problem = $"{e.GetType().Name}: {e.Message}";
            }
            if (problem is null) return;
            Box(glyphId, problem);
        }
        BoxMetrics(fontSize, out advance, out x0, out y0, out x1, out y1);
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        if (outWidth <= 0 || outHeight <= 0 || startIndex < 0 || startIndex + (long)(outHeight - 1) * outStride + outWidth > buffer.Length) return;
        if (!boxed.Contains(glyphId))
        {
            try
            {
                inner.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);
                return;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Box(glyphId, $"{e.GetType().Name}: {e.Message}");
            }
        }
        DrawBox(buffer, startIndex, outWidth, outHeight, outStride);
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize)
    {
        if (kerningFailed) return 0;
        try
        {
            int kern = inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize);
            return Math.Abs(kern) <= 2 * fontSize ? kern : 0;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            kerningFailed = true;
            log.Warning($"The interface font's kerning cannot be read ({e.GetType().Name}: {e.Message}): text is drawn without it");
            return 0;
        }
    }

    public void Dispose() => inner.Dispose();

    /// <summary>
    /// Text is sized so that a line is as high as the size; a glyph many lines large (or wide) is damaged, and one
    /// larger than the atlas cannot be drawn at all.
    /// </summary>
    private const int MostLines = 8;

    /// <summary>What is wrong with a glyph's metrics at a size, or null.</summary>
    private static string? MetricsProblem(float size, int advance, int x0, int y0, int x1, int y1)
    {
        long most = Math.Min(AtlasSize - 2 * AtlasPadding, (long)Math.Ceiling(MostLines * size) + 2);
        if (x1 < x0 || y1 < y0) return $"its box is upside down ({x0}, {y0} to {x1}, {y1})";
        if ((long)x1 - x0 > most || (long)y1 - y0 > most) return $"its box ({(long)x1 - x0}x{(long)y1 - y0} px at {size} px) is many lines large";
        if (Math.Abs((long)advance) > most) return $"its advance ({advance} px at {size} px) is many lines long";
        return null;
    }

    private void Box(int glyphId, string problem)
    {
        if (boxed.Add(glyphId))
            log.Warning($"Glyph {glyphId} of the interface font cannot be drawn ({problem}); it is drawn as the missing-glyph box");
    }

    // An upright box a little narrower than a letter, standing on the baseline.
    private static void BoxMetrics(float size, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        advance = (int)MathF.Round(size * 0.6f);
        x0 = (int)MathF.Round(size * 0.08f);
        x1 = Math.Max(x0 + 2, (int)MathF.Round(size * 0.52f));
        y0 = -Math.Max(2, (int)MathF.Round(size * 0.7f));
        y1 = 0;
    }

    private static void DrawBox(byte[] buffer, int start, int width, int height, int stride)
    {
        for (int y = 0; y < height; y++)
        {
            int row = start + y * stride;
            Array.Clear(buffer, row, width);
            if (y == 0 || y == height - 1) Array.Fill(buffer, (byte)255, row, width);
            else
            {
                buffer[row] = 255;
                buffer[row + width - 1] = 255;
            }
        }
    }
}
