using Mrv.Platform;

namespace Mrv.Game.Tricky;

/// <summary>
/// Exactly <see cref="requiredTouchCount"/> fingers on the screen for <see cref="holdDuration"/>; any other count
/// starts the time again. On a desktop a held number key plus a mouse press stands in for the fingers.
/// </summary>
public sealed class Tricky_Interact_MultiTap : Component
{
    public bool interactable = true;
    public int requiredTouchCount = 5;
    public float holdDuration = 0.1f;
    public WireEvent OnMultiTapTriggered = new();
    public float conditionMetTime;
    public bool isTriggered;

    public void SetInteractable(bool state) => interactable = state;

    protected override void Update()
    {
        if (!interactable || isTriggered) return;
        if (TrickyRects.ActiveTouchCount() != requiredTouchCount)
        {
            conditionMetTime = 0;
            return;
        }
        conditionMetTime += Time.DeltaTime;
        if (holdDuration > 0 && conditionMetTime < holdDuration) return;
        isTriggered = true;
        OnMultiTapTriggered.Invoke();
    }

    public void ResetTrigger()
    {
        isTriggered = false;
        conditionMetTime = 0;
    }
}
