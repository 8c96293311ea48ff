/*
 * Checks a game in which the player copies the hearts of a sample figure onto an answer figure by
 * tapping numbered spots. Each test starts with a fresh HeartsRig on the guided first question,
 * which is untimed; solving it starts the 30 second countdown. From there rig.Solve answers a
 * question and waits for the next, and the score decides how hard that one is. Some tests set
 * _SCORE and call CreatAQuestion themselves to reach a difficulty without playing up to it.
 */
using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.SenseOfHearts;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Testing;

namespace Mrv.Game.Tests.SenseOfHearts;

public class SenseOfHeartsTests : IDisposable
{
    private readonly HeartsRig rig = new();

    public void Dispose() => rig.Dispose();

    private GameHeart_Control Control => rig.Control;

    private TimerControl Timer => Control.theTimer!;

    /// <summary>
    /// The timer stores its end as a point on the game clock, so this reads as time left only once
    /// the countdown has set that end. A penalty shows up here as an earlier end.
    /// </summary>
    private float TimeLeft => Timer._TIME_End - Time.GameTime;

    [Fact]
    public void The_guided_first_question_costs_nothing_for_a_wrong_pick_and_solving_it_starts_the_countdown()
    {
        Assert.True(rig.Host.IsVisible(HeartsRig.Root + "/Instruction"));
        Assert.True(rig.Host.IsVisible(HeartsRig.Root + "/Instruction/Home"));
        // The guided question asks for one heart, and the guide must stand exactly on the spot
        // that answers it.
        var asked = Assert.Single(rig.Asked());
        Assert.Equal(rig.Host.ScreenPointOf($"{HeartsRig.Root}/Play/Answer/Spot{asked}"),
            rig.Host.ScreenPointOf(HeartsRig.Root + "/Instruction/Guide"));
        Assert.Equal("30", rig.Host.TextOf(HeartsRig.Root + "/Play/Timer/Seconds"));

        rig.Pick(rig.Wrong());
        // Five seconds pass after the wrong pick to show that neither the slip nor mere waiting
        // starts the timer.
        rig.Host.Run(5f);
        Assert.False(Timer._COUNTING);
        Assert.Equal(0, Control._SCORE);
        Assert.Equal("30", rig.Host.TextOf(HeartsRig.Root + "/Play/Timer/Seconds"));

        rig.Pick(asked);
        Assert.Equal(1, Control._SCORE);
        Assert.Equal("1", rig.Global.TextOf("ScoreHeader"));
        Assert.True(Timer._COUNTING);
        // The end is kept as a float sum of the clock and the limit, so it may read a few millionths over 30.
        Assert.InRange(TimeLeft, 29.9f, 30.0001f);
        Assert.False(rig.Host.IsVisible(HeartsRig.Root + "/Instruction"));
        // Picks are blocked while the next question comes in, and allowed again within 0.35
        // seconds.
        Assert.False(Control.canTap);
        rig.Host.Run(0.35f);
        Assert.True(Control.canTap);
        Assert.Single(rig.Asked());
    }

    [Fact]
    public void A_found_spot_is_off_and_a_wrong_pick_after_the_guided_question_takes_three_seconds()
    {
        // The questions at scores 0 and 1 ask for one heart each, so two solves lead to the first
        // question with two. One heart can then be found while the question stays open.
        rig.Solve();
        rig.Solve();
        Assert.Equal(2, Control._SCORE);
        var asked = rig.Asked();
        Assert.Equal(2, asked.Length);
        rig.Pick(asked[0]);
        Assert.False(Control._BTNHeartPicker[asked[0]].IsInteractable);
        rig.Pick(asked[0]);
        Assert.Equal(2, Control._SCORE);
        Assert.Equal([asked[1]], rig.Asked());

        float before = TimeLeft;
        rig.Pick(rig.Wrong());
        // Besides the penalty of three seconds, the tap itself runs two frames, and their time is
        // gone from the countdown as well.
        Assert.Equal(before - 3f - 2 * TestHost.FrameSeconds, TimeLeft, 3);
        Assert.True(Timer._COUNTING);
    }

    [Fact]
    public void A_penalty_beyond_the_time_left_ends_the_run_at_once_with_its_score_and_stars()
    {
        for (int i = 0; i < 10; i++) rig.Solve();
        // With less than 2.5 seconds left the penalty of 3 reaches past zero, so the run must end
        // on the pick itself, without waiting for the timer.
        rig.Host.RunUntil(() => TimeLeft < 2.5f, 30f);
        rig.Pick(rig.Wrong());

        Assert.True(rig.Global.Visible("GameOver"));
        Assert.False(Timer._COUNTING);
        Assert.Equal("SCORE: 10", rig.Global.TextOf("GameOver/Card/Score"));
        Assert.Equal(2, rig.Global.Ui._Stars.Count(s => s.Sprite == rig.Global.Ui._SPRForStars[1]));
        Assert.Equal(10, rig.Global.App.Store.GetInt("Leaderboard_0_4", -1));
        Assert.Equal(2, rig.Global.App.Store.GetInt("BEST_STAR_0_4", -1));
    }

    [Theory]
    // score before the question, fewest and most hearts, the turning steps it draws from (none: no turning)
    [InlineData(0, 1, 1, null)]
    [InlineData(1, 1, 1, null)]
    [InlineData(2, 2, 2, null)]
    [InlineData(3, 2, 2, null)]
    [InlineData(4, 2, 3, new[] { -0.2f, -0.1f, 0.1f, 0.2f })]
    [InlineData(6, 2, 3, new[] { -0.2f, -0.1f, 0.1f, 0.2f })]
    [InlineData(7, 2, 3, new[] { -0.3f, -0.2f, -0.1f, 0.1f, 0.2f, 0.3f })]
    [InlineData(9, 2, 3, new[] { -0.3f, -0.2f, -0.1f, 0.1f, 0.2f, 0.3f })]
    [InlineData(10, 2, 3, new[] { -0.3f, -0.2f, 0.2f, 0.3f })]
    [InlineData(25, 2, 3, new[] { -0.3f, -0.2f, 0.2f, 0.3f })]
    public void Questions_follow_the_heart_table_by_score(int score, int fewest, int most, float[]? steps)
    {
        var counts = new HashSet<int>();
        var angles = new List<float>();
        // Forty draws give each allowed heart count and a spread of angles the chance to turn up,
        // which the checks after the loop rely on.
        for (int i = 0; i < 40; i++)
        {
            Control.MakeANewGame();
            // The score goes in after the new game and before the question, because the question
            // is drawn from the score at that moment.
            Control._SCORE = score;
            Control.CreatAQuestion();
            rig.Host.Run(0.25f);
            counts.Add(Control._HAmount);
            Assert.Equal(Control._HAmount, rig.Asked().Length);
            // The distinct spots must equal the heart count, so a spot drawn twice would fail
            // here.
            Assert.Equal(Control._HAmount, Control._ChosenIDs.Distinct().Count());
            var turner = Control._RotatingScript!;
            Assert.Equal(steps != null, turner._ENABLE);
            if (steps == null) continue;
            // Both sides are sorted, so the row's steps may be stored in any order but none may be
            // missing or added.
            Assert.Equal(steps.Order(), Control._RAngle.Order());
            // The step drawn is one of the row's (a reversal may have flipped its sign since).
            Assert.Contains(MathF.Abs(turner.rAngle), steps.Select(MathF.Abs));
            Assert.Equal(score >= GameHeart_Control.ReverseFrom, turner._VariDirection);
            angles.Add(Control._NAngle);
        }
        // The set of counts seen must be the whole range: for 2 to 3 hearts it is {2, 3}, so both
        // have to occur and nothing else may.
        Assert.Equal(Enumerable.Range(fewest, most - fewest + 1), counts.Order());
        if (steps == null) return;
        if (score < GameHeart_Control.ReverseFrom)
        {
            // Below ReverseFrom the figure starts upright, whatever its turning step is.
            Assert.All(angles, a => Assert.Equal(0f, a));
            return;
        }
        if (score < GameHeart_Control.AnyAngleFrom) Assert.All(angles, a => Assert.InRange(a, -60f, 60f));
        else
        {
            Assert.All(angles, a => Assert.InRange(a, 0f, 360f));
            // An angle over 180 proves that the full circle is in use, since the narrower range
            // ends at 60.
            Assert.Contains(angles, a => a > 180f);
        }
        Assert.Contains(angles, a => a != angles[0]);
    }

    [Fact]
    public void The_turning_figure_starts_from_the_drawn_angle_and_turns_by_its_step_every_frame()
    {
        Control._SCORE = 12;
        Control.CreatAQuestion();
        rig.Host.Run(0.2f);
        var turner = Control._RotatingScript!;
        // Reversal is switched off because a flip of the sign midway would break the sum. The step
        // counts per frame, not per second: at 0.3 degrees, sixty frames turn the figure by 18.
        turner._VariDirection = false;
        float start = turner.Transform.LocalRotation;
        rig.Host.Frames(60);
        Assert.Equal(start + 60 * turner.rAngle, turner.Transform.LocalRotation, 2);
    }

    [Fact]
    public void Every_question_shows_the_next_member_and_the_order_starts_over_after_all_eight()
    {
        var seen = new List<Sprite?>();
        // Nine questions are one more than the eight members, so the ninth must show the first
        // sprite again.
        for (int i = 0; i < 9; i++)
        {
            Assert.All(Control._CAvatars, a => Assert.Same(Control._CAvatars[0].Sprite, a.Sprite));
            seen.Add(Control._CAvatars[0].Sprite);
            rig.Solve();
        }
        Assert.Equal(8, seen.Take(8).Distinct().Count());
        Assert.Same(seen[0], seen[8]);
    }

    [Fact]
    public void Left_alone_after_the_guided_question_the_run_ends_at_time_up_and_replay_starts_guided_again()
    {
        rig.Solve();
        for (int i = 0; i < 4; i++) rig.Solve();
        // The four timed solves use up only a few seconds, so 25 more still lie within the limit
        // of 30, and the six that follow take the run past it.
        rig.Host.Run(25f);
        Assert.False(rig.Global.Visible("GameOver"));
        rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 6f);
        Assert.Equal("SCORE: 5", rig.Global.TextOf("GameOver/Card/Score"));
        Assert.False(Control.canTap);
        Assert.False(Control._RotatingScript!._ENABLE);

        rig.Global.Tap("GameOver/Card/Replay");
        Assert.True(rig.Host.IsVisible(HeartsRig.Root + "/Instruction"));
        Assert.True(rig.Host.IsVisible(HeartsRig.Root + "/Play"));
        Assert.Equal(0, Control._SCORE);
        Assert.Equal("0", rig.Global.TextOf("ScoreHeader"));
        Assert.Equal("30", rig.Host.TextOf(HeartsRig.Root + "/Play/Timer/Seconds"));
        Assert.False(Timer._COUNTING);
        Assert.False(Control._RotatingScript._ENABLE);
        Assert.Equal(0f, Control._RotatingScript.Transform.LocalRotation);
        Assert.Single(rig.Asked());
        rig.Solve();
        Assert.True(Timer._COUNTING);
    }

    [Fact]
    public void Keys_1_to_8_pick_the_numbered_spots()
    {
        int asked = Assert.Single(rig.Asked());
        // Spots are indexed from 0 but labelled from 1, so spot 0 shows "1" and answers to the key
        // D1, spot 7 to D8.
        Assert.Equal((asked + 1).ToString(), rig.Host.TextOf($"{HeartsRig.Root}/Play/Answer/Spot{asked}"));
        rig.Host.PressKey(Key.D1 + asked);
        Assert.Equal(1, Control._SCORE);
    }

    [Fact]
    public void Escape_during_the_guided_question_leads_home_and_later_back_to_a_new_guided_run()
    {
        rig.Solve();
        rig.Solve();
        rig.Host.PressKey(Key.Escape);
        Assert.Equal(0, Control._SCORE);
        Assert.True(rig.Host.IsVisible(HeartsRig.Root + "/Instruction"));
        // Waiting longer than a whole countdown shows that Escape stopped the timer of the
        // abandoned run.
        rig.Host.Run(31f);
        Assert.False(rig.Global.Visible("GameOver"));
        Assert.Equal(0, rig.Global.SceneLoads.GetValueOrDefault("HOME"));

        rig.Host.PressKey(Key.Escape);
        Assert.Equal(1, rig.Global.SceneLoads.GetValueOrDefault("HOME"));
    }

    /// <summary>
    /// Looking, changing question and tapping take roughly 1.2 seconds, so 30 seconds allow about
    /// 25 questions. With a slip in every third, three questions cost about 3.6 + 3 = 6.6 seconds,
    /// which leaves around 13.
    /// </summary>
    [Theory]
    // seconds spent on each question, how often the first pick is wrong, the scores to reach
    [InlineData(0.8f, 0, 20, 40)]
    [InlineData(0.8f, 3, 8, 25)]
    public void A_player_who_looks_then_picks_scores_within_the_countdown(float think, int slipEvery, int least, int most)
    {
        rig.Bot(think, slipEvery);
        Assert.True(rig.Global.Visible("GameOver"));
        Assert.InRange(Control._SCORE, least, most);
    }
}
