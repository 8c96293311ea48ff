using Mrv.Platform;
using Mrv.Platform.Device;

namespace Mrv.Game.App;

/// <summary>Click handlers that scenes bind to buttons.</summary>
public sealed class MyQuickFunction : Component
{
    public void ClickGoHome() => UTIL_Scene.BackToHome();

    public void ClickGoToAScene(string scnName) => UTIL_Scene.ToAScene(scnName);

    public void ClickGoToCollection() => UTIL_Scene.ToAScene("COLLECTION");

    public void ClickGoURL(string theURL) => UTIL_Scene.GoToURL(theURL);

    public void ClickReplayScene() => UTIL_Scene.ReplayCurrentScene();

    public void ClickOpenLeaderBoard()
    {
        if (GameObject.Engine.TryGetService<IPlayingLeaderboard>() is { } board) board.ShowThePlayingGamerLeaderboard();
        else Log.Warning("[MyQuickFunction] No leaderboard service is running.");
    }

    /// <summary>Shares this app's store page: the Android link on Android, the iOS link elsewhere.</summary>
    public void ClickShareTheApp() => UTIL_Scene.ShareTheApp();
}
