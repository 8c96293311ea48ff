/*
 * Plays the song-mix game on a MusicBoardRig: start a round, mark three of eight titles, check
 * them, read the result panel. The helpers follow that order: StartRound waits for the songs,
 * Buttons reads the answers out of the game's own state, and MarkAndCheck taps, submits and runs
 * the clock past the whole check. Tests then compare score, hearts, colours, sounds and the
 * position in the song order.
 */
using Mrv.Game.Games.Music.MusicCocktail;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.MusicBoards;

public class MusicCocktailTests : IDisposable
{
    // The whole walk of the check: the start pause, 3 s for each song of the mix, 0.6 s for every other title.
    private const float CheckSeconds = GameCocktail_Control.CheckStartSeconds + 3 * GameCocktail_Control.RevealSeconds
        + (MusicCocktailScene.Options - 3) * GameCocktail_Control.WrongSeconds + 0.1f;

    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own rig and a game that has not
    /// started; Dispose closes it afterwards. The 3 is stored as the playing game's ID.
    /// </summary>
    private readonly MusicBoardRig<GameCocktail_Control> rig =
        new(MusicCocktailScene.Register, MusicCocktailScene.Name, "Canvas/MusicCocktail", 3);

    private GameCocktail_Control Mix => rig.Game;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Options count from 0 in paths while the keys count from 1, so key D3 marks Option2.
    /// </summary>
    private static string Option(int i) => "Play/Options/Option" + i;

    /// <summary>
    /// The wait uses zero-length frames, so loading songs takes no game time and the round begins
    /// with its players still near 0 s.
    /// </summary>
    private void StartRound(Action start)
    {
        start();
        rig.Until(() => Mix._ImPlaying, "The round did not start");
    }

    /// <summary>
    /// Compares the text on each button with the names in the mix and returns button indexes in
    /// ascending order, three for true and five for false. The list is a snapshot, unaffected by
    /// later taps.
    /// </summary>
    private List<int> Buttons(bool inTheMix) =>
        Enumerable.Range(0, MusicCocktailScene.Options).Where(i => Mix._CorrectNames.Contains(Mix._OptionSongNames[i].Text) == inTheMix).ToList();

    /// <summary>
    /// Needs exactly three buttons, since the submit button shows only with three marks. Afterwards
    /// the walk is over and the result panel is up.
    /// </summary>
    private void MarkAndCheck(IEnumerable<int> buttons)
    {
        foreach (int b in buttons) rig.Tap(Option(b));
        rig.Tap("Play/Submit");
        rig.Host.Run(CheckSeconds);
    }

    [Fact]
    public void A_round_mixes_the_next_three_songs_at_0_4_from_their_start_among_titles_of_other_songs()
    {
        Assert.True(rig.Visible("Pregame/Home"));
        Assert.Contains("1 to 8", rig.TextOf("Pregame/Controls/Keys"));
        StartRound(() => rig.Tap("Pregame/Start"));

        var order = Mix.rdSongOrder;
        Assert.Equal(order.Take(3).Select(n => Mix._LibSongs[n]), Mix._CorrectNames);
        // qCount is the position in the song order where the next round will start drawing.
        Assert.Equal(3, Mix.qCount);
        var titles = Mix._OptionSongNames.Select(t => t.Text).ToList();
        Assert.Equal(8, titles.Distinct().Count());
        Assert.Equal(3, Buttons(inTheMix: true).Count);
        Assert.All(Mix.mPlayers, p =>
        {
            Assert.True(p.IsPlaying);
            Assert.False(p.Loop);
            Assert.Equal(0.4f, p.Volume);
            Assert.InRange(p.Time, 0f, 0.05f);
        });
        // A clip is named by its song number padded to three digits, so song 7 is "_SONG_007".
        Assert.Equal(order.Take(3).Select(n => "_SONG_" + n.ToString("D3")), Mix.mPlayers.Select(p => p.Clip!.Name));
        Assert.Equal(5, Enumerable.Range(0, 5).Count(i => rig.Visible("Play/Hearts/Heart" + i)));
        Assert.True(rig.Visible("Play/PlayMix"));
        Assert.False(rig.Visible("Play/Submit"));
    }

    [Fact]
    public void Three_marks_show_the_check_a_fourth_is_ignored_and_taking_one_back_hides_the_check_again()
    {
        StartRound(() => rig.Host.PressKey(Key.Space));
        rig.Host.PressKey(Key.D1);
        rig.Tap(Option(1));
        Assert.False(rig.Visible("Play/Submit"));
        rig.Host.PressKey(Key.D3);
        Assert.Equal([0, 1, 2], Mix.pickedByUser);
        Assert.True(rig.Visible("Play/Submit"));
        Assert.False(rig.Visible("Play/PlayMix"));

        rig.Tap(Option(5));
        Assert.Equal([0, 1, 2], Mix.pickedByUser);
        Assert.Equal(MusicCocktailScene.StateColors[0], Mix._DecorBack[5].Color);

        rig.Host.PressKey(Key.D2);
        // Taking a mark back removes that entry and keeps the order of the others, so the next
        // pick goes to the end: [0, 2], then [0, 2, 5].
        Assert.Equal([0, 2], Mix.pickedByUser);
        Assert.Equal(MusicCocktailScene.StateColors[0], Mix._DecorBack[1].Color);
        Assert.Equal(MusicCocktailScene.StateColors[1], Mix._DecorLines[0].Color);
        Assert.False(rig.Visible("Play/Submit"));
        // Enter checks nothing with two marks.
        rig.Host.PressKey(Key.Enter);
        Assert.True(Mix._ImPlaying);
        rig.Tap(Option(5));
        Assert.Equal([0, 2, 5], Mix.pickedByUser);
    }

    [Fact]
    public void The_check_walks_every_title_marking_it_and_plays_each_song_of_the_mix_alone_found_or_missed()
    {
        StartRound(() => rig.Tap("Pregame/Start"));
        var right = Buttons(inTheMix: true);
        var wrong = Buttons(inTheMix: false);
        // Two hits and one miss leave right[2] unmarked, which lets the test see that a missed
        // song is also played.
        foreach (int b in new[] { right[0], right[1], wrong[0] }) rig.Tap(Option(b));
        rig.Tap("Play/Submit");
        Assert.True(rig.Visible("Play/Checking"));
        Assert.All(Mix.mPlayers, p => Assert.False(p.IsPlaying));

        // Sample player 0 every frame of the walk: which song sounds alone.
        var heard = new List<string>();
        for (float t = 0; t < CheckSeconds; t += TestHost.FrameSeconds)
        {
            rig.Host.Frame();
            // A name is added only when it differs from the last one, so the many frames of one
            // song give a single entry.
            if (Mix.mPlayers[0].IsPlaying && (heard.Count == 0 || heard[^1] != Mix.mPlayers[0].Clip!.Name)) heard.Add(Mix.mPlayers[0].Clip!.Name);
            Assert.False(Mix.mPlayers[1].IsPlaying || Mix.mPlayers[2].IsPlaying);
        }
        var inButtonOrder = right.Select(b => Mix._OptionSongNames[b].Text).Select(n => "_SONG_" + Array.IndexOf(Mix._LibSongs, n).ToString("D3"));
        Assert.Equal(inButtonOrder, heard);

        Assert.All(right, b => Assert.Equal(MusicCocktailScene.StateColors[2], Mix._DecorBack[b].Color));
        // All five wrong titles get the same colour, marked or not, but only the marked one costs
        // a heart and plays the sound.
        Assert.All(wrong, b => Assert.Equal(MusicCocktailScene.StateColors[3], Mix._DecorBack[b].Color));
        Assert.Equal(4, Mix.myLIVES);
        Assert.False(rig.Visible("Play/Hearts/Heart4"));
        Assert.Equal(["wrong"], rig.Sounds.Played);
        Assert.True(rig.Visible("Result"));
        Assert.Equal("2 / 3 found", rig.TextOf("Result/Card/Found"));
        Assert.Equal("score: +5", rig.TextOf("Result/Card/Score"));
        Assert.Equal("5", rig.Ui._TxtScoreHeader!.Value);
    }

    /// <summary>
    /// One song found scores 1 and three score 10; two score 5, as the check test shows. Each
    /// missing song means a wrong mark and so a heart: with 1 found, 5 - 2 = 3 are left.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 10)]
    public void A_round_scores_by_the_songs_found(int found, int points)
    {
        StartRound(() => rig.Tap("Pregame/Start"));
        MarkAndCheck(Buttons(true).Take(found).Concat(Buttons(false).Take(3 - found)));
        Assert.Equal(points, Mix._SCORE);
        Assert.Equal(5 - (3 - found), Mix.myLIVES);
        Assert.Equal($"{found} / 3 found", rig.TextOf("Result/Card/Found"));
    }

    [Fact]
    public void A_bot_that_hears_every_song_scores_ten_a_round_on_new_songs_and_a_wrong_guesser_ends_on_next_with_no_heart()
    {
        StartRound(() => rig.Tap("Pregame/Start"));
        var mixed = new List<string>();
        for (int round = 0; round < 3; round++)
        {
            mixed.AddRange(Mix._CorrectNames);
            MarkAndCheck(Buttons(true));
            StartRound(() => rig.Host.PressKey(Key.Enter));
        }
        Assert.Equal(30, Mix._SCORE);
        Assert.Equal(5, Mix.myLIVES);
        Assert.Equal(9, mixed.Distinct().Count());

        // Three wrong marks cost three hearts; the next round's two more leave none, but the run ends only on next.
        MarkAndCheck(Buttons(false).Take(3));
        Assert.Equal(2, Mix.myLIVES);
        // Holding the loads keeps the next round pending while next is pressed twice. The second
        // press must draw nothing: four rounds used 12 songs and the fifth takes qCount to 15, not
        // 18.
        rig.Songs.Hold();
        rig.Tap("Result/Card/Next");
        Mix.ClickResultNext();
        rig.Songs.Release();
        rig.Until(() => Mix._ImPlaying, "The round did not start");
        Assert.Equal(15, Mix.qCount);
        MarkAndCheck(Buttons(false).Take(3));
        // The count is not stopped at zero: 2 hearts less 3 wrong marks gives -1, with no heart
        // shown.
        Assert.Equal(-1, Mix.myLIVES);
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(rig.Visible("Play/Hearts/Heart" + i)));
        Assert.True(rig.Visible("Result"));
        rig.Host.Run(5);
        Assert.False(rig.GlobalVisible("GameOver"));

        rig.Tap("Result/Card/Next");
        Assert.True(rig.GlobalVisible("GameOver"));
        Assert.Equal("SCORE: 30", rig.GameOverScore);

        rig.Host.Tap("GLOBAL_UI/GameOver/Card/Replay");
        rig.Until(() => Mix._ImPlaying, "The replay did not start a round");
        Assert.Equal((5, 0, 3), (Mix.myLIVES, Mix._SCORE, Mix.qCount));
        Assert.True(rig.Visible("Play/Hearts/Heart4"));
    }

    [Fact]
    public void The_songs_of_the_mix_wrap_round_only_after_all_159()
    {
        StartRound(() => rig.Tap("Pregame/Start"));
        // Set during a running round, this affects only the next draw, which takes positions 157,
        // 158 and 0 of the 159 songs and leaves qCount at 1.
        Mix.qCount = 157;
        MarkAndCheck(Buttons(true));
        StartRound(() => rig.Tap("Result/Card/Next"));
        var order = Mix.rdSongOrder;
        Assert.Equal(new[] { order[157], order[158], order[0] }.Select(n => Mix._LibSongs[n]), Mix._CorrectNames);
        Assert.Equal(1, Mix.qCount);
    }

    [Fact]
    public void Escape_drops_a_round_for_the_pre_game_panel_but_a_lost_run_goes_on_to_its_score()
    {
        StartRound(() => rig.Tap("Pregame/Start"));
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Visible("Pregame"));
        Assert.All(Mix.mPlayers, p => Assert.False(p.IsPlaying));

        StartRound(() => rig.Tap("Pregame/Start"));
        // Two hearts and two wrong marks bring the lives to 0, so Escape now leads to the
        // game-over panel with the 1 point of the song found.
        Mix.myLIVES = 2;
        MarkAndCheck(Buttons(true).Take(1).Concat(Buttons(false).Take(2)));
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.GlobalVisible("GameOver"));
        Assert.Equal("SCORE: 1", rig.GameOverScore);
    }
}
