/*
 * Covers scene changes, outgoing links, objects that switch themselves off or persist, pooled
 * effects and the UI screen size. Each test that needs the engine creates its own TestHost and
 * installs only the services it wants present, since a missing service is itself a tested case.
 * Scene loads and component start-up take effect in a frame, so tests act, run host.Frame and then
 * assert. Links plays opener, share sheet and clipboard at once and records what reaches it.
 */
using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Device;
using Mrv.Testing;

namespace Mrv.Game.Tests.App;

public class SceneAndLinkTests
{
    /// <summary>
    /// With works set to false every call is still recorded but reports failure, so a test can see
    /// both the attempt and the fallback that follows.
    /// </summary>
    private sealed class Links(bool works = true) : ILinkOpener, IShareSheet, IClipboard
    {
        public List<string> Opened = [], Shared = [], Copied = [];

        public bool Open(string url)
        {
            Opened.Add(url);
            return works;
        }

        public bool Share(string url)
        {
            Shared.Add(url);
            return works;
        }

        public bool SetText(string text)
        {
            Copied.Add(text);
            return works;
        }

        public string GetText() => Copied.LastOrDefault() ?? "";
    }

    [Fact]
    public void Scene_changes_load_by_name_and_a_replay_rebuilds_the_active_scene()
    {
        using var host = new TestHost();
        var builds = new List<string>();
        foreach (var name in new[] { "HOME", "GAME_0_5", "COLLECTION" }) host.Engine.Scenes.Register(name, () => builds.Add(name));
        var buttons = new GameObject("Buttons").AddComponent<MyQuickFunction>();
        // The buttons must survive the scene changes they cause, or the second click would act on
        // a destroyed object.
        EngineObject.DontDestroyOnLoad(buttons.GameObject);

        buttons.ClickGoToAScene("GAME_0_5");
        host.Frame();
        // Replay takes no name: it has to rebuild the active scene, which is why GAME_0_5 appears
        // twice in the expected list.
        buttons.ClickReplayScene();
        host.Frame();
        buttons.ClickGoToCollection();
        host.Frame();
        buttons.ClickGoHome();
        host.Frame();

        Assert.Equal(["GAME_0_5", "GAME_0_5", "COLLECTION", "HOME"], builds);
    }

    [Fact]
    public void Links_go_through_the_installed_opener_and_a_missing_store_link_is_logged()
    {
        using var host = new TestHost();
        var buttons = new GameObject("Buttons").AddComponent<MyQuickFunction>();
        var links = new Links();
        host.Engine.SetService<ILinkOpener>(links);
        host.Engine.SetService<IShareSheet>(links);
        buttons.ClickGoURL("https://127.0.0.1/news");
        // No store link is set, so both this call and the share button must stop with a warning.
        // Nothing reaches the share sheet and no reading page opens.
        UTIL_Scene.GoToAppStore();
        buttons.ClickShareTheApp();
        Assert.Equal(["https://127.0.0.1/news"], links.Opened);
        Assert.Empty(links.Shared);
        Assert.True(host.Logged(LogLevel.Warning, "[UTIL_Scene] No store link is configured"));
        Assert.Null(host.Engine.Find(Mrv.Game.Scenes.ReadingPage.Name));

        buttons.ClickOpenLeaderBoard();
        Assert.True(host.Logged(LogLevel.Warning, "[MyQuickFunction] No leaderboard service"));
    }

    [Theory]
    [InlineData("none", "open")]
    [InlineData("failing", "open")]
    [InlineData("failing", "share")]
    public void A_link_that_cannot_open_or_be_shared_is_shown_to_copy(string services, string action)
    {
        using var host = new TestHost();
        var links = new Links(works: false);
        // In the "none" case neither opener nor share sheet is installed, yet the result must
        // match that of services that fail. The clipboard is installed either way, because the
        // page's copy button needs it.
        if (services != "none")
        {
            host.Engine.SetService<ILinkOpener>(links);
            host.Engine.SetService<IShareSheet>(links);
        }
        host.Engine.SetService<IClipboard>(links);
        AppLinks.IosStore = "https://127.0.0.1/store";
        try
        {
            if (action == "open") UTIL_Scene.GoToURL("https://127.0.0.1/store");
            else UTIL_Scene.ShareTheApp();
        }
        finally { AppLinks.IosStore = ""; }
        host.Frame();

        const string Page = Mrv.Game.Scenes.ReadingPage.Name + "/Page/Card/";
        Assert.Equal(Mrv.Game.Scenes.ReadingPage.LinkTitle, host.TextOf(Page + "Title"));
        Assert.Equal("https://127.0.0.1/store", host.Find(Page + "Link").GetComponent<Mrv.Platform.UI.InputField>()!.Text);
        host.Tap(Page + "Copy");
        Assert.Equal(["https://127.0.0.1/store"], links.Copied);
        // The clipboard also reports failure here, so the page must say that nothing was copied
        // even though the text was passed on.
        Assert.Equal(Mrv.Game.Scenes.ReadingPage.NotCopied, host.Find(Page + "Status").GetComponent<Mrv.Platform.UI.Text>()!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_development_only_object_switches_itself_off_outside_development_mode(bool dev)
    {
        using var host = new TestHost();
        if (dev) AppState.Of(host.Engine).DevelopmentMode = true;
        var go = new GameObject("DebugPanel");
        // Set before the first frame, when the component acts on it.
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
        // A plain object beside the persistent one shows that the scene change really destroys
        // what is not protected.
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

        // An inactive copy counts as finished, so the next spawn reuses it and the number of
        // copies stays at one.
        first.SetActive(false);
        UTIL_Gameplay.SpawnAFXAtPosi(template, at);
        Assert.Single(host.Engine.Roots, r => r.Name.StartsWith("Smoke", StringComparison.Ordinal));

        // Ten more spawns with no copy finishing fill the pool to its limit of 8; the rest must
        // reuse active copies.
        for (int i = 0; i < 10; i++) UTIL_Gameplay.SpawnAFXAtPosi(template, at);
        Assert.Equal(8, host.Engine.Roots.Count(r => r.Name.StartsWith("Smoke", StringComparison.Ordinal)));
        // A missing template or position is ignored without an exception.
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
        // The height stays at 1280 and the width follows the screen's shape: 1080 / 1920 * 1280 =
        // 720. A missing scaler or a screen of size zero gives zero instead of a division by zero.
        Assert.Equal(new Vector2(720, 1280), UTIL_Gameplay.GetUIScreenSize(new Scaler(new Vector2(1080, 1920))));
        Assert.Equal(new Vector2(960, 1280), UTIL_Gameplay.GetUIScreenSize(new Scaler(new Vector2(1200, 1600))));
        Assert.Equal(Vector2.Zero, UTIL_Gameplay.GetUIScreenSize(null));
        Assert.Equal(Vector2.Zero, UTIL_Gameplay.GetUIScreenSize(new Scaler(Vector2.Zero)));
    }
}
