using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.RoundAndRound;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// Builds scene "GAME_0_0", Round and round, on the UI canvas: "Canvas/Round" holds the controller, the play
/// panel "Play" (countdown "Timer/{Seconds,Bar/Fill}", the asked name "Order", the ring "Ring" with arms
/// "Arm{i}" each holding a slot "Slot", and the clock hand "Hand") and the pre-game panel "Pregame" with its
/// button "Start".
///
/// Physics figures: both bodies have an inertia of <see cref="Inertia"/> and no angular drag, so the starting
/// torque of 90 turns each at 90 x 0.02 / 2 = 0.9 radians (about 52 degrees) per second and the top torque of
/// 180 at twice that; ring and hand turn against each other, so the hand passes the members at the sum.
/// The slots' triggers (radius <see cref="SlotTrigger"/>) never overlap one another even with six on the ring,
/// so the hand is over at most one member at a time.
/// </summary>
public static class RoundAndRoundScene
{
    public static readonly string Name = MyVari.MiniGameSceneByID(0, 0);

    public const float Inertia = 2f;
    public const float RingRadius = 225f;
    public const float SlotTrigger = 46f;
    public const float AvatarSize = 118f;
    private const float RingY = -130f;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "Round", Theme.Night);
        var glow = SpriteFactory.Circle(Color.White, 128, 1f);
        UiKit.Image(root, "GlowPink", Theme.Pink.WithAlpha(0.14f), glow).At(-250, 380).Size(560, 560).RaycastTarget = false;
        UiKit.Image(root, "GlowViolet", Theme.Violet.WithAlpha(0.2f), glow).At(260, -460).Size(640, 640).RaycastTarget = false;

        var control = root.GameObject.AddComponent<GameRoundControl>();
        control._PlayUI = Play(root, control).GameObject;
        control._Pregame = Pregame(root, control).GameObject;
    }

    private static RectTransform Play(RectTransform root, GameRoundControl control)
    {
        var panel = UiKit.Panel(root, "Play");
        control.theTimer = CountdownRow.Create(panel, "Timer", Theme.Pink, 30).At(0, 440).GameObject.GetComponent<TimerControl>();
        UiKit.Label(panel, "Ask", "TAP WHEN THE HAND POINTS AT", Theme.SmallSize, Theme.Muted).At(0, 350).Size(640, 40);
        var order = UiKit.Label(panel, "Order", "", 72, Theme.Gold).At(0, 280).Size(640, 96);
        order.Bold = true;
        control._OrderText = order;

        var ring = UiKit.Node(panel, "Ring").At(0, RingY).Size(2 * RingRadius + 160, 2 * RingRadius + 160);
        var track = Disc(ring, "Track", Theme.Plum).Size(2 * RingRadius + 70, 2 * RingRadius + 70);
        Disc(track.RectTransform, "Inner", Theme.Night).Size(2 * RingRadius - 70, 2 * RingRadius - 70);
        control._MemGroup = ring;
        control._BodyMems = Spinner(ring.GameObject);

        var arms = new List<RectTransform>();
        var slots = new List<GameRoundCharacter>();
        for (int i = 0; i < 6; i++)
        {
            var arm = UiKit.Node(ring, "Arm" + i).Size(10, 10);
            arms.Add(arm);
            slots.Add(Slot(arm, i));
        }
        control._MemCircles = [.. arms];
        control._Characters = [.. slots];

        var hand = UiKit.Node(panel, "Hand").At(0, RingY).Size(80, 80);
        control._ClockCircle = hand;
        control._BodyClock = Spinner(hand.GameObject);
        // The hand's trigger is on the body's own object, out at the ring where the slots pass.
        var tip = hand.GameObject.AddComponent<BoxCollider2D>();
        tip.IsTrigger = true;
        tip.Offset = new Vector2(0, RingRadius);
        tip.Size = new Vector2(14, 60);
        HandArt(hand);
        return panel;
    }

    private static Rigidbody2D Spinner(GameObject go)
    {
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.Inertia = Inertia;
        body.AngularDrag = 0f;
        return body;
    }

    /// <summary>An arm's slot at the ring's radius: a rim in the member's colour, the avatar and a name tag.</summary>
    private static GameRoundCharacter Slot(RectTransform arm, int index)
    {
        var slot = UiKit.Node(arm, "Slot").At(0, RingRadius).Size(AvatarSize, AvatarSize);
        var trigger = slot.GameObject.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = SlotTrigger;
        var character = slot.GameObject.AddComponent<GameRoundCharacter>();
        Disc(slot, "Rim", Theme.Ink).Size(AvatarSize + 10, AvatarSize + 10);
        character.myAvatar = Disc(slot, "Avatar", Color.White).Size(AvatarSize, AvatarSize);
        character.myAvatar.RaycastTarget = false;
        var tag = UiKit.RoundedPanel(slot, "Tag", Theme.Night.WithAlpha(0.85f), 120, 36, 18).At(0, -AvatarSize / 2 - 6);
        tag.RaycastTarget = false;
        var name = UiKit.Label(tag.RectTransform, "Name", "", Theme.SmallSize - 4, Theme.Ink);
        name.RectTransform.Stretch();
        name.Bold = true;
        character.myName = name;
        return character;
    }

    /// <summary>A gold hand from the hub to just short of the slots, with a round tip where it points.</summary>
    private static void HandArt(RectTransform hand)
    {
        float length = RingRadius - AvatarSize / 2 - 14;
        var bar = UiKit.RoundedPanel(hand, "Bar", Theme.Gold, 16, length, 8);
        bar.RectTransform.Pivot = new Vector2(0.5f, 0);
        bar.RaycastTarget = false;
        Disc(hand, "Tip", Theme.Gold).At(0, length).Size(34, 34);
        Disc(hand, "Hub", Theme.Gold).Size(70, 70);
        Disc(hand, "HubInner", Theme.Night).Size(30, 30);
    }

    private static Image Disc(RectTransform parent, string name, Color color)
    {
        var disc = UiKit.Image(parent, name, color, SpriteFactory.Circle(Color.White, 256, 1f));
        disc.RaycastTarget = false;
        return disc;
    }

    private static RectTransform Pregame(RectTransform root, GameRoundControl control)
    {
        // A light shade lets the ring show through; the words sit on a card above it.
        var panel = UiKit.Panel(root, "Pregame", Theme.Night.WithAlpha(0.5f));
        UiKit.PregameHomeButton(panel);
        var card = UiKit.RoundedPanel(panel, "Card", Theme.Night, 680, 340, 32).At(0, 320);
        card.RaycastTarget = false;
        var c = card.RectTransform;
        UiKit.BoldLabel(c, "Badge", "ACTION GAME", Theme.SmallSize, Theme.Category(0)).At(0, 135).Size(600, 40);
        UiKit.BoldLabel(c, "Title", "Round and round", 64, Theme.Ink).At(0, 75).Size(660, 84);
        UiKit.Label(c, "Rules",
            "Ring and hand turn against each other.\nTap as the hand points at the named member.\nA miss, or the end of 30 seconds, ends the run.",
            Theme.SmallSize + 2, Theme.Muted).At(0, -35).Size(640, 130);
        UiKit.BoldLabel(c, "Controls", "CLICK, TAP OR SPACE", Theme.SmallSize, Theme.Gold).At(0, -130).Size(600, 40);
        var start = UiKit.RoundedButton(panel, "Start", "START", Theme.Pink, 420, 120, Theme.HeadingSize);
        start.At(0, -530).OnClick.AddListener(control.ClickStartGame);
        return panel;
    }
}
