/*
 * Plays the block-map game on a MusicBoardRig: parse maps, build a round, sweep the cursor, name
 * the blocks, check them. Built starts a map and waits for it, NameAll names its blocks from the
 * keyboard, and CheckMap submits and runs the clock through the check. That order matters, because
 * the check needs a fully named map and naming needs a finished build. Other tests look at the
 * parser, the bonus steps and the cursor's timing on their own.
 */
using Mrv.Game.Games.Music.Sequence;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.MusicBoards;

public class SequenceTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so hearts, score and colour counter start fresh;
    /// the 2 is stored as the playing game's ID.
    /// </summary>
    private readonly MusicBoardRig<GameSequence_Control> rig =
        new(SequenceScene.Register, SequenceScene.Name, "Canvas/Sequence", 2);

    private GameSequence_Control Seq => rig.Game;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Waits until naming is allowed, blocks exist and the play panel shows. The frames have zero
    /// length, so the build takes no game time.
    /// </summary>
    private void Built(Action start)
    {
        start();
        rig.Until(() => Seq.CanName && Seq._PlayingBlocks.Count > 0 && rig.Visible("Play"), "The map was not built");
    }

    /// <summary>
    /// Gives the label's index, or -1 when no label carries the title.
    /// </summary>
    private int LabelOf(string title) => Seq._AvaiOptions.FindIndex(o => o.oName!.Text == title);

    /// <summary>Names every block from the keyboard: Down to the block, the number key of a title (the right one, or another).</summary>
    private void NameAll(Func<int, bool> right)
    {
        var blocks = Seq._PlayingBlocks;
        // Labels not yet used. A title can be given to one block only, so each one used is taken
        // out.
        var free = Enumerable.Range(0, blocks.Count).ToList();
        for (int b = 0; b < blocks.Count; b++)
        {
            while (Seq._FocusBlock != b) rig.Host.PressKey(Key.Down);
            // A wrong name is the first free label with another title, so one such label must
            // still be left when it is asked for.
            int label = right(b) ? LabelOf(blocks[b].myCorrectName) : free.First(l => Seq._AvaiOptions[l].oName!.Text != blocks[b].myCorrectName);
            // An earlier wrong name may have used up this block's own title; then the first free
            // label serves instead.
            if (!free.Contains(label)) label = free[0];
            free.Remove(label);
            rig.Host.PressKey(Key.D1 + label);
        }
    }

    private void CheckMap()
    {
        rig.Host.PressKey(Key.Enter);
        // The check spends a fixed time on each block and then an end pause, so the wait grows
        // with the map: 8 blocks take longer than 5.
        rig.Host.Run(Seq._PlayingBlocks.Count * GameSequence_Control.CheckBlockSeconds + GameSequence_Control.CheckEndSeconds + 0.1f);
    }

    [Fact]
    public void The_ten_maps_read_into_their_blocks_with_no_two_blocks_of_a_lane_overlapping()
    {
        var maps = new[] { Seq.libMapLevel1 }.Concat(Seq.libMapLevel2).Concat(Seq.libMapLevel3).ToList();
        // One map of 5 blocks, four of 6 and five of 8 make 69 blocks, the number of songs a full
        // run needs.
        Assert.Equal([5, 6, 6, 6, 6, 8, 8, 8, 8, 8], maps.Select(m => GameSequence_Map.Parse(m).Count));
        foreach (var blocks in maps.Select(GameSequence_Map.Parse))
            foreach (var lane in blocks.GroupBy(b => b.Lane))
            {
                // Lists the columns each block covers, so a column named twice means an overlap.
                // Start 0 with length 4 covers columns 0 to 3.
                var columns = lane.SelectMany(b => Enumerable.Range(b.Start, b.Length)).ToList();
                Assert.Equal(columns.Count, columns.Distinct().Count());
                Assert.All(columns, c => Assert.InRange(c, 0, 5));
            }
        Assert.Equal([new(0, 0, 4), new(0, 5, 1)], GameSequence_Map.Parse(Seq.libMapLevel3[1]).Where(b => b.Lane == 0));
        Assert.DoesNotContain(rig.Host.Logs, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Blocks are written start_length; BL adds one to the same lane and LINE opens the next lane.
    /// The board has 6 columns and 5 lanes, so 5_2 would run past the last column, 2_2 meets 0_3 in
    /// column 2, and the sixth lane is dropped. A length of 0 and a start that is no number are
    /// refused too.
    /// </summary>
    [Theory]
    [InlineData("0_2_LINE_1_7", 1, "1_7")]
    [InlineData("0_2_LINE_x_1_BL_3_3", 2, "x_1")]
    [InlineData("5_2_BL_0_1", 1, "5_2")]
    [InlineData("0_3_BL_2_2_BL_4_2", 2, "overlaps")]
    [InlineData("0_1_LINE_0_1_LINE_0_1_LINE_0_1_LINE_0_1_LINE_0_1", 5, "6 lanes")]
    [InlineData("0_0", 0, "0_0")]
    public void A_bad_block_is_logged_and_skipped_and_the_rest_of_the_map_stands(string map, int blocks, string named)
    {
        Assert.Equal(blocks, GameSequence_Map.Parse(map).Count);
        Assert.Contains(rig.Host.Logs, l => l.Level == LogLevel.Error && l.Message.StartsWith("[GameSequence_Control]") && l.Message.Contains(named));
    }

    [Fact]
    public void A_run_plays_the_first_level_map_then_the_second_level_four_then_the_third_level_five_and_builds_the_first()
    {
        Assert.True(rig.Visible("Pregame/Home"));
        Assert.Contains("Backspace", rig.TextOf("Pregame/Controls/Keys"));
        Built(() => rig.Tap("Pregame/Start"));

        Assert.Equal(Seq.libMapLevel1, Seq._MapINFOs[0]);
        // The maps within a level come in a drawn order, so both sides are sorted and only the
        // membership is compared.
        Assert.Equal(Seq.libMapLevel2.Order(), Seq._MapINFOs[1..5].Order());
        Assert.Equal(Seq.libMapLevel3.Order(), Seq._MapINFOs[5..].Order());
        Assert.Equal("~ ROUND 1 ~", rig.TextOf("Play/Round"));
        var blocks = Seq._PlayingBlocks;
        Assert.Equal(5, blocks.Count);
        for (int i = 0; i < 5; i++)
        {
            Assert.Same(Seq._MLanes[i], blocks[i].Transform.Parent);
            // A column is 110 units wide. In this map block i starts in column i of lane i and is
            // two columns long, so the last one spans 440 to 660.
            Assert.Equal((i * 110f, i * 110f + 220f), (blocks[i].myStartX, blocks[i].myEndX));
            Assert.Equal(220f, blocks[i].RectTransform.Rect.Width, 2);
            Assert.Equal(SequenceScene.BlockColors[i], blocks[i].myBackground!.Color);
            Assert.Equal("_SONG_" + Seq._ArraySongRandomness[i].ToString("D3"), blocks[i].mPLAYER!.Clip!.Name);
        }
        // The labels are exactly the titles of the blocks, with no extra ones to mislead; three of
        // the eight label places stay hidden.
        Assert.Equal(blocks.Select(b => b.myCorrectName).Order(), Seq._AvaiOptions.Select(o => o.oName!.Text).Order());
        Assert.Equal(5, Enumerable.Range(0, 8).Count(j => rig.Visible("Play/Options/Option" + j)));
        Assert.False(rig.Visible("Play/Submit"));
        Assert.False(rig.Visible("Play/Check"));
    }

    [Fact]
    public void The_cursor_sweeps_2_s_of_song_per_column_and_overlapping_blocks_share_the_loudness()
    {
        Built(() => rig.Tap("Pregame/Start"));
        Assert.Equal(2f, Seq.GetTimePointFromXPosition(110), 4);
        var (first, second) = (Seq._PlayingBlocks[0].mPLAYER!, Seq._PlayingBlocks[1].mPLAYER!);

        rig.Tap("Play/Music/Play");
        rig.Host.Run(1);
        // 110 units in 2 s is 55 a second, so after 1 s the cursor is near 55, still over the
        // first block alone.
        Assert.InRange(Seq.CursorX, 53f, 58f);
        Assert.True(first.IsPlaying);
        Assert.False(second.IsPlaying);
        Assert.InRange(first.Time, 0.9f, 1.1f);

        // Column 1 is under lanes 0 and 1: half loudness each, then lane 1 alone back at full.
        rig.Host.Run(1.5f);
        Assert.True(first.IsPlaying && second.IsPlaying);
        Assert.Equal(0.5f, first.Volume, 2);
        Assert.Equal(0.5f, second.Volume, 2);
        // At 2.5 s the cursor is near 137; the second block began at 110, that is at 2 s, so its
        // song is about 0.5 s in.
        Assert.InRange(second.Time, 0.4f, 0.6f);
        rig.Host.Run(2);
        Assert.False(first.IsPlaying);
        var third = Seq._PlayingBlocks[2].mPLAYER!;
        // At 4.5 s the cursor is near 247, past the first block's end at 220 and over blocks two
        // and three.
        Assert.Equal((0.5f, 0.5f), (MathF.Round(second.Volume, 2), MathF.Round(third.Volume, 2)));
        // Past column 4 only lane 4 sounds, back at full loudness.
        rig.Host.Run(6);
        Assert.Equal([false, false, false, false, true], Seq._PlayingBlocks.Select(b => b.mPLAYER!.IsPlaying));
        Assert.Equal(1f, Seq._PlayingBlocks[4].mPLAYER!.Volume, 2);

        // At the end the board stops; play starts again from the left.
        rig.Host.Run(2);
        // The sweep of 660 units takes 12 s, and by now 12.5 s have been run, so the cursor must
        // rest on the edge.
        Assert.Equal(SequenceScene.BoardWidth, Seq.CursorX);
        Assert.False(Seq._IsPlayingMusic);
        Assert.All(Seq._PlayingBlocks, b => Assert.False(b.mPLAYER!.IsPlaying));
        rig.Host.PressKey(Key.Space);
        Assert.InRange(Seq.CursorX, 0f, 10f);
        Assert.True(first.IsPlaying);
    }

    [Fact]
    public void Scrubbing_pauses_the_board_and_moves_the_cursor_within_it()
    {
        Built(() => rig.Tap("Pregame/Start"));
        rig.Host.PressKey(Key.Space);
        rig.Host.DragBy("Canvas/Sequence/Play/Board/Cursor", new System.Numerics.Vector2(400, 0));
        Assert.False(Seq._IsPlayingMusic);
        // The range is loose because the board was playing when the drag began, so the cursor had
        // already moved a little from 0.
        Assert.InRange(Seq.CursorX, 395f, 410f);
        rig.Host.DragBy("Canvas/Sequence/Play/Board/Cursor", new System.Numerics.Vector2(600, 0));
        Assert.Equal(SequenceScene.BoardWidth, Seq.CursorX);
        rig.Host.PressKey(Key.Left);
        // One press of Left moves half a column, which is 1 s of song.
        Assert.Equal(SequenceScene.BoardWidth - 55, Seq.CursorX, 2);
    }

    [Fact]
    public void A_title_drops_only_on_an_unnamed_block_and_a_tap_on_a_named_block_gives_it_back()
    {
        Built(() => rig.Tap("Pregame/Start"));
        var blocks = Seq._PlayingBlocks;
        string Label(int j) => "Canvas/Sequence/Play/Options/Option" + j;
        // Takes the centre of the block's rectangle from its own space to screen pixels, which the
        // drag and tap calls expect.
        System.Numerics.Vector2 Centre(GameSequence_Block b) => rig.Host.ScreenPointOf(b.RectTransform.TransformPoint(b.RectTransform.Rect.Center));

        rig.Host.DragPixels(rig.Host.ScreenPointOf(Label(0)), Centre(blocks[2]));
        Assert.True(blocks[2].imNamed);
        Assert.Equal(Seq._AvaiOptions[0].oName!.Text, blocks[2].myDisplayName!.Text);
        Assert.False(rig.Host.IsVisible(Label(0)));
        Assert.False(blocks[2].hiLight!.ActiveSelf);

        // Onto the named block: back to its place; onto nothing: back too.
        var home = Seq._AvaiOptions[1].RectTransform.AnchoredPosition;
        rig.Host.DragPixels(rig.Host.ScreenPointOf(Label(1)), Centre(blocks[2]));
        // Gives the refused label time to travel back before its position is compared.
        rig.Host.Run(0.3f);
        Assert.Equal(Seq._AvaiOptions[0].oName!.Text, blocks[2].myDisplayName!.Text);
        Assert.Equal(home, Seq._AvaiOptions[1].RectTransform.AnchoredPosition);
        rig.Host.DragBy(Label(1), new System.Numerics.Vector2(0, 140));
        rig.Host.Run(0.3f);
        Assert.Equal(home, Seq._AvaiOptions[1].RectTransform.AnchoredPosition);
        Assert.Equal(1, blocks.Count(b => b.imNamed));

        rig.Host.TapAtPixel(Centre(blocks[2]));
        Assert.False(blocks[2].imNamed);
        Assert.True(rig.Host.IsVisible(Label(0)));
        Assert.True(blocks[2].qstMark!.ActiveSelf);
    }

    /// <summary>
    /// The bonus depends on the share of right names, not their number: 3 of 5 gives 8 but 3 of 8
    /// only 3. A share between two steps gets the lower one, so 3 of 8 (37.5 %) earns the same as 2
    /// of 5 (40 %), and 1 of 8 the same as 1 of 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 20)]
    [InlineData(4, 5, 12)]
    [InlineData(3, 5, 8)]
    [InlineData(2, 5, 3)]
    [InlineData(1, 5, 1)]
    [InlineData(0, 6, 0)]
    [InlineData(1, 8, 1)]
    [InlineData(3, 8, 3)]
    public void The_share_bonus_is_the_last_step_reached(int right, int blocks, int bonus) =>
        Assert.Equal(bonus, Seq.ShareBonus(right, blocks));

    [Fact]
    public void A_bot_naming_every_block_right_wins_all_ten_maps_on_songs_that_never_repeat()
    {
        Built(() => rig.Host.PressKey(Key.Enter));
        var songs = new List<string>();
        var scores = new List<int>();
        for (int map = 0; map < 10; map++)
        {
            songs.AddRange(Seq._PlayingBlocks.Select(b => b.myCorrectName));
            NameAll(_ => true);
            Assert.True(rig.Visible("Play/Submit"));
            int before = Seq._SCORE;
            CheckMap();
            scores.Add(Seq._SCORE - before);
            if (map < 9)
            {
                Assert.True(rig.Visible("Play/Next"));
                Assert.Equal($"{Seq._PlayingBlocks.Count}/{Seq._PlayingBlocks.Count} correct: +20\nRound completion: +20", rig.TextOf("Play/Check/Bonus"));
                Built(() => rig.Host.PressKey(Key.Enter));
            }
        }
        // 5 points a block, 20 for a full share and 20 for completing the map: 25 + 40 = 65, 30 +
        // 40 = 70 and 40 + 40 = 80. Together 65 + 4 x 70 + 5 x 80 = 745.
        Assert.Equal([65, 70, 70, 70, 70, 80, 80, 80, 80, 80], scores);
        Assert.Equal(69, songs.Distinct().Count());
        Assert.Equal(5, Seq.myLIVES);
        Assert.True(rig.GlobalVisible("GameOver"));
        Assert.Equal("SCORE: 745", rig.GameOverScore);
    }

    [Fact]
    public void Wrong_names_take_hearts_and_the_last_heart_ends_the_run_at_once_without_the_map_bonus_then_replay_starts_over()
    {
        Built(() => rig.Tap("Pregame/Start"));
        // Map 1: two right, three wrong.
        NameAll(b => b < 2);
        CheckMap();
        Assert.Equal(2, Seq.myLIVES);
        Assert.Equal(2, Enumerable.Range(0, 5).Count(i => rig.Visible("Play/Hearts/Heart" + i)));
        // Two right names give 10, a share of 2 in 5 gives 3, and completion gives 20 even with
        // three names wrong.
        Assert.Equal(10 + 3 + 20, Seq._SCORE);
        Assert.Equal("SCORE: +33", rig.TextOf("Play/Check/Score"));
        Assert.All(Seq._PlayingBlocks.Take(2), b => Assert.True(b.signCorrect!.ActiveSelf));
        Assert.All(Seq._PlayingBlocks.Skip(2), b => Assert.True(b.signWrong!.ActiveSelf));

        // A second press while the map builds starts no second build.
        Built(() => { rig.Tap("Play/Next"); Seq.CreatANewRound(); });
        Assert.Equal("~ ROUND 2 ~", rig.TextOf("Play/Round"));
        // _ROUND counts from 0, so 1 is shown as round 2. Map 1 took 5 songs and map 2 takes 6; a
        // second build would have pushed both numbers further.
        Assert.Equal((1, 5 + 6), (Seq._ROUND, Seq._CounterForSongPick));
        // Map 2: right, then wrong, wrong: the run ends on the third block's 2 s.
        NameAll(b => b == 0);
        rig.Tap("Play/Submit");
        // CheckMap is not used here because the run must end in the middle of the check. After two
        // blocks one heart is left and play goes on; the third block takes it.
        rig.Host.Run(2 * GameSequence_Control.CheckBlockSeconds + 0.1f);
        Assert.True(rig.Visible("Play"));
        rig.Host.Run(GameSequence_Control.CheckBlockSeconds);
        Assert.False(rig.Visible("Play"));
        Assert.True(rig.GlobalVisible("GameOver"));
        // 33 from the first map plus 5 for the one right name; neither the share nor the
        // completion bonus is added.
        Assert.Equal("SCORE: 38", rig.GameOverScore);

        // Read before the replay, because the colour counter carries on across runs while hearts,
        // score and round start over.
        int colour = Seq._CounterForColorUsing;
        rig.Host.Tap("GLOBAL_UI/GameOver/Card/Replay");
        // Waiting for 5 blocks tells the new first map from the 6 blocks of the map just lost.
        rig.Until(() => Seq.CanName && Seq._PlayingBlocks.Count == 5, "The replay did not build the first map");
        Assert.Equal((5, 0, 0), (Seq.myLIVES, Seq._SCORE, Seq._ROUND));
        Assert.Equal(SequenceScene.BlockColors[colour % SequenceScene.BlockColors.Length], Seq._PlayingBlocks[0].myBackground!.Color);
    }

    [Fact]
    public void Escape_in_play_drops_the_run_for_the_pre_game_panel()
    {
        Built(() => rig.Tap("Pregame/Start"));
        rig.Host.PressKey(Key.Space);
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Visible("Pregame"));
        Assert.False(rig.Visible("Play"));
        // Space had started the board, so the block players must be stopped along with the run.
        Assert.All(Seq._PlayingBlocks, b => Assert.False(b.mPLAYER!.IsPlaying));
    }
}
