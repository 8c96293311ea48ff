using System.Collections;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Device;

namespace Mrv.Game.Services;

/// <summary>
/// The advert service "ADS": keeps one interstitial and one rewarded advert loaded once consent allows it, shows
/// them on request, and loads a new one after each use, after a failed show, and after a long background pause.
/// At most one load of each kind is under way. The host calls <see cref="OnAppPaused"/> and
/// <see cref="OnAppResumed"/> when the window loses and regains focus.
/// </summary>
public sealed class AdsNetwork : EngineService<AdsNetwork>, IInterstitialAds, IRewardVideo
{
    public const double AD_EXPIRATION_HOURS = 0.8;
    public const string InterstitialUnitKey = "AdUnitInterstitial_";
    public const string RewardedUnitKey = "AdUnitRewarded_";
    public const string FirstPartner = "MediationPartnerA";
    public const string SecondPartner = "MediationPartnerB";

    private IAdvert? _interstitialAd, _rewardedAd;
    private bool _isInterstitialLoading, _isRewardedLoading;
    private Action? _watchedAction, _unrewardedAction;
    private DateTime _pauseTime;
    private bool networkStarted, starting;

    /// <summary>Indexed by the platform: [0] Android, [1] iOS, [2] the desktop; each overridden by a stored setting.</summary>
    public string[] _adUnitIdInterstitial = ["mrv-android-interstitial", "mrv-ios-interstitial", "TEST_EDITOR"];

    public string[] _adUnitIdRewarded = ["mrv-android-rewarded", "mrv-ios-rewarded", "TEST_EDITOR"];


    protected override void OnServiceAwake()
    {
        AlsoServeAs<IInterstitialAds>(this);
        AlsoServeAs<IRewardVideo>(this);
    }

    protected override void OnServiceDestroy()
    {
        if (GameObject.Engine.TryGetService<IConsentProvider>() is { } consent) consent.ConsentChanged -= ForwardConsent;
    }

    public void LetInit(Action? cplAct)
    {
        for (int i = 0; i < _adUnitIdInterstitial.Length; i++)
            _adUnitIdInterstitial[i] = StoredSetting.Text(InterstitialUnitKey + i, _adUnitIdInterstitial[i]);
        for (int i = 0; i < _adUnitIdRewarded.Length; i++)
            _adUnitIdRewarded[i] = StoredSetting.Text(RewardedUnitKey + i, _adUnitIdRewarded[i]);
        cplAct?.Invoke();
        var consent = GameObject.Engine.TryGetService<IConsentProvider>();
        if (consent != null) consent.ConsentChanged += ForwardConsent;
        if (consent is { CanRequestAds: true }) StartAdvertNetwork();
        else if (GameObject.Engine.TryGetService<IAdvertProvider>() is { NeedsConsent: false })
        {
            Log.Info("[AdsNetwork] No advert consent; the network's adverts use no personal data, so they are still requested.");
            StartAdvertNetwork();
        }
        else Log.Warning("[AdsNetwork] Cannot request ads. Consent not granted or not required.");
    }

    public void ShowTheInterstial()
    {
        if (UTIL_ConvenienceFunction.RunningOnWindowsEditor())
        {
            Log.Info("ADS Inters");
            return;
        }
        if (_interstitialAd is { CanShow: true } ad) ad.Show();
        else if (_interstitialAd != null && !_isInterstitialLoading)
        {
            // Loaded but held back (the network's frequency cap, or another advert on screen): keep it for later.
            Log.Info("[AdsNetwork] The interstitial is held back by the advert network; none this time.");
        }
        else
        {
            Log.Warning("[AdsNetwork] Interstitial ad is not ready. Trying to reload.");
            LoadInterstitialAd();
        }
    }

    /// <summary>Shows the interstitial after <paramref name="delayTime"/> real seconds (a paused game does not hold it).</summary>
    public void ShowInterstialWithDelay(float delayTime) => StartRoutine(RunShowInterstitial(delayTime));

    public bool CheckRewardIsReady() => _rewardedAd is { CanShow: true };

    public void PlayRewardVideo(Action? scAction) => PlayRewardVideo(scAction, null);

    /// <summary>A shown advert closed without its reward, or failing to show, runs <paramref name="onNoReward"/>.</summary>
    public void PlayRewardVideo(Action? scAction, Action? onNoReward)
    {
        if (UTIL_ConvenienceFunction.RunningOnWindowsEditor())
        {
            scAction?.Invoke();
            return;
        }
        if (CheckRewardIsReady())
        {
            _watchedAction = scAction;
            _unrewardedAction = onNoReward;
            _rewardedAd!.Show(RewardEarned);
            return;
        }
        GameObject.Engine.TryGetService<IGlobalUI>()?.ShowDialogAlert("NO AD AVAILABLE", "Please try again in a few minutes!", "OK");
        Log.Warning("[AdsNetwork] Rewarded ad is not ready. Trying to reload.");
        LoadRewardedAd();
    }

    public void LoadInterstitialAd() => Load(AdvertKind.Interstitial);

    public void LoadRewardedAd() => Load(AdvertKind.Rewarded);

    /// <summary>The app went to the background: remember when.</summary>
    public void OnAppPaused() => _pauseTime = Time.UtcNow;

    /// <summary>The app is back: after more than <see cref="AD_EXPIRATION_HOURS"/> away, both adverts are loaded anew.</summary>
    public void OnAppResumed()
    {
        if (_pauseTime == default) return;
        var away = Time.UtcNow - _pauseTime;
        _pauseTime = default;
        if (away.TotalHours <= AD_EXPIRATION_HOURS) return;
        LoadInterstitialAd();
        LoadRewardedAd();
    }

    private IEnumerator RunShowInterstitial(float delayTime)
    {
        yield return Wait.RealSeconds(delayTime);
        ShowTheInterstial();
    }

    private void StartAdvertNetwork()
    {
        if (GameObject.Engine.TryGetService<IAdvertProvider>() is not { } network)
        {
            Log.Error("[AdsNetwork] No advert network is installed.");
            return;
        }
        starting = true;
        ForwardConsent();
        network.Initialize(() =>
        {
            Log.Info("[AdsNetwork] Mobile Ads SDK Initialized.");
            networkStarted = true;
            LoadInterstitialAd();
            LoadRewardedAd();
        });
    }

    /// <summary>
    /// Hands the player's current answer to the mediation partners: at start, and whenever it changes (the privacy
    /// options). A network that needs consent and was idle starts once consent is given.
    /// </summary>
    private void ForwardConsent()
    {
        if (IsDestroyed || GameObject.Engine.TryGetService<IAdvertProvider>() is not { } network) return;
        var consent = GameObject.Engine.TryGetService<IConsentProvider>();
        bool obtained = consent?.Status == ConsentStatus.Obtained;
        network.SetPartnerConsent(FirstPartner, "ccpa", obtained);
        network.SetPartnerConsent(SecondPartner, "gdpr.consent", obtained);
        network.SetPartnerConsent(SecondPartner, "privacy.consent", obtained);
        if (!networkStarted && !starting && consent is { CanRequestAds: true }) StartAdvertNetwork();
    }

    /// <summary>Adverts load only once the network was started (with consent, or on a network that needs none).</summary>
    private void Load(AdvertKind kind)
    {
        bool rewarded = kind == AdvertKind.Rewarded;
        if (!networkStarted || (rewarded ? _isRewardedLoading : _isInterstitialLoading)) return;
        if (GameObject.Engine.TryGetService<IAdvertProvider>() is not { } network) return;
        SetLoading(kind, true);
        (rewarded ? _rewardedAd : _interstitialAd)?.Destroy();
        SetAdvert(kind, null);
        var unit = (rewarded ? _adUnitIdRewarded : _adUnitIdInterstitial)[UTIL_ConvenienceFunction.CurrentPlatformID()];
        network.Load(kind, unit, (ad, error) =>
        {
            SetLoading(kind, false);
            if (IsDestroyed)
            {
                ad?.Destroy();
                return;
            }
            if (ad is null)
            {
                Log.Error((rewarded ? "[AdsNetwork] Rewarded ad failed to load: " : "[AdsNetwork] Interstitial ad failed to load: ") + error);
                return;
            }
            SetAdvert(kind, ad);
            ad.Closed += () => AdvertDone(ad);
            ad.FailedToShow += e =>
            {
                Log.Error($"[AdsNetwork] {kind} ad failed to show: {e}");
                AdvertDone(ad);
            };
        });
    }

    /// <summary>A shown advert closed or could not show: the reward (if not granted) is dropped, its caller told, and a new one loads.</summary>
    private void AdvertDone(IAdvert ad)
    {
        Action? missed = null;
        if (ad.Kind == AdvertKind.Rewarded)
        {
            missed = _unrewardedAction;
            _watchedAction = _unrewardedAction = null;
        }
        if (ad == (ad.Kind == AdvertKind.Rewarded ? _rewardedAd : _interstitialAd)) Load(ad.Kind);
        missed?.Invoke();
    }

    private void RewardEarned()
    {
        var action = _watchedAction;
        _watchedAction = _unrewardedAction = null;
        action?.Invoke();
    }

    private void SetLoading(AdvertKind kind, bool loading)
    {
        if (kind == AdvertKind.Rewarded) _isRewardedLoading = loading;
        else _isInterstitialLoading = loading;
    }

    private void SetAdvert(AdvertKind kind, IAdvert? ad)
    {
        if (kind == AdvertKind.Rewarded) _rewardedAd = ad;
        else _interstitialAd = ad;
    }
}
