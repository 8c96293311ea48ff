using Mrv.Desktop.Bench;
using Mrv.Desktop.Rendering;
using Mrv.Desktop.Scenes;
using Mrv.Platform;
using Mrv.Platform.Rendering;
using Mrv.Platform.World;

namespace Mrv.Desktop;

/// <summary>
/// One run of the desktop app: log, engine, scenes, window. Exit codes: 0 done, 1 failed (a screenshot that could
/// not be saved, a crash), 2 bad command line or unknown scene, 3 no display to open a window on.
/// </summary>
public static class DesktopApp
{
    public const int Ok = 0, Failed = 1, BadUsage = 2, NoDisplay = 3;

    /// <summary>Lets the host add its scenes and services before the first scene loads.</summary>
    public static event Action<Engine, DesktopOptions>? Configure;

    /// <summary>The TTF file text is drawn with; the UI layer may point it at the font it measures with.</summary>
    public static Func<string?> FontPath { get; set; } = () => FontLocator.FindDefault();

    public static int Run(DesktopOptions options)
    {
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
            return DisplayCheck.Report("DISPLAY and WAYLAND_DISPLAY are not set");

        using var log = LogFile.Open(options.DataDirectory);
        Log.Info($"[DesktopApp] Starting: scene '{options.Scene}', data folder '{options.DataDirectory}'" +
                 $"{(options.Dev ? ", development mode" : "")}{(options.Seed is { } s ? $", seed {s}" : "")}.");

        var engine = new Engine(random: options.Seed is { } seed ? new SeededRandom(seed) : null);
        engine.MakeCurrent();
        ShowcaseScene.Register(engine);
        WorldDrawSource.Install(engine);
        if (options.BenchFrames > 0) DrawSources.Of(engine).Add(new BenchUiSource(engine));
        Configure?.Invoke(engine, options);
        if (!engine.Scenes.Has(options.Scene))
        {
            Console.Error.WriteLine($"Mrv.Desktop: no scene is named '{options.Scene}' (known: {string.Join(", ", engine.Scenes.Names)}).");
            return BadUsage;
        }
        engine.Scenes.LoadNow(options.Scene);

        MrvGame? game = null;
        try
        {
            game = new MrvGame(engine, options, FontPath());
            game.Run();
            return game.Succeeded ? Ok : Failed;
        }
        catch (Exception e) when (game is not { Started: true } && DisplayCheck.IsWindowFailure(e))
        {
            Log.Error($"[DesktopApp] Cannot open a window: {e}");
            return DisplayCheck.Report(e.Message);
        }
        catch (Exception e)
        {
            Log.Error($"[DesktopApp] The game stopped: {e}");
            return Failed;
        }
        finally
        {
            game?.Dispose();
            engine.Release();
        }
    }
}
