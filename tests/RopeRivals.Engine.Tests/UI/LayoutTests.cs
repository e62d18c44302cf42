/*
 * Checks where layout groups put their children and what size they give them. Row builds a scene
 * with one group at a known place, Child or a bare object fills it, and ui.Load starts the scene.
 * Places then runs the layout and reads the result back in viewport pixels, so the expected
 * numbers start from the group's corner at (100, 100). Settings on the group and its children are
 * made before the layout runs.
 */
using System.Numerics;

namespace RopeRivals.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>Upper left corner (pixels) and size of each child after a frame.</summary>
    private static (Vector2 TopLeft, Vector2 Size)[] Places(UiScene ui, IEnumerable<RectTransform> children)
    {
        // Runs the layout directly, so a test can read places without a Tick.
        ui.Scene.Interface.UpdateLayout();
        var result = new List<(Vector2, Vector2)>();
        Span<Vector2> c = stackalloc Vector2[4];
        foreach (var rt in children)
        {
            // The corners come as lower left, upper left, upper right, lower right, so index 1 is
            // the upper left one.
            rt.GetScreenCorners(c);
            // Rounding to two decimals lets the tests compare with exact equality in spite of
            // float error.
            result.Add((new Vector2(MathF.Round(c[1].X, 2), MathF.Round(c[1].Y, 2)), new Vector2(MathF.Round(rt.Size.X, 2), MathF.Round(rt.Size.Y, 2))));
        }
        return result.ToArray();
    }

    /// <summary>
    /// T is the kind of group under test; the caller gets it back from the returned transform with
    /// GetComponent.
    /// </summary>
    private static (UiScene Ui, RectTransform Group) Row<T>(float width, float height) where T : LayoutGroup, new()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas("Canvas");
        // A group with its upper left corner at pixel (100, 100).
        var o = ui.Scene.CreateObject("Group", canvas.Transform);
        // The offset is -100 in y because canvas y grows upwards while pixel y grows downwards.
        var rt = o.AddComponent<RectTransform>().SetRect(new Vector2(0, 1), new Vector2(0, 1), new Vector2(100, -100), new Vector2(width, height));
        o.AddComponent<T>();
        return (ui, rt);
    }

    /// <summary>
    /// The size is given only as a preference in a LayoutElement, so whether the child takes it
    /// depends on the group's control settings.
    /// </summary>
    private static RectTransform Child(UiScene ui, RectTransform parent, float prefW, float prefH, bool active = true)
    {
        var o = ui.Scene.CreateObject("Child", parent.Transform);
        var rt = o.AddComponent<RectTransform>();
        var le = o.AddComponent<LayoutElement>();
        le.PreferredWidth = prefW;
        le.PreferredHeight = prefH;
        o.SetActive(active);
        return rt;
    }

    [Fact]
    public void A_row_places_children_by_preferred_size_with_padding_and_spacing_and_skips_inactive_ones()
    {
        var (ui, group) = Row<HorizontalLayoutGroup>(600, 200);
        var row = group.GetComponent<HorizontalLayoutGroup>()!;
        // The order is left, right, top, bottom: the expected x uses 10, and 20 at top and bottom
        // leaves 160 of the 200 height.
        row.Padding = new Padding(10, 10, 20, 20);
        row.Spacing = 5;
        row.ChildAlignment = Alignment.MiddleLeft;
        var a = Child(ui, group, 100, 96);
        var hidden = Child(ui, group, 300, 300, active: false);
        var b = Child(ui, group, 50, 112);
        ui.Load();

        var p = Places(ui, new[] { a, b });

        Assert.Equal((new Vector2(110, 152), new Vector2(100, 96)), p[0]);   // 100 + 20 top + (160 - 96) / 2
        // x is 100 + 10 + 100 + 5 = 215 and y is 120 + (160 - 112) / 2 = 144. Had the inactive
        // child counted, its 300 and a second spacing would push x to 520.
        Assert.Equal((new Vector2(215, 144), new Vector2(50, 112)), p[1]);
        _ = hidden;
    }

    [Fact]
    public void A_row_of_level_marks_follows_a_growing_preferred_height()
    {
        var (ui, group) = Row<HorizontalLayoutGroup>(600, 200);
        group.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = Alignment.LowerCenter;
        var mark = Child(ui, group, 40, 96);
        ui.Load();

        var before = Places(ui, new[] { mark })[0];
        mark.GetComponent<LayoutElement>()!.TweenPreferredSize(new Vector2(40, 112), 0.15f).SetEase(Ease.Linear);
        // Runs past the 0.15 s of the tween, so the height has reached its full 112.
        for (int i = 0; i < 12; i++) ui.Tick(); // 0.2 s
        var after = Places(ui, new[] { mark })[0];

        // Centred in the row, x is 100 + (600 - 40) / 2 = 380. The top is 300 - 96 = 204, and 300
        // - 112 = 188 once the mark has grown.
        Assert.Equal((new Vector2(380, 204), new Vector2(40, 96)), before);   // bottom stays at 300
        Assert.Equal((new Vector2(380, 188), new Vector2(40, 112)), after);
    }

    [Theory]
    [InlineData(true, true, 0f, 300f, 300f, 200f)]    // control and expand: equal shares of the whole row
    [InlineData(true, false, 0f, 100f, 100f, 50f)]    // control only: preferred sizes, preferred heights
    [InlineData(false, true, 0f, 300f, 80f, 80f)]     // expand without control: own sizes, each at the start of its share
    public void Force_expand_shares_the_spare_room(bool control, bool expand, float firstX, float secondX, float width, float height)
    {
        var (ui, group) = Row<HorizontalLayoutGroup>(600, 200);
        var row = group.GetComponent<HorizontalLayoutGroup>()!;
        row.ChildControlWidth = row.ChildControlHeight = control;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = expand;
        row.ChildAlignment = Alignment.UpperLeft;
        var a = Child(ui, group, 100, 50);
        var b = Child(ui, group, 100, 50);
        // Differs from the preferred 100 by 50 on purpose: a result of 80 shows that the group
        // left the child's own size alone.
        a.SizeDelta = b.SizeDelta = new Vector2(80, 80);
        ui.Load();

        var p = Places(ui, new[] { a, b });

        // Only control together with expand fills the group's height of 200; the other cases end
        // at the preferred 50 or the child's own 80.
        float expandedHeight = control && expand ? 200 : height;
        Assert.Equal(new Vector2(100 + firstX, 100), p[0].TopLeft);
        Assert.Equal(new Vector2(100 + secondX, 100), p[1].TopLeft);
        Assert.Equal(new Vector2(width, expandedHeight), p[1].Size);
    }

    [Fact]
    public void A_column_stacks_children_downwards_and_measures_a_text_without_a_preferred_size()
    {
        var (ui, group) = Row<VerticalLayoutGroup>(400, 800);
        var column = group.GetComponent<VerticalLayoutGroup>()!;
        column.Spacing = 10;
        column.ChildAlignment = Alignment.UpperCenter;
        // The title gets no LayoutElement, so the column has to take its size from the text
        // itself.
        var title = ui.Scene.CreateObject("Title", group.Transform).AddComponent<Text>();
        title.Value = "Garage";
        title.FontSize = 40;
        var button = Child(ui, group, 200, 100);
        ui.Load();

        var p = Places(ui, new[] { title.RectTransform, button });

        // The expected size is computed, not written down, so the test holds as long as the scene
        // measures text as this estimator does.
        var measured = new EstimatedTextMeasurer().Measure("Garage", 40);
        Assert.Equal(new Vector2(MathF.Round(measured.X, 2), MathF.Round(measured.Y, 2)), p[0].Size);
        // Centred in the column, x is 100 + (400 - 200) / 2 = 200; y is the column's top plus the
        // title's height and the spacing of 10.
        Assert.Equal(new Vector2(200, 100 + measured.Y + 10), p[1].TopLeft);
    }

    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, 2)]
    [InlineData(GridConstraint.Flexible, 1, 4)]          // 4 cells of 100 + 10 fit in 450
    [InlineData(GridConstraint.FixedRowCount, 2, 3)]
    public void A_grid_fills_rows_from_the_upper_left(GridConstraint constraint, int count, int expectedColumns)
    {
        var (ui, group) = Row<GridLayoutGroup>(450, 600);
        var grid = group.GetComponent<GridLayoutGroup>()!;
        grid.CellSize = new Vector2(100, 120);
        grid.Spacing = new Vector2(10, 20);
        grid.Constraint = constraint;
        // The Flexible case passes 1 and still expects 4 columns, so the count has no say there.
        // With FixedRowCount, 6 tiles in 2 rows make 3 columns.
        grid.ConstraintCount = count;
        var tiles = new List<RectTransform>();
        for (int i = 0; i < 6; i++) tiles.Add(ui.Scene.CreateObject("Tile", group.Transform).AddComponent<RectTransform>());
        ui.Load();

        var p = Places(ui, tiles);

        for (int i = 0; i < 6; i++)
        {
            // Tiles run along a row before the next one starts. With 4 columns, tile 4 has col 0
            // and row 1, so it lies at (100, 240); the steps are the cell plus the spacing, 110
            // and 140.
            int col = i % expectedColumns, row = i / expectedColumns;
            Assert.Equal((new Vector2(100 + col * 110, 100 + row * 140), new Vector2(100, 120)), p[i]);
        }
    }

    [Fact]
    public void A_content_that_fits_its_height_grows_with_its_tiles()
    {
        // The starting height of 10 is far too small, so the final height can only come from the
        // fitting.
        var (ui, group) = Row<GridLayoutGroup>(450, 10);
        var grid = group.GetComponent<GridLayoutGroup>()!;
        grid.CellSize = new Vector2(100, 100);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.Padding = Padding.All(5);
        grid.FitContentHeight = true;
        for (int i = 0; i < 5; i++) ui.Scene.CreateObject("Tile", group.Transform).AddComponent<RectTransform>();
        ui.Load();
        ui.Scene.Interface.UpdateLayout();

        // Five tiles in two columns need three rows: 3 * 100 + 5 + 5 = 310.
        Assert.Equal(310f, group.Size.Y, 3); // three rows and the padding
    }
}
