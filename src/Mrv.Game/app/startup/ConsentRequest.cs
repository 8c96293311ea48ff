namespace Mrv.Game.App;

/// <summary>The parameters of a consent-information update; the app never tags its players as under age.</summary>
public sealed record ConsentRequest(bool TagForUnderAgeOfConsent = false);
