using Mrv.Content.Assets;
using Mrv.Game.App;
using Mrv.Game.Games.Music.ClassicQuiz;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.ClassicQuiz;

/// <summary>
/// Scene "GAME_1_0" under a live global UI and catalog service, in a 720 x 1280 window, over <see cref="ShortSongs"/>,
/// with fixed dice, started and waiting on its pre-game panel. Loads run on workers: <see cref="WaitForSong"/>
/// steps zero-length frames until one arrives, so waiting on a load never moves the game clock.
/// </summary>
internal sealed class ClassicQuizRig : IDisposable
{
    public const string Root = "Canvas/ClassicQuiz";

    public readonly TestHost Host = new(seed: 2024);
    public readonly ShortSongs Songs = new();
    public readonly SettingsStore Store;
    public readonly GlobaCanvas Ui;
    public readonly GameMusicQuiz Quiz;

    public ClassicQuizRig()
    {
        Store = SettingsStore.Install(Host.Engine, Host.DataFolder);
        AssetLoader.Install(Host.Engine).AddProvider(Songs);
        Assert.True(GameContents.InstallCatalog(ContentCatalog.MemberNames, ContentCatalog.SongTitles));
        var catalog = new GameObject("GAME_CONTENT").AddComponent<GameContents>();
        EngineObject.DontDestroyOnLoad(catalog.GameObject);
        var ui = EngineObject.Instantiate(GlobalUiTemplate.CreateTemplate());
        EngineObject.DontDestroyOnLoad(ui);
        ui.SendMessage("LetInit", (Action)(() => { }));
        Ui = ui.GetComponent<GlobaCanvas>()!;
        Host.SetWindow(720, 1280);
        MyVari._PlayingGameType = 1;
        MyVari._PlayingGameID = 0;
        ClassicQuizScene.Register(Host.Engine.Scenes);
        Host.LoadScene(ClassicQuizScene.Name);
        Host.Frames(2);
        Quiz = Host.Find(Root).GetComponent<GameMusicQuiz>()!;
    }

    public TimerControl Timer => Quiz.theTimer!;

    public bool Visible(string path) => Host.IsVisible(Root + "/" + path);

    public string TextOf(string path) => Host.TextOf(Root + "/" + path);

    public bool GlobalVisible(string path) => Host.IsVisible(GlobalUiTemplate.Name + "/" + path);

    public void TapGlobal(string path) => Host.Tap(GlobalUiTemplate.Name + "/" + path);

    public void Start()
    {
        Host.Tap(Root + "/Pregame/Start");
        WaitForSong();
    }

    /// <summary>Zero-length frames until the song of the open question plays (the clock stands still meanwhile).</summary>
    public void WaitForSong() => Until(() => Quiz.mPlayers?.IsPlaying == true, "No song started");

    /// <summary>Zero-length frames, in real time as loads run on workers, until the condition holds (a generous wall-time limit).</summary>
    public void Until(Func<bool> condition, string failure) => Host.RunUntilReal(condition, frameSeconds: 0, failure: failure);

    /// <summary>Taps the option showing the right title, or the first one that does not.</summary>
    public void Answer(bool right)
    {
        var options = Quiz._OptionsManager!;
        int pick = right ? options.correctPick : (options.correctPick + 1) % options.AmountOfOptions();
        Host.Tap($"{Root}/Play/QuizOptions/OPTION_{pick}");
    }

    /// <summary>A right answer after <paramref name="seconds"/> of listening (the tap's two frames included), then the next song.</summary>
    public void AnswerRightAfter(float seconds)
    {
        Host.Run(seconds - 2 * TestHost.FrameSeconds);
        Answer(right: true);
        Host.Run(GameMusicQuiz.AnswerPauseSeconds);
        WaitForSong();
    }

    /// <summary>The review lines shown so far, in list order.</summary>
    public List<GameObject> ReviewLines() =>
        Quiz._CTNResultScrollContent!.Children.Select(c => c.GameObject).Where(g => g.ActiveSelf).ToList();

    public void Dispose()
    {
        Store.Dispose();
        Host.Dispose();
    }
}
