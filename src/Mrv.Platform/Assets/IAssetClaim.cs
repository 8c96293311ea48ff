namespace Mrv.Platform.Assets;

/// <summary>The loader's view of a handle, whatever its asset type.</summary>
internal interface IAssetClaim
{
    bool Released { get; set; }

    /// <summary>The cache entry the handle claims; null when it never had one (no provider).</summary>
    AssetEntry? Entry { get; set; }

    void Complete(object? result, string? error);
}
