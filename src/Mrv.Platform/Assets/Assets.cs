namespace Mrv.Platform.Assets;

/// <summary>Assets by key through the running engine's loader, for game code.</summary>
public static class Assets
{
    public static AssetHandle<string> LoadText(string key) => AssetLoader.Current.LoadText(key);

    public static AssetHandle<Audio.AudioClip> LoadAudio(string key) => AssetLoader.Current.LoadAudio(key);

    public static AssetHandle<Pictures.Sprite> LoadPicture(string key) => AssetLoader.Current.LoadPicture(key);

    public static AssetHandle<string> LoadTemplate(string key) => AssetLoader.Current.LoadTemplate(key);

    /// <summary>Loads the template under a key and clones it under <paramref name="parent"/>; see <see cref="Templates.TemplateLoader"/>.</summary>
    public static Templates.TemplateInstance InstantiateTemplate(string key, Transform? parent = null) =>
        Templates.TemplateLoader.Current.Instantiate(key, parent);

    public static void Release<T>(AssetHandle<T> handle) where T : class => AssetLoader.Current.Release(handle);

    public static void Release(string key) => AssetLoader.Current.Release(key);
}
