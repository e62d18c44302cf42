namespace RopeRivals.Engine;

/// <summary>
/// Children in a row or a column. Controlling a child's size gives it its preferred size (its layout element's,
/// else what its own layout group or text needs, else its current size); force expand shares the spare room
/// along the row (or column) and fills the whole other direction.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private readonly List<RectTransform> children = new();

    private protected abstract bool Vertical { get; }

    /// <summary>Space between neighbours.</summary>
    public float Spacing { get; set; }

    /// <summary>Set the children's widths.</summary>
    public bool ChildControlWidth { get; set; } = true;

    /// <summary>Set the children's heights.</summary>
    public bool ChildControlHeight { get; set; } = true;

    /// <summary>Spread the children over the whole width.</summary>
    public bool ChildForceExpandWidth { get; set; }

    /// <summary>Spread the children over the whole height.</summary>
    public bool ChildForceExpandHeight { get; set; }

    internal override float Preferred(InterfaceSystem ui, int axis, Rect ownRect)
    {
        CollectChildren(children);
        int main = Vertical ? 1 : 0;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        float parentSize = axis == 0 ? ownRect.Width : ownRect.Height;
        float total = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            float s = ChildSize(ui, children[i], axis, control, parentSize);
            if (axis == main) total += s;
            else total = MathF.Max(total, s);
        }
        if (axis == main && children.Count > 1) total += Spacing * (children.Count - 1);
        return total + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
    }

    internal override void Arrange(InterfaceSystem ui, Rect ownRect)
    {
        CollectChildren(children);
        int n = children.Count;
        if (n == 0) return;
        bool vertical = Vertical;
        float innerW = ownRect.Width - Padding.Horizontal;
        float innerH = ownRect.Height - Padding.Vertical;
        float innerMain = vertical ? innerH : innerW;
        float innerCross = vertical ? innerW : innerH;
        bool controlMain = vertical ? ChildControlHeight : ChildControlWidth;
        bool controlCross = vertical ? ChildControlWidth : ChildControlHeight;
        bool expandMain = vertical ? ChildForceExpandHeight : ChildForceExpandWidth;
        bool expandCross = vertical ? ChildForceExpandWidth : ChildForceExpandHeight;
        int mainAxis = vertical ? 1 : 0, crossAxis = 1 - mainAxis;
        float alignMain = vertical ? AlignDown : AlignX;
        float alignCross = vertical ? AlignX : AlignDown;
        float parentMain = vertical ? ownRect.Height : ownRect.Width;
        float parentCross = vertical ? ownRect.Width : ownRect.Height;

        float total = Spacing * (n - 1);
        for (int i = 0; i < n; i++) total += ChildSize(ui, children[i], mainAxis, controlMain, parentMain);
        float extra = expandMain && innerMain > total ? (innerMain - total) / n : 0f;
        float used = total + extra * n;
        float pos = MathF.Max(0f, innerMain - used) * alignMain;

        for (int i = 0; i < n; i++)
        {
            var c = children[i];
            float size = ChildSize(ui, c, mainAxis, controlMain, parentMain);
            float slot = size + extra;
            if (controlMain) size = slot;
            float along = pos + (slot - size) * alignMain;
            pos += slot + Spacing;

            float cross = expandCross && controlCross ? innerCross : ChildSize(ui, c, crossAxis, controlCross, parentCross);
            float across = (innerCross - cross) * alignCross;
            if (vertical) PlaceChild(c, Padding.Left + across, Padding.Top + along, cross, size);
            else PlaceChild(c, Padding.Left + along, Padding.Top + across, size, cross);
        }
    }

    private static float ChildSize(InterfaceSystem ui, RectTransform c, int axis, bool control, float parentSize) =>
        control ? ui.PreferredSize(c, axis, parentSize) : c.CurrentSize(axis, parentSize);
}
