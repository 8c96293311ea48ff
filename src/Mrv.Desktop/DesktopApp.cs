using Mrv.Desktop.Audio;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;
using Mrv.Platform.Pictures;
using Mrv.Platform.Storage;

namespace Mrv.Desktop;

/// <summary>
/// One run of the desktop app: data folder and log, engine with the platform's services, scenes, window.
/// Exit codes: 0 done, 1 failed (a screenshot that could not be saved, a crash), 2 bad command line or unknown
/// scene, 3 no display to open a window on, 4 a data folder that cannot be made or written, 5 another app already
/// runs on the data folder. Each refusal is one line on standard error.
/// </summary>
public static class DesktopApp
{
    public const int Ok = 0, Failed = 1, BadUsage = 2, NoDisplay = 3, NoDataFolder = 4, AlreadyRunning = 5;

    /// <summary>Lets the host add its scenes, asset providers and services before the first scene loads.</summary>
    public static event Action<Engine, DesktopOptions>? Configure;

    public static int Run(DesktopOptions options)
    {
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
            return DisplayCheck.Report("DISPLAY and WAYLAND_DISPLAY are not set");
        var dataFolder = DataFolder.Resolve(options.DataDirectory, null, out var problem);
        if (dataFolder is null)
        {
            Console.Error.WriteLine($"Mrv.Desktop: {problem}.");
            return NoDataFolder;
        }
        using var folderLock = DataFolderLock.TryAcquire(dataFolder, out problem);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"Mrv.Desktop: {problem}.");
            return AlreadyRunning;
        }

        // The picture codec's native library loads while the window opens, not when the home scene's first picture
        // is decoded.
        _ = Task.Run(() => PictureCodec.Problem(PictureCodec.EncodePng(new Texture(1, 1))));
        using var log = LogFile.Open(dataFolder);
        Log.Info($"[DesktopApp] Starting: scene '{options.Scene}', data folder '{dataFolder}'" +
                 $"{(options.Dev ? ", development mode" : "")}{(options.Seed is { } s ? $", seed {s}" : "")}.");

        var engine = new Engine(random: options.Seed is { } seed ? new SeededRandom(seed) : null);
        engine.MakeCurrent();
        var audio = MonoGameAudioOutput.TryCreate(new AudioMixer(), out var device) ? device : null;
        PlatformSetup.Install(engine, dataFolder, audio);
        AppState.Of(engine).DevelopmentMode = options.Dev;
        engine.GetService<AssetLoader>().AddProvider(new FolderAssetProvider(Path.Combine(AppContext.BaseDirectory, "assets")));
        GameComposition.Install(engine, dataFolder, options.RemoteUrl);
        Configure?.Invoke(engine, options);

        MrvGame? game = null;
        try
        {
            string scene = options.Scene;
            if (!engine.Scenes.Has(scene))
            {
                Console.Error.WriteLine($"Mrv.Desktop: no scene is named '{scene}' (known: {string.Join(", ", engine.Scenes.Names)}).");
                return BadUsage;
            }
            engine.Scenes.LoadNow(scene);
            game = new MrvGame(engine, options);
            game.Run();
            game.Memory?.Print();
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
            engine.GetService<IAudioOutput>().Dispose();
            engine.Release();
        }
    }
}
