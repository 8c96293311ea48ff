using System.Collections.Concurrent;

namespace Mrv.Platform.Remote;

/// <summary>
/// Hands the outcomes of remote requests to the main thread. Services post outcomes from any thread; the
/// engine delivers them at the start of the next frame (input phase), so a request never completes inside
/// the call that made it. Outcomes posted while a delivery runs wait for the next frame.
/// </summary>
public sealed class RemoteDispatcher
{
    private readonly ConcurrentQueue<Action> arrived = new();

    private RemoteDispatcher() { }

    /// <summary>The engine's dispatcher, registered and added to the frame's input phase on first use.</summary>
    public static RemoteDispatcher Of(Engine engine)
    {
        if (engine.TryGetService<RemoteDispatcher>() is { } existing) return existing;
        var dispatcher = new RemoteDispatcher();
        engine.SetService(dispatcher);
        engine.AddSystem(FramePhase.Input, dispatcher.Deliver);
        return dispatcher;
    }

    /// <summary>A task that succeeds with <paramref name="result"/> on the next delivery.</summary>
    public RemoteTask<T> Completed<T>(T result)
    {
        var task = new RemoteTask<T>();
        arrived.Enqueue(() => task.Succeed(result));
        return task;
    }

    /// <summary>A task that fails on the next delivery; the error is logged now as "[component] error".</summary>
    public RemoteTask<T> Faulted<T>(string component, string error)
    {
        Log.Warning($"[{component}] {error}");
        var task = new RemoteTask<T>();
        arrived.Enqueue(() => task.Fail(error));
        return task;
    }

    /// <summary>
    /// Runs <paramref name="work"/> on the thread pool; its result, or the message of what it threw, is
    /// delivered on the first frame after it ends (a failure is logged then, on the main thread, as "[component] ...").
    /// </summary>
    public RemoteTask<T> Run<T>(string component, Func<T> work)
    {
        var task = new RemoteTask<T>();
        _ = BackgroundWork.Run(() =>
        {
            try
            {
                var result = work();
                arrived.Enqueue(() => task.Succeed(result));
            }
            catch (Exception e)
            {
                arrived.Enqueue(() =>
                {
                    Log.Warning($"[{component}] {e.Message}");
                    task.Fail(e.Message);
                });
            }
        });
        return task;
    }

    /// <summary>Completes the tasks whose outcome arrived before this call. Main thread only.</summary>
    public void Deliver()
    {
        for (int n = arrived.Count; n > 0 && arrived.TryDequeue(out var complete); n--) complete();
    }
}
