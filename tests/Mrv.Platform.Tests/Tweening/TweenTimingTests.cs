/*
 * Fixes how tweens turn clock time into values: the first step after creation, delay, loops,
 * pausing, unscaled time and delayed calls. The tests mostly use a linear ease from 0 to 10 over
 * one second, so a value reads directly as tenths of elapsed time. Each installs a TweenService on
 * a new host, advances it by frames of known length and compares a local variable. RunQuarters
 * does the stepping and is shared with KillCompleteTests.
 */
using Mrv.Platform.Tweening;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// Creates its tween from inside a frame, as game code would, and notes what the value was
    /// later in that same frame.
    /// </summary>
    private sealed class Starter : Component
    {
        public float Value;
        /// <summary>
        /// Starts at -1 as a mark for not yet recorded; the tweened value runs from 0 to 10, so it
        /// cannot be mistaken for it.
        /// </summary>
        public float SeenAtLateUpdate = -1;
        public Tween? Tween;

        protected internal override void Update()
        {
            // Creates the tween in the first Update only; later frames find the field set.
            Tween ??= TweenService.Of(GameObject.Engine).To(() => Value, v => Value = v, 10, 1).SetEase(Ease.Linear);
        }

        protected internal override void LateUpdate()
        {
            if (SeenAtLateUpdate < 0) SeenAtLateUpdate = Value;
        }
    }

    [Fact]
    public void A_tween_made_in_a_frame_first_moves_at_the_next_step_and_follows_the_clock_not_the_frames()
    {
        using var host = new TestHost();
        TweenService.Install(host.Engine);
        var starter = new GameObject("S").AddComponent<Starter>();
        host.Frame(0.1f);
        // The 0.1 seconds of the frame that made the tween must not count towards it, or the value
        // would already be 1.
        Assert.Equal(0f, starter.SeenAtLateUpdate);
        Assert.Equal(0f, starter.Value);

        // Uneven frames: the value depends only on the time since the tween was made.
        foreach (float dt in new[] { 0.013f, 0.2f, 0.0417f, 0.05f, 0.0953f }) host.Frame(dt);
        // The five frames add up to 0.4 seconds, which is 4 on the way to 10.
        Assert.Equal(4f, starter.Value, 3);
        Assert.Equal(0.4f, starter.Tween!.Elapsed, 3);
    }

    [Fact]
    public void The_delay_runs_first_and_a_relative_end_counts_from_the_value_after_it()
    {
        using var host = new TestHost();
        var service = TweenService.Install(host.Engine);
        float value = 1;
        var tween = service.To(() => value, v => value = v, 5, 0.5f).SetDelay(0.5f).SetRelative().SetEase(Ease.Linear);
        host.Frame(0.25f);
        // A tween waiting out its delay does not count as playing.
        Assert.False(tween.IsPlaying);
        // Changed during the delay on purpose. The start must be read when the delay ends, making
        // the end 3 + 5 = 8; reading it at creation would give 6.
        value = 3;
        host.Frame(0.25f);
        Assert.True(tween.IsPlaying);
        // The delay ends exactly on this frame, so no time is left over to move the value.
        Assert.Equal(3f, value);
        host.Frame(0.25f);
        Assert.Equal(5.5f, value, 4);
        host.Frame(0.25f);
        Assert.Equal(8f, value);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// Each case stops once inside a cycle and once at the end. Yoyo at 1.25 is a quarter of the
    /// way back, hence 7.5, and two legs end on 0 while three end on 10. Incremental at 1.5 is one
    /// full 10 plus half of the next, hence 15.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.5f, 5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 2.25f, 2.5f, 10f)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 15f, 30f)]
    public void Loops_restart_swing_back_or_add_up(LoopType type, int loops, float at, float midway, float end)
    {
        using var host = new TestHost();
        var service = TweenService.Install(host.Engine);
        float value = 0;
        var tween = service.To(() => value, v => value = v, 10, 1).SetEase(Ease.Linear).SetLoops(loops, type);
        RunQuarters(host, at);
        Assert.Equal(midway, value, 4);
        Assert.True(tween.IsActive);
        // Runs the time that is left: with one second per loop, 3 loops stopped at 1.5 leave
        // another 1.5.
        RunQuarters(host, loops - at);
        Assert.Equal(end, value, 4);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_relative_incremental_endless_tween_keeps_adding_and_never_completes()
    {
        using var host = new TestHost();
        var service = TweenService.Install(host.Engine);
        float value = 2;
        var tween = service.To(() => value, v => value = v, 10, 1).SetRelative().SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
        // Five and a half cycles of 10 on top of the start value 2 make 57.
        RunQuarters(host, 5.5f);
        Assert.Equal(57f, value, 3);
        // An endless tween has no end to jump to, so completing everything must leave both its
        // value and its activity alone.
        service.CompleteAll();
        Assert.True(tween.IsActive);
        Assert.Equal(57f, value, 3);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_clock_is_stopped()
    {
        using var host = new TestHost();
        var service = TweenService.Install(host.Engine);
        float scaled = 0, unscaled = 0;
        service.To(() => scaled, v => scaled = v, 1, 1);
        service.To(() => unscaled, v => unscaled = v, 1, 1).SetUnscaled();
        // Stops scaled time only; the frames below still carry their length to the unscaled tween,
        // which needs one of the 1.25 seconds.
        host.Engine.Clock.TimeScale = 0;
        RunQuarters(host, 1.25f);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void Pausing_holds_the_value_and_playing_resumes_where_it_was()
    {
        using var host = new TestHost();
        var service = TweenService.Install(host.Engine);
        float value = 0;
        var tween = service.To(() => value, v => value = v, 10, 1).SetEase(Ease.Linear);
        RunQuarters(host, 0.5f);
        tween.Pause();
        // Longer than the whole tween, so time leaking through the pause would drive the value to
        // its end.
        RunQuarters(host, 2f);
        Assert.Equal(5f, value, 4);
        Assert.False(tween.IsPlaying);
        tween.Play();
        RunQuarters(host, 0.25f);
        Assert.Equal(7.5f, value, 4);
    }

    [Fact]
    public void Pausing_twice_keeps_the_first_pause_and_playing_twice_adds_no_time()
    {
        using var host = new TestHost();
        var service = TweenService.Install(host.Engine);
        float value = 0;
        var tween = service.To(() => value, v => value = v, 10, 1).SetEase(Ease.Linear);
        RunQuarters(host, 0.5f);
        tween.Pause();
        RunQuarters(host, 0.5f);
        // A second pause must not move the moment of pausing. If it did, the half second before it
        // would count as played and the value would jump after Play.
        tween.Pause();
        RunQuarters(host, 1f);
        Assert.Equal(5f, value, 4);

        tween.Play();
        RunQuarters(host, 0.25f);
        Assert.Equal(7.5f, value, 4);
        tween.Pause();
        RunQuarters(host, 1f);
        tween.Play();
        // A second Play must not credit the paused second again. From 7.5, the next quarter second
        // has to land on exactly 10 with one second elapsed.
        tween.Play();
        RunQuarters(host, 0.25f);
        Assert.Equal(10f, value, 4);
        Assert.True(tween.IsComplete);
        Assert.Equal(1f, tween.Elapsed, 4);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    [InlineData(LoopType.Incremental)]
    public void Zero_loops_play_one_cycle(LoopType type)
    {
        using var host = new TestHost();
        var service = TweenService.Install(host.Engine);
        float value = 0;
        // Zero is taken as one cycle, in contrast to -1, which means endless.
        var tween = service.To(() => value, v => value = v, 10, 1).SetEase(Ease.Linear).SetLoops(0, type);
        Assert.False(tween.IsEndless);
        RunQuarters(host, 0.5f);
        Assert.Equal(5f, value, 4);
        Assert.True(tween.IsActive);
        // Runs past the end to 1.25 seconds: the value must stay at 10 and not restart, swing back
        // or add up.
        RunQuarters(host, 0.75f);
        Assert.Equal(10f, value, 4);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_time()
    {
        using var host = new TestHost();
        var service = TweenService.Install(host.Engine);
        int calls = 0;
        service.DelayedCall(0.6f, () => calls++);
        RunQuarters(host, 0.5f);
        Assert.Equal(0, calls);
        // With quarter-second frames the 0.6 seconds are first exceeded at 0.75. The remaining
        // frames show that the call is not repeated.
        RunQuarters(host, 1f);
        Assert.Equal(1, calls);
        Assert.Equal(0, service.ActiveCount);
    }

    /// <summary>
    /// Advances the host in whole frames of 0.25 seconds, so the time should be a multiple of that;
    /// 1.25 gives five frames and other values are rounded to the nearest count. A quarter is exact
    /// in binary, so the sums carry no rounding error.
    /// </summary>
    internal static void RunQuarters(TestHost host, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds * 4); i++) host.Frame(0.25f);
    }
}
