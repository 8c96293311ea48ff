using Mrv.Platform.Assets;

namespace Mrv.Testing;

/// <summary>Text assets served from a dictionary the test fills (it may add keys until the asset is first asked for).</summary>
public sealed class TextAssets(IReadOnlyDictionary<string, string> texts) : IAssetProvider
{
    public bool CanProvide(string key, AssetKind kind) => kind == AssetKind.Text && texts.ContainsKey(key);

    public Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel) => Task.FromResult<object?>(texts[key]);
}
