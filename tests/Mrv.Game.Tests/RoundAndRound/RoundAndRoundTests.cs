/*
 * Checks a timing game in which the player taps as a turning hand points at the named member on a
 * turning ring, within a 30 second countdown. Each test gets its own RoundRig, whose scene opens
 * on the pre-game panel, so play begins with rig.Start. Hit sets the pointed member itself and
 * taps through the control, which makes scoring independent of where the hand is; Bot and TapSpace
 * press the key and depend on the real turning. Time moves on through rig.Host, and results are
 * read from the control, the panels and the score store.
 */
using System.Numerics;
using Mrv.Game.Games.ActionGames.RoundAndRound;
using Mrv.Game.Scenes;
using Mrv.Testing;

namespace Mrv.Game.Tests.RoundAndRound;

public class RoundAndRoundTests : IDisposable
{
    private readonly RoundRig rig = new();

    public void Dispose() => rig.Dispose();

    private GameRoundControl Control => rig.Control;

    /// <summary>A tap judged with the hand over the named member, and the hit's ring change played out.</summary>
    private void Hit()
    {
        // The ID is written just before the tap, in place of the slot triggers, so no hit has to
        // wait for the hand. The 0.45 seconds afterwards let the ring change finish; the next tap
        // needs canTap to be true again.
        Control._CurrentPointingID = Control.currentMemOrder;
        Control.TapOnScreen();
        rig.Host.Run(0.45f);
    }

    [Fact]
    public void The_pre_game_panel_shows_three_members_at_rest_and_the_start_sets_ring_and_hand_turning_against_each_other()
    {
        Assert.True(rig.Host.IsVisible(RoundRig.Root + "/Pregame"));
        Assert.True(rig.Global.Visible("BackHome"));
        Assert.Equal(3, Control._MemCircles.Count(a => a.GameObject.ActiveSelf));
        // Three members share the circle evenly, 360 / 3 = 120 degrees apart.
        Assert.Equal([0f, 120f, 240f], Control._MemCircles.Take(3).Select(a => a.LocalRotation));
        Assert.Equal(180f, Control._ClockCircle!.LocalRotation);
        Assert.Equal("30", rig.Host.TextOf(RoundRig.Root + "/Play/Timer/Seconds"));

        rig.Start();
        rig.Host.Run(1.5f);

        // Degrees per second gained from one unit of torque acting for 0.02 seconds: torque times
        // time over inertia, turned from radians into degrees. The bounds 75 and 105 lie 15 either
        // side of the starting force of 90.
        float perTorque = 0.02f / RoundAndRoundScene.Inertia * 180f / MathF.PI;
        float ring = Control._BodyMems!.AngularVelocity, hand = Control._BodyClock!.AngularVelocity;
        Assert.Equal(-MathF.Sign(ring), MathF.Sign(hand));
        Assert.InRange(MathF.Abs(ring), 75 * perTorque, 105 * perTorque);
        Assert.InRange(MathF.Abs(hand), 75 * perTorque, 105 * perTorque);
        // The hand turns about the ring's centre: it stays there while it sweeps.
        Assert.True(Vector2.Distance(Control._MemGroup!.Position, Control._ClockCircle.Position) < 0.01f);
        Assert.NotEqual(180f, Control._ClockCircle.Rotation, 1);
        // After 1.5 seconds about 28.5 are left, which the panel shows as 29.
        Assert.Equal("29", rig.Host.TextOf(RoundRig.Root + "/Play/Timer/Seconds"));
    }

    /// <summary>
    /// The torque follows 90 + 5 per hit up to a ceiling of 180: one hit gives 95, seven give 125,
    /// eighteen reach 180, and at twenty-two it is still 180. The row with three hits shows that
    /// the ring keeps its four members between two growth steps.
    /// </summary>
    [Theory]
    // hits, members on the ring, torque
    [InlineData(1, 3, 95f)]
    [InlineData(2, 4, 100f)]
    [InlineData(3, 4, 105f)]
    [InlineData(4, 5, 110f)]
    [InlineData(6, 5, 120f)]
    [InlineData(7, 6, 125f)]
    [InlineData(18, 6, 180f)]
    [InlineData(22, 6, 180f)]
    public void Each_hit_scores_and_speeds_up_and_the_ring_grows_at_2_4_and_7(int hits, int members, float torque)
    {
        rig.Start();
        for (int i = 0; i < hits; i++)
        {
            Assert.True(Control.canTap);
            Hit();
            // The named member is always one on the ring, and the ring shows exactly its members.
            Assert.Contains(Control.currentMemOrder, Control._Characters.Take(Control.currentAmount).Select(s => s.myMemID));
            Assert.Equal(Control.currentAmount, Control._MemCircles.Count(a => a.GameObject.ActiveSelf));
        }
        Assert.Equal(hits, Control.theSCORE);
        Assert.Equal(hits.ToString(), rig.Global.TextOf("ScoreHeader"));
        Assert.Equal(members, Control.currentAmount);
        Assert.Equal(torque, Control._FORCE_Current);
        // The ring change must leave the group at its full size, whatever it did to the scale on
        // the way.
        Assert.Equal(Vector2.One, Control._MemGroup!.LocalScale);
        Assert.True(Control.wePlaying);
        // Equal counts before and after Distinct mean that no member sits on the ring twice.
        var members6 = Control._Characters.Take(Control.currentAmount).Select(s => s.myMemID).ToArray();
        Assert.Equal(members6.Length, members6.Distinct().Count());
    }

    [Fact]
    public void Slots_report_the_hand_only_while_they_listen_and_a_later_exit_never_wipes_a_newer_member()
    {
        rig.Start();
        var hand = Control._ClockCircle!.GameObject.GetComponent<Mrv.Platform.Physics.Collider2D>()!;
        var (a, b) = (Control._Characters[0], Control._Characters[1]);
        // The trigger handlers are called directly, in the order that occurs when the hand touches
        // two neighbours at once: it enters b before it leaves a. The exit from a must then leave
        // b's ID standing, so a slot may only clear the pointer while it still holds that slot's
        // own ID.
        a.OnTriggerEnter2D(hand);
        Assert.Equal(a.myMemID, Control._CurrentPointingID);
        b.OnTriggerEnter2D(hand);
        a.OnTriggerExit2D(hand);
        Assert.Equal(b.myMemID, Control._CurrentPointingID);
        b.OnTriggerExit2D(hand);
        Assert.Equal(GameRoundControl.NoOne, Control._CurrentPointingID);

        // With listening switched off an enter must leave the pointer at NoOne.
        Control.TurnItemToCheck(false);
        a.OnTriggerEnter2D(hand);
        Assert.Equal(GameRoundControl.NoOne, Control._CurrentPointingID);
    }

    [Fact]
    public void A_miss_ends_the_run_and_stops_the_countdown_so_the_next_pre_game_panel_shows_it_full()
    {
        rig.Start();
        Hit();
        Hit();
        rig.Host.Run(2f);
        // Over no member at all is a miss.
        Control._CurrentPointingID = GameRoundControl.NoOne;
        Control.TapOnScreen();
        Assert.False(Control.wePlaying);
        Assert.Equal(0f, Control._BodyMems!.AngularVelocity);
        Assert.Equal(0f, Control._BodyClock!.AngularVelocity);
        var timer = Control.theTimer!;
        string frozen = rig.Host.TextOf(RoundRig.Root + "/Play/Timer/Seconds");
        // The result panel comes with a delay after the miss: it is still hidden at 0.4 seconds
        // and visible by 0.6.
        rig.Host.Run(0.4f);
        Assert.False(rig.Global.Visible("GameOver"));
        rig.Host.Run(0.2f);

        Assert.True(rig.Global.Visible("GameOver"));
        Assert.Equal("SCORE: 2", rig.Global.TextOf("GameOver/Card/Score"));
        Assert.Equal(1, rig.Global.Ui._Stars.Count(s => s.Sprite == rig.Global.Ui._SPRForStars[1]));
        // The default of -1 tells a missing entry from a stored 0. The key ends in the game type
        // and ID that the rig set, 0 and 0.
        Assert.Equal(2, rig.Global.App.Store.GetInt("Leaderboard_0_0", -1));
        Assert.Equal(1, rig.Global.App.Store.GetInt("BEST_STAR_0_0", -1));
        Assert.False(timer._COUNTING);
        Assert.Equal(frozen, rig.Host.TextOf(RoundRig.Root + "/Play/Timer/Seconds"));

        rig.Global.Tap("GameOver/Card/Replay");
        var fill = (Mrv.Platform.UI.Image)timer._PRO_ImageFill!;
        // Thirty seconds is a whole countdown, so a timer left running from the lost run would
        // bring up the result panel here.
        rig.Host.Run(30f);
        Assert.True(rig.Host.IsVisible(RoundRig.Root + "/Pregame"));
        Assert.False(rig.Global.Visible("GameOver"));
        Assert.Equal(1f, fill.FillAmount);
        Assert.False(timer._COUNTING);
    }

    [Fact]
    public void Without_a_tap_the_countdown_ends_the_run_after_30_seconds_with_no_score()
    {
        rig.Start();
        // The two waits straddle the limit: 29.9 seconds still play, 30.1 do not. The further 0.6
        // seconds cover the delay of the result panel.
        rig.Host.Run(29.9f);
        Assert.True(Control.wePlaying);
        rig.Host.Run(0.2f);
        Assert.False(Control.wePlaying);
        rig.Host.Run(0.6f);
        Assert.True(rig.Global.Visible("GameOver"));
        Assert.Equal("NO SCORE", rig.Global.TextOf("GameOver/Card/Score"));
        // Taps on the result panel judge nothing.
        rig.TapSpace();
        Assert.Equal(0, Control.theSCORE);
    }

    [Fact]
    public void Replay_after_a_time_up_resets_the_ring_the_hand_the_speed_and_the_score()
    {
        rig.Start();
        // Eight hits take 8 x 0.45 = 3.6 seconds, so the run is still on and ends by the
        // countdown, not by a miss.
        for (int i = 0; i < 8; i++) Hit();
        rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 31f);
        Assert.Equal("SCORE: 8", rig.Global.TextOf("GameOver/Card/Score"));
        Assert.Equal(2, rig.Global.App.Store.GetInt("BEST_STAR_0_0", -1));

        rig.Global.Tap("GameOver/Card/Replay");
        rig.Host.Run(0.5f);
        Assert.True(rig.Host.IsVisible(RoundRig.Root + "/Pregame"));
        Assert.Equal(0, Control.theSCORE);
        Assert.Equal("0", rig.Global.TextOf("ScoreHeader"));
        Assert.Equal(3, Control.currentAmount);
        Assert.Equal(90f, Control._FORCE_Current);
        Assert.Equal(0f, Control._MemGroup!.Rotation, 3);
        Assert.Equal(180f, Control._ClockCircle!.Rotation, 3);
        Assert.Equal(0f, Control._BodyMems!.AngularVelocity);
        Assert.Equal(0f, Control._BodyClock!.AngularVelocity);
        Assert.Equal("30", rig.Host.TextOf(RoundRig.Root + "/Play/Timer/Seconds"));

        // The first hit of the new run must score 1, which fails if the reset left tapping blocked
        // or the old score in place.
        rig.Start();
        Assert.True(Control.wePlaying);
        Hit();
        Assert.Equal(1, Control.theSCORE);
    }

    [Fact]
    public void A_player_who_taps_as_the_hand_crosses_the_named_member_scores_well_and_one_who_taps_off_it_fails()
    {
        rig.Start();
        // The condition never stops the bot, so it plays until the run ends; 31 seconds of frames
        // outlast the countdown. It taps within 4 degrees of the named member's centre.
        rig.Bot(() => true, 31f);
        rig.Host.RunUntil(() => rig.Global.Visible("GameOver"), 2f);
        Assert.InRange(Control.theSCORE, 8, 60);
        Assert.Equal(6, Control.currentAmount);
        Assert.Equal("SCORE: " + Control.theSCORE, rig.Global.TextOf("GameOver/Card/Score"));

        rig.Global.Tap("GameOver/Card/Replay");
        // The new run is back to three members 120 degrees apart, so the middle between two of
        // them is 60 degrees off either centre; the window of 55 to 65 leaves room for the turning
        // between frames.
        rig.Start();
        // Aiming half-way between two members never hits.
        rig.Host.RunUntil(() => MathF.Abs(rig.AngleToSlot(rig.SlotOf(Control.currentMemOrder))) is > 55 and < 65, 10f);
        rig.TapSpace();
        Assert.False(Control.wePlaying);
        Assert.Equal(0, Control.theSCORE);
    }

    [Fact]
    public void Escape_in_play_goes_back_to_the_pre_game_panel_and_from_there_home_as_its_button_does()
    {
        rig.Start();
        rig.Host.Run(1f);
        rig.Host.PressKey(Mrv.Platform.Key.Escape);
        Assert.False(Control.wePlaying);
        Assert.True(rig.Host.IsVisible(RoundRig.Root + "/Pregame"));
        Assert.False(Control.theTimer!._COUNTING);
        // SceneLoads has no entry for a scene that was not loaded, so the missing key counts as 0.
        // The first Escape only leaves the run; the second, from the panel, loads HOME.
        Assert.Equal(0, rig.Global.SceneLoads.GetValueOrDefault("HOME"));

        rig.Host.PressKey(Mrv.Platform.Key.Escape);
        Assert.Equal(1, rig.Global.SceneLoads.GetValueOrDefault("HOME"));
    }

    [Fact]
    public void The_pre_game_panel_has_its_way_home()
    {
        rig.Host.Tap(RoundRig.Root + "/Pregame/Home");
        rig.Host.Frame();
        Assert.Equal(1, rig.Global.SceneLoads.GetValueOrDefault("HOME"));
    }
}
