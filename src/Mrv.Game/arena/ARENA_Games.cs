/*
 * Runs one arena question at a time, from drawing its content to reporting it ready, failed or
 * answered. LetInit comes first, because it fills the pools, builds the covers and connects the
 * quiz and photo events. CreateAQuestion then clears the previous question and hands over to the
 * method for the type, which draws an item, sets the answers and starts a load that ends in Ready
 * or Failed. _Loading lets just one of those failures count. The match's failure handler asks the
 * next question from inside the callback, so state is cleaned up before the callback is raised.
 */
using System.Collections;
using Mrv.Game.App;
using Mrv.Game.Games;
using Mrv.Game.Games.Music;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Audio;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Arena;

/// <summary>
/// The arena's questions. Types 0 to 2 play a song (from a random point up to 7 s; backwards from 9 s; three
/// times as fast), 3 and 4 show a music-video still or a member photo under an 8 x 5 grid of covers that fade
/// one by one. Each pool is asked in its own shuffled order, wrapping after the last. Answers are taken only
/// once the clip plays or the photo shows; a clip or photo that does not come within
/// <see cref="_T_LoadTimeout"/> (or fails) raises <see cref="_ACT_QuestionFailed"/> so the match can move on.
/// </summary>
public sealed class ARENA_Games : Component
{
    public QuizOptions? _QUIZ_Helper;
    public int _TYPE;
    public AutoLoadPhoto? _PhotoLoader;
    public GameObject? _CTN_Photo;
    public GameObject? _CTN_Music;
    public Action? _ACT_QuestionIsReady;
    public Action? _ACT_UserAnswerCorrect;
    public Action? _ACT_UserAnswerWrong;
    public Image[] _Block_Group = [];
    public Routine? _Block_FadeCoroutine;
    public AudioSource? _MUS_Player;
    public PuzzleIdentify[] _ENL_LIB = [];
    public PuzzleMVScene[] _MVS_LIB = [];
    public int _PRP_PhotoBlockX = 8;
    public int _PRP_PhotoBlockY = 5;
    public GameObject? _PRP_PhotoBlockPrefab;
    public RectTransform? _Block_Container;
    /// <summary>
    /// Shuffled indexes into the song, photo and still pools. The matching _PlayCount is the
    /// position of the next one to ask, and it carries on from question to question.
    /// </summary>
    public int[] _MUS_RandomIndexex = [];
    public int[] _ENL_RandomIndexex = [];
    public int[] _MVS_RandomIndexex = [];
    public int _MUS_PlayCount;
    public int _ENL_PlayCount;
    public int _MVS_PlayCount;

    /// <summary>A question whose clip or photo did not come: the match asks another.</summary>
    public Action? _ACT_QuestionFailed;

    /// <summary>Seconds a clip or a photo may take to arrive.</summary>
    public float _T_LoadTimeout = 8f;

    /// <summary>True from the moment a question is made until it is ready or has failed.</summary>
    public bool _Loading;

    private readonly MusicGameLifecycleSongs songs = new(nameof(ARENA_Games));
    private Routine? loadRoutine;
    /// <summary>
    /// True while a requested photo is still wanted. A photo that arrives after the question was
    /// stopped or timed out finds it false and is ignored.
    /// </summary>
    private bool waitingForPhoto;

    protected override void OnDestroy() => songs.ReleaseAll();

    /// <summary>
    /// Call this once, before the first question: each call adds its listeners to the quiz and the
    /// photo loader again.
    /// </summary>
    public void LetInit()
    {
        _MUS_Player ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _MUS_Player.PlayOnAwake = false;
        if (GameContents.HasInstance)
        {
            _ENL_LIB = GameContents.Instance._Identify_Puzzles;
            _MVS_LIB = GameContents.Instance._MVScene_Puzzles;
        }
        _MUS_RandomIndexex = UTIL_Randomize.CreatAnSimpleIntArray(GameContents._LIBofSONG.Length, true);
        _ENL_RandomIndexex = UTIL_Randomize.CreatAnSimpleIntArray(_ENL_LIB.Length, true);
        _MVS_RandomIndexex = UTIL_Randomize.CreatAnSimpleIntArray(_MVS_LIB.Length, true);
        BuildBlocks();
        if (_QUIZ_Helper is { } quiz)
        {
            quiz.showTheCorrectAnswer = true;
            quiz.multilpeAnswer = false;
            // The lambda reads the callback field at the moment of the answer, so the match may
            // assign its callbacks after LetInit, as ARENA_Play does.
            quiz._EVAnswerCorrect.AddListener(() => _ACT_UserAnswerCorrect?.Invoke());
            quiz._EVAnswerWrong.AddListener(() => _ACT_UserAnswerWrong?.Invoke());
        }
        if (_PhotoLoader != null)
        {
            _PhotoLoader._TimeoutSeconds = _T_LoadTimeout;
            _PhotoLoader._EVWhenSuccess.AddListener(WhenPhotoLoaded);
            _PhotoLoader._EVWhenLoadFail.AddListener(() => Failed("the photo did not load"));
        }
    }

    private void BuildBlocks()
    {
        // Covers are built once and reused by later photo questions.
        if (_PRP_PhotoBlockPrefab is null || _Block_Container is null || _Block_Group.Length > 0) return;
        var area = _Block_Container.SizeDelta;
        float w = area.X / _PRP_PhotoBlockX, h = area.Y / _PRP_PhotoBlockY;
        _Block_Group = new Image[_PRP_PhotoBlockX * _PRP_PhotoBlockY];
        for (int i = 0; i < _Block_Group.Length; i++)
        {
            var block = EngineObject.Instantiate(_PRP_PhotoBlockPrefab, _Block_Container);
            block.Name = "PhotoBlock" + i;
            block.SetActive(true);
            var rt = block.RectTransform;
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new(0, 1);
            // One unit larger than the cell each way, so neighbouring covers overlap and no seam
            // shows the photo.
            rt.SizeDelta = new(w + 1, h + 1);
            // Cells fill row by row from the top left, and y goes negative downwards. With 8
            // columns, block 10 is column 2, row 1: x = 2w, y = -h.
            rt.AnchoredPosition = new(i % _PRP_PhotoBlockX * w, -(i / _PRP_PhotoBlockX) * h);
            _Block_Group[i] = block.GetComponent<Image>()!;
        }
    }

    /// <summary>Stops whatever the last question left running: its clip, its load and its cover fade.</summary>
    public void StopQuestion()
    {
        _Loading = false;
        waitingForPhoto = false;
        StopRoutine(loadRoutine);
        loadRoutine = null;
        _MUS_Player?.Stop();
        songs.CancelLoad();
        StopRoutine(_Block_FadeCoroutine);
        _Block_FadeCoroutine = null;
        // Stopping the fade routine does not end fades it already started. Left running, they
        // would go on clearing covers that the next photo question has just made opaque.
        foreach (var block in _Block_Group) TweenService.Of(GameObject.Engine).Kill(block);
        if (_QUIZ_Helper != null) _QUIZ_Helper.canClick = false;
    }

    public void CreateAQuestion(int qType)
    {
        _TYPE = qType;
        _CTN_Photo?.SetActive(false);
        _CTN_Music?.SetActive(false);
        _QUIZ_Helper?.GameObject.SetActive(false);
        _Block_Container?.GameObject.SetActive(false);
        StopQuestion();
        // Must follow StopQuestion, which clears the flag; with it false, Failed would return
        // silently and the match would wait for ever.
        _Loading = true;
        if (qType <= 2) LetsPlaySongGame(qType);
        else if (qType == 3) LetsPlayMVGame();
        else LetsPlayIdentify();
    }

    private int Options => _QUIZ_Helper?.AmountOfOptions() ?? 4;

    private void LetsPlaySongGame(int qType)
    {
        var titles = GameContents._LIBofSONG;
        if (_MUS_RandomIndexex.Length == 0) { Failed("there are no songs"); return; }
        // The same shuffled order is repeated, not reshuffled: with 3 songs, the fourth question
        // asks the first song again.
        if (_MUS_PlayCount >= _MUS_RandomIndexex.Length) _MUS_PlayCount = 0;
        // The position advances before the load, so a song that fails is not the next one drawn,
        // unless the pool has just one.
        int song = _MUS_RandomIndexex[_MUS_PlayCount++];
        if (!SetUpAnswers(UTIL_Gameplay.MakeQuizOptionsFromArrayString(titles[song], titles, Options))) return;
        var key = GameContents.HasInstance ? GameContents.Instance.ASongPathAtIndex(song) : "_SONG_" + UTIL_String.StringFromANumber(song, 3);
        loadRoutine = StartRoutine(RunLoadSong(qType, key));
    }

    private IEnumerator RunLoadSong(int qType, string key)
    {
        var load = songs.Load(key);
        float until = Time.GameTime + _T_LoadTimeout;
        // Ends on completion or at the deadline, whichever is first. An unfinished load then fails
        // the success test below, just as a null one does.
        if (load != null) yield return Wait.Until(() => load.IsDone || Time.GameTime >= until);
        if (load is not { Succeeded: true, Result: { } clip } || _MUS_Player is null)
        {
            Failed($"the song '{key}' did not load ({load?.Error ?? "timed out"})");
            yield break;
        }
        songs.Playing(load);
        var player = _MUS_Player;
        player.Clip = clip;
        // The player is reused, so position and pitch are reset; the last question may have left
        // it at triple speed or in reverse.
        player.Time = 0;
        player.Pitch = 1;
        player.Loop = true;
        // Latest start point, just inside the clip. A 5 s clip gives 4.95, so the backwards
        // question starts there instead of at 9 s.
        float end = System.Math.Max(0f, clip.Length - 0.05f);
        if (qType == 2) player.Pitch = 3;
        else if (qType == 1) { player.Time = System.Math.Min(9f, end); player.Pitch = -1; }
        else player.Time = System.Math.Min(Rand.Range(0f, 7f), end);
        player.Play();
        _CTN_Music?.SetActive(true);
        Ready();
    }

    private void LetsPlayMVGame()
    {
        if (_MVS_LIB.Length == 0 || !GameContents.HasInstance) { Failed("there are no music-video stills"); return; }
        if (_MVS_PlayCount >= _MVS_RandomIndexex.Length) _MVS_PlayCount = 0;
        var scene = _MVS_LIB[_MVS_RandomIndexex[_MVS_PlayCount++]];
        LoadPhoto(UTIL_Gameplay.MakeQuizOptionsFromList(scene.myMVName, GameContents.Instance._MVScene_AllNames, Options), scene.myPhotoRef);
    }

    private void LetsPlayIdentify()
    {
        var names = GameContents._MemberNames;
        if (_ENL_LIB.Length == 0) { Failed("there are no member photos"); return; }
        if (_ENL_PlayCount >= _ENL_RandomIndexex.Length) _ENL_PlayCount = 0;
        var photo = _ENL_LIB[_ENL_RandomIndexex[_ENL_PlayCount++]];
        string member = photo.myMemberCode >= 0 && photo.myMemberCode < names.Length ? names[photo.myMemberCode] : "";
        LoadPhoto(UTIL_Gameplay.MakeQuizOptionsFromArrayString(member, names, Options), photo.myPhotoRef);
    }

    private void LoadPhoto(IReadOnlyList<string>? options, StoreRef? place)
    {
        if (!SetUpAnswers(options)) return;
        _CTN_Photo?.SetActive(true);
        BlockGroupReset();
        // Set before the load is requested, so that a photo delivered at once is not ignored. The
        // covers are already opaque by then, so it cannot appear uncovered.
        waitingForPhoto = true;
        _PhotoLoader?.CallFirebaseLoad(place, false);
        loadRoutine = StartRoutine(RunPhotoTimeout());
    }

    private IEnumerator RunPhotoTimeout()
    {
        // Waits half a second longer than the loader's own limit, 8.5 s by default, so the loader
        // normally reports first and this catches the case where it reports nothing.
        yield return Wait.Seconds(_T_LoadTimeout + 0.5f);
        if (waitingForPhoto) Failed("the photo did not arrive in time");
    }

    // Answers are taken only once the question is ready; too few answers for the options skip the question.
    private bool SetUpAnswers(IReadOnlyList<string>? options)
    {
        if (options is null || options.Count < Options)
        {
            // Failed may already have started another question by the time it returns, so callers
            // must leave at once on false.
            Failed("there are too few answers to choose from");
            return false;
        }
        _QUIZ_Helper?.SetUpAnswers(options, false);
        return true;
    }

    public void BlockGroupReset()
    {
        _Block_Container?.GameObject.SetActive(true);
        foreach (var block in _Block_Group)
        {
            block.GameObject.SetActive(true);
            block.Color = block.Color.WithAlpha(1f);
        }
    }

    public void WhenPhotoLoaded()
    {
        if (!waitingForPhoto) return;
        waitingForPhoto = false;
        StopRoutine(loadRoutine);
        loadRoutine = null;
        _Block_FadeCoroutine = StartRoutine(RunFadeBlocks());
        Ready();
    }

    /// <summary>Every 0.25 s the next block of a random order fades out over 0.8 s.</summary>
    public IEnumerator RunFadeBlocks()
    {
        // With 40 covers the last one starts at 9.75 s and is gone at 10.55 s, so a few are still
        // fading when a 10 s question runs out.
        foreach (int i in UTIL_Randomize.CreatAnSimpleIntArray(_Block_Group.Length, true))
        {
            _Block_Group[i].TweenFade(0f, 0.8f);
            yield return Wait.Seconds(0.25f);
        }
        _Block_FadeCoroutine = null;
    }

    private void Ready()
    {
        // From here on a late failure is ignored, because Failed acts only while loading.
        _Loading = false;
        _QUIZ_Helper?.GameObject.SetActive(true);
        if (_QUIZ_Helper != null) _QUIZ_Helper.canClick = true;
        _ACT_QuestionIsReady?.Invoke();
    }

    private void Failed(string why)
    {
        if (!_Loading) return;
        Log.Warning($"[ARENA_Games] Question type {_TYPE} is skipped: {why}.");
        // Stops before raising the event: the handler may create the next question at once, and
        // stopping afterwards would cancel that one.
        StopQuestion();
        _ACT_QuestionFailed?.Invoke();
    }
}
