using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.Parallel;
using Mrv.Game.Motion;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// Builds scene "GAME_0_7", Parallel, in world units: the camera over the night sky with the recycling trigger
/// "Recycler" riding below its view, the play field "PlayGround" with the containers "Roads" and "Obstacles" and
/// the runners "Runner0" (left road) and "Runner1" (right road), the controller "GameControl", and the pre-game
/// panel "Canvas/Pregame".
///
/// Sizes: a road section is 2.55 long, two roads of two lanes 1.2 apart; an obstacle is a block
/// <see cref="ObstacleSize"/>; a runner is 4 of its own units across (0.4 at its running scale of 0.1) with a
/// trigger of <see cref="RunnerTriggerRadius"/> own units. The runners and the recycler have kinematic bodies,
/// the roads and obstacles static trigger colliders that those bodies meet.
/// </summary>
public static class ParallelScene
{
    public static readonly string Name = MyVari.MiniGameSceneByID(0, 7);

    public static readonly Vector2 ObstacleSize = new(0.8f, 0.4f);
    public const float RunnerTriggerRadius = 1.6f;
    public const float RecyclerY = -7f;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var camera = ClimbingScenery.SkyCamera(Color.Lerp(Theme.Plum, Theme.Coral, 0.25f));
        var control = new GameObject("GameControl").AddComponent<GameLane_Control>();
        var playGround = new GameObject("PlayGround");
        control._PlayGround = playGround;
        control._CAM_Tran = camera.Transform;
        control._RContainer = new GameObject("Roads", parent: playGround.Transform).Transform;
        control._OContainer = new GameObject("Obstacles", parent: playGround.Transform).Transform;
        control._PRFRoad = RoadTemplate();
        control._PRFObs = ObstacleTemplate();
        control._SpawnTrigger = Recycler(camera.Transform);
        var runners = new[] { Runner(playGround.Transform, 0, Theme.Pink), Runner(playGround.Transform, 1, Theme.Sky) };
        control._CHA_OBJs = runners.Select(r => r.Object).ToArray();
        control._CHA_Avatars = runners.Select(r => r.Avatar).ToArray();
        control._Pregame = ClimbingScenery.Pregame("Parallel",
            "Two members run up two roads.\nTap a side to switch that runner's lane.\nDodge every block, it only gets faster!",
            "TAP LEFT / RIGHT HALF   \u00b7   \u2190 \u2192 OR A / D");
    }

    /// <summary>Both roads of one section: dark strips with dashed lane lines and bright edges, a static trigger over them.</summary>
    private static GameObject RoadTemplate()
    {
        var road = GameObject.CreateTemplate("RoadBlock");
        var box = road.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4.8f, 2.5f);
        box.IsTrigger = true;
        var face = road.AddComponent<SpriteRenderer>();
        face.Sprite = UiKit.Paint(192, 102, "lane-road", p =>
        {
            // x in world units from -2.4 to 2.4, y along the section from -1 to 1.
            float x = p.X * 2.4f, ax = MathF.Abs(x);
            if (ax < 0.05f || ax > 2.35f) return Color.Clear;
            if (ax < 0.1f || ax > 2.25f) return Theme.Ink.WithAlpha(0.55f);
            bool dash = MathF.Abs(ax - 1.15f) < 0.03f && p.Y > -0.5f && p.Y < 0.5f;
            return dash ? Theme.Gold.WithAlpha(0.7f) : Theme.Night.WithAlpha(0.75f);
        });
        face.Transform.LocalScale = new Vector2(4.8f / face.LocalSize.X, 2.55f / face.LocalSize.Y);
        face.SortingOrder = 0;
        return road;
    }

    /// <summary>A rounded block in coral with a shine, on a static trigger its size.</summary>
    private static GameObject ObstacleTemplate()
    {
        var obstacle = GameObject.CreateTemplate("OBSTACLE");
        var box = obstacle.AddComponent<BoxCollider2D>();
        box.Size = ObstacleSize;
        box.IsTrigger = true;
        int w = (int)(ObstacleSize.X * 100), h = (int)(ObstacleSize.Y * 100);
        var face = obstacle.AddComponent<SpriteRenderer>();
        face.Sprite = SpriteFactory.RoundedRect(Theme.Coral, w, h, 14);
        face.SortingOrder = 3;
        var shine = new GameObject("Shine", parent: obstacle.Transform).AddComponent<SpriteRenderer>();
        shine.Sprite = SpriteFactory.RoundedRect(Color.White.WithAlpha(0.35f), w - 20, 6, 3);
        shine.Transform.LocalPosition = new Vector2(0, ObstacleSize.Y / 2 - 0.08f);
        shine.SortingOrder = 4;
        return obstacle;
    }

    /// <summary>A wide trigger below the view, on a kinematic body so it meets the static roads and obstacles.</summary>
    private static MyTRIGGER2D Recycler(Transform camera)
    {
        var recycler = new GameObject("Recycler", parent: camera);
        recycler.Transform.LocalPosition = new Vector2(0, RecyclerY);
        var body = recycler.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var box = recycler.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(8f, 1.5f);
        box.IsTrigger = true;
        return recycler.AddComponent<MyTRIGGER2D>();
    }

    private static (GameObject Object, SpriteRenderer Avatar) Runner(Transform parent, int index, Color colour)
    {
        var runner = new GameObject("Runner" + index, parent: parent);
        var body = runner.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var trigger = runner.AddComponent<CircleCollider2D>();
        trigger.Radius = RunnerTriggerRadius;
        trigger.IsTrigger = true;
        runner.AddComponent<MyTRIGGER2D>();
        var trail = new GameObject("Trail", parent: runner.Transform).AddComponent<TrailRenderer>();
        trail.StartWidth = 0.22f;
        trail.StartColor = colour.WithAlpha(0.8f);
        trail.EndColor = colour.WithAlpha(0f);
        trail.Time = 0.35f;
        trail.SortingOrder = 5;
        var rim = new GameObject("Rim", parent: runner.Transform).AddComponent<SpriteRenderer>();
        rim.Sprite = SpriteFactory.Circle(colour, 128, 128f / 4.6f);
        rim.SortingOrder = 9;
        var avatar = new GameObject("Avatar", parent: runner.Transform).AddComponent<SpriteRenderer>();
        avatar.SortingOrder = 10;
        return (runner, avatar);
    }
}
