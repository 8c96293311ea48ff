/*
 * Drives the collage puzzle, in which four titles are matched to four frames that each show part
 * of a video still. PhotoPuzzleRig supplies the host, the stored progress, the lives and the
 * stills. A test calls Open to reach the pre-game panel, then Play to start a level and wait for
 * its stills, and places titles by dragging or by keys. The check then runs on the host's clock,
 * so tests advance time by the game's own durations before they read the result. Stored progress
 * selects the level, so it must be set before Open.
 */
using System.Numerics;
using Mrv.Game.Games.Puzzle.Collage;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.PhotoPuzzles;

public class CollageTests : IDisposable
{
    private const string Root = "Canvas/Collage";
    private const string Area = Root + "/Play/Collage/Area/";
    private const string Titles = Root + "/Play/Titles/OPTION_";
    /// <summary>
    /// The frames are checked one after another, each opening, showing and closing, so a whole
    /// check lasts four times their sum.
    /// </summary>
    private const float CheckSeconds = 4 * (GameCollage_Control.OpenSeconds + GameCollage_Control.ShowSeconds + GameCollage_Control.CloseSeconds);
    /// <summary>
    /// Not readonly: the test with three videos disposes this rig and puts its own in the field,
    /// which Dispose then releases.
    /// </summary>
    private PhotoPuzzleRig rig = new(5, CollageScene.Register);

    public void Dispose() => rig.Dispose();

    private GameCollage_Control Game => rig.Host.Find(Root).GetComponent<GameCollage_Control>()!;

    private GameCollage_Frame Frame(int i) => Game._Frames[i];

    /// <summary>
    /// Waits for the panel as well as for readiness, because Play taps a button on it.
    /// </summary>
    private void Open() => rig.Open(CollageScene.Name, () => Game.IsReady && rig.Host.IsVisible(Root + "/Pregame"));

    /// <summary>
    /// Returns only when all four stills have loaded, since the titles stay hidden until then. It
    /// would wait in vain with a missing still, so the retry test does not use it.
    /// </summary>
    private void Play(string button = "Pregame/Play")
    {
        rig.Host.Tap(Root + "/" + button);
        rig.Pump(() => Game.AllPhotosLoaded);
        rig.Host.Frames(2);
    }

    // The label showing frame j's video.
    private int TitleFor(int frame) => Array.FindIndex(Game._Options, o => o.MyText == Frame(frame).myMVName);

    /// <summary>
    /// Both ends become screen pixels, so the drag goes through real pointer input. The title is
    /// held for three frames before release so the frame below can take note of it, and the run
    /// afterwards lets it finish snapping or going home.
    /// </summary>
    private void DragTitleTo(int title, Vector2 canvasPoint)
    {
        var from = rig.Host.ScreenPointOf(Titles + title);
        var to = rig.Host.ScreenPointOf(canvasPoint);
        rig.Host.PressAtPixel(from);
        rig.Host.MoveToPixel(from, to, steps: 6);
        rig.Host.Frames(3);
        rig.Host.ReleaseAtPixel(to);
        rig.Host.Run(0.4f);
    }

    private void DragTitleOnto(int title, int frame) => DragTitleTo(title, Frame(frame).Transform.Position);

    /// <summary>
    /// The digit picks the title and the letter picks the frame. Letters follow reading order, not
    /// frame numbers: in the first layout, "ABDC", frame 3 is C, so placing title 1 there presses 2
    /// and then C.
    /// </summary>
    private void PlaceByKeys(int title, int frame)
    {
        rig.Host.PressKey(Key.D1 + title);
        rig.Host.PressKey(Key.A + Array.IndexOf(Game._FrameOrder, frame));
    }

    /// <summary>
    /// Character i of the string is the letter of frame i. In "BDCA" frame 3 is read first and
    /// frame 0 second.
    /// </summary>
    [Theory]
    [InlineData(0, "ABDC")]
    [InlineData(1, "BDCA")]
    [InlineData(2, "ADBC")]
    [InlineData(3, "ABCD")]
    public void The_first_four_levels_lay_out_the_four_designs_with_trigger_boxes_fifty_smaller_and_each_still_over_the_whole_area(int level, string letters)
    {
        Settings.SetInt("Puzzle_Progress_5", level);
        Open();
        Play();
        Assert.Equal(level, Game._DecorIndex);
        var area = Game.theMVContainer!;
        Assert.Equal(new Vector2(592, 333), area.Size);
        for (int i = 0; i < 4; i++)
        {
            var d = GameCollage_Control.Layouts[level][i];
            // A layout entry packs a frame's position in X and Y and its size in Z and W.
            var frame = Frame(i);
            Assert.Equal(GameCollage_Control.FramePrefix + i, frame.GameObject.Name);
            Assert.Equal(new Vector2(d.X, d.Y), frame.RectTransform.AnchoredPosition);
            Assert.Equal(new Vector2(d.Z, d.W), frame.RectTransform.Size);
            // The smaller box means that a title must reach further in than the visible edge
            // before the frame takes it.
            Assert.Equal(new Vector2(d.Z - 50, d.W - 50), frame.GetComponent<BoxCollider2D>()!.Size);
            // The still lies where the area lies, whatever the frame: each frame shows its own part of it.
            Assert.Equal(area.Size, frame.decorPhotoRect!.Size);
            // Compared in world space, because each still hangs under a frame with its own offset;
            // equal anchored positions would prove nothing.
            Assert.True(Vector2.Distance(area.Position, frame.decorPhotoRect.Position) < 0.01f);
            // The key letters read top to bottom, left to right.
            Assert.Equal(letters[i].ToString(), rig.Host.TextOf(Area + GameCollage_Control.FramePrefix + i + "/Key/Letter"));
        }
    }

    [Fact]
    public void Later_levels_and_levels_past_the_scene_list_take_a_layout_of_the_table()
    {
        Settings.SetInt("Puzzle_Progress_5", 40);   // the list has 12 stills: play never runs off it
        Open();
        var seen = new HashSet<int>();
        // The first round goes through the button and the others call MakeANewGame directly. No
        // level is finished, so progress stays at 40 and the label reads 40 + 1 every time.
        for (int run = 0; run < 6; run++)
        {
            if (run == 0) Play();
            else
            {
                Game.MakeANewGame();
                rig.Pump(() => Game.AllPhotosLoaded);
            }
            seen.Add(Game._DecorIndex);
            Assert.InRange(Game._DecorIndex, 0, 3);
            var d = GameCollage_Control.Layouts[Game._DecorIndex][0];
            Assert.Equal(new Vector2(d.Z, d.W), Frame(0).RectTransform.Size);
            Assert.Equal("Stage 41", rig.Host.TextOf(Root + "/Play/Stage"));
        }
        // The layout must vary between rounds and not stick to one entry, so at least two
        // different ones are required.
        Assert.True(seen.Count > 1, "six levels past the fourth all took one layout");
    }

    [Fact]
    public void A_level_shows_four_different_videos_and_their_titles_only_once_all_four_stills_have_loaded()
    {
        Open();
        for (int level = 0; level < 5; level++)
        {
            if (level == 0) Play();
            else
            {
                Game.MakeANewGame();
                rig.Pump(() => Game.AllPhotosLoaded);
            }
            var names = Enumerable.Range(0, 4).Select(i => Frame(i).myMVName).ToList();
            Assert.Equal(4, names.Distinct().Count());
            // Both lists are sorted first: the titles must be the same four names as the frames',
            // but not in the same order.
            Assert.Equal(names.Order(), Game._Options.Select(o => o.MyText).Order());
            Assert.True(rig.Host.IsVisible(Root + "/Play/Titles"));
            Assert.False(rig.Host.IsVisible(Root + "/Play/Confirm"));
        }
    }

    [Fact]
    public void A_still_that_fails_to_load_offers_its_retry_and_the_titles_wait_for_it()
    {
        Open();
        // Every still of one video is missing; whichever frame draws it fails.
        foreach (var p in Game._LIB_Puzzles.Where(p => p.myMVName == "Video 0")) rig.Missing[p.myPhotoRef!.FullPath] = 1;
        // The draw decides whether "Video 0" appears, so new games are started until it does, at
        // most 20 times. If it never comes up, the index check below fails.
        for (int tries = 0; tries < 20 && !Game._PickedPuzzles.Any(p => p.myMVName == "Video 0"); tries++)
        {
            if (tries == 0) rig.Host.Tap(Root + "/Pregame/Play");
            else Game.MakeANewGame();
            // Waits for the picks and the panel, not for all stills, because one of them is bound
            // to fail in the round this test is looking for.
            rig.Pump(() => Game._PickedPuzzles.Count == 4 && rig.Host.IsVisible(Root + "/Play"));
        }
        int failed = Array.FindIndex(Game._Frames, f => f.myMVName == "Video 0");
        Assert.True(failed >= 0);
        string retry = Area + GameCollage_Control.FramePrefix + failed + "/Retry";
        rig.Pump(() => rig.Host.IsVisible(retry));
        // Gives the titles a few more frames in which they could wrongly appear.
        rig.Host.Frames(5);
        Assert.False(Game.AllPhotosLoaded);
        Assert.False(rig.Host.IsVisible(Root + "/Play/Titles"));

        // The still must be available again before the tap, or the retry would fail like the first
        // attempt.
        rig.Missing.Clear();
        rig.Host.Tap(retry);
        rig.Pump(() => Game.AllPhotosLoaded);
        Assert.True(rig.Host.IsVisible(Root + "/Play/Titles"));
        Assert.False(rig.Host.IsVisible(retry));
    }

    [Fact]
    public void Four_titles_on_four_frames_show_the_check_and_dragging_one_away_or_onto_a_taken_frame_hides_it_or_sends_the_other_home()
    {
        Open();
        Play();
        // Held over frame 2: it lights; released there, it snaps and the light goes out.
        var from = rig.Host.ScreenPointOf(Titles + 2);
        // Off the frame's centre on purpose: the title need only be over the box, not exactly in
        // the middle.
        var over = rig.Host.ScreenPointOf(Frame(2).Transform.Position + new Vector2(20, 10));
        rig.Host.PressAtPixel(from);
        rig.Host.MoveToPixel(from, over, steps: 6);
        rig.Host.Frames(3);
        Assert.True(rig.Host.IsVisible(Area + GameCollage_Control.FramePrefix + "2/Hilight"));
        Assert.Same(Frame(2), Game._Options[2].myCurrentHolder);
        rig.Host.ReleaseAtPixel(over);
        // No frame is run in between, so the release itself must put the light out.
        Assert.False(rig.Host.IsVisible(Area + GameCollage_Control.FramePrefix + "2/Hilight"));
        // Title 2 already lies on frame 2 and is dragged onto it again, which must leave it there.
        // Three frames are then taken, one short of what the check button needs.
        for (int i = 0; i < 3; i++) DragTitleOnto(i, i);
        Assert.False(rig.Host.IsVisible(Root + "/Play/Confirm"));
        // Title and frame refer to each other, through myCurrentHolder and myTaggedObj. A move has
        // to update both sides, so both are checked in this test.
        Assert.Same(Game._Options[1], Frame(1).myTaggedObj);
        Assert.True(Vector2.Distance(Frame(1).Transform.Position, Game._Options[1].Transform.Position) < 0.01f);
        // The fourth title brings up the button whether or not the matches are right; no names are
        // compared here.
        DragTitleOnto(3, 3);
        Assert.True(rig.Host.IsVisible(Root + "/Play/Confirm"));

        // Title 3 dragged off into empty space: home again, frame 3 empty, no check.
        DragTitleTo(3, new Vector2(0, -500));
        Assert.Null(Frame(3).myTaggedObj);
        Assert.False(rig.Host.IsVisible(Root + "/Play/Confirm"));
        Assert.Equal(Game._Options[3].myOriPosition, Game._Options[3].RectTransform.AnchoredPosition);

        // Title 3 dropped on frame 0, which title 0 holds: title 0 goes home.
        DragTitleOnto(3, 0);
        Assert.Same(Game._Options[3], Frame(0).myTaggedObj);
        Assert.Equal(Game._Options[0].myOriPosition, Game._Options[0].RectTransform.AnchoredPosition);
        // The title sent home must also forget its frame, or both titles would claim frame 0.
        Assert.Null(Game._Options[0].myCurrentHolder);

        // Title 1 moved from frame 1 to the empty frame 3 by keys; reset sends every title home.
        PlaceByKeys(1, 3);
        Assert.Null(Frame(1).myTaggedObj);
        Assert.Same(Game._Options[1], Frame(3).myTaggedObj);
        rig.Host.PressKey(Key.R);
        rig.Host.Run(0.4f);
        Assert.All(Game._Frames, f => Assert.Null(f.myTaggedObj));
        Assert.All(Game._Options, o => Assert.Equal(o.myOriPosition, o.RectTransform.AnchoredPosition));
    }

    [Fact]
    public void A_scripted_win_opens_each_frame_to_the_whole_area_and_back_and_earns_four_cards_without_a_life()
    {
        Open();
        Play();
        int lives = rig.Lives;
        // Finds each frame's title by video name, since a title's index says nothing about the
        // frame it belongs to.
        for (int f = 0; f < 4; f++) DragTitleOnto(TitleFor(f), f);
        rig.Host.Tap(Root + "/Play/Confirm/Check");
        Assert.Equal(GameCollage_Control.CheckingText, rig.Host.TextOf(Root + "/Play/Result/Status"));
        Assert.False(rig.Host.IsVisible(Root + "/Play/Titles"));

        // A little past the opening time, so frame 0 is fully open: centred on the area and as
        // large as it, 592 by 333.
        rig.Host.Run(GameCollage_Control.OpenSeconds + 0.05f);
        Assert.Equal(Vector2.Zero, Frame(0).RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(592, 333), Frame(0).RectTransform.Size);
        Assert.Equal(Vector2.Zero, Frame(0).decorPhotoRect!.AnchoredPosition);
        // The count rises frame by frame, already while the first is open, and not in one go at
        // the end.
        Assert.Equal("Correct: 1 / 4", rig.Host.TextOf(Root + "/Play/Result/Status"));
        rig.Host.Run(GameCollage_Control.ShowSeconds + GameCollage_Control.CloseSeconds);
        var d = GameCollage_Control.Layouts[0][0];
        Assert.Equal(new Vector2(d.X, d.Y), Frame(0).RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(d.Z, d.W), Frame(0).RectTransform.Size);
        // Three frames are still to be checked, and Next must not cut them short.
        Assert.False(rig.Host.IsVisible(Root + "/Play/Result/Next"));

        rig.Host.Run(CheckSeconds);
        Assert.Equal("Correct: 4 / 4", rig.Host.TextOf(Root + "/Play/Result/Status"));
        Assert.Equal("+4", rig.Host.TextOf(Root + "/Play/Result/Reward/Amount"));
        Assert.True(rig.Host.IsVisible(Root + "/Play/Result/Reward"));
        // Progress moves from the first level to 1, four right titles give four cards, the lives
        // are as before, and one interstitial was shown.
        Assert.Equal((1, 4, lives, 1), (rig.StoredProgress, rig.Cards, rig.Lives, rig.Ads.Interstitials));

        // Next by key: the second layout, the titles back under their panel and draggable.
        rig.Host.PressKey(Key.Enter);
        rig.Pump(() => Game.AllPhotosLoaded);
        Assert.Equal(1, Game._DecorIndex);
        // The titles were hidden and locked in the last level, so the new one has to put them back
        // under their panel and make them draggable.
        Assert.All(Game._Options, o => Assert.True(o.imDragable && o.Transform.Parent == Game._PN_OPTs!.Transform));
        Assert.All(Game._Frames, f => Assert.Null(f.myTaggedObj));
    }

    [Fact]
    public void A_check_with_no_right_title_costs_four_lives_gives_nothing_and_still_advances_and_then_the_last_life_stops_play()
    {
        Open();
        Play();
        int lives = rig.Lives;
        Assert.Equal(5, lives);
        // Shifts the titles by one: frame 0 gets frame 1's title, and frame 3 gets frame 0's, so
        // none is right.
        for (int f = 0; f < 4; f++) PlaceByKeys(TitleFor((f + 1) % 4), f);
        Assert.All(Game._Frames, f => Assert.False(f.HoldsItsOwnName));
        rig.Host.PressKey(Key.Enter);
        rig.Host.Run(CheckSeconds + 0.2f);
        Assert.Equal("Correct: 0 / 4", rig.Host.TextOf(Root + "/Play/Result/Status"));
        Assert.False(rig.Host.IsVisible(Root + "/Play/Result/Reward"));
        // A failed level still counts as played: progress is 1, there are no cards, and four wrong
        // titles take 5 lives down to 1.
        Assert.Equal((1, 0, lives - 4), (rig.StoredProgress, rig.Cards, rig.Lives));
        Assert.False(rig.Host.IsVisible("GLOBAL_UI/NoLifeDialog"));

        // One right and three wrong with one life left: the lives run out, the dialog shows after the check, Next starts nothing.
        rig.Host.Tap(Root + "/Play/Result/Next");
        rig.Pump(() => Game.AllPhotosLoaded);
        // Frame 0 gets its own title while the others rotate: f % 3 + 1 gives 2, 3 and 1 for
        // frames 1, 2 and 3.
        for (int f = 0; f < 4; f++) PlaceByKeys(TitleFor(f == 0 ? 0 : f % 3 + 1), f);
        rig.Host.PressKey(Key.Enter);
        // Stops a second short of the end to show that the dialog waits for the whole check, even
        // though the lives are lost to its wrong titles.
        rig.Host.Run(CheckSeconds - 1);
        Assert.False(rig.Host.IsVisible("GLOBAL_UI/NoLifeDialog"));
        rig.Host.Run(1.2f);
        // Three wrong titles meet a single life, and the count stops at 0 instead of going below
        // it. The right title still earns its card.
        Assert.Equal((2, 1, 0), (rig.StoredProgress, rig.Cards, rig.Lives));
        Assert.Equal("+1", rig.Host.TextOf(Root + "/Play/Result/Reward/Amount"));
        Assert.StartsWith("photocard for", rig.Host.TextOf(Root + "/Play/Result/Reward/Text"));
        Assert.True(rig.Host.IsVisible("GLOBAL_UI/NoLifeDialog"));
        // Run identifies the current game, so an unchanged value proves that asking to play
        // without lives started no new one.
        int run = Game.Run;
        Game.CheckPlayAble(true);
        Assert.Equal(run, Game.Run);
    }

    [Fact]
    public void A_scene_list_of_three_videos_makes_no_collage_and_says_so()
    {
        // The first rig is released before the second is built, so two hosts are never alive
        // together.
        rig.Dispose();
        rig = new(5, CollageScene.Register, videos: 3);
        // Capturing starts before the scene opens, so a message logged while loading is caught
        // too.
        using var log = new LogCapture();
        Open();
        rig.Host.Tap(Root + "/Pregame/Play");
        rig.Host.Frames(3);
        Assert.True(rig.Host.IsVisible("GLOBAL_UI/DialogAlert"));
        Assert.True(log.Has(LogLevel.Error, "[GameCollage_Control] The MV scene list has 3 different videos"));
        Assert.True(rig.Host.IsVisible(Root + "/Pregame"));
        Assert.False(rig.Host.IsVisible(Root + "/Play"));
        // The shortage is noticed before any still is requested from the store.
        Assert.Empty(rig.StoreAsked);
    }

    [Fact]
    public void Escape_lets_a_picked_title_go_then_leaves_the_level_for_the_pre_game_panel_with_its_controls_and_home_button()
    {
        Open();
        Assert.True(rig.Host.IsVisible(Root + "/Pregame/Home"));
        Assert.Contains("Keys:", rig.Host.TextOf(Root + "/Pregame/Controls"));
        Play();
        // Digit keys count from 1 and options from 0, so key 2 picks option 1.
        rig.Host.PressKey(Key.D2);
        Assert.Same(Game._Options[1], Game.PickedOption);
        Assert.True(rig.Host.IsVisible(Titles + "1/Selected"));
        // The first Escape only drops the pick and play goes on; with nothing picked, the second
        // one leaves the level.
        rig.Host.PressKey(Key.Escape);
        Assert.Null(Game.PickedOption);
        Assert.True(rig.Host.IsVisible(Root + "/Play"));
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Host.IsVisible(Root + "/Pregame"));
        Assert.False(rig.Host.IsVisible(Root + "/Play"));
        // Leaving a level unfinished must not store any progress; the rig still reports -1.
        Assert.Equal(-1, rig.StoredProgress);
    }
}
