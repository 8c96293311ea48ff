/*
 * Tests the loader that tries a photo's mirror links in random order and falls back to a copy in
 * the file store. The constructor points it at the collection thumbnails folder and counts its
 * success and failure callbacks, so a test can show that a load ended once, or not at all. Tests
 * build a photo from a library line, start the load, pump frames until a counter or server hit
 * changes, and then check the cover on show, the texture and which sources were asked. One test
 * leaves the loader out and compares mirror orders under fixed seeds.
 */
using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Game.Tests.App;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.Photos;

public class MultiHostLoaderTests : IDisposable
{
    private readonly PhotoRig rig = new();
    private readonly MultiHostLoader loader;
    private int successes, fails;

    public MultiHostLoaderTests()
    {
        loader = rig.MultiHostLoader("Card");
        // The fallback copy is looked up in this folder by the photo's file name.
        loader._Current_FolderREF = PhotoStore.CollectionThumbs();
        loader._ACT_Success.AddListener(() => successes++);
        loader._ACT_Fail.AddListener(() => fails++);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The pieces between _SPLIT_ marks are the file name and then the links. In the third case the
    /// name loses its spaces, and the last piece, a lone carriage return, gives no link.
    /// </summary>
    [Theory]
    [InlineData("MRV_0007.jpg", "MRV_0007.jpg", "")]
    [InlineData("MRV_0007.jpg_SPLIT_http://a/1.jpg_SPLIT_http://b/1.jpg", "MRV_0007.jpg", "http://a/1.jpg|http://b/1.jpg")]
    [InlineData(" MRV_0007.jpg _SPLIT_http://a/1.jpg_SPLIT_\r", "MRV_0007.jpg", "http://a/1.jpg")]
    [InlineData("", "", "")]
    public void A_library_line_gives_the_file_name_then_the_mirror_links_in_order(string line, string id, string links)
    {
        var photo = new MultiHostPhoto(line);

        Assert.Equal(id, photo.myID);
        Assert.Equal(links, string.Join("|", photo.myURLs));
        Assert.Equal(id.Length > 0, photo.HasFileName);
    }

    [Fact]
    public void Three_dead_mirrors_a_404_a_refused_port_and_a_stalled_host_then_the_file_store_copy_shows_covering_the_frame()
    {
        rig.StoreFiles[PhotoRig.ThumbPath("MRV_0001.png")] = PhotoRig.Png(6, 6);
        // Each mirror fails in its own way; the refused one never reaches the server, so it has no
        // hit count to check below.
        var dead = new[] { rig.Server.Missing("/gone.png"), LoopbackServer.Refused("/x.png"), rig.Server.Stall("/stalled.png") };
        var started = DateTime.UtcNow;
        loader._TimeoutSeconds = PhotoRig.StalledTimeout;

        loader.LoadPhoto(new MultiHostPhoto("MRV_0001.png_SPLIT_" + string.Join("_SPLIT_", dead)), reShape: true);
        Assert.Equal("L", rig.Showing("Card"));
        rig.Pump(() => successes > 0);

        // A lower bound on real time proves that the stalled mirror ran into its timeout and was
        // not skipped.
        Assert.True(DateTime.UtcNow - started >= TimeSpan.FromSeconds(PhotoRig.StalledTimeout), "The stalled host was not waited for up to its timeout.");
        Assert.Equal(3, loader._Current_Counter);
        // The order is random, so it is sorted to check that each mirror has exactly one place in
        // it.
        Assert.Equal([0, 1, 2], loader._Current_RandomIndexes.Order());
        Assert.Equal((1, 1), (rig.Server.HitsOf("/gone.png"), rig.Server.HitsOf("/stalled.png")));
        Assert.Equal("P", rig.Showing("Card"));
        Assert.Equal((6, 6), (loader._Loaded_Texture!.Width, loader._Loaded_Texture.Height));
        Assert.Same(loader._Loaded_Texture, loader._UIPhoto!.Sprite!.Texture);
        // A 6 x 6 picture covering the 200 x 100 frame takes the full width, so its height becomes
        // 200 as well.
        Assert.Equal(new(200, 200), loader._UIPhoto.RectTransform.Size);
        Assert.Equal((1, 0), (successes, fails));
    }

    [Fact]
    public void A_working_mirror_is_used_and_the_file_store_is_never_asked()
    {
        var good = rig.Server.Serve("/good.png", PhotoRig.Png(8, 4));
        var dead = rig.Server.Missing("/dead.png");

        loader.LoadPhoto(new MultiHostPhoto($"MRV_0002.png_SPLIT_{dead}_SPLIT_{good}"), reShape: false);
        rig.Pump(() => successes > 0);

        Assert.Equal(8, loader._Loaded_Texture!.Width);
        Assert.Equal(good, loader._Current_URL);
        // The random order may try the dead mirror first or not at all. The counter must agree
        // either way: 1 if it was hit, 0 if the good one came first.
        Assert.Equal(rig.Server.HitsOf("/dead.png"), loader._Current_Counter);
        Assert.Empty(rig.StoreAsked);
        Assert.Equal(new(200, 100), loader._UIPhoto!.RectTransform.Size);
    }

    [Fact]
    public void A_broken_file_store_copy_is_fetched_again_without_retrying_the_mirrors_until_it_is_good()
    {
        var path = PhotoRig.ThumbPath("MRV_0003.png");
        rig.StoreFiles[path] = "not a picture"u8.ToArray();

        loader.LoadPhoto(new MultiHostPhoto("MRV_0003.png_SPLIT_" + rig.Server.Missing("/dead.png")), reShape: false);
        // Three attempts show that a bad copy is retried while the loading cover stays up, without
        // counting as a failure.
        rig.Pump(() => loader._Current_StoreAttempts >= 3);
        Assert.Equal("L", rig.Showing("Card"));
        Assert.Equal(0, successes);
        // Overwrites the file the embedded store has already put on disk, since the link being
        // retried leads there.
        File.WriteAllBytes(rig.ServedFile(path), PhotoRig.Png(5, 5));
        rig.Pump(() => successes > 0);

        // The mirror was asked once, so the retries repeat only the file store download.
        Assert.Equal(1, rig.Server.HitsOf("/dead.png"));
        Assert.Equal(5, loader._Loaded_Texture!.Width);
        Assert.Equal((1, 0), (successes, fails));
    }

    [Fact]
    public void Downloads_of_a_file_store_copy_that_stays_broken_are_counted_and_spaced_ever_further_apart()
    {
        rig.StoreFiles[PhotoRig.ThumbPath("MRV_0005.png")] = "not a picture"u8.ToArray();
        var starts = new List<double>();
        loader.LoadPhoto(new MultiHostPhoto("MRV_0005.png"), reShape: false);

        rig.Pump(() =>
        {
            while (starts.Count < loader._Current_StoreAttempts) starts.Add(rig.Host.Engine.Clock.UnscaledTime);
            return starts.Count >= 5;
        });

        Assert.Equal(0, successes + fails);
        for (int i = 1; i < starts.Count; i++)
        {
            // Each gap also holds the link request and the download, which take frames of their own.
            Assert.True(starts[i] - starts[i - 1] >= MultiHostDownload.StoreRetryPause(loader._StoreRetrySeconds, i),
                $"Download {i + 1} started {starts[i] - starts[i - 1]:0.000} s after the one before.");
        }
        // The fourth pause from a base of 0.05 s is 0.4 s, which fits doubling each time: 0.05,
        // 0.1, 0.2, 0.4. The next check shows that late attempts stop at the maximum.
        Assert.Equal(0.4f, MultiHostDownload.StoreRetryPause(0.05f, 4), 4);
        Assert.Equal(MultiHostDownload.MaxStoreRetrySeconds, MultiHostDownload.StoreRetryPause(1f, 40));
        // The store is asked for its file once, however many downloads follow.
        Assert.Equal(1, rig.StoreAsked[PhotoRig.ThumbPath("MRV_0005.png")]);
    }

    [Fact]
    public void Mirror_orders_vary_from_load_to_load_and_repeat_under_the_same_seed()
    {
        var photo = new MultiHostPhoto("MRV_0006.png_SPLIT_" + string.Join("_SPLIT_", Enumerable.Range(0, 5).Select(i => $"http://127.0.0.1:9/{i}.png")));
        List<string> Orders(int seed)
        {
            using var host = new TestHost(seed);
            // The list must be built here, because a lazy query would run only after the host with
            // this seed had been disposed.
            return Enumerable.Range(0, 12).Select(_ => string.Join(",", new MultiHostDownload(photo, null, 1, 1, "Test").RandomIndexes)).ToList();
        }

        var first = Orders(5);

        Assert.All(first, order => Assert.Equal([0, 1, 2, 3, 4], order.Split(',').Select(int.Parse).Order()));
        // Five mirrors have 120 possible orders, so twelve loads should give plenty of different
        // ones; the fixed seed keeps the result the same from run to run.
        Assert.True(first.Distinct().Count() >= 6, string.Join(" | ", first));
        Assert.Equal(first, Orders(5));
        Assert.NotEqual(first, Orders(6));
    }

    [Fact]
    public void Disabling_the_loader_cancels_the_download_in_flight_and_asks_nothing_more()
    {
        loader.LoadPhoto(new MultiHostPhoto("MRV_0007.png_SPLIT_" + rig.Server.Stall("/stalled.png")), reShape: false);
        // Wait for the hit so that the download is truly under way when it is cancelled.
        rig.Pump(() => rig.Server.HitsOf("/stalled.png") == 1);
        var request = loader._REQ!;

        loader.GameObject.SetActive(false);
        rig.Pump(() => request.IsDone);

        Assert.Contains("cancelled", request.Error);
        // A cancelled mirror does not lead on to the file store, and neither callback fires.
        Assert.Empty(rig.StoreAsked);
        Assert.Equal(0, successes + fails);
    }

    [Fact]
    public void A_photo_the_file_store_cannot_give_shows_the_failure_cover_and_a_tap_on_it_loads_again()
    {
        var dialog = new RecordingGlobalUI();
        // Stands in for the global UI so that the retry dialog is recorded and can be counted.
        rig.Host.Engine.SetService<IGlobalUI>(dialog);
        loader._DialogWhenFail = true;

        loader.LoadPhoto(new MultiHostPhoto("MRV_0004.png"), reShape: false);
        rig.Pump(() => fails > 0);
        Assert.Equal("F", rig.Showing("Card"));
        Assert.Empty(rig.Server.Hits);
        Assert.True(rig.Host.Logged(LogLevel.Warning, "[MultiHostLoader] The file store gives no link for '/MRV/2024_MRV_CollectionThumbnails/MRV_0004.png'"));
        Assert.Single(dialog.Retries);

        rig.StoreFiles[PhotoRig.ThumbPath("MRV_0004.png")] = PhotoRig.Png(3, 3);
        // The rig puts a button on the failure cover that calls ClickReload, so this runs the same
        // path as a player's tap.
        rig.Host.Tap("Canvas/Card/Fail");
        Assert.Equal("L", rig.Showing("Card"));
        rig.Pump(() => successes > 0);

        Assert.Equal("P", rig.Showing("Card"));
        Assert.Equal((1, 1), (successes, fails));
    }
}
