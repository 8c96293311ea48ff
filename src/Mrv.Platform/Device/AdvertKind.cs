namespace Mrv.Platform.Device;

public enum AdvertKind
{
    /// <summary>A full-screen advert shown between rounds.</summary>
    Interstitial,

    /// <summary>An advert that grants a reward when watched to its end.</summary>
    Rewarded,
}
