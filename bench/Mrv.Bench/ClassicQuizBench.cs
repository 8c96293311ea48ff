using System.Diagnostics;
using Mrv.Content;
using Mrv.Content.Assets;
using Mrv.Game.App;
using Mrv.Game.Games.Music.ClassicQuiz;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Assets;

namespace Mrv.Bench;

/// <summary>
/// The classic quiz's next question: from the moment the answer routine asks for the next round to the moment its
/// song (a real generated one, loaded by asset key) plays. Two sessions over one temporary content cache ask the
/// same songs in the same order (same seed): the first makes every song (synthesis and WAV), the second reads them
/// back from the disk cache with a fresh provider, as a later launch of the app does. Every answer is instant and
/// frames follow real time, so the next song has only the answer pause (0.3 s) to be fetched ahead: the worst case.
/// </summary>
public static class ClassicQuizBench
{
    private const int Questions = 12;
    private const int Seed = 61;
    private const double TargetMs = 200;

    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "mrv-bench-quiz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Log.AddSink(e => { if (e.Level >= LogLevel.Warning) Console.WriteLine(e.Message); });
            Report("next question ready, uncached (songs made on demand)", Session(folder));
            Report("next question ready, cached (read from the content cache)", Session(folder));
            var alone = Path.Combine(folder, "alone");
            Report("one song load by key, not fetched ahead, uncached", LoadsAlone(alone));
            Report("one song load by key, not fetched ahead, cached", LoadsAlone(alone));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void Report(string what, List<double> ms)
    {
        Measure.Report($"ClassicQuizBench: {what}", Measure.Median(ms), "ms", $"< {TargetMs} ms");
        Console.WriteLine($"{"",-60} max {ms.Max():0.0} ms over {ms.Count} questions");
    }

    private static List<double> Session(string folder)
    {
        var engine = new Engine(new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)), new SeededRandom(Seed));
        engine.MakeCurrent();
        // The catalog's tables belong to the engine's session, so each session's engine gets them.
        GameContents.InstallCatalog(ContentCatalog.MemberNames, ContentCatalog.SongTitles);
        GameObject? catalog = null;
        try
        {
            AssetLoader.Install(engine).AddProvider(new ContentAssetProvider(new ContentCache(folder)));
            catalog = new GameObject("GAME_CONTENT");
            catalog.AddComponent<GameContents>();
            EngineObject.DontDestroyOnLoad(catalog);
            ClassicQuizScene.Register(engine.Scenes);
            engine.Scenes.LoadNow(ClassicQuizScene.Name);
            engine.Frame(1 / 60f);
            engine.Frame(1 / 60f);
            var quiz = engine.Find("Canvas/ClassicQuiz")!.GetComponent<GameMusicQuiz>()!;
            quiz.totalTime = 10_000;
            quiz.MakeANewGame();
            UntilPlaying(engine, quiz);

            var times = new List<double>();
            for (int i = 0; i < Questions; i++)
            {
                var options = quiz._OptionsManager!;
                int asked = quiz._LOG_SongName.Count;
                options.UserAnswer(options.correctPick);
                long start;
                do
                {
                    Thread.Sleep(16);
                    start = Stopwatch.GetTimestamp();
                    engine.Frame(1 / 60f);
                } while (quiz._LOG_SongName.Count == asked);
                UntilPlaying(engine, quiz);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            return times;
        }
        finally
        {
            if (catalog != null) EngineObject.Destroy(catalog);
            engine.Frame(0);
            engine.Release();
        }
    }

    /// <summary>What fetching ahead hides: one song's load by key, from the request to the finished handle.</summary>
    private static List<double> LoadsAlone(string folder)
    {
        var engine = new Engine(new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        engine.MakeCurrent();
        try
        {
            var loader = AssetLoader.Install(engine);
            loader.AddProvider(new ContentAssetProvider(new ContentCache(folder)));
            var times = new List<double>();
            for (int song = 100; song < 100 + Questions; song++)
            {
                var watch = Stopwatch.StartNew();
                var handle = loader.LoadAudio("_SONG_" + song.ToString("D3", System.Globalization.CultureInfo.InvariantCulture));
                while (!handle.IsDone)
                {
                    Thread.Sleep(1);
                    engine.Frame(1 / 60f);
                }
                times.Add(watch.Elapsed.TotalMilliseconds);
                loader.Release(handle);
            }
            return times;
        }
        finally
        {
            engine.Release();
        }
    }

    private static void UntilPlaying(Engine engine, GameMusicQuiz quiz)
    {
        var deadline = Stopwatch.StartNew();
        while (quiz.mPlayers?.IsPlaying != true)
        {
            if (deadline.Elapsed.TotalSeconds > 30) throw new TimeoutException("No song started within 30 s.");
            Thread.Sleep(1);
            engine.Frame(1 / 60f);
        }
    }
}
