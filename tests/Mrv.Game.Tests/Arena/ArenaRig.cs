using Mrv.Content.Assets;
using Mrv.Game.App;
using Mrv.Game.Arena;
using Mrv.Game.Scenes;
using Mrv.Game.Services;
using Mrv.Game.Tests.ClassicQuiz;
using Mrv.Game.Tests.Jigsaw;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Pictures;
using Mrv.Platform.Remote;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.Arena;

/// <summary>
/// The arena scene at a fixed UTC moment in a 720 x 1280 window: the remote services (every ".jpg" of the file
/// store a small picture unless <see cref="PhotosFail"/>), the shipped names asset, short tone songs, a small
/// catalog of 16 member photos and 6 music-video stills, the global UI and a recording advert fake.
/// </summary>
internal sealed class ArenaRig : IDisposable
{
    public const string Root = "Canvas/Arena";
    public const string Board = "ARENA_2026_12_5";
    public static readonly DateTime December = new(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc);

    public readonly TestHost Host;
    public readonly FakeAdverts Ads = new();
    public RemoteServices Remote;
    public volatile bool PhotosFail;

    private static readonly byte[] Picture = PictureCodec.EncodeJpeg(new Texture(64, 36, null, "arena"))!;

    public ArenaRig(DateTime? utcNow = null)
    {
        Host = new TestHost(seed: 21, utcNow ?? December).WithPlatform();
        Host.SetWindow(720, 1280);
        AssetLoader.Current.AddProvider(new ShortSongs());
        AssetLoader.Current.AddProvider(new FolderAssetProvider(Path.Combine(AppContext.BaseDirectory, "assets")));
        Remote = RemoteServices.Install(Host.Engine, Host.DataFolder, new PictureSource(this));
        Host.Engine.SetService<IInterstitialAds>(Ads);
        Assert.True(GameContents.InstallCatalog(ContentCatalog.MemberNames, ContentCatalog.SongTitles));
        ArenaScene.Register(Host.Engine.Scenes);
        MultiScene.Register(Host.Engine.Scenes);
    }

    public ARENA_Control Control => Host.Find(Root).GetComponent<ARENA_Control>()!;

    public ARENA_Play Play => Host.Find(Root).GetComponent<ARENA_Play>()!;

    public DatabaseReference Week(string board = Board) => Remote.Database.GetReference("MRV_Arena/" + board);

    /// <summary>Starts the services as the home scene does and opens the arena; with a stored profile, waits for the lobby.</summary>
    public ArenaRig Open(string? profileName = "Tester", int avatar = 3, string id = "PLAYER_NO_000000000042")
    {
        if (profileName != null)
        {
            Settings.SetString(PlayerProfile._KeyName, profileName);
            Settings.SetInt("Arena_UserAvatarID", avatar);
            Settings.SetString("Arena_UserID", id);
        }
        StartServices();
        Host.LoadScene(ArenaScene.Name);
        if (profileName != null) Pump(() => Host.IsVisible(Root + "/Lobby"));
        else Pump(() => Host.IsVisible(Root + "/Editor"));
        // The pump runs the game clock far faster than the wall clock, while songs and photos load on workers in
        // wall time: a question's load timeout in game seconds would fire on a busy machine before a load that is
        // merely slow. Tests that want photos to fail make them fail (PhotosFail): the loader reports the missing
        // file, and the song questions the match turns to instead must not be timed out either.
        if (Play._GAMES is { } games)
        {
            games._T_LoadTimeout = 600f;
            if (games._PhotoLoader != null) games._PhotoLoader._TimeoutSeconds = 600f;
        }
        return this;
    }

    /// <summary>The same services, then the duel scene on its mode choice.</summary>
    public ArenaRig OpenDuel()
    {
        StartServices();
        Host.LoadScene(MultiScene.Name);
        Pump(() => Host.IsVisible("Canvas/Multi/Modes"));
        // As in Open: the duel's load timeouts are game seconds, which the pump runs far faster than wall time.
        if (Host.Find("Canvas/Multi").GetComponent<Multi_Control>()!._ModulesManager is { } modules)
        {
            modules._T_LoadTimeout = 600f;
            if (modules._PLoader != null) modules._PLoader._TimeoutSeconds = 600f;
        }
        return this;
    }

    private void StartServices()
    {
        var firebase = new GameObject("MYFIREBASE").AddComponent<MyFirebase>();
        var catalog = new GameObject("GAME_CONTENT").AddComponent<GameContents>();
        catalog._Identify_Puzzles = Enumerable.Range(0, 16).Select(i => new PuzzleIdentify(i % 8, new StoreRef($"MRV/T/member_{i}.jpg"))).ToArray();
        catalog._MVScene_Puzzles = Enumerable.Range(0, 6).Select(i => new PuzzleMVScene("Video " + i, new StoreRef($"MRV/T/mv_{i}.jpg"))).ToArray();
        catalog._MVScene_AllNames = Enumerable.Range(0, 6).Select(i => "Video " + i).ToList();
        var ui = EngineObject.Instantiate(GlobalUiTemplate.CreateTemplate());
        ui.Name = GlobalUiTemplate.Name;
        foreach (var go in new[] { firebase.GameObject, catalog.GameObject, ui }) EngineObject.DontDestroyOnLoad(go);
        Host.Frame();
        bool started = false;
        firebase.LetInit(() => started = true);
        Pump(() => started);
        ui.SendMessage("LetInit", (Action)(() => { }));
    }

    /// <summary>Seeds the week's board with <paramref name="count"/> records "FAN_i" rated by <paramref name="rating"/>(i).</summary>
    public void Seed(int count, Func<int, int> rating, string board = Board) =>
        Ok(Week(board).UpdateChildren(Enumerable.Range(0, count).ToDictionary(i => $"FAN_{i:D4}", i => (object)new Dictionary<string, object>
        {
            ["_MY_ID"] = $"FAN_{i:D4}", ["_MY_NAME"] = "Fan " + i, ["_MY_Avatar"] = i % 40, ["_SCORE_Survival"] = rating(i),
        })));

    public Dictionary<string, long> Ratings(string board = Board) =>
        Ok(Week(board).GetValue()).Children.ToDictionary(c => c.Key, c => (long)c.Child("_SCORE_Survival").Value!);

    /// <summary>Plays a whole match from the lobby: each question answered at once by key, right when <paramref name="right"/>(round).</summary>
    public void PlayMatch(Func<int, bool> right)
    {
        Host.PressKey(Key.Enter);
        var play = Play;
        for (int round = 0; round < play._Progress_Objects.Length; round++)
        {
            Pump(() => play._QuestionOpen && play._RounCounter == round);
            var quiz = play._GAMES!._QUIZ_Helper!;
            int pick = right(round) ? quiz.correctPick : (quiz.correctPick + 1) % quiz.AmountOfOptions();
            Host.PressKey(Key.D1 + pick);
        }
        Pump(() => play._MatchOver);
        Pump(() => play._RatingWrites.All(w => w.IsDone));
    }

    public T Ok<T>(RemoteTask<T> task)
    {
        Pump(() => task.IsDone);
        Assert.True(task.IsCompletedSuccessfully, task.Error);
        return task.Result!;
    }

    public void Pump(Func<bool> condition) => Host.RunUntilReal(condition);

    public void Dispose() => Host.Dispose();

    private sealed class PictureSource(ArenaRig rig) : IStoredFileSource
    {
        public byte[]? Open(string path) => !rig.PhotosFail && path.EndsWith(".jpg", StringComparison.Ordinal) ? Picture : null;
    }
}
