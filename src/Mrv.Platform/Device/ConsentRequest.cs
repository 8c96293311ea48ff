namespace Mrv.Platform.Device;

/// <summary>The parameters of a consent information update.</summary>
public sealed record ConsentRequest(bool TagForUnderAgeOfConsent);
