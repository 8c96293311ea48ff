namespace Mrv.Platform;

/// <summary>The points of the frame at which engine systems (input, physics, tweens) run.</summary>
public enum FramePhase
{
    /// <summary>Before anything else: pointer and key events are delivered.</summary>
    Input,
    /// <summary>Once per frame that takes fixed steps, before the first of them.</summary>
    BeforeFixedSteps,
    /// <summary>Once per fixed step, after the components' fixed steps: physics and its events.</summary>
    Physics,
    /// <summary>Every frame, after the fixed steps (if any) and before the frame steps.</summary>
    AfterFixedSteps,
    /// <summary>After late frame steps: tweens.</summary>
    Tweens,
    /// <summary>After end-of-frame routines: nothing of the scene changes after this until the next frame.</summary>
    FrameEnd,
}
