namespace Mrv.Platform.UI;

/// <summary>The release of a press this element took, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
