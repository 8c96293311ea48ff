using Mrv.Platform.Storage;

namespace Mrv.Platform.Device;

/// <summary>
/// The consent form as a dialog of the app's own. The answer is stored under <see cref="StatusKey"/> in the
/// engine's stored settings; until the information is updated in a run with no answer stored, the status is
/// Unknown. Without a settings store the update reports an error and nothing is shown.
/// </summary>
public sealed class DesktopConsent : IConsentProvider
{
    public const string StatusKey = "ConsentStatus";

    private readonly Engine engine;
    private bool updated;
    private ConsentFormView? form;

    public DesktopConsent(Engine engine) => this.engine = engine;

    public static DesktopConsent Install(Engine engine)
    {
        var consent = new DesktopConsent(engine);
        engine.SetService<IConsentProvider>(consent);
        return consent;
    }

    public ConsentStatus Status
    {
        get
        {
            var stored = Store is { } s ? (ConsentStatus)s.GetInt(StatusKey, 0) : ConsentStatus.Unknown;
            if (stored is ConsentStatus.Obtained or ConsentStatus.Declined) return stored;
            return updated ? ConsentStatus.Required : ConsentStatus.Unknown;
        }
    }

    public bool IsConsentFormAvailable => true;

    public bool CanRequestAds => Status == ConsentStatus.Obtained;

    /// <summary>Whether the form is on screen.</summary>
    public bool IsFormShowing => form != null;

    private SettingsStore? Store => engine.TryGetService<SettingsStore>();

    public void RequestConsentInfoUpdate(ConsentRequest request, Action<string?> done)
    {
        DeviceScheduler.Of(engine).After(0, () =>
        {
            if (Store is null)
            {
                done("The stored settings are not available, so no consent can be kept.");
                return;
            }
            updated = true;
            done(null);
        });
    }

    public event Action? ConsentChanged;

    public void LoadAndShowConsentFormIfRequired(Action<string?> done)
    {
        if (Status != ConsentStatus.Required)
        {
            DeviceScheduler.Of(engine).After(0, () => done(null));
            return;
        }
        ShowForm(done);
    }

    public void ShowPrivacyOptionsForm(Action<string?> done)
    {
        if (Store is null)
        {
            DeviceScheduler.Of(engine).After(0, () => done("The stored settings are not available, so no consent can be kept."));
            return;
        }
        ShowForm(done);
    }

    private void ShowForm(Action<string?> done)
    {
        if (form != null)
        {
            DeviceScheduler.Of(engine).After(0, () => done("The consent form is already on screen."));
            return;
        }
        form = ConsentFormView.Show(Status, consented =>
        {
            Store?.SetInt(StatusKey, (int)(consented ? ConsentStatus.Obtained : ConsentStatus.Declined));
            Log.Info(consented ? "[Consent] The player consented to adverts." : "[Consent] The player declined adverts.");
            form = null;
            done(null);
            ConsentChanged?.Invoke();
        });
    }
}
