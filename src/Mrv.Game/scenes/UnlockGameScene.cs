/*
 * Builds the quiz scene in two stages. Build lays out the intro, an empty quiz panel and the fail
 * panel, and adds UnlockGame and UnlockGame_Library to the root. The question panels depend on
 * loaded data, so they are made later, in the library's OnLoaded callback, which also fills the
 * game's arrays and then reveals the start button. If loading fails, OnFailed shows a message and
 * a retry button that reloads the scene. Answer clicks go straight to UnlockGame, by a different
 * method for song questions than for plain ones.
 */
using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Audio;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// The entry quiz scene "UnlockGame": intro, question panels, fail panel, driven by <see cref="UnlockGame"/>.
/// The question panels are laid out once <see cref="UnlockGame_Library"/> has loaded the questions and cut the
/// excerpts; until then the intro shows a loading line instead of its start button, and after a failed load a
/// button that loads the scene again. Paths under "Canvas/UnlockGame": "Intro/Start", "Intro/Retry",
/// "Intro/Status", "Quiz/Questions/Question{i}/Answer{j}", "Quiz/Questions/Question{last}/ListenAgain",
/// "Quiz/Progress/Mark{i}", "Fail/Card/Hint", "Fail/Card/Replay".
/// </summary>
public static class UnlockGameScene
{
    /// <summary>
    /// Taken from InitManager, so the name it holds and the name registered here can't drift apart.
    /// </summary>
    public const string Name = InitManager.UnlockScene;

    public const string LoadingText = "Loading the questions...";
    public const string LoadFailedText = "The quiz could not be loaded.\nPlease try again.";

    /// <summary>
    /// Sets both the height of an answer button and, with a gap of 18, the step from one to the
    /// next.
    /// </summary>
    private const float AnswerHeight = 112;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "UnlockGame", Theme.Night);
        var glow = SpriteFactory.Circle(Color.White, 128, 1f);
        UiKit.Image(root, "GlowViolet", Theme.Violet.WithAlpha(0.22f), glow).At(240, 470).Size(560, 560);
        UiKit.Image(root, "GlowPink", Theme.Pink.WithAlpha(0.14f), glow).At(-280, -460).Size(520, 520);

        var game = root.GameObject.AddComponent<UnlockGame>();
        game._AudioPlayer = new GameObject("Player", rect: true, parent: root).AddComponent<AudioSource>();
        var library = root.GameObject.AddComponent<UnlockGame_Library>();

        var intro = Intro(root, game, out var start, out var retry, out var status);
        var quiz = UiKit.Panel(root, "Quiz");
        var questions = UiKit.Node(quiz, "Questions");
        questions.Stretch();
        game._CTNIntro = intro.GameObject;
        game._CTNQuiz = quiz.GameObject;
        // Created after the quiz panel, so its shade and card lie over the question.
        game._CTNFail = Fail(root, game).GameObject;

        // The callbacks are set last because they use the nodes and buttons made above. Each call
        // of this one adds a fresh set of panels and marks, so it is meant to run once per build.
        library.OnLoaded = (list, clips) =>
        {
            // Panels keep the order of the list, so panel i and mark i belong to question i.
            // ToArray runs the lazy Select here, once; without it the panels would be built on
            // each enumeration.
            game._QuestionsGroup = list.Select((q, i) => Question(questions, game, q, i, list.Length).GameObject).ToArray();
            game._ProgressMarks = Marks(quiz, list.Length);
            game._SClips = clips;
            status.Value = "";
            // Shown only after the panels, marks and clips are in place, so the player can't start
            // a quiz without questions.
            start.SetActive(true);
        };
        // The error passed in is ignored; the player gets a fixed message, and the start button
        // stays hidden.
        library.OnFailed = _ =>
        {
            status.Value = LoadFailedText;
            retry.SetActive(true);
        };
    }

    private static RectTransform Intro(RectTransform root, UnlockGame game, out GameObject start, out GameObject retry, out Text status)
    {
        var intro = UiKit.Panel(root, "Intro");
        UiKit.Label(intro, "Badge", MyConstant._APP_NAME, Theme.BodySize, Theme.Gold).At(0, 400).Size(600, 50);
        var title = UiKit.Label(intro, "Title", "Are you a true fan?", Theme.TitleSize, Theme.Ink).At(0, 300).Size(660, 150);
        title.Bold = true;
        UiKit.Label(intro, "Body",
            "Answer three questions about the Mirovans to unlock the whole game.\n\nA wrong answer? Just try again.",
            Theme.BodySize, Theme.Muted).At(0, 80).Size(600, 260);
        status = UiKit.Label(intro, "Status", LoadingText, Theme.SmallSize, Theme.Muted).At(0, -110).Size(600, 90);
        // Starts hidden, because there is nothing to play until the questions are loaded. Size
        // must precede Rounded, which paints the sprite from the current size.
        start = UiKit.Button(intro, "Start", "Start", Theme.Pink, game.ClickStartUnlockGame, Theme.HeadingSize)
            .At(0, -260).Size(420, 120).GetComponent<Image>()!.Rounded(60).GameObject.Hidden();
        // Sits on the same spot as Start, so only one of the two may be visible at a time.
        retry = UiKit.Button(intro, "Retry", "Try again", Theme.Violet, UTIL_Scene.ReplayCurrentScene)
            .At(0, -260).Size(420, 110).GetComponent<Image>()!.Rounded(55).GameObject.Hidden();
        return intro;
    }

    private static RectTransform Fail(RectTransform root, UnlockGame game)
    {
        var fail = UiKit.Panel(root, "Fail", Theme.Shade);
        var card = UiKit.Image(fail, "Card", Theme.Plum).Size(620, 500).Rounded(36).RectTransform;
        UiKit.Label(card, "Title", "Not quite!", Theme.TitleSize, Theme.Coral).At(0, 175).Size(560, 90).Bold = true;
        UiKit.Label(card, "Again", "Have another go at the same question.", Theme.SmallSize, Theme.Muted).At(0, 110).Size(560, 40);
        game._Explaination = UiKit.Label(card, "Hint", "", Theme.BodySize, Theme.Ink).At(0, 10).Size(560, 130);
        UiKit.Button(card, "Replay", "Try again", Theme.Pink, game.ClickReplay)
            .At(0, -165).Size(420, 110).GetComponent<Image>()!.Rounded(55);
        return fail;
    }

    private static Image[] Marks(RectTransform quiz, int count)
    {
        // Marks are 80 apart and centred for whatever count is passed: three land at x = -80, 0
        // and 80, a single one at 0. Each is 64 wide, which leaves gaps of 16.
        var progress = UiKit.Node(quiz, "Progress").At(0, 560).Size(80 * count, 24);
        var pill = SpriteFactory.RoundedRect(Color.White, 64, 16, 8, 1f);
        return Enumerable.Range(0, count)
            .Select(i => UiKit.Image(progress, "Mark" + i, Color.White, pill).At(-40 * (count - 1) + 80 * i, 0).Size(64, 16))
            .ToArray();
    }

    private static RectTransform Question(RectTransform parent, UnlockGame game, UnlockQuizQuestion q, int index, int count)
    {
        var panel = UiKit.Panel(parent, "Question" + index);
        panel.GameObject.AddComponent<OpacityGroup>();
        UiKit.Label(panel, "Number", $"Question {index + 1} of {count}", Theme.SmallSize, Theme.Gold).At(0, 480).Size(600, 40);
        var card = UiKit.Image(panel, "Card", Theme.Plum).Size(640, 240).At(0, 330).Rounded(32);
        UiKit.Label(card.RectTransform, "Prompt", q.Prompt, Theme.HeadingSize, Theme.Ink).Size(580, 200).Bold = true;

        // Centre of the first answer. A song question starts lower to make room for the bars and
        // the listen button, whose lower edge is at 15; the first answer's upper edge is then -80
        // + 56 = -24. Without them it starts at 110, just under the card.
        float top = q.IsSongQuestion ? -80 : 110;
        if (q.IsSongQuestion) Listening(panel, game);
        for (int j = 0; j < q.Answers.Length; j++)
        {
            // A copy for the lambda, since the closures share the loop variable j and would
            // otherwise see its final value.
            int answer = j;
            bool right = j == q.CorrectAnswer;
            // Song questions report which answer was picked, plain ones only whether it was right.
            // That verdict is fixed here, so changing CorrectAnswer later has no effect on a plain
            // question.
            Action onClick = q.IsSongQuestion ? () => game.AnswerSongQuestion(answer) : () => game.UserAnswer(right);
            UiKit.Button(panel, "Answer" + j, q.Answers[j], Theme.Violet, onClick, Theme.SmallSize + 4)
                .At(0, top - j * (AnswerHeight + 18)).Size(620, AnswerHeight).GetComponent<Image>()!.Rounded(28);
        }
        // Each panel fills the same space, so it is built hidden and the game has to show the one
        // it wants.
        panel.GameObject.SetActive(false);
        return panel;
    }

    // Bouncing bars while the excerpt plays, and a button to hear it again.
    private static void Listening(RectTransform panel, UnlockGame game)
    {
        var bars = UiKit.Node(panel, "Equalizer").At(0, 150).Size(220, 80);
        var bar = SpriteFactory.RoundedRect(Color.White, 28, 80, 14, 1f);
        for (int i = 0; i < 5; i++)
        {
            var b = UiKit.Image(bars, "Bar" + i, i % 2 == 0 ? Theme.Pink : Theme.Sky, bar);
            // The pivot at the bottom centre makes the scaling below grow each bar upwards from a
            // common base line instead of from its middle.
            b.RectTransform.AnchorTo(0.5f, 0).At(-88 + 44 * i, 0).Size(28, 80);
            // The resting height is 0.3 * 80 = 24 units; the tween then swings between that and
            // the full 80.
            b.Transform.LocalScale = new Vector2(1, 0.3f);
            // Durations rise from 0.28 to 0.56 seconds across the five bars, so they drift out of
            // step and look like a live meter.
            b.Transform.TweenScale(new Vector2(1, 1), 0.28f + 0.07f * i).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        UiKit.Button(panel, "ListenAgain", "Listen again", Theme.Violet, game.ClickListenAgain, Theme.SmallSize)
            .At(0, 45).Size(300, 60).GetComponent<Image>()!.Rounded(30);
    }
}
