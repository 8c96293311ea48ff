namespace Mrv.Platform;

/// <summary>
/// Waits a number of seconds from the moment it is yielded; the deadline is kept by the waiting routine,
/// so one instance can be yielded again and again. Deadlines come from the clock, not from summed frame times.
/// </summary>
public sealed class WaitSeconds(float seconds, bool scaled) : Wait
{
    public float Duration { get; } = seconds;

    internal override double Begin(GameClock clock) => Now(clock) + Duration;

    internal override bool IsOver(GameClock clock, double deadline) => Now(clock) >= deadline - 1e-6;

    private double Now(GameClock clock) => scaled ? clock.ScaledTime : clock.UnscaledTime;
}
