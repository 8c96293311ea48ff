using Mrv.Platform.Remote;

namespace Mrv.Platform.Device;

/// <summary>
/// The games service on the desktop, signed in locally. The player's id is "desktop:" + the device identifier
/// (random, made by the app); the name is the one the player chose in the game (<see cref="PlayerName"/>), or
/// "Player" until there is one. The computer's login name is never used. Scores go to an
/// <see cref="IScoreBoardStore"/>; a board with an empty identifier takes no scores (games without a leaderboard).
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    public const string DefaultName = "Player";

    private readonly Engine engine;
    private readonly IScoreBoardStore store;

    public LocalGamesService(Engine engine, IScoreBoardStore store)
    {
        this.engine = engine;
        this.store = store;
    }

    public static LocalGamesService Install(Engine engine, IScoreBoardStore store)
    {
        var service = new LocalGamesService(engine, store);
        engine.SetService<IGamesService>(service);
        return service;
    }

    /// <summary>The player's chosen name, read at each report and showing (the host wires it to the game's profile).</summary>
    public Func<string?>? PlayerName { get; set; }

    public bool IsActivated { get; private set; }

    public GamesPlayer? LocalPlayer { get; private set; }

    public void Activate() => IsActivated = true;

    public void Authenticate(Action<bool> done) => DeviceScheduler.Of(engine).After(0, () =>
    {
        if (!IsActivated)
        {
            Log.Warning("[GamesService] Sign-in refused: the games service was not activated.");
            done(false);
            return;
        }
        LocalPlayer = CurrentPlayer;
        Log.Info($"[GamesService] Signed in as '{LocalPlayer.Name}'.");
        done(true);
    });

    /// <summary>The player as of now: the name may change between two reports.</summary>
    private GamesPlayer CurrentPlayer
    {
        get
        {
            var id = engine.TryGetService<IDeviceId>()?.Id is { Length: > 0 } device ? device : "player";
            var name = PlayerName?.Invoke()?.Trim();
            return new GamesPlayer("desktop:" + id, string.IsNullOrEmpty(name) ? DefaultName : name);
        }
    }

    /// <summary>Scores count for the desktop player even before the sign-in has answered.</summary>
    public void ReportScore(string boardId, long score, Action<bool>? done = null)
    {
        if (string.IsNullOrEmpty(boardId))
        {
            Log.Warning($"[GamesService] Score {score} not reported: this game has no leaderboard.");
            done?.Invoke(false);
            return;
        }
        var player = CurrentPlayer;
        var submit = store.Submit(boardId, new LeaderboardEntry(player.Id, player.Name, score, engine.WallClock.UtcNow));
        RemoteTaskFollower.When(engine, submit, kept =>
        {
            if (kept.IsFaulted) Log.Warning($"[GamesService] Score {score} not reported to '{boardId}': {kept.Error}");
            else Log.Info($"[GamesService] Score {score} reported to '{boardId}'{(kept.Result ? ": a new best" : "")}.");
            done?.Invoke(kept.IsCompletedSuccessfully);
        });
    }

    public RemoteTask<IReadOnlyList<LeaderboardEntry>> Scores(string boardId, int count) => string.IsNullOrEmpty(boardId)
        ? RemoteDispatcher.Of(engine).Completed<IReadOnlyList<LeaderboardEntry>>([])
        : store.Scores(boardId, count);

    public void ShowLeaderboard(string boardId, string title) => LeaderboardView.Show(title,
        boardId.Length > 0 ? store.Scores(boardId, LeaderboardView.MaxRows) : null, CurrentPlayer);
}
