using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.Jumpy;
using Mrv.Game.Motion;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// Builds scene "GAME_0_8", Jumpy, in world units: the climbing camera, the play field "PlayGround" with the
/// obstacle container "Obstacles" and the ball "Ball", the controller "GameControl" with its die effect, and the
/// pre-game panel "Canvas/Pregame".
///
/// Physics figures: the ball weighs <see cref="BallMass"/> kg and the platform steps at 0.02 s, so a jump of
/// (50, 300) starts at (1, 6) units per second: under a gravity of 9.81 it rises 1.8 units in 0.6 s and drifts
/// 0.6 units sideways meanwhile. The ball is drawn 0.5 units wide with a trigger a little inside the picture.
/// </summary>
public static class JumpyScene
{
    public static readonly string Name = MyVari.MiniGameSceneByID(0, 8);

    public const float BallMass = 1f;
    public const float BallDiameter = 0.5f;
    public const float BallTriggerRadius = 0.21f;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var camera = ClimbingScenery.SkyCamera(Color.Lerp(Theme.Plum, Theme.Mint, 0.25f));
        var control = new GameObject("GameControl").AddComponent<GameJumpy_Control>();
        var playGround = new GameObject("PlayGround");
        control._PlayGround = playGround;
        control._CAM_Tran = camera.Transform;
        control._OContainer = new GameObject("Obstacles", parent: playGround.Transform).Transform;
        control._PRFObs = ClimbingScenery.ObstacleGroups<GameJumpy_ObGroup>();
        control._FXDie = ClimbingScenery.DieBurst(Theme.Coral);
        control._AvatarDiameter = BallDiameter;
        Ball(playGround.Transform, control);
        control._Pregame = ClimbingScenery.Pregame("Jumpy",
            "Each tap makes your member jump,\na little to the side you tap.\nClimb through, touch nothing, don't fall!",
            "TAP LEFT / RIGHT HALF   \u00b7   \u2190 \u2192 OR A / D");
    }

    private static void Ball(Transform parent, GameJumpy_Control control)
    {
        var ball = new GameObject("Ball", parent: parent);
        var body = ball.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Mass = BallMass;
        body.FreezeRotation = true;
        var trigger = ball.AddComponent<CircleCollider2D>();
        trigger.Radius = BallTriggerRadius;
        trigger.IsTrigger = true;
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
