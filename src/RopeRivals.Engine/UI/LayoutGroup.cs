namespace RopeRivals.Engine;

/// <summary>
/// Places the active children of its object, once a frame before the interface is drawn or touched: it sets
/// their anchors to its upper left corner, their positions and (when it controls it) their sizes.
/// With <see cref="FitContentWidth"/> / <see cref="FitContentHeight"/> the group's own rectangle takes the size its
/// children need (the content of a scrolling list).
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    /// <summary>Space kept free inside the rectangle.</summary>
    public Padding Padding { get; set; }

    /// <summary>Where the children sit when they need less room than there is.</summary>
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Resize the own rectangle's width to the children's preferred width.</summary>
    public bool FitContentWidth { get; set; }

    /// <summary>Resize the own rectangle's height to the children's preferred height.</summary>
    public bool FitContentHeight { get; set; }

    /// <summary>The size the children need along an axis (0 = width, 1 = height), padding included.</summary>
    internal abstract float Preferred(InterfaceSystem ui, int axis, Rect ownRect);

    /// <summary>Sets the children's places inside the own rectangle.</summary>
    internal abstract void Arrange(InterfaceSystem ui, Rect ownRect);

    /// <summary>Horizontal placement of the alignment: 0 left, 0.5 centre, 1 right.</summary>
    internal float AlignX => (int)ChildAlignment % 3 * 0.5f;

    /// <summary>Vertical placement of the alignment measured downwards: 0 top, 0.5 middle, 1 bottom.</summary>
    internal float AlignDown => (int)ChildAlignment / 3 * 0.5f;

    /// <summary>Fills a list with the children this group lays out.</summary>
    internal void CollectChildren(List<RectTransform> list)
    {
        list.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].SceneObject;
            if (!o.ActiveSelf) continue;
            var rt = o.GetComponent<RectTransform>();
            if (rt == null) continue;
            var le = o.GetComponent<LayoutElement>();
            if (le != null && le.Enabled && le.IgnoreLayout) continue;
            list.Add(rt);
        }
    }

    /// <summary>Puts a child with its upper left corner at (x, y) measured from the own upper left corner (y down).</summary>
    internal static void PlaceChild(RectTransform child, float x, float y, float width, float height)
    {
        var topLeft = new System.Numerics.Vector2(0f, 1f);
        child.AnchorMin = topLeft;
        child.AnchorMax = topLeft;
        var p = child.Pivot;
        child.SizeDelta = new System.Numerics.Vector2(width, height);
        child.AnchoredPosition = new System.Numerics.Vector2(x + p.X * width, -y - (1f - p.Y) * height);
    }
}
