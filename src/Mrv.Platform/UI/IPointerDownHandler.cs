namespace Mrv.Platform.UI;

/// <summary>A press on this element (or a child without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
