using Mrv.Platform.Remote;

namespace Mrv.Platform.Device;

/// <summary>
/// Where the games service keeps each leaderboard's best scores: one entry per player. Every answer arrives on a
/// later frame; a failure fails the task with its reason and changes nothing.
/// </summary>
public interface IScoreBoardStore
{
    /// <summary>The board's best <paramref name="count"/> entries, best first (ties: earliest first).</summary>
    RemoteTask<IReadOnlyList<LeaderboardEntry>> Scores(string boardId, int count);

    /// <summary>Keeps the entry when it beats the player's best on the board; the answer says whether it was kept.</summary>
    RemoteTask<bool> Submit(string boardId, LeaderboardEntry entry);
}
