/*
 * Checks the find-the-differences game, from the parser of its level lines up to the played scene.
 * The parser test calls PuzzleDifferences directly. The other tests build a DiffRig, open the
 * scene, mostly start a level, act through taps, keys or dialog buttons, and then read the
 * control's state and what the host shows. Spots are numbered from 0 and the two photos are 'a'
 * and 'b'. Rewards and panels that come with a delay need the host to run first, and a level is
 * playable only once Pump has seen its photos load.
 */
using System.Numerics;
using Mrv.Game.Games.Puzzle.FindDifferences;
using Mrv.Platform;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.FindDifferences;

public class FindDifferencesTests
{
    /// <summary>
    /// The help question and the connection error share this one dialog: Left declines the help,
    /// Right accepts it or retries the loading.
    /// </summary>
    private const string Popup = "GLOBAL_UI/DialogPopUp";

    /// <summary>
    /// A null x marks a line that must be refused. Those rows break one rule apiece: two spots
    /// instead of three, a negative size, an exponent, a decimal comma, a doubled minus sign, and a
    /// missing LVL part. The name MY_DIF_7 in the second good row has underscores of its own, so
    /// the numbers cannot be found by counting underscores from the start.
    /// </summary>
    [Theory]
    // line -> spot 0 anchor and size, or null when the line is refused
    [InlineData("DIF_007_LVL_-35.5_12_com_60_60_spots_1_2_com_3_4_spots_5_6_com_7_8", -35.5f, 12f, 60f, 60f)]
    [InlineData("MY_DIF_7_LVL_120.25_-40_com_10.5_20_spots_1_2_com_3_4_spots_5_6_com_7_8", 120.25f, -40f, 10.5f, 20f)]
    [InlineData("DIF_007_LVL_1_2_com_3_4_spots_5_6_com_7_8", null, 0f, 0f, 0f)]
    [InlineData("DIF_007_LVL_1_2_com_-3_4_spots_1_2_com_3_4_spots_5_6_com_7_8", null, 0f, 0f, 0f)]
    [InlineData("DIF_007_LVL_1e2_2_com_3_4_spots_1_2_com_3_4_spots_5_6_com_7_8", null, 0f, 0f, 0f)]
    [InlineData("DIF_007_LVL_1,5_2_com_3_4_spots_1_2_com_3_4_spots_5_6_com_7_8", null, 0f, 0f, 0f)]
    [InlineData("DIF_007_LVL_--1_2_com_3_4_spots_1_2_com_3_4_spots_5_6_com_7_8", null, 0f, 0f, 0f)]
    [InlineData("DIF_007_1_2_com_3_4_spots_1_2_com_3_4_spots_5_6_com_7_8", null, 0f, 0f, 0f)]
    public void A_level_line_gives_three_spots_and_a_bad_line_is_refused(string line, float? x, float y, float w, float h)
    {
        var level = PuzzleDifferences.Parse(line, null, out var problem);
        if (x is null)
        {
            Assert.Null(level);
            Assert.NotEmpty(problem);
            return;
        }
        Assert.NotNull(level);
        Assert.Equal(new Vector2(x.Value, y), level._Spots_Anchor[0]);
        Assert.Equal(new Vector2(w, h), level._Spots_Size[0]);
        Assert.Equal(new Vector2(5, 6), level._Spots_Anchor[2]);
        // Writing the parsed level back must give the same text, which also covers the name and
        // the middle spot, not compared above.
        Assert.Equal(line, PuzzleDifferences.LineOf(level.BaseName, level._Spots_Anchor, level._Spots_Size));
    }

    [Fact]
    public void Finds_mark_both_photos_misses_cost_lives_and_the_third_find_rewards_one_card_then_two()
    {
        using var rig = new DiffRig().Open();
        Assert.True(rig.Host.IsVisible(DiffRig.Root + "/Pregame"));
        rig.Start();
        Assert.Equal(DiffRig.Spots[1], rig.Host.Find(rig.Spot('b', 1)).RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(80, 60), rig.Host.Find(rig.Spot('a', 1)).RectTransform.SizeDelta);
        int lives = rig.Lives;

        // Positions are in a photo's own coordinates, so the same DiffRig.Spots value hits the
        // spot on either photo.
        rig.TapPhoto('b', DiffRig.Spots[1]);
        Assert.Equal(1, rig.Control.foundCount);
        Assert.Equal((1f, 1f), (rig.SpotAlpha('a', 1), rig.SpotAlpha('b', 1)));
        Assert.Equal(0f, rig.SpotAlpha('a', 0));
        Assert.True(rig.Host.IsVisible(DiffRig.Play + "/Found/Found0"));
        Assert.False(rig.Host.IsVisible(DiffRig.Play + "/Found/Found1"));

        // A found spot takes no more taps, on either photo, and costs nothing.
        rig.TapPhoto('a', DiffRig.Spots[1]);
        rig.TapPhoto('b', DiffRig.Spots[1]);
        Assert.Equal((1, lives), (rig.Control.foundCount, rig.Lives));

        // Both points lie clear of the spots. A miss costs one life whichever photo it lands on,
        // so two are gone.
        rig.TapPhoto('a', new Vector2(-250, -150));
        rig.TapPhoto('b', new Vector2(100, 150));
        Assert.Equal(lives - 2, rig.Lives);
        Assert.Equal(1, rig.Control.foundCount);

        // Counted before the last two finds, so the single card gained below also shows that the
        // second find gives none.
        int cards = rig.Cards;
        rig.TapPhoto('a', DiffRig.Spots[0]);
        rig.TapPhoto('b', DiffRig.Spots[2]);
        Assert.Equal(3, rig.Control.foundCount);
        rig.Host.Frame();
        Assert.Equal(1, rig.StoredProgress);
        Assert.Equal(cards + 1, rig.Cards);
        Assert.False(rig.Host.IsVisible(DiffRig.Play + "/Completion"));
        // The same point cost a life earlier; with all three spots found it must cost nothing, so
        // the lives stay at two below the start.
        rig.TapPhoto('a', new Vector2(-250, -150));
        Assert.Equal(lives - 2, rig.Lives);

        // Five frames have passed since the third find.
        rig.Host.Run(0.35f);
        Assert.Equal(cards + 1, rig.Cards);
        // The second reward falls due within this 0.1 s: the total goes from cards + 1 to cards +
        // 3, that is 1 for the find and 2 with the completion panel.
        rig.Host.Run(0.1f);
        Assert.Equal(cards + 3, rig.Cards);
        Assert.True(rig.Host.IsVisible(DiffRig.Play + "/Completion"));
        Assert.Equal("+2", rig.Host.TextOf(DiffRig.Play + "/Completion/Card/Reward"));
        Assert.False(rig.Host.IsVisible(DiffRig.Play + "/Help"));
        rig.Host.Frames(2);
        Assert.Equal(1, rig.Ads.Interstitials);

        rig.Start("Play/Completion/Card/Next");
        // currentStage counts from 0 and the label from 1, so stage 1 reads LEVEL 2.
        Assert.Equal(1, rig.Control.currentStage);
        Assert.Equal("LEVEL 2", rig.Host.TextOf(DiffRig.Play + "/Stage"));
        Assert.Equal(0, rig.Control.foundCount);
        Assert.Equal(0f, rig.SpotAlpha('b', 1));
    }

    [Fact]
    public void Keys_play_a_level_through_the_marker_and_misses_run_the_lives_out_to_the_no_life_dialog()
    {
        using var rig = new DiffRig().Open();
        rig.Host.PressKey(Key.Enter);
        rig.Pump(() => rig.Control.IsPlaying);
        // The marker starts at the centre, on spot 1.
        rig.Host.PressKey(Key.Space);
        Assert.Equal(1, rig.Control.foundCount);
        // One arrow press moves the marker 20 units, so ten to the right and five down lead from
        // (0, 0) to spot 2 at (200, -100).
        for (int i = 0; i < 10; i++) rig.Host.PressKey(Key.Right);
        for (int i = 0; i < 5; i++) rig.Host.PressKey(Key.Down);
        Assert.Equal(DiffRig.Spots[2], rig.Control.markerPosition);
        rig.Host.PressKey(Key.Enter);
        Assert.Equal(2, rig.Control.foundCount);

        // Five presses up take the marker to (200, 0), off the spots. Left on spot 2, already
        // found, Space would cost nothing and the lives would not run out.
        for (int i = 0; i < 5; i++) rig.Host.PressKey(Key.Up);
        int lives = rig.Lives;
        for (int i = 0; i < lives; i++) rig.Host.PressKey(Key.Space);
        Assert.Equal(0, rig.Lives);
        Assert.True(rig.Host.IsVisible("GLOBAL_UI/NoLifeDialog"));
        Assert.Equal(2, rig.Control.foundCount);
    }

    [Fact]
    public void Help_asks_for_an_advert_then_finds_the_first_open_spot_and_its_third_find_completes_the_level()
    {
        using var rig = new DiffRig().Open().Start();
        // With spot 0 found by hand, the first open spot is 1, which the first granted help must
        // then find.
        rig.TapPhoto('a', DiffRig.Spots[0]);

        rig.Host.Tap(DiffRig.Play + "/Help");
        Assert.True(rig.Host.IsVisible(Popup));
        Assert.Equal("Watch ads and GET HELP?", rig.Host.TextOf(Popup + "/Card/Content"));
        // Declining asks for no advert and finds nothing; the one find is the tap above.
        rig.Host.Tap(Popup + "/Card/Left");
        Assert.Equal((0, 1), (rig.Ads.RewardRequests, rig.Control.foundCount));

        rig.Host.Tap(DiffRig.Play + "/Help");
        rig.Host.Tap(Popup + "/Card/Right");
        rig.Ads.Grant();
        Assert.Equal(2, rig.Control.foundCount);
        Assert.Equal(1f, rig.SpotAlpha('b', 1));

        rig.Host.Tap(DiffRig.Play + "/Help");
        rig.Host.Tap(Popup + "/Card/Right");
        rig.Ads.Grant();
        Assert.Equal(3, rig.Control.foundCount);
        rig.Host.Run(0.6f);
        Assert.True(rig.Host.IsVisible(DiffRig.Play + "/Completion"));
        Assert.Equal(1, rig.StoredProgress);

        // All found: help asks nothing more.
        rig.Control.ClickHelp();
        Assert.Equal(2, rig.Ads.RewardRequests);
    }

    [Fact]
    public void With_every_level_solved_the_no_more_level_dialog_shows_on_entry()
    {
        using var rig = new DiffRig(levels: 75);
        // Stored before Open because the dialog is decided on entry. With 75 levels, indices 0 to
        // 74, a progress of 75 leaves none to play.
        Settings.SetInt("Puzzle_Progress_4", 75);
        rig.Open();
        Assert.True(rig.Host.IsVisible("GLOBAL_UI/NoMoreLevel"));
        Assert.False(rig.Host.IsVisible(DiffRig.Root + "/Pregame"));
        Assert.Equal(75, rig.Control._LIB_Puzzles.Length);
    }

    [Fact]
    public void A_photo_that_does_not_load_shows_the_network_dialog_with_nothing_live_below_and_its_retry_plays_the_level()
    {
        using var rig = new DiffRig().Open();
        // Removing just one of the two photos is enough to stop the level. Its bytes are kept so
        // that they can be put back for the retry.
        rig.StoreFiles.TryRemove(DiffRig.PhotoPath(1, 'b'), out var photo);
        rig.Host.Tap(DiffRig.Root + "/Pregame/Play");
        rig.Pump(() => rig.Host.IsVisible(Popup));
        Assert.Equal("Connection error", rig.Host.TextOf(Popup + "/Card/Title"));
        Assert.False(rig.Control.IsPlaying);
        Assert.False(rig.Host.IsVisible(DiffRig.Play + "/Help"));
        Assert.False(rig.Control.IsSpotOpen(0));
        int lives = rig.Lives;
        // These calls go past the hidden buttons straight to the handlers, which must ignore them
        // while no level is live: no life lost, no find, no advert asked for.
        rig.Control.WrongTap();
        rig.Control.Spotted(0);
        rig.Control.ClickHelp();
        Assert.Equal((lives, 0, 0), (rig.Lives, rig.Control.foundCount, rig.Ads.RewardRequests));
        Assert.True(rig.Host.Logged(LogLevel.Warning, "[GameDiff_Control]"));

        rig.StoreFiles[DiffRig.PhotoPath(1, 'b')] = photo!;
        rig.Host.Tap(Popup + "/Card/Right");
        rig.Pump(() => rig.Control.IsPlaying);
        Assert.True(rig.Control.IsSpotOpen(2));
    }

    [Fact]
    public void Malformed_lines_are_logged_and_skipped_and_Escape_goes_back_from_a_level_to_the_pregame_panel()
    {
        // The bad line stands between two good ones, so a count of 2 shows that reading goes on
        // after it.
        using var rig = new DiffRig(levels: 2, library: DiffRig.Line(1) + "\nnot a level\n" + DiffRig.Line(2) + "\n").Open();
        Assert.Equal(2, rig.Control._LIB_Puzzles.Length);
        Assert.True(rig.Host.Logged(LogLevel.Error, "[GameDiff_Control] A level line is skipped"));
        rig.Start();
        rig.Host.PressKey(Key.Escape);
        rig.Host.Frame();
        Assert.True(rig.Host.IsVisible(DiffRig.Root + "/Pregame"));
        Assert.False(rig.Host.IsVisible(DiffRig.Play));
    }

    [Fact]
    public void The_authoring_aids_copy_B_spots_onto_A_and_put_the_level_line_on_the_clipboard()
    {
        using var rig = new DiffRig().Open().Start();
        var clipboard = new Clipboard();
        rig.Host.Engine.SetService<Mrv.Platform.Device.IClipboard>(clipboard);
        var game = rig.Control;
        // Only the spot on photo B is moved and resized; the sync has to carry the change to
        // _PSpot0, the spot on photo A.
        game._PSpot1[0].AnchoredPosition = new Vector2(-120.5f, 40);
        game._PSpot1[0].SizeDelta = new Vector2(60, 60);
        game.ClickEditorSync();
        Assert.Equal(new Vector2(-120.5f, 40), game._PSpot0[0].AnchoredPosition);
        game.ClickEditorNote();
        // The line holds the edited spot 0 and the untouched spots 1 and 2, with a point as the
        // decimal mark.
        Assert.Equal("DIF_001_LVL_-120.5_40_com_60_60_spots_0_0_com_80_60_spots_200_-100_com_80_60", clipboard.Last);
    }

    /// <summary>
    /// Keeps the last text in memory so that the test can read what the game copied, without
    /// touching the system clipboard.
    /// </summary>
    private sealed class Clipboard : Mrv.Platform.Device.IClipboard
    {
        public string? Last;

        public bool SetText(string text)
        {
            Last = text;
            return true;
        }

        public string GetText() => Last ?? "";
    }
}
