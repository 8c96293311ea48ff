using System.Collections;

namespace Mrv.Platform;

/// <summary>
/// Steps routines. A routine runs its first step when started, then resumes in the frame's routine step
/// (after Update) or at the end of the frame, whichever its wait asks for. Routines started during a
/// resume pass first wait for the next pass.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Engine engine;
    private readonly List<Routine> running = [];

    internal RoutineScheduler(Engine engine) => this.engine = engine;

    public int Count => running.Count;

    public Routine Start(Component? owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (owner is { IsDestroyed: true } || owner is { GameObject.ActiveInHierarchy: false })
        {
            Log.Warning($"[{owner.GetType().Name}] A routine cannot start on an inactive or destroyed object '{owner.GameObject.Name}'.");
            routine.Stop();
            return routine;
        }
        routine.Step(engine.Clock);
        if (!routine.IsDone) running.Add(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.Stop();
    }

    internal void Resume(RoutineWake point)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone || r.WakePoint != point) continue;
            if (r.Owner is { } o && (o.IsDestroyed || !o.GameObject.ActiveInHierarchy))
            {
                r.Stop();
                continue;
            }
            bool ready;
            try { ready = r.Ready(engine.Clock); }
            catch (Exception e)
            {
                Log.Error($"[Routine] wait condition failed: {e}");
                r.Stop();
                continue;
            }
            if (ready) r.Step(engine.Clock);
        }
        running.RemoveAll(r => r.IsDone);
    }
}
