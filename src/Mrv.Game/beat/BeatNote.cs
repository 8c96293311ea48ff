using Mrv.Platform;

namespace Mrv.Game.Beat;

/// <summary>What a pooled note object shows now: its chart time and column (valid while it is shown).</summary>
public sealed class BeatNote : Component
{
    public float time;
    public int column;

    /// <summary>The pad has seen it pass its zone (hit, missed or let through), so it is judged at most once.</summary>
    public bool judged;
}
