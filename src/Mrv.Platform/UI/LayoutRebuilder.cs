namespace Mrv.Platform.UI;

/// <summary>
/// Runs the layout of a UI subtree: content size fitters deepest first (so a parent's preferred size sees its
/// children's), then layout groups outermost first (so inner groups arrange inside their final size).
/// </summary>
public static class LayoutRebuilder
{
    [ThreadStatic] private static List<(int Depth, Component Item)>? fitters;
    [ThreadStatic] private static List<(int Depth, Component Item)>? groups;

    /// <summary>Lays out <paramref name="root"/> and everything below it now, changed or not.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root, force: true);

    internal static void Rebuild(RectTransform root, bool force)
    {
        var f = fitters ??= [];
        var g = groups ??= [];
        f.Clear();
        g.Clear();
        Collect(root, 0, f, g);
        if (f.Count == 0 && g.Count == 0) return;
        f.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        g.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var (_, c) in f) ((ContentSizeFitter)c).Fit();
        foreach (var (_, c) in g)
        {
            var group = (LayoutGroup)c;
            if (force || group.NeedsLayout) group.Rebuild();
        }
    }

    private static void Collect(Transform t, int depth, List<(int, Component)> f, List<(int, Component)> g)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        foreach (var c in go.Components)
        {
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is ContentSizeFitter) f.Add((depth, c));
            else if (c is LayoutGroup) g.Add((depth, c));
        }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), depth + 1, f, g);
    }
}
