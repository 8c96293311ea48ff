/*
 * Tests the built-in advert network: loading, showing, rewards and the limit on interstitials. A
 * network has to be installed, initialised and given a frame before loads can succeed, which
 * Started does; LoadOne then waits for one advert. Loads answer through a callback after a delay,
 * while a refused Show reports through the advert's FailedToShow event. Time is advanced by the
 * host, so countdowns and the three-minute limit are crossed without real waiting.
 */
using Mrv.Platform.Device;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Device;

public class HouseAdvertTests
{
    private const string Close = "HouseAdvert/Backdrop/Close";

    private static IAdvert LoadOne(TestHost host, HouseAdverts network, AdvertKind kind)
    {
        IAdvert? loaded = null;
        // A successful load reports a null error, so this text marks the state before any answer.
        // Starting from null would let a load that never answers pass the error check below.
        string? error = "not answered";
        network.Load(kind, "TEST_EDITOR", (ad, e) => (loaded, error) = (ad, e));
        host.RunUntil(() => error != "not answered" || loaded != null, 2);
        Assert.Null(error);
        return loaded!;
    }

    private static HouseAdverts Started(TestHost host)
    {
        var network = HouseAdverts.Install(host.Engine);
        network.Initialize(() => { });
        // Initialisation needs a frame to complete; a load made too early fails as not
        // initialised.
        host.Frame();
        return network;
    }

    /// <summary>
    /// The countdown lasts 5 s, so 4.9 and 5.1 test either side of its end.
    /// </summary>
    [Theory]
    [InlineData(2.0f, false)]
    [InlineData(4.9f, false)]
    [InlineData(5.1f, true)]
    public void A_rewarded_advert_is_earned_at_the_end_of_its_countdown_and_granted_only_when_its_card_closes(
        float closeAfter, bool rewarded)
    {
        using var host = new TestHost();
        var network = Started(host);
        var ad = LoadOne(host, network, AdvertKind.Rewarded);
        var journal = new List<string>();
        ad.Closed += () => journal.Add("closed");

        // The callback looks at the card at the moment it runs, so a reward granted while the card
        // is still up would be journalled under another name and fail the test.
        ad.Show(() => journal.Add(host.IsVisible("HouseAdvert/Backdrop") ? "reward under the card" : "reward"));
        host.Frame();
        Assert.StartsWith("Reward in 5 s", host.TextOf("HouseAdvert/Backdrop/Countdown"));
        host.Run(closeAfter);
        // Even after 5.1 s nothing has been granted; the reward is earned but held until the card
        // closes.
        Assert.Empty(journal);
        if (rewarded) Assert.Equal("Reward earned · close to get it", host.TextOf("HouseAdvert/Backdrop/Countdown"));

        host.Tap(Close);
        // Six more seconds outlast the whole countdown, so a timer still running after an early
        // close would be caught handing out a reward.
        host.Run(6);
        Assert.Equal(rewarded ? ["reward", "closed"] : ["closed"], journal);
        Assert.False(host.IsVisible("HouseAdvert/Backdrop"));
        Assert.False(ad.CanShow);
    }

    [Fact]
    public void Interstitials_are_capped_at_one_every_three_minutes_and_rewarded_adverts_are_not()
    {
        using var host = new TestHost();
        var network = Started(host);
        Assert.False(network.NeedsConsent);
        var first = LoadOne(host, network, AdvertKind.Interstitial);
        first.Show();
        // The first advert must be closed, or the next Show would be refused for an advert on
        // screen and not for the time limit.
        host.Tap(Close);

        var second = LoadOne(host, network, AdvertKind.Interstitial);
        var failures = new List<string>();
        second.FailedToShow += failures.Add;
        Assert.False(second.CanShow);
        // The refusal arrives as an event during the call, so no exception is thrown and no frame
        // is needed.
        second.Show();
        Assert.Equal(["An interstitial was shown less than 180 s ago."], failures);
        Assert.False(host.IsVisible("HouseAdvert/Backdrop"));

        // A rewarded advert is showable right after an interstitial, which shows that the limit is
        // kept for one kind only.
        var rewarded = LoadOne(host, network, AdvertKind.Rewarded);
        Assert.True(rewarded.CanShow);

        var third = LoadOne(host, network, AdvertKind.Interstitial);
        // The limit stops showing, not loading, so this advert waits in memory. After 178 s, plus
        // the short loads before it, the total is still under 180 s; another 2.5 s takes it past,
        // and the same object becomes showable.
        host.Run(178);
        Assert.False(third.CanShow);
        host.Run(2.5f);
        Assert.True(third.CanShow);
        third.Show();
        Assert.True(host.IsVisible("HouseAdvert/Backdrop"));
    }

    [Fact]
    public void An_interstitial_covers_the_window_with_a_promoted_app_and_shows_once()
    {
        using var host = new TestHost();
        var network = Started(host);
        var ad = LoadOne(host, network, AdvertKind.Interstitial);
        // Both adverts are loaded before either is shown, so the second one's refusal comes from
        // the card on screen and not from a failed load.
        var other = LoadOne(host, network, AdvertKind.Interstitial);
        var failures = new List<string>();
        other.FailedToShow += failures.Add;

        ad.Show();
        host.Frame();
        var name = host.TextOf("HouseAdvert/Backdrop/Name");
        Assert.Contains(PromotedHouseApp.All, app => app.Name == name);
        Assert.True(host.IsVisible(Close));
        Assert.Equal("×", host.TextOf(Close));
        Assert.False(other.CanShow);
        other.Show();
        Assert.Equal(["Another advert is on screen."], failures);

        host.Tap(Close);
        Assert.False(host.IsVisible("HouseAdvert/Backdrop"));
        // A shown advert stays used up after it closes, and that reason is reported even though
        // the 180 s limit would also refuse it.
        var againFailures = new List<string>();
        ad.FailedToShow += againFailures.Add;
        ad.Show();
        Assert.Equal(["The advert was already shown."], againFailures);
    }

    [Fact]
    public void Loads_answer_after_the_delay_and_fail_without_initialisation_or_without_fill()
    {
        using var host = new TestHost();
        var network = HouseAdverts.Install(host.Engine);
        var answers = new List<string?>();
        network.Load(AdvertKind.Interstitial, "TEST_EDITOR", (ad, e) => answers.Add(ad is null ? e : "filled"));
        // The answer must fall between 0.4 s and 0.6 s after the request, and that delay applies
        // to failures as well.
        host.Run(0.4f);
        Assert.Empty(answers);
        host.Run(0.2f);
        Assert.Equal(["The advert network is not initialised."], answers);

        network.Initialize(() => { });
        host.Frame();
        // A fill rate of 0 makes a load with a valid unit fail, and 1 makes it succeed. The rate
        // is changed only after the load has answered, so each request meets a single rate.
        network.FillRate = 0;
        network.Load(AdvertKind.Rewarded, "TEST_EDITOR", (ad, e) => answers.Add(ad is null ? e : "filled"));
        host.Run(0.6f);
        network.FillRate = 1;
        network.Load(AdvertKind.Rewarded, "", (ad, e) => answers.Add(ad is null ? e : "filled"));
        network.Load(AdvertKind.Rewarded, "TEST_EDITOR", (ad, e) => answers.Add(ad is null ? e : "filled"));
        host.Run(0.6f);
        // The last two loads were started together, and their answers keep the order of the
        // requests.
        Assert.Equal(["The advert network is not initialised.", "No fill.", "The advert unit identifier is empty.", "filled"], answers);
    }
}
