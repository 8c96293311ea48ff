using Mrv.Bench.Scenes;
using Mrv.Platform;
using Mrv.Platform.Rendering;
using Mrv.Platform.Tweening;

namespace Mrv.Bench;

/// <summary>
/// One frame of the desktop's UI load screen (<see cref="UiLoadScene"/>: 2,000 elements, 100 running tweens, a
/// label changing and the column scrolling every frame) on a headless engine set up like the desktop's: engine
/// frame (input, tweens, layout) and draw-list build, in steady state. Targets: median at most 0.5 ms and nothing
/// allocated in a frame. The same screen's window frame
/// rate is measured in the real window by <see cref="WindowBench"/> (`xvfb-run -a dotnet run -c Release --project bench/Mrv.Bench -- Window`).
/// </summary>
public static class UiBench
{
    public static void Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "mrv-bench-ui-" + Guid.NewGuid().ToString("N"));
        var engine = new Engine(new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        engine.MakeCurrent();
        PlatformSetup.InstallHeadless(engine, data);
        int elements = UiLoadScene.Build();
        var list = new DrawList();
        var sources = DrawSources.Of(engine);
        void Step()
        {
            engine.Frame(1f / 60);
            sources.BuildFrame(list);
        }

        var f = Measure.Steady(Step, runs: 1000);
        int tweens = engine.GetService<TweenService>().ActiveCount;
        Measure.Report($"UiBench: {elements} elements, {tweens} tweens, {list.Ui.Count} UI commands, frame + layout + draw list", f,
            "median <= 0.5 ms, 0 B/call");
        engine.Release();
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }
}
