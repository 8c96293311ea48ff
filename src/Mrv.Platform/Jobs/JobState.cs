namespace Mrv.Platform.Jobs;

/// <summary>
/// The shared state behind a <see cref="JobHandle"/>: the task that finishes when the job (or every part of
/// a combined handle) is done, and the first error. Tasks never fault: errors are caught and kept here.
/// </summary>
internal sealed class JobState
{
    private readonly JobState[]? parts;
    private Exception? error;

    public JobState() => Task = Task.CompletedTask;

    public JobState(JobState[] parts)
    {
        this.parts = parts;
        Task = Task.WhenAll(parts.Select(p => p.Task));
    }

    public Task Task { get; set; }

    /// <summary>The first error of the job, or of the first failed part in the order they were combined.</summary>
    public Exception? Error
    {
        get
        {
            if (parts != null)
            {
                foreach (var part in parts)
                    if (part.Error is { } e) return e;
                return null;
            }
            return Volatile.Read(ref error);
        }
    }

    /// <summary>Keeps the first error only; safe from several batches at once.</summary>
    public void Fail(Exception e) => Interlocked.CompareExchange(ref error, e, null);
}
