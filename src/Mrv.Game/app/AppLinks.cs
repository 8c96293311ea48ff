namespace Mrv.Game.App;

/// <summary>
/// The store links of this app, configuration that the host fills at start-up. Empty means "not configured":
/// the store and share buttons then log a warning instead of opening anything.
/// </summary>
public static class AppLinks
{
    public static string AndroidStore { get; set; } = "";

    public static string IosStore { get; set; } = "";

    /// <summary>The store link for the running platform: Android's on Android, the iOS link everywhere else.</summary>
    public static string ForCurrentPlatform =>
        UTIL_ConvenienceFunction.CurrentPlatformID() == 0 ? AndroidStore : IosStore;
}
