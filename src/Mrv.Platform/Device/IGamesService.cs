namespace Mrv.Platform.Device;

/// <summary>The games service: sign-in, scores per leaderboard, and the leaderboard screen.</summary>
public interface IGamesService
{
    bool IsActivated { get; }

    /// <summary>The signed-in player, or null before sign-in.</summary>
    GamesPlayer? LocalPlayer { get; }

    void Activate();

    /// <summary>Signs the local player in; the answer (success or not) comes later on the engine's thread.</summary>
    void Authenticate(Action<bool> done);

    /// <summary>Reports a score; the service keeps each player's best. The answer says whether it was taken.</summary>
    void ReportScore(string boardId, long score, Action<bool>? done = null);

    IReadOnlyList<LeaderboardEntry> Scores(string boardId);

    /// <summary>Opens the leaderboard screen of a board.</summary>
    void ShowLeaderboard(string boardId);
}
