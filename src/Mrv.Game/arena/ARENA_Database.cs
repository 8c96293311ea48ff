using System.Collections;
using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Pictures;
using Mrv.Platform.Remote;

namespace Mrv.Game.Arena;

/// <summary>
/// The week's arena board "MRV_Arena/ARENA_yyyy_MM_w": loads its 500 best records (ordered by the rating), fills
/// a board of 10 records or fewer with the generated players of the names asset, and writes the player's
/// profile and every rating change. Every write is a transaction on one node, so two matches finishing at the
/// same moment both count: a rating change is applied as a difference to the value stored at that moment.
/// </summary>
public sealed class ARENA_Database : Component
{
    public const string BotKeyPrefix = "ARENA_BOT_";
    public const int MinimumBoard = 10;

    public ARENA_Control? _A_Control;
    public Action? _EVConnectionFail;
    public Action? _EVSuccesfullyLoadedData;
    public string _DTB_CurrentMonthFolderName = "";
    public string _DTB_CurrentScoreFieldName = ARENA_AnUser._U_Key_ArenaSurvival;
    public DatabaseReference? _DTB_CurrentREF;
    public DataSnapshot? _DTB_LoadedSnapshot;
    public int limitDataGet = 500;
    public Sprite?[] _ArenaAvatars = [];
    public string _BOTsNamesTXT = "ArenaBotNames";
    public int[] tierThresholds = [5, 10, 20, 50, 100, 200, 300, 450];

    /// <summary>Whether generated players were already written during this load, so a board that stays small cannot loop.</summary>
    private bool botsWritten;

    public void CheckPlayingReference()
    {
        _DTB_CurrentMonthFolderName = ArenaWeek.BoardName(Time.UtcNow);
        _DTB_CurrentREF = MyFirebase.Instance?.GetMyArenaDataRef()?.Child(_DTB_CurrentMonthFolderName);
    }

    public void CallLoadDatabase(Action actSuccess, string scKey)
    {
        CheckPlayingReference();
        _EVSuccesfullyLoadedData = actSuccess;
        _DTB_CurrentScoreFieldName = scKey;
        botsWritten = false;
        StopAllRoutines();
        StartRoutine(RunLoadDatabase());
    }

    private IEnumerator RunLoadDatabase()
    {
        if (_DTB_CurrentREF is not { } board)
        {
            Log.Error("[ARENA_Database] The remote database is not available; the arena board cannot load.");
            _EVConnectionFail?.Invoke();
            yield break;
        }
        if (Dev) Log.Info("Loading database: " + board);
        var query = board.OrderByChild(_DTB_CurrentScoreFieldName).LimitToLast(limitDataGet).GetValue();
        yield return query;
        if (!query.IsCompletedSuccessfully)
        {
            Log.Warning("[ARENA_Database] RunLoadDatabase failed: " + query.Error);
            _EVConnectionFail?.Invoke();
            yield break;
        }
        _DTB_LoadedSnapshot = query.Result;
        if (!_DTB_LoadedSnapshot!.Exists) { if (Dev) Log.Info("DTB not Exist"); }
        else if (Dev) Log.Info("DTB Exist. _DTB_LoadedSnapshot.ChildrenCount = " + _DTB_LoadedSnapshot.ChildrenCount);
        if (_DTB_LoadedSnapshot.ChildrenCount <= MinimumBoard && !botsWritten)
        {
            yield return RunCreatBOTs(board);
            yield return RunLoadDatabase();
            yield break;
        }
        _EVSuccesfullyLoadedData?.Invoke();
    }

    /// <summary>
    /// One generated player per line of the names asset, keyed "ARENA_BOT_" + the line number in 3 digits. A bot
    /// already on the board keeps its record (its rating has moved with the matches it was drawn into).
    /// </summary>
    private IEnumerator RunCreatBOTs(DatabaseReference board)
    {
        botsWritten = true;
        var names = Assets.LoadText(_BOTsNamesTXT);
        yield return names;
        if (!names.Succeeded)
        {
            Log.Error($"[ARENA_Database] The generated players' names '{_BOTsNamesTXT}' did not load: {names.Error}");
            yield break;
        }
        var lines = UTIL_String.ExtractStringArrayFromLinesOfTXT(names.Result).Select(l => l.Trim()).Where(l => l.Length > 0).ToArray();
        AssetLoader.Current.Release(names);
        yield return Wait.EndOfFrame;
        RemoteTask<bool>? last = null;
        for (int k = 0; k < lines.Length; k++)
        {
            var bot = new ARENA_AnUser(lines[k], Rand.Range(0, ARENA_AnUser.AvatarCount), true)
            {
                _MY_ID = BotKeyPrefix + UTIL_String.StringFromANumber(k, 3),
            };
            var record = bot.ToRecord();
            last = board.Child(bot._MY_ID).RunTransaction(current => current == null ? record : null);
        }
        // The read that follows must see them: the writes land in order, so waiting for the last one is enough.
        if (last != null) yield return last;
    }

    /// <summary>
    /// Writes the player's name and avatar. A record already on the board (made by another visit, or by a rating
    /// update) keeps its rating; a missing one is written whole, at the rating of <paramref name="uToSave"/>.
    /// </summary>
    public RemoteTask<bool>? SaveUserInfo(ARENA_AnUser uToSave, bool aNewBorn)
    {
        if (_DTB_CurrentREF is not { } board || !SafeKey(uToSave._MY_ID)) return null;
        var whole = uToSave.ToRecord();
        return board.Child(uToSave._MY_ID).RunTransaction(current =>
        {
            if (current is not IDictionary<string, object?> stored) return whole;
            var merged = new Dictionary<string, object?>(stored)
            {
                [ARENA_AnUser._U_Key_ID] = uToSave._MY_ID,
                [ARENA_AnUser._U_Key_Name] = uToSave._MY_NAME,
                [ARENA_AnUser._U_Key_Avatar] = uToSave._MY_Avatar,
            };
            if (!merged.ContainsKey(ARENA_AnUser._U_Key_ArenaSurvival)) merged[ARENA_AnUser._U_Key_ArenaSurvival] = uToSave._SCORE_Survival;
            return merged;
        });
    }

    /// <summary>
    /// Moves the rating of record <paramref name="pID"/> by (<paramref name="nValue"/> − <paramref name="fromValue"/>)
    /// from whatever it is when the write lands; a record without a rating starts from <paramref name="fromValue"/>.
    /// </summary>
    public RemoteTask<bool>? ELOPointUpdate(string pID, int fromValue, int nValue)
    {
        if (_DTB_CurrentREF is not { } board || !SafeKey(pID)) return null;
        int delta = nValue - fromValue;
        return board.Child(pID).Child(ARENA_AnUser._U_Key_ArenaSurvival).RunTransaction(current =>
            (object)System.Math.Max(0L, (current == null ? fromValue : ARENA_AnUser.IntOf(current)) + (long)delta));
    }

    /// <summary>The record of <paramref name="pID"/> on the current board, read on its own (it may be outside the 500 best).</summary>
    public RemoteTask<DataSnapshot>? ReadRecord(string pID) =>
        _DTB_CurrentREF is { } board && SafeKey(pID) ? board.Child(pID).GetValue() : null;

    /// <summary>How many records of the board rate above <paramref name="rating"/>: the player's rank is one more.</summary>
    public RemoteTask<DataSnapshot>? ReadBetterThan(int rating) =>
        _DTB_CurrentREF?.OrderByChild(ARENA_AnUser._U_Key_ArenaSurvival).StartAt(rating + 1).GetValue();

    public Sprite? AvatarSprite(int aIndex)
    {
        if (_ArenaAvatars.Length == 0) return null;
        if (aIndex < 0 || aIndex >= _ArenaAvatars.Length) aIndex = Rand.Range(0, _ArenaAvatars.Length);
        return _ArenaAvatars[aIndex];
    }

    /// <summary>1 + the first threshold that the 0-based <paramref name="rank"/> is below; 9 past them all.</summary>
    public int TierOfAPlayer(int rank)
    {
        for (int i = 0; i < tierThresholds.Length; i++)
            if (rank < tierThresholds[i]) return i + 1;
        return tierThresholds.Length + 1;
    }

    /// <summary>A record key must be one key of the tree: no separators, nothing the database refuses.</summary>
    public static bool SafeKey(string? key, bool logIfNot = true)
    {
        bool safe = !string.IsNullOrEmpty(key) && key.Length <= 64 && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
        if (!safe && logIfNot) Log.Warning($"[ARENA_Database] '{key}' is not a safe record key; nothing is written for it.");
        return safe;
    }

    private static bool Dev => UTIL_ConvenienceFunction.RunningOnWindowsEditor();
}
