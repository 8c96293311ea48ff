using System.Collections;
using System.Globalization;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Arena;

/// <summary>
/// One participant's display: the lobby's own card and top-list rows show a record (name, avatar, rank); in a
/// match it is also the participant, with its points, its marks, and for an opponent the simulated answer,
/// whose accuracy and time follow from its tier on the board.
/// </summary>
public sealed class ARENA_APlayer : Component
{
    public ARENA_Play? _PLAY_Control;
    public ARENA_Database? _ADatabase;
    public bool _P_Answered;
    public int _P_Point;
    public int _P_IndexInGroup;
    public GameObject? _DPL_Thinking;
    public GameObject? _DPL_AnswerCorrect;
    public GameObject? _DPL_AnswerWrong;
    public Text? _DPL_MyPoint;
    public int _AI_Tier;
    public ARENA_AnUser? _MY_INFO;
    public int _ELO_Point = ARENA_AnUser._ArenaBasePoint;
    public Text? txtName;
    public Text? txtRank;
    public Image? imgAvatar;

    /// <summary>The rating at the start of the match: the board's record moves by the difference from it.</summary>
    public int _ELO_AtStart;

    /// <summary>The rating change of the last match ("+15", "-7"), shown at its end.</summary>
    public Text? _DPL_Change;

    public OpacityGroup? _Fade;

    private Routine? thinking;

    public void ShowYourDisplay(int lmtNameLength)
    {
        if (_MY_INFO is not { } info) return;
        if (txtName != null) txtName.Value = lmtNameLength > 0 ? UTIL_String.LimitStringLength(info._MY_NAME, lmtNameLength) : info._MY_NAME;
        if (imgAvatar != null) imgAvatar.Sprite = _ADatabase?.AvatarSprite(info._MY_Avatar);
        if (txtRank != null) txtRank.Value = "";
        HideMarks();
        _DPL_Change?.GameObject.SetActive(false);
    }

    public void HideMarks()
    {
        _DPL_Thinking?.SetActive(false);
        _DPL_AnswerCorrect?.SetActive(false);
        _DPL_AnswerWrong?.SetActive(false);
    }

    public void SetUpForPlay(ARENA_Play boss, ARENA_AnUser uInfo, int currentElo, int pRank, int pIndex)
    {
        StopThinking();
        _PLAY_Control = boss;
        _MY_INFO = uInfo;
        _ELO_Point = _ELO_AtStart = currentElo;
        _AI_Tier = _ADatabase?.TierOfAPlayer(pRank) ?? 9;
        _P_Point = 0;
        _P_IndexInGroup = pIndex;
        _P_Answered = false;
        ShowYourDisplay(16);
        if (pIndex > 0 && _DPL_MyPoint != null) _DPL_MyPoint.Value = "rank " + (pRank + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void PrepareForNewQuestion()
    {
        StopThinking();
        HideMarks();
        _P_Answered = false;
    }

    public void AnswerTheQuestion(int qType)
    {
        StopThinking();
        thinking = StartRoutine(RunThinking(qType));
    }

    public void StopThinking()
    {
        StopRoutine(thinking);
        thinking = null;
    }

    /// <summary>The opponent's answer: its tier's accuracy and time, a time of 9 s or more redrawn from 6 to 8 s.</summary>
    public IEnumerator RunThinking(int quizType)
    {
        _DPL_Thinking?.SetActive(true);
        var skill = UTIL_Gameplay.AICappableCalculate(_AI_Tier, quizType);
        float seconds = skill.Y >= 9 ? Rand.Range(6f, 8f) : System.Math.Max(0f, skill.Y);
        yield return Wait.Seconds(seconds);
        bool correct = Rand.Range(0, 100) < (int)skill.X;
        thinking = null;
        _DPL_Thinking?.SetActive(false);
        ShowAnswerMark(correct);
        _PLAY_Control?.ACombatantAnswered(_P_IndexInGroup, correct);
    }

    public void ShowAnswerMark(bool correct)
    {
        _DPL_AnswerCorrect?.SetActive(correct);
        _DPL_AnswerWrong?.SetActive(!correct);
    }

    public void IGetSomePoint(int aPoint)
    {
        _P_Point += aPoint;
        if (_DPL_MyPoint != null) _DPL_MyPoint.Value = _P_Point.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The end of a match: the place, and how far the rating moved.</summary>
    public void ShowResult(int place)
    {
        HideMarks();
        if (_DPL_MyPoint != null) _DPL_MyPoint.Value = "# " + place.ToString(CultureInfo.InvariantCulture);
        if (_DPL_Change == null) return;
        int change = _ELO_Point - _ELO_AtStart;
        _DPL_Change.Value = (change >= 0 ? "+" : "") + change.ToString(CultureInfo.InvariantCulture) + "  (" +
            _ELO_Point.ToString(CultureInfo.InvariantCulture) + ")";
        _DPL_Change.Color = change > 0 ? Theme.Mint : change < 0 ? Theme.Coral : Theme.Muted;
        _DPL_Change.GameObject.SetActive(true);
    }
}
