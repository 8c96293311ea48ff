namespace Mrv.Game.App;

/// <summary>
/// Interstitial adverts, shown after a game over. The advert service registers itself under this interface
/// (<c>engine.SetService&lt;IInterstitialAds&gt;(this)</c>); it shows one when ready, and otherwise logs and reloads
/// on its own. Without it the game-over flow shows none.
/// </summary>
public interface IInterstitialAds
{
    void ShowTheInterstial();
}
