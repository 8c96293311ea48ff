using Mrv.Content;
using Mrv.Content.Assets;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Testing;

namespace Mrv.Game.Tests.Catalog;

/// <summary>
/// A test host with the asset loader over the generated content (in the host's temporary data folder), the
/// catalog tables installed, and a catalog service object ready to start.
/// </summary>
internal sealed class CatalogFixture : IDisposable
{
    public CatalogFixture(params IAssetProvider[] before)
    {
        Host = new TestHost();
        Cache = new ContentCache(Host.DataFolder);
        Loader = AssetLoader.Install(Host.Engine);
        foreach (var provider in before) Loader.AddProvider(provider);
        Loader.AddProvider(new ContentAssetProvider(Cache));
        Assert.True(GameContents.InstallCatalog(ContentCatalog.MemberNames, ContentCatalog.SongTitles));
        Contents = new GameObject("GAME_CONTENT").AddComponent<GameContents>();
        Host.Frame();
    }

    public TestHost Host { get; }

    public ContentCache Cache { get; }

    public AssetLoader Loader { get; }

    public GameContents Contents { get; }

    /// <summary>
    /// Starts the service as the home scene does (the message "LetInit" with a callback) and steps frames, in real
    /// time as the loads run on workers, until it calls back.
    /// </summary>
    public int StartAndWait()
    {
        int calls = 0;
        Contents.SendMessage("LetInit", (Action)(() => calls++));
        FramesUntil(() => calls > 0);
        Host.Frames(3);
        return calls;
    }

    public void FramesUntil(Func<bool> condition, double seconds = TestHost.DefaultRealWaitSeconds) =>
        Host.RunUntilReal(condition, seconds, failure: "The loads did not finish");

    public void Dispose() => Host.Dispose();
}
