namespace Mrv.Game.Services;

/// <summary>A text of a post as HTML.</summary>
public sealed class RenderedData
{
    public string rendered { get; set; } = "";
}
