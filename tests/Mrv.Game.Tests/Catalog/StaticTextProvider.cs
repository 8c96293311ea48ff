using Mrv.Platform.Assets;

namespace Mrv.Game.Tests.Catalog;

/// <summary>Serves fixed texts by key, ahead of the generated content.</summary>
internal sealed class StaticTextProvider(Dictionary<string, string> texts) : IAssetProvider
{
    public bool CanProvide(string key, AssetKind kind) => kind == AssetKind.Text && texts.ContainsKey(key);

    public Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel) => Task.FromResult<object?>(texts[key]);
}
