/*
 * Drives the attribution service through its start-up sequence and reads the results from the
 * host's log, a recording listener and IsStarted. Init must succeed before Start has any effect,
 * and events are only accepted once started. The first test makes the calls in the wrong order and
 * then in the right one on a single instance, so it also shows that early calls do no lasting
 * damage.
 */
using Mrv.Platform.Device;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Device;

public class AttributionTests
{
    /// <summary>
    /// Prefixes each callback with its kind, so one ordered list shows both which callback came and
    /// what it carried.
    /// </summary>
    private sealed class Listener : IConversionListener
    {
        public readonly List<string> Heard = [];
        public void onConversionDataSuccess(string conversionData) => Heard.Add("success " + conversionData);
        public void onConversionDataFail(string error) => Heard.Add("fail " + error);
        public void onAppOpenAttribution(string attributionData) => Heard.Add("open " + attributionData);
        public void onAppOpenAttributionFailure(string error) => Heard.Add("open-fail " + error);
    }

    [Fact]
    public void Attribution_only_logs_never_shows_the_key_and_reports_an_organic_install()
    {
        using var host = new TestHost();
        var attribution = LoggedAttribution.Install(host.Engine);
        var listener = new Listener();
        // Ten lower-case letters, ten capitals and two digits make the 22 characters that the Init
        // log line must report in place of the key.
        const string key = "abcdefghijKLMNOPQRST12";

        // Both this event and the Start after it come before Init, so each must leave a warning
        // and nothing more.
        attribution.SendEvent("early");
        attribution.Start();
        attribution.EnableTcfDataCollection(true);
        attribution.Init(key, "6478120355", listener);
        attribution.Start();
        attribution.SendEvent("level_up", new Dictionary<string, string> { ["level"] = "3", ["game"] = "GAME_0_5" });
        attribution.WriteLog("onConversionDataSuccess", "{}");
        host.Frame();

        Assert.True(host.Logged(LogLevel.Warning, "[AppsFlyer] Event 'early' not sent: the service was not started."));
        Assert.True(host.Logged(LogLevel.Warning, "[AppsFlyer] Start ignored"));
        Assert.True(host.Logged(LogLevel.Info, "[AppsFlyer] Init: app id 6478120355, developer key of 22 characters"));
        Assert.True(host.Logged(LogLevel.Info, "[AppsFlyer] Started (TCF data collection on)."));
        Assert.True(host.Logged(LogLevel.Info, "[AppsFlyer] Event 'level_up': level=3, game=GAME_0_5."));
        Assert.True(host.Logged(LogLevel.Info, "[AppsFlyer] onConversionDataSuccess: {}"));
        // This covers all logs of the host, so a line from any other source would fail it too.
        Assert.All(host.Logs, l => Assert.StartsWith("[AppsFlyer] ", l.Message));
        Assert.DoesNotContain(host.Logs, l => l.Message.Contains(key, StringComparison.Ordinal));
        Assert.Equal(["success " + LoggedAttribution.OrganicConversion], listener.Heard);
        Assert.True(attribution.IsStarted);
    }

    [Fact]
    public void Init_with_an_empty_key_is_refused_and_start_stays_off()
    {
        using var host = new TestHost();
        var attribution = LoggedAttribution.Install(host.Engine);
        // The listener is optional, so null is passed here and only the empty key can be the
        // reason for the refusal.
        attribution.Init("", "6478120355", null);
        attribution.Start();
        Assert.True(host.Logged(LogLevel.Error, "[AppsFlyer] Init refused"));
        Assert.False(attribution.IsStarted);
    }
}
