/*
 * Plays the classic quiz scene through real taps and checks how a run ends, what its review lists
 * and how the next run begins. Each test drives ClassicQuizRig: Start opens the first question,
 * AnswerRightAfter or Answer closes one, and Host.Run then moves the game clock through the pause
 * and the review. A wrong answer or the end of the time closes the run, so later steps in a test
 * rely on that having happened first. Loads are waited for on zero-length frames, which keeps the
 * timings exact.
 */
using System.Numerics;
using Mrv.Game.Games.Music.ClassicQuiz;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Game.Tests.ClassicQuiz;

public class ClassicQuizReviewTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test, so each case gets its own scene,
    /// store and score and disposes them afterwards.
    /// </summary>
    private readonly ClassicQuizRig rig = new();

    public void Dispose() => rig.Dispose();

    private string LineText(GameObject line, string part) => rig.Host.TextOf(line.Transform.Path + "/" + part);

    [Fact]
    public void The_review_adds_one_line_every_three_tenths_in_answer_order_then_shows_its_button()
    {
        rig.Start();
        rig.AnswerRightAfter(2 / 60f);
        rig.AnswerRightAfter(1.2f);
        // The wrong answer is the third one and ends the run at once, song included, before the
        // review appears.
        rig.Answer(right: false);
        var quiz = rig.Quiz;
        Assert.False(quiz._ImPlaying);
        Assert.False(quiz.mPlayers!.IsPlaying);

        rig.Host.Run(GameMusicQuiz.AnswerPauseSeconds + 0.25f);
        Assert.False(rig.Visible("Play"));
        Assert.False(rig.Visible("Review"));
        rig.Host.Run(0.5f);
        Assert.True(rig.Visible("Review"));
        Assert.Equal(GameMusicQuiz.ReviewTitle, rig.TextOf("Review/Title"));
        Assert.False(rig.Visible("Review/Continue"));
        // The count is taken before any line is due, then after each line interval, giving 0, 1,
        // 2, 3. The button must stay hidden until the third line is in.
        var shown = new List<int> { rig.ReviewLines().Count };
        for (int i = 0; i < 3; i++)
        {
            rig.Host.Run(GameMusicQuiz.ReviewLineSeconds);
            shown.Add(rig.ReviewLines().Count);
            Assert.Equal(i == 2, rig.Visible("Review/Continue"));
        }
        Assert.Equal([0, 1, 2, 3], shown);

        var lines = rig.ReviewLines();
        var marks = quiz._PoolResulItem[0].GetComponent<ClassicArtPeformanceItem>()!._SPROfResult;
        // Two sixtieths of a second show as "0.1". The third time comes from the quiz's own log,
        // as the test sets no listening time for the wrong answer.
        string[] scores = ["+69", "+58", "0"], times = ["0.1", "1.2", quiz._LOG_TimeTook[2]];
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(quiz._LOG_SongName[i], LineText(lines[i], "Song"));
            Assert.Equal(times[i], LineText(lines[i], "Time"));
            Assert.Equal(scores[i], LineText(lines[i], "Score"));
            Assert.Same(marks[i < 2 ? 0 : 1], lines[i].Transform.Find("Mark")!.GameObject.GetComponent<Image>()!.Sprite);
        }
        Assert.Equal(127, quiz._SCORE);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_run_that_ends_by_time_lists_only_the_answered_questions(int answers)
    {
        rig.Start();
        // Read before any answer, so the later range check also shows that answering does not move
        // the end of the run.
        float end = rig.Timer._TIME_End;
        for (int i = 0; i < answers; i++) rig.AnswerRightAfter(1);
        rig.Host.RunUntil(() => !rig.Quiz._ImPlaying, 46);
        Assert.InRange(rig.Host.Engine.Clock.ScaledTime, end, end + 0.02);
        Assert.False(rig.Quiz._OptionsManager!.canClick);

        rig.Host.Run(GameMusicQuiz.ReviewStartSeconds + 0.1f);
        Assert.True(rig.Visible("Review"));
        // With no answers there is no line to wait for, so the button comes with the panel. With
        // two answers it follows two line intervals later.
        Assert.Equal(answers == 0, rig.Visible("Review/Continue"));
        rig.Host.Run(answers * GameMusicQuiz.ReviewLineSeconds);
        Assert.True(rig.Visible("Review/Continue"));
        // A song is logged when its question opens, so the unanswered one adds an entry: two
        // answers give three logged names but two review lines.
        Assert.Equal(answers + 1, rig.Quiz._LOG_SongName.Count);
        Assert.Equal(rig.Quiz._LOG_SongName.Take(answers), rig.ReviewLines().Select(l => LineText(l, "Song")));
    }

    [Fact]
    public void The_review_button_opens_the_global_game_over_and_replay_starts_a_fresh_run()
    {
        rig.Start();
        rig.AnswerRightAfter(2 / 60f);
        rig.Answer(right: false);
        rig.Host.Run(2);
        rig.Host.Tap(ClassicQuizRig.Root + "/Review/Continue");

        Assert.False(rig.Visible("Review"));
        Assert.True(rig.GlobalVisible("GameOver"));
        Assert.Equal("SCORE: 69", rig.Host.TextOf("GLOBAL_UI/GameOver/Card/Score"));
        Assert.Equal("new best score", rig.Host.TextOf("GLOBAL_UI/GameOver/Card/Best"));
        Assert.Equal(1, rig.Ui._Stars.Count(s => s.Sprite == rig.Ui._SPRForStars[1]));
        // The keys end in the game type 1 and game ID 0 that the rig sets. The default of -1 makes
        // a missing entry fail.
        Assert.Equal(69, rig.Store.GetInt("Leaderboard_1_0", -1));
        Assert.Equal(1, rig.Store.GetInt("BEST_STAR_1_0", -1));

        rig.TapGlobal("GameOver/Card/Replay");
        rig.WaitForSong();
        Assert.False(rig.GlobalVisible("GameOver"));
        Assert.True(rig.Visible("Play"));
        Assert.Equal(0, rig.Quiz._SCORE);
        // The new run has logged the song of its first open question, while corrections stay empty
        // until an answer is given.
        Assert.Single(rig.Quiz._LOG_SongName);
        Assert.Empty(rig.Quiz._LOG_Correction);
        Assert.Empty(rig.ReviewLines());
        Assert.True(rig.Timer._COUNTING);
        Assert.True(rig.Quiz._ImPlaying);
    }

    [Fact]
    public void The_order_starts_again_after_159_questions_and_the_review_keeps_its_newest_of_80_lines_in_view()
    {
        // Set before Start, so that 159 listened questions and their pauses cannot run out of
        // time.
        rig.Quiz.totalTime = 10_000;
        rig.Start();
        for (int i = 0; i < 159; i++) rig.AnswerRightAfter(2 / 60f);
        var quiz = rig.Quiz;
        var titles = quiz.rdSongOrder.Select(n => quiz._LibSongs[n]).ToList();
        Assert.Equal(160, quiz._LOG_SongName.Count);
        Assert.Equal(titles, quiz._LOG_SongName.Take(159));
        Assert.Equal(titles[0], quiz._LOG_SongName[159]);
        // The 160th question takes the first title of the same order again, and the counter
        // restarts with it instead of reaching 160.
        Assert.Equal(1, quiz.qCount);
        Assert.Equal(159 * 69, quiz._SCORE);

        rig.Answer(right: false);
        // Eighty lines at 0.3 seconds take 24 seconds; the other second covers the waits before
        // the first line and a margin after the last.
        rig.Host.Run(0.3f + 0.5f + 80 * 0.3f + 0.2f);
        var lines = rig.ReviewLines();
        Assert.Equal(GameMusicQuiz.ReviewLineCount, lines.Count);
        Assert.True(rig.Visible("Review/Continue"));
        // Of 160 answers the list holds 80, and its last line is log entry 79, the eightieth
        // answer.
        Assert.Equal(quiz._LOG_SongName[79], LineText(lines[^1], "Song"));
        var view = quiz._PFMScrollRect!.RectTransform;
        var newest = lines[^1].RectTransform;
        Assert.True(view.ContainsWorldPoint(newest.TransformPoint(newest.Rect.Center)), "The newest line is scrolled out of view.");
        Assert.False(view.ContainsWorldPoint(lines[0].RectTransform.TransformPoint(lines[0].RectTransform.Rect.Center)));
    }
}
