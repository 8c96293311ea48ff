using Mrv.Platform;

namespace Mrv.Game.Tricky;

/// <summary>One step of a level's completion or failure sequence: wait, raise the action, wait.</summary>
public sealed class LevelEventSequence
{
    /// <summary>Seconds of scaled game time before the action; zero or less waits not at all.</summary>
    public float delayBefore;

    public WireEvent action = new();

    /// <summary>Seconds of scaled game time after the action; zero or less waits not at all.</summary>
    public float delayAfter;
}
