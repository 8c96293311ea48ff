namespace Mrv.Game.Services;

/// <summary>One post of the news feed as its JSON gives it.</summary>
public sealed class DataItem
{
    public string link { get; set; } = "";
    public string date { get; set; } = "";
    public MetaData meta { get; set; } = new();
    public RenderedData title { get; set; } = new();
    public RenderedData excerpt { get; set; } = new();
}
