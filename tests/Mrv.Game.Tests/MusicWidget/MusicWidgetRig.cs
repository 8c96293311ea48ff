using Mrv.Content.Assets;
using Mrv.Game.App;
using Mrv.Game.Games;
using Mrv.Game.Tests.ClassicQuiz;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.MusicWidget;

/// <summary>
/// One of the music games on the answer widget (scene "GAME_1_i") under a live global UI and catalog service, in a
/// 720 x 1280 window, over <see cref="ShortSongs"/> of a chosen length, with fixed dice, waiting on its pre-game
/// panel. Loads run on workers: <see cref="Until"/> steps zero-length frames, so waiting on a load never moves the clock.
/// </summary>
internal sealed class MusicWidgetRig<TGame> : IDisposable where TGame : Component
{
    public readonly TestHost Host;
    public readonly ShortSongs Songs;
    public readonly SettingsStore Store;
    public readonly GlobaCanvas Ui;
    public readonly TGame Game;
    public readonly string Root;

    public MusicWidgetRig(int index, Action<SceneManager> register, string root, float songSeconds, int seed = 2024)
    {
        Host = new TestHost(seed);
        Songs = new ShortSongs(songSeconds);
        Root = root;
        Store = SettingsStore.Install(Host.Engine, Host.DataFolder);
        AssetLoader.Install(Host.Engine).AddProvider(Songs);
        Assert.True(GameContents.InstallCatalog(ContentCatalog.MemberNames, ContentCatalog.SongTitles));
        var catalog = new GameObject("GAME_CONTENT").AddComponent<GameContents>();
        EngineObject.DontDestroyOnLoad(catalog.GameObject);
        var ui = EngineObject.Instantiate(Scenes.GlobalUiTemplate.CreateTemplate());
        EngineObject.DontDestroyOnLoad(ui);
        ui.SendMessage("LetInit", (Action)(() => { }));
        Ui = ui.GetComponent<GlobaCanvas>()!;
        Host.SetWindow(720, 1280);
        MyVari._PlayingGameType = 1;
        MyVari._PlayingGameID = index;
        register(Host.Engine.Scenes);
        Host.LoadScene(MyVari.MiniGameSceneByID(1, index));
        Host.Frames(2);
        Game = Host.Find(root).GetComponent<TGame>()!;
    }

    public bool Visible(string path) => Host.IsVisible(Root + "/" + path);

    public string TextOf(string path) => Host.TextOf(Root + "/" + path);

    public void Tap(string path) => Host.Tap(Root + "/" + path);

    public bool GameOverShown => Host.IsVisible(Scenes.GlobalUiTemplate.Name + "/GameOver");

    public void TapGlobal(string path) => Host.Tap(Scenes.GlobalUiTemplate.Name + "/" + path);

    /// <summary>Zero-length frames, in real time as loads run on workers, until the condition holds.</summary>
    public void Until(Func<bool> condition, string failure) => Host.RunUntilReal(condition, frameSeconds: 0, failure: failure);

    /// <summary>The option of <paramref name="options"/> showing the right title, or the one after it.</summary>
    public static int Pick(QuizOptions options, bool right) =>
        right ? options.correctPick : (options.correctPick + 1) % options.AmountOfOptions();

    public void Dispose()
    {
        Store.Dispose();
        Host.Dispose();
    }
}
