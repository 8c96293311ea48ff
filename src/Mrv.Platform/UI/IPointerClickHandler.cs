namespace Mrv.Platform.UI;

/// <summary>A press and release over this element, with no drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
