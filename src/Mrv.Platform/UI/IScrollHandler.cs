namespace Mrv.Platform.UI;

/// <summary>A mouse wheel turn over this element.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}
