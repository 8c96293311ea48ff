namespace Mrv.Platform.UI;

/// <summary>
/// Overrides what layouts read for this element: preferred sizes (negative: not overridden), or
/// <see cref="IgnoreLayout"/> to leave it out of its parent's layout entirely.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private float preferredWidth = -1, preferredHeight = -1;
    private bool ignoreLayout;

    public float PreferredWidth { get => preferredWidth; set => Set(ref preferredWidth, value); }

    public float PreferredHeight { get => preferredHeight; set => Set(ref preferredHeight, value); }

    public bool IgnoreLayout { get => ignoreLayout; set => Set(ref ignoreLayout, value); }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        LayoutChanged();
    }
}
