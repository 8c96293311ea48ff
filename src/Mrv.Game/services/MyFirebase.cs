using System.Collections;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Device;
using Mrv.Platform.Remote;

namespace Mrv.Game.Services;

/// <summary>
/// The remote data service, the single-instance service "MYFIREBASE": starts the remote services (database,
/// file store, analytics) of <see cref="RemoteServices"/> and hands out the app's fixed entry points into them,
/// the root folder "MRV/" of the file store with its well-known folders and the three top-level database nodes.
/// It reports every scene load to analytics as a screen view, mini-game scenes under their readable labels.
/// Until a start succeeds (and for ever after a failed one) every entry point is null; callers fail through
/// their own paths then.
/// </summary>
public sealed class MyFirebase : EngineService<MyFirebase>
{
    public const string RootFolder = "MRV";
    public const string CollectionFullFolder = "2024_MRV_CollectionFull";
    public const string CollectionThumbsFolder = "2024_MRV_CollectionThumbnails";
    public const string VotingFolder = "2024_Voting";
    public const string VotingMemberPrefix = "Voting_Mem_";
    public const string VotingMVFolder = "VotingMV";
    public const string ArenaNode = "MRV_Arena";
    public const string VotingNode = "MRV_Voting";
    public const string LibraryNode = "MRV_Library";
    public const string AnalyticsEnabledMessage = "[MyFirebase] Analytics collection enabled.";

    /// <summary>
    /// The path, inside the file store, of the bucket whose top holds "MRV/" (a setting). The embedded store is one
    /// bucket and serves the generated content at its top, so "" (the store's root) is right for it.
    /// </summary>
    public string _StorageBucket = "";

    public StorageReference? _MyStorage;
    public StorageReference? _STR_Collection_Full;
    public StorageReference? _STR_Collection_Thumbs;
    public StorageReference? _STR_VotingRoot;
    public DatabaseReference? _MyArenaDatabase;
    public DatabaseReference? _MyVotingDatabase;
    public DatabaseReference? _MyVotingLibrary;
    public Dictionary<string, string> _SceneLogNames = HomeGameTable.LabelsBySceneName();

    private RemoteServices? remote;
    private SceneManager? reportedScenes;

    /// <summary>Whether the start has finished (whether or not it succeeded): the entry points are final from then on.</summary>
    public bool StartFinished { get; private set; }

    /// <summary>Raised once when the start has finished, for services that went on before it did.</summary>
    public event Action? Started;

    protected override void OnServiceDestroy()
    {
        if (reportedScenes != null) reportedScenes.SceneLoaded -= ReportScreenView;
        reportedScenes = null;
    }

    /// <summary>Starts the services, then calls <paramref name="_CBA"/> once, whether the start succeeded or not.</summary>
    public void LetInit(Action? _CBA) => StartRoutine(RunInit(_CBA));

    public StorageReference? GetMyStorage() => _MyStorage;

    public StorageReference? GetCollectionFullStorage() => _STR_Collection_Full;

    public StorageReference? GetCollectionThumbsStorage() => _STR_Collection_Thumbs;

    public StorageReference? GetVotingMemberFolder(string memID) => _STR_VotingRoot?.Child(VotingMemberPrefix + memID);

    public StorageReference? GetVotingMVFolder() => _STR_VotingRoot?.Child(VotingMVFolder);

    public DatabaseReference? GetMyArenaDataRef() => _MyArenaDatabase;

    public DatabaseReference? GetMyVotingDataRef() => _MyVotingDatabase;

    public DatabaseReference? GetMyVotingLibrary() => _MyVotingLibrary;

    /// <summary>The screen name analytics records for a scene: the label of a mini-game scene, else the scene's own name.</summary>
    public string ScreenNameOf(string sceneName) =>
        sceneName.StartsWith("GAME", StringComparison.Ordinal) && _SceneLogNames.TryGetValue(sceneName, out var label) ? label : sceneName;

    private IEnumerator RunInit(Action? callback)
    {
        remote = GameObject.Engine.TryGetService<RemoteServices>();
        if (remote == null)
        {
            Log.Error("[MyFirebase] No remote services are installed; the remote data stays unavailable.");
        }
        else
        {
            var check = remote.CheckAndFixDependencies();
            if (!check.IsDone) yield return check;
            if (!check.IsCompletedSuccessfully) Log.Error($"[MyFirebase] Could not resolve all remote dependencies: {check.Error}");
            else if (check.Result != DependencyStatus.Available) Log.Error($"[MyFirebase] Could not resolve all remote dependencies: {check.Result}");
            else Connect(remote);
        }
        RegisterScreenViews();
        StartFinished = true;
        Started?.Invoke();
        Started = null;
        callback?.Invoke();
    }

    private void Connect(RemoteServices services)
    {
        if (GameObject.Engine.TryGetService<IConsentProvider>() is { } consent)
        {
            FollowConsent(consent);
            consent.ConsentChanged += () => FollowConsent(consent);
        }
        _MyStorage = services.Files.GetReference(_StorageBucket).Child(RootFolder);
        _STR_Collection_Full = _MyStorage.Child(CollectionFullFolder);
        _STR_Collection_Thumbs = _MyStorage.Child(CollectionThumbsFolder);
        _STR_VotingRoot = _MyStorage.Child(VotingFolder);
        _MyArenaDatabase = services.Database.GetReference(ArenaNode);
        _MyVotingDatabase = services.Database.GetReference(VotingNode);
        _MyVotingLibrary = services.Database.GetReference(LibraryNode);
    }

    /// <summary>Analytics collects only with consent; an answer changed in the privacy options applies at once.</summary>
    private void FollowConsent(IConsentProvider consent)
    {
        if (IsDestroyed || remote is null || remote.Analytics.CollectionEnabled == consent.CanRequestAds) return;
        remote.Analytics.CollectionEnabled = consent.CanRequestAds;
        Log.Info(consent.CanRequestAds ? AnalyticsEnabledMessage : "[MyFirebase] Analytics collection disabled.");
    }

    private void RegisterScreenViews()
    {
        if (reportedScenes != null) return;
        reportedScenes = GameObject.Engine.Scenes;
        reportedScenes.SceneLoaded += ReportScreenView;
    }

    // Analytics drops the event itself while collection is off (no consent, or a failed start).
    private void ReportScreenView(string sceneName) => remote?.Analytics.LogScreenView(ScreenNameOf(sceneName));
}
