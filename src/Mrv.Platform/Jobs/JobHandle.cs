namespace Mrv.Platform.Jobs;

/// <summary>
/// Completion of a scheduled job. The main thread polls <see cref="IsCompleted"/> (a routine may simply yield the
/// handle) or blocks with <see cref="Complete"/>. A job that threw is complete and <see cref="IsFaulted"/>;
/// jobs that depend on it do not run and report the same error. The default handle is complete.
/// </summary>
public readonly struct JobHandle : IAsyncHandle
{
    private readonly JobState? state;

    internal JobHandle(JobState state) => this.state = state;

    public bool IsCompleted => state?.Task.IsCompleted ?? true;

    bool IAsyncHandle.IsDone => IsCompleted;

    /// <summary>True once complete with an error in this job or one it depends on.</summary>
    public bool IsFaulted => IsCompleted && Error != null;

    public Exception? Error => state?.Error;

    internal Task Task => state?.Task ?? Task.CompletedTask;

    /// <summary>Waits until the job and everything it depends on are done. Never throws the job's error.</summary>
    public void Complete() => state?.Task.Wait();

    /// <summary>A handle that completes when all of the given ones have; faulted if any of them is.</summary>
    public static JobHandle Combine(params JobHandle[] handles)
    {
        var parts = handles.Where(h => h.state != null).Select(h => h.state!).ToArray();
        return parts.Length switch
        {
            0 => default,
            1 => new JobHandle(parts[0]),
            _ => new JobHandle(new JobState(parts)),
        };
    }
}
