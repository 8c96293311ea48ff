/*
 * Turns each analytics event into one UTF-8 JSON line and appends it to a file. LogEvent drops the
 * event when collection is off or the name is blank; otherwise Line builds the bytes, with
 * WriteValue picking the JSON type of each parameter, and the append runs under the gate. The file
 * is opened and closed for each event, so no handle outlives a call.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Mrv.Platform.Remote;

/// <summary>
/// Analytics written to "analytics.jsonl" in the data folder, one JSON object per event and line:
/// {"time": "2026-06-15T12:00:00.000Z", "event": name, "params": {...}}. Each line goes to the file in one
/// append, under a lock, so lines of concurrent callers never interleave. Collection starts off (it is
/// switched on once the player has agreed); a failed write logs a warning and the event is dropped.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    private const string Component = "Analytics";

    /// <summary>
    /// The relaxed encoder keeps accented letters readable but still escapes quotes, backslashes
    /// and control characters, so a line break inside a value cannot split an event over two lines.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object gate = new();
    private readonly IClock clock;
    /// <summary>
    /// Volatile because LogEvent reads it without taking the gate.
    /// </summary>
    private volatile bool enabled;

    public JsonLinesAnalytics(string dataFolder, IClock clock, bool collectionEnabled = false)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        this.clock = clock;
        enabled = collectionEnabled;
    }

    public string FilePath { get; }

    public bool CollectionEnabled
    {
        get => enabled;
        set => enabled = value;
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        if (!enabled) return;
        if (string.IsNullOrWhiteSpace(name))
        {
            Log.Warning($"[{Component}] An event without a name was dropped.");
            return;
        }
        try
        {
            // Built outside the lock, so callers wait only for the file write; lines of concurrent
            // events may therefore stand out of time order.
            var line = Line(clock.UtcNow, name, parameters);
            lock (gate)
            {
                // Append creates a missing file but not a missing folder; that error ends in the
                // catch below.
                using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
                stream.Write(line);
            }
        }
        catch (Exception e)
        {
            Log.Warning($"[{Component}] Cannot write the event '{name}' to '{FilePath}': {e.Message}");
        }
    }

    private static byte[] Line(DateTime utcNow, string name, IReadOnlyDictionary<string, object?>? parameters)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes its last bytes, so it must end before the buffer is read.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", utcNow.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteString("event", name);
            writer.WriteStartObject("params");
            foreach (var (key, value) in parameters ?? new Dictionary<string, object?>())
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return [.. buffer.WrittenSpan, (byte)'\n'];
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case sbyte or byte or short or ushort or int or uint or long: writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            // JSON has no number form for NaN or the infinities, and WriteNumberValue would throw
            // on them; they fall to the default case and become text.
            case float or double or decimal when double.IsFinite(Convert.ToDouble(value, CultureInfo.InvariantCulture)):
                writer.WriteNumberValue(Convert.ToDouble(value, CultureInfo.InvariantCulture));
                break;
            // Also takes ulong, whose range exceeds Int64: 5UL is written as "5".
            default: writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
