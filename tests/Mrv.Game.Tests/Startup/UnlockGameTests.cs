/*
 * Plays the unlock quiz through its real scene on a StartupRig, from the intro over the questions
 * to the fail panel or the HOME scene. Stored progress is the index of the question to resume at,
 * so tests write UnlockProgress before loading the scene to start at a later question. The rig's
 * StartQuiz has to run before any answer, because it waits for the questions to load. Other tests
 * swap in their own sounds, effects or quiz text, which must also be in place before the scene
 * loads.
 */
using Mrv.Game.App;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.Startup;

public class UnlockGameTests
{
    private const string Intro = StartupRig.Quiz + "/Intro";
    private const string Fail = StartupRig.Quiz + "/Fail";

    /// <summary>
    /// Counts right and wrong answer sounds so that a test can tell which was played; the
    /// completion sound is accepted but not counted.
    /// </summary>
    private sealed class Sounds : IAppSounds
    {
        public int Correct { get; private set; }

        public int Wrong { get; private set; }

        public void PlaySoundCompletion() { }

        public void PlaySoundCorrect() => Correct++;

        public void PlaySoundWrong1() => Wrong++;
    }

    [Fact]
    public void Right_answers_are_stored_one_by_one_and_a_relaunch_resumes_at_the_failed_question()
    {
        using var rig = new StartupRig();
        rig.Host.LoadScene(UnlockGameScene.Name);
        rig.StartQuiz();
        Assert.True(rig.ShowsQuestion(0));
        Assert.Equal("Question 1 of 3", rig.Host.TextOf(StartupRig.Quiz + "/Quiz/Questions/Question0/Number"));
        Assert.Equal("A > B > C", rig.Host.TextOf(StartupRig.Quiz + "/Quiz/Questions/Question0/Answer2"));

        // The second tap follows with no time in between and must not count: the progress below is
        // 1, and question 1 is on show rather than skipped.
        rig.Host.Tap(StartupRig.Quiz + "/Quiz/Questions/Question0/Answer" + QuizFixture.FirstRight);
        rig.Host.Tap(StartupRig.Quiz + "/Quiz/Questions/Question0/Answer" + QuizFixture.FirstRight);
        rig.Host.Run(0.8f);
        Assert.Equal(1, Settings.GetInt("UnlockProgress"));
        Assert.True(rig.ShowsQuestion(1));
        // An answered question's mark is mint and the current one's is gold.
        Assert.Equal(Theme.Mint, rig.Game._ProgressMarks[0].Color);
        Assert.Equal(Theme.Gold, rig.Game._ProgressMarks[1].Color);

        // The wrong answers here are SecondRight + 1 and + 2 without wrapping round, so a change
        // to the fixture must keep both indices among the question's answers.
        rig.Answer(1, QuizFixture.SecondRight + 1);
        Assert.True(rig.Host.IsVisible(Fail + "/Card/Replay"));
        Assert.False(rig.Host.IsVisible(StartupRig.Quiz + "/Quiz"));
        Assert.Equal("Once the thunder begins\nthe scene switches to animated characters", rig.Host.TextOf(Fail + "/Card/Hint"));
        // A wrong answer neither raises nor clears the stored progress, and that is why replay
        // returns to this question and not to the first.
        Assert.Equal(1, Settings.GetInt("UnlockProgress"));

        rig.Host.Tap(Fail + "/Card/Replay");
        rig.Host.Run(0.8f);
        Assert.True(rig.ShowsQuestion(1));
        rig.Answer(1, QuizFixture.SecondRight + 2);
        Assert.True(rig.Host.IsVisible(Fail + "/Card/Hint"));

        // The relaunch happens while the fail panel is open. It must come up on the intro, with
        // the question taken from the stored progress and nothing left of the failure.
        rig.Restart(UnlockGameScene.Name);
        rig.Host.Frames(2);
        Assert.True(rig.Host.IsVisible(Intro + "/Title"));
        Assert.False(rig.Host.IsVisible(Fail));
        rig.StartQuiz();
        Assert.True(rig.ShowsQuestion(1));
        Assert.Equal(0, Settings.GetInt("AllFeaturesUnlocked"));
    }

    [Fact]
    public void The_song_question_plays_a_cut_excerpt_and_its_matching_answer_unlocks_the_app_for_good()
    {
        // Half an hour before midnight UTC: a clock an hour ahead would already give the next day,
        // so the stored day asserted below also pins which clock is used.
        using var rig = new StartupRig(utcNow: new DateTime(2026, 12, 31, 23, 30, 0, DateTimeKind.Utc));
        var sounds = new Sounds();
        rig.Engine.SetService<IAppSounds>(sounds);
        // Two answered questions bring the quiz straight to index 2, the song question.
        Settings.SetInt("UnlockProgress", 2);
        rig.Host.LoadScene(UnlockGameScene.Name);
        rig.StartQuiz();
        Assert.True(rig.ShowsQuestion(2));
        Assert.True(rig.Host.IsVisible(StartupRig.Quiz + "/Quiz/Questions/Question2/ListenAgain"));

        var game = rig.Game;
        // The game decides which answer matches the song, so the test reads the choice from it and
        // looks up the song number and start time under the same index.
        int choice = game._SCorrectChoice;
        var playing = game._AudioPlayer!;
        Assert.True(playing.IsPlaying);
        Assert.Same(game._SClips[choice], playing.Clip);
        int song = QuizFixture.SongNumbers[choice];
        // Start time times sample rate gives the first sample of the cut. Comparing the excerpt's
        // first and last samples with the generated song checks the position of both ends, and the
        // length check covers the span between.
        int from = (int)(QuizFixture.ExcerptStarts[choice] * SongFixtureProvider.Rate);
        var excerpt = playing.Clip!.Samples;
        Assert.Equal((int)(QuizFixture.ExcerptLength * SongFixtureProvider.Rate), excerpt.Length);
        Assert.Equal(SongFixtureProvider.SampleAt(song, from), excerpt[0]);
        Assert.Equal(SongFixtureProvider.SampleAt(song, from + excerpt.Length - 1), excerpt[^1]);

        // Steps to the next of three answers and wraps round, so a right choice of 2 gives 0.
        int wrong = (choice + 1) % 3;
        rig.Answer(2, wrong);
        Assert.True(rig.Host.IsVisible(Fail + "/Card/Replay"));
        Assert.Equal("", rig.Host.TextOf(Fail + "/Card/Hint"));
        // The excerpt has to fall silent as soon as the question is lost.
        Assert.False(playing.IsPlaying);
        Assert.Equal((0, 1), (sounds.Correct, sounds.Wrong));

        rig.Host.Tap(Fail + "/Card/Replay");
        rig.Host.Run(0.4f);
        // The right choice is read again after the replay, as the earlier one need not still hold.
        rig.Answer(2, rig.Game._SCorrectChoice);
        Assert.Equal(1, sounds.Correct);
        Assert.Equal("HOME", rig.Engine.Scenes.ActiveScene);
        Assert.Equal(1, Settings.GetInt("AllFeaturesUnlocked"));
        Assert.Equal("20261231", Settings.GetString("TheDayStoryBegin"));
        // The last right answer counts too, which leaves the progress at 3, one past the last
        // index.
        Assert.Equal(3, Settings.GetInt("UnlockProgress"));

        // This test entered the quiz directly and never accepted the policy; without this setting
        // the start-up scene would stop at its privacy dialog.
        Settings.SetInt("PolicyAccept", 1);
        rig.Restart(StartupScene.Name);
        rig.RunStartupUntilItLeaves();
        Assert.Equal("HOME", rig.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void The_song_question_takes_one_answer_and_a_stored_index_past_the_end_resumes_at_the_last_question()
    {
        using var rig = new StartupRig();
        // An index of 7 with three questions is brought back to index 2. The warning counts from
        // one and therefore says 3.
        Settings.SetInt("UnlockProgress", 7);
        rig.Host.LoadScene(UnlockGameScene.Name);
        rig.StartQuiz();
        Assert.True(rig.ShowsQuestion(2));
        Assert.True(rig.Host.Logged(LogLevel.Warning, "[UnlockGame] The stored progress 7 is outside the 3 questions; resuming at 3."));

        int right = rig.Game._SCorrectChoice;
        // The wrong answer comes first and the right one follows in the same moment. If the second
        // tap counted, the app would unlock and go to HOME.
        rig.Host.Tap(StartupRig.Quiz + "/Quiz/Questions/Question2/Answer" + (right + 1) % 3);
        rig.Host.Tap(StartupRig.Quiz + "/Quiz/Questions/Question2/Answer" + right);
        rig.Host.Run(0.8f);
        Assert.True(rig.Host.IsVisible(Fail + "/Card/Replay"));
        Assert.NotEqual("HOME", rig.Engine.Scenes.ActiveScene);
        Assert.Equal(0, Settings.GetInt("AllFeaturesUnlocked"));
    }

    [Fact]
    public void On_a_first_launch_without_the_shared_sounds_the_quiz_plays_its_own_answer_sounds()
    {
        using var rig = new StartupRig();
        var effects = new EffectProvider();
        rig.Engine.GetService<AssetLoader>().AddProvider(effects);
        rig.Host.LoadScene(UnlockGameScene.Name);
        rig.StartQuiz();
        // The effects load on workers of their own, one after the other, apart from the questions' loads.
        rig.App.FramesUntil(() => rig.Game.aSound.All(c => c != null));
        // With no shared sound service registered, the game has to fall back on the two clips it
        // loaded itself.
        Assert.Null(rig.Engine.TryGetService<IAppSounds>());
        Assert.Equal(["SFX_Correct", "SFX_Wrong"], rig.Game.aSound.Select(c => c?.Name));

        var mixer = AudioSystem.Of(rig.Engine);
        rig.Host.Tap(StartupRig.Quiz + "/Quiz/Questions/Question0/Answer" + (QuizFixture.FirstRight + 1) % 3);
        // One tap must start exactly one voice, read before any further frame is run.
        Assert.Equal(1, mixer.PlayingVoiceCount);
    }

    /// <summary>Serves the two answer effects as short clips named after their keys.</summary>
    private sealed class EffectProvider : IAssetProvider
    {
        /// <summary>
        /// The "or" belongs to the pattern on the key, so the audio check applies to both names.
        /// </summary>
        public bool CanProvide(string key, AssetKind kind) => kind == AssetKind.Audio && key is "SFX_Correct" or "SFX_Wrong";

        public Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel) =>
            Task.FromResult<object?>(new AudioClip(key, new float[4000], 1, 8000));
    }

    /// <summary>
    /// A null text leaves the quiz asset out altogether. The other cases break one rule each, from
    /// unreadable JSON to a song without a clip, and the messages count questions from one. Song
    /// 200 fails the catalog check, while song 158 passes it and fails only when its clip is
    /// loaded.
    /// </summary>
    [Theory]
    [InlineData(null, "No asset under the key 'LIB_EntryQuiz'")]
    [InlineData("{ \"Prompt\": 1 ", "is not a list of questions")]
    [InlineData("[]", "holds no question")]
    [InlineData("[{\"Prompt\":\"Q\",\"Answers\":[\"a\",\"b\"],\"CorrectAnswer\":2}]", "question 1 has no excerpts, but the last question is the song question")]
    [InlineData("[{\"Prompt\":\"Q\",\"Answers\":[\"a\",\"b\"],\"CorrectAnswer\":5},{\"Prompt\":\"S\",\"Answers\":[\"a\"],\"Excerpts\":[{\"SongNumber\":1}]}]", "question 1 names answer 5 as right, but has 2 answers")]
    [InlineData("[{\"Prompt\":\"S\",\"Answers\":[\"a\",\"b\"],\"Excerpts\":[{\"SongNumber\":1},{\"SongNumber\":200}]}]", "question 1 plays song number 200, which is not in the catalog")]
    [InlineData("[{\"Prompt\":\"S\",\"Answers\":[\"a\",\"b\"],\"Excerpts\":[{\"SongNumber\":1},{\"SongNumber\":2,\"StartSeconds\":9}]}]", "The excerpt of song 2 could not be made")]
    [InlineData("[{\"Prompt\":\"S\",\"Answers\":[\"a\",\"b\"],\"Excerpts\":[{\"SongNumber\":1},{\"SongNumber\":158}]}]", "The excerpt of song 158 could not be made: No asset under the key '_SONG_158'")]
    public void A_missing_or_malformed_quiz_is_reported_and_offers_a_reload(string? json, string fault)
    {
        using var rig = new StartupRig(quizJson: json);
        // Removed in every case, though only the last one asks for this song.
        rig.Songs.Missing.Add("_SONG_158");
        rig.Host.LoadScene(UnlockGameScene.Name);
        rig.App.FramesUntil(() => rig.Host.IsVisible(Intro + "/Retry"));

        // The second argument prints the whole log when no entry matches, so a failure shows what
        // was reported instead.
        Assert.True(rig.Host.Logs.Any(l => l.Level == LogLevel.Error && l.Message.StartsWith("[UnlockGame]", StringComparison.Ordinal) && l.Message.Contains(fault, StringComparison.Ordinal)),
            string.Join("\n", rig.Host.Logs.Select(l => l.Message)));
        Assert.Equal(UnlockGameScene.LoadFailedText, rig.Host.TextOf(Intro + "/Status"));
        Assert.False(rig.Host.IsVisible(Intro + "/Start"));

        // Retry loads the scene again from the start, hence the same name twice in the record.
        rig.Host.Tap(Intro + "/Retry");
        rig.Host.Frame();
        Assert.Equal([UnlockGameScene.Name, UnlockGameScene.Name], rig.Loaded);
    }
}
