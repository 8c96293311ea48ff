/*
 * Plays the identify level on the headless host the way a player would: taps and key presses go
 * in, and the tests read back blocks, name groups, lives, cards and stored progress. A test seeds
 * the stored progress if it needs to, then calls Open, then Play, and only then looks at the
 * level, because the photo arrives from a worker thread. Space or Enter captures the flickering
 * blocks, and names count only after that. The rig owns the host and its services and is disposed
 * with the test instance.
 */
using Mrv.Game.Games.Puzzle.Identify;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.PhotoPuzzles;

public class IdentifyTests : IDisposable
{
    private const string Root = "Canvas/Identify";
    private const int Photos = 16;   // two per member
    /// <summary>
    /// The 0 is the game id, so progress lives under "Puzzle_Progress_0" and the photo order under
    /// "PuzzleRandomArray_0".
    /// </summary>
    private readonly PhotoPuzzleRig rig = new(0, IdentifyScene.Register);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looked up afresh on each read, so it needs the scene loaded: use it only after Open, or in
    /// the condition Open waits on.
    /// </summary>
    private GameENL Game => rig.Host.Find(Root).GetComponent<GameENL>()!;

    /// <summary>
    /// Counts each block's own flag, not whether it is visible, so a hidden parent does not change
    /// the number. A full grid gives 144.
    /// </summary>
    private int Covered => Game._Block_Crew.Count(b => b.ActiveSelf);

    private void Open() => rig.Open(IdentifyScene.Name, () => Game.IsReady && rig.Host.IsVisible(Root + "/Pregame"));

    /// <summary>
    /// Goes on until the photo is shown, then runs two more frames before the caller counts blocks.
    /// It would not return for a photo that fails to load, so the retry test taps Play itself.
    /// </summary>
    private void Play(string button = "Pregame/Play")
    {
        rig.Host.Tap(Root + "/" + button);
        rig.Pump(() => Game.PhotoShown);
        rig.Host.Frames(2);
    }

    /// <summary>
    /// Zero-based, which is why adding it to Key.D1 gives the matching digit key: member 2 is on
    /// key 3.
    /// </summary>
    private int Right => Game._CurrentPuzzle!.myMemberCode;

    /// <summary>
    /// The nth member in ascending order with the right one skipped. With Right = 2, Wrong(0) is 0,
    /// Wrong(1) is 1 and Wrong(2) is 3. Seven are wrong, so nth runs from 0 to 6 and ElementAt
    /// throws beyond that.
    /// </summary>
    private int Wrong(int nth) => Enumerable.Range(0, 8).Where(i => i != Right).ElementAt(nth);

    private void TapName(int member) => rig.Host.Tap(Root + "/Play/Names/Name" + member);

    /// <summary>
    /// The count follows 72 - 2 x stage: progress 10 lifts 52 and leaves 144 - 52 = 92 covered.
    /// </summary>
    [Theory]
    // stored progress -> blocks lifted in each glimpse
    [InlineData(0, 72)]
    [InlineData(10, 52)]
    [InlineData(15, 42)]
    public void Each_glimpse_lifts_the_stage_count_of_blocks_and_capture_freezes_it(int progress, int lifted)
    {
        Settings.SetInt("Puzzle_Progress_0", progress);
        Open();
        Play();
        Assert.Equal(progress, Game._STAGE);
        Assert.Equal(144 - lifted, Covered);
        // ToArray takes a snapshot. A bare Select would be evaluated at the comparison and read
        // the later flags on both sides.
        var first = Game._Block_Crew.Select(b => b.ActiveSelf).ToArray();
        // By now another glimpse has come: as many blocks are lifted, but not the same ones.
        rig.Host.Run(0.45f);
        Assert.Equal(144 - lifted, Covered);
        Assert.NotEqual(first, Game._Block_Crew.Select(b => b.ActiveSelf).ToArray());

        rig.Host.Tap(Root + "/Play/Capture");
        var frozen = Game._Block_Crew.Select(b => b.ActiveSelf).ToArray();
        // A full second is more than twice the wait that changed the pattern above, so an
        // unchanged pattern shows that the capture stopped it.
        rig.Host.Run(1);
        Assert.Equal(frozen, Game._Block_Crew.Select(b => b.ActiveSelf).ToArray());
        Assert.False(rig.Host.IsVisible(Root + "/Play/Capture"));
        Assert.True(rig.Host.IsVisible(Root + "/Play/Names"));
        Assert.True(rig.Host.IsVisible(Root + "/Play/Help"));
        Assert.False(Game._Block_Backdrop!.Enabled);
    }

    [Fact]
    public void The_lift_rule_is_half_the_grid_less_two_a_stage_down_to_twenty()
    {
        // Stage 25 gives 72 - 50 = 22 and stage 26 gives exactly 20. Stage 300 would go far below
        // zero, so the floor of 20 takes over.
        Assert.Equal([72, 70, 52, 22, 20, 20], new[] { 0, 1, 10, 25, 26, 300 }.Select(GameENL.BlocksLiftedAtStage));
    }

    [Fact]
    public void Names_do_nothing_before_capture_wrong_ones_cost_a_life_and_grey_out_and_the_right_one_solves_the_level()
    {
        Open();
        Play();
        int lives = rig.Lives;
        // Even the right name is ignored before capture. The -1 is the rig's default for progress
        // that has not been stored.
        rig.Host.PressKey(Key.D1 + Right);
        rig.Host.Frames(2);
        Assert.Equal((lives, 0, -1), (rig.Lives, rig.Cards, rig.StoredProgress));

        rig.Host.PressKey(Key.Space);
        // One wrong name goes in by tap and the other by key, and each costs one life.
        TapName(Wrong(0));
        rig.Host.PressKey(Key.D1 + Wrong(1));
        Assert.Equal(lives - 2, rig.Lives);
        foreach (var member in new[] { Wrong(0), Wrong(1) })
        {
            var group = Game._AnswerOptions[member]!;
            Assert.Equal((false, 0.2f), (group.Interactable, group.Alpha));
        }
        TapName(Wrong(0));   // a greyed name is dead
        Assert.Equal(lives - 2, rig.Lives);

        TapName(Right);
        // Progress and card are there as soon as the name is tapped, while the interstitial and
        // the completion panel come only after the wait below.
        Assert.Equal((1, 1), (rig.StoredProgress, rig.Cards));
        Assert.False(rig.Host.IsVisible(Root + "/Play/Photo/Blocks"));
        Assert.Equal(0, rig.Ads.Interstitials);
        rig.Host.Run(1.1f);
        Assert.Equal(1, rig.Ads.Interstitials);
        Assert.True(rig.Host.IsVisible(Root + "/Play/Completion"));
        Assert.False(rig.Host.IsVisible(Root + "/Play/Names"));
        Assert.True(rig.Host.IsVisible("GLOBAL_UI/BackHome"));
        // A second tap on the solved name must not add progress or a card, or take a life.
        TapName(Right);
        Assert.Equal((1, 1, lives - 2), (rig.StoredProgress, rig.Cards, rig.Lives));

        // Next: the following photo of the stored order, covered again, every name open.
        Play("Play/Completion/Card/Next");
        Assert.Equal(1, Game._STAGE);
        Assert.Same(Game._LIB_Puzzles[Game._RandomIndexesForPlay[1]], Game._CurrentPuzzle);
        Assert.Equal(144 - 70, Covered);
        Assert.All(Game._AnswerOptions, g => Assert.Equal((true, 1f), (g!.Interactable, g.Alpha)));
        Assert.Equal(string.Join("_", Game._RandomIndexesForPlay), Settings.GetString("PuzzleRandomArray_0"));
    }

    [Fact]
    public void Help_asks_first_then_lifts_exactly_ten_more_blocks_and_never_brings_any_back()
    {
        // 72 - 2 x 13 = 46 lifted, which leaves 98 covered before help and 88 after it.
        Settings.SetInt("Puzzle_Progress_0", 13);   // 46 lifted
        Open();
        Play();
        rig.Host.Tap(Root + "/Play/Capture");
        int covered = Covered;
        // ToList fixes which blocks were open before help; a lazy query would also take in the ten
        // that help lifts.
        var lifted = Game._Block_Crew.Where(b => !b.ActiveSelf).ToList();

        rig.Host.Tap(Root + "/Play/Help");
        Assert.Equal("GET HELP", rig.Host.TextOf("GLOBAL_UI/DialogPopUp/Card/Title"));
        rig.Host.Tap("GLOBAL_UI/DialogPopUp/Card/Right");
        // Accepting the dialog only asks for the reward video. The blocks change once the fake
        // advert grants the reward.
        Assert.Equal(covered, Covered);
        rig.Ads.Grant();
        Assert.Equal(covered - 10, Covered);
        Assert.All(lifted, b => Assert.False(b.ActiveSelf));
        // The ten lifted are the first still covered in block order.
        var firstCovered = Enumerable.Range(0, 144).Where(i => !lifted.Contains(Game._Block_Crew[i])).Take(10);
        Assert.All(firstCovered, i => Assert.False(Game._Block_Crew[i].ActiveSelf));

        // With fewer than ten left, help lifts what remains.
        for (int i = 0; i < 12; i++) Game.BoughtWidenSuccesfully();
        // From 88 covered, eight calls lift 80, the ninth lifts the last 8 and the other three
        // find nothing to lift.
        Assert.Equal(0, Covered);
    }

    [Fact]
    public void The_photo_is_saved_under_the_identify_name_and_an_interstitial_follows()
    {
        Settings.SetInt("Puzzle_Progress_0", 5);
        Open();
        Play();
        rig.Host.PressKey(Key.Enter);
        TapName(Right);
        // The Save button sits on the completion panel, which needs this wait after the solve.
        rig.Host.Run(1.1f);
        rig.Host.Tap(Root + "/Play/Completion/Card/Save");
        var (_, album, name) = Assert.Single(rig.Gallery.Saved);
        Assert.Equal(("MRV game", "MRV Identify202606155.jpg"), (album, name));
        // The first interstitial belongs to the solve and the second to the save.
        Assert.Equal(2, rig.Ads.Interstitials);
        Assert.Equal("Successful", rig.Host.TextOf("GLOBAL_UI/DialogAlert/Card/Title"));
    }

    [Fact]
    public void A_photo_that_cannot_load_offers_a_retry_and_no_capture_until_it_loads()
    {
        Open();
        // The order of the photos is known only once the scene is open, so the path to withhold is
        // read here, before Play asks for it.
        var path = Game._LIB_Puzzles[Game._RandomIndexesForPlay[0]].myPhotoRef!.FullPath;
        // Only the key matters: the store answers null for a path as long as it is in Missing,
        // whatever the value.
        rig.Missing[path] = 1;
        rig.Host.Tap(Root + "/Pregame/Play");
        rig.Pump(() => rig.Host.IsVisible(Root + "/Play/Photo/Retry"));
        Assert.False(rig.Host.IsVisible(Root + "/Play/Capture"));
        Assert.Equal(144, Covered);
        // Neither the capture key nor the right name may solve a level whose photo is not there.
        rig.Host.PressKey(Key.Space);
        rig.Host.PressKey(Key.D1 + Right);
        Assert.Equal(-1, rig.StoredProgress);

        // Has to come before the tap on Retry, or the store would refuse the photo again.
        rig.Missing.TryRemove(path, out _);
        rig.Host.Tap(Root + "/Play/Photo/Retry");
        rig.Pump(() => Game.PhotoShown);
        Assert.True(rig.Host.IsVisible(Root + "/Play/Capture"));
        Assert.False(rig.Host.IsVisible(Root + "/Play/Photo/Retry"));
    }

    [Fact]
    public void After_the_last_photo_play_starts_over_with_the_first_of_the_stored_order()
    {
        Settings.SetInt("Puzzle_Progress_0", Photos);
        Open();
        Play();
        Assert.Equal(0, Game._STAGE);
        Assert.Same(Game._LIB_Puzzles[Game._RandomIndexesForPlay[0]], Game._CurrentPuzzle);
        // The label goes on counting from the stored progress, 16 + 1, while the stage used for
        // photo and difficulty is back at 0.
        Assert.Equal("STAGE 17", rig.Host.TextOf(Root + "/Play/Stage"));
        Assert.Equal(144 - 72, Covered);
    }

    [Fact]
    public void A_scripted_player_who_guesses_wrong_every_time_runs_out_of_lives_and_one_who_knows_wins_by_keyboard()
    {
        Open();
        Play();
        rig.Host.PressKey(Key.Space);
        // Five different names are needed, since a greyed one costs nothing when pressed again.
        for (int i = 0; i < 5; i++) rig.Host.PressKey(Key.D1 + Wrong(i));
        Assert.Equal(0, rig.Lives);
        Assert.True(rig.Host.IsVisible("GLOBAL_UI/NoLifeDialog"));
        Assert.Equal(-1, rig.StoredProgress);

        rig.Ui._LIVES!.RestoreToFull();
        rig.Host.PressKey(Key.Escape);
        rig.Host.Frames(2);
        Assert.True(rig.Host.IsVisible(Root + "/Pregame"));
        rig.Host.PressKey(Key.Space);
        rig.Pump(() => Game.PhotoShown);
        // Space has two roles: on the pre-game panel it starts the level, and in the level it
        // captures.
        rig.Host.PressKey(Key.Space);
        rig.Host.PressKey(Key.D1 + Right);
        rig.Host.Run(1.1f);
        Assert.Equal(1, rig.StoredProgress);
        Assert.True(rig.Host.IsVisible(Root + "/Play/Completion"));
    }
}
