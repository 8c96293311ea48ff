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

    /// <summary>
    /// Removes, anywhere under <paramref name="folder"/>, the temporary files that writes interrupted by a killed
    /// process left behind ("name.1a2b3c4d.writing"); their targets still hold the last whole content. Run it at
    /// start, before anything of this run writes. Returns how many were removed (logged when any were).
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        int removed = 0;
        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true };
            foreach (var file in Directory.EnumerateFiles(folder, "*" + TempSuffix, options))
            {
                if (!IsTempName(Path.GetFileName(file))) continue;
                DeleteQuietly(file);
                if (!File.Exists(file)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[AtomicFile] Cannot look for leftover temporary files in '{folder}': {e.Message}");
        }
        if (removed > 0) Log.Info($"[AtomicFile] Removed {removed} temporary file(s) left by interrupted writes in '{folder}'.");
        return removed;
    }

    private static bool IsTempName(string name)
    {
        var stem = name.AsSpan(0, name.Length - TempSuffix.Length);
        return stem.Length > 9 && stem[^9] == '.' && stem[^8..].IndexOfAnyExcept("0123456789abcdef") < 0;
    }

    public static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
