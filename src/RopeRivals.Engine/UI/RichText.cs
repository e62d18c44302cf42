/*
 * Turns a marked-up string into styled runs, and into the plain string that layout measures. Parse
 * makes one left-to-right pass: Classify decides whether each bracketed piece is markup, with
 * TryColor reading colours, and Flush emits the text gathered under the styling in force until
 * then. Runs hold positions in the marked-up string, so they must be read against that same Value
 * and not against VisibleText. StripMarkup goes through the same parser, which keeps the measured
 * text and the drawn runs in agreement about what counts as a tag.
 */
using System.Globalization;

namespace RopeRivals.Engine;

/// <summary>
/// A text whose string may carry simple markup:
/// <c>&lt;b&gt;…&lt;/b&gt;</c>, <c>&lt;i&gt;…&lt;/i&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> (or <c>#RRGGBBAA</c>,
/// or one of white, black, red, green, blue, yellow, orange, grey) <c>…&lt;/color&gt;</c> and
/// <c>&lt;size=N&gt;…&lt;/size&gt;</c>, nested up to eight deep. Anything else between angle brackets is shown as it stands.
/// The host draws <see cref="GetRuns"/>; layout measures <see cref="Text.VisibleText"/>.
/// </summary>
public sealed class RichText : Text
{
    private const int MaxDepth = 8;
    /// <summary>
    /// Stripped copy of Value, refreshed by OnTextChanged, so reading VisibleText costs no parsing.
    /// </summary>
    private string visible = "";

    /// <inheritdoc />
    public override bool IsRich => true;

    /// <inheritdoc />
    public override string VisibleText => visible;

    private protected override void OnTextChanged() => visible = StripMarkup(Value);

    /// <summary>Fills a list (cleared first) with the runs of the string, starting from the text's own colour, size and style.</summary>
    public void GetRuns(List<TextRun> runs) => Parse(Value, Color, FontSize, FontStyle, runs);

    /// <summary>Splits a marked-up string into runs without allocating (beyond the list's growth).</summary>
    public static void Parse(string s, Color color, float size, FontStyle style, List<TextRun> runs)
    {
        runs.Clear();
        // Slot 0 holds the caller's base value, hence one slot more than the nesting limit. Bold
        // and italic need only counters, because nested tags of those kinds carry no value to
        // restore.
        Span<Color> colors = stackalloc Color[MaxDepth + 1];
        Span<float> sizes = stackalloc float[MaxDepth + 1];
        int colorDepth = 0, sizeDepth = 0, bold = 0, italic = 0;
        colors[0] = color;
        sizes[0] = size;
        bool baseBold = style is FontStyle.Bold or FontStyle.BoldItalic;
        bool baseItalic = style is FontStyle.Italic or FontStyle.BoldItalic;
        int runStart = 0, i = 0;
        while (i < s.Length)
        {
            if (s[i] == '<')
            {
                // The nearest '>' ends the candidate. In "a < b <b>" the first candidate is " b
                // <b", which is no tag, so the scan moves on one character and still finds the
                // real tag later.
                int close = s.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = s.AsSpan(i + 1, close - i - 1);
                    var kind = Classify(tag, out Color tagColor, out float tagSize);
                    if (kind != TagKind.None)
                    {
                        // Must run before the switch: the text up to this tag belongs to the old
                        // styling. For "a<b>b</b>" the runs are (0, 1) normal and (4, 1) bold.
                        Flush(s, runStart, i, colors[colorDepth], sizes[sizeDepth], baseBold || bold > 0, baseItalic || italic > 0, runs);
                        switch (kind)
                        {
                            case TagKind.Bold: bold++; break;
                            // A closing tag with nothing open changes no state, but it is still
                            // removed from the visible text.
                            case TagKind.EndBold: if (bold > 0) bold--; break;
                            case TagKind.Italic: italic++; break;
                            case TagKind.EndItalic: if (italic > 0) italic--; break;
                            // At full depth the opening tag is consumed and the current colour
                            // stays in force.
                            case TagKind.Color: if (colorDepth < MaxDepth) colors[++colorDepth] = tagColor; break;
                            case TagKind.EndColor: if (colorDepth > 0) colorDepth--; break;
                            case TagKind.Size: if (sizeDepth < MaxDepth) sizes[++sizeDepth] = tagSize; break;
                            case TagKind.EndSize: if (sizeDepth > 0) sizeDepth--; break;
                        }
                        i = close + 1;
                        runStart = i;
                        continue;
                    }
                }
            }
            // Ordinary characters and a '<' that starts no known tag stay in the current run.
            i++;
        }
        // Emits the tail; a tag left unclosed applies to the end of the string.
        Flush(s, runStart, s.Length, colors[colorDepth], sizes[sizeDepth], baseBold || bold > 0, baseItalic || italic > 0, runs);
    }

    /// <summary>The string without its markup.</summary>
    public static string StripMarkup(string s)
    {
        if (s.IndexOf('<') < 0) return s;
        var runs = new List<TextRun>();
        // Colour, size and style are placeholders here, since only each run's start and length are
        // used.
        Parse(s, Color.White, 1f, FontStyle.Normal, runs);
        var sb = new System.Text.StringBuilder(s.Length);
        foreach (var r in runs) sb.Append(s, r.Start, r.Length);
        return sb.ToString();
    }

    private static void Flush(string s, int start, int end, Color color, float size, bool bold, bool italic, List<TextRun> runs)
    {
        // Adjacent tags, or a tag at either end of the string, leave nothing between them and add
        // no run.
        if (end <= start) return;
        var style = bold ? (italic ? FontStyle.BoldItalic : FontStyle.Bold) : (italic ? FontStyle.Italic : FontStyle.Normal);
        runs.Add(new TextRun(start, end - start, color, size, style));
    }

    private enum TagKind { None, Bold, EndBold, Italic, EndItalic, Color, EndColor, Size, EndSize }

    /// <summary>
    /// Returns None for anything to be shown literally, including a colour or size whose value does
    /// not parse. The out values matter only for Color and Size.
    /// </summary>
    private static TagKind Classify(ReadOnlySpan<char> tag, out Color color, out float size)
    {
        color = default;
        size = 0f;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) return TagKind.Bold;
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) return TagKind.EndBold;
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) return TagKind.Italic;
        if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) return TagKind.EndItalic;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return TagKind.EndColor;
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return TagKind.EndSize;
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
            return TryColor(tag[6..].Trim('"'), out color) ? TagKind.Color : TagKind.None;
        // The size replaces the current one rather than scaling it. Invariant culture keeps "1.5"
        // readable on every system, and zero or negative sizes are rejected.
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
            return float.TryParse(tag[5..].Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0f
                ? TagKind.Size : TagKind.None;
        return TagKind.None;
    }

    private static bool TryColor(ReadOnlySpan<char> v, out Color color)
    {
        color = default;
        if (v.Length > 0 && v[0] == '#')
        {
            var hex = v[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint n))
                return false;
            // Six digits get an opaque alpha byte: FF8000 becomes FF8000FF, matching the
            // eight-digit layout unpacked below.
            if (hex.Length == 6) n = (n << 8) | 0xFF;
            color = Color.FromBytes((byte)(n >> 24), (byte)(n >> 16), (byte)(n >> 8), (byte)n);
            return true;
        }
        if (v.Equals("white", StringComparison.OrdinalIgnoreCase)) color = Color.White;
        else if (v.Equals("black", StringComparison.OrdinalIgnoreCase)) color = Color.Black;
        else if (v.Equals("red", StringComparison.OrdinalIgnoreCase)) color = new Color(1f, 0f, 0f);
        else if (v.Equals("green", StringComparison.OrdinalIgnoreCase)) color = new Color(0f, 0.5f, 0f);
        else if (v.Equals("blue", StringComparison.OrdinalIgnoreCase)) color = new Color(0f, 0f, 1f);
        else if (v.Equals("yellow", StringComparison.OrdinalIgnoreCase)) color = new Color(1f, 0.92f, 0.016f);
        else if (v.Equals("orange", StringComparison.OrdinalIgnoreCase)) color = new Color(1f, 0.65f, 0f);
        else if (v.Equals("grey", StringComparison.OrdinalIgnoreCase) || v.Equals("gray", StringComparison.OrdinalIgnoreCase)) color = new Color(0.5f, 0.5f, 0.5f);
        else return false;
        return true;
    }
}
