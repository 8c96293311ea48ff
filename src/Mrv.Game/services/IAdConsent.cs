namespace Mrv.Game.Services;

/// <summary>
/// The consent-form service's answer to "may adverts be requested?". The consent service registers itself
/// under this interface (<c>engine.SetService&lt;IAdConsent&gt;(this)</c>); without it the answer is no, so
/// nothing that depends on consent (analytics collection, adverts) switches on by accident.
/// </summary>
public interface IAdConsent
{
    bool CanRequestAds { get; }
}
