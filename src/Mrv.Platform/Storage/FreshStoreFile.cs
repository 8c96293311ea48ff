namespace Mrv.Platform.Storage;

/// <summary>
/// Tells, before a store opens its SQLite file, whether the open will start it empty: no file (a first run,
/// or one deleted) or a file of 0 bytes (which SQLite opens as an empty database without a word). The store
/// logs the note once its file is open, so a player's vanished progress leaves a line in the log.
/// </summary>
internal static class FreshStoreFile
{
    /// <summary>Null when the file holds something; else the level and reason to log.</summary>
    public static (LogLevel Level, string Reason)? Check(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return (LogLevel.Info, "there was no file");
            return info.Length == 0 ? (LogLevel.Warning, "the file was empty (0 bytes)") : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
