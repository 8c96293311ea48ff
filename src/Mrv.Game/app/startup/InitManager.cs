using Mrv.Platform.Device;
using System.Collections;
using Mrv.Platform;
using static Mrv.Game.App.UTIL_ConvenienceFunction;

namespace Mrv.Game.App;

/// <summary>
/// The first scene's controller: the privacy dialog on first launch, then the advert-consent form when the
/// consent service wants one, then the entry quiz "UnlockGame" or, once the app is unlocked, "HOME".
/// A consent failure is logged and never holds the player up.
/// </summary>
public sealed class InitManager : Component
{
    public const string UnlockScene = "UnlockGame";
    public const string HomeScene = "HOME";

    public GameObject? _Loading;
    public GameObject? _GDPRDialog;

    /// <summary>How long the consent-information update may take before the app goes on without it.</summary>
    public float _ConsentUpdateTimeout = 10f;

    private bool accepted;

    protected override void Start() => StartRoutine(RunStartUp());

    // The desktop host keeps running while its window is unfocused, so only the frame rate is set here.
    private IEnumerator RunStartUp()
    {
        Time.TargetFrameRate = 60;
        _Loading?.SetActive(true);
        _GDPRDialog?.SetActive(false);
        yield return Wait.EndOfFrame;

        if (!GetBool(MyConstant._GDPRKey, false))
        {
            _GDPRDialog?.SetActive(true);
            _Loading?.SetActive(false);
            yield break;
        }
        _GDPRDialog?.SetActive(false);
        _Loading?.SetActive(true);
        yield return RunConsentCheck();
    }

    public void ClickAcceptGDPR()
    {
        if (accepted) return;
        accepted = true;
        UpdateSaveInt(MyConstant._UnlockGameProgress, 0);
        SetBool(MyConstant._GDPRKey, true);
        _GDPRDialog?.SetActive(false);
        StartRoutine(RunAfterAccept());
    }

    /// <summary>The policy ships with the game and opens on its own page: no browser or network is needed.</summary>
    public void ClickViewPolicy() => PrivacyPolicy.Show();

    /// <summary>The entry quiz until it is passed, the home scene after.</summary>
    public void CheckUnlockAndGo() =>
        UTIL_Scene.ToAScene(GetBool(MyConstant._AllFeaturesUnlock) ? HomeScene : UnlockScene);

    private IEnumerator RunAfterAccept()
    {
        yield return Wait.EndOfFrame;
        yield return RunConsentCheck();
    }

    private IEnumerator RunConsentCheck()
    {
        _Loading?.SetActive(true);
        var consent = ConsentGate.Current;

        var update = new ConsentOutcome();
        update.Run(done => consent.RequestConsentInfoUpdate(new ConsentRequest(TagForUnderAgeOfConsent: false), done));
        float giveUpAt = Time.UnscaledTime + _ConsentUpdateTimeout;
        // An answer that came at once (a returning player's stored choice) costs no frame; nor does a form not needed.
        if (!update.Done) yield return Wait.Until(() => update.Done || Time.UnscaledTime >= giveUpAt);

        var updateError = update.Done ? update.Error : new ConsentError(-1, $"No answer within {_ConsentUpdateTimeout:0.#} s.");
        if (updateError != null)
        {
            Log.Warning("[UMP] Update error: " + updateError.Message);
        }
        else
        {
            // No time limit here: the player may be reading the form.
            var form = new ConsentOutcome();
            form.Run(consent.LoadAndShowConsentFormIfRequired);
            if (!form.Done) yield return Wait.Until(() => form.Done);
            if (form.Error != null) Log.Error("[UMP] Form error: " + form.Error.Message);
        }
        CheckUnlockAndGo();
    }
}
