using System.Numerics;
using Mrv.Game.Games.Puzzle.Jigsaw;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Pictures;
using Mrv.Platform.Rendering;
using Mrv.Platform.UI;

namespace Mrv.Bench;

/// <summary>
/// The jigsaw scene on a headless engine in a 720 x 1280 window: building the largest board (6 x 4, 24 squares
/// and pieces cut from a loaded 1024 x 576 photo; target median at most 8 ms), and one frame of a piece dragged
/// across the board (engine frame with the pointer move, hover triggers and physics, plus the draw list; target
/// median at most 1 ms).
/// </summary>
public static class JigsawBench
{
    public static void Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "mrv-bench-jigsaw-" + Guid.NewGuid().ToString("N"));
        var engine = new Engine(new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        engine.MakeCurrent();
        PlatformSetup.InstallHeadless(engine, data);
        engine.GetService<AssetLoader>().AddProvider(new ListProvider());
        var input = InputSystem.Install(engine);
        input.SetScreenSize(720, 1280);
        JigsawScene.Register(engine.Scenes);
        engine.Scenes.LoadNow(JigsawScene.Name);
        var game = engine.Find("Canvas/Jigsaw")!.GetComponent<GameJigsawControl>()!;
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!game.IsReady && DateTime.UtcNow < deadline)
        {
            engine.Frame(1f / 60);
            Thread.Sleep(1);
        }

        var photo = new Texture(1024, 576, null, "bench photo");
        game._STAGE = 30;
        double build = Measure.MedianMs(() => game.BuildTheBoard(photo), runs: 200);
        Measure.Report($"JigsawBench: build a {game.bAmountHorizontal} x {game.bAmountVertical} board from a 1024 px photo", build, "ms", "<= 8 ms");

        game._Pregame!.SetActive(false);
        game._PlayUI!.SetActive(true);
        game._PIE_CTN!.SetActive(true);
        var ui = UiSystem.Of(engine);
        var list = new DrawList();
        var sources = DrawSources.Of(engine);
        var piece = game.Pieces.First();
        var start = ui.CanvasToScreen(piece.Transform.Position);
        var across = ui.CanvasToScreen(game._TableTile!.Position);
        input.PointerMove(0, start);
        input.PointerDown(0, start);
        engine.Frame(1f / 60);
        int frame = 0;
        void Step()
        {
            float t = (frame++ % 120) / 120f;
            input.PointerMove(0, Vector2.Lerp(start, across, MathF.Sin(t * MathF.PI)));
            engine.Frame(1f / 60);
            sources.BuildFrame(list);
        }
        var drag = Measure.Steady(Step, runs: 600);
        Measure.Report($"JigsawBench: drag frame (hovering: {(piece.myCurrentHolder != null || piece.beingDraggin ? "yes" : "no")})",
            drag, "median <= 1 ms");

        engine.Release();
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    // A puzzle list of 451 lines; the bench never loads the photos themselves.
    private sealed class ListProvider : IAssetProvider
    {
        public bool CanProvide(string key, AssetKind kind) => kind == AssetKind.Text && key == GameJigsawControl.DefaultSourceKey;

        public Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel) =>
            Task.FromResult<object?>(string.Join("\n", Enumerable.Range(0, 451).Select(i => $"STILL_{i}.jpg")));
    }
}
