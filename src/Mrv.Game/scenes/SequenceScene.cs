/*
 * Builds the Sequence scene in code and fills in the fields of its controller. Build adds
 * GameSequence_Control to the root first, because the buttons and the pre-game panel take its
 * methods as callbacks and Board writes lanes, board and cursor into it. Label makes the eight
 * title chips, and BlockTemplate makes one block that is handed over as a template along with its
 * colours and an inactive pool. Both panels are switched off last, so the scene opens with neither
 * showing.
 */
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.Music.Sequence;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// Sequence, scene "GAME_1_2", driven by <see cref="GameSequence_Control"/> on "Canvas/Sequence": the pre-game
/// panel (<see cref="MusicBoardKit.Pregame"/>) and "Play" with "Round", "Hearts/Heart{i}", the board
/// "Board/Lane{i}" (blocks "BLOCK" under the lanes, each with "Name", "Question", "Right", "Wrong", "Glow" and "Ring")
/// and its cursor "Board/Cursor", the play controls "Music/{Play,Pause}", the labels "Options/Option{j}" (numbered
/// 1 to 8 for the keyboard), "Submit", "Next", and the result area "Check/{Score,Bonus}"; "Pool" keeps the idle blocks.
/// </summary>
public static class SequenceScene
{
    public static readonly string Name = MyVari.MiniGameSceneByID(1, 2);

    public const float BoardWidth = 660, BoardHeight = 450;
    /// <summary>
    /// Two labels and the 12 gap between them, 2 x 324 + 12 = 660, are as wide as the board.
    /// </summary>
    private const float LabelWidth = 324, LabelHeight = 66;

    public const string Rules =
        "Every coloured block on the board hides a Mirovans song, which sounds while the cursor sweeps over it.\n" +
        "Drag each title onto its block, then submit: each block plays again and is marked.\n" +
        "A wrong name costs a heart. Ten maps, growing bigger.";

    public const string Controls =
        "Mouse: play, drag the cursor to scrub, drag titles onto blocks, tap a block to take its title back.\n" +
        "Keyboard: Space plays, Left/Right scrub, Up/Down pick a block, 1 to 8 name it, Backspace clears, Enter submits.";

    /// <summary>
    /// Build gives the controller this array itself, not a copy. Readonly protects the field but
    /// not the elements, so a colour overwritten in place would stay changed the next time the
    /// scene is built.
    /// </summary>
    public static readonly Color[] BlockColors =
        [Theme.Pink, Theme.Gold, Theme.Mint, Theme.Sky, Theme.Coral, Color.FromHex("#B388FF"), Color.FromHex("#FF9F43")];

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var root = MusicBoardKit.Root("Sequence");
        var control = root.GameObject.AddComponent<GameSequence_Control>();
        control._Pregame = MusicBoardKit.Pregame(root, "Sequence", Rules, Controls, control.MakeANewGame).GameObject;

        var play = UiKit.Panel(root, "Play");
        control._PlayUI = play.GameObject;
        control._TxtRoundCounter = UiKit.BoldLabel(play, "Round", "~ ROUND 1 ~", Theme.HeadingSize, Theme.Gold).At(0, 472).Size(600, 60);
        control._HeartBOJs = MusicBoardKit.Hearts(play, 5, 0, 420, 44);
        // Looked up by name, so it must follow the Hearts call that creates the node; a different
        // name there would make this fail with a null reference.
        control._CTNHeart = play.Find("Hearts")!.GameObject;
        Board(play, control);

        var music = UiKit.Node(play, "Music").Size(660, 90).At(0, -142);
        UiKit.RoundedButton(music, "Play", "PLAY", Theme.Mint, 300, 86, Theme.BodySize).At(-165, 0).OnClick.AddListener(control.LetsPlayMusic);
        // The button is fetched by name because the chain above ends in AddListener and leaves no
        // variable to use.
        UiKit.Bright(music.Find("Play")!.GameObject.GetComponent<Button>()!);
        UiKit.RoundedButton(music, "Pause", "PAUSE", Theme.Violet, 300, 86, Theme.BodySize).At(165, 0).OnClick.AddListener(control.AllBlockToPause);
        control._CTNMusicControl = music.GameObject;

        var options = UiKit.Node(play, "Options").Size(2 * LabelWidth + 12, 4 * LabelHeight + 36).At(0, -372);
        // The spread runs the lazy Select at once and a single time, so each chip is created once,
        // and index j in the list is the chip showing key j + 1.
        control._AllSongOptionsOBJ = [.. Enumerable.Range(0, 8).Select(j => Label(options, j))];
        control._CTNOptions = options.GameObject;

        // Covers y -200 to -440, inside the area of the options, so the two are meant to be shown
        // in turn.
        var check = UiKit.Node(play, "Check").Size(660, 240).At(0, -320);
        control._TxtResultScore = UiKit.BoldLabel(check, "Score", "", Theme.TitleSize, Theme.Gold).At(0, 60).Size(640, 80);
        control._TxtResultBonus = UiKit.Label(check, "Bonus", "", Theme.BodySize, Theme.Ink).At(0, -40).Size(640, 100);
        control._CTNScoreCheck = check.GameObject;

        var submit = UiKit.RoundedButton(play, "Submit", "SUBMIT", Theme.Pink, 420, 100, Theme.HeadingSize).At(0, -540);
        submit.OnClick.AddListener(control.ClickSubmit);
        // Same place and size as Submit, and Build leaves both active inside Play. The controller
        // gets both objects so that it can show one at a time.
        var next = UiKit.RoundedButton(play, "Next", "NEXT MAP", Theme.Mint, 420, 100, Theme.HeadingSize).At(0, -540);
        next.OnClick.AddListener(control.CreatANewRound);
        UiKit.Bright(next);
        control._BTNSubmit = submit.GameObject;
        control._BTNNextRound = next.GameObject;

        // Inactive, so a block parked here is neither drawn nor clickable, whatever its own active
        // flag says.
        var pool = UiKit.Node(root, "Pool");
        pool.GameObject.SetActive(false);
        control._CTNForBlockPool = pool;
        control._PRFBlock = BlockTemplate();
        control._CLForBlock = BlockColors;
        foreach (var panel in new[] { control._Pregame, play.GameObject }) panel.SetActive(false);
    }

    /// <summary>The board: five lanes from the top, faint column lines, and the cursor over them.</summary>
    private static void Board(RectTransform play, GameSequence_Control control)
    {
        var frame = UiKit.RoundedPanel(play, "BoardFrame", Theme.Plum, BoardWidth + 24, BoardHeight + 24, 24).At(0, 150);
        frame.RaycastTarget = false;
        var board = UiKit.Node(play, "Board").Size(BoardWidth, BoardHeight).At(0, 150);
        // With five lanes this is 450 / 5 = 90 units, and lane 2 starts 180 below the top.
        float lane = BoardHeight / GameSequence_Map.Lanes;
        // Starts at 1 and stops before the last column's far edge, so lines fall only between
        // columns. The minus 1 is half the line's width of 2.
        for (int c = 1; c < GameSequence_Map.Columns; c++)
            UiKit.Decoration(board, "Column" + c, Theme.Muted.WithAlpha(0.18f)).AnchorTo(0, 0.5f).At(c * BoardWidth / GameSequence_Map.Columns - 1, 0).Size(2, BoardHeight);
        control._MLanes = new RectTransform[GameSequence_Map.Lanes];
        for (int i = 0; i < GameSequence_Map.Lanes; i++)
        {
            var strip = UiKit.Node(board, "Lane" + i);
            strip.Band(lane, 1, -i * lane);
            if (i % 2 == 0) UiKit.Decoration(strip, "Shade", Theme.Night.WithAlpha(0.35f)).RectTransform.Stretch();
            control._MLanes[i] = strip;
        }
        control._RectOfBoard = board;

        // The clear image is the part to grab: 44 units wide, where the visible line is only 4. It
        // is created after the lanes, so it lies above them and the blocks they hold.
        var cursor = UiKit.Image(board, "Cursor", Color.Clear);
        // Anchored to the board's left edge with a centred pivot, so the cursor's x is the
        // distance of its line from that edge: 0 at the left, 660 at the right.
        cursor.RectTransform.AnchorMin = cursor.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        cursor.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        cursor.RectTransform.Size(44, BoardHeight + 40).At(0, 0);
        UiKit.Decoration(cursor.RectTransform, "Line", Theme.Ink).Size(4, BoardHeight + 16);
        UiKit.Decoration(cursor.RectTransform, "Handle", Theme.Ink, SpriteFactory.Circle(Color.White, 64, 1f)).At(0, BoardHeight / 2 + 14).Size(32, 32);
        var scrub = cursor.GameObject.AddComponent<GameSequence_Cursor>();
        scrub.theControl = control;
        scrub.myRECT = cursor.RectTransform;
        control._Cursor = cursor.RectTransform;
    }

    /// <summary>Title label <paramref name="j"/>: a chip with its key number, dragged onto a block.</summary>
    private static GameObject Label(RectTransform options, int j)
    {
        float x = (j % 2 - 0.5f) * (LabelWidth + 12);
        // The integer division j / 2 gives the row and must stay integer, or odd labels would drop
        // by half a row. Label 5 is in row 2, right column: x = 0.5 x 336 = 168, y = -0.5 x 78 =
        // -39.
        float y = (1.5f - j / 2) * (LabelHeight + 12);
        var chip = UiKit.RoundedPanel(options, "Option" + j, Theme.Violet, LabelWidth, LabelHeight, 22).At(x, y);
        var number = UiKit.BoldLabel(chip.RectTransform, "Key", (j + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.SmallSize, Theme.Gold);
        number.RectTransform.AnchorTo(0, 0.5f).At(10, 0).Size(30, LabelHeight);
        var title = UiKit.BoldLabel(chip.RectTransform, "Title", "", Theme.SmallSize - 2, Theme.Ink);
        title.TruncateVertically = true;
        title.RectTransform.AnchorTo(0, 0.5f).At(44, 0).Size(LabelWidth - 54, LabelHeight - 8);
        var option = chip.GameObject.AddComponent<GameSequence_Option>();
        option.oName = title;
        return chip.GameObject;
    }

    /// <summary>The block template: a coloured face, the name given, a question mark, right and wrong signs, a glow and the keyboard ring.</summary>
    private static GameObject BlockTemplate()
    {
        var template = GameObject.CreateTemplate(GameSequence_Control.BlockName, rect: true);
        var rt = template.RectTransform;
        var block = template.AddComponent<GameSequence_Block>();
        var glow = UiKit.Decoration(rt, "Glow", Theme.Ink.WithAlpha(0.9f));
        glow.RectTransform.Stretch(-2);
        var face = UiKit.Image(rt, "Face", Color.White);
        face.RectTransform.Stretch(4);
        var button = template.AddComponent<Button>();
        // The face is both the button's target and the block's background below, so button tints
        // and block colours act on the same white image.
        button.TargetGraphic = face;
        // A binding by path, not a listener: each clone's button taps its own block.
        button.OnClick.AddBinding(new PersistentBinding(template, nameof(GameSequence_Block), nameof(GameSequence_Block.TapMe), BindingArgument.None));
        var name = UiKit.BoldLabel(rt, "Name", "", Theme.SmallSize - 4, Theme.Night);
        name.TruncateVertically = true;
        name.RectTransform.Stretch(8);
        var question = UiKit.BoldLabel(rt, "Question", "?", Theme.HeadingSize, Theme.Night.WithAlpha(0.6f));
        question.RectTransform.Stretch();
        var right = UiKit.Decoration(rt, "Right", Theme.Mint, SpriteFactory.Circle(Color.White, 64, 1f));
        right.RectTransform.AnchorTo(1, 1).At(-4, -4).Size(28, 28);
        UiKit.BoldLabel(right.RectTransform, "Mark", "OK", 14, Theme.Night).RectTransform.Stretch();
        var wrong = UiKit.Decoration(rt, "Wrong", Theme.Coral, SpriteFactory.Circle(Color.White, 64, 1f));
        // Same corner and size as the right sign, so only one of the two can be read at a time.
        wrong.RectTransform.AnchorTo(1, 1).At(-4, -4).Size(28, 28);
        UiKit.BoldLabel(wrong.RectTransform, "Mark", "X", 16, Theme.Night).RectTransform.Stretch();
        var ring = UiKit.Decoration(rt, "Ring", Theme.Gold.WithAlpha(0.55f));
        ring.RectTransform.Stretch(-4);
        // Moved behind everything else: created last, it would otherwise lie over the face and
        // name. It reaches 2 units further out than the glow, so it still shows as a rim when both
        // are on.
        ring.Transform.SetAsFirstSibling();
        // Clones start with these four off. The question mark is not in the list, so a fresh block
        // shows it.
        foreach (var go in new[] { glow.GameObject, right.GameObject, wrong.GameObject, ring.GameObject }) go.SetActive(false);

        block.myBackground = face;
        block.myDisplayName = name;
        block.qstMark = question.GameObject;
        block.signCorrect = right.GameObject;
        block.signWrong = wrong.GameObject;
        block.hiLight = glow.GameObject;
        block.focusRing = ring.GameObject;
        return template;
    }
}
