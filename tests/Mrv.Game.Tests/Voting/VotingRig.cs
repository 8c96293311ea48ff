using System.Collections.Concurrent;
using Mrv.Content.Assets;
using Mrv.Content.Libraries;
using Mrv.Game.App;
using Mrv.Game.Scenes;
using Mrv.Game.Services;
using Mrv.Game.Tests.ClassicQuiz;
using Mrv.Game.Tests.Jigsaw;
using Mrv.Game.Voting;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Device;
using Mrv.Platform.Pictures;
using Mrv.Platform.Remote;
using Mrv.Testing;

namespace Mrv.Game.Tests.Voting;

/// <summary>
/// The voting scene at a fixed UTC moment in a 720 x 1280 window, with the remote services (the photo records
/// seeded as the app seeds them, every voting picture a small JPEG served by the file store, requests counted),
/// the catalog, the global UI, short tone songs and recording advert and gallery fakes. Opened on its menu.
/// </summary>
internal sealed class VotingRig : IDisposable
{
    public const string Root = "Canvas/Voting";
    public static readonly DateTime December = new(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc);

    public readonly TestHost Host;
    public readonly FakeAdverts Ads = new();
    public readonly FakeGallery Gallery = new();
    public readonly ConcurrentDictionary<string, int> StoreAsked = new();
    public RemoteServices Remote;
    public GlobaCanvas Ui = null!;

    private static readonly byte[] Picture = PictureCodec.EncodeJpeg(new Texture(64, 36, null, "vote"))!;

    public VotingRig(DateTime? utcNow = null, bool seedLibrary = true)
    {
        Host = new TestHost(seed: 11, utcNow ?? December).WithPlatform();
        Host.SetWindow(720, 1280);
        AssetLoader.Current.AddProvider(new ShortSongs());
        AssetLoader.Current.AddProvider(new LibraryText());
        Remote = RemoteServices.Install(Host.Engine, Host.DataFolder, new PictureSource(this));
        if (seedLibrary) Ok(VotingLibrary.Seed(Remote.Database));
        Host.Engine.SetService<IInterstitialAds>(Ads);
        Host.Engine.SetService<IGallery>(Gallery);
        Assert.True(GameContents.InstallCatalog(ContentCatalog.MemberNames, ContentCatalog.SongTitles));
        VotingScene.Register(Host.Engine.Scenes);
    }

    public VTControl Control => Host.Find(Root).GetComponent<VTControl>()!;

    public VTPlay Play => Host.Find(Root).GetComponent<VTPlay>()!;

    public DatabaseReference Board(string name) => Remote.Database.GetReference("MRV_Voting/" + name);

    /// <summary>Puts a database in front of the embedded one (before <see cref="Open"/>).</summary>
    public T WrapDatabase<T>(Func<IRemoteDatabase, RemoteDispatcher, T> wrap) where T : IRemoteDatabase
    {
        var dispatcher = RemoteDispatcher.Of(Host.Engine);
        var wrapped = wrap(Remote.Database, dispatcher);
        Remote = new RemoteServices(wrapped, Remote.Files, Remote.Analytics, () => dispatcher.Completed(DependencyStatus.Available));
        Host.Engine.SetService(Remote);
        return wrapped;
    }

    /// <summary>Starts the remote wrapper, catalog and global UI as the home scene does, then opens the scene on its menu.</summary>
    public VotingRig Open()
    {
        var firebase = new GameObject("MYFIREBASE").AddComponent<MyFirebase>();
        var catalog = new GameObject("GAME_CONTENT").AddComponent<GameContents>();
        var ui = EngineObject.Instantiate(GlobalUiTemplate.CreateTemplate());
        ui.Name = GlobalUiTemplate.Name;
        foreach (var go in new[] { firebase.GameObject, catalog.GameObject, ui }) EngineObject.DontDestroyOnLoad(go);
        Host.Frame();
        bool started = false;
        firebase.LetInit(() => started = true);
        Pump(() => started);
        ui.SendMessage("LetInit", (Action)(() => { }));
        Ui = ui.GetComponent<GlobaCanvas>()!;
        Host.LoadScene(VotingScene.Name);
        Pump(() => Host.IsVisible(Root + "/Menu"));
        return this;
    }

    /// <summary>Picks a pool on the menu (0 songs, 1 videos, 2 + m the photos of member m) and starts a tournament.</summary>
    public void Start(int pool)
    {
        Host.Tap(Root + (pool switch { 0 => "/Menu/Songs", 1 => "/Menu/Videos", _ => $"/Menu/Members/MEM_{pool - 2}" }));
        Assert.True(Host.IsVisible(Root + "/Info"));
        Host.Tap(Root + "/Info/Card/Start");
    }

    /// <summary>Waits for each match and votes by <paramref name="pick"/>(round, match), until the results show.</summary>
    public void VoteThrough(Func<int, int, int> pick, Action<int>? vote = null)
    {
        for (int round = 0; round < 4; round++)
            for (int match = 0; match < 8 >> round; match++)
            {
                Pump(() => Play._Pickable);
                Assert.Equal((round, match), (Play._Count_Round, Play._Count_Match));
                int side = pick(round, match);
                if (vote != null) vote(side);
                else Host.Tap($"{Root}/Play/VS/Side{side}");
            }
        Pump(() => Host.IsVisible(Root + "/Play/Result/Buttons"));
    }

    /// <summary>Votes every match still to play, from the given round and match on, for <paramref name="side"/>.</summary>
    public void VoteThroughRest(int side, int fromMatch)
    {
        for (int round = 0; round < 4; round++)
            for (int match = round == 0 ? fromMatch : 0; match < 8 >> round; match++)
            {
                Pump(() => Play._Pickable);
                Play.UserVoted(side);
            }
        Pump(() => Host.IsVisible(Root + "/Play/Result/Buttons"));
    }

    /// <summary>The ratings on a board by entry, once the tournament's write has landed.</summary>
    public Dictionary<string, long> Ratings(string board)
    {
        var snapshot = Ok(Board(board).GetValue());
        return snapshot.Children.ToDictionary(c => c.Key, c => (long)c.Value!);
    }

    public T Ok<T>(RemoteTask<T> task)
    {
        Pump(() => task.IsDone);
        Assert.True(task.IsCompletedSuccessfully, task.Error);
        return task.Result!;
    }

    /// <summary>Frames of 1/60 s, letting loads on worker threads finish, until the condition holds (10 s of wall time at most).</summary>
    public void Pump(Func<bool> condition) => Host.RunUntilReal(condition);

    public void Dispose() => Host.Dispose();

    private sealed class LibraryText : IAssetProvider
    {
        public bool CanProvide(string key, AssetKind kind) => kind == AssetKind.Text && key == VotingLibrary.AssetKey;

        public Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel) => Task.FromResult<object?>(VotingLibrary.Text);
    }

    private sealed class PictureSource(VotingRig rig) : IStoredFileSource
    {
        public byte[]? Open(string path)
        {
            rig.StoreAsked.AddOrUpdate(path, 1, (_, n) => n + 1);
            return path.StartsWith("MRV/2024_Voting/", StringComparison.Ordinal) && path.EndsWith(".jpg", StringComparison.Ordinal) ? Picture : null;
        }
    }
}
