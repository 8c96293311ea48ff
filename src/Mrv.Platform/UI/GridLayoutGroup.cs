/*
 * Works out how many columns and rows the children need and places each child in a cell of equal
 * size. The preferred sizes say how large the grid would like to be; Arrange instead takes the
 * size it is given, gets the used block from CellCounts, aligns it inside the padding and turns
 * each child's index into a column and row. Both paths measure with Extent, and a flexible grid
 * counts what fits with FitCount.
 */
using System.Numerics;

namespace Mrv.Platform.UI;

/// <summary>
/// Children in cells of one size, with spacing and padding. Cells fill from <see cref="StartCorner"/> along
/// <see cref="StartAxis"/>; the block of used cells is aligned inside the padded rectangle by the child alignment.
/// With a flexible constraint the counts are what fits; children past the rows that fit keep going down.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100, 100);
    private Vector2 spacing;
    private GridCorner startCorner;
    private GridAxis startAxis;
    private GridConstraint constraint;
    private int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set => Set(ref cellSize, value); }
    public Vector2 Spacing { get => spacing; set => Set(ref spacing, value); }
    public GridCorner StartCorner { get => startCorner; set => Set(ref startCorner, value); }
    public GridAxis StartAxis { get => startAxis; set => Set(ref startAxis, value); }
    public GridConstraint Constraint { get => constraint; set => Set(ref constraint, value); }
    /// <summary>
    /// Kept at 1 or more because the counts below divide by it.
    /// </summary>
    public int ConstraintCount { get => constraintCount; set => Set(ref constraintCount, System.Math.Max(1, value)); }

    public override float PreferredWidth
    {
        get
        {
            int n = LayoutChildren().Count;
            int cols = constraint switch
            {
                GridConstraint.FixedColumnCount => constraintCount,
                GridConstraint.FixedRowCount => (n + constraintCount - 1) / constraintCount,
                _ => (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
            return Padding.Horizontal + Extent(cols, cellSize.X, spacing.X);
        }
    }

    public override float PreferredHeight
    {
        get
        {
            int n = LayoutChildren().Count;
            // Flexible columns come from the current width, so the width must be set before this
            // height is read, as ContentSizeFitter does.
            int cols = constraint == GridConstraint.FixedColumnCount ? constraintCount : FitCount(RectTransform.Size.X - Padding.Horizontal, cellSize.X, spacing.X);
            int rows = constraint == GridConstraint.FixedRowCount ? constraintCount : (n + cols - 1) / cols;
            return Padding.Vertical + Extent(rows, cellSize.Y, spacing.Y);
        }
    }

    /// <summary>Columns and rows the grid uses for <paramref name="n"/> children in a rectangle of <paramref name="size"/>.</summary>
    public (int Columns, int Rows) CellCounts(int n, Vector2 size)
    {
        int cx, cy;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                cx = constraintCount;
                cy = (n + cx - 1) / cx;
                break;
            case GridConstraint.FixedRowCount:
                cy = constraintCount;
                cx = (n + cy - 1) / cy;
                break;
            default:
                cx = FitCount(size.X - Padding.Horizontal, cellSize.X, spacing.X);
                cy = FitCount(size.Y - Padding.Vertical, cellSize.Y, spacing.Y);
                break;
        }
        // Cells in one line along the start axis, before the clamps below trim the block to what
        // the children fill.
        int perMain = System.Math.Max(1, startAxis == GridAxis.Horizontal ? cx : cy);
        // Rounds up, so a part-filled line counts. With 3 fixed columns, a vertical start axis and
        // 4 children, each column takes 2, so only 2 columns are used and aligned.
        int lines = System.Math.Max(1, (n + perMain - 1) / perMain);
        return startAxis == GridAxis.Horizontal
            ? (System.Math.Clamp(cx, 1, System.Math.Max(1, n)), System.Math.Clamp(cy, 1, lines))
            : (System.Math.Clamp(cx, 1, lines), System.Math.Clamp(cy, 1, System.Math.Max(1, n)));
    }

    protected override void Arrange(List<RectTransform> items, Vector2 size)
    {
        int n = items.Count;
        if (n == 0) return;
        var (cols, rows) = CellCounts(n, size);
        int perMain = startAxis == GridAxis.Horizontal
            ? (constraint == GridConstraint.Flexible ? cols : CountAlong(0, n))
            : (constraint == GridConstraint.Flexible ? rows : CountAlong(1, n));
        var pad = Padding;
        float usedW = Extent(cols, cellSize.X, spacing.X), usedH = Extent(rows, cellSize.Y, spacing.Y);
        // The space left over is shared out by the alignment factor: 400 wide with 320 used and a
        // factor of 0.5 shifts the block by 40. It goes negative when the block is larger than the
        // room.
        float x0 = pad.Left + (size.X - pad.Horizontal - usedW) * ChildAlignment.HorizontalFactor();
        float y0 = pad.Top + (size.Y - pad.Vertical - usedH) * ChildAlignment.VerticalFactor();
        bool right = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool lower = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            int px, py;
            if (startAxis == GridAxis.Horizontal) { px = i % perMain; py = i / perMain; }
            else { py = i % perMain; px = i / perMain; }
            // Mirrors the index within the used block, so the block stays put: of 3 columns, 0
            // becomes 2.
            if (right) px = cols - 1 - px;
            if (lower) py = rows - 1 - py;
            Place(items[i], x0 + px * (cellSize.X + spacing.X), y0 + py * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }

    private int CountAlong(int axis, int n)
    {
        var (cx, cy) = constraint == GridConstraint.FixedColumnCount
            ? (constraintCount, (n + constraintCount - 1) / constraintCount)
            : ((n + constraintCount - 1) / constraintCount, constraintCount);
        return System.Math.Max(1, axis == 0 ? cx : cy);
    }

    /// <summary>
    /// Solves count x cell + (count - 1) x gap &lt;= room. Room 320, cell 100 and gap 10 give 330 /
    /// 110 = 3; the 0.001 keeps rounding error from losing an exact fit. The minimum of 1 keeps
    /// callers from dividing by zero.
    /// </summary>
    private static int FitCount(float room, float cell, float gap) =>
        System.Math.Max(1, (int)MathF.Floor((room + gap + 0.001f) / (cell + gap)));

    /// <summary>
    /// There is one gap fewer than cells, and no cells measure 0 rather than minus one gap.
    /// </summary>
    private static float Extent(int count, float cell, float gap) => count <= 0 ? 0 : count * cell + (count - 1) * gap;
}
