using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RopeRivals.Desktop.Fonts;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// Text with a system font through FontStashSharp. The font library keeps a glyph atlas per exact size,
/// so text is rasterised at a few fixed sizes and scaled to the size asked for. Plain drawing is used
/// (no rich-text commands), so a "/" in a player's name is just a slash.
/// </summary>
internal sealed class TextRenderer : IDisposable
{
    private static readonly int[] Sizes = { 14, 20, 28, 40, 56, 80, 112 };

    private readonly FontSystem regular;
    private readonly FontSystem bold;
    private readonly SpriteFontBase[] regularFonts = new SpriteFontBase[Sizes.Length];
    private readonly SpriteFontBase[] boldFonts = new SpriteFontBase[Sizes.Length];
    private readonly System.Text.StringBuilder stretch = new(64);

    /// <summary>
    /// The smallest size in pixels any text has stood still at (drawn at the same size as the frame before; infinity
    /// before the first), for the run statistics: a label that grows in or pulses is read once it rests.
    /// </summary>
    public float SmallestDrawnPixels { get; private set; } = float.PositiveInfinity;

    /// <summary>The text (a line or a stretch of one) drawn at <see cref="SmallestDrawnPixels"/>.</summary>
    public string? SmallestDrawnText { get; private set; }

    /// <summary>
    /// Draws with faces already checked by the font finder (a file that is not a font would crash the rasteriser);
    /// a glyph that still fails is drawn as the missing-glyph box and reported once.
    /// </summary>
    public TextRenderer(FontFace regularFace, FontFace boldFace, RopeRivals.Engine.ILog? log = null)
    {
        var settings = new FontSystemSettings
        {
            FontResolutionFactor = 1f,
            KernelWidth = 0,
            KernelHeight = 0,
            TextureWidth = CheckedFontSource.AtlasSize,
            TextureHeight = CheckedFontSource.AtlasSize,
            FontLoader = new CheckedFontLoader(log ?? RopeRivals.Desktop.Platform.SilentLog.Instance),
        };
        regular = new FontSystem(settings);
        regular.AddFont(regularFace.Data);
        if (ReferenceEquals(boldFace, regularFace)) bold = regular;
        else
        {
            bold = new FontSystem(settings);
            bold.AddFont(boldFace.Data);
        }
    }

    /// <summary>The rasterised font nearest above the size (or the largest), and the scale that makes it that size.</summary>
    public SpriteFontBase FontFor(float size, bool isBold, out float scale)
    {
        size = Math.Max(1f, size);
        int i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < size) i++;
        var cache = isBold ? boldFonts : regularFonts;
        var font = cache[i] ??= (isBold ? bold : regular).GetFont(Sizes[i]);
        scale = size / Sizes[i];
        return font;
    }

    /// <summary>How many sizes are rasterised (each in a regular and a bold face).</summary>
    public static int SizeCount => Sizes.Length;

    /// <summary>
    /// Readies one rasterised size of one face before it is needed: measures every text (which fills the font's
    /// glyph and kerning tables) and draws the characters, invisibly, so their glyphs are in the atlas. The batch
    /// must be begun.
    /// </summary>
    public void Prepare(int sizeIndex, bool isBold, SpriteBatch batch, IReadOnlyList<string> texts, string characters)
    {
        float size = Sizes[sizeIndex];
        var font = FontFor(size, isBold, out _);
        for (int i = 0; i < texts.Count; i++)
            if (!string.IsNullOrEmpty(texts[i])) font.MeasureString(texts[i]);
        font.DrawText(batch, characters, Vector2.Zero, Color.Transparent);
    }

    /// <summary>The width and height of a text at a size, in pixels.</summary>
    public Vector2 Measure(string text, float size, bool isBold = false)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0f, size);
        var font = FontFor(size, isBold, out float scale);
        var m = font.MeasureString(text);
        return new Vector2(m.X * scale, Math.Max(m.Y, font.LineHeight) * scale);
    }

    /// <summary>
    /// The size of a stretch of a text, measured without cutting it out: layouts measure word by word
    /// whenever a label's size changes (a pulsing or moving label: every frame).
    /// </summary>
    public Vector2 Measure(string text, int start, int length, float size, bool isBold = false)
    {
        if (start == 0 && length == text.Length) return Measure(text, size, isBold);
        if (length <= 0) return new Vector2(0f, size);
        var font = FontFor(size, isBold, out float scale);
        stretch.Clear().Append(text, start, length);
        var m = font.MeasureString(stretch);
        return new Vector2(m.X * scale, Math.Max(m.Y, font.LineHeight) * scale);
    }

    /// <summary>Draws text with its top-left corner at a point (the sprite batch must be begun).</summary>
    public void Draw(SpriteBatch batch, string text, Vector2 topLeft, float size, Microsoft.Xna.Framework.Color color,
        bool isBold = false, float rotation = 0f)
    {
        if (string.IsNullOrEmpty(text)) return;
        var font = FontFor(size, isBold, out float scale);
        font.DrawText(batch, text, topLeft, color, rotation, Vector2.Zero, new Vector2(scale, scale));
    }

    /// <summary>Counts a text drawn at a size it also had the frame before.</summary>
    public void NoteSteady(string text, float size)
    {
        if (size >= SmallestDrawnPixels || string.IsNullOrWhiteSpace(text)) return;
        SmallestDrawnPixels = size;
        SmallestDrawnText = text;
    }

    public void Dispose()
    {
        if (bold != regular) bold.Dispose();
        regular.Dispose();
    }
}
