namespace Mrv.Platform;

/// <summary>
/// What a routine yields to wait. Yielding null waits for the next frame; yielding an <see cref="IAsyncHandle"/>
/// waits until it is done; yielding a <see cref="Routine"/> or an iterator waits for that routine to finish.
/// </summary>
public abstract class Wait
{
    /// <summary>Waits until the scaled game clock has moved on by this many seconds.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, scaled: true);

    /// <summary>Waits this many seconds of real time, unaffected by the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, scaled: false);

    /// <summary>Resumes after this frame's late steps and tweens, before drawing.</summary>
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();

    /// <summary>Resumes at the next frame's routine step.</summary>
    public static readonly object? NextFrame = null;

    public static Wait Until(Func<bool> condition) => new WaitCondition(condition, expected: true);

    public static Wait While(Func<bool> condition) => new WaitCondition(condition, expected: false);

    internal virtual RoutineWake WakePoint => RoutineWake.Frame;

    /// <summary>Called once when a routine starts waiting; the routine keeps the value and hands it back.</summary>
    internal virtual double Begin(GameClock clock) => 0;

    internal abstract bool IsOver(GameClock clock, double begun);
}
