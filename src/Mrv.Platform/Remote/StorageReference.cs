namespace Mrv.Platform.Remote;

/// <summary>
/// A file or folder of a file store, named by its path. Names are split at '/' and empty parts dropped, so
/// Child("MRV/") and Child("MRV") are the same folder. Making references never fails; a bad name ("..")
/// fails the requests made through the reference.
/// </summary>
public sealed class StorageReference
{
    private readonly string[] names;

    internal StorageReference(IFileStore store, string[] names)
    {
        Store = store;
        this.names = names;
    }

    public IFileStore Store { get; }

    /// <summary>The last name of the path; "" for the root.</summary>
    public string Name => names.Length == 0 ? "" : names[^1];

    /// <summary>The names joined by '/'; "" for the root.</summary>
    public string FullPath => string.Join('/', names);

    /// <summary>The folder above; null for the root.</summary>
    public StorageReference? Parent => names.Length == 0 ? null : new(Store, names[..^1]);

    public StorageReference Root => new(Store, []);

    public StorageReference Child(string path) => new(Store, [.. names, .. NamesOf(path)]);

    public RemoteTask<Uri> GetDownloadUrl() => Store.GetDownloadUrl(this);

    public RemoteTask<byte[]> GetBytes(long maxSize) => Store.GetBytes(this, maxSize);

    public override string ToString() => "/" + FullPath;

    internal static string[] NamesOf(string? path) => (path ?? "").Split('/', StringSplitOptions.RemoveEmptyEntries);
}
