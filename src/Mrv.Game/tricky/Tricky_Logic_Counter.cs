using Mrv.Platform;

namespace Mrv.Game.Tricky;

/// <summary>
/// A count with a target. Every change raises <see cref="OnCountChanged"/>; reaching the target raises
/// <see cref="OnTargetReached"/> once until the count falls below it again. Once reached (without auto reset)
/// additions and subtractions are ignored; <see cref="SetCount"/> and <see cref="SetTargetValue"/> always apply.
/// With auto reset the events run: changed(n), target reached, changed(0).
/// </summary>
public sealed class Tricky_Logic_Counter : Component
{
    public bool interactable = true;
    public int targetValue = 3;
    public bool autoResetOnComplete;
    public WireEvent<int> OnCountChanged = new();
    public WireEvent OnTargetReached = new();
    public int currentValue;
    public bool isCompleted;

    public void SetInteractable(bool state) => interactable = state;

    public void AddCount(int amount) => Change(amount);

    public void SubtractCount(int amount) => Change(-amount);

    public void SetCount(int value)
    {
        currentValue = value;
        CheckTarget();
    }

    public void SetTargetValue(int value)
    {
        targetValue = value;
        CheckTarget();
    }

    public void ResetCounter()
    {
        currentValue = 0;
        isCompleted = false;
        OnCountChanged.Invoke(0);
    }

    private void Change(int amount)
    {
        if (!interactable || (isCompleted && !autoResetOnComplete)) return;
        currentValue += amount;
        CheckTarget();
    }

    private void CheckTarget()
    {
        OnCountChanged.Invoke(currentValue);
        if (currentValue < targetValue)
        {
            isCompleted = false;
            return;
        }
        if (isCompleted) return;
        isCompleted = true;
        OnTargetReached.Invoke();
        if (autoResetOnComplete) ResetCounter();
    }
}
