using System.Collections.Concurrent;
using Mrv.Platform.Audio;
using Mrv.Platform.Pictures;

namespace Mrv.Platform.Assets;

/// <summary>
/// Loads assets by key through the host's providers (the first registered provider that has the key wins).
/// Loads run on the thread pool; their results are handed to the main thread at the start of the next frame,
/// where handles complete. Every load of one key and kind shares one result, cached until the last handle on
/// it is released (or the key is released). Failures complete the handle as failed, with a logged error,
/// and are not cached, so a later load tries again. Used from the main thread only.
/// </summary>
public sealed class AssetLoader
{
    private readonly List<IAssetProvider> providers = [];
    private readonly Dictionary<(string Key, AssetKind Kind), AssetEntry> entries = new();
    private readonly ConcurrentQueue<(AssetEntry Entry, object? Result, string? Error)> arrived = new();

    /// <summary>Registers a loader on the engine and delivers finished loads at the start of each frame.</summary>
    public static AssetLoader Install(Engine engine)
    {
        var loader = new AssetLoader();
        engine.SetService(loader);
        engine.AddSystem(FramePhase.Input, loader.DeliverArrived);
        return loader;
    }

    /// <summary>The loader of the engine running on this thread.</summary>
    public static AssetLoader Current => Engine.Current.GetService<AssetLoader>();

    public void AddProvider(IAssetProvider provider) => providers.Add(provider);

    public AssetHandle<string> LoadText(string key) => Load<string>(key, AssetKind.Text);

    public AssetHandle<AudioClip> LoadAudio(string key) => Load<AudioClip>(key, AssetKind.Audio);

    public AssetHandle<Sprite> LoadPicture(string key) => Load<Sprite>(key, AssetKind.Picture);

    public AssetHandle<string> LoadTemplate(string key) => Load<string>(key, AssetKind.Template);

    /// <summary>Whether a loaded result of the key is held in the cache.</summary>
    public bool IsCached(string key, AssetKind kind) => entries.TryGetValue((key, kind), out var e) && e.Loaded;

    /// <summary>Gives a handle back; the result leaves the cache with its last handle. A second release is ignored.</summary>
    public void Release<T>(AssetHandle<T> handle) where T : class
    {
        IAssetClaim claim = handle;
        if (claim.Released) return;
        claim.Released = true;
        if (claim.Entry is not { Dropped: false } entry) return;
        if (entry.Waiting.Remove(claim)) claim.Complete(null, $"The load of '{handle.Key}' was released before it finished.");
        if (--entry.Claims <= 0) Drop(entry);
    }

    /// <summary>Drops every cached result of a key, whatever handles remain; loads still running are cancelled.</summary>
    public void Release(string key)
    {
        foreach (var entry in entries.Values.Where(e => e.Key == key).ToList())
        {
            foreach (var claim in entry.Waiting) claim.Complete(null, $"The load of '{key}' was released before it finished.");
            entry.Waiting.Clear();
            Drop(entry);
        }
    }

    private AssetHandle<T> Load<T>(string key, AssetKind kind) where T : class
    {
        var handle = new AssetHandle<T>(key ?? "", kind);
        IAssetClaim claim = handle;
        if (entries.TryGetValue((handle.Key, kind), out var entry))
        {
            entry.Claims++;
            claim.Entry = entry;
            if (entry.Loaded) claim.Complete(entry.Result, null);
            else entry.Waiting.Add(claim);
            return handle;
        }

        var provider = providers.FirstOrDefault(p => Asks(p, handle.Key, kind));
        if (provider == null)
        {
            Log.Error($"[Assets] No asset under the key '{handle.Key}' ({kind}).");
            claim.Complete(null, $"No asset under the key '{handle.Key}'.");
            return handle;
        }

        entry = new AssetEntry(handle.Key, kind) { Claims = 1 };
        entry.Waiting.Add(claim);
        claim.Entry = entry;
        entries[(handle.Key, kind)] = entry;
        _ = BackgroundWork.Run(() => Run(provider, entry));
        return handle;
    }

    private static bool Asks(IAssetProvider provider, string key, AssetKind kind)
    {
        try { return provider.CanProvide(key, kind); }
        catch (Exception e)
        {
            Log.Error($"[Assets] The provider {provider.GetType().Name} failed to answer for '{key}': {e.Message}");
            return false;
        }
    }

    private async Task Run(IAssetProvider provider, AssetEntry entry)
    {
        object? result = null;
        string? error;
        try
        {
            result = Shape(await provider.LoadAsync(entry.Key, entry.Kind, entry.Cancel.Token), entry.Kind, out error);
        }
        catch (Exception e)
        {
            error = e is OperationCanceledException ? "The load was cancelled." : e.Message;
        }
        arrived.Enqueue((entry, result, error));
    }

    /// <summary>Checks a provider's result against its kind; a picture's texture becomes a whole sprite.</summary>
    private static object? Shape(object? value, AssetKind kind, out string? error)
    {
        error = null;
        object? shaped = (kind, value) switch
        {
            (AssetKind.Text or AssetKind.Template, string s) => s,
            (AssetKind.Audio, AudioClip c) => c,
            (AssetKind.Picture, Sprite s) => s,
            (AssetKind.Picture, Texture t) => Sprite.Create(t),
            _ => null,
        };
        if (shaped == null) error = value == null ? "The provider gave nothing." : $"The provider gave a {value.GetType().Name}, not a {kind} asset.";
        return shaped;
    }

    /// <summary>Main thread: completes the handles of loads that finished since the last frame.</summary>
    internal void DeliverArrived()
    {
        while (arrived.TryDequeue(out var done))
        {
            var entry = done.Entry;
            if (entry.Dropped) continue;
            if (done.Error != null)
            {
                Log.Error($"[Assets] Loading the {entry.Kind} asset '{entry.Key}' failed: {done.Error}");
                Drop(entry);
            }
            else
            {
                entry.Loaded = true;
                entry.Result = done.Result;
            }
            foreach (var claim in entry.Waiting) claim.Complete(done.Result, done.Error);
            entry.Waiting.Clear();
        }
    }

    private void Drop(AssetEntry entry)
    {
        if (entry.Dropped) return;
        entry.Dropped = true;
        if (entries.TryGetValue((entry.Key, entry.Kind), out var current) && current == entry) entries.Remove((entry.Key, entry.Kind));
        if (!entry.Loaded) entry.Cancel.Cancel();
    }
}
