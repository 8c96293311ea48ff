namespace Mrv.Platform.UI;

/// <summary>What a player can see of an element.</summary>
public static class UiQuery
{
    /// <summary>
    /// Active in the hierarchy under an enabled canvas, with a non-empty rectangle, its own graphic (if any)
    /// enabled and not fully transparent after the opacity groups above, and overlapping every ancestor mask.
    /// </summary>
    public static bool IsVisible(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy || go.Transform is not RectTransform rt) return false;
        if (go.GetComponentInParent<Canvas>() is not { IsActiveAndEnabled: true }) return false;
        var size = rt.Size;
        if (size.X <= 0 || size.Y <= 0) return false;
        float alpha = OpacityGroup.EffectiveAlpha(go);
        if (go.GetComponent<Graphic>() is { } g)
        {
            if (!g.Enabled) return false;
            alpha *= g.Color.A * g.Tint.A;
        }
        if (alpha <= 0) return false;
        var bounds = Graphic.WorldBounds(rt.WorldMatrix, rt.Rect);
        for (var t = rt.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Mask>() is { Enabled: true } mask && !mask.ClipRect.Overlaps(bounds)) return false;
        return true;
    }

    /// <summary>The text a player reads on <paramref name="go"/>: its own Text, else the first active Text below it.</summary>
    public static string? VisibleText(GameObject go) =>
        (go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>())?.VisibleText;
}
