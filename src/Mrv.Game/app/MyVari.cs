using Mrv.Platform;
using static Mrv.Game.App.UTIL_ConvenienceFunction;

namespace Mrv.Game.App;

/// <summary>Which mini-game is being played, and the builders of the per-game scene names and stored keys.</summary>
public static class MyVari
{
    /// <summary>0 action, 1 music ("Art"), 2 puzzle, 3 the fourth category. Set by the home menu before a game loads (kept per engine).</summary>
    public static int _PlayingGameType
    {
        get => GameSession.Current.PlayingGameType;
        set => GameSession.Current.PlayingGameType = value;
    }

    public static int _PlayingGameID
    {
        get => GameSession.Current.PlayingGameId;
        set => GameSession.Current.PlayingGameId = value;
    }

    public static readonly string _MiniGameScenePrefix = "GAME_";
    public static readonly string _PrefixBestStar = "BEST_STAR_";
    public static readonly string _PrefixLeaderBoard = "Leaderboard_";
    public static readonly string _PrefixPuzzleProgress = "Puzzle_Progress_";

    public static string MiniGameSceneByID(int gtd, int gid) => _MiniGameScenePrefix + gtd + "_" + gid;

    /// <summary>
    /// A mini-game scene that loads ("GAME_t_i") is the game being played, however it was opened (the home menu,
    /// a replay, or on its own from the command line), so its scores and rankings are its own; other scenes
    /// change nothing.
    /// </summary>
    public static void TakePlayingGameFromScene(string scene)
    {
        var parts = scene.StartsWith(_MiniGameScenePrefix, StringComparison.Ordinal) ? scene[_MiniGameScenePrefix.Length..].Split('_') : [];
        if (parts.Length != 2 || !int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int type) ||
            !int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id)) return;
        _PlayingGameType = type;
        _PlayingGameID = id;
    }

    public static string GetLeaderboardID(int gtd, int gid) => _PrefixLeaderBoard + gtd + "_" + gid;

    public static string GetPlayingLeaderboardID() => GetLeaderboardID(_PlayingGameType, _PlayingGameID);

    public static string GetKeyForBestStarOfAGame(int gtd, int gid) => _PrefixBestStar + gtd + "_" + gid;

    public static string GetKeyForBestStarOfPlayingGame() => GetKeyForBestStarOfAGame(_PlayingGameType, _PlayingGameID);

    public static int GetBestStarOfAGame(int gtd, int gid) => GetSaveInt(GetKeyForBestStarOfAGame(gtd, gid), 0);

    public static int GetBestStarOfPlayingGame() => GetBestStarOfAGame(_PlayingGameType, _PlayingGameID);

    public static string GetKeyForPuzzleProgress(int gID) => _PrefixPuzzleProgress + gID;

    public static int GetProgressOfPuzzle(int gID) => GetSaveInt(GetKeyForPuzzleProgress(gID), 0);

    public static int GetProgressOfPlayingPuzzle() => GetProgressOfPuzzle(_PlayingGameID);

    public static void UpdatePlayingPuzzleProgress(int nPro) => UpdateSaveInt(GetKeyForPuzzleProgress(_PlayingGameID), nPro);

    /// <summary>
    /// Progress × 100 ÷ the puzzle's stage count, truncated and at most 100 (a game that starts over after its last
    /// level counts on past it, and the song word plays one level more than the catalog counts); 0 when the count
    /// is 0 or no catalog is running.
    /// </summary>
    public static int GetPercentageOfPuzzleCompletion(int gID)
    {
        if (Engine.Current.TryGetService<IPuzzleCatalog>() is not { } catalog)
        {
            Log.Warning("[MyVari] No content catalog is running; puzzle completion reads 0.");
            return 0;
        }
        int stages = catalog.AmountOfPuzzleGame(gID);
        return stages == 0 ? 0 : (int)System.Math.Clamp(GetProgressOfPuzzle(gID) * 100L / stages, 0, 100);
    }
}
