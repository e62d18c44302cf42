using RopeRivals.Engine;

namespace RopeRivals.Desktop.Rendering;

/// <summary>
/// A text broken into lines and pieces (a piece is a stretch of one run on one line), measured with the font.
/// Made when the string, size, width or style change and kept per text component, so drawing a steady
/// interface allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>A run colour that means "the text's own colour as drawn this frame" (it may be fading).</summary>
    public static readonly RopeRivals.Engine.Color OwnColor = new(-1f, -1f, -1f, -1f);

    private static readonly List<TextRun> RunScratch = new();

    public List<Piece> Pieces { get; private set; } = new();
    private List<Piece> previousPieces = new();
    public readonly List<Line> Lines = new();
    public float BlockHeight;

    private string? keyText;
    private float keyPixels;
    private float keyWidth;
    private bool keyWrap;
    private bool keyRich;
    private FontStyle keyStyle;

    public struct Piece
    {
        public string Text;
        public int Start;
        public float X;
        public float Width;
        public float Pixels;
        public float LineHeight;
        public bool Bold;
        public RopeRivals.Engine.Color Color;
        public int Line;
    }

    public struct Line
    {
        public float Top;
        public float Height;
        public float Width;
    }

    /// <summary>Room for this many pieces and lines before the lists grow.</summary>
    public void Reserve(int count)
    {
        Pieces.EnsureCapacity(count);
        previousPieces.EnsureCapacity(count);
        Lines.EnsureCapacity(count);
    }

    /// <summary>True when this layout was made for exactly these inputs.</summary>
    public bool Matches(string text, float pixelsPerUnit, float fontSize, float width, bool wrap, bool rich, FontStyle style) =>
        ReferenceEquals(text, keyText) && keyPixels == fontSize * pixelsPerUnit && MathF.Abs(keyWidth - width) < 0.5f &&
        keyWrap == wrap && keyRich == rich && keyStyle == style;

    /// <summary>Lays a text out for a box of a width in pixels; sizes in canvas units times pixels per unit.</summary>
    public void Build(TextRenderer fonts, string text, float pixelsPerUnit, float fontSize, float width, bool wrap, bool rich, FontStyle style)
    {
        keyPixels = fontSize * pixelsPerUnit;
        keyWidth = width;
        keyWrap = wrap;
        keyRich = rich;
        keyStyle = style;
        // The pieces of the last layout keep their strings for this one: a label that only changes size
        // is laid out again without making new strings.
        bool sameText = ReferenceEquals(text, keyText);
        keyText = text;
        (previousPieces, Pieces) = (Pieces, previousPieces);
        if (!sameText) previousPieces.Clear();
        Pieces.Clear();
        Lines.Clear();

        var runs = RunScratch;
        if (rich) RichText.Parse(text, OwnColor, fontSize, style, runs);
        else
        {
            runs.Clear();
            runs.Add(new TextRun(0, text.Length, OwnColor, fontSize, style));
        }

        float baseLine = fonts.Measure("Ag", Math.Max(1f, keyPixels)).Y;
        float x = 0f, lineHeight = 0f, top = 0f;
        int line = 0;
        void EndLine()
        {
            float h = lineHeight > 0f ? lineHeight : baseLine;
            Lines.Add(new Line { Top = top, Height = h, Width = x });
            top += h;
            x = 0f;
            lineHeight = 0f;
            line++;
        }

        foreach (var run in runs)
        {
            float px = Math.Max(1f, run.FontSize * pixelsPerUnit);
            bool bold = run.FontStyle is FontStyle.Bold or FontStyle.BoldItalic;
            float runLine = fonts.Measure("Ag", px, bold).Y;
            int i = run.Start, end = run.Start + run.Length;
            int pieceStart = i;
            float pieceX = x;
            while (i < end)
            {
                if (text[i] == '\n')
                {
                    AddPiece(text, pieceStart, i, pieceX, x - pieceX, px, runLine, bold, run.Color, line);
                    if (pieceStart < i) lineHeight = Math.Max(lineHeight, runLine);
                    EndLine();
                    i++;
                    pieceStart = i;
                    pieceX = 0f;
                    continue;
                }
                // The next word with the spaces after it.
                int wordEnd = i;
                while (wordEnd < end && text[wordEnd] != ' ' && text[wordEnd] != '\n') wordEnd++;
                int spaceEnd = wordEnd;
                while (spaceEnd < end && text[spaceEnd] == ' ') spaceEnd++;
                float wordWidth = fonts.Measure(text, i, wordEnd - i, px, bold).X;
                if (wrap && x > 0f && x + wordWidth > width + 0.5f)
                {
                    AddPiece(text, pieceStart, i, pieceX, x - pieceX, px, runLine, bold, run.Color, line);
                    if (pieceStart < i) lineHeight = Math.Max(lineHeight, runLine);
                    EndLine();
                    pieceStart = i;
                    pieceX = 0f;
                }
                float spaces = spaceEnd > wordEnd ? fonts.Measure(text, i, spaceEnd - i, px, bold).X - wordWidth : 0f;
                x += wordWidth + Math.Max(0f, spaces);
                lineHeight = Math.Max(lineHeight, runLine);
                i = spaceEnd;
            }
            AddPiece(text, pieceStart, end, pieceX, x - pieceX, px, runLine, bold, run.Color, line);
        }
        EndLine();
        BlockHeight = top;
        // Widths of lines without their trailing spaces would be nicer; the spaces are small enough to leave.
    }

    private string PieceText(string text, int start, int end)
    {
        if (start == 0 && end == text.Length) return text;
        foreach (var old in previousPieces)
            if (old.Start == start && old.Text.Length == end - start) return old.Text;
        return text.Substring(start, end - start);
    }

    private void AddPiece(string text, int start, int end, float x, float width, float pixels, float lineHeight, bool bold, RopeRivals.Engine.Color color, int line)
    {
        while (end > start && text[end - 1] == ' ') end--;
        if (end <= start) return;
        Pieces.Add(new Piece { Text = PieceText(text, start, end), Start = start, X = x, Width = width, Pixels = pixels, LineHeight = lineHeight, Bold = bold, Color = color, Line = line });
    }
}
