/*
 * Checks the gameplay helpers by calling them directly: ratings, generated opponents, weighted
 * picks, quiz options, shuffles, stored puzzle orders, puzzle completion and the storage
 * permission. Many helpers take the current game from the static MyVari._PlayingGameType and
 * _PlayingGameID instead of parameters, and those values outlive a test, so a test that depends on
 * them sets them before the call. Tests of random results create a seeded TestHost first and then
 * check ranges, contents or frequencies. Tests of saved values use AppHost and look into its Store
 * under the exact key, which ties them to the key names and text formats on the device.
 */
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Device;
using Mrv.Testing;

namespace Mrv.Game.Tests.App;

public class GameplayTests
{
    /// <summary>
    /// Reaching a threshold exactly counts. Game 0/5 has the steps 10, 30 and 80, so 9 gives 0
    /// stars, 10 gives 1, 79 gives 2 and 80 gives 3, while a negative score gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 9, 0)]
    [InlineData(0, 5, 10, 1)]
    [InlineData(0, 5, 79, 2)]
    [InlineData(0, 5, 80, 3)]
    [InlineData(0, 6, 1000, 3)]
    [InlineData(0, 0, 1, 0)]
    [InlineData(0, 3, 12, 3)]
    [InlineData(0, 7, 39, 2)]
    [InlineData(0, 4, 10, 2)]
    [InlineData(0, 8, 16, 2)]
    [InlineData(0, 9, 40, 3)]
    [InlineData(1, 0, 99, 1)]
    [InlineData(1, 0, 100, 2)]
    [InlineData(1, 0, 300, 3)]
    [InlineData(1, 4, 1499, 2)]
    [InlineData(1, 5, 10, 3)]
    [InlineData(1, 6, 2999, 2)]
    [InlineData(3, 0, 250, 3)]
    [InlineData(2, 3, 3, 0)]
    [InlineData(2, 3, 4, 1)]
    [InlineData(0, 10, 20, 3)]
    [InlineData(0, 5, -5, 0)]
    public void The_star_rating_counts_the_thresholds_reached_by_the_playing_game(int type, int id, int score, int stars)
    {
        // CalculateBestStar receives only the score, so these two statics choose the step table
        // and must be set before the call.
        MyVari._PlayingGameType = type;
        MyVari._PlayingGameID = id;
        Assert.Equal(stars, UTIL_Gameplay.CalculateBestStar(score));
    }

    /// <summary>
    /// Only a name of the form GAME_type_id with two non-negative numbers changes the playing game.
    /// A missing id, a letter or a minus sign leaves both values as they were.
    /// </summary>
    [Theory]
    [InlineData("GAME_0_5", 0, 5)]
    [InlineData("GAME_1_0", 1, 0)]
    [InlineData("GAME_2_3", 2, 3)]
    [InlineData("HOME", 9, 9)]
    [InlineData("GAME_0", 9, 9)]
    [InlineData("GAME_x_1", 9, 9)]
    [InlineData("GAME_-1_2", 9, 9)]
    public void A_mini_game_scene_that_loads_is_the_game_being_played_however_it_was_opened(string scene, int type, int id)
    {
        using var host = new TestHost();
        Mrv.Game.Scenes.SceneCatalog.RegisterAll(host.Engine);
        host.Engine.Scenes.Register(scene, () => { });
        // No valid row uses 9, so finding 9 and 9 afterwards shows that the scene name was
        // ignored, and any other pair must have come from the load.
        MyVari._PlayingGameType = 9;
        MyVari._PlayingGameID = 9;
        host.LoadScene(scene);
        Assert.Equal((type, id), (MyVari._PlayingGameType, MyVari._PlayingGameID));
    }

    [Fact]
    public void A_caller_changing_the_returned_steps_does_not_change_the_table()
    {
        // Overwrites the first step in the returned array. If callers were handed the table
        // itself, the next call would start with 999 and every later rating of this game would
        // shift.
        UTIL_Gameplay.GetScoreSteps(0, 5)[0] = 999;
        Assert.Equal([10, 30, 80], UTIL_Gameplay.GetScoreSteps(0, 5));
    }

    /// <summary>
    /// The rows fit the Elo formula with a factor of 16. For 1000 against 1400 the weaker player's
    /// expected score is 1/(1+10) = 0.09, so a win earns 16 * 0.91 = 14.5, cut to 14, and the loser
    /// drops by the same 14. The sum of both ratings stays unchanged.
    /// </summary>
    [Theory]
    [InlineData(1200, 1200, true, 1208, 1192)]
    [InlineData(1200, 1200, false, 1192, 1208)]
    [InlineData(1000, 1400, true, 1014, 1386)]
    [InlineData(1400, 1000, true, 1401, 999)]
    [InlineData(1400, 1000, false, 1386, 1014)]
    public void The_duel_rating_moves_truncated_points_from_loser_to_winner(float p1, float p2, bool p1Won, float new1, float new2)
    {
        var result = UTIL_Gameplay.ELOCalculation(p1, p2, p1Won);
        Assert.Equal(new1, result.X);
        Assert.Equal(new2, result.Y);
    }

    [Fact]
    public void Generated_opponents_stay_within_their_ranges_and_unknown_types_give_zero()
    {
        using var host = new TestHost(seed: 7);
        // Base accuracy and base time, indexed by opponent type 0 to 4. Changing the generator's
        // base values means changing these arrays as well.
        int[] accuracy = [95, 80, 85, 80, 95];
        float[] time = [1.6f, 3.2f, 2.0f, 3.0f, 3.0f];
        for (int type = 0; type < 5; type++)
            for (int tier = 0; tier <= 6; tier += 3)
                for (int n = 0; n < 50; n++)
                {
                    var skill = UTIL_Gameplay.AICappableCalculate(tier, type);
                    // Accuracy falls by 2 to 4 points per tier and is a whole number. Type 0 at
                    // tier 6 must lie between 95 - 24 = 71 and 95 - 12 = 83.
                    Assert.InRange(skill.X, MathF.Floor(accuracy[type] - 4f * tier), accuracy[type] - 2f * tier);
                    Assert.Equal(MathF.Floor(skill.X), skill.X);
                    // Time grows by 0.4 to 0.6 per tier, with up to 1 either way on top. The extra
                    // 0.0001 absorbs float rounding at the edges.
                    Assert.InRange(skill.Y, time[type] + 0.4f * tier - 1.0001f, time[type] + 0.6f * tier + 1.0001f);
                }
        Assert.Equal(System.Numerics.Vector2.Zero, UTIL_Gameplay.AICappableCalculate(2, 5));
        Assert.Equal(System.Numerics.Vector2.Zero, UTIL_Gameplay.AICappableCalculate(2, -1));
    }

    [Fact]
    public void The_weighted_pick_follows_the_percentages_and_falls_back_to_0()
    {
        using var host = new TestHost(seed: 11);
        Assert.Equal(0, UTIL_Gameplay.ARandomGameType(null));
        Assert.Equal(0, UTIL_Gameplay.ARandomGameType([]));
        var counts = new int[5];
        for (int i = 0; i < 10000; i++)
        {
            // A weight of 100 leaves no other outcome, and weights that are all zero select
            // nothing, so the result falls back to index 0. Repeating this in the loop covers many
            // different random draws.
            Assert.Equal(1, UTIL_Gameplay.ARandomGameType([0, 100, 0]));
            Assert.Equal(0, UTIL_Gameplay.ARandomGameType([0, 0]));
            counts[UTIL_Gameplay.ARandomGameType([30, 5, 5, 30, 30])]++;
        }
        int[] expected = [3000, 500, 500, 3000, 3000];
        // Allows 15 percent either way: the 5 percent entries must land between 425 and 575 of
        // 10000 draws, the 30 percent entries between 2550 and 3450.
        for (int i = 0; i < 5; i++) Assert.InRange(counts[i], expected[i] * 0.85, expected[i] * 1.15);
    }

    [Fact]
    public void Quiz_options_start_with_the_answer_and_hold_distinct_other_entries()
    {
        using var host = new TestHost(seed: 3);
        // Holds a case variant of the answer and a repeated title, because the two are treated
        // differently: the variant must not appear as a wrong option, the repeat may.
        string[] lib = ["Blue Hour", "blue hour", "Paper Moon", "Glass Bells", "Night Tram", "Salt Wind", "Paper Moon"];
        for (int n = 0; n < 50; n++)
        {
            var options = UTIL_Gameplay.MakeQuizOptionsFromArrayString("Blue Hour", lib, 4)!;
            Assert.Equal(4, options.Length);
            Assert.Equal("Blue Hour", options[0]);
            Assert.DoesNotContain(options.Skip(1), o => o.Equals("blue hour", StringComparison.OrdinalIgnoreCase));
            Assert.All(options, o => Assert.Contains(o, lib));
        }

        // Asks for as many options as the list has entries. Removing the answer leaves six, and
        // putting it in front makes seven again, so nothing else may be dropped.
        var fromList = UTIL_Gameplay.MakeQuizOptionsFromList("Night Tram", [.. lib], 7)!;
        Assert.Equal("Night Tram", fromList[0]);
        Assert.Equal(lib.Length, fromList.Count);
        // Only the answer and its case variant go; the duplicate "Paper Moon" stays.
        Assert.Equal(2, fromList.Count(o => o == "Paper Moon"));

        // A library of exactly oAmount that holds the answer gives fewer options.
        Assert.Equal(["A", "B"], UTIL_Gameplay.MakeQuizOptionsFromArrayString("A", ["A", "B", "a"], 3)!.Order());
    }

    /// <summary>
    /// Each row breaks one precondition: an empty or null answer, fewer than two options, more
    /// options than the library has entries, or no library. The result is null, not an empty
    /// collection.
    /// </summary>
    [Theory]
    [InlineData("", 3, 3)]
    [InlineData(null, 3, 3)]
    [InlineData("A", 1, 3)]
    [InlineData("A", 4, 3)]
    [InlineData("A", 2, -1)]
    public void Quiz_options_are_nothing_on_bad_input(string? correct, int amount, int libLength)
    {
        using var host = new TestHost();
        string[] all = ["A", "B", "C"];
        // A negative length stands for a null library, which lets a plain int in the row select
        // that case.
        string[]? lib = libLength < 0 ? null : all[..libLength];
        Assert.Null(UTIL_Gameplay.MakeQuizOptionsFromArrayString(correct, lib, amount));
        Assert.Null(UTIL_Gameplay.MakeQuizOptionsFromList(correct, lib?.ToList(), amount));
    }

    [Fact]
    public void Shuffles_keep_the_elements_and_leave_the_input_alone()
    {
        using var host = new TestHost(seed: 5);
        Assert.Equal([0, 1, 2, 3, 4], UTIL_Randomize.CreatAnSimpleIntArray(5, false));
        Assert.Empty(UTIL_Randomize.CreatAnSimpleIntArray(-2, true));
        var original = Enumerable.Range(0, 40).ToArray();
        // The copy is taken before the shuffle, so an in-place shuffle would show up as a
        // difference between it and the original.
        var copy = original.ToArray();
        var shuffled = UTIL_Randomize.ShuffleInt(original, 1);
        Assert.Equal(copy, original);
        Assert.NotEqual(original, shuffled);
        // Sorting the result must give back 0 to 39, which proves that no element was lost or
        // doubled.
        Assert.Equal(original, shuffled.Order());
        var words = new List<string> { "a", "b", "c", "d", "e", "f", "g", "h" };
        Assert.Equal(words, UTIL_Randomize.ShuffleListString(words, 0).Order());
        Assert.Empty(UTIL_Randomize.ShuffleStringArray(null, 2));
    }

    [Fact]
    public void The_puzzle_play_order_is_stored_once_and_survives_a_restart()
    {
        using var app = new AppHost();
        MyVari._PlayingGameID = 3;

        var first = UTIL_Gameplay.ARandomIndexesArrayForAPuzzle(12);
        // Reopening the settings between the two calls makes the second order depend on what was
        // stored, not on a fresh shuffle.
        app.ReopenSettings();
        var again = UTIL_Gameplay.ARandomIndexesArrayForAPuzzle(12);

        Assert.Equal(Enumerable.Range(0, 12), first.Order());
        Assert.NotEqual(Enumerable.Range(0, 12), first);
        Assert.Equal(first, again);
        Assert.Equal(string.Join("_", first), app.Store.GetString("PuzzleRandomArray_3"));

        MyVari._PlayingGameID = 4;
        Assert.False(app.Store.HasKey("PuzzleRandomArray_4"));
    }

    /// <summary>
    /// Checked against a library of 7. The first row has five entries and the next three have
    /// eight; the last two have seven, but one holds a letter and the other a negative index.
    /// </summary>
    [Theory]
    [InlineData("0_1_2_3_4")]
    [InlineData("0_1_2_3_4_5_6_7")]
    [InlineData("0_1_2_3_4_5_6_9")]
    [InlineData("0_1_2_3_4_5_6_6")]
    [InlineData("0_1_x_3_4_5_6")]
    [InlineData("0_1_2_3_4_5_-6")]
    public void A_stored_order_that_no_longer_fits_the_library_is_rebuilt(string stale)
    {
        using var app = new AppHost();
        MyVari._PlayingGameID = 1;
        app.Store.SetString("PuzzleRandomArray_1", stale);

        var order = UTIL_Gameplay.ARandomIndexesArrayForAPuzzle(7);

        Assert.Equal(Enumerable.Range(0, 7), order.Order());
        // The rebuilt order must also replace the stale text, otherwise the next call would reject
        // it again and the player's order would keep changing.
        Assert.Equal(string.Join("_", order), app.Store.GetString("PuzzleRandomArray_1"));
        Assert.True(app.Host.Logged(LogLevel.Warning, "[UTIL_Gameplay] The stored puzzle order 'PuzzleRandomArray_1'"));
        Assert.Empty(UTIL_Gameplay.ARandomIndexesArrayForAPuzzle(0));
    }

    private sealed class Catalog : IPuzzleCatalog
    {
        /// <summary>
        /// Game 1 has 67 stages and other ids have 0, which supplies the zero divisor case for game
        /// 2.
        /// </summary>
        public int AmountOfPuzzleGame(int gID) => gID == 1 ? 67 : 0;
    }

    [Fact]
    public void Puzzle_completion_is_progress_percent_of_the_stage_count()
    {
        using var app = new AppHost();
        MyVari._PlayingGameID = 1;
        MyVari.UpdatePlayingPuzzleProgress(10);
        Assert.Equal(10, app.Store.GetInt("Puzzle_Progress_1"));
        // Runs before the catalog is installed: without a stage count the percentage is 0 and a
        // warning is logged.
        Assert.Equal(0, MyVari.GetPercentageOfPuzzleCompletion(1));
        Assert.True(app.Host.Logged(LogLevel.Warning, "[MyVari] No content catalog"));

        app.Engine.SetService<IPuzzleCatalog>(new Catalog());
        // 10 of 67 stages is 14.9 percent, cut to 14.
        Assert.Equal(14, MyVari.GetPercentageOfPuzzleCompletion(1));
        app.Store.SetInt("Puzzle_Progress_2", 4);
        Assert.Equal(0, MyVari.GetPercentageOfPuzzleCompletion(2));
        // Progress past the stage count (a list that starts over, a level table longer than the count) reads 100.
        app.Store.SetInt("Puzzle_Progress_1", 71);
        Assert.Equal(100, MyVari.GetPercentageOfPuzzleCompletion(1));
        // Multiplying this progress by 100 does not fit in an int, so the calculation has to
        // survive the overflow and still read 100.
        app.Store.SetInt("Puzzle_Progress_1", int.MaxValue);
        Assert.Equal(100, MyVari.GetPercentageOfPuzzleCompletion(1));
    }

    [Fact]
    public void Per_game_names_and_keys_are_built_from_the_playing_game()
    {
        using var app = new AppHost();
        MyVari._PlayingGameType = 0;
        MyVari._PlayingGameID = 5;
        Assert.Equal("GAME_1_6", MyVari.MiniGameSceneByID(1, 6));
        Assert.Equal("Leaderboard_0_5", MyVari.GetPlayingLeaderboardID());
        Assert.Equal("BEST_STAR_0_5", MyVari.GetKeyForBestStarOfPlayingGame());
        // Nothing is stored yet, so a missing key reads as 0 stars.
        Assert.Equal(0, MyVari.GetBestStarOfPlayingGame());
        app.Store.SetInt("BEST_STAR_0_5", 2);
        Assert.Equal(2, MyVari.GetBestStarOfAGame(0, 5));
        Assert.Equal("Puzzle_Progress_4", MyVari.GetKeyForPuzzleProgress(4));
    }

    private sealed class Permissions(bool granted) : IPermissions
    {
        public List<string> Asked = [];

        public bool IsGranted(string permission) => granted;

        /// <summary>
        /// Only records the request and leaves the callback uncalled, so the test sees the asking
        /// and not an answer.
        /// </summary>
        public void Request(string permission, Action<bool>? done = null) => Asked.Add(permission);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_storage_permission_is_asked_for_only_when_not_granted(bool granted, int asks)
    {
        using var app = new AppHost();
        var permissions = new Permissions(granted);
        app.Engine.SetService<IPermissions>(permissions);
        UTIL_Gameplay.CheckAndRequestAndroidPermission();
        Assert.Equal(asks, permissions.Asked.Count);
        Assert.All(permissions.Asked, p => Assert.Equal("android.permission.WRITE_EXTERNAL_STORAGE", p));
    }
}
