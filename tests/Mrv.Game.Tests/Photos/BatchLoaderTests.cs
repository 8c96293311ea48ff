/*
 * Tests the two batch loaders, which share a few workers among many photos: one takes photos with
 * mirror links, the other takes ids and asks its owner for each link. Asking for a picture returns
 * it if it is loaded; otherwise it returns null and gets the load going. Tests therefore ask once,
 * pump frames until the workers are idle or enough callbacks came, and ask again. The two builder
 * methods create a loader under the rig's canvas, set its number of workers and run one frame
 * before use.
 */
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Pictures;

namespace Mrv.Game.Tests.Photos;

public class BatchLoaderTests : IDisposable
{
    private readonly PhotoRig rig = new();

    public void Dispose() => rig.Dispose();

    private MultiHostBatchManager Manager(int workers)
    {
        var manager = new GameObject("Thumbs", parent: rig.Canvas.Transform).AddComponent<MultiHostBatchManager>();
        manager._TimeoutSeconds = PhotoRig.SuccessTimeout;
        manager.SetMeUp(workers);
        rig.Host.Frame();
        return manager;
    }

    /// <summary>
    /// The type fixes which kind of source the control accepts; an entry of the other kind is
    /// refused with a warning.
    /// </summary>
    private MyBacthPhotoLoader_Control IdLoader(URLPhotoType type)
    {
        var control = new GameObject("News", parent: rig.Canvas.Transform).AddComponent<MyBacthPhotoLoader_Control>();
        control._CurrentURLType = type;
        control.SetMeUp(2);
        rig.Host.Frame();
        return control;
    }

    [Fact]
    public void A_waiting_photo_is_queued_once_a_handed_out_one_again_and_every_loaded_picture_is_reused()
    {
        // A single worker makes the order of hand-outs and arrivals predictable.
        var manager = Manager(1);
        var arrived = new List<string>();
        manager._ACT_AMinionLoaded = p => arrived.Add(p.myID);
        var a = new MultiHostPhoto("A.png_SPLIT_" + rig.Server.Serve("/a.png", PhotoRig.Png(4, 4)));
        rig.StoreFiles[PhotoRig.ThumbPath("B.png")] = PhotoRig.Png(2, 2);
        var lost = new MultiHostPhoto("Lost.png");

        Assert.Null(manager.GiveMeTheTextureOrLoadIt(a));
        Assert.Same(a, manager.myMinions[0]._Current_Photo);
        Assert.Empty(manager._QueuePhotos);
        // The first request went straight to the worker and left the queue empty, so this one is
        // queued although the same photo is loading. The next, a.PNG, is not, because waiting
        // photos are compared without regard to case.
        manager.GiveMeTheTextureOrLoadIt(a);
        manager.GiveMeTheTextureOrLoadIt(new MultiHostPhoto("a.PNG"));
        manager.GiveMeTheTextureOrLoadIt(new MultiHostPhoto("B.png"));
        manager.GiveMeTheTextureOrLoadIt(new MultiHostPhoto("b.png"));
        manager.GiveMeTheTextureOrLoadIt(lost);
        Assert.Equal(["A.png", "B.png", "Lost.png"], manager._QueuePhotos.Select(p => p.myID));

        // An empty queue is not enough, since the last photo may still be with the worker.
        rig.Pump(() => manager._QueuePhotos.Count == 0 && !manager.myMinions[0].imRunning);

        // A.png arrives twice, once from the hand-out and once from the queue, yet is kept once in
        // the loaded list. Lost.png never arrives.
        Assert.Equal(["A.png", "A.png", "B.png"], arrived);
        Assert.Equal(["A.png", "B.png"], manager._LoadedPhotos.Select(p => p.myID));
        Assert.Equal(2, manager.GiveMeTheTextureOrLoadIt(new MultiHostPhoto("b.png"))!.Width);
        Assert.Equal(2, rig.Server.HitsOf("/a.png"));
        // A photo that failed is not remembered as such: asking again hands it to the idle worker
        // at once.
        Assert.Null(manager.GiveMeTheTextureOrLoadIt(lost));
        Assert.Same(lost, manager.myMinions[0]._Current_Photo);
        Assert.True(manager.myMinions[0].imRunning);
    }

    [Fact]
    public void Disabling_the_manager_cancels_every_busy_workers_request()
    {
        var manager = Manager(2);
        manager.GiveMeTheTextureOrLoadIt(new MultiHostPhoto("S.png_SPLIT_" + rig.Server.Stall("/stalled.png")));
        var busy = manager.myMinions[0];
        // The request exists as soon as the photo is handed out, so it can be kept before the
        // manager is disabled.
        var request = busy._REQ!;
        Assert.True(busy.imRunning);

        manager.GameObject.SetActive(false);
        rig.Pump(() => request.IsDone);

        Assert.False(busy.imRunning);
        Assert.Contains("cancelled", request.Error);
        // Cancelling must not look like a dead mirror, which would send the worker on to the file
        // store.
        Assert.Empty(rig.StoreAsked);
    }

    [Fact]
    public void Every_finished_direct_link_is_reported_and_a_failed_one_leaves_no_picture()
    {
        var control = IdLoader(URLPhotoType.DirectLink);
        var links = new Dictionary<string, string>
        {
            ["news-1"] = rig.Server.Serve("/n1.png", PhotoRig.Png(3, 3)),
            ["news-2"] = rig.Server.Missing("/n2.png"),
            ["news-3"] = rig.Server.Serve("/n3.png", "<html>not a picture</html>"u8.ToArray()),
        };
        var asked = new List<string>();
        var finished = new List<string>();
        // The control asks for the link by id and the test answers from inside the callback, which
        // is what starts the load.
        control._ACT_GetPhotoLink = id =>
        {
            asked.Add(id);
            control.OneMoreDirectLinkToLoad(id, links[id]);
        };
        control._ACT_WhenFinishLoad = finished.Add;

        foreach (var id in links.Keys) Assert.Null(control.GiveMeTheTextureOrLoadIt(id));
        rig.Pump(() => finished.Count == 3);

        Assert.Equal(links.Keys, asked);
        // Sorted on both sides, because two workers may finish in either order.
        Assert.Equal(links.Keys.Order(), finished.Order());
        Assert.Equal(3, control.GiveMeTheTextureOrLoadIt("news-1")!.Width);
        Assert.Null(control.GetTheTextureByiID("news-2"));
        Assert.Null(control.GetTheTextureByiID("news-3"));
        // Finishing is reported for all three ids, but only a decoded picture counts as loaded.
        Assert.Equal(["news-1"], control._LoadedIDs);
    }

    [Fact]
    public void A_file_store_entry_without_a_link_is_dropped_silently_and_a_present_one_loads()
    {
        var control = IdLoader(URLPhotoType.FirebaseStorage);
        var folder = PhotoStore.Root()!.Child("2024_News");
        rig.StoreFiles["MRV/2024_News/here.png"] = PhotoRig.Png(7, 7);
        var finished = new List<string>();
        control._ACT_GetPhotoLink = id => control.OneMoreStorageToLoad(id, folder.Child(id + ".png"));
        control._ACT_WhenFinishLoad = finished.Add;

        control.GiveMeTheTextureOrLoadIt("gone");
        control.GiveMeTheTextureOrLoadIt("here");
        control.OneMoreDirectLinkToLoad("wrong-kind", rig.Server.Missing("/w.png"));
        // The missing entry raises no callback, so idle workers are the sign that it has been
        // dealt with.
        rig.Pump(() => finished.Count == 1 && control.myMinions.All(m => !m.imRunning));

        Assert.Equal(["here"], finished);
        Assert.Equal(7, control.GetTheTextureByiID("here")!.Width);
        Assert.True(rig.Host.Logged(LogLevel.Warning, "'wrong-kind' came as DirectLink"));
        Assert.Empty(rig.Server.Hits);
    }
}
