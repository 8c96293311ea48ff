/*
 * Tests what surrounds the jigsaw itself: the timed look at the whole photo, the help that is paid
 * for with a rewarded advert, saving the finished picture, and a photo that fails to load. Each
 * test stores its progress before opening the rig, then taps buttons and lets time pass. The rig's
 * fakes decide the outcome: the advert waits for Grant, the gallery can be set to fail, and a
 * photo can be taken out of the file store and put back.
 */
using Mrv.Platform.Pictures;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.Jigsaw;

public class JigsawHelpAndSaveTests : IDisposable
{
    private const string Look = JigsawRig.Root + "/Play/Look";
    private const string Tray = JigsawRig.Root + "/Play/Tray";
    private const string Help = JigsawRig.Root + "/Play/Help";
    private readonly JigsawRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_first_puzzle_opens_with_the_whole_photo_for_five_seconds_and_the_hint()
    {
        rig.Open();
        // Tapped by hand because the rig's Play would run through the opening look before it could
        // be examined.
        rig.Host.Tap(JigsawRig.Root + "/Pregame/Play");
        rig.Pump(() => rig.Host.IsVisible(Look));
        Assert.False(rig.Host.IsVisible(Tray));
        Assert.True(rig.Host.IsVisible(JigsawRig.Root + "/Play/Instruction"));
        Assert.Same(rig.Control._Photo_Loader!._Loaded_Texture, rig.Control._GRID_Photo!.Sprite!.Texture);
        rig.Host.Run(2.5f);
        // After 2.5 of the 5 seconds the bar is about half full; the range allows for frames not
        // ending exactly on time.
        Assert.InRange(rig.Control._GRID_TimeProgress!.FillAmount, 0.45f, 0.55f);
        rig.Host.Run(2.6f);
        Assert.False(rig.Host.IsVisible(Look));
        Assert.True(rig.Host.IsVisible(Tray));
        Assert.True(rig.Host.IsVisible(Help));
    }

    [Fact]
    public void Help_asks_first_and_shows_the_photo_only_once_the_rewarded_advert_was_watched()
    {
        // Any progress above 0 skips the opening look, so a look seen later can only come from the
        // help button.
        Settings.SetInt("Puzzle_Progress_3", 3);
        rig.Open().Play();

        rig.Host.Tap(Help);
        Assert.True(rig.Host.IsVisible("GLOBAL_UI/DialogPopUp"));
        Assert.Equal("GET HELP", rig.Host.TextOf("GLOBAL_UI/DialogPopUp/Card/Title"));
        rig.Host.Tap("GLOBAL_UI/DialogPopUp/Card/Left");
        // The left button declines: no advert is requested and no photo is shown.
        Assert.Equal(0, rig.Ads.RewardRequests);
        Assert.False(rig.Host.IsVisible(Look));

        rig.Host.Tap(Help);
        rig.Host.Tap("GLOBAL_UI/DialogPopUp/Card/Right");
        Assert.Equal(1, rig.Ads.RewardRequests);
        // The fake advert is still running. The wait shows that requesting it is not enough to
        // earn the look.
        rig.Host.Run(1);
        Assert.False(rig.Host.IsVisible(Look));

        rig.Ads.Grant();
        rig.Host.Frame();
        Assert.True(rig.Host.IsVisible(Look));
        Assert.False(rig.Host.IsVisible(Tray));
        Assert.False(rig.Host.IsVisible(Help));
        // Just over the 5 seconds of a look, after which the tray returns and the bar is back at
        // 0.
        rig.Host.Run(5.1f);
        Assert.False(rig.Host.IsVisible(Look));
        Assert.True(rig.Host.IsVisible(Tray));
        Assert.Equal(0f, rig.Control._GRID_TimeProgress!.FillAmount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Saving_puts_the_loaded_photo_in_the_album_and_an_interstitial_follows_only_a_success(bool broken)
    {
        Settings.SetInt("Puzzle_Progress_3", 7);
        rig.Open().Play();
        rig.Solve();
        rig.Host.Run(0.6f);
        // Solving has already shown an interstitial, so the save is measured against this count.
        int shown = rig.Ads.Interstitials;
        // A broken gallery answers null, which must lead to the error dialog and no further
        // advert.
        rig.Gallery.Broken = broken;

        rig.Host.Tap(JigsawRig.Root + "/Play/Completion/Card/Save");

        Assert.Equal(broken ? "Error" : "Successful", rig.Host.TextOf("GLOBAL_UI/DialogAlert/Card/Title"));
        Assert.Equal(shown + (broken ? 0 : 1), rig.Ads.Interstitials);
        if (broken) return;
        var (picture, album, name) = Assert.Single(rig.Gallery.Saved);
        Assert.Equal("MRV game", album);
        Assert.Equal("MRV Jigsaw 202606157.jpg", name);
        Assert.True(PictureCodec.TryDecode(picture, out var saved, out _));
        // The saved picture is decoded to prove that the whole photo was stored at full size, not
        // a cut-out or a view of the board.
        Assert.Equal((JigsawRig.PhotoWidth, JigsawRig.PhotoHeight), (saved!.Width, saved.Height));
    }

    [Fact]
    public void A_photo_that_cannot_load_keeps_its_loading_cover_and_a_retry_loads_it_once_it_is_there()
    {
        Settings.SetInt("Puzzle_Progress_3", 2);
        rig.Open();
        var missing = JigsawRig.PhotoPath(rig.Control._RandomIndexesForPlay[2]);
        // Removed only after Open, because the shuffled order that tells which photo stage 2 will
        // use is not known before.
        rig.StoreFiles.TryRemove(missing, out _);
        rig.Host.Tap(JigsawRig.Root + "/Pregame/Play");
        rig.Pump(() => rig.Host.IsVisible(JigsawRig.Root + "/Play/Board/Retry"));
        Assert.True(rig.Host.IsVisible(JigsawRig.Root + "/Play/Board/Loading"));
        Assert.False(rig.Host.IsVisible(Tray));
        // Pieces are cut from the photo, so none may exist until it has loaded.
        Assert.Empty(rig.Control._UsingPieces);

        // Put back under the same path, so that the retry finds it without a new scene or a new
        // order.
        rig.StoreFiles[missing] = PictureCodec.EncodePng(JigsawRig.Photo)!;
        rig.Host.Tap(JigsawRig.Root + "/Play/Board/Retry");
        rig.Pump(() => rig.Host.IsVisible(Tray));
        Assert.False(rig.Host.IsVisible(JigsawRig.Root + "/Play/Board/Loading"));
        Assert.Equal(9, rig.Control._UsingPieces.Length);
    }
}
