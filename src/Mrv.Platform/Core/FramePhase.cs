namespace Mrv.Platform;

/// <summary>The points of the frame at which engine systems (input, physics, tweens) run.</summary>
public enum FramePhase
{
    /// <summary>Before anything else: pointer and key events are delivered.</summary>
    Input,
    /// <summary>Once per fixed step, after the components' fixed steps: physics and its events.</summary>
    Physics,
    /// <summary>After late frame steps: tweens.</summary>
    Tweens,
    /// <summary>After end-of-frame routines: nothing of the scene changes after this until the next frame.</summary>
    FrameEnd,
}
