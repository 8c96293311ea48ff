/*
 * Checks the two-player duel on one screen: choosing a mode, getting ready, scoring, winning and
 * leaving. Start takes a test through mode and ready keys to the first open question, and Answer
 * then presses a right or wrong option for either player. Multi_Control holds the two players with
 * their points and quizzes, while its _ModulesManager tells through _RoundOpen whether answers
 * count. Tests pump until a round is open before each answer, because a pick made earlier is
 * ignored.
 */
using Mrv.Game.Arena;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.Arena;

public class DuelTests
{
    private const string Root = "Canvas/Multi";
    /// <summary>
    /// One row of keys for each player, indexed by option: 1 to 4 for the first and 7, 8, 9, 0 for
    /// the second.
    /// </summary>
    private static readonly Key[][] Keys = [[Key.D1, Key.D2, Key.D3, Key.D4], [Key.D7, Key.D8, Key.D9, Key.D0]];

    private static Multi_Control Control(ArenaRig rig) => rig.Host.Find(Root).GetComponent<Multi_Control>()!;

    /// <summary>Picks a mode by key, both players say ready by key, and waits for the first question.</summary>
    private static Multi_Control Start(ArenaRig rig, int mode)
    {
        var control = Control(rig);
        rig.Host.PressKey(Key.D1 + mode);
        Assert.True(rig.Host.IsVisible(Root + "/Play/Half_0/Ready"));
        // The key that chose a mode now marks the first player as ready, since its meaning follows
        // the screen shown. One ready player must not open a round.
        rig.Host.PressKey(Key.D1);
        Assert.True(control._PLAYERs[0]._PR_imReady);
        Assert.False(control._ModulesManager!._RoundOpen);
        rig.Host.PressKey(Key.D7);
        rig.Pump(() => control._ModulesManager._RoundOpen);
        return control;
    }

    /// <summary>Player <paramref name="who"/> answers the open question by key, right or wrong.</summary>
    private static void Answer(ArenaRig rig, Multi_Control control, int who, bool right)
    {
        var quiz = control._PLAYERs[who]._QUIZ!;
        // Stepping one option on and wrapping at 4 gives a wrong pick whatever the right one is: 3
        // becomes 0.
        int pick = right ? quiz.correctPick : (quiz.correctPick + 1) % 4;
        rig.Host.PressKey(Keys[who][pick]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Five_right_answers_win_the_duel_in_every_mode(int mode)
    {
        using var rig = new ArenaRig().OpenDuel();
        var control = Start(rig, mode);
        var (one, two) = (control._PLAYERs[0], control._PLAYERs[1]);
        for (int i = 0; i < 5; i++)
        {
            // The next question opens some time after an answer, so each turn of the loop waits
            // for it.
            rig.Pump(() => control._ModulesManager!._RoundOpen);
            Answer(rig, control, 1, right: true);
            // As soon as one player has answered, the other half is covered for the rest of the
            // round.
            Assert.True(one._PL_Blockage!.ActiveSelf);
        }
        rig.Pump(() => two._WinnerUI!.ActiveSelf);
        Assert.Equal((0, 5), (one._POINT, two._POINT));
        Assert.Equal(1f, two._ProgressOfPoint!.FillAmount, 3);
        // The loser's half ends up empty: no play area, no ready panel and no winner panel.
        Assert.False(one._PlayArea!.ActiveSelf || one._Preparation!.ActiveSelf || one._WinnerUI!.ActiveSelf);
        Assert.Equal("PLAYER 2 WINS!", rig.Host.TextOf(Root + "/Play/Half_1/Winner/Title"));
        Assert.True(rig.Ads.Interstitials >= 1);

        rig.Host.Tap(Root + "/Play/Half_1/Winner/Again");
        Assert.True(rig.Host.IsVisible(Root + "/Modes"));
    }

    [Fact]
    public void Wrong_answers_score_for_the_other_player_and_the_covered_half_cannot_answer()
    {
        using var rig = new ArenaRig().OpenDuel();
        var control = Start(rig, 0);
        var (one, two) = (control._PLAYERs[0], control._PLAYERs[1]);
        for (int i = 0; i < 3; i++)
        {
            rig.Pump(() => control._ModulesManager!._RoundOpen);
            Answer(rig, control, 0, right: false);
            // The second player, covered, presses the right key at once: it changes nothing.
            Answer(rig, control, 1, right: true);
            // A wrong answer gives the point to the opponent, so the second player reaches 3
            // without a pick that counted.
            Assert.Equal(i + 1, two._POINT);
            Assert.Equal(0, one._POINT);
        }
        // The bar needs time to move to its new value. Its 0.6 is 3 of the 5 points needed and has
        // nothing to do with the 0.6 s run here.
        rig.Host.Run(0.6f);
        Assert.Equal(0.6f, two._ProgressOfPoint!.FillAmount, 3);
        // A mouse pick on the covered half is blocked by its cover too.
        rig.Pump(() => control._ModulesManager!._RoundOpen);
        Answer(rig, control, 0, right: false);
        rig.Host.Tap(Root + "/Play/Half_1/Area/Quiz/OPTION_" + two._QUIZ!.correctPick);
        Assert.Equal((0, 4), (one._POINT, two._POINT));
        rig.Pump(() => control._ModulesManager!._RoundOpen);
        // The fifth wrong answer brings the second player to 5 points, so a duel can be won by the
        // other's mistakes alone.
        Answer(rig, control, 0, right: false);
        rig.Pump(() => two._WinnerUI!.ActiveSelf);
    }

    [Fact]
    public void Answers_in_the_same_frame_decide_one_round_and_start_one_more()
    {
        using var rig = new ArenaRig().OpenDuel();
        var control = Start(rig, 1);
        var (one, two) = (control._PLAYERs[0], control._PLAYERs[1]);
        var input = rig.Host.Input();
        // Both keys go down before a single frame runs, so the two right answers arrive together.
        input.KeyDown(Keys[0][one._QUIZ!.correctPick]);
        input.KeyDown(Keys[1][two._QUIZ!.correctPick]);
        rig.Host.Frame();
        input.KeyUp(Keys[0][one._QUIZ.correctPick]);
        input.KeyUp(Keys[1][two._QUIZ.correctPick]);
        // The sum is checked because either player may be the one who gets the point.
        Assert.Equal(1, one._POINT + two._POINT);
        rig.Host.Run(0.6f);
        // Once the next round is open the sum must still be 1: the second answer has neither
        // scored late nor been carried over.
        rig.Pump(() => control._ModulesManager!._RoundOpen);
        Assert.Equal(1, one._POINT + two._POINT);
    }

    [Fact]
    public void Nobody_answers_before_the_photo_and_unready_keeps_the_duel_waiting()
    {
        using var rig = new ArenaRig().OpenDuel();
        var control = Control(rig);
        rig.Host.Tap(Root + "/Modes/Members");
        rig.Host.Tap(Root + "/Play/Half_0/Ready/Button");
        // The second tap takes the ready state back, so only the second player is ready and the
        // duel must not begin.
        rig.Host.Tap(Root + "/Play/Half_0/Ready/Button");
        rig.Host.Tap(Root + "/Play/Half_1/Ready/Button");
        rig.Host.Run(1f);
        Assert.True(rig.Host.IsVisible(Root + "/Play/Half_1/Ready/IsReady"));
        Assert.False(rig.Host.IsVisible(Root + "/Play/Half_0/Area"));
        rig.Host.Tap(Root + "/Play/Half_0/Ready/Button");
        Assert.True(rig.Host.IsVisible(Root + "/Play/Half_0/Area"));
        // Before the photo has loaded the options are shown but take no pick.
        Assert.False(control._ModulesManager!._RoundOpen);
        Assert.False(control._PLAYERs[0]._QUIZ!.canClick);
        // Calls the quiz directly, past the buttons, to show that canClick holds back the pick
        // itself.
        control._PLAYERs[0]._QUIZ!.UserAnswer(0);
        Assert.Equal(0, control._PLAYERs[0]._POINT + control._PLAYERs[1]._POINT);
        rig.Pump(() => control._ModulesManager._RoundOpen);
        Assert.True(control._PLAYERs[1]._PuzzlePhoto!.GameObject.ActiveSelf);

        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Host.IsVisible(Root + "/Modes"));
        // Leaving the duel loads the scene HOME, which the rig does not register, so a marker
        // object stands in for it.
        rig.Host.Engine.Scenes.Register("HOME", () => new GameObject("HomeMarker"));
        // Escape goes back one level at a time: the first press ended the duel at the mode choice,
        // and this one leaves the scene.
        rig.Host.PressKey(Key.Escape);
        rig.Host.Frame();
        Assert.Equal("HOME", rig.Host.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void Photos_that_never_load_bring_the_duel_back_to_its_modes_with_a_message()
    {
        using var rig = new ArenaRig { PhotosFail = true }.OpenDuel();
        var control = Control(rig);
        // Start cannot be used here, as it waits for a round to open and without photos none does.
        // Key 3 is mode 2, counted from 0, which is the number in the warning.
        rig.Host.PressKey(Key.D3);
        rig.Host.PressKey(Key.D1);
        rig.Host.PressKey(Key.D7);
        rig.Pump(() => rig.Host.IsVisible(Root + "/Modes"));
        Assert.True(rig.Host.Logged(LogLevel.Warning, "[Multi_Modules] A round of mode 2 is skipped"));
        Assert.True(Mrv.Game.App.GlobaCanvas.Instance!._DialogALert!.ActiveSelf);
    }
}
