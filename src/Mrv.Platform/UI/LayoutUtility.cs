namespace Mrv.Platform.UI;

/// <summary>Preferred sizes as layouts read them.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// The preferred size of <paramref name="rt"/> on an axis (0 = width, 1 = height): a LayoutElement override,
    /// else the largest preference of its layout components (texts, images with sprites, layout groups), else
    /// its current size.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        float best = -1;
        var components = rt.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ILayoutElement e || !c.Enabled || c.IsDestroyed) continue;
            float v = axis == 0 ? e.PreferredWidth : e.PreferredHeight;
            if (c is LayoutElement && v >= 0) return v;
            best = MathF.Max(best, v);
        }
        return best >= 0 ? best : axis == 0 ? rt.Size.X : rt.Size.Y;
    }

    /// <summary>Whether <paramref name="rt"/> takes part in its parent's layout.</summary>
    public static bool InLayout(RectTransform rt)
    {
        if (!rt.GameObject.ActiveSelf || rt.GameObject.IsDestroyed) return false;
        var element = rt.GameObject.GetComponent<LayoutElement>();
        return element is not { Enabled: true, IgnoreLayout: true };
    }
}
