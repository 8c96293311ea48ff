using Mrv.Platform;
using Mrv.Platform.Device;

namespace Mrv.Game.App;

/// <summary>Scene changes and links.</summary>
public static class UTIL_Scene
{
    /// <summary>
    /// Replaces the current scene at the next structure flush. Unreferenced assets need no release here: the
    /// asset loader drops a result with its last handle, so nothing unreferenced is cached.
    /// </summary>
    public static void ToAScene(string scn) => Engine.Current.Scenes.Load(scn);

    public const string HomeScene = "HOME";

    public static void BackToHome() => ToAScene(HomeScene);

    /// <summary>Loads the active scene again, which rebuilds it from scratch.</summary>
    public static void ReplayCurrentScene() => ToAScene(Engine.Current.Scenes.ActiveScene);

    public static void GoToURL(string theURL)
    {
        if (string.IsNullOrWhiteSpace(theURL))
        {
            Log.Warning("[UTIL_Scene] No link to open.");
            return;
        }
        bool opened = Engine.Current.TryGetService<ILinkOpener>() is { } links && links.Open(theURL);
        if (opened) return;
        Log.Warning($"[UTIL_Scene] The link '{theURL}' could not be opened; showing it to copy.");
        Scenes.ReadingPage.ShowLink(theURL);
    }

    public static void GoToAppStore() => GoToURL(AppLinks.ForCurrentPlatform);

    /// <summary>
    /// Shares this app's store page through the system's share service (on the desktop: clipboard and browser);
    /// when neither takes it, the link is shown for the player to copy.
    /// </summary>
    public static void ShareTheApp()
    {
        var link = AppLinks.ForCurrentPlatform;
        if (string.IsNullOrWhiteSpace(link))
        {
            Log.Warning("[UTIL_Scene] No store link is configured to share.");
            return;
        }
        ShareALink(link);
    }

    /// <summary>Shares a link through the system's share service; when it does not take it, the link is shown to copy.</summary>
    public static void ShareALink(string link)
    {
        if (Engine.Current.TryGetService<IShareSheet>() is { } sheet && sheet.Share(link)) return;
        Log.Warning($"[UTIL_Scene] The link '{link}' could not be shared; showing it to copy.");
        Scenes.ReadingPage.ShowLink(link);
    }
}
