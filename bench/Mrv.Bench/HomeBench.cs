using System.Diagnostics;
using Mrv.Desktop;
using Mrv.Platform;
using Mrv.Platform.Rendering;

namespace Mrv.Bench;

/// <summary>
/// One frame of the home scene with its draw list, on a headless engine composed as the desktop app composes it,
/// once the main menu is up (a second visit in the same data folder, so the menu itself and no welcome gift).
/// Target: at most 1 ms. The time from process start to the interactive menu is measured on the real app by
/// <see cref="StartupBench"/>.
/// </summary>
public static class HomeBench
{
    public static void Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "mrv-bench-home-" + Guid.NewGuid().ToString("N"));
        for (int run = 0; run < 2; run++)
        {
            var engine = Compose(data);
            if (UntilMenu(engine) < 0) Console.WriteLine("HomeBench: the main menu did not come up within 10 s");
            else if (run == 1) FrameTime(engine);
            engine.Release();
        }
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    private static Engine Compose(string data)
    {
        var engine = new Engine();
        engine.MakeCurrent();
        PlatformSetup.InstallHeadless(engine, data);
        GameComposition.Install(engine, data);
        engine.Scenes.LoadNow("HOME");
        return engine;
    }

    // Frames, each fed the real time since the last one as the window does, until the main menu (or, on a first
    // visit, the welcome gift over it) is up; -1 when it is not up within 10 s.
    private static int UntilMenu(Engine engine)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        for (int frame = 1; watch.Elapsed.TotalSeconds < 10; frame++)
        {
            double now = watch.Elapsed.TotalSeconds;
            engine.Frame((float)(now - last));
            last = now;
            if (engine.AllObjects().Any(o => o.Name is "MainMenu" or "PN_FirstReward" && o.ActiveInHierarchy)) return frame;
        }
        return -1;
    }

    private static void FrameTime(Engine engine)
    {
        var list = new DrawList();
        var sources = DrawSources.Of(engine);
        var f = Measure.Steady(() =>
        {
            engine.Frame(1f / 60);
            sources.BuildFrame(list);
        }, runs: 500);
        Measure.Report("HomeBench: home frame + draw list", f, "median <= 1 ms");
    }
}
