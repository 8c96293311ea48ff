using System.Numerics;

namespace Mrv.Platform;

/// <summary>
/// A UI rectangle placed inside its parent's rectangle by anchors, a pivot, an anchored position and a size
/// delta. Units are canvas units (the canvas is 720 x 1280, y up, origin at its centre).
/// Size = parent size x (anchorMax - anchorMin) + sizeDelta; the pivot sits at
/// parent rect min + parent size x lerp(anchorMin, anchorMax, pivot) + anchoredPosition.
/// Setting the (local or world) position moves the anchored position, so tweens and drags work unchanged.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    // Size depends on the parent's size, so it is cached and dropped down the tree whenever a size above changes.
    private Vector2 size;
    private bool sizeKnown;

    /// <summary>Set when this rectangle's size or a child's changed; a layout group on it clears it when it lays out.</summary>
    internal bool LayoutSizesChanged { get; set; } = true;

    internal RectTransform(GameObject owner) : base(owner) { }

    /// <summary>Raised when this rectangle's size or placement in its parent changes.</summary>
    public event Action? RectChanged;

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value, sizes: true); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value, sizes: true); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value, sizes: false); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value, sizes: false); }
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value, sizes: true); }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            if (!sizeKnown)
            {
                size = ParentSize * (anchorMax - anchorMin) + sizeDelta;
                sizeKnown = true;
            }
            return size;
        }
        set => SizeDelta = value - ParentSize * (anchorMax - anchorMin);
    }

    public float Width { get => Size.X; set => Size = new Vector2(value, Size.Y); }
    public float Height { get => Size.Y; set => Size = new Vector2(Size.X, value); }

    /// <summary>The rectangle in local coordinates, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public override Vector2 LocalPosition
    {
        get => AnchorReference + anchoredPosition;
        set => AnchoredPosition = value - AnchorReference;
    }

    /// <summary>Stretches to fill the parent, with the given inset on every side.</summary>
    public void Stretch(float inset = 0)
    {
        Set(ref anchorMin, Vector2.Zero, sizes: true);
        Set(ref anchorMax, Vector2.One, sizes: true);
        Set(ref anchoredPosition, Vector2.Zero, sizes: false);
        Set(ref sizeDelta, new Vector2(-2 * inset, -2 * inset), sizes: true);
    }

    /// <summary>World positions of the corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var r = Rect;
        return
        [
            TransformPoint(new Vector2(r.XMin, r.YMin)), TransformPoint(new Vector2(r.XMin, r.YMax)),
            TransformPoint(new Vector2(r.XMax, r.YMax)), TransformPoint(new Vector2(r.XMax, r.YMin)),
        ];
    }

    /// <summary>Whether a world point lies inside this rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => Rect.Contains(InverseTransformPoint(world));

    private Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    private Vector2 ParentSize => Parent is RectTransform p ? p.Size : Vector2.Zero;

    private Vector2 AnchorReference
    {
        get
        {
            var parentRect = ParentRect;
            var parentSize = new Vector2(parentRect.Width, parentRect.Height);
            return new Vector2(parentRect.XMin, parentRect.YMin) + parentSize * Vector2.Lerp(anchorMin, anchorMax, pivot);
        }
    }

    // A placement change (position, pivot) moves this rectangle only; a size change (anchors, size delta, a new
    // parent) reaches every rectangle below, whose sizes or places in their parents follow from it.
    private void Set(ref Vector2 field, Vector2 value, bool sizes)
    {
        if (field == value) return;
        field = value;
        GameObject.Engine.LayoutChanged();
        InvalidateWorld();
        if (sizes) SizeChanged();
        else RectChanged?.Invoke();
    }

    private void SizeChanged()
    {
        sizeKnown = false;
        LayoutSizesChanged = true;
        if (Parent is RectTransform parent) parent.LayoutSizesChanged = true;
        RectChanged?.Invoke();
        var children = Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform rt) rt.SizeChanged();
    }

    protected override void OnParentChanged() => SizeChanged();

    protected override void OnChildrenOrderChanged() => RectChanged?.Invoke();
}
