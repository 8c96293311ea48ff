using System.Numerics;

namespace Mrv.Platform.UI;

/// <summary>
/// A vertical scroll view over <see cref="ItemCount"/> items that keeps cells only for the rows in view plus
/// <see cref="ExtraRows"/> above and below, reusing cells that scroll out for items that scroll in. Put it on the
/// object of a <see cref="UI.ScrollRect"/> with a content rectangle; the view sizes the content (anchored to the
/// top, full width) and places cells in it. Cells are clones of <see cref="CellTemplate"/>; <see cref="FillCell"/>
/// is called with the item index and the cell whenever a cell shows a (new) item.
/// </summary>
public abstract class RecyclingView : Component
{
    private readonly Dictionary<int, GameObject> visible = new();
    private readonly Stack<GameObject> pool = new();
    private readonly List<int> leaving = [];
    private int itemCount;
    private bool listening;
    private (int First, int Last) shown = (0, -1);

    public ScrollRect? ScrollRect { get; set; }

    public GameObject? CellTemplate { get; set; }

    public Action<int, GameObject>? FillCell { get; set; }

    public RectOffset Padding { get; set; }

    public int ExtraRows { get; set; } = 1;

    public int ItemCount
    {
        get => itemCount;
        set
        {
            itemCount = System.Math.Max(0, value);
            Refresh();
        }
    }

    /// <summary>The items that have a cell now, with their cells.</summary>
    public IReadOnlyDictionary<int, GameObject> VisibleCells => visible;

    /// <summary>Cells made so far (shown and pooled).</summary>
    public int CellCount => visible.Count + pool.Count;

    protected abstract int Columns { get; }

    protected abstract float RowHeight { get; }

    protected abstract float RowSpacing { get; }

    /// <summary>Places a cell for item <paramref name="index"/> with its top-left at <paramref name="top"/> below the content's top.</summary>
    protected abstract void PlaceCell(RectTransform cell, int index, float top);

    private RectTransform? Content => (ScrollRect ??= GetComponent<ScrollRect>())?.Content;

    /// <summary>Refills every shown cell (after the data changed) and updates which cells exist.</summary>
    public void Refresh()
    {
        shown = (0, -1);
        foreach (var (_, cell) in visible) Recycle(cell);
        visible.Clear();
        UpdateCells();
    }

    /// <summary>Scrolls so item <paramref name="index"/>'s row is at the top of the view (as far as the content allows).</summary>
    public void ScrollToItem(int index)
    {
        var content = Content;
        if (content is null || ScrollRect is null) return;
        int row = System.Math.Clamp(index, 0, System.Math.Max(0, itemCount - 1)) / System.Math.Max(1, Columns);
        float viewHeight = (ScrollRect.Viewport ?? ScrollRect.RectTransform).Size.Y;
        float y = MathF.Min(Padding.Top + row * (RowHeight + RowSpacing), MathF.Max(0, content.Size.Y - viewHeight));
        ScrollRect.StopMovement();
        content.AnchoredPosition = content.AnchoredPosition with { Y = y };
        UpdateCells();
    }

    protected internal override void Start() => UpdateCells();

    protected internal override void LateUpdate() => UpdateCells();

    protected internal override void OnDestroy()
    {
        if (listening) ScrollRect?.OnValueChanged.RemoveListener(OnScrolled);
    }

    private void OnScrolled(Vector2 _) => UpdateCells();

    /// <summary>Sizes the content and makes, reuses or parks cells so exactly the rows in range have one.</summary>
    public void UpdateCells()
    {
        var content = Content;
        if (content is null || ScrollRect is null || CellTemplate is null) return;
        if (!listening)
        {
            ScrollRect.OnValueChanged.AddListener(OnScrolled);
            listening = true;
        }
        int columns = System.Math.Max(1, Columns);
        int rows = (itemCount + columns - 1) / columns;
        float stride = RowHeight + RowSpacing;
        float height = Padding.Vertical + (rows > 0 ? rows * stride - RowSpacing : 0);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = content.SizeDelta with { Y = height };

        float viewHeight = (ScrollRect.Viewport ?? ScrollRect.RectTransform).Size.Y;
        float top = content.AnchoredPosition.Y;
        int firstRow = (int)MathF.Floor((top - Padding.Top) / stride) - ExtraRows;
        int lastRow = (int)MathF.Floor((top + viewHeight - Padding.Top) / stride) + ExtraRows;
        int first = System.Math.Max(0, firstRow) * columns;
        int last = System.Math.Min(itemCount - 1, (lastRow + 1) * columns - 1);
        if ((first, last) == shown) return;
        shown = (first, last);

        leaving.Clear();
        foreach (var index in visible.Keys)
            if (index < first || index > last) leaving.Add(index);
        foreach (var index in leaving)
        {
            Recycle(visible[index]);
            visible.Remove(index);
        }
        for (int i = first; i <= last; i++)
        {
            if (visible.ContainsKey(i)) continue;
            var cell = pool.Count > 0 ? pool.Pop() : Instantiate(CellTemplate, content);
            cell.SetActive(true);
            visible[i] = cell;
            PlaceCell(cell.RectTransform, i, Padding.Top + i / columns * stride);
            try { FillCell?.Invoke(i, cell); }
            catch (Exception e) { Log.Error($"[{GetType().Name}] filling cell {i} failed: {e}"); }
        }
    }

    private void Recycle(GameObject cell)
    {
        cell.SetActive(false);
        pool.Push(cell);
    }
}
