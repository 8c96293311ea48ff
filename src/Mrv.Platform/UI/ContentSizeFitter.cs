namespace Mrv.Platform.UI;

/// <summary>
/// Sizes its rectangle to the preferred size of its own layout components (a layout group or a text) on the
/// axes set to fit; the pivot stays put. Runs in the layout pass, before the layout groups.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    private bool fitWidth, fitHeight;

    public bool FitWidth
    {
        get => fitWidth;
        set
        {
            fitWidth = value;
            LayoutChanged();
        }
    }

    public bool FitHeight
    {
        get => fitHeight;
        set
        {
            fitHeight = value;
            LayoutChanged();
        }
    }

    internal void Fit()
    {
        var rt = RectTransform;
        if (FitWidth) rt.Width = LayoutUtility.GetPreferredSize(rt, 0);
        if (FitHeight) rt.Height = LayoutUtility.GetPreferredSize(rt, 1);
    }
}
