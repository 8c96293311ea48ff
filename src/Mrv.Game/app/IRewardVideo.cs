namespace Mrv.Game.App;

/// <summary>
/// Rewarded adverts. The advert service registers itself under this interface; it calls <c>onReward</c> only
/// when the player watched the advert to the end, and tells the player itself when none is ready.
/// </summary>
public interface IRewardVideo
{
    void PlayRewardVideo(Action onReward);
}
