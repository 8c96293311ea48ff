/*
 * Tests the single-photo loader against a local server, the embedded file store and ready-made
 * textures, and checks the sizing rules for photos in a frame. xUnit builds a new instance for
 * each test case, so the rig, the loader on the frame "Shot" and the event list start fresh. The
 * constructor feeds the loader's start, success and failure events into that list, which lets a
 * test check their order and number. A load test starts a download, pumps frames until an event or
 * server hit appears, then reads the visible cover through the rig.
 */
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Testing;

namespace Mrv.Game.Tests.Photos;

public class AutoLoadPhotoTests : IDisposable
{
    private readonly PhotoRig rig = new();
    private readonly AutoLoadPhoto loader;
    private readonly List<string> events = [];

    public AutoLoadPhotoTests()
    {
        loader = rig.AutoLoadPhoto("Shot");
        loader._EVWhenStart.AddListener(() => events.Add("start"));
        loader._EVWhenSuccess.AddListener(() => events.Add("success"));
        loader._EVWhenLoadFail.AddListener(() => events.Add("fail"));
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("404")]
    [InlineData("stalled")]
    [InlineData("not a picture")]
    public void A_link_that_cannot_load_shows_the_failure_cover_and_a_tap_loads_it_again(string fault)
    {
        // The three faults fail at different stages: an error status, no answer until the timeout,
        // and a body that arrives but cannot be decoded.
        var link = fault switch
        {
            "404" => rig.Server.Missing("/p.png"),
            "stalled" => rig.Server.Stall("/p.png"),
            _ => rig.Server.Serve("/p.png", "<html></html>"u8.ToArray()),
        };
        // Only the stalled case has to wait out its timeout, so only it gets the short one.
        if (fault == "stalled") loader._TimeoutSeconds = PhotoRig.StalledTimeout;
        loader.CallToLoadPhoto(link, false);
        Assert.Equal("L", rig.Showing("Shot"));
        rig.Pump(() => events.Contains("fail"));
        Assert.Equal("F", rig.Showing("Shot"));
        Assert.True(loader._ReloadWhenTap);
        // The reload must not run under the short timeout, or a busy machine could fail a load
        // meant to succeed.
        loader._TimeoutSeconds = PhotoRig.SuccessTimeout;

        // Serving the same path makes the link the loader already holds good, so the tap needs no
        // new link.
        rig.Server.Serve("/p.png", PhotoRig.Png(4, 2));
        rig.Host.Tap("Canvas/Shot/Fail");
        Assert.False(loader._ReloadWhenTap);
        rig.Pump(() => events.Contains("success"));

        Assert.Equal(["start", "fail", "start", "success"], events);
        Assert.Equal("P", rig.Showing("Shot"));
        Assert.Equal(4, loader.thePhoto!.Sprite!.Texture.Width);
        Assert.Equal(new Vector2(200, 100), loader.thePhoto.RectTransform.Size);
    }

    [Fact]
    public void A_tap_before_any_failure_does_nothing()
    {
        // Long enough that the stalled link does not time out during the test, which would add a
        // failure event.
        loader._TimeoutSeconds = 30;
        loader.CallToLoadPhoto(rig.Server.Stall("/slow.png"), false);
        rig.Pump(() => rig.Server.HitsOf("/slow.png") == 1);

        rig.Host.Tap("Canvas/Shot/Loading");
        rig.Host.Frames(3);
        rig.Server.Sync();

        Assert.Equal(["start"], events);
        Assert.Equal(1, rig.Server.HitsOf("/slow.png"));
        Assert.Equal("L", rig.Showing("Shot"));
    }

    [Fact]
    public void Disabling_the_loader_cancels_its_download_in_flight()
    {
        loader.CallToLoadPhoto(rig.Server.Stall("/slow.png"), false);
        rig.Pump(() => rig.Server.HitsOf("/slow.png") == 1);
        // Keep the request now, because disabling the loader empties this list.
        var request = Assert.Single(loader._Requests);

        loader.GameObject.SetActive(false);
        rig.Pump(() => request.IsDone);

        Assert.Contains("cancelled", request.Error);
        Assert.Empty(loader._Requests);
        // A cancelled load reports neither success nor failure.
        Assert.Equal(["start"], events);
    }

    [Fact]
    public void A_file_store_entry_loads_through_its_link_and_a_missing_one_fails_until_it_exists()
    {
        var place = new StoreRef("MRV/2024_Identify_Puzzle/MRV_3_012.png");

        loader.CallFirebaseLoad(place, false);
        rig.Pump(() => events.Contains("fail"));
        Assert.Equal("F", rig.Showing("Shot"));
        Assert.True(rig.Host.Logged(LogLevel.Warning, "[AutoLoadPhoto] The file store gives no link for '/MRV/2024_Identify_Puzzle/MRV_3_012.png'"));

        // Adding the file under the reference's own path lets the same request succeed on the
        // second try.
        rig.StoreFiles[place.FullPath] = PhotoRig.Png(9, 9);
        rig.Host.Tap("Canvas/Shot/Fail");
        rig.Pump(() => events.Contains("success"));

        Assert.Equal(9, loader.theTexture2D!.Width);
        Assert.StartsWith("file:", loader.theURL);
    }

    /// <summary>
    /// The larger of the two frame-to-picture ratios wins. For a 20 x 10 picture in a 100 x 100
    /// frame they are 5 and 10, so the photo becomes 200 x 100 and overflows sideways.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 200, 100, 200, 200)]
    [InlineData(10, 10, 100, 200, 200, 200)]
    [InlineData(20, 10, 100, 100, 200, 100)]
    [InlineData(10, 20, 300, 100, 300, 600)]
    public void The_cover_rule_fills_the_frame_and_overflows_one_way(int pw, int ph, float fw, float fh, float w, float h)
    {
        var frame = rig.Frame("Mask", fw, fh);
        var ratio = frame.GameObject.AddComponent<AutoRatioPhoto>();
        ratio.theMaskRect = frame;
        ratio.thePhotoRect = (RectTransform)frame.Find("Photo")!;

        ratio.ReshapeRatio(new Texture(pw, ph));

        Assert.Equal(new Vector2(w, h), ratio.thePhotoRect.Size);
    }

    [Fact]
    public void The_single_loaders_own_resize_rules_follow_the_pictures_aspect()
    {
        loader.CallToShowSprite(new Texture(10, 10), false);
        // A square picture in this tall frame stays 100 x 100, inside the frame; the cover rule
        // would have made it 200 x 200.
        loader.theMaskRect!.SizeDelta = new(100, 200);
        loader.ReshapeRatio();
        Assert.Equal(new Vector2(100, 100), loader.thePhoto!.RectTransform.Size);

        loader.CallToShowSprite(new Texture(10, 20), false);
        loader.ReshapeRatio();
        Assert.Equal(new Vector2(100, 200), loader.thePhoto.RectTransform.Size);

        loader.ScaleToWidth(300);
        Assert.Equal(new Vector2(300, 600), loader.thePhoto.RectTransform.Size);
        // Showing a ready texture reports success without a start event.
        Assert.Equal(["success", "success"], events);
    }
}
