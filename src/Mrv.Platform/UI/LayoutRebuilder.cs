namespace Mrv.Platform.UI;

/// <summary>
/// Runs the layout of a UI subtree: content size fitters deepest first (so a parent's preferred size sees its
/// children's), then layout groups outermost first (so inner groups arrange inside their final size).
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out <paramref name="root"/> and everything below it now, changed or not.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        var fitters = new List<(int Depth, Component Item)>();
        var groups = new List<(int Depth, Component Item)>();
        Collect(root, 0, fitters, groups);
        Order(fitters, groups);
        Run(fitters, groups, force: true);
    }

    /// <summary>Adds the live fitters and layout groups of an active subtree, with their depth below it.</summary>
    internal static void Collect(Transform t, int depth, List<(int Depth, Component Item)> fitters, List<(int Depth, Component Item)> groups)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is ContentSizeFitter) fitters.Add((depth, c));
            else if (c is LayoutGroup) groups.Add((depth, c));
        }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), depth + 1, fitters, groups);
    }

    /// <summary>Fitters deepest first, groups outermost first.</summary>
    internal static void Order(List<(int Depth, Component Item)> fitters, List<(int Depth, Component Item)> groups)
    {
        fitters.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        groups.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }

    /// <summary>Fits every fitter, then arranges the groups that changed (all of them with <paramref name="force"/>).</summary>
    internal static void Run(List<(int Depth, Component Item)> fitters, List<(int Depth, Component Item)> groups, bool force)
    {
        foreach (var (_, c) in fitters) ((ContentSizeFitter)c).Fit();
        foreach (var (_, c) in groups)
        {
            var group = (LayoutGroup)c;
            if (force || group.NeedsLayout) group.Rebuild();
        }
    }
}
