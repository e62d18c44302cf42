using System.Numerics;

namespace RopeRivals.Engine;

public sealed partial class InterfaceSystem
{
    private static readonly Rect FullUv = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// Lays the interface out and fills a list (cleared first) with its draw commands in drawing order.
    /// Fully transparent graphics, raw images without a texture and empty texts are left out.
    /// </summary>
    public void BuildDrawCommands(List<InterfaceDrawCommand> commands)
    {
        UpdateLayout();
        commands.Clear();
        Span<Vector2> c = stackalloc Vector2[4];
        for (int i = 0; i < drawOrder.Count; i++)
        {
            var g = drawOrder[i];
            var rt = g.LaidOutRect;
            var root = g.LaidOutRoot;
            if (rt == null || root == null || g.HiddenBySwitch) continue;
            var color = g.DrawColor;
            if (color.A <= 0f) continue;

            var cmd = new InterfaceDrawCommand
            {
                Source = g,
                Color = color,
                Uv = FullUv,
                Fill = 1f,
                HasClip = g.LaidOutHasClip,
                Clip = g.LaidOutClip,
                SortingOrder = g.LaidOutOrder,
            };
            var rect = rt.LaidOutRect;
            switch (g)
            {
                case Image image:
                    cmd.Kind = DrawKind.Image;
                    cmd.Sprite = image.Sprite;
                    cmd.Texture = image.Sprite?.Texture;
                    cmd.Sliced = image.Type == ImageType.Sliced && image.Sprite != null && image.Sprite.Border > 0f;
                    if (image.PreserveAspect && cmd.Texture != null) rect = FitAspect(rect, (float)cmd.Texture.Width / cmd.Texture.Height);
                    if (image.Type == ImageType.Filled)
                    {
                        cmd.Fill = image.FillAmount;
                        if (cmd.Fill <= 0f) continue;
                        CutFill(ref rect, ref cmd.Uv, image.FillAmount, image.FillMethod, image.FillFromEnd);
                    }
                    break;
                case RawImage raw:
                    if (raw.Texture == null) continue;
                    cmd.Kind = DrawKind.RawImage;
                    cmd.Texture = raw.Texture;
                    cmd.Uv = raw.UvRect;
                    break;
                case Text text:
                    if (text.Value.Length == 0) continue;
                    cmd.Kind = DrawKind.Text;
                    cmd.Text = text.Value;
                    // Fitted at the size in pixels it is drawn at: a font's widths do not scale exactly with its size.
                    float pixels = root.RenderMode == CanvasRenderMode.ScreenSpace
                        ? MathF.Sqrt(MathF.Abs((rt.LaidOutToRoot * root.LaidOutRootToPixels).GetDeterminant())) : 1f;
                    if (!(pixels > 0f) || float.IsInfinity(pixels)) pixels = 1f; // a collapsed or empty window
                    // On a wide screen no text is drawn under its canvas's floor: best fit stops there, and the line
                    // breaks (or is cut short) instead.
                    float floor = root.LaidOutWide && root.WideMinFontSize > 0f ? root.WideMinFontSize / rt.LaidOutShapeScale : 0f;
                    cmd.FontSize = MathF.Max(floor, text.BestFit ? BestFitSize(text, rect, pixels, floor) : text.FontSize);
                    if (text.Ellipsis && !text.IsRich && !text.Wrap) cmd.Text = Ellipsized(text, rect, cmd.FontSize, pixels);
                    cmd.Alignment = text.Alignment;
                    cmd.FontStyle = text.FontStyle;
                    cmd.FontName = text.FontName;
                    cmd.Wrap = text.Wrap;
                    cmd.Rich = text.IsRich;
                    break;
                default:
                    continue;
            }

            if (root.RenderMode == CanvasRenderMode.ScreenSpace)
            {
                var m = rt.LaidOutToRoot * root.LaidOutRootToPixels;
                RectTransform.Corners(rect, m, c);
                cmd.Corner0 = new Vector3(c[0], 0f);
                cmd.Corner1 = new Vector3(c[1], 0f);
                cmd.Corner2 = new Vector3(c[2], 0f);
                cmd.Corner3 = new Vector3(c[3], 0f);
                cmd.Scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
            }
            else
            {
                var m = rt.LaidOutToRoot;
                RectTransform.Corners(rect, m, c);
                var world = root.Transform.LocalToWorldMatrix;
                cmd.WorldSpace = true;
                cmd.Corner0 = Vector3.Transform(new Vector3(c[0], 0f), world);
                cmd.Corner1 = Vector3.Transform(new Vector3(c[1], 0f), world);
                cmd.Corner2 = Vector3.Transform(new Vector3(c[2], 0f), world);
                cmd.Corner3 = Vector3.Transform(new Vector3(c[3], 0f), world);
                cmd.Scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant())) * MathF.Abs(root.Transform.LossyScale.X);
            }
            commands.Add(cmd);
        }
    }

    private float BestFitSize(Text text, Rect rect, float pixels, float floor)
    {
        // Measuring is the costly part (and may make garbage in the host): a label that did not change keeps its size.
        string shown = text.VisibleText;
        ref var fit = ref text.Fit;
        float least = MathF.Max(floor, MathF.Min(text.MinFontSize, text.FontSize));
        if (ReferenceEquals(fit.Text, shown) && fit.FontSize == text.FontSize && fit.MinFontSize == least
            && fit.Width == rect.Width && fit.Height == rect.Height && fit.Measurer == TextMeasurer && fit.Pixels == pixels)
            return fit.Result;
        // A pixel to spare: a line that overshoots its box by a hair is broken in two when drawn.
        float width = MathF.Max(0f, rect.Width - 1f / pixels);
        float size = text.FontSize;
        // A real font's widths do not scale exactly with its size, so the size found is measured again.
        for (int i = 0; i < 4 && size > least; i++)
        {
            var m = MeasureAt(shown, size, text.FontStyle, pixels);
            float fx = m.X > width && m.X > 0f ? width / m.X : 1f;
            float fy = m.Y > rect.Height && m.Y > 0f ? rect.Height / m.Y : 1f;
            float f = MathF.Min(fx, fy);
            if (f >= 1f) break;
            size = MathF.Max(least, size * f);
        }
        fit = new Text.BestFitMemo(shown, text.FontSize, least, rect.Width, rect.Height, TextMeasurer, pixels, size);
        return size;
    }

    /// <summary>A text's size in canvas units, measured at the size in pixels it is drawn at.</summary>
    private Vector2 MeasureAt(string value, float fontSize, FontStyle style, float pixels) =>
        TextMeasurer.Measure(value, fontSize * pixels, style) / pixels;

    /// <summary>The text cut to the longest start that fits the rectangle's width with "…" after it (the whole text when it fits).</summary>
    private string Ellipsized(Text text, Rect rect, float size, float pixels)
    {
        string value = text.Value;
        ref var cut = ref text.Cut;
        if (ReferenceEquals(cut.Text, value) && cut.FontSize == size && cut.Width == rect.Width && cut.Measurer == TextMeasurer && cut.Pixels == pixels)
            return cut.Result;
        string result = value;
        if (MeasureAt(value, size, text.FontStyle, pixels).X > rect.Width)
        {
            // The longest start that fits, by halving: widths only grow with the length.
            int fits = 0, tooLong = value.Length;
            while (tooLong - fits > 1)
            {
                int mid = (fits + tooLong) / 2;
                if (MeasureAt(Shortened(value, mid), size, text.FontStyle, pixels).X <= rect.Width) fits = mid;
                else tooLong = mid;
            }
            result = Shortened(value, fits);
        }
        cut = new Text.EllipsisMemo(value, size, rect.Width, TextMeasurer, pixels, result);
        return result;
    }

    private static string Shortened(string value, int length) => value.AsSpan(0, length).TrimEnd().ToString() + "…";

    /// <summary>The largest rectangle of the given width-to-height ratio centred in a rectangle.</summary>
    internal static Rect FitAspect(Rect r, float aspect)
    {
        if (r.Height <= 0f || aspect <= 0f) return r;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
    }

    /// <summary>Cuts a rectangle (y up) and its UVs (v down) to the filled part.</summary>
    internal static void CutFill(ref Rect rect, ref Rect uv, float fill, FillMethod method, bool fromEnd)
    {
        if (method == FillMethod.Horizontal)
        {
            float cut = rect.Width * (1f - fill), uvCut = uv.Width * (1f - fill);
            rect = fromEnd ? rect with { X = rect.X + cut, Width = rect.Width - cut } : rect with { Width = rect.Width - cut };
            uv = fromEnd ? uv with { X = uv.X + uvCut, Width = uv.Width - uvCut } : uv with { Width = uv.Width - uvCut };
        }
        else
        {
            float cut = rect.Height * (1f - fill), uvCut = uv.Height * (1f - fill);
            // From the bottom: the lower part of the rectangle, which is the lower part of the texture (larger v).
            rect = fromEnd ? rect with { Y = rect.Y + cut, Height = rect.Height - cut } : rect with { Height = rect.Height - cut };
            uv = fromEnd ? uv with { Height = uv.Height - uvCut } : uv with { Y = uv.Y + uvCut, Height = uv.Height - uvCut };
        }
    }
}
