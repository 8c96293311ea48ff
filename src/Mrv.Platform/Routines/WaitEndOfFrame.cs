/*
 * Lets the scheduler's next EndOfFrame pass resume the routine, without further condition.
 */
namespace Mrv.Platform;

public sealed class WaitEndOfFrame : Wait
{
    internal override RoutineWake WakePoint => RoutineWake.EndOfFrame;

    internal override bool IsOver(GameClock clock, double begun) => true;
}
