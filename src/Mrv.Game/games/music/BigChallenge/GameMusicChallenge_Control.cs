using System.Collections;
using System.Globalization;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Music.BigChallenge;

/// <summary>
/// Big challenge 6 (music game 1): six rounds, a new song each. The player picks one of the six listening
/// challenges still unused in the run (each once), hears it, then picks the title: a right answer scores the bonus
/// shown, 200 counting down by 10 a second to 0 over 20 s from when the answers appear. A wrong answer scores
/// nothing; either way the song then plays normally from its start for 3 s and the run goes on, ending after the
/// sixth round on the game-over panel. No pause.
///
/// The bonus reads 0 once its 20 s are over (the bar is empty then), whatever the last frame before showed.
/// </summary>
public sealed class GameMusicChallenge_Control : MusicGameLifecycle
{
    public const int Rounds = 6;
    public const float RevealSeconds = 3f;
    public const float UsedAlpha = 0.3f;

    public QuizOptions? _OptionsManager;
    public GameMusicChallenge_Listen? _ListenManager;
    public GameObject? _Pregame, _PlayUI;
    public GameObject? _RoundIntro, _RoundPlay, _AnswerContainer;
    public int roundCount;
    public int qCount;
    public int _SCORE;
    public int _BonusPoint;
    public IHasText? _RoundTxt;
    public Button[] _ChallOBJs = [];
    public bool[] avaiChallenges = new bool[6];
    public bool countingDownBonus;
    public float _EndTimeBonus;
    public float _FullTimeBonus = 20f;
    public Image? _FillBonus;
    public IHasText? txtBonusPoint;
    public string[] _LibSongs = [];
    public int[] rdSongOrder = [];

    private bool answering;

    protected override string GameName => nameof(GameMusicChallenge_Control);

    protected override GameObject?[] Panels => [_PlayUI, _Pregame];

    protected override GameObject? Pregame => _Pregame;

    protected override void Start() => StartRoutine(RunInit());

    public IEnumerator RunInit()
    {
        yield return EnterBehindLoading();
        _LibSongs = TakeSongTitles();
        rdSongOrder = NewSongOrder();
        if (_ListenManager != null)
        {
            _ListenManager.theControl = this;
            _ListenManager.RunInit();
        }
        else Log.Error("[GameMusicChallenge_Control] The scene gave no listening part; no challenge can play.");
        if (_OptionsManager != null)
            ListenToAnswers(_OptionsManager, soundOnAnswer: true, () => UserAnswer(true), () => UserAnswer(false));
        else Log.Error("[GameMusicChallenge_Control] The scene gave no answer buttons; no question can be answered.");
        RegisterReplay();
        ShowOnly(_Pregame);
    }

    protected override void NewRun()
    {
        _ListenManager?.StopAll();
        Songs.ReleaseAll();
        HideAll();
        qCount = 0;
        _SCORE = 0;
        countingDownBonus = answering = false;
        for (int i = 0; i < avaiChallenges.Length; i++) avaiChallenges[i] = true;
        ShowChallenges();
        rdSongOrder = ShuffleSongOrder(rdSongOrder);
        roundCount = 0;
        StartRunRoutine(CallANewRound());
    }

    public IEnumerator CallANewRound()
    {
        _RoundIntro?.SetActive(false);
        _RoundPlay?.SetActive(false);
        _AnswerContainer?.SetActive(false);
        _RoundTxt?.Text = "ROUND " + (roundCount + 1).ToString(CultureInfo.InvariantCulture);
        if (rdSongOrder.Length == 0)
        {
            Log.Error("[GameMusicChallenge_Control] The song order is empty; the run cannot ask a question.");
            yield break;
        }
        qCount = WrapSongPosition(qCount, rdSongOrder);
        int song = rdSongOrder[qCount];
        string title = song < _LibSongs.Length ? _LibSongs[song] : "";
        int options = _OptionsManager?.AmountOfOptions() ?? 0;
        _OptionsManager?.SetUpAnswers(UTIL_Gameplay.MakeQuizOptionsFromArrayString(title, _LibSongs, options), true);
        if (_OptionsManager != null) _OptionsManager.canClick = false;

        var key = SongKey(song);
        var load = key is null ? null : Songs.Load(key);
        if (load is { IsDone: false }) yield return load;
        if (load is { Succeeded: true, Result: { } clip })
        {
            _ListenManager?.theSONG = clip;
            Songs.Playing(load);
        }
        else
        {
            Songs.CancelLoad();
            _ListenManager?.theSONG = null;
            Log.Warning($"[GameMusicChallenge_Control] Song {song} ('{key}') did not load; its round is asked without it.");
        }
        qCount += 1;
        int next = rdSongOrder[WrapSongPosition(qCount, rdSongOrder)];
        if (SongKey(next) is { } nextKey) Songs.FetchAhead(nextKey);
        ShowTheIntro();
    }

    /// <summary>The challenge choice: the used ones faded and dead, the score in the header.</summary>
    public void ShowTheIntro()
    {
        ShowChallenges();
        _RoundIntro?.SetActive(true);
        _PlayUI?.SetActive(true);
        ShowGlobals(UIOBjects.BackHomeBTN, UIOBjects.ScoreTXT);
        Global?.ShowScoreHeaderValue(_SCORE.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Challenge <paramref name="uPick"/> chosen on the intro (its button or its number key); ignored when used or off the intro.</summary>
    public void AChallengePick(int uPick)
    {
        if (_RoundIntro is not { ActiveSelf: true } || uPick < 0 || uPick >= avaiChallenges.Length || !avaiChallenges[uPick]) return;
        avaiChallenges[uPick] = false;
        _RoundIntro.SetActive(false);
        _RoundPlay?.SetActive(true);
        if (_ListenManager is { } listen)
        {
            listen.theChalID = uPick;
            listen.ShowTheMusic();
        }
        else FinishedListenning();
    }

    /// <summary>The challenge is over: the answers live, the bonus from 200 counting down.</summary>
    public void FinishedListenning()
    {
        if (_OptionsManager != null) _OptionsManager.canClick = true;
        _RoundPlay?.SetActive(false);
        _AnswerContainer?.SetActive(true);
        _BonusPoint = (int)(_FullTimeBonus * 10);
        _EndTimeBonus = Time.GameTime + _FullTimeBonus;
        _FillBonus?.FillAmount = 1f;
        txtBonusPoint?.Text = _BonusPoint.ToString(CultureInfo.InvariantCulture);
        countingDownBonus = true;
        answering = false;
    }

    public void UserAnswer(bool crr)
    {
        if (answering || _AnswerContainer is not { ActiveSelf: true }) return;
        answering = true;
        // The bonus stops at the pick, before any later step of this frame could count it down.
        countingDownBonus = false;
        StartRunRoutine(RunWhenAnswer(crr));
    }

    public IEnumerator RunWhenAnswer(bool cra)
    {
        countingDownBonus = false;
        _ListenManager?.PlaySongNormaly();
        if (_OptionsManager != null) _OptionsManager.canClick = false;
        yield return Wait.Seconds(RevealSeconds);
        _ListenManager?.StopAll();
        _AnswerContainer?.SetActive(false);
        if (cra) _SCORE += _BonusPoint;
        Global?.ShowScoreHeaderValue(_SCORE.ToString(CultureInfo.InvariantCulture));
        roundCount += 1;
        if (roundCount < Rounds) StartRunRoutine(CallANewRound());
        else MakeGameOver();
    }

    public void MakeGameOver()
    {
        _ListenManager?.StopAll();
        ShowGameOver(_SCORE);
    }

    protected override void OnUpdate()
    {
        if (_Pregame is { ActiveInHierarchy: true })
        {
            if (MainKeyPressed()) MakeANewGame();
        }
        else if (_RoundIntro is { ActiveInHierarchy: true })
        {
            for (int i = 0; i < avaiChallenges.Length; i++)
                if (Input.GetKeyDown(Key.D1 + i)) AChallengePick(i);
        }
        else if (_AnswerContainer is { ActiveInHierarchy: true }) AnswerByKey(_OptionsManager);
        // After the keys, so a key pressed in a frame answers with the bonus shown in it, as a tap (handled before the frame) does.
        if (countingDownBonus)
        {
            float r = _EndTimeBonus - Time.GameTime;
            if (r >= 0f)
            {
                _BonusPoint = (int)MathF.Floor(r * 10f);
                _FillBonus?.FillAmount = r / _FullTimeBonus;
            }
            else
            {
                countingDownBonus = false;
                _BonusPoint = 0;
                _FillBonus?.FillAmount = 0f;
            }
            txtBonusPoint?.Text = _BonusPoint.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowChallenges()
    {
        for (int i = 0; i < _ChallOBJs.Length && i < avaiChallenges.Length; i++)
        {
            _ChallOBJs[i].Interactable = avaiChallenges[i];
            if (_ChallOBJs[i].GameObject.GetComponent<OpacityGroup>() is { } group) group.Alpha = avaiChallenges[i] ? 1f : UsedAlpha;
        }
    }
}
