using System.Numerics;

namespace Mrv.Platform.UI;

/// <summary>
/// Base of the layouts that place their active children (children with a LayoutElement that ignores layout
/// are left alone). A group lays out again when marked dirty (any setting changed, or <see cref="SetDirty"/>)
/// or when its own size or its children (which, their order, activity or sizes) changed since the last layout.
/// Layouts run at the end of every frame and before drawing; <see cref="LayoutRebuilder"/> runs them at once.
/// Children are placed with anchors and pivot-independent positions at the parent's top-left.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private readonly List<RectTransform> children = [];
    private RectOffset padding;
    private TextAnchor childAlignment;
    private bool dirty = true;
    private int signature;
    private int structureSeen = -1;

    public RectOffset Padding { get => padding; set => Set(ref padding, value); }

    public TextAnchor ChildAlignment { get => childAlignment; set => Set(ref childAlignment, value); }

    public abstract float PreferredWidth { get; }

    public abstract float PreferredHeight { get; }

    public void SetDirty()
    {
        dirty = true;
        LayoutChanged();
    }

    // Sizes (its own, its children's) raise a flag on the rectangle; which children there are, their order and
    // activity can only change with the scene's structure, so the signature is compared only then.
    internal bool NeedsLayout
    {
        get
        {
            if (dirty || RectTransform.LayoutSizesChanged) return true;
            int structure = GameObject.Engine.StructureChanges;
            if (structure == structureSeen) return false;
            structureSeen = structure;
            return Signature() != signature;
        }
    }

    internal void Rebuild()
    {
        Arrange(LayoutChildren(), RectTransform.Size);
        signature = Signature();
        structureSeen = GameObject.Engine.StructureChanges;
        RectTransform.LayoutSizesChanged = false;
        dirty = false;
    }

    protected abstract void Arrange(List<RectTransform> items, Vector2 size);

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        dirty = true;
        LayoutChanged();
    }

    protected List<RectTransform> LayoutChildren()
    {
        children.Clear();
        var all = Transform.Children;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is RectTransform rt && LayoutUtility.InLayout(rt)) children.Add(rt);
        return children;
    }

    /// <summary>Places a child with its top-left <paramref name="x"/> right and <paramref name="y"/> down from this rect's top-left.</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = new Vector2(width, height);
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + pivot.X * width, -(y + (1 - pivot.Y) * height));
    }

    private int Signature()
    {
        var hash = new HashCode();
        hash.Add(RectTransform.Size);
        var all = Transform.Children;
        for (int i = 0; i < all.Count; i++)
        {
            var t = all[i];
            hash.Add(t);
            hash.Add(t.GameObject.ActiveSelf);
            if (t is RectTransform rt) hash.Add(rt.SizeDelta);
        }
        return hash.ToHashCode();
    }
}
