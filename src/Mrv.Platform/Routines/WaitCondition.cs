namespace Mrv.Platform;

/// <summary>Waits until a condition reads the expected value (checked once per frame).</summary>
public sealed class WaitCondition(Func<bool> condition, bool expected) : Wait
{
    internal override bool IsOver(GameClock clock, double begun) => condition() == expected;
}
