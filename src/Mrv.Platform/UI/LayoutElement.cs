namespace Mrv.Platform.UI;

/// <summary>
/// Overrides what layouts read for this element: preferred sizes (negative: not overridden), or
/// <see cref="IgnoreLayout"/> to leave it out of its parent's layout entirely.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public float PreferredWidth { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;

    public bool IgnoreLayout { get; set; }
}
