/*
 * Checks the zigzag ball game by running its real scene headless through ZidEraRig, from path
 * building to a full run. Some tests call the controller and the ball's trigger handlers directly,
 * which pins a single rule without physics. Others start a run, let the rig's Bot turn the ball at
 * the corners and read the score, panels and stored results. The controller's path cursor, score,
 * force and playing flag are the shared state, so a test sets or resets them before it measures.
 * Values that vary by chance are checked over many repeats.
 */
using System.Numerics;
using Mrv.Game.Games.ActionGames.ZidEra;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Testing;

namespace Mrv.Game.Tests.ZidEra;

public class ZidEraTests : IDisposable
{
    /// <summary>
    /// Blocks step by this much on both axes, so neighbours lie on a diagonal and three steps
    /// sideways make 1.755.
    /// </summary>
    private const float D = 0.585f;
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each case gets a freshly
    /// loaded scene and Dispose tears it down afterwards.
    /// </summary>
    private readonly ZidEraRig rig = new();

    public void Dispose() => rig.Dispose();

    private GameZicZag_Control Control => rig.Control;

    /// <summary>
    /// The step is forced inwards here: from 1.65 the next x is 1.65 - 0.585 = 1.065, and from
    /// 1.755 it is 1.17. The negative cases mirror this.
    /// </summary>
    [Theory]
    [InlineData(1.65f, 1.065f)]
    [InlineData(-1.65f, -1.065f)]
    [InlineData(1.755f, 1.17f)]
    [InlineData(-1.755f, -1.17f)]
    public void A_block_at_or_beyond_the_turning_x_sends_the_path_back(float x, float nextX)
    {
        // Elsewhere the side varies from call to call, so a single correct step could be luck;
        // twenty in a row show that it is forced.
        for (int i = 0; i < 20; i++)
        {
            // Placing a block moves this cursor on to the next position, so it has to be set back
            // before another call.
            Control._PForTheBlock = new Vector2(x, 3f);
            Control.ArrangeAPatchBlock(Control._PoolBlock[59], false);
            Assert.Equal(new Vector2(x, 3f), Control._PoolBlock[59].Transform.LocalPosition);
            Assert.Equal(nextX, Control._PForTheBlock.X, 4);
            Assert.Equal(3f + D, Control._PForTheBlock.Y, 4);
        }
    }

    [Theory]
    [InlineData(1.6f)]
    [InlineData(-1.6f)]
    [InlineData(0f)]
    public void Between_the_turning_xs_the_path_turns_either_way(float x)
    {
        // Collects the distinct sideways steps. Rounding to three places folds float noise, such
        // as that of 1.6 + 0.585 - 1.6, into one value per side, so the set ends with just two
        // entries.
        var seen = new HashSet<float>();
        for (int i = 0; i < 40; i++)
        {
            Control._PForTheBlock = new Vector2(x, 0);
            Control.ArrangeAPatchBlock(Control._PoolBlock[59], false);
            seen.Add(MathF.Round(Control._PForTheBlock.X - x, 3));
        }
        Assert.Equal([-D, D], seen.Order());
    }

    [Fact]
    public void Every_new_path_starts_under_the_ball_stays_in_bounds_and_sets_the_first_direction()
    {
        for (int run = 0; run < 25; run++)
        {
            Control.MakeANewGame();
            var path = rig.PathOrder();
            Assert.Equal(60, path.Length);
            Assert.Same(Control._PoolBlock[0], path[0]);
            // World position is compared here, while the steps below use local ones; the ball must
            // start exactly on the lowest block.
            Assert.Equal(new Vector2(0, -1), path[0].Transform.Position);
            Assert.Equal(new Vector2(0, -1), rig.BallPosition);
            for (int i = 1; i < path.Length; i++)
            {
                var step = path[i].Transform.LocalPosition - path[i - 1].Transform.LocalPosition;
                Assert.Equal(D, MathF.Abs(step.X), 3);
                Assert.Equal(D, step.Y, 3);
                // The widest block sits three steps out, at 3 * 0.585 = 1.755; the extra 0.0001
                // takes up float error from adding the steps.
                Assert.InRange(path[i].Transform.LocalPosition.X, -1.7551f, 1.7551f);
            }
            // The sign of the second block's x tells which way the first leg runs, and the ball
            // must already be heading that way.
            Assert.Equal(path[1].Transform.LocalPosition.X > 0, Control._ToTheRightDirection);
        }
    }

    [Fact]
    public void The_ball_ignores_the_first_block_until_the_start_so_leaving_it_scores()
    {
        Assert.False(rig.Ball._ENABLE);
        Assert.Null(rig.Ball._MyCurrentPathBlock);
        Assert.True(rig.Host.IsVisible("Canvas/Pregame"));

        rig.Start();
        Assert.True(Control._ImPlaying);
        Assert.False(rig.Host.IsVisible("Canvas/Pregame"));
        Assert.True(rig.Global.Visible("ScoreHeader"));
        // Waiting also stops when the run ends, so an early fall shows up in the next assertion
        // instead of as a timeout.
        rig.Host.RunUntil(() => Control._SCORE >= 1 || !Control._ImPlaying, 3f);

        Assert.True(Control._ImPlaying);
        Assert.Equal(1, Control._SCORE);
        Assert.Equal("1", rig.Global.TextOf("ScoreHeader"));
        // The ball remembers the trigger child's object, not the block itself. The block just left
        // is still the lowest, so index 1 is the one the ball rolled on to.
        Assert.Same(rig.TriggerOf(rig.PathOrder()[1]).GameObject, rig.Ball._MyCurrentPathBlock);
    }

    [Fact]
    public void Only_a_higher_block_becomes_current_and_only_leaving_the_current_one_fails()
    {
        var path = rig.PathOrder();
        // No host frame runs from here to the end, so the ball sees only the trigger events called
        // by hand.
        Control.ClickStartGame();
        var ball = rig.Ball;
        var wall = new GameObject("WALL").AddComponent<BoxCollider2D>();

        // Block 5 becomes current. Block 3 lies lower and the wall is no path block, so neither
        // may replace it.
        ball.OnTriggerEnter2D(rig.TriggerOf(path[5]));
        ball.OnTriggerEnter2D(rig.TriggerOf(path[3]));
        ball.OnTriggerEnter2D(wall);
        Assert.Same(rig.TriggerOf(path[5]).GameObject, ball._MyCurrentPathBlock);

        // Leaving block 3 while 5 is current counts as a pass and gives one point; leaving the
        // wall gives nothing.
        ball.OnTriggerExit2D(rig.TriggerOf(path[3]));
        ball.OnTriggerExit2D(wall);
        Assert.Equal(1, Control._SCORE);
        Assert.True(Control._ImPlaying);

        // Entering 6 first makes leaving 5 a pass, for the second point. Leaving 6 while it is
        // still current means there is no block under the ball, so the run ends without a point.
        ball.OnTriggerEnter2D(rig.TriggerOf(path[6]));
        ball.OnTriggerExit2D(rig.TriggerOf(path[5]));
        Assert.Equal(2, Control._SCORE);
        ball.OnTriggerExit2D(rig.TriggerOf(path[6]));
        Assert.False(Control._ImPlaying);
        // A second failure of the same run does nothing more.
        ball.OnTriggerExit2D(rig.TriggerOf(path[6]));
        Assert.Equal(2, Control._SCORE);
    }

    /// <summary>
    /// The expected force is 100 + 5 for each full four points, capped at 400: 239 points give 59 *
    /// 5 + 100 = 395, while 260 would give 425 and is held at 400.
    /// </summary>
    [Theory]
    [InlineData(3, 100f)]
    [InlineData(4, 105f)]
    [InlineData(8, 110f)]
    [InlineData(239, 395f)]
    [InlineData(240, 400f)]
    [InlineData(260, 400f)]
    public void The_force_grows_every_fourth_point_up_to_400_and_the_climb_takes_it_at_once(int points, float force)
    {
        Control.ClickStartGame();
        rig.Host.Frame(0.02f);
        float climb = rig.Body.Velocity.Y;
        // A single 0.02 s step turns force into speed as force * time / mass, so the first climb
        // speed is 100 * 0.02 / mass.
        Assert.Equal(100f * 0.02f / rig.Body.Mass, climb, 4);

        // Cycles through pool slots 59 down to 30, which leaves out slot 0, the block the ball
        // starts on.
        for (int i = 0; i < points; i++) Control.ABlockPasses(Control._PoolBlock[59 - i % 30]);
        rig.Host.Frame(0.02f);

        Assert.Equal(force, Control._FORCE_Current);
        Assert.Equal(points, Control._SCORE);
        // The speed rises by just the share of the added force, so at 400 the gain is 300 * 0.02 /
        // mass, within one frame of the points.
        Assert.Equal((force - 100f) * 0.02f / rig.Body.Mass, rig.Body.Velocity.Y - climb, 4);
    }

    [Fact]
    public void A_run_ends_with_a_camera_shake_then_the_game_over_panel_and_replay_resets_everything()
    {
        rig.Start();
        Assert.True(rig.Bot(() => Control._SCORE < 30, 60f));
        int score = Control._SCORE;
        float widestCamera = 0;
        // No more taps: the ball runs off at the next turn.
        rig.Host.RunUntil(() =>
        {
            // The wait condition doubles as a sampler: it notes the camera's sideways offset each
            // time it is polled, because the shake is over by the time the panel can be checked.
            widestCamera = MathF.Max(widestCamera, MathF.Abs(Control._CAM_Tran!.Position.X));
            return rig.Global.Visible("GameOver");
        }, 10f);
        // Read again because the ball still passes blocks between the bot's last tap and its fall,
        // hence the range of 30 to 40 below.
        score = Control._SCORE;

        Assert.InRange(score, 30, 40);
        Assert.True(widestCamera > 0.05f, $"The camera never shook (widest x {widestCamera}).");
        Assert.Equal("SCORE: " + score, rig.Global.TextOf("GameOver/Card/Score"));
        Assert.Equal("new best score", rig.Global.TextOf("GameOver/Card/Best"));
        Assert.Equal(2, rig.Global.Ui._Stars.Count(s => s.Sprite == rig.Global.Ui._SPRForStars[1]));
        // The keys end in the game type and ID that the rig set, 0 and 5. The default of -1 makes
        // a missing entry differ from a stored zero.
        Assert.Equal(score, rig.Global.App.Store.GetInt("Leaderboard_0_5", -1));
        Assert.Equal(2, rig.Global.App.Store.GetInt("BEST_STAR_0_5", -1));
        Assert.Equal(1, rig.Global.Cards);
        Assert.False(rig.Host.Find("PlayGround").ActiveSelf);

        rig.Global.Tap("GameOver/Card/Replay");
        Assert.False(rig.Global.Visible("GameOver"));
        Assert.True(rig.Host.IsVisible("Canvas/Pregame"));
        Assert.True(rig.Global.Visible("BackHome"));
        Assert.False(rig.Global.Visible("ScoreHeader"));
        Assert.Equal(0, Control._SCORE);
        Assert.False(Control._ImPlaying);
        Assert.Equal(100f, Control._FORCE_Current);
        Assert.Equal(new Vector2(0, -1), rig.BallPosition);
        Assert.Equal(Vector2.Zero, rig.Body.Velocity);
        Assert.Equal(Vector2.Zero, Control._CAM_Tran!.Position);
        Assert.False(rig.Ball._ENABLE);
        Assert.Null(rig.Ball._MyCurrentPathBlock);
        // At most one point may remain, so no line from the old run is drawn across to the start.
        Assert.InRange(Control._CHA_Trail!.PositionCount, 0, 1);
        var path = rig.PathOrder();
        Assert.All(path, b => Assert.True(b.ActiveSelf && b.Transform.LocalScale == Control._SCLOfBlock));
        Assert.Equal(new Vector2(0, -1), path[0].Transform.Position);
        // Sixty blocks make 59 steps, so the top one lies at -1 + 59 * 0.585 = 33.515.
        Assert.Equal(-1f + 59 * D, path[^1].Transform.Position.Y, 3);

        // Playing on after the reset shows that replay leaves a run that works, not just fields
        // with the right values.
        rig.Start();
        Assert.True(rig.Bot(() => Control._SCORE < 5, 10f));
        Assert.Equal(5, Control._SCORE);
    }

    [Fact]
    public void A_new_run_ends_what_the_last_one_left_going()
    {
        rig.Start();
        Assert.True(rig.Bot(() => Control._SCORE < 10, 20f));
        // Blocks just passed are shrinking; a new run puts every one back and no shrink of the old run undoes it.
        Control.MakeANewGame();
        rig.Host.Run(1f);
        Assert.All(rig.PathOrder(), b => Assert.Equal(Control._SCLOfBlock, b.Transform.LocalScale));

        rig.Start();
        rig.Host.RunUntil(() => !Control._ImPlaying, 10f);
        // Replayed at once: the failed run's game over never hides the new run or shows its panel.
        Control.MakeANewGame();
        // Long enough for a delayed game over from the failed run to show itself if it were still
        // pending.
        rig.Host.Run(1.5f);
        Assert.True(rig.Host.Find("PlayGround").ActiveSelf);
        Assert.True(rig.Host.IsVisible("Canvas/Pregame"));
        Assert.False(rig.Global.Visible("GameOver"));
    }

    [Fact]
    public void A_player_tapping_at_each_turn_climbs_to_the_top_force_and_stays_on_the_path()
    {
        rig.Start();
        // Bot also returns true when its time runs out, so the exact score check below is what
        // proves that 300 points were reached.
        bool alive = rig.Bot(() => Control._SCORE < 300, 120f);
        Assert.True(alive, $"The ball left the path at {Control._SCORE} points, force {Control._FORCE_Current}.");
        Assert.Equal(300, Control._SCORE);
        Assert.Equal(400f, Control._FORCE_Current);
        Assert.Equal(400f * 0.02f / rig.Body.Mass, rig.Body.Velocity.Y, 2);
        // The camera keeps the ball just below the middle of the view.
        Assert.Equal(rig.BallPosition.Y + 1, Control._CAM_Tran!.Position.Y, 1);
    }
}
