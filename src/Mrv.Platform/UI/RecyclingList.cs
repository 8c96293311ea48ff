/*
 * Gives the base view one column and a fixed row height, so item index equals row, and places each
 * cell.
 */
using System.Numerics;

namespace Mrv.Platform.UI;

/// <summary>A recycling vertical list: one full-width cell of <see cref="CellHeight"/> per row.</summary>
public sealed class RecyclingList : RecyclingView
{
    public float CellHeight { get; set; } = 100;

    public float Spacing { get; set; }

    protected override int Columns => 1;

    protected override float RowHeight => CellHeight;

    protected override float RowSpacing => Spacing;

    protected override void PlaceCell(RectTransform cell, int index, float top)
    {
        cell.AnchorMin = new Vector2(0, 1);
        cell.AnchorMax = new Vector2(1, 1);
        cell.SizeDelta = new Vector2(-Padding.Horizontal, CellHeight);
        // Y grows upwards, so depth is negated, down to the pivot: top 200, height 100, pivot 0.5
        // gives -250.
        cell.AnchoredPosition = new Vector2((Padding.Left - Padding.Right) / 2, -(top + (1 - cell.Pivot.Y) * CellHeight));
    }
}
