using Mrv.Game.Collection;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;
using static Mrv.Game.App.UTIL_ConvenienceFunction;

namespace Mrv.Game.App;

/// <summary>
/// The single-instance service "GLOBAL_UI", reached as <see cref="Instance"/>: one overlay canvas above every
/// scene with the loading panel, the back-home and pause buttons, the pause dialog, the score header, the
/// game-over panel, the no-more-level panel, the promotion area, the rating and share pop-ups, the alert and
/// two-button dialogs and the lives display (<see cref="_LIVES"/>). The scene (or its template) fills the fields;
/// every panel starts hidden.
///
/// Replay, pause and resume reach games as named messages sent to the object that registered for them
/// (<see cref="SetGameOverUp"/>, <see cref="SetPauseGameUp"/>).
/// </summary>
public sealed partial class GlobaCanvas : EngineService<GlobaCanvas>, IGlobalUI
{
    public const string NetworkErrorTitle = "Connection error";
    public const string NetworkErrorContent = "This game require internet connection to load photo. Please check then try again";

    public GameObject? _BackHomeBTN;
    public GameObject? _PauseGameBTN;
    public GameObject? _PauseGameDialog;
    public GameObject? _Loading;
    public GameObject? _GameOverOBJ;
    public GameObject? _CTNPromotion;
    public GameObject? _NoMoreLevel;
    /// <summary>The all-done panel's "LEVELS" button, shown only when the scene gave a way back to its levels.</summary>
    public GameObject? _NoMoreLevelBack;
    public GameObject? _PopUp_Ads;
    public GameObject? _PopUp_Share;
    public GameObject? _DialogALert;
    public IHasText? _AL_Title, _AL_Content, _AL_BTNText;
    public GameObject? _DialogPopUp;
    public IHasText? _PU_Title, _PU_Content, _PU_BTNTextLeft, _PU_BTNTextRight;
    public Action? _PU_CallbackRightBTN, _PU_CallbackLeftBTN;
    public LifeManager? _LIVES;

    /// <summary>The player-name dialog, its field and the hint that says what a name needs.</summary>
    public GameObject? _DialogName;
    public InputField? _NameInput;
    public IHasText? _NameHint;
    private Action? _NameThen;
    private Action? _backToLevels;

    public const string NameHint = "Shown on the rankings and in the arena. Up to 16 letters.";
    public const string NameMissing = "Type a name first, or skip.";
    public string _ProgressKey = "";

    public GameObject? _CurrentPauseControl;
    public string _MSGPauseGame = "";
    public string _MSGResumeGame = "";
    public GameObject? _CurrentGameControl;
    public string _CtrlReplayGameMessage = "";

    public IHasText? _TXTScore, _TXTBest;
    public Image[] _Stars = [];
    public Sprite?[] _SPRForStars = new Sprite?[2];
    public GameObject? _CollectibleEarned;

    /// <summary>Shown instead of the reward when the run earned none (optional).</summary>
    public GameObject? _NoRewardHint;

    public const string NoRewardHint = "Two stars or more earn photocards.";
    public IHasText? _TxtEarnAmount;

    /// <summary>The word after the reward amount: "photocard" for one, "photocards" for more (optional).</summary>
    public IHasText? _TxtEarnUnit;
    public string _LeaderboardID = "";

    /// <summary>The score header shown during play; shown and hidden as a whole element.</summary>
    public Text? _TxtScoreHeader;

    protected override void OnServiceAwake() => AlsoServeAs<IGlobalUI>(this);

    /// <summary>Starts the cross-promotion load when the app is unlocked, then calls back at once.</summary>
    public void LetInit(Action? _CBA)
    {
        if (GetBool(MyConstant._AllFeaturesUnlock)) StartRoutine(RunLoadCrossPromotion());
        _CBA?.Invoke();
    }

    // ---- Panels ----

    /// <summary>Hides every global element, then shows the listed ones; no list leaves everything hidden.</summary>
    public void UIElementToShow(params UIOBjects[]? _UE)
    {
        AllMyContainerToHide();
        foreach (var element in _UE ?? []) ObjectOf(element)?.SetActive(true);
    }

    /// <summary>Hides all panels and dialogs and switches the lives display off.</summary>
    public void AllMyContainerToHide()
    {
        GameObject?[] all =
        [
            _Loading, _BackHomeBTN, _PauseGameBTN, _PauseGameDialog, _GameOverOBJ, _CTNPromotion, _TxtScoreHeader?.GameObject,
            _NoMoreLevel, _PopUp_Ads, _PopUp_Share, _DialogALert, _DialogPopUp, _DialogName,
        ];
        foreach (var panel in all) panel?.SetActive(false);
        CallTheLIFEHelper(false);
    }

    public void ShowScoreHeaderValue(string sVAL)
    {
        if (_TxtScoreHeader != null) _TxtScoreHeader.Value = sVAL;
    }

    /// <summary>0 shows the rating pop-up, 1 the share pop-up; any other value does nothing.</summary>
    public void CallShowPopUp(int pType)
    {
        if (pType == 0) _PopUp_Ads?.SetActive(true);
        else if (pType == 1) _PopUp_Share?.SetActive(true);
    }

    /// <summary>The rating pop-up's rate button: closes it and opens this app's store page.</summary>
    public void ClickRateTheApp()
    {
        _PopUp_Ads?.SetActive(false);
        UTIL_Scene.GoToAppStore();
    }

    /// <summary>The share pop-up's share button: closes it and shares this app's store link.</summary>
    public void ClickShareTheApp()
    {
        _PopUp_Share?.SetActive(false);
        UTIL_Scene.ShareTheApp();
    }

    public void ClickGoHome() => UTIL_Scene.BackToHome();

    private GameObject? ObjectOf(UIOBjects element) => element switch
    {
        UIOBjects.Loading => _Loading,
        UIOBjects.BackHomeBTN => _BackHomeBTN,
        UIOBjects.GameOver => _GameOverOBJ,
        UIOBjects.ScoreTXT => _TxtScoreHeader?.GameObject,
        UIOBjects.NoMoreLEvel => _NoMoreLevel,
        UIOBjects.PauseGameButton => _PauseGameBTN,
        _ => null,
    };

    // ---- Dialogs ----

    public void ShowDialogAlert(string strTitle, string strContent, string strBtn)
    {
        _AL_Title?.Text = strTitle;
        _AL_Content?.Text = strContent;
        _AL_BTNText?.Text = strBtn;
        _DialogALert?.SetActive(true);
    }

    /// <summary>The alert's only button.</summary>
    public void ClickCloseDialogAlert() => _DialogALert?.SetActive(false);

    public void ShowDialogPopUp(string strTitle, string strContent, string strBtnLeft, string strBtnRight,
        Action? btnLeftCallBack, Action? btnRightCallBack)
    {
        _PU_Title?.Text = strTitle;
        _PU_Content?.Text = strContent;
        _PU_BTNTextLeft?.Text = strBtnLeft;
        _PU_BTNTextRight?.Text = strBtnRight;
        _PU_CallbackLeftBTN = btnLeftCallBack;
        _PU_CallbackRightBTN = btnRightCallBack;
        _DialogPopUp?.SetActive(true);
    }

    public void ClickLeftBTNPopUp() => ClosePopUpAndRun(_PU_CallbackLeftBTN);

    public void ClickRightBTNPopUp() => ClosePopUpAndRun(_PU_CallbackRightBTN);

    /// <summary>"QUIT" goes home, "TRY AGAIN" runs <paramref name="aRetry"/>.</summary>
    public void ShowDialogNetworkError(Action? aRetry) =>
        ShowDialogPopUp(NetworkErrorTitle, NetworkErrorContent, "QUIT", "TRY AGAIN", UTIL_Scene.BackToHome, aRetry);

    public void ShowAlertSavePhoto(bool success)
    {
        if (success) ShowDialogAlert("Successful", "Saved in your gallery", "OK");
        else ShowDialogAlert("Error", "Got error when saving photo. Please check you storage and try again", "OK");
    }

    /// <summary>Shown when remote data names content this build does not know.</summary>
    public void CallNeedUpdatePopUp() =>
        ShowDialogPopUp("Update Available", "Please update the app.", "Quit", "Update", UTIL_Scene.BackToHome, UTIL_Scene.GoToAppStore);

    /// <summary>Whether a dialog or modal panel of this UI is up (keys of the scene below should wait).</summary>
    public bool IsDialogShowing
    {
        get
        {
            GameObject?[] dialogs =
            [
                _PauseGameDialog, _GameOverOBJ, _NoMoreLevel, _PopUp_Ads, _PopUp_Share, _DialogALert, _DialogPopUp, _DialogName,
                _LIVES?._NoLiveLeftDialog,
            ];
            return dialogs.Any(d => d is { ActiveSelf: true });
        }
    }

    /// <summary>
    /// Escape in a game, one step back: the topmost open dialog or panel goes as its way-out button would (an
    /// alert closes, a two-button dialog takes its left choice, the pause dialog resumes, a pop-up closes, the
    /// no-life dialog closes and leads home, the no-more-level panel goes back to the scene's levels when it offers that and
    /// home otherwise, the game-over panel leads home). A reading page above
    /// it all closes first; the name dialog closes without going on. False when none is open.
    /// </summary>
    public bool BackStep()
    {
        if (Scenes.ReadingPage.CloseIfOpen()) return true;
        if (_DialogName is { ActiveSelf: true })
        {
            _NameThen = null;
            _DialogName.SetActive(false);
        }
        else if (_DialogALert is { ActiveSelf: true }) ClickCloseDialogAlert();
        else if (_DialogPopUp is { ActiveSelf: true }) ClickLeftBTNPopUp();
        else if (_LIVES is { _NoLiveLeftDialog.ActiveSelf: true } lives) lives.ClickCloseNoLifeDialog();
        else if (_PauseGameDialog is { ActiveSelf: true }) ClickResumeGame();
        else if (_PopUp_Ads is { ActiveSelf: true }) _PopUp_Ads.SetActive(false);
        else if (_PopUp_Share is { ActiveSelf: true }) _PopUp_Share.SetActive(false);
        else if (_NoMoreLevel is { ActiveSelf: true } && _backToLevels != null) ClickNoMoreLevelBack();
        else if (_NoMoreLevel is { ActiveSelf: true } || _GameOverOBJ is { ActiveSelf: true }) ClickGoHome();
        else return false;
        return true;
    }

    /// <summary>The dialog closes first, so an action may open another dialog.</summary>
    private void ClosePopUpAndRun(Action? action)
    {
        _DialogPopUp?.SetActive(false);
        action?.Invoke();
    }

    // ---- Game flow ----

    public void SetGameOverUp(GameObject? theGControl, string theMSG)
    {
        _CurrentGameControl = theGControl;
        _CtrlReplayGameMessage = theMSG;
    }

    public void ClickReplayGame() => Send(_CurrentGameControl, _CtrlReplayGameMessage);

    public void SetPauseGameUp(GameObject? ctrlOBJ, string pMS, string rMS)
    {
        _CurrentPauseControl = ctrlOBJ;
        _MSGPauseGame = pMS;
        _MSGResumeGame = rMS;
    }

    public void CallPauseGame()
    {
        _PauseGameDialog?.SetActive(true);
        Send(_CurrentPauseControl, _MSGPauseGame);
    }

    public void ClickResumeGame()
    {
        _PauseGameDialog?.SetActive(false);
        Send(_CurrentPauseControl, _MSGResumeGame);
    }

    /// <summary>The first time, the player picks the name the ranking shows; the ranking opens after.</summary>
    public void ClickOpenLeaderBoard()
    {
        if (GameObject.Engine.TryGetService<IPlayingLeaderboard>() is not { } board)
        {
            Log.Warning("[GlobaCanvas] No leaderboard service is running.");
            return;
        }
        if (PlayerProfile.HasName) board.ShowThePlayingGamerLeaderboard();
        else ShowDialogPlayerName(board.ShowThePlayingGamerLeaderboard);
    }

    /// <summary>Asks for the player's name (the current one filled in); <paramref name="then"/> runs after SAVE or SKIP.</summary>
    public void ShowDialogPlayerName(Action? then)
    {
        _NameThen = then;
        _NameHint?.Text = NameHint;
        _DialogName?.SetActive(true);
        if (_NameInput is null) return;
        _NameInput.Text = PlayerProfile.Name ?? "";
        _NameInput.ActivateInputField();
    }

    /// <summary>Keeps the typed name; a blank one keeps the dialog open with a hint.</summary>
    public void ClickSavePlayerName()
    {
        if (_NameInput is null || !PlayerProfile.SetName(_NameInput.Text))
        {
            _NameHint?.Text = NameMissing;
            return;
        }
        CloseNameDialogAndRun();
    }

    /// <summary>Goes on without a name: scores then show as "Player".</summary>
    public void ClickSkipPlayerName() => CloseNameDialogAndRun();

    private void CloseNameDialogAndRun()
    {
        _DialogName?.SetActive(false);
        var then = _NameThen;
        _NameThen = null;
        then?.Invoke();
    }

    public void CallShowDialogNoMoreLevel(string pKey) => CallShowDialogNoMoreLevel(pKey, null);

    /// <summary>
    /// As above; a scene that can still show something (its list of levels to replay) passes <paramref name="backToLevels"/>,
    /// and the panel then offers "LEVELS", which closes it and runs that (Escape too).
    /// </summary>
    public void CallShowDialogNoMoreLevel(string pKey, Action? backToLevels)
    {
        _ProgressKey = pKey;
        _backToLevels = backToLevels;
        _NoMoreLevelBack?.SetActive(backToLevels != null);
        _NoMoreLevel?.SetActive(true);
    }

    public void ClickNoMoreLevelBack()
    {
        var back = _backToLevels;
        _backToLevels = null;
        _NoMoreLevel?.SetActive(false);
        back?.Invoke();
    }

    /// <summary>Clears the remembered progress key, hides the panel and starts the current scene again.</summary>
    public void ClickResetPuzzleProgress()
    {
        if (string.IsNullOrEmpty(_ProgressKey)) Log.Warning("[GlobaCanvas] No puzzle progress key is registered to reset.");
        else UpdateSaveInt(_ProgressKey, 0);
        _backToLevels = null;
        _NoMoreLevel?.SetActive(false);
        UTIL_Scene.ReplayCurrentScene();
    }

    /// <summary>A receiver that is gone (its scene was left) or has no such operation gets nothing.</summary>
    private static void Send(GameObject? receiver, string message)
    {
        if (receiver is { IsDestroyed: false } && !string.IsNullOrEmpty(message)) receiver.SendMessage(message);
    }

    // ---- Lives ----

    public void WeNeedLifeManager(bool yes) => CallTheLIFEHelper(yes);

    public bool IHaveLiveLeft(bool showDialog) => _LIVES?.IHaveLifeLeft(showDialog) ?? true;

    public void LifeToChange(int cAmount, bool showNolifeImmediately) => _LIVES?.MyLifeIsChanged(cAmount, showNolifeImmediately);

    private void CallTheLIFEHelper(bool yes) => _LIVES?.CallTheLIFEHelper(yes);

    // ---- Game over ----

    /// <summary>
    /// Shows the result of a run of the game being played: score, best (stored and reported when beaten), stars
    /// (stored when better), photocards earned for two stars or more, then the promotion area and an interstitial.
    /// </summary>
    public void CallToShowGameOver(int _SCORE)
    {
        _LeaderboardID = MyVari.GetPlayingLeaderboardID();
        int best = GetSaveInt(_LeaderboardID, 0);
        _TXTBest?.Text = "best: " + best;
        _TXTScore?.Text = _SCORE <= 0 ? "NO SCORE" : "SCORE: " + _SCORE;

        int stars = UTIL_Gameplay.CalculateBestStar(_SCORE);
        if (MyVari.GetBestStarOfPlayingGame() < stars) UpdateSaveInt(MyVari.GetKeyForBestStarOfPlayingGame(), stars);
        for (int i = 0; i < _Stars.Length; i++)
            if (_Stars[i] is { } star) star.Sprite = _SPRForStars.ElementAtOrDefault(i < stars ? 1 : 0);

        _CollectibleEarned?.SetActive(false);
        _NoRewardHint?.SetActive(stars < 2);
        if (stars >= 2)
        {
            int reward = MyVari._PlayingGameType == 3 ? stars : stars - 1;
            _TxtEarnAmount?.Text = "+" + reward;
            _TxtEarnUnit?.Text = reward == 1 ? "photocard" : "photocards";
            _CollectibleEarned?.SetActive(true);
            if (Collection_Manager.Instance is { } collection) collection.UnlockNewCollectible(reward);
            else Log.Error($"[GlobaCanvas] The collection service is not running; {reward} earned photocard(s) are lost.");
        }

        if (_SCORE > best)
        {
            _TXTBest?.Text = "new best score";
            UpdateSaveInt(_LeaderboardID, _SCORE);
            if (GameObject.Engine.TryGetService<ILeaderboardReport>() is { } board) board.UploadCurrentGameScore(_SCORE);
            else Log.Warning("[GlobaCanvas] No leaderboard service is running; the new best is kept on this device only.");
        }
        _DebugOnEditor($"[GlobaCanvas] Game over {_LeaderboardID}: score {_SCORE}, best {System.Math.Max(best, _SCORE)}, {stars} star(s).");

        _GameOverOBJ?.SetActive(true);
        ShowMyPromotion();
        if (GameObject.Engine.TryGetService<IInterstitialAds>() is { } ads) ads.ShowTheInterstial();
        else Log.Warning("[GlobaCanvas] No advert service is running; no interstitial after the game over.");
    }
}
