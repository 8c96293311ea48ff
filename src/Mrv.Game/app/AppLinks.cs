namespace Mrv.Game.App;

/// <summary>
/// The store links of this app, configuration that the host fills at start-up (kept in the running engine's
/// <see cref="GameSession"/>). Empty means "not configured":
/// the store and share buttons then log a warning instead of opening anything.
/// </summary>
public static class AppLinks
{
    public static string AndroidStore
    {
        get => GameSession.Current.AndroidStore;
        set => GameSession.Current.AndroidStore = value;
    }

    public static string IosStore
    {
        get => GameSession.Current.IosStore;
        set => GameSession.Current.IosStore = value;
    }

    /// <summary>The store link for the running platform: Android's on Android, the iOS link everywhere else.</summary>
    public static string ForCurrentPlatform =>
        UTIL_ConvenienceFunction.CurrentPlatformID() == 0 ? AndroidStore : IosStore;
}
