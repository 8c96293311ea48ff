using System.Collections;
using System.Globalization;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Templates;
using Mrv.Platform.UI;

namespace Mrv.Game.Tricky;

/// <summary>
/// The tricky-puzzle scene's loader: the player's progress (the number of levels solved, stored under
/// <see cref="_ProgressSaveKey"/>), the hint list (one line per level, from "TrickyHint"; its length is the
/// number of levels), the level instance in the play area and the interstitial rule. One load runs at a time:
/// a second play, next or reset tap while a level is being built is ignored.
/// Beside the progress count it keeps each level's mark (solved or skipped, <see cref="TrickyLevelMarks"/>) for the
/// level strip, which replays any passed level: a replay changes neither the progress nor the advert count, and
/// its next button goes on with the first unpassed level. The skip passes the level now at the front of the series
/// for a watched rewarded advert; it counts as passed, so progress moves on, and the strip marks it skipped.
/// </summary>
public sealed class Tricky_Control : Component
{
    public const string HintAssetKey = "TrickyHint";
    public const string LevelMissingTitle = "Level unavailable";
    public const string LevelMissingContent = "This level could not be opened. Try again, or go home.";
    /// <summary>Taps on the title that reveal the level-jump field.</summary>
    public const int TestTapsToShow = 5;
    public const string SkipTitle = "Skip level";
    public const string SkipContent = "Watch an advert to skip this level? It counts as passed, and the level strip keeps it for another try.";
    public const string SkipMissedTitle = "Not skipped";
    public const string SkipMissedContent = "The advert was closed before its end, so this level stays. Solve it, or try the skip again.";
    public const string NoAdvertTitle = "NO AD AVAILABLE";
    public const string NoAdvertContent = "Please try again in a few minutes!";

    public GameObject? _PlayUI;
    public GameObject? _Pregame;
    public RectTransform? _CTNPlayArea;
    public GameObject? _BtnReset;
    public string _AddressablePrefix = "Tricky_Level_";
    public int _STAGE;
    public string _ProgressSaveKey = "TrickyGameProgress";
    public GameObject? _CurrentLevelOBJ;
    public GameObject? _IPTestPass;
    public int _TestCallCounter;
    public List<string> _Hints = [];
    /// <summary>Optional: "LEVEL n" over the play area and the next level's number on the pre-level panel.</summary>
    public Text? _TxtLevel;
    public Text? _TxtPregameLevel;
    public string _MarksSaveKey = TrickyLevelMarks.DefaultSaveKey;
    /// <summary>Optional: the level strip of the pre-level panel and the skip button of the play panel.</summary>
    public Tricky_LevelStrip? _Strip;
    public GameObject? _BtnSkip;

    private bool loading;
    // The level in play was picked on the strip below the stored progress: solving it again stores nothing but its mark.
    private bool replaying;
    private TemplateInstance? pending;

    /// <summary>Whether a level is being built now.</summary>
    public bool IsLoading => loading;

    public bool IsReplaying => replaying;

    public int LevelCount => _Hints.Count;

    public Tricky_Level? CurrentLevel => _CurrentLevelOBJ is { IsDestroyed: false } go ? go.GetComponent<Tricky_Level>() : null;

    protected override void Start() => StartRoutine(InitThings());

    protected override void OnDestroy() => pending?.Cancel();

    /// <summary>Escape: a global dialog first, then the level goes back to the pre-level panel, which goes home.</summary>
    protected override void Update()
    {
        if (!Input.BackPressed) return;
        if (GlobaCanvas.Instance?.BackStep() == true) return;
        if (_PlayUI is { ActiveSelf: true }) ShowPregame();
        else UTIL_Scene.BackToHome();
    }

    public static string LevelKey(string prefix, int stage) => prefix + stage.ToString("000", CultureInfo.InvariantCulture);

    public IEnumerator InitThings()
    {
        // Opened on its own (from the command line), the scene first starts the app's services as the home scene does.
        yield return ServiceBootstrap.StartIfNeeded();
        AllContainerToHide();
        GlobaCanvas.Instance?.UIElementToShow(UIOBjects.Loading);
        _IPTestPass?.SetActive(UTIL_ConvenienceFunction.RunningOnWindowsEditor());
        yield return Wait.EndOfFrame;

        var hints = Assets.LoadText(HintAssetKey);
        yield return hints;
        _Hints = hints.Succeeded ? [.. UTIL_String.ExtractStringArrayFromLinesOfTXT(hints.Result)] : [];
        if (!hints.Succeeded) Log.Error($"[Tricky_Control] The hint list '{HintAssetKey}' did not load: {hints.Error}");
        Assets.Release(hints);

        GlobaCanvas.Instance?.UIElementToShow();
        if (GlobaCanvas.Instance?.IHaveLiveLeft(true) == false) yield break;
        // The home button first: showing it hides every other global element, and the no-more-levels dialog
        // that the stage check may open has to stay over the pre-level panel.
        GlobaCanvas.Instance?.UIElementToShow(UIOBjects.BackHomeBTN);
        _Pregame?.SetActive(true);
        CheckCurrentStage(false);
    }

    public void CheckCurrentStage(bool andLoadNextLevel)
    {
        ReadProgress();
        // With the strip, the all-levels-done panel also leads back to it, where every level can be played again.
        if (_STAGE >= LevelCount) GlobaCanvas.Instance?.CallShowDialogNoMoreLevel(_ProgressSaveKey, _Strip != null ? BackToStrip : null);
        else if (andLoadNextLevel) LoadANewLevel();
    }

    /// <summary>Past the last level there is nothing to build: the all-levels-done panel shows again.</summary>
    public void LoadANewLevel()
    {
        if (loading) return;
        if (_STAGE >= LevelCount)
        {
            CheckCurrentStage(false);
            return;
        }
        StartRoutine(RunLoadNewLevel());
    }

    /// <summary>The stored progress into <see cref="_STAGE"/>, the pre-level panel's texts and the strip.</summary>
    private void ReadProgress()
    {
        _STAGE = UTIL_ConvenienceFunction.GetSaveInt(_ProgressSaveKey, 0);
        replaying = false;
        if (_TxtPregameLevel != null)
            _TxtPregameLevel.Value = _STAGE < LevelCount ? $"Level {_STAGE + 1} of {LevelCount}" : $"All {LevelCount} levels solved";
        _Strip?.Show(TrickyLevelMarks.Read(_MarksSaveKey, _STAGE, LevelCount), _STAGE);
    }

    public IEnumerator RunLoadNewLevel()
    {
        if (loading) yield break;
        loading = true;
        AllContainerToHide();
        _PlayUI?.SetActive(true);
        SetResetButtonState(true);
        GlobaCanvas.Instance?.UIElementToShow(UIOBjects.BackHomeBTN);
        if (_CurrentLevelOBJ != null) Destroy(_CurrentLevelOBJ);
        _CurrentLevelOBJ = null;

        string key = LevelKey(_AddressablePrefix, _STAGE);
        if (_TxtLevel != null) _TxtLevel.Value = "LEVEL " + (_STAGE + 1).ToString(CultureInfo.InvariantCulture);
        pending = TemplateLoader.Of(GameObject.Engine).Instantiate(key, _CTNPlayArea);
        yield return pending;
        var instance = pending;
        pending = null;
        loading = false;
        if (!instance.Succeeded)
        {
            Log.Error($"[Tricky_Control] Level '{key}' could not be built: {instance.Error}");
            ShowLevelMissing();
            yield break;
        }
        _CurrentLevelOBJ = instance.Result;
        var level = _CurrentLevelOBJ!.GetComponent<Tricky_Level>();
        if (level == null) Log.Warning($"[Tricky_Control] Level '{key}' has no Tricky_Level at its root; it plays without the level flow.");
        level?.Init(this, _STAGE >= 0 && _STAGE < LevelCount ? _Hints[_STAGE] : "");
    }

    /// <summary>The reset button, and with it the skip (offered only for the level at the front of the series).</summary>
    public void SetResetButtonState(bool state)
    {
        _BtnReset?.SetActive(state);
        _BtnSkip?.SetActive(state && !replaying);
    }

    /// <summary>The strip's pick: a passed level (a replay) or the first unpassed one; anything else is refused.</summary>
    public void PlayLevel(int level)
    {
        if (loading) return;
        int passed = UTIL_ConvenienceFunction.GetSaveInt(_ProgressSaveKey, 0);
        if (level < 0 || level >= LevelCount || level > passed)
        {
            Log.Warning($"[Tricky_Control] Level {level} cannot be played yet ({passed} of {LevelCount} passed).");
            return;
        }
        _STAGE = level;
        replaying = level < passed;
        LoadANewLevel();
    }

    public void LevelCompleted()
    {
        GoodiesManager.Instance?.PlaySoundApplause();
        TrickyLevelMarks.Write(_MarksSaveKey, _STAGE, TrickyLevelMark.Solved);
        if (replaying) return;
        _STAGE++;
        UTIL_ConvenienceFunction.UpdateSaveInt(_ProgressSaveKey, _STAGE);
        if (ShowsInterstitialAfter(_STAGE)) GameObject.Engine.TryGetService<IInterstitialAds>()?.ShowTheInterstial();
    }

    /// <summary>After the 3rd, 6th, ..., 27th solved level, then after every even count from 30 on.</summary>
    public static bool ShowsInterstitialAfter(int solved) =>
        solved >= 30 ? solved % 2 == 0 : solved >= 3 && solved % 3 == 0;

    public void OnWrongAction() => GoodiesManager.Instance?.PlaySoundWrong1();

    public void LevelReset() => LoadANewLevel();

    public void ClickCallShowTest()
    {
        _TestCallCounter++;
        if (_TestCallCounter >= TestTapsToShow) _IPTestPass?.SetActive(true);
    }

    /// <summary>Jumps to the typed level without storing it; only 0 to the level count - 1 is accepted.</summary>
    public void TestClickPassLevel()
    {
        var field = _IPTestPass?.GetComponentInChildren<InputField>(true);
        if (field == null || !int.TryParse(field.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int stage)) return;
        if (stage < 0 || stage >= LevelCount)
        {
            Log.Warning($"[Tricky_Control] Level {stage} does not exist (0 to {LevelCount - 1}).");
            return;
        }
        _STAGE = stage;
        replaying = false;
        LoadANewLevel();
    }

    /// <summary>
    /// The skip button: the level in play is passed for a rewarded advert (at once on the development host). Not
    /// offered for a replay or once the level is solved; the advert service says itself when none is ready.
    /// </summary>
    public void ClickSkipLevel()
    {
        if (loading || replaying || CurrentLevel is not { _isLevelCompleted: false } level) return;
        if (UTIL_ConvenienceFunction.RunningOnWindowsEditor()) SkipLevel(level);
        else if (GlobaCanvas.Instance is { } ui) ui.ShowDialogPopUp(SkipTitle, SkipContent, "CANCEL", "WATCH AD", null, () => WatchAdToSkip(level));
        else WatchAdToSkip(level);
    }

    private void WatchAdToSkip(Tricky_Level level)
    {
        if (GameObject.Engine.TryGetService<IRewardVideo>() is { } ads)
        {
            ads.PlayRewardVideo(() => SkipLevel(level), () => GlobaCanvas.Instance?.ShowDialogAlert(SkipMissedTitle, SkipMissedContent, "OK"));
            return;
        }
        Log.Warning("[Tricky_Control] No rewarded advert service is running; the level is not skipped.");
        GlobaCanvas.Instance?.ShowDialogAlert(NoAdvertTitle, NoAdvertContent, "OK");
    }

    /// <summary>The reward: only for the level that asked, still in play and unsolved (an advert may end after the level was left).</summary>
    private void SkipLevel(Tricky_Level level)
    {
        if (IsDestroyed || loading || level.IsDestroyed || level != CurrentLevel || level._isLevelCompleted || replaying)
        {
            Log.Info("[Tricky_Control] The skip's reward came after its level was left; nothing is skipped.");
            return;
        }
        GoodiesManager.Instance?.PlaySoundCompletion();
        TrickyLevelMarks.Write(_MarksSaveKey, _STAGE, TrickyLevelMark.Skipped);
        UTIL_ConvenienceFunction.UpdateSaveInt(_ProgressSaveKey, _STAGE + 1);
        CheckCurrentStage(true);
    }

    public void AllContainerToHide()
    {
        _PlayUI?.SetActive(false);
        _Pregame?.SetActive(false);
    }

    /// <summary>Leaves the level for the pre-level panel; the level's progress is kept as stored.</summary>
    public void ShowPregame()
    {
        if (LeaveLevel()) CheckCurrentStage(false);
    }

    private void BackToStrip()
    {
        if (LeaveLevel()) ReadProgress();
    }

    private bool LeaveLevel()
    {
        // A level being built lands in the play area it was asked for; the way back waits until it is there.
        if (loading) return false;
        if (_CurrentLevelOBJ != null) Destroy(_CurrentLevelOBJ);
        _CurrentLevelOBJ = null;
        AllContainerToHide();
        _Pregame?.SetActive(true);
        return true;
    }

    private void ShowLevelMissing()
    {
        if (GlobaCanvas.Instance is { } ui)
            ui.ShowDialogPopUp(LevelMissingTitle, LevelMissingContent, "HOME", "RESET", UTIL_Scene.BackToHome, LevelReset);
    }
}
