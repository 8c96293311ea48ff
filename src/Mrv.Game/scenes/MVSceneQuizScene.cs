/*
 * Builds the picture quiz screen in code. Register hands Build to the scene manager, and when
 * Build runs it puts a GameMVScene on the root panel, then passes that component to the helpers,
 * which store their nodes in its fields and bind its methods to the buttons. Picture and
 * Completion work below the panel that Play makes. The component has to exist before the helpers
 * run, and both top panels are switched off once built, so play starts only when something
 * activates one of them.
 */
using Mrv.Game.App;
using Mrv.Game.Games.Puzzle.MVScene;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// The MV scene quiz "GAME_2_2", driven by <see cref="GameMVScene"/> on "Canvas/MVScene". Paths below it:
/// "Pregame/{Play,Home,Progress}", "Play/Caption", "Play/Picture" (the still's loader, sliding) with "Picture/Still",
/// "Picture/Loading", "Picture/Blocks/Block{i}" (4 x 3, row by row from the top) and "Picture/Retry",
/// "Play/Quiz/QuizOptions/OPTION_{k}", "Play/Completion/Card/Next".
/// </summary>
public static class MVSceneQuizScene
{
    /// <summary>
    /// Uses the same pair, 2 and 2, that Build writes to MyVari; change them together.
    /// </summary>
    public static readonly string Name = MyVari.MiniGameSceneByID(2, 2);

    /// <summary>
    /// 4 x 3 gives 12 blocks. BlockKeys needs at least that many entries, because Picture reads
    /// BlockKeys[i] for each block and a shorter array would throw.
    /// </summary>
    public const int BlockColumns = 4, BlockRows = 3;
    public static readonly System.Numerics.Vector2 StillSize = new(640, 360);

    /// <summary>The keys of the blocks, laid out on the keyboard as the blocks lie on the picture.</summary>
    public static readonly Key[] BlockKeys = [Key.Q, Key.W, Key.E, Key.R, Key.A, Key.S, Key.D, Key.F, Key.Z, Key.X, Key.C, Key.V];

    /// <summary>
    /// Display text only: it repeats by hand what the keys do, so a change of keys has to be made
    /// here as well.
    /// </summary>
    public const string Controls = "Mouse: tap 3 blocks, then the answer.\nKeys: the letter on a block removes it, 1 to 4 answer, Esc goes back.";

    /// <summary>
    /// Shared by the emblem and the real blocks, so the pre-game picture shows the same colour that
    /// covers the still.
    /// </summary>
    private static readonly Color BlockFace = Color.Lerp(Theme.Mint, Theme.Night, 0.45f);

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        // Opened from the home menu or on its own, the stored keys are those of game 2/2.
        MyVari._PlayingGameType = 2;
        MyVari._PlayingGameID = 2;
        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "MVScene", Theme.Night);
        var glow = SpriteFactory.Circle(Color.White, 128, 1f);
        UiKit.Decoration(root, "GlowGold", Theme.Gold.WithAlpha(0.07f), glow).At(-270, 420).Size(600, 600);
        UiKit.Decoration(root, "GlowMint", Theme.Mint.WithAlpha(0.08f), glow).At(280, -430).Size(560, 560);

        // Added before the panels are built, since Pregame and Play write to its fields and take
        // its methods as button listeners.
        var game = root.GameObject.AddComponent<GameMVScene>();
        // The same array labels the blocks in Picture, so the letter drawn on a block and the key
        // the game holds for it stay in step.
        game._BlockKeys = BlockKeys;
        game._Pregame = Pregame(root, game).GameObject;
        game._PlayUI = Play(root, game).GameObject;
        game._Pregame.SetActive(false);
        game._PlayUI.SetActive(false);
    }

    /// <summary>
    /// Returns the panel for Build to store, and leaves the progress label empty in
    /// game._TXTProgress. PLAY calls MakeANewGame, as NEXT on the completion card does.
    /// </summary>
    private static RectTransform Pregame(RectTransform root, GameMVScene game)
    {
        var panel = UiKit.Panel(root, "Pregame");
        UiKit.PregameHomeButton(panel);
        UiKit.BoldLabel(panel, "Badge", "PUZZLE GAME", Theme.BodySize, Theme.Mint).At(0, 500).Size(600, 50);
        UiKit.BoldLabel(panel, "Title", "MV Scenes", 76, Theme.Ink).At(0, 420).Size(660, 110);
        Emblem(panel);
        UiKit.Label(panel, "Rules",
            "A scene from a Mirovans video hides under the blocks.\nRemove three to peek, then name the video.\nA wrong answer costs a life.",
            Theme.BodySize, Theme.Muted).At(0, -120).Size(660, 150);
        UiKit.Label(panel, "Controls", Controls, Theme.SmallSize, Theme.Ink).At(0, -245).Size(660, 80);
        game._TXTProgress = UiKit.Label(panel, "Progress", "", Theme.SmallSize, Theme.Gold).At(0, -320).Size(600, 40);
        var play = UiKit.Bright(UiKit.RoundedButton(panel, "Play", "PLAY", Theme.Mint, 420, 120, Theme.HeadingSize)).At(0, -450);
        play.OnClick.AddListener(game.MakeANewGame);
        return panel;
    }

    // A film frame with three blocks gone.
    private static void Emblem(RectTransform panel)
    {
        var frame = UiKit.RoundedPanel(panel, "Emblem", Theme.Gold.WithAlpha(0.8f), 424, 244, 20).At(0, 150).RectTransform;
        // Indices count row by row in fours: 1 is row 0 column 1, 6 is row 1 column 2, 11 is row 2
        // column 3, so the gaps run down a diagonal.
        int[] open = [1, 6, 11];
        for (int i = 0; i < 12; i++)
        {
            if (open.Contains(i)) continue;
            // Cells are 100 x 70 apart and 96 x 66 large, leaving gaps of 4. The 4 and 12 here are
            // literals and do not follow BlockColumns and BlockRows.
            UiKit.Decoration(frame, "Cell" + i, BlockFace).At(-150 + 100 * (i % 4), 70 - 70 * (i / 4)).Size(96, 66);
        }
    }

    private static RectTransform Play(RectTransform root, GameMVScene game)
    {
        var panel = UiKit.Panel(root, "Play");
        game._TxtLevelNumber = UiKit.BoldLabel(panel, "Caption", "Stage 1", Theme.HeadingSize, Theme.Mint).At(60, 568).Size(480, 64);
        Picture(panel, game);

        var quiz = UiKit.Node(panel, "Quiz").At(0, -90).Size(660, 600);
        UiKit.BoldLabel(quiz, "Question", "Which video is this scene from?", Theme.BodySize, Theme.Ink).At(0, 70).Size(660, 50);
        var options = QuizOptionsPanel.Create(quiz);
        options.RectTransform.At(0, -220);
        // Turns on the number keys that the Controls text promises for the answers; the duel scene
        // leaves this unset and gives its players keys of their own.
        options.pickByNumberKeys = true;
        game._AnswerOptions = options;
        // The quiz and the completion card start hidden, so when the play panel is first shown
        // only the caption and the picture are visible.
        game._CTNQuiz = quiz.GameObject.Hidden();
        game._CTNCompletion = Completion(panel, game).GameObject.Hidden();
        return panel;
    }

    private static void Picture(RectTransform panel, GameMVScene game)
    {
        var picture = UiKit.Node(panel, "Picture").Size(StillSize.X, StillSize.Y);
        game.mvContainer = picture;
        // 28 larger than the still in both directions, so 14 of gold shows on each side.
        var border = UiKit.RoundedPanel(picture, "Border", Theme.Gold, StillSize.X + 28, StillSize.Y + 28, 26);
        border.RaycastTarget = false;
        // The loader sits on the picture node, and gets its three targets below: the image to
        // fill, the loading cover and the retry button.
        var loader = picture.GameObject.AddComponent<AutoLoadPhoto>();
        var still = UiKit.Image(picture, "Still", Color.White);
        still.RectTransform.Stretch();
        still.RaycastTarget = false;
        loader.thePhoto = still;
        var loading = UiKit.Image(picture, "Loading", Theme.Plum);
        loading.RectTransform.Stretch();
        UiKit.Label(loading.RectTransform, "Text", "Loading the scene...", Theme.BodySize, Theme.Muted).Size(560, 60);
        loader._CTNLoading = loading.GameObject.Hidden();

        var blocks = UiKit.Node(picture, "Blocks");
        blocks.Stretch();
        // 640 / 4 and 360 / 3 make cells of 160 x 120.
        float w = StillSize.X / BlockColumns, h = StillSize.Y / BlockRows;
        var pool = new Button[BlockColumns * BlockRows];
        for (int i = 0; i < pool.Length; i++)
        {
            int x = i % BlockColumns, y = i / BlockColumns;
            // Offsets run from the centre of the picture, with y negated because rows count
            // downwards. Block 0 lands at (-240, 120), top left; block 6 (column 2, row 1) at (80,
            // 0). Taking 4 off the size leaves a thin gap between neighbours.
            var block = UiKit.Button(blocks, "Block" + i, BlockKeys[i].ToString(), BlockFace, null, Theme.HeadingSize)
                .At(w * (x - BlockColumns / 2f + 0.5f), -h * (y - BlockRows / 2f + 0.5f)).Size(w - 4, h - 4);
            UiKit.LabelOf(block).Color = Theme.Ink.WithAlpha(0.55f);
            // A block that takes no tap still covers the still: no see-through disabled tint.
            block.DisabledTint = Color.White;
            pool[i] = block;
        }
        // Index i in the pool is the block labelled BlockKeys[i]; reordering one without the other
        // would make a key act on the wrong block.
        game._BlockPool = pool;
        game._CTNBlockGroup = blocks.GameObject;

        var retry = UiKit.RoundedButton(picture, "Retry", "The scene did not load. TAP TO RETRY", Theme.Coral, 580, 100, Theme.SmallSize);
        // Retry goes to the loader, not to the game, so it reloads the photo without starting a
        // new round.
        retry.OnClick.AddListener(loader.TapOnReload);
        loader._CTNFail = retry.GameObject.Hidden();
        game._Photo_Loader = loader;
    }

    private static RectTransform Completion(RectTransform panel, GameMVScene game)
    {
        var completion = UiKit.Node(panel, "Completion").At(0, -200).Size(660, 400);
        var card = UiKit.RoundedPanel(completion, "Card", Theme.Plum, 660, 380, 36).RectTransform;
        UiKit.BoldLabel(card, "Title", "SCENE SOLVED!", Theme.TitleSize, Theme.Mint).At(0, 125).Size(600, 80);
        var answer = UiKit.Label(card, "Answer", "", Theme.BodySize, Theme.Ink).At(0, 55).Size(600, 50);
        // Keeps a long video title inside the 50 high label.
        answer.TruncateVertically = true;
        game._TXTAnswer = answer;
        UiKit.Label(card, "Reward", "+1 photocard for your collection", Theme.BodySize, Theme.Gold).At(0, -5).Size(600, 50);
        UiKit.RoundedButton(card, "Next", "NEXT", Theme.Pink, 320, 96, Theme.HeadingSize).At(0, -110)
            .OnClick.AddListener(game.MakeANewGame);
        return completion;
    }
}
