namespace Mrv.Game.App;

/// <summary>
/// Reports a new best score to the leaderboard of the game being played (<see cref="MyVari._PlayingGameType"/>,
/// <see cref="MyVari._PlayingGameID"/>). The leaderboard service registers itself under this interface
/// (<c>engine.SetService&lt;ILeaderboardReport&gt;(this)</c>); without it new bests stay on the device only.
/// </summary>
public interface ILeaderboardReport
{
    void UploadCurrentGameScore(int theScore);
}
