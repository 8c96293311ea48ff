/*
 * Tests the panel of answer options by tapping it as a player would and counting the right and
 * wrong events it raises. SetUpAnswers takes the right answer first in the list and shuffles it
 * onto the options; correctPick then tells which option holds it, so tests look it up after every
 * set-up. Helpers read texts and marks from the screen and not from the panel's fields. Each test
 * runs on a fresh instance, with its own host and its counters at zero.
 */
using Mrv.Game.App;
using Mrv.Game.Tests.App;
using Mrv.Game.Games;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Game.Tests.Catalog;

public class QuizOptionsTests : IDisposable
{
    private const string Panel = "Canvas/QuizOptions";
    /// <summary>
    /// The fixed seed makes draws from the host's random source repeat from run to run.
    /// </summary>
    private readonly TestHost host = new(seed: 77);
    private readonly QuizOptions quiz;
    private int rights, wrongs;

    public QuizOptionsTests()
    {
        host.SetWindow(720, 1280);
        var canvas = Canvas.Create();
        quiz = QuizOptionsPanel.Create(canvas.Transform);
        // Sounds stay off except in the test that installs a recorder for them.
        quiz.soundOnAnswer = false;
        quiz._EVAnswerCorrect.AddListener(() => rights++);
        quiz._EVAnswerWrong.AddListener(() => wrongs++);
        host.Frame();
    }

    public void Dispose() => host.Dispose();

    private static string Option(int k) => $"{Panel}/OPTION_{k}";

    /// <summary>
    /// Single throws unless exactly one option shows the text, so this does not serve for lists
    /// with repeated answers.
    /// </summary>
    private int OptionShowing(string answer) => Enumerable.Range(0, 4).Single(k => host.TextOf(Option(k) + "/TEXT") == answer);

    /// <summary>
    /// Gives the lowest wrong option not yet used. With the right answer at 0, the first call gives
    /// 1, and passing 1 as an exception gives 2.
    /// </summary>
    private int AnyWrongOption(params int[] except) => Enumerable.Range(0, 4).First(k => k != quiz.correctPick && !except.Contains(k));

    private bool Shows(int k, string marker) => host.IsVisible(Option(k) + "/" + marker);

    /// <summary>
    /// One character per option in order, so "..C." means that only option 2 is marked, as correct.
    /// </summary>
    private string Markers() => string.Concat(Enumerable.Range(0, 4).Select(k => Shows(k, "CORRECT") ? "C" : Shows(k, "WRONG") ? "W" : "."));

    [Fact]
    public void A_right_pick_marks_it_raises_the_right_event_and_ends_the_question()
    {
        quiz.SetUpAnswers(["Neon Harbor", "Paper Comet", "Lilac Orbit", "Mint Kite"], canAnswerImme: true);
        Assert.Equal(4, quiz.AmountOfOptions());
        int right = OptionShowing("Neon Harbor");
        Assert.Equal(right, quiz.correctPick);
        // Sorted before comparing, because the shuffle decides which option shows which text.
        Assert.Equal(["Lilac Orbit", "Mint Kite", "Neon Harbor", "Paper Comet"], Enumerable.Range(0, 4).Select(k => host.TextOf(Option(k) + "/TEXT")).Order());

        host.Tap(Option(right));
        Assert.Equal((1, 0), (rights, wrongs));
        Assert.Equal(new string('.', right) + "C" + new string('.', 3 - right), Markers());

        // The question has ended, so neither the same option nor a wrong one may raise another
        // event.
        host.Tap(Option(right));
        host.Tap(Option(AnyWrongOption()));
        Assert.Equal((1, 0), (rights, wrongs));
    }

    [Fact]
    public void A_wrong_pick_ends_the_question_and_can_reveal_the_right_option_until_the_next_set_up()
    {
        quiz.showTheCorrectAnswer = true;
        quiz.SetUpAnswers(["A1", "B2", "C3", "D4"], true);
        int wrong = AnyWrongOption();
        host.Tap(Option(wrong));
        Assert.Equal((0, 1), (rights, wrongs));
        Assert.True(Shows(wrong, "WRONG"));
        // The untouched right option is marked as well, because showTheCorrectAnswer was set
        // before the tap.
        Assert.True(Shows(quiz.correctPick, "CORRECT"));

        host.Tap(Option(quiz.correctPick));
        host.Tap(Option(AnyWrongOption(wrong)));
        Assert.Equal((0, 1), (rights, wrongs));

        // A new set-up clears the marks and takes picks again. The test's counters run on, hence
        // one right and one wrong at the end.
        quiz.SetUpAnswers(["A1", "B2", "C3", "D4"], true);
        Assert.Equal("....", Markers());
        host.Tap(Option(quiz.correctPick));
        Assert.Equal((1, 1), (rights, wrongs));
    }

    [Fact]
    public void With_multiple_answers_wrong_picks_stay_marked_until_the_right_one_ends_it()
    {
        // With this set, a wrong pick raises its event but leaves the question open; only the
        // right pick closes it.
        quiz.multilpeAnswer = true;
        quiz.SetUpAnswers(["A1", "B2", "C3", "D4"], true);
        int first = AnyWrongOption(), second = AnyWrongOption(first);
        host.Tap(Option(first));
        host.Tap(Option(second));
        Assert.Equal((0, 2), (rights, wrongs));
        Assert.True(Shows(first, "WRONG") && Shows(second, "WRONG"));
        Assert.False(Shows(quiz.correctPick, "CORRECT"));

        host.Tap(Option(quiz.correctPick));
        host.Tap(Option(AnyWrongOption(first, second)));
        Assert.Equal((1, 2), (rights, wrongs));
        Assert.True(Shows(quiz.correctPick, "CORRECT"));
    }

    [Fact]
    public void Picks_are_ignored_until_allowed_when_not_taken_at_once()
    {
        quiz.SetUpAnswers(["A1", "B2", "C3", "D4"], canAnswerImme: false);
        // A tap made too early is dropped, not kept: after canClick is set, just the second tap
        // counts.
        host.Tap(Option(quiz.correctPick));
        Assert.Equal((0, 0), (rights, wrongs));
        quiz.canClick = true;
        host.Tap(Option(quiz.correctPick));
        Assert.Equal((1, 0), (rights, wrongs));
    }

    [Fact]
    public void Two_options_with_the_right_text_make_the_later_one_right()
    {
        // Repeated because each round shuffles anew and the rule must hold wherever the two twins
        // land.
        for (int round = 0; round < 12; round++)
        {
            quiz.SetUpAnswers(["Twin", "Twin", "Other", "Else"], true);
            var twins = Enumerable.Range(0, 4).Where(k => host.TextOf(Option(k) + "/TEXT") == "Twin").ToList();
            // The positions are in ascending order, so twins[1] is the later option.
            Assert.Equal(twins[1], quiz.correctPick);
        }
        quiz.SetUpAnswers(["Twin", "Twin", "Other", "Else"], true);
        int earlier = Enumerable.Range(0, 4).First(k => host.TextOf(Option(k) + "/TEXT") == "Twin");
        // The pick is judged by position, not by text: the earlier twin reads the same as the
        // right answer and still counts as wrong.
        host.Tap(Option(earlier));
        Assert.Equal((0, 1), (rights, wrongs));
    }

    [Fact]
    public void The_right_answer_lands_on_every_option_and_is_always_shown_from_a_longer_list()
    {
        var landed = new int[4];
        for (int round = 0; round < 200; round++)
        {
            quiz.SetUpAnswers(["R", "a", "b", "c"], true);
            landed[quiz.correctPick]++;
        }
        // An even shuffle puts the right answer on each option about 200 / 4 = 50 times; the range
        // allows half of that either way.
        Assert.All(landed, n => Assert.InRange(n, 25, 75));

        // With ten answers for four options, six are left out each round. The right one may never
        // be among them, and the three others must differ.
        string[] ten = ["R", "a", "b", "c", "d", "e", "f", "g", "h", "i"];
        for (int round = 0; round < 50; round++)
        {
            quiz.SetUpAnswers(ten, true);
            Assert.Equal("R", quiz._TXTNames[quiz.correctPick].Value);
            Assert.Equal(4, quiz._TXTNames.Select(t => t.Value).Distinct().Count());
        }
    }

    [Fact]
    public void Too_few_answers_are_refused_and_no_pick_is_taken()
    {
        quiz.SetUpAnswers(["A1", "B2", "C3"], true);
        Assert.True(host.Logged(LogLevel.Error, "[QuizOptions] 3 answers for 4 options"));
        // The refused set-up leaves the panel closed to picks, so a tap raises neither event.
        host.Tap(Option(0));
        Assert.Equal((0, 0), (rights, wrongs));
    }

    [Fact]
    public void Parts_are_found_by_name_in_a_designer_built_panel()
    {
        var canvas = Canvas.Create("Designed");
        var panel = new GameObject("Answers", rect: true, parent: canvas.Transform);
        // A child whose name does not mark it as an option must not be counted; three are expected
        // below.
        new GameObject("Title", rect: true, parent: panel.Transform);
        for (int k = 0; k < 3; k++)
        {
            var option = new GameObject("OPTION " + (char)('A' + k), rect: true, parent: panel.Transform);
            option.RectTransform.SizeDelta = new(300, 80);
            option.RectTransform.AnchoredPosition = new(0, 200 - k * 120);
            option.AddComponent<Image>();
            option.AddComponent<Button>();
            new GameObject("WRONG_mark", rect: true, parent: option.Transform).AddComponent<Image>();
            // The label lies over the button, so it must not catch the tap meant for it.
            new GameObject("TEXT_label", rect: true, parent: option.Transform).AddComponent<Text>().RaycastTarget = false;
            new GameObject("CORRECT_mark", rect: true, parent: option.Transform).AddComponent<Image>();
        }
        // Added only once the children exist, since the panel finds its options and their parts
        // among them by name.
        var designed = panel.AddComponent<QuizOptions>();
        designed.soundOnAnswer = false;
        int picked = 0;
        designed._EVAnswerCorrect.AddListener(() => picked++);
        host.Frame();

        Assert.Equal(3, designed.AmountOfOptions());
        designed.SetUpAnswers(["yes", "no", "maybe"], true);
        // The marks were created active, so the set-up has to hide them before a pick can reveal
        // one.
        Assert.False(designed._ResCorrect[designed.correctPick].ActiveSelf);
        host.Tap($"Designed/Answers/OPTION {(char)('A' + designed.correctPick)}");
        Assert.Equal(1, picked);
        Assert.True(designed._ResCorrect[designed.correctPick].ActiveSelf);
    }

    [Fact]
    public void Every_song_title_and_video_name_fits_an_option_whole()
    {
        var text = quiz._TXTNames[0];
        var answers = Mrv.Content.Songs.SongCatalog.Titles.Concat(Mrv.Content.Libraries.Videography.Videos.Select(v => v.Name));
        Assert.All(answers, answer =>
        {
            text.Value = answer;
            // Wrapping puts line breaks in place of spaces. Turning them back shows whether any of
            // the answer was cut off.
            Assert.Equal(answer, text.VisibleText.Replace("\n", " "));
            Assert.True(text.PreferredHeight <= text.RectTransform.Size.Y, $"'{answer}' needs {text.PreferredHeight} of {text.RectTransform.Size.Y}");
        });
    }

    [Fact]
    public void Picks_play_the_apps_right_and_wrong_sounds_unless_switched_off()
    {
        var sounds = new RecordingSounds();
        host.Engine.SetService<IAppSounds>(sounds);
        quiz.soundOnAnswer = true;
        // Without this the wrong pick would end the question and the right pick after it would
        // make no sound.
        quiz.multilpeAnswer = true;
        quiz.SetUpAnswers(["A1", "B2", "C3", "D4"], true);
        host.Tap(Option(AnyWrongOption()));
        host.Tap(Option(quiz.correctPick));
        Assert.Equal(["wrong", "correct"], sounds.Played);

        quiz.soundOnAnswer = false;
        quiz.SetUpAnswers(["A1", "B2", "C3", "D4"], true);
        host.Tap(Option(AnyWrongOption()));
        host.Tap(Option(quiz.correctPick));
        // The count stays at the two sounds recorded before the switch was turned off.
        Assert.Equal(2, sounds.Played.Count);
    }
}
