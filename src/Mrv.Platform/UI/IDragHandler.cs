namespace Mrv.Platform.UI;

/// <summary>Each movement of a drag this element owns.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
