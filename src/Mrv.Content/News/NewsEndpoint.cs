using System.Globalization;
using System.Text.Json;
using Mrv.Content.Pictures;
using Mrv.Platform;
using Mrv.Platform.Web;

namespace Mrv.Content.News;

/// <summary>
/// The fan-news blog as an in-process endpoint for the web route table: "/wp-json/wp/v2/posts" answers a page of
/// <see cref="NewsPosts"/> (ten a page, "page" counted from 1) as the blog's REST interface does, keeping only
/// the fields named in "_fields" (dotted names pick sub-fields); the photos are served under
/// "/wp-content/uploads/". The posts need the access token in the token header (401 without it, or with another);
/// a page past the last answers 400 as the blog does, anything else 404. Thread-safe.
/// </summary>
public sealed class NewsEndpoint
{
    public const string PostsPath = "/wp-json/wp/v2/posts";
    public const string TokenHeader = "XXX-Tunevale-Token";
    public const int PerPage = 10;

    private readonly string host;
    private readonly string token;
    private readonly PictureContent pictures;

    public NewsEndpoint(string host, string token, PictureContent pictures)
    {
        this.host = host;
        this.token = token;
        this.pictures = pictures;
    }

    /// <summary>The posts address the game asks (its field selection and page are added by the game).</summary>
    public string PostsUrl => "https://" + host + PostsPath;

    public void MapOn(WebRoutes routes) => routes.Map(host, Answer);

    public WebRouteResponse Answer(WebRouteRequest request)
    {
        if (request.Path == PostsPath) return Posts(request);
        if (NewsPosts.StillOf(request.Path) is { } still && pictures.TryGetFile("2024_MV_Puzzles/" + still.FileName, out var photo))
            return WebRouteResponse.Bytes(photo, "image/jpeg");
        return WebRouteResponse.Of(404, "Not found");
    }

    private WebRouteResponse Posts(WebRouteRequest request)
    {
        if (!request.Headers.TryGetValue(TokenHeader, out var given) || given != token)
            return WebRouteResponse.Json("{\"code\":\"rest_forbidden\",\"message\":\"The access token is missing or wrong.\"}", 401);
        int page = 1;
        if (request.Query.TryGetValue("page", out var pageText)
            && (!int.TryParse(pageText, NumberStyles.None, CultureInfo.InvariantCulture, out page) || page < 1))
            return WebRouteResponse.Json("{\"code\":\"rest_invalid_param\",\"message\":\"Invalid parameter: page\"}", 400);
        int pages = (NewsPosts.Count + PerPage - 1) / PerPage;
        if (page > pages)
            return WebRouteResponse.Json("{\"code\":\"rest_post_invalid_page_number\",\"message\":\"The page number requested is larger than the number of pages available.\"}", 400);
        var fields = request.Query.TryGetValue("_fields", out var list) ? list.Split(',', StringSplitOptions.RemoveEmptyEntries) : null;
        var posts = NewsPosts.Posts.Skip((page - 1) * PerPage).Take(PerPage).Select(p => Render(p, fields));
        return WebRouteResponse.Json(JsonSerializer.Serialize(posts));
    }

    private Dictionary<string, object> Render(NewsPost post, string[]? fields)
    {
        var all = new Dictionary<string, object>
        {
            ["link"] = post.Link.Replace("{host}", host, StringComparison.Ordinal),
            ["date"] = post.Date,
            ["meta"] = new Dictionary<string, object> { ["fifu_image_url"] = post.PhotoUrl.Replace("{host}", host, StringComparison.Ordinal) },
            ["title"] = new Dictionary<string, object> { ["rendered"] = post.TitleHtml },
            ["excerpt"] = new Dictionary<string, object> { ["rendered"] = post.ExcerptHtml },
        };
        if (fields is null) return all;
        var kept = new Dictionary<string, object>();
        foreach (var field in fields)
        {
            var parts = field.Split('.', 2);
            if (!all.TryGetValue(parts[0], out var value)) continue;
            if (parts.Length == 1 || value is not Dictionary<string, object> inner) kept[parts[0]] = value;
            else if (inner.TryGetValue(parts[1], out var sub))
            {
                var target = kept.TryGetValue(parts[0], out var existing) && existing is Dictionary<string, object> d ? d : new Dictionary<string, object>();
                target[parts[1]] = sub;
                kept[parts[0]] = target;
            }
        }
        return kept;
    }
}
