using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.FlyHigh;
using Mrv.Game.Motion;
using Mrv.Platform;
using Mrv.Platform.Audio;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// Builds scene "GAME_0_9", Fly high, in world units: the climbing camera, the play field "PlayGround" with the
/// enemy container "Enemies" and the flyer "Flyer" (its avatar and the marks "ArrowUp" / "ArrowDown"), the
/// controller "GameControl" with the enemy template and the hit burst, and the pre-game panel "Canvas/Pregame".
///
/// Physics figures, with the platform's step of 0.02 s: the flyer weighs <see cref="FlyerMass"/> kg, so a push
/// of 200 sends it at 200 x 0.02 / 4/3 = 3 units per second; a missile weighs <see cref="MissileMass"/> kg, so
/// the fire forces of 100 to 160 send it at 4 to 6.4 units per second, across the 4 units between the edges in
/// about a second. The flyer is 4 of its own units across (1.2 on the pre-game panel at scale 0.3, 0.4 in flight
/// at 0.1) with a trigger of <see cref="FlyerTriggerRadius"/> own units, a little inside the picture. Flyer and
/// missiles are dynamic bodies with trigger colliders, so a missile meets the flyer without pushing it.
/// </summary>
public static class FlyHighScene
{
    public static readonly string Name = MyVari.MiniGameSceneByID(0, 9);

    public const float FlyerMass = 4f / 3f;
    public const float FlyerTriggerRadius = 1.6f;
    public const float MissileMass = 0.5f;
    public static readonly Vector2 MissileSize = new(0.12f, 0.36f);
    public const float EnemyDiameter = 0.56f;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var camera = ClimbingScenery.SkyCamera(Color.Lerp(Theme.Plum, Theme.Sky, 0.45f));
        var control = new GameObject("GameControl").AddComponent<GameFly_Control>();
        var playGround = new GameObject("PlayGround");
        control._PlayGround = playGround;
        control._CAM_Tran = camera.Transform;
        control._OContainer = new GameObject("Enemies", parent: playGround.Transform).Transform;
        control._PRFEnemy = EnemyTemplate();
        control._FXDie = ClimbingScenery.DieBurst(Theme.Coral);
        Flyer(playGround.Transform, control);
        control._Pregame = ClimbingScenery.Pregame("Fly high",
            "Each tap turns your member round: up,\nthen down. Dodge the missiles, keep\nin sight and climb as high as you can!",
            "TAP / SPACE TO TURN   \u00b7   \u2191 \u2193 OR W / S");
    }

    /// <summary>A drone with its launcher pointing up (its firing direction) and its missile resting on it.</summary>
    private static GameObject EnemyTemplate()
    {
        var enemy = GameObject.CreateTemplate("ENEMY");
        var face = enemy.AddComponent<SpriteRenderer>();
        face.Sprite = SpriteCache.Get("fly-enemy", () => AtUnits(UiKit.Paint(112, 112, "fly-enemy", DroneAt), 112 / EnemyDiameter));
        face.SortingOrder = 6;
        enemy.AddComponent<AudioSource>();
        var script = enemy.AddComponent<GameFly_Enemy>();
        script.myRenderer = face;
        script.firedFX = Flash();

        var missile = new GameObject("MISSILE", parent: enemy.Transform);
        var body = missile.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.Mass = MissileMass;
        body.FreezeRotation = true;
        var box = missile.AddComponent<BoxCollider2D>();
        box.Size = MissileSize * 0.85f;
        box.IsTrigger = true;
        var look = missile.AddComponent<SpriteRenderer>();
        look.Sprite = SpriteCache.Get("fly-missile", () => AtUnits(UiKit.Paint(24, 72, "fly-missile", MissileAt), 24 / MissileSize.X));
        look.SortingOrder = 7;
        var rocket = missile.AddComponent<GameFly_Missile>();
        rocket.myRender = look;
        script.myBullet = rocket;
        return enemy;
    }

    private static Sprite AtUnits(Sprite painted, float pixelsPerUnit) => new(painted.Texture, pixelsPerUnit: pixelsPerUnit);

    /// <summary>The drone, in the unit square: a violet disc with a darker rim, a white eye and a short launcher at the top.</summary>
    private static Color DroneAt(Vector2 p)
    {
        float r = p.Length();
        bool launcher = MathF.Abs(p.X) < 0.16f && p.Y > 0 && p.Y < 0.98f;
        if (r > 0.78f && !launcher) return Color.Clear;
        if (launcher && r > 0.6f) return Theme.Ink.WithAlpha(0.9f);
        if (r > 0.64f) return Color.Lerp(Theme.Violet, Theme.Night, 0.45f);
        var eye = p - new Vector2(0, -0.12f);
        if (eye.Length() < 0.14f) return Theme.Night;
        if (eye.Length() < 0.3f) return Theme.Ink;
        return Color.Lerp(Theme.Violet, Theme.Coral, 0.25f + 0.25f * (p.Y + 1) / 2);
    }

    /// <summary>The missile, in the unit square: a coral nose, a light body, little fins and a gold flame at the tail.</summary>
    private static Color MissileAt(Vector2 p)
    {
        float ax = MathF.Abs(p.X);
        if (p.Y > 0.55f) return ax < 0.55f * (1 - (p.Y - 0.55f) / 0.45f) ? Theme.Coral : Color.Clear;
        if (p.Y > -0.55f) return ax < 0.55f ? Theme.Ink : Color.Clear;
        if (p.Y > -0.75f) return ax < 0.95f ? Theme.Coral : Color.Clear;
        return ax < 0.45f * (1 + (p.Y + 0.75f) / 0.25f) ? Theme.Gold : Color.Clear;
    }

    /// <summary>A small flash of gold sparks where a missile leaves its enemy (a template; the effect pool copies it).</summary>
    private static GameObject Flash()
    {
        var fx = GameObject.CreateTemplate("FiredFX");
        var burst = fx.AddComponent<ParticleBurst>();
        burst.Sprite = SpriteFactory.Circle(Color.White, 32, 32f);
        burst.StartColor = Theme.Gold;
        burst.EndColor = Theme.Coral.WithAlpha(0f);
        burst.MinSpeed = 0.6f;
        burst.MaxSpeed = 1.6f;
        burst.StartSize = 0.12f;
        burst.EndSize = 0.03f;
        burst.BurstOnEnable = 10;
        burst.SortingOrder = 20;
        return fx;
    }

    private static void Flyer(Transform parent, GameFly_Control control)
    {
        var flyer = new GameObject("Flyer", parent: parent);
        var body = flyer.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        body.Mass = FlyerMass;
        body.FreezeRotation = true;
        var trigger = flyer.AddComponent<CircleCollider2D>();
        trigger.Radius = FlyerTriggerRadius;
        trigger.IsTrigger = true;
        flyer.AddComponent<MyTRIGGER2D>();

        foreach (int side in new[] { -1, 1 })
        {
            var wing = new GameObject(side < 0 ? "WingLeft" : "WingRight", parent: flyer.Transform).AddComponent<SpriteRenderer>();
            wing.Sprite = SpriteCache.Get("fly-wing", () => AtUnits(UiKit.Paint(64, 40, "fly-wing", WingAt), 64 / 2.4f));
            wing.FlipX = side < 0;
            wing.Transform.LocalPosition = new Vector2(side * 2.6f, 0.2f);
            wing.SortingOrder = 8;
        }
        var rim = new GameObject("Rim", parent: flyer.Transform).AddComponent<SpriteRenderer>();
        rim.Sprite = SpriteFactory.Circle(Theme.Gold, 128, 128f / 4.6f);
        rim.SortingOrder = 9;
        var avatar = new GameObject("Avatar", parent: flyer.Transform).AddComponent<SpriteRenderer>();
        avatar.SortingOrder = 10;
        control._CHA_ArrowUp = Arrow(flyer.Transform, "ArrowUp", 1);
        control._CHA_ArrowDown = Arrow(flyer.Transform, "ArrowDown", -1);
        control._CHA_OBJ = flyer;
        control._CHA_Avatar = avatar;
    }

    /// <summary>A wing pointing right, in the unit square: a swept sky-blue blade, lighter at the front.</summary>
    private static Color WingAt(Vector2 p)
    {
        float top = 0.9f - 0.9f * (p.X + 1) / 2, bottom = -0.2f - 0.6f * (p.X + 1) / 2;
        if (p.Y > top || p.Y < bottom || p.X > 0.95f) return Color.Clear;
        return Color.Lerp(Theme.Sky, Theme.Ink, 0.35f * (p.Y - bottom) / MathF.Max(top - bottom, 1e-3f));
    }

    /// <summary>A gold chevron just above (<paramref name="way"/> 1) or below (-1) the avatar, pointing that way.</summary>
    private static GameObject Arrow(Transform flyer, string name, int way)
    {
        var mark = new GameObject(name, parent: flyer).AddComponent<SpriteRenderer>();
        mark.Sprite = SpriteCache.Get("fly-arrow", () => AtUnits(UiKit.Paint(64, 40, "fly-arrow", p =>
        {
            float ridge = 0.6f - 1.2f * MathF.Abs(p.X);
            return p.Y < ridge && p.Y > ridge - 0.75f ? Theme.Gold : Color.Clear;
        }), 64 / 2f));
        mark.FlipY = way < 0;
        mark.Transform.LocalPosition = new Vector2(0, way * 3.2f);
        mark.SortingOrder = 11;
        return mark.GameObject;
    }
}
