namespace Mrv.Platform;

/// <summary>
/// The process-wide log. Messages from game code start with the component's name in brackets,
/// for instance "[AdsNetwork] Interstitial ad is not ready.". Sinks are added by the host
/// (console, log file) and by tests (a list to read back). Thread-safe.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogEntry>[] sinks = [];

    public static void AddSink(Action<LogEntry> sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(Action<LogEntry> sink)
    {
        lock (Gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(DateTime.UtcNow, level, message);
        foreach (var sink in sinks)
        {
            try { sink(entry); }
            catch (Exception) { /* a broken sink must not take the caller down */ }
        }
    }
}
