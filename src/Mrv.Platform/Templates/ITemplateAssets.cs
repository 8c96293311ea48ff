using Mrv.Platform.Assets;

namespace Mrv.Platform.Templates;

/// <summary>
/// The assets a template's fields name by key (pictures for sprite fields, audio for clip fields), already
/// loaded. False means the key has no asset of that kind, which rejects the template.
/// </summary>
public interface ITemplateAssets
{
    bool TryGet(string key, AssetKind kind, out object? asset);
}
