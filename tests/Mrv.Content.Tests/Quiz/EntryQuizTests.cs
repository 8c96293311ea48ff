/*
 * Pins the three entry questions by position: release order, animated video, then songs to be
 * recognised. Expected answers are built from SongCatalog titles, so renaming a song does not
 * break the tests, while the hints are compared literally.
 */
using Mrv.Content.Quiz;
using Mrv.Content.Songs;

namespace Mrv.Content.Tests.Quiz;

public class EntryQuizTests
{
    [Fact]
    public void Three_questions_with_the_fail_panel_hints_in_order_the_last_being_the_song_question()
    {
        var q = EntryQuiz.Questions;
        Assert.Equal(3, q.Count);
        Assert.Equal(["They all came out in 2019\nBut in what order...?", "Once the thunder begins\nthe scene switches to animated characters", ""],
            q.Select(x => x.Hint));
        Assert.False(q[0].IsSongQuestion);
        Assert.False(q[1].IsSongQuestion);
        Assert.True(q[2].IsSongQuestion);
    }

    [Fact]
    public void The_order_question_is_right_only_for_the_release_order()
    {
        var q = EntryQuiz.Questions[0];
        var titles = EntryQuiz.Songs2019.Select(SongCatalog.Title).ToArray();
        Assert.Equal(string.Join(" > ", titles), q.Answers[q.CorrectAnswer]);
        Assert.Equal(q.Answers.Count, q.Answers.Distinct().Count());
        // Each wrong answer must also contain all the titles; together with the distinct check,
        // this makes the options different orderings and not different songs.
        Assert.All(q.Answers, a => Assert.All(titles, t => Assert.Contains(t, a)));
    }

    [Fact]
    public void The_video_question_answers_with_the_animated_video()
    {
        var q = EntryQuiz.Questions[1];
        Assert.Equal(SongCatalog.Title(EntryQuiz.AnimatedVideoSong), q.Answers[q.CorrectAnswer]);
        Assert.Equal(q.Answers.Count, q.Answers.Distinct().Count());
    }

    [Fact]
    public void Song_answers_name_their_excerpts_which_lie_inside_distinct_songs()
    {
        var q = EntryQuiz.Questions[2];
        // The song question has no fixed right answer, hence -1, which must not be used as an
        // index. Its answers run parallel to its excerpts: answer i is the title of excerpt i.
        Assert.Equal(-1, q.CorrectAnswer);
        Assert.True(q.Excerpts.Count >= 3);
        Assert.Equal(q.Excerpts.Select(e => SongCatalog.Title(e.SongNumber)), q.Answers);
        Assert.Equal(q.Excerpts.Count, q.Excerpts.Select(e => e.SongNumber).Distinct().Count());
        foreach (var e in q.Excerpts)
        {
            var length = SongSynth.GroundTruth(e.SongNumber).LengthSeconds;
            // Both ends are inclusive. For a 60-second song and a 5-second excerpt the start may
            // be 1 to 55, so the excerpt never runs past the end.
            Assert.InRange(e.StartSeconds, 1, length - e.LengthSeconds);
        }
    }
}
