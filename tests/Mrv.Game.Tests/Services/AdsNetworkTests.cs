/*
 * Checks how AdsNetwork loads, shows and replaces interstitial and rewarded adverts, and when it
 * pays out a reward. Most tests use ScriptedAdverts, where a load stays open until the test
 * answers it, with an advert or with an error text; the last ones use HouseAdverts, whose adverts
 * appear on the test screen and are closed by a tap. Consent, stored unit IDs and the provider
 * must be in place before AdsNetwork is created, because it asks for its first adverts as it
 * starts. Each test builds its own ServiceHost and disposes it at the end.
 */
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Device;
using Mrv.Testing;

namespace Mrv.Game.Tests.Services;

public class AdsNetworkTests
{
    /// <summary>
    /// The alert as the test's user interface records it, with title, text and button in one
    /// string.
    /// </summary>
    private const string NoAd = "alert NO AD AVAILABLE: Please try again in a few minutes! [OK]";

    /// <summary>
    /// Creates the service last, since its start already reads the consent and sends the first
    /// requests to the provider. On return with consent given, one load of each kind is waiting for
    /// an answer.
    /// </summary>
    private static (ServiceHost Services, ScriptedAdverts Network, AdsNetwork Ads) Started(bool? consent = true, bool dev = false)
    {
        var services = new ServiceHost(dev);
        services.ConsentGiven(consent);
        var network = new ScriptedAdverts();
        services.Host.Engine.SetService<IAdvertProvider>(network);
        var ads = services.Create<AdsNetwork>("ADS");
        return (services, network, ads);
    }

    [Fact]
    public void Adverts_load_on_start_reload_after_a_failure_on_the_next_show_and_after_each_close()
    {
        var (services, network, ads) = Started();
        // The underscore is a real variable here, not a discard: it keeps the host alive to the
        // end of the test and then disposes it.
        using var _ = services;
        var host = services.Host;
        Assert.True(host.Logged(LogLevel.Info, "[AdsNetwork] Mobile Ads SDK Initialized."));
        Assert.Equal([(AdvertKind.Interstitial, "TEST_EDITOR"), (AdvertKind.Rewarded, "TEST_EDITOR")], network.Requests);
        Assert.Equal(
            new Dictionary<string, bool> { ["MediationPartnerA/ccpa"] = true, ["MediationPartnerB/gdpr.consent"] = true, ["MediationPartnerB/privacy.consent"] = true },
            network.Consent);

        // A load under way is not doubled; a failed one is logged and retried by the next show request.
        ads.LoadInterstitialAd();
        Assert.Equal(1, network.RequestsOf(AdvertKind.Interstitial));
        // An answer with a text fails the load; one without a text completes it and hands back the
        // advert.
        network.Answer(AdvertKind.Interstitial, "No fill.");
        Assert.True(host.Logged(LogLevel.Error, "[AdsNetwork] Interstitial ad failed to load: No fill."));
        ads.ShowTheInterstial();
        Assert.True(host.Logged(LogLevel.Warning, "[AdsNetwork] Interstitial ad is not ready. Trying to reload."));
        Assert.Equal(2, network.RequestsOf(AdvertKind.Interstitial));

        var interstitial = network.Answer(AdvertKind.Interstitial)!;
        ads.ShowTheInterstial();
        Assert.Equal(1, interstitial.Shows);
        interstitial.Close();
        // Three requests by now: the one at start, the retry after the failure and the replacement
        // after the close.
        Assert.Equal(3, network.RequestsOf(AdvertKind.Interstitial));
        Assert.True(interstitial.Destroyed);

        // A rewarded advert that fails to show is replaced too, and its reward is dropped.
        var rewarded = network.Answer(AdvertKind.Rewarded)!;
        Assert.True(ads.CheckRewardIsReady());
        int granted = 0;
        ads.PlayRewardVideo(() => granted++);
        // The grant arrives after the failed show, so it must find no waiting callback. The
        // replacement has been requested but not answered, which is why no reward is ready
        // afterwards.
        rewarded.FailToShow("Another advert is on screen.");
        rewarded.Grant();
        Assert.Equal(0, granted);
        Assert.Equal(2, network.RequestsOf(AdvertKind.Rewarded));
        Assert.False(ads.CheckRewardIsReady());
        network.Answer(AdvertKind.Rewarded, "Timeout");
        Assert.True(host.Logged(LogLevel.Error, "[AdsNetwork] Rewarded ad failed to load: Timeout"));
    }

    [Fact]
    public void A_reward_request_with_nothing_loaded_alerts_every_time_but_starts_one_load()
    {
        var (services, network, ads) = Started();
        using var _ = services;
        network.Answer(AdvertKind.Rewarded, "No fill.");
        int granted = 0;
        for (int i = 0; i < 3; i++) ads.PlayRewardVideo(() => granted++);
        Assert.Equal([NoAd, NoAd, NoAd], services.Ui.Shown);
        Assert.Equal(3, services.Host.Logs.Count(l => l.Message == "[AdsNetwork] Rewarded ad is not ready. Trying to reload."));
        // Three attempts alert and log three times, but only the first starts a load. With the
        // failed one from the start that makes two requests, as the open load is not doubled.
        Assert.Equal(2, network.RequestsOf(AdvertKind.Rewarded));

        var ad = network.Answer(AdvertKind.Rewarded)!;
        ads.PlayRewardVideo(() => granted++);
        ad.Grant();
        ad.Close();
        Assert.Equal(1, granted);
        Assert.Equal(3, network.RequestsOf(AdvertKind.Rewarded));
    }

    [Fact]
    public void A_rewarded_advert_without_its_reward_tells_the_caller_once_and_one_watched_to_the_end_does_not()
    {
        var (services, network, ads) = Started();
        using var _ = services;
        int granted = 0, missed = 0;
        var closedEarly = network.Answer(AdvertKind.Rewarded)!;
        ads.PlayRewardVideo(() => granted++, () => missed++);
        // Closing twice must report the missed reward once, so the callback has to be given up
        // after its first use.
        closedEarly.Close();
        closedEarly.Close();
        Assert.Equal((0, 1), (granted, missed));

        var failing = network.Answer(AdvertKind.Rewarded)!;
        ads.PlayRewardVideo(() => granted++, () => missed++);
        failing.FailToShow("Another advert is on screen.");
        Assert.Equal((0, 2), (granted, missed));

        var watched = network.Answer(AdvertKind.Rewarded)!;
        ads.PlayRewardVideo(() => granted++, () => missed++);
        // The grant comes before the close, as with an advert watched to its end, so the close
        // must not count as a miss.
        watched.Grant();
        watched.Close();
        Assert.Equal((1, 2), (granted, missed));

        // Nothing loaded: the service's own alert is the message, the caller's is not added to it.
        ads.PlayRewardVideo(() => granted++, () => missed++);
        Assert.Equal([NoAd], services.Ui.Shown);
        Assert.Equal((1, 2), (granted, missed));
    }

    /// <summary>
    /// 0.8 hours are 48 minutes, so 47 and 49 lie just either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(47, false)]
    [InlineData(49, true)]
    public void Returning_after_more_than_0_8_hours_loads_both_adverts_anew(int minutesAway, bool reload)
    {
        var (services, network, ads) = Started();
        using var _ = services;
        var interstitial = network.Answer(AdvertKind.Interstitial)!;
        // Both adverts are loaded before the pause, so a further request can only come from the
        // return.
        network.Answer(AdvertKind.Rewarded);

        ads.OnAppPaused();
        services.Host.Clock.Advance(TimeSpan.FromMinutes(minutesAway));
        ads.OnAppResumed();

        int expected = reload ? 2 : 1;
        Assert.Equal(expected, network.RequestsOf(AdvertKind.Interstitial));
        Assert.Equal(expected, network.RequestsOf(AdvertKind.Rewarded));
        Assert.Equal(reload, interstitial.Destroyed);
        // After a reload the old rewarded advert is gone and the new one is unanswered, so nothing
        // is ready; without one the loaded advert is still there.
        Assert.Equal(!reload, ads.CheckRewardIsReady());
    }

    /// <summary>
    /// A refusal and a missing answer must act alike. Each way to a request is tried: the start, an
    /// interstitial, a reward and a return after two hours, well over the 48 minutes that otherwise
    /// reload. The reward request alone alerts the player.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(null)]
    public void Without_consent_no_advert_is_ever_requested(bool? consent)
    {
        var (services, network, ads) = Started(consent);
        using var _ = services;
        Assert.True(services.Host.Logged(LogLevel.Warning, "[AdsNetwork] Cannot request ads. Consent not granted or not required."));
        ads.ShowTheInterstial();
        int granted = 0;
        ads.PlayRewardVideo(() => granted++);
        ads.OnAppPaused();
        services.Host.Clock.Advance(TimeSpan.FromHours(2));
        ads.OnAppResumed();
        Assert.Empty(network.Requests);
        Assert.False(network.IsInitialized);
        Assert.Equal([NoAd], services.Ui.Shown);
        Assert.Equal(0, granted);
    }

    [Fact]
    public void In_development_mode_rewards_come_at_once_and_no_interstitial_shows()
    {
        var (services, network, ads) = Started(dev: true);
        using var _ = services;
        // The interstitial is loaded on purpose, so that its count of 0 shows comes from
        // development mode and not from a lack of adverts. The rewarded load stays unanswered, yet
        // the reward is granted.
        var interstitial = network.Answer(AdvertKind.Interstitial)!;
        int granted = 0;
        ads.PlayRewardVideo(() => granted++);
        ads.ShowTheInterstial();
        Assert.Equal(1, granted);
        Assert.Equal(0, interstitial.Shows);
        Assert.Equal(1, services.Host.Logs.Count(l => l.Message == "ADS Inters"));
        Assert.Empty(services.Ui.Shown);

        ads.ShowInterstialWithDelay(0.5f);
        // The two waits straddle the delay of 0.5 seconds: nothing new is logged at 0.4, the
        // second entry is there by 0.6.
        services.Host.Run(0.4f);
        Assert.Equal(1, services.Host.Logs.Count(l => l.Message == "ADS Inters"));
        services.Host.Run(0.2f);
        Assert.Equal(2, services.Host.Logs.Count(l => l.Message == "ADS Inters"));
    }

    [Fact]
    public void Stored_unit_ids_replace_the_built_in_ones()
    {
        var services = new ServiceHost();
        using var _ = services;
        // Stored before the service is created, as the first requests already use the ID. Only the
        // rewarded one is replaced; the interstitial must keep its built-in ID.
        services.Store.SetString(AdsNetwork.RewardedUnitKey + "2", "house-rewarded-desktop");
        services.ConsentGiven(true);
        var network = new ScriptedAdverts();
        services.Host.Engine.SetService<IAdvertProvider>(network);
        services.Create<AdsNetwork>("ADS");
        Assert.Equal([(AdvertKind.Interstitial, "TEST_EDITOR"), (AdvertKind.Rewarded, "house-rewarded-desktop")], network.Requests);
    }

    [Theory]
    [InlineData(2f, 0)]
    [InlineData(5.2f, 1)]
    public void With_house_adverts_the_reward_runs_after_five_seconds_and_not_when_closed_early(float closeAfter, int rewards)
    {
        var services = new ServiceHost();
        using var _ = services;
        var host = services.Host;
        services.ConsentGiven(true);
        HouseAdverts.Install(host.Engine);
        var ads = services.Create<AdsNetwork>("ADS");
        // A house advert isn't ready at once, so the test waits up to two seconds for it.
        host.RunUntil(ads.CheckRewardIsReady, 2);

        int granted = 0;
        ads.PlayRewardVideo(() => granted++);
        host.Run(closeAfter);
        host.Tap("HouseAdvert/Backdrop/Close");
        Assert.Equal(rewards, granted);
        Assert.False(host.IsVisible("HouseAdvert/Backdrop"));
        host.RunUntil(ads.CheckRewardIsReady, 2);
        // Six more seconds exceed the viewing time of five, so a reward timer that survived the
        // close would pay out here, late or a second time.
        host.Run(6);
        Assert.Equal(rewards, granted);
    }

    [Fact]
    public void Declined_consent_keeps_house_adverts_and_a_changed_answer_reaches_the_partners()
    {
        var services = new ServiceHost();
        using var _ = services;
        var host = services.Host;
        services.ConsentGiven(false);
        var network = HouseAdverts.Install(host.Engine);
        var ads = services.Create<AdsNetwork>("ADS");
        host.RunUntil(ads.CheckRewardIsReady, 2);
        // The refusal itself is passed on to the partner, while the house adverts still load; with
        // the scripted provider the same refusal stops the requests.
        Assert.False(network.PartnerConsent[(AdsNetwork.SecondPartner, "gdpr.consent")]);

        // Help and refills still work without consent.
        int granted = 0;
        ads.PlayRewardVideo(() => granted++);
        host.Run(5.2f);
        host.Tap("HouseAdvert/Backdrop/Close");
        Assert.Equal(1, granted);
        Assert.Empty(services.Ui.Shown);

        // The privacy options show the form again; the new answer goes to the partners at once.
        var consent = host.Engine.GetService<IConsentProvider>();
        // Starts with a text because success is reported as null; a callback that did not run
        // would leave the text in place and fail the check.
        string? error = "not answered";
        consent.ShowPrivacyOptionsForm(e => error = e);
        host.Frame();
        Assert.Equal("Your answer now: do not consent.", host.TextOf("ConsentForm/Backdrop/Card/Current"));
        host.Tap("ConsentForm/Backdrop/Card/Consent");
        Assert.Null(error);
        Assert.Equal(ConsentStatus.Obtained, consent.Status);
        Assert.True(network.PartnerConsent[(AdsNetwork.SecondPartner, "gdpr.consent")]);
        Assert.True(network.PartnerConsent[(AdsNetwork.FirstPartner, "ccpa")]);
    }

    [Fact]
    public void An_interstitial_held_back_by_the_frequency_cap_is_kept_not_reloaded()
    {
        var services = new ServiceHost();
        using var _ = services;
        var host = services.Host;
        services.ConsentGiven(true);
        HouseAdverts.Install(host.Engine);
        var ads = services.Create<AdsNetwork>("ADS");
        host.Run(1);
        ads.ShowTheInterstial();
        Assert.True(host.IsVisible("HouseAdvert/Backdrop"));
        host.Tap("HouseAdvert/Backdrop/Close");
        host.Run(1);

        // A second game over a minute later shows nothing and keeps the loaded advert.
        host.Run(60);
        // Remembers the length of the log, so that the search for a reload message covers this
        // second request alone.
        int logged = host.Logs.Count;
        ads.ShowTheInterstial();
        host.Frame();
        Assert.False(host.IsVisible("HouseAdvert/Backdrop"));
        Assert.True(host.Logged(LogLevel.Info, "[AdsNetwork] The interstitial is held back"));
        Assert.DoesNotContain(host.Logs.Skip(logged), l => l.Message.Contains("Trying to reload", StringComparison.Ordinal));

        // The second request came about 61 seconds after the first advert was closed and was held
        // back. Another 121 bring it to some 182 seconds, and the kept advert may show.
        host.Run(121);
        ads.ShowTheInterstial();
        Assert.True(host.IsVisible("HouseAdvert/Backdrop"));
    }
}
