using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Tricky;

/// <summary>A tap (click) on the element; fires every time.</summary>
public sealed class Tricky_Interact_Tap : Component, IPointerClickHandler
{
    public bool interactable = true;
    public WireEvent OnTapped = new();

    public void SetInteractable(bool state) => interactable = state;

    public void OnPointerClick(PointerEventData data)
    {
        if (interactable) OnTapped.Invoke();
    }
}
