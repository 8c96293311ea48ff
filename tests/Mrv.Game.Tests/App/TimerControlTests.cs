/*
 * Drives a TimerControl through simulated frames and checks its text, its bar and the number of
 * time-up calls. The nested Rig builds the timer with a fake text and a fake bar, and its Start
 * passes a callback that counts in TimeUps. Tests then advance the clock with Host.Frame and call
 * pause, resume or penalty between frames, so each expected number follows from the seconds added
 * up by hand.
 */
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Tweening;
using Mrv.Testing;

namespace Mrv.Game.Tests.App;

public class TimerControlTests
{
    private sealed class Fill : IHasFill
    {
        /// <summary>
        /// Starts at -1, outside the 0 to 1 range of a share, so a bar that was never written
        /// cannot pass for a full or an empty one.
        /// </summary>
        public float FillAmount { get; set; } = -1;
    }

    /// <summary>A countdown with a text and a bar; frames can be any length so times stay exact.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly TimerControl Timer;
        public readonly FakeText Text;
        public readonly Fill Bar = new();
        public int TimeUps;

        public Rig()
        {
            // Raises the cap on a single frame's length, so that steps such as Frame(20f) count in
            // full.
            Host.Engine.Clock.MaximumFrameTime = 100;
            var go = new GameObject("Timer", rect: true);
            Text = go.AddComponent<FakeText>();
            Timer = go.AddComponent<TimerControl>();
            Timer._PRO_TextCounter = Text;
            Timer._PRO_ImageFill = Bar;
            Host.Frame(0.25f);
        }

        public void Start(float limit) => Timer.StartCountDown(limit, () => TimeUps++);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_countdown_shows_whole_seconds_plus_one_and_the_share_left_then_calls_time_up_once()
    {
        using var rig = new Rig();
        rig.Start(4);
        // At the start the text is the limit itself, 4, and not 5 as whole seconds plus one would
        // give.
        Assert.Equal("4", rig.Text.Text);
        Assert.Equal(1f, rig.Bar.FillAmount);

        // 1.5 s leaves 2.5 s: 2 whole seconds plus one shows "3". Another 0.5 s leaves exactly 2
        // s, which still shows "3".
        rig.Host.Frame(1.5f);
        Assert.Equal("3", rig.Text.Text);
        Assert.Equal(2.5f / 4, rig.Bar.FillAmount);
        rig.Host.Frame(0.5f);
        Assert.Equal("3", rig.Text.Text);

        rig.Host.Frame(2f);
        Assert.Equal(1, rig.TimeUps);
        Assert.False(rig.Timer._COUNTING);
        // Once ended, neither more frames nor a resume nor a penalty may call time up again.
        rig.Host.Frame(5f);
        rig.Timer.OnResume();
        rig.Timer.PenaltyTime(100);
        rig.Host.Frame(1f);
        Assert.Equal(1, rig.TimeUps);
    }

    [Fact]
    public void Time_spent_paused_counts_against_the_limit_but_cannot_end_it_while_paused()
    {
        using var rig = new Rig();
        rig.Start(30);
        rig.Host.Frame(5f);
        Assert.Equal("26", rig.Text.Text);
        rig.Timer.OnPause();
        // The text stands still during the pause. On resume the 10 s are charged: 30 - 5 - 10
        // leaves 15 s, shown as "16".
        rig.Host.Frame(10f);
        Assert.Equal("26", rig.Text.Text);
        rig.Timer.OnResume();
        Assert.Equal("16", rig.Text.Text);

        rig.Timer.OnPause();
        // This pause outlasts the 15 s left, yet the callback waits until the timer has resumed
        // and run a frame.
        rig.Host.Frame(20f);
        Assert.Equal(0, rig.TimeUps);
        rig.Timer.OnResume();
        rig.Host.Frame(0.25f);
        Assert.Equal(1, rig.TimeUps);
    }

    [Fact]
    public void A_penalty_moves_the_end_earlier_and_one_beyond_the_time_left_ends_it_at_once()
    {
        using var rig = new Rig();
        rig.Start(10);
        // The penalty leaves 7 s and the frame takes 1 more: 6 s left shows "7". The bar stays a
        // share of the full limit of 10, not of the shortened time.
        rig.Timer.PenaltyTime(3);
        rig.Host.Frame(1f);
        Assert.Equal("7", rig.Text.Text);
        Assert.Equal(6f / 10, rig.Bar.FillAmount);

        // Takes exactly the 6 s that are left, and the callback has already run before another
        // frame passes.
        rig.Timer.PenaltyTime(6);
        Assert.Equal(1, rig.TimeUps);
        Assert.False(rig.Timer._COUNTING);
        rig.Host.Frame(1f);
        Assert.Equal(1, rig.TimeUps);
    }

    [Fact]
    public void A_display_reset_writes_the_limit_and_fills_the_bar_without_starting()
    {
        using var rig = new Rig();
        rig.Timer.MyDisplayReset(2.5f);
        // The reset writes the limit as it is, fraction included, without the plus-one rule of a
        // running countdown.
        Assert.Equal("2.5", rig.Text.Text);
        Assert.Equal(1f, rig.Bar.FillAmount);
        Assert.False(rig.Timer._COUNTING);
        // Resuming a timer that was never started must not set it going, so 5 s later there is
        // still no time up.
        rig.Timer.OnResume();
        rig.Host.Frame(5f);
        Assert.Equal(0, rig.TimeUps);
    }
}
