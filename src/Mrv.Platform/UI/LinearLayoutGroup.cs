using System.Numerics;

namespace Mrv.Platform.UI;

/// <summary>
/// Children in one row or column, in sibling order, with spacing and padding. "Control child size" sets a
/// child's size on that axis to its preferred size; "force expand" shares the spare room: on the layout's axis
/// among the children (grown when their size is controlled, spread apart otherwise), across it by filling the
/// whole width (or height) when that size is controlled. Children are aligned by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool controlWidth, controlHeight, expandWidth, expandHeight;

    public float Spacing { get => spacing; set => Set(ref spacing, value); }
    public bool ChildControlWidth { get => controlWidth; set => Set(ref controlWidth, value); }
    public bool ChildControlHeight { get => controlHeight; set => Set(ref controlHeight, value); }
    public bool ChildForceExpandWidth { get => expandWidth; set => Set(ref expandWidth, value); }
    public bool ChildForceExpandHeight { get => expandHeight; set => Set(ref expandHeight, value); }

    /// <summary>0 lays children out left to right, 1 top to bottom.</summary>
    protected abstract int MainAxis { get; }

    public override float PreferredWidth => Preferred(0);

    public override float PreferredHeight => Preferred(1);

    private bool Controls(int axis) => axis == 0 ? controlWidth : controlHeight;

    private bool Expands(int axis) => axis == 0 ? expandWidth : expandHeight;

    private float ChildSize(RectTransform child, int axis) =>
        Controls(axis) ? LayoutUtility.GetPreferredSize(child, axis) : axis == 0 ? child.Size.X : child.Size.Y;

    private float Preferred(int axis)
    {
        var items = LayoutChildren();
        float pad = axis == 0 ? Padding.Horizontal : Padding.Vertical, total = 0;
        foreach (var c in items)
            total = axis == MainAxis ? total + ChildSize(c, axis) : MathF.Max(total, ChildSize(c, axis));
        if (axis == MainAxis && items.Count > 1) total += spacing * (items.Count - 1);
        return pad + total;
    }

    protected override void Arrange(List<RectTransform> items, Vector2 size)
    {
        if (items.Count == 0) return;
        int main = MainAxis, cross = 1 - main;
        var pad = Padding;
        var inner = new Vector2(size.X - pad.Horizontal, size.Y - pad.Vertical);
        float innerMain = main == 0 ? inner.X : inner.Y, innerCross = main == 0 ? inner.Y : inner.X;
        float alignMain = main == 0 ? ChildAlignment.HorizontalFactor() : ChildAlignment.VerticalFactor();
        float alignCross = main == 0 ? ChildAlignment.VerticalFactor() : ChildAlignment.HorizontalFactor();

        Span<float> mains = items.Count <= 256 ? stackalloc float[items.Count] : new float[items.Count];
        float total = spacing * (items.Count - 1);
        for (int i = 0; i < items.Count; i++) total += mains[i] = ChildSize(items[i], main);
        float surplus = innerMain - total, grow = 0, slack = 0, offset = 0;
        if (surplus > 0 && Expands(main))
        {
            if (Controls(main)) grow = surplus / items.Count;
            else slack = surplus / items.Count;
        }
        else offset = surplus * alignMain;

        float pos = (main == 0 ? pad.Left : pad.Top) + offset;
        for (int i = 0; i < items.Count; i++)
        {
            var child = items[i];
            float m = mains[i] + grow;
            float c = Controls(cross) && Expands(cross) ? innerCross : ChildSize(child, cross);
            float crossPos = (main == 0 ? pad.Top : pad.Left) + (innerCross - c) * alignCross;
            float mainPos = pos + slack * alignMain;
            if (main == 0) Place(child, mainPos, crossPos, m, c);
            else Place(child, crossPos, mainPos, c, m);
            pos += m + slack + spacing;
        }
    }
}
