namespace Mrv.Platform.UI;

/// <summary>The pointer left this element and its children (a finger's release counts as leaving).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}
