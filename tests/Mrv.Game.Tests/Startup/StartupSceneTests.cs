/*
 * Drives the start-up scene from launch to the scene it hands over to, with a FakeConsentForm
 * standing in for the consent service. Each test builds a StartupRig, then writes the stored
 * settings that choose the path, and only then loads the scene, so the scene finds them when it
 * starts. The results are read from three places: what is visible on the host, the calls the
 * consent form recorded, and the scenes the engine went through.
 */
using Mrv.Game.App;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Device;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.Startup;

public class StartupSceneTests
{
    /// <summary>
    /// Records each address and reports success without opening anything, so an empty list proves
    /// that the policy stayed inside the game.
    /// </summary>
    private sealed class Links : ILinkOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    [Fact]
    public void The_privacy_dialog_shows_on_first_launch_only_and_accepting_restarts_the_quiz_then_asks_for_consent()
    {
        var consent = new FakeConsentForm();
        using var rig = new StartupRig(consent: consent);
        var links = new Links();
        rig.Engine.SetService<ILinkOpener>(links);
        // Progress is planted at 2 so that the reset to 0 on accepting can be seen.
        Settings.SetInt("UnlockProgress", 2);

        rig.Host.LoadScene(StartupScene.Name);
        rig.Host.Run(1);
        Assert.True(rig.Host.IsVisible(StartupRig.Dialog + "/Card/Accept"));
        Assert.False(rig.Host.IsVisible(StartupRig.Loading));
        Assert.Contains("privacy policy", rig.Host.TextOf(StartupRig.Dialog + "/Card/Body"));
        // Consent must not be asked while the privacy dialog still waits for its answer.
        Assert.Empty(consent.Calls);

        // The policy ships with the game and opens on a page of its own, without the browser.
        rig.Host.Tap(StartupRig.Dialog + "/Card/Policy");
        Assert.Empty(links.Opened);
        Assert.Equal(PrivacyPolicy.Title, rig.Host.TextOf("ReadingPage/Page/Card/Title"));
        Assert.StartsWith("MRV game is a fan game", rig.Host.TextOf("ReadingPage/Page/Card/Body/Content/Text").ReplaceLineEndings(" "));
        rig.Host.Tap("ReadingPage/Page/Card/Close");
        rig.Host.Frame();
        Assert.Null(rig.Engine.Find("ReadingPage"));

        rig.Host.Tap(StartupRig.Dialog + "/Card/Accept");
        rig.RunStartupUntilItLeaves();
        Assert.Equal(["update(underAge=False)", "form"], consent.Calls);
        Assert.Equal(1, Settings.GetInt("PolicyAccept"));
        // The default of -1 tells a stored 0 apart from a key that was removed.
        Assert.Equal(0, Settings.GetInt("UnlockProgress", -1));
        Assert.Equal([StartupScene.Name, "UnlockGame"], rig.Loaded);

        // Only accepting the policy resets the quiz, so on this second launch a progress of 1 has
        // to survive.
        Settings.SetInt("UnlockProgress", 1);
        rig.Restart(StartupScene.Name);
        rig.Host.Frames(2);
        Assert.False(rig.Host.IsVisible(StartupRig.Dialog));
        rig.RunStartupUntilItLeaves();
        Assert.Equal("UnlockGame", rig.Loaded[^1]);
        Assert.Equal(1, Settings.GetInt("UnlockProgress"));
        // The same form serves both launches and its calls add up: an update and a form each time
        // make four.
        Assert.Equal(4, consent.Calls.Count);
    }

    [Fact]
    public void An_unlocked_app_shows_only_the_loading_splash_while_consent_is_asked_then_goes_home()
    {
        // Hold keeps each request open until Answer is called, once for the update and once more
        // for the form, with two frames between them for the form to be requested.
        var consent = new FakeConsentForm { Hold = true };
        using var rig = new StartupRig(consent: consent);
        Settings.SetInt("PolicyAccept", 1);
        Settings.SetInt("AllFeaturesUnlocked", 1);

        rig.Host.LoadScene(StartupScene.Name);
        rig.Host.Run(2);
        Assert.True(rig.Host.IsVisible(StartupRig.Loading + "/Title"));
        Assert.Equal("MRV game", rig.Host.TextOf(StartupRig.Loading + "/Title"));
        Assert.False(rig.Host.IsVisible(StartupRig.Dialog));
        Assert.Equal(StartupScene.Name, rig.Engine.Scenes.ActiveScene);

        consent.Answer();
        rig.Host.Frames(2);
        consent.Answer();
        rig.RunStartupUntilItLeaves();
        Assert.Equal("HOME", rig.Engine.Scenes.ActiveScene);
    }

    public enum Fault { NoService, None, UpdateFails, FormFails, Throws, Stalls }

    /// <summary>
    /// The expected log is each [UMP] entry as "Level:Message", and an empty text means that
    /// nothing was logged. A failed update ends the step before the form, so those cases list one
    /// call.
    /// </summary>
    [Theory]
    [InlineData(Fault.NoService, "", "")]
    [InlineData(Fault.None, "", "update(underAge=False) form")]
    [InlineData(Fault.UpdateFails, "Warning:[UMP] Update error: network unreachable", "update(underAge=False)")]
    [InlineData(Fault.FormFails, "Error:[UMP] Form error: form dismissed badly", "update(underAge=False) form")]
    [InlineData(Fault.Throws, "Warning:[UMP] Update error: consent service crashed", "update(underAge=False)")]
    [InlineData(Fault.Stalls, "Warning:[UMP] Update error: No answer within 10 s.", "update(underAge=False)")]
    public void Consent_failures_are_logged_and_never_stop_the_player(Fault fault, string logged, string calls)
    {
        var consent = fault == Fault.NoService ? null : new FakeConsentForm
        {
            UpdateError = fault == Fault.UpdateFails ? new ConsentError(2, "network unreachable") : null,
            FormError = fault == Fault.FormFails ? new ConsentError(7, "form dismissed badly") : null,
            Throw = fault == Fault.Throws,
            Hold = fault == Fault.Stalls,
        };
        using var rig = new StartupRig(consent: consent);
        Settings.SetInt("PolicyAccept", 1);

        rig.Host.LoadScene(StartupScene.Name);
        // The stalled case leaves only after its 10 s timeout, which fits within the rig's limit
        // of 15.
        rig.RunStartupUntilItLeaves();

        Assert.Equal("UnlockGame", rig.Engine.Scenes.ActiveScene);
        Assert.Equal(calls, string.Join(" ", consent?.Calls ?? []));
        var umpLogs = rig.Host.Logs.Where(l => l.Message.StartsWith("[UMP]", StringComparison.Ordinal)).Select(l => $"{l.Level}:{l.Message}");
        Assert.Equal(logged, string.Join("|", umpLogs));
        // True is expected only where no consent service is registered; the other five cases, the
        // faultless one included, expect false.
        Assert.Equal(fault == Fault.NoService, ConsentGate.Current.CanRequestAds);
    }
}
