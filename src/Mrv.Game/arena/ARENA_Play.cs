using System.Collections;
using System.Globalization;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Arena;

/// <summary>
/// One arena match: an intro, then one quiz round per progress object, answered by the player (mouse, or the
/// number keys 1 to 4) and by the opponents' simulation; a correct answer earns 50 plus up to 50 for speed. Each
/// participant answers each question once: when the 10 s run out the player's answer is a wrong one and a later
/// pick scores nothing. After the last round the final order becomes pairwise rating results (equal points a
/// draw) and every participant's change is written to the board as a transaction.
/// </summary>
public sealed class ARENA_Play : Component
{
    public ARENA_Control? _GControl;
    public ARENA_Database? _ADatabase;
    public ARENA_Games? _GAMES;
    public TimerControl? _TIMER;
    public ARENA_APlayer[] _Combatants = [];
    public List<ARENA_APlayer> _RankedPlayers = [];
    public int _RounCounter;
    public int[] _ChanceOfGameType = [30, 5, 5, 30, 30];
    public int _PickGameType;
    public Image? _CountDown_Photo;
    public Image? _CountDown_Music;
    public float _T_MomentOfStart;
    public float startOfYPosi = 48;
    public int basePointForCorerctAnswer = 50;
    public GameObject? _CTN_Players;
    public GameObject? _CTN_Progress;
    public GameObject? _CTN_Question;
    public GameObject? _CTNGameOver;
    public GameObject[] _Progress_Objects = [];
    public List<AProgressSign> _Progress_Item = [];
    public List<Vector2> _RectOfCombatants = [];
    public Text? _RoundInform;
    public float _T_DurationOfAQuestion = 10;

    /// <summary>The height between two places of the ranking column.</summary>
    public float rowStep = 32;

    /// <summary>Whether the current question takes answers: from ready until every participant has answered.</summary>
    public bool _QuestionOpen;

    /// <summary>Set when the match ended and its ratings were sent.</summary>
    public bool _MatchOver;

    /// <summary>The rating writes of the last match, one per participant.</summary>
    public List<Mrv.Platform.Remote.RemoteTask<bool>> _RatingWrites = [];

    private const int MaxFailedQuestions = 4;
    private int failedQuestions;

    public void PrepareForThePlay()
    {
        _RectOfCombatants = _Combatants.Select(c => c.RectTransform.AnchoredPosition).ToList();
        _RankedPlayers = [.. _Combatants];
        _Progress_Item = _Progress_Objects.Select(o => new AProgressSign(o)).ToList();
        if (_GAMES is { } games)
        {
            games.LetInit();
            games._ACT_QuestionIsReady = TheQuestionIsReady;
            games._ACT_QuestionFailed = TheQuestionFailed;
            games._ACT_UserAnswerCorrect = () => TheUserAnswered(true);
            games._ACT_UserAnswerWrong = () => TheUserAnswered(false);
        }
    }

    protected override void Update()
    {
        if (!_QuestionOpen || _GAMES?._QUIZ_Helper is not { canClick: true } quiz) return;
        int options = quiz.AmountOfOptions();
        for (int k = 0; k < options && k < 9; k++)
            if (Input.GetKeyDown(Key.D1 + k)) { quiz.UserAnswer(k); return; }
    }

    public void LetStartANewGame()
    {
        StopTheMatch();
        _MatchOver = false;
        _RatingWrites = [];
        StartRoutine(RunShowIntro());
    }

    /// <summary>Ends a match without writing anything (the player left it).</summary>
    public void StopTheMatch()
    {
        StopAllRoutines();
        _QuestionOpen = false;
        _TIMER?.StopCountDown();
        _GAMES?.StopQuestion();
        foreach (var c in _Combatants) c.StopThinking();
    }

    private IEnumerator RunShowIntro()
    {
        _RounCounter = 0;
        failedQuestions = 0;
        if (_RoundInform != null) _RoundInform.Value = "";
        foreach (var area in new[] { _CTN_Players, _CTN_Progress, _CTN_Question, _CTNGameOver }) area?.SetActive(false);
        yield return Wait.Seconds(0.5f);
        _CTN_Players?.SetActive(true);
        _RankedPlayers = [.. _Combatants];
        for (int i = 0; i < _Combatants.Length; i++)
        {
            var c = _Combatants[i];
            TweenService.Of(GameObject.Engine).Kill(c.RectTransform);
            c.RectTransform.AnchoredPosition = new Vector2(Row(i).X, 0);
            if (c._Fade != null) c._Fade.Alpha = 0;
        }
        for (int i = 0; i < _Combatants.Length; i++)
        {
            var c = _Combatants[i];
            c.RectTransform.TweenAnchorPos(Row(i), 0.6f);
            c._Fade?.TweenFade(1f, 0.6f);
            yield return Wait.Seconds(0.5f);
        }
        yield return Wait.Seconds(1f);
        foreach (var c in _Combatants)
        {
            if (c._DPL_MyPoint != null) c._DPL_MyPoint.Value = "";
            c._DPL_Change?.GameObject.SetActive(false);
        }
        _RounCounter = 0;
        foreach (var sign in _Progress_Item) sign.Hide();
        _CTN_Progress?.SetActive(true);
        CallANewQuesion();
    }

    private Vector2 Row(int place) =>
        new(place < _RectOfCombatants.Count ? _RectOfCombatants[place].X : 0, startOfYPosi - rowStep * place);

    private void CallANewQuesion()
    {
        _CTN_Question?.SetActive(true);
        _TIMER?.MyDisplayReset(_T_DurationOfAQuestion);
        foreach (var c in _Combatants) c.PrepareForNewQuestion();
        Ask(UTIL_Gameplay.ARandomGameType(_ChanceOfGameType));
    }

    private void Ask(int type)
    {
        _PickGameType = type;
        if (_TIMER != null) _TIMER._PRO_ImageFill = type <= 2 ? _CountDown_Music : _CountDown_Photo;
        _CountDown_Music?.GameObject.SetActive(type <= 2);
        _CountDown_Photo?.GameObject.SetActive(type > 2);
        _GAMES?.CreateAQuestion(type);
    }

    /// <summary>A clip or photo did not come: another kind of question instead; after several in a row, back to the lobby with a message.</summary>
    private void TheQuestionFailed()
    {
        if (++failedQuestions >= MaxFailedQuestions)
        {
            StopTheMatch();
            GlobaCanvas.Instance?.ShowDialogAlert(GlobaCanvas.NetworkErrorTitle, "The questions of this match could not load. Please try again later.", "OK");
            _GControl?.LoadDatabse();
            return;
        }
        Ask(_PickGameType <= 2 ? 3 + Rand.Range(0, 2) : 0);
    }

    private void TheQuestionIsReady()
    {
        failedQuestions = 0;
        _T_MomentOfStart = Time.GameTime;
        _QuestionOpen = true;
        _TIMER?.StartCountDown(_T_DurationOfAQuestion, TimeUp);
        for (int i = 1; i < _Combatants.Length; i++) _Combatants[i].AnswerTheQuestion(_PickGameType);
    }

    private void TimeUp()
    {
        if (_GAMES?._QUIZ_Helper is { } quiz) quiz.canClick = false;
        TheUserAnswered(false);
    }

    private void TheUserAnswered(bool correctAnswer)
    {
        if (!_QuestionOpen || _Combatants.Length == 0 || _Combatants[0]._P_Answered) return;
        if (_GAMES?._QUIZ_Helper is { } quiz) quiz.canClick = false;
        if (_RounCounter < _Progress_Item.Count) _Progress_Item[_RounCounter].Show(correctAnswer);
        _Combatants[0].ShowAnswerMark(correctAnswer);
        ACombatantAnswered(0, correctAnswer);
    }

    /// <summary>One participant's answer to the open question; a second answer, or one after the question closed, is ignored.</summary>
    public void ACombatantAnswered(int pIndex, bool itCorrect)
    {
        if (!_QuestionOpen || pIndex < 0 || pIndex >= _Combatants.Length || _Combatants[pIndex]._P_Answered) return;
        var c = _Combatants[pIndex];
        if (itCorrect) c.IGetSomePoint(CalculationPointGet(Time.GameTime - _T_MomentOfStart));
        c._P_Answered = true;
        OrderPlayers();
        if (_Combatants.All(p => p._P_Answered))
        {
            _QuestionOpen = false;
            _TIMER?.StopCountDown();
            _GAMES?.StopQuestion();
            StartRoutine(ShowTheEndRoundInform());
        }
    }

    /// <summary>50 + ceil((10 − seconds) × 5): 100 at once, 75 after 5 s, 51 just before the end.</summary>
    public int CalculationPointGet(float takenTime)
    {
        float t = System.Math.Clamp(takenTime, 0f, _T_DurationOfAQuestion);
        return basePointForCorerctAnswer + (int)System.Math.Ceiling((_T_DurationOfAQuestion - t) * 5 - 1e-4);
    }

    /// <summary>
    /// Highest points first, each moved to its row over 0.5 s. Equal points keep the order they had; each
    /// participant keeps a row of its own, so no name is ever hidden under another.
    /// </summary>
    public void OrderPlayers()
    {
        _RankedPlayers = _RankedPlayers.OrderByDescending(p => p._P_Point).ToList();
        for (int i = 0; i < _RankedPlayers.Count; i++)
        {
            var p = _RankedPlayers[i];
            float y = startOfYPosi - rowStep * i;
            TweenService.Of(GameObject.Engine).Kill(p.RectTransform);
            p.RectTransform.TweenAnchorPos(new Vector2(p.RectTransform.AnchoredPosition.X, y), 0.5f);
        }
    }

    private IEnumerator ShowTheEndRoundInform()
    {
        _CTN_Question?.SetActive(false);
        GoodiesManager.Instance?.PlaySoundCompletion();
        yield return Wait.Seconds(1f);
        if (_RoundInform != null) _RoundInform.Value = "Round " + (_RounCounter + 1).ToString(CultureInfo.InvariantCulture) + " completed";
        yield return Wait.Seconds(2f);
        if (_RoundInform != null) _RoundInform.Value = "";
        _RounCounter++;
        if (_RounCounter < _Progress_Objects.Length)
        {
            CallANewQuesion();
            yield break;
        }
        _CTNGameOver?.SetActive(true);
        var ranked = _RankedPlayers;
        var after = RatingsAfterMatch(ranked.Select(p => p._ELO_Point).ToArray(), ranked.Select(p => p._P_Point).ToArray());
        for (int i = 0; i < ranked.Count; i++)
        {
            var p = ranked[i];
            p._ELO_Point = after[i];
            p.ShowResult(i + 1);
            if (p._MY_INFO is { } info && _ADatabase?.ELOPointUpdate(info._MY_ID, p._ELO_AtStart, p._ELO_Point) is { } write)
                _RatingWrites.Add(write);
        }
        _MatchOver = true;
        yield return Wait.EndOfFrame;
        GameObject.Engine.TryGetService<IInterstitialAds>()?.ShowTheInterstial();
    }

    /// <summary>
    /// The ratings after a match, for participants in their final order: every place meets every place below it,
    /// in order, each duel (K 16) starting from the ratings the previous one left; equal points are a draw.
    /// </summary>
    public static int[] RatingsAfterMatch(int[] ratings, int[] points)
    {
        var r = (int[])ratings.Clone();
        for (int i = 0; i < r.Length; i++)
            for (int j = i + 1; j < r.Length; j++)
            {
                float score = points[i] == points[j] ? 0.5f : points[i] > points[j] ? 1f : 0f;
                var next = UTIL_Gameplay.ELOCalculation(r[i], r[j], score);
                r[i] = (int)next.X;
                r[j] = (int)next.Y;
            }
        return r;
    }
}
