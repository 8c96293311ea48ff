/*
 * Starts the difference scene on services backed by generated content, brings a level into play
 * and then measures steady frames. Loading needs both engine frames and real time, so Pump
 * alternates the two before the measurement begins. The scene must be ready before a level is
 * requested, and the level must be playing before timing starts.
 */
using Mrv.Content;
using Mrv.Content.Libraries;
using Mrv.Content.Pictures;
using Mrv.Content.Store;
using Mrv.Game.Games.Puzzle.FindDifferences;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Remote;
using Mrv.Platform.Rendering;

namespace Mrv.Bench;

/// <summary>
/// The difference scene on a headless engine in a 720 x 1280 window with the generated level list and pictures:
/// one frame of a level in play while the keyboard marker moves over photo A (engine frame plus the draw list;
/// target median at most 1 ms).
/// </summary>
public static class FindDifferencesBench
{
    public static void Run()
    {
        // One unique folder serves the platform data, the remote services and the content cache,
        // so each run starts without cached pictures and a single delete removes it all.
        string data = Path.Combine(Path.GetTempPath(), "mrv-bench-diff-" + Guid.NewGuid().ToString("N"));
        var engine = new Engine(new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        engine.MakeCurrent();
        PlatformSetup.InstallHeadless(engine, data);
        engine.GetService<AssetLoader>().AddProvider(new ListProvider());
        RemoteServices.Install(engine, data, new ContentFileSource(new PictureContent(new ContentCache(data))));
        var input = InputSystem.Install(engine);
        input.SetScreenSize(720, 1280);
        FindDifferencesScene.Register(engine.Scenes);
        engine.Scenes.LoadNow(FindDifferencesScene.Name);
        var game = engine.Find("Canvas/Diff")!.GetComponent<GameDiff_Control>()!;
        Pump(engine, () => game.IsReady);
        game.LoadANewLevel();
        Pump(engine, () => game.IsPlaying);

        var sources = DrawSources.Of(engine);
        var list = new DrawList();
        int frame = 0;
        void Step()
        {
            // Alternates direction every 8 frames (0 to 7 right, 8 to 15 left), so the marker
            // keeps moving back and forth.
            input.KeyDown((frame++ / 8) % 2 == 0 ? Key.Right : Key.Left);
            engine.Frame(1f / 60);
            sources.BuildFrame(list);
        }
        var f = Measure.Steady(Step, runs: 600);
        // The playing flag shows whether the numbers come from a live level, since Pump can time
        // out silently.
        Measure.Report($"FindDifferencesBench: frame in play ({list.Ui.Count} UI quads, playing: {(game.IsPlaying ? "yes" : "no")})", f, "median <= 1 ms");

        engine.Release();
        // Comes after the engine's release; a file still in use leaves the folder behind instead
        // of failing the benchmark.
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Returns without an error once the condition holds or 20 s of real time pass; the sleep gives
    /// background loading time to progress.
    /// </summary>
    private static void Pump(Engine engine, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            engine.Frame(1f / 60);
            Thread.Sleep(1);
        }
    }

    private sealed class ListProvider : IAssetProvider
    {
        /// <summary>
        /// Answers for the level list's text alone and declines other keys and kinds.
        /// </summary>
        public bool CanProvide(string key, AssetKind kind) => kind == AssetKind.Text && key == DiffLibrary.AssetKey;

        public Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel) => Task.FromResult<object?>(DiffLibrary.Text);
    }
}
