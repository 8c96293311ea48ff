using Mrv.Platform;

namespace Mrv.Testing;

/// <summary>
/// Collects log lines while alive. The log is global: a capture of one thread keeps only the lines written on
/// the thread that made it (tests run side by side), one of every thread also sees worker threads, so its
/// assertions look for their own fragments.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = [];
    private readonly Action<LogEntry> sink;

    public LogCapture(bool thisThreadOnly = false)
    {
        int threadId = Environment.CurrentManagedThreadId;
        sink = e =>
        {
            if (thisThreadOnly && Environment.CurrentManagedThreadId != threadId) return;
            lock (entries) entries.Add(e);
        };
        Log.AddSink(sink);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (entries) return entries.ToArray(); }
    }

    public bool Has(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(sink);
}
