using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Storage;
using Mrv.Platform.Tweening;
using static Mrv.Game.App.UTIL_ConvenienceFunction;

namespace Mrv.Game.Collection;

/// <summary>
/// The timed photocard rewards of the home scene: a first gift, a daily reward growing over a seven-day streak
/// (UTC days), and one card every few minutes on request. The scene fills the panels, the day cells (whose
/// children named "Collected...", "TodayHilight..." and "Amount..." are found by name) and the badges.
/// </summary>
public sealed class Collection_HomeHelper : Component
{
    public const string _KeyOfDailyCollectProgress = "CollectionDailyProgress";
    public const string _KeyOfLastCollectedDate = "CollectionLastCollectedDate";
    public const string _KeyOfHourlyLastMoment = "CollectionLastHourlyAvailable";

    public IHomeMenu? _HControl;
    public GameObject? _CTNInfo;
    public GameObject? _CTNDaily;
    public GameObject? _CTNFirstReward;
    public GameObject? _Hourly_ReadySign;
    public IHasText? _Hourly_Counter;
    public DateTime _Hourly_LastAvaiMoment;
    public int _Hourly_DistanceForNewGif = 5;
    public bool _Hourly_Available = true;
    public int _ProgressOfDailyCollect;
    public DateTime _LastDateCollected;
    public GameObject[] _AllDateItems = [];
    public GameObject?[] _DI_Collected = [];
    public GameObject?[] _DI_Hilight = [];
    public IHasText?[] _DI_Text = [];
    public int maxProgress = 7;
    public int _AmountGift = 50;
    public int _BaseDailyReward = 3;
    public GameObject[] _SignOfNewCollectibles = [];

    private static Collection_Manager? Store
    {
        get
        {
            if (Collection_Manager.Instance is { } store) return store;
            Log.Error("[Collection_HomeHelper] The collection service is not running.");
            return null;
        }
    }

    /// <summary>Once per home visit: the first gift, or the day's streak reward, or straight to the main menu.</summary>
    public void CheckDailyCollect()
    {
        HideRewardPanels();
        var today = UTIL_Time.GetOnlyDate();
        if (!Settings.HasKey(_KeyOfLastCollectedDate))
        {
            _CTNFirstReward?.SetActive(true);
            Store?.UnlockNewCollectible(_AmountGift);
            UpdateSavedDateTime(_KeyOfLastCollectedDate, today);
            UpdateSaveInt(_KeyOfDailyCollectProgress, 0);
            return;
        }

        _LastDateCollected = GetSaveDatetime(_KeyOfLastCollectedDate);
        int days = (int)System.Math.Floor((today - _LastDateCollected.Date).TotalDays);
        if (days <= 0)
        {
            _HControl?.ShowTheMainMenu();
            return;
        }

        int p = GetSaveInt(_KeyOfDailyCollectProgress, 1);
        if (p < 0 || p >= maxProgress || days != 1) p = 0;
        _ProgressOfDailyCollect = p;
        int reward = DailyReward(p);
        FillDailyPanel(p, reward);
        Store?.UnlockNewCollectible(reward);
        UpdateSavedDateTime(_KeyOfLastCollectedDate, today);
        UpdateSaveInt(_KeyOfDailyCollectProgress, p + 1);
        _CTNDaily?.SetActive(true);
    }

    /// <summary>Cards of streak day p: 3, 4, 6, 7, 9, 10, 12 for days 0 to 6.</summary>
    public int DailyReward(int p) => _BaseDailyReward + (int)System.Math.Floor(1.5 * p);

    public void ClickCollectDaily()
    {
        HideRewardPanels();
        _HControl?.ShowTheMainMenu();
        Sounds?.PlaySoundCompletion();
    }

    public void ShowCollectionInfo()
    {
        _HControl?.CallAllContainerToBeHided(null);
        _CTNInfo?.SetActive(true);
        if (!Settings.HasKey(_KeyOfHourlyLastMoment))
        {
            SetHourlyAvailable();
            return;
        }
        _Hourly_LastAvaiMoment = GetSaveDatetime(_KeyOfHourlyLastMoment);
        _Hourly_Available = false;
        _Hourly_ReadySign?.SetActive(false);
    }

    public void ClickCollectHourly()
    {
        if (!_Hourly_Available) return;
        Store?.UnlockNewCollectible(1);
        _Hourly_LastAvaiMoment = Time.UtcNow;
        UpdateSavedDateTime(_KeyOfHourlyLastMoment, _Hourly_LastAvaiMoment);
        CheckShowNewCollectible();
        _Hourly_Available = false;
        _Hourly_ReadySign?.SetActive(false);
        Sounds?.PlaySoundCorrect();
    }

    public void CheckShowNewCollectible()
    {
        bool show = Collection_Manager.Instance?.HaveNewCollectibles() ?? false;
        foreach (var badge in _SignOfNewCollectibles) badge?.SetActive(show);
    }

    /// <summary>
    /// The hourly countdown, while the info panel shows. A last moment in the future (the clock was set back) is
    /// moved to now, so the wait is never longer than one interval.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (_Hourly_Available || _CTNInfo is not { ActiveInHierarchy: true }) return;
        var now = Time.UtcNow;
        if (_Hourly_LastAvaiMoment > now)
        {
            _Hourly_LastAvaiMoment = now;
            UpdateSavedDateTime(_KeyOfHourlyLastMoment, now);
        }
        var next = _Hourly_LastAvaiMoment + TimeSpan.FromMinutes(_Hourly_DistanceForNewGif);
        if (now >= next) SetHourlyAvailable();
        else _Hourly_Counter?.Text = CountdownText.Of(next - now);
    }

    private IAppSounds? Sounds => GameObject.Engine.TryGetService<IAppSounds>();

    private void SetHourlyAvailable()
    {
        _Hourly_Available = true;
        _Hourly_ReadySign?.SetActive(true);
        _Hourly_Counter?.Text = "";
    }

    private void HideRewardPanels()
    {
        _CTNInfo?.SetActive(false);
        _CTNDaily?.SetActive(false);
        _CTNFirstReward?.SetActive(false);
    }

    /// <summary>Cells before day p are marked collected, cell p is highlighted with its reward, later cells name their day.</summary>
    private void FillDailyPanel(int p, int reward)
    {
        if (_DI_Text.Length != _AllDateItems.Length) FindDayCellParts();
        for (int i = 0; i < _AllDateItems.Length; i++)
        {
            _DI_Collected[i]?.SetActive(i < p);
            _DI_Hilight[i]?.SetActive(i == p);
            _DI_Text[i]?.Text = i < p ? "" : i == p ? "+" + reward : "day " + (i + 1);
        }
    }

    private void FindDayCellParts()
    {
        int n = _AllDateItems.Length;
        _DI_Collected = new GameObject?[n];
        _DI_Hilight = new GameObject?[n];
        _DI_Text = new IHasText?[n];
        for (int i = 0; i < n; i++)
        {
            foreach (var child in _AllDateItems[i].Transform.Children)
            {
                var go = child.GameObject;
                if (go.Name.StartsWith("Collected", StringComparison.Ordinal)) _DI_Collected[i] = go;
                else if (go.Name.StartsWith("TodayHilight", StringComparison.Ordinal)) _DI_Hilight[i] = go;
                else if (go.Name.StartsWith("Amount", StringComparison.Ordinal))
                {
                    go.SetActive(true);
                    _DI_Text[i] = go.GetComponent<IHasText>();
                }
            }
        }
    }
}
