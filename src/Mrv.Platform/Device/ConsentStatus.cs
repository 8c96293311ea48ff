namespace Mrv.Platform.Device;

/// <summary>Where the advert consent stands. Stored as its number: keep the values.</summary>
public enum ConsentStatus
{
    /// <summary>The consent information was not updated yet this run and no answer is stored.</summary>
    Unknown = 0,

    /// <summary>The form must be shown: no answer is stored.</summary>
    Required = 1,

    /// <summary>The player consented.</summary>
    Obtained = 2,

    /// <summary>The player refused; no adverts are requested.</summary>
    Declined = 3,
}
