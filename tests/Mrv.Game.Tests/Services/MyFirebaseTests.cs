/*
 * Checks that the analytics and storage service reports scene loads, hands out its storage and
 * database entry points, and calls back once even when its start fails. Each test builds a Rig,
 * whose constructor installs the consent answer and the remote services, then calls Start, which
 * creates the component and waits for the LetInit callback. Scenes are loaded only after that, and
 * ScreenViews reads the reported names back from the analytics file on disk. The Rig owns the
 * host, so each test disposes it.
 */
using System.Text.Json;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Device;
using Mrv.Platform.Remote;
using Mrv.Testing;

namespace Mrv.Game.Tests.Services;

public class MyFirebaseTests
{
    /// <summary>
    /// A known game scene is reported as category and game name joined by an underscore, while HOME
    /// and GAME_9_9 come out under their own scene names.
    /// </summary>
    [Theory]
    [InlineData("GAME_1_2", "Art_Sequence")]
    [InlineData("GAME_0_5", "Action_Zid Era")]
    [InlineData("GAME_2_5", "Puzzle_MV Collage")]
    [InlineData("HOME", "HOME")]
    [InlineData("GAME_9_9", "GAME_9_9")]
    public void A_loaded_scene_is_reported_as_a_screen_view_under_its_label(string scene, string screenName)
    {
        using var rig = new Rig(consent: true);
        rig.Start();

        rig.Host.LoadScene(scene);

        Assert.Equal([screenName], rig.ScreenViews());
    }

    [Fact]
    public void With_consent_collection_is_on_and_every_entry_point_is_set()
    {
        using var rig = new Rig(consent: true);
        var service = rig.Start();

        Assert.Same(service, MyFirebase.Instance);
        Assert.True(rig.Remote.Analytics.CollectionEnabled);
        Assert.True(rig.Host.Logged(LogLevel.Info, "[MyFirebase] Analytics collection enabled."));
        Assert.Equal(23, service._SceneLogNames.Count);
        Assert.Equal("MRV", service.GetMyStorage()!.FullPath);
        Assert.Equal("MRV/2024_MRV_CollectionFull", service.GetCollectionFullStorage()!.FullPath);
        Assert.Equal("MRV/2024_MRV_CollectionThumbnails", service.GetCollectionThumbsStorage()!.FullPath);
        Assert.Equal("MRV/2024_Voting/Voting_Mem_3", service.GetVotingMemberFolder("3")!.FullPath);
        Assert.Equal("MRV/2024_Voting/VotingMV", service.GetVotingMVFolder()!.FullPath);
        // The paths alone would not show which store is behind them, so the same instance is
        // required here, and likewise for the database below.
        Assert.Same(rig.Remote.Files, service.GetMyStorage()!.Store);
        Assert.Equal("MRV_Arena", service.GetMyArenaDataRef()!.Path);
        Assert.Equal("MRV_Voting", service.GetMyVotingDataRef()!.Path);
        Assert.Equal("MRV_Library", service.GetMyVotingLibrary()!.Path);
        Assert.Same(rig.Remote.Database, service.GetMyArenaDataRef()!.Database);
    }

    [Fact]
    public void The_bucket_setting_moves_the_root_folder()
    {
        using var rig = new Rig(consent: true);
        var service = rig.Start(bucket: "other-bucket");

        // The bucket name is put in front of the usual "MRV" root; with the default empty setting
        // the path starts at "MRV".
        Assert.Equal("other-bucket/MRV/2024_MRV_CollectionFull", service.GetCollectionFullStorage()!.FullPath);
    }

    /// <summary>
    /// The first case installs a provider that refuses, the second installs none at all; a missing
    /// provider must count as no consent.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Without_consent_the_entry_points_are_set_but_nothing_is_collected(bool canRequestAds, bool consentServicePresent)
    {
        // Null tells the Rig to install no provider, and canRequestAds is then ignored.
        using var rig = new Rig(consent: consentServicePresent ? canRequestAds : null);
        var service = rig.Start();

        rig.Host.LoadScene("GAME_1_2");

        Assert.False(rig.Remote.Analytics.CollectionEnabled);
        Assert.False(rig.Host.Logged(LogLevel.Info, "Analytics collection enabled"));
        Assert.NotNull(service.GetMyStorage());
        Assert.NotNull(service.GetMyVotingLibrary());
        Assert.Empty(rig.ScreenViews());
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableMissing, "UnavailableMissing")]
    [InlineData(DependencyStatus.UnavailablePermission, "UnavailablePermission")]
    public void A_failed_dependency_check_leaves_every_entry_point_absent_and_still_calls_back(DependencyStatus status, string named)
    {
        // The failing status reaches the service through the dependency check that the Rig puts
        // into RemoteServices.
        using var rig = new Rig(consent: true, dependencies: status);
        var service = rig.Start();

        Assert.Equal(1, rig.Callbacks);
        Assert.True(rig.Host.Logged(LogLevel.Error, "[MyFirebase] Could not resolve all remote dependencies: " + named));
        Assert.False(rig.Remote.Analytics.CollectionEnabled);
        Assert.Null(service.GetMyStorage());
        Assert.Null(service.GetCollectionFullStorage());
        Assert.Null(service.GetCollectionThumbsStorage());
        Assert.Null(service.GetVotingMemberFolder("0"));
        Assert.Null(service.GetVotingMVFolder());
        Assert.Null(service.GetMyArenaDataRef());
        Assert.Null(service.GetMyVotingDataRef());
        Assert.Null(service.GetMyVotingLibrary());
    }

    [Fact]
    public void Without_remote_services_the_start_logs_and_still_calls_back()
    {
        using var rig = new Rig(consent: true, installRemote: false);
        var service = rig.Start();

        Assert.Equal(1, rig.Callbacks);
        Assert.True(rig.Host.Logged(LogLevel.Error, "[MyFirebase] No remote services are installed"));
        Assert.Null(service.GetMyStorage());
        // Loading a scene must not throw although there is no analytics to report to.
        rig.Host.LoadScene("HOME");
    }

    [Fact]
    public void The_service_survives_scene_loads_and_stops_reporting_once_destroyed()
    {
        using var rig = new Rig(consent: true);
        var service = rig.Start();
        rig.Host.LoadScene("HOME");
        rig.Host.LoadScene("GAME_0_5");
        Assert.Same(service, MyFirebase.Instance);

        EngineObject.Destroy(service.GameObject);
        // A frame runs between the destroy and the next load, so the removal has been handled by
        // the time HOME loads again; that load must not add a second "HOME" to the list.
        rig.Host.Frame();
        rig.Host.LoadScene("HOME");

        Assert.Null(MyFirebase.Instance);
        Assert.Equal(["HOME", "Action_Zid Era"], rig.ScreenViews());
    }

    /// <summary>
    /// A fixed consent answer: Status and CanRequestAds come from the same flag, and each request
    /// completes at once with a null error.
    /// </summary>
    private sealed class Consent(bool canRequestAds) : IConsentProvider
    {
        public ConsentStatus Status => canRequestAds ? ConsentStatus.Obtained : ConsentStatus.Declined;
        public bool IsConsentFormAvailable => false;
        public bool CanRequestAds => canRequestAds;
        public void RequestConsentInfoUpdate(ConsentRequest request, Action<string?> done) => done(null);
        public void LoadAndShowConsentFormIfRequired(Action<string?> done) => done(null);
        public void ShowPrivacyOptionsForm(Action<string?> done) => done(null);
        /// <summary>
        /// The empty accessors drop subscribers, since the answer does not change during a test.
        /// </summary>
        public event Action? ConsentChanged { add { } remove { } }
    }

    /// <summary>A host with the embedded remote services, scenes that build nothing, and a consent answer.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly TestHost Host = new();
        /// <summary>
        /// Null when the Rig is built with installRemote false; Remote must not be used in such a
        /// test.
        /// </summary>
        private readonly RemoteServices? remote;
        public int Callbacks;

        public Rig(bool? consent, DependencyStatus dependencies = DependencyStatus.Available, bool installRemote = true)
        {
            if (installRemote)
            {
                // The embedded services, with a dependency check that answers what the test asks for.
                var installed = RemoteServices.Install(Host.Engine, Host.DataFolder);
                var dispatcher = RemoteDispatcher.Of(Host.Engine);
                // Reuses the installed database, files and analytics and swaps only the dependency
                // check. Setting it as the service replaces the one Install registered, so this
                // must happen before Start.
                remote = new RemoteServices(installed.Database, installed.Files, installed.Analytics, () => dispatcher.Completed(dependencies));
                Host.Engine.SetService(remote);
            }
            if (consent is { } answer) Host.Engine.SetService<IConsentProvider>(new Consent(answer));
            // The builders do nothing because only the scene name matters; a test that loads
            // another scene has to add its name here.
            foreach (var scene in new[] { "HOME", "GAME_0_5", "GAME_1_2", "GAME_2_5", "GAME_9_9" }) Host.Engine.Scenes.Register(scene, () => { });
        }

        public RemoteServices Remote => remote!;

        public MyFirebase Start(string bucket = "")
        {
            var go = new GameObject("MYFIREBASE");
            // Without this the scene loads in the tests would take the service away with the old
            // scene.
            EngineObject.DontDestroyOnLoad(go);
            var service = go.AddComponent<MyFirebase>();
            // Set before LetInit, so that the entry points are built with this bucket.
            service._StorageBucket = bucket;
            Host.Frame();
            service.LetInit(() => Callbacks++);
            Host.RunUntil(() => Callbacks > 0, maxSeconds: 2);
            // The wait ends at the first callback; two more frames give a wrong second one time to
            // arrive before the count is checked.
            Host.Frames(2);
            Assert.Equal(1, Callbacks);
            return service;
        }

        /// <summary>The screen names of the screen-view events in the analytics file, in order.</summary>
        public List<string> ScreenViews()
        {
            var path = Path.Combine(Host.DataFolder, JsonLinesAnalytics.FileName);
            // No file means that no event has been written, which is a valid result for the tests
            // without consent.
            if (!File.Exists(path)) return [];
            var names = new List<string>();
            foreach (var line in File.ReadAllLines(path))
            {
                using var doc = JsonDocument.Parse(line);
                // Each line is a JSON document of its own, and other kinds of event may stand
                // between the screen views.
                if (doc.RootElement.GetProperty("event").GetString() != IAnalytics.ScreenViewEvent) continue;
                names.Add(doc.RootElement.GetProperty("params").GetProperty(IAnalytics.ScreenNameParameter).GetString()!);
            }
            return names;
        }

        public void Dispose() => Host.Dispose();
    }
}
