using Mrv.Content;
using Mrv.Content.Assets;
using Mrv.Game.App;
using System.Diagnostics;
using Mrv.Game.Games.Music.MusicCocktail;
using Mrv.Game.Games.Music.MusicFlip;
using Mrv.Game.Games.Music.Sequence;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Assets;

namespace Mrv.Bench;

/// <summary>
/// The music games on boards of their own, headless, over the generated songs in a temporary content cache.
/// Sequence's maps ready: the wall time from a map's start (the start button, or the next-map button) to the board
/// taking names, over a fresh cache where each map's songs are new. The game makes a map's songs ahead: the first
/// map's while the pre-game panel shows, the next map's while a map is named; the figures give the player 2 s of
/// wall time for each (reading the rules, naming the blocks), and once with no time at all on the pre-game panel. Frames: one engine frame of 1/60 s during play, with an untimed
/// step before each frame (1 ms of wall time, so loads on workers come in as in play) that plays as a bot would (Sequence: names every block right and submits, then the next
/// map; Music cocktail: marks the three songs of the mix and goes on; Music flip: opens the tiles of one pair after
/// another); a finished run starts again.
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
            SequenceMaps(Path.Combine(folder, "maps"));
            SequenceFrame(folder);
            CocktailFrame(folder);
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
        GameContents.InstallCatalog(ContentCatalog.MemberNames, ContentCatalog.SongTitles);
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

    private static void SequenceMaps(string folder)
    {
        var engine = NewEngine(folder, SequenceScene.Register, SequenceScene.Name);
        var seq = engine.Find("Canvas/Sequence")!.GetComponent<GameSequence_Control>()!;
        var times = new List<(int Blocks, double Ms)>();
        PlayerTime(engine);
        var watch = Stopwatch.StartNew();
        seq.MakeANewGame();
        for (int map = 0; map < GameSequence_Control.MapCount; map++)
        {
            while (!seq.CanName)
            {
                Thread.Sleep(1);
                engine.Frame(Frame);
            }
            times.Add((seq._PlayingBlocks.Count, watch.Elapsed.TotalMilliseconds));
            if (map == GameSequence_Control.MapCount - 1) break;
            PlayerTime(engine);
            NameRightAndSubmit(seq);
            while (seq._BTNNextRound is { ActiveSelf: false }) engine.Frame(Frame);
            watch.Restart();
            seq.CreatANewRound();
        }
        Measure.Report("Sequence map ready, uncached, first map (5 songs)", times[0].Ms, "ms", "<= 300 ms");
        engine.Release();

        // The worst case: the start pressed on the pre-game panel's first frame, nothing made yet.
        engine = NewEngine(folder + "-cold", SequenceScene.Register, SequenceScene.Name);
        seq = engine.Find("Canvas/Sequence")!.GetComponent<GameSequence_Control>()!;
        watch.Restart();
        seq.MakeANewGame();
        while (!seq.CanName)
        {
            Thread.Sleep(1);
            engine.Frame(Frame);
        }
        Measure.Report("Sequence first map ready, started at once (5 songs made)", watch.Elapsed.TotalMilliseconds, "ms", "reported");
        var big = times.Where(t => t.Blocks == 8).Select(t => t.Ms).ToList();
        Measure.Report("Sequence map ready, uncached, 8-song maps (median)", Measure.Median(big), "ms", "<= 300 ms");
        Console.WriteLine($"{"",-60} max {times.Max(t => t.Ms):0.0} ms over {times.Count} maps: {string.Join(", ", times.Select(t => $"{t.Blocks}:{t.Ms:0}"))}");
        engine.Release();
    }

    /// <summary>Two seconds of wall time at 60 frames a second: a player reading or naming while the songs are made.</summary>
    private static void PlayerTime(Engine engine)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < 2)
        {
            Thread.Sleep(16);
            engine.Frame(Frame);
        }
    }

    private static void NameRightAndSubmit(GameSequence_Control seq)
    {
        for (int b = 0; b < seq._PlayingBlocks.Count; b++)
            seq.NameBlock(b, seq._AvaiOptions.FindIndex(o => o.GameObject.ActiveSelf && o.oName?.Text == seq._PlayingBlocks[b].myCorrectName));
        seq.ClickSubmit();
    }

    private static void SequenceFrame(string folder)
    {
        var engine = NewEngine(folder, SequenceScene.Register, SequenceScene.Name);
        var seq = engine.Find("Canvas/Sequence")!.GetComponent<GameSequence_Control>()!;
        seq.MakeANewGame();
        int runs = 0, frames = 0;
        bool built = false;

        void Steer()
        {
            Thread.Sleep(1);
            built |= seq.CanName;
            if (built && seq._PlayUI is { ActiveSelf: false })
            {
                runs++;
                built = false;
                seq.MakeANewGame();
            }
            if (seq._BTNNextRound is { ActiveSelf: true }) seq.CreatANewRound();
            else if (seq.CanName && ++frames % 240 == 0) NameRightAndSubmit(seq);
            else if (seq.CanName && !seq._IsPlayingMusic) seq.LetsPlayMusic();
        }

        var frame = Measure.Steady(() => engine.Frame(Frame), runs: 3000, between: Steer);
        Measure.Report($"Sequence play frame ({runs} runs, map {seq._ROUND + 1})", frame, "<= 1 ms");
        engine.Release();
    }

    private static void CocktailFrame(string folder)
    {
        var engine = NewEngine(folder, MusicCocktailScene.Register, MusicCocktailScene.Name);
        var mix = engine.Find("Canvas/MusicCocktail")!.GetComponent<GameCocktail_Control>()!;
        mix.MakeANewGame();
        int rounds = 0, frames = 0;

        void Steer()
        {
            Thread.Sleep(1);
            if (mix._CTNResult is { ActiveSelf: true })
            {
                rounds++;
                mix.ClickResultNext();
            }
            else if (mix._ImPlaying && ++frames % 120 == 0)
            {
                for (int i = 0; i < mix._OptionSongNames.Length; i++)
                    if (mix._CorrectNames.Contains(mix._OptionSongNames[i].Text)) mix.UserPickASong(i);
                mix.ClickSubmitPickedSongs();
            }
        }

        var frame = Measure.Steady(() => engine.Frame(Frame), runs: 3000, between: Steer);
        Measure.Report($"Music cocktail play frame ({rounds} rounds, score {mix._SCORE})", frame, "<= 1 ms");
        engine.Release();
    }

    private static void FlipFrame(string folder)
    {
        var engine = NewEngine(folder, MusicFlipScene.Register, MusicFlipScene.Name);
        var flip = engine.Find("Canvas/MusicFlip")!.GetComponent<GameFlipMusic_Control>()!;
        flip.MakeANewGame();
        int boards = 0;

        void Steer()
        {
            Thread.Sleep(1);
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
