/*
 * Visits the photocard collection browser with chosen owned and new cards, and checks its tabs,
 * its marks for new cards and its full-size view with saving. BrowserRig.Own must come before
 * Visit, because the visit works from the card state it finds. Tab 0 holds the new cards and tab 1
 * all owned ones. Photos load in real time, so the tests pump until they appear, while taps and
 * keys act on the scene directly. Fakes for the gallery and the adverts record what a save leads
 * to.
 */
using Mrv.Game.Collection;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.Collection;

public class CollectionBrowserTests
{
    private const string Full = BrowserRig.Root + "/Full";

    [Theory]
    [InlineData(3, 8, "37.5% collected")]
    [InlineData(0, 0, "0% collected")]
    [InlineData(0, 8, "0% collected")]
    [InlineData(1, 3, "33.34% collected")]
    [InlineData(8, 8, "100% collected")]
    public void The_collected_share_is_rounded_up_to_two_decimals(int collected, int count, string text) =>
        Assert.Equal(text, CollectionSceneControl.CollectedText(collected, count));

    [Fact]
    public void The_new_tab_opens_first_and_seeing_its_cards_clears_their_marks_which_are_kept_only_after_quitting()
    {
        using var rig = new BrowserRig().Own(owned: [1, 4, 6], fresh: [4, 6]).Visit();
        Assert.Equal("37.5% collected", rig.Host.TextOf(BrowserRig.Root + "/Top/Collected"));
        Assert.True(rig.Host.IsVisible(BrowserRig.Root + "/Grid0"));
        Assert.False(rig.Host.IsVisible(BrowserRig.Root + "/Grid1"));
        // Sorted first, because the cells come from a dictionary and their order is not what is
        // tested.
        Assert.Equal([4, 6], rig.Cells(0).Values.Select(c => c.myIndexInCollections).Order());
        Assert.Equal(1f, rig.Control._CVG_Buttons[0].Alpha);
        Assert.Equal(0.6f, rig.Control._CVG_Buttons[1].Alpha);
        // Showing the card clears its mark in memory at once; the saved file is checked separately
        // below.
        Assert.False(rig.Store._COLLECTBLEs[4]._New);
        rig.Pump(() => rig.Cells(0).Values.All(c => c._OBJPhotos!.GameObject.ActiveSelf));
        Assert.All(rig.Cells(0).Values, c => Assert.False(c._OBJLoading!.ActiveSelf));

        rig.Host.Tap(BrowserRig.Root + "/Tabs/All");
        Assert.True(rig.Host.IsVisible(BrowserRig.Root + "/Grid1"));
        Assert.Equal([1, 4, 6], rig.Cells(1).Values.Select(c => c.myIndexInCollections).Order());
        // The tab lists stay as they were for the visit.
        rig.Host.Tap(BrowserRig.Root + "/Tabs/New");
        Assert.Equal(2, rig.Cells(0).Count);

        var state = rig.Store._JFilePath;
        // The state file is read one card per line, picked out by the card's id. Card 4 is still
        // new there although its mark in memory is gone, and only quitting writes the change.
        Assert.Contains("\"_New\":true", File.ReadAllText(Path.Combine(rig.Host.DataFolder, state)).Split('\n').First(l => l.Contains(BrowserRig.Id(4))));
        rig.Host.Tap(BrowserRig.Root + "/Top/Quit");
        rig.Host.Frames(2);
        Assert.Contains("\"_New\":false", File.ReadAllText(Path.Combine(rig.Host.DataFolder, state)).Split('\n').First(l => l.Contains(BrowserRig.Id(4))));

        rig.Visit();
        // No new cards are left, so the second visit opens on the full tab, and asking for tab 0
        // leaves tab 1 showing.
        Assert.True(rig.Host.IsVisible(BrowserRig.Root + "/Grid1"));
        rig.Control.ShowCollection(0);
        Assert.Equal(1, rig.Control._SHOWING_TYPE);
    }

    [Fact]
    public void With_no_card_neither_tab_opens_and_the_empty_note_shows()
    {
        using var rig = new BrowserRig().Own(owned: [], fresh: []).Visit();
        Assert.Equal("0% collected", rig.Host.TextOf(BrowserRig.Root + "/Top/Collected"));
        Assert.True(rig.Host.IsVisible(BrowserRig.Root + "/Empty"));
        // With both lists empty, tapping either tab must leave both grids closed.
        rig.Host.Tap(BrowserRig.Root + "/Tabs/New");
        rig.Host.Tap(BrowserRig.Root + "/Tabs/All");
        Assert.False(rig.Host.IsVisible(BrowserRig.Root + "/Grid0"));
        Assert.False(rig.Host.IsVisible(BrowserRig.Root + "/Grid1"));
    }

    [Fact]
    public void A_card_opens_full_size_and_every_second_successful_save_shows_an_interstitial()
    {
        using var rig = new BrowserRig().Own(owned: [0, 2], fresh: []).Visit();
        // Cells are keyed by position in the tab, not by card number: with cards 0 and 2 owned,
        // position 1 is card 2.
        var cell = rig.Control._SCRVControl[1].VisibleCells[1];
        rig.Host.TapAtPixel(rig.Host.ScreenPointOf(cell.Transform.Position));
        Assert.True(rig.Host.IsVisible(Full));
        // Saving is offered only once the full photo has loaded, so the button is hidden at first
        // and then waited for.
        Assert.False(rig.Host.IsVisible(Full + "/Save"));
        rig.Pump(() => rig.Host.IsVisible(Full + "/Save"));
        Assert.Equal(BrowserRig.Id(2), rig.Control._FullAutoLoadPhoto!._Current_Photo!.myID);

        rig.Host.Tap(Full + "/Save");
        Assert.Equal("Successful", rig.Host.TextOf("GLOBAL_UI/DialogAlert/Card/Title"));
        // The pair is successful saves and interstitials shown. One success gives (1, 0), the
        // failed save below leaves it there, and the next success gives (2, 1).
        Assert.Equal((1, 0), (rig.Control.downloadCounter, rig.Ads.Interstitials));
        var saved = Assert.Single(rig.Gallery.Saved);
        Assert.Equal("MRV game", saved.Album);
        Assert.StartsWith("MRV photocard ", saved.FileName);
        Assert.EndsWith(".jpg", saved.FileName);

        // Closes the alert of the previous save, so that the S key reaches the open photo again.
        rig.Host.PressKey(Key.Escape);
        rig.Gallery.Broken = true;
        rig.Host.PressKey(Key.S);
        Assert.Equal("Error", rig.Host.TextOf("GLOBAL_UI/DialogAlert/Card/Title"));
        Assert.Equal((1, 0), (rig.Control.downloadCounter, rig.Ads.Interstitials));

        rig.Host.PressKey(Key.Escape);
        rig.Gallery.Broken = false;
        rig.Host.PressKey(Key.S);
        Assert.Equal((2, 1), (rig.Control.downloadCounter, rig.Ads.Interstitials));

        // Escape closes the alert, then the photo, then leaves.
        rig.Host.PressKey(Key.Escape);
        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Host.IsVisible(Full));
        Assert.True(rig.Host.IsVisible(BrowserRig.Root + "/Grid1"));
    }
}
