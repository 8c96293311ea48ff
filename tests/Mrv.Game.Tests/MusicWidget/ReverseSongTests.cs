/*
 * Plays the backwards-song game from its pre-game panel to game over and checks playback,
 * countdown, points and stored results. Start opens the first question, and AnswerAfter lets a
 * chosen time pass before pressing a right or wrong option. The game then pauses briefly and plays
 * the song forwards, after which it opens another question or ends the run. Tests step through
 * those phases with the game's own duration constants and call WaitForQuestion once the time is
 * used up. That wait steps zero-length frames, so a new countdown is still full when it returns.
 */
using Mrv.Game.Games.Music;
using Mrv.Game.Games.Music.ReverseSong;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.MusicWidget;

public class ReverseSongTests : IDisposable
{
    // Twelve-second songs, so the nine backwards seconds lie inside the clip with song left after them.
    private readonly MusicWidgetRig<GameRewindControl> rig = new(6, ReverseSongScene.Register, "Canvas/Reverse", songSeconds: 12f);

    private GameRewindControl Game => rig.Game;

    public void Dispose() => rig.Dispose();

    private void Start()
    {
        rig.Host.PressKey(Key.Space);
        WaitForQuestion();
    }

    /// <summary>
    /// Both conditions count: the song also plays during the forwards part, so a playing song alone
    /// would not prove that a new question is open.
    /// </summary>
    private void WaitForQuestion() => rig.Until(() => Game._OptionsManager!.canClick && Game.mPlayers!.IsPlaying, "No question opened");

    /// <summary>The answer by its number key after <paramref name="seconds"/> of the open question (the key's frame included).</summary>
    private void AnswerAfter(float seconds, bool right)
    {
        // The key press takes a frame of its own, so that frame is taken off the wait. With 1/60 s
        // nothing is run first and the answer lands on the first frame.
        rig.Host.Run(seconds - TestHost.FrameSeconds);
        rig.Host.PressKey(Key.D1 + MusicWidgetRig<GameRewindControl>.Pick(Game._OptionsManager!, right));
    }

    [Fact]
    public void The_pre_game_panel_explains_the_keys_leads_home_and_the_game_registers_for_replay_and_pause()
    {
        Assert.True(rig.Visible("Pregame/Start"));
        Assert.True(rig.Visible("Pregame/Home"));
        Assert.Contains("1-4", rig.TextOf("Pregame/Controls"));
        Assert.False(rig.Visible("Play"));
        Assert.Equal(MusicGameLifecycle.ReplayMessage, rig.Ui._CtrlReplayGameMessage);
        Assert.Same(Game.GameObject, rig.Ui._CurrentPauseControl);
        // Before the start the order is plainly 0 to 158. The round tests look up the song number
        // in this array rather than assume one.
        Assert.Equal(Enumerable.Range(0, 159), Game.rdSongOrder);
        Assert.False(Game._OptionsManager!.soundOnAnswer);
        Assert.True(Game._OptionsManager.showTheCorrectAnswer);
    }

    [Fact]
    public void A_round_plays_the_first_nine_seconds_backwards_looping_inside_them_under_a_29_second_countdown()
    {
        Start();
        var player = Game.mPlayers!;
        // D3 pads the number to three digits, so song 7 would be "_SONG_007".
        Assert.Equal("_SONG_" + Game.rdSongOrder[0].ToString("D3"), player.Clip!.Name);
        Assert.Equal(-1f, player.Pitch);
        Assert.True(player.Loop);
        Assert.True(player.HasLoopRegion);
        Assert.InRange(player.Time, 8.9f, 9f);
        // The limit is 30 s less the round number: 29 s in round 1, 28 s in round 2.
        Assert.Equal(29f, Game._TIMER!._TIME_Total);
        Assert.True(rig.Visible("Play/Timer"));
        Assert.False(rig.Visible("Play/Result"));
        Assert.Equal("ROUND 1", rig.TextOf("Play/Round"));

        // Past the clip's start the loop wraps back to 9 s, never to the song's ending at 12 s.
        float lowest = 9f, highest = 0f;
        // 720 frames are 12 s at 60 frames a second: long enough to use up the nine seconds and
        // wrap once, yet well inside the 29 s countdown.
        for (int i = 0; i < 60 * 12; i++)
        {
            rig.Host.Frame();
            lowest = Math.Min(lowest, player.Time);
            highest = Math.Max(highest, player.Time);
        }
        Assert.True(player.IsPlaying);
        Assert.InRange(lowest, 0f, 0.1f);
        Assert.InRange(highest, 8.9f, 9f);
    }

    [Fact]
    public void A_song_shorter_than_nine_seconds_loops_backwards_over_the_whole_clip()
    {
        // The shared rig's songs are too long for this case, so a second rig with 5 s songs is
        // built and disposed within the test.
        using var shortRig = new MusicWidgetRig<GameRewindControl>(6, ReverseSongScene.Register, "Canvas/Reverse", songSeconds: 5f);
        shortRig.Host.PressKey(Key.Space);
        shortRig.Until(() => shortRig.Game.mPlayers!.IsPlaying, "No song started");
        var player = shortRig.Game.mPlayers!;
        // With less than nine seconds of song, playback begins at the clip's end. The 7 s run
        // below then takes it past the start and round again.
        Assert.InRange(player.Time, 4.9f, 5f);
        shortRig.Host.Run(7f);
        Assert.True(player.IsPlaying);
        Assert.InRange(player.Time, 0f, 5f);
    }

    /// <summary>
    /// The time is rounded up to a tenth of a second and costs 10 points a second from 300. So 1/60
    /// s counts as 0.1 s and gives 299, and 28.95 s counts as 29 s and gives 10. The last row lies
    /// just inside the 29 s limit.
    /// </summary>
    [Theory]
    // seconds before the answer lands -> round points, speed bonus
    [InlineData(1 / 60f, 110, 299)]
    [InlineData(4f, 110, 260)]
    [InlineData(28.95f, 110, 10)]
    public void A_right_answer_types_its_points_and_bonus_then_the_song_plays_forwards_for_three_seconds(float seconds, int points, int bonus)
    {
        Start();
        AnswerAfter(seconds, right: true);
        var player = Game.mPlayers!;
        Assert.False(player.IsPlaying);
        Assert.False(Game._TIMER!._COUNTING);

        rig.Host.Run(GameRewindControl.AnswerPauseSeconds + 0.05f);
        Assert.True(player.IsPlaying);
        Assert.Equal(1f, player.Pitch);
        Assert.False(player.HasLoopRegion);
        Assert.InRange(player.Time, 0f, 0.2f);
        // The whole sum is in the score as soon as the result shows; the two labels below reach
        // their full text only after the typing time.
        Assert.Equal(points + bonus, Game._SCORE);
        Assert.Equal((points + bonus).ToString(), rig.Ui._TxtScoreHeader!.Value);
        Assert.True(rig.Visible("Play/Result"));
        Assert.False(rig.Visible("Play/Timer"));
        rig.Host.Run(GameRewindControl.BonusTypingSeconds);
        Assert.Equal("score: +" + points, rig.TextOf("Play/Result/Score"));
        Assert.Equal("time bonus: +" + bonus, rig.TextOf("Play/Result/Bonus"));

        // Runs out the rest of the forwards part. The 0.05 s added earlier carries the clock just
        // past its end, which WaitForQuestion could not do with its zero-length frames.
        rig.Host.Run(GameRewindControl.ForwardsSeconds - GameRewindControl.BonusTypingSeconds);
        WaitForQuestion();
        Assert.Equal("_SONG_" + Game.rdSongOrder[1].ToString("D3"), player.Clip!.Name);
        Assert.Equal(-1f, player.Pitch);
        Assert.Equal(28f, Game._TIMER._TIME_Total);
        Assert.Equal("ROUND 2", rig.TextOf("Play/Round"));
    }

    [Fact]
    public void The_limit_drops_a_second_a_round_to_five_the_base_grows_by_ten_and_the_bonus_counts_from_thirty()
    {
        // The limit is 30 - round but at least 5, so round 25 reaches the floor and round 40 stays
        // there. Points are 100 + 10 * round, for example 340 in round 24.
        var cases = new (int Round, float Limit, int Points)[] { (1, 29, 110), (2, 28, 120), (24, 6, 340), (25, 5, 350), (40, 5, 500) };
        foreach (var (round, limit, points) in cases)
        {
            Assert.Equal(limit, Game.RoundLimit(round));
            Assert.Equal(points, Game.RoundPoints(round));
        }
        // The bonus is 300 - 10 * t, so 1.2 s gives 288. It reaches zero at 30 s and does not go
        // negative at 31 s.
        var bonuses = new (float T, int Bonus)[] { (0.1f, 299), (1.2f, 288), (4f, 260), (29.9f, 1), (30f, 0), (31f, 0) };
        foreach (var (t, bonus) in bonuses) Assert.Equal(bonus, Game.SpeedBonus(t));
    }

    [Fact]
    public void A_wrong_answer_plays_the_song_forwards_for_three_seconds_then_the_game_over_panel()
    {
        Start();
        AnswerAfter(1f, right: false);
        rig.Host.Run(GameRewindControl.AnswerPauseSeconds + 0.05f);
        Assert.True(Game.mPlayers!.IsPlaying);
        Assert.Equal(1f, Game.mPlayers.Pitch);
        Assert.Equal(0, Game._SCORE);
        Assert.False(rig.Visible("Play/Result"));
        // Ends 0.15 s before the forwards part is over; the 0.3 s run below ends 0.15 s after it.
        rig.Host.Run(GameRewindControl.ForwardsSeconds - 0.2f);
        Assert.False(rig.GameOverShown);

        rig.Host.Run(0.3f);
        Assert.True(rig.GameOverShown);
        Assert.False(Game.mPlayers.IsPlaying);
        Assert.False(rig.Visible("Play"));
    }

    [Fact]
    public void Time_up_takes_no_more_picks_and_ends_the_run_half_a_second_later()
    {
        Start();
        rig.Host.Run(29f);
        Assert.False(Game._OptionsManager!.canClick);
        // Presses the right option on purpose: had the pick been taken, the score would not stay
        // at zero.
        rig.Host.PressKey(Key.D1 + Game._OptionsManager.correctPick);
        rig.Host.Run(GameRewindControl.TimeUpSeconds);
        Assert.True(rig.GameOverShown);
        Assert.Equal(0, Game._SCORE);
    }

    [Fact]
    public void A_pause_holds_song_and_answers_but_not_the_countdowns_end_and_a_pause_after_the_pick_never_restarts_it()
    {
        Start();
        rig.Host.Run(5f);
        rig.TapGlobal("Pause");
        Assert.True(Game.IsPaused);
        Assert.False(Game.mPlayers!.IsPlaying);
        rig.Host.PressKey(Key.D1 + Game._OptionsManager!.correctPick);
        // 5 s before the pause and 30 s in it exceed the 29 s limit. The countdown runs out
        // meanwhile, but the game over panel is held until the game resumes.
        rig.Host.Run(30f);
        Assert.False(rig.GameOverShown);
        Assert.Equal(0, Game._SCORE);

        rig.TapGlobal("PauseDialog/Card/Resume");
        rig.Host.Run(GameRewindControl.TimeUpSeconds + 0.1f);
        Assert.True(rig.GameOverShown);
    }

    [Fact]
    public void A_pause_during_the_forwards_song_holds_the_next_round_and_resuming_keeps_the_countdown_stopped()
    {
        Start();
        AnswerAfter(1f, right: true);
        rig.Host.Run(1f);
        Game.GameToPause();
        // Ten seconds outlast the three-second forwards part, so the result panel would be gone if
        // the pause did not hold the round.
        rig.Host.Run(10f);
        Assert.True(rig.Visible("Play/Result"));
        Game.GameToResume();
        // The round is already answered, so resuming must not set its countdown going again and
        // let time run out.
        Assert.False(Game._TIMER!._COUNTING);
        rig.Host.Run(GameRewindControl.ForwardsSeconds - 0.4f);
        WaitForQuestion();
        Assert.Equal(2, Game.qCount);
        Assert.Equal(28f, Game._TIMER._TIME_Total);
    }

    [Fact]
    public void A_scripted_run_of_quick_right_answers_passes_three_stars_then_a_wrong_one_loses_and_replay_starts_over()
    {
        Start();
        for (int round = 1; round <= 10; round++)
        {
            AnswerAfter(0.45f, right: true);
            rig.Host.Run(GameRewindControl.AnswerPauseSeconds + GameRewindControl.ForwardsSeconds);
            WaitForQuestion();
        }
        // Ten rounds: 110 + 120 + ... + 200 base points; each answer after 0.45 s (a frame more when the song was
        // fetched ahead in time) rounds up to 0.5 s: a bonus of 295.
        Assert.Equal(1550 + 2950, Game._SCORE);
        // The eleventh question is open by now: 30 - 11 = 19 s.
        Assert.Equal(19f, Game._TIMER!._TIME_Total);

        AnswerAfter(0.5f, right: false);
        rig.Host.Run(GameRewindControl.AnswerPauseSeconds + GameRewindControl.ForwardsSeconds + 0.1f);
        Assert.True(rig.GameOverShown);
        // The default of -1 tells a missing entry from a stored zero.
        Assert.Equal(4500, rig.Store.GetInt("Leaderboard_1_6", -1));
        Assert.Equal(3, rig.Store.GetInt("BEST_STAR_1_6", -1));

        rig.TapGlobal("GameOver/Card/Replay");
        WaitForQuestion();
        Assert.Equal(0, Game._SCORE);
        Assert.Equal(1, Game.qCount);
        Assert.Equal(29f, Game._TIMER._TIME_Total);
        Assert.True(rig.Visible("Play"));
    }
}
