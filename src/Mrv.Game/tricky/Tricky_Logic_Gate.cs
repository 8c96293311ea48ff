using Mrv.Platform;

namespace Mrv.Game.Tricky;

/// <summary>
/// A gate of <see cref="totalConditions"/> conditions, met in any order or, with <see cref="requireSequence"/>,
/// in index order (a condition out of order raises <see cref="OnSequenceFailed"/> and clears everything). Once
/// passed it ignores everything until <see cref="ResetGate"/>.
/// </summary>
public sealed class Tricky_Logic_Gate : Component
{
    public bool interactable = true;
    public int totalConditions = 2;
    public bool requireSequence;
    public WireEvent OnGatePassed = new();
    public WireEvent OnGateFailed = new();
    public WireEvent OnSequenceFailed = new();
    public bool[] conditionsMet = [];
    public int currentSequenceIndex;
    public bool isPassed;

    protected override void Awake() => conditionsMet = new bool[Math.Max(0, totalConditions)];

    private bool Open => interactable && !isPassed;

    public void SetInteractable(bool state) => interactable = state;

    public void SetConditionMet(int index)
    {
        if (!Open || index < 0 || index >= conditionsMet.Length) return;
        if (requireSequence && index != currentSequenceIndex)
        {
            OnSequenceFailed.Invoke();
            ResetGate();
            return;
        }
        conditionsMet[index] = true;
        if (requireSequence) currentSequenceIndex = index + 1;
        CheckPass();
    }

    public void SetNextConditionMet()
    {
        if (!Open) return;
        if (requireSequence && currentSequenceIndex < conditionsMet.Length)
        {
            SetConditionMet(currentSequenceIndex);
            return;
        }
        int next = Array.IndexOf(conditionsMet, false);
        if (next < 0) return;
        conditionsMet[next] = true;
        CheckPass();
    }

    public void RemoveCondition(int index)
    {
        if (Open && index >= 0 && index < conditionsMet.Length) conditionsMet[index] = false;
    }

    /// <summary>Sets every flag without opening the gate: that waits for the next evaluation or condition.</summary>
    public void SetAllConditionsMet(bool nValue)
    {
        if (Open) Array.Fill(conditionsMet, nValue);
    }

    public void EvaluateGate()
    {
        if (!Open) return;
        if (Array.IndexOf(conditionsMet, false) >= 0) OnGateFailed.Invoke();
        else Pass();
    }

    public void ResetGate()
    {
        Array.Fill(conditionsMet, false);
        currentSequenceIndex = 0;
        isPassed = false;
    }

    private void CheckPass()
    {
        if (Array.IndexOf(conditionsMet, false) < 0) Pass();
    }

    private void Pass()
    {
        isPassed = true;
        OnGatePassed.Invoke();
    }
}
