/*
 * Builds the two-photo puzzle screen and wires it to its controller. Register files Build under
 * the scene name; Build adds the controller to the root panel first, because Pregame and Play both
 * attach its methods to their buttons and Play also fills its fields. Photos, loading backs and
 * spots are handed over as arrays in which index 0 is photo A and index 1 photo B, and spot j
 * stands for the same difference on both. Creation order matters as well: later siblings draw over
 * earlier ones.
 */
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.Puzzle.FindDifferences;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// The difference scene "GAME_2_4", driven by <see cref="GameDiff_Control"/> on "Canvas/Diff". Paths below it:
/// "Pregame/{Play,Home}", "Play/Stage", "Play/Photo{A,B}/{Loading,Photo,Spot0..2}", "Play/PhotoA/Marker",
/// "Play/Found/Found0..2", "Play/Help", "Play/Completion/Card/{Reward,Next}", and in development mode
/// "Play/Editor/{Number,Load,Sync,Note}". Each photo element is 640 x 360, the pictures' own size, so the level
/// list's spot coordinates are picture pixels from the photo's centre.
/// </summary>
public static class FindDifferencesScene
{
    public const string Name = "GAME_2_4";
    public const int Category = 2;
    public const int GameId = 4;

    public static readonly Vector2 PhotoSize = new(640, 360);
    /// <summary>
    /// Indexed like the photo arrays: A first, then B. The centres are 400 apart and each border is
    /// 380 high, so A's border ends at 130, B's starts at 110, and 20 units stay free between them.
    /// </summary>
    public static readonly float[] PhotoY = [320, -80];

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        // Set before the controller is added, so code that runs from then on finds this game as
        // the current one.
        MyVari._PlayingGameType = Category;
        MyVari._PlayingGameID = GameId;

        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "Diff", Theme.Night);
        var glow = SpriteFactory.Circle(Color.White, 128, 1f);
        UiKit.Decoration(root, "GlowSky", Theme.Sky.WithAlpha(0.07f), glow).At(280, 460).Size(600, 600);
        UiKit.Decoration(root, "GlowPink", Theme.Pink.WithAlpha(0.07f), glow).At(-260, -460).Size(560, 560);

        var game = root.GameObject.AddComponent<GameDiff_Control>();
        // The controller gets the same size the frames are built with; a different value would put
        // its coordinates out of step with the pictures.
        game.photoSize = PhotoSize;
        game._Pregame = Pregame(root, game).GameObject;
        game._PlayUI = Play(root, game).GameObject;
    }

    private static RectTransform Pregame(RectTransform root, GameDiff_Control game)
    {
        var panel = UiKit.Panel(root, "Pregame");
        UiKit.PregameHomeButton(panel);
        var card = UiKit.RoundedPanel(panel, "Card", Theme.Plum, 620, 700, 40).At(0, 80).RectTransform;
        var title = UiKit.Label(card, "Title", "FIND THE DIFFERENCES", Theme.HeadingSize + 4, Theme.Mint).At(0, 280).Size(580, 80);
        title.Bold = true;
        Emblem(card);
        UiKit.Label(card, "Body",
            "The two photos differ in three places.\nTap a difference on either photo.\nA tap that misses costs a life.",
            Theme.BodySize, Theme.Ink).At(0, -110).Size(580, 150);
        UiKit.Label(card, "Keys", "Keys: arrows move the marker, Space taps,\nH asks for help, Esc goes back.",
            Theme.SmallSize, Theme.Muted).At(0, -250).Size(580, 80);
        UiKit.RoundedButton(panel, "Play", "PLAY", Theme.Pink, 380, 112, Theme.HeadingSize).At(0, -420)
            .OnClick.AddListener(game.LoadANewLevel);
        return panel;
    }

    // Two little frames with one dot that moved, as the game's emblem.
    private static void Emblem(RectTransform card)
    {
        var dot = SpriteFactory.Circle(Color.White, 64, 1f);
        for (int i = 0; i < 2; i++)
        {
            var frame = UiKit.RoundedPanel(card, "Frame" + i, Theme.Violet, 200, 120, 16).At(-115 + 230 * i, 120);
            frame.RaycastTarget = false;
            UiKit.Decoration(frame.RectTransform, "Sun", Theme.Gold, dot).At(-50, 20).Size(36, 36);
            // The sun stays put while the dot goes from (40, -20) in the first frame to (60, 25)
            // in the second, so the pair shows one difference.
            UiKit.Decoration(frame.RectTransform, "Dot", Theme.Pink, dot).At(i == 0 ? 40 : 60, i == 0 ? -20 : 25).Size(30, 30);
        }
    }

    private static RectTransform Play(RectTransform root, GameDiff_Control game)
    {
        var panel = UiKit.Panel(root, "Play");
        var stage = UiKit.Label(panel, "Stage", "LEVEL 1", Theme.HeadingSize, Theme.Mint).At(0, 568).Size(300, 64);
        stage.Bold = true;
        game._TXTStage = stage;

        var photos = new Image[2];
        var loading = new GameObject[2];
        // The outer index is the photo, the inner one the spot.
        var spots = new RectTransform[2][];
        for (int i = 0; i < 2; i++)
        {
            var frame = UiKit.Node(panel, i == 0 ? "PhotoA" : "PhotoB").At(0, PhotoY[i]).Size(PhotoSize.X, PhotoSize.Y);
            // Reaches 10 units past the photo on each side. It is created first so that the
            // loading back and the photo cover its middle.
            UiKit.RoundedPanel(frame, "Border", Theme.Violet, PhotoSize.X + 20, PhotoSize.Y + 20, 18).RaycastTarget = false;
            var back = UiKit.Image(frame, "Loading", Theme.Plum);
            back.RectTransform.Stretch();
            UiKit.Label(back.RectTransform, "Text", "Loading the photo...", Theme.BodySize, Theme.Muted).Size(560, 60);
            loading[i] = back.GameObject;
            var photo = UiKit.Image(frame, "Photo", Color.White);
            photo.RectTransform.Stretch();
            // A photo or spot that takes no more taps keeps its look: the game turns them off, not the player.
            var miss = photo.GameObject.AddComponent<Button>();
            miss.DisabledTint = Color.White;
            // The whole photo is the button for a miss. The spots are created after it and lie on
            // top, so a tap on an interactable spot reaches the spot and costs no life.
            miss.OnClick.AddListener(game.WrongTap);
            // Starts off, which leaves the loading back in view until the photo is switched on.
            photo.GameObject.SetActive(false);
            photos[i] = photo;
            // Both photos get spots numbered from 0, so a tap on either one reports the same
            // difference. ToArray creates them at once, after the photo and before the tag.
            spots[i] = Enumerable.Range(0, GameDiff_Control.SpotCount).Select(j => Spot(frame, j, game)).ToArray();
            UiKit.Label(frame, "Tag", i == 0 ? "A" : "B", Theme.SmallSize, Theme.Ink).AnchorTo(0, 1).At(22, -20).Size(30, 30);
        }
        game._Photos = photos;
        game._LoadingBack = loading;
        game._PSpot0 = spots[0];
        game._PSpot1 = spots[1];
        // The marker's parent is photo A's frame, not the photo, so it shares the spots'
        // coordinates and does not vanish when the photo is switched off.
        game._KeyMarker = Marker(photos[0].Transform.Parent!);

        var found = UiKit.Node(panel, "Found").At(0, -305).Size(300, 70);
        var ring = RingSprite(64);
        var star = UiKit.StarSprite(56, Theme.Gold);
        // Each place, at -90, 0 and 90, has a faint ring that stays and a star over it that starts
        // hidden. The controller receives just the stars, in spot order.
        game._IndicatorFound = Enumerable.Range(0, GameDiff_Control.SpotCount).Select(j =>
        {
            UiKit.Decoration(found, "Slot" + j, Theme.Muted.WithAlpha(0.5f), ring).At(-90 + 90 * j, 0).Size(64, 64);
            return UiKit.Decoration(found, "Found" + j, Color.White, star).At(-90 + 90 * j, 0).Size(56, 56).GameObject.Hidden();
        }).ToArray();

        var help = UiKit.Bright(UiKit.RoundedButton(panel, "Help", "HELP: SHOW ONE", Theme.Gold, 360, 80, Theme.BodySize)).At(0, -465);
        help.OnClick.AddListener(game.ClickHelp);
        game._BTNHelp = help.GameObject.Hidden();
        // Outside development mode the editor row does not exist and eipNumber is not set here.
        if (Application.DevelopmentMode) Editor(panel, game);
        // Created last, so that when shown its card draws over the help button and the editor row,
        // which lie in the same area.
        game._CTNCompletion = Completion(panel, game).GameObject;
        return panel;
    }

    // A spot: a clear tap area over the photo whose ring shows once it is found.
    private static RectTransform Spot(RectTransform frame, int j, GameDiff_Control game)
    {
        var spot = UiKit.Image(frame, "Spot" + j, Theme.Mint, RingSprite(96));
        var button = spot.GameObject.AddComponent<Button>();
        button.TargetGraphic = spot;
        button.DisabledTint = Color.White;
        // The parameter j belongs to this call alone, so each button keeps its own number.
        button.OnClick.AddListener(() => game.Spotted(j));
        var group = spot.GameObject.AddComponent<OpacityGroup>();
        // Two separate switches: Interactable lets the spot take taps, Alpha shows its ring. An
        // unfound spot in play therefore needs the first on while the second stays at 0.
        group.Alpha = 0;
        group.Interactable = false;
        return spot.RectTransform;
    }

    private static RectTransform Marker(Transform photoA)
    {
        var marker = UiKit.Decoration(photoA, "Marker", Theme.Gold, RingSprite(48)).Size(44, 44);
        UiKit.Decoration(marker.RectTransform, "Dot", Theme.Gold, SpriteFactory.Circle(Color.White, 16, 1f)).Size(8, 8);
        marker.GameObject.SetActive(false);
        return marker.RectTransform;
    }

    /// <summary>
    /// The painter's coordinates run from -1 to 1, so the ring fills the outer fifth of the radius:
    /// at size 96 the radius is 48 and the band 9.6 pixels wide. It is painted white so that the
    /// image's colour tints it.
    /// </summary>
    private static Sprite RingSprite(int size) =>
        UiKit.Paint(size, size, "ring", p => p.Length() is > 0.8f and <= 1f ? Color.White : Color.Clear);

    private static RectTransform Completion(RectTransform panel, GameDiff_Control game)
    {
        var completion = UiKit.Node(panel, "Completion").At(0, -420).Size(680, 280);
        var card = UiKit.RoundedPanel(completion, "Card", Theme.Plum, 660, 270, 36).RectTransform;
        var title = UiKit.Label(card, "Title", "ALL THREE FOUND!", Theme.TitleSize - 8, Theme.Mint).At(0, 80).Size(600, 70);
        title.Bold = true;
        UiKit.Label(card, "Cards", "Photocards for your collection:", Theme.BodySize, Theme.Ink).At(-60, 5).Size(480, 50);
        game._TxtRewardEarned = UiKit.Label(card, "Reward", "", Theme.HeadingSize, Theme.Gold).At(220, 5).Size(120, 50);
        UiKit.RoundedButton(card, "Next", "NEXT", Theme.Pink, 300, 90, Theme.HeadingSize).At(0, -80)
            .OnClick.AddListener(game.ClickNextLevel);
        completion.GameObject.SetActive(false);
        return completion;
    }

    // Development only: load any level's photos by number, copy B's spots onto A, and copy the level line.
    private static void Editor(RectTransform panel, GameDiff_Control game)
    {
        // The row is exactly filled: the number field starts at -260 - 70 = -330 and the last
        // button ends at 240 + 90 = 330, so a wider control needs a wider row.
        var editor = UiKit.Node(panel, "Editor").At(0, -380).Size(660, 56);
        var field = UiKit.RoundedPanel(editor, "Number", Theme.Plum, 140, 56, 16).At(-260, 0);
        var input = field.GameObject.AddComponent<InputField>();
        input.ContentType = ContentType.Integer;
        input.CharacterLimit = 3;
        input.TextComponent = UiKit.Label(field.RectTransform, "Text", "", Theme.BodySize, Theme.Ink);
        input.TextComponent.RectTransform.Stretch(8);
        var placeholder = UiKit.Label(field.RectTransform, "Placeholder", "level", Theme.SmallSize, Theme.Muted);
        placeholder.RectTransform.Stretch(8);
        input.Placeholder = placeholder;
        game.eipNumber = input;
        UiKit.Button(editor, "Load", "LOAD", Theme.Violet, game.LoadEditStage, Theme.SmallSize).At(-110, 0).Size(150, 56);
        UiKit.Button(editor, "Sync", "B TO A", Theme.Violet, game.ClickEditorSync, Theme.SmallSize).At(55, 0).Size(160, 56);
        UiKit.Button(editor, "Note", "COPY LINE", Theme.Violet, game.ClickEditorNote, Theme.SmallSize).At(240, 0).Size(180, 56);
    }
}
