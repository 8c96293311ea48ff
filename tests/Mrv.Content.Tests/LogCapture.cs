using Mrv.Platform;

namespace Mrv.Content.Tests;

/// <summary>Collects log lines while alive. The log is global, so assertions look for their own fragments.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = [];
    private readonly Action<LogEntry> sink;

    public LogCapture()
    {
        sink = e => { lock (entries) entries.Add(e); };
        Log.AddSink(sink);
    }

    public bool Has(LogLevel level, string fragment)
    {
        lock (entries) return entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose() => Log.RemoveSink(sink);
}
