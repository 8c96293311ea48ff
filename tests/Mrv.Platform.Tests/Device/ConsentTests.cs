/*
 * Exercises the consent flow against a real settings store in the host's data folder.
 * RunConsentSteps plays the part of a starting game: it asks for an update, then for the form, and
 * answers the form if it is visible. The tests compare the status, the right to request adverts
 * and the reported errors before and after the store is closed and reopened. The store has to be
 * installed before the consent service for an answer to be kept.
 */
using Mrv.Platform.Device;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Device;

public class ConsentTests
{
    private static readonly ConsentRequest Adult = new(TagForUnderAgeOfConsent: false);

    /// <summary>Runs the start-up consent steps, answering the form if it shows; returns the errors reported, in order, and whether the form showed.</summary>
    private static (List<string?> Errors, bool Shown) RunConsentSteps(TestHost host, DesktopConsent consent, string answer)
    {
        var errors = new List<string?>();
        bool finished = false;
        // The form is requested inside the update's callback, even when that update reported an
        // error. The list therefore holds the update's result first and the form's second, with
        // null meaning success.
        consent.RequestConsentInfoUpdate(Adult, e =>
        {
            errors.Add(e);
            consent.LoadAndShowConsentFormIfRequired(f =>
            {
                errors.Add(f);
                finished = true;
            });
        });
        // The callbacks and the form need frames to arrive, so visibility is sampled only after
        // two of them.
        host.Frames(2);
        bool shown = host.IsVisible("ConsentForm/Backdrop/Card/Question");
        if (shown) host.Tap("ConsentForm/Backdrop/Card/" + answer);
        // Finishing depends on the form's own callback, which comes after the tap when a form is
        // shown, or without one when none is required.
        host.RunUntil(() => finished, 1);
        return (errors, shown);
    }

    [Theory]
    [InlineData("Consent", ConsentStatus.Obtained, true)]
    [InlineData("DoNotConsent", ConsentStatus.Declined, false)]
    public void The_form_shows_once_and_its_answer_is_read_back_after_the_store_restarts(string answer, ConsentStatus status, bool ads)
    {
        using var host = new TestHost();
        // Leaving this block disposes the store, so the second half has to read the answer from
        // the data folder through a new store and a new consent service.
        using (var store = SettingsStore.Install(host.Engine, host.DataFolder))
        {
            var consent = DesktopConsent.Install(host.Engine);
            Assert.Equal(ConsentStatus.Unknown, consent.Status);
            Assert.False(consent.CanRequestAds);
            var (errors, shown) = RunConsentSteps(host, consent, answer);
            Assert.True(shown);
            Assert.Equal([null, null], errors);
            Assert.False(host.IsVisible("ConsentForm/Backdrop/Card"));
            Assert.Equal(status, consent.Status);
            Assert.Equal(ads, consent.CanRequestAds);
        }

        using (SettingsStore.Install(host.Engine, host.DataFolder))
        {
            var consent = DesktopConsent.Install(host.Engine);
            Assert.Equal(status, consent.Status);
            // The answer goes unused on this run because no form appears to be tapped.
            var (errors, shown) = RunConsentSteps(host, consent, answer);
            Assert.False(shown);
            Assert.Equal([null, null], errors);
            Assert.False(consent.IsFormShowing);
            Assert.Null(host.Engine.Find("ConsentForm"));
            Assert.Equal(ads, consent.CanRequestAds);
        }
    }

    [Fact]
    public void Without_stored_settings_the_update_reports_an_error_and_no_form_shows()
    {
        using var host = new TestHost();
        var consent = DesktopConsent.Install(host.Engine);
        var (errors, shown) = RunConsentSteps(host, consent, "Consent");
        Assert.False(shown);
        // Only the update step fails; the form step then finishes without an error of its own,
        // hence the null in second place.
        Assert.Equal(["The stored settings are not available, so no consent can be kept.", null], errors);
        Assert.Null(host.Engine.Find("ConsentForm"));
        Assert.False(consent.CanRequestAds);
    }
}
