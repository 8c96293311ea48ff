using System.Collections.Concurrent;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Collection;
using Mrv.Game.Games.Puzzle.Jigsaw;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Device;
using Mrv.Platform.Pictures;
using Mrv.Platform.Remote;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.Jigsaw;

/// <summary>
/// The jigsaw scene on the headless platform in a 720 x 1280 window: a puzzle list of <c>puzzles</c> lines
/// "STILL_i.png", whose photos (240 x 135 pictures) the embedded file store serves from the MV puzzle folder,
/// the global UI cloned from its template, the collection over 20 cards, and recording advert and gallery
/// fakes. Nothing is loaded until <see cref="Open"/>, so a test can store progress or an order first.
/// </summary>
internal sealed class JigsawRig : IDisposable
{
    public const string Root = "Canvas/Jigsaw";
    public const string Tiles = Root + "/Play/Board/Frame/Tiles/";
    public const string Pieces = Root + "/Play/Tray/Pieces/";
    public const int PhotoWidth = 240, PhotoHeight = 135;

    public readonly TestHost Host = new TestHost(seed: 7).WithPlatform();
    public readonly FakeAdverts Ads = new();
    public readonly FakeGallery Gallery = new();
    public readonly ConcurrentDictionary<string, byte[]> StoreFiles = new();
    public readonly ConcurrentDictionary<string, int> StoreAsked = new();
    public readonly Dictionary<string, string> Texts = [];
    public GlobaCanvas Ui = null!;
    public Collection_Manager Collection = null!;

    public JigsawRig(int puzzles = 451)
    {
        Host.SetWindow(720, 1280);
        Texts[GameJigsawControl.DefaultSourceKey] = string.Join("\r\n", Enumerable.Range(0, puzzles).Select(Still)) + "\n";
        Texts[Collection_Manager.FullLibraryKey] = string.Join("\n", Enumerable.Range(0, 20).Select(i => $"CARD_{i}.jpg"));
        Texts[Collection_Manager.ThumbLibraryKey] = Texts[Collection_Manager.FullLibraryKey];
        AssetLoader.Current.AddProvider(new TextAssets(Texts));
        RemoteServices.Install(Host.Engine, Host.DataFolder, new StoreSource(this));
        for (int i = 0; i < puzzles; i++) StoreFiles[PhotoPath(i)] = PhotoPng;
        Host.Engine.SetService<IInterstitialAds>(Ads);
        Host.Engine.SetService<IRewardVideo>(Ads);
        Host.Engine.SetService<IGallery>(Gallery);
        JigsawScene.Register(Host.Engine.Scenes);
    }

    public static string Still(int i) => $"STILL_{i}.png";

    public static string PhotoPath(int i) => "MRV/2024_MV_Puzzles/" + Still(i);

    /// <summary>A picture whose every pixel tells its own column and row, so cut-outs can be checked.</summary>
    public static readonly Texture Photo = MakePhoto();

    private static readonly byte[] PhotoPng = PictureCodec.EncodePng(Photo)!;

    public Engine Engine => Host.Engine;

    public GameJigsawControl Control => Host.Find(Root).GetComponent<GameJigsawControl>()!;

    public int Cards => Collection._COLLECTBLEs.Count(c => c._Collected);

    public int StoredProgress => Settings.GetInt("Puzzle_Progress_3", -1);

    /// <summary>Starts the services as the home scene does, then loads the scene and waits for the pre-level panel.</summary>
    public JigsawRig Open()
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

        Host.LoadScene(JigsawScene.Name);
        Pump(() => Control.IsReady && Host.IsVisible(Root + "/Pregame"));
        return this;
    }

    /// <summary>Taps play (or next) and waits until the pieces can be dragged; the opening look of the first puzzle is run through.</summary>
    public void Play(string button = "Pregame/Play")
    {
        Host.Tap(Root + "/" + button);
        Pump(() => Host.IsVisible(Root + "/Play/Tray") || Host.IsVisible(Root + "/Play/Look"));
        if (Host.IsVisible(Root + "/Play/Look")) Host.Run(Control.watchingDuration + 0.1f);
        Assert.True(Host.IsVisible(Root + "/Play/Tray"));
        Host.Frames(3);
    }

    public GameJigsawPiece Piece(string coordinate) => Host.Find(Pieces + "PIECE_" + coordinate).GetComponent<GameJigsawPiece>()!;

    public GameJigsawGridItem Square(string coordinate) => Host.Find(Tiles + "TILE_" + coordinate).GetComponent<GameJigsawGridItem>()!;

    /// <summary>Drags a piece by its centre to a canvas point, holding still a moment before letting go, then lets glides finish.</summary>
    public void DragPieceTo(string coordinate, Vector2 canvasPoint)
    {
        var from = Host.ScreenPointOf(Pieces + "PIECE_" + coordinate);
        var to = Host.ScreenPointOf(canvasPoint);
        Host.PressAtPixel(from);
        Host.MoveToPixel(from, to, steps: 6);
        Host.Frames(3);
        Host.ReleaseAtPixel(to);
        Host.Run(0.4f);
    }

    public void DragPieceOnto(string coordinate, string squareCoordinate) =>
        DragPieceTo(coordinate, Square(squareCoordinate).Transform.Position);

    /// <summary>Every piece onto its own square.</summary>
    public void Solve()
    {
        foreach (var piece in Control.Pieces.ToList()) DragPieceOnto(piece.myCorrectCoordinate, piece.myCorrectCoordinate);
    }

    /// <summary>Frames, letting downloads on worker threads finish, until the condition holds (a generous wall-time limit).</summary>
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

    private sealed class StoreSource(JigsawRig rig) : IStoredFileSource
    {
        public byte[]? Open(string path)
        {
            rig.StoreAsked.AddOrUpdate(path, 1, (_, n) => n + 1);
            return rig.StoreFiles.GetValueOrDefault(path);
        }
    }
}

/// <summary>Counts interstitials; a rewarded advert waits for <see cref="Grant"/> or <see cref="CloseEarly"/>.</summary>
internal sealed class FakeAdverts : IInterstitialAds, IRewardVideo
{
    public int Interstitials, RewardRequests;
    private Action? pending, missed;

    public void ShowTheInterstial() => Interstitials++;

    public void PlayRewardVideo(Action onReward)
    {
        RewardRequests++;
        pending = onReward;
        missed = null;
    }

    public void PlayRewardVideo(Action onReward, Action onNoReward)
    {
        PlayRewardVideo(onReward);
        missed = onNoReward;
    }

    public void Grant()
    {
        var reward = pending;
        pending = missed = null;
        reward?.Invoke();
    }

    /// <summary>The player closes the advert before its end: no reward, and the caller is told.</summary>
    public void CloseEarly()
    {
        var told = missed;
        pending = missed = null;
        told?.Invoke();
    }
}

/// <summary>Keeps what it is asked to save; answers null (a failed save) when <see cref="Broken"/>.</summary>
internal sealed class FakeGallery : IGallery
{
    public readonly List<(byte[] Picture, string Album, string FileName)> Saved = [];
    public bool Broken;

    public string? SaveImage(byte[] picture, string album, string fileName)
    {
        if (Broken) return null;
        Saved.Add((picture, album, fileName));
        return "/gallery/" + album + "/" + fileName;
    }
}
