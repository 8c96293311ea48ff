using System.Text;

namespace Mrv.Platform.Storage;

/// <summary>
/// Files in the app's data folder, addressed by paths relative to it ("RoviDozUzid/BeatBestScore.json").
/// A path that is absolute or climbs out with ".." is refused with a logged error. Writes are atomic.
/// Nothing here throws: failures are logged and reported as false or null.
/// </summary>
public sealed class AppFiles
{
    public AppFiles(string root)
    {
        Root = Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>The files service of the engine running on this thread.</summary>
    public static AppFiles Current => Engine.Current.GetService<AppFiles>();

    /// <summary>Registers a files service over <paramref name="dataFolder"/> on the engine.</summary>
    public static AppFiles Install(Engine engine, string dataFolder)
    {
        var files = new AppFiles(dataFolder);
        engine.SetService(files);
        return files;
    }

    /// <summary>The full path of a relative path, or null (logged) when it would leave the data folder.</summary>
    public string? FullPath(string relativePath)
    {
        if (SafePath.TryResolve(Root, relativePath, out var full)) return full;
        Log.Error($"[AppFiles] Refused the path '{relativePath}': it leaves the data folder.");
        return null;
    }

    public bool Exists(string relativePath) => FullPath(relativePath) is { } p && File.Exists(p);

    public bool DirectoryExists(string relativePath) => FullPath(relativePath) is { } p && Directory.Exists(p);

    /// <summary>The whole text (UTF-8) of a file, or null when it is missing or unreadable.</summary>
    public string? ReadAllText(string relativePath) =>
        ReadAllBytes(relativePath) is { } bytes ? DecodeText(bytes) : null;

    public byte[]? ReadAllBytes(string relativePath)
    {
        if (FullPath(relativePath) is not { } path) return null;
        try { return File.ReadAllBytes(path); }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[AppFiles] Cannot read '{relativePath}': {e.Message}");
            return null;
        }
    }

    /// <summary>Replaces the file's content atomically (UTF-8, no byte-order mark); creates missing folders.</summary>
    public bool WriteAllText(string relativePath, string text) =>
        WriteAllBytes(relativePath, new UTF8Encoding(false).GetBytes(text));

    public bool WriteAllBytes(string relativePath, byte[] bytes) => Write(relativePath, s => s.Write(bytes));

    internal bool Write(string relativePath, Action<Stream> write)
    {
        if (FullPath(relativePath) is not { } path) return false;
        if (AtomicFile.Write(path, write) is not { } error) return true;
        Log.Error($"[AppFiles] Cannot write '{relativePath}': {error}");
        return false;
    }

    /// <summary>Deletes a file; true when it is gone afterwards (also when it never existed).</summary>
    public bool Delete(string relativePath)
    {
        if (FullPath(relativePath) is not { } path) return false;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (DirectoryNotFoundException) { return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[AppFiles] Cannot delete '{relativePath}': {e.Message}");
            return false;
        }
    }

    /// <summary>Creates a folder (and its parents); returns its full path, or null on failure.</summary>
    public string? CreateDirectory(string relativePath)
    {
        if (FullPath(relativePath) is not { } path) return null;
        try
        {
            Directory.CreateDirectory(path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[AppFiles] Cannot create the folder '{relativePath}': {e.Message}");
            return null;
        }
    }

    private static string DecodeText(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
