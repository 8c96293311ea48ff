using Mrv.Platform.Device;

namespace Mrv.Game.App;

/// <summary>
/// The advert-consent form service as the start-up scene and the adverts use it. The host registers an
/// adapter over the platform's consent provider as an engine service (<c>engine.SetService&lt;IConsentForm&gt;(...)</c>);
/// without one, <see cref="ConsentGate.Current"/> is <see cref="NoConsentForm"/>, for which consent is not required.
/// Callbacks must arrive on the main thread (an adapter over a threaded provider marshals them); each
/// operation calls back exactly once, with null for success or the error.
/// </summary>
public interface IConsentForm
{
    /// <summary>Refreshes what the service knows about the consent this player owes.</summary>
    void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> onDone);

    /// <summary>Whether a form can be shown (known after an update).</summary>
    bool IsConsentFormAvailable { get; }

    /// <summary>Whether this player must answer the form before adverts may be requested.</summary>
    bool IsConsentFormRequired { get; }

    /// <summary>Loads and shows the form when one is required; calls back when it is dismissed or was not needed.</summary>
    void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDone);

    /// <summary>Whether adverts may be requested: consent obtained, or not required.</summary>
    bool CanRequestAds { get; }

    /// <summary>Whether the player can change the answer later (the home menu's privacy entry offers it then).</summary>
    bool CanShowPrivacyOptions { get; }

    /// <summary>Shows the form again whatever was answered, so the player can change the answer; calls back once answered.</summary>
    void ShowPrivacyOptionsForm(Action<ConsentError?> onDone);
}
