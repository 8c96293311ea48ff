/*
 * Times a press on the element and raises an event once it has lasted long enough. OnPointerDown
 * starts the hold, Update adds to currentHoldTime, and release, sliding off or CancelHold can end
 * it. Completion sets isCompleted, which blocks further presses; CancelHold clears it.
 */
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Tricky;

/// <summary>
/// Press and hold on the element for <see cref="holdDuration"/>. With <see cref="requireContinuous"/> releasing
/// or sliding off loses the time held so far; without it the time adds up over several presses.
/// </summary>
public sealed class Tricky_Interact_Hold : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public bool interactable = true;
    public float holdDuration = 2f;
    public bool requireContinuous = true;
    public WireEvent OnHoldStarted = new();
    public WireEvent OnHoldCompleted = new();
    public WireEvent OnHoldCanceled = new();
    public bool isHolding;
    public float currentHoldTime;
    public bool isCompleted;

    public void SetInteractable(bool state) => interactable = state;

    public void OnPointerDown(PointerEventData data)
    {
        if (!interactable || isCompleted) return;
        isHolding = true;
        OnHoldStarted.Invoke();
    }

    protected override void Update()
    {
        if (!isHolding || isCompleted || !interactable) return;
        // With a duration of 2 and frames of 0.5 seconds, the fourth Update completes the hold.
        currentHoldTime += Time.DeltaTime;
        if (currentHoldTime < holdDuration) return;
        isCompleted = true;
        OnHoldCompleted.Invoke();
    }

    public void OnPointerUp(PointerEventData data)
    {
        // A release after completion raises no cancel event.
        if (!isHolding || isCompleted) return;
        isHolding = false;
        if (requireContinuous) currentHoldTime = 0;
        OnHoldCanceled.Invoke();
    }

    public void OnPointerExit(PointerEventData data)
    {
        // Without requireContinuous, sliding off is ignored and time keeps adding up until
        // release.
        if (!isHolding || !requireContinuous || isCompleted) return;
        isHolding = false;
        currentHoldTime = 0;
        OnHoldCanceled.Invoke();
    }

    /// <summary>
    /// Also reopens a completed hold, and raises OnHoldCanceled even when nothing was held.
    /// </summary>
    public void CancelHold()
    {
        isHolding = false;
        if (requireContinuous) currentHoldTime = 0;
        isCompleted = false;
        OnHoldCanceled.Invoke();
    }
}
