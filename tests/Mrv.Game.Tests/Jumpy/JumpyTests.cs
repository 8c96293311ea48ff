/*
 * Plays game 0/8 through JumpyRig and checks how a run starts, how the camera follows, how a run
 * fails, where the obstacles are placed and what replay resets. xUnit makes a new JumpyTests for
 * each case, so each begins with its own loaded scene, waiting on the pre-game panel with a
 * kinematic ball at (0, -2). A key press or tap starts the run; after that a test steps the frames
 * itself or hands the keys to the rig's Bot. Results are read from the control's state, the ball's
 * body and the texts of the global UI.
 */
using System.Numerics;
using Mrv.Game.Games.ActionGames.Jumpy;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.World;
using Mrv.Testing;

namespace Mrv.Game.Tests.Jumpy;

public class JumpyTests : IDisposable
{
    private readonly JumpyRig rig = new();

    public void Dispose() => rig.Dispose();

    private GameJumpy_Control Control => rig.Control;

    [Theory]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.Left, -1f)]
    [InlineData(Key.A, -1f)]
    public void The_first_key_starts_the_run_as_a_jump_to_its_side(Key key, float side)
    {
        Assert.Equal(new Vector2(0, -2), rig.Ball);
        Assert.Equal(RigidbodyType2D.Kinematic, rig.Body.BodyType);
        rig.Press(key);
        Assert.True(Control._ImPlaying);
        Assert.False(rig.Host.IsVisible("Canvas/Pregame"));
        rig.Host.Frames(2);
        // A sideways push of 50 over one physics step of 0.02 s gives 1 unit per second. The
        // upward push gives 300 * 0.02 = 6, less 0.196 of gravity per step: about 5.8 after one
        // step and 5.6 after two, both within the range below.
        Assert.Equal(side * 50f * 0.02f, rig.Body.Velocity.X, 3);
        Assert.InRange(rig.Body.Velocity.Y, 5.5f, 6f);
    }

    [Fact]
    public void A_tap_jumps_to_the_half_of_the_screen_it_lands_on()
    {
        var size = Camera.ScreenSize;
        rig.Host.TapAtPixel(new Vector2(size.X * 0.8f, size.Y * 0.5f));
        rig.Host.Frames(2);
        Assert.True(rig.Body.Velocity.X > 0);
        rig.Host.TapAtPixel(new Vector2(size.X * 0.2f, size.Y * 0.5f));
        rig.Host.Frames(2);
        // A negative speed shows that the second jump replaces the first one's speed: a push of -1
        // added to the earlier +1 would leave 0. The upper limit of 6 below shows the same for the
        // climb.
        Assert.True(rig.Body.Velocity.X < 0);
        Assert.InRange(rig.Body.Velocity.Y, 5f, 6f);
    }

    [Fact]
    public void The_camera_only_rises_and_a_ball_that_falls_out_of_the_view_fails_without_the_die_effect()
    {
        rig.Press(Key.Right);
        float highest = float.MinValue, lowestCamera = float.MaxValue, afterPeak = float.MaxValue;
        // The condition is evaluated as the frames pass and doubles as a recorder: while the ball
        // climbs it keeps the peak, and once the ball is below the peak it keeps the lowest camera
        // height seen.
        rig.Host.RunUntil(() =>
        {
            float cam = Control._CAM_Tran!.Position.Y;
            if (rig.Ball.Y >= highest) highest = rig.Ball.Y;
            else afterPeak = MathF.Min(afterPeak, cam);
            lowestCamera = MathF.Min(lowestCamera, cam);
            return !Control._ImPlaying;
        }, 5f);
        Assert.False(Control._ImPlaying);
        // The camera must still be 2 above the ball's peak at its lowest during the fall, so it
        // did not follow the ball down.
        Assert.Equal(highest + 2, afterPeak, 1);
        Assert.True(rig.Ball.Y < Control._CAM_Tran!.Position.Y - 5f);
        Assert.DoesNotContain(rig.Engine.AllObjects(), o => o.Name.StartsWith("FXDie") && o.ActiveInHierarchy && !o.IsTemplate);
        rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 3f);
        Assert.Equal("NO SCORE", rig.Global.TextOf("GameOver/Card/Score"));
    }

    [Fact]
    public void An_obstacle_ends_the_run_with_the_die_effect_at_the_ball()
    {
        rig.Press(Key.Right);
        var obstacle = Control._PoolObs[0]._AllMyObstacles[0];
        // Calling the trigger handler with an obstacle's collider ends the run at once, without
        // having to steer the ball into a part.
        Control._CHA_Trigger!.OnTriggerEnter2D(obstacle.GetComponent<Collider2D>()!);
        Assert.False(Control._ImPlaying);
        Assert.Contains(rig.Engine.AllObjects(), o => o.Name.StartsWith("FXDie") && o.ActiveInHierarchy && o.Transform.Position == rig.Ball);
        // A second failure of the run does nothing more.
        Control.YouFailed(false);
        Assert.Single(rig.Engine.AllObjects(), o => o.Name.StartsWith("FXDie") && o.ActiveInHierarchy);
    }

    [Fact]
    public void Every_placement_flips_the_movers_and_groups_wake_within_five_units()
    {
        var spinner = Control._PoolObs.OfType<GameJumpy_ObGroup>().First(g => g._AllLiteRotate.Count > 0);
        var slider = Control._PoolObs.OfType<GameJumpy_ObGroup>().First(g => g._AllLiteMove.Count > 0);
        float turn = spinner._AllLiteRotate[0].rAngle;
        var first = slider._AllLiteMove[0]._PathPoint[0];
        Control.ArrangeThisObstaclesGroup(spinner);
        Control.ArrangeThisObstaclesGroup(slider);
        // One placement negates the turning step, so a spinner that turned one way now turns the
        // other at the same rate.
        Assert.Equal(-turn, spinner._AllLiteRotate[0].rAngle);
        Assert.NotEqual(first, slider._AllLiteMove[0]._PathPoint[0]);
        // The slider has to stand on the new first point of its path, or it would start its slide
        // from the wrong end.
        Assert.Equal(slider._AllLiteMove[0]._PathPoint[0], slider._AllLiteMove[0].Transform.LocalPosition);

        Control.MakeANewGame();
        // Six groups, 6 units apart from 4 up to 34. The heights are sorted, so the check does not
        // depend on the order of the pool.
        Assert.Equal([4f, 10f, 16f, 22f, 28f, 34f], Control._PoolObs.Select(g => g.Transform.LocalPosition.Y).Order());
        rig.Press(Key.Right);
        var woke = new List<float>();
        var resting = Control._PoolObs.ToDictionary(g => g, g => !g.imMoving);
        rig.Bot(() => rig.Ball.Y < 30, 40f);
        foreach (var g in Control._PoolObs.Where(g => g.imMoving)) woke.Add(g.cDistance);
        // A group still at rest must be more than 5 away. Woken groups are not held to a distance
        // here, as the ball may have moved on since.
        Assert.All(Control._PoolObs.Where(g => !g.imMoving), g => Assert.True(g.cDistance > 5f));
        // Without a woken group the check of the movers below would pass on an empty list and
        // prove nothing.
        Assert.NotEmpty(woke);
        Assert.All(Control._PoolObs.OfType<GameJumpy_ObGroup>().Where(g => g.imMoving).SelectMany(g => g._AllLiteMove), m => Assert.True(m._ENABLE));
    }

    [Fact]
    public void A_player_hopping_lane_to_lane_climbs_to_three_stars_and_replay_resets_everything()
    {
        rig.Press(Key.Right);
        bool alive = rig.Bot(() => Control.Score < 34, 90f);
        Assert.True(alive && Control.Score >= 34, $"The bot was stopped at {rig.Ball}, the camera at {Control._CAM_Tran!.Position}, after {Time.GameTime} s.");
        // No key is pressed from here on, so the ball drops out of the view and the run ends by
        // itself.
        rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 10f);
        int score = Control.Score;
        // It stops playing at 34 and falls out of the view, about three units lower.
        Assert.InRange(score, 30, 34);
        Assert.Equal("SCORE: " + score, rig.Global.TextOf("GameOver/Card/Score"));
        Assert.Equal(3, rig.Global.Ui._Stars.Count(s => s.Sprite == rig.Global.Ui._SPRForStars[1]));
        // The key is made of game type 0 and game ID 8; the default of -1 tells a missing entry
        // from a stored score.
        Assert.Equal(score, rig.Global.App.Store.GetInt("Leaderboard_0_8", -1));

        rig.Global.Tap("GameOver/Card/Replay");
        Assert.True(rig.Host.IsVisible("Canvas/Pregame"));
        Assert.False(Control._ImPlaying);
        Assert.Equal(new Vector2(0, -2), rig.Ball);
        Assert.Equal(Vector2.Zero, rig.Body.Velocity);
        Assert.Equal(RigidbodyType2D.Kinematic, rig.Body.BodyType);
        Assert.Equal(Vector2.Zero, Control._CAM_Tran!.Position);
        Assert.Equal([4f, 10f, 16f, 22f, 28f, 34f], Control._PoolObs.Select(g => g.Transform.LocalPosition.Y).Order());
        Assert.All(Control._PoolObs, g => Assert.False(g.imMoving));
    }
}
