using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.UpAndDown;
using Mrv.Game.Motion;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// Builds scene "GAME_0_3", Up and down, on the UI canvas (which carries the UI scaler): "Canvas/UpDown" holds
/// the controller, the play field "Play" (deadly edges "DEATH", coin markers "MarkTop" and "MarkBottom", the coin
/// "Coin", the monster container "Monsters", the avatar "Avatar", the effects "FXCollected" and "FXDie") and the
/// pre-game panel "Pregame".
///
/// Physics figures: the avatar weighs <see cref="AvatarMass"/> kg, so one push of 250 for a 0.02 s step gives
/// 250 x 0.02 / 0.01 = 500 canvas units per second: the first coin, touched at about y 380, comes in about
/// 0.75 s, and from there the deadly edge is under 0.4 s away. Triggers are circles a little inside the pictures,
/// so a graze that looks clear is clear.
/// </summary>
public static class UpAndDownScene
{
    public static readonly string Name = MyVari.MiniGameSceneByID(0, 3);

    public const float AvatarMass = 0.01f;
    public const float AvatarTrigger = 36f;
    public const float CoinSize = 76f;
    public const float EdgeHeight = 36f;
    public const float MonsterSize = 80f;

    private static readonly Color Danger = Theme.Coral;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var canvas = Canvas.Create();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        var root = UiKit.Panel(canvas.Transform, "UpDown", Theme.Night);
        UiKit.Image(root, "GlowSky", Theme.Sky.WithAlpha(0.12f), Circle()).At(-260, 300).Size(600, 600).RaycastTarget = false;
        UiKit.Image(root, "GlowPink", Theme.Pink.WithAlpha(0.12f), Circle()).At(280, -320).Size(560, 560).RaycastTarget = false;

        var control = root.GameObject.AddComponent<GameUpDown_Control>();
        control._CScaler = scaler;
        control._PlayGround = Play(root, control).GameObject;
        control._Pregame = Pregame(root).GameObject;
    }

    private static RectTransform Play(RectTransform root, GameUpDown_Control control)
    {
        var field = UiKit.Panel(root, "Play");
        var lane = UiKit.RoundedPanel(field, "Lane", Theme.Plum.WithAlpha(0.8f), 14, 2 * control.yForTheCoin, 7);
        lane.RaycastTarget = false;
        Edge(field, 1);
        Edge(field, -1);
        control._FXTop = Marker(field, "MarkTop", control.yForTheCoin).GameObject;
        control._FXBottom = Marker(field, "MarkBottom", -control.yForTheCoin).GameObject;
        control._COIN_OBject = Coin(field);

        var monsters = UiKit.Panel(field, "Monsters");
        control._OContainer = monsters;
        control._PRFPbstacle = MonsterTemplate();
        control._MON_Size = MonsterSize;

        var avatar = UiKit.Node(field, "Avatar").Size(180, 180);
        var body = avatar.GameObject.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Mass = AvatarMass;
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var trigger = avatar.GameObject.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = AvatarTrigger;
        avatar.GameObject.AddComponent<MyTRIGGER2D>()._ENABLE = false;
        var rim = UiKit.Image(avatar, "Rim", Theme.Ink, Circle());
        rim.RaycastTarget = false;
        rim.RectTransform.Stretch(-5);
        var picture = UiKit.Image(avatar, "Picture", Color.White, Circle());
        picture.RaycastTarget = false;
        picture.RectTransform.Stretch();
        control._CHA_OBJ = avatar.GameObject;
        control._CHA_Avatar = picture;

        control._FXCollected = Burst(field, "FXCollected", Theme.Gold, 120);
        control._FXDie = Burst(field, "FXDie", Danger, 200);
        return field;
    }

    /// <summary>A deadly band along the top (+1) or bottom (-1) edge, with a row of spikes pointing inwards.</summary>
    private static void Edge(RectTransform field, int side)
    {
        var edge = UiKit.Image(field, "DEATH", Danger.WithAlpha(0.9f));
        edge.RaycastTarget = false;
        edge.RectTransform.Band(EdgeHeight, side > 0 ? 1 : 0);
        var box = edge.GameObject.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(Canvas.ReferenceSize.X + 400, EdgeHeight);
        for (int i = 0; i < 13; i++)
        {
            var spike = UiKit.Decoration(edge.RectTransform, "Spike", Danger, UiKit.RoundedSprite(32, 32, 4));
            spike.RectTransform.At(-360 + 30 + i * 55, -side * EdgeHeight / 2).Size(32, 32).LocalRotation = 45f;
        }
    }

    private static Image Marker(RectTransform field, string name, float y)
    {
        var ring = UiKit.Image(field, name, Theme.Gold.WithAlpha(0.25f), Circle()).At(0, y).Size(CoinSize + 50, CoinSize + 50);
        ring.RaycastTarget = false;
        UiKit.Image(ring.RectTransform, "Hole", Theme.Night.WithAlpha(0.85f), Circle()).Size(CoinSize + 28, CoinSize + 28).RaycastTarget = false;
        return ring;
    }

    /// <summary>A gold coin with a rim and a shine.</summary>
    private static GameObject Coin(RectTransform field)
    {
        var coin = UiKit.Image(field, "Coin", Theme.Gold, Circle()).Size(CoinSize, CoinSize);
        coin.RaycastTarget = false;
        UiKit.Image(coin.RectTransform, "Face", Color.FromHex("#F2A60C"), Circle()).Size(CoinSize - 16, CoinSize - 16).RaycastTarget = false;
        var mark = UiKit.Label(coin.RectTransform, "Mark", "M", 34, Theme.Gold);
        mark.Bold = true;
        mark.RectTransform.Size(CoinSize, CoinSize);
        UiKit.Image(coin.RectTransform, "Shine", Color.White.WithAlpha(0.7f), Circle()).At(-16, 16).Size(14, 14).RaycastTarget = false;
        var trigger = coin.GameObject.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = CoinSize / 2 - 4;
        coin.GameObject.AddComponent<MyTRIGGER2D>();
        return coin.GameObject;
    }

    /// <summary>A round violet monster with two horns, two eyes and a grin; its trigger is a little inside its body.</summary>
    private static GameObject MonsterTemplate()
    {
        var monster = GameObject.CreateTemplate("MONSTER", rect: true);
        var rt = monster.RectTransform.Size(MonsterSize, MonsterSize);
        foreach (float x in new[] { -22f, 22f })
        {
            var horn = UiKit.Image(rt, "Horn", Theme.Pink, UiKit.RoundedSprite(24, 24, 4));
            horn.RaycastTarget = false;
            horn.RectTransform.At(x, 34).Size(22, 22).LocalRotation = 45f;
        }
        UiKit.Image(rt, "Body", Theme.Violet, Circle()).Size(MonsterSize, MonsterSize).RaycastTarget = false;
        UiKit.Image(rt, "Belly", Color.Lerp(Theme.Violet, Theme.Ink, 0.25f), Circle()).At(0, -14).Size(46, 34).RaycastTarget = false;
        foreach (float x in new[] { -16f, 16f })
        {
            UiKit.Image(rt, "Eye", Theme.Ink, Circle()).At(x, 10).Size(24, 24).RaycastTarget = false;
            UiKit.Image(rt, "Pupil", Theme.Night, Circle()).At(x, 8).Size(11, 11).RaycastTarget = false;
        }
        var grin = UiKit.Image(rt, "Grin", Theme.Night, UiKit.RoundedSprite(30, 10, 5));
        grin.RaycastTarget = false;
        grin.RectTransform.At(0, -18).Size(30, 10);
        var trigger = monster.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = MonsterSize / 2 - 6;
        monster.AddComponent<LiteMoveUI_Path>();
        return monster;
    }

    /// <summary>A disc that the controller swells and fades where something happened.</summary>
    private static GameObject Burst(RectTransform field, string name, Color color, float size)
    {
        var burst = UiKit.Image(field, name, color.WithAlpha(0.8f), Circle()).Size(size, size);
        burst.RaycastTarget = false;
        burst.GameObject.AddComponent<OpacityGroup>();
        burst.GameObject.SetActive(false);
        return burst.GameObject;
    }

    private static RectTransform Pregame(RectTransform root)
    {
        var panel = UiKit.Node(root, "Pregame");
        panel.Stretch();
        UiKit.PregameHomeButton(panel);
        UiKit.Label(panel, "Badge", "ACTION GAME", Theme.BodySize, Theme.Category(0)).At(0, 330).Size(600, 50).Bold = true;
        UiKit.Label(panel, "Title", "Up and down", 72, Theme.Ink).At(0, 260).Size(680, 100).Bold = true;
        // A card under the words keeps them clear of the avatar's lane.
        var card = UiKit.RoundedPanel(panel, "Card", Theme.Night.WithAlpha(0.9f), 680, 280, 32).At(0, -300);
        card.RaycastTarget = false;
        UiKit.Label(card.RectTransform, "Rules",
            "Each tap sends your member up or down.\nTake the coin, dodge the monsters\nand keep off the red edges.",
            Theme.BodySize, Theme.Muted).At(0, 65).Size(640, 130);
        UiKit.Label(card.RectTransform, "Controls", "TAP, CLICK OR SPACE TO TURN   ·   \u2191 \u2193 ARROWS", Theme.SmallSize, Theme.Gold)
            .At(0, -25).Size(660, 40).Bold = true;
        UiKit.Label(card.RectTransform, "Start", "TAP TO START", Theme.HeadingSize, Theme.Ink).At(0, -90).Size(600, 60).Bold = true;
        return panel;
    }

    // Painted once per run and shared by every element and clone that shows a disc.
    private static readonly Lazy<Sprite> Disc = new(() => SpriteFactory.Circle(Color.White, 256, 1f));

    private static Sprite Circle() => Disc.Value;
}
