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

    private static void Store(string path, byte[] bytes)
    {
        if (AtomicFile.Write(path, stream => stream.Write(bytes)) is { } error)
            Log.Error($"[ContentCache] Could not store '{path}': {error}");
    }
}
