namespace Mrv.Platform.Jobs;

/// <summary>
/// Background work on the .NET thread pool: single jobs and parallel-for jobs in batches, each starting once
/// the handle it depends on is complete. Jobs must not touch scene objects; they share plain arrays with the
/// main thread, which leaves them alone until it has seen the handle complete. An exception inside a job is
/// caught, logged with "[Jobs]" and reported by the handle; it never reaches the main thread.
/// </summary>
public static class JobSystem
{
    public static JobHandle Schedule(Action work, JobHandle dependsOn = default)
    {
        var state = new JobState();
        state.Task = dependsOn.Task.ContinueWith(_ =>
        {
            if (dependsOn.Error is { } failed)
            {
                state.Fail(failed);
                return;
            }
            try { work(); }
            catch (Exception e) { Report(state, e, "A job"); }
        }, CancellationToken.None, TaskContinuationOptions.DenyChildAttach, TaskScheduler.Default);
        return Counted(state);
    }

    /// <summary>Runs <paramref name="body"/> once for every index in 0..count-1, in batches of consecutive indexes.</summary>
    public static JobHandle ScheduleParallelFor(int count, int batchSize, Action<int> body, JobHandle dependsOn = default) =>
        ScheduleParallelFor(() => count, batchSize, body, dependsOn);

    /// <summary>As above, with the count read when the dependencies are done (a length that an earlier job decides).</summary>
    public static JobHandle ScheduleParallelFor(Func<int> count, int batchSize, Action<int> body, JobHandle dependsOn = default)
    {
        var state = new JobState();
        if (batchSize < 1)
        {
            Report(state, new ArgumentOutOfRangeException(nameof(batchSize), batchSize, "must be at least 1"), "A parallel-for job");
            return new JobHandle(state);
        }
        state.Task = dependsOn.Task.ContinueWith(_ =>
        {
            if (dependsOn.Error is { } failed)
            {
                state.Fail(failed);
                return Task.CompletedTask;
            }
            int n;
            try { n = count(); }
            catch (Exception e)
            {
                Report(state, e, "A parallel-for job's count");
                return Task.CompletedTask;
            }
            if (n < 0)
            {
                Report(state, new ArgumentOutOfRangeException(nameof(count), n, "must not be negative"), "A parallel-for job");
                return Task.CompletedTask;
            }
            // A few runners take the batches in order from a shared count, instead of one task per batch.
            int batches = (n + batchSize - 1) / batchSize, next = -1;
            var runners = new Task[Math.Min(batches, Environment.ProcessorCount)];
            for (int r = 0; r < runners.Length; r++)
                runners[r] = Task.Run(() =>
                {
                    for (int b = Interlocked.Increment(ref next); b < batches; b = Interlocked.Increment(ref next))
                        RunBatch(state, body, b * batchSize, (int)Math.Min(n, (long)b * batchSize + batchSize));
                });
            return Task.WhenAll(runners);
        }, CancellationToken.None, TaskContinuationOptions.DenyChildAttach, TaskScheduler.Default).Unwrap();
        return Counted(state);
    }

    /// <summary>The job counts as background work from now until its task (which never faults) has ended.</summary>
    private static JobHandle Counted(JobState state)
    {
        BackgroundWork.Begin();
        state.Task.ContinueWith(_ => BackgroundWork.End(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return new JobHandle(state);
    }

    private static void RunBatch(JobState state, Action<int> body, int start, int end)
    {
        int i = start;
        try
        {
            for (; i < end; i++) body(i);
        }
        catch (Exception e) { Report(state, e, $"A parallel-for job at index {i}"); }
    }

    private static void Report(JobState state, Exception e, string what)
    {
        state.Fail(e);
        Log.Error($"[Jobs] {what} failed: {e}");
    }
}
