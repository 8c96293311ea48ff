using Mrv.Platform;

namespace Mrv.Desktop;

/// <summary>
/// The run's log: mrv.log in the data folder and the console. Each run starts mrv.log afresh and keeps the one
/// before it as mrv.previous.log, so the log of a run that crashed is still there after the next start.
/// </summary>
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
    public const string FileName = "mrv.log", PreviousFileName = "mrv.previous.log";

    public static LogFile Open(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            var kept = KeepPrevious(path, Path.Combine(dataDirectory, PreviousFileName));
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            var log = new LogFile(new StreamWriter(stream) { AutoFlush = true });
            if (kept != null) Log.Warning($"[LogFile] Cannot keep the previous run's log: {kept}. It is overwritten.");
            return log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var console = new LogFile(null);
            Log.Warning($"[LogFile] Cannot write '{path}': {e.Message}. Logging to the console only.");
            return console;
        }
    }

    /// <summary>Moves the last run's log aside; null when done (or there was none), else why not.</summary>
    private static string? KeepPrevious(string path, string previous)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, previous, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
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
