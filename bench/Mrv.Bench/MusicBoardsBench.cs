using Mrv.Content;
using Mrv.Content.Assets;
using Mrv.Game.App;
using Mrv.Game.Games.Music.MusicFlip;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Assets;

namespace Mrv.Bench;

/// <summary>
/// The music games on boards of their own during play, headless, over the generated songs in a temporary content
/// cache: one engine frame of 1/60 s, with an untimed step before each frame that plays as a bot would (Music flip:
/// opens the tiles of one pair after another; a cleared board starts again).
/// </summary>
public static class MusicBoardsBench
{
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "mrv-bench-boards-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            GameContents.InstallCatalog(ContentCatalog.MemberNames, ContentCatalog.SongTitles);
            FlipFrame(folder);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static Engine NewEngine(string folder, Action<SceneManager> register, string scene)
    {
        var engine = new Engine(new ManualClock(new DateTime(2026, 6, 15, 12, 0, 0, DateTimeKind.Utc)), new SeededRandom(7));
        engine.MakeCurrent();
        AssetLoader.Install(engine).AddProvider(new ContentAssetProvider(new ContentCache(folder)));
        var catalog = new GameObject("GAME_CONTENT");
        catalog.AddComponent<GameContents>();
        EngineObject.DontDestroyOnLoad(catalog);
        register(engine.Scenes);
        engine.Scenes.LoadNow(scene);
        engine.Frame(Frame);
        engine.Frame(Frame);
        return engine;
    }

    private static void FlipFrame(string folder)
    {
        var engine = NewEngine(folder, MusicFlipScene.Register, MusicFlipScene.Name);
        var flip = engine.Find("Canvas/MusicFlip")!.GetComponent<GameFlipMusic_Control>()!;
        flip.MakeANewGame();
        int boards = 0;

        void Steer()
        {
            if (flip._PlayUI is { ActiveSelf: false })
            {
                boards++;
                flip.MakeANewGame();
            }
            if (!flip.canClick) return;
            int first = flip._PickedItems[0];
            int next = first < 0
                ? Array.FindIndex(flip._MItems, t => t.ActiveSelf)
                : Array.FindIndex(flip._MScripts, s => s.myItemID != first && s.mySongID == flip._MScripts[first].mySongID);
            flip.AnItemPicked(next);
        }

        var frame = Measure.Steady(() => engine.Frame(Frame), runs: 3000, between: Steer);
        Measure.Report($"Music flip play frame ({boards} boards cleared)", frame, "<= 1 ms");
        engine.Release();
    }
}
