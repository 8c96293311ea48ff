using Mrv.Platform.Device;
using Mrv.Game.App;

namespace Mrv.Game.Tests.GlobalUi;

/// <summary>Records what the global UI asks of the advert and leaderboard services and the link opener; a rewarded advert waits for <see cref="Grant"/>.</summary>
internal sealed class FakeServices : IInterstitialAds, IRewardVideo, ILeaderboardReport, IPlayingLeaderboard, ILinkOpener, IShareSheet
{
    public int Interstitials, LeaderboardScreens, RewardRequests;
    public readonly List<int> Uploads = [];
    public readonly List<string> Opened = [];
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

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }

    public bool Share(string url) => Open("share:" + url);
}
