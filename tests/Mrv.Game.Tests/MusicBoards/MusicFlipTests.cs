/*
 * Plays the song-pairs game on a MusicBoardRig, from the pre-game panel to the game-over score.
 * Open taps one tile and lets it play, OpenPair adds the pause after which the two are judged, and
 * Pairs reads the matching tiles from the game's own scripts. Song loads are waited for in
 * zero-length frames, so the elapsed time that decides the score comes only from the seconds the
 * tests run. WalkTo does the same job for the keyboard.
 */
using Mrv.Game.Games.Music.MusicFlip;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.MusicBoards;

public class MusicFlipTests : IDisposable
{
    /// <summary>
    /// A new rig for each test, as xUnit creates the class anew each time; the 4 is stored as the
    /// playing game's ID.
    /// </summary>
    private readonly MusicBoardRig<GameFlipMusic_Control> rig =
        new(MusicFlipScene.Register, MusicFlipScene.Name, "Canvas/MusicFlip", 4);

    private GameFlipMusic_Control Flip => rig.Game;

    public void Dispose() => rig.Dispose();

    private static string Tile(int i) => "Play/Grid/Tile" + i;

    /// <summary>Taps tile <paramref name="i"/> and lets it play its second (its song loaded in zero-length frames).</summary>
    private void Open(int i)
    {
        rig.Tap(Tile(i));
        rig.Until(() => Flip.mPlayer!.IsPlaying, "The tile's song did not start");
        rig.Host.Run(Flip.lstDuration);
    }

    /// <summary>Opens two tiles and waits for the pair to be judged.</summary>
    private void OpenPair(int a, int b)
    {
        Open(a);
        Open(b);
        // The pause starts after the second tile has played; two more frames leave room for the
        // verdict to be applied.
        rig.Host.Run(GameFlipMusic_Control.PairPauseSeconds + 2 * TestHost.FrameSeconds);
    }

    /// <summary>The bot that remembers every song: each pair's two tiles, in tile order.</summary>
    private List<(int, int)> Pairs() =>
        Enumerable.Range(0, Flip._MScripts.Length).GroupBy(i => Flip._MScripts[i].mySongID)
            .Select(g => (g.First(), g.Last())).ToList();

    [Fact]
    public void The_pre_game_panel_explains_the_controls_and_leads_home_or_into_a_deal_of_pairs_of_different_songs()
    {
        Assert.True(rig.Visible("Pregame/Home"));
        Assert.Contains("arrows", rig.TextOf("Pregame/Controls/Keys"));
        Assert.False(rig.Visible("Play"));
        Assert.Same(Flip.GameObject, rig.Ui._CurrentGameControl);

        rig.Host.PressKey(Key.Enter);

        Assert.True(rig.Visible("Play"));
        Assert.Equal(16, Flip._MScripts.Length);
        var songs = Flip._MScripts.Select(s => s.mySongID).ToList();
        Assert.All(songs.GroupBy(s => s), g => Assert.Equal(2, g.Count()));
        Assert.Equal(8, songs.Distinct().Count());
        // Before the shuffle, tile i and tile n - 1 - i held the order's song i.
        Assert.Equal(Flip.rdSongArray.Take(8).Order(), songs.Distinct().Order());
        Assert.All(Enumerable.Range(0, 16), i => Assert.False(rig.Visible(Tile(i) + "/Open")));
        Assert.Equal("00:00", rig.TextOf("Play/Clock"));
        rig.Host.Run(65);
        Assert.Equal("01:05", rig.TextOf("Play/Clock"));
    }

    [Fact]
    public void An_open_tile_plays_one_second_from_a_random_point_and_takes_no_tap_meanwhile()
    {
        rig.Tap("Pregame/Start");
        rig.Tap(Tile(3));
        // Tapped before the first tile's song has started, so it must be ignored: tile 5 stays
        // closed and only tile 3 is recorded.
        rig.Tap(Tile(5));
        rig.Until(() => Flip.mPlayer!.IsPlaying, "The tile's song did not start");
        var player = Flip.mPlayer!;
        Assert.Equal("_SONG_" + Flip._MScripts[3].mySongID.ToString("D3"), player.Clip!.Name);
        // The random start stays at least the tail length before the end of the song, so the clip
        // cannot run out early.
        Assert.InRange(player.Time, 0f, ShortSongsSeconds - GameFlipMusic_Control.SongTailSeconds);
        Assert.True(rig.Visible(Tile(3) + "/Open"));
        Assert.False(rig.Visible(Tile(5) + "/Open"));

        rig.Host.Run(Flip.lstDuration);
        Assert.False(player.IsPlaying);
        // The two slots hold the open tiles by index, and -1 marks an empty one.
        Assert.Equal([3, -1], Flip._PickedItems);
        Assert.Equal(1f, Flip._MScripts[3]._MProgress!.FillAmount, 2);

        // The open tile again: nothing plays, nothing changes.
        rig.Tap(Tile(3));
        rig.Host.Frames(3);
        Assert.False(player.IsPlaying);
        Assert.Equal([3, -1], Flip._PickedItems);
    }

    private const float ShortSongsSeconds = ClassicQuiz.ShortSongs.Seconds;

    [Fact]
    public void Two_different_songs_close_again_and_a_pair_is_cleared()
    {
        rig.Tap("Pregame/Start");
        var pairs = Pairs();
        var (a, _) = pairs[0];
        var (c, d) = pairs[1];

        // Tiles from two different pairs, so a mismatch is certain whatever the shuffle was.
        OpenPair(a, c);
        Assert.Equal(["wrong"], rig.Sounds.Played);
        Assert.True(rig.Visible(Tile(a)) && rig.Visible(Tile(c)));
        Assert.False(rig.Visible(Tile(a) + "/Open") || rig.Visible(Tile(c) + "/Open"));
        Assert.Equal([-1, -1], Flip._PickedItems);

        OpenPair(c, d);
        Assert.Equal(["wrong", "correct"], rig.Sounds.Played);
        Assert.False(rig.Visible(Tile(c)) || rig.Visible(Tile(d)));
        // Counts pairs, not tiles: two tiles are gone and the count is 1.
        Assert.Equal(1, Flip._ClearCount);
        // A cleared tile takes no tap.
        rig.Tap(Tile(c));
        rig.Host.Frame();
        // Had the cleared tile taken the tap, clicks would be locked while it played.
        Assert.True(Flip.canClick);
        Assert.Equal([-1, -1], Flip._PickedItems);
    }

    /// <summary>
    /// The seconds left of 600 are rounded down and never go below 0. For 150.4 s, 449.6 are left,
    /// so 400 + 449 = 849; at 599.99 s the remaining 0.01 counts as 0, and 4000 s still gives 400.
    /// </summary>
    [Theory]
    [InlineData(150.4f, 849)]
    [InlineData(0.5f, 999)]
    [InlineData(599.99f, 400)]
    [InlineData(600f, 400)]
    [InlineData(4000f, 400)]
    public void The_score_is_400_plus_the_whole_seconds_under_ten_minutes(float elapsed, int score) =>
        Assert.Equal(score, GameFlipMusic_Control.ScoreFor(elapsed));

    [Fact]
    public void A_bot_that_remembers_clears_the_board_and_scores_at_the_moment_of_the_last_pair_then_replays()
    {
        rig.Tap("Pregame/Start");
        var pairs = Pairs();
        foreach (var (a, b) in pairs.SkipLast(1)) OpenPair(a, b);
        Assert.True(rig.Visible("Play"));
        // Wait so that the last pair clears 150.x s into the run.
        rig.Host.RunUntil(() => Time.GameTime - Flip._TStart >= 148f, 200);
        // Two tiles of a second each after 148 s, then the pause, put the last verdict between 150
        // and 151 s. That leaves 449 whole seconds and a score of 849.
        OpenPair(pairs[^1].Item1, pairs[^1].Item2);

        Assert.InRange(Flip._TElapsed, 150f, 151f);
        Assert.False(rig.Visible("Play"));
        Assert.True(rig.GlobalVisible("GameOver"));
        Assert.Equal("SCORE: 849", rig.GameOverScore);
        rig.Host.Run(5);
        // Five more seconds must not change the elapsed time, which was fixed when the last pair
        // cleared.
        Assert.InRange(Flip._TElapsed, 150f, 151f);

        // The global panel lies outside the game's root, so the tap goes through the host with a
        // full path.
        rig.Host.Tap("GLOBAL_UI/GameOver/Card/Replay");
        Assert.True(rig.Visible("Play"));
        Assert.Equal(0, Flip._ClearCount);
        Assert.All(Enumerable.Range(0, 16), i => Assert.True(rig.Visible(Tile(i))));
    }

    [Fact]
    public void A_keyboard_player_who_dawdles_past_ten_minutes_gets_only_the_base_400()
    {
        rig.Host.PressKey(Key.Space);
        var pairs = Pairs();
        // Spends the ten minutes before the first tile is opened, so no seconds are left to add to
        // the base.
        rig.Host.Run(600);
        foreach (var (a, b) in pairs)
        {
            foreach (int tile in new[] { a, b })
            {
                WalkTo(tile);
                rig.Host.PressKey(Key.Enter);
                rig.Until(() => Flip.mPlayer!.IsPlaying, "The ringed tile did not open");
                rig.Host.Run(Flip.lstDuration);
                // Opening a tile must leave the ring where it is, as the next walk starts from
                // there.
                Assert.True(rig.Visible(Tile(tile) + "/Focus"));
            }
            rig.Host.Run(GameFlipMusic_Control.PairPauseSeconds + 2 * TestHost.FrameSeconds);
        }
        Assert.Equal("SCORE: 400", rig.GameOverScore);
    }

    /// <summary>The arrows, up or down to the tile's row first, then along it.</summary>
    private void WalkTo(int tile)
    {
        int columns = MusicFlipScene.Columns;
        // Dividing by the column count gives the row; within one row the lower index lies to the
        // left. The loop has no limit, so it relies on each key press moving the ring closer.
        while (Flip._FocusItem != tile)
        {
            int focus = Flip._FocusItem;
            var key = tile / columns < focus / columns ? Key.Up
                : tile / columns > focus / columns ? Key.Down
                : tile < focus ? Key.Left : Key.Right;
            rig.Host.PressKey(key);
        }
    }

    [Fact]
    public void Escape_in_play_drops_the_run_and_goes_back_to_the_pre_game_panel()
    {
        rig.Tap("Pregame/Start");
        rig.Tap(Tile(0));
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Visible("Pregame"));
        Assert.False(rig.Visible("Play"));
        Assert.False(Flip.mPlayer!.IsPlaying);
        // Escape came right after a tap, so these 3 s show that a tile still loading or playing
        // does not bring the run back.
        rig.Host.Run(3);
        Assert.True(rig.Visible("Pregame"));
        Assert.False(Flip.countingTime);
    }
}
