using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>
/// The common tweens of interface elements. Each belongs to the component it changes, so killing or destroying
/// that component (or its object) kills the tween.
/// </summary>
public static class InterfaceTweens
{
    /// <summary>Grows or shrinks a layout element's preferred width and height (set both before tweening: −1 means unset).</summary>
    public static Tween TweenPreferredSize(this LayoutElement e, Vector2 end, float duration) =>
        e.Scene.Tweens.To(() => new Vector2(e.PreferredWidth, e.PreferredHeight),
            v => { e.PreferredWidth = v.X; e.PreferredHeight = v.Y; }, end, duration).SetTarget(e);

    /// <summary>Tweens a layout element's preferred width only.</summary>
    public static Tween TweenPreferredWidth(this LayoutElement e, float end, float duration) =>
        e.Scene.Tweens.To(() => e.PreferredWidth, w => e.PreferredWidth = w, end, duration).SetTarget(e);

    /// <summary>Tweens a layout element's preferred height only.</summary>
    public static Tween TweenPreferredHeight(this LayoutElement e, float end, float duration) =>
        e.Scene.Tweens.To(() => e.PreferredHeight, h => e.PreferredHeight = h, end, duration).SetTarget(e);

    /// <summary>Fades an image's, raw image's or text's colour to another.</summary>
    public static Tween TweenColor(this Graphic g, Color end, float duration) =>
        g.Scene.Tweens.To(() => g.Color, c => g.Color = c, end, duration).SetTarget(g);

    /// <summary>Fades a graphic's alpha only.</summary>
    public static Tween TweenAlpha(this Graphic g, float end, float duration) =>
        g.Scene.Tweens.To(() => g.Color.A, a => g.Color = g.Color.WithAlpha(a), end, duration).SetTarget(g);

    /// <summary>Fills or empties a filled image.</summary>
    public static Tween TweenFillAmount(this Image image, float end, float duration) =>
        image.Scene.Tweens.To(() => image.FillAmount, f => image.FillAmount = f, end, duration).SetTarget(image);

    /// <summary>Moves an element's pivot relative to its anchors.</summary>
    public static Tween TweenAnchoredPosition(this RectTransform rt, Vector2 end, float duration) =>
        rt.Scene.Tweens.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, end, duration).SetTarget(rt);

    /// <summary>Resizes an element through its size delta.</summary>
    public static Tween TweenSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        rt.Scene.Tweens.To(() => rt.SizeDelta, s => rt.SizeDelta = s, end, duration).SetTarget(rt);
}
