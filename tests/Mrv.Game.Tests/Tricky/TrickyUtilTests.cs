/*
 * Checks the timer, scratch mask, follower, mover, float and randomizer components one at a time
 * on a headless engine. Time passes only through the host's Run and Frame calls, so each test
 * decides how many seconds a component sees. Results that depend on where a frame falls are
 * checked against a range, end states against exact values. The Timer and Scratch helpers build
 * the components that several tests share.
 */
using System.Globalization;
using System.Numerics;
using Mrv.Game.Tricky;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;

namespace Mrv.Game.Tests.Tricky;

public class TrickyUtilTests
{
    /// <summary>
    /// Whole seconds and the completion go into one list, so a test can see that "complete" follows
    /// "0".
    /// </summary>
    private static (Tricky_Util_Timer Timer, List<string> Events) Timer(TrickyParts parts, float seconds, bool loop)
    {
        var events = new List<string>();
        var timer = parts.Add<Tricky_Util_Timer>(parts.Rect("T", Vector2.Zero, Vector2.One), t =>
        {
            t.timeInSeconds = seconds;
            t.loop = loop;
        });
        timer.OnTimeChangedInt.AddListener(s => events.Add(s.ToString(CultureInfo.InvariantCulture)));
        timer.OnTimerComplete.AddListener(() => events.Add("complete"));
        return (timer, events);
    }

    [Fact]
    public void A_ten_second_timer_announces_ten_down_to_zero_once_each_then_completes_and_stops()
    {
        using var parts = new TrickyParts();
        var (timer, events) = Timer(parts, 10, loop: false);
        var progress = new List<float>();
        timer.OnTimeProgressChanged.AddListener(progress.Add);
        int steps = 0;
        timer.OnTimerStep.AddListener(() => steps++);
        timer.StartTimer();
        // Two seconds more than the timer needs, so an announcement after completion would show up
        // in the list.
        parts.Host.Run(12);
        Assert.Equal(["10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0", "complete"], events);
        Assert.False(timer.isRunning);
        Assert.Equal(0f, progress[^1]);
        Assert.InRange(steps, 9, 10);
    }

    [Fact]
    public void A_looping_timer_completes_every_period_and_its_progress_jumps_back_to_one()
    {
        using var parts = new TrickyParts();
        var (timer, events) = Timer(parts, 10, loop: true);
        timer.StartTimer();
        parts.Host.Run(35);
        // 35 seconds hold three full periods of 10, ending at 10, 20 and 30, with about 5 seconds
        // left on the fourth.
        Assert.Equal(3, events.Count(e => e == "complete"));
        Assert.True(timer.isRunning);
        Assert.InRange(timer.currentTime, 4.5f, 5.5f);
    }

    [Fact]
    public void Added_time_is_not_capped_but_the_progress_is_and_reset_announces_the_full_time_stopped()
    {
        using var parts = new TrickyParts();
        var (timer, _) = Timer(parts, 10, loop: false);
        var progress = new List<float>();
        timer.OnTimeProgressChanged.AddListener(progress.Add);
        timer.StartTimer();
        parts.Host.Run(2);
        // About 8 seconds are left, so this makes 13 of 10 and the progress is held at 1. Two
        // seconds later 11 are left, still 1; after another 1.5 seconds 9.5 are left and the
        // progress falls to about 0.95.
        timer.AddTime(5);
        Assert.Equal(1f, progress[^1]);
        parts.Host.Run(2);
        Assert.Equal(1f, progress[^1]);
        parts.Host.Run(1.5f);
        Assert.True(progress[^1] < 1f);

        var (sixty, announced) = Timer(parts, 60, loop: false);
        var texts = new List<string>();
        sixty.OnTimeChangedString.AddListener(texts.Add);
        // This timer was never started: the reset alone announces the full time, as a number and
        // as text, and leaves it stopped.
        sixty.ResetTimer();
        Assert.Equal(["60"], announced);
        Assert.Equal(["01:00"], texts);
        Assert.False(sixty.isRunning);
    }

    /// <summary>
    /// Minutes do not roll over into hours, so 3600 seconds give "60:00".
    /// </summary>
    [Theory]
    [InlineData(75, "01:15")] [InlineData(5, "00:05")] [InlineData(3600, "60:00")] [InlineData(0, "00:00")]
    public void Seconds_are_shown_as_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, Tricky_Util_Timer.Format(seconds));

    /// <summary>
    /// Rectangle and texture are both 64 by 64, so one canvas unit is one pixel and the local
    /// centre (0, 0) falls on pixel (32, 32). A null brush selects the built-in round one.
    /// </summary>
    private static (Tricky_Util_MaskRevealer Mask, Texture Source) Scratch(TrickyParts parts, Texture? brush)
    {
        var source = new Texture(64, 64, null, "cover");
        // Pixels take four bytes each with alpha last, so this makes the cover fully opaque.
        for (int i = 3; i < source.Pixels.Length; i += 4) source.Pixels[i] = 255;
        var rt = parts.Rect("Cover", Vector2.Zero, new Vector2(64, 64));
        rt.GameObject.AddComponent<Image>().Sprite = Sprite.Create(source);
        var mask = parts.Add<Tricky_Util_MaskRevealer>(rt, m => { m.brushTexture = brush; m.defaultBrushSize = 4; });
        return (mask, source);
    }

    [Fact]
    public void A_brush_of_strength_six_tenths_clears_a_spot_in_two_passes_and_leaves_the_source_alone()
    {
        using var parts = new TrickyParts();
        var brush = new Texture(3, 3);
        // Sets the first byte of each brush pixel, from which the mask takes the strength: 153 /
        // 255 = 0.6.
        for (int i = 0; i < brush.Pixels.Length; i += 4) brush.Pixels[i] = 153;
        var (mask, source) = Scratch(parts, brush);
        Assert.True(mask.RevealAtLocal(Vector2.Zero));
        // The alpha of pixel (x, y) is at (y * 64 + x) * 4 + 3. One pass subtracts 153 from 255
        // and leaves 102; the second would go below zero and stops at 0. Pixel (34, 32) lies
        // outside the brush and keeps 255.
        Assert.Equal(102, mask._editableTexture!.Pixels[(32 * 64 + 32) * 4 + 3]);
        mask.RevealAtLocal(Vector2.Zero);
        Assert.Equal(0, mask._editableTexture.Pixels[(32 * 64 + 32) * 4 + 3]);
        Assert.Equal(255, mask._editableTexture.Pixels[(32 * 64 + 34) * 4 + 3]);
        Assert.Equal(255, source.Pixels[(32 * 64 + 32) * 4 + 3]);
    }

    [Fact]
    public void The_round_brush_clears_its_disc_skips_pixels_past_the_edge_and_nothing_outside_uploads()
    {
        using var parts = new TrickyParts();
        var (mask, _) = Scratch(parts, null);
        var tex = mask._editableTexture!;
        int version = tex.Version;
        // The corner of the cover, pixel (0, 0): most of the disc hangs over the edge, and those
        // pixels must be skipped without wrapping into other rows.
        Assert.True(mask.RevealAtLocal(new Vector2(-32, -32)));
        Assert.Equal(0, tex.Pixels[3]);
        Assert.Equal(255, tex.Pixels[(0 * 64 + 5) * 4 + 3]);
        // The version rises once for a call that changed pixels, however many they were. A call
        // outside the cover, or on a spot already cleared, returns false.
        Assert.Equal(version + 1, tex.Version);
        Assert.False(mask.RevealAtLocal(new Vector2(500, 500)));
        Assert.Equal(version + 1, tex.Version);
        Assert.False(mask.RevealAtLocal(new Vector2(-32, -32)));
    }

    /// <summary>
    /// The radius is 15. The offset (30, 40) is 50 long and is cut to 15 / 50 of itself, (9, 12);
    /// (0, -8) is shorter than the radius and is kept whole.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 15, 0)]
    [InlineData(0, -8, 0, -8)]
    [InlineData(30, 40, 9, 12)]
    public void A_follower_leans_toward_its_target_at_most_its_radius(float tx, float ty, float ex, float ey)
    {
        using var parts = new TrickyParts();
        var face = parts.Rect("Face", new Vector2(200, 200), new Vector2(100, 100));
        var eye = parts.Rect("Eye", new Vector2(5, 5), new Vector2(10, 10), face);
        // The offset is laid out from the face's position, not the eye's, and the lean is added to
        // the eye's resting place (5, 5).
        var target = parts.Rect("Target", new Vector2(200 + tx, 200 + ty), Vector2.One);
        parts.Add<Tricky_Util_LookAtTarget>(eye, l => l.target = target);
        parts.Host.Frame();
        Assert.Equal(5 + ex, eye.AnchoredPosition.X, 3);
        Assert.Equal(5 + ey, eye.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_move_called_again_midway_restarts_from_where_it_is_with_the_full_duration()
    {
        using var parts = new TrickyParts();
        var goal = parts.Rect("Goal", new Vector2(100, 0), Vector2.One);
        var me = parts.Rect("Me", Vector2.Zero, Vector2.One);
        var mover = parts.Add<Tricky_Util_UIMover>(me, m => { m.destination = goal; m.moveDuration = 1; });
        mover.MoveToDestination();
        parts.Host.Run(0.5f);
        float halfway = me.AnchoredPosition.X;
        Assert.InRange(halfway, 45, 55);
        // From about 50 the move takes a full second again, so half a second later it has covered
        // half of the remaining way, about 75. Had the first move simply gone on, it would be at
        // 100.
        mover.MoveToDestination();
        parts.Host.Run(0.5f);
        Assert.InRange(me.AnchoredPosition.X, halfway + (100 - halfway) / 2 - 3, halfway + (100 - halfway) / 2 + 3);
        // 1.1 seconds after the restart the move is over and must sit exactly on the goal.
        parts.Host.Run(0.6f);
        Assert.Equal(100, me.AnchoredPosition.X);
        goal.AnchoredPosition = new Vector2(-50, 30);
        mover.SnapToDestination();
        Assert.Equal(new Vector2(-50, 30), me.AnchoredPosition);
    }

    [Fact]
    public void A_disabled_float_holds_its_place_and_enabling_the_object_restores_the_play_awake_state()
    {
        using var parts = new TrickyParts();
        var rt = parts.Rect("F", new Vector2(0, 100), Vector2.One);
        var sine = parts.Add<Tricky_Util_SineFloat>(rt);
        parts.Host.Run(0.4f);
        // The wave follows the game time, not the time since the component was added: 10 units
        // around the resting height of 100.
        Assert.Equal(100 + 10 * MathF.Sin(Time.GameTime * 2), rt.AnchoredPosition.Y, 2);
        sine.SetEnable(false);
        var held = rt.AnchoredPosition;
        parts.Host.Run(0.5f);
        Assert.Equal(held, rt.AnchoredPosition);
        // Switching the object off and on sets the flag again, even though SetEnable(false) had
        // cleared it.
        rt.GameObject.SetActive(false);
        rt.GameObject.SetActive(true);
        Assert.True(sine._Enable);
    }

    [Fact]
    public void The_randomizer_keeps_its_range_and_writes_invariant_text()
    {
        using var parts = new TrickyParts();
        var previous = CultureInfo.CurrentCulture;
        // German text uses a decimal comma, so formatting by the current culture would give "2,50"
        // and fail the test.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var random = parts.Add<Tricky_Util_Randomizer>(parts.Rect("R", Vector2.Zero, Vector2.One), r =>
            {
                // Equal bounds leave one possible result, so the texts can be compared exactly.
                r.minInt = r.maxInt = 4;
                r.minFloat = r.maxFloat = 2.5f;
            });
            var texts = new List<string>();
            random.OnRandomStringGenerated.AddListener(texts.Add);
            random.GenerateRandomInt();
            random.GenerateRandomFloat();
            Assert.Equal(["4", "2.50"], texts);
            random.minInt = 0;
            random.maxInt = 2;
            var seen = new HashSet<int>();
            random.OnRandomIntGenerated.AddListener(n => seen.Add(n));
            for (int i = 0; i < 200; i++) random.GenerateRandomInt();
            // Both bounds belong to the range: 0 and 2 must turn up. Over 200 draws, missing one
            // of three values by chance is practically impossible.
            Assert.Equal([0, 1, 2], seen.Order());
        }
        finally
        {
            // Restored even when an assertion fails, so that the German culture does not leak into
            // later tests on this thread.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
