using Mrv.Game.App;

namespace Mrv.Game.Services;

/// <summary>
/// Where the news feed is, configuration the host fills at start-up (kept in the running engine's
/// <see cref="GameSession"/>): the posts endpoint with its field selection, and the access token sent in the
/// <see cref="TokenHeader"/> header. Empty means "not configured": the news scene then shows its error.
/// </summary>
public static class NewsFeedSettings
{
    public const string TokenHeader = "XXX-Tunevale-Token";
    public const string Fields = "_fields=link,date,meta.fifu_image_url,title.rendered,excerpt.rendered";

    public static string EndPointURL
    {
        get => GameSession.Current.NewsUrl;
        set => GameSession.Current.NewsUrl = value;
    }

    public static string AccessToken
    {
        get => GameSession.Current.NewsToken;
        set => GameSession.Current.NewsToken = value;
    }

    /// <summary>The request address of a page: the endpoint, the field selection, "&amp;page=" + the page.</summary>
    public static string PageUrl(int page)
    {
        var url = EndPointURL;
        var joiner = url.Contains('?') ? "&" : "?";
        return url + joiner + Fields + "&page=" + page;
    }
}
