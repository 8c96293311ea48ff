namespace Mrv.Game.Services;

/// <summary>One page of posts: the feed's JSON array wrapped under "items".</summary>
public sealed class NewsResponse
{
    public DataItem[] items { get; set; } = [];
}
