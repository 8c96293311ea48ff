namespace Mrv.Game.App;

/// <summary>
/// Rewarded adverts. The advert service registers itself under this interface; it calls <c>onReward</c> only
/// when the player watched the advert to the end, and tells the player itself when none is ready.
/// </summary>
public interface IRewardVideo
{
    void PlayRewardVideo(Action onReward);

    /// <summary>
    /// As above, and <paramref name="onNoReward"/> runs when an advert was started but gives no reward (closed
    /// before its end, or it could not show), so the caller can say why nothing happened. A service that cannot
    /// tell never calls it.
    /// </summary>
    void PlayRewardVideo(Action onReward, Action onNoReward) => PlayRewardVideo(onReward);
}
