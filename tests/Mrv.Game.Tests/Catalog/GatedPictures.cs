using Mrv.Platform.Assets;

namespace Mrv.Game.Tests.Catalog;

/// <summary>Serves the pictures of <see cref="Inner"/>, each held until the gate opens (a slow decode).</summary>
internal sealed class GatedPictures(ManualResetEventSlim gate) : IAssetProvider
{
    public IAssetProvider? Inner { get; set; }

    public bool CanProvide(string key, AssetKind kind) => kind == AssetKind.Picture && Inner?.CanProvide(key, kind) == true;

    public async Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel)
    {
        await Task.Run(() => gate.Wait(cancel), cancel);
        return await Inner!.LoadAsync(key, kind, cancel);
    }
}
