using Mrv.Content.Assets;
using Mrv.Game.App;
using Mrv.Game.Scenes;
using Mrv.Game.Tests.App;
using Mrv.Game.Tests.ClassicQuiz;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.MusicBoards;

/// <summary>
/// One of the music games on boards of their own, under a live global UI, sounds and catalog service, in a
/// 720 x 1280 window, over <see cref="ShortSongs"/>, with fixed dice, loaded and past its init. Loads run on
/// workers: <see cref="Until"/> steps zero-length frames, so waiting on a load never moves the game clock.
/// </summary>
internal sealed class MusicBoardRig<T> : IDisposable where T : Component
{
    public readonly TestHost Host;
    public readonly ShortSongs Songs = new();
    public readonly SettingsStore Store;
    public readonly GlobaCanvas Ui;
    public readonly RecordingSounds Sounds = new();
    public readonly string Root;
    public readonly T Game;

    public MusicBoardRig(Action<SceneManager> register, string scene, string root, int index, int seed = 2024)
    {
        Host = new TestHost(seed);
        Root = root;
        Store = SettingsStore.Install(Host.Engine, Host.DataFolder);
        AssetLoader.Install(Host.Engine).AddProvider(Songs);
        Host.Engine.SetService<IAppSounds>(Sounds);
        Assert.True(GameContents.InstallCatalog(ContentCatalog.MemberNames, ContentCatalog.SongTitles));
        var catalog = new GameObject("GAME_CONTENT").AddComponent<GameContents>();
        EngineObject.DontDestroyOnLoad(catalog.GameObject);
        var ui = EngineObject.Instantiate(GlobalUiTemplate.CreateTemplate());
        EngineObject.DontDestroyOnLoad(ui);
        ui.SendMessage("LetInit", (Action)(() => { }));
        Ui = ui.GetComponent<GlobaCanvas>()!;
        Host.SetWindow(720, 1280);
        MyVari._PlayingGameType = 1;
        MyVari._PlayingGameID = index;
        register(Host.Engine.Scenes);
        Host.LoadScene(scene);
        Host.Frames(2);
        Game = Host.Find(root).GetComponent<T>()!;
    }

    public bool Visible(string path) => Host.IsVisible(Root + "/" + path);

    public string TextOf(string path) => Host.TextOf(Root + "/" + path);

    public void Tap(string path) => Host.Tap(Root + "/" + path);

    public bool GlobalVisible(string path) => Host.IsVisible(GlobalUiTemplate.Name + "/" + path);

    /// <summary>The score on the global game-over panel ("SCORE: n").</summary>
    public string GameOverScore => Host.TextOf(GlobalUiTemplate.Name + "/GameOver/Card/Score");

    /// <summary>Zero-length frames, in real time as loads run on workers, until the condition holds.</summary>
    public void Until(Func<bool> condition, string failure) => Host.RunUntilReal(condition, frameSeconds: 0, failure: failure);

    public void Dispose()
    {
        Store.Dispose();
        Host.Dispose();
    }
}
