using Mrv.Platform.Assets;

namespace Mrv.Platform.Templates;

/// <summary>
/// Templates by asset key: loads the JSON text through the asset loader, reads it once to learn the pictures and
/// clips it names, loads those, reads it for good, and clones it for every request. A built template stays cached
/// until its key is released, so a level rebuilt from its key is cloned without being read again. A template
/// that fails (missing key, malformed file, a named asset that does not load) completes every waiting request
/// with the error, which is logged, and is not cached. Used from the main thread only.
/// </summary>
public sealed class TemplateLoader
{
    private readonly AssetLoader assets;
    private readonly Dictionary<string, TemplateEntry> entries = new();

    private TemplateLoader(AssetLoader assets)
    {
        this.assets = assets;
        Reader = new TemplateReader(Components);
    }

    /// <summary>Registers the loader on an engine that has an asset loader; requests advance at the start of each frame.</summary>
    public static TemplateLoader Install(Engine engine)
    {
        var loader = new TemplateLoader(engine.GetService<AssetLoader>());
        engine.SetService(loader);
        engine.AddSystem(FramePhase.Input, loader.Advance);
        return loader;
    }

    /// <summary>The loader of the engine running on this thread.</summary>
    public static TemplateLoader Current => Engine.Current.GetService<TemplateLoader>();

    public static TemplateLoader Of(Engine engine) => engine.GetService<TemplateLoader>();

    /// <summary>The component types templates may name; the game registers its own here.</summary>
    public ComponentRegistry Components { get; } = ComponentRegistry.WithPlatformComponents();

    public TemplateReader Reader { get; }

    public bool IsCached(string key) => entries.TryGetValue(key, out var e) && e.Template != null;

    /// <summary>Loads the template under <paramref name="key"/> (or takes it from the cache) and clones it under <paramref name="parent"/>.</summary>
    public TemplateInstance Instantiate(string key, Transform? parent = null)
    {
        var request = new TemplateInstance(key ?? "", parent);
        if (!entries.TryGetValue(request.Key, out var entry))
        {
            entry = new TemplateEntry(request.Key, assets.LoadTemplate(request.Key));
            entries[request.Key] = entry;
        }
        entry.Waiting.Add(request);
        return request;
    }

    /// <summary>Drops the cached template of a key and gives back its assets; requests still waiting fail.</summary>
    public void Release(string key)
    {
        if (!entries.Remove(key, out var entry)) return;
        foreach (var request in entry.Waiting) request.Complete(null, $"The template '{key}' was released before it loaded.");
        ReleaseLoads(entry);
    }

    /// <summary>Start of each frame, after the asset loader delivered: moves every pending entry on.</summary>
    internal void Advance()
    {
        if (entries.Count == 0) return;
        foreach (var entry in entries.Values.ToList())
        {
            entry.Waiting.RemoveAll(r => r.IsDone);
            if (entry.Template == null && !Build(entry)) continue;
            foreach (var request in entry.Waiting.ToList()) Clone(entry, request);
            entry.Waiting.Clear();
        }
    }

    /// <summary>Moves an entry towards its built template; true once it is built.</summary>
    private bool Build(TemplateEntry entry)
    {
        if (!entry.Text.IsDone) return false;
        if (!entry.Text.Succeeded)
        {
            Fail(entry, entry.Text.Error ?? "the template did not load", logged: false);
            return false;
        }
        if (!entry.LoadingAssets)
        {
            var collector = new TemplateAssetCollector();
            var first = Reader.Read(entry.Text.Result, entry.File, collector);
            if (!first.Succeeded)
            {
                Fail(entry, first.Error!.ToString(), logged: true);
                return false;
            }
            if (collector.Keys.Count == 0)
            {
                // Nothing to load: the first reading is the template.
                entry.Template = first.Root;
                assets.Release(entry.Text);
                return true;
            }
            entry.LoadingAssets = true;
            foreach (var (key, kind) in collector.Keys) entry.AssetLoads.Add(Load(key, kind));
        }
        if (entry.AssetLoads.Any(a => !a.Handle.IsDone)) return false;

        var loaded = new Dictionary<(string, AssetKind), object>();
        foreach (var load in entry.AssetLoads)
            if (load.Result() is { } asset) loaded[(load.Key, load.Kind)] = asset;
        var read = Reader.Read(entry.Text.Result, entry.File, new TemplateLoadedAssets(loaded));
        if (!read.Succeeded)
        {
            Fail(entry, read.Error!.ToString(), logged: true);
            return false;
        }
        entry.Template = read.Root;
        assets.Release(entry.Text);
        return true;
    }

    private (string, AssetKind, IAsyncHandle, Func<object?>, Action) Load(string key, AssetKind kind)
    {
        if (kind == AssetKind.Audio)
        {
            var clip = assets.LoadAudio(key);
            return (key, kind, clip, () => clip.Result, () => assets.Release(clip));
        }
        var picture = assets.LoadPicture(key);
        return (key, kind, picture, () => picture.Result, () => assets.Release(picture));
    }

    private static void Clone(TemplateEntry entry, TemplateInstance request)
    {
        if (request.Parent is { } parent && (parent.GameObject.IsDestroyed || parent.GameObject.IsTemplate))
        {
            request.Complete(null, $"The parent of the template '{entry.Key}' is gone.");
            return;
        }
        request.Complete(EngineObject.Instantiate(entry.Template!, request.Parent), null);
    }

    /// <summary>Fails every request of the entry; <paramref name="logged"/> says the reader already logged the error.</summary>
    private void Fail(TemplateEntry entry, string error, bool logged)
    {
        if (!logged) Log.Error($"[Templates] The template '{entry.Key}' cannot be used: {error}");
        entries.Remove(entry.Key);
        foreach (var request in entry.Waiting) request.Complete(null, error);
        assets.Release(entry.Text);
        ReleaseLoads(entry);
    }

    private static void ReleaseLoads(TemplateEntry entry)
    {
        foreach (var load in entry.AssetLoads) load.Release();
        entry.AssetLoads.Clear();
    }
}
