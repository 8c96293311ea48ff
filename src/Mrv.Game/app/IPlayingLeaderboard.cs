namespace Mrv.Game.App;

/// <summary>
/// Opens the leaderboard screen of the game being played. The leaderboard service registers itself under this
/// interface (<c>engine.SetService&lt;IPlayingLeaderboard&gt;(this)</c>) when it starts.
/// </summary>
public interface IPlayingLeaderboard
{
    void ShowThePlayingGamerLeaderboard();
}
