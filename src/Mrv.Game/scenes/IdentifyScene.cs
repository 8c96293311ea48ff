/*
 * Builds the complete object tree of the "Who is it?" game and connects it to its controller.
 * Register gives Build to the scene manager, which can then create the scene by name. Build puts
 * GameENL on the root first, because the methods for the two panels store their labels, containers
 * and buttons in its fields and bind clicks to its methods. The photo area also has a loader of
 * its own, which handles the retry button. Both panels end up inactive, and what is shown after
 * that is up to the controller.
 */
using Mrv.Game.App;
using Mrv.Game.Games.Puzzle.Identify;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// Identify the member "GAME_2_0", driven by <see cref="GameENL"/> on "Canvas/Identify". Paths below it:
/// "Pregame/{Play,Home,Progress}", "Play/Stage", "Play/Instruction", "Play/Photo" (the loader) with "Photo/Picture",
/// "Photo/Loading", "Photo/Blocks/Block{i}" and "Photo/Retry", "Play/Capture", "Play/Help",
/// "Play/Names/Name{i}" (member i), "Play/Completion/Card/{Next,Save}".
/// </summary>
public static class IdentifyScene
{
    /// <summary>
    /// Built from the same pair, 2 and 0, that Build stores in MyVari. The three places have to
    /// change together.
    /// </summary>
    public static readonly string Name = MyVari.MiniGameSceneByID(2, 0);

    public static readonly System.Numerics.Vector2 PhotoSize = new(640, 360);
    /// <summary>
    /// The photo spans 290 - 180 = 110 to 290 + 180 = 470. Its border reaches 14 further down, to
    /// 96, just above the instruction line, whose top is at 90. A taller photo or a lower centre
    /// would run into that text.
    /// </summary>
    public const float PhotoY = 290;
    /// <summary>
    /// Text only: no key is handled in this class, so a change to the controls needs this string
    /// changed as well.
    /// </summary>
    public const string Controls = "Mouse: CAPTURE, then tap a name.\nKeys: Space captures, 1 to 8 pick a name, H helps, Esc goes back.";

    /// <summary>
    /// Shared by the emblem and the real blocks, so the picture on the start panel matches the
    /// game.
    /// </summary>
    private static readonly Color BlockFace = Color.Lerp(Theme.Violet, Theme.Plum, 0.35f);

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        // Opened from the home menu or on its own, the stored keys are those of game 2/0.
        MyVari._PlayingGameType = 2;
        MyVari._PlayingGameID = 0;
        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "Identify", Theme.Night);
        var glow = SpriteFactory.Circle(Color.White, 128, 1f);
        UiKit.Decoration(root, "GlowMint", Theme.Mint.WithAlpha(0.08f), glow).At(280, 420).Size(600, 600);
        UiKit.Decoration(root, "GlowViolet", Theme.Violet.WithAlpha(0.12f), glow).At(-260, -430).Size(560, 560);

        // Must come before Pregame and Play, which write to this component and take its methods as
        // click handlers.
        var game = root.GameObject.AddComponent<GameENL>();
        game._Pregame = Pregame(root, game).GameObject;
        game._PlayUI = Play(root, game).GameObject;
        game._Block_ItemPrefab = BlockTemplate();
        game._Pregame.SetActive(false);
        game._PlayUI.SetActive(false);
    }

    private static RectTransform Pregame(RectTransform root, GameENL game)
    {
        var panel = UiKit.Panel(root, "Pregame");
        UiKit.PregameHomeButton(panel);
        UiKit.BoldLabel(panel, "Badge", "PUZZLE GAME", Theme.BodySize, Theme.Mint).At(0, 500).Size(600, 50);
        UiKit.BoldLabel(panel, "Title", "Who is it?", 76, Theme.Ink).At(0, 420).Size(660, 110);
        Emblem(panel);
        UiKit.Label(panel, "Rules",
            "A member hides under the blocks.\nGlimpses flicker by: capture one, then pick the name.\nA wrong name costs a life.",
            Theme.BodySize, Theme.Muted).At(0, -120).Size(660, 150);
        UiKit.Label(panel, "Controls", Controls, Theme.SmallSize, Theme.Ink).At(0, -245).Size(660, 80);
        // Starts empty; the controller gets the label and supplies the text.
        var progress = UiKit.Label(panel, "Progress", "", Theme.SmallSize, Theme.Gold).At(0, -320).Size(600, 40);
        game._TXTProgress = progress;
        var play = UiKit.Bright(UiKit.RoundedButton(panel, "Play", "PLAY", Theme.Mint, 420, 120, Theme.HeadingSize)).At(0, -450);
        play.OnClick.AddListener(game.MakeANewGame);
        return panel;
    }

    // A small covered photo with a few blocks lifted: the game's emblem.
    private static void Emblem(RectTransform panel)
    {
        var frame = UiKit.RoundedPanel(panel, "Emblem", Theme.Mint.WithAlpha(0.35f), 424, 244, 20).At(0, 150).RectTransform;
        // Cell numbers in an 8 by 4 grid, counted row by row from the top left. Cell 17 has x = 17
        // % 8 = 1 and y = 17 / 8 = 2, so its centre is (-175 + 50, 75 - 100) = (-125, -25).
        int[] lifted = [3, 9, 10, 17, 22, 26];
        for (int i = 0; i < 32; i++)
        {
            int x = i % 8, y = i / 8;
            var colour = lifted.Contains(i) ? Theme.Gold.WithAlpha(0.85f) : BlockFace;
            UiKit.Decoration(frame, "Cell" + i, colour).At(-175 + 50 * x, 75 - 50 * y).Size(46, 46);
        }
    }

    private static RectTransform Play(RectTransform root, GameENL game)
    {
        var panel = UiKit.Panel(root, "Play");
        game._TXTStage = UiKit.BoldLabel(panel, "Stage", "STAGE 1", Theme.HeadingSize, Theme.Mint).At(60, 568).Size(420, 64);
        Photo(panel, game);
        game._TXTInstruction = UiKit.Label(panel, "Instruction", "", Theme.BodySize, Theme.Ink).At(0, 60).Size(660, 60);

        var capture = UiKit.Bright(UiKit.RoundedButton(panel, "Capture", "CAPTURE", Theme.Gold, 420, 130, Theme.HeadingSize)).At(0, -120);
        capture.OnClick.AddListener(game.ClickCapture);
        // The capture button, the names and the completion card overlap in the area under the
        // photo. All three start hidden, and the controller holds each one so that it can show
        // them in turn.
        game._BTNCapture = capture.GameObject.Hidden();

        game._CTNQuiz = Names(panel, game).GameObject.Hidden();
        // The number of blocks and the key are only words here; ClickOnHelp decides what the
        // button does.
        var help = UiKit.RoundedButton(panel, "Help", "LIFT 10 BLOCKS (H)", Theme.Violet, 400, 76, Theme.BodySize).At(0, -440);
        help.OnClick.AddListener(game.ClickOnHelp);
        game._BTNHelp = help.GameObject.Hidden();
        game._CTNCompletion = Completion(panel, game).GameObject.Hidden();
        return panel;
    }

    private static void Photo(RectTransform panel, GameENL game)
    {
        var border = UiKit.RoundedPanel(panel, "Border", Theme.Violet, PhotoSize.X + 28, PhotoSize.Y + 28, 26).At(0, PhotoY);
        border.RaycastTarget = false;
        var holder = UiKit.Node(panel, "Photo").At(0, PhotoY).Size(PhotoSize.X, PhotoSize.Y);
        var loader = holder.GameObject.AddComponent<AutoLoadPhoto>();
        var picture = UiKit.Image(holder, "Picture", Color.White);
        picture.RectTransform.Stretch();
        picture.RaycastTarget = false;
        loader.thePhoto = picture;
        var loading = UiKit.Image(holder, "Loading", Theme.Plum);
        loading.RectTransform.Stretch();
        UiKit.Label(loading.RectTransform, "Text", "Loading the photo...", Theme.BodySize, Theme.Muted).Size(560, 60);
        loader._CTNLoading = loading.GameObject.Hidden();

        // The order of the holder's children is the drawing order: picture, loading cover, blocks,
        // retry. The blocks therefore hide the photo, while the retry button, added last, stays on
        // top of them and can be tapped.
        var blocks = UiKit.Node(holder, "Blocks");
        blocks.Stretch();
        var backdrop = blocks.GameObject.AddComponent<Image>();
        backdrop.Color = Theme.Night.WithAlpha(0.3f);
        game._Block_Backdrop = backdrop;
        game._Block_Container = blocks;

        var retry = UiKit.RoundedButton(holder, "Retry", "The photo did not load. TAP TO RETRY", Theme.Coral, 580, 100, Theme.SmallSize);
        // Retry goes to the loader and not to the game controller, since the loader owns the
        // loading and failure covers.
        retry.OnClick.AddListener(loader.TapOnReload);
        loader._CTNFail = retry.GameObject.Hidden();
        game._Photo_Container = holder;
        game._Photo_Loader = loader;
    }

    private static RectTransform Names(RectTransform panel, GameENL game)
    {
        var names = UiKit.Node(panel, "Names").At(0, -180).Size(660, 380);
        for (int i = 0; i < GameContents.MemberCount; i++)
        {
            // Two columns, filled row by row; i / 2 is an integer division. Member 5 lands in the
            // right column of row 2, at (165, 144 - 192) = (165, -48). Four rows fill the 380 high
            // node, so a ninth member would fall below it.
            float x = i % 2 == 0 ? -165 : 165, y = 144 - 96 * (i / 2);
            var button = UiKit.RoundedButton(names, "Name" + i, "", Theme.Plum, 320, 84, Theme.BodySize).At(x, y);
            var label = UiKit.LabelOf(button);
            label.Bold = true;
            // Narrows the text box by 80 and moves it 24 to the right, leaving the left side to
            // the key badge, which takes up 14 to 66 from the button's edge.
            label.RectTransform.SizeDelta = new(-80, -8);
            label.RectTransform.AnchoredPosition = new(24, 0);
            var badge = UiKit.RoundedPanel(button.RectTransform, "Key", Theme.Violet, 52, 52, 14);
            badge.RaycastTarget = false;
            badge.RectTransform.AnchorTo(0, 0.5f).At(14, 0);
            // The digit shown is one more than the index: member 0 has key 1.
            UiKit.BoldLabel(badge.RectTransform, "Digit", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.BodySize)
                .RectTransform.Stretch();
            // The three arrays run in parallel, with the member number as index. They belong to
            // the controller and must already exist with room for MemberCount entries, or this
            // loop throws.
            game._QButtons[i] = button;
            game._QNames[i] = label;
            game._AnswerOptions[i] = button.GameObject.AddComponent<OpacityGroup>();
        }
        return names;
    }

    /// <summary>
    /// Returned visible; Play hides it when storing it. NEXT runs the same MakeANewGame as the PLAY
    /// button, so that method has to work both from the start panel and after a finished round.
    /// </summary>
    private static RectTransform Completion(RectTransform panel, GameENL game)
    {
        var completion = UiKit.Node(panel, "Completion").At(0, -200).Size(660, 380);
        var card = UiKit.RoundedPanel(completion, "Card", Theme.Plum, 660, 360, 36).RectTransform;
        UiKit.BoldLabel(card, "Title", "WELL SPOTTED!", Theme.TitleSize, Theme.Mint).At(0, 110).Size(600, 80);
        UiKit.Label(card, "Reward", "+1 photocard for your collection", Theme.BodySize, Theme.Gold).At(0, 35).Size(600, 50);
        UiKit.RoundedButton(card, "Save", "SAVE PHOTO", Theme.Violet, 280, 96, Theme.BodySize).At(-155, -95)
            .OnClick.AddListener(game.ClickSavePhoto);
        UiKit.RoundedButton(card, "Next", "NEXT", Theme.Pink, 280, 96, Theme.HeadingSize).At(155, -95)
            .OnClick.AddListener(game.MakeANewGame);
        return completion;
    }

    private static GameObject BlockTemplate()
    {
        var block = GameObject.CreateTemplate("Block", rect: true);
        var face = block.AddComponent<Image>();
        face.Color = BlockFace;
        face.Sprite = UiKit.RoundedSprite(40, 40, 6);
        // Blocks let taps pass through. Their size and position are not set here, so they have to
        // be given to each copy.
        face.RaycastTarget = false;
        return block;
    }
}
