/*
 * Exercises the lives system against a clock that the tests set by hand. The rules pinned here are
 * a stock of at most five lives and one life back per 120 seconds, counted from a stored moment
 * instead of a running timer. A test changes lives through the component, moves the clock with
 * Rig.At, then either calls Check or runs a frame, and compares the lives in memory, the stored
 * count and the stored moment. Each test builds its own Rig, whose AppHost holds the store and
 * clock, and disposes it at the end.
 */
using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using static Mrv.Game.App.UTIL_ConvenienceFunction;

namespace Mrv.Game.Tests.App;

public class LifeManagerTests
{
    private static readonly DateTime T0 = new(2026, 6, 15, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>The lives component with its dialog, hearts row, five hearts, marker and two time-left texts.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly AppHost App = new(T0);
        public readonly LifeManager Lives;
        public readonly GameObject Dialog, Row;
        public readonly GameObject[] Hearts;
        public readonly FakeText HeartText, DialogText;

        /// <summary>
        /// The component sits on the root, with dialog and hearts row as children, so hiding either
        /// does not switch off the component. Its fields are filled after AddComponent but before
        /// the first frame, so that frame already finds everything wired.
        /// </summary>
        public Rig()
        {
            var root = new GameObject("GLOBAL_UI", rect: true);
            Dialog = new GameObject("NoLife", rect: true, parent: root.Transform);
            Row = new GameObject("Hearts", rect: true, parent: root.Transform);
            Hearts = Enumerable.Range(0, 5).Select(i =>
            {
                var heart = new GameObject("Heart" + i, rect: true, parent: Row.Transform);
                // Spaces the hearts 50 apart so that each has its own position; otherwise the
                // marker test could not tell which heart the marker sits on.
                heart.Transform.LocalPosition = new Vector2(i * 50, 0);
                return heart;
            }).ToArray();
            var marker = new GameObject("Marker", rect: true, parent: Row.Transform);
            HeartText = marker.AddComponent<FakeText>();
            DialogText = Dialog.AddComponent<FakeText>();
            Lives = root.AddComponent<LifeManager>();
            Lives._NoLiveLeftDialog = Dialog;
            Lives._CTNHearts = Row;
            Lives._OBJHearts = Hearts;
            Lives._RectRestoreInHearts = marker.RectTransform;
            Lives._RestoringTxtHeart = HeartText;
            Lives._RestoringTxtDialog = DialogText;
            App.Host.Frame();
        }

        /// <summary>
        /// The default of -1 separates a count that was never stored from a stored 0.
        /// </summary>
        public int Stored => App.Store.GetInt(LifeManager._LIVES_SaveKey, -1);

        public DateTime Moment => GetSaveDatetime(LifeManager._LIVES_LastTimeLost);

        /// <summary>
        /// Seconds count from T0, not from the previous call, so At(3) followed by At(250) means
        /// 250 seconds after the start, and a negative value sets the clock back.
        /// </summary>
        public void At(double seconds) => App.Clock.UtcNow = T0.AddSeconds(seconds);

        /// <summary>
        /// Recalculates first, because moving the clock alone does not change myLIVES.
        /// </summary>
        public int Check()
        {
            Lives.RecheckHearts();
            return Lives.myLIVES;
        }

        public void Dispose() => App.Dispose();
    }

    [Fact]
    public void Losing_from_a_full_stock_starts_the_clock_and_a_life_comes_back_after_120_s()
    {
        using var rig = new Rig();
        rig.Lives.MyLifeIsChanged(-1, true);
        Assert.Equal(4, rig.Stored);
        Assert.Equal(T0, rig.Moment);

        // The boundary is inclusive: nothing returns at 119.9 seconds, and the life is there at
        // exactly 120.
        rig.At(119.9);
        Assert.Equal(4, rig.Check());
        rig.At(120);
        Assert.Equal(5, rig.Check());
        Assert.Equal(5, rig.Stored);
    }

    [Fact]
    public void Two_quick_losses_are_back_after_two_intervals_and_the_moment_is_left_alone()
    {
        using var rig = new Rig();
        rig.Lives.MyLifeIsChanged(-1, true);
        rig.At(3);
        rig.Lives.MyLifeIsChanged(-1, true);
        Assert.Equal(T0, rig.Moment);
        // 250 seconds hold two whole intervals, which refill 3 lives to 5. With the stock full,
        // the stored moment stays at T0.
        rig.At(250);
        Assert.Equal(5, rig.Check());
        Assert.Equal(T0, rig.Moment);
    }

    [Fact]
    public void A_loss_below_five_keeps_the_running_clock_and_the_remainder_carries_over()
    {
        using var rig = new Rig();
        for (int i = 0; i < 5; i++) rig.Lives.MyLifeIsChanged(-1, false);
        Assert.Equal(0, rig.Stored);

        // 420 seconds are three whole intervals and 60 left over, so three lives return and the
        // moment moves forward by 360, not to the present. That keeps the 60 seconds already
        // waited.
        rig.At(420);
        Assert.Equal(3, rig.Check());
        Assert.Equal(T0.AddSeconds(360), rig.Moment);

        // Losing a life while the clock is running must not restart it: the next life is still due
        // at 360 + 120 = 480.
        rig.At(430);
        rig.Lives.MyLifeIsChanged(-1, false);
        Assert.Equal(2, rig.Stored);
        Assert.Equal(T0.AddSeconds(360), rig.Moment);
        rig.At(479.9);
        Assert.Equal(2, rig.Check());
        rig.At(480);
        Assert.Equal(3, rig.Check());
    }

    [Fact]
    public void Lives_are_capped_at_five_also_when_the_store_holds_more()
    {
        using var rig = new Rig();
        rig.Lives.MyLifeIsChanged(-1, false);
        // 4 + 3 would be 7, so the stored count is held at 5.
        rig.Lives.MyLifeIsChanged(3, false);
        Assert.Equal(5, rig.Stored);
        // Writes the store behind the component's back, as a damaged save would: 9 reads as 5 and
        // -3 as 0.
        rig.App.Store.SetInt(LifeManager._LIVES_SaveKey, 9);
        Assert.Equal(5, rig.Check());
        rig.App.Store.SetInt(LifeManager._LIVES_SaveKey, -3);
        Assert.Equal(0, rig.Check());
    }

    [Fact]
    public void The_hearts_show_the_lives_and_the_marker_sits_on_the_next_heart_to_come_back()
    {
        using var rig = new Rig();
        rig.Lives.MyLifeIsChanged(-2, false);
        Assert.Equal([true, true, true, false, false], rig.Hearts.Select(h => h.ActiveSelf));
        // With 3 lives left, hearts 0 to 2 are lit and the next one to return has index 3.
        Assert.Equal(rig.Hearts[3].Transform.Position, rig.Lives._RectRestoreInHearts!.Position);
    }

    [Fact]
    public void The_time_left_shows_while_the_display_is_on_and_a_due_life_comes_back_on_its_own()
    {
        using var rig = new Rig();
        rig.Lives.CallTheLIFEHelper(true);
        rig.Lives.MyLifeIsChanged(-1, false);
        // 119.5 seconds remain and the text reads 01:59, so fractions are cut and not rounded up.
        rig.At(0.5);
        rig.App.Host.Frame();
        Assert.Equal("01:59", rig.HeartText.Text);
        Assert.Equal("01:59", rig.DialogText.Text);
        Assert.Equal("01:59", rig.Lives._StringTimeLeftForMoreLife);

        rig.At(65);
        rig.App.Host.Frame();
        Assert.Equal("00:55", rig.HeartText.Text);

        // No Check here: the frame itself must notice that the life is due and light the fifth
        // heart.
        rig.At(120);
        rig.App.Host.Frame();
        Assert.Equal(5, rig.Lives.myLIVES);
        Assert.True(rig.Hearts[4].ActiveSelf);
    }

    [Fact]
    public void The_no_life_dialog_a_game_opens_with_the_hearts_off_counts_down()
    {
        using var rig = new Rig();
        rig.Lives.CallTheLIFEHelper(false);
        for (int i = 0; i < 5; i++) rig.Lives.MyLifeIsChanged(-1, false);
        rig.At(10);
        // Asking with true opens the dialog when no life is left, and its text must count down
        // even though the hearts display was turned off above.
        Assert.False(rig.Lives.IHaveLifeLeft(true));
        rig.App.Host.Frame();
        Assert.Equal("01:50", rig.DialogText.Text);

        rig.At(75.5);
        rig.App.Host.Frame();
        Assert.Equal("00:44", rig.DialogText.Text);
    }

    [Fact]
    public void A_clock_set_back_restarts_the_wait_from_now_instead_of_waiting_for_the_old_moment()
    {
        using var rig = new Rig();
        rig.Lives.CallTheLIFEHelper(true);
        rig.Lives.MyLifeIsChanged(-1, false);
        // The stored moment now lies an hour ahead. The first frame moves it to the present and
        // the second shows the full 02:00, so the player waits one interval instead of an hour
        // more.
        rig.At(-3600);
        rig.App.Host.Frame();
        Assert.Equal(T0.AddSeconds(-3600), rig.Moment);
        rig.App.Host.Frame();
        Assert.Equal("02:00", rig.HeartText.Text);
        Assert.Equal(4, rig.Check());
        rig.At(-3600 + 120);
        Assert.Equal(5, rig.Check());
    }

    [Fact]
    public void The_no_life_dialog_follows_the_flag_and_a_full_restore_from_it_restarts_the_game()
    {
        using var rig = new Rig();
        int builds = 0;
        rig.App.Engine.Scenes.Register("GAME_0_4", () => builds++);
        rig.App.Host.LoadScene("GAME_0_4");
        // Called after the scene load, so the rig outlives the reload that the restore triggers.
        EngineObject.DontDestroyOnLoad(rig.Lives.GameObject);

        // Sets the stock to 1 so that a single loss reaches 0. The second argument of
        // MyLifeIsChanged then decides whether the dialog opens.
        rig.App.Store.SetInt(LifeManager._LIVES_SaveKey, 1);
        rig.Lives.MyLifeIsChanged(-1, false);
        Assert.False(rig.Dialog.ActiveSelf);
        rig.App.Store.SetInt(LifeManager._LIVES_SaveKey, 1);
        rig.Lives.MyLifeIsChanged(-1, true);
        Assert.True(rig.Dialog.ActiveSelf);
        Assert.False(rig.Lives.IHaveLifeLeft(false));

        rig.Lives.RestoreToFull();
        rig.App.Host.Frame();
        Assert.False(rig.Dialog.ActiveSelf);
        Assert.Equal(5, rig.Stored);
        // One build from the first load and one from the restart, which happens because the dialog
        // was open.
        Assert.Equal(2, builds);

        // The same restore with the dialog closed must leave the running game alone, so the build
        // count stays at 2.
        rig.Lives.MyLifeIsChanged(-1, false);
        rig.Lives.RestoreToFull();
        rig.App.Host.Frame();
        Assert.Equal(2, builds);
    }

    private sealed class Adverts : IRewardVideo
    {
        /// <summary>
        /// Keeps the reward callback instead of running it, so a test can look at the lives between
        /// starting the advert and earning the reward.
        /// </summary>
        public Action? Pending;

        public void PlayRewardVideo(Action onReward) => Pending = onReward;
    }

    [Fact]
    public void Watching_an_advert_restores_all_lives_only_when_rewarded()
    {
        using var rig = new Rig();
        rig.Lives.MyLifeIsChanged(-3, false);
        rig.Lives.ClickWatchAdToRestore();
        Assert.Equal(2, rig.Stored);
        Assert.True(rig.App.Host.Logged(LogLevel.Warning, "[LifeManager] No advert service"));

        var ads = new Adverts();
        rig.App.Engine.SetService<IRewardVideo>(ads);
        rig.Lives.ClickWatchAdToRestore();
        Assert.Equal(2, rig.Stored);
        ads.Pending!();
        Assert.Equal(5, rig.Stored);

        rig.Lives.MyLifeIsChanged(-3, false);
        // In development mode the lives return at once and no advert is requested, which the empty
        // Pending confirms.
        AppState.Of(rig.App.Engine).DevelopmentMode = true;
        ads.Pending = null;
        rig.Lives.ClickWatchAdToRestore();
        Assert.Null(ads.Pending);
        Assert.Equal(5, rig.Stored);
    }
}
