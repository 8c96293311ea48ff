using Mrv.Platform.Remote;

namespace Mrv.Platform.Device;

/// <summary>
/// The games service on the desktop: the player is the computer's user (id "desktop:" + the user name, shown as
/// the user name, or "Player" when there is none), signed in locally; scores go to an <see cref="IScoreBoardStore"/>.
/// A board with an empty identifier takes no scores (games without a leaderboard).
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    private readonly Engine engine;
    private readonly IScoreBoardStore store;
    private readonly GamesPlayer desktopPlayer;

    public LocalGamesService(Engine engine, IScoreBoardStore store, string? userName = null)
    {
        this.engine = engine;
        this.store = store;
        var name = (userName ?? Environment.UserName)?.Trim();
        desktopPlayer = string.IsNullOrEmpty(name) ? new GamesPlayer("desktop:player", "Player") : new GamesPlayer("desktop:" + name, name);
    }

    public static LocalGamesService Install(Engine engine, IScoreBoardStore store, string? userName = null)
    {
        var service = new LocalGamesService(engine, store, userName);
        engine.SetService<IGamesService>(service);
        return service;
    }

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
        LocalPlayer = desktopPlayer;
        Log.Info($"[GamesService] Signed in as '{desktopPlayer.Name}'.");
        done(true);
    });

    /// <summary>Scores count for the desktop player even before the sign-in has answered.</summary>
    public void ReportScore(string boardId, long score, Action<bool>? done = null)
    {
        if (string.IsNullOrEmpty(boardId))
        {
            Log.Warning($"[GamesService] Score {score} not reported: this game has no leaderboard.");
            done?.Invoke(false);
            return;
        }
        var player = LocalPlayer ?? desktopPlayer;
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

    public void ShowLeaderboard(string boardId) => LeaderboardView.Show(boardId,
        boardId.Length > 0 ? store.Scores(boardId, LeaderboardView.MaxRows) : null, (LocalPlayer ?? desktopPlayer).Id);
}
