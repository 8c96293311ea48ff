/*
 * Plays the MV scene quiz on the headless host: three blocks are taken off a still, the still
 * slides up, and four video names are offered. Tests call Open, then Play, then usually Peek,
 * because the question appears only after the third block and the slide. Taps and keys drive the
 * game, and results are read from its fields, the visible panels, the rig's lives and cards, and
 * the stored progress. Each test instance has its own rig and disposes it.
 */
using System.Numerics;
using Mrv.Game.Games.Puzzle.MVScene;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.PhotoPuzzles;

public class MVSceneQuizTests : IDisposable
{
    private const string Root = "Canvas/MVScene";
    /// <summary>
    /// A prefix: tests append the block's index, counted from 0.
    /// </summary>
    private const string Blocks = Root + "/Play/Picture/Blocks/Block";
    private const int Stills = 12;   // six videos, two stills each
    /// <summary>
    /// The 2 is the game id behind "Puzzle_Progress_2" and "PuzzleRandomArray_2".
    /// </summary>
    private readonly PhotoPuzzleRig rig = new(2, MVSceneQuizScene.Register);

    public void Dispose() => rig.Dispose();

    private GameMVScene Game => rig.Host.Find(Root).GetComponent<GameMVScene>()!;

    private void Open() => rig.Open(MVSceneQuizScene.Name, () => Game.IsReady && rig.Host.IsVisible(Root + "/Pregame"));

    /// <summary>
    /// Waits until the still has loaded, since blocks ignore taps before that. With a still that
    /// fails to load it would not return.
    /// </summary>
    private void Play(string button = "Pregame/Play")
    {
        rig.Host.Tap(Root + "/" + button);
        rig.Pump(() => Game.PhotoShown);
    }

    /// <summary>
    /// Takes off three blocks, the number that brings up the question, then runs long enough for
    /// the slide to end. It needs a level with no block removed yet.
    /// </summary>
    private void Peek()
    {
        foreach (var i in new[] { 0, 5, 10 }) rig.Host.Tap(Blocks + i);
        rig.Host.Run(1.05f);
    }

    /// <summary>
    /// Finds the first option whose label does, or does not, equal the current video's name. With
    /// the right name at index 0, Option(true) is 0 and Option(false) is 1; with it anywhere else,
    /// Option(false) is 0.
    /// </summary>
    private int Option(bool right) =>
        Enumerable.Range(0, 4).First(k => (Game._AnswerOptions!._TXTNames[k].Value == Game._CurrentPuzzle!.myMVName) == right);

    private void Answer(int option) => rig.Host.Tap(Root + "/Play/Quiz/QuizOptions/OPTION_" + option);

    [Fact]
    public void Three_removed_blocks_slide_the_still_up_and_ask_among_distinct_video_names_with_the_right_one_among_them()
    {
        Open();
        Play();
        Assert.Equal(GameMVScene.PickCaption, rig.Host.TextOf(Root + "/Play/Caption"));
        // The still starts at a height of 120 and must reach 330 once the slide is over.
        Assert.Equal(new Vector2(0, 120), Game.mvContainer!.AnchoredPosition);
        rig.Host.Tap(Blocks + 0);
        rig.Host.PressKey(Key.S);   // block 5
        // Two blocks are not enough to bring up the question.
        Assert.False(rig.Host.IsVisible(Root + "/Play/Quiz"));
        Assert.Equal(2, Game.openCOUNT);
        rig.Host.Tap(Blocks + 10);
        rig.Host.Tap(Blocks + 11);   // the fourth tap: blocks take no more
        Assert.Equal(3, Game.openCOUNT);
        Assert.True(rig.Host.IsVisible(Blocks + 11));
        // The caption changes with the third block, before the slide has run.
        Assert.Equal("Stage 1", rig.Host.TextOf(Root + "/Play/Caption"));
        rig.Host.Run(1.05f);
        Assert.Equal(new Vector2(0, 330), Game.mvContainer.AnchoredPosition);
        // The blocks left still hide the still while the question shows.
        Assert.All(Game._BlockPool.Where(b => b.GameObject.ActiveSelf), b => Assert.Equal(1f, b.TargetGraphic!.Tint.A));
        Assert.True(rig.Host.IsVisible(Root + "/Play/Quiz"));
        var shown = Game._AnswerOptions!._TXTNames.Select(t => t.Value).ToList();
        // Two stills share each video's name, so options drawn from stills could repeat a name.
        // Four distinct labels rule that out.
        Assert.Equal(4, shown.Distinct().Count());
        Assert.Contains(Game._CurrentPuzzle!.myMVName, shown);
        Assert.All(shown, n => Assert.StartsWith("Video ", n));
    }

    [Fact]
    public void A_wrong_answer_costs_a_life_and_leaves_the_others_open_and_the_right_one_solves_with_card_and_interstitial()
    {
        Open();
        Play();
        Peek();
        int lives = rig.Lives;
        Answer(Option(false));
        Assert.Equal(lives - 1, rig.Lives);
        // The question stays open after a mistake, so the right name can still be chosen in the
        // same level.
        Assert.True(Game._AnswerOptions!.canClick);
        Assert.Equal(-1, rig.StoredProgress);

        rig.Host.PressKey(Key.D1 + Option(true));
        // Progress and card are counted at once and the question disappears. The interstitial and
        // the completion panel follow only after the wait below.
        Assert.Equal((1, 1, lives - 1), (rig.StoredProgress, rig.Cards, rig.Lives));
        Assert.False(rig.Host.IsVisible(Root + "/Play/Quiz"));
        Assert.Equal(0, rig.Ads.Interstitials);
        rig.Host.Run(1.1f);
        Assert.Equal(1, rig.Ads.Interstitials);
        Assert.True(rig.Host.IsVisible(Root + "/Play/Completion"));
        Assert.False(rig.Host.IsVisible(Root + "/Play/Picture/Blocks"));
        Assert.Equal("It was: " + Game._CurrentPuzzle!.myMVName, rig.Host.TextOf(Root + "/Play/Completion/Card/Answer"));

        // Next: the following still of the stored order, every block back.
        Play("Play/Completion/Card/Next");
        Assert.Equal(1, Game._STAGE);
        Assert.Same(Game._LIB_Puzzles[Game._RandomIndexesForPlay[1]], Game._CurrentPuzzle);
        Assert.All(Game._BlockPool, b => Assert.True(b.GameObject.ActiveSelf && b.Interactable));
        // The play order is kept as indexes joined by underscores, so a stored order can be
        // compared as one string.
        Assert.Equal(string.Join("_", Game._RandomIndexesForPlay), Settings.GetString("PuzzleRandomArray_2"));
    }

    [Fact]
    public void With_the_last_life_gone_the_no_life_dialog_shows()
    {
        Open();
        Play();
        Peek();
        // Written straight to the setting during the level, so that a single wrong answer uses up
        // the last life.
        Settings.SetInt("MyLivesLeftAmount", 1);
        Answer(Option(false));
        Assert.Equal(0, rig.Lives);
        Assert.True(rig.Host.IsVisible("GLOBAL_UI/NoLifeDialog"));
        Assert.Equal(-1, rig.StoredProgress);
    }

    [Fact]
    public void Blocks_take_no_tap_until_the_still_has_loaded_and_a_failed_still_offers_a_retry()
    {
        Open();
        var path = Game._LIB_Puzzles[Game._RandomIndexesForPlay[0]].myPhotoRef!.FullPath;
        rig.Missing[path] = 1;
        // Tapped directly because Play would wait for a still that is being withheld. The Retry
        // button marks the end of the failed load instead.
        rig.Host.Tap(Root + "/Pregame/Play");
        rig.Pump(() => rig.Host.IsVisible(Root + "/Play/Picture/Retry"));
        // Four taps and a key would be more than enough to open the question, yet the count must
        // stay at 0 and the blocks in place.
        foreach (var i in new[] { 0, 1, 2, 3 }) rig.Host.Tap(Blocks + i);
        rig.Host.PressKey(Key.Q);
        Assert.Equal(0, Game.openCOUNT);
        Assert.All(Game._BlockPool, b => Assert.True(b.GameObject.ActiveSelf));

        // The path must be available again before Retry is tapped, as the store is asked anew.
        rig.Missing.TryRemove(path, out _);
        rig.Host.Tap(Root + "/Play/Picture/Retry");
        rig.Pump(() => Game.PhotoShown);
        rig.Host.Tap(Blocks + 0);
        Assert.Equal(1, Game.openCOUNT);
    }

    [Fact]
    public void Escape_in_a_level_goes_back_to_the_pre_game_panel_and_its_controls_and_home_button_are_there()
    {
        Open();
        Assert.True(rig.Host.IsVisible(Root + "/Pregame/Home"));
        Assert.Contains("Keys:", rig.Host.TextOf(Root + "/Pregame/Controls"));
        Play();
        rig.Host.Tap(Blocks + 0);
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Host.IsVisible(Root + "/Pregame"));
        Assert.False(rig.Host.IsVisible(Root + "/Play"));
        Play();
        // The block removed before Escape must not carry over: a replay starts with a count of 0
        // and a full cover.
        Assert.Equal(0, Game.openCOUNT);
        Assert.All(Game._BlockPool, b => Assert.True(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void After_the_last_scene_play_starts_over_with_the_first_of_the_stored_order()
    {
        // Stored progress equal to the number of stills means that all are solved, and the stage
        // wraps round to 0.
        Settings.SetInt("Puzzle_Progress_2", Stills);
        Open();
        Play();
        Assert.Equal(0, Game._STAGE);
        Assert.Same(Game._LIB_Puzzles[Game._RandomIndexesForPlay[0]], Game._CurrentPuzzle);
        Assert.Equal(Stills, Game._RandomIndexesForPlay.Length);
    }

    [Fact]
    public void A_scripted_player_wins_by_keyboard_and_one_who_always_answers_wrong_loses_every_life()
    {
        Open();
        rig.Host.PressKey(Key.Enter);
        rig.Pump(() => Game.PhotoShown);
        // Three keys remove three blocks, doing by keyboard what Peek does by tapping.
        foreach (var key in new[] { Key.Q, Key.D, Key.V }) rig.Host.PressKey(key);
        rig.Host.Run(1.05f);
        rig.Host.PressKey(Key.D1 + Option(true));
        rig.Host.Run(1.1f);
        Assert.Equal(1, rig.StoredProgress);

        // Space on the completion panel moves on to the next level.
        rig.Host.PressKey(Key.Space);
        rig.Pump(() => Game.PhotoShown);
        Peek();
        int wrong = 0;
        // The bound of ten ends the loop even if lives stop falling, so a failure shows up in the
        // assertion instead of hanging the run.
        while (rig.Lives > 0 && wrong < 10)
        {
            // Three wrong options a question; a new question comes with the next level, so the player retries the same ones.
            var options = Enumerable.Range(0, 4).Where(k => k != Option(true)).ToList();
            // Cycles through the three wrong options, 0, 1, 2, 0 and so on. An option already
            // tried must cost a life again, unlike a greyed name in the identify game.
            Answer(options[wrong++ % 3]);
        }
        Assert.Equal(0, rig.Lives);
        Assert.True(rig.Host.IsVisible("GLOBAL_UI/NoLifeDialog"));
        Assert.Equal(1, rig.StoredProgress);
    }
}
