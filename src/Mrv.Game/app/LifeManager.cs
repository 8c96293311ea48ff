using Mrv.Platform;
using Mrv.Platform.Storage;
using Mrv.Platform.Tweening;
using static Mrv.Game.App.UTIL_ConvenienceFunction;

namespace Mrv.Game.App;

/// <summary>
/// The lives: at most 5, one taken per failed attempt, one regained every 120 s (counted from a stored UTC moment,
/// so lives also come back while the app is closed), all at once after a rewarded advert. The stored settings are
/// the single truth: every refresh and change reloads the count and first restores by time.
/// The scene fills the panels, the hearts, the marker and the two time-left texts (any <see cref="IHasText"/>).
/// </summary>
public sealed class LifeManager : Component
{
    public const string _LIVES_SaveKey = "MyLivesLeftAmount";
    public const string _LIVES_LastTimeLost = "KeyLastTimeLostLife";
    public const int _LIVES_MaxLives = 5;
    public const int _LIVES_restoreInterval = 120;

    public int myLIVES = _LIVES_MaxLives;
    public bool _ENABLE;
    public GameObject? _NoLiveLeftDialog;
    public GameObject? _CTNHearts;
    public GameObject[] _OBJHearts = [];
    public RectTransform? _RectRestoreInHearts;
    public IHasText? _RestoringTxtDialog;
    public IHasText? _RestoringTxtHeart;
    public string _StringTimeLeftForMoreLife = "";

    private static TimeSpan Interval => TimeSpan.FromSeconds(_LIVES_restoreInterval);

    public void CallTheLIFEHelper(bool toEnable)
    {
        _ENABLE = toEnable;
        _CTNHearts?.SetActive(toEnable);
        _NoLiveLeftDialog?.SetActive(false);
        if (toEnable) RecheckHearts();
    }

    public bool IHaveLifeLeft(bool andShowNoLifeDialog)
    {
        RecheckHearts();
        if (myLIVES > 0) return true;
        if (andShowNoLifeDialog) ShowTheNoLifeDialog();
        return false;
    }

    public void MyLifeIsChanged(int lAmount, bool showNolifeImmediately)
    {
        LoadAndRestore();
        // The regain clock starts when the first life of a full stock goes; with fewer it keeps running.
        if (lAmount < 0 && myLIVES == _LIVES_MaxLives) UpdateSavedDateTime(_LIVES_LastTimeLost, Time.UtcNow);
        int n = myLIVES + lAmount;
        myLIVES = System.Math.Min(n, _LIVES_MaxLives);
        if (n <= 0)
        {
            myLIVES = 0;
            _NoLiveLeftDialog?.SetActive(showNolifeImmediately);
        }
        UpdateSaveInt(_LIVES_SaveKey, myLIVES);
        RecheckHearts();
        if (myLIVES > 0 && _NoLiveLeftDialog is { ActiveSelf: true })
        {
            _NoLiveLeftDialog.SetActive(false);
            // A full restore from the dialog begins the interrupted game again.
            if (lAmount == _LIVES_MaxLives) UTIL_Scene.ReplayCurrentScene();
        }
    }

    /// <summary>The dialog's button: at once in development mode, else after a rewarded advert.</summary>
    public void ClickWatchAdToRestore()
    {
        if (RunningOnWindowsEditor()) RestoreToFull();
        else if (GameObject.Engine.TryGetService<IRewardVideo>() is { } ads) ads.PlayRewardVideo(RestoreToFull);
        else Log.Warning("[LifeManager] No advert service is running; lives stay as they are.");
    }

    public void RestoreToFull()
    {
        GameObject.Engine.TryGetService<IAppSounds>()?.PlaySoundCompletion();
        MyLifeIsChanged(_LIVES_MaxLives, true);
    }

    public void ShowTheFooterHeart()
    {
        _CTNHearts?.SetActive(true);
        RecheckHearts();
    }

    public void ShowTheNoLifeDialog() => _NoLiveLeftDialog?.SetActive(true);

    /// <summary>
    /// The dialog's close button: without a life a game cannot go on, so in a game it leads home; on the home
    /// scene it only closes.
    /// </summary>
    public void ClickCloseNoLifeDialog()
    {
        _NoLiveLeftDialog?.SetActive(false);
        if (GameObject.Engine.Scenes.ActiveScene != UTIL_Scene.HomeScene) UTIL_Scene.BackToHome();
    }

    public void RecheckHearts()
    {
        LoadAndRestore();
        _RestoringTxtHeart?.Text = "";
        for (int i = 0; i < _OBJHearts.Length; i++) _OBJHearts[i]?.SetActive(i < myLIVES);
        if (myLIVES < _LIVES_MaxLives && _RectRestoreInHearts != null && myLIVES < _OBJHearts.Length && _OBJHearts[myLIVES] is { } next)
            _RectRestoreInHearts.Position = next.Transform.Position;
    }

    /// <summary>
    /// After the frame steps: regain a due life (or restart a wait the clock went back on), or show the time left.
    /// The no-life dialog counts down whenever it shows, also when a game opened it with the hearts switched off.
    /// </summary>
    protected override void LateUpdate()
    {
        bool dialogShown = _NoLiveLeftDialog is { ActiveInHierarchy: true };
        if ((!_ENABLE && !dialogShown) || myLIVES >= _LIVES_MaxLives || !Settings.HasKey(_LIVES_LastTimeLost)) return;
        var now = Time.UtcNow;
        var moment = GetSaveDatetime(_LIVES_LastTimeLost);
        var next = moment + Interval;
        if (now >= next || now < moment)
        {
            RecheckHearts();
            return;
        }
        if (_CTNHearts is not { ActiveInHierarchy: true } && !dialogShown) return;
        _StringTimeLeftForMoreLife = CountdownText.Of(next - now);
        _RestoringTxtHeart?.Text = _StringTimeLeftForMoreLife;
        _RestoringTxtDialog?.Text = _StringTimeLeftForMoreLife;
    }

    private void LoadAndRestore()
    {
        myLIVES = System.Math.Clamp(GetSaveInt(_LIVES_SaveKey, _LIVES_MaxLives), 0, _LIVES_MaxLives);
        RestoreByTime();
    }

    /// <summary>
    /// Adds the lives of every whole interval since the stored moment; the moment moves on by those intervals so the
    /// remainder carries over. A moment in the future (the clock was set back) restarts the wait from now, so the
    /// player waits one interval at most instead of until the old moment comes round again.
    /// </summary>
    private void RestoreByTime()
    {
        if (myLIVES >= _LIVES_MaxLives || !Settings.HasKey(_LIVES_LastTimeLost)) return;
        var now = Time.UtcNow;
        var moment = GetSaveDatetime(_LIVES_LastTimeLost);
        var elapsed = now - moment;
        if (elapsed < TimeSpan.Zero)
        {
            UpdateSavedDateTime(_LIVES_LastTimeLost, now);
            return;
        }
        int gained = (int)System.Math.Floor(elapsed.TotalSeconds / _LIVES_restoreInterval);
        if (gained <= 0) return;
        if (myLIVES + gained >= _LIVES_MaxLives)
        {
            myLIVES = _LIVES_MaxLives;
            UpdateSaveInt(_LIVES_SaveKey, myLIVES);
            return;
        }
        myLIVES += gained;
        UpdateSaveInt(_LIVES_SaveKey, myLIVES);
        UpdateSavedDateTime(_LIVES_LastTimeLost, moment + gained * Interval);
    }
}
