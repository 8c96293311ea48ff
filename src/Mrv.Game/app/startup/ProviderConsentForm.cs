/*
 * Adapts an IConsentProvider to IConsentForm by delegation: state is read from the provider at
 * each access, and each callback's error text passes through ToError before it reaches the
 * caller's onDone.
 */
using Mrv.Platform.Device;

namespace Mrv.Game.App;

/// <summary>The start-up scene's view of the platform's consent provider: the provider's error texts become <see cref="ConsentError"/>s.</summary>
public sealed class ProviderConsentForm(IConsentProvider provider) : IConsentForm
{
    public bool IsConsentFormAvailable => provider.IsConsentFormAvailable;

    public bool IsConsentFormRequired => provider.Status == ConsentStatus.Required;

    public bool CanRequestAds => provider.CanRequestAds;

    public void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> onDone) =>
        provider.RequestConsentInfoUpdate(request, error => onDone(ToError(error)));

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDone) =>
        provider.LoadAndShowConsentFormIfRequired(error => onDone(ToError(error)));

    public bool CanShowPrivacyOptions => provider.IsConsentFormAvailable;

    public void ShowPrivacyOptionsForm(Action<ConsentError?> onDone) =>
        provider.ShowPrivacyOptionsForm(error => onDone(ToError(error)));

    /// <summary>
    /// A null message means success and stays null, while an empty text still becomes an error. The
    /// provider reports only text, so the code is a fixed -1.
    /// </summary>
    private static ConsentError? ToError(string? message) => message is null ? null : new ConsentError(-1, message);
}
