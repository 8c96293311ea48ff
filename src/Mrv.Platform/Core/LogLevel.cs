/*
 * Grades a message; Log.Write stores the level in its LogEntry.
 */
namespace Mrv.Platform;

public enum LogLevel { Info, Warning, Error }
