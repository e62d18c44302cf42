namespace RopeRivals.Engine;

/// <summary>
/// A vertically scrolling list. Dragging a pointer that pressed anywhere inside it moves <see cref="Content"/> up
/// and down; the content is kept inside the viewport (its top never below the viewport's top, its bottom never
/// above the viewport's bottom while it is taller than the viewport). Everything inside the viewport is clipped to
/// it, for drawing and for pointers. A press that turns into a drag clicks nothing.
/// <para>The mouse wheel scrolls the list under the pointer by <see cref="WheelStep"/> a notch, and the scroll keys
/// scroll every list in view by <see cref="KeyStep"/> a press.</para>
/// <para>The viewport is <see cref="Viewport"/> or, when unset, the scroll list's own rectangle; the content must be
/// a direct child of the viewport. Clipping applies to screen-space canvases.</para>
/// </summary>
public sealed class ScrollRect : Behaviour
{
    /// <summary>The rectangle that moves (usually with a layout group that fits its height).</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window, or null for the scroll list's own rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Distance in viewport pixels a pointer must move before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>Canvas units one notch of the mouse wheel scrolls.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Canvas units one press of a scroll key scrolls (0: the keys leave this list alone).</summary>
    public float KeyStep { get; set; } = 240f;

    /// <summary>How far the content is scrolled down from its top position, in canvas units (0 at the top).</summary>
    public float ScrollOffset { get; private set; }

    /// <summary>How far the content can scroll, in canvas units (0 when it fits the viewport).</summary>
    public float ScrollRange { get; private set; }

    /// <summary>Moves the content by an amount in canvas units (positive: up, showing what lies further down).</summary>
    public void ScrollBy(float units)
    {
        if (Content == null) return;
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = new System.Numerics.Vector2(p.X, p.Y + units);
    }

    /// <summary>Back to the top of the content.</summary>
    public void ScrollToTop() => ScrollBy(-ScrollOffset - 1e9f);

    internal override void OnEnabledInternal() => Scene.Registry<ScrollRect>().Add(this);
    internal override void OnDisabledInternal() => Scene.Registry<ScrollRect>().Remove(this);

    /// <summary>Keeps the content inside the viewport; called while laying out, with both rectangles in the viewport's frame.</summary>
    internal void Clamp(Rect viewport, ref Rect contentInParent)
    {
        if (Content == null) return;
        float range = MathF.Max(0f, contentInParent.Height - viewport.Height);
        // How far the content's top lies above the viewport's top is how far it is scrolled.
        float offset = contentInParent.YMax - viewport.YMax;
        float clamped = Math.Clamp(offset, 0f, range);
        if (clamped != offset)
        {
            var p = Content.AnchoredPosition;
            Content.AnchoredPosition = new System.Numerics.Vector2(p.X, p.Y + clamped - offset);
            contentInParent = contentInParent with { Y = contentInParent.Y + clamped - offset };
        }
        ScrollOffset = clamped;
        ScrollRange = range;
    }
}
