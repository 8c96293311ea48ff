/*
 * Checks the flying game through whole runs in its scene: the layout of the enemies, the flyer and
 * its camera, the aiming and recycling of missiles, and the ways a run ends and restarts. The test
 * framework makes a new instance for each test case, so each one gets its own FlyHighRig, disposed
 * after it. A run starts with a key press on the pregame panel and goes on while
 * Control._ImPlaying holds; after a fail the game-over dialog follows with a delay. Tests that
 * need a long or steady flight switch off the flyer's trigger or place objects by hand.
 */
using System.Numerics;
using Mrv.Game.Games.ActionGames.FlyHigh;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Testing;

namespace Mrv.Game.Tests.FlyHigh;

public class FlyHighTests : IDisposable
{
    private readonly FlyHighRig rig = new();

    public void Dispose() => rig.Dispose();

    private const float ClimbingHalfWidth = ClimbingScenery.HalfWidth;

    private GameFly_Control Control => rig.Control;

    /// <summary>
    /// Templates are left out, since only a burst spawned into the scene and active counts as
    /// shown.
    /// </summary>
    private bool DieBurstShown() => rig.Engine.AllObjects().Any(o => o.Name.StartsWith("FXDie") && o.ActiveInHierarchy && !o.IsTemplate);

    /// <summary>
    /// Gives the name of the clip the shared player holds, whether or not it is still sounding, and
    /// an empty text when there is no player or clip.
    /// </summary>
    private string ExplosionHeard() => rig.Global.Sounds.mPLAYER?.Clip?.Name ?? "";

    [Fact]
    public void A_run_lays_twenty_enemies_from_6_to_44_left_and_right_and_the_first_tap_sends_the_flyer_up()
    {
        var enemies = Control._PoolObs;
        Assert.Equal(20, enemies.Length);
        for (int i = 0; i < enemies.Length; i++)
        {
            // Even indices go left and odd ones right, 2 units apart in height: enemy 0 is at (-2,
            // 6) and enemy 19 at (2, 44).
            Assert.Equal(new Vector2(i % 2 == 0 ? -2 : 2, 6 + 2 * i), enemies[i].Transform.Position);
            Assert.Equal("MISSILE", enemies[i].myBullet!.GameObject.Name);
            Assert.Same(enemies[i], enemies[i].myBullet!.myDAD);
            Assert.False(enemies[i].imActivating || enemies[i].myBullet!.imActivated);
        }
        Assert.Equal(new Vector2(0, -2), rig.Flyer);
        Assert.Equal(0.3f, Control._CHA_Tran!.LocalScale.X);
        Assert.Equal(RigidbodyType2D.Kinematic, rig.Body.BodyType);
        Assert.True(Control._CHA_ArrowUp!.ActiveSelf);
        Assert.False(Control._CHA_ArrowDown!.ActiveSelf);
        // A second without input must leave the flyer where it is; it is kinematic until the first
        // press starts the run.
        rig.Host.Run(1f);
        Assert.Equal(new Vector2(0, -2), rig.Flyer);

        rig.Press(Key.Space);
        Assert.True(Control._ImPlaying);
        Assert.False(rig.Host.IsVisible("Canvas/Pregame"));
        Assert.Equal(RigidbodyType2D.Dynamic, rig.Body.BodyType);
        // Long enough for the scale to shrink from 0.3 to 0.1 and for the flyer to climb from -2
        // to a height between 1 and 2, which the header shows rounded down.
        rig.Host.Run(1.2f);
        Assert.Equal(FlyHighRig.Speed, rig.Body.Velocity.Y, 3);
        Assert.Equal(0f, rig.Body.Velocity.X);
        Assert.Equal(0.1f, Control._CHA_Tran.LocalScale.X, 3);
        Assert.Equal("1", rig.Global.Ui._TxtScoreHeader!.Value);
    }

    [Fact]
    public void The_camera_waits_for_the_flyer_follows_it_only_upwards_and_only_a_drop_out_of_the_view_going_down_fails()
    {
        // With the trigger off no missile can end the run, so the camera can be watched for as
        // long as needed.
        Control._CHA_Trigger!._ENABLE = false;
        rig.Press(Key.Space);
        // Still below the camera's height of 0, the flyer must not move it yet; following begins
        // once it has climbed level with the camera.
        rig.Host.RunUntil(() => rig.Flyer.Y > -0.2f, 2f);
        Assert.Equal(0f, rig.CameraY);
        Assert.False(Control.camToFollow);
        rig.Host.RunUntil(() => rig.Flyer.Y > 2f, 2f);
        Assert.True(Control.camToFollow);
        Assert.Equal(rig.Flyer.Y, rig.CameraY);

        // Down: the camera stays where the turn was; back up, it waits until the flyer is at its height again.
        rig.Press(Key.Down);
        float turnedAt = rig.CameraY;
        rig.Host.Run(1f);
        Assert.False(Control.camToFollow);
        Assert.Equal(turnedAt, rig.CameraY);
        // A second of frames holds 49 to 51 physics steps, the turn itself coming at the next one.
        Assert.InRange(rig.Flyer.Y, turnedAt - FlyHighRig.Speed - 0.25f, turnedAt - FlyHighRig.Speed + 0.25f);
        Assert.True(Control._CHA_ArrowDown!.ActiveSelf);
        rig.Press(Key.W);
        rig.Host.Run(0.5f);
        Assert.Equal(turnedAt, rig.CameraY);
        // Out of the view below while going up is no failure: the flyer climbs back into sight.
        Control._CHA_Tran!.Position = new Vector2(0, turnedAt - 6f);
        rig.Host.Frames(3);
        Assert.False(Control._CHA_Avatar!.IsVisible);
        Assert.True(Control._ImPlaying);
        rig.Host.RunUntil(() => Control.camToFollow, 3f);
        rig.Host.Frame();
        Assert.Equal(rig.Flyer.Y, rig.CameraY);
        Assert.True(rig.Flyer.Y > turnedAt);

        // Going down out of the view fails, with the flyer's height rounded down as the score and no hit burst.
        rig.Press(Key.S);
        // The camera stands still on the way down, so the flyer falls away from it until it is
        // more than 5 units below.
        rig.Host.RunUntil(() => !Control._ImPlaying, 3f);
        Assert.False(Control._ImPlaying);
        Assert.True(rig.Flyer.Y < rig.CameraY - 5f);
        Assert.Equal(RigidbodyType2D.Kinematic, rig.Body.BodyType);
        Assert.Equal("SFX_Explosion", ExplosionHeard());
        Assert.False(DieBurstShown());
        // Taken at the moment of the fail, to show that the dialog reports this score and not a
        // later one.
        int score = Control.Score;
        rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 3f);
        Assert.Equal(score <= 0 ? "NO SCORE" : "SCORE: " + score, rig.Global.TextOf("GameOver/Card/Score"));
    }

    [Fact]
    public void Placements_go_on_2_apart_then_1_5_from_the_thirtieth_and_1_from_the_fortieth_alternating_sides()
    {
        var enemy = Control._PoolObs[0];
        var placed = new List<Vector2>();
        // The run's layout has already used placements 1 to 20, so the first call here is the
        // 21st. One enemy is placed over and over, as only the positions matter.
        for (int count = 21; count <= 45; count++)
        {
            Control.AnEnemyToBeArranged(enemy);
            placed.Add(enemy.Transform.Position);
        }
        // Placement n of a run (counted from 1) and where it lands.
        (int N, float X, float Y)[] table = [(21, -2, 46), (22, 2, 48), (30, 2, 64), (31, -2, 65.5f), (32, 2, 67), (40, 2, 79), (41, -2, 80), (42, 2, 81), (45, -2, 84)];
        // The gap changes after the 30th and the 40th placement: 64 + 1.5 = 65.5 for the 31st, ten
        // such steps reach 79 at the 40th, and the 41st is at 79 + 1 = 80. placed starts with
        // placement 21, hence the offset.
        foreach (var (n, x, y) in table) Assert.Equal(new Vector2(x, y), placed[n - 21]);
        Assert.Equal(45, Control.eeArrangeCount);
        Assert.Equal(1f, Control.distanceForEnemy);
    }

    /// <summary>
    /// The flyer is put at height 4. An enemy above it or level with it aims downwards, at 100 to
    /// 140 degrees, and one below it aims upwards, at 40 to 80; on the left edge the signs turn
    /// round. The second row is the tie, which counts as above.
    /// </summary>
    [Theory]
    [InlineData(2f, 10f, 100f, 140f)]
    [InlineData(2f, 4f, 100f, 140f)]
    [InlineData(2f, 2f, 40f, 80f)]
    [InlineData(-2f, 10f, -140f, -100f)]
    [InlineData(-2f, 2f, -80f, -40f)]
    public void An_enemy_turns_by_the_table_for_its_edge_and_the_flyer_above_or_below_then_fires_along_its_up_with_the_shot_sound(
        float x, float y, float from, float to)
    {
        var enemy = Control._PoolObs[0];
        enemy.Transform.Position = new Vector2(x, y);
        Control._CHA_Tran!.Position = new Vector2(0, 4f);
        // Set by hand, since the enemy has not been brought into action by the camera in this
        // test.
        enemy.imActivating = true;
        enemy.CallToShoot(false);
        Assert.Equal(new Vector2(from, to), enemy.sAng);
        // Counts frames until the missile is released: a 0.3 s turn takes about 18 frames at 60 a
        // second, and the range leaves room for rounding.
        int frames = 0;
        for (; frames < 30 && !enemy.myBullet!.imActivated; frames++) rig.Host.Frame();
        // Fired as the 0.3 s turn ends, with the shot playing at once.
        Assert.InRange(frames, 17, 20);
        float angle = enemy.Transform.Rotation;
        Assert.InRange(angle, from, to);
        Assert.True(enemy.myBullet!.imActivated);
        Assert.Equal("SFX_Shot", enemy.shotPlayer!.Clip!.Name);
        Assert.True(enemy.shotPlayer.IsPlaying);
        // Lets physics steps run, so that the launching force has become a velocity before it is
        // read.
        rig.Host.Run(0.2f);
        var v = enemy.myBullet.Body!.Velocity;
        float radians = angle * MathF.PI / 180f;
        // Up turned by an angle a is (-sin a, cos a). At 120 degrees that is about (-0.87, -0.5),
        // so an enemy on the right edge fires left and down, towards the flyer's column.
        Assert.Equal(0f, Vector2.Distance(Vector2.Normalize(v), new Vector2(-MathF.Sin(radians), MathF.Cos(radians))), 3);
        // Forces of 100 to 160 for one 0.02 s step.
        Assert.InRange(v.Length(), 100 * 0.02f / FlyHighScene.MissileMass - 1e-3f, 160 * 0.02f / FlyHighScene.MissileMass + 1e-3f);
    }

    [Fact]
    public void An_enemy_in_view_fires_again_each_time_its_missile_leaves_the_view_and_stops_once_below_it()
    {
        Control._CHA_Trigger!._ENABLE = false;
        rig.Press(Key.Space);
        // The flyer hovers at 2: the camera with it sees the first enemy (at 6) and not yet the second (at 8).
        rig.Host.RunUntil(() => rig.Flyer.Y >= 2f, 3f);
        // Kinematic with no velocity, the flyer hangs still and so does the camera. The view then
        // ends at 2 + 5 = 7, between the first enemy at 6 and the second at 8.
        rig.Body.BodyType = RigidbodyType2D.Kinematic;
        rig.Body.Velocity = Vector2.Zero;
        Control._CHA_Tran!.Position = new Vector2(0, 2f);
        rig.Host.Frame();
        var first = Control._PoolObs[0];
        Assert.True(first.imActivating);
        Assert.All(Control._PoolObs.Skip(1), e => Assert.False(e.imActivating));

        int launches = 0;
        var missile = first.myBullet!;
        bool wasFlying = missile.imActivated;
        for (int i = 0; i < 8 * 60; i++)
        {
            // Read before the frame, because a missile that is taken back jumps to its enemy
            // within that frame and its last place in flight would be lost.
            var before = missile.Transform.Position;
            rig.Host.Frame();
            bool flying = missile.imActivated;
            if (flying && !wasFlying) launches++;
            // A missile is done with only at the edge of the view, and then it is back on its enemy.
            if (!flying && wasFlying)
            {
                // The margin of 0.3 allows for a missile that was just short of the edge on the
                // frame before it was taken back.
                bool wellInside = MathF.Abs(before.X) < ClimbingHalfWidth - 0.3f && MathF.Abs(before.Y - rig.CameraY) < 5f - 0.3f;
                Assert.False(wellInside, $"The missile was taken back at {before}.");
                Assert.Equal(first.Transform.Position, missile.Transform.Position);
            }
            wasFlying = flying;
        }
        Assert.InRange(launches, 3, 20);
        Assert.Equal(6f, first.Transform.Position.Y);

        // Once the camera has left it below, out of sight, the enemy stops and goes to the top of the column, but
        // not while its missile is still flying in view.
        rig.Host.RunUntil(() => missile.imActivated, 3f);
        // The camera follows to 13, so the view begins at 8 and the enemy at 6 is out of it. The
        // missile moved to 14 is still in view and must hold the enemy back.
        Control._CHA_Tran.Position = new Vector2(0, 13f);
        missile.Transform.Position = new Vector2(0, 14f);
        rig.Host.Frames(3);
        Assert.True(missile.imActivated);
        Assert.Equal(6f, first.Transform.Position.Y);
        rig.Host.RunUntil(() => first.Transform.Position.Y > 6f, 3f);
        // The enemy becomes placement 21, 2 above the 44 of the last one, and the placement count
        // goes from 20 to 21.
        Assert.Equal(46f, first.Transform.Position.Y);
        Assert.False(first.imActivating);
        Assert.Equal(21, Control.eeArrangeCount);
    }

    [Fact]
    public void Without_input_a_missile_soon_ends_the_climb_with_its_height_and_escape_in_the_shake_starts_afresh()
    {
        rig.Press(Key.Space);
        rig.Host.RunUntil(() => !Control._ImPlaying, 60f);
        Assert.False(Control._ImPlaying);
        Assert.True(Control._GoingUp);
        Assert.True(DieBurstShown());
        Assert.Equal("SFX_Explosion", ExplosionHeard());
        Assert.All(Control._PoolObs, e => Assert.False(e.imActivating));
        // The missile that hit bursts with the flyer.
        Assert.Single(Control._PoolObs, e => !e.myBullet!.GameObject.ActiveSelf);
        int score = Control.Score;
        Assert.InRange(score, 0, 39);
        float y = rig.Flyer.Y;
        // The flyer must hang where it was hit: neither the climb nor gravity may move it after
        // the fail.
        rig.Host.Run(0.5f);
        Assert.Equal(y, rig.Flyer.Y);
        rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 3f);
        Assert.Equal(score == 0 ? "NO SCORE" : "SCORE: " + score, rig.Global.TextOf("GameOver/Card/Score"));

        rig.Global.Tap("GameOver/Card/Replay");
        rig.Press(Key.Space);
        rig.Host.RunUntil(() => !Control._ImPlaying, 60f);
        // Five frames after the hit the camera is still shaking and the game-over dialog is not up
        // yet. Escape at this moment must still bring the pregame panel back, with the camera
        // exactly at the origin and no trace of the shake.
        rig.Host.Frames(5);
        rig.Host.PressKey(Key.Escape);
        rig.Host.Run(0.6f);
        Assert.True(rig.Host.IsVisible("Canvas/Pregame"));
        Assert.Equal(Vector2.Zero, Control._CAM_Tran!.Position);
    }

    [Fact]
    public void A_player_dodging_the_missiles_climbs_to_three_stars_with_the_enemies_recycled_and_replay_starts_afresh()
    {
        // The layout of a run is fixed, the aim is drawn; should the bot be caught, it plays again, as a player would.
        bool alive = false;
        for (int run = 0; run < 3 && !alive; run++)
        {
            rig.Press(Key.Space);
            // Bot returns whether the run is still on, so true means the flyer was alive when the
            // score reached 45 or the 120 s were over.
            alive = rig.Bot(() => Control.Score < 45, 120f);
            if (alive) break;
            rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 3f);
            rig.Global.Tap("GameOver/Card/Replay");
            rig.Host.Run(0.5f);
        }
        Assert.True(alive, $"The bot was hit three runs in a row, the last at {rig.Flyer}.");
        Assert.Equal(20, Control._PoolObs.Length);
        Assert.True(Control.eeArrangeCount > 30, $"{Control.eeArrangeCount} enemies placed.");
        // A gap of 1.5 shows that the recycling has passed the thirtieth placement but has not
        // gone on to the last gap of 1.
        Assert.Equal(1.5f, Control.distanceForEnemy);
        Assert.All(Control._PoolObs, e => Assert.InRange(e.Transform.Position.Y, rig.CameraY - 6f, rig.CameraY + 40f));

        // Left alone it climbs into a missile.
        rig.Host.RunUntil(() => !Control._ImPlaying, 60f);
        Assert.False(Control._ImPlaying);
        int score = Control.Score;
        rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 3f);
        Assert.Equal("SCORE: " + score, rig.Global.TextOf("GameOver/Card/Score"));
        // Counts the stars that carry sprite 1, the one for an earned star.
        Assert.Equal(3, rig.Global.Ui._Stars.Count(s => s.Sprite == rig.Global.Ui._SPRForStars[1]));

        rig.Global.Tap("GameOver/Card/Replay");
        rig.Host.Run(0.5f);
        // From here on the state has to match that of a new scene. Anything kept from the long
        // run, such as the shorter gap, the placement count or a missile switched off by the hit,
        // would change the next layout.
        Assert.False(Control._ImPlaying || Control.camToFollow);
        Assert.True(Control._GoingUp);
        Assert.Equal(new Vector2(0, -2), rig.Flyer);
        Assert.Equal(0.3f, Control._CHA_Tran!.LocalScale.X);
        Assert.Equal(Vector2.Zero, Control._CAM_Tran!.Position);
        Assert.Equal(20, Control.eeArrangeCount);
        Assert.Equal(2f, Control.distanceForEnemy);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => 6f + 2 * i), Control._PoolObs.Select(e => e.Transform.Position.Y));
        Assert.All(Control._PoolObs, e => Assert.False(e.imActivating || e.myBullet!.imActivated));
        Assert.All(Control._PoolObs, e => Assert.True(e.myBullet!.GameObject.ActiveSelf));
        Assert.True(rig.Host.IsVisible("Canvas/Pregame"));
    }
}
