/*
 * Builds the jigsaw's object tree and connects it to GameJigsawControl. Register gives Build to
 * the scene manager. Build adds the controller to the root, then lets Pregame and Play create
 * their panels and fill its fields on the way, and last adds the hidden pool and the templates for
 * squares and pieces. No square or piece is placed here; the controller receives the templates and
 * the containers meant for them. Board and Look share one position, as do Tray and Completion, so
 * the order in which Play creates them decides which covers which.
 */
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.Puzzle.Jigsaw;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// The jigsaw scene "GAME_2_3", driven by <see cref="GameJigsawControl"/> on "Canvas/Jigsaw". Paths below it:
/// "Pregame/Play", "Pregame/Home", "Pregame/Progress", "Play/Stage", "Play/Board/Frame/Tiles/TILE_x_y", "Play/Board/Loading",
/// "Play/Board/Retry", "Play/Tray/Pieces/PIECE_x_y", "Play/Look/Photo", "Play/Look/TimeBar/Fill",
/// "Play/Instruction", "Play/Help", "Play/Completion/Card/{Next,Save}", "PhotoLoader", "Pool" (hidden).
/// The board is 640 x 360, the photos' own shape; the tray below it holds the pieces.
/// </summary>
public static class JigsawScene
{
    /// <summary>
    /// The digits repeat Category and GameId below. All three have to change together, because
    /// Build stores the two numbers as the game being played.
    /// </summary>
    public const string Name = "GAME_2_3";
    public const int Category = 2;
    public const int GameId = 3;

    /// <summary>
    /// Used for the frame, the loading cover, the pieces' area and the full photo, so these keep
    /// the same size as each other.
    /// </summary>
    public static readonly Vector2 BoardSize = new(640, 360);
    /// <summary>
    /// Also the centre of Look, which is how the full photo lies exactly over the frame.
    /// </summary>
    public const float BoardY = 250;
    /// <summary>
    /// Also the centre of Completion, whose 700 x 400 node matches the tray and so takes its place
    /// on screen.
    /// </summary>
    public const float TrayY = -215;

    private static readonly Color SquareA = Color.Lerp(Theme.Plum, Theme.Violet, 0.45f);
    private static readonly Color SquareB = Color.Lerp(Theme.Night, Theme.Plum, 0.6f);

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        // Opened from the home menu or on its own, the game's stored keys are those of game 2/3.
        MyVari._PlayingGameType = Category;
        MyVari._PlayingGameID = GameId;

        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "Jigsaw", Theme.Night);
        var glow = SpriteFactory.Circle(Color.White, 128, 1f);
        UiKit.Decoration(root, "GlowMint", Theme.Mint.WithAlpha(0.07f), glow).At(-260, 430).Size(600, 600);
        UiKit.Decoration(root, "GlowPink", Theme.Pink.WithAlpha(0.07f), glow).At(280, -420).Size(560, 560);

        var game = root.GameObject.AddComponent<GameJigsawControl>();
        // The same two colours, in the same order, paint the emblem on the start panel.
        game._GRID_ColorsForTile = [SquareA, SquareB];
        game._Pregame = Pregame(root, game).GameObject;
        game._PlayUI = Play(root, game).GameObject;

        // The node itself is inactive, so everything parented to it is inactive too, whatever its
        // own state. That makes it a place to keep idle objects without drawing them.
        var pool = UiKit.Node(root, "Pool");
        pool.GameObject.SetActive(false);
        game._PoolIdleCTN = pool;
        game._GRID_PrefabItem = SquareTemplate();
        game._PIE_PrefabItem = PieceTemplate();
    }

    private static RectTransform Pregame(RectTransform root, GameJigsawControl game)
    {
        var panel = UiKit.Panel(root, "Pregame");
        UiKit.PregameHomeButton(panel);
        var card = UiKit.RoundedPanel(panel, "Card", Theme.Plum, 620, 640, 40).At(0, 60).RectTransform;
        var title = UiKit.Label(card, "Title", "JIGSAW", Theme.TitleSize + 16, Theme.Mint).At(0, 250).Size(560, 100);
        title.Bold = true;
        Preview(card);
        UiKit.Label(card, "Body", "Drag every piece onto its square\nto rebuild the photo.", Theme.BodySize, Theme.Ink)
            .At(0, -120).Size(560, 100);
        var progress = UiKit.Label(card, "Progress", "", Theme.SmallSize, Theme.Muted).At(0, -200).Size(560, 40);
        game._TXTProgress = progress;
        UiKit.RoundedButton(panel, "Play", "PLAY", Theme.Pink, 380, 112, Theme.HeadingSize).At(0, -400)
            .OnClick.AddListener(game.MakeANewGame);
        return panel;
    }

    // A little 3 x 3 board with one piece lifted out, as the game's emblem.
    private static void Preview(RectTransform card)
    {
        var board = UiKit.Node(card, "Preview").At(0, 60).Size(300, 180);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                // A chequerboard: an even x + y gives SquareA, an odd one SquareB. Rows count
                // upwards, so x = 2, y = 2 is the top right cell at (100, 60), and the next line
                // darkens it to look like a hole.
                var colour = (x + y) % 2 == 0 ? SquareA : SquareB;
                if (x == 2 && y == 2) colour = Theme.Night;
                UiKit.Decoration(board, $"Cell{x}{y}", colour).At(-100 + 100 * x, -60 + 60 * y).Size(96, 56);
            }
        // As large as a cell and 35 to the right of and above the hole's centre at (100, 60), so
        // it reads as the piece taken from there.
        var lifted = UiKit.RoundedPanel(board, "Lifted", Theme.Mint, 96, 56, 10).At(135, 95);
        lifted.RaycastTarget = false;
        lifted.Transform.LocalRotation = -12;
    }

    private static RectTransform Play(RectTransform root, GameJigsawControl game)
    {
        var panel = UiKit.Panel(root, "Play");
        var stage = UiKit.Label(panel, "Stage", "PUZZLE 1", Theme.HeadingSize, Theme.Mint).At(60, 568).Size(420, 64);
        stage.Bold = true;
        game._TXTStage = stage;
        // The order matters: Look comes after Board and Completion after Tray, so each is drawn
        // over the part whose place it shares.
        Board(panel, game);
        Tray(panel, game);
        Look(panel, game);
        // The controller gets the object and not the label, so through this field it can show or
        // hide the hint as a whole.
        game._PIE_Instruction = UiKit.Label(panel, "Instruction", "Drag the pieces onto the board. Each one has its own square!",
            Theme.SmallSize, Theme.Muted).At(0, -448).Size(640, 60).GameObject.Hidden();
        var help = UiKit.Bright(UiKit.RoundedButton(panel, "Help", "SEE THE PHOTO", Theme.Gold, 360, 88, Theme.BodySize)).At(0, -540);
        help.OnClick.AddListener(game.ClickHelp);
        game._BTNHelp = help.GameObject.Hidden();
        // No Hidden() is needed here, because Completion deactivates its own object before
        // returning it.
        game._CTNCompletion = Completion(panel, game).GameObject;
        return panel;
    }

    private static void Board(RectTransform panel, GameJigsawControl game)
    {
        var board = UiKit.Node(panel, "Board").At(0, BoardY).Size(BoardSize.X + 32, BoardSize.Y + 32);
        UiKit.RoundedPanel(board, "Border", Theme.Violet, BoardSize.X + 32, BoardSize.Y + 32, 28).RaycastTarget = false;
        UiKit.RoundedPanel(board, "Inner", Theme.Night, BoardSize.X + 12, BoardSize.Y + 12, 18).RaycastTarget = false;
        var frame = UiKit.Node(board, "Frame").Size(BoardSize.X, BoardSize.Y);
        game._GRID_Frame = frame.GameObject;
        var tiles = UiKit.Node(frame, "Tiles");
        tiles.Stretch();
        game._TableTile = tiles;

        // Created after the frame, so it covers the squares while shown. The retry button is added
        // later still and lies above it.
        var loading = UiKit.Image(board, "Loading", Theme.Plum).Size(BoardSize.X, BoardSize.Y);
        UiKit.Label(loading.RectTransform, "Text", "Loading the photo...", Theme.BodySize, Theme.Muted).Size(560, 60);
        game._GRID_Loading = loading.GameObject.Hidden();

        // Placed under the root, the parent of the Play panel, so that hiding Play or the board
        // does not deactivate the loader. It has to exist before the retry button below can be
        // wired to it.
        var loader = new GameObject("PhotoLoader", rect: true, parent: panel.Parent).AddComponent<MultiHostLoader>();
        var retry = UiKit.RoundedButton(board, "Retry", "The photo did not load. TAP TO RETRY", Theme.Coral, 560, 96, Theme.SmallSize)
            .At(0, -100);
        retry.OnClick.AddListener(loader.ClickReload);
        loader._Cover_Fail = retry.GameObject.Hidden();
        game._Photo_Loader = loader;
    }

    private static void Tray(RectTransform panel, GameJigsawControl game)
    {
        var tray = UiKit.Node(panel, "Tray").At(0, TrayY).Size(700, 400);
        UiKit.RoundedPanel(tray, "Back", Theme.Plum.WithAlpha(0.7f), 700, 400, 32).RaycastTarget = false;
        // As large as the board's frame, which leaves a margin of 30 at the sides and 20 above and
        // below within the tray.
        var pieces = UiKit.Node(tray, "Pieces").Size(BoardSize.X, BoardSize.Y);
        game._TablePiece = pieces;
        // The field holds the whole tray, so back and pieces are shown and hidden together.
        game._PIE_CTN = tray.GameObject.Hidden();
    }

    private static void Look(RectTransform panel, GameJigsawControl game)
    {
        var look = UiKit.Node(panel, "Look").At(0, BoardY).Size(BoardSize.X, BoardSize.Y);
        var photo = UiKit.Image(look, "Photo", Color.White);
        photo.RectTransform.Stretch();
        photo.RaycastTarget = false;
        game._GRID_Photo = photo;
        // The bar lies below the photo, at 250 - 180 - 34 = 36 on the panel. With a height of 18
        // it covers 27 to 45, between the board's lower edge at 54 and the tray's upper edge at
        // -15.
        var bar = UiKit.RoundedPanel(look, "TimeBar", Theme.Night, 600, 18, 9).At(0, -BoardSize.Y / 2 - 34);
        var fill = UiKit.Image(bar.RectTransform, "Fill", Theme.Gold, UiKit.RoundedSprite(600, 18, 9));
        fill.RectTransform.Stretch();
        // Lets the bar shrink or grow sideways by its fill amount, without changing its size. The
        // controller gets the image to drive it.
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        game._GRID_TimeProgress = fill;
        game._GRID_WatchCTN = look.GameObject.Hidden();
    }

    private static RectTransform Completion(RectTransform panel, GameJigsawControl game)
    {
        var completion = UiKit.Node(panel, "Completion").At(0, TrayY).Size(700, 400);
        var card = UiKit.RoundedPanel(completion, "Card", Theme.Plum, 660, 380, 36).RectTransform;
        var title = UiKit.Label(card, "Title", "PUZZLE SOLVED!", Theme.TitleSize, Theme.Mint).At(0, 120).Size(600, 80);
        title.Bold = true;
        UiKit.Label(card, "Reward", "+1 photocard for your collection", Theme.BodySize, Theme.Gold).At(0, 40).Size(600, 50);
        UiKit.RoundedButton(card, "Save", "SAVE PHOTO", Theme.Violet, 280, 96, Theme.BodySize).At(-155, -95)
            .OnClick.AddListener(game.ClickSavePhoto);
        // Starts the next puzzle through the same handler as PLAY on the start panel.
        UiKit.RoundedButton(card, "Next", "NEXT", Theme.Pink, 280, 96, Theme.HeadingSize).At(155, -95)
            .OnClick.AddListener(game.MakeANewGame);
        completion.GameObject.SetActive(false);
        return completion;
    }

    // One board square: its colour, a trigger over it, and the hover highlight.
    private static GameObject SquareTemplate()
    {
        var square = GameObject.CreateTemplate("TILE", rect: true);
        var back = square.AddComponent<Image>();
        back.RaycastTarget = false;
        // A trigger reports overlaps but pushes nothing, so pieces can pass over the squares. Its
        // size is not set here.
        square.AddComponent<BoxCollider2D>().IsTrigger = true;
        var item = square.AddComponent<GameJigsawGridItem>();
        item.myBackground = back;
        var light = UiKit.Image(square.Transform, "Hilight", Theme.Gold.WithAlpha(0.7f));
        // Inset by 3, so a rim of the square's own colour stays visible around the highlight.
        light.RectTransform.Stretch(3);
        light.RaycastTarget = false;
        item.tileHilight = light.GameObject.Hidden();
        return square;
    }

    // One piece: the photo cut-out, a kinematic body with a trigger box, and the highlight shown when a hovering piece would replace it.
    private static GameObject PieceTemplate()
    {
        var piece = GameObject.CreateTemplate("PIECE", rect: true);
        // Unlike the other pictures in this scene, this one does not have RaycastTarget switched
        // off, because the piece is what the player grabs and drags.
        var picture = piece.AddComponent<Image>();
        // Kinematic, so gravity and contacts do not move the piece; its position is set by code.
        // The squares have a trigger but no body, so this is the only body when a piece meets a
        // square.
        piece.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        piece.AddComponent<BoxCollider2D>().IsTrigger = true;
        var part = piece.AddComponent<GameJigsawPiece>();
        part.myPIC = picture;
        var light = UiKit.Image(piece.Transform, "Hilight", Theme.Coral.WithAlpha(0.4f));
        // Covers the whole piece and is its child, so it moves along with it. It starts hidden,
        // and the piece's script holds it to switch it on.
        light.RectTransform.Stretch();
        light.RaycastTarget = false;
        part.pieceHilight = light.GameObject.Hidden();
        return piece;
    }
}
