using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.World;

namespace Mrv.Game.Games.ActionGames;

/// <summary>
/// One group of obstacles of a climbing game (Duet, Jumpy): every part with a 2D rigid body is an obstacle (named
/// after <see cref="IObstacleCourse.ObstacleName"/>), every other part is a "Container". A resting group starts
/// moving once the camera comes within <see cref="_StartDistance"/> of it, and a moving group that the camera has
/// left <see cref="_RecycleDistance"/> behind goes back to the head of the course. Each placement recolours it
/// from <see cref="_CLPool"/>, stops it until the camera comes near again, and varies it; how it moves and varies is the game's (<see cref="Move"/>,
/// <see cref="LetCallTheVarious"/>).
/// </summary>
public abstract class ObstacleGroup : Component
{
    public const string ContainerName = "Container";

    public IObstacleCourse? _CONTROL;
    public Color[] _CLPool = [];
    public bool imMoving;
    public List<GameObject> _AllMyObstacles = [];
    public float cDistance;
    public float _StartDistance = 4f;
    public float _RecycleDistance = -6f;

    /// <summary>Tells the group its game and collects its parts.</summary>
    public void SetMeUp(IObstacleCourse control)
    {
        _CONTROL = control;
        _AllMyObstacles.Clear();
        AddObsChildToList(Transform);
    }

    /// <summary>Names and lists every descendant of <paramref name="theParent"/>, depth first.</summary>
    public void AddObsChildToList(Transform theParent)
    {
        foreach (var child in theParent.Children)
        {
            var part = child.GameObject;
            if (part.GetComponent<Rigidbody2D>() != null)
            {
                part.Name = _CONTROL?.ObstacleName ?? part.Name;
                _AllMyObstacles.Add(part);
            }
            else part.Name = ContainerName;
            Collect(part);
            AddObsChildToList(child);
        }
    }

    /// <summary>A part the game may want to keep (its movers); called for every descendant.</summary>
    protected virtual void Collect(GameObject part) { }

    /// <summary>A fresh placement: one colour for all obstacles, at rest, varied.</summary>
    public void RenewMe()
    {
        if (_CLPool.Length > 0)
        {
            var colour = _CLPool[Rand.Range(0, _CLPool.Length)];
            // The obstacle's own sprite; pictures on its children (shine, marks) keep their colours.
            foreach (var obstacle in _AllMyObstacles)
                if (obstacle.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = colour;
        }
        LetCallTheMove(false);
        LetCallTheVarious();
    }

    public void LetCallTheMove(bool toMove)
    {
        imMoving = toMove;
        Move(toMove);
    }

    protected abstract void Move(bool toMove);

    public abstract void LetCallTheVarious();

    protected override void LateUpdate()
    {
        if (_CONTROL is not { Playing: true, CameraTransform: { } camera }) return;
        cDistance = Transform.Position.Y - camera.Position.Y;
        if (!imMoving && cDistance <= _StartDistance) LetCallTheMove(true);
        else if (imMoving && cDistance <= _RecycleDistance) _CONTROL.ArrangeThisObstaclesGroup(this);
    }
}
