namespace Mrv.Game.Services;

/// <summary>The post's extra fields: the featured photo's address (empty when the post has none).</summary>
public sealed class MetaData
{
    public string fifu_image_url { get; set; } = "";
}
