using System.Globalization;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Device;

namespace Mrv.Game.Services;

/// <summary>
/// The leaderboard service "GAME_CENTER": signs the player in to the games service, reports the best scores of
/// the game being played and opens leaderboards. Leaderboard ids are built in per category and index, each
/// overridden by the stored setting "LeaderboardId_" + category + "_" + index; puzzle games share one empty id
/// (no leaderboard). Development mode skips the sign-in and the score reports.
/// </summary>
public sealed class GameCenterHelper : EngineService<GameCenterHelper>, ILeaderboardReport, IPlayingLeaderboard
{
    public const string LeaderboardIdKey = "LeaderboardId_";

    public string _MY_ID = "";
    public string _MY_NAME = "";
    public string[] _LB_AndroidIDsType0 = BuiltInIds(0, 10);
    public string[] _LB_AndroidIDsType1 = BuiltInIds(1, 7);
    public string[] _LB_AndroidIDsType2 = [""];
    public string[] _LB_AndroidIDsType3 = BuiltInIds(3, 1);
    public string[][] _LB_AndroidMerge = [];


    protected override void OnServiceAwake()
    {
        AlsoServeAs<ILeaderboardReport>(this);
        AlsoServeAs<IPlayingLeaderboard>(this);
    }

    public void LetInit(Action? _CBA)
    {
        Games?.Activate();
        _LB_AndroidMerge =
        [
            Stored(0, _LB_AndroidIDsType0), Stored(1, _LB_AndroidIDsType1), Stored(2, _LB_AndroidIDsType2), Stored(3, _LB_AndroidIDsType3),
        ];
        if (!UTIL_ConvenienceFunction.RunningOnWindowsEditor())
        {
            if (Games is { } games) games.Authenticate(ProcessAuthentication);
            else ProcessAuthentication(false);
        }
        _CBA?.Invoke();
    }

    public void ProcessAuthentication(bool success)
    {
        if (success && Games?.LocalPlayer is { } player)
        {
            _MY_ID = player.Id;
            _MY_NAME = player.Name;
        }
        else Log.Warning("Failed to authenticate game center");
    }

    public void UploadCurrentGameScore(int theScore)
    {
        if (UTIL_ConvenienceFunction.RunningOnWindowsEditor()) return;
        if (LeaderboardOf(MyVari._PlayingGameType, MyVari._PlayingGameID) is { } board) Games?.ReportScore(board, theScore);
    }

    public void ShowThePlayingGamerLeaderboard() =>
        ShowASpecificLeaderboard(MyVari._PlayingGameType, MyVari._PlayingGameID);

    public void ShowASpecificLeaderboard(int gType, int gID)
    {
        if (LeaderboardOf(gType, gID) is { } board) Games?.ShowLeaderboard(board, TitleOf(gType, gID));
    }

    /// <summary>The id of a game's leaderboard; puzzle games all map to the category's single (empty) id.</summary>
    private string? LeaderboardOf(int gType, int gID)
    {
        if (gType >= 0 && gType < _LB_AndroidMerge.Length && _LB_AndroidMerge[gType] is { Length: > 0 } ids)
        {
            if (gType == 2) return ids[0];
            if (gID >= 0 && gID < ids.Length) return ids[gID];
        }
        Log.Error($"[GameCenterHelper] No leaderboard for game {gType}/{gID}.");
        return null;
    }

    /// <summary>The game's name as the home menu shows it; the fourth category's single board carries the app's name.</summary>
    private static string TitleOf(int gType, int gID) =>
        HomeGameTable.ReadableName(gType, gID) is { Length: > 0 } name ? name : MyConstant._APP_NAME;

    private IGamesService? Games => GameObject.Engine.TryGetService<IGamesService>();

    private static string[] Stored(int gType, string[] builtIn) =>
        builtIn.Select((id, i) => StoredSetting.Text(string.Create(CultureInfo.InvariantCulture, $"{LeaderboardIdKey}{gType}_{i}"), id)).ToArray();

    private static string[] BuiltInIds(int gType, int count) =>
        Enumerable.Range(0, count).Select(i => string.Create(CultureInfo.InvariantCulture, $"mrv_lb_{gType}_{i}")).ToArray();
}
