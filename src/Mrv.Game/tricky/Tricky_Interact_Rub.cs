using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Tricky;

/// <summary>
/// Rubbing the element: the length of every drag movement (canvas units) adds up towards
/// <see cref="requiredDistance"/>; progress 0..1 is reported on every movement. A visual-only rub never completes.
/// </summary>
public sealed class Tricky_Interact_Rub : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public bool interactable = true;
    public float requiredDistance = 1000f;
    public bool isVisualOnly;
    public WireEvent<float> OnRubProgress = new();
    public WireEvent OnRubCompleted = new();
    public float currentDistance;
    public bool isCompleted;

    public void SetInteractable(bool state) => interactable = state;

    public void OnBeginDrag(PointerEventData data) { }

    public void OnEndDrag(PointerEventData data) { }

    public void OnDrag(PointerEventData data) => Rub(data.CanvasDelta.Length());

    /// <summary>Adds a movement of <paramref name="distance"/> canvas units.</summary>
    public void Rub(float distance)
    {
        if (!interactable || isCompleted) return;
        currentDistance += distance;
        OnRubProgress.Invoke(requiredDistance > 0 ? Mathx.Clamp01(currentDistance / requiredDistance) : 1f);
        if (isVisualOnly || currentDistance < requiredDistance) return;
        isCompleted = true;
        OnRubCompleted.Invoke();
    }

    public void ResetRubProgress()
    {
        currentDistance = 0;
        isCompleted = false;
        OnRubProgress.Invoke(0);
    }
}
