using System.Diagnostics;
using Mrv.Content;
using Mrv.Content.Assets;
using Mrv.Content.Pictures;
using Mrv.Content.Store;
using Mrv.Game.App;
using Mrv.Game.Games.Puzzle.Collage;
using Mrv.Game.Games.Puzzle.Identify;
using Mrv.Game.Games.Puzzle.MVScene;
using Mrv.Game.Games.Puzzle.SongWord;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Remote;
using Mrv.Platform.Rendering;

namespace Mrv.Bench;

/// <summary>
/// The photo and word puzzles (identify, MV scenes, song word, MV collage) on a headless engine in a 720 x 1280 window over the
/// generated content in a fresh cache, with the catalog service running: the time from Play (or Next) to a level
/// ready, its photo (the collage's four stills) made, served by the file store, decoded and shown (target at most 300 ms, the photos not
/// cached), and one frame of the level in play (engine frame plus the draw list; target median at most 1 ms).
/// </summary>
public static class PhotoPuzzleBench
{
    private const int Levels = 6;

    public static void Run()
    {
        Log.AddSink(e => { if (e.Level >= LogLevel.Error) Console.WriteLine(e.Message); });
        Bench("identify", IdentifyScene.Name, "Canvas/Identify", g => ((GameENL)g).PhotoShown, (g, i) => ((GameENL)g)._LevelCounter = i);
        Bench("MV scenes", MVSceneQuizScene.Name, "Canvas/MVScene", g => ((GameMVScene)g).PhotoShown, (g, i) => ((GameMVScene)g)._LevelCounter = i);
        Bench("song word", SongWordScene.Name, "Canvas/SongWord", g => ((GameSongWord_Control)g).AreaReady,
            (_, i) => Mrv.Platform.Storage.Settings.SetInt("Puzzle_Progress_1", i));
        Bench("MV collage", CollageScene.Name, "Canvas/Collage", g => ((GameCollage_Control)g).AllPhotosLoaded,
            (g, i) => ((GameCollage_Control)g)._LevelCounter = i);
    }

    private static void Bench(string what, string scene, string root, Func<Component, bool> ready, Action<Component, int> atLevel)
    {
        string data = Path.Combine(Path.GetTempPath(), "mrv-bench-photo-" + Guid.NewGuid().ToString("N"));
        var engine = new Engine(new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        engine.MakeCurrent();
        PlatformSetup.InstallHeadless(engine, data);
        GameContents.InstallCatalog(ContentCatalog.MemberNames, ContentCatalog.SongTitles);
        var cache = new ContentCache(data);
        engine.GetService<AssetLoader>().AddProvider(new ContentAssetProvider(cache));
        RemoteServices.Install(engine, data, new ContentFileSource(new PictureContent(cache)));
        var input = InputSystem.Install(engine);
        input.SetScreenSize(720, 1280);
        var content = new GameObject("GAME_CONTENT");
        EngineObject.DontDestroyOnLoad(content);
        bool started = false;
        content.AddComponent<GameContents>().LetInit(() => started = true);
        Pump(engine, () => started);

        SceneCatalog.RegisterAll(engine);
        engine.Scenes.LoadNow(scene);
        var go = engine.Find(root)!;
        var game = go.Components.OfType<Mrv.Game.Games.GameLifecycle>().First();
        Pump(engine, () => go.ActiveInHierarchy && engine.Find(root + "/Pregame") is { ActiveInHierarchy: true });

        var times = new List<double>();
        for (int i = 0; i < Levels; i++)
        {
            atLevel(game, i);
            var watch = Stopwatch.StartNew();
            game.MakeANewGame();
            Pump(engine, () => ready(game));
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        Measure.Report($"PhotoPuzzleBench: {what} level ready, not cached (median of {Levels}, max {times.Max():0.0} ms)",
            Measure.Median(times), "ms", "<= 300 ms");

        var sources = DrawSources.Of(engine);
        var list = new DrawList();
        void Step()
        {
            engine.Frame(1f / 60);
            sources.BuildFrame(list);
        }
        var f = Measure.Steady(Step, runs: 600);
        Measure.Report($"PhotoPuzzleBench: {what} frame in play ({list.Ui.Count} UI quads)", f, "median <= 1 ms");

        engine.Release();
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    // Real-time frames: the photo is made and decoded on workers.
    private static void Pump(Engine engine, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            engine.Frame(1f / 60);
            Thread.Sleep(1);
        }
        if (!condition()) Console.WriteLine("PhotoPuzzleBench: a wait timed out.");
    }
}
