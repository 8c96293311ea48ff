using Mrv.Platform;
using Mrv.Platform.Storage;

namespace Mrv.Content;

/// <summary>
/// Generated content kept on disk under the data folder's "content" directory, so each item is made once.
/// Files are written aside and renamed into place, so an interrupted write never leaves half a file.
/// A generator version in the folder name lets a change of generator start a fresh cache.
/// </summary>
public sealed class ContentCache
{
    public const int GeneratorVersion = 2;

    public ContentCache(string dataFolder)
    {
        Root = Path.Combine(dataFolder, "content", "v" + GeneratorVersion);
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>Full path of a cache entry; the relative path may contain folders ("2024_MV_Puzzles/x.jpg").</summary>
    public string PathOf(string relativePath)
    {
        var full = Path.GetFullPath(Path.Combine(Root, relativePath));
        if (!full.StartsWith(Path.GetFullPath(Root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"Content path '{relativePath}' leaves the cache.", nameof(relativePath));
        return full;
    }

    /// <summary>
    /// The bytes of an entry, generating and storing them first when missing. <paramref name="problem"/>, when
    /// given, checks bytes read back from disk (a disk can damage what a crash cannot) and says why they are
    /// unusable, or null: an unusable entry is logged and made again.
    /// </summary>
    public byte[] GetOrCreate(string relativePath, Func<byte[]> generate, Func<byte[], string?>? problem = null)
    {
        var path = PathOf(relativePath);
        if (File.Exists(path))
        {
            var cached = File.ReadAllBytes(path);
            if (problem?.Invoke(cached) is not { } damage) return cached;
            Log.Warning($"[ContentCache] Cached '{relativePath}' is damaged ({damage}); making it again.");
        }
        var bytes = generate();
        Store(path, bytes);
        return bytes;
    }

    /// <summary>Makes sure an entry exists on disk and returns its path.</summary>
    public string EnsureFile(string relativePath, Func<byte[]> generate)
    {
        var path = PathOf(relativePath);
        if (!File.Exists(path)) Store(path, generate());
        return path;
    }

    /// <summary>Marks an entry as just used, for <see cref="TrimFolder"/>; a missing entry is left alone.</summary>
    public void Touch(string relativePath)
    {
        try { File.SetLastWriteTimeUtc(PathOf(relativePath), DateTime.UtcNow); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Keeps the files of a cache folder within <paramref name="budgetBytes"/>: past it, the least recently used
    /// (oldest write or <see cref="Touch"/>) are removed, never <paramref name="keep"/>. A removed entry is made
    /// again when next asked for. Returns the bytes the folder holds afterwards.
    /// </summary>
    public long TrimFolder(string relativeFolder, long budgetBytes, string? keep = null)
    {
        var folder = PathOf(relativeFolder);
        if (!Directory.Exists(folder)) return 0;
        string? kept = keep is null ? null : PathOf(keep);
        var files = new DirectoryInfo(folder).GetFiles().OrderBy(f => f.LastWriteTimeUtc).ToList();
        long total = files.Sum(f => f.Length);
        foreach (var file in files)
        {
            if (total <= budgetBytes) break;
            if (file.FullName == kept) continue;
            long length = file.Length;
            try
            {
                file.Delete();
                total -= length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[ContentCache] Could not remove '{file.FullName}' to keep the cache in its budget: {e.Message}");
            }
        }
        return total;
    }

    private static void Store(string path, byte[] bytes)
    {
        if (AtomicFile.Write(path, stream => stream.Write(bytes)) is { } error)
            Log.Error($"[ContentCache] Could not store '{path}': {error}");
    }
}
