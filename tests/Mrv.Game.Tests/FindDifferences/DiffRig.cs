using System.Collections.Concurrent;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Collection;
using Mrv.Game.Games.Puzzle.FindDifferences;
using Mrv.Game.Scenes;
using Mrv.Game.Tests.Jigsaw;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Device;
using Mrv.Platform.Pictures;
using Mrv.Platform.Remote;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.FindDifferences;

/// <summary>
/// The difference scene on the headless platform in a 720 x 1280 window: a level list of <c>levels</c> lines whose
/// spots are always at (-200, 100), (0, 0) and (200, -100), 80 x 60 each, photo pairs served by the embedded file
/// store (unless removed from <see cref="StoreFiles"/>), the global UI with its lives, the collection over 20
/// cards, and the recording advert fakes.
/// </summary>
internal sealed class DiffRig : IDisposable
{
    public const string Root = "Canvas/Diff";
    public const string Play = Root + "/Play";
    public static readonly Vector2[] Spots = [new(-200, 100), new(0, 0), new(200, -100)];

    public readonly TestHost Host = new TestHost(seed: 3).WithPlatform();
    public readonly FakeAdverts Ads = new();
    public readonly ConcurrentDictionary<string, byte[]> StoreFiles = new();
    public readonly Dictionary<string, string> Texts = [];
    public GlobaCanvas Ui = null!;
    public Collection_Manager Collection = null!;

    public DiffRig(int levels = 5, string? library = null)
    {
        Host.SetWindow(720, 1280);
        Texts[GameDiff_Control.LibraryKey] = library ?? string.Join("\n", Enumerable.Range(1, levels).Select(Line)) + "\n";
        Texts[Collection_Manager.FullLibraryKey] = string.Join("\n", Enumerable.Range(0, 20).Select(i => $"CARD_{i}.jpg"));
        Texts[Collection_Manager.ThumbLibraryKey] = Texts[Collection_Manager.FullLibraryKey];
        AssetLoader.Current.AddProvider(new TextAssets(Texts));
        RemoteServices.Install(Host.Engine, Host.DataFolder, new StoreSource(this));
        var png = PictureCodec.EncodePng(new Texture(64, 36, null, "photo"))!;
        for (int i = 1; i <= levels; i++)
            foreach (var side in "ab") StoreFiles[PhotoPath(i, side)] = png;
        Host.Engine.SetService<IInterstitialAds>(Ads);
        Host.Engine.SetService<IRewardVideo>(Ads);
        FindDifferencesScene.Register(Host.Engine.Scenes);
    }

    public static string Line(int n) =>
        $"DIF_{n:D3}_LVL_-200_100_com_80_60_spots_0_0_com_80_60_spots_200_-100_com_80_60";

    public static string PhotoPath(int n, char side) => $"MRV/2024_DiffPuzzles/DIF_{n:D3}_{side}.jpg";

    public GameDiff_Control Control => Host.Find(Root).GetComponent<GameDiff_Control>()!;

    public int Cards => Collection._COLLECTBLEs.Count(c => c._Collected);

    public int Lives => Ui._LIVES!.myLIVES;

    public int StoredProgress => Settings.GetInt("Puzzle_Progress_4", -1);

    /// <summary>Starts the services as the home scene does, then loads the scene and waits until it has read its list.</summary>
    public DiffRig Open()
    {
        var ui = EngineObject.Instantiate(GlobalUiTemplate.CreateTemplate());
        ui.Name = GlobalUiTemplate.Name;
        EngineObject.DontDestroyOnLoad(ui);
        ui.SendMessage("LetInit", (Action)(() => { }));
        Ui = ui.GetComponent<GlobaCanvas>()!;
        var cards = new GameObject("COLLECTION_MANAGER");
        EngineObject.DontDestroyOnLoad(cards);
        Collection = cards.AddComponent<Collection_Manager>();
        bool started = false;
        Host.Frame();
        Collection.LetInit(() => started = true);
        Pump(() => started);
        Host.LoadScene(FindDifferencesScene.Name);
        Pump(() => Control.IsReady);
        Host.Frames(2);
        return this;
    }

    /// <summary>Taps play and waits until both photos are up and the spots are live.</summary>
    public DiffRig Start(string button = "Pregame/Play")
    {
        Host.Tap(Root + "/" + button);
        Pump(() => Control.IsPlaying);
        Host.Frames(2);
        return this;
    }

    public string Spot(char photo, int j) => $"{Play}/Photo{char.ToUpperInvariant(photo)}/Spot{j}";

    /// <summary>A tap on photo A or B at a point of the photo (its units, from its centre).</summary>
    public void TapPhoto(char photo, Vector2 point) =>
        Host.TapAt(Host.Find($"{Play}/Photo{char.ToUpperInvariant(photo)}").Transform.Position + point);

    public float SpotAlpha(char photo, int j) => Host.Find(Spot(photo, j)).GetComponent<Mrv.Platform.UI.OpacityGroup>()!.Alpha;

    public void Pump(Func<bool> condition) => Host.RunUntilReal(condition);

    public void Dispose() => Host.Dispose();

    private sealed class StoreSource(DiffRig rig) : IStoredFileSource
    {
        public byte[]? Open(string path) => rig.StoreFiles.GetValueOrDefault(path);
    }
}
