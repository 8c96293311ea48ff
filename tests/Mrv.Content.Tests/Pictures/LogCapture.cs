using Mrv.Platform;

namespace Mrv.Content.Tests.Pictures;

/// <summary>Collects log messages while alive; the log is process-wide, so checks look for a fragment.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];

    public LogCapture() => Log.AddSink(Add);

    public bool Logged(LogLevel level, string fragment)
    {
        lock (_entries) return _entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose() => Log.RemoveSink(Add);

    private void Add(LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }
}
