using Mrv.Platform.Assets;

namespace Mrv.Platform.Templates;

/// <summary>The loader's record of one template key: its text load, the assets it names, the built template.</summary>
internal sealed class TemplateEntry
{
    public TemplateEntry(string key, AssetHandle<string> text)
    {
        Key = key;
        Text = text;
    }

    public string Key { get; }

    public string File => Key + ".json";

    public AssetHandle<string> Text { get; }

    /// <summary>Loads of the pictures and clips the template names; claimed while the template is cached.</summary>
    public List<(string Key, AssetKind Kind, IAsyncHandle Handle, Func<object?> Result, Action Release)> AssetLoads { get; } = [];

    public bool LoadingAssets { get; set; }

    /// <summary>The built template once every asset is in; cloned for each request.</summary>
    public GameObject? Template { get; set; }

    public List<TemplateInstance> Waiting { get; } = [];
}
