/*
 * Plays the two-ball climbing game in its real scene and checks the controls, the ways a run ends,
 * the recycling of obstacles, the scoring and the replay. xUnit creates the class anew for each
 * test, so each one gets a freshly loaded scene waiting before its first tap. The first TapSpace
 * starts the run, and later ones swap the balls' sideways direction. Long climbs are left to the
 * rig's bot, which can call back after each frame so that a test can watch the obstacles.
 */
using System.Numerics;
using Mrv.Game.Games.ActionGames;
using Mrv.Game.Games.ActionGames.Duet;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Testing;

namespace Mrv.Game.Tests.Duet;

public class DuetTests : IDisposable
{
    /// <summary>
    /// 2.6 units per second, the size of both the sideways and the upward part of a ball's
    /// velocity, so a ball climbs as far as it drifts.
    /// </summary>
    private const float Speed = 130f * 0.02f;
    private readonly DuetRig rig = new();

    public void Dispose() => rig.Dispose();

    private GameDuet_Control Control => rig.Control;

    [Fact]
    public void The_start_tap_sends_both_balls_up_towards_each_other_and_each_tap_swaps_their_sideways_motion()
    {
        Assert.Equal(new Vector2(-1, -2), rig.Ball(0));
        Assert.Equal(new Vector2(1, -2), rig.Ball(1));
        Assert.NotSame(Control._CHA_Avatars[0].Sprite, Control._CHA_Avatars[1].Sprite);
        rig.TapSpace();
        Assert.True(Control._ImPlaying);
        Assert.False(rig.Host.IsVisible("Canvas/Pregame"));
        rig.Host.Run(0.4f);
        Assert.Equal(GameDuet_Control.BallScalePlay, Control._CHA_Trans[0].LocalScale.X, 3);
        Assert.Equal(new Vector2(Speed, Speed), rig.Velocity(0));
        Assert.Equal(new Vector2(-Speed, Speed), rig.Velocity(1));
        // The opening climb cannot hit anything: the triggers wake at the first tap in play.
        Assert.All(Control._CHA_Trigger, t => Assert.False(t._ENABLE));

        foreach (float expected in new[] { -Speed, Speed, -Speed })
        {
            rig.TapSpace();
            // A tap takes effect at the next physics step, so a few frames must pass before the
            // velocity is read.
            rig.Host.Frames(3);
            Assert.Equal(expected, rig.Velocity(0).X, 3);
            Assert.Equal(-expected, rig.Velocity(1).X, 3);
            Assert.Equal(Speed, rig.Velocity(0).Y, 3);
        }
        Assert.All(Control._CHA_Trigger, t => Assert.True(t._ENABLE));
        // The camera stays two units above ball 0, the same distance as at the start, when the
        // ball is at -2 and the camera at 0.
        Assert.Equal(rig.Ball(0).Y + 2, Control._CAM_Tran!.Position.Y, 3);
    }

    [Fact]
    public void An_obstacle_ends_the_run_but_ball_1_may_leave_the_view()
    {
        rig.TapSpace();
        // The second tap is needed because the triggers sleep until the first tap in play; without
        // it the hit below would come while they are off.
        rig.TapSpace();
        // Far outside the view on purpose: only ball 0 ends the run by leaving it.
        Control._CHA_Trans[1].Position = new Vector2(9, rig.Ball(0).Y);
        rig.Host.Frames(10);
        Assert.True(Control._ImPlaying);

        var obstacle = Control._PoolObs[0]._AllMyObstacles[0];
        Assert.Equal("OBSTACLE", obstacle.Name);
        // The hit is reported by a direct call, so the test needs no real overlap and does not
        // depend on where the obstacles stand.
        Control._CHA_Trigger[0].OnTriggerEnter2D(obstacle.GetComponent<Collider2D>()!);
        Assert.False(Control._ImPlaying);
        Assert.Equal(RigidbodyType2D.Kinematic, Control._CHA_Bodies[0].BodyType);
    }

    [Fact]
    public void Without_taps_ball_0_drifts_out_of_the_view_and_the_run_fails_with_its_height()
    {
        // With this single tap the triggers never wake, so leaving the view is what ends the run.
        // From x = -1 it takes about 3.8 / 2.6 = 1.5 seconds to pass 2.8, well within the 5
        // allowed.
        rig.TapSpace();
        rig.Host.RunUntil(() => !Control._ImPlaying, 5f);
        Assert.False(Control._ImPlaying);
        float x = rig.Ball(0).X;
        Assert.True(x > 2.8f, $"The run ended with ball 0 at x {x}, inside the view.");
        // The score is the height rounded down: a ball that stops at y = 1.8 scores 1.
        int height = (int)MathF.Floor(rig.Ball(0).Y);
        rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 3f);
        Assert.Equal(height, Control.Score);
        Assert.Equal(0, rig.Global.Ui._Stars.Count(s => s.Sprite == rig.Global.Ui._SPRForStars[1]));
    }

    [Fact]
    public void Groups_wake_near_the_camera_and_come_back_at_the_top_once_left_behind()
    {
        Assert.Equal([6f, 12f, 18f, 24f, 30f, 36f], Control._PoolObs.Select(g => g.Transform.LocalPosition.Y).Order());
        // Parts with a body are the obstacles; every other part (the bars' shines) is a container.
        Assert.All(Control._PoolObs.SelectMany(g => g._AllMyObstacles), o => Assert.Equal(ObstacleGroup.ContainerName, o.Transform.GetChild(0).GameObject.Name));
        rig.TapSpace();
        var woke = new List<float>();
        var recycled = new List<(float From, float To)>();
        // Holds each group's height and moving flag from the frame before, so the callback can
        // spot the frame in which one changes.
        var last = Control._PoolObs.ToDictionary(g => g, g => (g.Transform.Position.Y, g.imMoving));
        bool alive = rig.Bot(() => rig.Ball(0).Y < 45, 30f, () =>
        {
            foreach (var g in Control._PoolObs)
            {
                var (y, moving) = last[g];
                if (g.imMoving && !moving) woke.Add(g.cDistance);
                // A jump of more than one unit in a frame means the group was recycled. From is
                // its old height relative to the camera; To is the distance jumped, not the new
                // height.
                if (g.Transform.Position.Y > y + 1) recycled.Add((y - Control._CAM_Tran!.Position.Y, g.Transform.Position.Y - y));
                last[g] = (g.Transform.Position.Y, g.imMoving);
            }
        });
        Assert.True(alive, $"The bot hit something at height {rig.Ball(0).Y}.");
        // There are six groups, so a seventh waking shows that a recycled group wakes again.
        Assert.True(woke.Count >= 7);
        // Groups wake at a distance of 4; the 0.1 allows for the movement within one frame.
        Assert.All(woke, d => Assert.InRange(d, 4f - 0.1f, 4f));
        Assert.True(recycled.Count >= 4);
        // 36 is six groups times the spacing of 6, so a group from height 6 lands at 42, one step
        // above the one at 36.
        Assert.All(recycled, r => Assert.Equal(36f, r.To, 2));
        Assert.All(recycled, r => Assert.InRange(r.From, -6.1f, -6f));
    }

    [Fact]
    public void A_player_reading_the_rows_climbs_to_three_stars_and_replay_resets_everything()
    {
        rig.TapSpace();
        Assert.True(rig.Bot(() => Control.Score < 42, 40f), $"The bot hit something at height {rig.Ball(0).Y}.");
        // The bot stops tapping at 42, so the run soon ends by itself. The ball climbs only as far
        // as it still drifts sideways, which keeps the score at 50 or below.
        rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 10f);
        int score = Control.Score;
        Assert.InRange(score, 42, 50);
        Assert.Equal("SCORE: " + score, rig.Global.TextOf("GameOver/Card/Score"));
        Assert.Equal(3, rig.Global.Ui._Stars.Count(s => s.Sprite == rig.Global.Ui._SPRForStars[1]));
        // The key carries the game type 0 and game id 1 that the rig set before loading the scene.
        Assert.Equal(score, rig.Global.App.Store.GetInt("Leaderboard_0_1", -1));
        Assert.False(rig.Host.Find("PlayGround").ActiveSelf);

        rig.Global.Tap("GameOver/Card/Replay");
        Assert.True(rig.Host.IsVisible("Canvas/Pregame"));
        Assert.False(Control._ImPlaying);
        Assert.True(Control.toCen);
        Assert.Equal(Vector2.Zero, Control._CAM_Tran!.Position);
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(new Vector2(-1 + 2 * i, -2), rig.Ball(i));
            Assert.Equal(Vector2.Zero, rig.Velocity(i));
            Assert.Equal(RigidbodyType2D.Kinematic, Control._CHA_Bodies[i].BodyType);
            Assert.Equal(GameDuet_Control.BallScaleStart, Control._CHA_Trans[i].LocalScale.X);
            Assert.False(Control._CHA_Trigger[i]._ENABLE);
        }
        Assert.Equal([6f, 12f, 18f, 24f, 30f, 36f], Control._PoolObs.Select(g => g.Transform.LocalPosition.Y).Order());
        Assert.All(Control._PoolObs, g => Assert.False(g.imMoving));

        // A second run on the same scene shows that the reset state can really be played, not just
        // that its values look right.
        rig.TapSpace();
        Assert.True(rig.Bot(() => Control.Score < 5, 10f));
    }
}
