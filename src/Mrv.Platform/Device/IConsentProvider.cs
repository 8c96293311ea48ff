namespace Mrv.Platform.Device;

/// <summary>
/// The advert consent form service. Callbacks run later on the engine's thread and carry an error message, or
/// null when all went well. The answer given on the form is kept across runs, so the form shows once.
/// </summary>
public interface IConsentProvider
{
    ConsentStatus Status { get; }

    /// <summary>Whether a form can be shown on this device.</summary>
    bool IsConsentFormAvailable { get; }

    /// <summary>True only once the player consented: adverts may then be requested.</summary>
    bool CanRequestAds { get; }

    void RequestConsentInfoUpdate(ConsentRequest request, Action<string?> done);

    /// <summary>Shows the form when the status is <see cref="ConsentStatus.Required"/>; calls back once it is answered or not needed.</summary>
    void LoadAndShowConsentFormIfRequired(Action<string?> done);

    /// <summary>
    /// The privacy options: shows the form whatever was answered before, so the player can change the answer;
    /// calls back once it is answered.
    /// </summary>
    void ShowPrivacyOptionsForm(Action<string?> done);

    /// <summary>Raised on the engine's thread after the player gave or changed an answer on the form.</summary>
    event Action? ConsentChanged;
}
