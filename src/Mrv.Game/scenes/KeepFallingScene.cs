using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.KeepFalling;
using Mrv.Game.Motion;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// Builds scene "GAME_0_2", Keep falling, in world units: the camera over the night sky, the play field
/// "PlayGround" with the pad container "Pads" and the ball "Ball", the controller "GameControl" with its pad
/// template and smoke, and the pre-game panel "Canvas/Pregame".
///
/// Sizes: a pad is a cloud <see cref="PadWidth"/> wide on a solid box <see cref="PadHeight"/> high, its columns
/// 1.6 apart, so a pad tilted by about 10 degrees or more lets the ball roll off. The ball is 0.5 across, a solid
/// disc of <see cref="BallMass"/> kg that rolls on the pads.
/// </summary>
public static class KeepFallingScene
{
    public static readonly string Name = MyVari.MiniGameSceneByID(0, 2);

    public const float PadWidth = 1.3f;
    public const float PadHeight = 0.26f;
    public const float BallMass = 1f;
    public const float BallDiameter = 0.5f;

    private static readonly Color[] CloudTints = [Theme.Ink, Color.Lerp(Theme.Ink, Theme.Sky, 0.35f), Color.Lerp(Theme.Ink, Theme.Pink, 0.3f)];

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var camera = ClimbingScenery.SkyCamera(Color.Lerp(Theme.Plum, Theme.Sky, 0.3f));
        var control = new GameObject("GameControl").AddComponent<GameDrop_Control>();
        var playGround = new GameObject("PlayGround");
        control._PlayGround = playGround;
        control._CAM_Tran = camera.Transform;
        control._CContainer = new GameObject("Pads", parent: playGround.Transform).Transform;
        control._PRFPad = PadTemplate();
        control._SmokeFX = Smoke();
        control._AvatarDiameter = BallDiameter;
        Ball(playGround.Transform, control);
        control._Pregame = ClimbingScenery.Pregame("Keep falling",
            "Hold on a side of the screen to tilt\nthe clouds that way. Roll your member\noff each cloud and keep falling!",
            "HOLD LEFT / RIGHT HALF   \u00b7   HOLD \u2190 \u2192 OR A / D");
    }

    /// <summary>A kinematic box the pad's size, and three cloud looks over it, one shown at a time.</summary>
    private static GameObject PadTemplate()
    {
        var pad = GameObject.CreateTemplate("PAD");
        var body = pad.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        pad.AddComponent<BoxCollider2D>().Size = new Vector2(PadWidth, PadHeight);
        var script = pad.AddComponent<GameDrop_Pad>();
        var looks = new List<GameObject>();
        for (int i = 0; i < CloudTints.Length; i++)
        {
            int variant = i;
            var look = new GameObject("Cloud" + i, parent: pad.Transform).AddComponent<SpriteRenderer>();
            look.Sprite = SpriteCache.Get(("drop-cloud", variant), () => UiKit.Paint(160, 48, "drop-cloud", p => CloudAt(p, variant)));
            look.Transform.LocalScale = new Vector2(PadWidth * 1.08f / look.LocalSize.X, PadHeight * 1.9f / look.LocalSize.Y);
            look.SortingOrder = 2;
            looks.Add(look.GameObject);
        }
        script._MyPads = looks.ToArray();
        return pad;
    }

    /// <summary>A cloud: a flat base with three puffs on top, lighter above; the variant moves the puffs.</summary>
    private static Color CloudAt(Vector2 p, int variant)
    {
        float shift = (variant - 1) * 0.18f;
        bool inBase = MathF.Abs(p.X) < 0.9f && p.Y > -0.75f && p.Y < 0.1f
            || Vector2.Distance(new Vector2(MathF.Abs(p.X), p.Y) , new Vector2(0.88f, -0.32f)) < 0.43f;
        bool puff = Ellipse(p, new Vector2(-0.45f + shift, 0.1f), 0.34f)
            || Ellipse(p, new Vector2(0.05f - shift * 0.5f, 0.25f), 0.42f)
            || Ellipse(p, new Vector2(0.5f + shift, 0.08f), 0.3f);
        if (!inBase && !puff) return Color.Clear;
        float light = 0.82f + 0.18f * (p.Y + 1) / 2;
        var tint = CloudTints[variant];
        return new Color(tint.R * light, tint.G * light, tint.B * light);
    }

    // Round on screen although the picture is squeezed: a pad's cloud is about three times wider than high.
    private static bool Ellipse(Vector2 p, Vector2 centre, float radius)
    {
        var d = new Vector2((p.X - centre.X) * 3.2f, p.Y - centre.Y);
        return d.Length() < radius * 2.2f && MathF.Abs(p.X - centre.X) < radius;
    }

    /// <summary>A puff of grey smoke, shown where the ball meets a pad (a template; the effect pool copies it).</summary>
    private static GameObject Smoke()
    {
        var fx = GameObject.CreateTemplate("SmokeFX");
        var burst = fx.AddComponent<ParticleBurst>();
        burst.Sprite = SpriteFactory.Circle(Color.White, 32, 32f);
        burst.StartColor = Theme.Ink.WithAlpha(0.7f);
        burst.EndColor = Theme.Muted.WithAlpha(0f);
        burst.MinSpeed = 0.4f;
        burst.MaxSpeed = 1.2f;
        burst.Gravity = new Vector2(0, 0.6f);
        burst.StartSize = 0.16f;
        burst.EndSize = 0.32f;
        burst.BurstOnEnable = 10;
        burst.SortingOrder = 20;
        return fx;
    }

    private static void Ball(Transform parent, GameDrop_Control control)
    {
        var ball = new GameObject("Ball", parent: parent);
        var body = ball.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Mass = BallMass;
        ball.AddComponent<CircleCollider2D>().Radius = BallDiameter / 2;
        ball.AddComponent<MyTRIGGER2D>();

        var rim = new GameObject("Rim", parent: ball.Transform).AddComponent<SpriteRenderer>();
        rim.Sprite = SpriteFactory.Circle(Theme.Gold, 128, 128f / (BallDiameter + 0.08f));
        rim.SortingOrder = 9;
        var avatar = new GameObject("Avatar", parent: ball.Transform).AddComponent<SpriteRenderer>();
        avatar.SortingOrder = 10;
        control._CHA_OBJ = ball;
        control._CHA_Avatar = avatar;
    }
}
