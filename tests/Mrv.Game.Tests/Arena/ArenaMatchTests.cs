/*
 * Checks an arena match from the points of one answer to the ratings written at the end. The first
 * tests call the scoring and rating formulas directly; the others open the arena through ArenaRig
 * and play with keys, either with PlayMatch or question by question. ARENA_Play holds the state
 * they look at: the round counter, whether a question is open, and the combatants with their
 * points and ratings. Ratings in the database are read before and after, so that a test sees what
 * the match really changed.
 */
using Mrv.Game.Arena;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.Arena;

public class ArenaMatchTests
{
    /// <summary>
    /// The id that ArenaRig.Open stores by default, and so the key of the player's own record.
    /// </summary>
    private const string Me = "PLAYER_NO_000000000042";

    [Fact]
    public void Points_fall_with_the_time_taken_from_100_to_51()
    {
        using var host = new TestHost();
        var play = new GameObject("P").AddComponent<ARENA_Play>();
        // The values fit a loss of 5 points a second, rounded up: 5 s gives 75, and 9.9 s gives
        // 50.5 and so 51. An answer after 12 s gets 50, not 40.
        var cases = new (float Seconds, int Points)[] { (0, 100), (5, 75), (9.9f, 51), (9.99f, 51), (12, 50) };
        foreach (var (seconds, points) in cases) Assert.Equal(points, play.CalculationPointGet(seconds));
    }

    [Fact]
    public void Final_ratings_go_pairwise_from_the_top_and_equal_points_are_a_draw()
    {
        // A win between equals moves 8 points. The winner then meets the next player with a higher
        // rating and gains only 7, which makes 3215; the middle player's loss and win cancel out.
        Assert.Equal([3215, 3200, 3185], ARENA_Play.RatingsAfterMatch([3200, 3200, 3200], [300, 200, 100]));
        Assert.Equal([3208, 3192], ARENA_Play.RatingsAfterMatch([3200, 3200], [90, 80]));
        Assert.Equal([3200, 3200], ARENA_Play.RatingsAfterMatch([3200, 3200], [80, 80]));
        // A draw moves the stronger player down a little, never by a coin toss.
        Assert.Equal([3396, 3204], ARENA_Play.RatingsAfterMatch([3400, 3200], [50, 50]));
        // What one player of a pair gains the other loses, so the sum stays the same even with a
        // tie and with the lowest-rated player on top.
        var four = ARENA_Play.RatingsAfterMatch([3100, 3300, 3250, 3180], [400, 300, 300, 0]);
        Assert.Equal(3100 + 3300 + 3250 + 3180, four.Sum());
    }

    [Fact]
    public void A_match_won_by_quick_right_answers_rewrites_every_rating_counting_a_write_made_meanwhile()
    {
        using var rig = new ArenaRig();
        rig.Seed(30, i => 3200);
        rig.Open();
        var opponents = rig.Play._Combatants.Skip(1).Select(c => c._MY_INFO!._MY_ID).ToList();
        var before = rig.Ratings();
        // Another fan's match lands on one opponent while this one is being played.
        rig.Ok(rig.Week().Child(opponents[0] + "/_SCORE_Survival").SetValue(3210));

        rig.PlayMatch(_ => true);
        var play = rig.Play;
        Assert.Equal(play._Combatants[0], play._RankedPlayers[0]);
        Assert.All(play._Progress_Item, sign => Assert.True(sign._SignCorrect!.ActiveSelf));
        // After the match this label shows the place within the match, where it showed the board
        // rank before.
        Assert.Equal("# 1", play._Combatants[0]._DPL_MyPoint!.Value);
        Assert.True(play._Combatants[0]._ELO_Point > 3200);
        Assert.Matches(@"^\+[0-9]+  \(3[0-9]{3}\)$", play._Combatants[0]._DPL_Change!.Value);

        var after = rig.Ratings();
        foreach (var c in play._Combatants)
        {
            long start = c._MY_INFO!._MY_ID == opponents[0] ? 3210 : before[c._MY_INFO._MY_ID];
            // The match must add its change to the rating stored now, not write the rating it
            // started from plus the change: for the first opponent that is 3210 plus the change,
            // not 3200.
            Assert.Equal(start + c._ELO_Point - c._ELO_AtStart, after[c._MY_INFO._MY_ID]);
        }
        // The match itself adds up to zero, so the total grows by just the 10 points written from
        // outside.
        Assert.Equal(before.Values.Sum() + 10, after.Values.Sum());
        Assert.True(rig.Ads.Interstitials >= 1);
        Assert.True(rig.Host.IsVisible(ArenaRig.Root + "/Play/GameOver"));

        // A new match goes through the lobby: fresh points and a fresh draw.
        rig.Host.Tap(ArenaRig.Root + "/Play/GameOver/Again");
        rig.Pump(() => rig.Host.IsVisible(ArenaRig.Root + "/Lobby"));
        Assert.All(rig.Play._Combatants, c => Assert.Equal(0, c._P_Point));
    }

    [Fact]
    public void A_match_of_wrong_answers_is_lost_and_costs_rating()
    {
        using var rig = new ArenaRig();
        rig.Open();
        rig.PlayMatch(_ => false);
        var play = rig.Play;
        Assert.Equal(0, play._Combatants[0]._P_Point);
        // With no points at all the player ranks last, behind the three opponents.
        Assert.Equal(play._Combatants[0], play._RankedPlayers[^1]);
        Assert.All(play._Progress_Item, sign => Assert.True(sign._SignWrong!.ActiveSelf));
        Assert.True(rig.Ratings()[Me] < 3200);
        Assert.Equal("# 4", play._Combatants[0]._DPL_MyPoint!.Value);
    }

    [Fact]
    public void Time_up_counts_as_wrong_and_a_late_pick_scores_nothing_and_skips_no_round()
    {
        using var rig = new ArenaRig();
        rig.Open();
        rig.Host.Tap(ArenaRig.Root + "/Lobby/Fight");
        var play = rig.Play;
        rig.Pump(() => play._QuestionOpen);
        // Every opponent answers before the countdown ends; the player does not.
        rig.Host.Run(9f);
        Assert.All(play._Combatants.Skip(1), c => Assert.True(c._P_Answered));
        Assert.False(play._Combatants[0]._P_Answered);
        // Takes the time since the question opened from 9 s to 10.1 s, which carries it past the
        // end of the countdown.
        rig.Host.Run(1.1f);
        Assert.True(play._Combatants[0]._P_Answered);
        Assert.True(play._Progress_Item[0]._SignWrong!.ActiveSelf);
        Assert.False(play._QuestionOpen);

        var quiz = play._GAMES!._QUIZ_Helper!;
        // Tries the late pick both as a key press and as a direct call, so it is refused in the
        // answer code and not just at the input.
        rig.Host.PressKey(Key.D1 + quiz.correctPick);
        quiz.UserAnswer(quiz.correctPick);
        Assert.Equal(0, play._Combatants[0]._P_Point);
        Assert.Equal(0, play._RounCounter);
        // Waits for round 1: had the late pick also advanced the match, the counter would have
        // moved on twice.
        rig.Pump(() => play._RounCounter == 1 && play._QuestionOpen);
        Assert.Equal("", play._RoundInform!.Value);
    }

    [Fact]
    public void Photos_that_do_not_load_move_the_match_to_song_questions()
    {
        using var rig = new ArenaRig { PhotosFail = true };
        rig.Open();
        // Gives weight only to the last two question types, so the match starts on ones that need
        // a photo, and the warning shows the switch took place.
        rig.Play._ChanceOfGameType = [0, 0, 0, 50, 50];
        rig.PlayMatch(_ => true);
        Assert.True(rig.Host.Logged(LogLevel.Warning, "[ARENA_Games] Question type"));
        // Five questions answered at once at 100 points each: the failed photos cost neither a
        // round nor any time.
        Assert.Equal(500, rig.Play._Combatants[0]._P_Point);
    }

    [Fact]
    public void Escape_leaves_a_match_for_the_lobby_without_writing_a_rating()
    {
        using var rig = new ArenaRig();
        rig.Open();
        var before = rig.Ratings();
        rig.Host.PressKey(Key.Enter);
        rig.Pump(() => rig.Play._QuestionOpen);
        rig.Host.PressKey(Key.Escape);
        rig.Pump(() => rig.Host.IsVisible(ArenaRig.Root + "/Lobby"));
        // Runs longer than a question's countdown, so a match still going on behind the lobby
        // would get the time to act.
        rig.Host.Run(12f);
        Assert.Equal(before, rig.Ratings());
    }
}
