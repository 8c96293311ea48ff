using Mrv.Platform;

namespace Mrv.Desktop;

/// <summary>The run's log: mrv.log in the data folder (started afresh each run) and the console.</summary>
public sealed class LogFile : IDisposable
{
    private readonly object gate = new();
    private readonly StreamWriter? writer;
    private readonly Action<LogEntry> sink;

    private LogFile(StreamWriter? writer)
    {
        this.writer = writer;
        sink = Write;
        Log.AddSink(sink);
    }

    /// <summary>Opens the log; when the file cannot be written the log goes to the console alone, with one warning.</summary>
    public static LogFile Open(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, "mrv.log");
        try
        {
            Directory.CreateDirectory(dataDirectory);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            return new LogFile(new StreamWriter(stream) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var console = new LogFile(null);
            Log.Warning($"[LogFile] Cannot write '{path}': {e.Message}. Logging to the console only.");
            return console;
        }
    }

    public static string Format(LogEntry e) => $"{e.UtcTime:yyyy-MM-dd HH:mm:ss.fff}Z {e.Level,-7} {e.Message}";

    private void Write(LogEntry entry)
    {
        string line = Format(entry);
        lock (gate)
        {
            Console.Out.WriteLine(line);
            writer?.WriteLine(line);
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        lock (gate) writer?.Dispose();
    }
}
