using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Device;
using Mrv.Testing;

namespace Mrv.Game.Tests.App;

public class SceneAndLinkTests
{
    private sealed class Links : ILinkOpener, IShareSheet
    {
        public List<string> Opened = [], Shared = [];

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }

        public bool Share(string url)
        {
            Shared.Add(url);
            return true;
        }
    }

    [Fact]
    public void Scene_changes_load_by_name_and_a_replay_rebuilds_the_active_scene()
    {
        using var host = new TestHost();
        var builds = new List<string>();
        foreach (var name in new[] { "HOME", "GAME_0_5", "COLLECTION" }) host.Engine.Scenes.Register(name, () => builds.Add(name));
        var buttons = new GameObject("Buttons").AddComponent<MyQuickFunction>();
        EngineObject.DontDestroyOnLoad(buttons.GameObject);

        buttons.ClickGoToAScene("GAME_0_5");
        host.Frame();
        buttons.ClickReplayScene();
        host.Frame();
        buttons.ClickGoToCollection();
        host.Frame();
        buttons.ClickGoHome();
        host.Frame();

        Assert.Equal(["GAME_0_5", "GAME_0_5", "COLLECTION", "HOME"], builds);
    }

    [Fact]
    public void Links_go_through_the_installed_opener_and_without_one_or_a_link_they_are_logged()
    {
        using var host = new TestHost();
        var buttons = new GameObject("Buttons").AddComponent<MyQuickFunction>();
        buttons.ClickGoURL("https://127.0.0.1/news");
        Assert.True(host.Logged(LogLevel.Warning, "[UTIL_Scene] No link opener is installed; not opening 'https://127.0.0.1/news'"));

        var links = new Links();
        host.Engine.SetService<ILinkOpener>(links);
        host.Engine.SetService<IShareSheet>(links);
        buttons.ClickGoURL("https://127.0.0.1/news");
        UTIL_Scene.GoToAppStore();
        buttons.ClickShareTheApp();
        Assert.Equal(["https://127.0.0.1/news"], links.Opened);
        Assert.Empty(links.Shared);
        Assert.True(host.Logged(LogLevel.Warning, "[UTIL_Scene] No store link is configured"));

        buttons.ClickOpenLeaderBoard();
        Assert.True(host.Logged(LogLevel.Warning, "[MyQuickFunction] No leaderboard service"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_development_only_object_switches_itself_off_outside_development_mode(bool dev)
    {
        using var host = new TestHost();
        if (dev) AppState.Of(host.Engine).DevelopmentMode = true;
        var go = new GameObject("DebugPanel");
        go.AddComponent<MyQuickEnable>().myEnableEditType = TypeEnalbe.ShowOnlyInEditor;
        host.Frame();
        Assert.Equal(dev, go.ActiveSelf);
        Assert.Equal(dev, UTIL_ConvenienceFunction.RunningOnWindowsEditor());
    }

    [Fact]
    public void A_persistent_object_survives_the_next_scene_change()
    {
        using var host = new TestHost();
        host.Engine.Scenes.Register("HOME", () => { });
        var go = new GameObject("Music");
        go.AddComponent<MyQuickEnable>().myEnableEditType = TypeEnalbe.ImNotDestroyObject;
        var other = new GameObject("SceneThing");
        host.Frame();
        host.LoadScene("HOME");
        Assert.False(go.IsDestroyed);
        Assert.True(other.IsDestroyed);
    }

    [Fact]
    public void Effects_reuse_finished_copies_and_restart_the_oldest_when_the_pool_is_full()
    {
        using var host = new TestHost();
        var template = GameObject.CreateTemplate("Smoke");
        var at = new GameObject("Ball").Transform;
        at.Position = new Vector2(3, -2);

        UTIL_Gameplay.SpawnAFXAtPosi(template, at);
        var first = host.Engine.Roots.Single(r => r.Name.StartsWith("Smoke", StringComparison.Ordinal));
        Assert.True(first.ActiveSelf);
        Assert.Equal(new Vector2(3, -2), first.Transform.Position);

        first.SetActive(false);
        UTIL_Gameplay.SpawnAFXAtPosi(template, at);
        Assert.Single(host.Engine.Roots, r => r.Name.StartsWith("Smoke", StringComparison.Ordinal));

        for (int i = 0; i < 10; i++) UTIL_Gameplay.SpawnAFXAtPosi(template, at);
        Assert.Equal(8, host.Engine.Roots.Count(r => r.Name.StartsWith("Smoke", StringComparison.Ordinal)));
        UTIL_Gameplay.SpawnAFXAtPosi(null, at);
        UTIL_Gameplay.SpawnAFXAtPosi(template, null);
    }

    private sealed class Scaler(Vector2 pixels) : IUIScaler
    {
        public Vector2 ScreenPixels => pixels;

        public float ReferenceHeight => 1280;
    }

    [Fact]
    public void The_ui_screen_size_keeps_the_reference_height()
    {
        Assert.Equal(new Vector2(720, 1280), UTIL_Gameplay.GetUIScreenSize(new Scaler(new Vector2(1080, 1920))));
        Assert.Equal(new Vector2(960, 1280), UTIL_Gameplay.GetUIScreenSize(new Scaler(new Vector2(1200, 1600))));
        Assert.Equal(Vector2.Zero, UTIL_Gameplay.GetUIScreenSize(null));
        Assert.Equal(Vector2.Zero, UTIL_Gameplay.GetUIScreenSize(new Scaler(Vector2.Zero)));
    }
}
