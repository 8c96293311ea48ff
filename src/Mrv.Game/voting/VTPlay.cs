/*
 * Runs the knockout as a chain of routines driven by two counters, _Count_Round and _Count_Match.
 * LetInit sizes the shared arrays once; LetStartANewTournament then draws the entries into
 * _NOMINEES[0] and starts the rating reads in the background. PrepareForANewRound leads through
 * the intro to CallNextMatch, which opens voting, and UserVoted records the choice and starts the
 * next match or round. When the round counter reaches 4, the result routine takes over and uses
 * _LogVotes and the ratings held in the entries. StopTheTournament can break the chain at any
 * step.
 */
using System.Collections;
using System.Globalization;
using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;
using Mrv.Platform.Remote;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Voting;

/// <summary>
/// One tournament: 16 entries drawn from the pool, 15 matches over four rounds (8, 4, 2, 1), the player's vote
/// deciding each; then the result bracket (VTPlay.Results.cs) and the ratings written to the month's board.
/// Keys: Left / 1 votes for the first entry, Right / 2 for the second; Q and E play or pause the two songs.
/// </summary>
public sealed partial class VTPlay : Component
{
    public const int BaseELO = 3200;
    public const int EntryCount = 16;
    public const string NotEnoughTitle = "Not enough entries";

    public VTControl? _CTRL;
    public GameObject? _PN_Intro;
    public GameObject? _PN_VS;
    public GameObject? _PN_Result;
    /// <summary>
    /// One row per round with 16, 8, 4 and 2 entries. Neighbours 2m and 2m + 1 meet in match m, and
    /// the winner goes to place m of the next row. The same ANominee object moves up, so its loaded
    /// picture and rating go with it.
    /// </summary>
    public ANominee[][] _NOMINEES = [];
    /// <summary>
    /// The winning side, 0 or 1, by round and match. The result step replays these votes to compute
    /// the ratings.
    /// </summary>
    public int[][] _LogVotes = [];
    public int _Count_Round;
    public int _Count_Match;
    public DatabaseReference? _VotingDatabase;
    public Text? _IntroText;
    public OpacityGroup? _IntroGroup;
    public string[] _NamesOfRound = ["First Round\n", "Quarterfinals\n", "Semifinals\n", "Final\n"];
    public Image? _IMG_VS;
    public ANominee[] _FightingNominees = new ANominee[2];
    public GameObject? _VSG_Song;
    public GameObject? _VSG_Photo;
    public GameObject? _VSG_MV;
    public Text[] _VS_SongNames = [];
    public Text[] _VS_MVNames = [];
    public AudioSource[] _VS_SongPlayers = [];
    public AutoLoadPhoto[] _VS_MVPhoto = [];
    public MultiHostLoader[] _VS_PhotoLoaders = [];
    public VTResultMatch? _Log_CurrentMatch;
    /// <summary>
    /// True only while a match waits for its vote. It gates the keys as well as UserVoted.
    /// </summary>
    public bool _Pickable;
    public ScrollRect? _RST_Scroll;
    public RectTransform? _RST_Container;
    public VTResultRound[] _RST_Rounds = [];
    public GameObject? _RST_BTNGroup;
    public GameObject? _RST_PRFRound;
    /// <summary>
    /// The rating an entry starts from when the month's board holds none for it.
    /// </summary>
    public int _BaseELOPoint = BaseELO;

    /// <summary>The round and the match's number in it, over the match bar.</summary>
    public Text? _TxtMatch;

    /// <summary>What the match panel says while a side's song loads or plays.</summary>
    public Text[] _VS_SongStates = [];

    /// <summary>
    /// The song handle each side currently owns. RunGiveSong compares against it to recognise a
    /// load that has been replaced.
    /// </summary>
    private readonly AssetHandle<AudioClip>?[] songHandles = new AssetHandle<AudioClip>?[2];

    /// <summary>Whether a tournament of this visit has reached its results, so its bracket can be shown again.</summary>
    public bool HasFinishedBracket { get; private set; }

    private static IGlobalUI? Global => GlobaCanvas.Instance;

    protected override void Update()
    {
        // The song keys are held back together with the voting keys between matches.
        if (!_Pickable) return;
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.D1)) UserVoted(0);
        else if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D2)) UserVoted(1);
        else if (_CTRL?._VotingType == 0 && Input.GetKeyDown(Key.Q)) ClickPlaySong(0);
        else if (_CTRL?._VotingType == 0 && Input.GetKeyDown(Key.E)) ClickPlaySong(1);
    }

    /// <summary>
    /// Gives back the loaded songs, which StopTheTournament only stops and leaves loaded.
    /// </summary>
    protected override void OnDestroy()
    {
        StopSongs();
        for (int i = 0; i < songHandles.Length; i++) ReleaseSong(i);
    }

    public void LetInit()
    {
        // The sizes halve with each round. The final's winner has no row of its own; it is known
        // only from _LogVotes[3][0].
        _NOMINEES = [new ANominee[16], new ANominee[8], new ANominee[4], new ANominee[2]];
        _LogVotes = [new int[8], new int[4], new int[2], new int[1]];
        // Without the result prefab or container no displays are built, yet matches can still run,
        // since CallNextMatch then works with a null result cell.
        if (_RST_PRFRound == null || _RST_Container == null) return;
        _RST_Rounds = new VTResultRound[4];
        for (int r = 0; r < 4; r++)
        {
            var round = Instantiate(_RST_PRFRound, _RST_Container).GetComponent<VTResultRound>()!;
            // 8 >> r gives 8, 4, 2 and 1 matches for rounds 0 to 3.
            round.CreateMatches(8 >> r);
            if (round.myRoundName != null) round.myRoundName.Value = _NamesOfRound[r].Trim();
            round.GameObject.SetActive(false);
            _RST_Rounds[r] = round;
        }
    }

    /// <summary>
    /// Points the match photo loaders at the member's folder. PickAMember calls it when the member
    /// is chosen, before a tournament can start loading photos; if Firebase gives no folder, the
    /// path is built from the photo store's root.
    /// </summary>
    public void SetVotingMemberRef(int mID)
    {
        var folder = MyFirebase.Instance?.GetVotingMemberFolder(mID.ToString(CultureInfo.InvariantCulture))
            ?? PhotoStore.Root()?.Child(MyFirebase.VotingFolder).Child(MyFirebase.VotingMemberPrefix + mID.ToString(CultureInfo.InvariantCulture));
        foreach (var loader in _VS_PhotoLoaders) loader._Current_FolderREF = folder;
    }

    public void LetStartANewTournament()
    {
        // Stopping comes first, so no routine of an earlier tournament goes on working with the
        // arrays and counters this one is about to fill.
        StopTheTournament();
        StartRoutine(RunStartANewTournament());
    }

    /// <summary>Ends whatever this tournament was doing (an unfinished one writes nothing).</summary>
    public void StopTheTournament()
    {
        StopAllRoutines();
        // Closing the vote also keeps the keys from acting on a match that is no longer shown.
        _Pickable = false;
        StopSongs();
    }

    private IEnumerator RunStartANewTournament()
    {
        AllContainerToHide(null);
        // The ratings are read from the board chosen at the start. The result step sets this
        // reference again, because the month may have turned by then.
        _VotingDatabase = Database()?.Child(_CTRL!._VotingDatabaseName);
        (GlobaCanvas.Instance)?.UIElementToShow(UIOBjects.Loading);
        int type = _CTRL!._VotingType, member = _CTRL._VotingMember;

        // For songs and videos the pool size is known locally. For photos it is read remotely, and
        // a failed, missing or unparsable amount leaves 0, which ends in the notice below.
        int n = 0;
        if (type == 0) n = GameContents._LIBofSONG.Length;
        else if (type == 1) n = _CTRL._LIB_MV.Count;
        else
        {
            var amount = Library()?.Child(_CTRL._CurrentMemberNodeKey).Child(VTControl._CST_Node_Amount).GetValue();
            if (amount != null) yield return amount;
            if (amount is { IsCompletedSuccessfully: true, Result.Exists: true })
                int.TryParse(Convert.ToString(amount.Result.Value, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out n);
        }
        // A pool of exactly 16 is enough; 15 sends the player back to the menu.
        if (n < EntryCount)
        {
            Log.Error($"[VTPlay] The pool of voting type {type} has {n} entries; a tournament needs {EntryCount}.");
            GlobaCanvas.Instance?.AllMyContainerToHide();
            // The alert follows the menu because ShowTheMainMenu hides the global canvas's
            // containers.
            _CTRL.ShowTheMainMenu();
            Global?.ShowDialogAlert(NotEnoughTitle, $"There are not enough {_CTRL._INF_Specific[type]} to fill a tournament right now. Please try again later.", "OK");
            yield break;
        }

        // The first 16 numbers of this order become the entries; each k is an index into the pool.
        var order = UTIL_Randomize.CreatAnSimpleIntArray(n, true);
        for (int x = 0; x < EntryCount; x++)
        {
            int k = order[x];
            var entry = new ANominee();
            if (type == 0)
            {
                entry.myID = GameContents.HasInstance ? GameContents.Instance.ASongPathAtIndex(k) : "_SONG_" + k.ToString("D3", CultureInfo.InvariantCulture);
                entry.myName = GameContents._LIBofSONG[k];
            }
            else if (type == 1)
            {
                entry.myMVInfo = _CTRL._LIB_MV[k];
                // The video's board key is its file name without the extension. The chart later
                // turns the first number in that key into a library index.
                entry.myID = WithoutJpg(entry.myMVInfo.myPhotoRef?.Name ?? "");
                entry.myName = entry.myMVInfo.myMVName;
            }
            else
            {
                // The item records are read one after another, and the loading screen stays up
                // until the last has answered.
                var item = Library()?.Child(_CTRL._CurrentMemberNodeKey).Child(VTControl._CST_Node_Items).Child(k.ToString(CultureInfo.InvariantCulture)).GetValue();
                if (item != null) yield return item;
                // A record that cannot be read is replaced by one built from the member and the
                // item number, such as "V_3_0007_SPLIT_ERROR" for member 3 and item 7, so the draw
                // still fills all 16 places.
                string record = item is { IsCompletedSuccessfully: true, Result.Exists: true }
                    ? Convert.ToString(item.Result.Value, CultureInfo.InvariantCulture) ?? ""
                    : "V_" + member.ToString(CultureInfo.InvariantCulture) + "_" + k.ToString("D4", CultureInfo.InvariantCulture) + "_SPLIT_ERROR";
                entry.myMTHPhoto = new MultiHostPhoto(record);
                entry.myID = WithoutJpg(entry.myMTHPhoto.myID);
            }
            _NOMINEES[0][x] = entry;
        }

        GlobaCanvas.Instance?.AllMyContainerToHide();
        _Count_Round = 0;
        // The first intro starts without waiting for ratings. They are needed only after the
        // final, when the result step uses those that have arrived.
        PrepareForANewRound();
        CallLoadELO();
    }

    /// <summary>
    /// Cuts the extension off whatever its letter case, and returns a name without it unchanged.
    /// </summary>
    private static string WithoutJpg(string name) =>
        name.EndsWith(MyConstant._ExtensionJPG, StringComparison.OrdinalIgnoreCase) ? name[..^MyConstant._ExtensionJPG.Length] : name;

    private static DatabaseReference? Database() => MyFirebase.Instance?.GetMyVotingDataRef();

    private static DatabaseReference? Library() => MyFirebase.Instance?.GetMyVotingLibrary();

    /// <summary>Every entry's rating is read on its own; the tournament goes on without waiting for them.</summary>
    private void CallLoadELO()
    {
        foreach (var entry in _NOMINEES[0])
        {
            entry.myELO = _BaseELOPoint;
            // Cleared before each read, so the result step can tell a rating that was read from
            // the base value standing in for it.
            entry.myELORead = false;
            StartRoutine(LoadNomineesELO(entry));
        }
    }

    private IEnumerator LoadNomineesELO(ANominee theNomi)
    {
        var read = _VotingDatabase?.Child(theNomi.myID).GetValue();
        // With no database the entry stays marked as unread, as it does after a failed read, and
        // the result step then writes nothing for it.
        if (read == null) yield break;
        yield return read;
        if (!read.IsCompletedSuccessfully) yield break;
        // An entry missing from the board keeps the base rating but still counts as read, so its
        // first result can be written.
        if (read.Result!.Exists) theNomi.myELO = RatingOf(read.Result.Value);
        theNomi.myELORead = true;
    }

    /// <summary>A stored rating as an int; a value that does not parse reads as 0.</summary>
    public static int RatingOf(object? value) => value switch
    {
        long l => (int)l,
        double d => (int)d,
        _ => int.TryParse(Convert.ToString(value, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0,
    };

    private void PrepareForANewRound()
    {
        // Rounds are 0 to 3. UserVoted raises the counter to 4 after the final, which leads to the
        // results.
        if (_Count_Round > 3)
        {
            StartRoutine(ShowTheResult());
            return;
        }
        AllContainerToHide(null);
        _Count_Match = 0;
        if (_IMG_VS != null) _IMG_VS.FillAmount = 0;
        StartRoutine(ShowTheRoundIntro());
    }

    private IEnumerator ShowTheRoundIntro()
    {
        // Halves per round: 16 >> 2 gives 4 candidates and 2 matches for the semifinals.
        int entries = EntryCount >> _Count_Round;
        if (_IntroText != null)
            _IntroText.Value = _NamesOfRound[_Count_Round] + entries.ToString(CultureInfo.InvariantCulture) + " candidates\n"
                + (entries / 2).ToString(CultureInfo.InvariantCulture) + " matches";
        _PN_Intro?.SetActive(true);
        if (_IntroGroup != null)
        {
            _IntroGroup.Alpha = 0;
            _IntroGroup.TweenFade(1, 0.5f);
        }
        yield return Wait.Seconds(1f);
        _IntroGroup?.TweenFade(0, 1f);
        // The fade-out takes one second: half of it passes here and the other half in
        // CallNextMatch, which only then swaps the intro for the match.
        yield return Wait.Seconds(0.5f);
        StartRoutine(CallNextMatch());
    }

    private IEnumerator CallNextMatch()
    {
        yield return Wait.Seconds(0.5f);
        AllContainerToHide(_PN_VS);
        var round = _NOMINEES[_Count_Round];
        // Match 3 of the first round takes entries 6 and 7. Its winner is stored at place 3 of the
        // next row and meets the one at place 2 in match 1.
        _FightingNominees[0] = round[2 * _Count_Match];
        _FightingNominees[1] = round[2 * _Count_Match + 1];
        _Log_CurrentMatch = _RST_Rounds.Length > _Count_Round ? _RST_Rounds[_Count_Round].MatchAt(_Count_Match) : null;
        // The result displays are built once and reused by later tournaments, so a cell is reset
        // as its match begins.
        _Log_CurrentMatch?.ResetCell();
        if (_TxtMatch != null)
            _TxtMatch.Value = _NamesOfRound[_Count_Round].Trim() + "  ·  match " + (_Count_Match + 1).ToString(CultureInfo.InvariantCulture)
                + " of " + (8 >> _Count_Round).ToString(CultureInfo.InvariantCulture);
        TheCurrentMatch();
        // Voting opens after both sides have been set up, though their songs or pictures may still
        // be loading.
        _Pickable = true;
    }

    private void TheCurrentMatch()
    {
        VSGroupToHide(_CTRL!._VotingType switch { 0 => _VSG_Song, 1 => _VSG_MV, _ => _VSG_Photo });
        for (int side = 0; side < 2; side++)
        {
            var entry = _FightingNominees[side];
            switch (_CTRL._VotingType)
            {
                case 0:
                    if (side < _VS_SongNames.Length) _VS_SongNames[side].Value = entry.myName;
                    _Log_CurrentMatch?.SetSongName(side, entry.myName);
                    LoadSong(side);
                    break;
                case 1:
                    if (side < _VS_MVNames.Length) _VS_MVNames[side].Value = entry.myName;
                    ShowPicture(side, entry, () => _VS_MVPhoto[side].CallFirebaseLoad(entry.myMVInfo?.myPhotoRef, false));
                    break;
                default:
                    ShowPicture(side, entry, () => _VS_PhotoLoaders[side].LoadPhoto(entry.myMTHPhoto, true));
                    break;
            }
        }
    }

    /// <summary>A picture loaded in an earlier round shows at once; otherwise it is loaded and kept in the entry.</summary>
    private void ShowPicture(int side, ANominee entry, Action load)
    {
        bool video = _CTRL!._VotingType == 1;
        var success = video ? _VS_MVPhoto[side]._EVWhenSuccess : _VS_PhotoLoaders[side]._ACT_Success;
        // Both sides' loaders are reused from match to match. Without this, the listener of an
        // earlier match would also run and store this picture in its own entry.
        success.RemoveAllListeners();
        if (entry.myLoadedTexture is { } known)
        {
            if (video) _VS_MVPhoto[side].CallToShowSprite(known, false);
            else _VS_PhotoLoaders[side].LetShowThisTexture(known, true);
            _Log_CurrentMatch?.SetPicture(side, known, video);
            return;
        }
        success.AddListener(() =>
        {
            var loaded = video ? _VS_MVPhoto[side].theTexture2D : _VS_PhotoLoaders[side]._Loaded_Texture;
            if (loaded == null) return;
            entry.myLoadedTexture = loaded;
            // The picture is kept in the entry in any case, but reaches the result cell only while
            // that entry is still on this side.
            if (_Log_CurrentMatch != null && _FightingNominees[side] == entry) _Log_CurrentMatch.SetPicture(side, loaded, video);
        });
        load();
    }

    private void LoadSong(int side)
    {
        if (side >= _VS_SongPlayers.Length) return;
        // The previous match's song is released before the side takes a new handle.
        ReleaseSong(side);
        SongState(side, "Loading...");
        var handle = Assets.LoadAudio(_FightingNominees[side].myID);
        songHandles[side] = handle;
        StartRoutine(RunGiveSong(side, handle));
    }

    private IEnumerator RunGiveSong(int side, AssetHandle<AudioClip> handle)
    {
        yield return handle;
        // While this load was waiting, a newer match may have put its own handle here; the older
        // song must not reach the player then.
        if (songHandles[side] != handle) yield break;
        if (!handle.Succeeded)
        {
            Log.Error($"[VTPlay] The song '{handle.Key}' did not load: {handle.Error}");
            SongState(side, "Song unavailable");
            yield break;
        }
        _VS_SongPlayers[side].Clip = handle.Result;
        SongState(side, "PLAY to listen, tap the card to vote");
    }

    /// <summary>Plays one side's song from the start (the other side stops), or pauses it when it is playing.</summary>
    public void ClickPlaySong(int side)
    {
        // A side without a clip, because its song is still loading or failed, ignores the press.
        if (side >= _VS_SongPlayers.Length || _VS_SongPlayers[side].Clip == null) return;
        var player = _VS_SongPlayers[side];
        if (player.IsPlaying)
        {
            player.Pause();
            SongState(side, "Paused");
            return;
        }
        // 1 - side is the opposite player, so at most one of the two songs is heard.
        var other = _VS_SongPlayers[1 - side];
        if (other.IsPlaying)
        {
            other.Pause();
            SongState(1 - side, "Paused");
        }
        // A song paused partway has a time above 0 and goes on from there; otherwise it starts
        // from the beginning.
        if (player.Time > 0) player.UnPause();
        else player.Play();
        SongState(side, "Playing");
    }

    private void SongState(int side, string state)
    {
        if (side < _VS_SongStates.Length) _VS_SongStates[side].Value = state;
    }

    private void StopSongs()
    {
        foreach (var player in _VS_SongPlayers) player.Stop();
    }

    /// <summary>
    /// Clearing the clip matters as much as the release: ClickPlaySong then refuses the side until
    /// RunGiveSong supplies the next song.
    /// </summary>
    private void ReleaseSong(int side)
    {
        if (songHandles[side] is { } handle) AssetLoader.Current.Release(handle);
        songHandles[side] = null;
        if (side < _VS_SongPlayers.Length)
        {
            _VS_SongPlayers[side].Stop();
            _VS_SongPlayers[side].Clip = null;
        }
    }

    public void UserVoted(int cID)
    {
        if (!_Pickable) return;
        // Closed before anything else, so a second tap or key press on the same match is not
        // counted.
        _Pickable = false;
        StopSongs();
        GoodiesManager.Instance?.PlaySoundCorrect();
        // The vote is stored under the present counters, before they move on.
        _LogVotes[_Count_Round][_Count_Match] = cID;
        _Log_CurrentMatch?.ShowWinnerCanvas(_CTRL!._VotingType, cID);
        // The final has no following row, so its winner is not carried further.
        if (_Count_Round < 3) _NOMINEES[_Count_Round + 1][_Count_Match] = _FightingNominees[cID];
        _Count_Match++;
        int matches = 8 >> _Count_Round;
        // The bar shows the matches played in this round: 3 of 8 fills 0.375.
        if (_IMG_VS != null) _IMG_VS.FillAmount = (float)_Count_Match / matches;
        if (_Count_Match < matches)
        {
            StartRoutine(CallNextMatch());
            return;
        }
        // The match counter is not reset here; PrepareForANewRound does that for the next round.
        _Count_Round++;
        PrepareForANewRound();
    }

    /// <summary>
    /// Before the side's photo has loaded the tap does nothing, and ShowFullPhoto itself accepts
    /// only the photo pool.
    /// </summary>
    public void ClickShowFullPhoto(int cID)
    {
        var picture = cID < _VS_PhotoLoaders.Length ? _VS_PhotoLoaders[cID]._Loaded_Texture : null;
        if (picture != null) _CTRL?.ShowFullPhoto(picture);
    }

    /// <summary>
    /// Covers only the tournament's own panels; the scene's panels and the global canvas are
    /// handled by the VTControl method of the same name.
    /// </summary>
    public void AllContainerToHide(GameObject? eOB)
    {
        foreach (var panel in new[] { _PN_Intro, _PN_VS, _PN_Result }) panel?.SetActive(false);
        eOB?.SetActive(true);
    }

    public void VSGroupToHide(GameObject? eOB)
    {
        foreach (var group in new[] { _VSG_Song, _VSG_Photo, _VSG_MV }) group?.SetActive(false);
        eOB?.SetActive(true);
    }
}
