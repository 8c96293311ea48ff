/*
 * Plays game 0/2 through KeepFallingRig and checks the layout of the pads, the tilt under a held
 * finger, the recycling of pads, the end of a run and the level start after replay. Each case gets
 * its own rig, with the ball kinematic at (0, 2) until the first press makes it dynamic. Input
 * sets the control's _CurrentAngle, and the pads then turn towards that angle over the following
 * frames, so tests let some time pass before they read a rotation. The long run is steered by the
 * rig's Bot, which can lose, and is therefore tried several times.
 */
using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.World;
using Mrv.Testing;

namespace Mrv.Game.Tests.KeepFalling;

public class KeepFallingTests : IDisposable
{
    private readonly KeepFallingRig rig = new();

    public void Dispose() => rig.Dispose();

    private Games.ActionGames.KeepFalling.GameDrop_Control Control => rig.Control;

    /// <summary>
    /// Looks for a live smoke effect; templates are left out, since they would match by name
    /// without any landing.
    /// </summary>
    private bool SmokeShown() => rig.Engine.AllObjects().Any(o => o.Name.StartsWith("SmokeFX") && o.ActiveInHierarchy && !o.IsTemplate);

    [Fact]
    public void A_run_lays_thirty_pads_down_to_minus_46_4_never_twice_in_a_column_and_the_first_press_drops_the_ball_onto_the_first()
    {
        var pads = Control._PoolObs;
        Assert.Equal(30, pads.Length);
        Assert.All(pads, p => Assert.Equal("PAD", p.Name));
        Assert.Equal(Vector2.Zero, pads[0].Transform.Position);
        // The 29 gaps between 30 pads cover 46.4 units, 1.6 for each gap on average.
        Assert.Equal(-46.4f, pads[29].Transform.Position.Y, 3);
        for (int i = 1; i < pads.Length; i++)
        {
            Assert.Contains(pads[i].Transform.Position.X, Control._XValueForClouds);
            Assert.NotEqual(pads[i - 1].Transform.Position.X, pads[i].Transform.Position.X);
        }
        Assert.Equal(new Vector2(0, 2), rig.Ball);
        Assert.Equal(RigidbodyType2D.Kinematic, rig.Body.BodyType);
        // A second without input shows that the kinematic ball does not fall before the run has
        // started.
        rig.Host.Run(1f);
        Assert.Equal(new Vector2(0, 2), rig.Ball);

        rig.TapSpace();
        Assert.True(Control._ImPlaying);
        Assert.False(rig.Host.IsVisible("Canvas/Pregame"));
        Assert.Equal(RigidbodyType2D.Dynamic, rig.Body.BodyType);
        rig.Host.RunUntil(SmokeShown, 2f);
        // Untouched, the ball rests on the first pad and the camera stays where it was.
        rig.Host.Run(3f);
        Assert.Equal(0f, rig.Ball.X, 2);
        Assert.InRange(rig.Ball.Y, 0.3f, 0.45f);
        // The camera went down with the ball to 1 below it, and stays there although the ball settled up a little.
        Assert.InRange(Control._CAM_Tran!.Position.Y, rig.Ball.Y - 1.01f, rig.Ball.Y - 1f);
        Assert.True(Control._ImPlaying);
    }

    [Fact]
    public void Holding_turns_every_pad_two_degrees_a_frame_the_middle_counting_as_right_without_limit()
    {
        rig.TapSpace();
        // The ball is held still on its pad so that the long hold does not throw it out of the view.
        rig.Host.Run(1.5f);
        rig.Body.BodyType = RigidbodyType2D.Kinematic;
        rig.Body.Velocity = Vector2.Zero;
        // The exact middle of the screen is the boundary between the two sides; the negative angle
        // below shows that it counts as right.
        var middle = new Vector2(Camera.ScreenSize.X / 2, Camera.ScreenSize.Y * 0.8f);
        rig.Host.PressAtPixel(middle);
        rig.Host.Run(199 * TestHost.FrameSeconds);
        Assert.True(Control._FingerHolding);
        // At 2 degrees a step, -400 takes 200 steps: the 199 frames run above and one more that
        // belongs to the press itself. The angle is not wrapped at a full turn.
        Assert.Equal(-400f, Control._CurrentAngle);
        rig.Host.ReleaseAtPixel(middle);
        Assert.False(Control._FingerHolding);
        rig.Host.Run(0.5f);
        Assert.Equal(-400f, Control._CurrentAngle);
        // The pads follow the tilt by turning, not by jumping; all of them together.
        Assert.All(Control._PoolObs, p => Assert.Equal(-40f, Delta(p.Transform.Rotation), 1));

        // One pixel left of the middle turns the other way: 10 steps of 2 degrees bring -400 up to
        // -380, which is -20 once the full turn is taken off.
        var left = new Vector2(Camera.ScreenSize.X / 2 - 1, Camera.ScreenSize.Y * 0.8f);
        rig.Host.PressAtPixel(left);
        rig.Host.Run(9 * TestHost.FrameSeconds);
        rig.Host.ReleaseAtPixel(left);
        Assert.Equal(-380f, Control._CurrentAngle);
        rig.Host.Run(0.2f);
        Assert.Equal(-20f, Delta(Control._PoolObs[3].Transform.Rotation), 1);
    }

    /// <summary>
    /// Takes off the nearest number of full turns, so that angles showing the same tilt compare
    /// equal: -400 and 320 both give -40.
    /// </summary>
    private static float Delta(float angle) => angle - 360f * MathF.Round(angle / 360f);

    [Fact]
    public void A_player_steering_pad_to_pad_reaches_three_stars_the_pads_recycle_and_replay_starts_level()
    {
        // The bot is thrown out now and then; a player who plays again gets there within a few runs.
        float highestCamera = 0, camera = 0;
        bool alive = false;
        for (int run = 0; run < 4 && !alive; run++)
        {
            rig.TapSpace();
            // Replay puts the camera back to 0, so both values start again with each run; a height
            // kept from the lost run would count as a rise.
            camera = 0;
            highestCamera = 0;
            alive = rig.Bot(() =>
            {
                // Keeps the largest rise of the camera from one check to the next. It starts at 0
                // and falling steps are negative, so it stays 0 unless the camera goes up.
                highestCamera = MathF.Max(highestCamera, Control._CAM_Tran!.Position.Y - camera);
                camera = Control._CAM_Tran.Position.Y;
                return Control.Score < 30;
            }, 120f);
            // Leaves the successful run going, because the checks below need its pads and its
            // score.
            if (alive) break;
            rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 3f);
            rig.Global.Tap("GameOver/Card/Replay");
            rig.Host.Run(0.5f);
        }
        Assert.True(alive, $"The bot fell out four runs in a row, the last at {rig.Ball}.");
        Assert.Equal(0f, highestCamera);
        Assert.Equal(30, Control._PoolObs.Length);
        // The pool holds 30 pads, so a count above 40 can be reached only by placing pads again.
        Assert.True(Control._PoolArrangedCount > 40, $"{Control._PoolArrangedCount} pads placed.");
        Assert.All(Control._PoolObs, p => Assert.InRange(p.Transform.Position.Y, camera - 50f, camera + 6f));

        // Holding one side for good throws the ball off and out of the view.
        rig.Hold(Key.Right);
        rig.Host.RunUntil(() => !Control._ImPlaying, 20f);
        Assert.False(Control._ImPlaying);
        // Read after the run has ended, so that it is the final score the card has to show.
        int score = Control.Score;
        rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 3f);
        Assert.Equal("SCORE: " + score, rig.Global.TextOf("GameOver/Card/Score"));
        Assert.Equal(3, rig.Global.Ui._Stars.Count(s => s.Sprite == rig.Global.Ui._SPRForStars[1]));

        // The key is let go before replay, so that the new run is checked for a level start with
        // no input held.
        rig.Hold(null);
        rig.Global.Tap("GameOver/Card/Replay");
        rig.Host.Run(0.5f);
        Assert.Equal(0f, Control._CurrentAngle);
        Assert.False(Control._FingerHolding || Control._ImPlaying);
        Assert.All(Control._PoolObs, p => Assert.Equal(0f, Delta(p.Transform.Rotation), 2));
        Assert.Equal(new Vector2(0, 2), rig.Ball);
        Assert.Equal(Vector2.Zero, Control._CAM_Tran!.Position);
        Assert.True(rig.Host.IsVisible("Canvas/Pregame"));
        rig.TapSpace();
        rig.Host.Run(2f);
        Assert.InRange(rig.Ball.Y, 0.3f, 0.45f);
    }

    [Fact]
    public void A_ball_thrown_off_before_going_below_the_first_pad_ends_with_no_score()
    {
        rig.TapSpace();
        rig.Host.Run(0.8f);
        // Puts the ball just above the first pad and throws it sideways at 12 units per second, so
        // it leaves the pad before it can drop to a lower one.
        Control._CHA_Tran!.Position = new Vector2(0, 1.5f);
        rig.Body.Velocity = new Vector2(12f, 0);
        rig.Host.RunUntil(() => !Control._ImPlaying, 2f);
        Assert.False(Control._ImPlaying);
        rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 3f);
        Assert.Equal("NO SCORE", rig.Global.TextOf("GameOver/Card/Score"));
    }
}
