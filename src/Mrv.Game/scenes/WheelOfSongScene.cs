/*
 * Builds the song wheel mini-game's UI tree in code and wires it to its controller. Register files
 * Build under the scene name; Build creates the canvas, attaches the controller, then has the
 * panel methods create the widgets, pass the controller's methods as click handlers and store in
 * its fields the objects it works with. The wheel is built twice by the same method: small as art
 * on the opening panel, and full size on the spin panel, where alone it is connected to the
 * controller. Both top panels end up inactive, so nothing but the background shows until one is
 * activated.
 */
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.Music.WheelOfSong;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// Wheel of Song, scene "GAME_1_5", driven by <see cref="GameSongWheel_Control"/> on "Canvas/Wheel".
/// Paths under it: "Pregame/{Start,Home,Controls}"; "Play/Score"; "Play/Spin/{Disc,Ring/Sector{i}/Face,Hand,SpinButton}";
/// "Play/Listen/{Instruct,Bar/Fill,ListenButton}"; "Play/Quiz/QuizOptions/OPTION_{k}".
///
/// The wheel: sector i is a 60-degree wedge at −60i on the ring, its trigger a box out at 0.55..0.95 of the
/// radius, 0.7 of a radius wide, so neighbouring triggers leave a gap at the hand's radius and the hand is over
/// at most one sector. The hand's trigger sits at 0.85 of the radius straight above the hub, on a kinematic body
/// (a trigger pair needs one), and never moves.
/// </summary>
public static class WheelOfSongScene
{
    public static readonly string Name = MyVari.MiniGameSceneByID(1, 5);

    public const float Radius = 250f;
    /// <summary>
    /// Raises the hub so the wheel fits between the hint and the button: with Radius 250 the rim
    /// spans y -184 to 364 and the pointer ends near 388, below the hint's lower edge at 400 and
    /// well above the button's top at -340.
    /// </summary>
    public const float WheelY = 90f;
    public const string ControlsText = "Space or tap: spin, then listen \u00b7 1-4 or tap: answer A-D\nEsc leaves";

    /// <summary>
    /// The length of this array sets the number of sectors, while the 60-degree step and the wedge
    /// sprite are fixed for six. A seventh colour would put a sector at -360 degrees, right on top
    /// of the first.
    /// </summary>
    private static readonly Color[] SectorColors = [Theme.Pink, Theme.Gold, Theme.Mint, Theme.Sky, Theme.Violet, Theme.Coral];

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "Wheel", Theme.Night);
        var glow = SpriteFactory.Circle(Color.White, 128, 1f);
        UiKit.Decoration(root, "GlowGold", Theme.Gold.WithAlpha(0.12f), glow).At(260, 430).Size(620, 620);
        UiKit.Decoration(root, "GlowPink", Theme.Pink.WithAlpha(0.12f), glow).At(-300, -420).Size(560, 560);

        // The controller has to exist before the panels, since they bind its methods as handlers
        // and write into its fields while they are being built.
        var game = root.GameObject.AddComponent<GameSongWheel_Control>();
        game._Pregame = Pregame(root, game).GameObject;
        game._PlayUI = Play(root, game).GameObject;
        game._Pregame.SetActive(false);
        game._PlayUI.SetActive(false);
    }

    private static RectTransform Pregame(RectTransform root, GameSongWheel_Control game)
    {
        var panel = MusicKit.Pregame(root, "Wheel of Song", ControlsText, game.MakeANewGame);
        var art = UiKit.Node(panel, "Art").At(0, 150).Size(300, 300);
        // Decoration only: the returned parts and the hand are dropped. The sectors still get
        // their triggers, but this hand has no body or collider, as SpinPanel adds those to its
        // own.
        Wheel(art, 130f, out _);
        UiKit.Label(panel, "Rules",
            "Spin: the number under the hand is how many\nseconds of a song you hear. Then name it.\nOne wrong answer ends the run.",
            Theme.BodySize, Theme.Muted).At(0, -120).Size(660, 170);
        MusicKit.Chip(panel, "Listen", "1 TO 6 SECONDS", Theme.Gold).At(-160, -260);
        MusicKit.Chip(panel, "Stars", "STARS AT 2, 5, 10", Theme.Pink).At(160, -260);
        return panel;
    }

    private static RectTransform Play(RectTransform root, GameSongWheel_Control game)
    {
        var panel = UiKit.Panel(root, "Play");
        game._TxtScore = UiKit.BoldLabel(panel, "Score", "SCORE 0", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleRight).At(160, 560).Size(300, 70);
        // Three sibling panels, left active here and stored separately so that each can be
        // switched alone. The spin and listen buttons share the position (0, -400), so they would
        // overlap if shown together.
        game._CTNSpin = SpinPanel(panel, game).GameObject;
        game._CTNListening = ListenPanel(panel, game).GameObject;
        game._CTNQuiz = QuizPanel(panel, game).GameObject;
        return panel;
    }

    private static RectTransform SpinPanel(RectTransform play, GameSongWheel_Control game)
    {
        var panel = UiKit.Panel(play, "Spin");
        UiKit.BoldLabel(panel, "Caption", "SPIN THE WHEEL", Theme.HeadingSize, Theme.Ink).At(0, 475).Size(660, 70);
        UiKit.Label(panel, "Hint", "The number under the hand is your listening time.", Theme.SmallSize, Theme.Muted).At(0, 420).Size(660, 40);
        var hub = UiKit.Node(panel, "Hub").At(0, WheelY).Size(2 * Radius + 60, 2 * Radius + 60);
        // Disc, ring and hand are siblings under the hub, so turning the ring carries the faces
        // and their triggers along while the hand stays at the top.
        var (disc, ring, sectors) = Wheel(hub, Radius, out var hand);
        game._CircleWheel = disc;
        game._CircleItems = ring;
        game._SpinItems = sectors;
        game._ClockHand = hand.GameObject;
        var body = hand.GameObject.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        // With Radius 250 this box covers heights 200 to 225 above the hub, inside the sector
        // triggers' 137.5 to 237.5. At radius 200 the gap between neighbouring sector triggers is
        // about 28 units, wider than this box's 10, so the hand can stop there touching no sector.
        // Changing either box changes that balance.
        var tip = hand.GameObject.AddComponent<BoxCollider2D>();
        tip.IsTrigger = true;
        tip.Offset = new Vector2(0, 0.85f * Radius);
        tip.Size = new Vector2(10, 0.1f * Radius);

        var spin = UiKit.RoundedButton(panel, "SpinButton", "SPIN", Theme.Gold, 380, 120, Theme.HeadingSize);
        spin.At(0, -400).OnClick.AddListener(game.ClickSpin);
        UiKit.Bright(spin);
        game._BTNStartSpin = spin.GameObject;
        return panel;
    }

    /// <summary>
    /// The wheel under <paramref name="parent"/>, centred on it: a rim disc with lights ("Disc"), the ring of six
    /// numbered sectors ("Ring/Sector{i}", each with its face "Face" and a trigger) and the gold hand at the top ("Hand").
    /// </summary>
    private static (RectTransform Disc, RectTransform Ring, GameSongWheel_SpinItem[] Sectors) Wheel(RectTransform parent, float radius, out RectTransform hand)
    {
        var circle = SpriteFactory.Circle(Color.White, 256, 1f);
        var disc = UiKit.Decoration(parent, "Disc", Theme.Violet, circle).Size(2 * radius + 48, 2 * radius + 48).RectTransform;
        for (int i = 0; i < 12; i++)
        {
            // Steps of 30 degrees; sine gives x and cosine y, so light 0 is at the top and light 3
            // at the far right.
            float angle = i * MathF.PI / 6;
            UiKit.Decoration(disc, "Light" + i, i % 2 == 0 ? Theme.Gold : Theme.Ink, circle)
                .At((radius + 12) * MathF.Sin(angle), (radius + 12) * MathF.Cos(angle)).Size(14, 14);
        }
        // Covers the middle of the disc and leaves a rim from radius + 4 to radius + 24. The
        // lights reach from radius + 5 to radius + 19, so they stay clear of it.
        UiKit.Decoration(disc, "Inner", Theme.Night, circle).Size(2 * radius + 8, 2 * radius + 8);

        var ring = UiKit.Node(parent, "Ring").Size(2 * radius, 2 * radius);
        // One cached white sprite serves all the sectors of both wheels; each face's colour comes
        // from its tint.
        var wedge = WedgeSprite();
        var sectors = new GameSongWheel_SpinItem[SectorColors.Length];
        for (int i = 0; i < sectors.Length; i++)
        {
            var sector = UiKit.Node(ring, "Sector" + i).Size(radius, radius);
            // The pivot at the bottom centre makes the rotation swing the sector around the hub;
            // with a central pivot it would turn on the spot.
            sector.Pivot = new Vector2(0.5f, 0);
            sector.LocalRotation = -60f * i;
            var trigger = sector.GameObject.AddComponent<BoxCollider2D>();
            trigger.IsTrigger = true;
            // Measured from the pivot at the hub: for radius 250 the box is centred at 187.5, 100
            // high and 175 wide.
            trigger.Offset = new Vector2(0, 0.75f * radius);
            trigger.Size = new Vector2(0.7f * radius, 0.4f * radius);
            var face = UiKit.Decoration(sector, "Face", SectorColors[i], wedge).RectTransform;
            face.Pivot = new Vector2(0.5f, 0);
            // Equal anchors make SizeDelta the face's actual size, and putting them at the pivot's
            // point keeps the wedge's tip on the hub.
            face.AnchorMin = face.AnchorMax = new Vector2(0.5f, 0);
            face.SizeDelta = new Vector2(radius, radius);
            UiKit.BoldLabel(face, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), radius * 0.26f, Theme.Night)
                .AnchorTo(0.5f, 0).At(0, 0.6f * radius).Size(radius * 0.4f, radius * 0.3f);
            // Index i holds the sector labelled i + 1, so the array order has to match the printed
            // numbers.
            sectors[i] = sector.GameObject.AddComponent<GameSongWheel_SpinItem>();
        }
        UiKit.Decoration(parent, "Cap", Theme.Gold, circle).Size(radius * 0.28f, radius * 0.28f);
        UiKit.Decoration(parent, "CapInner", Theme.Night, circle).Size(radius * 0.14f, radius * 0.14f);

        // Centred on the hub, so offsets within it are distances from the wheel's centre. At
        // radius 250 the arrow's point lies at about 218, within the height of the hand's trigger.
        hand = UiKit.Node(parent, "Hand").Size(10, 10);
        UiKit.Decoration(hand, "Pointer", Theme.Gold, PointerSprite()).At(0, radius + 6).Size(radius * 0.28f, radius * 0.34f);
        return (disc, ring, sectors);
    }

    /// <summary>A white 60-degree wedge from the bottom centre of its square (the hub) to its top, a little inside its edges.</summary>
    private static Sprite WedgeSprite() => SpriteCache.Get("wheel-wedge", () => UiKit.Paint(256, 256, "wheel-wedge", p =>
    {
        // Maps the painter's -1..1 coordinates to a hub at the bottom centre, with x from -0.5 to
        // 0.5 and y from 0 to 1.
        float x = p.X / 2, y = (p.Y + 1) / 2;
        float r = MathF.Sqrt(x * x + y * y);
        // A half-angle of 29 degrees instead of 30 leaves a 2-degree gap between faces. At y = 0.5
        // the limit is about 0.277, so x = 0.2 is painted and x = 0.3 is clear.
        bool inside = r is > 0.1f and < 0.985f && MathF.Abs(x) < y * MathF.Tan(29f * MathF.PI / 180f);
        return inside ? Color.White : Color.Clear;
    }));

    /// <summary>A white arrow head pointing down, for the hand.</summary>
    private static Sprite PointerSprite() => SpriteCache.Get("wheel-pointer", () => UiKit.Paint(64, 80, "wheel-pointer", p =>
        p.Y > -0.9f && MathF.Abs(p.X) < (p.Y + 0.9f) / 1.9f ? Color.White : Color.Clear));

    private static RectTransform ListenPanel(RectTransform play, GameSongWheel_Control game)
    {
        var panel = UiKit.Panel(play, "Listen");
        UiKit.BoldLabel(panel, "Caption", "LISTEN", Theme.HeadingSize, Theme.Ink).At(0, 440).Size(660, 70);
        var instruct = UiKit.Label(panel, "Instruct", "", Theme.HeadingSize, Theme.Gold);
        instruct.At(0, 300).Size(660, 140);
        // Starts empty; the controller gets the label itself so that the text can be set during
        // play.
        game._ListeningInstruct = instruct;
        MusicKit.Disc(panel, 300).At(0, 20);
        var bar = UiKit.RoundedPanel(panel, "Bar", Theme.Plum, 560, 36, 18).At(0, -200);
        bar.RaycastTarget = false;
        // Same size and corner radius as the bar, so a full fill covers it exactly, rounded ends
        // included. The horizontal fill method then reveals it by fraction without resizing it.
        var fill = UiKit.Image(bar.RectTransform, "Fill", Theme.Gold, UiKit.RoundedSprite(560, 36, 18));
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        game._ListeningTimeProgress = fill;
        var listen = UiKit.RoundedButton(panel, "ListenButton", "LISTEN", Theme.Mint, 380, 120, Theme.HeadingSize);
        listen.At(0, -400).OnClick.AddListener(game.ClickListenMusic);
        UiKit.Bright(listen);
        return panel;
    }

    private static RectTransform QuizPanel(RectTransform play, GameSongWheel_Control game)
    {
        var panel = UiKit.Panel(play, "Quiz");
        UiKit.BoldLabel(panel, "Question", "Which song was it?", 56, Theme.Ink).At(0, 330).Size(660, 90);
        UiKit.Label(panel, "Hint", "One wrong answer ends the run.", Theme.SmallSize, Theme.Muted).At(0, 265).Size(620, 40);
        // No click handler is attached to the answers here; the controller reaches them through
        // the stored options panel.
        var options = QuizOptionsPanel.Create(panel);
        options.RectTransform.At(0, -200);
        game._OptionsManager = options;
        return panel;
    }
}
