using System.Collections.Concurrent;
using Mrv.Content.Assets;
using Mrv.Game.App;
using Mrv.Game.Collection;
using Mrv.Game.Scenes;
using Mrv.Game.Tests.Jigsaw;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;
using Mrv.Platform.Device;
using Mrv.Platform.Pictures;
using Mrv.Platform.Remote;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.PhotoPuzzles;

/// <summary>
/// The photo puzzles on the headless platform in a 720 x 1280 window, with the app's services as the home scene
/// starts them: the global UI (lives included), the collection over 20 cards and the content catalog with the
/// generated member names and song titles, two member photos per member, and an MV scene library of
/// <c>videos</c> videos with two stills each ("STILL_v_s.png" of "Video v"). The embedded file store serves one
/// small fixture photo (96 x 54) for every path under the puzzle folders except those in <see cref="Missing"/>.
/// Adverts and the gallery are recording fakes. Nothing is loaded until <see cref="Open"/>.
/// </summary>
internal sealed class PhotoPuzzleRig : IDisposable
{
    public const int PhotoWidth = 96, PhotoHeight = 54;

    public readonly TestHost Host = new TestHost(seed: 11).WithPlatform();
    public readonly FakeAdverts Ads = new();
    public readonly FakeGallery Gallery = new();
    public readonly ConcurrentDictionary<string, int> Missing = new();
    public readonly ConcurrentDictionary<string, int> StoreAsked = new();
    public readonly Dictionary<string, string> Texts = [];
    public GlobaCanvas Ui = null!;
    public Collection_Manager Collection = null!;
    public GameContents Contents = null!;
    private readonly int gameId;

    public static readonly Texture Photo = MakePhoto();
    private static readonly byte[] PhotoPng = PictureCodec.EncodePng(Photo)!;

    public PhotoPuzzleRig(int gameId, Action<SceneManager> register, int videos = 6)
    {
        this.gameId = gameId;
        Host.SetWindow(720, 1280);
        Texts[GameContents._MVScene_Address] = string.Join("\n",
            Enumerable.Range(0, videos).SelectMany(v => Enumerable.Range(0, 2).Select(s => $"STILL_{v}_{s}.png{MyConstant._CommonSplitCharacters}Video {v}")));
        Texts[Collection_Manager.FullLibraryKey] = string.Join("\n", Enumerable.Range(0, 20).Select(i => $"CARD_{i}.jpg"));
        Texts[Collection_Manager.ThumbLibraryKey] = Texts[Collection_Manager.FullLibraryKey];
        AssetLoader.Current.AddProvider(new TextAssets(Texts));
        AssetLoader.Current.AddProvider(new SongProvider());
        RemoteServices.Install(Host.Engine, Host.DataFolder, new StoreSource(this));
        Host.Engine.SetService<IInterstitialAds>(Ads);
        Host.Engine.SetService<IRewardVideo>(Ads);
        Host.Engine.SetService<IGallery>(Gallery);
        Assert.True(GameContents.InstallCatalog(ContentCatalog.MemberNames, ContentCatalog.SongTitles));
        register(Host.Engine.Scenes);
    }

    public int Cards => Collection._COLLECTBLEs.Count(c => c._Collected);

    public int StoredProgress => Settings.GetInt("Puzzle_Progress_" + gameId, -1);

    public int Lives => Ui._LIVES!.myLIVES;

    /// <summary>Starts the services as the home scene does, loads the scene and waits until <paramref name="ready"/>.</summary>
    public PhotoPuzzleRig Open(string scene, Func<bool> ready)
    {
        var ui = EngineObject.Instantiate(GlobalUiTemplate.CreateTemplate());
        ui.Name = GlobalUiTemplate.Name;
        EngineObject.DontDestroyOnLoad(ui);
        ui.SendMessage("LetInit", (Action)(() => { }));
        Ui = ui.GetComponent<GlobaCanvas>()!;
        var cards = new GameObject("COLLECTION_MANAGER");
        EngineObject.DontDestroyOnLoad(cards);
        Collection = cards.AddComponent<Collection_Manager>();
        var content = new GameObject("GAME_CONTENT");
        EngineObject.DontDestroyOnLoad(content);
        Contents = content.AddComponent<GameContents>();
        Contents._Identify_MemsAmout = [2, 2, 2, 2, 2, 2, 2, 2];
        int started = 0;
        Host.Frame();
        Collection.LetInit(() => started++);
        Contents.LetInit(() => started++);
        Pump(() => started == 2);

        Host.LoadScene(scene);
        Pump(ready);
        return this;
    }

    /// <summary>Frames, letting downloads on worker threads finish, until the condition holds.</summary>
    public void Pump(Func<bool> condition) => Host.RunUntilReal(condition);

    public void Dispose() => Host.Dispose();

    private static Texture MakePhoto()
    {
        var texture = new Texture(PhotoWidth, PhotoHeight, null, "photo");
        for (int y = 0; y < PhotoHeight; y++)
            for (int x = 0; x < PhotoWidth; x++)
                texture.SetPixel(x, y, new Color(x / (float)PhotoWidth, y / (float)PhotoHeight, 0.5f));
        texture.Apply();
        return texture;
    }

    /// <summary>Every song "_SONG_nnn" is five seconds of a quiet tone.</summary>
    private sealed class SongProvider : IAssetProvider
    {
        public bool CanProvide(string key, AssetKind kind) => kind == AssetKind.Audio && key.StartsWith("_SONG_", StringComparison.Ordinal);

        public Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel) =>
            Task.FromResult<object?>(new AudioClip(key, Enumerable.Range(0, 5 * 8000).Select(i => 0.1f * MathF.Sin(i * 0.3f)).ToArray(), 1, 8000));
    }

    private sealed class StoreSource(PhotoPuzzleRig rig) : IStoredFileSource
    {
        public byte[]? Open(string path)
        {
            rig.StoreAsked.AddOrUpdate(path, 1, (_, n) => n + 1);
            if (!path.StartsWith("MRV/2024_", StringComparison.Ordinal) || rig.Missing.ContainsKey(path)) return null;
            return PhotoPng;
        }
    }
}
