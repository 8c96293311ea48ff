using Mrv.Content;
using Mrv.Content.Assets;
using Mrv.Game.App;
using Mrv.Game.Scenes;
using Mrv.Game.Tests.Jigsaw;
using Mrv.Game.Tricky;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Templates;
using Mrv.Testing;

namespace Mrv.Game.Tests.Tricky;

/// <summary>
/// The tricky scene in a 720 x 1280 window with the global UI, the shipped levels and hint list (from the build's
/// assets folder), the generated pictures and recording adverts. Texts and templates put in <see cref="Overrides"/> before
/// <see cref="Open"/> win over the shipped ones.
/// </summary>
internal sealed class TrickyRig : IDisposable
{
    public const string Root = "Canvas/Tricky";
    public const string Area = Root + "/PlayUI/Area";
    public const string Level = Area + "/Level";

    public readonly TestHost Host;
    public readonly FakeAdverts Ads = new();
    public readonly Dictionary<(string Key, AssetKind Kind), string?> Overrides = [];
    public GlobaCanvas Ui = null!;
    private readonly TempFolder content = new("mrv-tricky-");

    public TrickyRig(bool dev = false, int seed = 5)
    {
        Host = new TestHost(seed).WithPlatform();
        Host.SetWindow(720, 1280);
        AppState.Of(Host.Engine).DevelopmentMode = dev;
        TemplateLoader.Of(Host.Engine).Components.RegisterAll(typeof(Tricky_Control).Assembly);
        AssetLoader.Current.AddProvider(new MemoryAssets(Overrides));
        AssetLoader.Current.AddProvider(new FolderAssetProvider(Path.Combine(AppContext.BaseDirectory, "assets")));
        // The pictures some levels use (member avatars) come from the generated content, as in the app.
        AssetLoader.Current.AddProvider(new ContentAssetProvider(new ContentCache(content.Path)));
        Host.Engine.SetService<IInterstitialAds>(Ads);
        Host.Engine.SetService<IRewardVideo>(Ads);
        TrickyScene.Register(Host.Engine.Scenes);
    }

    public Tricky_Control Control => Host.Find(Root).GetComponent<Tricky_Control>()!;

    public Tricky_Level? LevelRoot => Control.CurrentLevel;

    public int Progress
    {
        get => UTIL_ConvenienceFunction.GetSaveInt("TrickyGameProgress", 0);
        set => UTIL_ConvenienceFunction.UpdateSaveInt("TrickyGameProgress", value);
    }

    public TrickyRig Hints(params string[] lines)
    {
        Overrides[(Tricky_Control.HintAssetKey, AssetKind.Text)] = string.Join("\r\n", lines);
        return this;
    }

    public TrickyRig Template(string key, string json)
    {
        Overrides[(key, AssetKind.Template)] = json;
        return this;
    }

    /// <summary>Starts the global UI as the home scene does, then opens the scene and waits for its pre-level panel (or a dialog).</summary>
    public TrickyRig Open()
    {
        var ui = EngineObject.Instantiate(GlobalUiTemplate.CreateTemplate());
        ui.Name = GlobalUiTemplate.Name;
        EngineObject.DontDestroyOnLoad(ui);
        Host.Frame();
        ui.SendMessage("LetInit", (Action)(() => { }));
        Ui = ui.GetComponent<GlobaCanvas>()!;
        Host.LoadScene(TrickyScene.Name);
        Pump(() => Host.IsVisible(Root + "/Pregame") || Ui._NoMoreLevel!.ActiveSelf || Ui._LIVES?._NoLiveLeftDialog?.ActiveSelf == true);
        return this;
    }

    /// <summary>Taps play and waits for the level to be built.</summary>
    public Tricky_Level Play()
    {
        Host.Tap(Root + "/Pregame/Play");
        return WaitForLevel();
    }

    public Tricky_Level WaitForLevel()
    {
        Pump(() => !Control.IsLoading && LevelRoot != null);
        Host.Frame();
        return LevelRoot!;
    }

    public void Pump(Func<bool> condition) => Host.RunUntilReal(condition);

    public bool Visible(string relative) => Host.IsVisible(Level + "/" + relative);

    public void Dispose()
    {
        Host.Dispose();
        content.Dispose();
    }

    private sealed class MemoryAssets(Dictionary<(string Key, AssetKind Kind), string?> items) : IAssetProvider
    {
        public bool CanProvide(string key, AssetKind kind) => items.ContainsKey((key, kind));

        // A null entry stands for a file that cannot be read.
        public Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel) =>
            items[(key, kind)] is { } text ? Task.FromResult<object?>(text) : throw new IOException($"'{key}' cannot be read.");
    }
}
