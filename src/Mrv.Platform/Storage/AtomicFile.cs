namespace Mrv.Platform.Storage;

/// <summary>
/// Whole-file writes that never leave half a file: the bytes go to a temporary file beside the target,
/// are flushed to disk, and the temporary file is then renamed over the target. On any failure the
/// temporary file is removed and the old content stays as it was.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary files, so a leftover from a killed process is recognisable.</summary>
    public const string TempSuffix = ".writing";

    public static string TempPathFor(string path) => path + "." + Guid.NewGuid().ToString("N")[..8] + TempSuffix;

    /// <summary>Writes through <paramref name="write"/>; returns null on success, else the reason.</summary>
    public static string? Write(string path, Action<Stream> write)
    {
        var temp = TempPathFor(path);
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e)
        {
            DeleteQuietly(temp);
            return e.Message;
        }
    }

    public static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
