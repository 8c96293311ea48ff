namespace Mrv.Content.Tests.Pictures;

/// <summary>A content cache in a fresh temporary folder, deleted afterwards.</summary>
internal sealed class TempCache : IDisposable
{
    public TempCache()
    {
        Folder = Path.Combine(Path.GetTempPath(), "mrv-pictures-" + Guid.NewGuid().ToString("N"));
        Cache = new ContentCache(Folder);
    }

    public string Folder { get; }

    public ContentCache Cache { get; }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
