namespace Mrv.Platform.Assets;

/// <summary>The loader's record of one key of one kind: the shared result and the claims on it.</summary>
internal sealed class AssetEntry
{
    public AssetEntry(string key, AssetKind kind)
    {
        Key = key;
        Kind = kind;
    }

    public string Key { get; }

    public AssetKind Kind { get; }

    public bool Loaded { get; set; }

    public object? Result { get; set; }

    /// <summary>Handles that are not yet released: each one a claim that keeps the result cached.</summary>
    public int Claims { get; set; }

    /// <summary>Handles waiting for the result; completed together when it arrives.</summary>
    public List<IAssetClaim> Waiting { get; } = [];

    /// <summary>Cancels the provider's work when the entry is dropped before its result arrives.</summary>
    public CancellationTokenSource Cancel { get; } = new();

    /// <summary>Set once the entry left the cache; a result that arrives later is dropped.</summary>
    public bool Dropped { get; set; }
}
