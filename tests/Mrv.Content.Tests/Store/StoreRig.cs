using Mrv.Content.Pictures;
using Mrv.Content.Store;
using Mrv.Platform;
using Mrv.Platform.Remote;
using Mrv.Testing;

namespace Mrv.Content.Tests.Store;

/// <summary>
/// An engine on the test's thread with the embedded remote services over a temporary data folder (its name has
/// a space, as user folders may), the file store fed by the generated content.
/// </summary>
internal sealed class StoreRig : IDisposable
{
    private readonly TempFolder temp = new();

    public StoreRig()
    {
        DataFolder = Path.Combine(temp.Path, "data folder");
        Directory.CreateDirectory(DataFolder);
        Engine = new Engine(new ManualClock(new DateTime(2026, 6, 15, 12, 0, 0, DateTimeKind.Utc)), new SeededRandom(1));
        Engine.MakeCurrent();
        Cache = new ContentCache(DataFolder);
        Remote = RemoteServices.Install(Engine, DataFolder, new ContentFileSource(new PictureContent(Cache)));
    }

    public string DataFolder { get; }

    public Engine Engine { get; }

    public ContentCache Cache { get; }

    public RemoteServices Remote { get; }

    /// <summary>Steps frames (work finishes on worker threads) until the handle is done.</summary>
    public void Await(IAsyncHandle handle)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!handle.IsDone && DateTime.UtcNow < deadline)
        {
            Engine.Frame(1f / 60f);
            Thread.Sleep(1);
        }
        Assert.True(handle.IsDone, "The request did not finish within 20 s.");
    }

    public void Dispose()
    {
        Engine.Release();
        temp.Dispose();
    }
}
