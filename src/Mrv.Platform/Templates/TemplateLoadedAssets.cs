using Mrv.Platform.Assets;

namespace Mrv.Platform.Templates;

/// <summary>The assets of a template entry whose loads succeeded, by key and kind.</summary>
internal sealed class TemplateLoadedAssets(Dictionary<(string, AssetKind), object> loaded) : ITemplateAssets
{
    public bool TryGet(string key, AssetKind kind, out object? asset)
    {
        bool found = loaded.TryGetValue((key, kind), out var value);
        asset = value;
        return found;
    }
}
