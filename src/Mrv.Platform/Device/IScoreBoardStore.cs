namespace Mrv.Platform.Device;

/// <summary>Where the games service keeps each leaderboard's best scores: one entry per player.</summary>
public interface IScoreBoardStore
{
    /// <summary>The board's entries, best first (ties: earliest first).</summary>
    IReadOnlyList<LeaderboardEntry> Scores(string boardId);

    /// <summary>Keeps the entry when it beats the player's best on the board; true when it was kept.</summary>
    bool Submit(string boardId, LeaderboardEntry entry);
}
