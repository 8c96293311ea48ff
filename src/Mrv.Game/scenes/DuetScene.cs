using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.Duet;
using Mrv.Game.Motion;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// Builds scene "GAME_0_1", Duet, in world units: the climbing camera, the play field "PlayGround" with the
/// obstacle container "Obstacles" and the balls "Ball0" and "Ball1", the controller "GameControl", and the
/// pre-game panel "Canvas/Pregame".
///
/// Physics figures: each ball weighs <see cref="BallMass"/> kg and the platform steps at 0.02 s, so the push of
/// 130 gives 130 x 0.02 / 1 = 2.6 units per second on each axis: the balls climb a group (6 units) in 2.3 s and
/// cross from the middle to the edge of the view in about a second. Each ball is drawn 8 of its own units wide,
/// 0.4 world units at its play scale of 0.05, with a trigger a little inside the picture.
/// </summary>
public static class DuetScene
{
    public static readonly string Name = MyVari.MiniGameSceneByID(0, 1);

    public const float BallMass = 1f;
    public const float BallTriggerRadius = 3.4f;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var camera = ClimbingScenery.SkyCamera(Color.Lerp(Theme.Plum, Theme.Sky, 0.3f));
        var control = new GameObject("GameControl").AddComponent<GameDuet_Control>();
        var playGround = new GameObject("PlayGround");
        control._PlayGround = playGround;
        control._CAM_Tran = camera.Transform;
        control._OContainer = new GameObject("Obstacles", parent: playGround.Transform).Transform;
        control._PRFObs = ClimbingScenery.ObstacleGroups<GameDuet_OBGroup>(Wire);
        Color[] trails = [Theme.Pink, Theme.Sky];
        control._CHA_OBJs = [Ball(playGround.Transform, 0, trails[0]), Ball(playGround.Transform, 1, trails[1])];
        control._CHA_Avatars = control._CHA_OBJs.Select(b => b.Transform.Find("Avatar")!.GameObject.GetComponent<SpriteRenderer>()!).ToArray();
        control._Pregame = ClimbingScenery.Pregame("Duet",
            "Two members climb side by side.\nEach tap sends them apart or together:\nweave through, touch nothing.",
            "TAP, CLICK OR SPACE: APART / TOGETHER");
    }

    /// <summary>The template's own events drive its movers: on and off with the group, reversed at each placement.</summary>
    private static void Wire(GameDuet_OBGroup group, GameObject[] parts)
    {
        foreach (var part in parts)
        {
            string? mover = part.GetComponent<LiteMove_PathMove>() != null ? nameof(LiteMove_PathMove)
                : part.GetComponent<LiteMove_RotateFull>() != null ? nameof(LiteMove_RotateFull) : null;
            if (mover == null) continue;
            group._EVCallTheMoveOn.AddBinding(new PersistentBinding(part, mover, nameof(LiteMove_PathMove.ChangeMyStatus), BindingArgument.Of(true)));
            group._EVCallTheMoveOff.AddBinding(new PersistentBinding(part, mover, nameof(LiteMove_PathMove.ChangeMyStatus), BindingArgument.Of(false)));
            string reverse = mover == nameof(LiteMove_PathMove) ? nameof(LiteMove_PathMove.ReverseMyPoint) : nameof(LiteMove_RotateFull.ReverseMyAnge);
            group._EVVarious.AddBinding(new PersistentBinding(part, mover, reverse));
        }
    }

    private static GameObject Ball(Transform parent, int index, Color trailColour)
    {
        var ball = new GameObject("Ball" + index, parent: parent);
        var body = ball.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Mass = BallMass;
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var trigger = ball.AddComponent<CircleCollider2D>();
        trigger.Radius = BallTriggerRadius;
        trigger.IsTrigger = true;
        ball.AddComponent<MyTRIGGER2D>()._ENABLE = false;

        var trail = ball.AddComponent<TrailRenderer>();
        trail.Time = 0.4f;
        trail.StartWidth = 0.3f;
        trail.EndWidth = 0.02f;
        trail.StartColor = trailColour.WithAlpha(0.7f);
        trail.EndColor = trailColour.WithAlpha(0f);
        trail.SortingOrder = 5;

        var rim = new GameObject("Rim", parent: ball.Transform).AddComponent<SpriteRenderer>();
        rim.Sprite = SpriteFactory.Circle(trailColour, 128, 128f / 8.8f);
        rim.SortingOrder = 9;
        var avatar = new GameObject("Avatar", parent: ball.Transform).AddComponent<SpriteRenderer>();
        avatar.SortingOrder = 10;
        return ball;
    }
}
