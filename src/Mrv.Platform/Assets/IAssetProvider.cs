namespace Mrv.Platform.Assets;

/// <summary>
/// A source of assets by key, registered by the host: the generated content in the app, fixtures in tests.
/// <see cref="CanProvide"/> is asked on the main thread and must be quick; <see cref="LoadAsync"/> runs on a
/// worker thread and returns a string (Text, Template), an AudioClip (Audio), or a Texture or Sprite
/// (Picture). Throwing, or returning null, fails the load with the exception's message.
/// </summary>
public interface IAssetProvider
{
    bool CanProvide(string key, AssetKind kind);

    Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel);
}
