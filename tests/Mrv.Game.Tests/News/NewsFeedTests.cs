/*
 * Runs the news scene against an in-process endpoint and checks what the player sees: cleaned
 * titles and excerpts, paging, row taps and the error dialog. The constructor maps the endpoint,
 * points the static feed settings at it and registers the scene; a test then calls Open, which
 * loads the scene and waits for a page or an alert. From there tests read state through Control
 * and Rows and drive it with taps or direct calls. The link and share services are replaced by one
 * recorder, so an opened URL can be asserted. The text-cleaning tests call NewsItem's static
 * methods and need no scene.
 */
using Mrv.Content;
using Mrv.Content.News;
using Mrv.Content.Pictures;
using Mrv.Game.App;
using Mrv.Game.Scenes;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Device;
using Mrv.Platform.UI;
using Mrv.Platform.Web;
using Mrv.Testing;

namespace Mrv.Game.Tests.News;

public class NewsFeedTests : IDisposable
{
    private const string Root = "Canvas/News";
    private const string Host = "news.test.invalid";
    private const string Token = "0123456789ABCDEF01234567";
    private readonly TestHost host = new TestHost(seed: 9).WithPlatform();
    private readonly Links links = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so the static URL and token are set afresh here;
    /// a test that puts in a wrong token does not spoil the next. The global UI must be in place
    /// before a scene loads, because Open and the error test look for its alert dialog.
    /// </summary>
    public NewsFeedTests()
    {
        host.SetWindow(720, 1280);
        new NewsEndpoint(Host, Token, new PictureContent(new ContentCache(host.DataFolder))).MapOn(WebRoutes.Of(host.Engine));
        NewsFeedSettings.EndPointURL = "https://" + Host + NewsEndpoint.PostsPath;
        NewsFeedSettings.AccessToken = Token;
        host.Engine.SetService<ILinkOpener>(links);
        host.Engine.SetService<IShareSheet>(links);
        var ui = EngineObject.Instantiate(GlobalUiTemplate.CreateTemplate());
        ui.Name = GlobalUiTemplate.Name;
        EngineObject.DontDestroyOnLoad(ui);
        ui.SendMessage("LetInit", (Action)(() => { }));
        NewsScene.Register(host.Engine.Scenes);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up again on each use, so it works only once Open has loaded the scene.
    /// </summary>
    private NewsControl Control => host.Find(Root).GetComponent<NewsControl>()!;

    /// <summary>
    /// A snapshot of the visible cells, keyed by row position within the page. Keys restart at 0 on
    /// a new page, so read it again after paging instead of keeping an old copy.
    /// </summary>
    private Dictionary<int, NewsItem> Rows => Control._SCV!.VisibleCells.ToDictionary(c => c.Key, c => c.Value.GetComponent<NewsItem>()!);

    private void Open()
    {
        host.LoadScene(NewsScene.Name);
        // The alert is the second way out of the wait: a failed load leaves ShownPage at 0, so the
        // first condition alone would never hold. The null-conditional lookup covers frames in
        // which the canvas does not exist yet.
        host.RunUntilReal(() => host.Engine.Find(Root)?.GetComponent<NewsControl>() is { IsLoading: false, ShownPage: > 0 } || host.IsVisible("GLOBAL_UI/DialogAlert"));
    }

    /// <summary>
    /// Both conditions count: not loading may still mean the previous page is the one on show.
    /// </summary>
    private void WaitForPage(int page) => host.RunUntilReal(() => !Control.IsLoading && Control.ShownPage == page);

    /// <summary>
    /// Rows one and two show the suffix going after an encoded or a plain dash, and in either
    /// spelling of the brand. The last two pin the limit: 65 characters keep their text but gain
    /// "... ", while 64 come back untouched.
    /// </summary>
    [Theory]
    [InlineData("Hello &amp; welcome &#8211; Tunevale", "Hello & welcome")]
    [InlineData("Tour news – Tune Vale", "Tour news")]
    [InlineData("&#8220;Song&#8221; tops the chart", "\u201cSong\u201d tops the chart")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345", "12345678901234567890123456789012345678901234567890123456789012345... ")]
    [InlineData("1234567890123456789012345678901234567890123456789012345678901234", "1234567890123456789012345678901234567890123456789012345678901234")]
    public void Titles_are_decoded_lose_the_brand_suffix_and_are_cut_at_65(string html, string shown) =>
        Assert.Equal(shown, NewsItem.CleanTitle(html));

    /// <summary>
    /// Tags are removed without a space in their place, so two paragraphs "a" and "b" join as "ab";
    /// the newline after the closing tag is trimmed.
    /// </summary>
    [Theory]
    [InlineData("<p>Short &amp; sweet.</p>\n", "Short & sweet.")]
    [InlineData("<p>a</p><p>b</p>", "ab")]
    public void Excerpts_lose_their_paragraph_tags_and_are_trimmed(string html, string shown) =>
        Assert.Equal(shown, NewsItem.CleanExcerpt(html));

    /// <summary>
    /// The tags do not count towards the limit: of 200 letters 170 stay, and "... " brings the
    /// result to 174 characters.
    /// </summary>
    [Fact]
    public void A_long_excerpt_is_cut_at_170_characters()
    {
        var shown = NewsItem.CleanExcerpt("<p>" + new string('x', 200) + "</p>");
        Assert.Equal(new string('x', 170) + "... ", shown);
    }

    [Fact]
    public void Pages_of_ten_page_on_until_the_last_and_a_page_past_it_brings_the_last_back_without_the_next_button()
    {
        Open();
        Assert.Equal(10, Control._NewsData.Length);
        Assert.True(host.IsVisible(Root + "/Main"));
        Assert.False(host.IsVisible(Root + "/Loading"));
        var first = Rows[0];
        Assert.Equal("2026-12-28", TextIn(first, "Date"));
        Assert.DoesNotContain("Tunevale", TextIn(first, "Title"));
        Assert.False(host.IsVisible(Root + "/NextPage"));

        // Moving the scroll position is paired with a direct OnScrolling call, the handler that
        // decides whether the next-page button shows.
        Control._SCRRect!.VerticalNormalizedPosition = 0.1f;
        Control.OnScrolling();
        Assert.True(host.IsVisible(Root + "/NextPage"));
        host.Tap(Root + "/NextPage");
        // Checked before any wait: the button must go at the tap itself, not when the new page
        // arrives.
        Assert.False(host.IsVisible(Root + "/NextPage"));
        WaitForPage(2);
        // Ids run on across pages while row keys do not: row 0 of page 2 is post 1 * 10 + 0 = 10.
        Assert.Equal("NewsItem10", Rows[0].myID);
        // Each row shows its own post's photo once loaded: a post without one keeps it hidden.
        host.RunUntilReal(() => Rows.Values.Where(r => r.myFeaturePhotoURL.Contains("mrv-news-")).All(r => r._ThumbnailOBJ!.GameObject.ActiveSelf));
        foreach (var row in Rows.Values)
        {
            // IndexOfRow has to turn a running id such as NewsItem10 back into an index of the
            // current page's array, which starts at 0 again.
            var post = Control._NewsData[Control.IndexOfRow(row.myID)];
            Assert.Equal(post.link, row.myPostURL);
            bool hasPhoto = post.meta.fifu_image_url.Contains("mrv-news-");
            Assert.Equal(hasPhoto, row._ThumbnailOBJ!.GameObject.ActiveSelf);
            // Same instance, not an equal picture: the row must show the texture the loader holds
            // under that row's id.
            if (hasPhoto) Assert.Same(Control._LOADER_MANAGER!.GetTheTextureByiID(row.myID), row._ThumbnailOBJ.Sprite!.Texture);
        }

        Control.ClickGoToNextPage();
        WaitForPage(3);
        Control.ClickGoToNextPage();
        WaitForPage(4);
        // The last page holds fewer than ten posts and shows only those rows.
        Assert.Equal(NewsPosts.Count - 30, Control._NewsData.Length);
        Assert.Equal(NewsPosts.Count - 30, Rows.Count);
        // Asks for page 5, which does not exist. The wait uses NoMorePages because ShownPage is 4
        // both before and after the request.
        Control.ClickGoToNextPage();
        host.RunUntilReal(() => !Control.IsLoading && Control.NoMorePages);
        Assert.Equal(4, Control.ShownPage);
        // The page counter must fall back to 4 as well, or it would disagree with the page on
        // show.
        Assert.Equal(4, Control._CurrentPage);
        Assert.True(host.IsVisible(Root + "/Main"));
        Assert.False(host.IsVisible("GLOBAL_UI/DialogAlert"));
        Control.OnScrolling();
        Assert.False(host.IsVisible(Root + "/NextPage"));
    }

    [Fact]
    public void A_row_opens_and_shares_its_post()
    {
        Open();
        var row = Rows[1];
        host.Run(0.6f);
        host.TapAtPixel(host.ScreenPointOf(row.Transform.Position + new System.Numerics.Vector2(0, -80)));
        // Comparing the whole list also proves that one tap opened one link.
        Assert.Equal([row.myPostURL], links.Opened);
        host.TapAtPixel(host.ScreenPointOf(row.Transform.Find("Share")!.Position));
        Assert.Equal([row.myPostURL], links.Shared);
        Assert.StartsWith("https://" + Host + "/news/", row.myPostURL);
    }

    /// <summary>
    /// Each case breaks one thing: a token the endpoint refuses, a body that is not JSON, and valid
    /// JSON that is an object where a list of posts is expected.
    /// </summary>
    [Theory]
    [InlineData("wrong-token", null)]
    [InlineData(null, "{not json")]
    [InlineData(null, "{\"code\":\"oops\"}")]
    public void A_refused_dead_or_malformed_feed_shows_the_error_dialog(string? token, string? body)
    {
        // Token and route are changed before Open, since loading the scene is what starts the
        // request.
        if (token != null) NewsFeedSettings.AccessToken = token;
        if (body != null) WebRoutes.Of(host.Engine).Map(Host, _ => WebRouteResponse.Json(body));
        Open();
        Assert.True(host.IsVisible("GLOBAL_UI/DialogAlert"));
        Assert.Equal(NewsControl.ErrorTitle, host.TextOf("GLOBAL_UI/DialogAlert/Card/Title"));
        Assert.True(host.Logged(LogLevel.Error, "[NewsControl]"));
        // Zero also shows that Open ended through its alert condition, not through a loaded page.
        Assert.Equal(0, Control.ShownPage);
        Assert.False(host.IsVisible(Root + "/NextPage"));
    }

    /// <summary>
    /// Talks to the endpoint directly, without the scene. The two requests share a URL and differ
    /// in the token header, so the 401 can come only from its absence.
    /// </summary>
    [Fact]
    public void The_endpoint_keeps_only_the_asked_fields_and_refuses_a_missing_token()
    {
        var routes = WebRoutes.Of(host.Engine);
        var ok = WebRequest.Get(NewsFeedSettings.PageUrl(1), new Dictionary<string, string> { ["XXX-Tunevale-Token"] = Token });
        var refused = WebRequest.Get(NewsFeedSettings.PageUrl(1));
        host.RunUntilReal(() => ok.IsDone && refused.IsDone);
        Assert.True(ok.Succeeded);
        Assert.StartsWith("[{\"link\":", ok.Text);
        Assert.DoesNotContain("\"id\"", ok.Text);
        Assert.Equal(401, refused.StatusCode);
        Assert.True(routes.IsMapped(Host));
    }

    private static string TextIn(NewsItem row, string child) => row.Transform.Find(child)!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Stands in for both services and records URLs in call order. Returning true reports success
    /// to the caller, so nothing leaves the test.
    /// </summary>
    private sealed class Links : ILinkOpener, IShareSheet
    {
        public readonly List<string> Opened = [], Shared = [];

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }

        public bool Share(string url)
        {
            Shared.Add(url);
            return true;
        }
    }
}
