/*
 * Checks that a list or grid of many items keeps only about a screenful of cells and refills them
 * as the content scrolls or the item count changes. Build makes a 400 by 500 masked viewport
 * holding the scroll area, the content and the view under test. Each test then sets the cell
 * sizes, runs a frame so the view lays itself out, and compares the visible indices, corners and
 * content size with row arithmetic.
 */
using System.Numerics;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Platform.Tests.UI;

public class RecyclingViewTests
{
    private static (ScrollRect Scroll, T View) Build<T>(int items) where T : RecyclingView, new()
    {
        var canvas = Canvas.Create();
        var image = UiScene.Image("List", canvas.Transform, Vector2.Zero, new Vector2(400, 500));
        image.GameObject.AddComponent<Mask>();
        var content = UiScene.Rect("Content", image.Transform, Vector2.Zero, new Vector2(0, 0));
        var scroll = image.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        scroll.Inertia = false;
        var template = GameObject.CreateTemplate("Cell", rect: true);
        template.AddComponent<Image>();
        UiScene.Text("Label", template.Transform, new Vector2(300, 40), "");
        var view = image.GameObject.AddComponent<T>();
        view.CellTemplate = template;
        // Writing the index into the label lets a test tell a refilled cell from one that still
        // shows an older item.
        view.FillCell = (i, cell) => cell.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Value = $"Item {i}";
        view.ItemCount = items;
        return (scroll, view);
    }

    [Fact]
    public void List_of_thousands_makes_only_the_visible_cells_and_refills_them_while_scrolling()
    {
        using var host = new TestHost();
        var (scroll, list) = Build<RecyclingList>(5000);
        list.CellHeight = 100;
        list.Spacing = 0;
        list.ExtraRows = 1;
        host.Frame();

        // 500 visible / 100 per row: rows 0..5 plus one extra below.
        Assert.Equal(Enumerable.Range(0, 7), list.VisibleCells.Keys.Order());
        Assert.Equal(5000 * 100, scroll.Content!.Size.Y);
        Assert.True(host.IsVisible("Canvas/List/Content"));

        // The scroll range is 500000 - 500 = 499500, so 0.5 puts top at 249750 and firstRow at
        // 2497.
        scroll.VerticalNormalizedPosition = 0.5f;
        host.Frame();
        float top = scroll.Content.AnchoredPosition.Y;
        int firstRow = (int)(top / 100);
        // The filter keeps rows that meet the viewport widened by one 100-high row at both ends,
        // here rows 2496 to 2503.
        Assert.Equal(Enumerable.Range(firstRow - 1, 8).Where(i => i * 100 + 100 > top - 100 && i * 100 < top + 600), list.VisibleCells.Keys.Order());
        // A jump of thousands of rows must not add cells beyond a screenful, so the old ones have
        // to be reused.
        Assert.InRange(list.CellCount, 7, 9);
        foreach (var (index, cell) in list.VisibleCells)
        {
            Assert.Equal($"Item {index}", UiQuery.VisibleText(cell));
            // The viewport's top edge is at 250; row 2497 with top 249750 starts at 300, half a
            // row above it.
            Assert.Equal(-index * 100f + 250 + top, cell.RectTransform.GetWorldCorners()[1].Y, 2);
        }

        scroll.VerticalNormalizedPosition = 0;
        host.Frame();
        Assert.Contains(4999, list.VisibleCells.Keys);
        Assert.InRange(list.CellCount, 7, 9);
    }

    [Fact]
    public void Grid_places_rows_of_cells_and_follows_a_changed_item_count()
    {
        using var host = new TestHost();
        var (scroll, grid) = Build<RecyclingGrid>(100);
        grid.CellSize = new Vector2(120, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.ColumnCount = 3;
        grid.ExtraRows = 0;
        grid.Refresh();
        host.Frame();

        // Rows of 110: rows 0..4 meet the 500-high view.
        Assert.Equal(Enumerable.Range(0, 15), grid.VisibleCells.Keys.Order());
        var cell4 = grid.VisibleCells[4].RectTransform.GetWorldCorners()[1];
        // Cell 4 is row 1, column 1: the 380-wide grid is centred, so x is -190 + 130 = -60 and y
        // is 140.
        Assert.Equal(new Vector2(-(3 * 120 + 2 * 10) / 2f + 130, 250 - 110), cell4);
        // 100 items in 3 columns need 34 rows, and the last has no spacing below it: 3730.
        Assert.Equal(34 * 110 - 10, scroll.Content!.Size.Y);

        // No Refresh follows here; the next frame alone must drop cells 4 to 14.
        grid.ItemCount = 4;
        host.Frame();
        Assert.Equal(Enumerable.Range(0, 4), grid.VisibleCells.Keys.Order());
        Assert.Equal("Item 3", UiQuery.VisibleText(grid.VisibleCells[3]));
    }
}
