/*
 * Checks where the grid, vertical and horizontal layouts and the content size fitter place and
 * size their children. Scenes are built with UiScene, then laid out either at once by
 * LayoutRebuilder.ForceRebuildLayoutImmediate or by running a host frame. Most expectations are
 * written as sums of edge, padding, size and spacing, in canvas coordinates with the origin in the
 * middle and y pointing up. The last test changes a settled layout in several ways and checks that
 * the next frame picks each change up.
 */
using System.Numerics;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Platform.Tests.UI;

public class LayoutTests
{
    // A 320 x 320 panel centred on the canvas: its top-left corner is at (-160, 160).
    private static (GridLayoutGroup Grid, List<RectTransform> Cells) Grid(int count)
    {
        var canvas = Canvas.Create();
        var panel = UiScene.Rect("Panel", canvas.Transform, Vector2.Zero, new Vector2(320, 320));
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = new RectOffset(Left: 5, Top: 7);
        // Cells start at 1 x 1, so a size of 100 x 50 later on can only come from the grid.
        var cells = Enumerable.Range(0, count).Select(i => UiScene.Rect($"C{i}", panel, Vector2.Zero, new Vector2(1, 1))).ToList();
        return (grid, cells);
    }

    [Theory]
    // 5 cells in 3 columns: cell 0 and cell 4 (second row, middle column from the start side).
    [InlineData(GridCorner.UpperLeft, 0, 0, 1, 1)]
    [InlineData(GridCorner.UpperRight, 2, 0, 1, 1)]
    [InlineData(GridCorner.LowerLeft, 0, 1, 1, 0)]
    [InlineData(GridCorner.LowerRight, 2, 1, 1, 0)]
    public void Grid_fills_from_its_start_corner(GridCorner corner, int col0, int row0, int col1, int row1)
    {
        // The start corner changes the order of filling, not the place of the block. From
        // LowerLeft, cell 0 goes to the second row and cell 4 to the first, while the two rows
        // still hang from the top padding.
        using var host = new TestHost();
        var (grid, cells) = Grid(5);
        grid.StartCorner = corner;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        LayoutRebuilder.ForceRebuildLayoutImmediate(grid.RectTransform);

        // The step is cell plus spacing: 100 + 10 across and 50 + 20 down. Three columns take 320,
        // so with the left padding of 5 the block runs 5 past the panel's right edge, and the
        // positions still count from the left.
        Vector2 Expected(int col, int row) => new(-160 + 5 + col * 110, 160 - 7 - row * 70);
        Assert.Equal(Expected(col0, row0), UiScene.TopLeft(cells[0]));
        Assert.Equal(Expected(col1, row1), UiScene.TopLeft(cells[4]));
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 50), c.Size));
    }

    [Fact]
    public void Flexible_grid_fits_as_many_columns_as_the_width_allows_and_centres_the_block()
    {
        using var host = new TestHost();
        var (grid, cells) = Grid(7);
        // Clears the padding from the helper; with 5 on the left only 315 would remain, too little
        // for three columns.
        grid.Padding = default;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        LayoutRebuilder.ForceRebuildLayoutImmediate(grid.RectTransform);

        // 320 wide: 2 cells of 100 + 10 spacing fit (210), 3 need 320 + ... = 320 exactly: 3 columns.
        Assert.Equal(new Vector2(-160, 160), UiScene.TopLeft(cells[0]));
        Assert.Equal(new Vector2(-160 + 220, 160), UiScene.TopLeft(cells[2]));
        // The fourth cell starting a new row is what proves that there are three columns.
        Assert.Equal(new Vector2(-160, 160 - 70), UiScene.TopLeft(cells[3]));
        // Seven cells in three columns need three rows: 150 for cells and 40 for the gaps.
        Assert.Equal(3 * 50 + 2 * 20, grid.PreferredHeight);
    }

    [Fact]
    public void Vertical_layout_stacks_with_spacing_padding_and_alignment_and_follows_added_children()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var panel = UiScene.Rect("Panel", canvas.Transform, Vector2.Zero, new Vector2(300, 600));
        var layout = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.Padding = new RectOffset(Left: 20, Right: 20, Top: 30, Bottom: 0);
        layout.ChildAlignment = TextAnchor.UpperRight;
        var a = UiScene.Rect("A", panel, Vector2.Zero, new Vector2(100, 40));
        var b = UiScene.Rect("B", panel, Vector2.Zero, new Vector2(50, 60));
        host.Frame();

        // The panel's right edge is at 150 and its top at 300. Right alignment places each child
        // by its own width, so A starts at x = 30 and the narrower B at x = 80.
        Assert.Equal(new Vector2(150 - 20 - 100, 300 - 30), UiScene.TopLeft(a));
        Assert.Equal(new Vector2(150 - 20 - 50, 300 - 30 - 40 - 10), UiScene.TopLeft(b));
        Assert.Equal(30 + 40 + 10 + 60, layout.PreferredHeight);

        // C is added and B switched off without asking for a rebuild. The inactive B must give up
        // both its height and its gap, so C lands in B's old slot at y = 220.
        var c = UiScene.Rect("C", panel, Vector2.Zero, new Vector2(10, 10));
        b.GameObject.SetActive(false);
        host.Frame();
        Assert.Equal(new Vector2(150 - 20 - 10, 300 - 30 - 40 - 10), UiScene.TopLeft(c));
    }

    [Fact]
    public void Horizontal_layout_controls_and_expands_child_sizes()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var row = UiScene.Rect("Row", canvas.Transform, Vector2.Zero, new Vector2(400, 100));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        layout.Padding = RectOffset.All(10);
        // With these flags the layout writes the children's sizes; in the vertical test, which
        // leaves them unset, the children keep their own.
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = true;
        var a = UiScene.Rect("A", row, Vector2.Zero, new Vector2(30, 30));
        var b = UiScene.Rect("B", row, Vector2.Zero, new Vector2(30, 30));
        // The preferred width of 90 stands in for B's own 30, while A, without a LayoutElement,
        // counts with 30.
        b.GameObject.AddComponent<LayoutElement>().PreferredWidth = 90;
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        // Room 380 - 20 spacing = 360; preferred 30 + 90 leave 240 shared equally.
        Assert.Equal(new Vector2(150, 80), a.Size);
        // 150 + 20 + 210 fills the inner width of 380 exactly. The height is 100 less the padding
        // of 10 on both sides.
        Assert.Equal(new Vector2(210, 80), b.Size);
        Assert.Equal(new Vector2(-200 + 10, 50 - 10), UiScene.TopLeft(a));
        Assert.Equal(new Vector2(-200 + 10 + 150 + 20, 50 - 10), UiScene.TopLeft(b));
    }

    [Fact]
    public void Content_size_fitter_takes_the_layouts_preferred_height()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var list = UiScene.Rect("List", canvas.Transform, Vector2.Zero, new Vector2(200, 10));
        // With the pivot on the top edge the list grows downwards from y = 0, so the fitted height
        // of 215 puts the bottom left corner at (-100, -215).
        list.Pivot = new Vector2(0.5f, 1);
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 5;
        list.GameObject.AddComponent<ContentSizeFitter>().FitHeight = true;
        for (int i = 0; i < 4; i++) UiScene.Rect($"I{i}", list, Vector2.Zero, new Vector2(200, 50));
        host.Frame();

        Assert.Equal(4 * 50 + 3 * 5, list.Size.Y);
        Assert.Equal(new Vector2(-100, -215), list.GetWorldCorners()[0]);
    }

    // Each pass after the first runs only when something it reads changed; every kind of change must still reach it.
    public static TheoryData<string> ChangesBetweenFrames => new()
    {
        "text grows", "sibling order", "child deactivated", "fitter turned off", "stretched parent resized", "reparented",
    };

    [Theory]
    [MemberData(nameof(ChangesBetweenFrames))]
    public void A_layout_follows_every_kind_of_change_made_between_frames(string change)
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var holder = UiScene.Rect("Holder", canvas.Transform, Vector2.Zero, new Vector2(300, 600));
        var column = UiScene.Rect("Column", holder, Vector2.Zero, Vector2.Zero);
        // The column takes its size from the holder, which the "stretched parent resized" case
        // relies on.
        column.Stretch();
        column.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        var label = UiScene.Text("Label", column, new Vector2(300, 40), "one", fontSize: 20);
        var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
        fitter.FitHeight = true;
        var a = UiScene.Rect("A", column, Vector2.Zero, new Vector2(100, 50));
        var b = UiScene.Rect("B", column, Vector2.Zero, new Vector2(100, 70));
        var other = UiScene.Rect("Other", canvas.Transform, new Vector2(0, -400), new Vector2(100, 100));
        // The first frame lays everything out and the second runs with nothing changed, so the
        // change below meets a layout at rest.
        host.Frame();
        host.Frame();
        // Both values are read after fitting: the label's height is now that of one line, no
        // longer the 40 it was created with.
        float top = UiScene.TopLeft(label.RectTransform).Y, lineHeight = label.RectTransform.Size.Y;
        Assert.Equal(top - lineHeight - 10, UiScene.TopLeft(a).Y, 3);

        switch (change)
        {
            case "text grows":
                label.Value = "one\ntwo";
                host.Frame();
                // Two lines need not be exactly twice as high as one, so this only asks for clear
                // growth; the next check uses the real height.
                Assert.True(label.RectTransform.Size.Y > 1.5f * lineHeight);
                Assert.Equal(top - label.RectTransform.Size.Y - 10, UiScene.TopLeft(a).Y, 3);
                break;
            case "sibling order":
                b.SetAsFirstSibling();
                host.Frame();
                Assert.Equal(top, UiScene.TopLeft(b).Y, 3);
                break;
            case "child deactivated":
                a.GameObject.SetActive(false);
                host.Frame();
                Assert.Equal(top - lineHeight - 10, UiScene.TopLeft(b).Y, 3);
                break;
            case "fitter turned off":
                // The fitter must be off before the height is set, or it would put the height of
                // the text back. A then follows the manual 100.
                fitter.Enabled = false;
                label.RectTransform.SizeDelta = new Vector2(300, 100);
                host.Frame();
                Assert.Equal(top - 100 - 10, UiScene.TopLeft(a).Y, 3);
                break;
            case "stretched parent resized":
                // Only the holder is touched. The column must shrink with it, and its top edge
                // moves from 300 to 200, taking the label along.
                holder.SizeDelta = new Vector2(300, 400);
                host.Frame();
                Assert.Equal(new Vector2(300, 400), column.Size);
                Assert.Equal(200, UiScene.TopLeft(label.RectTransform).Y, 3);
                break;
            case "reparented":
                // Leaving the column must close the gap just as deactivating does, so B moves up
                // to A's place.
                a.SetParent(other, worldPositionStays: false);
                host.Frame();
                Assert.Equal(top - lineHeight - 10, UiScene.TopLeft(b).Y, 3);
                break;
        }
    }
}
