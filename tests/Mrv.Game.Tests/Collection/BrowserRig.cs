using Mrv.Game.App;
using Mrv.Game.Collection;
using Mrv.Game.Scenes;
using Mrv.Game.Tests.Jigsaw;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Device;
using Mrv.Platform.Pictures;
using Mrv.Platform.Remote;
using Mrv.Testing;

namespace Mrv.Game.Tests.Collection;

/// <summary>
/// The collection browser on the headless platform in a 720 x 1280 window over a collection of <c>cards</c>
/// photocards "MRV_CLT_nnn.jpg", whose thumbnails and full photos the embedded file store serves; the global UI,
/// and recording advert and gallery fakes. <see cref="Own"/> sets which cards are owned and new before the visit.
/// </summary>
internal sealed class BrowserRig : IDisposable
{
    public const string Root = "Canvas/Collection";

    public readonly TestHost Host = new TestHost(seed: 5).WithPlatform();
    public readonly FakeAdverts Ads = new();
    public readonly FakeGallery Gallery = new();
    public readonly Dictionary<string, string> Texts = [];
    public Collection_Manager Store = null!;

    public BrowserRig(int cards = 8)
    {
        Host.SetWindow(720, 1280);
        Texts[Collection_Manager.FullLibraryKey] = string.Join("\n", Enumerable.Range(0, cards).Select(Id));
        Texts[Collection_Manager.ThumbLibraryKey] = Texts[Collection_Manager.FullLibraryKey];
        AssetLoader.Current.AddProvider(new TextAssets(Texts));
        var png = PictureCodec.EncodePng(new Texture(20, 30, null, "card"))!;
        var files = new Dictionary<string, byte[]>();
        for (int i = 0; i < cards; i++)
        {
            files["MRV/2024_MRV_CollectionThumbnails/" + Id(i)] = png;
            files["MRV/2024_MRV_CollectionFull/" + Id(i)] = png;
        }
        RemoteServices.Install(Host.Engine, Host.DataFolder, new StoreSource(files));
        Host.Engine.SetService<IInterstitialAds>(Ads);
        Host.Engine.SetService<IGallery>(Gallery);
        CollectionScene.Register(Host.Engine.Scenes);
        Host.Engine.Scenes.Register("HOME", () => { });

        var ui = EngineObject.Instantiate(GlobalUiTemplate.CreateTemplate());
        ui.Name = GlobalUiTemplate.Name;
        EngineObject.DontDestroyOnLoad(ui);
        ui.SendMessage("LetInit", (Action)(() => { }));
        var go = new GameObject("COLLECTION_MANAGER");
        EngineObject.DontDestroyOnLoad(go);
        Store = go.AddComponent<Collection_Manager>();
        bool started = false;
        Host.Frame();
        Store.LetInit(() => started = true);
        Pump(() => started);
    }

    public static string Id(int i) => $"MRV_CLT_{i:D3}.jpg";

    public CollectionSceneControl Control => Host.Find(Root).GetComponent<CollectionSceneControl>()!;

    /// <summary>Owns the listed cards; those in <paramref name="fresh"/> are also new.</summary>
    public BrowserRig Own(int[] owned, int[] fresh)
    {
        for (int i = 0; i < Store._COLLECTBLEs.Count; i++)
        {
            Store._COLLECTBLEs[i]._Collected = owned.Contains(i);
            Store._COLLECTBLEs[i]._New = fresh.Contains(i);
        }
        return this;
    }

    public BrowserRig Visit()
    {
        Host.LoadScene(CollectionScene.Name);
        Pump(() => Host.Engine.Find(Root)?.GetComponent<CollectionSceneControl>() is { IsReady: true });
        Host.Frames(2);
        return this;
    }

    /// <summary>The cells of a tab's grid now in view, by item index, with their cards.</summary>
    public Dictionary<int, CollectionSceneItem> Cells(int tab) =>
        Control._SCRVControl[tab].VisibleCells.ToDictionary(c => c.Key, c => c.Value.GetComponent<CollectionSceneItem>()!);

    public void Pump(Func<bool> condition) => Host.RunUntilReal(condition);

    public void Dispose() => Host.Dispose();

    private sealed class StoreSource(Dictionary<string, byte[]> files) : IStoredFileSource
    {
        public byte[]? Open(string path) => files.GetValueOrDefault(path);
    }
}
