using Mrv.Testing;

namespace Mrv.Content.Tests.Pictures;

/// <summary>A content cache in a fresh temporary folder, deleted afterwards.</summary>
internal sealed class TempCache : IDisposable
{
    private readonly TempFolder folder = new();

    public TempCache() => Cache = new ContentCache(folder.Path);

    public ContentCache Cache { get; }

    public void Dispose() => folder.Dispose();
}
