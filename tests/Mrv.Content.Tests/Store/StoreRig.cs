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
    private readonly TestHost host = new(seed: 1);

    public StoreRig()
    {
        DataFolder = Path.Combine(host.DataFolder, "data folder");
        Directory.CreateDirectory(DataFolder);
        Cache = new ContentCache(DataFolder);
        Remote = RemoteServices.Install(Engine, DataFolder, new ContentFileSource(new PictureContent(Cache)));
    }

    public string DataFolder { get; }

    public Engine Engine => host.Engine;

    public ContentCache Cache { get; }

    public RemoteServices Remote { get; }

    /// <summary>Steps frames (work finishes on worker threads) until the handle is done.</summary>
    public void Await(IAsyncHandle handle, double maxRealSeconds = TestHost.DefaultRealWaitSeconds) =>
        host.RunUntilReal(() => handle.IsDone, maxRealSeconds, failure: "The request did not finish");

    public void Dispose() => host.Dispose();
}
