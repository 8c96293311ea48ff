/*
 * Plays the Tricky game from its pre-level panel through levels, dialogs, hints and adverts on a
 * TrickyRig. A test first sets the hints, which fix how many levels there are, and any stored
 * progress or replacement level templates; then Open shows the panel and Play returns the running
 * level. Loading a level takes several frames, so after a reset, a next or a jump the tests wait
 * with WaitForLevel or Pump before looking at the new one. Stored progress is the zero-based index
 * of the next level, while the panel's text counts from one.
 */
using Mrv.Game.App;
using Mrv.Game.Tricky;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Game.Tests.Tricky;

public class TrickyFlowTests
{
    /// <summary>
    /// One hint for each level: the list's length is the level count, so these four give levels 0
    /// to 3.
    /// </summary>
    private static readonly string[] FourHints = ["Five taps on the star.", "Fish go to cats.", "Multiply first.", "Owls sleep upside down."];

    /// <summary>
    /// Up to 30, the cases that show an advert are multiples of three. Past 30 the rhythm changes,
    /// with 32 and 34 showing one and 31 not. Zero shows none, though it divides by three.
    /// </summary>
    [Theory]
    [InlineData(1, false)] [InlineData(2, false)] [InlineData(3, true)] [InlineData(4, false)] [InlineData(6, true)]
    [InlineData(9, true)] [InlineData(27, true)] [InlineData(28, false)] [InlineData(29, false)] [InlineData(30, true)]
    [InlineData(31, false)] [InlineData(32, true)] [InlineData(34, true)] [InlineData(0, false)]
    public void Interstitials_follow_the_solved_count(int solved, bool advert) =>
        Assert.Equal(advert, Tricky_Control.ShowsInterstitialAfter(solved));

    /// <summary>
    /// The number is padded to three digits but not cut, so 1000 keeps all four.
    /// </summary>
    [Theory]
    [InlineData(0, "Tricky_Level_000")] [InlineData(7, "Tricky_Level_007")] [InlineData(1000, "Tricky_Level_1000")]
    public void Level_keys_have_at_least_three_digits(int stage, string key) =>
        Assert.Equal(key, Tricky_Control.LevelKey("Tricky_Level_", stage));

    /// <summary>
    /// With four levels, progress 4 lies one past the last index and leaves nothing to play, while
    /// 3 is the last level and reads "Level 4 of 4". Each half has its own rig, disposed before the
    /// next one is built.
    /// </summary>
    [Fact]
    public void Progress_at_the_level_count_shows_the_no_more_levels_dialog_and_one_less_plays_the_last_level()
    {
        using (var rig = new TrickyRig().Hints(FourHints))
        {
            rig.Progress = 4;
            rig.Open();
            Assert.True(rig.Ui._NoMoreLevel!.ActiveSelf);
            Assert.Equal("TrickyGameProgress", rig.Ui._ProgressKey);
        }
        using (var rig = new TrickyRig().Hints(FourHints))
        {
            rig.Progress = 3;
            rig.Open();
            Assert.False(rig.Ui._NoMoreLevel!.ActiveSelf);
            Assert.Equal("Level 4 of 4", rig.Host.TextOf(TrickyRig.Root + "/Pregame/Level"));
            rig.Play();
            // The gate belongs to the puzzle of level 3, which shows that the right template was
            // loaded and not just the right label.
            Assert.NotNull(rig.Host.Engine.Find(TrickyRig.Level + "/Puzzle/Gate"));
        }
    }

    [Fact]
    public void A_missing_hint_list_means_no_levels()
    {
        using var rig = new TrickyRig();
        // The null override makes the hint list unavailable. That has to end as zero levels and a
        // logged error, not as an exception.
        rig.Overrides[(Tricky_Control.HintAssetKey, Platform.Assets.AssetKind.Text)] = null;
        rig.Open();
        Assert.Equal(0, rig.Control.LevelCount);
        Assert.True(rig.Ui._NoMoreLevel!.ActiveSelf);
        Assert.True(rig.Host.Logged(LogLevel.Error, "[Tricky_Control] The hint list"));
    }

    /// <summary>
    /// The two hints lie on either side of the limit: three characters give no button, four do.
    /// </summary>
    [Theory]
    [InlineData("abc", false)]
    [InlineData("abcd", true)]
    public void Only_a_hint_longer_than_three_characters_gives_a_hint_button(string hint, bool button)
    {
        using var rig = new TrickyRig().Hints(hint);
        rig.Open();
        var level = rig.Play();
        Assert.Equal(button, rig.Visible("HintGroup"));
        // Without a button there is no timer or bubble left to check.
        if (!button) return;
        Assert.False(level._BtnHint!.Interactable);
        Assert.Equal("abcd", rig.Host.TextOf(TrickyRig.Level + "/HintBubble/Text"));
        // The hint wait is 20 s. At 10 s the ring is about half full and the button still locked;
        // the next 10.1 s pass the end, fill it to 1 and unlock the button.
        rig.Host.Run(10);
        Assert.InRange(level._ImgHintTimer!.FillAmount, 0.45f, 0.55f);
        Assert.False(level._BtnHint.Interactable);
        rig.Host.Run(10.1f);
        Assert.Equal(1f, level._ImgHintTimer.FillAmount);
        Assert.True(level._BtnHint.Interactable);
        rig.Host.Tap(TrickyRig.Level + "/HintGroup");
        Assert.True(rig.Visible("HintBubble"));
        // The button toggles, so a second tap closes the bubble again.
        rig.Host.Tap(TrickyRig.Level + "/HintGroup");
        Assert.False(rig.Visible("HintBubble"));
    }

    [Fact]
    public void Level_000_is_won_by_five_taps_on_the_star_and_next_loads_level_001()
    {
        using var rig = new TrickyRig().Hints(FourHints);
        rig.Open();
        var level = rig.Play();
        Assert.True(rig.Visible("Request"));
        rig.Host.Tap(TrickyRig.Level + "/Puzzle/Moon");
        // The moon is a harmless distraction: tapping it neither fails the level nor counts toward
        // the five taps.
        Assert.False(level._isLevelFailed);
        for (int i = 0; i < 4; i++) rig.Host.Tap(TrickyRig.Level + "/Puzzle/Star");
        Assert.False(level._isLevelCompleted);
        rig.Host.Tap(TrickyRig.Level + "/Puzzle/Star");
        Assert.True(level._isLevelCompleted);
        // The hint and reset buttons go at the moment of winning, before the 0.6 s wait, so the
        // player cannot reset a level that is already won.
        Assert.False(rig.Visible("HintGroup"));
        Assert.False(rig.Host.IsVisible(TrickyRig.Root + "/PlayUI/Bar/Reset"));
        // The completion step waits 0.6 s before the loader records the level and the complete group shows.
        Assert.Equal(0, rig.Progress);
        rig.Host.Run(0.7f);
        Assert.Equal(1, rig.Progress);
        Assert.True(rig.Visible("Complete"));
        Assert.False(rig.Visible("Request"));
        rig.Host.Tap(TrickyRig.Level + "/Complete/Next");
        rig.WaitForLevel();
        Assert.Equal(1, rig.Control._STAGE);
        Assert.NotNull(rig.Host.Engine.Find(TrickyRig.Level + "/Puzzle/Fish"));
        // One child in the play area means the solved level was removed and not just covered by
        // the next.
        Assert.Single(rig.Host.Find(TrickyRig.Area).Transform.Children);
    }

    [Fact]
    public void Level_001_fails_on_the_dog_stays_failed_and_a_reset_builds_it_afresh_then_the_cat_wins()
    {
        using var rig = new TrickyRig().Hints(FourHints);
        rig.Progress = 1;
        rig.Open();
        var level = rig.Play();
        rig.Host.Drag(TrickyRig.Level + "/Puzzle/Fish", TrickyRig.Level + "/Puzzle/Dog");
        Assert.True(level._isLevelFailed);
        // A failed level cannot be completed any more. Only a reset, which builds a new level,
        // gives another chance.
        level.TriggerComplete();
        Assert.False(level._isLevelCompleted);
        rig.Host.Run(0.6f);
        Assert.True(rig.Visible("Fail"));
        Assert.False(rig.Visible("Complete"));
        // The reset button stays after a failure, unlike after a win, and the stored progress does
        // not move.
        Assert.True(rig.Host.IsVisible(TrickyRig.Root + "/PlayUI/Bar/Reset"));
        Assert.Equal(1, rig.Progress);

        rig.Host.Tap(TrickyRig.Level + "/Fail/Retry");
        var fresh = rig.WaitForLevel();
        Assert.NotSame(level, fresh);
        // The retry replaces the level object, so references into the old one are dead and the
        // test goes on with the new instance.
        Assert.True(level.IsDestroyed);
        Assert.False(fresh._isLevelFailed);
        Assert.False(fresh._isSolutionUnlocked);
        // Compared to one decimal, as the new hint timer may have run for a few frames already.
        Assert.Equal(0f, fresh._ImgHintTimer!.FillAmount, 1);
        rig.Host.Drag(TrickyRig.Level + "/Puzzle/Fish", TrickyRig.Level + "/Puzzle/Cat");
        Assert.True(fresh._isLevelCompleted);
        // A won level ignores both a late failure and a reset: the same object stays in place with
        // its complete group showing.
        fresh.TriggerFail();
        fresh.TriggerReset();
        rig.Host.Frames(2);
        Assert.False(fresh._isLevelFailed);
        Assert.Same(fresh, rig.LevelRoot);
        Assert.True(rig.Visible("Complete"));
        // Two frames are enough here because this level's completion has no wait, unlike the 0.6 s
        // of level 000.
        Assert.Equal(2, rig.Progress);
    }

    [Fact]
    public void Level_002_typed_wrong_answer_is_cleared_the_right_one_wins_and_the_clock_can_run_out()
    {
        using (var rig = new TrickyRig().Hints(FourHints))
        {
            rig.Progress = 2;
            rig.Open();
            var level = rig.Play();
            Assert.Equal("00:30", rig.Host.TextOf(TrickyRig.Level + "/Puzzle/Clock"));
            rig.Host.Tap(TrickyRig.Level + "/Puzzle/Answer");
            rig.Host.Type("8");
            // A wrong number empties the field but does not fail the level. The field keeps its
            // focus, since the next digit is typed without tapping it again.
            Assert.Equal("", rig.Host.Find(TrickyRig.Level + "/Puzzle/Answer").GetComponent<InputField>()!.Text);
            Assert.False(level._isLevelFailed);
            // About 24.5 s remain and the clock reads 25, so a second that has begun is shown
            // whole.
            rig.Host.Run(5.5f);
            Assert.Equal("00:25", rig.Host.TextOf(TrickyRig.Level + "/Puzzle/Clock"));
            rig.Host.Type("6");
            Assert.True(level._isLevelCompleted);
            rig.Host.Frames(2);
            Assert.Equal(3, rig.Progress);
            // The win raises the solved count to 3, one of the counts that ShowsInterstitialAfter
            // accepts.
            Assert.True(rig.Ads.Interstitials == 1, "the third solved level shows an interstitial");
        }
        using (var rig = new TrickyRig().Hints(FourHints))
        {
            rig.Progress = 2;
            rig.Open();
            var level = rig.Play();
            // Just past the 30 s on the clock, with no answer typed.
            rig.Host.Run(30.2f);
            Assert.True(level._isLevelFailed);
            Assert.True(rig.Visible("Fail"));
            Assert.Equal(2, rig.Progress);
        }
    }

    [Fact]
    public void Level_003_takes_upside_down_then_a_shake_through_the_stand_in_keys()
    {
        using var rig = new TrickyRig().Hints(FourHints);
        rig.Progress = 3;
        rig.Open();
        var level = rig.Play();
        var input = rig.Host.Input();
        // A shake first breaks the order: the gate and both sensors start over.
        var owl = rig.Host.Find(TrickyRig.Level + "/Puzzle/Owl").GetComponent<Tricky_Util_WobbleRotate>()!;
        // F7 stands in for shaking the device and F4 for holding it upside down.
        input.KeyDown(Key.F7);
        rig.Host.Run(0.2f);
        input.KeyUp(Key.F7);
        Assert.NotNull(owl.wobbleTween);
        rig.Host.Run(1f);
        Assert.False(level._isLevelCompleted);
        // The owl shakes its head for the timer's 0.6 s after the shake's last jolt, then stands straight again.
        Assert.Null(owl.wobbleTween);
        Assert.Equal(0f, owl.Transform.LocalRotation);
        // Now in the right order: F4 is down for 0.3 s before the shake starts and stays down
        // until the shake is over.
        input.KeyDown(Key.F4);
        rig.Host.Run(0.3f);
        input.KeyDown(Key.F7);
        rig.Host.Run(0.2f);
        input.KeyUp(Key.F7);
        input.KeyUp(Key.F4);
        rig.Host.Frame();
        Assert.True(level._isLevelCompleted);
    }

    [Fact]
    public void The_solution_costs_a_rewarded_advert_outside_development_mode_and_is_free_inside()
    {
        // Outside development mode the tap only opens a dialog, and the dialog's right button
        // requests the advert. The request alone unlocks nothing; the solution opens once the
        // reward is granted.
        using (var rig = new TrickyRig(dev: false).Hints(FourHints))
        {
            rig.Open();
            var level = rig.Play();
            rig.Host.Tap(TrickyRig.Level + "/SolutionGroup");
            Assert.True(rig.Ui._DialogPopUp!.ActiveSelf);
            Assert.False(rig.Visible("Solution"));
            rig.Ui.ClickRightBTNPopUp();
            Assert.Equal(1, rig.Ads.RewardRequests);
            Assert.False(level._isSolutionUnlocked);
            rig.Ads.Grant();
            rig.Host.Frame();
            Assert.True(level._isSolutionUnlocked);
            Assert.True(rig.Visible("Solution"));
        }
        // Inside development mode the same tap unlocks and shows the solution at once, with no
        // dialog in between.
        using (var rig = new TrickyRig(dev: true).Hints(FourHints))
        {
            rig.Open();
            var level = rig.Play();
            rig.Host.Tap(TrickyRig.Level + "/SolutionGroup");
            Assert.False(rig.Ui._DialogPopUp!.ActiveSelf);
            Assert.True(level._isSolutionUnlocked);
            Assert.True(rig.Visible("Solution"));
        }
    }

    [Fact]
    public void The_hidden_jump_shows_on_the_fifth_title_tap_takes_only_existing_levels_and_stores_nothing()
    {
        using var rig = new TrickyRig().Hints(FourHints);
        rig.Open();
        string title = TrickyRig.Root + "/Pregame/Title", jump = TrickyRig.Root + "/Pregame/Jump";
        // Four taps must leave the jump hidden, and the fifth brings it up.
        for (int i = 0; i < 4; i++) rig.Host.Tap(title);
        Assert.False(rig.Host.IsVisible(jump));
        rig.Host.Tap(title);
        Assert.True(rig.Host.IsVisible(jump));
        var field = rig.Host.Find(jump + "/Field").GetComponent<InputField>()!;
        // One value below the range, one just past the last index of 3, and one that is no number.
        // None of them may start a load, which would show as IsLading or as a level root.
        foreach (var bad in new[] { "-1", "4", "x" })
        {
            field.Text = bad;
            rig.Control.TestClickPassLevel();
            rig.Host.Frame();
            Assert.False(rig.Control.IsLoading);
            Assert.Null(rig.LevelRoot);
        }
        field.Text = "2";
        rig.Host.Tap(jump + "/Go");
        rig.WaitForLevel();
        Assert.NotNull(rig.Host.Engine.Find(TrickyRig.Level + "/Puzzle/Answer"));
        // Jumping to level 2 plays it but leaves the stored progress at 0, so the next normal
        // start is unaffected.
        Assert.Equal(0, rig.Progress);
    }

    [Fact]
    public void Play_tapped_twice_builds_one_level()
    {
        using var rig = new TrickyRig().Hints(FourHints);
        rig.Open();
        // The second call arrives while the first load is still running and has to be ignored, or
        // two levels would end up in the play area. The same holds for the two resets below.
        rig.Control.LoadANewLevel();
        rig.Control.LoadANewLevel();
        rig.WaitForLevel();
        rig.Control.LevelReset();
        rig.Control.LevelReset();
        rig.WaitForLevel();
        // A few more frames give a stray second level time to appear before the children are
        // counted.
        rig.Host.Frames(3);
        Assert.Single(rig.Host.Find(TrickyRig.Area).Transform.Children);
    }

    [Fact]
    public void A_broken_level_is_logged_with_file_object_and_field_and_the_player_gets_home_or_reset()
    {
        using var rig = new TrickyRig().Hints(FourHints);
        // The counter's targetValue holds a word where a number belongs. The level's own part is
        // sound, so the error has to lead to the child object "Door" and the exact field.
        rig.Template("Tricky_Level_000", """
            { "name": "Level", "components": [ { "type": "Tricky_Level", "_HintWaitTime": 2 } ],
              "children": [ { "name": "Door", "components": [ { "type": "Tricky_Logic_Counter", "targetValue": "three" } ] } ] }
            """);
        rig.Open();
        // Play is tapped directly and the wait is for loading to end, because rig.Play hands back
        // a level and this load yields none.
        rig.Host.Tap(TrickyRig.Root + "/Pregame/Play");
        rig.Pump(() => !rig.Control.IsLoading);
        rig.Host.Frame();
        Assert.True(rig.Host.Logged(LogLevel.Error, "Tricky_Level_000.json, object 'Level/Door', field 'Tricky_Logic_Counter.targetValue'"));
        Assert.True(rig.Host.Logged(LogLevel.Error, "[Tricky_Control]"));
        Assert.True(rig.Ui._DialogPopUp!.ActiveSelf);
        Assert.Equal(Tricky_Control.LevelMissingTitle, rig.Ui._PU_Title!.Text);
        Assert.Null(rig.LevelRoot);
        // The dialog's right button loads the level again. The template is still broken, so the
        // same dialog has to return instead of leaving the player on an empty screen.
        rig.Ui.ClickRightBTNPopUp();
        rig.Pump(() => !rig.Control.IsLoading);
        rig.Host.Frame();
        Assert.True(rig.Ui._DialogPopUp.ActiveSelf);
    }

    [Fact]
    public void Sequences_wait_their_delays_in_scaled_time_and_zero_delays_run_in_one_frame()
    {
        using var rig = new TrickyRig().Hints("no hint");
        // Three steps: wait 1 s and show A; show B with no wait and then wait 2 s; and last a step
        // with no action whose delay of -1 adds no time. The sequence therefore takes 3 s of
        // scaled time before the level is recorded and "Done" appears.
        rig.Template("Tricky_Level_000", """
            { "name": "Level", "rect": {}, "components": [ { "type": "Tricky_Level", "_CompleteGroup": "Done",
                "_CompleteSequence": [
                  { "delayBefore": 1, "action": [ { "target": "A", "component": "GameObject", "operation": "SetActive", "argument": true } ], "delayAfter": 0 },
                  { "delayBefore": 0, "action": [ { "target": "B", "component": "GameObject", "operation": "SetActive", "argument": true } ], "delayAfter": 2 },
                  { "delayBefore": -1, "action": [], "delayAfter": 0 } ] } ],
              "children": [ { "name": "A", "active": false }, { "name": "B", "active": false }, { "name": "Done", "active": false } ] }
            """);
        rig.Open();
        var level = rig.Play();
        // At half speed the delays take twice as long on the host's clock: A is due at 2 s and the
        // end at 6 s.
        Time.TimeScale = 0.5f;
        level.TriggerComplete();
        rig.Host.Run(1.9f);
        Assert.False(level.GameObject.Transform.Find("A")!.GameObject.ActiveSelf);
        // At 2.1 s both flags are on, as the zero delays between A and B cost no waiting.
        rig.Host.Run(0.2f);
        Assert.True(level.GameObject.Transform.Find("A")!.GameObject.ActiveSelf);
        Assert.True(level.GameObject.Transform.Find("B")!.GameObject.ActiveSelf);
        Assert.Equal(0, rig.Progress);
        // This brings the total to 5.9 s, just short of the end; the 0.3 s after it pass the 6 s
        // mark.
        rig.Host.Run(3.8f);
        Assert.Equal(0, rig.Progress);
        rig.Host.Run(0.3f);
        Assert.Equal(1, rig.Progress);
        Assert.True(level.GameObject.Transform.Find("Done")!.GameObject.ActiveSelf);
        // The time scale is static, so it would carry over into later tests if left at one half.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_clone_of_a_level_keeps_its_sequences_bound_to_itself()
    {
        using var rig = new TrickyRig().Hints("no hint", "no hint");
        string json = """
            { "name": "Level", "rect": {}, "components": [ { "type": "Tricky_Level",
                "_CompleteSequence": [ { "action": [ { "target": "Flag", "component": "GameObject", "operation": "SetActive", "argument": true } ] } ] } ],
              "children": [ { "name": "Flag", "active": false } ] }
            """;
        rig.Template("Tricky_Level_000", json).Template("Tricky_Level_001", json);
        rig.Open();
        var first = rig.Play();
        // The flag is fetched before the reset, because the first level is gone from the play area
        // afterwards.
        var firstFlag = first.GameObject.Transform.Find("Flag")!.GameObject;
        rig.Control.LevelReset();
        var second = rig.WaitForLevel();
        // Completing the second level must switch on its own flag. If the action were still bound
        // to the object of the first build, firstFlag would turn on instead. One frame suffices,
        // as the step names no delays.
        second.TriggerComplete();
        rig.Host.Frame();
        Assert.True(second.GameObject.Transform.Find("Flag")!.GameObject.ActiveSelf);
        Assert.False(firstFlag.ActiveSelf);
    }

    [Fact]
    public void Escape_leaves_a_level_for_the_pre_level_panel_and_closes_a_dialog_first()
    {
        using var rig = new TrickyRig().Hints(FourHints);
        rig.Open();
        rig.Play();
        // The solution tap opens the advert dialog on top of the level, which gives the first
        // Escape something to close.
        rig.Host.Tap(TrickyRig.Level + "/SolutionGroup");
        Assert.True(rig.Ui._DialogPopUp!.ActiveSelf);
        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Ui._DialogPopUp.ActiveSelf);
        Assert.True(rig.Host.IsVisible(TrickyRig.Root + "/PlayUI"));
        // With no dialog open, Escape now ends the level itself: its object is removed and the
        // panel returns, still offering level 1 because nothing was solved.
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Host.IsVisible(TrickyRig.Root + "/Pregame"));
        Assert.Null(rig.LevelRoot);
        Assert.Equal("Level 1 of 4", rig.Host.TextOf(TrickyRig.Root + "/Pregame/Level"));
    }

    [Fact]
    public void Without_a_life_left_only_the_no_life_dialog_shows()
    {
        using var rig = new TrickyRig().Hints(FourHints);
        // Both saves are written before Open, since the lives are checked as the screen comes up.
        // With none left, the dialog takes the place of the pre-level panel, the play UI and the
        // no-more-levels dialog alike.
        UTIL_ConvenienceFunction.UpdateSaveInt(LifeManager._LIVES_SaveKey, 0);
        UTIL_ConvenienceFunction.UpdateSavedDateTime(LifeManager._LIVES_LastTimeLost, Time.UtcNow);
        rig.Open();
        Assert.True(rig.Ui._LIVES!._NoLiveLeftDialog!.ActiveSelf);
        Assert.False(rig.Host.IsVisible(TrickyRig.Root + "/Pregame"));
        Assert.False(rig.Host.IsVisible(TrickyRig.Root + "/PlayUI"));
        Assert.False(rig.Ui._NoMoreLevel!.ActiveSelf);
    }
}
