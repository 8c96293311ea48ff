/*
 * Builds the song word scene in code and wires it to a GameSongWord_Control, which runs the game.
 * Register only stores Build under the scene's name; the tree comes into being when the scene
 * manager calls Build. Build first sets the game's type and ID, then adds the control to the root,
 * because the three panel builders write labels and containers into its fields and bind buttons to
 * its methods. It also gives the control a hidden pool node and two templates, one for an item and
 * one for a line, and leaves the three panels switched off.
 */
using Mrv.Game.App;
using Mrv.Game.Games.Puzzle.SongWord;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// The song word "GAME_2_1", driven by <see cref="GameSongWord_Control"/> on "Canvas/SongWord". Paths below it:
/// "Pregame/{Play,Home,Progress}", "Play/Stage", "Play/Area/Boxes/Line{j}/Item{i}" (the title's lines of boxes),
/// "Play/Area/Table/Item{i}" (the letters), "Play/Help", "Completion/Card/{Title,Next}", "Pool" (hidden).
/// </summary>
public static class SongWordScene
{
    /// <summary>
    /// The pair 2, 1 is repeated in Build, where it becomes the playing type and ID. Change both
    /// places together, or the scene would register under one game and run with the keys of
    /// another.
    /// </summary>
    public static readonly string Name = MyVari.MiniGameSceneByID(2, 1);

    /// <summary>
    /// Text only: no key is bound in this class, so the wording has to follow the code that handles
    /// the input.
    /// </summary>
    public const string Controls = "Mouse: tap letters to fill the boxes, tap a box to take its letter back.\nKeys: type the letters, Backspace takes one back, Space asks for the song, Esc goes back.";

    private static readonly Color BoxFace = Theme.Plum;
    /// <summary>
    /// Halfway between sky and violet. The emblem's tiles and the item template both use it, so the
    /// picture on the first panel matches the pieces in play.
    /// </summary>
    private static readonly Color LetterFace = Color.Lerp(Theme.Sky, Theme.Violet, 0.5f);

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        // Opened from the home menu or on its own, the stored keys are those of game 2/1.
        MyVari._PlayingGameType = 2;
        MyVari._PlayingGameID = 1;

        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "SongWord", Theme.Night);
        // One white circle serves both glows; the image colour tints it and Size scales it up from
        // 128 pixels.
        var glow = SpriteFactory.Circle(Color.White, 128, 1f);
        UiKit.Decoration(root, "GlowSky", Theme.Sky.WithAlpha(0.08f), glow).At(270, 430).Size(600, 600);
        UiKit.Decoration(root, "GlowPink", Theme.Pink.WithAlpha(0.08f), glow).At(-280, -420).Size(560, 560);

        // Must exist before the panel builders run, since each of them takes it as an argument.
        var game = root.GameObject.AddComponent<GameSongWord_Control>();
        game._Pregame = Pregame(root, game).GameObject;
        game._PlayUI = Play(root, game).GameObject;
        game._CTNCompletion = Completion(root, game).GameObject;
        var pool = UiKit.Node(root, "Pool");
        // Switched off as a whole, so an item parked under it needs no hiding of its own.
        pool.GameObject.SetActive(false);
        game._CTNForPool = pool;
        game._PRFItem = ItemTemplate();
        game._PRFLine = GameObject.CreateTemplate("Line", rect: true);
        // The builders return their panels active, so they are hidden here in one go, after the
        // references are stored. Showing one is left to the control.
        foreach (var panel in new[] { game._Pregame, game._PlayUI, game._CTNCompletion }) panel.SetActive(false);
    }

    private static RectTransform Pregame(RectTransform root, GameSongWord_Control game)
    {
        var panel = UiKit.Panel(root, "Pregame");
        UiKit.PregameHomeButton(panel);
        UiKit.BoldLabel(panel, "Badge", "PUZZLE GAME", Theme.BodySize, Theme.Mint).At(0, 500).Size(600, 50);
        UiKit.BoldLabel(panel, "Title", "Song Word", 76, Theme.Ink).At(0, 420).Size(660, 110);
        Emblem(panel);
        UiKit.Label(panel, "Rules",
            "Spell the title of a Mirovans song\nwith the letters of the table (one or two are decoys).\nA full wrong title costs a life.",
            Theme.BodySize, Theme.Muted).At(0, -110).Size(660, 150);
        UiKit.Label(panel, "Controls", Controls, Theme.SmallSize, Theme.Ink).At(0, -245).Size(680, 100);
        game._TXTProgress = UiKit.Label(panel, "Progress", "", Theme.SmallSize, Theme.Gold).At(0, -330).Size(600, 40);
        // Bright looks up the child named "Label" that the kit's button builder adds, so it only
        // works on a button made by the kit. It is used here because mint is a light face.
        var play = UiKit.Bright(UiKit.RoundedButton(panel, "Play", "PLAY", Theme.Mint, 420, 120, Theme.HeadingSize)).At(0, -450);
        play.OnClick.AddListener(game.MakeANewGame);
        return panel;
    }

    // "M R V" in boxes, one still empty, over a row of table letters.
    private static void Emblem(RectTransform panel)
    {
        var emblem = UiKit.Node(panel, "Emblem").At(0, 170).Size(440, 220);
        string[] word = ["M", "R", "V", ""];
        for (int i = 0; i < word.Length; i++)
        {
            // Four boxes at a pitch of 92 land at x = -138, -46, 46 and 138, centred on the emblem
            // with gaps of 8. A longer word needs a new starting x.
            var box = UiKit.RoundedPanel(emblem, "Box" + i, BoxFace, 84, 84, 14).At(-138 + 92 * i, 50);
            box.RaycastTarget = false;
            UiKit.BoldLabel(box.RectTransform, "Letter", word[i], Theme.HeadingSize, Theme.Gold).RectTransform.Stretch();
        }
        string letters = "SKAOE";
        for (int i = 0; i < letters.Length; i++)
        {
            // Five tiles at a pitch of 76 run from -152 to 152 with the middle one at 0, leaving
            // gaps of 12 between tiles 64 wide.
            var tile = UiKit.RoundedPanel(emblem, "Tile" + i, LetterFace, 64, 64, 12).At(-152 + 76 * i, -62);
            tile.RaycastTarget = false;
            UiKit.BoldLabel(tile.RectTransform, "Letter", letters[i].ToString(), Theme.BodySize, Theme.Ink).RectTransform.Stretch();
        }
    }

    private static RectTransform Play(RectTransform root, GameSongWord_Control game)
    {
        var panel = UiKit.Panel(root, "Play");
        game._TxtStageCounter = UiKit.BoldLabel(panel, "Stage", "Level 1", Theme.HeadingSize, Theme.Sky).At(60, 568).Size(420, 64);
        UiKit.Label(panel, "Hint", "Which song is it?", Theme.BodySize, Theme.Muted).At(0, 470).Size(600, 50);
        var area = UiKit.Node(panel, "Area");
        area.Stretch();
        // Boxes covers y from 80 to 440 and the table below covers -340 to -20, so the two never
        // overlap. The Help button's top edge, at -380, leaves another 40 under the table.
        var boxes = UiKit.Node(area, "Boxes").At(0, 260).Size(640, 360);
        game._RChaContainer = boxes;
        var table = UiKit.Node(area, "Table").At(0, -180).Size(640, 320);
        game._RLetterContainer = table;
        game._CTNPlayArea = area.GameObject;
        UiKit.RoundedButton(panel, "Help", "HEAR THE SONG", Theme.Violet, 400, 80, Theme.BodySize).At(0, -420)
            .OnClick.AddListener(game.ClickOnShowHelp);
        return panel;
    }

    private static RectTransform Completion(RectTransform root, GameSongWord_Control game)
    {
        var panel = UiKit.Panel(root, "Completion");
        var card = UiKit.RoundedPanel(panel, "Card", Theme.Plum, 660, 520, 36).At(0, 60).RectTransform;
        UiKit.BoldLabel(card, "Heading", "SOLVED!", Theme.TitleSize, Theme.Mint).At(0, 180).Size(600, 80);
        var title = UiKit.BoldLabel(card, "Title", "", Theme.HeadingSize, Theme.Gold).At(0, 80).Size(600, 110);
        game._TXTSolvedTitle = title;
        UiKit.Label(card, "Reward", "+1 photocard for your collection", Theme.BodySize, Theme.Ink).At(0, -30).Size(600, 50);
        // Bound to the same method as PLAY on the first panel, so a change to MakeANewGame affects
        // both ways into a round.
        UiKit.RoundedButton(card, "Next", "NEXT", Theme.Pink, 320, 100, Theme.HeadingSize).At(0, -160)
            .OnClick.AddListener(game.MakeANewGame);
        return panel;
    }

    private static GameObject ItemTemplate()
    {
        var item = GameObject.CreateTemplate("Item", rect: true);
        item.RectTransform.SizeDelta = new(68, 68);
        var face = item.AddComponent<Image>();
        // The sprite is painted at the same 68 x 68 as SizeDelta. Change both together, or the
        // corners get stretched.
        face.Sprite = UiKit.RoundedSprite(68, 68, 12);
        var button = item.AddComponent<Button>();
        button.TargetGraphic = face;
        var text = UiKit.BoldLabel(item.Transform, "Letter", "", Theme.HeadingSize);
        text.RectTransform.Stretch();
        var part = item.AddComponent<GameSongWord_Item>();
        part.myImage = face;
        part.myText = text;
        part.myButton = button;
        // The two colour arrays run in parallel: index 0 is a box with gold text, index 1 a table
        // letter with ink text, as in the emblem. A further type needs an entry in both.
        part._CLForType = [BoxFace, LetterFace];
        part._CLForText = [Theme.Gold, Theme.Ink];
        // The click is stored as an object plus component and method names, not as a delegate.
        // Using nameof keeps those names right when GameSongWord_Item or ClickOnMe is renamed.
        button.OnClick.AddBinding(new PersistentBinding(item, nameof(GameSongWord_Item), nameof(GameSongWord_Item.ClickOnMe), BindingArgument.None));
        return item;
    }
}
