using Mrv.Content;
using Mrv.Content.Assets;
using Mrv.Game.App;
using Mrv.Game.Games.Music.BigChallenge;
using Mrv.Game.Games.Music.ReverseSong;
using Mrv.Game.Games.Music.WheelOfSong;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Rendering;

namespace Mrv.Bench;

/// <summary>
/// The three music games on the answer widget during play, headless, over the real generated songs (one temporary
/// content cache): one engine frame of 1/60 s and, apart, the UI draw list of that frame, while an untimed bot
/// plays between frames (Big challenge 6 picks the first challenge left and answers right; Wheel of Song spins,
/// listens and answers right; Reverse Song answers right half a second into each question and wrong every tenth,
/// so runs end and start again). The next question's song comes through the music games' shared song slots,
/// fetched ahead as in the classic quiz, whose bench times it.
/// </summary>
public static class MusicWidgetBench
{
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "mrv-bench-widget-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            GameContents.InstallCatalog(ContentCatalog.MemberNames, ContentCatalog.SongTitles);
            BigChallenge(folder);
            Wheel(folder);
            Reverse(folder);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void BigChallenge(string folder) => Session(folder, BigChallengeScene.Register, BigChallengeScene.Name, "Canvas/Challenge",
        (GameMusicChallenge_Control game, int frame) =>
        {
            if (game._Pregame!.ActiveSelf || game.roundCount == GameMusicChallenge_Control.Rounds) { game.MakeANewGame(); return; }
            if (game._RoundIntro!.ActiveSelf) game.AChallengePick(Array.IndexOf(game.avaiChallenges, true));
            else if (game._AnswerContainer!.ActiveSelf && game._OptionsManager!.canClick && frame % 20 == 0)
                game._OptionsManager.UserAnswer(game._OptionsManager.correctPick);
        }, "Big challenge 6");

    private static void Wheel(string folder) => Session(folder, WheelOfSongScene.Register, WheelOfSongScene.Name, "Canvas/Wheel",
        (GameSongWheel_Control game, int frame) =>
        {
            if (!game._PlayUI!.ActiveSelf) { game.MakeANewGame(); return; }
            if (game._StepOfPlay == 0) game.ClickSpin();
            else if (game._StepOfPlay == 1) game.ClickListenMusic();
            else if (game._OptionsManager!.canClick) game._OptionsManager.UserAnswer(game._OptionsManager.correctPick);
        }, "Wheel of Song");

    private static void Reverse(string folder)
    {
        int answers = 0;
        Session(folder, ReverseSongScene.Register, ReverseSongScene.Name, "Canvas/Reverse", (GameRewindControl game, int frame) =>
        {
            if (!game._PlayUI!.ActiveSelf) { game.MakeANewGame(); return; }
            var options = game._OptionsManager!;
            if (options.canClick && Time.GameTime - game.tStartOfQuestion > 0.5f)
                options.UserAnswer(++answers % 10 == 0 ? (options.correctPick + 1) % options.AmountOfOptions() : options.correctPick);
        }, "Reverse Song");
    }

    /// <summary>The scene with the bot steering before every frame: timed frames, then the draw lists of frames.</summary>
    private static void Session<T>(string folder, Action<SceneManager> register, string scene, string path, Action<T, int> bot, string name)
        where T : Component
    {
        var engine = new Engine(new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)), new SeededRandom(7));
        engine.MakeCurrent();
        GameObject? catalog = null;
        try
        {
            AssetLoader.Install(engine).AddProvider(new ContentAssetProvider(new ContentCache(folder)));
            catalog = new GameObject("GAME_CONTENT");
            catalog.AddComponent<GameContents>();
            EngineObject.DontDestroyOnLoad(catalog);
            register(engine.Scenes);
            engine.Scenes.LoadNow(scene);
            engine.Frame(Frame);
            engine.Frame(Frame);
            var game = engine.Find(path)!.GetComponent<T>()!;
            int frames = 0;
            void Steer() => bot(game, ++frames);
            var frame = Measure.Steady(() => engine.Frame(Frame), runs: 3000, between: Steer);
            Measure.Report($"{name} play frame", frame, "<= 1 ms");
            var list = new DrawList();
            var draw = Measure.Steady(() => DrawSources.Of(engine).BuildFrame(list), runs: 1000, between: () => { Steer(); engine.Frame(Frame); });
            Measure.Report($"{name} UI draw list of that frame ({list.Ui.Count} commands)", draw, "reported");
        }
        finally
        {
            if (catalog != null) EngineObject.Destroy(catalog);
            engine.Frame(0);
            engine.Release();
        }
    }
}
