/*
 * Checks the song title puzzle in two ways: its static rules for line breaks, level table and
 * letter table are called directly, and whole levels are played on the headless host. A played
 * test calls Open, then Play, then fills the boxes by tapping letter tiles or typing. Filling the
 * last box makes the game judge the title, so tests stop one letter short when they need an
 * unfinished one. Shown turns the boxes into a string for comparison, and the rig supplies lives,
 * cards, adverts and stored progress.
 */
using Mrv.Content.Assets;
using Mrv.Content.Songs;
using Mrv.Game.Games.Puzzle.SongWord;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.PhotoPuzzles;

public class SongWordTests : IDisposable
{
    private const string Root = "Canvas/SongWord";
    /// <summary>
    /// The 1 is the game id, so progress is stored under "Puzzle_Progress_1".
    /// </summary>
    private readonly PhotoPuzzleRig rig = new(1, SongWordScene.Register);

    public void Dispose() => rig.Dispose();

    private GameSongWord_Control Game => rig.Host.Find(Root).GetComponent<GameSongWord_Control>()!;

    private void Open() => rig.Open(SongWordScene.Name, () => Game.IsReady && rig.Host.IsVisible(Root + "/Pregame"));

    /// <summary>
    /// Waits for AreaReady, because boxes and letter tiles are read right after this returns.
    /// </summary>
    private void Play(string button = "Pregame/Play")
    {
        rig.Host.Tap(Root + "/" + button);
        rig.Pump(() => Game.AreaReady);
    }

    /// <summary>
    /// Leaves out the blank boxes that stand for spaces and writes an underscore for an empty one:
    /// ONE TWO with its first word filled in reads ONE___.
    /// </summary>
    private string Shown => string.Concat(Game._ITEMS_Name.Where(b => !b.imBlank).Select(b => b.IsEmpty ? "_" : b.Letter));

    /// <summary>
    /// Picks the first tile with this letter that is still active, so a letter that occurs twice in
    /// a title can be tapped twice. Throws if no such tile is left.
    /// </summary>
    private void TapLetter(string letter) =>
        rig.Host.Tap(Game._ITEMS_Letter.First(l => l.GameObject.ActiveInHierarchy && l.Letter == letter).Transform.Path);

    /// <summary>
    /// Spaces count towards a line and a break replaces the space. ABCDE FGH takes nine characters
    /// and stays whole, while one more letter sends the second word down. A word longer than a line
    /// is not split.
    /// </summary>
    [Theory]
    [InlineData("ONE TWO", "ONE TWO")]
    [InlineData("ABCDE FGH", "ABCDE FGH")]          // the first line holds nine characters
    [InlineData("ABCDE FGHI", "ABCDE\nFGHI")]
    [InlineData("X ABCD EFGHI", "X ABCD\nEFGHI")]    // later lines hold ten
    [InlineData("AB CDE FGHIJ", "AB CDE\nFGHIJ")]
    [InlineData("AB CD EF GHIJ", "AB CD EF\nGHIJ")]
    [InlineData("AB CDEFGHIJKLM", "AB\nCDEFGHIJKLM")] // a long word alone on its line
    [InlineData("ABCDEFGHIJKL", "ABCDEFGHIJKL")]
    public void Titles_break_into_lines_of_boxes_greedily(string title, string lines)
    {
        Assert.Equal(lines, GameSongWord_Control.LineCorrection(title, 10));
    }

    [Fact]
    public void The_level_table_and_the_line_breaks_are_those_the_content_is_checked_against()
    {
        Assert.Equal(SongWordLevels.Stages, GameSongWord_Control._LIB_Stage);
        // Titles are compared in upper case, the form in which the game holds them.
        foreach (var title in ContentCatalog.SongTitles.Select(t => t.ToUpperInvariant()))
            Assert.Equal(SongWordLayout.Of(title).Lines, GameSongWord_Control.LineCorrection(title, 10).Split('\n'));
    }

    /// <summary>
    /// One decoy is added, and a second where the total would leave a letter alone in its row: 8 +
    /// 1 = 9 becomes 10, and 16 + 1 = 17 becomes 18. The table stops at 32, even for an answer of
    /// 40.
    /// </summary>
    [Theory]
    // answer length -> table size
    [InlineData(7, 8)]
    [InlineData(8, 10)]
    [InlineData(15, 16)]
    [InlineData(16, 18)]
    [InlineData(30, 31)]
    [InlineData(31, 32)]
    [InlineData(40, 32)]
    public void The_table_holds_one_decoy_or_two_so_that_no_row_holds_a_lone_letter(int answer, int table)
    {
        Assert.Equal(table, GameSongWord_Control.TableSize(answer));
    }

    [Fact]
    public void A_full_wrong_title_costs_a_life_a_box_gives_its_letter_back_and_the_right_title_solves_and_plays_the_song()
    {
        // Progress 3 opens the fourth level, whose song is number 27 in the catalog according to
        // the level table.
        Settings.SetInt("Puzzle_Progress_1", 3);
        Open();
        Play();
        var answer = Game._No_SPACE_NAME;
        Assert.Equal(ContentCatalog.SongTitles[27].ToUpperInvariant(), Game._SONG_NAME);
        Assert.Equal("Level 4", rig.Host.TextOf(Root + "/Play/Stage"));
        Assert.Equal(GameSongWord_Control.TableSize(answer.Length), Game._ITEMS_Letter.Count);
        // Sorting both sides compares them as bags of letters: the table holds the answer's
        // letters, repeats included, plus the decoys and nothing else.
        Assert.Equal(answer.Select(c => c.ToString()).Concat(Game._WongLetters).Order(), Game._ITEMS_Letter.Select(l => l.Letter).Order());
        // This makes a title that contains a decoy certain to be wrong, which the steps below rely
        // on.
        Assert.All(Game._WongLetters, d => Assert.DoesNotContain(d, answer));
        // A space within a line has a blank box, but a space that became a line break has none:
        // ABCDE over FGHI needs 9 boxes for a title of 10 characters.
        Assert.Equal(GameSongWord_Control.LineCorrection(Game._SONG_NAME, 10).Replace("\n", "").Length, Game._ITEMS_Name.Count);

        int lives = rig.Lives;
        foreach (char c in answer[..^1]) TapLetter(c.ToString());
        Assert.Equal(answer[..^1] + "_", Shown);
        // The decoy fills the last box, and the full but wrong title costs a life without touching
        // the progress.
        TapLetter(Game._WongLetters[0]);
        Assert.Equal(lives - 1, rig.Lives);
        Assert.Equal(3, rig.StoredProgress);

        // The last box gives the decoy back; the right letter then fills it.
        rig.Host.Tap(Game._ITEMS_Name.Last(b => !b.imBlank).Transform.Path);
        Assert.Equal(answer[..^1] + "_", Shown);
        // The decoy's tile is back in the table. Single also requires that no other tile carries
        // the same letter.
        Assert.True(Game._ITEMS_Letter.Single(l => l.Letter == Game._WongLetters[0]).GameObject.ActiveSelf);
        TapLetter(answer[^1].ToString());
        Assert.Equal((4, 4, 1, lives - 1), (Game._STAGE, rig.StoredProgress, rig.Cards, rig.Lives));
        Assert.True(Game.mPlayer!.IsPlaying);
        rig.Host.Run(3.1f);
        // The rig's songs last five seconds, so silence after 3.1 shows that the game stopped the
        // song itself.
        Assert.False(Game.mPlayer.IsPlaying);
        Assert.True(rig.Host.IsVisible(Root + "/Completion"));
        Assert.Equal(Game._SONG_NAME, rig.Host.TextOf(Root + "/Completion/Card/Title"));
        Assert.Equal(1, rig.Ads.Interstitials);

        Play("Completion/Card/Next");
        Assert.Equal(ContentCatalog.SongTitles[77].ToUpperInvariant(), Game._SONG_NAME);
        Assert.Equal(new string('_', Game._No_SPACE_NAME.Length), Shown);
    }

    [Fact]
    public void The_bought_song_plays_at_once_and_the_solve_then_stops_it_with_applause()
    {
        Open();
        Play();
        rig.Host.Tap(Root + "/Play/Help");
        rig.Host.Tap("GLOBAL_UI/DialogPopUp/Card/Right");
        // Agreeing to the dialog is not enough; the song starts once the reward is granted.
        Assert.False(Game.mPlayer!.IsPlaying);
        rig.Ads.Grant();
        Assert.True(Game.boutSong && Game.mPlayer.IsPlaying);
        // Lower case input must fill the same boxes as the upper case letters.
        rig.Host.Type(Game._No_SPACE_NAME.ToLowerInvariant());
        Assert.False(Game.mPlayer.IsPlaying);
        Assert.Equal(1, rig.StoredProgress);
        // A song that was already bought is not played again on solving, so completion shows after
        // 0.6 seconds, where other solves here wait 3.1.
        rig.Host.Run(0.6f);
        Assert.True(rig.Host.IsVisible(Root + "/Completion"));
    }

    [Fact]
    public void After_the_sixty_eighth_level_the_no_more_levels_dialog_shows_on_entry()
    {
        Settings.SetInt("Puzzle_Progress_1", 68);
        // Waits for the dialog instead of using Open, whose condition needs the pre-game panel
        // that does not appear here.
        rig.Open(SongWordScene.Name, () => rig.Host.IsVisible("GLOBAL_UI/NoMoreLevel"));
        Assert.False(rig.Host.IsVisible(Root + "/Pregame"));
        Settings.SetInt("Puzzle_Progress_1", 67);
        // Only the scene is loaded again. Calling the rig's Open a second time would create the
        // global UI, collection and contents twice.
        rig.Host.LoadScene(SongWordScene.Name);
        rig.Pump(() => Game.IsReady && rig.Host.IsVisible(Root + "/Pregame"));
        Assert.Equal("Level 68 of 68", rig.Host.TextOf(Root + "/Pregame/Progress"));
    }

    [Fact]
    public void A_scripted_player_who_spells_it_wrong_every_time_runs_out_of_lives_and_a_typist_who_knows_it_wins()
    {
        Open();
        rig.Host.PressKey(Key.Enter);
        rig.Pump(() => Game.AreaReady);
        var answer = Game._No_SPACE_NAME;
        // The right title with its last letter swapped for a decoy: full length, so it is judged,
        // and certain to be wrong.
        var wrong = answer[..^1] + Game._WongLetters[0];
        while (rig.Lives > 0)
        {
            // From the second round on just one box is free, yet the whole string is typed. Shown
            // must equal it again, so letters already placed change nothing and only the decoy
            // goes in.
            rig.Host.Type(wrong);
            Assert.Equal(wrong, Shown);
            // Empties the last box for another try. The check below also holds in the round that
            // took the last life.
            rig.Host.PressKey(Key.Backspace);
            Assert.Equal(wrong[..^1] + "_", Shown);
        }
        Assert.True(rig.Host.IsVisible("GLOBAL_UI/NoLifeDialog"));
        Assert.Equal(-1, rig.StoredProgress);

        // Lives restored from the dialog begin the level again.
        rig.Ui._LIVES!.RestoreToFull();
        // No key is pressed here: restoring the lives alone brings the pre-game panel back.
        rig.Pump(() => Game.IsReady && rig.Host.IsVisible(Root + "/Pregame"));
        rig.Host.PressKey(Key.Enter);
        rig.Pump(() => Game.AreaReady);
        rig.Host.Type(answer);
        rig.Host.Run(3.1f);
        Assert.Equal(1, rig.StoredProgress);
        Assert.True(rig.Host.IsVisible(Root + "/Completion"));
    }
}
