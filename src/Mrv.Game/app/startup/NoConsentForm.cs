using Mrv.Platform.Device;

namespace Mrv.Game.App;

/// <summary>
/// The consent service of a build without one: consent is not required, there is no form, every operation
/// succeeds at once, and adverts may be requested.
/// </summary>
public sealed class NoConsentForm : IConsentForm
{
    public bool IsConsentFormAvailable => false;

    public bool IsConsentFormRequired => false;

    public bool CanRequestAds => true;

    public void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> onDone) => onDone(null);

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDone) => onDone(null);

    public bool CanShowPrivacyOptions => false;

    public void ShowPrivacyOptionsForm(Action<ConsentError?> onDone) => onDone(new ConsentError(-1, "This build has no consent form."));
}
