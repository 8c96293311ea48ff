using System.Collections;
using System.Globalization;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Audio;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Music.WheelOfSong;

/// <summary>
/// Wheel of Song (music game 5). Each round has three steps: spin the wheel, whose numbered sector that stops
/// under the fixed hand gives the seconds (1 to 6) of a random excerpt of the round's song; listen to it once;
/// pick its title. A right answer scores a point and starts the next round; the first wrong one replays the song
/// from its start for 2 s and ends the run, the song going on under the game-over panel (a replay stops it).
///
/// The spin draws a (wheel's sector offset), b (wheel's turns, 4 or 5), c (ring's sector, 0..n−1) and d (ring's
/// turns) in that order. The disc turns to −(60a + 360b) degrees over 1.5b s and the ring carrying the sectors to
/// 60c + 360d over 1.5d s, out-quad, every full turn travelled. Sector i sits at −60i on the ring, so the ring
/// stops with sector c under the hand at the top.
/// </summary>
public sealed class GameSongWheel_Control : MusicGameLifecycle
{
    public const float SecondsPerTurn = 1.5f;
    public const float AfterSpinSeconds = 1f;
    public const float AfterListeningSeconds = 0.5f;
    public const float AnswerPauseSeconds = 0.5f;
    public const float WrongReplaySeconds = 2f;
    public const float ExcerptTail = 2f;

    public GameObject? _PlayUI;
    public GameObject? _Pregame;
    public GameObject? _CTNSpin;
    public GameObject? _CTNListening;
    public GameObject? _CTNQuiz;
    public int _SCORE;
    public int _ROUND;
    public int _StepOfPlay;
    public int _CHOSEN_SONG;
    public int _SpinnedDuration;
    public RectTransform? _CircleWheel;
    public RectTransform? _CircleItems;
    public GameSongWheel_SpinItem[] _SpinItems = [];
    public GameObject? _BTNStartSpin;
    public GameObject? _ClockHand;
    public float stepOfItemAngle = 60f;
    public IHasText? _ListeningInstruct;
    public IHasFill? _ListeningTimeProgress;
    public bool canClickPlayMusic = true;
    public QuizOptions? _OptionsManager;
    public string[] _LibSongs = [];
    public int[] rdSongOrder = [];
    public AudioSource? mPlayers;

    /// <summary>The run's right answers, shown on the play panel (there is no global score header), optional.</summary>
    public IHasText? _TxtScore;

    /// <summary>The four values of the last spin, in draw order (a, b, c, d).</summary>
    public (int A, int B, int C, int D) LastSpin { get; private set; }

    private bool answered;

    protected override string GameName => nameof(GameSongWheel_Control);

    protected override GameObject?[] Panels => [_PlayUI, _Pregame];

    protected override GameObject? Pregame => _Pregame;

    protected override void Start() => StartRoutine(RunInit());

    public IEnumerator RunInit()
    {
        yield return EnterBehindLoading();
        _LibSongs = TakeSongTitles();
        rdSongOrder = NewSongOrder();
        for (int i = 0; i < _SpinItems.Length; i++) _SpinItems[i].SetMeUp(i, _ClockHand, this);
        mPlayers = AddSongPlayer();
        if (_OptionsManager != null)
            ListenToAnswers(_OptionsManager, soundOnAnswer: true, () => UserAnswer(true), () => UserAnswer(false));
        else Log.Error("[GameSongWheel_Control] The scene gave no answer buttons; no question can be answered.");
        RegisterReplay();
        ShowOnly(_Pregame);
    }

    protected override void NewRun()
    {
        // The last run's song still plays under the game-over panel.
        mPlayers?.Stop();
        Songs.ReleaseAll();
        HideAll();
        ShowGlobals(UIOBjects.BackHomeBTN);
        _PlayUI?.SetActive(true);
        _SCORE = 0;
        _ROUND = 0;
        ShowScore();
        rdSongOrder = ShuffleSongOrder(rdSongOrder);
        _StepOfPlay = 0;
        NextStepOfPlay(false);
    }

    public void NextStepOfPlay(bool increaseStep)
    {
        if (increaseStep) _StepOfPlay += 1;
        _CTNSpin?.SetActive(false);
        _CTNListening?.SetActive(false);
        _CTNQuiz?.SetActive(false);
        switch (_StepOfPlay)
        {
            case 0: StartRunRoutine(LoadTheSong()); break;
            case 1: BeReadyForListening(); break;
            case 2: BeReadyForQuiz(); break;
        }
    }

    /// <summary>Step 0: the next song of the order loaded onto the player (the one after it fetched ahead), then the wheel.</summary>
    public IEnumerator LoadTheSong()
    {
        if (rdSongOrder.Length == 0)
        {
            Log.Error("[GameSongWheel_Control] The song order is empty; the run cannot ask a question.");
            yield break;
        }
        _ROUND = WrapSongPosition(_ROUND, rdSongOrder);
        _CHOSEN_SONG = rdSongOrder[_ROUND];
        var key = SongKey(_CHOSEN_SONG);
        var load = key is null ? null : Songs.Load(key);
        if (load is { IsDone: false }) yield return load;
        if (load is { Succeeded: true, Result: { } clip } && mPlayers != null)
        {
            mPlayers.Clip = clip;
            Songs.Playing(load);
        }
        else
        {
            Songs.CancelLoad();
            Log.Warning($"[GameSongWheel_Control] Song {_CHOSEN_SONG} ('{key}') did not load; its round is asked without it.");
        }
        int next = rdSongOrder[WrapSongPosition(_ROUND + 1, rdSongOrder)];
        if (SongKey(next) is { } nextKey) Songs.FetchAhead(nextKey);
        BeReadyToSpin();
    }

    public void BeReadyToSpin()
    {
        _CTNSpin?.SetActive(true);
        _BTNStartSpin?.SetActive(true);
        _CircleWheel?.LocalRotation = 0;
        _CircleItems?.LocalRotation = 0;
        TurnItemToCheck(false);
        foreach (var item in _SpinItems) item.ScaleMyRect(1f);
    }

    /// <summary>The spin button (and Space on the wheel); ignored unless the wheel waits for its spin.</summary>
    public void ClickSpin()
    {
        if (_StepOfPlay != 0 || _CTNSpin is not { ActiveSelf: true } || _BTNStartSpin is not { ActiveSelf: true }) return;
        _BTNStartSpin.SetActive(false);
        TurnItemToCheck(true);
        StartRunRoutine(RunSpin());
    }

    public IEnumerator RunSpin()
    {
        int n = _SpinItems.Length;
        int a = Rand.Range(0, n), b = Rand.Range(4, 6), c = Rand.Range(0, n), d = Rand.Range(4, 6);
        LastSpin = (a, b, c, d);
        float wheelSeconds = SecondsPerTurn * b, ringSeconds = SecondsPerTurn * d;
        _CircleWheel?.TweenLocalRotate(-(stepOfItemAngle * a + 360f * b), wheelSeconds, RotateMode.Beyond360);
        _CircleItems?.TweenLocalRotate(stepOfItemAngle * c + 360f * d, ringSeconds, RotateMode.Beyond360);
        yield return Wait.Seconds(System.Math.Max(wheelSeconds, ringSeconds));
        TurnItemToCheck(false);
        GameObject.Engine.TryGetService<IAppSounds>()?.PlaySoundCompletion();
        yield return Wait.Seconds(AfterSpinSeconds);
        NextStepOfPlay(true);
    }

    /// <summary>The hand is over sector <paramref name="iID"/>: its seconds become the listening time.</summary>
    public void ImOnThisID(int iID) => _SpinnedDuration = iID + 1;

    public void TurnItemToCheck(bool toCheck)
    {
        foreach (var item in _SpinItems) item.needChecking = toCheck;
    }

    public void BeReadyForListening()
    {
        _CTNListening?.SetActive(true);
        _ListeningInstruct?.Text = "you have " + _SpinnedDuration.ToString(CultureInfo.InvariantCulture) + " seconds for listening\nbe ready!";
        _ListeningTimeProgress?.FillAmount = 1f;
        canClickPlayMusic = true;
    }

    /// <summary>The listen button (and Space while listening waits): one excerpt per round.</summary>
    public void ClickListenMusic()
    {
        if (!canClickPlayMusic || _StepOfPlay != 1) return;
        canClickPlayMusic = false;
        StartRunRoutine(RunListening());
    }

    public IEnumerator RunListening()
    {
        if (mPlayers is { Clip: { } clip } player)
        {
            player.Time = RandomStart(clip, ExcerptTail);
            player.Play();
        }
        _ListeningTimeProgress?.TweenFill(0f, _SpinnedDuration);
        yield return Wait.Seconds(_SpinnedDuration);
        mPlayers?.Stop();
        yield return Wait.Seconds(AfterListeningSeconds);
        NextStepOfPlay(true);
    }

    public void BeReadyForQuiz()
    {
        answered = false;
        string right = _CHOSEN_SONG < _LibSongs.Length ? _LibSongs[_CHOSEN_SONG] : "";
        int options = _OptionsManager?.AmountOfOptions() ?? 0;
        _OptionsManager?.SetUpAnswers(UTIL_Gameplay.MakeQuizOptionsFromArrayString(right, _LibSongs, options), true);
        _CTNQuiz?.SetActive(true);
    }

    /// <summary>An answer to the round's question; one per round, whoever calls.</summary>
    public void UserAnswer(bool crr)
    {
        if (_StepOfPlay != 2 || answered) return;
        answered = true;
        StartRunRoutine(RunWhenAnswer(crr));
    }

    public IEnumerator RunWhenAnswer(bool cra)
    {
        yield return Wait.Seconds(AnswerPauseSeconds);
        if (cra)
        {
            _SCORE += 1;
            ShowScore();
            _ROUND += 1;
            _StepOfPlay = 0;
            NextStepOfPlay(false);
            yield break;
        }
        if (mPlayers is { Clip: not null } player)
        {
            player.Time = 0f;
            player.Play();
        }
        yield return Wait.Seconds(WrongReplaySeconds);
        MakeGameOver();
    }

    /// <summary>The end: the game-over panel over the song, which plays on.</summary>
    public void MakeGameOver() => ShowGameOver(_SCORE);

    protected override void OnUpdate()
    {
        if (_Pregame is { ActiveInHierarchy: true })
        {
            if (MainKeyPressed()) MakeANewGame();
            return;
        }
        if (_PlayUI is not { ActiveInHierarchy: true }) return;
        if (_StepOfPlay == 0 && MainKeyPressed()) ClickSpin();
        else if (_StepOfPlay == 1 && MainKeyPressed()) ClickListenMusic();
        else if (_StepOfPlay == 2) AnswerByKey(_OptionsManager);
    }

    private void ShowScore() => _TxtScore?.Text = "SCORE " + _SCORE.ToString(CultureInfo.InvariantCulture);
}
