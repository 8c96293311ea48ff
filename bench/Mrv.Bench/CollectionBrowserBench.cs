using Mrv.Game.Collection;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Rendering;
using Mrv.Platform.UI;

namespace Mrv.Bench;

/// <summary>
/// The collection browser on a headless engine in a 720 x 1280 window with 320 owned cards whose thumbnails are
/// already loaded: one frame of the "all collected" grid scrolling up and down (engine frame, recycled cells,
/// draw list; target median at most 1 ms, far inside the 16.7 ms of a 60 fps frame).
/// </summary>
public static class CollectionBrowserBench
{
    public const int Cards = 320;

    public static void Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "mrv-bench-col-" + Guid.NewGuid().ToString("N"));
        var engine = new Engine(new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        engine.MakeCurrent();
        PlatformSetup.InstallHeadless(engine, data);
        InputSystem.Install(engine).SetScreenSize(720, 1280);
        var store = new GameObject("COLLECTION_MANAGER").AddComponent<Collection_Manager>();
        EngineObject.DontDestroyOnLoad(store.GameObject);
        var thumb = new Mrv.Platform.Pictures.Texture(200, 300, null, "thumb");
        store._COLLECTBLEs = Enumerable.Range(0, Cards).Select(i => new ACollectible($"MRV_CLT_{i:D3}.jpg") { _Collected = true, _New = false }).ToList();
        CollectionScene.Register(engine.Scenes);
        engine.Scenes.LoadNow(CollectionScene.Name);
        var control = engine.Find("Canvas/Collection")!.GetComponent<CollectionSceneControl>()!;
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!control.IsReady && DateTime.UtcNow < deadline) engine.Frame(1f / 60);
        // Every thumbnail counts as loaded, so the frame measures the grid and not the downloads.
        foreach (var card in store._COLLECTBLEs)
        {
            card._Hosts_Thumb.myID = card.eID;
            control._LOADER_MANAGER!._LoadedPhotos.Add(card._Hosts_Thumb);
            control._LOADER_MANAGER._LoadedTextures.Add(thumb);
        }
        var grid = control._SCRVControl[1];
        var content = grid.ScrollRect!.Content!;
        float range = content.Size.Y - 920;
        var sources = DrawSources.Of(engine);
        var list = new DrawList();
        int frame = 0;
        void Step()
        {
            float t = (frame++ % 600) / 600f;
            content.AnchoredPosition = content.AnchoredPosition with { Y = range * (1 - MathF.Abs(2 * t - 1)) };
            grid.UpdateCells();
            engine.Frame(1f / 60);
            sources.BuildFrame(list);
        }
        var f = Measure.Steady(Step, runs: 1200);
        Measure.Report($"CollectionBrowserBench: {Cards}-card grid scrolling ({grid.CellCount} cells made)", f, "median <= 1 ms");
        engine.Release();
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }
}
