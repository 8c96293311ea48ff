using Mrv.Platform.Remote;

namespace Mrv.Platform.Device;

/// <summary>Continuations of remote requests for the providers, which are not components and run no routines.</summary>
internal static class RemoteTaskFollower
{
    /// <summary>
    /// Runs <paramref name="then"/> on the engine's thread at the start of the first frame that finds
    /// <paramref name="task"/> done; never inside this call.
    /// </summary>
    public static void When<T>(Engine engine, RemoteTask<T> task, Action<RemoteTask<T>> then)
    {
        var scheduler = DeviceScheduler.Of(engine);
        void Check()
        {
            if (task.IsDone) then(task);
            else scheduler.After(0, Check);
        }
        scheduler.After(0, Check);
    }
}
