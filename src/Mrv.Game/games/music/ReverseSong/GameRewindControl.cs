using System.Collections;
using System.Globalization;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Audio;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Music.ReverseSong;

/// <summary>
/// Reverse Song (music game 6): each round plays a song's first nine seconds backwards, looping, and the player
/// picks its title before the round's countdown (29 s in round 1, a second less each round, never under 5 s) runs
/// out. A right answer scores 100 + 10 per round plus a speed bonus of floor((30 − t) × 10); the song then plays
/// forwards from its start for 3 s. A wrong answer (after the same 3 s) or a time-up ends the run.
///
/// The backwards play loops inside 0..9 s of the clip (a region), so it never wraps round to the song's end;
/// a clip shorter than that loops over the whole clip, backwards from its end.
/// A pause holds everything: the countdown (whose end moment stays put, so paused time counts), the song, and the
/// waits of the answer and time-up routines; a resume only restarts the countdown while a question is open.
/// </summary>
public sealed class GameRewindControl : MusicGameLifecycle
{
    public const float BackwardsFrom = 9f;
    public const float AnswerPauseSeconds = 0.5f;
    public const float ForwardsSeconds = 3f;
    public const float TimeUpSeconds = 0.5f;
    public const float MinimumLimit = 5f;
    public const float ScoreTypingSeconds = 1f;
    public const float BonusTypingSeconds = 1.5f;

    public QuizOptions? _OptionsManager;
    public TimerControl? _TIMER;
    public GameObject? _PlayUI;
    public GameObject? _Pregame;
    public GameObject? _CTNTimer;
    public GameObject? _CTNScore;
    public IHasText? _TxtRoundScore;
    public IHasText? _TxtRoundBonus;
    public int _SCORE;
    public int qCount;
    public int pBaseForACorrect = 100;
    public float tRoundLimit;
    public float tStartOfQuestion;
    public float tBonusCalculationBase = 30f;
    public string[] _LibSongs = [];
    public int[] rdSongOrder = [];
    public AudioSource? mPlayers;

    /// <summary>The round's caption ("ROUND 3"), optional.</summary>
    public IHasText? _TxtRound;

    // A question is open from its answers going live to the pick or the time-up: only then does a resume restart the countdown.
    private bool questionOpen;
    private bool paused;
    private bool ended;

    protected override string GameName => nameof(GameRewindControl);

    protected override GameObject?[] Panels => [_PlayUI, _Pregame];

    protected override GameObject? Pregame => _Pregame;

    public bool IsPaused => paused;

    protected override void Start() => StartRoutine(RunInit());

    public IEnumerator RunInit()
    {
        yield return EnterBehindLoading();
        _LibSongs = TakeSongTitles();
        rdSongOrder = NewSongOrder();
        mPlayers = AddSongPlayer();
        if (_OptionsManager != null)
            ListenToAnswers(_OptionsManager, soundOnAnswer: false, () => UserAnswer(true), () => UserAnswer(false));
        else Log.Error("[GameRewindControl] The scene gave no answer buttons; no question can be answered.");
        RegisterReplay();
        RegisterPause();
        ShowOnly(_Pregame);
    }

    protected override void NewRun()
    {
        mPlayers?.Stop();
        Songs.ReleaseAll();
        _TIMER?.StopCountDown();
        HideAll();
        _SCORE = 0;
        qCount = 0;
        questionOpen = paused = ended = false;
        rdSongOrder = ShuffleSongOrder(rdSongOrder);
        _PlayUI?.SetActive(true);
        ShowGlobals(UIOBjects.PauseGameButton, UIOBjects.ScoreTXT);
        Global?.ShowScoreHeaderValue("0");
        StartRunRoutine(CreateANewRound());
    }

    /// <summary>One round: the next song of the order, played backwards from 9 s; its answers; a countdown a second shorter than the last.</summary>
    public IEnumerator CreateANewRound()
    {
        _CTNScore?.SetActive(false);
        _CTNTimer?.SetActive(true);
        if (_OptionsManager != null) _OptionsManager.canClick = false;
        if (rdSongOrder.Length == 0)
        {
            Log.Error("[GameRewindControl] The song order is empty; the run cannot ask a question.");
            yield break;
        }
        qCount = WrapSongPosition(qCount, rdSongOrder);
        int song = rdSongOrder[qCount];
        string title = song < _LibSongs.Length ? _LibSongs[song] : "";
        _TxtRound?.Text = "ROUND " + (qCount + 1).ToString(CultureInfo.InvariantCulture);

        var key = SongKey(song);
        var load = key is null ? null : Songs.Load(key);
        if (load is { IsDone: false }) yield return load;
        if (paused) yield return Wait.While(() => paused);

        if (load is { Succeeded: true, Result: { } clip } && mPlayers != null)
        {
            PlayBackwards(mPlayers, clip);
            Songs.Playing(load);
        }
        else
        {
            Songs.CancelLoad();
            Log.Warning($"[GameRewindControl] Song {song} ('{key}') is not playing; its question is asked without it.");
        }

        int options = _OptionsManager?.AmountOfOptions() ?? 0;
        _OptionsManager?.SetUpAnswers(UTIL_Gameplay.MakeQuizOptionsFromArrayString(title, _LibSongs, options), true);
        qCount += 1;
        tRoundLimit = RoundLimit(qCount);
        questionOpen = true;
        _TIMER?.StartCountDown(tRoundLimit, WhenTimeUp);
        tStartOfQuestion = Time.GameTime;

        int next = rdSongOrder[WrapSongPosition(qCount, rdSongOrder)];
        if (SongKey(next) is { } nextKey) Songs.FetchAhead(nextKey);
    }

    /// <summary>The song's first nine seconds (or the whole of a shorter clip) backwards at normal speed, looping inside them.</summary>
    public static void PlayBackwards(AudioSource player, AudioClip clip)
    {
        player.Clip = clip;
        player.SetLoopRegion(0f, System.Math.Min(BackwardsFrom, clip.Length));
        player.Pitch = -1f;
        player.Time = BackwardsFrom;
        player.Play();
    }

    /// <summary>The countdown of round <paramref name="round"/> (1 the first): 30 − round seconds, never under 5.</summary>
    public float RoundLimit(int round) => System.Math.Max(MinimumLimit, tBonusCalculationBase - round);

    /// <summary>Base points of a right answer in round <paramref name="round"/>: 110 in round 1, 120 in round 2.</summary>
    public int RoundPoints(int round) => pBaseForACorrect + round * 10;

    /// <summary>
    /// The speed bonus after <paramref name="t"/> seconds (already rounded up to a tenth): floor((30 − t) × 10)
    /// under 30 s, else 0. Worked in decimals, so 0.1 s gives 299 where binary floats would give 298.
    /// </summary>
    public int SpeedBonus(float t)
    {
        if (t >= tBonusCalculationBase) return 0;
        return (int)decimal.Floor(((decimal)tBonusCalculationBase - (decimal)t) * 10m);
    }

    /// <summary>An answer to the open question; ignored when none is open (loading, answered, timed up).</summary>
    public void UserAnswer(bool crr)
    {
        if (!questionOpen || ended) return;
        questionOpen = false;
        StartRunRoutine(RunWhenAnswer(crr));
    }

    public IEnumerator RunWhenAnswer(bool cra)
    {
        _TIMER?.OnPause();
        mPlayers?.Stop();
        float t = UTIL_Numbers.AFloatToCeil(Time.GameTime - tStartOfQuestion, 1);
        yield return HeldSeconds(AnswerPauseSeconds);

        if (mPlayers is { Clip: not null } player)
        {
            player.ClearLoopRegion();
            player.Pitch = 1f;
            player.Time = 0f;
            player.Play();
        }
        if (cra)
        {
            int points = RoundPoints(qCount);
            int bonus = SpeedBonus(t);
            _TxtRoundScore?.Text = "";
            _TxtRoundScore?.TweenText("score: +" + points.ToString(CultureInfo.InvariantCulture), ScoreTypingSeconds);
            _TxtRoundBonus?.Text = "";
            _TxtRoundBonus?.TweenText("time bonus: +" + bonus.ToString(CultureInfo.InvariantCulture), BonusTypingSeconds);
            _SCORE += points + bonus;
            _CTNScore?.SetActive(true);
            _CTNTimer?.SetActive(false);
            Global?.ShowScoreHeaderValue(_SCORE.ToString(CultureInfo.InvariantCulture));
        }
        yield return HeldSeconds(ForwardsSeconds);

        if (cra) StartRunRoutine(CreateANewRound());
        else MakeGameOver();
    }

    /// <summary>The countdown ran out: no pick is taken any more, the wrong sound, and after 0.5 s the game-over panel.</summary>
    public void WhenTimeUp()
    {
        if (!questionOpen || ended) return;
        questionOpen = false;
        StartRunRoutine(RunWhenTimeUp());
    }

    public IEnumerator RunWhenTimeUp()
    {
        if (_OptionsManager != null) _OptionsManager.canClick = false;
        GameObject.Engine.TryGetService<IAppSounds>()?.PlaySoundWrong1();
        yield return HeldSeconds(TimeUpSeconds);
        MakeGameOver();
    }

    public void GameToPause()
    {
        paused = true;
        _TIMER?.OnPause();
        mPlayers?.Pause();
    }

    public void GameToResume()
    {
        paused = false;
        mPlayers?.UnPause();
        if (questionOpen) _TIMER?.OnResume();
    }

    public void MakeGameOver()
    {
        ended = true;
        questionOpen = false;
        mPlayers?.Stop();
        _TIMER?.StopCountDown();
        Songs.ReleaseAll();
        ShowGameOver(_SCORE);
    }

    protected override void OnUpdate()
    {
        if (paused) return;
        if (_Pregame is { ActiveInHierarchy: true })
        {
            if (MainKeyPressed()) MakeANewGame();
        }
        else if (questionOpen) AnswerByKey(_OptionsManager);
    }

    /// <summary>Waits <paramref name="seconds"/> of unpaused game time.</summary>
    private IEnumerator HeldSeconds(float seconds)
    {
        float left = seconds;
        while (left > 0f)
        {
            yield return Wait.NextFrame;
            if (!paused) left -= Time.DeltaTime;
        }
    }
}
