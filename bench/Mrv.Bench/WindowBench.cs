using Mrv.Bench.Scenes;
using Mrv.Desktop;
using Mrv.Platform;

namespace Mrv.Bench;

/// <summary>
/// The frame rate in the real window: the UI load screen (<see cref="UiLoadScene"/>: 2,000 elements, 100 tweens)
/// drawn for 600 frames by the desktop app, which prints the figures. Needs a display (run under xvfb-run); any
/// game scene can be timed the same way with the app's own option: `--scene GAME_0_5 --bench-frames 600`.
/// </summary>
public static class WindowBench
{
    public static void Run()
    {
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.WriteLine("window: skipped (no display; run the bench under xvfb-run -a)");
            return;
        }
        var data = Path.Combine(Path.GetTempPath(), "mrv-bench-window-" + Guid.NewGuid().ToString("N"));
        DesktopApp.Configure += RegisterScenes;
        try
        {
            DesktopApp.Run(new DesktopOptions { Scene = UiLoadScene.Name, BenchFrames = 600, DataDirectory = data });
        }
        finally
        {
            DesktopApp.Configure -= RegisterScenes;
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static void RegisterScenes(Engine engine, DesktopOptions options) => UiLoadScene.Register(engine);
}
