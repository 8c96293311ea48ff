/*
 * Checks the cross-promotion banner of the global UI: which game-over showings carry it, which
 * app's turn it is, and what happens with a bad list or a locked app. ListOf writes the posters
 * and builds the JSON, StartWith writes the list and starts the services on it, and
 * WaitForNextPoster holds the test until the coming banner's picture is there. The tests then call
 * CallToShowGameOver repeatedly, since the banner depends on the number of showings, and read the
 * opened links, the logs or the stored turn.
 */
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Testing;

namespace Mrv.Game.Tests.GlobalUi;

/// <summary>The cross-promotion list and posters served as local files, read through file:// links.</summary>
public class CrossPromotionTests : IDisposable
{
    private readonly TempFolder temp = new();
    private GlobalUiRig? rig;

    public void Dispose()
    {
        // The services go first, so that they are shut down before the folder they read from is
        // removed.
        rig?.Dispose();
        temp.Dispose();
    }

    private string Link(string file) => new Uri(Path.Combine(temp.Path, file)).AbsoluteUri;

    /// <summary>Writes the list (and one small poster per app) and starts the services with the endpoint pointing at it.</summary>
    private GlobalUiRig StartWith(string? listJson, bool unlocked = true)
    {
        // A null list writes nothing, so the link below points at a file that does not exist.
        if (listJson != null) File.WriteAllText(Path.Combine(temp.Path, "list.json"), listJson);
        return StartWithLink(Link("list.json") + "?action=GetMyAd&self=", unlocked);
    }

    /// <summary>
    /// The rig is also kept in the field, which is how Dispose gets at it.
    /// </summary>
    private GlobalUiRig StartWithLink(string endpoint, bool unlocked = true) => rig = new GlobalUiRig(unlocked, endpoint);

    private string ListOf(int apps) => "[" + string.Join(",", Enumerable.Range(0, apps).Select(i =>
    {
        var poster = new Texture(8, 4);
        poster.Apply();
        File.WriteAllBytes(Path.Combine(temp.Path, $"poster{i}.png"), PictureCodec.EncodePng(poster)!);
        return $"{{\"AdCode\":\"app{i}\",\"ImageLink\":\"{Link($"poster{i}.png")}\",\"Android\":\"https://127.0.0.1/android/{i}\",\"iOS\":\"https://127.0.0.1/ios/{i}\"}}";
    })) + "]";

    /// <summary>Waits in real time (the reads run on workers) until the list is in and the next app's poster is loaded.</summary>
    private void WaitForNextPoster(GlobalUiRig r) =>
        r.App.FramesUntil(() => r.Ui._initedCross && r.Ui._CRPhotos[r.Ui._ShowCRCount % r.Ui._CrosData.Length] != null);

    [Fact]
    public void A_banner_shows_on_every_third_showing_after_the_first_and_the_apps_take_turns()
    {
        var r = StartWith(ListOf(2));
        WaitForNextPoster(r);
        Assert.Equal(["app0", "app1"], r.Ui._CrosData.Select(a => a.AdCode));

        var banners = new List<string>();
        for (int showing = 1; showing <= 10; showing++)
        {
            r.Ui.CallToShowGameOver(0);
            r.Host.Frame();
            if (r.Visible("Promotion/Banner"))
            {
                // A tap on the banner opens the promoted app's store page.
                r.Tap("Promotion/Banner");
                banners.Add(r.Services.Opened[^1]);
            }
            else banners.Add("-");
            // The next showing may be one with a banner, which needs its poster loaded; without
            // this wait the result would hang on the speed of the worker threads.
            WaitForNextPoster(r);
        }
        // The desktop takes the iOS link; the third banner starts the list again.
        Assert.Equal(3, r.Services.Opened.Count);
        // Banners come at showings 4, 7 and 10, with the apps in the order 0, 1, 0.
        Assert.Equal(["-", "-", "-", "https://127.0.0.1/ios/0", "-", "-", "https://127.0.0.1/ios/1", "-", "-", "https://127.0.0.1/ios/0"], banners);
        // The stored turn is the next app's index, wrapped round the list.
        Assert.Equal(1, r.App.Store.GetInt(GlobaCanvas._CRKeyShow, -1));
        Assert.Same(r.Ui._CRPhotos[0], r.Ui._PROMO_GamePoster!.Sprite);
    }

    [Fact]
    public void The_turn_carries_over_to_the_next_run()
    {
        var r = StartWith(ListOf(3));
        // StartWith has already started the services, so the turn is written to the store first
        // and Start is called again to pick it up.
        r.App.Store.SetInt(GlobaCanvas._CRKeyShow, 2);
        r.Start();
        WaitForNextPoster(r);
        for (int showing = 1; showing <= 4; showing++) r.Ui.CallToShowGameOver(0);
        Assert.Equal("https://127.0.0.1/ios/2", r.Ui._PROMO_URL);
        // The stored turn may equal the length of the list: after app 2 of three it is 3, which
        // the remainder by the length brings back to app 0.
        Assert.Equal(3, r.App.Store.GetInt(GlobaCanvas._CRKeyShow, -1));
    }

    /// <summary>
    /// In C# the remainder keeps the sign, so -7 % 2 is -1 and no valid index. int.MinValue is
    /// tried as well because it has no positive counterpart in an int.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void A_damaged_negative_stored_turn_starts_the_list_again(int stored)
    {
        var r = StartWith(ListOf(2));
        r.App.Store.SetInt(GlobaCanvas._CRKeyShow, stored);
        r.Start();
        WaitForNextPoster(r);
        for (int showing = 1; showing <= 4; showing++) r.Ui.CallToShowGameOver(0);
        Assert.Equal("https://127.0.0.1/ios/0", r.Ui._PROMO_URL);
        Assert.Equal(1, r.App.Store.GetInt(GlobaCanvas._CRKeyShow, -1));
    }

    [Theory]
    [InlineData("not json at all", LogLevel.Error, "[GlobaCanvas] The cross-promotion answer is not a JSON array", false)]
    [InlineData(null, LogLevel.Warning, "[GlobaCanvas] Cannot load the cross-promotion list", false)]
    [InlineData("[]", LogLevel.Warning, "[GlobaCanvas] Promoted app 0 has no poster link", true)]
    [InlineData("[{\"AdCode\":\"a\",\"ImageLink\":\"file:///nowhere/p.png\"},{oops}]", LogLevel.Warning, "Cross-promotion item 1 is not valid JSON", true)]
    public void A_bad_list_or_poster_is_logged_and_never_shows_a_banner(string? list, LogLevel level, string logged, bool listRead)
    {
        var r = StartWith(list);
        // Waits for the expected log entry, which shows that the failing read is over before the
        // showings begin.
        r.App.FramesUntil(() => r.Host.Logged(level, logged));
        r.Host.Frames(3);
        Assert.Equal(listRead, r.Ui._initedCross);
        // Seven showings cover the fourth and the seventh, where a good list would have given a
        // banner. The promotion panel itself must still appear.
        for (int showing = 1; showing <= 7; showing++) r.Ui.CallToShowGameOver(0);
        r.Host.Frame();
        Assert.False(r.Visible("Promotion/Banner"));
        Assert.True(r.Visible("Promotion"));
    }

    [Fact]
    public void A_locked_app_does_not_ask_for_the_list()
    {
        using var server = new LoopbackServer();
        // The list served here is a good one, so zero hits can only mean that it was not asked
        // for.
        server.Serve("/list.json", System.Text.Encoding.UTF8.GetBytes(ListOf(1)));
        var r = StartWithLink(server.Url("/list.json?action=GetMyAd&self="), unlocked: false);
        // Frames on both sides of Sync give a wrongly sent request time to reach the server and be
        // counted.
        r.Host.Frames(30);
        server.Sync();
        r.Host.Frames(3);
        Assert.Equal(0, server.TotalHits);
        Assert.False(r.Ui._initedCross);
        Assert.Empty(r.Ui._CrosData);
    }
}
