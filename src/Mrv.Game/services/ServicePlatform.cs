using Mrv.Platform;

namespace Mrv.Game.Services;

/// <summary>
/// What the services need to know about the running game: the platform index of per-platform tables (2: the
/// desktop), development mode, and the game being played (its category and index, set by the home menu).
/// </summary>
internal static class ServicePlatform
{
    public static int PlayingGameType { get; set; }

    public static int PlayingGameID { get; set; }

    public static int CurrentPlatformID() => 2;

    public static bool RunningOnWindowsEditor() => Engine.Current.TryGetService<DevelopmentMode>() != null;
}
