using Mrv.Platform.Assets;

namespace Mrv.Platform.Templates;

/// <summary>A first reading's asset source: notes every key the template names and lets it pass.</summary>
internal sealed class TemplateAssetCollector : ITemplateAssets
{
    public HashSet<(string Key, AssetKind Kind)> Keys { get; } = [];

    public bool TryGet(string key, AssetKind kind, out object? asset)
    {
        Keys.Add((key, kind));
        asset = null;
        return true;
    }
}
