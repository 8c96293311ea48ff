using Mrv.Platform.Device;

namespace Mrv.Game.Tests.Services;

/// <summary>An advert network whose loads wait until the test answers them.</summary>
internal sealed class ScriptedAdverts : IAdvertProvider
{
    public readonly List<(AdvertKind Kind, string Unit, Action<IAdvert?, string?> Done)> Pending = [];
    public readonly List<(AdvertKind Kind, string Unit)> Requests = [];
    public readonly Dictionary<string, bool> Consent = new();

    public bool IsInitialized { get; private set; }

    public void SetPartnerConsent(string partner, string key, bool value) => Consent[partner + "/" + key] = value;

    public void Initialize(Action done)
    {
        IsInitialized = true;
        done();
    }

    public void Load(AdvertKind kind, string unitId, Action<IAdvert?, string?> done)
    {
        Requests.Add((kind, unitId));
        Pending.Add((kind, unitId, done));
    }

    public int RequestsOf(AdvertKind kind) => Requests.Count(r => r.Kind == kind);

    /// <summary>Answers the oldest pending load of a kind: an advert, or a failure with the given error.</summary>
    public ScriptedAdvert? Answer(AdvertKind kind, string? error = null)
    {
        int i = Pending.FindIndex(p => p.Kind == kind);
        var (_, _, done) = Pending[i];
        Pending.RemoveAt(i);
        var ad = error is null ? new ScriptedAdvert(kind) : null;
        done(ad, error);
        return ad;
    }
}
