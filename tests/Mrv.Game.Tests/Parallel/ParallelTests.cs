/*
 * Plays the two-runner lane game through ParallelRig and checks its layout, lane switching,
 * difficulty curve, scoring and replay. The rig's constructor loads the scene and waits for the
 * pre-game panel, so a test starts with roads and obstacles laid and the runners still. A key
 * press starts the run; tests then advance the host's time and read positions from Control. Tests
 * about movement first switch the runners' triggers off, while those about hits leave them on.
 */
using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.World;
using Mrv.Testing;

namespace Mrv.Game.Tests.Parallel;

public class ParallelTests : IDisposable
{
    private readonly ParallelRig rig = new();

    public void Dispose() => rig.Dispose();

    private Games.ActionGames.Parallel.GameLane_Control Control => rig.Control;

    [Fact]
    public void A_run_lays_the_roads_from_minus_3_8_and_the_obstacles_in_lanes_and_the_first_tap_starts_both_runners_climbing()
    {
        // Ten blocks 2.55 apart, so the last lies at -3.8 + 2.55 * 9 = 19.15.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => -3.8f + 2.55f * i), Control._PoolRoad.Select(r => r.Transform.Position.Y), new ToleranceComparer());
        for (int road = 0; road < 2; road++)
        {
            var obstacles = Control._POOL_OBs[road];
            Assert.Equal(30, obstacles.Length);
            Assert.InRange(obstacles[0].Transform.Position.Y, 3f, 4f);
            float[] lanes = road == 0 ? [-1.75f, -0.55f] : [0.55f, 1.75f];
            Assert.All(obstacles, o => Assert.Contains(o.Transform.Position.X, lanes));
        }
        Assert.Equal(new Vector2(-0.55f, -2), rig.Runner(0).Position);
        Assert.Equal(new Vector2(0.55f, -2), rig.Runner(1).Position);
        Assert.NotSame(Control._CHA_Avatars[0].Sprite, Control._CHA_Avatars[1].Sprite);
        rig.Host.Run(1f);
        // A full second has passed without input, so the runners wait for the first tap.
        Assert.Equal(-2f, rig.Runner(0).Position.Y);

        // Done before the start, because a hit during the measured second would end the run and
        // spoil the distance.
        IgnoreObstacles();
        rig.Press(Key.Space);
        rig.Host.Run(0.4f);
        Assert.True(Control._ImPlaying);
        Assert.False(rig.Host.IsVisible("Canvas/Pregame"));
        // The runner shrinks at the start: its scale is 0.2 before a run, as the replay test
        // checks, and 0.1 once under way.
        Assert.Equal(0.1f, rig.Runner(0).LocalScale.X, 3);
        float y0 = rig.Runner(0).Position.Y;
        rig.Host.Run(1f);
        // One second at the starting speed of 4.8, compared to one decimal because time moves in
        // whole frames.
        Assert.Equal(4.8f, rig.Runner(0).Position.Y - y0, 1);
        Assert.Equal(rig.Runner(0).Position.Y, rig.Runner(1).Position.Y);
        // The camera keeps 2 above the runners and stays at x 0; with the runners at -2 it sits at
        // the origin.
        Assert.Equal(new Vector2(0, rig.Runner(0).Position.Y + 2), Control._CAM_Tran!.Position);
    }

    [Fact]
    public void A_tap_on_a_half_switches_that_runner_and_a_tap_between_lanes_turns_it_back()
    {
        IgnoreObstacles();
        rig.Press(Key.Space);
        rig.Host.Run(0.4f);
        // Ten pixels from the left edge is the left half, so runner 0 moves out to -1.75 and
        // runner 1 must stay put.
        rig.Host.TapAtPixel(new Vector2(10, Camera.ScreenSize.Y / 2));
        rig.Host.Run(0.5f);
        Assert.Equal(-1.75f, rig.Runner(0).Position.X);
        Assert.Equal(0.55f, rig.Runner(1).Position.X);
        // The middle of the screen is the right road's.
        rig.Host.TapAtPixel(new Vector2(Camera.ScreenSize.X / 2, Camera.ScreenSize.Y / 2));
        rig.Host.Run(5 * TestHost.FrameSeconds);
        // Five frames are too few to finish the switch. The range excludes both lanes, which
        // proves that the next key arrives in mid-move.
        Assert.InRange(rig.Runner(1).Position.X, 0.6f, 1.7f);
        rig.Press(Key.D);
        rig.Host.Run(0.5f);
        // Back in the lane it came from: the key reversed the move instead of being ignored or
        // queued.
        Assert.Equal(0.55f, rig.Runner(1).Position.X);
        rig.Press(Key.A);
        rig.Host.Run(0.5f);
        Assert.Equal(-0.55f, rig.Runner(0).Position.X);
    }

    [Fact]
    public void The_gap_range_tightens_after_3_6_and_10_obstacles_and_the_speed_stops_at_8_after_96_sections()
    {
        var road0 = Control._POOL_OBs[0].Select(o => o.Transform.Position.Y).ToArray();
        (int From, float Min, float Max)[] rows = [(1, 3f, 6f), (4, 3f, 4.5f), (7, 2.5f, 4f), (11, 2.2f, 3.5f)];
        for (int count = 1; count < road0.Length; count++)
        {
            // Takes the last row already begun. The gap before obstacle 5 falls under the row from
            // 4, so it must be 3 to 4.5; the gap before obstacle 3 may still be up to 6.
            var row = rows.Last(r => count >= r.From);
            Assert.InRange(road0[count] - road0[count - 1], row.Min - 1e-4f, row.Max + 1e-4f);
        }
        // The range is shared and never widens again: the right road, laid after the left, has the tightest gaps.
        var road1 = Control._POOL_OBs[1].Select(o => o.Transform.Position.Y).ToArray();
        for (int i = 1; i < road1.Length; i++) Assert.InRange(road1[i] - road1[i - 1], 2.2f - 1e-4f, 3.5f + 1e-4f);

        rig.Press(Key.Space);
        rig.Host.Run(0.4f);
        // One block is handed in again and again to count sections without climbing; each call
        // scores one point.
        var block = Control._PoolRoad[0];
        var speeds = new List<float>();
        for (int i = 0; i < 99; i++)
        {
            Control.AnObjectNeedRespawn(block);
            speeds.Add(Control._SP_Curent);
        }
        // Indexes are one behind the count: entry 2 follows the third section, which raises 4.8 to
        // 4.9, and entry 4 shows no raise at the fifth.
        Assert.Equal(4.9f, speeds[2], 4);
        Assert.Equal(4.9f, speeds[4], 4);
        // 96 sections make 32 raises of 0.1, and 4.8 + 3.2 = 8. One section earlier there are 31
        // raises, or 7.9, hence the check below 7.95.
        Assert.Equal(8f, speeds[95]);
        Assert.True(speeds[94] < 7.95f);
        // A 33rd raise would give 8.1; the limit holds it at 8.
        Assert.Equal(8f, speeds[98]);
        Assert.Equal(99, Control._SCORE);
    }

    [Fact]
    public void Without_input_an_obstacle_soon_ends_the_run_with_its_score()
    {
        rig.Press(Key.Space);
        rig.Host.RunUntil(() => !Control._ImPlaying, 20f);
        Assert.False(Control._ImPlaying);
        rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 3f);
        // A score of zero has its own wording, and an obstacle may end the run before any section
        // is passed.
        Assert.Equal(Control._SCORE == 0 ? "NO SCORE" : "SCORE: " + Control._SCORE, rig.Global.TextOf("GameOver/Card/Score"));
    }

    [Fact]
    public void A_player_dodging_climbs_to_three_stars_with_the_pools_recycled_and_replay_starts_afresh()
    {
        rig.Press(Key.Space);
        rig.Host.Run(0.4f);
        bool alive = rig.Bot(() => Control._SCORE < 45, 120f);
        // Bot also returns true when its time runs out, so this proves survival only; the speed
        // check below proves that 45 points were reached.
        Assert.True(alive, $"The bot was hit at {rig.Runner(0).Position} / {rig.Runner(1).Position}, score {Control._SCORE}.");
        Assert.Equal(10, Control._PoolRoad.Length);
        Assert.All(Control._POOL_OBs, pool => Assert.Equal(30, pool.Length));
        // Counts above the pool size of 30 while the pools still hold 30 mean that obstacles were
        // reused, not added.
        Assert.True(Control._SpawnObsCount[0] > 30 && Control._SpawnObsCount[1] > 30);
        float camera = Control._CAM_Tran!.Position.Y;
        Assert.All(Control._PoolRoad, r => Assert.InRange(r.Transform.Position.Y, camera - 10f, camera + 20f));
        // 45 points are 15 raises, so the speed is 6.3.
        Assert.Equal(4.8f + 0.1f * 15, Control._SP_Curent, 3);

        // The bot has stopped pressing keys, so the next obstacle in a runner's lane ends the run.
        rig.Host.RunUntil(() => !Control._ImPlaying, 20f);
        int score = Control._SCORE;
        rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 3f);
        Assert.Equal("SCORE: " + score, rig.Global.TextOf("GameOver/Card/Score"));
        Assert.Equal(3, rig.Global.Ui._Stars.Count(s => s.Sprite == rig.Global.Ui._SPRForStars[1]));

        rig.Global.Tap("GameOver/Card/Replay");
        rig.Host.Run(0.5f);
        // From here on, whatever the run changed must be back at its starting value: score, speed,
        // runner position and scale, camera, roads and panel.
        Assert.Equal(0, Control._SCORE);
        Assert.Equal(4.8f, Control._SP_Curent);
        Assert.Equal(new Vector2(-0.55f, -2), rig.Runner(0).Position);
        Assert.Equal(0.2f, rig.Runner(0).LocalScale.X);
        Assert.Equal(Vector2.Zero, Control._CAM_Tran.Position);
        Assert.Equal(-3.8f, Control._PoolRoad[0].Transform.Position.Y, 3);
        Assert.True(rig.Host.IsVisible("Canvas/Pregame"));
    }

    /// <summary>The runners' triggers off, so the obstacles let them be while their moves are watched.</summary>
    private void IgnoreObstacles()
    {
        foreach (var trigger in Control._CHA_Trigger) trigger!._ENABLE = false;
    }

    /// <summary>
    /// Absorbs the rounding differences between positions computed here and those computed by the
    /// game.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;

        /// <summary>
        /// Values that compare equal must share a hash code, and two floats within the tolerance
        /// could hash differently; a constant keeps that rule.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
