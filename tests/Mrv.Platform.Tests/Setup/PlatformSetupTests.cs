/*
 * Checks the platform as one wired whole on a headless test host. One test looks up the services
 * that WithPlatform installs and draws a frame; the other drives focus and quit through the
 * engine's AppState and watches what reaches the static Application, and the reverse for quitting.
 * Each test makes its own host first, because the objects and static calls after it work on that
 * host's engine.
 */
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;
using Mrv.Platform.Physics;
using Mrv.Platform.Storage;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;
using Mrv.Platform.World;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Setup;

public class PlatformSetupTests
{
    [Fact]
    public void Headless_setup_installs_every_service_and_draws_the_world_under_the_ui()
    {
        using var host = new TestHost().WithPlatform();
        var e = host.Engine;
        Assert.NotNull(e.TryGetService<SettingsStore>());
        Assert.NotNull(e.TryGetService<AppFiles>());
        Assert.NotNull(e.TryGetService<AssetLoader>());
        Assert.NotNull(e.TryGetService<TweenService>());
        Assert.NotNull(e.TryGetService<InputSystem>());
        Assert.NotNull(e.TryGetService<PhysicsWorld>());
        Assert.IsType<ManualAudioOutput>(e.TryGetService<IAudioOutput>());

        var camera = new GameObject("Camera").AddComponent<Camera>();
        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        // The sprite puts something in the world list and the Image under the canvas does the same
        // for the UI list, so both lists being filled shows that each renderer reached its own
        // layer.
        sprite.Sprite = SpriteFactory.Solid(Color.White);
        var canvas = Canvas.Create();
        new GameObject("Panel", rect: true, parent: canvas.Transform).AddComponent<Image>();
        var list = host.DrawFrame();
        Assert.NotEmpty(list.World);
        Assert.NotEmpty(list.Ui);
        Assert.Equal(camera.BackgroundColor, list.Background);
    }

    [Fact]
    public void Focus_changes_reach_listeners_once_and_quit_is_a_request_the_host_reads()
    {
        using var host = new TestHost().WithPlatform();
        var seen = new List<bool>();
        Application.FocusChanged += seen.Add;
        // Throws on each change. SetFocus must still return normally, with the failure only
        // logged.
        Application.FocusChanged += _ => throw new InvalidOperationException("listener bug");
        var state = AppState.Of(host.Engine);
        state.SetFocus(false);
        // Repeating the current value raises nothing, so three calls leave two entries, false and
        // true.
        state.SetFocus(false);
        state.SetFocus(true);
        Assert.Equal([false, true], seen);
        Assert.True(host.Logged(LogLevel.Error, "[AppState] A focus listener failed"));

        Assert.False(state.QuitRequested);
        // Quit only raises a flag, so the test process carries on and can read it.
        Application.Quit();
        Assert.True(state.QuitRequested);
    }
}
