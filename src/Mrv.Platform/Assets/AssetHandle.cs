namespace Mrv.Platform.Assets;

/// <summary>
/// One caller's claim on a loading or loaded asset. Yield it from a routine, or poll <see cref="IsDone"/>;
/// it completes on the main thread, at the start of a frame. Give it back with <see cref="AssetLoader.Release{T}"/>
/// when done with the asset.
/// </summary>
public sealed class AssetHandle<T> : IAsyncHandle, IAssetClaim where T : class
{
    internal AssetHandle(string key, AssetKind kind)
    {
        Key = key;
        Kind = kind;
    }

    public string Key { get; }

    public AssetKind Kind { get; }

    public bool IsDone { get; private set; }

    public bool Succeeded => IsDone && Error == null;

    /// <summary>The asset once loaded; null while loading and after a failure.</summary>
    public T? Result { get; private set; }

    /// <summary>Why the load failed; null otherwise.</summary>
    public string? Error { get; private set; }

    bool IAssetClaim.Released { get; set; }

    AssetEntry? IAssetClaim.Entry { get; set; }

    void IAssetClaim.Complete(object? result, string? error)
    {
        if (IsDone) return;
        Result = result as T;
        Error = error ?? (Result == null ? $"The asset '{Key}' is not a {typeof(T).Name}." : null);
        IsDone = true;
    }
}
