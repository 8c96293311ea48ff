/*
 * Runs one level from its opening state to its ending: which groups show, the timed hint, the
 * solution unlocked by a rewarded advert, and the closing sequence. Init stores the control and
 * starts the hint countdown; after that the Click and Trigger methods drive everything.
 * TriggerComplete and TriggerFail set their flag first, then play their steps through RunSequence,
 * whose final callback swaps the visible group with ShowLevelState. The control hears of
 * completions, wrong actions, resets and stage checks, and each call to it is skipped when it is
 * null.
 */
using System.Collections;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Tricky;

/// <summary>
/// The root of every level template. The loader calls <see cref="Init"/> right after creating the instance; the
/// level's components are wired to the trigger operations. Completed and failed are final for an instance: the
/// first of the two wins and every later trigger is ignored. The unlocked solution lives with the instance only.
/// </summary>
public sealed class Tricky_Level : Component
{
    /// <summary>A hint of this many characters or fewer means the level has none.</summary>
    public const int NoHintLength = 3;
    public const string SolutionTitle = "Solution";
    public const string SolutionContent = "Watch ads and get solution.";

    public WireEvent OnLevelEnable = new();
    public GameObject? _RequestOBJ;
    public GameObject? _CompleteGroup;
    public GameObject? _FailGroup;
    public GameObject? _ObjHintGroup;
    public GameObject? _ObjHintDisplay;
    public Text? _TxtHint;
    public Image? _ImgHintTimer;
    public Button? _BtnHint;
    /// <summary>
    /// Seconds before the hint button unlocks; at zero or less the countdown loop is skipped and
    /// the button unlocks at once.
    /// </summary>
    public float _HintWaitTime = 20f;
    public GameObject? _ObjSolutionGroup;
    public GameObject? _ObjSolutionDisplay;
    public LevelEventSequence[]? _CompleteSequence;
    public LevelEventSequence[]? _FailSequence;

    public Tricky_Control? _control;
    public string _myHint = "";
    public bool _isSolutionUnlocked;
    public bool _isLevelCompleted;
    public bool _isLevelFailed;

    /// <summary>
    /// True from the moment an ending is triggered, so it already holds while the closing sequence
    /// is still playing.
    /// </summary>
    private bool Ended => _isLevelCompleted || _isLevelFailed;

    protected override void OnEnable() => OnLevelEnable.Invoke();

    public void Init(Tricky_Control? ctrl, string? hintText)
    {
        _control = ctrl;
        _myHint = hintText ?? "";
        ShowLevelState(true, true);
        _ObjHintGroup?.SetActive(false);
        // A two-character hint such as "no" leaves the group hidden and starts no countdown; four
        // characters are enough to show it.
        if (_myHint.Length > NoHintLength)
        {
            _ObjHintGroup?.SetActive(true);
            _ObjHintDisplay?.SetActive(false);
            if (_TxtHint != null) _TxtHint.Value = _myHint;
            if (_BtnHint != null) _BtnHint.Interactable = false;
            if (_ImgHintTimer != null) _ImgHintTimer.FillAmount = 0;
            StartRoutine(HintCountdown());
        }
        _ObjSolutionDisplay?.SetActive(false);
    }

    /// <summary>
    /// At the start isSuccess has no effect: (true, true) shows only the request, (false, true)
    /// only the complete group and (false, false) only the fail group.
    /// </summary>
    public void ShowLevelState(bool atStart, bool isSuccess)
    {
        _RequestOBJ?.SetActive(atStart);
        _CompleteGroup?.SetActive(isSuccess && !atStart);
        _FailGroup?.SetActive(!isSuccess && !atStart);
    }

    // Runs to the end whatever happens to the level meanwhile; it stops only with the instance.
    private IEnumerator HintCountdown()
    {
        float elapsed = 0;
        while (elapsed < _HintWaitTime)
        {
            elapsed += Time.DeltaTime;
            if (_ImgHintTimer != null) _ImgHintTimer.FillAmount = elapsed / _HintWaitTime;
            yield return Wait.NextFrame;
        }
        // The last frame can overshoot, for example 20.01 / 20, and a zero wait never enters the
        // loop, so the fill is set to exactly 1 here.
        if (_ImgHintTimer != null) _ImgHintTimer.FillAmount = 1;
        if (_BtnHint != null) _BtnHint.Interactable = true;
    }

    public void ClickToggleHint()
    {
        if (Ended || _ObjHintDisplay == null) return;
        _ObjHintDisplay.SetActive(!_ObjHintDisplay.ActiveSelf);
    }

    /// <summary>
    /// Once unlocked, the solution reopens without another advert. In the Windows editor it unlocks
    /// directly; elsewhere the dialog's confirm button leads to PopUpConfirmHelp.
    /// </summary>
    public void ClickShowSolution()
    {
        if (Ended) return;
        if (_isSolutionUnlocked) _ObjSolutionDisplay?.SetActive(true);
        else if (UTIL_ConvenienceFunction.RunningOnWindowsEditor()) UnlockSolutionSuccessfully();
        else if (GlobaCanvas.Instance is { } ui)
            ui.ShowDialogPopUp(SolutionTitle, SolutionContent, "CANCEL", "WATCH AD", null, PopUpConfirmHelp);
        else Log.Warning("[Tricky_Level] No global UI to offer the solution.");
    }

    public void PopUpConfirmHelp()
    {
        // The unlock is handed over as a callback, so nothing is shown until the advert service
        // calls it.
        if (GameObject.Engine.TryGetService<IRewardVideo>() is { } ads) ads.PlayRewardVideo(UnlockSolutionSuccessfully);
        else Log.Warning("[Tricky_Level] No rewarded advert service is running.");
    }

    public void UnlockSolutionSuccessfully()
    {
        // The reward may arrive after the level was left; a destroyed instance shows nothing.
        if (IsDestroyed) return;
        _isSolutionUnlocked = true;
        GoodiesManager.Instance?.PlaySoundCompletion();
        _ObjSolutionDisplay?.SetActive(true);
    }

    public void TriggerComplete()
    {
        if (Ended) return;
        // Set before the sequence starts, so a second trigger during its delays is ignored.
        _isLevelCompleted = true;
        HideHintAndSolution();
        _control?.SetResetButtonState(false);
        StartRoutine(RunSequence(_CompleteSequence, () =>
        {
            _control?.LevelCompleted();
            ShowLevelState(false, true);
        }));
    }

    /// <summary>
    /// Unlike completion, this reports nothing to the control and leaves the reset button as it is;
    /// the fail group appears only after the fail steps have run.
    /// </summary>
    public void TriggerFail()
    {
        if (Ended) return;
        _isLevelFailed = true;
        HideHintAndSolution();
        StartRoutine(RunSequence(_FailSequence, () =>
        {
            GoodiesManager.Instance?.PlaySoundError();
            ShowLevelState(false, false);
        }));
    }

    public void TriggerError()
    {
        if (!Ended) _control?.OnWrongAction();
    }

    /// <summary>
    /// A failed level can still be reset; a completed one cannot, even while its closing steps are
    /// playing.
    /// </summary>
    public void TriggerReset()
    {
        if (!_isLevelCompleted) _control?.LevelReset();
    }

    public void TriggerNextStage() => _control?.CheckCurrentStage(true);

    private void HideHintAndSolution()
    {
        _ObjHintGroup?.SetActive(false);
        _ObjHintDisplay?.SetActive(false);
        _ObjSolutionGroup?.SetActive(false);
        _ObjSolutionDisplay?.SetActive(false);
    }

    /// <summary>
    /// Runs the steps one after another: with delayBefore 1 and delayAfter 0.5 the action fires at
    /// about 1 s and the next step begins at about 1.5 s. A null array goes straight to the ending,
    /// and null entries are skipped without delay.
    /// </summary>
    private static IEnumerator RunSequence(LevelEventSequence[]? steps, Action ending)
    {
        foreach (var step in steps ?? [])
        {
            if (step == null) continue;
            if (step.delayBefore > 0) yield return Wait.Seconds(step.delayBefore);
            step.action?.Invoke();
            if (step.delayAfter > 0) yield return Wait.Seconds(step.delayAfter);
        }
        ending();
    }
}
