/*
 * Builds the object tree of the title-matching collage puzzle in code and hands its parts to the
 * one GameCollage_Control component that runs it. Register stores Build under the scene's name;
 * Build makes the canvas and root, adds the control, then lets Pregame and Play create their
 * subtrees and fill the control's fields as they go. The control has to exist first, because the
 * buttons are wired to its methods. Child order matters throughout, since later siblings draw over
 * earlier ones. Panels that depend on the state of play start hidden.
 */
using Mrv.Game.App;
using Mrv.Game.Games.Puzzle.Collage;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// The MV collage "GAME_2_5", driven by <see cref="GameCollage_Control"/> on "Canvas/Collage". Paths below it:
/// "Pregame/{Play,Home,Controls,Progress}", "Play/{Stage,Instruction}", "Play/Collage/Area/FRAME_{i}" (the
/// frames, each with "Mask/Still", "Loading", "Retry", "Hilight", "Key"), "Play/Titles/OPTION_{i}" (the labels),
/// "Play/Confirm/{Reset,Check}", "Play/Result/{Status,Reward,Next}".
/// </summary>
public static class CollageScene
{
    /// <summary>
    /// The pair (2, 5) is the same game type and id that Build writes into MyVari, so the three
    /// values must change together.
    /// </summary>
    public static readonly string Name = MyVari.MiniGameSceneByID(2, 5);

    /// <summary>
    /// The area is 16:9 (592 x 333). Centred at AreaY it spans y 63.5 to 396.5, which keeps it and
    /// its 14-unit border below the instruction line at 450.
    /// </summary>
    public static readonly System.Numerics.Vector2 AreaSize = new(592, 333);
    public const float AreaY = 230;
    public const float TitlesY = -150;
    public static readonly System.Numerics.Vector2 TitleSize = new(144, 84);

    /// <summary>The trigger box of a title: smaller than the 50-unit gap between two frames' boxes.</summary>
    public static readonly System.Numerics.Vector2 TitleGrip = new(40, 40);

    /// <summary>
    /// Entry i is the key for frame i, so the order must follow the frame indices, and the letters
    /// must agree with the Controls text.
    /// </summary>
    public static readonly Key[] FrameKeys = [Key.A, Key.B, Key.C, Key.D];

    /// <summary>
    /// This text is plain wording and is not derived from FrameKeys, so a changed key has to be
    /// edited here too.
    /// </summary>
    public const string Controls = "Mouse: drag each title onto its scene, then CHECK.\nKeys: 1-4 pick a title, A-D put it on a scene, Enter checks,\nR resets, Esc goes back.";

    private static readonly Color TitleFace = Color.Lerp(Theme.Violet, Theme.Plum, 0.2f);

    /// <summary>
    /// Passes Build as a callback, so registering alone creates no objects.
    /// </summary>
    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        // Opened from the home menu or on its own, the stored keys are those of game 2/5.
        MyVari._PlayingGameType = 2;
        MyVari._PlayingGameID = 5;
        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "Collage", Theme.Night);
        var glow = SpriteFactory.Circle(Color.White, 128, 1f);
        UiKit.Decoration(root, "GlowPink", Theme.Pink.WithAlpha(0.07f), glow).At(-270, 420).Size(600, 600);
        UiKit.Decoration(root, "GlowSky", Theme.Sky.WithAlpha(0.08f), glow).At(280, -430).Size(560, 560);

        // Added before either panel is built, because both builders take it to fill its fields and
        // connect their buttons.
        var game = root.GameObject.AddComponent<GameCollage_Control>();
        game._FrameKeys = FrameKeys;
        game._PN_GameInfo = Pregame(root, game).GameObject;
        game._PN_PlayArea = Play(root, game).GameObject;
        // Both panels are complete before they are hidden, so only the background and its glows
        // show until one of them is activated.
        game._PN_GameInfo.SetActive(false);
        game._PN_PlayArea.SetActive(false);
    }

    private static RectTransform Pregame(RectTransform root, GameCollage_Control game)
    {
        var panel = UiKit.Panel(root, "Pregame");
        UiKit.PregameHomeButton(panel);
        UiKit.BoldLabel(panel, "Badge", "PUZZLE GAME", Theme.BodySize, Theme.Mint).At(0, 500).Size(600, 50);
        UiKit.BoldLabel(panel, "Title", "MV Collage", 76, Theme.Ink).At(0, 420).Size(660, 110);
        Emblem(panel);
        UiKit.Label(panel, "Rules",
            "Four Mirovans videos share one collage.\nDrag each title onto its scene and check.\nEvery right title earns a photocard; a wrong one costs a life.",
            Theme.BodySize, Theme.Muted).At(0, -110).Size(680, 150);
        UiKit.Label(panel, "Controls", Controls, Theme.SmallSize, Theme.Ink).At(0, -245).Size(680, 100);
        // Starts empty; the label is handed to the control, which holds the reference for the text
        // to show.
        game._TXTProgress = UiKit.Label(panel, "Progress", "", Theme.SmallSize, Theme.Gold).At(0, -330).Size(600, 40);
        var play = UiKit.Bright(UiKit.RoundedButton(panel, "Play", "PLAY", Theme.Mint, 420, 120, Theme.HeadingSize)).At(0, -450);
        play.OnClick.AddListener(game.ClickStartTheGame);
        return panel;
    }

    // The staggered layout in miniature, one colour a video.
    private static void Emblem(RectTransform panel)
    {
        // The miniature is 400 wide and 333 * 400 / 592 = 225 high, so the 424 x 244 card leaves a
        // rim of about 12 at the sides and 9.5 above and below.
        var frame = UiKit.RoundedPanel(panel, "Emblem", Theme.Gold.WithAlpha(0.8f), 424, 244, 20).At(0, 150).RectTransform;
        // One colour per cell, indexed alongside the layout, so the layout used here may have at
        // most four entries.
        Color[] faces = [Theme.Pink, Theme.Sky, Theme.Mint, Theme.Violet];
        var layout = GameCollage_Control.Layouts[2];
        for (int i = 0; i < layout.Length; i++)
        {
            // Scales position and size together by 400 / 592, about 0.676. X and Y are used as the
            // cell's position, Z and W as its size; taking 6 off each side length then leaves thin
            // gaps between neighbours.
            var d = layout[i] * (400f / AreaSize.X);
            UiKit.Decoration(frame, "Cell" + i, faces[i].WithAlpha(0.85f)).At(d.X, d.Y).Size(d.Z - 6, d.W - 6);
        }
    }

    private static RectTransform Play(RectTransform root, GameCollage_Control game)
    {
        var panel = UiKit.Panel(root, "Play");
        game._TXTStage = UiKit.BoldLabel(panel, "Stage", "Stage 1", Theme.HeadingSize, Theme.Mint).At(60, 568).Size(480, 64);
        game._TXTInstruction = UiKit.Label(panel, "Instruction", "", Theme.BodySize, Theme.Ink).At(0, 450).Size(680, 50);
        Collage(panel, game);
        Result(panel, game);
        // The titles are added after the collage so that a title dragged upwards draws over the
        // frames rather than behind them.
        Titles(panel, game);
        Confirm(panel, game);
        return panel;
    }

    private static void Collage(RectTransform panel, GameCollage_Control game)
    {
        // The extra 28 in each direction is 14 on each side: the gold border panel fills it, and
        // the night-coloured back covers all but that rim.
        var collage = UiKit.Node(panel, "Collage").At(0, AreaY).Size(AreaSize.X + 28, AreaSize.Y + 28);
        UiKit.RoundedPanel(collage, "Border", Theme.Gold, AreaSize.X + 28, AreaSize.Y + 28, 26).RaycastTarget = false;
        UiKit.Decoration(collage, "Back", Theme.Night).Size(AreaSize.X, AreaSize.Y);
        // The area holds the frames alone: the check reorders its children to bring each frame to the front.
        var area = UiKit.Node(collage, "Area").Size(AreaSize.X, AreaSize.Y);
        game.theMVContainer = area;
        // ToArray runs the builder at once and in index order, so array position, child order and
        // the number in the frame's name agree at the start. Once the children are reordered, only
        // the array and the name still give the index.
        game._Frames = Enumerable.Range(0, GameCollage_Control.FrameCount).Select(i => Frame(area, i)).ToArray();
    }

    private static GameCollage_Frame Frame(RectTransform area, int index)
    {
        // No position or size is set here, as these depend on the stage's layout. The mask, covers
        // and highlight stretch with the rect, so they follow whatever size it is given.
        var rt = UiKit.Node(area, GameCollage_Control.FramePrefix + index);
        var frame = rt.GameObject.AddComponent<GameCollage_Frame>();
        // The frame's face shows as a thin edge round its mask, so neighbouring frames read apart.
        var face = rt.GameObject.AddComponent<Image>();
        face.Color = Theme.Night;
        face.RaycastTarget = false;
        frame.myBoxCollider = rt.GameObject.AddComponent<BoxCollider2D>();
        // A trigger reports an overlap without pushing back, so a title can be dragged across the
        // frame freely.
        frame.myBoxCollider.IsTrigger = true;

        var mask = UiKit.Image(rt, "Mask", Theme.Plum);
        mask.RectTransform.Stretch(3);
        mask.RaycastTarget = false;
        mask.GameObject.AddComponent<Mask>();
        frame.myMaskZone = mask.RectTransform;
        // A child of the mask, so a picture larger than the frame is cropped to it. The loading
        // and retry covers below hang from the frame itself and come later, so they draw over the
        // picture.
        var still = UiKit.Image(mask.RectTransform, "Still", Color.White);
        still.RaycastTarget = false;
        frame.decorPhotoRect = still.RectTransform;

        var loader = rt.GameObject.AddComponent<AutoLoadPhoto>();
        loader.thePhoto = still;
        var loading = UiKit.Image(rt, "Loading", Theme.Plum);
        loading.RectTransform.Stretch(3);
        UiKit.Label(loading.RectTransform, "Text", "Loading...", Theme.SmallSize, Theme.Muted).RectTransform.Stretch(6);
        loader._CTNLoading = loading.GameObject.Hidden();
        var retry = UiKit.Button(rt, "Retry", "Did not load.\nTAP TO RETRY", Theme.Coral, null, Theme.SmallSize);
        retry.RectTransform.Stretch(6);
        // Retry goes straight to this frame's own loader, so one failed picture is fetched again
        // without touching the other frames.
        retry.OnClick.AddListener(loader.TapOnReload);
        loader._CTNFail = retry.GameObject.Hidden();
        frame._Loader = loader;

        var light = UiKit.Decoration(rt, "Hilight", Theme.Gold.WithAlpha(0.45f));
        light.RectTransform.Stretch(3);
        frame.myHiLight = light.GameObject.Hidden();
        var key = UiKit.RoundedPanel(rt, "Key", Theme.Night.WithAlpha(0.75f), 44, 44, 12);
        key.RaycastTarget = false;
        // Anchored to the top left corner and moved 10 right and 10 down, which keeps the letter
        // inside the frame.
        key.RectTransform.AnchorTo(0, 1).At(10, -10);
        var letter = UiKit.BoldLabel(key.RectTransform, "Letter", "", Theme.SmallSize, Theme.Gold);
        letter.RectTransform.Stretch();
        frame.myKeyLetter = letter;
        return frame;
    }

    private static void Titles(RectTransform panel, GameCollage_Control game)
    {
        var titles = UiKit.Panel(panel, "Titles");
        game._PN_OPTs = titles.GameObject.Hidden();
        // Title width plus a gap of 24 gives a step of 168. Subtracting 1.5 centres a row of four:
        // x is -252, -84, 84 and 252. Another count would need (count - 1) / 2 in its place.
        float step = TitleSize.X + 24;
        game._Options = Enumerable.Range(0, GameCollage_Control.FrameCount)
            .Select(i => Title(titles, i, step * (i - 1.5f))).ToArray();
    }

    private static GameCollage_Option Title(RectTransform titles, int index, float x)
    {
        var chip = UiKit.RoundedPanel(titles, "OPTION_" + index, TitleFace, TitleSize.X, TitleSize.Y, 18).At(x, TitlesY);
        var option = chip.GameObject.AddComponent<GameCollage_Option>();
        option.myFace = chip;
        // The body sits on the title because a trigger meets only a part that has one; the frames
        // have colliders alone. Kinematic keeps gravity and collisions from moving the chip.
        chip.GameObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var grip = chip.GameObject.AddComponent<BoxCollider2D>();
        grip.IsTrigger = true;
        // The grip is much smaller than the 144 x 84 chip, so its middle decides which frame it is
        // on. At 40 wide it cannot touch two frames that are 50 apart.
        grip.Size = TitleGrip;
        var name = UiKit.BoldLabel(chip.RectTransform, "Name", "", 20, Theme.Ink);
        name.RectTransform.Stretch(4);
        name.TruncateVertically = true;
        option.myName = name;
        var mark = UiKit.Image(chip.RectTransform, "Selected", Theme.Gold.WithAlpha(0.45f), UiKit.RoundedSprite((int)TitleSize.X, (int)TitleSize.Y, 18));
        mark.RectTransform.Stretch();
        // The mark covers the whole chip, so it must let the pointer through or a selected title
        // could no longer be pressed.
        mark.RaycastTarget = false;
        option.mySelectMark = mark.GameObject.Hidden();
        var badge = UiKit.RoundedPanel(chip.RectTransform, "Key", Theme.Gold, 32, 32, 10);
        badge.RaycastTarget = false;
        // Moved 8 left and 8 up from the corner, so the badge sticks out and hides less of the
        // name.
        badge.RectTransform.AnchorTo(0, 1).At(-8, 8);
        // The digit is index + 1, so titles 0 to 3 show 1 to 4, matching the keys named in
        // Controls.
        UiKit.BoldLabel(badge.RectTransform, "Digit", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 20, Theme.Night)
            .RectTransform.Stretch();
        return option;
    }

    private static void Confirm(RectTransform panel, GameCollage_Control game)
    {
        var confirm = UiKit.Node(panel, "Confirm").At(0, -330).Size(680, 120);
        UiKit.RoundedButton(confirm, "Reset", "RESET (R)", Theme.Violet, 280, 100, Theme.BodySize).At(-160, 0)
            .OnClick.AddListener(game.ClickResetOptions);
        UiKit.Bright(UiKit.RoundedButton(confirm, "Check", "CHECK", Theme.Mint, 300, 110, Theme.HeadingSize)).At(160, 0)
            .OnClick.AddListener(game.ClickSubmitOptions);
        // The buttons lie at y -330, inside the band of the result panel (10 down to -410), so the
        // two rely on being shown at different times.
        game._PN_ConfirmBTNs = confirm.GameObject.Hidden();
    }

    private static void Result(RectTransform panel, GameCollage_Control game)
    {
        var result = UiKit.Node(panel, "Result").At(0, -200).Size(680, 420);
        game._CheckingStatusText = UiKit.BoldLabel(result, "Status", GameCollage_Control.CheckingText, Theme.TitleSize, Theme.Gold)
            .At(0, 170).Size(660, 80);
        var reward = UiKit.RoundedPanel(result, "Reward", Theme.Plum, 520, 110, 30).At(0, 40);
        reward.RaycastTarget = false;
        var card = UiKit.RoundedPanel(reward.RectTransform, "Card", Theme.Pink, 56, 78, 10).At(-200, 0);
        card.RaycastTarget = false;
        card.Transform.LocalRotation = -8;
        game._EarnedRewardAmout = UiKit.BoldLabel(reward.RectTransform, "Amount", "", Theme.TitleSize, Theme.Mint).At(-110, 0).Size(120, 80);
        game._EarnedRewardCaption = UiKit.Label(reward.RectTransform, "Text", "", Theme.SmallSize, Theme.Ink).At(90, 0).Size(260, 80);
        // The reward and the next button are hidden separately from the result panel, so the
        // status text can show alone while the check is running.
        game._EarnedRewardOBJ = reward.GameObject.Hidden();
        var next = UiKit.RoundedButton(result, "Next", "NEXT", Theme.Pink, 320, 100, Theme.HeadingSize).At(0, -130);
        // A lambda is needed because the method takes an argument, unlike the other buttons'
        // handlers.
        next.OnClick.AddListener(() => game.CheckPlayAble(true));
        game._BTNNextStage = next.GameObject.Hidden();
        game._PN_ResulCheck = result.GameObject.Hidden();
    }
}
