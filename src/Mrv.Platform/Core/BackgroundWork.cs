namespace Mrv.Platform;

/// <summary>
/// Work running on worker threads whose outcome the main thread takes later: asset loads, jobs, web and remote
/// requests, audio file loads. It is counted for the whole process from the moment it is started until its outcome
/// waits for the main thread, so a host that steps the game by fixed frames can let every frame wait for it
/// (<see cref="WaitIdle"/>): the frame that takes an outcome is then the same one however busy the machine is.
/// </summary>
public static class BackgroundWork
{
    private static int running;

    /// <summary>How many pieces of counted work are running now.</summary>
    public static int Running => Volatile.Read(ref running);

    /// <summary>Counts <paramref name="work"/> while it runs on the thread pool, to its very end (also when it throws).</summary>
    public static Task Run(Func<Task> work)
    {
        Begin();
        return Task.Run(async () =>
        {
            try { await work(); }
            finally { End(); }
        });
    }

    public static Task Run(Action work) => Run(() =>
    {
        work();
        return Task.CompletedTask;
    });

    /// <summary>Counts work whose end is signalled separately; every call must be matched by one <see cref="End"/>.</summary>
    public static void Begin() => Interlocked.Increment(ref running);

    public static void End() => Interlocked.Decrement(ref running);

    /// <summary>Blocks until no counted work runs; false when <paramref name="limit"/> passed first.</summary>
    public static bool WaitIdle(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (Running > 0)
        {
            if (DateTime.UtcNow >= deadline) return false;
            Thread.Sleep(1);
        }
        return true;
    }
}
