/*
 * Plays whole runs of the up-and-down game through UpDownRig, which loads the scene and exposes
 * its controller, avatar and active monsters. Each test starts a run with a tap or the space key,
 * moves time on by frames or seconds, then reads the controller's fields, the visible panels and
 * the store. Game time advances only when the rig's host runs frames, so a wait in a test is also
 * the measure of a delay. The xunit class is built anew for each test, so no run shares a rig with
 * another.
 */
using System.Numerics;
using Mrv.Game.Games.ActionGames.UpAndDown;
using Mrv.Game.Motion;
using Mrv.Game.Scenes;
using Mrv.Game.Tests.App;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Testing;

namespace Mrv.Game.Tests.UpAndDown;

public class UpAndDownTests : IDisposable
{
    /// <summary>
    /// Speed is force times time over mass: 250 acting for one physics step of 0.02 s gives 5,
    /// divided by the avatar's mass. UpDownRig.TurnNow works out the same figure from the
    /// controller's current force.
    /// </summary>
    private const float PushSpeed = 250f * 0.02f / UpAndDownScene.AvatarMass;
    private readonly UpDownRig rig = new();

    public void Dispose() => rig.Dispose();

    private GameUpDown_Control Control => rig.Control;

    [Fact]
    public void A_tap_anywhere_starts_the_run_upwards_and_each_later_tap_turns_the_avatar_round()
    {
        Assert.Equal(new Vector2(180, 180), Control._CHA_Tran!.SizeDelta);
        Assert.Equal(RigidbodyType2D.Kinematic, Control._CHA_Bodie!.BodyType);
        Assert.Equal(new Vector2(0, 450), Control._COIN_Rect!.AnchoredPosition);
        Assert.True(rig.Host.IsVisible(UpDownRig.Root + "/Play/MarkTop"));
        Assert.False(rig.Host.IsVisible(UpDownRig.Root + "/Play/MarkBottom"));

        rig.Host.TapAt(new Vector2(-200, -300));
        // The speed is compared half a second after the push, so the test also holds that the
        // avatar neither slows down nor gains speed on its way up.
        rig.Host.Run(0.5f);
        Assert.True(Control._ImPlaying);
        Assert.False(rig.Host.IsVisible(UpDownRig.Root + "/Pregame"));
        Assert.Equal(new Vector2(80, 80), Control._CHA_Tran.SizeDelta);
        Assert.Equal(PushSpeed, Control._CHA_Bodie.Velocity.Y, 2);
        Assert.Equal(0f, Control._CHA_Bodie.Velocity.X);

        // A push acts at the next physics step, which a single 1/60 s frame may not hold: 0.02 s holds one.
        rig.TapSpace();
        rig.Host.Run(0.02f);
        Assert.Equal(-PushSpeed, Control._CHA_Bodie.Velocity.Y, 2);
        // The arrows only ever send it the way they point.
        rig.Key(Key.Down);
        // The avatar is already going down, so this key must leave its speed alone; a plain turn
        // would send it up and flip the sign.
        rig.Host.Run(0.02f);
        Assert.Equal(-PushSpeed, Control._CHA_Bodie.Velocity.Y, 2);
        rig.Key(Key.Up);
        rig.Host.Run(0.02f);
        Assert.Equal(PushSpeed, Control._CHA_Bodie.Velocity.Y, 2);
    }

    [Fact]
    public void A_run_without_a_tap_takes_the_first_coin_then_dies_on_the_top_edge()
    {
        rig.TapSpace();
        rig.Host.RunUntil(() => Control._SCORE == 1, 2f);
        // The coin changes ends once taken, from 450 to -450, and the edge marker changes with it,
        // while the collect effect stays at 450 where the coin was.
        Assert.Equal(new Vector2(0, -450), Control._COIN_Rect!.AnchoredPosition);
        Assert.True(rig.Host.IsVisible(UpDownRig.Root + "/Play/MarkBottom"));
        Assert.False(rig.Host.IsVisible(UpDownRig.Root + "/Play/MarkTop"));
        Assert.True(rig.Host.IsVisible(UpDownRig.Root + "/Play/FXCollected"));
        Assert.Equal(450f, Control._FXCollected!.RectTransform.AnchoredPosition.Y);
        Assert.Equal("1", rig.Global.TextOf("ScoreHeader"));

        rig.Host.RunUntil(() => !Control._ImPlaying, 2f);
        Assert.InRange(rig.Avatar.Y, 540f, 600f);
        Assert.Equal(Vector2.Zero, Control._CHA_Bodie!.Velocity);
        Assert.Equal(RigidbodyType2D.Kinematic, Control._CHA_Bodie.BodyType);
        Assert.True(rig.Host.IsVisible(UpDownRig.Root + "/Play/FXDie"));
        Assert.False(rig.Host.IsVisible(UpDownRig.Root + "/Play/MarkBottom"));
        // The two waits bracket the delay of the game over panel: still hidden 1.1 s after the
        // death, shown by 1.3 s.
        rig.Host.Run(1.1f);
        Assert.False(rig.Global.Visible("GameOver"));
        rig.Host.Run(0.2f);
        Assert.True(rig.Global.Visible("GameOver"));
        Assert.Equal("SCORE: 1", rig.Global.TextOf("GameOver/Card/Score"));
        // The key ends in the game type 0 and game 3 that the rig sets before loading the scene.
        // The default of -1 makes a score that was not stored fail the check.
        Assert.Equal(1, rig.Global.App.Store.GetInt("Leaderboard_0_3", -1));
    }

    /// <summary>
    /// Rows come in pairs at the ends of a score band: 0 and 4, 5 and 9, 10 and 14, then 15 and 40
    /// for the last band, which must still hold far above its start.
    /// </summary>
    [Theory]
    // score, next spawn after (s), speed (units per second)
    [InlineData(0, 0.5f, 0.7f, 320f, 350f)]
    [InlineData(4, 0.5f, 0.7f, 320f, 350f)]
    [InlineData(5, 0.4f, 0.6f, 340f, 370f)]
    [InlineData(9, 0.4f, 0.6f, 340f, 370f)]
    [InlineData(10, 0.3f, 0.5f, 360f, 400f)]
    [InlineData(14, 0.3f, 0.5f, 360f, 400f)]
    [InlineData(15, 0.2f, 0.4f, 380f, 420f)]
    [InlineData(40, 0.2f, 0.4f, 380f, 420f)]
    public void Monsters_come_from_one_monster_beyond_either_edge_at_the_pace_and_speed_of_the_score(
        int score, float minDelay, float maxDelay, float minSpeed, float maxSpeed)
    {
        rig.TapSpace();
        float start = Time.GameTime;
        // The avatar is held still so that the run lasts while the spawns are watched.
        Control._CHA_Bodie!.BodyType = RigidbodyType2D.Kinematic;
        Control._CHA_Bodie.Velocity = Vector2.Zero;
        // With its trigger off, the still avatar can lie in a monster's way without ending the
        // run, and the score set below stays as it is.
        Control._CHA_Trigger!._ENABLE = false;
        Control._SCORE = score;
        var spawns = new List<(float Time, GameObject Monster)>();
        var seen = new HashSet<GameObject>();
        // Eight seconds of frames. With the first spawn at 1 s and the slowest gap of 0.7 s, about
        // ten gaps fit, enough for the eight asked for below.
        for (int i = 0; i < 8 * 60; i++)
        {
            rig.Host.Frame();
            // Add returns true only for a monster not yet in the set, so each one is noted in the
            // frame it appears.
            foreach (var m in rig.Monsters.Where(seen.Add)) spawns.Add((Time.GameTime, m));
            // Monsters that have left play are forgotten here, so one that comes out of the pool
            // again counts as a new spawn.
            seen.IntersectWith(rig.Monsters);
        }

        Assert.InRange(spawns[0].Time - start, 0.98f, 1.02f);
        var gaps = spawns.Zip(spawns.Skip(1), (a, b) => b.Time - a.Time).ToArray();
        Assert.True(gaps.Length >= 8);
        // The margin of 0.02 s covers a spawn being seen only at the next frame, up to 1/60 s
        // late.
        Assert.All(gaps, g => Assert.InRange(g, minDelay - 0.02f, maxDelay + 0.02f));
        var sides = new HashSet<float>();
        // Paths and speeds are read after the watch, so a monster that was spawned twice is
        // checked with its latest values both times.
        foreach (var (_, m) in spawns)
        {
            var mover = m.GetComponent<LiteMoveUI_Path>()!;
            Assert.Equal(UpAndDownScene.MonsterSize + 360f, MathF.Abs(mover._PathPoint[0].X));
            // Opposite X and equal Y at the two points mean a level crossing from one side to the
            // other.
            Assert.Equal(-mover._PathPoint[0].X, mover._PathPoint[1].X);
            Assert.Equal(mover._PathPoint[0].Y, mover._PathPoint[1].Y);
            Assert.InRange(mover._PathPoint[0].Y, -410f, 410f);
            Assert.InRange(mover._SPEED, minSpeed, maxSpeed);
            sides.Add(MathF.Sign(mover._PathPoint[0].X));
        }
        // The signs collected are -1 and 1, so two of them mean that monsters came from both
        // sides.
        Assert.Equal(2, sides.Count);
        // A monster that has crossed goes back to the pool: no more are out than the pace lets cross at once.
        Assert.InRange(rig.Monsters.Count(), 1, (int)(880 / minSpeed / minDelay) + 1);
    }

    [Fact]
    public void A_monster_ends_the_run_its_fellows_stop_and_the_waiting_spawn_brings_no_more()
    {
        rig.TapSpace();
        rig.Host.RunUntil(() => rig.Monsters.Any(), 1.2f);
        var monster = rig.Monsters.First();
        // Put the monster where the avatar is.
        monster.GetComponent<LiteMoveUI_Path>()!._PathPoint = [rig.Avatar, rig.Avatar + new Vector2(-1000, 0)];
        // The path has to be replaced first, since this call places the monster on the first point
        // of the path it then has.
        monster.GetComponent<LiteMoveUI_Path>()!.ResetToFirstPoint();
        // Three frames last 0.05 s, which holds at least two physics steps of 0.02 s for the
        // contact to be noticed.
        rig.Host.Frames(3);

        Assert.False(Control._ImPlaying);
        var out_ = rig.Monsters.ToDictionary(m => m, m => m.RectTransform.AnchoredPosition);
        // At this score the next spawn was due within 0.7 s, so a full second shows that it was
        // dropped and that nobody moved.
        rig.Host.Run(1f);
        Assert.All(out_, kv => Assert.Equal(kv.Value, kv.Key.RectTransform.AnchoredPosition));
        Assert.Equal(out_.Count, rig.Monsters.Count());
        rig.Host.Run(0.3f);
        Assert.True(rig.Global.Visible("GameOver"));
        // The avatar flew up for about a second before the monster met it, long enough to take the
        // first coin.
        Assert.Equal("SCORE: 1", rig.Global.TextOf("GameOver/Card/Score"));
    }

    [Fact]
    public void Replay_puts_everything_back_and_the_next_run_plays_the_same()
    {
        rig.TapSpace();
        rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 5f);

        rig.Global.Tap("GameOver/Card/Replay");
        Assert.True(rig.Host.IsVisible(UpDownRig.Root + "/Pregame"));
        Assert.True(rig.Global.Visible("BackHome"));
        Assert.Equal(0, Control._SCORE);
        Assert.True(Control._GoingUp);
        Assert.Equal(Vector2.Zero, rig.Avatar);
        Assert.Equal(new Vector2(180, 180), Control._CHA_Tran!.SizeDelta);
        Assert.Equal(Vector2.Zero, Control._PlayGround!.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(0, 450), Control._COIN_Rect!.AnchoredPosition);
        Assert.Empty(rig.Monsters);
        Assert.False(Control._CHA_Trigger!._ENABLE);
        // A run's first monster comes after 1 s, so two seconds on the pre-game panel would reveal
        // a spawn left over from the last run.
        rig.Host.Run(2f);
        Assert.Empty(rig.Monsters);

        rig.TapSpace();
        rig.Host.RunUntil(() => Control._SCORE == 1, 2f);
        Assert.True(Control._ImPlaying);
    }

    [Fact]
    public void A_player_who_turns_at_each_coin_and_away_from_monsters_scores_well()
    {
        rig.TapSpace();
        // Arguments are evaluated from left to right, so the bot has finished before the message
        // reads the score.
        Assert.True(rig.Bot(() => Control._SCORE < 12, 120f), $"The bot died at {Control._SCORE} points.");
        // Left alone from there, the avatar goes on to an edge or a monster.
        rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 5f);
        // The bot stops at 12, and the avatar may still pass one more coin before it dies.
        Assert.InRange(Control._SCORE, 12, 13);
        Assert.Equal(3, rig.Global.Ui._Stars.Count(s => s.Sprite == rig.Global.Ui._SPRForStars[1]));
        Assert.Equal(3, rig.Global.App.Store.GetInt("BEST_STAR_0_3", -1));
    }

    [Fact]
    public void The_pre_game_home_button_leads_home_without_starting_a_run_and_escape_steps_back()
    {
        // A tap anywhere starts a run, so press and release are checked apart: the press on the
        // button must not start one, and the release leads home.
        rig.Host.Press(UpDownRig.Root + "/Pregame/Home");
        Assert.False(Control._ImPlaying);
        rig.Host.Release(UpDownRig.Root + "/Pregame/Home");
        rig.Host.Frame();
        Assert.Equal(1, rig.Global.SceneLoads.GetValueOrDefault("HOME"));
    }

    [Fact]
    public void Escape_in_play_goes_back_to_the_pre_game_panel_with_no_monster_left_then_home()
    {
        rig.TapSpace();
        // The first monster appears about 1 s into the run, so one is out when Escape is pressed.
        rig.Host.Run(1.1f);
        Assert.NotEmpty(rig.Monsters);
        rig.Host.PressKey(Key.Escape);
        Assert.False(Control._ImPlaying);
        Assert.True(rig.Host.IsVisible(UpDownRig.Root + "/Pregame"));
        Assert.Empty(rig.Monsters);
        Assert.Equal(Vector2.Zero, rig.Avatar);

        rig.Host.PressKey(Key.Escape);
        Assert.Equal(1, rig.Global.SceneLoads.GetValueOrDefault("HOME"));
    }
}
