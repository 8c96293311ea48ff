/*
 * Runs the duel's rounds from draw to answer. After LetInit, Multi_Control calls CallANewRoud once
 * both halves are ready; the round routine draws a question, gives both halves the same options
 * and loads the song or photo, then Open lets answers in. A half's pick goes through
 * TakeTheAnswer, and Multi_Player asks for the next round after scoring. Rounds that cannot open
 * end in RoundFailed, which draws again or gives up.
 */
using System.Collections;
using Mrv.Game.App;
using Mrv.Game.Games.Music;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Audio;

namespace Mrv.Game.Arena;

/// <summary>
/// The duel's questions, the same for both halves: a song (mode 0), a member photo (1) or a music-video still
/// (2), each drawn at random. Both halves take answers only once the clip plays or the photo has loaded, and a
/// round takes exactly one answer (<see cref="TakeTheAnswer"/>): two picks landing together start one round.
/// A clip or photo that does not come is replaced by another; after a few in a row the duel returns to its mode choice.
/// </summary>
public sealed class Multi_Modules : Component
{
    public Multi_Control? _GControl;
    public Multi_Player[] _PLAYERs = [];
    public int _PLAYING_MODE;
    public AudioSource? mPlayer;
    public AutoLoadPhoto? _PLoader;
    public PuzzleIdentify[] _LIB_ENL = [];
    public PuzzleMVScene[] _LIB_MVS = [];
    public List<string> _MV_AllNames = [];
    public string[] _ENL_Mems = [];

    /// <summary>Seconds a clip or photo may take.</summary>
    public float _T_LoadTimeout = 8f;

    /// <summary>Whether the open round still takes its answer.</summary>
    public bool _RoundOpen;

    private const int MaxFailedRounds = 3;
    private readonly MusicGameLifecycleSongs songs = new(nameof(Multi_Modules));
    private Routine? round;
    /// <summary>
    /// True from the photo request until it arrives, fails or the round stops; a photo that comes
    /// while it is false is ignored.
    /// </summary>
    private bool waitingForPhoto;
    private int failedRounds;

    protected override void OnDestroy() => songs.ReleaseAll();

    /// <summary>
    /// Must run before the first round, and only once, because each call adds the loader's
    /// listeners again.
    /// </summary>
    public void LetInit()
    {
        _PLAYERs = _GControl?._PLAYERs ?? _PLAYERs;
        mPlayer ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        mPlayer.PlayOnAwake = false;
        // An open round has no time limit, so the clip repeats until someone answers.
        mPlayer.Loop = true;
        if (GameContents.HasInstance)
        {
            _LIB_ENL = GameContents.Instance._Identify_Puzzles;
            _LIB_MVS = GameContents.Instance._MVScene_Puzzles;
            _MV_AllNames = GameContents.Instance._MVScene_AllNames;
        }
        _ENL_Mems = GameContents._MemberNames;
        if (_PLoader != null)
        {
            _PLoader._TimeoutSeconds = _T_LoadTimeout;
            _PLoader._EVWhenSuccess.AddListener(WhenLoadedPhoto);
            _PLoader._EVWhenLoadFail.AddListener(() => RoundFailed("the photo did not load"));
        }
    }

    /// <summary>Takes the round's one answer: true for the first caller, false once the round is decided.</summary>
    public bool TakeTheAnswer()
    {
        if (!_RoundOpen) return false;
        _RoundOpen = false;
        mPlayer?.Stop();
        return true;
    }

    public void CallANewRoud()
    {
        StopRound();
        round = StartRoutine(RunCreateANewRound());
    }

    /// <summary>
    /// Leaves failedRounds alone, since CallANewRoud also comes through here on a retry and the run
    /// of failures must keep counting.
    /// </summary>
    public void StopRound()
    {
        _RoundOpen = false;
        waitingForPhoto = false;
        StopRoutine(round);
        round = null;
        mPlayer?.Stop();
        songs.CancelLoad();
    }

    private IEnumerator RunCreateANewRound()
    {
        // Lifts the cover that the last round's pick put on the other half.
        foreach (var p in _PLAYERs) p._PL_Blockage?.SetActive(false);
        if (_PLAYING_MODE == 0)
        {
            var titles = GameContents._LIBofSONG;
            if (titles.Length == 0) { RoundFailed("there are no songs"); yield break; }
            int song = Rand.Range(0, titles.Length);
            if (!SetUpAnswers(UTIL_Gameplay.MakeQuizOptionsFromArrayString(titles[song], titles, 4))) yield break;
            // The same index picks title and clip, so the right answer matches what is heard.
            var key = GameContents.HasInstance ? GameContents.Instance.ASongPathAtIndex(song) : "_SONG_" + UTIL_String.StringFromANumber(song, 3);
            var load = songs.Load(key);
            float until = Time.GameTime + _T_LoadTimeout;
            // Ends on whichever comes first, the load or the deadline; the check below tells them
            // apart.
            if (load != null) yield return Wait.Until(() => load.IsDone || Time.GameTime >= until);
            if (load is not { Succeeded: true, Result: { } clip } || mPlayer is null)
            {
                // RoundFailed leads to StopRound, which would otherwise stop the very routine that
                // is calling it.
                round = null;
                RoundFailed($"the song '{key}' did not load ({load?.Error ?? "timed out"})");
                yield break;
            }
            songs.Playing(load);
            mPlayer.Clip = clip;
            mPlayer.Time = 0;
            mPlayer.Pitch = 1;
            mPlayer.Play();
            Open();
            yield break;
        }
        if (_PLAYING_MODE == 2)
        {
            if (_LIB_MVS.Length == 0) { RoundFailed("there are no music-video stills"); yield break; }
            var scene = _LIB_MVS[Rand.Range(0, _LIB_MVS.Length)];
            CallLoadPhotoAndShowQuiz(UTIL_Gameplay.MakeQuizOptionsFromList(scene.myMVName, _MV_AllNames, 4), scene.myPhotoRef);
        }
        else
        {
            if (_LIB_ENL.Length == 0) { RoundFailed("there are no member photos"); yield break; }
            var photo = _LIB_ENL[Rand.Range(0, _LIB_ENL.Length)];
            string member = photo.myMemberCode >= 0 && photo.myMemberCode < _ENL_Mems.Length ? _ENL_Mems[photo.myMemberCode] : "";
            CallLoadPhotoAndShowQuiz(UTIL_Gameplay.MakeQuizOptionsFromArrayString(member, _ENL_Mems, 4), photo.myPhotoRef);
        }
        if (!waitingForPhoto) yield break;
        // With the default 8 seconds this waits 8.5, so the loader's own timeout can report first.
        // An answer or a failure before then starts a new round, and StopRound ends this wait so
        // it cannot fail that round.
        yield return Wait.Seconds(_T_LoadTimeout + 0.5f);
        round = null;
        if (waitingForPhoto) RoundFailed("the photo did not arrive in time");
    }

    public void CallLoadPhotoAndShowQuiz(IReadOnlyList<string>? opList, StoreRef? mPic)
    {
        if (!SetUpAnswers(opList)) return;
        foreach (var p in _PLAYERs)
        {
            p._PL_LoadingPhoto?.SetActive(true);
            // Hides the last round's picture, as the new options are already showing.
            p._PuzzlePhoto?.GameObject.SetActive(false);
        }
        // Set before the request, so that a photo delivered during the call is still accepted.
        waitingForPhoto = true;
        _PLoader?.CallFirebaseLoad(mPic, false);
    }

    public void WhenLoadedPhoto()
    {
        if (!waitingForPhoto) return;
        waitingForPhoto = false;
        foreach (var p in _PLAYERs)
        {
            if (p._PuzzlePhoto != null)
            {
                p._PuzzlePhoto.Sprite = _PLoader?._LoadSprite;
                p._PuzzlePhoto.GameObject.SetActive(true);
            }
            p._PL_LoadingPhoto?.SetActive(false);
        }
        Open();
    }

    /// <summary>
    /// On false, RoundFailed has already dealt with the round, so the caller only has to leave.
    /// Three options fail, four pass.
    /// </summary>
    private bool SetUpAnswers(IReadOnlyList<string>? options)
    {
        if (options is not { Count: >= 4 })
        {
            RoundFailed("there are too few answers to choose from");
            return false;
        }
        foreach (var p in _PLAYERs) p._QUIZ?.SetUpAnswers(options, false);
        return true;
    }

    /// <summary>
    /// Both locks open here: canClick lets a half's keys through, and _RoundOpen lets one pick
    /// count. Reaching this point also ends a run of failures.
    /// </summary>
    private void Open()
    {
        failedRounds = 0;
        _RoundOpen = true;
        foreach (var p in _PLAYERs) p._QUIZ?.canClick = true;
    }

    private void RoundFailed(string why)
    {
        Log.Warning($"[Multi_Modules] A round of mode {_PLAYING_MODE} is skipped: {why}.");
        waitingForPhoto = false;
        // The first and second failure in a row draw a new question; the third clears the count,
        // so the next mode picked gets its full tries, and returns to the mode choice.
        if (++failedRounds >= MaxFailedRounds)
        {
            failedRounds = 0;
            GlobaCanvas.Instance?.ShowDialogAlert(GlobaCanvas.NetworkErrorTitle, "The questions could not load. Please try another mode or try again later.", "OK");
            _GControl?.ShowModeChoice();
            return;
        }
        CallANewRoud();
    }
}
