namespace Mrv.Platform.UI;

/// <summary>The release (or cancel) of a drag this element owns.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
