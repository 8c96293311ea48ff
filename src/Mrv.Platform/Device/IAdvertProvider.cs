namespace Mrv.Platform.Device;

/// <summary>
/// The advert network. Every callback runs later on the engine's thread. A load answers with the advert, or with
/// null and the reason it failed.
/// </summary>
public interface IAdvertProvider
{
    bool IsInitialized { get; }

    /// <summary>
    /// Whether adverts may be requested only with the player's consent. A network of personalised adverts does;
    /// one whose adverts use no personal data may serve them without it (the consent flags still reach the partners).
    /// </summary>
    bool NeedsConsent => true;

    /// <summary>Hands a consent flag to a mediation partner (for instance "gdpr.consent" = true).</summary>
    void SetPartnerConsent(string partner, string key, bool value);

    void Initialize(Action done);

    void Load(AdvertKind kind, string unitId, Action<IAdvert?, string?> done);
}
