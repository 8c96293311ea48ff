/*
 * Builds the scene of the quiz in which a song plays and its title is picked among four. Build
 * adds the GameMusicQuiz component to the root, and three builders give it their parts: the start
 * screen, the question screen with timer and options, and the review list of the run. All three
 * panels are inactive afterwards, so the component decides which opens. Review lines are made from
 * the template built by ResultItem and either stand in the scrolling list or wait in an inactive
 * pool.
 */
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.Music.ClassicQuiz;
using Mrv.Game.Games;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// The classic music quiz scene "GAME_1_0", driven by <see cref="GameMusicQuiz"/> on "Canvas/ClassicQuiz".
/// Paths under it: "Pregame/{Start,Home}"; "Play/Timer/{Seconds,Bar/Fill}", "Play/Question", "Play/QuizOptions/OPTION_{k}";
/// "Review/List/Content/Line{i}" (the lines shown so far), "Review/Continue"; "Pool" (the lines not yet used).
/// </summary>
public static class ClassicQuizScene
{
    public static readonly string Name = MyVari.MiniGameSceneByID(1, 0);

    public const string QuestionText = "Which song is this?";
    public const string HintText = "Listen closely: the quicker you answer, the more you score.";

    /// <summary>
    /// The review list is 660 wide with a padding of 20 on each side, which leaves exactly 620 for
    /// a line. The captions above the list are also placed from this width.
    /// </summary>
    private const float LineWidth = 620, LineHeight = 88;
    private static readonly Color Accent = MusicKit.Accent;

    // Painted once per engine: every scene load and every review line shares them.
    private static Sprite[] Marks() =>
        SpriteCache.Get("classic-quiz-marks", () => new[] { MarkSprite(Theme.Mint, tick: true), MarkSprite(Theme.Coral, tick: false) });

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "ClassicQuiz", Theme.Night);
        var glow = SpriteFactory.Circle(Color.White, 128, 1f);
        UiKit.Decoration(root, "GlowSky", Accent.WithAlpha(0.16f), glow).At(260, 430).Size(620, 620);
        UiKit.Decoration(root, "GlowPink", Theme.Pink.WithAlpha(0.12f), glow).At(-300, -420).Size(560, 560);

        var quiz = root.GameObject.AddComponent<GameMusicQuiz>();
        quiz._Pregame = Pregame(root, quiz).GameObject;
        quiz._PlayUI = Play(root, quiz).GameObject;
        // Review returns nothing and stores its panel in _PerformanceCTN itself. It must run
        // before the loop below, which would otherwise meet a null there.
        Review(root, quiz);
        foreach (var panel in new[] { quiz._Pregame, quiz._PlayUI, quiz._PerformanceCTN! }) panel.SetActive(false);
    }

    private static RectTransform Pregame(RectTransform root, GameMusicQuiz quiz)
    {
        var panel = UiKit.Panel(root, "Pregame");
        UiKit.PregameHomeButton(panel);
        UiKit.BoldLabel(panel, "Badge", "MUSIC GAME", Theme.BodySize, Accent).At(0, 500).Size(600, 50);
        UiKit.BoldLabel(panel, "Title", "Classic Quiz", 76, Theme.Ink).At(0, 420).Size(660, 110);
        MusicKit.Disc(panel, 300).At(0, 150);
        UiKit.Label(panel, "Rules",
            "A Mirovans song plays from a random point.\nPick its title among four.\nOne wrong answer ends the run.",
            Theme.BodySize, Theme.Muted).At(0, -130).Size(620, 170);
        MusicKit.Chip(panel, "Time", "45 SECONDS", Theme.Gold).At(-160, -280);
        MusicKit.Chip(panel, "Bonus", "UP TO 69 PTS", Theme.Pink).At(160, -280);
        var start = UiKit.RoundedButton(panel, "Start", "START", Theme.Mint, 420, 120, Theme.HeadingSize);
        start.At(0, -450).OnClick.AddListener(quiz.MakeANewGame);
        UiKit.Bright(start);
        return panel;
    }

    /// <summary>
    /// Builds the question screen. The timer row and the options panel bring their own components,
    /// which are passed on to the quiz to be run from there.
    /// </summary>
    private static RectTransform Play(RectTransform root, GameMusicQuiz quiz)
    {
        var panel = UiKit.Panel(root, "Play");
        // The quiz needs the row's TimerControl, not its transform, hence the lookup. The 45 has
        // to agree with the "45 SECONDS" chip on the start screen, which is plain text.
        quiz.theTimer = CountdownRow.Create(panel, "Timer", Accent, 45).At(0, 470).GameObject.GetComponent<TimerControl>();

        var question = UiKit.Label(panel, "Question", QuestionText, 58, Theme.Ink).At(0, 350).Size(660, 90);
        question.Bold = true;
        UiKit.Label(panel, "Hint", HintText, Theme.SmallSize, Theme.Muted).At(0, 285).Size(620, 40);
        var disc = MusicKit.Disc(panel, 230).At(0, 110);
        // Turns the disc once in 6 s, without end. A plain turn to -360 degrees would end at the
        // angle it started from and show no motion, so Beyond360 is needed; linear easing avoids
        // slowing down and speeding up at each new turn.
        disc.Transform.TweenLocalRotate(-360, 6, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1);

        var options = QuizOptionsPanel.Create(panel);
        options.RectTransform.At(0, -330);
        quiz._OptionsManager = options;
        return panel;
    }

    private static void Review(RectTransform root, GameMusicQuiz quiz)
    {
        var panel = UiKit.Panel(root, "Review");
        var title = UiKit.Label(panel, "Title", GameMusicQuiz.ReviewTitle, Theme.TitleSize, Theme.Gold).At(0, 540).Size(660, 90);
        title.Bold = true;
        quiz._TxtReviewTitle = title;
        // Over the columns of the lines: title from 88 past the left edge, time and points from the right.
        Caption(panel, "SongCaption", "SONG", TextAnchor.MiddleLeft).At(-LineWidth / 2 + 88 + 100, 470);
        // Captions are boxes 200 wide placed by their centre, so 100 is added or taken off to put
        // an edge on a column. SONG has its centre at -310 + 88 + 100 = -122 and its left edge at
        // -222, where the titles begin; POINTS ends at 288, 22 from the line's right edge.
        Caption(panel, "TimeCaption", "TIME", TextAnchor.MiddleCenter).At(LineWidth / 2 - 200, 470);
        Caption(panel, "ScoreCaption", "POINTS", TextAnchor.MiddleRight).At(LineWidth / 2 - 22 - 100, 470);

        var list = UiKit.RoundedPanel(panel, "List", Theme.Plum.WithAlpha(0.7f), 660, 840, 32).At(0, 20);
        list.GameObject.AddComponent<Mask>();
        var content = UiKit.Node(list.RectTransform, "Content");
        // Anchored to the top edge with its pivot there too, the content keeps its first line in
        // place and grows downwards as lines are added.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // Zero means as wide as the list; the height comes from the fitter below, which follows
        // the layout's total.
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        // With this padding, n lines need 40 + 88n + 10(n - 1) units: eight take 814 and fit in
        // the 840 of the list, nine take 912 and have to scroll.
        layout.Padding = new RectOffset(20, 20, 20, 20);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        content.GameObject.AddComponent<ContentSizeFitter>().FitHeight = true;
        var scroll = list.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;

        var next = UiKit.RoundedButton(panel, "Continue", "CONTINUE", Theme.Pink, 420, 110, Theme.HeadingSize);
        next.At(0, -520).OnClick.AddListener(quiz.ClickShowGameOver);

        // Holds the lines not in use. It stays inactive, so whatever is put under it disappears
        // without being switched off itself, and it hangs on the root, outside the list's layout.
        var pool = UiKit.Node(root, "Pool");
        pool.GameObject.SetActive(false);

        quiz._PerformanceCTN = panel.GameObject;
        quiz._PFMScrollRect = scroll;
        quiz._CTNResultScrollContent = content;
        quiz._BTNShowGameOver = next.GameObject;
        quiz._CTNPoolResul = pool;
        quiz._PRFResultItem = ResultItem();
    }

    /// <summary>The review line template: mark, title, time and points on a rounded strip.</summary>
    private static GameObject ResultItem()
    {
        var template = GameObject.CreateTemplate("ResultItem", rect: true);
        var rt = template.RectTransform.Size(LineWidth, LineHeight);
        var strip = template.AddComponent<Image>();
        strip.Color = Theme.Night.WithAlpha(0.9f);
        strip.Sprite = UiKit.RoundedSprite((int)LineWidth, (int)LineHeight, 24);
        strip.RaycastTarget = false;
        var item = template.AddComponent<ClassicArtPeformanceItem>();
        // Spreads the cached marks into a collection of the item's own, so replacing an entry
        // there leaves the shared array alone. The order matters: 0 is the tick and 1 the cross.
        item._SPROfResult = [.. Marks()];

        var mark = UiKit.Image(rt, "Mark", Color.White, item._SPROfResult[1]);
        mark.RaycastTarget = false;
        mark.RectTransform.AnchorTo(0, 0.5f).Size(56, 56).At(18, 0);
        var name = UiKit.Label(rt, "Song", "", Theme.SmallSize + 2, Theme.Ink, TextAnchor.MiddleLeft);
        name.Bold = true;
        // A title too long for its box is cut off at the bottom, so it cannot run into the next
        // line.
        name.TruncateVertically = true;
        name.RectTransform.AnchorTo(0, 0.5f).Size(330, LineHeight - 12).At(88, 0);
        var time = UiKit.Label(rt, "Time", "", Theme.SmallSize, Theme.Muted);
        // Measured from the right edge, so the box spans 370 to 470 of the 620; its centre at 420
        // is where the TIME caption has its own.
        time.RectTransform.AnchorTo(1, 0.5f).Size(100, 50).At(-150, 0);
        UiKit.Label(rt, "Unit", "s", Theme.SmallSize - 6, Theme.Muted, TextAnchor.MiddleLeft)
            .RectTransform.AnchorTo(1, 0.5f).Size(24, 50).At(-132, -2);
        var score = UiKit.Label(rt, "Score", "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleRight);
        score.Bold = true;
        score.RectTransform.AnchorTo(1, 0.5f).Size(110, 50).At(-22, 0);

        item._ICCorrecion = mark;
        item._TXTSongName = name;
        item._TXTTime = time;
        item._TXTScore = score;
        return template;
    }

    /// <summary>
    /// The width of 200 is part of the callers' arithmetic in Review; changing it shifts the
    /// captions off their columns.
    /// </summary>
    private static Text Caption(RectTransform parent, string name, string text, TextAnchor alignment) =>
        UiKit.Label(parent, name, text, Theme.SmallSize - 4, Theme.Muted, alignment).Size(200, 40);

    /// <summary>A round badge with a tick or a cross.</summary>
    private static Sprite MarkSprite(Color face, bool tick)
    {
        // Strokes are segments in units of the badge's radius, with the centre at zero and y up.
        // The tick's two parts share the point (-0.12, -0.3), which closes its corner; the cross
        // is two diagonals through the centre.
        Vector2[][] strokes = tick
            ? [[new(-0.42f, 0.02f), new(-0.12f, -0.3f)], [new(-0.12f, -0.3f), new(0.44f, 0.32f)]]
            : [[new(-0.32f, -0.32f), new(0.32f, 0.32f)], [new(-0.32f, 0.32f), new(0.32f, -0.32f)]];
        // Colours each point in order: outside the circle clear, within 0.11 of a stroke the ink
        // colour, otherwise the face. Strokes thus come out 0.22 wide with round ends.
        return UiKit.Paint(64, 64, tick ? "mark-right" : "mark-wrong", p =>
            p.LengthSquared() > 1 ? Color.Clear
            : strokes.Any(s => DistanceToSegment(p, s[0], s[1]) < 0.11f) ? Theme.Ink : face);
    }

    /// <summary>
    /// Projects p on the line through a and b, clamps the result to the segment and measures from
    /// there. For the diagonal from (-0.32, -0.32) to (0.32, 0.32) and p = (0.5, 0.5), t is about
    /// 1.28 and becomes 1, so the distance runs from b: about 0.25, outside the stroke. The ends
    /// must differ, or the division is by zero.
    /// </summary>
    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = System.Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
