namespace Mrv.Platform.Device;

/// <summary>
/// The desktop advert network: house adverts for invented apps, drawn by the app itself; nothing goes to a
/// network. A load answers after <see cref="LoadDelaySeconds"/> real seconds; it fills with the chance
/// <see cref="FillRate"/> (1: always) drawn from the engine's dice, and otherwise fails with "No fill.".
/// At most one advert is on screen at a time, and an interstitial is ready only when none was shown in the last
/// <see cref="InterstitialGapSeconds"/> real seconds (a frequency cap, as advert networks apply), so a game-over
/// flow never shows two and short runs do not get one each. House adverts use no personal data, so they need no
/// consent (<see cref="NeedsConsent"/>).
/// </summary>
public sealed class HouseAdverts : IAdvertProvider
{
    private readonly Engine engine;
    private readonly Dictionary<(string Partner, string Key), bool> partnerConsent = new();

    public HouseAdverts(Engine engine) => this.engine = engine;

    public static HouseAdverts Install(Engine engine)
    {
        var adverts = new HouseAdverts(engine);
        engine.SetService<IAdvertProvider>(adverts);
        return adverts;
    }

    public bool IsInitialized { get; private set; }

    public double LoadDelaySeconds { get; set; } = 0.5;

    public double FillRate { get; set; } = 1;

    /// <summary>How long a rewarded advert must stay on screen to grant its reward.</summary>
    public float RewardSeconds { get; set; } = 5;

    /// <summary>The flags handed to the mediation partners; house adverts collect nothing, so they are only kept.</summary>
    public IReadOnlyDictionary<(string Partner, string Key), bool> PartnerConsent => partnerConsent;

    /// <summary>The frequency cap: real seconds from one interstitial shown to the next.</summary>
    public double InterstitialGapSeconds { get; set; } = 180;

    public bool NeedsConsent => false;

    internal HouseAdvert? OnScreen { get; set; }

    private double lastInterstitialAt = double.NegativeInfinity;

    internal bool MayShow(AdvertKind kind) =>
        kind != AdvertKind.Interstitial || engine.Clock.UnscaledTime - lastInterstitialAt >= InterstitialGapSeconds;

    internal void Showing(AdvertKind kind)
    {
        if (kind == AdvertKind.Interstitial) lastInterstitialAt = engine.Clock.UnscaledTime;
    }

    public void SetPartnerConsent(string partner, string key, bool value)
    {
        partnerConsent[(partner, key)] = value;
        Log.Info($"[HouseAdverts] Partner '{partner}': {key} = {value}.");
    }

    public void Initialize(Action done) => DeviceScheduler.Of(engine).After(0, () =>
    {
        IsInitialized = true;
        done();
    });

    public void Load(AdvertKind kind, string unitId, Action<IAdvert?, string?> done) =>
        DeviceScheduler.Of(engine).After(LoadDelaySeconds, () =>
        {
            if (!IsInitialized) done(null, "The advert network is not initialised.");
            else if (string.IsNullOrWhiteSpace(unitId)) done(null, "The advert unit identifier is empty.");
            else if (engine.Random.NextDouble() >= FillRate) done(null, "No fill.");
            else done(new HouseAdvert(this, kind, PromotedHouseApp.All[engine.Random.Next(0, PromotedHouseApp.All.Count)]), null);
        });
}
