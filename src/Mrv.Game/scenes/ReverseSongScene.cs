/*
 * Builds the Reverse Song scene in code and connects it to its controller. Register hands Build to
 * the scene manager under Name; Build lays out the root panel, adds GameRewindControl to it, then
 * lets Pregame and Play create one panel each. The controller is what they share: Pregame takes
 * its start method as a callback and Play writes labels, timer and answer panel into its fields,
 * so it must exist before either runs.
 */
using Mrv.Game.App;
using Mrv.Game.Games.Music.ReverseSong;
using Mrv.Platform;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// Reverse Song, scene "GAME_1_6", driven by <see cref="GameRewindControl"/> on "Canvas/Reverse".
/// Paths under it: "Pregame/{Start,Home,Controls}"; "Play/Round", "Play/Timer/{Seconds,Bar/Fill}",
/// "Play/Result/{Score,Bonus}", "Play/Question", "Play/Disc", "Play/QuizOptions/OPTION_{k}".
/// </summary>
public static class ReverseSongScene
{
    /// <summary>
    /// Comes from the same function that SceneCatalog.MiniGameScenes uses, so the registered name
    /// matches the menu's entry for category 1, index 6.
    /// </summary>
    public static readonly string Name = MyVari.MiniGameSceneByID(1, 6);

    public const string QuestionText = "Which song is this, backwards?";
    public const string ControlsText = "Tap an answer or press 1-4 for A-D\nEsc pauses \u00b7 Space starts";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "Reverse", Theme.Night);
        var glow = SpriteFactory.Circle(Color.White, 128, 1f);
        UiKit.Decoration(root, "GlowSky", MusicKit.Accent.WithAlpha(0.16f), glow).At(-260, 430).Size(620, 620);
        UiKit.Decoration(root, "GlowGold", Theme.Gold.WithAlpha(0.1f), glow).At(300, -420).Size(560, 560);

        var game = root.GameObject.AddComponent<GameRewindControl>();
        game._Pregame = Pregame(root, game).GameObject;
        game._PlayUI = Play(root, game).GameObject;
        // Neither panel is active when Build ends, so only the root and its glows show until one
        // is activated.
        game._Pregame.SetActive(false);
        game._PlayUI.SetActive(false);
    }

    private static RectTransform Pregame(RectTransform root, GameRewindControl game)
    {
        var panel = MusicKit.Pregame(root, "Reverse Song", ControlsText, game.MakeANewGame);
        var disc = MusicKit.Disc(panel, 280, "\u25c0\u25c0").At(0, 160);
        // One lap of 360 degrees in 6 seconds is 60 degrees a second. Linear easing keeps that
        // speed across the seam between loops; an ease that slows down would make the disc
        // hesitate once per lap.
        disc.Transform.TweenLocalRotate(360, 6, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1);
        UiKit.Label(panel, "Rules",
            "The first nine seconds of a song play backwards.\nPick its title before time runs out:\neach round has a second less.",
            Theme.BodySize, Theme.Muted).At(0, -100).Size(640, 170);
        // Fixed text: the 29 repeats the figure Play passes to CountdownRow.Create, so change the
        // two together.
        MusicKit.Chip(panel, "Time", "29 S, THEN LESS", Theme.Gold).At(-160, -250);
        MusicKit.Chip(panel, "Bonus", "UP TO 409 PTS", Theme.Pink).At(160, -250);
        return panel;
    }

    private static RectTransform Play(RectTransform root, GameRewindControl game)
    {
        var panel = UiKit.Panel(root, "Play");
        game._TxtRound = UiKit.BoldLabel(panel, "Round", "", Theme.SmallSize, MusicKit.Accent, TextAnchor.MiddleLeft).At(-190, 565).Size(200, 44);
        var timer = CountdownRow.Create(panel, "Timer", MusicKit.Accent, 29).At(0, 470);
        game._TIMER = timer.GameObject.GetComponent<TimerControl>();
        game._CTNTimer = timer.GameObject;

        // Shares the timer row's position (0, 470), so the two would overlap if both were active.
        // This one starts hidden, and the controller holds both objects.
        var result = UiKit.RoundedPanel(panel, "Result", Theme.Plum, 600, 130, 32).At(0, 470);
        result.RaycastTarget = false;
        game._TxtRoundScore = UiKit.BoldLabel(result.RectTransform, "Score", "", Theme.BodySize, Theme.Mint).At(0, 28).Size(560, 50);
        game._TxtRoundBonus = UiKit.BoldLabel(result.RectTransform, "Bonus", "", Theme.BodySize, Theme.Gold).At(0, -28).Size(560, 50);
        game._CTNScore = result.GameObject;
        result.GameObject.SetActive(false);

        UiKit.BoldLabel(panel, "Question", QuestionText, 44, Theme.Ink).At(0, 355).Size(680, 80);
        UiKit.Label(panel, "Hint", "The quicker you answer, the bigger the time bonus.", Theme.SmallSize, Theme.Muted)
            .At(0, 290).Size(640, 40);
        // Turning backwards, as the song plays.
        var disc = MusicKit.Disc(panel, 230, "\u25c0\u25c0").At(0, 110);
        disc.Transform.TweenLocalRotate(360, 6, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1);

        var options = QuizOptionsPanel.Create(panel);
        options.RectTransform.At(0, -330);
        game._OptionsManager = options;
        return panel;
    }
}
