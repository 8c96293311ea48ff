using System.Collections;
using System.Globalization;
using Mrv.Game.App;
using Mrv.Game.Games;
using Mrv.Platform;
using Mrv.Platform.Audio;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Music.ClassicQuiz;

/// <summary>
/// The classic music quiz (music game 0): a song plays from a random point and the player picks its title on the
/// answer buttons; quick answers score more (20 points, plus 10 for every tenth of a second under 5 s). A wrong
/// answer or the end of the 45-second countdown ends the run; the answers are then listed one by one in the
/// review, and its button goes on to the global game-over panel.
///
/// The countdown's end moment is fixed when a run starts. It is held (no time-up, display frozen) while an answer
/// is handled, while the next song loads and while the game is paused, and resumed when the song plays, so a run
/// whose time ran out meanwhile ends on the frame after the song starts.
/// </summary>
public sealed partial class GameMusicQuiz : MusicGameLifecycle
{
    public const int ReviewLineCount = 80;

    /// <summary>A song starts at least this many seconds before its end.</summary>
    public const float SongTailSeconds = 3f;

    public const float AnswerPauseSeconds = 0.3f;
    public const float ReviewStartSeconds = 0.5f;
    public const float ReviewLineSeconds = 0.3f;
    public const int PointsForARightAnswer = 20;

    public QuizOptions? _OptionsManager;
    public GameObject? _PlayUI;
    public GameObject? _Pregame;
    public GameObject? _PerformanceCTN;
    public GameObject? _PRFResultItem;
    public GameObject? _BTNShowGameOver;
    public RectTransform? _CTNResultScrollContent;
    public RectTransform? _CTNPoolResul;
    public int _SCORE;
    public int qCount;
    public TimerControl? theTimer;
    public float totalTime = 45f;
    public float _QStartTime;
    public float bonusLimitTimeOnAnswer = 5f;
    public bool _ImPlaying;
    public List<string> _LOG_SongName = [];
    public List<string> _LOG_TimeTook = [];
    public List<bool> _LOG_Correction = [];
    public List<int> _LOG_ScoreGet = [];
    public ScrollRect? _PFMScrollRect;
    public string[] _LibSongs = [];
    public int[] rdSongOrder = [];
    public AudioSource? mPlayers;
    public GameObject[] _PoolResulItem = [];

    /// <summary>The review's title: it says why the run ended (optional).</summary>
    public IHasText? _TxtReviewTitle;

    public const string ReviewTitle = "YOUR ANSWERS";
    public const string TimeUpTitle = "TIME UP!";
    private Routine? roundRoutine, reviewRoutine;

    // The song of the open question is playing (between its start and the answer): only then does a resume
    // start the player and the countdown again. A pause in any other phase holds the next song back instead.
    private bool listening;
    private bool paused;

    // One answer per question, whoever calls: the buttons take one pick, and so does the controller.
    private bool answered;

    protected override string GameName => nameof(GameMusicQuiz);

    protected override GameObject?[] Panels => [_PlayUI, _Pregame, _PerformanceCTN];

    protected override GameObject? Pregame => _Pregame;

    protected override void Start() => StartRoutine(RunInit());

    public IEnumerator RunInit()
    {
        yield return EnterBehindLoading();

        _LibSongs = TakeSongTitles();
        rdSongOrder = NewSongOrder();
        mPlayers = AddSongPlayer();
        if (_OptionsManager != null)
            ListenToAnswers(_OptionsManager, soundOnAnswer: false, () => UserAnswer(true), () => UserAnswer(false));
        else Log.Error("[GameMusicQuiz] The scene gave no answer buttons; no question can be answered.");
        BuildReviewLines();
        RegisterReplay();
        RegisterPause();
        ShowOnly(_Pregame);
    }

    /// <summary>A new run: the start button of the pre-game panel and the replay message.</summary>
    protected override void NewRun()
    {
        StopRoutines();
        HideAll();
        _SCORE = 0;
        qCount = 0;
        _ImPlaying = false;
        listening = paused = false;
        theTimer?.MyDisplayReset(totalTime);
        rdSongOrder = ShuffleSongOrder(rdSongOrder);
        ReturnReviewLines();
        _LOG_SongName = [];
        _LOG_TimeTook = [];
        _LOG_Correction = [];
        _LOG_ScoreGet = [];
        _PlayUI?.SetActive(true);
        ShowGlobals(UIOBjects.PauseGameButton);
        // Started before the first round, which holds it while the first song loads, as every later round does.
        theTimer?.StartCountDown(totalTime, WhenTimeUp);
        _ImPlaying = true;
        roundRoutine = StartRoutine(CreateANewRound());
    }

    /// <summary>
    /// One question: the next song of the order (wrapping round after the last), its title among others on the
    /// buttons (live at once), then the song loaded by its key and played from a random point, looping; the song
    /// of the question after it is fetched ahead meanwhile.
    /// An answer given before the song starts counts from the moment the question appeared.
    /// </summary>
    public IEnumerator CreateANewRound()
    {
        listening = false;
        answered = false;
        theTimer?.OnPause();
        if (rdSongOrder.Length == 0)
        {
            Log.Error("[GameMusicQuiz] The song order is empty; the run cannot ask a question.");
            yield break;
        }
        qCount = WrapSongPosition(qCount, rdSongOrder);
        int song = rdSongOrder[qCount];
        string title = song < _LibSongs.Length ? _LibSongs[song] : "";
        _LOG_SongName.Add(title);
        int options = _OptionsManager?.AmountOfOptions() ?? 0;
        _OptionsManager?.SetUpAnswers(UTIL_Gameplay.MakeQuizOptionsFromArrayString(title, _LibSongs, options), true);
        _QStartTime = Time.GameTime;

        var key = SongKey(song);
        var load = key is null ? null : Songs.Load(key);
        if (load is { IsDone: false }) yield return load;
        if (paused) yield return Wait.While(() => paused);

        if (load is { Succeeded: true, Result: { } clip } && mPlayers != null)
        {
            mPlayers.Clip = clip;
            mPlayers.Time = RandomStart(clip, SongTailSeconds);
            mPlayers.Play();
            Songs.Playing(load);
        }
        else
        {
            Songs.CancelLoad();
            Log.Warning($"[GameMusicQuiz] Song {song} ('{key}') is not playing; its question stays open without it.");
        }

        qCount += 1;
        _QStartTime = Time.GameTime;
        listening = true;
        theTimer?.OnResume();

        int next = rdSongOrder[WrapSongPosition(qCount, rdSongOrder)];
        if (SongKey(next) is { } nextKey) Songs.FetchAhead(nextKey);
    }

    /// <summary>An answer to the open question; ignored once it is answered and once the run is over.</summary>
    public void UserAnswer(bool crr)
    {
        if (!_ImPlaying || answered) return;
        answered = true;
        StartRoutine(RunWhenAnswer(crr));
    }

    public IEnumerator RunWhenAnswer(bool cra)
    {
        listening = false;
        // Answered before its song started: the question was asked all the same, so the order moves on.
        if (roundRoutine is { IsDone: false })
        {
            StopRoutine(roundRoutine);
            Songs.CancelLoad();
            qCount += 1;
        }
        theTimer?.OnPause();
        mPlayers?.Stop();
        _LOG_Correction.Add(cra);

        float t = UTIL_Numbers.AFloatToCeil(Time.GameTime - _QStartTime, 1);
        _LOG_TimeTook.Add(t.ToString(CultureInfo.InvariantCulture));
        int points = 0;
        if (cra)
        {
            points = AnswerPoints(t);
            _SCORE += points;
            GlobaCanvas.Instance?.ShowScoreHeaderValue(_SCORE.ToString(CultureInfo.InvariantCulture));
        }
        else _ImPlaying = false;
        _LOG_ScoreGet.Add(points);
        yield return Wait.Seconds(AnswerPauseSeconds);

        if (!cra) StartReview(ReviewTitle);
        else if (_ImPlaying) roundRoutine = StartRoutine(CreateANewRound());
    }

    /// <summary>
    /// The points of a right answer after <paramref name="t"/> seconds (already rounded up to a tenth):
    /// 20, plus floor((limit − t) × 10) under the bonus limit. Worked in decimals so that 1.2 s gives 58, not 57.
    /// </summary>
    public int AnswerPoints(float t)
    {
        if (t >= bonusLimitTimeOnAnswer) return PointsForARightAnswer;
        decimal bonus = decimal.Floor(((decimal)bonusLimitTimeOnAnswer - (decimal)t) * 10m);
        return PointsForARightAnswer + (int)bonus;
    }

    /// <summary>The countdown ran out: the open question is not answered and not listed.</summary>
    public void WhenTimeUp()
    {
        _ImPlaying = false;
        listening = false;
        if (_OptionsManager != null) _OptionsManager.canClick = false;
        GameObject.Engine.TryGetService<IAppSounds>()?.PlaySoundWrong1();
        StartReview(TimeUpTitle);
    }

    public void GameToPause()
    {
        paused = true;
        theTimer?.OnPause();
        mPlayers?.Pause();
    }

    public void GameToResume()
    {
        paused = false;
        if (!listening) return;
        mPlayers?.UnPause();
        theTimer?.OnResume();
    }

    public void MakeGameOver() => StartReview(ReviewTitle);

    /// <summary>Escape on the review goes on to the game-over panel (so the run's score is kept); in a question it pauses.</summary>
    protected override void BackFromPlay()
    {
        if (_PerformanceCTN is { ActiveInHierarchy: true }) ClickShowGameOver();
        else base.BackFromPlay();
    }

    private void StartReview(string title)
    {
        _TxtReviewTitle?.Text = title;
        StopRoutine(reviewRoutine);
        reviewRoutine = StartRoutine(RunShowGameOver());
    }

    private void StopRoutines()
    {
        StopRoutine(roundRoutine);
        StopRoutine(reviewRoutine);
        roundRoutine = reviewRoutine = null;
        mPlayers?.Stop();
        Songs.ReleaseAll();
    }
}
