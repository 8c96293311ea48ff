using Mrv.Platform.Assets;
using Mrv.Platform.Audio;
using Mrv.Platform.Physics;
using Mrv.Platform.Rendering;
using Mrv.Platform.Storage;
using Mrv.Platform.Templates;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;
using Mrv.Platform.Web;
using Mrv.Platform.World;

namespace Mrv.Platform;

/// <summary>
/// The one composition of the platform's services on an engine, shared by the desktop host and headless hosts
/// (tests, tools): leftovers of interrupted writes removed from the data folder, settings and files in it, the
/// asset loader (the host adds its providers) and the template loader, the route table of embedded web endpoints, tweens,
/// input, physics, audio through the given output, and the draw sources in drawing order, world then UI.
/// Call it once per engine, before the first scene loads.
/// </summary>
public static class PlatformSetup
{
    /// <summary>Installs everything; <paramref name="audio"/> null means no sound device (a silent real-time output).</summary>
    public static void Install(Engine engine, string dataFolder, IAudioOutput? audio)
    {
        AtomicFile.RemoveLeftovers(dataFolder);
        SettingsStore.Install(engine, dataFolder);
        AppFiles.Install(engine, dataFolder);
        AssetLoader.Install(engine);
        TemplateLoader.Install(engine);
        WebRoutes.Install(engine);
        TweenService.Install(engine);
        InputSystem.Install(engine);
        PhysicsWorld.Install(engine);
        AudioSystem.Install(engine, audio);
        AppState.Of(engine);
        WorldDrawSource.Install(engine);
        UiSystem.Of(engine);
    }

    /// <summary>Installs everything with audio that advances with the frames, so playback follows the engine's time.</summary>
    public static void InstallHeadless(Engine engine, string dataFolder) =>
        Install(engine, dataFolder, new ManualAudioOutput(new AudioMixer()));
}
