namespace Mrv.Platform;

/// <summary>
/// The engine's one clock. The host feeds it the real time between frames; it clamps huge gaps
/// (a debugger pause, a dragged window) and derives the scaled game clock and the fixed steps from it.
/// Clocks are kept as doubles and only read out as floats, so long runs do not drift.
/// </summary>
public sealed class GameClock
{
    public const float DefaultFixedStep = 0.02f;

    /// <summary>Longest real frame the loop will account for; a longer gap counts as this.</summary>
    public float MaximumFrameTime { get; set; } = 0.25f;

    /// <summary>Most fixed steps run in one frame; time beyond them is dropped, so a slow frame cannot snowball.</summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 8;

    public float FixedStep { get; set; } = DefaultFixedStep;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames per second the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public double ScaledTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>True while components' fixed steps and physics run; <see cref="DeltaTime"/> then reads the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    private double fixedAccumulator;

    /// <summary>How far the game clock is past the last fixed step, as a share of a step (0 to 1).</summary>
    public float FixedStepFraction => FixedStep > 0 ? (float)System.Math.Clamp(fixedAccumulator / FixedStep, 0, 1) : 0f;

    internal void BeginFrame(float realSeconds)
    {
        if (float.IsNaN(realSeconds) || realSeconds < 0) realSeconds = 0;
        UnscaledDeltaTime = System.Math.Min(realSeconds, MaximumFrameTime);
        DeltaTime = UnscaledDeltaTime * System.Math.Max(0f, TimeScale);
        UnscaledTime += UnscaledDeltaTime;
        ScaledTime += DeltaTime;
        fixedAccumulator += DeltaTime;
        FrameCount++;
    }

    /// <summary>How many fixed steps this frame owes, consuming them from the accumulator.</summary>
    internal int TakeFixedSteps()
    {
        int steps = 0;
        while (fixedAccumulator >= FixedStep - 1e-7 && steps < MaximumFixedStepsPerFrame)
        {
            fixedAccumulator -= FixedStep;
            steps++;
        }
        if (steps == MaximumFixedStepsPerFrame) fixedAccumulator %= FixedStep;
        return steps;
    }
}
