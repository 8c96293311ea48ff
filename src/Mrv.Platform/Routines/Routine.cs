using System.Collections;

namespace Mrv.Platform;

/// <summary>
/// A running routine: an iterator stepped by the engine, owned by a component and stopped with it.
/// Nested iterators and routines yielded from it run to completion before it continues.
/// </summary>
public sealed class Routine : IAsyncHandle
{
    private readonly Stack<IEnumerator> stack = new();
    private object? waitingOn;
    private double waitBegun;

    internal Routine(Component? owner, IEnumerator steps)
    {
        Owner = owner;
        stack.Push(steps);
    }

    public Component? Owner { get; }

    public bool IsDone { get; private set; }

    public void Stop() => Finish();

    internal RoutineWake WakePoint => waitingOn is Wait w ? w.WakePoint : RoutineWake.Frame;

    /// <summary>Whether the current wait is over and the routine can take its next step.</summary>
    internal bool Ready(GameClock clock) => waitingOn switch
    {
        null => true,
        Wait w => w.IsOver(clock, waitBegun),
        IAsyncHandle h => h.IsDone,
        _ => true,
    };

    /// <summary>Runs steps until the routine waits or ends. Exceptions end the routine and are logged.</summary>
    internal void Step(GameClock clock)
    {
        while (!IsDone)
        {
            var top = stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                var where = Owner is null ? "[Routine]" : $"[{Owner.GetType().Name}] routine on '{Owner.GameObject.Transform.Path}'";
                Log.Error($"{where} failed: {e}");
                Finish();
                return;
            }
            // The step may have stopped this very routine (a handler it called stopped its owner's routines).
            if (IsDone) return;
            if (!more)
            {
                (stack.Pop() as IDisposable)?.Dispose();
                if (stack.Count == 0) { Finish(); return; }
                continue;
            }
            var yielded = top.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Wait w:
                    waitingOn = w;
                    waitBegun = w.Begin(clock);
                    return;
                default:
                    waitingOn = yielded;
                    return;
            }
        }
    }

    private void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        waitingOn = null;
        while (stack.Count > 0)
        {
            try { (stack.Pop() as IDisposable)?.Dispose(); }
            catch (Exception e) { Log.Error($"[Routine] cleanup failed: {e.Message}"); }
        }
    }
}
