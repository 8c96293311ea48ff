namespace Mrv.Platform.Assets;

/// <summary>
/// Holds at most one asset handle and gives it back to its loader when a new one replaces it or the slot is
/// released, so an owner that swaps assets (a song per question, a background song) never leaks a claim and never
/// releases one twice. The owner releases the slot when it is destroyed. Main thread only, as the loader.
/// A clone of a template gets an empty slot of its own: a claim has one owner.
/// </summary>
public sealed class AssetSlot<T> : ITemplateField where T : class
{
    private AssetLoader? loader;

    public AssetHandle<T>? Handle { get; private set; }

    /// <summary>The loaded asset, once the held load succeeded; null before, after a failure, or when empty.</summary>
    public T? Result => Handle is { Succeeded: true } h ? h.Result : null;

    /// <summary>A held load that has not finished yet.</summary>
    public bool IsLoading => Handle is { IsDone: false };

    public bool IsEmpty => Handle is null;

    /// <summary>
    /// Starts a load with the running engine's loader and holds it; the handle held before is given back after the
    /// new claim is made, so reloading the same key keeps its cached result. Null (slot emptied) without a loader.
    /// </summary>
    public AssetHandle<T>? Load(Func<AssetLoader, AssetHandle<T>> start)
    {
        var current = Engine.HasCurrent ? Engine.Current.TryGetService<AssetLoader>() : null;
        return Hold(current, current is null ? null : start(current));
    }

    /// <summary>Holds <paramref name="handle"/> of <paramref name="owner"/>, giving back the one held before unless it is the same.</summary>
    public AssetHandle<T>? Hold(AssetLoader? owner, AssetHandle<T>? handle)
    {
        if (ReferenceEquals(handle, Handle)) return handle;
        var (oldLoader, old) = (loader, Handle);
        (loader, Handle) = (owner, handle);
        if (old is not null) oldLoader?.Release(old);
        return handle;
    }

    /// <summary>Moves the handle of <paramref name="other"/> into this slot (the other is left empty, nothing released twice).</summary>
    public void TakeFrom(AssetSlot<T> other)
    {
        if (ReferenceEquals(other, this)) return;
        var (owner, handle) = (other.loader, other.Handle);
        (other.loader, other.Handle) = (null, null);
        Hold(owner, handle);
    }

    /// <summary>Gives the held handle back and empties the slot.</summary>
    public void Release() => Hold(null, null);

    object ITemplateField.CloneForTemplate(Func<object?, object?> remap) => new AssetSlot<T>();
}
