namespace Mrv.Platform.Device;

/// <summary>One house advert: loaded, then on screen, then used (closed, failed or destroyed).</summary>
internal sealed class HouseAdvert : IAdvert
{
    private readonly HouseAdverts network;
    private bool shown, destroyed;
    private Action? rewarded;
    private HouseAdvertCard? card;

    public HouseAdvert(HouseAdverts network, AdvertKind kind, PromotedHouseApp app)
    {
        this.network = network;
        Kind = kind;
        App = app;
    }

    public AdvertKind Kind { get; }

    public PromotedHouseApp App { get; }

    public bool CanShow => !shown && !destroyed && network.OnScreen is null && network.MayShow(Kind);

    public event Action? Closed;

    public event Action<string>? FailedToShow;

    public void Show(Action? rewarded = null)
    {
        string? fault = destroyed ? "The advert was destroyed."
            : shown ? "The advert was already shown."
            : network.OnScreen != null ? "Another advert is on screen."
            : !network.MayShow(Kind) ? "An interstitial was shown less than " + network.InterstitialGapSeconds + " s ago."
            : null;
        if (fault != null)
        {
            Log.Warning($"[HouseAdverts] Cannot show the {Kind} advert: {fault}");
            FailedToShow?.Invoke(fault);
            return;
        }
        shown = true;
        this.rewarded = rewarded;
        network.OnScreen = this;
        network.Showing(Kind);
        card = HouseAdvertCard.Show(this, Kind == AdvertKind.Rewarded ? network.RewardSeconds : 0);
    }

    /// <summary>
    /// The player closed the card. An earned reward takes effect now, before <see cref="Closed"/>: what it starts
    /// (a timed look at a photo, a refill) must not run under the card.
    /// </summary>
    internal void CloseCard(bool earned)
    {
        var reward = earned ? rewarded : null;
        TakeDown();
        reward?.Invoke();
        Closed?.Invoke();
    }

    public void Destroy()
    {
        destroyed = true;
        TakeDown();
    }

    private void TakeDown()
    {
        rewarded = null;
        if (card != null) EngineObject.Destroy(card.GameObject);
        card = null;
        if (network.OnScreen == this) network.OnScreen = null;
    }
}
