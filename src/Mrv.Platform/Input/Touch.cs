using System.Numerics;

namespace Mrv.Platform;

/// <summary>One finger on the screen this frame: position and movement in pixels (y down, origin top-left).</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition)
{
    public bool IsActive => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
