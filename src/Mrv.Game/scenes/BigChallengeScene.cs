/*
 * Builds the scene in which six songs are each heard in a different way and then named. Build
 * attaches the control component to the root, lets Pregame and Play store their parts in it, and
 * leaves both panels inactive for the control to open. Play holds three panels for the steps of a
 * round, choosing a challenge, listening and answering, under a round title that belongs to none
 * of them. A challenge is known throughout by its index 0 to 5, which selects its name, hint,
 * colour, button and display.
 */
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.Music.BigChallenge;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// Big challenge 6, scene "GAME_1_1", driven by <see cref="GameMusicChallenge_Control"/> on "Canvas/Challenge"
/// (its listening part on "Canvas/Challenge/Play/Listen"). Paths under the root: "Pregame/{Start,Home,Controls}";
/// "Play/Round"; "Play/Intro/Challenge{i}"; "Play/Listen/Display{i}"; "Play/Answer/{Bonus/Fill,BonusPoints,QuizOptions/OPTION_{k}}".
/// Each display draws the song's first 10 s as a bar of 300 units (drawn 1.8 times larger) with the heard parts on it.
/// </summary>
public static class BigChallengeScene
{
    /// <summary>
    /// Computed by a call when the class is first used, so it cannot be a constant like
    /// ControlsText.
    /// </summary>
    public static readonly string Name = MyVari.MiniGameSceneByID(1, 1);

    /// <summary>
    /// Its length sets how many buttons and displays are built. ChallengeHints and Colors are read
    /// with the same index and must keep the same order and at least as many entries, or building
    /// the scene throws; the switch in Listen needs a case for each index too.
    /// </summary>
    public static readonly string[] ChallengeNames = ["ONE SECOND", "TRIPLE SPEED", "BOTH WAYS", "FROM THE MIDDLE", "BACKWARDS", "SIX SNIPPETS"];

    public static readonly string[] ChallengeHints =
    [
        "1 s from somewhere in the first 10 s", "2 s at three times the speed", "forwards and backwards at once",
        "from 5 s, forwards and backwards", "10 s down to 5 s, backwards", "six half seconds, mixed up",
    ];

    public const string ControlsText = "Keys 1-6 or tap: pick a challenge \u00b7 1-4 or tap: answer A-D\nSpace starts \u00b7 Esc leaves";

    /// <summary>
    /// Ten seconds on 300 units makes 30 units per second, the scale behind the marker widths in
    /// Listen. Changing Bar means changing those widths too.
    /// </summary>
    private const float Bar = 300f, BarHeight = 36f;
    private static readonly Color[] Colors = [Theme.Pink, Theme.Gold, Theme.Mint, Theme.Sky, Theme.Violet, Theme.Coral];

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "Challenge", Theme.Night);
        var glow = SpriteFactory.Circle(Color.White, 128, 1f);
        UiKit.Decoration(root, "GlowSky", MusicKit.Accent.WithAlpha(0.16f), glow).At(260, 430).Size(620, 620);
        UiKit.Decoration(root, "GlowPink", Theme.Pink.WithAlpha(0.12f), glow).At(-300, -420).Size(560, 560);

        // The control must exist before the panels are built, because their buttons are bound to
        // its methods and their parts go into its fields.
        var game = root.GameObject.AddComponent<GameMusicChallenge_Control>();
        game._Pregame = Pregame(root, game).GameObject;
        game._PlayUI = Play(root, game).GameObject;
        game._Pregame.SetActive(false);
        game._PlayUI.SetActive(false);
    }

    private static RectTransform Pregame(RectTransform root, GameMusicChallenge_Control game)
    {
        var panel = MusicKit.Pregame(root, "Big challenge 6", ControlsText, game.MakeANewGame);
        MusicKit.Disc(panel, 260, "6").At(0, 170);
        UiKit.Label(panel, "Rules",
            "Six songs, six ways to hear a bit of each:\nuse every challenge once, then name the song.\nQuick answers keep more of the 200-point bonus.",
            Theme.BodySize, Theme.Muted).At(0, -90).Size(660, 170);
        MusicKit.Chip(panel, "Rounds", "6 ROUNDS", Theme.Gold).At(-160, -240);
        MusicKit.Chip(panel, "Bonus", "UP TO 200 A SONG", Theme.Pink).At(160, -240);
        return panel;
    }

    /// <summary>
    /// Builds the round's title and its three step panels, all three inactive at the end, so that
    /// the control can show one at a time while the title stays.
    /// </summary>
    private static RectTransform Play(RectTransform root, GameMusicChallenge_Control game)
    {
        var panel = UiKit.Panel(root, "Play");
        game._RoundTxt = UiKit.BoldLabel(panel, "Round", "ROUND 1", Theme.TitleSize, Theme.Ink).At(0, 440).Size(660, 90);
        game._RoundIntro = Intro(panel, game).GameObject;
        // Listen returns its component, not a transform, since the control talks to it directly;
        // the panel to show and hide is that component's own GameObject.
        game._ListenManager = Listen(panel);
        game._RoundPlay = game._ListenManager.GameObject;
        game._AnswerContainer = Answer(panel, game).GameObject;
        game._RoundIntro.SetActive(false);
        game._RoundPlay.SetActive(false);
        game._AnswerContainer.SetActive(false);
        return panel;
    }

    private static RectTransform Intro(RectTransform play, GameMusicChallenge_Control game)
    {
        var panel = UiKit.Panel(play, "Intro");
        UiKit.Label(panel, "Caption", "Choose how to hear this song", Theme.BodySize, Theme.Muted).At(0, 360).Size(660, 50);
        var buttons = new Button[ChallengeNames.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            // A copy for the lambda: capturing i would make each button pick 6, the value the loop
            // ends with.
            int pick = i;
            var button = UiKit.RoundedButton(panel, "Challenge" + i, "", Theme.Plum, 320, 200);
            // Two columns and three rows: the remainder picks the column and the whole division
            // the row. For i = 3 that gives x = 170 and y = 200 - 1 * 230 = -30. Buttons 200 high
            // in steps of 230 leave 30 between rows.
            button.At(i % 2 == 0 ? -170 : 170, 200 - (i / 2) * 230).OnClick.AddListener(() => game.AChallengePick(pick));
            button.GameObject.AddComponent<OpacityGroup>();
            // The button's built-in label is kept empty; the badge, name and hint added below
            // carry the text.
            var label = UiKit.LabelOf(button);
            label.RectTransform.Stretch(16);
            label.Value = "";
            var badge = UiKit.Decoration(button.RectTransform, "Badge", Colors[i], SpriteFactory.Circle(Color.White, 128, 1f)).At(0, 52).Size(64, 64);
            UiKit.BoldLabel(badge.RectTransform, "Key", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.BodySize, Theme.Night)
                .RectTransform.Stretch();
            UiKit.BoldLabel(button.RectTransform, "Name", ChallengeNames[i], Theme.BodySize, Theme.Ink).At(0, -10).Size(300, 44);
            UiKit.Label(button.RectTransform, "Hint", ChallengeHints[i], Theme.SmallSize - 6, Theme.Muted).At(0, -60).Size(300, 60);
            buttons[i] = button;
        }
        game._ChallOBJs = buttons;
        return panel;
    }

    /// <summary>
    /// Builds one display per challenge, all at the same place, and gives them to the listening
    /// component in index order. They are not hidden one by one here, so the component has to show
    /// the one for the challenge being played.
    /// </summary>
    private static GameMusicChallenge_Listen Listen(RectTransform play)
    {
        var panel = UiKit.Panel(play, "Listen");
        var listen = panel.GameObject.AddComponent<GameMusicChallenge_Listen>();
        UiKit.BoldLabel(panel, "Caption", "LISTEN", Theme.HeadingSize, Theme.Gold).At(0, 330).Size(660, 70);
        MusicKit.Disc(panel, 260).At(0, 80);
        var displays = new GameObject[ChallengeNames.Length];
        for (int i = 0; i < displays.Length; i++)
        {
            var display = UiKit.Node(panel, "Display" + i).At(0, -280).Size(Bar + 40, 160);
            // Everything inside the display is measured before this scale: the bar of 300 units
            // appears 540 wide, and positions and marker widths stay at 30 units per second.
            display.LocalScale = new Vector2(1.8f, 1.8f);
            UiKit.BoldLabel(display, "Name", ChallengeNames[i], Theme.SmallSize - 4, Colors[i]).At(0, 60).Size(Bar, 30);
            displays[i] = display.GameObject;
            switch (i)
            {
                case 0:
                case 1:
                    var track = Track(display, "Track", 0);
                    // Width is the stretch of song heard. Challenge 0 plays 1 s, so 30 units;
                    // challenge 1 plays for 2 s at triple speed and so gets through 6 s of the
                    // song, 180 units.
                    var heard = Marker(track, "Heard", i == 0 ? 30 : 180, Colors[i], out var fill);
                    if (i == 0) (listen.C0_ActiveBack, listen.C0_Fill) = (heard, fill);
                    else (listen.C1_ActiveBack, listen.C1_Fill) = (heard, fill);
                    break;
                case 2:
                case 3:
                    // Forward and backward play get a track each, filled from the left and from
                    // the right. At 22 above and below the centre and 36 high, the tracks stay 8
                    // apart.
                    var forth = Filled(Track(display, "Forth", 22), Colors[i], 0);
                    var back = Filled(Track(display, "Back", -22), Colors[i], 1);
                    if (i == 2) (listen.C2_Forth, listen.C2_Back) = (forth, back);
                    else (listen.C3_Forth, listen.C3_Back) = (forth, back);
                    break;
                case 4:
                    // Backward play starts at the 10 s end, so the fill grows from the right.
                    listen.C4_Fill = Filled(Track(display, "Track", 0), Colors[i], 1);
                    break;
                case 5:
                    var snippets = Track(display, "Track", 0);
                    var backs = new RectTransform[10];
                    var fills = new Image[10];
                    // Half a second is 15 units. Marker and fill with the same j belong together,
                    // and since each marker is created at the track's left end, the listening
                    // component has to move it to its start second.
                    for (int j = 0; j < 10; j++) backs[j] = Marker(snippets, "Snippet" + j, 15, Colors[i], out fills[j]);
                    (listen.C5_Backs, listen.C5_Fill) = (backs, fills);
                    break;
            }
            UiKit.Label(display, "Start", "0 s", Theme.SmallSize - 10, Theme.Muted, TextAnchor.MiddleLeft).At(0, -52).Size(Bar, 24);
            UiKit.Label(display, "End", "10 s", Theme.SmallSize - 10, Theme.Muted, TextAnchor.MiddleRight).At(0, -52).Size(Bar, 24);
        }
        listen._CContainers = displays;
        return listen;
    }

    /// <summary>A bar for the first 10 s of the song, <paramref name="y"/> from the display's centre.</summary>
    private static RectTransform Track(RectTransform display, string name, float y)
    {
        var track = UiKit.RoundedPanel(display, name, Theme.Plum, Bar, BarHeight, 10).At(0, y);
        // Tracks only display progress and should not take taps.
        track.RaycastTarget = false;
        return track.RectTransform;
    }

    /// <summary>A heard stretch on a track: a pale box from its left end at the start second, filled while it plays.</summary>
    private static RectTransform Marker(RectTransform track, string name, float width, Color color, out Image fill)
    {
        var marker = UiKit.Decoration(track, name, color.WithAlpha(0.3f)).RectTransform;
        // Anchor and pivot both lie on the left edge, so the marker's x is simply its start second
        // times 30. A one-second marker starting at 4 s goes to x = 120 and covers 120 to 150.
        marker.AnchorMin = marker.AnchorMax = new Vector2(0, 0.5f);
        marker.Pivot = new Vector2(0, 0.5f);
        marker.SizeDelta = new Vector2(width, BarHeight);
        fill = Filled(marker, color, 0);
        return marker;
    }

    /// <summary>
    /// Adds an empty fill over the whole parent. Origin 0 lets it grow from the left and 1 from the
    /// right, and FillAmount is the share of the parent covered: 0.5 on a full track reaches the 5
    /// s point.
    /// </summary>
    private static Image Filled(RectTransform parent, Color color, int origin)
    {
        var fill = UiKit.Decoration(parent, "Fill", color);
        fill.RectTransform.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = origin;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>
    /// Builds the answering step: the shrinking bonus as bar and number, and the options panel,
    /// each handed to the control, which updates them while the player thinks.
    /// </summary>
    private static RectTransform Answer(RectTransform play, GameMusicChallenge_Control game)
    {
        var panel = UiKit.Panel(play, "Answer");
        UiKit.BoldLabel(panel, "Question", "Which song was it?", 56, Theme.Ink).At(0, 340).Size(660, 80);
        // Centred at -70 and 460 wide, the bar ends at 160; the points text, 140 wide around 250,
        // begins at 180 beside it.
        var bar = UiKit.RoundedPanel(panel, "Bonus", Theme.Plum, 460, 36, 18).At(-70, 230);
        bar.RaycastTarget = false;
        // The fill uses the same rounded shape as the bar, so its ends do not stick out at the
        // corners.
        var fill = UiKit.Image(bar.RectTransform, "Fill", Theme.Gold, UiKit.RoundedSprite(460, 36, 18));
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        game._FillBonus = fill;
        game.txtBonusPoint = UiKit.BoldLabel(panel, "BonusPoints", "200", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft).At(250, 230).Size(140, 60);
        var options = QuizOptionsPanel.Create(panel);
        options.RectTransform.At(0, -180);
        game._OptionsManager = options;
        return panel;
    }
}
