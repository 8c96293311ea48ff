using Mrv.Game.App;

namespace Mrv.Game.Tests.GlobalUi;

/// <summary>Records what the global UI asks of the advert and leaderboard services; a rewarded advert waits for <see cref="Grant"/>.</summary>
internal sealed class FakeServices : IInterstitialAds, IRewardVideo, ILeaderboardReport, IPlayingLeaderboard
{
    public int Interstitials, LeaderboardScreens, RewardRequests;
    public readonly List<int> Uploads = [];
    private Action? pendingReward;

    public void ShowTheInterstial() => Interstitials++;

    public void PlayRewardVideo(Action onReward)
    {
        RewardRequests++;
        pendingReward = onReward;
    }

    public void Grant()
    {
        var reward = pendingReward;
        pendingReward = null;
        reward?.Invoke();
    }

    public void UploadCurrentGameScore(int theScore) => Uploads.Add(theScore);

    public void ShowThePlayingGamerLeaderboard() => LeaderboardScreens++;
}
