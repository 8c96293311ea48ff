/*
 * Log.Write builds one entry per message and passes it to the sinks.
 */
namespace Mrv.Platform;

public readonly record struct LogEntry(DateTime UtcTime, LogLevel Level, string Message);
