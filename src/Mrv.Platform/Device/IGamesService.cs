using Mrv.Platform.Remote;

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

    /// <summary>
    /// Reports a score; the service keeps each player's best. The answer, on a later frame, says whether the
    /// report was taken (false for a board without an id, or when the scores cannot be stored).
    /// </summary>
    void ReportScore(string boardId, long score, Action<bool>? done = null);

    /// <summary>The board's best <paramref name="count"/> entries, best first; empty for a board without an id.</summary>
    RemoteTask<IReadOnlyList<LeaderboardEntry>> Scores(string boardId, int count);

    /// <summary>Opens the leaderboard screen of a board, headed by <paramref name="title"/> (the game's name).</summary>
    void ShowLeaderboard(string boardId, string title);
}
