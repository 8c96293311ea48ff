using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.Planets;
using Mrv.Game.Motion;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// Builds scene "GAME_0_6", Planets, in world units: the climbing camera, the play field "PlayGround" with the
/// planet container "Planets" and the ball "Ball", the controller "GameControl" with its die effect, and the
/// pre-game panel "Canvas/Pregame".
///
/// Sizes: a planet is 10 of its own units across (1.2 to 2 world units at its scales of 0.12 to 0.2), its trigger
/// the whole disc; the ball is 8 of its own units across (0.4 at its flight scale of 0.05). Each planet's body has
/// an inertia of <see cref="PlanetInertia"/>, so the landing torques of 120 to 220, acting for one 0.02 s step,
/// spin it at about 100 to 180 degrees a second.
/// </summary>
public static class PlanetsScene
{
    public static readonly string Name = MyVari.MiniGameSceneByID(0, 6);

    public const float PlanetInertia = 1.4f;
    public const float PlanetRadius = 5f;
    public const float BallTriggerRadius = 3.4f;

    private static readonly Color[] PlanetColours = [Theme.Pink, Theme.Gold, Theme.Sky, Theme.Mint, Theme.Coral, Theme.Violet];

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var camera = ClimbingScenery.SkyCamera(Color.Lerp(Theme.Plum, Theme.Violet, 0.35f));
        var control = new GameObject("GameControl").AddComponent<GamePlanet_Control>();
        var playGround = new GameObject("PlayGround");
        control._PlayGround = playGround;
        control._CAM_Tran = camera.Transform;
        control._PalanetsContainer = new GameObject("Planets", parent: playGround.Transform).Transform;
        control._PRFPlanet = PlanetTemplate();
        control._CLRForPlanets = PlanetColours;
        control._DieFX = ClimbingScenery.DieBurst(Theme.Ink);
        Ball(playGround.Transform, control);
        control._Pregame = ClimbingScenery.Pregame("Planets",
            "Hop from planet to planet.\nTap to launch your member the way\nthe arrow points. Beware the skulls!",
            "TAP, CLICK OR SPACE TO LAUNCH");
    }

    /// <summary>A disc with a ring, the arrow along its up axis reaching past the rim, and a skull for deadly planets.</summary>
    private static GameObject PlanetTemplate()
    {
        var planet = GameObject.CreateTemplate("Planet");
        var rigid = planet.AddComponent<Rigidbody2D>();
        rigid.GravityScale = 0f;
        rigid.Inertia = PlanetInertia;
        var trigger = planet.AddComponent<CircleCollider2D>();
        trigger.Radius = PlanetRadius;
        trigger.IsTrigger = true;
        planet.AddComponent<MyTRIGGER2D>();
        planet.AddComponent<LiteMove_PathMove>();
        var script = planet.AddComponent<GamePlanet_Planet>();

        var halo = new GameObject("Halo", parent: planet.Transform).AddComponent<SpriteRenderer>();
        halo.Sprite = SpriteFactory.Circle(Theme.Ink.WithAlpha(0.16f), 128, 128f / (2 * PlanetRadius + 1.6f));
        halo.SortingOrder = 1;
        var body = new GameObject("Body", parent: planet.Transform).AddComponent<SpriteRenderer>();
        body.Sprite = UiKit.Paint(128, 128, "planet-disc", p =>
        {
            float d = p.Length();
            if (d > 1) return Color.Clear;
            // Lit from the top left: lighter there, a darker band round the lower right.
            float light = 0.75f + 0.25f * MathF.Max(0, 1 - Vector2.Distance(p, new Vector2(-0.4f, 0.4f)));
            float band = MathF.Abs(p.Y + 0.35f * p.X) < 0.12f ? 0.85f : 1f;
            float v = light * band;
            return new Color(v, v, v);
        });
        body.Transform.LocalScale = new Vector2(2 * PlanetRadius / body.LocalSize.X);
        body.SortingOrder = 2;

        var arrow = new GameObject("Arrow", parent: planet.Transform).AddComponent<SpriteRenderer>();
        arrow.Sprite = UiKit.Paint(64, 128, "planet-arrow", p =>
            (MathF.Abs(p.X) < 0.25f && p.Y < 0.3f) || (p.Y >= 0.3f && MathF.Abs(p.X) < (1 - p.Y) / 0.7f) ? Color.White : Color.Clear);
        arrow.Transform.LocalPosition = new Vector2(0, PlanetRadius * 0.95f);
        arrow.Transform.LocalScale = new Vector2(3.2f / arrow.LocalSize.X, 5f / arrow.LocalSize.Y);
        arrow.SortingOrder = 3;

        var skull = new GameObject("Skull", parent: planet.Transform).AddComponent<SpriteRenderer>();
        skull.Sprite = UiKit.Paint(128, 128, "planet-skull", SkullAt);
        skull.Transform.LocalScale = new Vector2(1.5f * PlanetRadius / skull.LocalSize.X);
        skull.SortingOrder = 4;

        script._MyBody = body.GameObject;
        script._MyArrow = arrow.GameObject;
        script._MySkull = skull.GameObject;
        return planet;
    }

    /// <summary>A white skull: a round head over a jaw, two dark eye holes and a nose.</summary>
    private static Color SkullAt(Vector2 p)
    {
        bool head = Vector2.Distance(p, new Vector2(0, 0.15f)) < 0.75f || (MathF.Abs(p.X) < 0.42f && p.Y > -0.85f && p.Y < 0);
        if (!head) return Color.Clear;
        bool eye = Vector2.Distance(p, new Vector2(-0.3f, 0.1f)) < 0.2f || Vector2.Distance(p, new Vector2(0.3f, 0.1f)) < 0.2f;
        bool nose = p.Y < -0.12f && p.Y > -0.32f && MathF.Abs(p.X) < 0.1f * (p.Y + 0.32f) / 0.2f + 0.02f;
        bool teeth = p.Y < -0.55f && p.Y > -0.85f && MathF.Abs(p.X % 0.2f) < 0.03f;
        return eye || nose || teeth ? Theme.Night : Theme.Ink;
    }

    private static void Ball(Transform parent, GamePlanet_Control control)
    {
        var ball = new GameObject("Ball", parent: parent);
        var trigger = ball.AddComponent<CircleCollider2D>();
        trigger.Radius = BallTriggerRadius;
        trigger.IsTrigger = true;
        var rim = new GameObject("Rim", parent: ball.Transform).AddComponent<SpriteRenderer>();
        rim.Sprite = SpriteFactory.Circle(Theme.Ink, 128, 128f / 8.8f);
        rim.SortingOrder = 9;
        var avatar = new GameObject("Avatar", parent: ball.Transform).AddComponent<SpriteRenderer>();
        avatar.SortingOrder = 10;
        control._CHA_OBJ = ball;
        control._CHA_Avatar = avatar;
    }
}
