/*
 * Lays children out in a grid where CellSize alone sets each child's size. Preferred reports the
 * room the grid needs along one axis, and Arrange places the children. Both collect the children
 * afresh into the shared list and take their counts from Grid, so the reported height matches the
 * placed rows only while both get the same width.
 */
using System.Numerics;

namespace RopeRivals.Engine;

/// <summary>Children in cells of one size, row by row from the upper left (the garage's tiles).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private readonly List<RectTransform> children = new();
    private int constraintCount = 1;

    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Space between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>How the number of columns is chosen.</summary>
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>The number of columns or rows for a fixed constraint (at least 1).</summary>
    public int ConstraintCount { get => constraintCount; set => constraintCount = Math.Max(1, value); }

    internal override float Preferred(InterfaceSystem ui, int axis, Rect ownRect)
    {
        CollectChildren(children);
        Grid(children.Count, ownRect.Width, out int cols, out int rows);
        return axis == 0
            ? Padding.Horizontal + Extent(cols, CellSize.X, Spacing.X)
            : Padding.Vertical + Extent(rows, CellSize.Y, Spacing.Y);
    }

    internal override void Arrange(InterfaceSystem ui, Rect ownRect)
    {
        CollectChildren(children);
        int n = children.Count;
        if (n == 0) return;
        Grid(n, ownRect.Width, out int cols, out int rows);
        // A row that is not full is aligned by the columns it occupies: 2 children with 5 columns
        // centre as a block of 2.
        int usedCols = Math.Min(cols, n);
        float blockW = Extent(usedCols, CellSize.X, Spacing.X);
        float blockH = Extent(rows, CellSize.Y, Spacing.Y);
        // A block wider than the room gets no offset, so it starts at the padding and overflows on
        // the right.
        float startX = Padding.Left + MathF.Max(0f, ownRect.Width - Padding.Horizontal - blockW) * AlignX;
        float startY = Padding.Top + MathF.Max(0f, ownRect.Height - Padding.Vertical - blockH) * AlignDown;
        for (int i = 0; i < n; i++)
        {
            int col = i % cols, row = i / cols;
            PlaceChild(children[i], startX + col * (CellSize.X + Spacing.X), startY + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    private void Grid(int n, float width, out int cols, out int rows)
    {
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up, so 4 children in 3 rows give 2 columns, which then fill only 2 rows.
                cols = Math.Max(1, (n + constraintCount - 1) / constraintCount);
                break;
            default:
                float inner = width - Padding.Horizontal;
                // The last column needs no gap after it, hence the added spacing: 320 wide with
                // cells of 100 and gaps of 10 gives 330 / 110 = 3. The floor on the divisor
                // prevents division by zero.
                cols = Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / MathF.Max(1e-3f, CellSize.X + Spacing.X)));
                break;
        }
        rows = n == 0 ? 0 : (n + cols - 1) / cols;
    }

    private static float Extent(int count, float cell, float spacing) => count <= 0 ? 0f : count * cell + (count - 1) * spacing;
}
