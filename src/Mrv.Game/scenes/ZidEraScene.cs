using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.ZidEra;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// Builds scene "GAME_0_5", Zid Era, in world units: a camera of half-height 5 over a soft gradient, the play
/// field "PlayGround" with the path container "Path" and the ball "Ball", the controller "GameControl", and a
/// canvas with the pre-game panel "Canvas/Pregame" and its button "Canvas/Pregame/Start".
///
/// Physics figures: the ball weighs <see cref="BallMass"/> kg and the platform steps at 0.02 s, so a force F
/// changes a speed by F x 0.02 / 1.6 = F / 80 units per second. The start push of 100 gives 1.25 units per
/// second on each axis (about two blocks a second); the top force of 400 gives 5 (about eight and a half).
/// Blocks are squares turned 45 degrees whose side is the step times the square root of two, so neighbours on
/// the path share an edge and the ball's small trigger runs from one into the next without a gap.
/// </summary>
public static class ZidEraScene
{
    public static readonly string Name = MyVari.MiniGameSceneByID(0, 5);

    public const float BallMass = 1.6f;
    public const float BallTriggerRadius = 0.08f;
    public const float BallDiameter = 0.5f;

    private static readonly Color[] PathColours = [Theme.Violet, Theme.Pink, Theme.Coral, Theme.Gold, Theme.Mint, Theme.Sky];

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var camera = Camera();
        var control = new GameObject("GameControl").AddComponent<GameZicZag_Control>();
        var playGround = new GameObject("PlayGround");
        var path = new GameObject("Path", parent: playGround.Transform);
        control._PlayGround = playGround;
        control._PathContainer = path.Transform;
        control._CAM_Tran = camera.Transform;
        control._PRFBock = BlockTemplate(control._DistanceForBlock);
        control._CLRForBlocks = PathColours;
        control._AvatarDiameter = BallDiameter;
        Ball(playGround.Transform, control);
        control._Pregame = Pregame(control);
    }

    private static Camera Camera()
    {
        var camera = new GameObject("Main Camera") { Tag = Platform.World.Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Theme.Night;
        // A child of the camera, so the gradient stays put while the view climbs; a margin covers the shake.
        var backdrop = new GameObject("Backdrop", parent: camera.Transform).AddComponent<SpriteRenderer>();
        backdrop.Sprite = Gradient(Theme.Night, Color.Lerp(Theme.Plum, Theme.Violet, 0.25f));
        backdrop.SortingOrder = -100;
        backdrop.Transform.LocalScale = new Vector2(10f * Platform.World.Camera.Aspect + 1f, 11f);
        return camera;
    }

    /// <summary>One block: its edge (the root's sprite), the trigger child that must come first, and the top face.</summary>
    private static GameObject BlockTemplate(float step)
    {
        var block = GameObject.CreateTemplate("Block");
        block.Transform.LocalRotation = 45f;
        block.Transform.LocalScale = new Vector2(step * MathF.Sqrt(2f));
        var edge = block.AddComponent<SpriteRenderer>();
        edge.Sprite = SpriteFactory.RoundedRect(Color.White, 128, 128, 28, 136f);

        var trigger = new GameObject("BLOCK", parent: block.Transform);
        trigger.AddComponent<BoxCollider2D>().IsTrigger = true;

        var top = new GameObject(GameZicZag_Control.TopFace, parent: block.Transform);
        // Along the block's diagonal, which is straight up on screen: the face sits a little above its edge.
        top.Transform.LocalPosition = new Vector2(0.035f, 0.035f);
        var face = top.AddComponent<SpriteRenderer>();
        face.Sprite = SpriteFactory.RoundedRect(Color.White, 128, 128, 26, 160f);
        face.SortingOrder = 1;
        return block;
    }

    private static void Ball(Transform parent, GameZicZag_Control control)
    {
        var ball = new GameObject("Ball", parent: parent);
        var body = ball.AddComponent<Rigidbody2D>();
        body.Mass = BallMass;
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var trigger = ball.AddComponent<CircleCollider2D>();
        trigger.Radius = BallTriggerRadius;
        trigger.IsTrigger = true;
        ball.AddComponent<GameZicZag_Character>();

        var trail = ball.AddComponent<TrailRenderer>();
        trail.Time = 0.35f;
        trail.StartWidth = BallDiameter * 0.8f;
        trail.EndWidth = 0.02f;
        trail.StartColor = Theme.Ink.WithAlpha(0.55f);
        trail.EndColor = Theme.Pink.WithAlpha(0f);
        trail.SortingOrder = 5;

        var rim = new GameObject("Rim", parent: ball.Transform).AddComponent<SpriteRenderer>();
        rim.Sprite = SpriteFactory.Circle(Color.White, 128, 128f / (BallDiameter + 0.08f));
        rim.SortingOrder = 9;
        var avatar = new GameObject("Avatar", parent: ball.Transform).AddComponent<SpriteRenderer>();
        avatar.SortingOrder = 10;

        control._CHA_OBJ = ball;
        control._CHA_Avatar = avatar;
    }

    private static GameObject Pregame(GameZicZag_Control control)
    {
        var canvas = Canvas.Create("Canvas", sortOrder: 0);
        var pregame = UiKit.Node(canvas.Transform, "Pregame");
        pregame.Stretch();
        // A card under the title keeps it readable over the path, which climbs through the middle of the view.
        var card = UiKit.RoundedPanel(pregame, "Card", Theme.Night.WithAlpha(0.8f), 620, 240, 40);
        card.RaycastTarget = false;
        card.RectTransform.At(0, 340);
        var title = UiKit.Label(card.RectTransform, "Title", "ZID ERA", 88, Theme.Gold);
        title.Bold = true;
        title.RectTransform.Size(600, 120).At(0, 40);
        UiKit.Label(card.RectTransform, "Hint", "Tap to turn. Stay on the path!", Theme.BodySize, Theme.Ink).RectTransform.Size(600, 60).At(0, -60);
        var start = UiKit.RoundedButton(pregame, "Start", "START", Theme.Pink, 360, 110, Theme.HeadingSize);
        start.RectTransform.AnchorTo(0.5f, 0).At(0, 170);
        start.OnClick.AddListener(control.ClickStartGame);
        return pregame.GameObject;
    }

    /// <summary>A vertical gradient, bottom to top, one unit square before scaling.</summary>
    private static Sprite Gradient(Color bottom, Color top)
    {
        const int Height = 64;
        var texture = new Texture(Height, Height, null, "zid-era-backdrop");
        for (int y = 0; y < Height; y++)
        {
            var c = Color.Lerp(bottom, top, y / (Height - 1f));
            for (int x = 0; x < Height; x++) texture.SetPixel(x, y, c);
        }
        texture.Apply();
        return new Sprite(texture, null, null, pixelsPerUnit: Height, name: "zid-era-backdrop");
    }
}
