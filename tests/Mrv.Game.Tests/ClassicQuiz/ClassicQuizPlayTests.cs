/*
 * Plays the classic music quiz through its rig, from the pre-game panel through questions, pauses
 * and the end of the countdown. A question takes answers at once, while its song loads in the
 * background; the countdown and the question count move on only when that song starts. The rig's
 * Songs can hold loads back and release them, which lets the tests place answers and pauses
 * before, during or after a load. Results are read from the quiz's logs, which gain a song name
 * per question and a score, time and verdict per answer.
 */
using Mrv.Game.App;
using Mrv.Game.Games.Music;
using Mrv.Game.Games.Music.ClassicQuiz;
using Mrv.Game.Scenes;
using Mrv.Testing;

namespace Mrv.Game.Tests.ClassicQuiz;

public class ClassicQuizPlayTests : IDisposable
{
    private readonly ClassicQuizRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_scene_waits_on_its_pre_game_panel_registered_for_replay_and_pause()
    {
        Assert.True(rig.Visible("Pregame/Start"));
        Assert.False(rig.Visible("Play"));
        Assert.False(rig.GlobalVisible("Loading"));
        Assert.False(rig.GlobalVisible("Pause"));
        Assert.Same(rig.Quiz.GameObject, rig.Ui._CurrentGameControl);
        Assert.Equal(MusicGameLifecycle.ReplayMessage, rig.Ui._CtrlReplayGameMessage);
        Assert.Same(rig.Quiz.GameObject, rig.Ui._CurrentPauseControl);
        Assert.Equal(("GameToPause", "GameToResume"), (rig.Ui._MSGPauseGame, rig.Ui._MSGResumeGame));
        // Before the start the order is simply 0 to 158; it is shuffled when the run begins.
        Assert.Equal(Enumerable.Range(0, 159), rig.Quiz.rdSongOrder);
        Assert.Equal(GameMusicQuiz.ReviewLineCount, rig.Quiz._PoolResulItem.Length);
    }

    [Fact]
    public void A_question_is_live_before_its_song_loads_and_the_song_loops_from_a_random_point_while_the_next_is_fetched()
    {
        // Holding the loads keeps the quiz in the state between question and song, which could
        // otherwise pass too quickly to check.
        rig.Songs.Hold();
        rig.Host.Tap(ClassicQuizRig.Root + "/Pregame/Start");
        var quiz = rig.Quiz;
        int song = quiz.rdSongOrder[0];
        string title = quiz._LibSongs[song];

        Assert.NotEqual(Enumerable.Range(0, 159), quiz.rdSongOrder);
        // Sorting the order gives 0 to 158 again, so the shuffle neither loses nor repeats a song.
        Assert.Equal(Enumerable.Range(0, 159), quiz.rdSongOrder.Order());
        Assert.True(rig.Visible("Play/Question"));
        Assert.Equal(ClassicQuizScene.QuestionText, rig.TextOf("Play/Question"));
        Assert.True(rig.GlobalVisible("Pause"));
        Assert.True(quiz._OptionsManager!.canClick);
        var shown = quiz._OptionsManager._TXTNames.Select(t => t.Value).ToList();
        Assert.Equal(4, shown.Distinct().Count());
        Assert.Equal(title, shown[quiz._OptionsManager.correctPick]);
        // Without a song playing, the countdown stands still and the question is not yet counted.
        Assert.False(rig.Timer._COUNTING);
        Assert.Equal(0, quiz.qCount);

        rig.Songs.Release();
        rig.WaitForSong();
        var player = quiz.mPlayers!;
        Assert.Equal("_SONG_" + song.ToString("D3"), player.Clip!.Name);
        Assert.True(player.Loop);
        // The random starting point leaves at least 3 seconds of the clip before it loops.
        Assert.InRange(player.Time, 0f, ShortSongs.Seconds - 3f);
        Assert.True(rig.Timer._COUNTING);
        Assert.Equal(1, quiz.qCount);
        Assert.Equal([title], quiz._LOG_SongName);
        string next = "_SONG_" + quiz.rdSongOrder[1].ToString("D3");
        rig.Until(() => rig.Songs.Requested.Contains(next), "The next song was not fetched ahead");
    }

    /// <summary>
    /// The time is rounded up to a tenth, and the score is 70 minus the tenths, with a floor of 20.
    /// So 2/60 s becomes 0.1 and gives 69, 1.2 s gives 70 - 12 = 58, 2.95 s becomes 3.0 and gives
    /// 40, and 4.95 s becomes 5.0 and gives 20. Whole seconds are logged without a decimal.
    /// </summary>
    [Theory]
    // listening time before the answer lands -> points, logged time
    [InlineData(2 / 60f, 69, "0.1")]
    [InlineData(1.2f, 58, "1.2")]
    [InlineData(4.95f, 20, "5")]
    [InlineData(2.95f, 40, "3")]
    [InlineData(7.05f, 20, "7.1")]
    public void A_right_answer_scores_twenty_plus_a_speed_bonus(float seconds, int points, string time)
    {
        rig.Start();
        rig.AnswerRightAfter(seconds);

        Assert.Equal([points], rig.Quiz._LOG_ScoreGet);
        Assert.Equal([time], rig.Quiz._LOG_TimeTook);
        Assert.Equal([true], rig.Quiz._LOG_Correction);
        Assert.Equal(points, rig.Quiz._SCORE);
        Assert.Equal(points.ToString(), rig.Ui._TxtScoreHeader!.Value);
        // The count is already 2 because the next song has started by then.
        Assert.Equal(2, rig.Quiz.qCount);
        Assert.True(rig.Quiz._ImPlaying);
    }

    [Fact]
    public void Every_tenth_of_a_second_from_0_to_5_s_is_worth_one_point_less_than_the_one_before()
    {
        var quiz = rig.Quiz;
        for (int tenths = 0; tenths <= 60; tenths++)
        {
            // At 4.9 s the score is 70 - 49 = 21; from 5.0 s on it stays at 20.
            int expected = tenths < 50 ? 70 - tenths : 20;
            // As the quiz measures: the time rounded up to a tenth, so a hair past a tenth counts as the next one.
            Assert.Equal(expected, quiz.AnswerPoints(UTIL_Numbers.AFloatToCeil(tenths / 10f, 1)));
            // For example 1.204 s rounds up to 1.3 and gives 57, one less than an exact 1.2 s.
            // From 4.904 s the rounding reaches 5.0 and the floor.
            if (tenths < 60)
                Assert.Equal(tenths < 49 ? 69 - tenths : 20, quiz.AnswerPoints(UTIL_Numbers.AFloatToCeil(tenths / 10f + 0.004f, 1)));
        }
    }

    [Fact]
    public void The_answer_time_counts_from_when_the_song_starts_not_from_when_its_load_began()
    {
        rig.Songs.Hold();
        rig.Host.Tap(ClassicQuizRig.Root + "/Pregame/Start");
        // This wait must not count: if it did, the answer would be logged as 1.9 s and score 51
        // instead of 58.
        rig.Host.Run(0.7f);
        rig.Songs.Release();
        rig.WaitForSong();

        rig.AnswerRightAfter(1.2f);

        Assert.Equal(["1.2"], rig.Quiz._LOG_TimeTook);
        Assert.Equal([58], rig.Quiz._LOG_ScoreGet);
    }

    [Fact]
    public void An_answer_before_the_song_starts_counts_from_the_question_and_the_order_moves_on()
    {
        rig.Songs.Hold();
        rig.Host.Tap(ClassicQuizRig.Root + "/Pregame/Start");
        rig.Host.Run(0.5f);
        // No song has started, so the time runs from the question. The tap lands slightly after
        // 0.5 s, which rounds up to the 0.6 expected below.
        rig.Answer(right: true);
        rig.Songs.Release();
        rig.Host.Run(GameMusicQuiz.AnswerPauseSeconds);
        rig.WaitForSong();

        var quiz = rig.Quiz;
        // The first song was never heard but still uses up its place in the order, and its late
        // load must not take the place of the second.
        Assert.Equal(quiz.rdSongOrder.Take(2).Select(n => quiz._LibSongs[n]), quiz._LOG_SongName);
        Assert.Equal("_SONG_" + quiz.rdSongOrder[1].ToString("D3"), quiz.mPlayers!.Clip!.Name);
        Assert.Equal(["0.6"], quiz._LOG_TimeTook);
        Assert.Equal(2, quiz.qCount);
    }

    [Fact]
    public void A_question_takes_one_answer_whoever_gives_it()
    {
        rig.Start();
        // The first answer closes the question, so the opposite answer and the tap on an option
        // are both ignored and one verdict is logged.
        rig.Quiz.UserAnswer(true);
        rig.Quiz.UserAnswer(false);
        rig.Answer(right: false);
        rig.Host.Run(GameMusicQuiz.AnswerPauseSeconds);
        rig.WaitForSong();

        Assert.Equal([true], rig.Quiz._LOG_Correction);
        Assert.True(rig.Quiz._ImPlaying);
        Assert.Equal(2, rig.Quiz._LOG_SongName.Count);
    }

    [Fact]
    public void The_countdown_holds_through_an_answer_and_a_slow_load_then_ends_the_frame_after_the_song_starts()
    {
        // Lets the first song load and holds the ones after it, so the run can start normally and
        // then wait on its second song.
        rig.Songs.Hold(pass: 1);
        rig.Start();
        float end = rig.Timer._TIME_End;
        rig.Host.Run(10.5f);
        Assert.Equal("35", rig.TextOf("Play/Timer/Seconds"));

        rig.Answer(right: true);
        Assert.False(rig.Timer._COUNTING);
        // This is longer than the 35 seconds left on the display, yet the run goes on, because
        // time is not checked while the countdown is held.
        rig.Host.Run(40);
        Assert.False(rig.Timer._COUNTING);
        Assert.True(rig.Quiz._ImPlaying);
        Assert.True(rig.Visible("Play"));
        // Holding does not move the end time, so by now it has already passed.
        Assert.Equal(end, rig.Timer._TIME_End);

        rig.Songs.Release();
        rig.WaitForSong();
        Assert.True(rig.Quiz._ImPlaying);
        // The countdown runs again once the song plays, and its next step finds the end time
        // behind it.
        rig.Host.Frame();
        Assert.False(rig.Quiz._ImPlaying);
        Assert.False(rig.Visible("Play"));
        Assert.False(rig.Quiz.mPlayers!.IsPlaying);
        // The second question was asked but never answered, so there are two song names and one
        // verdict.
        Assert.Equal(2, rig.Quiz._LOG_SongName.Count);
        Assert.Single(rig.Quiz._LOG_Correction);
        // The review says why the run ended.
        rig.Host.Run(GameMusicQuiz.ReviewStartSeconds + 0.1f);
        Assert.True(rig.Visible("Review"));
        Assert.Equal(GameMusicQuiz.TimeUpTitle, rig.TextOf("Review/Title"));
    }

    [Fact]
    public void Pause_freezes_song_and_countdown_and_resume_goes_on_from_the_same_point_and_end()
    {
        rig.Start();
        rig.Host.Run(1);
        rig.TapGlobal("Pause");
        var player = rig.Quiz.mPlayers!;
        float at = player.Time, end = rig.Timer._TIME_End;
        Assert.True(rig.GlobalVisible("PauseDialog"));
        Assert.False(player.IsPlaying);
        Assert.False(rig.Timer._COUNTING);
        rig.Host.Run(3);
        Assert.Equal(at, player.Time, 3);

        rig.TapGlobal("PauseDialog/Card/Resume");
        Assert.False(rig.GlobalVisible("PauseDialog"));
        Assert.True(player.IsPlaying);
        Assert.True(rig.Timer._COUNTING);
        // Resuming sets no new end time for the countdown.
        Assert.Equal(end, rig.Timer._TIME_End);
        Assert.InRange(player.Time, at, at + 0.1f);
    }

    [Fact]
    public void A_pause_while_the_next_song_loads_holds_that_song_until_resume()
    {
        rig.Songs.Hold(pass: 1);
        rig.Start();
        rig.Answer(right: true);
        rig.Host.Run(GameMusicQuiz.AnswerPauseSeconds);
        rig.TapGlobal("Pause");
        // Read before the release, so that the rise in the count shows the held song has been
        // loaded.
        int served = rig.Songs.Served;
        rig.Songs.Release();
        rig.Until(() => rig.Songs.Served > served, "The held song was not loaded");
        // Frames of zero length give the quiz its chance to start the loaded song without moving
        // time on.
        for (int i = 0; i < 5; i++) rig.Host.Frame(0);
        Assert.False(rig.Quiz.mPlayers!.IsPlaying);
        Assert.False(rig.Timer._COUNTING);
        // The second question is counted only when its song starts, which the pause is still
        // preventing.
        Assert.Equal(1, rig.Quiz.qCount);

        rig.TapGlobal("PauseDialog/Card/Resume");
        rig.WaitForSong();
        Assert.True(rig.Timer._COUNTING);
        Assert.Equal(2, rig.Quiz.qCount);
    }
}
