using System.Collections.Concurrent;
using Mrv.Platform.Storage;

namespace Mrv.Platform.Remote;

/// <summary>
/// The file store on this machine. A requested file is taken from the registered sources (the first that has
/// it wins), written whole under "filestore/" in the data folder, and served from there as a file:// address
/// from then on, across runs too. Sources run on the thread pool, one request per path at a time, so a file is
/// made once however many loaders ask for it together. A path nobody provides fails with "Object does not
/// exist at location". Paths are percent-decoded before they are checked (a download link decodes them), so
/// "." and ".." parts, '\' and control characters are refused in the decoded path before any file is touched,
/// as is a name still holding '%' (encoded twice), and a link is only handed out when it names the very file.
/// A copy kept from an earlier run is served only once its source finds it whole (see IStoredFileSource.Problem).
/// </summary>
public sealed class EmbeddedFileStore : IFileStore
{
    public const string FolderName = "filestore";
    private const string Component = "FileStore";

    private readonly RemoteDispatcher dispatcher;
    private readonly ConcurrentDictionary<string, object> pathLocks = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> checkedPaths = new(StringComparer.Ordinal);
    private IStoredFileSource[] sources = [];

    public EmbeddedFileStore(string dataFolder, RemoteDispatcher dispatcher)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        this.dispatcher = dispatcher;
    }

    /// <summary>Where the served files are kept.</summary>
    public string Folder { get; }

    public StorageReference Root => new(this, []);

    public StorageReference GetReference(string path) => new(this, StorageReference.NamesOf(path));

    /// <summary>Adds a source, asked after the ones added before it. Safe while requests run.</summary>
    public void AddSource(IStoredFileSource source) => AddToSources(source);

    public void AddSource(Func<string, byte[]?> open) => AddToSources(new DelegateFileSource(open));

    /// <summary>Whether the store's folder exists or can be made.</summary>
    public bool IsAvailable
    {
        get
        {
            try
            {
                Directory.CreateDirectory(Folder);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[{Component}] Cannot create the file store folder '{Folder}': {e.Message}");
                return false;
            }
        }
    }

    public RemoteTask<Uri> GetDownloadUrl(StorageReference reference) => Request(reference, file =>
    {
        var link = new Uri(file);
        if (link.LocalPath != file) throw new RemoteDataException($"Refused the path '{reference.FullPath}': its link would name another file.");
        return link;
    });

    public RemoteTask<byte[]> GetBytes(StorageReference reference, long maxSize) => Request(reference, file =>
    {
        long length = new FileInfo(file).Length;
        if (length > maxSize) throw new RemoteDataException($"The file '{reference.FullPath}' has {length} bytes, more than the {maxSize} allowed.");
        return File.ReadAllBytes(file);
    });

    private RemoteTask<T> Request<T>(StorageReference reference, Func<string, T> answer)
    {
        var path = string.Join('/', StorageReference.NamesOf(Uri.UnescapeDataString(reference.FullPath)));
        if (Problem(path) is { } problem) return dispatcher.Faulted<T>(Component, problem);
        return dispatcher.Run(Component, () => answer(Materialise(path)));
    }

    private static string? Problem(string path)
    {
        if (path.Length == 0) return "The root of the file store is a folder, not a file.";
        foreach (var name in path.Split('/'))
        {
            if (name is "." or "..") return $"Refused the path '{path}': it may not contain '.' or '..' parts.";
            if (name.Any(c => c is '\\' or '%' || char.IsControl(c))) return $"Refused the path '{path}': a name contains '\\', '%' or a control character.";
        }
        return null;
    }

    /// <summary>The file on disk for <paramref name="path"/>, made from the sources when it is not there yet.</summary>
    private string Materialise(string path)
    {
        if (!SafePath.TryResolve(Folder, path, out var full)) throw new RemoteDataException($"Refused the path '{path}': it leaves the file store.");
        lock (pathLocks.GetOrAdd(path, _ => new object()))
        {
            if (File.Exists(full) && IsWhole(path, full)) return full;
            var bytes = FromSources(path) ?? throw new RemoteDataException($"Object does not exist at location '{path}'.");
            if (AtomicFile.Write(full, stream => stream.Write(bytes)) is { } error)
                throw new RemoteDataException($"Cannot store the file '{path}': {error}");
            checkedPaths[path] = true;
            return full;
        }
    }

    // A kept copy is checked by the sources the first time it is served in a run (the lock of its path is held),
    // then trusted: every copy this store writes is whole, so only the disk or another program can damage one.
    private bool IsWhole(string path, string full)
    {
        if (checkedPaths.ContainsKey(path)) return true;
        foreach (var source in Volatile.Read(ref sources))
        {
            string? problem;
            try { problem = source.Problem(path, full); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e.Message; }
            if (problem is null) continue;
            Log.Warning($"[{Component}] The stored file '{path}' is damaged ({problem}); making it again.");
            return false;
        }
        checkedPaths[path] = true;
        return true;
    }

    private byte[]? FromSources(string path)
    {
        foreach (var source in Volatile.Read(ref sources))
        {
            byte[]? bytes;
            try { bytes = source.Open(path); }
            catch (Exception e)
            {
                throw new RemoteDataException($"The file source {source.GetType().Name} failed on '{path}': {e.Message}");
            }
            if (bytes != null) return bytes;
        }
        return null;
    }

    private void AddToSources(IStoredFileSource source)
    {
        lock (pathLocks) sources = [.. sources, source];
    }
}
