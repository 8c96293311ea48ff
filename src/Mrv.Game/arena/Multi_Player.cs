using System.Collections;
using Mrv.Game.App;
using Mrv.Game.Games;
using Mrv.Platform;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Arena;

/// <summary>
/// One player's half of the duel: the ready screen, the play area with its own answer buttons and point bar,
/// and the winner screen. The first answer of a round decides it: right scores for this half, wrong for the
/// other, and the other half is covered at once. Five points win.
/// </summary>
public sealed class Multi_Player : Component
{
    public const int PointsToWin = 5;

    public Multi_Control? _GControl;
    public GameObject? _PlayArea;
    public GameObject? _Preparation;
    public GameObject? _WinnerUI;
    public int _POINT;
    public int myID;
    public GameObject[] _PR_ReadySigns = [];
    public bool _PR_imReady;
    public GameObject? _PL_Music;
    public GameObject? _PL_Photo;
    public GameObject? _PL_LoadingPhoto;
    public GameObject? _PL_Blockage;
    public QuizOptions? _QUIZ;
    public Image[] _AllProgress = [];
    public Image? _ProgressOfPoint;
    public Image? _PuzzlePhoto;
    public bool imInited;

    /// <summary>This half's answer keys, option by option (1-4 for the first player, 7-0 for the second).</summary>
    public Key[] _Keys = [];

    private Multi_Modules? Modules => _GControl?._ModulesManager;

    public Multi_Player Other => _GControl!._PLAYERs[1 - myID];

    public void LetsPlayANewGame(int pID)
    {
        StopAllRoutines();
        _POINT = 0;
        myID = pID;
        _PR_imReady = false;
        CheckInit();
        CallShowAtStatus(0);
    }

    public void CheckInit()
    {
        if (imInited || _QUIZ is null) return;
        imInited = true;
        _QUIZ.showTheCorrectAnswer = true;
        _QUIZ._EVAnswerCorrect.AddListener(() => UserAnswer(true));
        _QUIZ._EVAnswerWrong.AddListener(() => UserAnswer(false));
    }

    /// <summary>-1 nothing, 0 the ready screen, 1 the play area with the mode's layout and an empty bar, 2 the winner screen.</summary>
    public void CallShowAtStatus(int pStatus)
    {
        _PlayArea?.SetActive(pStatus == 1);
        _Preparation?.SetActive(pStatus == 0);
        _WinnerUI?.SetActive(pStatus == 2);
        if (pStatus == 0) ReadyDisplay();
        if (pStatus == 1)
        {
            bool songs = Modules?._PLAYING_MODE == 0;
            _PL_Music?.SetActive(songs);
            _PL_Photo?.SetActive(!songs);
            for (int i = 0; i < _AllProgress.Length; i++) _AllProgress[i].GameObject.SetActive(i == (songs ? 0 : 1));
            _ProgressOfPoint = _AllProgress.Length > 1 ? _AllProgress[songs ? 0 : 1] : _AllProgress.FirstOrDefault();
            if (_ProgressOfPoint != null) _ProgressOfPoint.FillAmount = 0;
        }
        if (pStatus == 2) GameObject.Engine.TryGetService<IInterstitialAds>()?.ShowTheInterstial();
    }

    public void ClickReady()
    {
        if (_Preparation is not { ActiveSelf: true }) return;
        _PR_imReady = !_PR_imReady;
        ReadyDisplay();
        _GControl?.APlayerReady();
    }

    public void ReadyDisplay()
    {
        if (_PR_ReadySigns.Length > 0) _PR_ReadySigns[0].SetActive(!_PR_imReady);
        if (_PR_ReadySigns.Length > 1) _PR_ReadySigns[1].SetActive(_PR_imReady);
    }

    /// <summary>The keys of this half: the ready toggle on its ready screen, an option in play.</summary>
    public void ReadKeys()
    {
        for (int k = 0; k < _Keys.Length; k++)
        {
            if (!Input.GetKeyDown(_Keys[k])) continue;
            if (_Preparation is { ActiveSelf: true }) ClickReady();
            else if (_PlayArea is { ActiveSelf: true } && _QUIZ is { canClick: true }) _QUIZ.UserAnswer(k);
            return;
        }
    }

    /// <summary>A pick on this half: only the round's first answer counts; the other half is covered from then on.</summary>
    public void UserAnswer(bool acr)
    {
        if (Modules is not { } modules || !modules.TakeTheAnswer()) return;
        Other._PL_Blockage?.SetActive(true);
        if (Other._QUIZ != null) Other._QUIZ.canClick = false;
        var scorer = acr ? this : Other;
        scorer.IGetAPlusPoint(0.5f);
    }

    public void IGetAPlusPoint(float del) => StartRoutine(RunWhenGetPoint(del));

    private IEnumerator RunWhenGetPoint(float aDelay)
    {
        _POINT++;
        _ProgressOfPoint?.TweenFill(_POINT / (float)PointsToWin, aDelay);
        yield return Wait.Seconds(aDelay);
        if (_POINT >= PointsToWin)
        {
            Other.CallShowAtStatus(-1);
            CallShowAtStatus(2);
            GoodiesManager.Instance?.PlaySoundApplause();
            yield break;
        }
        Modules?.CallANewRoud();
    }
}
