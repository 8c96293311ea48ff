namespace Mrv.Platform.UI;

/// <summary>A component that knows its preferred size (negative: no preference on that axis).</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }

    float PreferredHeight { get; }
}
