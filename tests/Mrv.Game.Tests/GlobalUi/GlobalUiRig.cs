using Mrv.Platform.Device;
using Mrv.Game.App;
using Mrv.Game.Collection;
using Mrv.Game.Scenes;
using Mrv.Game.Tests.App;
using Mrv.Game.Tests.Collection;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;
using Mrv.Testing;

namespace Mrv.Game.Tests.GlobalUi;

/// <summary>
/// The global UI and sound services as the home scene makes them (cloned from their templates, started with
/// "LetInit"), over a collection of 40 cards, in a 720 x 1280 window, with recording advert and leaderboard
/// services and two scenes, "HOME" and "GAME_1_0", whose loads are counted.
/// </summary>
internal sealed class GlobalUiRig : IDisposable
{
    public const string Root = "GLOBAL_UI";

    public readonly CollectionRig Collection = new(cards: 40);
    public readonly FakeServices Services = new();
    public readonly Dictionary<string, int> SceneLoads = [];
    public GlobaCanvas Ui = null!;
    public GoodiesManager Sounds = null!;

    public GlobalUiRig(bool unlocked = false, string? crossPromotionUrl = null)
    {
        AssetLoader.Current.AddProvider(new SoundProvider());
        Host.SetWindow(720, 1280);
        foreach (var scene in new[] { "HOME", "GAME_1_0" })
            Engine.Scenes.Register(scene, () => SceneLoads[scene] = SceneLoads.GetValueOrDefault(scene) + 1);
        Host.LoadScene("GAME_1_0");
        Engine.SetService<IInterstitialAds>(Services);
        Engine.SetService<IRewardVideo>(Services);
        Engine.SetService<ILeaderboardReport>(Services);
        Engine.SetService<IPlayingLeaderboard>(Services);
        Engine.SetService<ILinkOpener>(Services);
        Engine.SetService<IShareSheet>(Services);
        Collection.Start();
        EngineObject.DontDestroyOnLoad(Collection.Manager.GameObject);
        if (unlocked) App.Store.SetInt(MyConstant._AllFeaturesUnlock, 1);
        GlobaCanvas.webServiceUrl = crossPromotionUrl ?? "";
        Start();
        MyVari._PlayingGameType = 1;
        MyVari._PlayingGameID = 0;
    }

    public AppHost App => Collection.App;

    public TestHost Host => App.Host;

    public Engine Engine => App.Engine;

    public int Cards => Collection.Owned;

    /// <summary>Fresh services from the templates, kept across scenes and started in order, each after the previous called back.</summary>
    public void Start()
    {
        int calls = 0;
        Sounds = StartService<GoodiesManager>(GoodiesTemplate.CreateTemplate(), "GOODIES", () => calls++);
        Ui = StartService<GlobaCanvas>(GlobalUiTemplate.CreateTemplate(), Root, () => calls++);
        Assert.Equal(2, calls);
    }

    public bool Visible(string path) => Host.IsVisible(Root + "/" + path);

    /// <summary>The words shown at the path, with the lines that wrapping made joined again.</summary>
    public string TextOf(string path) => Host.TextOf(Root + "/" + path).Replace('\n', ' ');

    public void Tap(string path) => Host.Tap(Root + "/" + path);

    public void Dispose()
    {
        GlobaCanvas.webServiceUrl = "";
        Collection.Dispose();
    }

    private static T StartService<T>(GameObject template, string name, Action callback) where T : Component
    {
        var clone = EngineObject.Instantiate(template);
        clone.Name = name;
        EngineObject.DontDestroyOnLoad(clone);
        clone.SendMessage("LetInit", callback);
        return clone.GetComponent<T>()!;
    }

    /// <summary>Tenth-of-a-second silent clips named by their key, for every "SFX_" key.</summary>
    private sealed class SoundProvider : IAssetProvider
    {
        public bool CanProvide(string key, AssetKind kind) => kind == AssetKind.Audio && key.StartsWith("SFX_", StringComparison.Ordinal);

        public Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel) =>
            Task.FromResult<object?>(new AudioClip(key, new float[4410 * 2], 2, 44100));
    }
}
