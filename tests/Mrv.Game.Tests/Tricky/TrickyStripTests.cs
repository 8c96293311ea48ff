/*
 * Checks that the saved progress count, the stored mark letters and what the strip shows stay in
 * step when levels are solved, replayed or skipped. A test sets hints and progress on a TrickyRig
 * before Open, because the scene reads them while it opens. From the pre-level panel, Play, a slot
 * or Enter starts a level, and Escape leads back to the strip, where the marks are read from the
 * slot texts. Progress is the number of passed levels and so also the zero-based index of the next
 * one, while the texts on screen count from one.
 */
using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Game.Tricky;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.Tricky;

/// <summary>The level strip of the pre-level panel and the skip of the play bar, played through taps and keys.</summary>
public class TrickyStripTests
{
    /// <summary>
    /// One line per level: four hints make a series of four levels, so the tests reach its end
    /// quickly.
    /// </summary>
    private static readonly string[] FourHints = ["Five taps on the star.", "Fish go to cats.", "Multiply first.", "Owls sleep upside down."];
    private const string Strip = TrickyRig.Root + "/Pregame/Strip/";
    private const string Skip = TrickyRig.Root + "/PlayUI/Bar/Skip";

    /// <summary>
    /// The index is the place in the visible window, not the level: when the window starts at level
    /// index 10, slot 0 shows "11".
    /// </summary>
    private static string Slot(int i) => Strip + "Slot" + i;

    private static (string Number, string Mark) SlotText(TrickyRig rig, int i) =>
        (rig.Host.TextOf(Slot(i) + "/Number"), rig.Host.TextOf(Slot(i) + "/Mark"));

    /// <summary>
    /// Works for a first play and a replay alike. The 0.7 seconds let the completion run its course
    /// before the caller looks at the progress.
    /// </summary>
    private static void SolveLevel0(TrickyRig rig)
    {
        for (int i = 0; i < 5; i++) rig.Host.Tap(TrickyRig.Level + "/Puzzle/Star");
        rig.Host.Run(0.7f);
    }

    [Theory]
    [InlineData("", 2, "SS--")]        // progress stored before marks existed: every passed level counts as solved
    [InlineData("SK-S", 4, "SKSS")]    // a level passed through the jump has no letter and counts as solved
    [InlineData("SKSK", 1, "S---")]    // the progress was reset: letters at or past it are stale
    [InlineData("K", 9, "KSSS")]       // progress past the level count marks every level
    public void Marks_read_the_stored_letters_under_the_progress_count(string stored, int progress, string expected)
    {
        // The scene is not opened here; the rig supplies the running host under which the letters
        // are saved and read.
        using var rig = new TrickyRig();
        UTIL_ConvenienceFunction.UpdateSaveString(TrickyLevelMarks.DefaultSaveKey, stored);
        var marks = TrickyLevelMarks.Read(TrickyLevelMarks.DefaultSaveKey, progress, 4);
        // In the expected text '-' stands for any mark other than solved or skipped, while in the
        // stored text it is a passed level without a letter. So "SK-S" with progress 4 reads as
        // "SKSS".
        Assert.Equal(expected, string.Concat(marks.Select(m => m switch { TrickyLevelMark.Solved => 'S', TrickyLevelMark.Skipped => 'K', _ => '-' })));
    }

    [Fact]
    public void Solving_marks_the_strip_a_locked_level_only_says_so_and_a_replay_keeps_progress_and_adverts()
    {
        using var rig = new TrickyRig().Hints(FourHints);
        rig.Open();
        Assert.Equal(("1", Tricky_LevelStrip.NextMark), SlotText(rig, 0));
        Assert.Equal(("2", ""), SlotText(rig, 1));
        Assert.False(rig.Host.IsVisible(Slot(4)), "four levels fill four slots");
        Assert.False(rig.Host.IsVisible(Strip + "Next"));

        rig.Play();
        SolveLevel0(rig);
        Assert.Equal(1, rig.Progress);
        rig.Host.PressKey(Key.Escape);
        Assert.Equal(("1", Tricky_LevelStrip.SolvedMark), SlotText(rig, 0));
        Assert.Equal(("2", Tricky_LevelStrip.NextMark), SlotText(rig, 1));

        rig.Host.Tap(Slot(2));
        rig.Host.Frames(2);
        // The tap on a locked slot gives a message and builds no level.
        Assert.Null(rig.LevelRoot);
        Assert.Equal("Level 3 is locked: solve level 2 first.", rig.Host.TextOf(Strip + "Message"));

        rig.Host.Tap(Slot(0));
        var replay = rig.WaitForLevel();
        Assert.True(rig.Control.IsReplaying);
        Assert.NotNull(rig.Host.Engine.Find(TrickyRig.Level + "/Puzzle/Star"));
        Assert.Equal("LEVEL 1", rig.Host.TextOf(TrickyRig.Root + "/PlayUI/Bar/Level"));
        Assert.True(rig.Host.IsVisible(TrickyRig.Root + "/PlayUI/Bar/Reset"));
        Assert.False(rig.Host.IsVisible(Skip), "a passed level is not skipped again");
        SolveLevel0(rig);
        Assert.True(replay._isLevelCompleted);
        // The replayed level was already counted, so solving it again leaves the progress at 1.
        Assert.Equal(1, rig.Progress);
        Assert.Equal(0, rig.Ads.Interstitials);

        // Next after a replay goes on with the first unpassed level.
        rig.Host.Tap(TrickyRig.Level + "/Complete/Next");
        rig.WaitForLevel();
        Assert.NotNull(rig.Host.Engine.Find(TrickyRig.Level + "/Puzzle/Fish"));
        Assert.False(rig.Control.IsReplaying);
        Assert.True(rig.Host.IsVisible(Skip));
    }

    [Fact]
    public void Arrows_and_Enter_pick_levels_the_window_pages_over_thirty_and_a_dialog_holds_the_keys()
    {
        using var rig = new TrickyRig();
        // Twelve passed levels make index 12, shown as "13", the next one. No hints are
        // overridden, so the strip holds the 30 shipped levels.
        rig.Progress = 12;
        rig.Open();
        var strip = rig.Control._Strip!;
        Assert.Equal(30, strip.LevelCount);
        Assert.Equal((12, 10), (strip.Selected, strip.First));
        Assert.Equal(("11", Tricky_LevelStrip.SolvedMark), SlotText(rig, 0));
        Assert.Equal(("13", Tricky_LevelStrip.NextMark), SlotText(rig, 2));
        Assert.Equal(("15", ""), SlotText(rig, 4));

        rig.Host.PressKey(Key.Right);
        Assert.Equal(13, strip.Selected);
        rig.Host.PressKey(Key.Enter);
        rig.Host.Frames(2);
        Assert.Null(rig.LevelRoot);
        Assert.Equal("Level 14 is locked: solve level 13 first.", rig.Host.TextOf(Strip + "Message"));

        rig.Host.Tap(Strip + "Previous");
        // Previous moves the selection and the window back by five: 13 becomes 8 and 10 becomes 5.
        Assert.Equal((8, 5), (strip.Selected, strip.First));
        Assert.Equal(("6", Tricky_LevelStrip.SolvedMark), SlotText(rig, 0));
        for (int i = 0; i < 4; i++) rig.Host.PressKey(Key.Left);
        // Four steps left take the selection from 8 to 4, one before the window's start at 5, so
        // the window slides by just that one level. Levels 0 to 3 remain to the left, which keeps
        // Previous visible.
        Assert.Equal((4, 4), (strip.Selected, strip.First));
        Assert.True(rig.Host.IsVisible(Strip + "Previous"));

        rig.Ui.ShowDialogAlert("Note", "A dialog is up.", "OK");
        // Level index 4 is passed and would start on Enter. While the alert is up the key must not
        // reach the strip; the same key works once the alert is closed.
        rig.Host.PressKey(Key.Enter);
        rig.Host.Frames(2);
        Assert.Null(rig.LevelRoot);
        rig.Ui.ClickCloseDialogAlert();

        rig.Host.PressKey(Key.Enter);
        rig.WaitForLevel();
        Assert.Equal(4, rig.Control._STAGE);
        Assert.Equal("LEVEL 5", rig.Host.TextOf(TrickyRig.Root + "/PlayUI/Bar/Level"));
        Assert.True(rig.Control.IsReplaying);
    }

    [Fact]
    public void A_watched_skip_passes_the_level_marks_it_and_plays_the_next_one()
    {
        using var rig = new TrickyRig().Hints(FourHints);
        // With one level passed, Play starts index 1, the fish level.
        rig.Progress = 1;
        rig.Open();
        var level = rig.Play();
        rig.Host.Tap(Skip);
        Assert.True(rig.Ui._DialogPopUp!.ActiveSelf);
        Assert.Equal(Tricky_Control.SkipTitle, rig.Ui._PU_Title!.Text);
        rig.Ui.ClickRightBTNPopUp();
        Assert.Equal(1, rig.Ads.RewardRequests);
        // Asking for the advert changes nothing yet: the same level stays until the reward is
        // granted, and the grant then destroys it and builds the next.
        Assert.Same(level, rig.LevelRoot);
        rig.Ads.Grant();
        rig.WaitForLevel();
        Assert.True(level.IsDestroyed);
        Assert.NotNull(rig.Host.Engine.Find(TrickyRig.Level + "/Puzzle/Answer"));
        Assert.Equal(2, rig.Progress);
        Assert.Equal(0, rig.Ads.Interstitials);

        rig.Host.PressKey(Key.Escape);
        Assert.Equal(("2", Tricky_LevelStrip.SkippedMark), SlotText(rig, 1));
        Assert.Equal(("3", Tricky_LevelStrip.NextMark), SlotText(rig, 2));
        // The skipped level can be played again, and solving it turns its mark to solved.
        rig.Host.Tap(Slot(1));
        rig.WaitForLevel();
        rig.Host.Drag(TrickyRig.Level + "/Puzzle/Fish", TrickyRig.Level + "/Puzzle/Cat");
        rig.Host.Run(1f);
        // Index 1 was already counted by the skip, so solving it now changes its mark and not the
        // progress.
        Assert.Equal(2, rig.Progress);
        rig.Host.PressKey(Key.Escape);
        Assert.Equal(("2", Tricky_LevelStrip.SolvedMark), SlotText(rig, 1));
    }

    [Fact]
    public void An_advert_closed_early_or_missing_leaves_the_level_with_a_message_and_a_late_reward_skips_nothing()
    {
        // Each rig has its own block, so the first host is disposed before the second is built.
        using (var rig = new TrickyRig().Hints(FourHints))
        {
            rig.Open();
            var level = rig.Play();
            rig.Host.Tap(Skip);
            rig.Ui.ClickRightBTNPopUp();
            rig.Ads.CloseEarly();
            rig.Host.Frames(2);
            // Closing early earns no reward: level and progress stay, and an alert tells the
            // player.
            Assert.Same(level, rig.LevelRoot);
            Assert.Equal(0, rig.Progress);
            Assert.True(rig.Ui._DialogALert!.ActiveSelf);
            Assert.Equal(Tricky_Control.SkipMissedTitle, rig.Ui._AL_Title!.Text);

            // Asked again, then left before the advert ends: its reward finds no level to skip.
            rig.Ui.ClickCloseDialogAlert();
            rig.Host.Tap(Skip);
            rig.Ui.ClickRightBTNPopUp();
            // Escape removes the level while the advert request is still open, so the grant that
            // follows must leave the progress at 0.
            rig.Host.PressKey(Key.Escape);
            rig.Ads.Grant();
            rig.Host.Frames(2);
            Assert.Equal(0, rig.Progress);
            Assert.Null(rig.LevelRoot);
            Assert.Equal(("1", Tricky_LevelStrip.NextMark), SlotText(rig, 0));
        }
        using (var rig = new TrickyRig().Hints(FourHints))
        {
            // The advert service itself, with no advert loaded (no consent was given here): it says so.
            var ads = new GameObject("ADS").AddComponent<AdsNetwork>();
            // Opening the rig loads a scene, and the advert object has to survive that load.
            EngineObject.DontDestroyOnLoad(ads.GameObject);
            rig.Open();
            ads.LetInit(null);
            var level = rig.Play();
            rig.Host.Tap(Skip);
            rig.Ui.ClickRightBTNPopUp();
            rig.Host.Frames(2);
            Assert.Same(level, rig.LevelRoot);
            Assert.Equal(0, rig.Progress);
            Assert.True(rig.Ui._DialogALert!.ActiveSelf);
            Assert.Equal(Tricky_Control.NoAdvertTitle, rig.Ui._AL_Title!.Text);
        }
    }

    [Fact]
    public void On_the_development_host_the_skip_is_free_and_the_last_skip_ends_the_series()
    {
        using var rig = new TrickyRig(dev: true).Hints(FourHints);
        // Three of four levels are passed, so the skip below takes the last one and lifts the
        // progress to 4, the level count, which brings up the all-done panel.
        rig.Progress = 3;
        rig.Open();
        rig.Play();
        rig.Host.Tap(Skip);
        rig.Host.Frames(2);
        Assert.False(rig.Ui._DialogPopUp!.ActiveSelf);
        Assert.Equal(4, rig.Progress);
        Assert.True(rig.Ui._NoMoreLevel!.ActiveSelf);

        // The all-done panel leads back to the strip (its LEVELS button, or Escape), where every level can be played again.
        Assert.True(rig.Host.IsVisible("GLOBAL_UI/NoMoreLevel/Levels"));
        rig.Host.Tap("GLOBAL_UI/NoMoreLevel/Levels");
        Assert.False(rig.Ui._NoMoreLevel.ActiveSelf);
        Assert.Null(rig.LevelRoot);
        Assert.True(rig.Host.IsVisible(TrickyRig.Root + "/Pregame"));
        Assert.Equal(("4", Tricky_LevelStrip.SkippedMark), SlotText(rig, 3));
        // Progress 4 is past the last index, so the selection stays on 3.
        Assert.Equal(3, rig.Control._Strip!.Selected);
        // With no unpassed level left, Play shows the all-done panel again instead of building a
        // level, and logs no error.
        rig.Host.Tap(TrickyRig.Root + "/Pregame/Play");
        rig.Host.Frames(2);
        Assert.True(rig.Ui._NoMoreLevel.ActiveSelf);
        Assert.False(rig.Host.Logged(LogLevel.Error, "[Tricky_Control]"));
        // Escape closes the panel, and Enter then replays the selected level.
        rig.Host.PressKey(Key.Escape);
        rig.Host.PressKey(Key.Enter);
        rig.WaitForLevel();
        Assert.True(rig.Control.IsReplaying);
    }
}
