/*
 * Drives the arena lobby from start-up to match and back. RunInit wires the displays, then
 * CheckUserInfo either opens the editor, when no name is stored, or builds _USER; both routes meet
 * in WhenFinishCheckedUserInfo, which starts the first load. A successful load continues in
 * RunWhenDatabaseLoaded, which ranks the player, seats the combatants and opens the lobby, from
 * where ClickFighting hands over to ARENA_Play. Which panel is active serves as the scene's state,
 * and Update reads it to decide what a key means. _USER is edited in place, so displays holding it
 * see a new name once redrawn.
 */
using System.Collections;
using System.Globalization;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Remote;
using Mrv.Platform.Storage;
using Mrv.Platform.UI;

namespace Mrv.Game.Arena;

/// <summary>
/// The arena scene "ARENA": the player's profile (name, avatar and a random identity made once per
/// installation), the lobby with the week's board loaded, the player's rank and rating, the top list and the
/// opponents drawn for the next match. The player plays with the rating of their own record even when it is
/// outside the 500 best, and their name and avatar are written to a week's board that has no record of them.
/// Escape goes back one step: the editor (when it may close) or a match to the lobby, the lobby home.
/// </summary>
public sealed class ARENA_Control : Component
{
    /// <summary>
    /// The number here is fixed text, while ShowUserRank compares against the database's
    /// limitDataGet, so changing one means changing the other.
    /// </summary>
    public const string OutOfTop = "out of top 500";

    public ARENA_APlayer? _INF_User;
    public ARENA_AnUser? _USER;
    public ARENA_Database? _ADatabase;
    public ARENA_Play? _PLAY_Control;
    public GameObject? _PN_GameInfo;
    public GameObject? _PN_PlayArea;
    public GameObject? _PN_TopPlayers;
    /// <summary>
    /// Null until the first board has arrived. That null makes WhenFinishCheckedUserInfo start a
    /// load and keeps ClickFighting from starting a match.
    /// </summary>
    public DataSnapshot? _LOADED_DATABASE;
    /// <summary>
    /// Best rating first: index + 1 is the rank, and the same index is passed to SetUpForPlay as an
    /// opponent's rank.
    /// </summary>
    public List<ARENA_AnUser> _AllPlayers = [];
    public ARENA_APlayer[] _TOP_Players = [];
    public Text? _TOP_MonthText;
    public GameObject? _PN_UserInfoEdit;
    public GameObject? _BTNCloseEditPanel;
    public GameObject? _BTNCompleteEdit;
    /// <summary>
    /// Indexed by avatar number, which holds only while each avatar item's last child has an Image;
    /// an item without one would shift the borders after it.
    /// </summary>
    public List<Image> _ItemAvaBorder = [];
    public InputField? _US_InputName;
    /// <summary>
    /// The avatar chosen in the open editor, -1 while none is; CheckInfoReady requires a choice.
    /// </summary>
    public int _PickedAvatarID = -1;
    public GameObject? _PRFItemAvatar;
    public Transform? _RTF_TableOfavatar;
    public string _KeyName = PlayerProfile._KeyName;
    public string _KeyAvatar = "Arena_UserAvatarID";
    public string _KeyID = "Arena_UserID";
    /// <summary>
    /// [0] colours a border that is not picked, [1] the picked one.
    /// </summary>
    public Color[] _CLForAvaBorder = [Theme.Plum, Theme.Gold];

    /// <summary>The lobby's line with the time left on this week's board.</summary>
    public Text? _TXT_TimeLeft;

    /// <summary>The player's rating as the lobby shows it.</summary>
    public Text? _TXT_UserRating;

    /// <summary>The pre-match panel's fight button, shown once the opponents are drawn.</summary>
    public GameObject? _BTNFight;

    /// <summary>The player's rank on the board (1-based), 0 until known.</summary>
    public int _UserRank;

    /// <summary>
    /// Set while the player has no stored name: the editor then has no close button, and going back
    /// leaves for home instead of the lobby.
    /// </summary>
    private bool editMandatory;

    protected override void Start() => StartRoutine(RunInit());

    protected override void Update()
    {
        // The panels are tested in turn and each branch returns, so one key press acts on one
        // panel only. Without the return, the Enter that finishes the editor would also reach the
        // lobby branch in the same frame and start a match.
        if (_PN_UserInfoEdit is { ActiveSelf: true })
        {
            if (Input.BackPressed) { if (editMandatory) UTIL_Scene.BackToHome(); else ClickCloseEdit(); }
            else if (Input.GetKeyDown(Key.Enter) && _BTNCompleteEdit is { ActiveSelf: true }) FinishEditInfo();
            return;
        }
        if (_PN_GameInfo is { ActiveSelf: true })
        {
            if (Input.BackPressed) UTIL_Scene.BackToHome();
            else if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) ClickFighting();
            else if (Input.GetKeyDown(Key.E)) LetEditInfo(false);
            return;
        }
        if (_PN_PlayArea is { ActiveSelf: true } && Input.BackPressed)
        {
            // Leaving a match reloads the board instead of just reopening the lobby, so ratings
            // are read again and new opponents are drawn.
            _PLAY_Control?.StopTheMatch();
            LoadDatabse();
        }
    }

    private IEnumerator RunInit()
    {
        yield return ServiceBootstrap.StartIfNeeded();
        CallContainersHiden(null);
        GlobaCanvas.Instance?.UIElementToShow(UIOBjects.Loading);
        yield return Wait.EndOfFrame;

        _ADatabase?.CheckPlayingReference();
        _PLAY_Control?.PrepareForThePlay();
        _US_InputName?.OnValueChanged.AddListener(_ => CheckInfoReady());
        _US_InputName?.OnEndEdit.AddListener(_ => CheckInfoReady());
        // The displays need the database before any record is shown: without it ShowYourDisplay
        // sets no avatar sprite, and SetUpForPlay gives tier 9 to everyone.
        if (_INF_User != null) _INF_User._ADatabase = _ADatabase;
        foreach (var top in _TOP_Players) top._ADatabase = _ADatabase;
        foreach (var combatant in _PLAY_Control?._Combatants ?? []) combatant._ADatabase = _ADatabase;
        BuildAvatarTable();
        yield return Wait.EndOfFrame;

        // Must be set before CheckUserInfo, which may start the first load at once; otherwise a
        // failure of that load would have no retry handler.
        if (_ADatabase != null) _ADatabase._EVConnectionFail = RetryLoad;
        CheckUserInfo();
    }

    private void BuildAvatarTable()
    {
        if (_PRFItemAvatar is null || _RTF_TableOfavatar is null || _ADatabase is null) return;
        _ItemAvaBorder.Clear();
        for (int i = 0; i < _ADatabase._ArenaAvatars.Length; i++)
        {
            // A copy per pass, because the click handler captures the variable and not its value:
            // with i itself, each of 40 avatars would report 40.
            int index = i;
            var item = EngineObject.Instantiate(_PRFItemAvatar, _RTF_TableOfavatar);
            item.Name = "Avatar_" + i.ToString(CultureInfo.InvariantCulture);
            item.SetActive(true);
            if (item.Transform.Children.FirstOrDefault(c => c.GameObject.Name == "Face")?.GameObject.GetComponent<Image>() is { } face)
                face.Sprite = _ADatabase._ArenaAvatars[i];
            item.GetComponent<Button>()?.OnClick.AddListener(() => ClickPickAvatar(index));
            if (item.Transform.Children.LastOrDefault()?.GameObject.GetComponent<Image>() is { } border) _ItemAvaBorder.Add(border);
        }
    }

    // A failed load tries again after a short pause rather than at once, with the way home shown meanwhile.
    private void RetryLoad()
    {
        GlobaCanvas.Instance?.UIElementToShow(UIOBjects.Loading, UIOBjects.BackHomeBTN);
        StartRoutine(RunRetry());
    }

    private IEnumerator RunRetry()
    {
        yield return Wait.Seconds(3f);
        LoadDatabse();
    }

    public void CheckUserInfo()
    {
        // No load starts on this path. It waits for FinishEditInfo, which creates _USER and then
        // calls WhenFinishCheckedUserInfo.
        if (PlayerProfile.Name is not { } name)
        {
            LetEditInfo(true);
            return;
        }
        _USER = new ARENA_AnUser(name, AvatarIndex(Settings.GetInt(_KeyAvatar, 0)), false);
        CheckUserID();
        WhenFinishCheckedUserInfo();
    }

    /// <summary>
    /// The record key, made once and stored: "PLAYER_NO_" + twelve random digits. It never comes from the user's,
    /// the machine's or a service's name, and is always one safe key of the board. On a shared-board server, whose
    /// rules let only a record's own player write its name and looks, the key is the identity the server gave
    /// this installation (once it is known).
    /// </summary>
    public void CheckUserID()
    {
        var id = Settings.GetString(_KeyID, "");
        // The server's identity replaces a key made locally earlier. As this runs again when the
        // editor is finished, an identity that was unknown at start can still be adopted then.
        if (GameObject.Engine.TryGetService<RemoteServices>()?.Database is RestDatabase { PlayerId: { } serverId }
            && ARENA_Database.SafeKey(serverId, logIfNot: true) && serverId != id)
        {
            id = serverId;
            Settings.SetString(_KeyID, id);
        }
        // An empty key is the normal first launch and is not logged; only a stored but unusable
        // one is. Draws of 42 and 7 give "PLAYER_NO_000042000007".
        if (!ARENA_Database.SafeKey(id, logIfNot: id.Length > 0))
        {
            id = "PLAYER_NO_" + UTIL_String.StringFromANumber(Rand.Range(0, 1000000), 6) + UTIL_String.StringFromANumber(Rand.Range(0, 1000000), 6);
            Settings.SetString(_KeyID, id);
        }
        if (_USER != null) _USER._MY_ID = id;
        if (Dev) Log.Info("_USER._MY_ID = " + id);
    }

    public void WhenFinishCheckedUserInfo()
    {
        if (_USER is null) return;
        if (_INF_User != null)
        {
            _INF_User._MY_INFO = _USER;
            _INF_User.ShowYourDisplay(0);
        }
        if (_US_InputName != null) _US_InputName.Text = _USER._MY_NAME;
        // Only the first pass loads. A later edit of name or avatar keeps the board and opponents
        // already drawn.
        if (_LOADED_DATABASE is null)
        {
            if (Dev) Log.Info("_INF_User._MY_INFO._MY_ID = " + _USER._MY_ID);
            LoadDatabse();
        }
    }

    public void LetEditInfo(bool mandatory)
    {
        editMandatory = mandatory;
        _BTNCloseEditPanel?.SetActive(!mandatory);
        GlobaCanvas.Instance?.AllMyContainerToHide();
        _PN_GameInfo?.SetActive(false);
        _PN_UserInfoEdit?.SetActive(true);
        _BTNCompleteEdit?.SetActive(false);
        foreach (var border in _ItemAvaBorder) border.Color = _CLForAvaBorder[0];
        // Cleared before the name is filled in, so a CheckInfoReady raised by that text still
        // keeps the finish button hidden. The player must pick an avatar again even when changing
        // only the name.
        _PickedAvatarID = -1;
        if (_US_InputName != null) _US_InputName.Text = _USER?._MY_NAME ?? PlayerProfile.Name ?? "";
    }

    public void ClickPickAvatar(int aID)
    {
        // The old border is reset before the new one is coloured, so tapping the picked avatar
        // again leaves it highlighted.
        if (_PickedAvatarID >= 0 && _PickedAvatarID < _ItemAvaBorder.Count) _ItemAvaBorder[_PickedAvatarID].Color = _CLForAvaBorder[0];
        if (aID >= 0 && aID < _ItemAvaBorder.Count) _ItemAvaBorder[aID].Color = _CLForAvaBorder[1];
        _PickedAvatarID = aID;
        CheckInfoReady();
    }

    public void CheckInfoReady() =>
        _BTNCompleteEdit?.SetActive(PlayerProfile.Clean(_US_InputName?.Text) != null && _PickedAvatarID >= 0);

    public void FinishEditInfo()
    {
        var name = PlayerProfile.Clean(_US_InputName?.Text) ?? ARENA_AnUser.RandomName();
        int avatar = AvatarIndex(_PickedAvatarID);
        // Read before _USER is assigned below; afterwards a first-time player could no longer be
        // told from an edit.
        bool newBorn = _USER is null;
        if (_USER is { } user)
        {
            user._MY_NAME = name;
            user._MY_Avatar = avatar;
        }
        else _USER = new ARENA_AnUser(name, avatar, false);
        CheckUserID();
        PlayerProfile.SetName(name);
        Settings.SetInt(_KeyAvatar, avatar);
        _ADatabase?.SaveUserInfo(_USER, newBorn);
        // The lobby opens first because WhenFinishCheckedUserInfo may start a load that hides it
        // behind the loading display; in the reverse order the lobby would show during the load.
        // ShowUserRank comes last because ShowYourDisplay blanks the rank text.
        ClickCloseEdit();
        _INF_User?.ShowYourDisplay(0);
        WhenFinishCheckedUserInfo();
        ShowUserRank();
    }

    public void ClickCloseEdit()
    {
        CallContainersHiden(_PN_GameInfo);
        GlobaCanvas.Instance?.UIElementToShow(UIOBjects.BackHomeBTN);
    }

    public void LoadDatabse()
    {
        // A reload replaces the combatants' records and points, so a running match is stopped
        // before it begins.
        _PLAY_Control?.StopTheMatch();
        CallContainersHiden(null);
        GlobaCanvas.Instance?.AllMyContainerToHide();
        GlobaCanvas.Instance?.UIElementToShow(UIOBjects.Loading);
        _ADatabase?.CallLoadDatabase(TheDatabaseLoaded, ARENA_AnUser._U_Key_ArenaSurvival);
    }

    private void TheDatabaseLoaded() => StartRoutine(RunWhenDatabaseLoaded());

    private IEnumerator RunWhenDatabaseLoaded()
    {
        GlobaCanvas.Instance?.UIElementToShow(UIOBjects.BackHomeBTN);
        yield return Wait.EndOfFrame;
        if (_USER is null || _ADatabase?._DTB_LoadedSnapshot is not { } loaded) yield break;
        _LOADED_DATABASE = loaded;
        _UserRank = 0;
        int rating = ARENA_AnUser._ArenaBasePoint;
        bool complete = false;
        var children = loaded.Children;
        int n = children.Count;
        _AllPlayers = new List<ARENA_AnUser>(new ARENA_AnUser[n]);
        var opponents = new List<int>(n);
        // Children are taken as lowest rating first and stored reversed. With n = 3, k = 0 goes to
        // index 2 as rank 3, and k = 2 to index 0 as rank 1. The player is listed too but kept out
        // of the opponents.
        for (int k = 0; k < n; k++)
        {
            var child = children[k];
            var record = ARENA_AnUser.FromSnapshot(child, ARENA_AnUser._U_Key_ArenaSurvival);
            _AllPlayers[n - 1 - k] = record;
            if (child.Key == _USER._MY_ID)
            {
                rating = record._SCORE_Survival;
                _UserRank = n - k;
                complete = child.HasChild(ARENA_AnUser._U_Key_Name) && child.HasChild(ARENA_AnUser._U_Key_Avatar);
            }
            else opponents.Add(n - 1 - k);
        }

        if (_UserRank == 0)
        {
            // Outside the 500 best (or new to this week): the player's own record says where they stand.
            var own = _ADatabase.ReadRecord(_USER._MY_ID);
            if (own != null) yield return own;
            if (own is { IsCompletedSuccessfully: true, Result: { Exists: true } mine })
            {
                var record = ARENA_AnUser.FromSnapshot(mine, ARENA_AnUser._U_Key_ArenaSurvival);
                // FromSnapshot fills a missing rating with the base value, so the child is checked
                // here to accept only a rating that is really stored.
                rating = mine.HasChild(ARENA_AnUser._U_Key_ArenaSurvival) ? record._SCORE_Survival : rating;
                complete = mine.HasChild(ARENA_AnUser._U_Key_Name) && mine.HasChild(ARENA_AnUser._U_Key_Avatar);
                // Rank is the number of better records plus one: 612 above gives 613. If this read
                // fails, the rank stays 0 and the lobby shows OutOfTop, though the rating found is
                // kept.
                var better = _ADatabase.ReadBetterThan(rating);
                if (better != null) yield return better;
                if (better is { IsCompletedSuccessfully: true, Result: { } above }) _UserRank = above.ChildrenCount + 1;
            }
        }
        _USER._SCORE_Survival = rating;
        // Also covers a record holding only a rating, which lacks the name and avatar others would
        // see. The rating is put into _USER first, so the record handed over carries it.
        if (!complete) _ADatabase.SaveUserInfo(_USER, true);

        if (_PLAY_Control is { } play && play._Combatants.Length > 0)
        {
            // Seat 0 is the player. SetUpForPlay writes a rank line only for the other seats, so
            // ShowUserRank fills this one in.
            play._Combatants[0].SetUpForPlay(play, _USER, rating, 0, 0);
            opponents = UTIL_Randomize.ShuffleListInt(opponents, 2);
            for (int j = 1; j < play._Combatants.Length; j++)
            {
                if (j - 1 >= opponents.Count) break;
                // A position in _AllPlayers, hence a rank from 0: index 4 is displayed as "rank 5"
                // and decides the opponent's tier.
                int index = opponents[j - 1];
                play._Combatants[j].SetUpForPlay(play, _AllPlayers[index], _AllPlayers[index]._SCORE_Survival, index, j);
            }
            // Too few opponents leave the later seats as they were, so the button is hidden: four
            // combatants need three opponents.
            _BTNFight?.SetActive(opponents.Count >= play._Combatants.Length - 1);
        }
        TopPlayersSetUp();
        CallContainersHiden(_PN_GameInfo);
        GlobaCanvas.Instance?.UIElementToShow(UIOBjects.BackHomeBTN);
        ShowUserRank();
    }

    /// <summary>The player's card: rank (also beyond the 500 best, when their record is found), rating, and the first combatant's line.</summary>
    private void ShowUserRank()
    {
        if (_USER is null) return;
        string rank = _UserRank > 0 ? "rank " + _UserRank.ToString(CultureInfo.InvariantCulture) : OutOfTop;
        // Rank 613 with a limit of 500 reads "rank 613 (out of top 500)". With no database the
        // comparison is false and nothing is added.
        if (_UserRank > _ADatabase?.limitDataGet) rank += " (" + OutOfTop + ")";
        if (_INF_User?.txtRank is { } txt) txt.Value = rank;
        if (_TXT_UserRating != null) _TXT_UserRating.Value = "Rating " + _USER._SCORE_Survival.ToString(CultureInfo.InvariantCulture);
        if (_PLAY_Control is { _Combatants.Length: > 0 } play && play._Combatants[0]._DPL_MyPoint is { } line)
            line.Value = _UserRank > 0 ? "rank " + _UserRank.ToString(CultureInfo.InvariantCulture) : OutOfTop;
    }

    public void TopPlayersSetUp()
    {
        var now = Time.UtcNow;
        if (_TOP_MonthText != null)
            _TOP_MonthText.Value = UTIL_Time.GetStringDate(4) + "\n<size=18>week " + UTIL_Time.GetStringDate(10) + "</size>";
        if (_TXT_TimeLeft != null) _TXT_TimeLeft.Value = "New board in " + ArenaWeek.TimeLeftText(now);
        for (int i = 0; i < _TOP_Players.Length; i++)
        {
            var top = _TOP_Players[i];
            // Rows beyond the end of a short board are hidden, so they cannot keep showing players
            // from an earlier load.
            top.GameObject.SetActive(i < _AllPlayers.Count);
            if (i >= _AllPlayers.Count) continue;
            top._MY_INFO = _AllPlayers[i];
            top.ShowYourDisplay(0);
            // Written after ShowYourDisplay, which clears the rank text.
            if (top.txtRank != null) top.txtRank.Value = "#" + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (top._DPL_MyPoint != null) top._DPL_MyPoint.Value = _AllPlayers[i]._SCORE_Survival.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Starts a match against the opponents drawn by the last load.</summary>
    public void ClickFighting()
    {
        // Enter and Space in the lobby also arrive here, so hiding the button alone would not
        // prevent a match without enough opponents.
        if (_BTNFight is { ActiveSelf: false } || _LOADED_DATABASE is null) return;
        CallContainersHiden(_PN_PlayArea);
        GlobaCanvas.Instance?.AllMyContainerToHide();
        _PLAY_Control?.LetStartANewGame();
    }

    /// <summary>
    /// Shows one panel at a time, except that the top list accompanies the lobby. Callers pass null
    /// to clear the screen while loading.
    /// </summary>
    public void CallContainersHiden(GameObject? exThisOne)
    {
        foreach (var panel in new[] { _PN_GameInfo, _PN_PlayArea, _PN_TopPlayers, _PN_UserInfoEdit }) panel?.SetActive(false);
        exThisOne?.SetActive(true);
        if (exThisOne == _PN_GameInfo) _PN_TopPlayers?.SetActive(true);
    }

    private int AvatarIndex(int index)
    {
        int count = _ADatabase?._ArenaAvatars.Length ?? ARENA_AnUser.AvatarCount;
        // An index outside the avatars, such as -1 or 45 of 40, becomes a random one. The upper
        // bound is exclusive, so Max(1, count) yields 0 when there are no avatars.
        return index >= 0 && index < count ? index : Rand.Range(0, System.Math.Max(1, count));
    }

    private static bool Dev => UTIL_ConvenienceFunction.RunningOnWindowsEditor();
}
