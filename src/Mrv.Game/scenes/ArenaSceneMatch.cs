/*
 * Lays out the match panel and wires its widgets into the components that play the match. Build
 * fills the fields of ARENA_Play with the participants' rows, the round marks, the question area
 * and the closing card; Question also adds ARENA_Games to its own node and gives it the photo, the
 * music and the answer options. The "GameOver" buttons call the arena control and the scene helper
 * directly. Build returns the panel visible, and ArenaScene hides it as a whole. Several widgets
 * share one place, so the components must choose which of them shows.
 */
using Mrv.Game.App;
using Mrv.Game.Arena;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// The arena's match panel "Play": "Players/Player_i" (the four participants, the player first), "Progress/Round_i"
/// (each with "Correct" and "Wrong"), "Question" (the countdown, "Photo" with its covers, "Music", "Quiz/OPTION_k"),
/// "RoundInform" and "GameOver/{Again,Home}".
/// </summary>
public static class ArenaSceneMatch
{
    public const int Participants = 4;
    public const int Rounds = 5;
    public const float PhotoWidth = 512, PhotoHeight = 288;

    public static RectTransform Build(RectTransform root, ARENA_Play play, ARENA_Control control)
    {
        var panel = UiKit.Panel(root, "Play");
        // These two values repeat the 500 and 92 used in Participant to place the rows, so change
        // both places together. The rows sit at 500, 408, 316 and 224; the last one ends at 182,
        // just above the round marks, whose strip begins at 175.
        play.startOfYPosi = 500;
        play.rowStep = 92;

        var players = UiKit.Node(panel, "Players");
        players.Stretch();
        play._CTN_Players = players.GameObject;
        play._Combatants = Enumerable.Range(0, Participants).Select(i => Participant(players, i, play)).ToArray();

        var progress = UiKit.Node(panel, "Progress").At(0, 150).Size(600, 50);
        play._CTN_Progress = progress.GameObject;
        play._Progress_Objects = Enumerable.Range(0, Rounds).Select(i => RoundMark(progress, i)).ToArray();

        play._CTN_Question = Question(panel, play).GameObject;
        play._RoundInform = UiKit.BoldLabel(panel, "RoundInform", "", Theme.HeadingSize, Theme.Gold).At(0, -120).Size(640, 80);
        play._CTNGameOver = GameOver(panel, control).GameObject;
        return panel;
    }

    private static ARENA_APlayer Participant(RectTransform players, int index, ARENA_Play play)
    {
        var face = UiKit.RoundedPanel(players, "Player_" + index, index == 0 ? Theme.Violet : Theme.Plum, 660, 84, 24).At(0, 500 - index * 92);
        face.RaycastTarget = false;
        var rt = face.RectTransform;
        var p = rt.GameObject.AddComponent<ARENA_APlayer>();
        // The group sits on the row's own object, so fading it takes the avatar, the labels and
        // the marks along.
        p._Fade = rt.GameObject.AddComponent<OpacityGroup>();
        p._PLAY_Control = play;
        p.imgAvatar = UiKit.Decoration(rt, "Avatar", Color.White).At(-285, 0).Size(68, 68);
        p.txtName = UiKit.BoldLabel(rt, "Name", "", Theme.SmallSize + 2, Theme.Ink, TextAnchor.MiddleLeft).At(-40, 12).Size(360, 40);
        p._DPL_Change = UiKit.Label(rt, "Change", "", Theme.SmallSize - 4, Theme.Mint, TextAnchor.MiddleLeft).At(-40, -22).Size(360, 30);
        p._DPL_Change.GameObject.SetActive(false);
        p._DPL_MyPoint = UiKit.BoldLabel(rt, "Points", "", Theme.SmallSize + 2, Theme.Gold, TextAnchor.MiddleRight).At(190, 0).Size(150, 60);
        // The thinking dots, the tick and the cross share the slot at x = 295 and all start
        // hidden; showing two at once would draw one over the other. The slot begins at 265,
        // exactly where the points label ends.
        p._DPL_Thinking = UiKit.Label(rt, "Thinking", "...", Theme.HeadingSize, Theme.Muted).At(295, 6).Size(60, 60).GameObject.Hidden();
        p._DPL_AnswerCorrect = Mark(rt, "Correct", "\u2713", Theme.Mint);
        p._DPL_AnswerWrong = Mark(rt, "Wrong", "\u2717", Theme.Coral);
        return p;
    }

    private static GameObject Mark(RectTransform parent, string name, string glyph, Color color) =>
        UiKit.BoldLabel(parent, name, glyph, Theme.HeadingSize, color).At(295, 0).Size(60, 60).GameObject.Hidden();

    private static GameObject RoundMark(RectTransform progress, int index)
    {
        var dot = UiKit.Decoration(progress, "Round_" + index, Theme.Plum, SpriteFactory.Circle(Color.White, 64, 1f))
            .At(-200 + index * 100, 0).Size(44, 44);
        UiKit.Decoration(dot.RectTransform, "Correct", Theme.Mint, SpriteFactory.Circle(Color.White, 64, 1f)).RectTransform.Stretch();
        UiKit.Decoration(dot.RectTransform, "Wrong", Theme.Coral, SpriteFactory.Circle(Color.White, 64, 1f)).RectTransform.Stretch();
        // Each result circle covers the dot completely, so both start switched off and a round
        // without a result stays plain.
        foreach (var child in dot.RectTransform.Children) child.GameObject.SetActive(false);
        return dot.GameObject;
    }

    private static RectTransform Question(RectTransform panel, ARENA_Play play)
    {
        var question = UiKit.Node(panel, "Question");
        question.Stretch();
        var games = question.GameObject.AddComponent<ARENA_Games>();
        play._GAMES = games;

        var timerRow = CountdownRow.Create(question, "Countdown", Theme.Sky, 10).At(0, 90);
        play._TIMER = timerRow.GameObject.GetComponent<TimerControl>();
        // This relies on how CountdownRow builds its row: a direct child named "Bar" whose first
        // child carries the fill image. First throws if no child has that name, and a missing
        // image fails on the next line.
        var musicFill = timerRow.Children.First(c => c.GameObject.Name == "Bar").Children[0].GameObject.GetComponent<Image>()!;
        // The second fill lies exactly over the first, with the same parent and sprite, so the one
        // countdown bar can have a colour for each kind of question.
        var photoFill = UiKit.Image(musicFill.RectTransform.Parent!, "PhotoFill", Theme.Pink, musicFill.Sprite);
        photoFill.RaycastTarget = false;
        photoFill.RectTransform.Stretch();
        photoFill.FillMethod = FillMethod.Horizontal;
        play._CountDown_Music = musicFill;
        play._CountDown_Photo = photoFill;

        var photoArea = UiKit.RoundedPanel(question, "Photo", Theme.Plum, PhotoWidth + 16, PhotoHeight + 16, 20).At(0, -120);
        games._CTN_Photo = photoArea.GameObject;
        var frame = UiKit.Node(photoArea.RectTransform, "Frame").Size(PhotoWidth, PhotoHeight);
        // The mask cuts the picture and the covers to the 512 by 288 frame; the panel around it is
        // 16 units larger each way, which leaves a border of 8.
        frame.GameObject.AddComponent<Mask>();
        var photo = UiKit.Decoration(frame, "Picture", Color.White);
        photo.RectTransform.Stretch();
        var loader = frame.GameObject.AddComponent<AutoLoadPhoto>();
        loader.thePhoto = photo;
        loader.theMaskRect = frame;
        loader._CTNLoading = UiKit.Label(frame, "Loading", "Loading...", Theme.BodySize, Theme.Muted).GameObject;
        loader._CTNFail = UiKit.Label(frame, "Fail", "The photo did not load", Theme.BodySize, Theme.Coral).GameObject.Hidden();
        games._PhotoLoader = loader;
        // Same size as the frame and anchored to its top left corner, with the covers' template as
        // a hidden child. It is added after the picture, so that the covers lie over it.
        var blocks = UiKit.Node(frame, "Blocks").AnchorTo(0, 1).Size(PhotoWidth, PhotoHeight);
        games._Block_Container = blocks;
        games._PRP_PhotoBlockPrefab = UiKit.Decoration(blocks, "BlockTemplate", Theme.Violet).GameObject.Hidden();

        // Takes the same place and size as the photo panel and starts hidden, so only one of the
        // two should be active at a time.
        var music = UiKit.RoundedPanel(question, "Music", Theme.Plum, PhotoWidth + 16, PhotoHeight + 16, 20).At(0, -120);
        UiKit.BoldLabel(music.RectTransform, "Note", "\u266B", 140, Theme.Sky).At(0, 30).Size(200, 180);
        UiKit.Label(music.RectTransform, "Hint", "Which song is this?", Theme.BodySize, Theme.Ink).At(0, -100).Size(480, 50);
        games._CTN_Music = music.GameObject.Hidden();

        var quiz = QuizOptionsPanel.Create(question, "Quiz");
        quiz.RectTransform.AnchoredPosition = new(0, -455);
        // Shrinks the whole options panel, texts included, without touching its inner layout. The
        // position set above is in the parent's units and is not scaled.
        quiz.Transform.LocalScale = new(0.62f, 0.62f);
        games._QUIZ_Helper = quiz;
        return question;
    }

    private static RectTransform GameOver(RectTransform panel, ARENA_Control control)
    {
        var over = UiKit.RoundedPanel(panel, "GameOver", Theme.Plum, 620, 360, 36).At(0, -200);
        UiKit.BoldLabel(over.RectTransform, "Title", "MATCH OVER", Theme.HeadingSize, Theme.Gold).At(0, 120).Size(560, 60);
        UiKit.Label(over.RectTransform, "Text", "Every player's new rating is on the board.", Theme.SmallSize, Theme.Ink).At(0, 50).Size(560, 60);
        // Starts over through the control's LoadDatabse, not through ClickFighting as the lobby's
        // button does. The two buttons, 270 wide at -145 and 145, leave a gap of 20.
        UiKit.Bright(UiKit.RoundedButton(over.RectTransform, "Again", "NEW MATCH", Theme.Gold, 270, 96)).At(-145, -90)
            .OnClick.AddListener(control.LoadDatabse);
        UiKit.RoundedButton(over.RectTransform, "Home", "HOME", Theme.Violet, 270, 96).At(145, -90).OnClick.AddListener(UTIL_Scene.BackToHome);
        return over.RectTransform;
    }
}
