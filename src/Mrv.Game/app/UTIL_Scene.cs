using Mrv.Platform;

namespace Mrv.Game.App;

/// <summary>Scene changes and links.</summary>
public static class UTIL_Scene
{
    /// <summary>
    /// Replaces the current scene at the next structure flush. Unreferenced assets need no release here: the
    /// asset loader drops a result with its last handle, so nothing unreferenced is cached.
    /// </summary>
    public static void ToAScene(string scn) => Engine.Current.Scenes.Load(scn);

    public static void BackToHome() => ToAScene("HOME");

    /// <summary>Loads the active scene again, which rebuilds it from scratch.</summary>
    public static void ReplayCurrentScene() => ToAScene(Engine.Current.Scenes.ActiveScene);

    public static void GoToURL(string theURL)
    {
        if (string.IsNullOrWhiteSpace(theURL))
        {
            Log.Warning("[UTIL_Scene] No link to open.");
            return;
        }
        LinkOpener.Open(theURL);
    }

    public static void GoToAppStore() => GoToURL(AppLinks.ForCurrentPlatform);

    /// <summary>The host's link opener, or the logging stand-in when none is installed.</summary>
    internal static ILinkOpener LinkOpener => Engine.Current.TryGetService<ILinkOpener>() ?? new LoggedLinkOpener();
}
