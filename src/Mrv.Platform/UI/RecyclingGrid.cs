using System.Numerics;

namespace Mrv.Platform.UI;

/// <summary>
/// A recycling vertical grid: rows of <see cref="ColumnCount"/> cells of <see cref="CellSize"/> (0 columns:
/// as many as fit the content's width), filled left to right, the row block centred horizontally.
/// </summary>
public sealed class RecyclingGrid : RecyclingView
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public int ColumnCount { get; set; }

    protected override int Columns
    {
        get
        {
            if (ColumnCount > 0) return ColumnCount;
            float width = (ScrollRect?.Content?.Size.X ?? 0) - Padding.Horizontal;
            return System.Math.Max(1, (int)MathF.Floor((width + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
        }
    }

    protected override float RowHeight => CellSize.Y;

    protected override float RowSpacing => Spacing.Y;

    protected override void PlaceCell(RectTransform cell, int index, float top)
    {
        int columns = Columns, column = index % columns;
        float width = (ScrollRect?.Content?.Size.X ?? 0) - Padding.Horizontal;
        float used = columns * CellSize.X + (columns - 1) * Spacing.X;
        float x = Padding.Left + (width - used) / 2 + column * (CellSize.X + Spacing.X);
        cell.AnchorMin = cell.AnchorMax = new Vector2(0, 1);
        cell.SizeDelta = CellSize;
        cell.AnchoredPosition = new Vector2(x + cell.Pivot.X * CellSize.X, -(top + (1 - cell.Pivot.Y) * CellSize.Y));
    }
}
