using System.Diagnostics;
using Mrv.Desktop;
using Mrv.Platform;
using Mrv.Platform.Rendering;

namespace Mrv.Bench;

/// <summary>
/// The home scene on a headless engine composed as the desktop app composes it: the time from a new engine to
/// the interactive main menu (every service created and started, the menu shown; the first run in the process
/// includes just-in-time compilation, the way a fresh start does), and one frame of the home scene with its
/// draw list. Targets: main menu within 1.5 s of start, a frame at most 1 ms. The first run
/// uses a fresh data folder, so it opens on the welcome gift over the menu; the later runs find the menu itself.
/// </summary>
public static class HomeBench
{
    public static void Run()
    {
        var process = Process.GetCurrentProcess();
        Console.WriteLine($"HomeBench: process up {(DateTime.Now - process.StartTime).TotalMilliseconds:F0} ms before the first engine");
        string data = Path.Combine(Path.GetTempPath(), "mrv-bench-home-" + Guid.NewGuid().ToString("N"));
        for (int run = 0; run < 3; run++)
        {
            var watch = Stopwatch.StartNew();
            var engine = Compose(data);
            int frames = UntilMenu(engine);
            Console.WriteLine($"HomeBench: run {run + 1}: new engine to main menu {watch.Elapsed.TotalMilliseconds:F0} ms, {frames} frames " +
                "(target <= 1500 ms from process start)");
            if (run == 2) FrameTime(engine);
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
        double ms = Measure.MedianMs(() =>
        {
            engine.Frame(1f / 60);
            sources.BuildFrame(list);
        }, runs: 300, warmup: 60);
        Measure.Report("HomeBench: home frame + draw list, median", ms, "ms", "<= 1 ms");
    }
}
